using System.Security.Cryptography;
using System.Text;

namespace Desktop;

/// <summary>
/// That the scene files' check passed, for exactly these files and this program: a later start with nothing changed
/// need not read every scene and template again (two seconds of parsing on half the cores, half a gigabyte of garbage
/// whose collections stall the first seconds' frames). A changed, added or removed file, or another build, and the
/// check runs as before; a failed check is never recorded.
/// </summary>
public static class SceneCheckRecord
{
    public static string DefaultPath() => Path.Combine(FirstPicture.DefaultFolder(), "scene-check.txt");

    /// <summary>
    /// What the check's result depends on: the reader's and the game's builds, the content folder, and every scene
    /// and template file in it by name, length and time.
    /// </summary>
    public static string Key(string contentRoot)
    {
        var text = new StringBuilder();
        foreach (var assembly in new[] { typeof(Engine.SceneFileReader).Assembly, typeof(Game.Vibration).Assembly, typeof(SceneCheckRecord).Assembly })
            text.Append(assembly.ManifestModule.ModuleVersionId).Append('|');
        var root = Path.GetFullPath(contentRoot);
        text.Append(root);
        foreach (var file in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(file);
            text.Append('|').Append(Path.GetRelativePath(root, file)).Append(':').Append(info.Length).Append(':').Append(info.LastWriteTimeUtc.Ticks);
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The number of files the passed check read, if it was recorded under this key; else null.</summary>
    public static int? Passed(string path, string key)
    {
        try
        {
            var lines = File.ReadAllLines(path);
            return lines.Length >= 2 && lines[0] == key && int.TryParse(lines[1], out var files) ? files : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Records a passed check (written whole or not at all; a folder that cannot be written only costs the next start its check).</summary>
    public static void Write(string path, string key, int files) =>
        StartTemplates.WriteLines(path, [key, files.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
}
