using System.Globalization;
using System.Text;
using Desktop.Art;
using SkiaSharp;

namespace Desktop.Text;

public enum TextHAlign { Left, Center, Right }
public enum TextVAlign { Top, Middle, Bottom }

/// <summary>
/// What to draw. <see cref="Width"/> is the box width in pixels to wrap to (0: no wrapping, the bitmap is as wide as
/// the longest line); <see cref="Height"/> the box height the block is aligned in (0: as tall as the lines).
/// <see cref="LineHeight"/> is the distance between baselines as a multiple of the size. <see cref="Language"/>
/// ("ja", "zh", ...) settles whether Han characters take Japanese or Chinese forms; without it a text with kana is
/// taken as Japanese. <see cref="Bold"/> thickens the regular faces (we ship no bold fonts).
/// </summary>
public readonly record struct TextRequest(
    string Text,
    float SizePx,
    SKColor Color,
    TextHAlign HAlign = TextHAlign.Left,
    TextVAlign VAlign = TextVAlign.Top,
    int Width = 0,
    int Height = 0,
    float LineHeight = 1.3f,
    string? Language = null,
    bool Bold = false);

/// <summary>A rendered text: the bitmap (premultiplied RGBA, see <see cref="RgbaImage"/>) and the lines it was broken into.</summary>
public sealed record TextImage(RgbaImage Image, IReadOnlyList<string> Lines);

/// <summary>One shaped stretch of text in one font: glyph ids, their pen positions and the source index of each.</summary>
public sealed record ShapedRun(FontFace Face, int Start, int Length, ushort[] Glyphs, SKPoint[] Positions, uint[] Clusters, float Width);

/// <summary>
/// Shapes text with HarfBuzz and draws it with Skia into bitmaps. The string is cut into runs by script, each drawn in
/// the font for it (Latin, Devanagari, Chinese, Japanese), so mixed strings work; lines wrap on spaces, and anywhere
/// between Chinese or Japanese characters. Results are cached (least recently used, bounded by count and bytes).
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    public const int MaxSide = 4096;
    public const float MaxSize = 1000;

    readonly FontSet fonts;
    readonly LruCache<TextRequest, TextImage> cache;
    readonly object gate = new();

    public TextRasterizer(string fontDirectory, int cacheEntries = 512, long cacheBytes = 64L << 20)
    {
        fonts = new FontSet(fontDirectory);
        cache = new LruCache<TextRequest, TextImage>(cacheEntries, cacheBytes);
    }

    public int CachedCount => cache.Count;

    public TextImage Render(TextRequest request)
    {
        Validate(request);
        if (cache.TryGet(request, out var cached)) return cached;
        TextImage result;
        lock (gate) result = Draw(request);
        cache.Add(request, result, result.Image.ByteSize);
        return result;
    }

    /// <summary>Shapes one line without wrapping; what <see cref="Render"/> draws for a line, exposed for measuring and checks.</summary>
    public IReadOnlyList<ShapedRun> Shape(string text, float sizePx, string? language = null)
    {
        Validate(new TextRequest(text, sizePx, SKColors.Black, Language: language));
        lock (gate)
        {
            var japanese = IsJapanese(text, language);
            return ShapeLine(text, 0, text.Length, sizePx, japanese, 0);
        }
    }

    public void Dispose() => fonts.Dispose();

    static void Validate(TextRequest r)
    {
        ArgumentNullException.ThrowIfNull(r.Text, nameof(TextRequest.Text));
        if (!(r.SizePx > 0 && r.SizePx <= MaxSize)) throw new ArgumentOutOfRangeException(nameof(TextRequest.SizePx), r.SizePx, $"text size must be in (0, {MaxSize}] px");
        if (r.Width is < 0 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(TextRequest.Width), r.Width, $"box width must be 0..{MaxSide}");
        if (r.Height is < 0 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(TextRequest.Height), r.Height, $"box height must be 0..{MaxSide}");
        if (!(r.LineHeight > 0 && r.LineHeight <= 10)) throw new ArgumentOutOfRangeException(nameof(TextRequest.LineHeight), r.LineHeight, "line height must be in (0, 10]");
    }

    static bool IsJapanese(string text, string? language)
    {
        if (language != null)
        {
            if (language.StartsWith("ja", StringComparison.OrdinalIgnoreCase)) return true;
            if (language.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return false;
        }
        foreach (var r in text.EnumerateRunes())
            if (Scripts.Classify(r) == TextScript.Kana) return true;
        return false;
    }

    TextImage Draw(TextRequest req)
    {
        var japanese = IsJapanese(req.Text, req.Language);
        var lines = new List<(int Start, int End)>();
        var paragraphStart = 0;
        var text = req.Text.Replace("\r\n", "\n");
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (req.Width > 0) WrapParagraph(text, paragraphStart, i, req.Width, req.SizePx, japanese, lines);
            else lines.Add((paragraphStart, TrimEnd(text, paragraphStart, i)));
            paragraphStart = i + 1;
        }

        var shaped = lines.Select(l => ShapeLine(text, l.Start, l.End, req.SizePx, japanese, 0)).ToList();
        var widths = shaped.Select(runs => runs.Sum(r => r.Width)).ToList();

        // Vertical metrics of the faces actually used keep tall Devanagari marks and CJK inside the bitmap.
        float ascent = 0, descent = 0;
        foreach (var face in shaped.SelectMany(runs => runs.Select(r => r.Face)).DefaultIfEmpty(FontFace.Latin).Distinct())
        {
            using var font = MakeFont(face, req.SizePx, req.Bold);
            var m = font.Metrics;
            ascent = Math.Max(ascent, -m.Ascent);
            descent = Math.Max(descent, m.Descent);
        }
        var pitch = req.SizePx * req.LineHeight;
        var blockHeight = (lines.Count - 1) * pitch + ascent + descent;
        // Without a box, leave a little room for ink that overhangs the advance widths.
        var pad = req.Width == 0 ? MathF.Ceiling(req.SizePx * 0.05f) + 1 : 0;
        var width = req.Width > 0 ? req.Width : (int)MathF.Ceiling((widths.Count == 0 ? 0 : widths.Max()) + 2 * pad);
        var height = req.Height > 0 ? req.Height : (int)MathF.Ceiling(blockHeight + 2 * pad);
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);

        var top = req.Height == 0 ? pad : req.VAlign switch
        {
            TextVAlign.Top => 0f,
            TextVAlign.Middle => (height - blockHeight) / 2,
            _ => height - blockHeight,
        };

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = req.Color, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < shaped.Count; i++)
            {
                var inner = width - 2 * pad;
                var x = pad + req.HAlign switch
                {
                    TextHAlign.Left => 0f,
                    TextHAlign.Center => (inner - widths[i]) / 2,
                    _ => inner - widths[i],
                };
                var baseline = top + ascent + i * pitch;
                foreach (var run in shaped[i])
                {
                    if (run.Glyphs.Length == 0) continue;
                    using var font = MakeFont(run.Face, req.SizePx, req.Bold);
                    using var builder = new SKTextBlobBuilder();
                    var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                    run.Glyphs.CopyTo(buffer.Glyphs);
                    run.Positions.CopyTo(buffer.Positions);
                    using var blob = builder.Build();
                    if (blob != null) canvas.DrawText(blob, x, baseline, paint);
                }
            }
        }
        var texts = lines.Select(l => text[l.Start..l.End]).ToList();
        return new TextImage(RgbaImage.FromBitmap(bitmap), texts);
    }

    SKFont MakeFont(FontFace face, float size, bool bold = false) => new(fonts.Typeface(face), size)
    {
        Embolden = bold,
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
    };

    static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] is ' ' or '\t' or '\u3000' or '\u200B')) end--;
        return end;
    }

    /// <summary>Greedy fill: take as many break-separated pieces as fit; a piece wider than the box alone is cut between characters.</summary>
    void WrapParagraph(string text, int start, int end, float maxWidth, float size, bool japanese, List<(int, int)> lines)
    {
        var paragraph = text[start..end];
        var breaks = Scripts.BreakOpportunities(paragraph);
        var candidates = new List<int>();
        for (var i = 1; i < paragraph.Length; i++) if (breaks[i]) candidates.Add(start + i);
        candidates.Add(end);

        var linesBefore = lines.Count;
        var lineStart = start;
        var lastFit = -1;
        var k = 0;
        while (k < candidates.Count)
        {
            var b = candidates[k];
            var w = Measure(text, lineStart, TrimEnd(text, lineStart, b), size, japanese);
            if (w <= maxWidth) { lastFit = b; k++; continue; }
            if (lastFit > 0)
            {
                lines.Add((lineStart, TrimEnd(text, lineStart, lastFit)));
                lineStart = lastFit;
                lastFit = -1;
                continue;
            }
            // Nothing fits before this break: cut the piece at the last character that still fits (at least one).
            var cut = lineStart;
            var elements = StringInfo.ParseCombiningCharacters(text[lineStart..b]);
            foreach (var e in elements.Skip(1))
            {
                if (Measure(text, lineStart, lineStart + e, size, japanese) > maxWidth) break;
                cut = lineStart + e;
            }
            if (cut == lineStart) cut = elements.Length > 1 ? lineStart + elements[1] : b;
            lines.Add((lineStart, cut));
            lineStart = cut;
            if (cut == b) k++;
        }
        if (lineStart < end || lines.Count == linesBefore)
            lines.Add((lineStart, TrimEnd(text, lineStart, end)));
    }

    float Measure(string text, int start, int end, float size, bool japanese) =>
        ShapeLine(text, start, end, size, japanese, 0).Sum(r => r.Width);

    List<ShapedRun> ShapeLine(string text, int start, int end, float size, bool japanese, float x)
    {
        var result = new List<ShapedRun>();
        foreach (var (runStart, runLength, face) in Itemize(text, start, end, japanese))
        {
            using var font = MakeFont(face, size);
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(text, runStart, runLength);
            var language = FontSet.Language(face);
            if (language != null) buffer.Language = new HarfBuzzSharp.Language(language);
            buffer.GuessSegmentProperties();
            var shaped = fonts.Shaper(face).Shape(buffer, x, 0, font);
            var glyphs = shaped.Codepoints.Select(c => (ushort)c).ToArray();
            result.Add(new ShapedRun(face, runStart, runLength, glyphs, shaped.Points, shaped.Clusters, shaped.Width));
            x += shaped.Width;
        }
        return result;
    }

    /// <summary>
    /// Cuts [start, end) into runs of one font. Spaces, digits and punctuation join the run around them; a character
    /// the chosen font lacks goes to the first shipped font that has it.
    /// </summary>
    internal List<(int Start, int Length, FontFace Face)> Itemize(string text, int start, int end, bool japanese)
    {
        var faces = new List<(int Index, int Length, FontFace? Face)>();
        for (var i = start; i < end;)
        {
            var r = Rune.GetRuneAt(text, i);
            FontFace? face = Scripts.Classify(r) switch
            {
                TextScript.Latin => FontFace.Latin,
                TextScript.Devanagari => FontFace.Devanagari,
                TextScript.Kana => FontFace.Japanese,
                TextScript.Han or TextScript.CjkSymbol => japanese ? FontFace.Japanese : FontFace.Chinese,
                _ => null,
            };
            faces.Add((i, r.Utf16SequenceLength, face));
            i += r.Utf16SequenceLength;
        }
        // Shared characters take the face before them, or the first one after them at the start.
        FontFace? carry = faces.FirstOrDefault(f => f.Face != null).Face ?? FontFace.Latin;
        for (var k = 0; k < faces.Count; k++)
        {
            if (faces[k].Face == null) faces[k] = faces[k] with { Face = carry };
            else carry = faces[k].Face;
        }
        for (var k = 0; k < faces.Count; k++)
        {
            var cp = Rune.GetRuneAt(text, faces[k].Index);
            if (Scripts.IsMark(cp) || Scripts.IsIgnorable(cp.Value) || fonts.Covers(faces[k].Face!.Value, cp.Value)) continue;
            foreach (var (face, _, _) in FontSet.Files)
                if (fonts.Covers(face, cp.Value)) { faces[k] = faces[k] with { Face = face }; break; }
        }
        var runs = new List<(int, int, FontFace)>();
        foreach (var (index, length, face) in faces)
        {
            if (runs.Count > 0 && runs[^1].Item3 == face!.Value)
                runs[^1] = (runs[^1].Item1, runs[^1].Item2 + length, face.Value);
            else runs.Add((index, length, face!.Value));
        }
        return runs;
    }
}
