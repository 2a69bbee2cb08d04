using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>Which textures of their own a room left behind gives up.</summary>
public class TextureStoreTests
{
    static List<string> Gone(long frame, long budget, params (string Key, long LastFrame, long Bytes)[] textures) =>
        TextureStore.IdleToLetGo(textures, frame, budget).Order().ToList();

    [Fact]
    public void What_is_on_screen_is_kept_and_the_idle_ones_within_the_budget_most_recent_first()
    {
        const long Room = 19 << 20;
        var now = 1000;
        // the room shown, the room just left long enough ago, and two older ones: one room's worth of idle is kept
        Assert.Equal(new[] { "bedroom", "kitchen" }, Gone(now, 25 << 20,
            ("living", now, Room), ("yard", now - 100, Room), ("bedroom", now - 300, Room), ("kitchen", now - 200, Room)));
        // everything not shown fits: nothing goes, however old
        Assert.Empty(Gone(now, 100 << 20, ("living", now, Room), ("yard", now - 5000, Room), ("bedroom", now - 9000, Room)));
        // what is on screen never counts against the idle budget, however large
        Assert.Empty(Gone(now, 1, ("living", now, Room), ("yard", now, Room)));
    }

    [Fact]
    public void One_hidden_only_a_moment_stays_but_takes_its_share()
    {
        const long Room = 19 << 20;
        var now = 1000;
        var recent = now - TextureStore.RecentFrames;
        // the yard was drawn a moment ago: it stays over budget, and leaves no room for the older bedroom
        Assert.Equal(new[] { "bedroom" }, Gone(now, 10 << 20, ("yard", recent, Room), ("bedroom", now - 400, 1 << 20)));
        // once it has been away longer it goes like any other, and the small bedroom then fits
        Assert.Equal(new[] { "yard" }, Gone(now, 10 << 20, ("yard", recent - 1, Room), ("bedroom", now - 400, 1 << 20)));
    }
}
