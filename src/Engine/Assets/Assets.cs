using System.Numerics;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>A picture: an SVG or PNG file of the content folder, or a region of one.</summary>
public sealed class Sprite : EngineObject
{
    public string Path { get; }
    /// <summary>Size in canvas units at 1:1 (SVG user units, PNG pixels).</summary>
    public Vector2 NativeSize { get; internal set; }
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Canvas units per world unit when drawn as a world sprite.</summary>
    public float PixelsPerUnit { get; init; } = 100f;
    /// <summary>Optional sub-region (x, y, w, h) in native units, top-left origin; null = whole picture.</summary>
    public Rect? Region { get; init; }

    public Sprite(string name, string path, Vector2 nativeSize) { this.name = name; Path = path; NativeSize = nativeSize; }

    public Rect rect => Region ?? new Rect(0, 0, NativeSize.X, NativeSize.Y);
    public Vector2 bounds => rect.size / PixelsPerUnit;
}

/// <summary>A sound: its file and its length.</summary>
public sealed class AudioClip : EngineObject
{
    public string Path { get; }
    public float length { get; }
    public int frequency { get; }
    public int channels { get; }

    public AudioClip(string name, string path, float length, int frequency = 22050, int channels = 1)
    {
        this.name = name; Path = path; this.length = length; this.frequency = frequency; this.channels = channels;
    }
}

/// <summary>Reads the sizes and lengths the engine needs from art and sound files without decoding them.</summary>
public static class MediaInfo
{
    static readonly Regex Attr = new("""\b(width|height|viewBox)\s*=\s*["']([^"']*)["']""", RegexOptions.Compiled);

    public static Vector2 ImageSize(string file)
    {
        if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            using var s = File.OpenRead(file);
            Span<byte> h = stackalloc byte[24];
            if (s.Read(h) < 24 || h[1] != (byte)'P' || h[2] != (byte)'N' || h[3] != (byte)'G') throw new InvalidDataException($"{file}: not a PNG file");
            int w = (h[16] << 24) | (h[17] << 16) | (h[18] << 8) | h[19];
            int ht = (h[20] << 24) | (h[21] << 16) | (h[22] << 8) | h[23];
            return new Vector2(w, ht);
        }
        if (file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            string head;
            using (var r = new StreamReader(file)) { var buf = new char[4096]; int n = r.Read(buf, 0, buf.Length); head = new string(buf, 0, n); }
            int start = head.IndexOf("<svg", StringComparison.Ordinal);
            if (start < 0) throw new InvalidDataException($"{file}: no <svg> element");
            int end = head.IndexOf('>', start);
            var tag = head[start..(end < 0 ? head.Length : end)];
            float w = 0, ht = 0;
            foreach (Match m in Attr.Matches(tag))
            {
                var v = m.Groups[2].Value;
                if (m.Groups[1].Value == "viewBox")
                {
                    var p = v.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                    if (p.Length == 4 && w == 0 && ht == 0) { w = Num(p[2]); ht = Num(p[3]); }
                }
                else if (m.Groups[1].Value == "width") w = Num(v);
                else ht = Num(v);
            }
            if (w <= 0 || ht <= 0) throw new InvalidDataException($"{file}: the <svg> element has no size");
            return new Vector2(w, ht);
        }
        throw new InvalidDataException($"{file}: pictures must be .svg or .png");

        static float Num(string s) => float.Parse(Regex.Match(s, @"[-+0-9.eE]+").Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Length in seconds, sample rate and channels of a WAV or Ogg Vorbis file.</summary>
    public static (float seconds, int rate, int channels) SoundInfo(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length > 12 && bytes[0] == 'R' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == 'F') return Wav(bytes, file);
        if (bytes.Length > 64 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S') return Ogg(bytes, file);
        throw new InvalidDataException($"{file}: sounds must be WAV or Ogg Vorbis");
    }

    static (float, int, int) Wav(byte[] b, string file)
    {
        int pos = 12, rate = 0, ch = 0, bits = 0, dataLen = -1;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int len = BitConverter.ToInt32(b, pos + 4);
            if (id == "fmt ") { ch = BitConverter.ToInt16(b, pos + 10); rate = BitConverter.ToInt32(b, pos + 12); bits = BitConverter.ToInt16(b, pos + 22); }
            else if (id == "data") { dataLen = Math.Min(len, b.Length - pos - 8); break; }
            pos += 8 + len + (len & 1);
        }
        if (rate <= 0 || ch <= 0 || bits <= 0 || dataLen < 0) throw new InvalidDataException($"{file}: broken WAV header");
        return (dataLen / (float)(rate * ch * (bits / 8)), rate, ch);
    }

    static (float, int, int) Ogg(byte[] b, string file)
    {
        // identification header: first page's packet starts with 0x01 "vorbis"
        int seg = b[26];
        int p = 27 + seg;
        if (p + 16 > b.Length || b[p] != 1) throw new InvalidDataException($"{file}: not an Ogg Vorbis stream");
        int ch = b[p + 11];
        int rate = BitConverter.ToInt32(b, p + 12);
        // the last page's granule position is the total sample count
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] == 'O' && b[i + 1] == 'g' && b[i + 2] == 'g' && b[i + 3] == 'S')
            {
                long granule = BitConverter.ToInt64(b, i + 6);
                if (granule > 0 && rate > 0) return (granule / (float)rate, rate, ch);
            }
        }
        throw new InvalidDataException($"{file}: cannot read the Ogg stream's length");
    }
}

/// <summary>
/// The content folder: pictures, sounds and templates by their path relative to it. Loaded lazily and kept.
/// Paths may not leave the folder. Safe to use from several threads.
/// </summary>
public sealed class ContentStore
{
    public string Root { get; }
    readonly Dictionary<string, Sprite> sprites = new();
    readonly Dictionary<string, AudioClip> clips = new();

    public ContentStore(string root) { Root = System.IO.Path.GetFullPath(root); }

    /// <summary>Full path of a content file; refuses anything outside the content folder.</summary>
    public string FullPath(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative)) throw new ArgumentException("empty content path");
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relative));
        var rootWithSep = Root.EndsWith('/') ? Root : Root + "/";
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) throw new ArgumentException($"'{relative}' is outside the content folder");
        return full;
    }

    public bool Exists(string relative) { try { return File.Exists(FullPath(relative)); } catch (ArgumentException) { return false; } }

    // Readers on several threads share the store (the start-up check of the scene files): the first made wins, so a
    // path always gives the same object.
    public Sprite Sprite(string relative)
    {
        lock (sprites) if (sprites.TryGetValue(relative, out var known)) return known;
        var full = FullPath(relative);
        if (!File.Exists(full)) throw new FileNotFoundException($"picture '{relative}' is not in the content folder");
        var s = new Sprite(System.IO.Path.GetFileNameWithoutExtension(relative), full, MediaInfo.ImageSize(full));
        lock (sprites) return sprites.TryAdd(relative, s) ? s : sprites[relative];
    }

    public AudioClip Clip(string relative)
    {
        lock (clips) if (clips.TryGetValue(relative, out var known)) return known;
        var full = FullPath(relative);
        if (!File.Exists(full)) throw new FileNotFoundException($"sound '{relative}' is not in the content folder");
        var (sec, rate, ch) = MediaInfo.SoundInfo(full);
        var c = new AudioClip(System.IO.Path.GetFileNameWithoutExtension(relative), full, sec, rate, ch);
        lock (clips) return clips.TryAdd(relative, c) ? c : clips[relative];
    }
}
