using Engine;

namespace Game.Tests;

public class AppAmbienceTests
{
    static bool Playing(AppRun run, string name) => run.World.FindAnyByName(name)?.GetComponent<AudioSource>()?.isPlaying == true;

    [Fact]
    public void The_ambience_follows_the_menu_indoor_and_outdoor_rooms_as_the_child_walks()
    {
        using var run = AppRun.Start();
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Seconds(0.2f);
        Assert.True(Playing(run, "BgSound"));            // the menu tune, kept across loads
        Assert.False(Playing(run, "Indoor_sound"));
        Assert.False(Playing(run, "Outdoor_sound"));

        run.Driver.PressButton("play_btn");
        run.Seconds(0.6f);
        Assert.Equal("LivingRoom", run.ActiveRoom);
        Assert.True(Playing(run, "Indoor_sound"));
        Assert.False(Playing(run, "Outdoor_sound"));

        run.Driver.PressButton("next_btn_outsidehome");
        run.Seconds(0.4f);
        Assert.Equal("Outside", run.ActiveRoom);
        Assert.True(Playing(run, "Outdoor_sound"));
        Assert.False(Playing(run, "Indoor_sound"));
        Assert.True(Playing(run, "BgSound"));
        Assert.NotNull(SoundManager.Instance);
    }
}
