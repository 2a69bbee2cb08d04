using Desktop.Art;
using Microsoft.Xna.Framework.Graphics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Sprites as GPU pictures at the size they are shown: vector art is rasterised at the on-screen size rounded up to a
/// size step (so a tween does not rasterise every frame), PNGs at their own size. Also the plain white pixel for flat
/// colours, the soft round dot of particles, and pictures with a sprite effect baked in at a quantised amount.
/// </summary>
public sealed class ArtTextures
{
    /// <summary>Amount steps of the baked effects (dissolve, smoke, liquid).</summary>
    public const int EffectSteps = 24;
    /// <summary>Smoke and liquid move: their clock is baked at this many pictures per second.</summary>
    public const int EffectFramesPerSecond = 12;
    /// <summary>Effects work per pixel on the CPU: their pictures are made no larger than this.</summary>
    public const int EffectMaxSide = 512;

    readonly TextureStore store;
    readonly SvgRasterizer svg;
    readonly ContentRoot content;
    readonly Action<string> warn;
    readonly Dictionary<string, string?> relativePaths = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public ArtTextures(TextureStore store, SvgRasterizer svg, ContentRoot content, Action<string> warn)
    {
        this.store = store;
        this.svg = svg;
        this.content = content;
        this.warn = warn;
    }

    public TextureRegion White => store.Get("white", () => new RgbaImage(4, 4, Enumerable.Repeat((byte)255, 64).ToArray()))!.Value;

    public TextureRegion SoftDot => store.Get("soft dot", () => MakeSoftDot(64))!.Value;

    public readonly record struct RasterKey(string Path, int LongSide);
    readonly record struct EffectKey(string Path, int LongSide, SpriteEffectKind Kind, int Step, int TimeStep, int Seed, bool Distortion, Color Color, float Edge);

    readonly Dictionary<string, SortedSet<int>> sides = new(StringComparer.Ordinal);

    /// <summary>Every picture at exactly its size now, none shown at another size meanwhile (screenshots).</summary>
    public bool Exact { get; set; }
    readonly Dictionary<RasterKey, Task<RgbaImage?>> rastering = new();

    /// <summary>
    /// The picture of a sprite for drawing at <paramref name="pixelsPerUnit"/> screen pixels per native unit; null when
    /// its file is missing or unreadable (draw a placeholder). A picture whose size changes (a scale tween) keeps
    /// showing a raster it has while the new size is made on another thread; one up to half again as large as needed
    /// is simply used. Only a picture's first showing waits for its raster.
    /// </summary>
    public TextureRegion? Sprite(Sprite sprite, float pixelsPerUnit)
    {
        var rel = Relative(sprite.Path);
        if (rel == null) return null;
        int side = RasterSide(rel, sprite, pixelsPerUnit);
        var key = new RasterKey(rel, side);
        if (store.Get(key, () => null) is { } exact) return exact;

        if (!Exact && Nearest(rel, side) is { } near)
        {
            var (nearSide, nearRegion) = near;
            if (nearSide >= side && nearSide <= side * 3 / 2) return nearRegion;
            // a size still changing (a zoom, a scale tween) is shown from the nearest raster and made once it holds
            // still: rasterising every size a big picture passes through fills the atlas and the memory for nothing
            if (!Settled(rel, side)) return nearRegion;
            if (!rastering.TryGetValue(key, out var task))
            {
                task = Task.Run(() => RasterQuiet(rel, side));
                rastering[key] = task;
            }
            if (!task.IsCompleted) return nearRegion;
            rastering.Remove(key);
            if (rastering.Count > 64) rastering.Clear(); // sizes a tween went past
            if (task.Result is not { } image) return nearRegion;
            return Keep(rel, side, store.Put(key, image));
        }
        if (!store.Contains(key) && FromBands(key) is { } early) return Keep(rel, side, store.Adopt(key, early));
        var region = store.Get(key, () => Raster(rel, side));
        return region is { } r ? Keep(rel, side, r) : null;
    }

    /// <summary>The size <see cref="Raster"/> gives a picture at this long side.</summary>
    (int Width, int Height) RasterSize(string rel, int side)
    {
        var natural = svg.NaturalSize(rel);
        return natural.Width >= natural.Height ? SvgRasterizer.FitSize(natural, side, 0) : SvgRasterizer.FitSize(natural, 0, side);
    }

    /// <summary>
    /// The size of the raster when it is one for a texture of its own (a background) that was made ahead and kept
    /// deflated: it goes on the GPU from its bands (<see cref="GpuAhead.UploadNow"/>). Those for the atlas go the
    /// usual way.
    /// </summary>
    (int Width, int Height)? InBands(RasterKey key)
    {
        if (store.Ahead == null || !key.Path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return null;
        try
        {
            var (w, h) = RasterSize(key.Path, key.LongSide);
            return !TextureStore.Packs(w, h) && svg.AheadBands(key.Path, w, h) != null ? (w, h) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException) { return null; }
    }

    Texture2D? FromBands(RasterKey key) => InBands(key) is var (w, h) ? store.Ahead!.UploadNow(key, w, h) : null;

    readonly Dictionary<string, (int Side, long Since)> asked = new(StringComparer.Ordinal);

    /// <summary>How long a picture's size must stay the same before a raster of that size is made.</summary>
    public const int SettleMilliseconds = 120;

    bool Settled(string rel, int side)
    {
        long now = Environment.TickCount64;
        if (!asked.TryGetValue(rel, out var a) || a.Side != side)
        {
            asked[rel] = (side, now);
            return false;
        }
        return now - a.Since >= SettleMilliseconds;
    }

    TextureRegion Keep(string rel, int side, TextureRegion region)
    {
        if (!sides.TryGetValue(rel, out var set)) sides[rel] = set = new SortedSet<int>();
        set.Add(side);
        return region;
    }

    /// <summary>The raster of the picture on the GPU closest in size (the larger on a tie), if any.</summary>
    (int Side, TextureRegion Region)? Nearest(string rel, int side)
    {
        if (!sides.TryGetValue(rel, out var set)) return null;
        (int, TextureRegion)? best = null;
        int bestDistance = int.MaxValue;
        foreach (var s in set.ToList())
        {
            if (store.Get(new RasterKey(rel, s), () => null) is not { } region) { set.Remove(s); continue; } // the atlas was emptied
            int d = s >= side ? s - side : 2 * (side - s); // smaller ones look worse: count them double
            if (d < bestDistance) { bestDistance = d; best = (s, region); }
        }
        return best;
    }

    RgbaImage? RasterQuiet(string rel, int side)
    {
        try
        {
            var natural = svg.NaturalSize(rel);
            return natural.Width >= natural.Height ? svg.Rasterize(rel, side, 0) : svg.Rasterize(rel, 0, side);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// The raster a sprite's first showing needs when no size of it is on the GPU yet (main thread), else null: those
    /// are worth making on several threads before the frame is drawn.
    /// </summary>
    public RasterKey? Missing(Sprite sprite, float pixelsPerUnit)
    {
        var rel = Relative(sprite.Path);
        if (rel == null) return null;
        var key = new RasterKey(rel, RasterSide(rel, sprite, pixelsPerUnit));
        if (store.Contains(key) || (!Exact && Nearest(rel, key.LongSide) != null)) return null;
        return key;
    }

    // rasters made ahead for this frame, handed to the drawing without going through the bitmap cache (which does
    // not keep a room's picture)
    readonly System.Collections.Concurrent.ConcurrentDictionary<RasterKey, RgbaImage> warmed = new();

    /// <summary>Rasterises ahead for this frame; safe on any thread (failures show when the picture is drawn).</summary>
    public void Warm(RasterKey key)
    {
        if (InBands(key) != null) return; // goes up from its bands when drawn, with no copy of it made
        if (RasterQuiet(key.Path, key.LongSide) is { } image) warmed[key] = image;
    }

    /// <summary>Lets go of what was made ahead and not drawn (end of frame).</summary>
    public void EndFrame() => warmed.Clear();

    readonly Dictionary<EffectKey, Task<RgbaImage?>> baking = new();
    readonly Dictionary<(string Path, SpriteEffectKind Kind, int Seed), EffectKey> lastBaked = new();

    /// <summary>
    /// The sprite with an effect baked in; null when the effect leaves nothing to draw or the file is missing. A new
    /// amount or moment is baked on another thread while the last baked one is shown (only the very first waits), so a
    /// dissolve tween or drifting smoke never stalls a frame.
    /// </summary>
    public TextureRegion? WithEffect(Sprite sprite, float pixelsPerUnit, in SpriteEffectState state)
    {
        var rel = Relative(sprite.Path);
        if (rel == null) return null;
        bool moving = state.kind is SpriteEffectKind.Smoke or SpriteEffectKind.Liquid;
        int side = Math.Min(RasterSide(rel, sprite, pixelsPerUnit), moving ? EffectMaxSide / 2 : EffectMaxSide);
        int step = (int)MathF.Round(Math.Clamp(state.amount, 0, 1) * EffectSteps);
        if (state.kind == SpriteEffectKind.Dissolve && step >= EffectSteps) return null;
        int timeStep = moving ? (int)MathF.Floor(state.time * EffectFramesPerSecond) : 0;
        var key = new EffectKey(rel, side, state.kind, step, timeStep, state.seed, state.distortion, state.color, state.edgeWidth);
        var which = (rel, state.kind, state.seed);
        if (store.Get(key, () => null, pack: false) is { } ready) return Remember(which, key, ready);

        if (!baking.TryGetValue(key, out var task))
        {
            var source = Raster(rel, side); // cached: the plain picture is drawn often
            if (source == null) return null;
            var baked = state with { amount = step / (float)EffectSteps, time = timeStep / (float)EffectFramesPerSecond };
            task = Task.Run(() => (RgbaImage?)Bake(source, baked));
            baking[key] = task;
        }
        if (!task.IsCompleted && lastBaked.TryGetValue(which, out var previous) && store.Get(previous, () => null, pack: false) is { } shown)
            return shown;
        baking.Remove(key);
        var image = task.GetAwaiter().GetResult();
        if (baking.Count > 64) baking.Clear(); // abandoned bakes of amounts that went by
        return image == null ? null : Remember(which, key, store.Put(key, image, pack: false));
    }

    TextureRegion Remember((string, SpriteEffectKind, int) which, EffectKey key, TextureRegion region)
    {
        lastBaked[which] = key;
        return region;
    }

    /// <summary>
    /// Bakes an effect into a premultiplied picture: <see cref="SpriteEffectMath.Sample"/> per pixel (the effect maths
    /// works on straight alpha), rows on several threads.
    /// </summary>
    public static RgbaImage Bake(RgbaImage source, SpriteEffectState state)
    {
        var src = source.ToStraightAlpha();
        int w = source.Width, h = source.Height;
        var output = new byte[src.Length];
        var c = state.color;
        Parallel.For(0, (h + 31) / 32, band =>
        {
            for (int y = band * 32; y < Math.Min(h, band * 32 + 32); y++)
            {
                float v = 1 - (y + 0.5f) / h;
                for (int x = 0; x < w; x++)
                {
                    var e = SpriteEffectMath.Sample(state, (x + 0.5f) / w, v);
                    int o = (y * w + x) * 4;
                    if (e.alpha <= 0) continue;
                    Bilinear(src, w, h, e.u * w - 0.5f, (1 - e.v) * h - 0.5f, out float r, out float g, out float b, out float al);
                    float a = Math.Clamp(al * e.alpha, 0, 255);
                    r += (c.r * 255 - r) * e.mix;
                    g += (c.g * 255 - g) * e.mix;
                    b += (c.b * 255 - b) * e.mix;
                    // premultiplied for the blend
                    float k = a / 255;
                    output[o] = (byte)Math.Clamp(r * k + 0.5f, 0, 255);
                    output[o + 1] = (byte)Math.Clamp(g * k + 0.5f, 0, 255);
                    output[o + 2] = (byte)Math.Clamp(b * k + 0.5f, 0, 255);
                    output[o + 3] = (byte)(a + 0.5f);
                }
            }
        });
        return new RgbaImage(w, h, output);
    }

    /// <summary>Straight-alpha bilinear read with transparent outside, colour weighted by alpha (as the effect maths reads).</summary>
    static void Bilinear(byte[] src, int w, int h, float x, float y, out float r, out float g, out float b, out float a)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        r = g = b = a = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int px = x0 + i, py = y0 + j;
                if (px < 0 || py < 0 || px >= w || py >= h) continue;
                float wt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int o = (py * w + px) * 4;
                float pa = src[o + 3] * wt;
                r += src[o] * pa; g += src[o + 1] * pa; b += src[o + 2] * pa; a += pa;
            }
        if (a > 0) { r /= a; g /= a; b /= a; }
    }

    /// <summary>
    /// Long side of the raster for a picture shown <paramref name="pixels"/> long: rounded up to steps of 16 px, above
    /// 256 px to steps of about 9 % (eight a doubling), so small size changes reuse a raster and it is never smaller
    /// than shown.
    /// </summary>
    public static int BucketSide(float pixels)
    {
        if (!(pixels > 0)) return 16;
        if (pixels <= 256) return Math.Max(16, (int)MathF.Ceiling(pixels / 16 - 1e-4f) * 16);
        for (int k = 1; ; k++)
        {
            int side = ((int)MathF.Ceiling(256 * MathF.Pow(2, k / 8f)) + 7) / 8 * 8;
            if (side >= pixels - 1e-3f || side >= SvgRasterizer.MaxSide) return Math.Min(side, SvgRasterizer.MaxSide);
        }
    }

    int RasterSide(string rel, Sprite sprite, float pixelsPerUnit)
    {
        float longNative = MathF.Max(sprite.NativeSize.X, sprite.NativeSize.Y);
        if (rel.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Math.Min((int)MathF.Ceiling(longNative), SvgRasterizer.MaxSide);
        return BucketSide(longNative * pixelsPerUnit);
    }

    RgbaImage? Raster(string rel, int side)
    {
        if (warmed.TryRemove(new RasterKey(rel, side), out var ready)) return ready;
        try
        {
            var natural = svg.NaturalSize(rel);
            return natural.Width >= natural.Height ? svg.Rasterize(rel, side, 0) : svg.Rasterize(rel, 0, side);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            if (warned.Add(rel)) warn($"picture '{rel}' cannot be drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>The sprite's file inside the content folder, or null (logged once) when it is missing or outside.</summary>
    string? Relative(string path)
    {
        if (relativePaths.TryGetValue(path, out var known)) return known;
        string? rel = null;
        var full = Path.GetFullPath(path, content.FullPath);
        if (full.StartsWith(content.FullPath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            rel = Path.GetRelativePath(content.FullPath, full);
            if (!File.Exists(full))
            {
                warn($"picture '{rel}' is not in the content folder; drawn as a placeholder");
                rel = null;
            }
        }
        else warn($"picture '{path}' is outside the content folder; not drawn");
        relativePaths[path] = rel;
        return rel;
    }

    static RgbaImage MakeSoftDot(int size)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // bright core, soft falloff to nothing at the rim
                float a = Math.Clamp(1 - d, 0, 1);
                a = a * a * (3 - 2 * a);
                byte v = (byte)MathF.Round(a * 255);
                int o = (y * size + x) * 4;
                px[o] = px[o + 1] = px[o + 2] = px[o + 3] = v;
            }
        return new RgbaImage(size, size, px);
    }
}
