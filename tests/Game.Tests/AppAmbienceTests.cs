using Engine;

namespace Game.Tests;

public class AppAmbienceTests
{
    static bool Playing(AppRun run, string name) => run.World.FindAnyByName(name)?.GetComponent<AudioSource>()?.isPlaying == true;

    /// <summary>The looping music-channel sources playing now, by object name.</summary>
    static string[] Music(AppRun run) => run.World.FindObjectsOfType<AudioSource>(includeInactive: true)
        .Where(s => s.isPlaying && s.channel == AudioChannel.Music && s.loop).Select(s => s.gameObject.name).ToArray();

    [Fact]
    public void The_ambience_follows_the_menu_indoor_and_outdoor_rooms_as_the_child_walks()
    {
        using var run = AppRun.Start();
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Seconds(0.2f);
        Assert.Equal(["BgSound"], Music(run));            // the menu tune, kept across loads

        run.Driver.PressButton("language_close");         // a first launch opens the chooser over the menu
        run.Play();                                       // and a grown-up answers the privacy panel and the age gate
        run.Seconds(0.1f);
        Assert.Equal("LivingRoom", run.ActiveRoom);
        Assert.Equal(["Indoor_sound"], Music(run));

        run.LeaveLivingRoom();
        run.Seconds(0.4f);
        Assert.Equal("Outside", run.ActiveRoom);
        Assert.Equal(["Outdoor_sound"], Music(run));
        Assert.NotNull(SoundManager.Instance);

        // back home to the menu: its tune again, and only it
        run.Driver.PressButton("home_btn");
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Seconds(0.3f);
        Assert.Equal(["BgSound"], Music(run));
    }
}
