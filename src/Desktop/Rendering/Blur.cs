using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// A cheap blur with the fixed-function pipeline only: the picture is halved a few times (each halving averages 2 × 2
/// pixels through linear filtering) and brought back up, the small steps drawn four times half a pixel apart and added
/// (a tent filter, which smooths the blockiness of the halvings), the two largest by one linear stretch (the tent there
/// would cost most and show least). The radius picks how many halvings.
/// </summary>
public sealed class Blur : IDisposable
{
    public const int MaxLevels = 6;

    // four taps that add up to exactly one
    static readonly Color[] TapColors = [new(64, 64, 64, 64), new(64, 64, 64, 64), new(64, 64, 64, 64), new(63, 63, 63, 63)];

    readonly GraphicsDevice device;
    readonly TriangleBatch batch;
    readonly List<RenderTarget2D> levels = new();

    public Blur(GraphicsDevice device, TriangleBatch batch)
    {
        this.device = device;
        this.batch = batch;
    }

    /// <summary>Halvings for a blur radius in pixels (0 = none): each one about doubles the blur.</summary>
    public static int LevelsFor(float radiusPixels) =>
        radiusPixels < 1 ? 0 : Math.Clamp((int)MathF.Round(MathF.Log2(radiusPixels)), 1, MaxLevels);

    /// <summary>Blurs the target in place and leaves it set as the render target.</summary>
    public void Apply(RenderTarget2D target, float radiusPixels)
    {
        int n = LevelsFor(radiusPixels);
        if (n == 0) return;
        batch.Flush();
        Ensure(target.Width, target.Height, n);
        Texture2D src = target;
        for (int i = 0; i < n; i++)
        {
            Into(levels[i]);
            batch.Rect(src, BlendKind.Alpha, 0, 0, levels[i].Width, levels[i].Height, 0, 0, 1, 1, Color.White);
            batch.Flush();
            src = levels[i];
        }
        for (int i = n - 1; i >= 0; i--)
        {
            var dst = i == 0 ? target : levels[i - 1];
            Into(dst);
            if (i <= 1)
            {
                // the two largest steps: one linear stretch is smooth enough there and a quarter of the cost
                batch.Rect(levels[i], BlendKind.Alpha, 0, 0, dst.Width, dst.Height, 0, 0, 1, 1, Color.White);
                batch.Flush();
                continue;
            }
            float du = 0.5f / levels[i].Width, dv = 0.5f / levels[i].Height;
            int tap = 0;
            foreach (var (ox, oy) in (ReadOnlySpan<(float, float)>)[(-du, -dv), (du, -dv), (-du, dv), (du, dv)])
                batch.Rect(levels[i], BlendKind.Additive, 0, 0, dst.Width, dst.Height, ox, oy, 1 + ox, 1 + oy, TapColors[tap++]);
            batch.Flush();
        }
    }

    // the halvings and the way back up kept apart, so that a change in part of the picture can be carried through
    readonly List<RenderTarget2D> down = new(), up = new();

    /// <summary>
    /// Blurs <paramref name="source"/> into <paramref name="result"/> as <see cref="Apply"/> does in place, keeping
    /// every step, so that <see cref="ApplyPart"/> can later carry a change of part of the source through.
    /// </summary>
    public void ApplyKept(RenderTarget2D source, RenderTarget2D result, float radiusPixels) => Run(source, result, radiusPixels);


    /// <summary>
    /// After <see cref="ApplyKept"/> with the same source, result and radius, when only the <paramref name="changed"/>
    /// parts of the source changed: draws again the parts of every step they reach (each step's target set once: under
    /// software GL every switch of target waits for all the drawing threads); adds the parts of the result redrawn.
    /// </summary>
    public void ApplyPart(RenderTarget2D source, RenderTarget2D result, float radiusPixels, IReadOnlyList<PixelRect> changed, DirtyRects into)
    {
        int n = LevelsFor(radiusPixels);
        if (n == 0 || changed.Count == 0) return;
        batch.Flush();
        EnsureKept(source.Width, source.Height, n);
        var rects = changed.ToArray();
        Texture2D src = source;
        for (int i = 0; i < n; i++)
        {
            var dst = down[i];
            var from = src;
            // a halved pixel averages about two source pixels, linear filtering reaches one further
            Scale(rects, from, dst, 2);
            Stage(dst, rects, from, () => batch.Rect(from, BlendKind.Alpha, 0, 0, dst.Width, dst.Height, 0, 0, 1, 1, Color.White));
            src = dst;
        }
        for (int i = n - 1; i >= 0; i--)
        {
            var from = i == n - 1 ? down[i] : up[i];
            var dst = i == 0 ? result : up[i - 1];
            // doubling: a pixel reaches two of the smaller step's, the taps half a pixel further
            Scale(rects, from, dst, 6);
            int step = i;
            Stage(dst, rects, from, () => Up(from, dst, step));
        }
        foreach (var r in rects) into.Add(r);
    }

    void Run(RenderTarget2D source, RenderTarget2D result, float radiusPixels)
    {
        int n = LevelsFor(radiusPixels);
        if (n == 0) return;
        batch.Flush();
        EnsureKept(source.Width, source.Height, n);
        Texture2D src = source;
        for (int i = 0; i < n; i++)
        {
            var dst = down[i];
            var from = src;
            Stage(dst, null, from, () => batch.Rect(from, BlendKind.Alpha, 0, 0, dst.Width, dst.Height, 0, 0, 1, 1, Color.White));
            src = dst;
        }
        for (int i = n - 1; i >= 0; i--)
        {
            var from = i == n - 1 ? down[i] : up[i];
            var dst = i == 0 ? result : up[i - 1];
            int step = i;
            Stage(dst, null, from, () => Up(from, dst, step));
        }
    }

    /// <summary>One step back up, as <see cref="Apply"/> draws it.</summary>
    void Up(Texture2D from, RenderTarget2D dst, int step)
    {
        if (step <= 1)
        {
            batch.Rect(from, BlendKind.Alpha, 0, 0, dst.Width, dst.Height, 0, 0, 1, 1, Color.White);
            return;
        }
        float du = 0.5f / from.Width, dv = 0.5f / from.Height;
        int tap = 0;
        foreach (var (ox, oy) in (ReadOnlySpan<(float, float)>)[(-du, -dv), (du, -dv), (-du, dv), (du, dv)])
            batch.Rect(from, BlendKind.Additive, 0, 0, dst.Width, dst.Height, ox, oy, 1 + ox, 1 + oy, TapColors[tap++]);
    }

    /// <summary>The parts of <paramref name="dst"/> drawn from changed parts of <paramref name="src"/>, with a margin.</summary>
    static void Scale(PixelRect[] rects, Texture2D src, Texture2D dst, int margin)
    {
        float kx = dst.Width / (float)src.Width, ky = dst.Height / (float)src.Height;
        for (int i = 0; i < rects.Length; i++)
        {
            var c = rects[i];
            rects[i] = new PixelRect((int)MathF.Floor(c.X0 * kx) - margin, (int)MathF.Floor(c.Y0 * ky) - margin,
                (int)MathF.Ceiling(c.X1 * kx) + margin, (int)MathF.Ceiling(c.Y1 * ky) + margin).Intersect(new PixelRect(0, 0, dst.Width, dst.Height));
        }
    }

    /// <summary>One step into <paramref name="dst"/>: emptied and drawn whole, or only inside the parts given.</summary>
    void Stage(RenderTarget2D dst, PixelRect[]? parts, Texture2D any, Action draw)
    {
        device.SetRenderTarget(dst);
        batch.Begin(dst.Width, dst.Height);
        if (parts == null)
        {
            device.Clear(Color.Transparent);
            draw();
            batch.Flush();
            return;
        }
        foreach (var p in parts)
        {
            if (p.IsEmpty) continue;
            batch.Scissor = new Rectangle(p.X0, p.Y0, p.Width, p.Height);
            // emptied as a clear would (a clear ignores the scissor)
            batch.Rect(any, BlendKind.Opaque, p.X0, p.Y0, p.X1, p.Y1, 0, 0, 1, 1, Color.Transparent);
            draw();
            batch.Flush();
        }
        batch.Scissor = null;
    }

    void EnsureKept(int width, int height, int n)
    {
        if (down.Count > 0 && (down[0].Width != Math.Max(1, width / 2) || down[0].Height != Math.Max(1, height / 2))) DisposeKept();
        while (down.Count < n)
        {
            int k = down.Count + 1;
            down.Add(new RenderTarget2D(device, Math.Max(1, width >> k), Math.Max(1, height >> k), false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents));
            up.Add(new RenderTarget2D(device, Math.Max(1, width >> k), Math.Max(1, height >> k), false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents));
        }
    }

    /// <summary>Lets go of the kept steps (no blur on screen any more).</summary>
    public void DisposeKept()
    {
        foreach (var l in down) l.Dispose();
        foreach (var l in up) l.Dispose();
        down.Clear();
        up.Clear();
    }

    void Into(RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        device.Clear(Color.Transparent);
        batch.Begin(target.Width, target.Height);
    }

    void Ensure(int width, int height, int n)
    {
        if (levels.Count > 0 && (levels[0].Width != Math.Max(1, width / 2) || levels[0].Height != Math.Max(1, height / 2)))
        {
            foreach (var l in levels) l.Dispose();
            levels.Clear();
        }
        while (levels.Count < n)
        {
            int k = levels.Count + 1;
            levels.Add(new RenderTarget2D(device, Math.Max(1, width >> k), Math.Max(1, height >> k), false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents));
        }
    }

    public void Dispose()
    {
        DisposeKept();
        foreach (var l in levels) l.Dispose();
        levels.Clear();
    }
}
