using System.IO.Compression;
using System.Text;
using Desktop.Art;

namespace Desktop;

/// <summary>
/// The loading screen's first frame as the last start drew it, kept in the user's cache folder and shown the moment the
/// window opens: building the first scene and drawing its pictures take 300–500 ms more, and until then the window
/// would stay empty. The picture is only used when everything it was drawn from is unchanged: the program, the window's
/// size, the saved language, and the scene file with every template and picture it names (lengths and times).
/// Anything else, a missing or damaged file included, draws nothing early and keeps a new picture for next time.
/// </summary>
public static class FirstPicture
{
    const string Magic = "RHS-FIRST-1";

    /// <summary>$XDG_CACHE_HOME/red-hood-story (else ~/.cache/red-hood-story).</summary>
    public static string DefaultFolder()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cache)) cache = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(cache, Engine.RuntimeOptions.GameFolder);
    }

    /// <summary>
    /// Pictures made when the program was packaged (first-picture/ beside it), for the very first start after an
    /// install, before anything is kept: only used while the package's files are as they were packaged (the key).
    /// </summary>
    public static string ShippedFolder() => Path.Combine(AppContext.BaseDirectory, "first-picture");

    public static string PathFor(string folder, int width, int height) => Path.Combine(folder, $"first-frame-{width}x{height}.bin");

    /// <summary>
    /// What the picture depends on, as one short text: the program, the size, the language and every file it is drawn
    /// from by length and time; then, after a space, the same with lengths only, which is what a picture shipped with
    /// the program is checked by (copying a folder gives its files new times).
    /// </summary>
    public static string Key(ContentRoot content, string? scenePath, int width, int height, int language)
    {
        var text = new StringBuilder();
        var lengths = new StringBuilder();
        text.Append(typeof(FirstPicture).Assembly.ManifestModule.ModuleVersionId).Append('|').Append(width).Append('x').Append(height)
            .Append('|').Append(language);
        lengths.Append(text);
        foreach (var rel in ScenePictures.FilesOf(content, scenePath).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(Path.Combine(content.FullPath, rel));
            text.Append('|').Append(rel).Append(':').Append(info.Exists ? info.Length : -1).Append(':')
                .Append(info.Exists ? info.LastWriteTimeUtc.Ticks : 0);
            lengths.Append('|').Append(rel).Append(':').Append(info.Exists ? info.Length : -1);
        }
        return Hash(text.ToString()) + " " + Hash(lengths.ToString());
    }

    static string Hash(string text)
    {
        // FNV-1a: a cryptographic hash would load the crypto library, tens of milliseconds at start
        ulong hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text)) hash = (hash ^ b) * 1099511628211UL;
        return $"{hash:x16}-{text.Length}";
    }

    /// <summary>A picture shipped with the program (<see cref="ShippedFolder"/>) if it was drawn from files of the same lengths.</summary>
    public static RgbaImage? LoadShipped(string path, string key, int width, int height) => Load(path, key, width, height, shipped: true);

    /// <summary>The kept picture if it was drawn under <paramref name="key"/> at this size; else null.</summary>
    public static RgbaImage? Load(string path, string key, int width, int height) => Load(path, key, width, height, shipped: false);

    static string LengthsPart(string key) => key[(key.IndexOf(' ') + 1)..];

    static RgbaImage? Load(string path, string key, int width, int height, bool shipped)
    {
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (reader.ReadString() != Magic) return null;
            var kept = reader.ReadString();
            if ((shipped ? LengthsPart(kept) != LengthsPart(key) : kept != key) || reader.ReadInt32() != width || reader.ReadInt32() != height) return null;
            var pixels = new byte[checked(width * height * 4)];
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            return new RgbaImage(width, height, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or InvalidDataException
                                      or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Keeps the picture for the next start (a temporary file renamed into place); false when it could not.</summary>
    public static bool Save(string path, string key, RgbaImage image)
    {
        var temp = path + $".{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temp))
            {
                using var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
                writer.Write(Magic);
                writer.Write(key);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Flush();
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
                deflate.Write(image.Pixels);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }
}
