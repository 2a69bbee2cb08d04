using Desktop.Art;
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

    /// <summary>
    /// The picture of a sprite for drawing at <paramref name="pixelsPerUnit"/> screen pixels per native unit; null when
    /// its file is missing or unreadable (draw a placeholder). <paramref name="native"/> is the raster's size in native units.
    /// </summary>
    public TextureRegion? Sprite(Sprite sprite, float pixelsPerUnit)
    {
        var rel = Relative(sprite.Path);
        if (rel == null) return null;
        int side = RasterSide(rel, sprite, pixelsPerUnit);
        return store.Get(new RasterKey(rel, side), () => Raster(rel, side));
    }

    /// <summary>The raster a sprite at this size needs when it is not on the GPU yet (main thread), else null.</summary>
    public RasterKey? Missing(Sprite sprite, float pixelsPerUnit)
    {
        var rel = Relative(sprite.Path);
        if (rel == null) return null;
        var key = new RasterKey(rel, RasterSide(rel, sprite, pixelsPerUnit));
        return store.Contains(key) ? null : key;
    }

    /// <summary>Rasterises ahead into the bitmap cache; safe on any thread (failures show when the picture is drawn).</summary>
    public void Warm(RasterKey key)
    {
        try
        {
            var natural = svg.NaturalSize(key.Path);
            if (natural.Width >= natural.Height) svg.Rasterize(key.Path, key.LongSide, 0);
            else svg.Rasterize(key.Path, 0, key.LongSide);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException) { }
    }

    /// <summary>The sprite with an effect baked in; null when the effect leaves nothing to draw or the file is missing.</summary>
    public TextureRegion? WithEffect(Sprite sprite, float pixelsPerUnit, in SpriteEffectState state)
    {
        var rel = Relative(sprite.Path);
        if (rel == null) return null;
        int side = Math.Min(RasterSide(rel, sprite, pixelsPerUnit), EffectMaxSide);
        int step = (int)MathF.Round(Math.Clamp(state.amount, 0, 1) * EffectSteps);
        if (state.kind == SpriteEffectKind.Dissolve && step >= EffectSteps) return null;
        int timeStep = state.kind is SpriteEffectKind.Smoke or SpriteEffectKind.Liquid ? (int)MathF.Floor(state.time * EffectFramesPerSecond) : 0;
        var key = new EffectKey(rel, side, state.kind, step, timeStep, state.seed, state.distortion, state.color, state.edgeWidth);
        var baked = state with { amount = step / (float)EffectSteps, time = timeStep / (float)EffectFramesPerSecond };
        return store.Get(key, () =>
        {
            var source = Raster(rel, side);
            return source == null ? null : Bake(source, baked);
        }, pack: false);
    }

    /// <summary>Bakes an effect into a premultiplied picture (the effect maths works on straight alpha).</summary>
    public static RgbaImage Bake(RgbaImage source, in SpriteEffectState state)
    {
        var straight = source.ToStraightAlpha();
        var output = new byte[straight.Length];
        SpriteEffectMath.Apply(straight, source.Width, source.Height, output, state);
        for (int i = 0; i < output.Length; i += 4)
        {
            int a = output[i + 3];
            if (a == 255) continue;
            output[i] = (byte)((output[i] * a + 127) / 255);
            output[i + 1] = (byte)((output[i + 1] * a + 127) / 255);
            output[i + 2] = (byte)((output[i + 2] * a + 127) / 255);
        }
        return new RgbaImage(source.Width, source.Height, output);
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
