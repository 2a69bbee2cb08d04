using Desktop.Art;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// Every picture the renderer has on the GPU, by a key that says what it is (file and raster size, text and size, ...):
/// packed into the atlas when it may be, else a texture of its own kept while it is used (bounded; the least recently
/// used go first, never one drawn in the current frame). What the screen stopped showing is let go: textures of their
/// own not drawn lately beyond <see cref="IdleBudget"/> (a room left behind), and atlas pages none of whose pictures
/// were drawn lately, or too few of them. Under software GL every texture is in
/// the process's own memory.
/// </summary>
public sealed class TextureStore : IDisposable
{
    sealed class Own
    {
        public required Texture2D Texture;
        public long LastFrame;
        public long Bytes;
    }

    readonly GraphicsDevice device;
    readonly Dictionary<object, Own> own = new();
    readonly long ownBudget;
    long ownBytes, frame;
    bool overflowed;
    long lastResetFrame = -1000;

    /// <summary>Frames a picture counts as shown after it was last drawn.</summary>
    public const int RecentFrames = 30;
    /// <summary>Frames after which an atlas page none of whose pictures were drawn is let go.</summary>
    public const int IdlePageFrames = 180;

    public TextureAtlas Atlas { get; }

    /// <summary>Bytes of textures of their own kept when not drawn lately (the most recently drawn first).</summary>
    public long IdleBudget { get; set; } = 32L << 20;

    /// <summary>
    /// Bytes of a screenful of picture: one this large is a room's (its background) or a picture shown larger than
    /// the screen. When one arrives, the textures of their own not drawn in this frame (the room left, a picture's
    /// smaller sizes or frames shown before it) are let go at once rather than 30 frames later, so they never meet it
    /// on the GPU.
    /// </summary>
    public long ScreenBytes { get; set; } = 4L * 1920 * 1080;

    /// <summary>Bytes in textures of their own now.</summary>
    public long OwnBytes => ownBytes;
    /// <summary>Textures of their own let go because they were no longer shown.</summary>
    public int Released { get; private set; }

    public TextureStore(GraphicsDevice device, int atlasPages = 6, long ownTextureBytes = 192L << 20)
    {
        this.device = device;
        Atlas = new TextureAtlas(device, atlasPages);
        ownBudget = ownTextureBytes;
    }

    public int OwnTextures => own.Count;

    /// <summary>Pictures put on the GPU ahead for the room the child may go to next: taken over when first asked for.</summary>
    public GpuAhead? Ahead { get; set; }

    public bool Contains(object key) => Atlas.Contains(key) || own.ContainsKey(key) || Ahead?.Has(key) == true;

    /// <summary>The picture under the key, made by <paramref name="make"/> the first time (null: nothing to draw).</summary>
    public TextureRegion? Get(object key, Func<RgbaImage?> make, bool pack = true)
    {
        if (Atlas.TryGet(key, frame, out var region)) return region;
        if (own.TryGetValue(key, out var o))
        {
            o.LastFrame = frame;
            return new TextureRegion(o.Texture, 0, 0, 1, 1);
        }
        if (Ahead?.Take(key) is { } early) return Adopt(key, early);
        var image = make();
        if (image == null) return null;
        return Put(key, image, pack);
    }

    /// <summary>Pictures put on the GPU since start (into the atlas or a texture of their own).</summary>
    public int Puts { get; private set; }

    /// <summary>Bytes of pictures put on the GPU since start.</summary>
    public long BytesPut { get; private set; }

    /// <summary>Time spent putting pictures on the GPU since start (timestamp ticks).</summary>
    public long PutTicks { get; private set; }

    public TextureRegion Put(object key, RgbaImage image, bool pack = true)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { return PutTimed(key, image, pack); }
        finally { PutTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0; }
    }

    TextureRegion PutTimed(object key, RgbaImage image, bool pack)
    {
        Puts++;
        BytesPut += image.ByteSize;
        // a picture of over a quarter of a page gets a texture of its own: packed, it would open a page four times
        // its size whenever the pages are full (the grandmother's mended picture and its shine: 60 MB at once)
        if (pack && Packs(image.Width, image.Height))
        {
            if (Atlas.TryAdd(key, image, frame, out var region)) return region;
            overflowed = true;
        }
        // room made before the new texture is: the old one and the room left never meet it on the GPU
        MakeRoomFor(key, image.ByteSize);
        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        return Keep(key, texture, image.ByteSize);
    }

    /// <summary>Whether a picture of this size goes into the atlas (else it gets a texture of its own).</summary>
    public static bool Packs(int width, int height) =>
        TextureAtlas.Fits(width, height) && (long)width * height <= (long)TextureAtlas.PageSize * TextureAtlas.PageSize / 4;

    /// <summary>
    /// A texture made elsewhere (on the GPU ahead, or straight from a bitmap's bands) kept as one of the store's own
    /// under the key, drawn in this frame.
    /// </summary>
    public TextureRegion Adopt(object key, Texture2D texture)
    {
        long bytes = (long)texture.Width * texture.Height * 4;
        MakeRoomFor(key, bytes);
        return Keep(key, texture, bytes);
    }

    // the texture kept under the key before goes; a room's picture arriving lets the room left go at once
    void MakeRoomFor(object key, long bytes)
    {
        if (own.Remove(key, out var old)) { ownBytes -= old.Bytes; old.Texture.Dispose(); }
        if (bytes < ScreenBytes) return;
        foreach (var gone in RoomsLeft(own.Select(kv => (kv.Key, kv.Value.LastFrame)), frame))
        {
            Drop(gone, own[gone]);
            Released++;
        }
    }

    TextureRegion Keep(object key, Texture2D texture, long bytes)
    {
        own[key] = new Own { Texture = texture, LastFrame = frame, Bytes = bytes };
        ownBytes += bytes;
        return new TextureRegion(texture, 0, 0, 1, 1);
    }

    /// <summary>
    /// Called after each drawn frame: trims textures of their own over budget, and empties the atlas when it ran full
    /// (the next frames pack what they draw). A scene that overfills the atlas on its own is not reset again at once.
    /// </summary>
    public void EndFrame()
    {
        if (ownBytes > ownBudget)
        {
            foreach (var (key, o) in own.OrderBy(kv => kv.Value.LastFrame).ToList())
            {
                if (ownBytes <= ownBudget || o.LastFrame >= frame) break;
                Drop(key, o);
            }
        }
        if (own.Count > 0) LetGoOfIdle();
        if (frame % 10 == 0)
        {
            Atlas.ReleaseIdlePages(frame - IdlePageFrames);
            Atlas.LetGoOfSparsePage(frame, frame - IdlePageFrames);
        }
        if (overflowed && frame - lastResetFrame > 300)
        {
            Atlas.Reset();
            lastResetFrame = frame;
        }
        overflowed = false;
        frame++;
    }

    void LetGoOfIdle()
    {
        long notShown = 0;
        foreach (var o in own.Values)
            if (o.LastFrame < frame) notShown += o.Bytes;
        if (notShown <= IdleBudget) return;
        var gone = IdleToLetGo(own.Select(kv => (kv.Key, kv.Value.LastFrame, kv.Value.Bytes)), frame, IdleBudget);
        foreach (var key in gone)
        {
            Drop(key, own[key]);
            Released++;
        }
    }

    /// <summary>
    /// Of the textures not drawn in <paramref name="frame"/>, those to let go: the most recently drawn are kept while
    /// they fit in <paramref name="budget"/> bytes; one drawn in the last <see cref="RecentFrames"/> is never let go
    /// (it may be hidden only a moment) but takes its share of the budget.
    /// </summary>
    public static List<TKey> IdleToLetGo<TKey>(IEnumerable<(TKey Key, long LastFrame, long Bytes)> textures, long frame, long budget)
    {
        var notShown = textures.Where(t => t.LastFrame < frame).ToList();
        var gone = new List<TKey>();
        if (notShown.Sum(t => t.Bytes) <= budget) return gone;
        long kept = 0;
        foreach (var t in notShown.OrderByDescending(t => t.LastFrame))
        {
            if (kept + t.Bytes <= budget || frame - t.LastFrame <= RecentFrames) kept += t.Bytes;
            else gone.Add(t.Key);
        }
        return gone;
    }

    /// <summary>As a screenful picture arrives: the textures of their own to let go, those not drawn in this frame.</summary>
    public static List<TKey> RoomsLeft<TKey>(IEnumerable<(TKey Key, long LastFrame)> textures, long frame) =>
        textures.Where(t => t.LastFrame < frame).Select(t => t.Key).ToList();

    void Drop(object key, Own o)
    {
        own.Remove(key);
        ownBytes -= o.Bytes;
        o.Texture.Dispose();
    }

    public void Dispose()
    {
        Ahead?.Dispose();
        Atlas.Dispose();
        foreach (var o in own.Values) o.Texture.Dispose();
        own.Clear();
        ownBytes = 0;
    }
}
