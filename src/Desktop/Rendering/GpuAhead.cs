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

    /// <summary>Textures kept ahead and not yet asked for, finished or not.</summary>
    public int Count => uploads.Count;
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
                var rows = RowsOf(u.Bands, w, h);
                int length = rows.Width * rows.Height * 4;
                if (band.Length < length) band = new byte[length];
                SvgRasterizer.InflateBand(bands[u.Bands], band.AsSpan(0, length));
                u.Texture.SetData(0, rows, band, 0, length);
                u.Bands++;
                left--;
            }
            u.Done = u.Bands == bands.Length;
        }
    }

    /// <summary>
    /// Puts a bitmap made ahead (deflated) on the GPU now, for a frame that needs it and found it nowhere else: the
    /// bands are inflated on several threads into a few buffers, each put up as soon as it is ready, so no copy of the
    /// whole bitmap is made (a room's is 19 MB, all of it garbage once on the GPU); null when it was not made ahead.
    /// </summary>
    public Texture2D? UploadNow(ArtTextures.RasterKey key, int width, int height)
    {
        if (svg.AheadBands(key.Path, width, height) is not { } bands) return null;
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        int bandBytes = SvgRasterizer.BandRows * width * 4, lanes = Math.Min(Lanes, bands.Length);
        var buffers = new byte[lanes][];
        for (int i = 0; i < lanes; i++) buffers[i] = new byte[bandBytes];
        var inflating = new Task[bands.Length];
        int Bytes(int b) => RowsOf(b, width, height).Height * width * 4;
        Task Inflate(int b) => Task.Run(() => SvgRasterizer.InflateBand(bands[b], buffers[b % lanes].AsSpan(0, Bytes(b))));
        for (int b = 0; b < lanes; b++) inflating[b] = Inflate(b);
        try
        {
            for (int b = 0; b < bands.Length; b++)
            {
                inflating[b].GetAwaiter().GetResult();
                texture.SetData(0, RowsOf(b, width, height), buffers[b % lanes], 0, Bytes(b));
                if (b + lanes < bands.Length) inflating[b + lanes] = Inflate(b + lanes);
            }
        }
        catch
        {
            // the buffers may still be written to by bands started: wait for them before they go
            try { Task.WaitAll(inflating.Where(t => t != null).ToArray()); }
            catch (AggregateException) { }
            texture.Dispose();
            throw;
        }
        UploadedNow++;
        return texture;
    }

    /// <summary>The rows of a picture <paramref name="width"/> × <paramref name="height"/> that its band <paramref name="band"/> holds.</summary>
    static Microsoft.Xna.Framework.Rectangle RowsOf(int band, int width, int height)
    {
        int y = band * SvgRasterizer.BandRows;
        return new Microsoft.Xna.Framework.Rectangle(0, y, width, Math.Min(SvgRasterizer.BandRows, height - y));
    }

    /// <summary>Bands inflated at once while one goes up (each lane a band's buffer, 1 MB for a background).</summary>
    const int Lanes = 4;

    /// <summary>Bitmaps put on the GPU straight from their bands by the frame that needed them.</summary>
    public int UploadedNow { get; private set; }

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
