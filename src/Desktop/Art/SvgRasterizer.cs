using System.Diagnostics;
using SkiaSharp;
using Svg.Skia;

namespace Desktop.Art;

/// <summary>
/// Turns the game's SVG art (and PNG, for the odd bitmap) into premultiplied RGBA bitmaps at the size it is shown.
/// Each file is parsed once and kept as Skia's recorded picture alone (the parsed document is let go: it is most of
/// a file's memory). Bitmaps are cached per file and size bucket (longest side rounded up to <see cref="Bucket"/> px)
/// so small size changes do not rasterise again; one larger than a quarter of the budget (a room's picture) is not
/// kept as it is: it lives on the GPU, and a second copy here is what made a walk through the rooms heavy. Such a
/// bitmap is kept deflated instead (the flat art packs 19 MB into well under 1 MB, on another thread), so a room
/// whose texture was let go comes back in the time of inflating it rather than of drawing it again, byte for byte
/// the same. SVG &lt;text&gt; draws nothing with our Skia build: art must not rely on it.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    public const int MaxSide = 4096;
    public const int Bucket = 8;

    readonly ContentRoot root;
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Source>> sources = new(StringComparer.Ordinal);
    readonly LruCache<(string Path, int Width, int Height), RgbaImage> cache;
    readonly LruCache<(string Path, int Width, int Height), byte[]> packed;
    long parseTicks;
    int parsedFiles;

    public SvgRasterizer(ContentRoot root, int cacheEntries = 1024, long cacheBytes = 256L << 20)
    {
        this.root = root;
        cache = new LruCache<(string, int, int), RgbaImage>(cacheEntries, cacheBytes);
        packed = new LruCache<(string, int, int), byte[]>(cacheEntries, Math.Max(1, cacheBytes / 2));
    }

    /// <summary>Milliseconds spent parsing files so far (summed over threads), and how many were parsed.</summary>
    public double ParseMilliseconds => TimeSpan.FromTicks(Interlocked.Read(ref parseTicks)).TotalMilliseconds;
    public int ParsedFiles => Volatile.Read(ref parsedFiles);

    /// <summary>Bytes of bitmaps the cache may hold; the renderer sets it from the window's size.</summary>
    public long CacheBudget
    {
        get => cache.MaxCost;
        set
        {
            cache.MaxCost = value;
            packed.MaxCost = Math.Max(1, value / 2);
        }
    }

    /// <summary>Bytes of bitmaps cached now.</summary>
    public long CachedBytes => cache.Cost;
    /// <summary>Bytes of large bitmaps kept deflated now, and how many.</summary>
    public long PackedBytes => packed.Cost;
    public int PackedCount => packed.Count;

    /// <summary>The picture's own size in its units (SVG width/height or view box; PNG pixels).</summary>
    public SKSize NaturalSize(string relativePath) => Load(root.Resolve(relativePath)).Size;

    /// <summary>
    /// Reads files ahead of their first use, on several threads (parsing is most of the cost of a picture's first
    /// showing). Unreadable files are skipped here; they fail when used.
    /// </summary>
    public void Prefetch(IEnumerable<string> relativePaths) =>
        Parallel.ForEach(relativePaths.Distinct(StringComparer.Ordinal), rel =>
        {
            try { Load(root.Resolve(rel)); }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException) { }
        });

    /// <summary>
    /// Rasterises to fit inside width × height keeping the aspect (0 for one of them: follow the other), longest side
    /// rounded up to the size bucket and capped at <see cref="MaxSide"/>.
    /// </summary>
    public RgbaImage Rasterize(string relativePath, int width, int height)
    {
        if (width < 0 || height < 0 || (width == 0 && height == 0))
            throw new ArgumentOutOfRangeException(nameof(width), $"size {width}x{height}: give a positive width, height or both");
        var path = root.Resolve(relativePath);
        var source = Load(path);
        var (w, h) = FitSize(source.Size, width, height);
        var key = (path, w, h);
        if (cache.TryGet(key, out var hit)) return hit;
        if (packed.TryGet(key, out var deflated)) return new RgbaImage(w, h, Inflate(deflated, w * h * 4));
        if (ahead.TryGetValue(key, out var bands)) return new RgbaImage(w, h, InflateBands(bands, w * 4, h));
        // drawing a parsed picture is safe on several threads at once; two threads may draw the same size once each
        var image = Draw(source, w, h);
        Interlocked.Increment(ref draws);
        if (image.ByteSize <= cache.MaxCost / 4) cache.Add(key, image, image.ByteSize);
        else
        {
            Interlocked.Increment(ref largeDraws);
            var pending = Task.Run(() =>
            {
                var bytes = Deflate(image.Pixels);
                packed.Add(key, bytes, bytes.LongLength);
            });
            lock (packing) packing.Add(pending);
            pending.ContinueWith(t => { lock (packing) packing.Remove(t); }, TaskScheduler.Default);
        }
        return image;
    }

    readonly HashSet<Task> packing = new();

    int draws, largeDraws;
    /// <summary>Bitmaps drawn from their pictures by <see cref="Rasterize"/> so far (not those inflated).</summary>
    public int Draws => Volatile.Read(ref draws);
    /// <summary>Of those, the ones too large for the cache (a room's background: the costly ones).</summary>
    public int LargeDraws => Volatile.Read(ref largeDraws);

    // bitmaps made ahead for rooms about to be shown, deflated in bands of rows (inflated on several threads at
    // once: a room's 19 MB in one stream takes 40 ms), kept apart from the cache (whose least recently used would
    // push them out) until let go
    readonly System.Collections.Concurrent.ConcurrentDictionary<(string Path, int Width, int Height), byte[][]> ahead = new();
    /// <summary>Rows in each deflated band of a bitmap made ahead.</summary>
    public const int BandRows = 64;

    /// <summary>Bytes of bitmaps made ahead, deflated, and how many.</summary>
    public long AheadBytes => ahead.Values.Sum(b => b.Sum(band => (long)band.LongLength));
    public int AheadCount => ahead.Count;

    /// <summary>
    /// Draws the bitmap <see cref="Rasterize"/> would give for these arguments and keeps it deflated, so that call only
    /// inflates; true when drawn now, false when already at hand. The drawing goes into native memory freed at once
    /// (no 19 MB array left to the collector). Any thread; file problems throw as for <see cref="Rasterize"/>.
    /// </summary>
    public bool PrepareAhead(string relativePath, int width, int height)
    {
        var path = root.Resolve(relativePath);
        var source = Load(path);
        var (w, h) = FitSize(source.Size, width, height);
        var key = (path, w, h);
        if (ahead.ContainsKey(key) || cache.TryGet(key, out _) || packed.TryGet(key, out _)) return false;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap)) DrawInto(canvas, source, w, h);
        var pixels = bitmap.GetPixelSpan();
        var bands = new byte[(h + BandRows - 1) / BandRows][];
        for (int b = 0; b < bands.Length; b++)
        {
            int rows = Math.Min(BandRows, h - b * BandRows);
            bands[b] = Deflate(pixels.Slice(b * BandRows * w * 4, rows * w * 4));
        }
        ahead[key] = bands;
        return true;
    }

    /// <summary>The deflated bands of the bitmap made ahead at exactly this size, when it is ready (any thread).</summary>
    public byte[][]? AheadBands(string relativePath, int width, int height) =>
        ahead.TryGetValue((root.Resolve(relativePath), width, height), out var bands) ? bands : null;

    /// <summary>Inflates one band of <see cref="AheadBands"/> into <paramref name="into"/> (its rows, exactly).</summary>
    public static void InflateBand(byte[] band, Span<byte> into)
    {
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(band), System.IO.Compression.CompressionMode.Decompress);
        z.ReadExactly(into);
    }

    static byte[] InflateBands(byte[][] bands, int rowBytes, int height)
    {
        var pixels = new byte[rowBytes * height];
        Parallel.For(0, bands.Length, b => InflateBand(bands[b], pixels.AsSpan(b * BandRows * rowBytes, Math.Min(BandRows, height - b * BandRows) * rowBytes)));
        return pixels;
    }

    /// <summary>Lets go of the bitmaps made ahead except those <paramref name="keep"/> says (by file and size).</summary>
    public void LetGoAhead(Func<string, int, int, bool> keep)
    {
        foreach (var key in ahead.Keys)
            if (!keep(Path.GetRelativePath(root.FullPath, key.Path), key.Width, key.Height)) ahead.TryRemove(key, out _);
    }

    /// <summary>Waits for large bitmaps still being deflated (for checks).</summary>
    public void FinishPacking()
    {
        Task[] pending;
        lock (packing) pending = packing.ToArray();
        Task.WaitAll(pending);
    }

    static byte[] Deflate(ReadOnlySpan<byte> pixels)
    {
        using var output = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(output, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(pixels);
        return output.ToArray();
    }

    static byte[] Inflate(byte[] deflated, int length)
    {
        var pixels = new byte[length];
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(deflated), System.IO.Compression.CompressionMode.Decompress);
        z.ReadExactly(pixels);
        return pixels;
    }

    public static (int Width, int Height) FitSize(SKSize natural, int width, int height)
    {
        float nw = Math.Max(natural.Width, 1e-3f), nh = Math.Max(natural.Height, 1e-3f);
        var scale = width == 0 ? height / nh : height == 0 ? width / nw : Math.Min(width / nw, height / nh);
        var longNatural = Math.Max(nw, nh);
        var longSide = (int)MathF.Ceiling(longNatural * scale - 0.01f);
        longSide = Math.Clamp((longSide + Bucket - 1) / Bucket * Bucket, 1, MaxSide);
        scale = longSide / longNatural;
        return (Math.Max(1, (int)MathF.Round(nw * scale)), Math.Max(1, (int)MathF.Round(nh * scale)));
    }

    /// <summary>Drops everything parsed and rasterised (for example after the art files changed).</summary>
    public void Clear()
    {
        foreach (var s in sources.Values)
            if (s.IsValueCreated) s.Value.Dispose();
        sources.Clear();
        FinishPacking();
        cache.Clear();
        packed.Clear();
        ahead.Clear();
    }

    public void Dispose() => Clear();

    Source Load(string path)
    {
        var lazy = sources.GetOrAdd(path, p => new Lazy<Source>(() => Parse(p), LazyThreadSafetyMode.ExecutionAndPublication));
        try { return lazy.Value; }
        catch
        {
            // a failed file is tried again next time (it may have been fixed)
            sources.TryRemove(new KeyValuePair<string, Lazy<Source>>(path, lazy));
            throw;
        }
    }

    Source Parse(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"art file not found: {path}", path);
        var clock = Stopwatch.StartNew();
        Source source;
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            var svg = new SKSvg();
            SKPicture? picture;
            try { picture = svg.Load(path); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                svg.Dispose();
                throw new InvalidDataException($"not a readable SVG: {path}: {e.Message}", e);
            }
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                svg.Dispose();
                throw new InvalidDataException($"SVG has no drawable size: {path}");
            }
            // a picture of our own that refers to Skia's (native, shared): the managed document can go
            using (svg)
            {
                using var recorder = new SKPictureRecorder();
                recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
                source = new Source(recorder.EndRecording(), null);
            }
        }
        else
        {
            var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"not a readable image: {path}");
            source = new Source(null, bitmap);
        }
        Interlocked.Add(ref parseTicks, clock.Elapsed.Ticks);
        Interlocked.Increment(ref parsedFiles);
        return source;
    }

    static RgbaImage Draw(Source source, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // drawn straight into the bytes we keep: no native bitmap to copy from and free (a room is 19 MB)
        var pixels = new byte[info.BytesSize];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes))
                throw new InvalidOperationException($"cannot draw a {width}x{height} bitmap");
            using var canvas = new SKCanvas(bitmap);
            DrawInto(canvas, source, width, height);
        }
        finally { handle.Free(); }
        return new RgbaImage(width, height, pixels);
    }

    static void DrawInto(SKCanvas canvas, Source source, int width, int height)
    {
        canvas.Clear(SKColors.Transparent);
        if (source.Picture != null)
        {
            var cull = source.Picture.CullRect;
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            // no paint: with one Skia draws the picture into a layer of its own size first (19 MB for a room)
            // and blends that onto the cleared bitmap, which gives the same bytes
            canvas.DrawPicture(source.Picture);
        }
        else
        {
            using var image = SKImage.FromBitmap(source.Bitmap!);
            canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        canvas.Flush();
    }

    sealed record Source(SKPicture? Picture, SKBitmap? Bitmap) : IDisposable
    {
        public SKSize Size => Picture != null ? Picture.CullRect.Size : new SKSize(Bitmap!.Width, Bitmap.Height);

        public void Dispose()
        {
            Picture?.Dispose();
            Bitmap?.Dispose();
        }
    }
}
