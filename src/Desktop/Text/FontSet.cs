/*
 * Loads one typeface per shipped font file and builds from it a shaper for laying out text and a
 * plain font for glyph lookups. The three arrays run in parallel and are indexed by the FontFace
 * value. The constructor fills them all or throws, so a missing or unreadable font fails at
 * construction rather than while drawing.
 */
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Desktop.Text;

/// <summary>The four faces we ship, in the order fallback tries them.</summary>
public enum FontFace { Latin, Devanagari, Chinese, Japanese }

/// <summary>
/// The shipped fonts, loaded from files (the Skia build we use sees no system fonts), each with its HarfBuzz shaper.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>
    /// Each entry must sit at the index of its FontFace value, because Language reads Files by that
    /// number: Chinese is 2 and gives "zh-Hans". The order also decides which face wins when
    /// several cover a character.
    /// </summary>
    public static readonly IReadOnlyList<(FontFace Face, string File, string? Language)> Files =
    [
        (FontFace.Latin, "NotoSans-Regular.ttf", null),
        (FontFace.Devanagari, "NotoSansDevanagari-Regular.ttf", "hi"),
        (FontFace.Chinese, "NotoSansSC-Regular.otf", "zh-Hans"),
        (FontFace.Japanese, "NotoSansJP-Regular.otf", "ja"),
    ];

    readonly SKTypeface[] typefaces;
    readonly SKShaper[] shapers;
    readonly SKFont[] coverage;

    public FontSet(string directory)
    {
        typefaces = new SKTypeface[Files.Count];
        shapers = new SKShaper[Files.Count];
        coverage = new SKFont[Files.Count];
        foreach (var (face, file, _) in Files)
        {
            var path = Path.Combine(directory, file);
            if (!File.Exists(path)) throw new FileNotFoundException($"font missing: {path}", path);
            typefaces[(int)face] = SKTypeface.FromFile(path)
                ?? throw new InvalidDataException($"font could not be read: {path}");
            shapers[(int)face] = new SKShaper(typefaces[(int)face]);
            coverage[(int)face] = new SKFont(typefaces[(int)face]);
        }
    }

    public SKTypeface Typeface(FontFace face) => typefaces[(int)face];
    public SKShaper Shaper(FontFace face) => shapers[(int)face];
    public static string? Language(FontFace face) => Files[(int)face].Language;

    /// <summary>
    /// Asks whether the face has a glyph for the code point, which does not depend on size, so one
    /// default-size font per face is enough.
    /// </summary>
    public bool Covers(FontFace face, int codepoint) => coverage[(int)face].ContainsGlyph(codepoint);

    public void Dispose()
    {
        // Fonts and shapers are built on the typefaces, so they go first.
        foreach (var f in coverage) f?.Dispose();
        foreach (var s in shapers) s?.Dispose();
        foreach (var t in typefaces) t?.Dispose();
    }
}
