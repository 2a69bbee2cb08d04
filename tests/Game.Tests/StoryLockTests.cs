using Engine;

namespace Game.Tests;

/// <summary>Lockable items in the game scene: the scene's unlocker opens every listed one at once, a checker alone reveals its item.</summary>
public class StoryLockTests
{
    sealed record Gift(GameObject Item, GameObject Content, GameObject Wrapper, ParticleSystem Sparkle, itemchk Checker);

    /// <summary>An item as a scene holds it: content as child 0, the wrapper with its sparkle as child 1 of the wrapper; inactive until placed.</summary>
    static Gift MakeGift(string key, Transform parent)
    {
        var item = new GameObject("gift_" + key);
        item.tag = "gift";
        item.transform.SetParent(parent, false);
        var content = new GameObject("content");
        content.transform.SetParent(item.transform, false);
        var wrapper = new GameObject("wrapper");
        wrapper.transform.SetParent(item.transform, false);
        new GameObject("ribbon").transform.SetParent(wrapper.transform, false);
        var sparkleObj = new GameObject("sparkle");
        sparkleObj.transform.SetParent(wrapper.transform, false);
        var sparkle = sparkleObj.AddComponent<ParticleSystem>();
        sparkle.main.playOnAwake = false;
        var checker = item.AddComponent<itemchk>();
        checker.savestring = key + "_open";
        checker.giftopens = key + "_shown";
        checker.gb = wrapper;
        return new Gift(item, content, wrapper, sparkle, checker);
    }

    [Fact]
    public void The_scene_start_unlocks_every_listed_item_and_hides_its_marker()
    {
        using var run = AppRun.IntoGame(inMenu: () => PlayerPrefs.SetInt("teddy_shown", 1));
        var scene = new GameObject("lockables");
        scene.SetActive(false);
        var seen = MakeGift("teddy", scene.transform);      // revealed at an earlier launch
        var fresh = MakeGift("crown", scene.transform);     // never revealed
        var marker = new GameObject("lock_marker");
        marker.transform.SetParent(scene.transform, false);
        var unlocker = scene.AddComponent<unlockitem>();
        unlocker.items = [null, seen.Item, fresh.Item];
        unlocker.locks = [marker, null];

        scene.SetActive(true);
        run.Driver.Frames(1);

        Assert.Same(unlocker, unlockitem.instance);
        foreach (var g in new[] { seen, fresh })
        {
            Assert.Equal(1, PlayerPrefs.GetInt(g.Checker.savestring));
            Assert.Null(g.Item.GetComponent<itemchk>());
            Assert.Equal("Untagged", g.Item.tag);
            Assert.True(g.Content.activeSelf);
        }
        Assert.False(marker.activeSelf);
        Assert.False(seen.Wrapper.activeSelf);
        // the removed checker's reveal never runs: the wrapper stays as the scene set it
        run.Seconds(2);
        Assert.True(fresh.Wrapper.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt("crown_shown"));
        Assert.Empty(run.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void An_unlisted_item_shows_locked_or_plays_its_reveal_a_second_after_it_wakes()
    {
        using var run = AppRun.IntoGame(inMenu: () => PlayerPrefs.SetInt("ball_open", 1));
        var holder = new GameObject("lockables");
        holder.SetActive(false);
        var locked = MakeGift("doll", holder.transform);
        var open = MakeGift("ball", holder.transform);

        holder.SetActive(true);
        run.Driver.Frames(1);
        Assert.False(locked.Content.activeSelf);
        Assert.Equal("gift", locked.Item.tag);

        run.Seconds(0.9f);
        Assert.False(open.Sparkle.isPlaying);
        Assert.True(open.Wrapper.activeSelf);
        run.Seconds(0.2f);                       // 1.1 s: the sparkle
        Assert.True(open.Sparkle.isPlaying);
        Assert.True(open.Wrapper.activeSelf);
        run.Seconds(0.6f);                       // 1.7 s: the wrapper is gone, the content comes 0.3 s later
        Assert.False(open.Wrapper.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("ball_shown"));
        run.Seconds(0.4f);                       // 2.1 s
        Assert.True(open.Content.activeSelf);
        Assert.Equal("Untagged", open.Item.tag);

        // the scene's checker starter: a revealed item shows its content half a second later
        open.Content.SetActive(false);
        open.Wrapper.SetActive(true);
        open.Checker.custom_start();
        Assert.False(open.Wrapper.activeSelf);
        run.Seconds(0.4f);
        Assert.False(open.Content.activeSelf);
        run.Seconds(0.2f);
        Assert.True(open.Content.activeSelf);
    }
}
