using Desktop.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// Packs rectangles into a fixed-size page in rows ("shelves"): each picture goes on the lowest shelf tall enough that
/// does not waste much height, or opens a new shelf below. Simple and good for the mostly similar sizes of game art.
/// </summary>
public sealed class ShelfPacker
{
    sealed class Shelf { public int Y, Height, UsedWidth; }

    readonly List<Shelf> shelves = new();
    int nextY;

    public int Width { get; }
    public int Height { get; }

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    /// <summary>Area of the shelves opened so far (what is spoken for, used or not).</summary>
    public long ReservedArea => (long)nextY * Width;

    public bool TryPack(int w, int h, out Point at)
    {
        at = default;
        if (w < 1 || h < 1 || w > Width || h > Height) return false;
        Shelf? best = null;
        foreach (var s in shelves)
        {
            if (s.Height < h || Width - s.UsedWidth < w) continue;
            // a short picture on a tall shelf wastes the space above it: accept up to a third
            if (s.Height > h + h / 2 + 8) continue;
            if (best == null || s.Height < best.Height) best = s;
        }
        if (best == null)
        {
            var height = Math.Min((h + 7) / 8 * 8, Height);
            if (Height - nextY < h)
            {
                // no room for a new shelf: take any shelf that fits, wasteful or not
                foreach (var s in shelves)
                    if (s.Height >= h && Width - s.UsedWidth >= w && (best == null || s.Height < best.Height)) best = s;
                if (best == null) return false;
            }
            else
            {
                best = new Shelf { Y = nextY, Height = Math.Min(height, Height - nextY) };
                shelves.Add(best);
                nextY += best.Height;
            }
        }
        at = new Point(best.UsedWidth, best.Y);
        best.UsedWidth += w;
        return true;
    }

    public void Clear()
    {
        shelves.Clear();
        nextY = 0;
    }
}

/// <summary>Where a picture is on the GPU: a texture and the picture's part of it in texture coordinates.</summary>
public readonly record struct TextureRegion(Texture2D Texture, float U0, float V0, float U1, float V1)
{
    public float UAt(float s) => U0 + (U1 - U0) * s;
    public float VAt(float t) => V0 + (V1 - V0) * t;
}

/// <summary>
/// Pages of 2048 × 2048 textures that pictures are packed into, so that a room and its props draw from one or two
/// textures (switching textures is what costs most under software GL). Each picture gets a 2-pixel border copied from
/// its own edge so linear filtering never bleeds in a neighbour. When every page is full the atlas is emptied and
/// refilled from what is drawn next. A page none of whose pictures has been drawn for a while (the props of a room
/// left behind) is let go whole: 16 MB each; so is one that only a few pictures still drawn keep alive, when the other
/// pages have room for them.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    const int Gutter = 2;

    sealed class Page
    {
        public required Texture2D Texture;
        public required ShelfPacker Packer;
        public long LastUsed;
        public long Created;
    }

    readonly GraphicsDevice device;
    readonly int maxPages;
    readonly List<Page> pages = new();
    sealed class Slot
    {
        public required TextureRegion Region;
        public required Page Page;
        public Point At;
        public int Width, Height;
        public long LastDrawn;
    }

    readonly Dictionary<object, Slot> regions = new();
    byte[] scratch = [];

    public TextureAtlas(GraphicsDevice device, int maxPages = 6)
    {
        this.device = device;
        this.maxPages = Math.Max(1, maxPages);
    }

    public int PageCount => pages.Count;

    Texture2D? spare;

    /// <summary>
    /// Makes the next page's texture ahead (a quiet frame) when the pages' room left is short of
    /// <paramref name="area"/> pixels (what the room the child goes to next brings, with the packing's waste): made
    /// by the frame that needs it, a page costs that frame 10-15 ms (the driver clears 16 MB), and that frame is a
    /// new room's first.
    /// </summary>
    public void PrepareSpare(long area)
    {
        if (spare != null || pages.Count == 0 || pages.Count >= maxPages) return;
        long left = pages.Sum(p => (long)PageSize * PageSize - p.Packer.ReservedArea);
        if (left >= 2 * area) return;
        spare = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
    }

    /// <summary>Whether a page is made and waiting (<see cref="PrepareSpare"/>).</summary>
    public bool HasSpare => spare != null;
    public int Resets { get; private set; }
    /// <summary>Pictures uploaded since start (including uploads again after a reset).</summary>
    public int Uploads { get; private set; }
    /// <summary>Pages let go since start because nothing on them was drawn, or too little (<see cref="EmptiedPages"/>).</summary>
    public int ReleasedPages { get; private set; }

    /// <summary>True when the picture may go into a page (one side longer than a page does not).</summary>
    public static bool Fits(int width, int height) => width + 2 * Gutter <= PageSize && height + 2 * Gutter <= PageSize;

    public bool Contains(object key) => regions.ContainsKey(key);

    /// <summary>The picture under the key; its page counts as used in <paramref name="frame"/>.</summary>
    public bool TryGet(object key, long frame, out TextureRegion region)
    {
        if (!regions.TryGetValue(key, out var found))
        {
            region = default;
            return false;
        }
        found.Page.LastUsed = Math.Max(found.Page.LastUsed, frame);
        found.LastDrawn = Math.Max(found.LastDrawn, frame);
        region = found.Region;
        return true;
    }

    /// <summary>Uploads the picture under the key; false when all pages are full (the caller draws it another way this frame).</summary>
    public bool TryAdd(object key, RgbaImage image, long frame, out TextureRegion region)
    {
        region = default;
        if (!Fits(image.Width, image.Height)) return false;
        int w = image.Width + 2 * Gutter, h = image.Height + 2 * Gutter;
        Point at = default;
        Page? page = null;
        if (Stale(w, h, frame) is { } reused)
        {
            // the place of a picture not drawn for a while, as large or a little larger: a line of dialogue typed out
            // letter by letter is a new picture of the same size every few frames, and would fill page after page
            regions.Remove(reused.Key);
            (page, at) = (reused.Value.Page, reused.Value.At);
            (w, h) = (reused.Value.Width, reused.Value.Height);
            Reused++;
        }
        else
            foreach (var p in pages)
                if (p.Packer.TryPack(w, h, out at)) { page = p; break; }
        if (page == null)
        {
            if (pages.Count >= maxPages) return false;
            page = new Page { Texture = spare ?? new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color), Packer = new ShelfPacker(PageSize, PageSize), Created = frame };
            spare = null;
            pages.Add(page);
            if (!page.Packer.TryPack(w, h, out at)) return false;
        }
        page.LastUsed = Math.Max(page.LastUsed, frame);
        Upload(page.Texture, image, at);
        float k = 1f / PageSize;
        region = new TextureRegion(page.Texture, (at.X + Gutter) * k, (at.Y + Gutter) * k,
            (at.X + Gutter + image.Width) * k, (at.Y + Gutter + image.Height) * k);
        regions[key] = new Slot { Region = region, Page = page, At = at, Width = w, Height = h, LastDrawn = frame };
        Uploads++;
        return true;
    }

    /// <summary>Frames a picture must have gone undrawn before its place is given to another.</summary>
    public const int StaleFrames = 30;

    /// <summary>Pictures put in the place of one no longer drawn, since start.</summary>
    public int Reused { get; private set; }

    KeyValuePair<object, Slot>? Stale(int w, int h, long frame)
    {
        var key = StalePlace(regions.Select(kv => (kv.Key, kv.Value.Width, kv.Value.Height, kv.Value.LastDrawn)), w, h, frame);
        return key == null ? null : new KeyValuePair<object, Slot>(key, regions[key]);
    }

    /// <summary>
    /// Of the places given (key, size, frame last drawn), the smallest of at least <paramref name="w"/> × <paramref name="h"/>
    /// and at most a third more area whose picture was not drawn in the last <see cref="StaleFrames"/>; null if none.
    /// </summary>
    public static TKey? StalePlace<TKey>(IEnumerable<(TKey Key, int Width, int Height, long LastDrawn)> places, int w, int h, long frame)
        where TKey : class
    {
        TKey? best = null;
        long bestArea = long.MaxValue, area = (long)w * h, most = area + area / 3;
        foreach (var p in places)
        {
            if (p.Width < w || p.Height < h || frame - p.LastDrawn <= StaleFrames) continue;
            long a = (long)p.Width * p.Height;
            if (a > most || a >= bestArea) continue;
            (best, bestArea) = (p.Key, a);
            if (a == area) break;
        }
        return best;
    }

    /// <summary>Forgets every picture (the pages stay allocated and are overwritten as they refill).</summary>
    public void Reset()
    {
        regions.Clear();
        foreach (var p in pages) p.Packer.Clear();
        Resets++;
    }

    /// <summary>Lets go of the pages none of whose pictures was drawn after <paramref name="before"/>, with their pictures.</summary>
    public void ReleaseIdlePages(long before)
    {
        if (!pages.Exists(p => p.LastUsed < before)) return;
        foreach (var key in regions.Where(kv => kv.Value.Page.LastUsed < before).Select(kv => kv.Key).ToList()) regions.Remove(key);
        foreach (var p in pages.Where(p => p.LastUsed < before).ToList())
        {
            p.Texture.Dispose();
            pages.Remove(p);
            ReleasedPages++;
        }
    }

    /// <summary>Pages given up because the little still drawn on them could go elsewhere, since start.</summary>
    public int EmptiedPages { get; private set; }

    long lastEmptied = long.MinValue / 2;

    /// <summary>
    /// A page is rarely left wholly undrawn: a button or a face drawn now and then keeps the rest of a room left
    /// behind (16 MB) alive. Gives up the page <see cref="SparsePage"/> picks: its pictures are forgotten, and the few
    /// still shown are made again when next drawn and land on the other pages. True if one went.
    /// </summary>
    public bool LetGoOfSparsePage(long frame, long since)
    {
        if (pages.Count < 2 || frame - lastEmptied < EmptyEvery) return false;
        var victim = SparsePage(pages.Select(p => (p, p.Created, p.Packer.ReservedArea)),
            regions.Values.Select(r => (r.Page, r.Width, r.Height, r.LastDrawn)), frame, since);
        if (victim == null) return false;
        foreach (var key in regions.Where(kv => kv.Value.Page == victim).Select(kv => kv.Key).ToList()) regions.Remove(key);
        victim.Texture.Dispose();
        pages.Remove(victim);
        EmptiedPages++;
        ReleasedPages++;
        lastEmptied = frame;
        return true;
    }

    /// <summary>
    /// Of the pages (made in frame Created, with Reserved area in shelves) and the places on them (size, frame last
    /// drawn), the one to give up: of those older than <paramref name="since"/>, the one with least drawn since then,
    /// if that is under <see cref="SparsePart"/> of a page and the other pages have room for it four times over (area
    /// never shelved, and places not drawn for <see cref="StaleFrames"/>). Null if none.
    /// </summary>
    public static TPage? SparsePage<TPage>(IEnumerable<(TPage Page, long Created, long Reserved)> pages,
        IEnumerable<(TPage Page, int Width, int Height, long LastDrawn)> places, long frame, long since) where TPage : class
    {
        const long pageArea = (long)PageSize * PageSize;
        var all = pages.ToList();
        if (all.Count < 2) return null;
        var live = all.ToDictionary(p => p.Page, _ => 0L);
        var spare = all.ToDictionary(p => p.Page, p => pageArea - p.Reserved);
        foreach (var place in places)
        {
            long a = (long)place.Width * place.Height;
            if (place.LastDrawn >= since) live[place.Page] += a;
            else if (frame - place.LastDrawn > StaleFrames) spare[place.Page] += a;
        }
        var old = all.Where(p => p.Created < since).Select(p => p.Page).ToList();
        if (old.Count == 0) return null;
        var victim = old.MinBy(p => live[p])!;
        if (live[victim] > pageArea / SparsePart) return null;
        long room = all.Where(p => p.Page != victim).Sum(p => spare[p.Page]);
        return room >= 4 * live[victim] ? victim : null;
    }

    /// <summary>A page with less than this part of it still drawn may be given up.</summary>
    public const int SparsePart = 8;
    /// <summary>Frames between two pages given up (what was on one lands on the others first).</summary>
    public const int EmptyEvery = 60;

    /// <summary>
    /// The picture goes up as it is (its bytes are already rows of its width); the border goes up in four strips,
    /// so no page-sized copy is ever made.
    /// </summary>
    void Upload(Texture2D page, RgbaImage image, Point at)
    {
        var src = image.Pixels;
        int iw = image.Width, ih = image.Height, w = iw + 2 * Gutter;
        page.SetData(0, new Rectangle(at.X + Gutter, at.Y + Gutter, iw, ih), src, 0, src.Length);
        // top and bottom: the first and last rows, their end pixels carried into the corners
        int rowBytes = w * 4 * Gutter;
        if (scratch.Length < Math.Max(rowBytes, (ih * Gutter) * 4)) scratch = new byte[Math.Max(rowBytes, ih * Gutter * 4)];
        foreach (var (sy, y) in new[] { (0, at.Y), (ih - 1, at.Y + Gutter + ih) })
        {
            int srcRow = sy * iw * 4;
            for (int g = 0; g < Gutter; g++)
            {
                int row = g * w * 4;
                for (int x = 0; x < Gutter; x++)
                {
                    Buffer.BlockCopy(src, srcRow, scratch, row + x * 4, 4);
                    Buffer.BlockCopy(src, srcRow + (iw - 1) * 4, scratch, row + (Gutter + iw + x) * 4, 4);
                }
                Buffer.BlockCopy(src, srcRow, scratch, row + Gutter * 4, iw * 4);
            }
            page.SetData(0, new Rectangle(at.X, y, w, Gutter), scratch, 0, rowBytes);
        }
        // left and right: the first and last columns
        foreach (var (sx, x) in new[] { (0, at.X), (iw - 1, at.X + Gutter + iw) })
        {
            for (int y = 0; y < ih; y++)
                for (int g = 0; g < Gutter; g++)
                    Buffer.BlockCopy(src, (y * iw + sx) * 4, scratch, (y * Gutter + g) * 4, 4);
            page.SetData(0, new Rectangle(x, at.Y + Gutter, Gutter, ih), scratch, 0, ih * Gutter * 4);
        }
    }

    public void Dispose()
    {
        spare?.Dispose();
        spare = null;
        foreach (var p in pages) p.Texture.Dispose();
        pages.Clear();
        regions.Clear();
    }
}
