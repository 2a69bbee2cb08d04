/*
 * Runs the real game through AppRun and checks what the age gate and the privacy panel store, show
 * and open. Tests of an open gate begin with AtTheGate and then work through the static
 * AgeSelect._instance. PlayerPrefs goes with the open run, so a test about an earlier launch
 * writes its key in one run, disposes it and starts a second on the same path. The hint panel test
 * at the end builds a small scene by hand and steps its host frame by frame.
 */
using Engine;

namespace Game.Tests;

/// <summary>The age gate and the privacy panel of the menu: the slider and its accept, the rating, returning players.</summary>
public class AppAgeGateTests
{
    /// <summary>A first launch with the chooser closed, the privacy accepted and the age gate open.</summary>
    static AppRun AtTheGate()
    {
        // The order of the presses matters: the chooser and the privacy panel cover the play
        // button, and the driver throws for a covered button.
        var run = AppRun.Start();
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        run.Driver.PressButton("language_close");
        run.Driver.PressButton("privacy_accept");
        run.Driver.PressButton("play_btn");
        Assert.NotNull(run.World.Find("age_gate"));
        return run;
    }

    // slider value → accept wakes, the text
    [Theory]
    [InlineData(1f, false, "1 Year(s) Old")]
    [InlineData(0.5f, false, "1 Year(s) Old")]
    [InlineData(1.5f, true, "1 Year(s) Old")]
    [InlineData(4f, true, "4 Year(s) Old")]
    [InlineData(10f, true, "10 Year(s) Old")]
    public void Accept_wakes_only_above_one_year_and_the_age_is_shown_and_stored(float value, bool enabled, string shown)
    {
        using var run = AtTheGate();
        var gate = AgeSelect._instance!;
        gate.slider!.value = value;
        Assert.Equal(enabled, gate.agree!.IsInteractable());
        Assert.Equal(shown, gate.age!.text);
        // The stored age has a floor of 1 but keeps its fraction: 0.5 is stored as 1, while 1.5 is
        // stored as 1.5 although the text shows 1.
        Assert.Equal(Math.Max(1, value), PlayerPrefs.GetFloat("Age"));
        run.AssertNoErrors();
    }

    // the years in the language picked on the chooser, following a new pick with the gate open
    [Theory]
    [InlineData("french", 1f, "1 an")]
    [InlineData("french", 4f, "4 ans")]
    [InlineData("spanish", 1.5f, "1 año")]
    [InlineData("spanish", 5f, "5 años")]
    [InlineData("hindi", 4f, "4 साल")]
    [InlineData("chineese", 4f, "4岁")]
    [InlineData("japneese", 6f, "6歳")]
    public void The_years_are_in_the_chosen_language(string card, float value, string shown)
    {
        using var run = AtTheGate();
        var gate = AgeSelect._instance!;
        gate.slider!.value = value;
        // The label starts in English, so the later text has to come from the new pick. Singular
        // or plural goes by the whole years shown: 1.5 in Spanish gives "1 año".
        Assert.EndsWith(" Year(s) Old", gate.age!.text);
        var chooser = run.World.FindObjectsOfType<language_>(true).Single();
        chooser.language_popup(run.Find(card));
        run.Seconds(0.1f);
        Assert.Equal(shown, gate.age.text);
        run.AssertNoErrors();
    }

    [Fact]
    public void Accepting_twice_starts_one_load_and_leaves_the_gate_for_the_game_after_seven_seconds()
    {
        using var run = AtTheGate();
        run.SetAge(6);
        var gate = AgeSelect._instance!;
        // The call counter is static and may already hold calls, so the test compares with the
        // count taken here; the key is missing until a first call.
        int inits = AdService.Calls.GetValueOrDefault("Initialize_AdNetworks");
        // Called directly, because the first accept takes the button away and the driver could not
        // press it a second time.
        gate.AcceptBtn();
        gate.AcceptBtn();
        Assert.Equal(inits + 1, AdService.Calls["Initialize_AdNetworks"]);
        Assert.False(run.World.Find("age_accept") != null);    // the bar stands in its place
        // 6.8 seconds and then 0.4 more place the load between 6.8 and 7.2 seconds after the
        // accept.
        run.Seconds(6.8f);
        Assert.Equal(GameScenes.MainMenu, run.Loaded);
        run.Seconds(0.4f);
        Assert.Equal(GameScenes.LivingRoom, run.Loaded);
        run.AssertNoErrors();
    }

    [Fact]
    public void The_gate_opened_after_an_earlier_acceptance_passes_at_once_without_input()
    {
        using var run = AppRun.Start();
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        AdService.AcceptPolicy();
        bool accepted = false;
        var gate = run.Find("age_gate");
        // The listener has to be in place before SetActive, because the gate raises OnAccept by
        // its first frame.
        gate.GetComponent<AgeSelect>()!.OnAccept.AddListener(() => accepted = true);
        gate.SetActive(true);
        run.Driver.Frames(1);
        Assert.True(accepted);
        run.Until(() => run.Loaded == GameScenes.LivingRoom, 8);
        run.AssertNoErrors();
    }

    // stored age (absent: -1) → rating
    [Theory]
    [InlineData(-1f, ContentRating.G)]
    [InlineData(3f, ContentRating.G)]
    [InlineData(5f, ContentRating.G)]
    [InlineData(5.5f, ContentRating.PG)]
    [InlineData(12.9f, ContentRating.PG)]
    [InlineData(13f, ContentRating.T)]
    public void The_stored_age_gives_the_content_rating(float age, ContentRating rating)
    {
        using var run = AppRun.Start();
        // A negative age leaves the key unset, which must rate as G. At the limits, 5 is still G,
        // 5.5 and 12.9 are PG, and 13 is T.
        if (age >= 0) PlayerPrefs.SetFloat("Age", age);
        Assert.Equal(rating, AgeSelect.AgeSetting);
    }

    [Fact]
    public void A_privacy_panel_whose_policy_was_accepted_before_closes_itself_and_shows_the_way_to_play()
    {
        var prefs = AppRun.NewPrefsPath();
        // Only PrivacyPolicy is written, so the 1 read later under "privacy" has to come from the
        // second launch.
        using (var first = AppRun.Start(prefs)) PlayerPrefs.SetInt("PrivacyPolicy", 1);
        using var run = AppRun.Start(prefs);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        Assert.Null(run.World.Find("privacy_panel"));
        Assert.Equal(1, PlayerPrefs.GetInt("privacy"));
        Assert.NotNull(run.World.Find("indication"));
        run.AssertNoErrors();
    }

    [Fact]
    public void The_first_launch_pointer_stays_away_from_a_story_already_begun_or_restarted()
    {
        foreach (var (key, value) in new[] { ("SaveTask1", 1), ("reset_click", 1) })
        {
            // A new path for each key keeps them apart: either one alone must hold the pointer
            // back.
            var prefs = AppRun.NewPrefsPath();
            using (var first = AppRun.Start(prefs)) PlayerPrefs.SetInt(key, value);
            using var run = AppRun.Start(prefs);
            run.Until(() => run.Loaded == GameScenes.MainMenu);
            run.Driver.Frames(1);
            run.Driver.PressButton("language_close");
            run.Driver.PressButton("privacy_accept");
            Assert.Null(run.World.Find("indication"));
        }
    }

    // "PanelOff", "GameLaunch" → hint panel shown, home button working, at the start
    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 0, false, true)]
    public void The_first_launch_hint_panel_shows_only_when_asked_and_goes_for_good_once_the_fruit_hint_is_seen(int panelOff, int gameLaunch, bool shown, bool home)
    {
        var host = SoundWorld.Host();
        using var _h = host;
        PlayerPrefs.SetInt("PanelOff", panelOff);
        PlayerPrefs.SetInt("GameLaunch", gameLaunch);
        var hint = GameObject.CreateDetached("hint_panel");
        hint.SetActive(panelOff == 1);   // a panel that is done is left as the scene has it
        var homeBtn = GameObject.CreateDetached("home");
        // The button starts disabled, so finding it enabled later shows that the panel did it.
        homeBtn.AddComponent<Button>().enabled = false;
        var root = GameObject.CreateDetached("menu");
        var panel = root.AddComponent<AbTestingWork>();
        panel.HintPanel = hint;
        panel.home = homeBtn;
        var pop = GameObject.CreateDetached("fruit_hint_pop");
        pop.SetActive(false);
        host.Load("Room", 2, hint, homeBtn, root, pop);
        host.Frames(1);
        // With (1, 1) the hint stays active as set above, with (0, 1) the panel switches it on,
        // and with (0, 0) it stays off.
        Assert.Equal(shown || panelOff == 1, hint.activeSelf);
        Assert.Equal(home, homeBtn.GetComponent<Button>()!.enabled);
        if (panelOff == 1) return;

        // The pop-up is noticed in one frame, which sets tempnum and ob, and acted on in the next.
        // The row (0, 0) comes here too, its hint already hidden, and must still store PanelOff as
        // 1.
        pop.SetActive(true);
        host.Frames(1);
        Assert.Equal(1, panel.tempnum);
        Assert.Same(pop, panel.ob);
        host.Frames(1);
        Assert.False(hint.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("PanelOff"));
        Assert.True(homeBtn.GetComponent<Button>()!.enabled);
    }
}
