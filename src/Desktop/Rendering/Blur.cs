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
        foreach (var l in levels) l.Dispose();
        levels.Clear();
    }
}
