namespace Desktop;

/// <summary>
/// Least-recently-used cache bounded both by entry count and by a total cost (bytes of pixels), so a burst of big
/// bitmaps cannot hold on to unbounded memory. Thread-safe.
/// </summary>
public sealed class LruCache<TKey, TValue> where TKey : notnull
{
    readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value, long Cost)>> map = new();
    readonly LinkedList<(TKey Key, TValue Value, long Cost)> order = new();
    readonly object gate = new();
    readonly int maxEntries;
    long maxCost;
    long cost;

    public LruCache(int maxEntries, long maxCost)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCost, 1);
        this.maxEntries = maxEntries;
        this.maxCost = maxCost;
    }

    public int Count { get { lock (gate) return map.Count; } }
    public long Cost { get { lock (gate) return cost; } }

    /// <summary>The cost budget; lowering it lets the least recently used go at once.</summary>
    public long MaxCost
    {
        get { lock (gate) return maxCost; }
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            lock (gate)
            {
                maxCost = value;
                Shrink();
            }
        }
    }

    public bool TryGet(TKey key, out TValue value)
    {
        lock (gate)
        {
            if (map.TryGetValue(key, out var node))
            {
                order.Remove(node);
                order.AddFirst(node);
                value = node.Value.Value;
                return true;
            }
        }
        value = default!;
        return false;
    }

    /// <summary>Adds or replaces; an entry costlier than the whole budget is not kept.</summary>
    public void Add(TKey key, TValue value, long entryCost)
    {
        lock (gate)
        {
            if (map.Remove(key, out var old))
            {
                order.Remove(old);
                cost -= old.Value.Cost;
            }
            if (entryCost > maxCost) return;
            map[key] = order.AddFirst((key, value, entryCost));
            cost += entryCost;
            Shrink();
        }
    }

    void Shrink()
    {
        while (map.Count > maxEntries || cost > maxCost)
        {
            var last = order.Last!;
            order.RemoveLast();
            map.Remove(last.Value.Key);
            cost -= last.Value.Cost;
        }
    }

    public void Clear()
    {
        lock (gate) { map.Clear(); order.Clear(); cost = 0; }
    }
}
