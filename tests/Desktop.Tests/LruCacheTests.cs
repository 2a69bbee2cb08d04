namespace Desktop.Tests;

public class LruCacheTests
{
    [Fact]
    public void Evicts_the_least_recently_used_by_count_and_by_cost()
    {
        var cache = new LruCache<string, int>(maxEntries: 3, maxCost: 100);
        cache.Add("a", 1, 10);
        cache.Add("b", 2, 10);
        cache.Add("c", 3, 10);
        Assert.True(cache.TryGet("a", out _)); // a is now the most recent
        cache.Add("d", 4, 10);                 // count limit: b goes
        Assert.False(cache.TryGet("b", out _));
        cache.Add("e", 5, 75);                 // cost limit: 10 + 10 + 10 + 75 > 100, the oldest (c) goes
        Assert.Equal(new[] { false, true, true, true },
            new[] { "c", "a", "d", "e" }.Select(k => cache.TryGet(k, out _)).ToArray());
        Assert.Equal(95, cache.Cost);
        cache.Add("f", 7, 20);                 // 115: two must go, the oldest now being a, then d
        Assert.Equal(new[] { false, false, true, true },
            new[] { "d", "a", "e", "f" }.Select(k => cache.TryGet(k, out _)).ToArray());
        cache.Add("huge", 6, 1000);            // dearer than the whole budget: not kept, nothing evicted
        Assert.False(cache.TryGet("huge", out _));
        Assert.Equal((2, 95L), (cache.Count, cache.Cost));
    }

    [Fact]
    public void Lowering_the_budget_lets_the_least_recently_used_go_at_once()
    {
        var cache = new LruCache<string, int>(maxEntries: 10, maxCost: 100);
        foreach (var k in new[] { "a", "b", "c", "d" }) cache.Add(k, 0, 25);
        Assert.True(cache.TryGet("a", out _)); // b is now the oldest
        cache.MaxCost = 50;
        Assert.Equal(new[] { true, false, false, true },
            new[] { "a", "b", "c", "d" }.Select(k => cache.TryGet(k, out _)).ToArray());
        Assert.Equal(50, cache.Cost);
        cache.MaxCost = 200;                   // raising it keeps what is there and makes room
        cache.Add("e", 0, 150);
        Assert.Equal((3, 200L), (cache.Count, cache.Cost));
    }
}
