using Desktop.Art;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// The big pictures of the room the shown room leads to, put on the GPU before the child goes there: from their
/// bitmaps made ahead (<see cref="SvgRasterizer.AheadBands"/>), a few bands of rows per quiet frame, into textures
/// kept here until the room's first frame asks for them (<see cref="Take"/>). That frame then neither inflates a
/// background nor uploads it (19 MB: 40 ms of a 140 ms first frame), and allocates nothing for it. Frame thread only.
/// </summary>
public sealed class GpuAhead : IDisposable
{
    /// <summary>A picture to have on the GPU: the key the drawing will ask for, and its bitmap made ahead.</summary>
    public readonly record struct Target(ArtTextures.RasterKey Key, int Width, int Height)
    {
        public long Bytes => (long)Width * Height * 4;
    }

    sealed class Upload
    {
        public required Target Target;
        public Texture2D? Texture;
        public int Bands;
        public bool Done;
    }

    /// <summary>Bytes of textures kept ahead at most (one room's background; more doors than that: none).</summary>
    public const long Budget = 24L << 20;
    /// <summary>Bands of rows put on the GPU per quiet frame (a band of a background: 1 MB, about 1 ms).</summary>
    public const int BandsPerFrame = 2;

    readonly GraphicsDevice device;
    readonly SvgRasterizer svg;
    readonly Dictionary<object, Upload> uploads = new();
    byte[] band = [];

    public GpuAhead(GraphicsDevice device, SvgRasterizer svg)
    {
        this.device = device;
        this.svg = svg;
    }

    /// <summary>Textures kept ahead and not yet asked for, finished or not, and their bytes.</summary>
    public int Count => uploads.Count;
    public long Bytes => uploads.Values.Sum(u => u.Texture != null ? u.Target.Bytes : 0);
    /// <summary>Textures handed to a room's first frame so far.</summary>
    public int Taken { get; private set; }

    /// <summary>These pictures are wanted ahead now; the others are let go.</summary>
    public void Plan(IReadOnlyList<Target> targets)
    {
        var wanted = targets.Select(t => (object)t.Key).ToHashSet();
        foreach (var key in uploads.Keys.Where(k => !wanted.Contains(k)).ToList()) LetGo(key);
        foreach (var t in targets)
            if (!uploads.ContainsKey(t.Key)) uploads[t.Key] = new Upload { Target = t };
    }

    /// <summary>
    /// Puts up to <see cref="BandsPerFrame"/> bands on the GPU (a quiet frame). Pictures the store has already (the
    /// room just left, still kept) and those whose bitmap is not made yet wait.
    /// </summary>
    public void Step(TextureStore store)
    {
        int left = BandsPerFrame;
        foreach (var u in uploads.Values)
        {
            if (left == 0) return;
            if (u.Done || store.Contains(u.Target.Key)) continue;
            var (w, h) = (u.Target.Width, u.Target.Height);
            if (svg.AheadBands(u.Target.Key.Path, w, h) is not { } bands) continue;
            u.Texture ??= new Texture2D(device, w, h, false, SurfaceFormat.Color);
            while (left > 0 && u.Bands < bands.Length)
            {
                int y = u.Bands * SvgRasterizer.BandRows, rows = Math.Min(SvgRasterizer.BandRows, h - y), length = rows * w * 4;
                if (band.Length < length) band = new byte[length];
                SvgRasterizer.InflateBand(bands[u.Bands], band.AsSpan(0, length));
                u.Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, w, rows), band, 0, length);
                u.Bands++;
                left--;
            }
            u.Done = u.Bands == bands.Length;
        }
    }

    /// <summary>Whether the picture under this key is on the GPU here, whole.</summary>
    public bool Has(object key) => uploads.TryGetValue(key, out var u) && u.Done;

    /// <summary>The finished texture under this key, handed over (the caller keeps and disposes it), else null.</summary>
    public Texture2D? Take(object key)
    {
        if (!uploads.TryGetValue(key, out var u) || !u.Done) return null;
        uploads.Remove(key);
        Taken++;
        return u.Texture;
    }

    void LetGo(object key)
    {
        uploads.Remove(key, out var u);
        u?.Texture?.Dispose();
    }

    public void Dispose()
    {
        foreach (var u in uploads.Values) u.Texture?.Dispose();
        uploads.Clear();
        band = [];
    }
}
