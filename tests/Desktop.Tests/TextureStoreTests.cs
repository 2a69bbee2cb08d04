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

    [Fact]
    public void A_screenful_picture_arriving_lets_go_at_once_of_what_this_frame_did_not_draw()
    {
        var now = 1000;
        // the room just left (drawn a frame ago) and a picture's shine frame shown before it go; what is drawn stays
        Assert.Equal(new[] { "bedroom", "shine" }, TextureStore.RoomsLeft(new (string, long)[]
            { ("bedroom", now - 1), ("living", now), ("shine", now - 1) }, now).Order().ToList());
        Assert.Empty(TextureStore.RoomsLeft(new (string, long)[] { ("living", now) }, now));
    }

    [Theory]
    // a page whose room was left, kept only by a button still drawn: it goes, the button lands on the other page
    [InlineData("button 200x200 drawn", "yard")]
    // more than an eighth of a page still drawn: kept
    [InlineData("button 800x800 drawn", null)]
    // the other page is full and all of it drawn: no room for what is still shown, kept
    [InlineData("button 200x200 drawn, living full", null)]
    // made lately (the room just entered packs it): kept, however little is drawn yet
    [InlineData("button 200x200 drawn, yard new", null)]
    // one page only: nothing to move to
    [InlineData("button 200x200 drawn, one page", null)]
    public void A_page_kept_alive_by_little_is_given_up_when_the_rest_has_room(string setting, string? expected)
    {
        const long Now = 5000, Since = Now - TextureStore.IdlePageFrames;
        const long Page = (long)TextureAtlas.PageSize * TextureAtlas.PageSize;
        int side = setting.Contains("800x800") ? 800 : 200;
        bool livingFull = setting.Contains("living full"), yardNew = setting.Contains("yard new"), onePage = setting.Contains("one page");
        var pages = new List<(string, long, long)> { ("yard", yardNew ? Now - 10 : 100, Page) };
        if (!onePage) pages.Add(("living", 200, livingFull ? Page : Page / 2));
        var places = new List<(string, int, int, long)>
        {
            ("yard", 1900, 1000, Since - 100),   // the yard's ground, left behind
            ("yard", side, side, Now),           // the button
        };
        if (!onePage) places.Add(("living", 2048, livingFull ? 2048 : 1024, Now)); // the living room, on screen
        Assert.Equal(expected, TextureAtlas.SparsePage(pages, places, Now, Since));
    }
}
