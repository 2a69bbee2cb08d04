namespace Engine;

/// <summary>Picture effects driven by one amount from 0 to 1.</summary>
public enum SpriteEffectKind
{
    None,
    /// <summary>Cuts the picture away from the right: 0 whole, 1 gone (a bitten piece of food).</summary>
    ClipFromRight,
    /// <summary>Noise holes eat the picture: 0 whole, 1 gone; the edge of the holes glows in the effect colour.</summary>
    Dissolve,
    /// <summary>The picture turns into drifting smoke: 0 the picture, 1 all smoke.</summary>
    Smoke,
    /// <summary>Wavy water distortion (with <see cref="SpriteEffectState.distortion"/>) and a shimmer, by the amount.</summary>
    Liquid,
}

/// <summary>Everything a renderer needs to draw one picture with its effect.</summary>
public readonly record struct SpriteEffectState(SpriteEffectKind kind, float amount, int seed, float time,
    bool distortion, Color color, float edgeWidth)
{
    /// <summary>False when the picture would come out unchanged (draw it plainly).</summary>
    public bool changesPicture => kind != SpriteEffectKind.None && amount > 0;
}

/// <summary>What the draw list's effect slot holds: read <see cref="effectState"/> when drawing the item.</summary>
public interface ISpriteEffect
{
    /// <summary>False when the effect is off (component disabled or inactive); draw the picture plainly.</summary>
    bool effectActive { get; }
    SpriteEffectState effectState { get; }
}

/// <summary>
/// Puts an effect on the picture of its object. Scripts drive <see cref="amount"/> (a bite, a dissolve, a smoke
/// reveal); the renderer reads <see cref="ISpriteEffect.effectState"/> (kind, amount, seed and a running clock).
/// </summary>
public class SpriteEffectController : Behaviour, ISpriteEffect, Engine.Rendering.IDrawModifier
{
    public SpriteEffectKind kind = SpriteEffectKind.Dissolve;
    public float amount;

    void Engine.Rendering.IDrawModifier.Modify(Engine.Rendering.DrawItem item)
    {
        if (item is not Engine.Rendering.QuadItem q || !effectActive) return;
        q.Effect = this;
        q.EffectAmount = Math.Clamp(amount, 0f, 1f);
    }
    /// <summary>Varies the noise so two pictures dissolve differently.</summary>
    public int seed;
    /// <summary>Liquid only: bend the picture (off leaves only the shimmer).</summary>
    public bool distortion = true;
    /// <summary>Dissolve: the glow at the edge of the holes; Smoke: the smoke; Liquid: the shimmer.</summary>
    public Color effectColor = new(1f, 0.85f, 0.4f, 1f);
    /// <summary>Dissolve: width of the glowing edge, in noise units (0..1).</summary>
    public float edgeWidth = 0.06f;

    [NonSerialized] float clock;

    public bool effectActive => isActiveAndEnabled && kind != SpriteEffectKind.None;

    public SpriteEffectState effectState => new(kind, Math.Clamp(amount, 0, 1), seed, clock, distortion, effectColor, Math.Max(0, edgeWidth));

    protected internal override void Update()
    {
        if (kind is SpriteEffectKind.Smoke or SpriteEffectKind.Liquid) clock += (owner?.world ?? World.Current).Time.deltaTime;
    }
}

/// <summary>Where to read the source picture for one output pixel and how to change what is read.</summary>
public readonly record struct EffectSample(float u, float v, float alpha, float mix);

/// <summary>
/// The effects written out per pixel: the reference for the desktop renderer (its shader or its cached bitmaps) and
/// for tests. u runs left to right and v bottom to top over the picture, both 0..1.
/// Output colour = lerp(source(u', v').rgb, state.color.rgb, mix); output alpha = source(u', v').a × alpha.
/// </summary>
public static class SpriteEffectMath
{
    public static EffectSample Sample(in SpriteEffectState s, float u, float v)
    {
        float a = Math.Clamp(s.amount, 0, 1);
        switch (s.kind)
        {
            case SpriteEffectKind.ClipFromRight:
                return new EffectSample(u, v, u < 1 - a ? 1 : 0, 0);
            case SpriteEffectKind.Dissolve:
            {
                if (a <= 0) return new EffectSample(u, v, 1, 0);
                if (a >= 1) return new EffectSample(u, v, 0, 0);
                float n = Noise(u * 6, v * 6, s.seed);
                if (n < a) return new EffectSample(u, v, 0, 0);
                float edge = s.edgeWidth > 0 ? Math.Clamp(1 - (n - a) / s.edgeWidth, 0, 1) : 0;
                return new EffectSample(u, v, 1, edge);
            }
            case SpriteEffectKind.Smoke:
            {
                if (a <= 0) return new EffectSample(u, v, 1, 0);
                // the picture lifts and wavers as it turns to smoke; turned parts fade to thin wisps
                float drift = s.time * 0.12f;
                float n = Noise(u * 4, v * 4 - drift * 4, s.seed);
                float w = Noise(u * 3 + 17, v * 3 - drift * 3, s.seed + 1);
                float su = u + (w - 0.5f) * 0.12f * a;
                float sv = v - a * (0.06f + 0.08f * n);
                float threshold = a * 1.2f - 0.1f;
                float mix = Math.Clamp((threshold - n) / 0.2f + 0.5f, 0, 1);
                float alpha = 1 - mix * (1 - (0.25f + 0.45f * w));
                return new EffectSample(su, sv, alpha * (1 - 0.35f * a * a), mix);
            }
            case SpriteEffectKind.Liquid:
            {
                float su = u, sv = v;
                if (s.distortion)
                {
                    float k = 0.025f * a;
                    su += MathF.Sin(v * 14 + s.time * 3.1f + s.seed) * k;
                    sv += MathF.Cos(u * 11 + s.time * 2.3f + s.seed * 0.7f) * k;
                }
                float shimmer = MathF.Max(0, MathF.Sin(u * 9 + v * 5 + s.time * 2.2f + s.seed));
                return new EffectSample(su, sv, 1, shimmer * shimmer * 0.35f * a);
            }
            default:
                return new EffectSample(u, v, 1, 0);
        }
    }

    /// <summary>Smooth value noise spread over 0..1 (about evenly, so an amount hides about that share of a picture).</summary>
    public static float Noise(float x, float y, int seed)
    {
        float n = 0.65f * Value(x, y, seed) + 0.35f * Value(x * 2.3f + 5.1f, y * 2.3f + 1.7f, seed + 101);
        // the sum bunches around the middle; stretch it back towards an even spread
        n = (n - 0.5f) * 1.9f + 0.5f;
        return Math.Clamp(n, 0, 1);
    }

    static float Value(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>
    /// Applies an effect to a straight-alpha RGBA8 picture (rows top first) into <paramref name="dst"/> of the same size.
    /// </summary>
    public static void Apply(ReadOnlySpan<byte> src, int width, int height, Span<byte> dst, in SpriteEffectState s)
    {
        if (src.Length < width * height * 4 || dst.Length < width * height * 4) throw new ArgumentException("buffers are smaller than width × height × 4");
        for (int y = 0; y < height; y++)
        {
            float v = 1 - (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                var e = Sample(s, u, v);
                int o = (y * width + x) * 4;
                if (e.alpha <= 0) { dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0; continue; }
                Bilinear(src, width, height, e.u * width - 0.5f, (1 - e.v) * height - 0.5f, out float r, out float g, out float b, out float al);
                r += (s.color.r * 255 - r) * e.mix;
                g += (s.color.g * 255 - g) * e.mix;
                b += (s.color.b * 255 - b) * e.mix;
                dst[o] = (byte)Math.Clamp(r + 0.5f, 0, 255);
                dst[o + 1] = (byte)Math.Clamp(g + 0.5f, 0, 255);
                dst[o + 2] = (byte)Math.Clamp(b + 0.5f, 0, 255);
                dst[o + 3] = (byte)Math.Clamp(al * e.alpha + 0.5f, 0, 255);
            }
        }
    }

    static void Bilinear(ReadOnlySpan<byte> src, int w, int h, float x, float y, out float r, out float g, out float b, out float a)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        r = g = b = a = 0;
        float wsum = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int px = x0 + i, py = y0 + j;
                float wt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                if (px < 0 || py < 0 || px >= w || py >= h) { wsum += wt; continue; } // outside is transparent
                int o = (py * w + px) * 4;
                float pa = src[o + 3] * wt;
                r += src[o] * pa; g += src[o + 1] * pa; b += src[o + 2] * pa; a += pa;
                wsum += wt;
            }
        if (a > 0) { r /= a; g /= a; b /= a; }
        a = wsum > 0 ? a / wsum : 0;
    }
}
