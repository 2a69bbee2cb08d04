using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>A rectangle of target pixels, [X0, X1) × [Y0, Y1), origin top-left.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Overlaps(in PixelRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public PixelRect Union(in PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelRect Intersect(in PixelRect o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    /// <summary>The pixels a shape spanning these coordinates can touch: rounded outwards, a pixel to spare for filtering.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1) =>
        !(x1 >= x0 && y1 >= y0) ? default // NaN or nothing
            : new((int)MathF.Floor(Math.Max(x0, -1e6f)) - 1, (int)MathF.Floor(Math.Max(y0, -1e6f)) - 1,
                (int)MathF.Ceiling(Math.Min(x1, 1e6f)) + 1, (int)MathF.Ceiling(Math.Min(y1, 1e6f)) + 1);
}

/// <summary>What one drawn item left on the picture: a hash of everything that reaches the GPU, and where.</summary>
[StructLayout(LayoutKind.Auto)]
public readonly record struct ItemMark(ulong Hash, PixelRect Bounds);

/// <summary>
/// The few rectangles a frame must draw again. Each rectangle added is merged with those it would cost hardly more
/// to draw together (every rectangle replays the items over it, so many small ones cost more than one a little
/// larger); past <see cref="MaxRects"/> the two that grow least when joined are joined.
/// </summary>
public sealed class DirtyRects
{
    public const int MaxRects = 8;
    /// <summary>Extra pixels worth drawing to save a rectangle (its draw calls and its pass over the items).</summary>
    public const long Slack = 128 * 128;

    readonly List<PixelRect> rects = new();

    public PixelRect Limit { get; set; } = new(0, 0, int.MaxValue, int.MaxValue);
    public int Count => rects.Count;
    public PixelRect this[int i] => rects[i];
    public IReadOnlyList<PixelRect> Rects => rects;

    public long Area
    {
        get
        {
            long a = 0;
            foreach (var r in rects) a += r.Area;
            return a;
        }
    }

    public void Clear() => rects.Clear();

    public void Add(PixelRect r)
    {
        r = r.Intersect(Limit);
        if (r.IsEmpty) return;
        Absorb(ref r);
        rects.Add(r);
        while (rects.Count > MaxRects)
        {
            int bi = 0, bj = 1;
            long best = long.MaxValue;
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    long growth = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                    if (growth < best) (best, bi, bj) = (growth, i, j);
                }
            var joined = rects[bi].Union(rects[bj]);
            rects.RemoveAt(bj);
            rects.RemoveAt(bi);
            Absorb(ref joined);
            rects.Add(joined);
        }
    }

    /// <summary>Takes into <paramref name="r"/> every rectangle it pays to draw along with it.</summary>
    void Absorb(ref PixelRect r)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = rects.Count - 1; i >= 0; i--)
            {
                var e = rects[i];
                var u = e.Union(r);
                if (u.Area > e.Area + r.Area + Slack) continue;
                r = u;
                rects.RemoveAt(i);
                merged = true;
            }
        }
    }

    /// <summary>
    /// Adds where the new frame's items differ from the last one's (an item is the same when its hash and its bounds
    /// are). Items the two frames share in the same order are
    /// left alone (the longest run of them in order, so one item moving up or down the order costs only its own
    /// place); every other item's old and new bounds are drawn again. Outside those bounds the same items cover each
    /// pixel in the same order, so the pixel is unchanged.
    /// </summary>
    public void AddChanges(ReadOnlySpan<ItemMark> old, ReadOnlySpan<ItemMark> now)
    {
        int start = 0;
        while (start < old.Length && start < now.Length && old[start] == now[start]) start++;
        int oe = old.Length, ne = now.Length;
        while (oe > start && ne > start && old[oe - 1] == now[ne - 1]) { oe--; ne--; }
        old = old[start..oe];
        now = now[start..ne];
        if (old.Length == 0) { foreach (var m in now) Add(m.Bounds); return; }
        if (now.Length == 0) { foreach (var m in old) Add(m.Bounds); return; }

        // each old item's candidate in the new frame: the first not yet taken with the same hash
        var waiting = new Dictionary<ItemMark, Queue<int>>(now.Length);
        for (int j = 0; j < now.Length; j++)
        {
            if (!waiting.TryGetValue(now[j], out var q)) waiting[now[j]] = q = new Queue<int>(1);
            q.Enqueue(j);
        }
        var match = new int[old.Length];
        for (int i = 0; i < old.Length; i++)
            match[i] = waiting.TryGetValue(old[i], out var q) && q.Count > 0 ? q.Dequeue() : -1;

        // the longest increasing run of candidates keeps its items; patience sorting with back links
        var tails = new List<int>(); // old index ending the best run of each length
        var previous = new int[old.Length];
        for (int i = 0; i < old.Length; i++)
        {
            if (match[i] < 0) continue;
            int lo = 0, hi = tails.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (match[tails[mid]] < match[i]) lo = mid + 1; else hi = mid;
            }
            previous[i] = lo > 0 ? tails[lo - 1] : -1;
            if (lo == tails.Count) tails.Add(i); else tails[lo] = i;
        }
        var keptOld = new bool[old.Length];
        var keptNew = new bool[now.Length];
        for (int i = tails.Count > 0 ? tails[^1] : -1; i >= 0; i = previous[i])
        {
            keptOld[i] = true;
            keptNew[match[i]] = true;
        }
        for (int i = 0; i < old.Length; i++) if (!keptOld[i]) Add(old[i].Bounds);
        for (int j = 0; j < now.Length; j++) if (!keptNew[j]) Add(now[j].Bounds);
    }
}
