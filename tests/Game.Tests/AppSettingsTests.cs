/*
 * Tests the settings popup through its own buttons and sliders, on saved games written by hand.
 * Finished writes a preferences file for a completed story, because the settings button cannot be
 * used before that, and AppRun then starts the game on this file. Tests about the next launch end
 * the first run before starting another on the same path, so only what was saved can carry over.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests;

/// <summary>The settings popup: the two volumes, kept for the next launch; cancel; the story reset.</summary>
public class AppSettingsTests
{
    static void NoErrors(AppRun run) => run.AssertNoErrors();

    static void OpenSettings(AppRun run)
    {
        run.Driver.PressButton("settingbtn");
        run.Seconds(0.3f);
        Assert.True(run.FindActive("settingpop").activeInHierarchy);
    }

    /// <summary>
    /// One entry of the preferences file: Int("cancel", 1) gives "cancel":{"t":"int","v":1}.
    /// </summary>
    static string Int(string k, int v) => $"\"{k}\":{{\"t\":\"int\",\"v\":{v}}}";

    /// <summary>Prefs of a story played to its end (the settings wait for it), with <paramref name="more"/> keys.</summary>
    static string Finished(params string[] more)
    {
        var prefs = AppRun.NewPrefsPath();
        // The privacy key lets the run pass the menu without the privacy panel. Extra entries are
        // simply appended, so callers pass keys that are not among these seven, or the name would
        // appear twice in the file.
        var keys = new[] { SavedKeys.SaveTask1, SavedKeys.SaveTask2, SavedKeys.SaveTask3, SavedKeys.SaveTask4, SavedKeys.SaveTask5, SavedKeys.First_Unlock, SavedKeys.privacy }
            .Select(k => Int(k, 1)).Concat(more);
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", keys) + "}}");
        return prefs;
    }

    [Fact]
    public void The_settings_wait_for_the_end_of_the_story_then_greet_the_child_in_the_living_room_until_she_closes_them()
    {
        using (var fresh = AppRun.IntoGame())
        {
            Assert.Equal("LivingRoom", fresh.ActiveRoom);
            Assert.False(fresh.FindActive("settingbtn").GetComponent<Button>()!.interactable);
            Assert.False(fresh.Find("settingpop").activeSelf);
        }

        // No cancel key is written, which is why the popup opens by itself on arrival. Closing it
        // is the only step that changes this for the later run.
        var prefs = Finished(Int(SavedKeys.SaveScene, 1));
        using (var run = AppRun.IntoGame(prefs))
        {
            Assert.Equal("LivingRoom", run.ActiveRoom);
            Assert.True(run.FindActive("settingpop").activeInHierarchy, "the popup greets her after the story's end");
            Assert.True(run.FindActive("settingbtn").GetComponent<Button>()!.interactable);
            // the story is over: the girl, her hood and her mother have gone to the grandmother's
            Assert.False(run.Find("Mirelle_Girl").activeInHierarchy);
            run.Driver.PressButton("close_btn");
            run.Seconds(0.2f);
            NoErrors(run);
        }
        using var later = AppRun.IntoGame(prefs);
        Assert.Equal("LivingRoom", later.ActiveRoom);
        Assert.False(later.Find("settingpop").activeSelf, "closed once, it stays closed on arrival");
        Assert.True(later.FindActive("settingbtn").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void The_music_slider_sets_the_music_the_sound_slider_every_other_sound_and_the_next_launch_keeps_both()
    {
        // With cancel already set the popup stays shut on arrival, so it is the settings button
        // that opens it.
        string prefs = Finished(Int(SavedKeys.cancel, 1));
        using (var run = AppRun.IntoGame(prefs))
        {
            OpenSettings(run);
            var music = run.Driver.ScreenPointOf("music_slider");
            // Starts at the middle of the slider and goes far enough left to reach its end, for a
            // volume of 0.
            run.Driver.DragPoints(music, music - new Vector2(260, 0), 0.3f);
            var sound = run.Driver.ScreenPointOf("sound_slider");
            // A tap sets the value as well as a drag. By the arithmetic in SetAge, 110 units left
            // of centre giving 0.25 means a track of 440: 0.5 - 110/440 = 0.25.
            run.Driver.TapAt(sound - new Vector2(110, 0));
            run.Seconds(0.4f);

            var mixer = AudioMixer.Of(run.World);
            Assert.Equal(0, mixer.MusicVolume, 2);
            Assert.Equal(0.25f, mixer.SoundVolume, 2);
            var bg = run.World.FindWithTag("bg_sound")!.GetComponent<AudioSource>()!;
            Assert.Equal(0, bg.outputVolume, 2);
            var effects = SoundManager.Instance!.GetComponent<AudioSource>()!;
            // The mixer's volume scales the source's own volume, so the expected output is the
            // product, not 0.25 itself.
            Assert.Equal(0.25f * effects.volume, effects.outputVolume, 2);

            // the close button is the popup's cancel: the living room will not open it by itself again
            run.Driver.PressButton("close_btn");
            run.Seconds(0.2f);
            Assert.False(run.Find("settingpop").activeSelf);
            Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.cancel));

            // opened again, the sliders follow again
            OpenSettings(run);
            // Takes the handle near the left end, where the first drag left it, up to full and
            // then back down. Both directions are followed, and the 0 it ends on is what the next
            // launch has to restore.
            run.Driver.DragPoints(music - new Vector2(200, 0), music + new Vector2(260, 0), 0.3f);
            run.Seconds(0.4f);
            Assert.Equal(1, mixer.MusicVolume, 2);
            run.Driver.DragPoints(music + new Vector2(220, 0), music - new Vector2(260, 0), 0.3f);
            run.Seconds(0.4f);
            Assert.Equal(0, mixer.MusicVolume, 2);
            run.Driver.PressButton("close_btn");
            NoErrors(run);
        }

        // Start stops short of the menu, so the volumes must be back without the settings being
        // opened. An absent volume reads as 1, so 0 and 0.25 can only come from the file.
        using var again = AppRun.Start(prefs);
        again.Seconds(0.5f);
        var restored = AudioMixer.Of(again.World);
        Assert.Equal(0, restored.MusicVolume, 2);
        Assert.Equal(0.25f, restored.SoundVolume, 2);
    }

    [Fact]
    public void The_story_reset_starts_a_new_story_in_the_living_room_and_keeps_the_language_and_the_settings()
    {
        // The extra keys are outside the reset order and have values other than their default of
        // 0, except SaveScene, which is in it. If the reset deleted saveflag or GirlSaved, the
        // checks below would read 0.
        var prefs = Finished(Int(SavedKeys.SaveScene, 2), Int(SavedKeys.saveflag, 3), Int(SavedKeys.GirlSaved, 1), Int(SavedKeys.cancel, 1));
        using var run = AppRun.IntoGame(prefs);
        // a finished story always comes home to the living room
        Assert.Equal("LivingRoom", run.ActiveRoom);
        // what a played story leaves in memory
        dialoug_order.Fruit_collected = true;
        path1_jungle.firsthuntergirlconvo = true;
        item_catch.count = 4;
        living_room.count = 1;
        living_room.fisrtconversationcount = 1;
        DialogueManager.count = 2;
        TaskChecker.fruits_collection = true;
        outside_house.count_scene = 2;

        OpenSettings(run);
        run.Driver.PressButton("reset_btn");
        run.Seconds(1.5f);

        Assert.Equal(GameScenes.LivingRoom, run.Loaded);
        Assert.Equal("LivingRoom", run.ActiveRoom);
        var store = run.World.GetService<PreferenceStore>()!;
        // HasKey is used because a read could not tell a deleted key from a stored default.
        // SaveScene is left out since the living room that opens after the reset saves itself
        // again.
        foreach (var key in SavedKeys.StoryResetOrder.Where(k => k != SavedKeys.SaveScene)) Assert.False(store.HasKey(key), key);
        // The test never wrote this key, so the 1 comes from the reset. The next three values were
        // in the file and must survive it.
        Assert.Equal(1, store.GetInt(SavedKeys.reset_click, 0));
        Assert.Equal(3, store.GetInt(SavedKeys.saveflag, 0));
        Assert.Equal(1, store.GetInt(SavedKeys.privacy, 0));
        Assert.Equal(1, store.GetInt(SavedKeys.GirlSaved, 0));
        // These fields are static, so loading the scene again would not clear them; the reset has
        // to. The three counters were set to 4, 2 and 2 above and must add up to 0.
        Assert.False(dialoug_order.Fruit_collected || path1_jungle.firsthuntergirlconvo || TaskChecker.fruits_collection);
        Assert.Equal(0, item_catch.count + DialogueManager.count + outside_house.count_scene);
        // a new story: the way out of the living room is closed until the hood is on
        Assert.True(run.FindActive("next_btn_outsidehome").transform.GetChild(0).gameObject.activeSelf);
        NoErrors(run);
        // Clears static story state before other tests run in the same process.
        DialogueFixture.ResetFlags();
    }
}
