using Desktop.Art;
using Desktop.Text;
using Engine;
using Engine.Rendering;
using SkiaSharp;

namespace Desktop.Rendering;

/// <summary>Where a text's bitmap goes inside its box (pixels from the box's top-left) and what part of it shows.</summary>
public readonly record struct TextPlacement(TextureRegion Region, float X, float Y, float Width, float Height);

/// <summary>
/// Texts as GPU pictures. They are shaped and drawn in white and tinted when drawn, so a colour or fade change costs
/// nothing; a bitmap is made per text, size (to half a pixel), wrap width and style.
/// </summary>
public sealed class TextTextures
{
    readonly TextureStore store;
    readonly TextRasterizer text;
    readonly LruCache<(string, int, int, int, int, bool, float, bool), float> bestFit = new(512, 512);

    public TextTextures(TextureStore store, TextRasterizer text)
    {
        this.store = store;
        this.text = text;
    }

    public bool IsOnGpu(TextItem item, float boxW, float boxH, float pixelsPerUnit) =>
        Stretched(item, boxW, boxH, peek: true) != null
        || (KeyFor(item, boxW, boxH, pixelsPerUnit, measure: false) is { } key && store.Contains(key));

    /// <summary>Every text at exactly its size now, none shown stretched from another size meanwhile (screenshots).</summary>
    public bool Exact { get; set; }

    /// <summary>How long a text's box must keep its size before the text is laid out for it again.</summary>
    public const int SettleMilliseconds = 120;
    const float MaxStretch = 1.5f;

    // the last bitmap each text was drawn from, and the box it was laid out for: while the box grows or shrinks (a
    // speech bubble popping in) that bitmap is shown stretched with it, rather than a text measured, drawn and put on
    // the GPU at every size the box passes through
    readonly record struct Shown(TextKey Key, float BoxW, float BoxH, TextPlacement Placement);
    sealed class Settling
    {
        public Shown Last;
        public float BoxW, BoxH;
        public long Since;
    }
    // (the font size is not part of it: it follows the box's scale too)
    readonly Dictionary<(string Text, TextAnchor Alignment, bool BestFit, bool Wrap, FontStyle Style, string Font), Settling> settling = new();

    static (string, TextAnchor, bool, bool, FontStyle, string) IdOf(TextItem item) =>
        (item.Text, item.Alignment, item.BestFit, item.Wrap, item.Style, item.Font);

    /// <summary>The text's last bitmap stretched to this box while the box's size is still changing; else null.</summary>
    TextPlacement? Stretched(TextItem item, float boxW, float boxH, bool peek = false)
    {
        if (Exact || string.IsNullOrEmpty(item.Text) || !settling.TryGetValue(IdOf(item), out var s)) return null;
        var last = s.Last;
        if (last.BoxW == boxW && last.BoxH == boxH) return null; // its own size: drawn as it is
        float kx = boxW / last.BoxW, ky = boxH / last.BoxH;
        // shrunk any amount, or grown by up to half: a box popping in from nothing gets a few bitmaps, not one a frame
        if (!(kx <= MaxStretch && ky <= MaxStretch)) return null;
        long now = Environment.TickCount64;
        if (s.BoxW != boxW || s.BoxH != boxH)
        {
            if (peek) return last.Placement; // about to change: nothing to make ahead
            (s.BoxW, s.BoxH, s.Since) = (boxW, boxH, now);
        }
        else if (now - s.Since >= SettleMilliseconds) return null;
        if (!store.Contains(last.Key)) return null;
        var p = last.Placement;
        return peek ? p : new TextPlacement(p.Region, p.X * kx, p.Y * ky, p.Width * kx, p.Height * ky);
    }

    void Remember(TextItem item, TextKey key, float boxW, float boxH, TextPlacement placement)
    {
        var id = IdOf(item);
        if (!settling.TryGetValue(id, out var s))
        {
            if (settling.Count >= 256) settling.Clear(); // texts gone by
            settling[id] = s = new Settling();
        }
        s.Last = new Shown(key, boxW, boxH, placement);
        (s.BoxW, s.BoxH, s.Since) = (boxW, boxH, Environment.TickCount64);
    }

    readonly record struct TextKey(string Text, int HalfPixels, int Width, TextHAlign Align, float LineHeight, bool Bold, string? Language);

    /// <summary>Lays the item out in a box of <paramref name="boxW"/> × <paramref name="boxH"/> pixels; null when there is nothing to draw.</summary>
    public TextPlacement? Layout(TextItem item, float boxW, float boxH, float pixelsPerUnit)
    {
        if (Stretched(item, boxW, boxH) is { } stretched) return stretched;
        if (KeyFor(item, boxW, boxH, pixelsPerUnit) is not { } key) return null;
        var (h, v) = Align(item.Alignment);
        int wrap = key.Width;
        var image = Render(key);
        var region = store.Get(key, () => image.Image);
        if (region == null) return null;

        float w = image.Image.Width, ht = image.Image.Height;
        // without a wrap width the bitmap has a small pad around the ink; it is not part of the layout
        float pad = wrap == 0 ? MathF.Ceiling(key.HalfPixels / 2f * 0.05f) + 1 : 0;
        float x = wrap > 0 ? 0 : h switch
        {
            TextHAlign.Left => -pad,
            TextHAlign.Center => (boxW - w) / 2,
            _ => boxW - w + pad,
        };
        float y = v switch
        {
            TextVAlign.Top => -pad,
            TextVAlign.Middle => (boxH - ht) / 2,
            _ => boxH - ht + pad,
        };
        var placement = new TextPlacement(region.Value, x, y, w, ht);
        Remember(item, key, boxW, boxH, placement);
        return placement;
    }

    TextImage Render(TextKey key) =>
        text.Render(new TextRequest(key.Text, key.HalfPixels / 2f, SKColors.White, key.Align, TextVAlign.Top, key.Width, 0, key.LineHeight, key.Language, key.Bold));

    /// <summary>Shapes and draws the text into the bitmap cache ahead of drawing; safe on any thread.</summary>
    public void Warm(TextItem item, float boxW, float boxH, float pixelsPerUnit)
    {
        if (KeyFor(item, boxW, boxH, pixelsPerUnit) is { } key) Render(key);
    }

    /// <param name="measure">false: a best-fit size not found before gives no key (rather than being measured now)</param>
    TextKey? KeyFor(TextItem item, float boxW, float boxH, float pixelsPerUnit, bool measure = true)
    {
        if (string.IsNullOrEmpty(item.Text) || !(boxW > 0) || !(boxH > 0)) return null;
        float size = item.FontSize * pixelsPerUnit;
        int wrap = item.Wrap ? Math.Clamp((int)MathF.Round(boxW), 1, TextRasterizer.MaxSide) : 0;
        float lineHeight = 1.3f * Math.Clamp(item.LineSpacing, 0.1f, 7f);
        bool bold = item.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var (h, _) = Align(item.Alignment);
        if (item.BestFit) size = BestFit(item.Text, wrap, boxW, boxH, item.MinSize * pixelsPerUnit, item.MaxSize * pixelsPerUnit, lineHeight, bold, measure);
        if (!(size >= 1)) return null;
        size = MathF.Min(size, TextRasterizer.MaxSize);
        return new TextKey(item.Text, (int)MathF.Round(size * 2), wrap, h, lineHeight, bold, LanguageOf(item.Font));
    }

    /// <summary>
    /// A text that names one of our font files takes that font's language: "NotoSansJP-Regular.otf" gives Han
    /// characters their Japanese forms even where the text has no kana (日本語).
    /// </summary>
    static string? LanguageOf(string font)
    {
        if (font.Length == 0) return null;
        foreach (var (_, file, language) in FontSet.Files)
            if (string.Equals(file, font, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    /// <summary>The largest whole-pixel size in [min, max] whose lines fit the box (the minimum when none does).</summary>
    float BestFit(string s, int wrap, float boxW, float boxH, float min, float max, float lineHeight, bool bold, bool measure)
    {
        int lo = Math.Max(1, (int)MathF.Floor(min)), hi = Math.Max(lo, (int)MathF.Floor(MathF.Min(max, TextRasterizer.MaxSize)));
        var cacheKey = (s, wrap, (int)boxW, (int)boxH, lo * 10000 + hi, bold, lineHeight, true);
        if (bestFit.TryGet(cacheKey, out var known)) return known;
        if (!measure) return float.NaN;
        bool Fits(int px)
        {
            var img = text.Render(new TextRequest(s, px, SKColors.White, TextHAlign.Left, TextVAlign.Top, wrap, 0, lineHeight, Bold: bold));
            return img.Image.Height <= boxH + 1 && (wrap > 0 || img.Image.Width <= boxW + 2);
        }
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        bestFit.Add(cacheKey, best, 1);
        return best;
    }

    static (TextHAlign, TextVAlign) Align(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (TextHAlign.Left, TextVAlign.Top),
        TextAnchor.UpperCenter => (TextHAlign.Center, TextVAlign.Top),
        TextAnchor.UpperRight => (TextHAlign.Right, TextVAlign.Top),
        TextAnchor.MiddleLeft => (TextHAlign.Left, TextVAlign.Middle),
        TextAnchor.MiddleCenter => (TextHAlign.Center, TextVAlign.Middle),
        TextAnchor.MiddleRight => (TextHAlign.Right, TextVAlign.Middle),
        TextAnchor.LowerLeft => (TextHAlign.Left, TextVAlign.Bottom),
        TextAnchor.LowerCenter => (TextHAlign.Center, TextVAlign.Bottom),
        _ => (TextHAlign.Right, TextVAlign.Bottom),
    };
}
