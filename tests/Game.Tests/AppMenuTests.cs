/*
 * Plays launches of the game from the splash onwards by pressing buttons and the back key through
 * AppRun's driver, then checks the loaded scene, the visible panels and the saved keys. Most tests
 * take their prefs path from Returning, which plays one launch into the game first, so the
 * chooser, the privacy panel and the age gate no longer stand in the way. Several launches on one
 * path stand for one player coming back. Some tests replace static hooks for quitting or unloading
 * and put them back in a finally block, since statics outlive a run.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The loading screens and the main menu on the real scene files: a first launch from the loading screen through
/// the chooser, the privacy panel and the age gate into the living room, a later launch straight to the menu, the
/// back key's panels, the rate prompt, the general loading screens and the loads that go wrong.
/// </summary>
public class AppMenuTests
{
    /// <summary>
    /// True only if the object exists and it and its parents are active. False therefore means
    /// hidden or absent, whichever it is.
    /// </summary>
    static bool Active(AppRun run, string name) => run.World.FindAnyByName(name) is { activeInHierarchy: true };

    /// <summary>A saved game that has passed the first launch (privacy accepted and the age gate answered).</summary>
    static string Returning(params (string Key, int Value)[] more)
    {
        // The extra keys are written after the launch has reached the game, so nothing in that
        // launch can overwrite them. The caller gets the path once the run is disposed and can
        // start the next launch on it.
        var prefs = AppRun.NewPrefsPath();
        using (var first = AppRun.IntoGame(prefs))
            foreach (var (k, v) in more) PlayerPrefs.SetInt(k, v);
        return prefs;
    }

    [Fact]
    public void A_first_launch_passes_the_loading_screen_menu_chooser_privacy_and_age_gate_and_the_next_goes_straight_to_the_menu()
    {
        var prefs = AppRun.NewPrefsPath();
        using (var run = AppRun.Start(prefs))
        {
            // The loading screen is looked up before any frame is stepped, while the splash is
            // still the loaded scene.
            var screen = run.World.FindObjectsOfType<Loading_scene_script>().Single();
            var wolf = screen.wolf!;
            float wolfFrom = wolf.transform.localPosition.X, widest = 0, t = 0;
            var frames = new HashSet<string>();
            // the bar fills for about five seconds, never past full, while the wolf runs with its legs going
            while (run.Loaded == GameScenes.Splash && t < 8)
            {
                // The widest scale seen is kept, so the exact 1 expected below says both that the
                // bar got full and that it never went past.
                widest = Math.Max(widest, screen.filbar!.transform.localScale.X);
                // A set counts different sprite names only, so a wolf stuck on one picture would
                // leave a count of 1.
                frames.Add(wolf.GetComponent<Image>()!.sprite!.name);
                run.Driver.Frames(1);
                // Time is summed from the driver's frame length, not from a real clock. The limit
                // of 8 in the loop ends the test if the menu never loads.
                t += run.Driver.FrameSeconds;
            }
            Assert.Equal(GameScenes.MainMenu, run.Loaded);
            Assert.InRange(t, 4.8f, 5.6f);
            Assert.Equal(1f, widest);
            Assert.True(frames.Count >= 4, $"the wolf showed {frames.Count} frames");

            run.Driver.Frames(1);
            var menu = MainMenu.instance!;
            Assert.True(menu.welcomeSound!.isPlaying);
            Assert.True(language_.instance!.IsOpen);
            Assert.True(Active(run, "privacy_panel"));
            Assert.Throws<InputDriverException>(() => run.Driver.PressButton("play_btn"));   // under the chooser and the panel

            run.Driver.PressButton("language_close");
            run.Driver.PressButton("privacy_accept");
            // One press has to write both keys: they are read separately, and the policy key alone
            // is enough to close the panel at a later launch.
            Assert.Equal(1, PlayerPrefs.GetInt("privacy"));
            Assert.Equal(1, PlayerPrefs.GetInt("PrivacyPolicy"));
            Assert.True(Active(run, "indication"));          // a new player is shown the play button
            Assert.True(Active(run, "playbtn_p"));

            run.Driver.PressButton("play_btn");
            Assert.True(Active(run, "age_gate"));
            Assert.Equal(GameScenes.MainMenu, run.Loaded);
            var agree = run.Find("age_accept").GetComponent<Button>()!;
            Assert.False(agree.IsInteractable());
            // An age of exactly 1 is still refused; the accept button wakes only above it.
            run.SetAge(1);
            Assert.False(agree.IsInteractable());
            Assert.Equal("1 Year(s) Old", run.Find("age_text").GetComponent<Text>()!.text);
            run.SetAge(AppRun.ChildAge);
            Assert.True(agree.IsInteractable());
            Assert.Equal("4 Year(s) Old", run.Find("age_text").GetComponent<Text>()!.text);

            run.Driver.PressButton("age_accept");
            var bar = run.Find("age_loading_bar").GetComponent<Image>()!;
            run.Seconds(3.5f);
            Assert.InRange(bar.fillAmount, 0.45f, 0.55f);    // half way after half of the seven seconds
            Assert.Equal(GameScenes.MainMenu, run.Loaded);
            // About 3.5 of the seven seconds are left here, so a limit of 4 is enough.
            run.Until(() => run.Loaded == GameScenes.LivingRoom, 4);
            run.Seconds(0.5f);
            Assert.Equal("LivingRoom", run.ActiveRoom);
            // The slider's fraction is stored as well, so the age is checked as a range from 4 to
            // 4.2 while the text shows a whole 4.
            Assert.InRange(PlayerPrefs.GetFloat("Age"), 4f, 4.2f);
            Assert.True(AdService.PolicyAccepted());
            run.AssertNoErrors();
        }

        // The same prefs path makes this the second launch: play must now reach the room within
        // half a second, without the gate and its seven second bar.
        using var again = AppRun.Start(prefs);
        again.Until(() => again.Loaded == GameScenes.MainMenu);
        again.Driver.Frames(1);
        Assert.False(language_.instance!.IsOpen);
        Assert.False(Active(again, "privacy_panel"));
        Assert.False(Active(again, "indication"));
        again.Driver.PressButton("play_btn");
        again.Seconds(0.5f);
        Assert.Equal(GameScenes.LivingRoom, again.Loaded);
        again.AssertNoErrors();
    }

    [Fact]
    public void The_welcome_plays_once_a_run_and_coming_back_to_the_menu_is_quiet()
    {
        // IntoGame already passes through the menu once and uses up the welcome, so the return by
        // the home button is the second visit. playSound must still be 1 after it.
        using var run = AppRun.IntoGame(Returning());
        run.Driver.PressButton("home_btn");
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        Assert.False(MainMenu.instance!.welcomeSound!.isPlaying);
        Assert.Equal(1, MainMenu.playSound);
    }

    // "AppRate", "rateus" → the panel the back key opens
    [Theory]
    [InlineData(0, 0, "rate_panel")]
    [InlineData(1, 0, "exit_panel")]
    [InlineData(0, 1, "exit_panel")]
    public void The_back_key_in_the_menu_opens_the_rate_or_exit_panel_and_closes_it_again(int appRate, int rateus, string opens)
    {
        // A popup count of 1 keeps the prompt from opening by itself at this start. Otherwise the
        // first back key would meet an open panel. Either AppRate or rateus at 1 is enough to turn
        // the rate panel into the exit panel.
        using var run = AppRun.Start(Returning(("AppRate", appRate), ("rateus", rateus), ("ratePopupCount", 1)));
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(2);
        run.Driver.Back();
        Assert.True(Active(run, opens));
        Assert.False(Active(run, opens == "rate_panel" ? "exit_panel" : "rate_panel"));
        // The key works as a switch: the second press closes the panel, and the third shows that
        // closing it did not use it up.
        run.Driver.Back();
        Assert.False(Active(run, opens));
        run.Driver.Back();
        Assert.True(Active(run, opens));
        run.AssertNoErrors();
    }

    [Fact]
    public void The_exit_panel_asks_the_program_to_end_or_closes()
    {
        bool quit = false;
        // The static hook catches the request to quit, so the test process keeps running. The
        // finally block clears it for the tests that follow.
        MainMenuButtons_Qor.QuitApplication = () => quit = true;
        try
        {
            // AppRate at 1 makes the back key open the exit panel instead of the rate panel.
            using var run = AppRun.Start(Returning(("AppRate", 1)));
            run.Until(() => run.Loaded == GameScenes.MainMenu);
            run.Driver.Frames(2);
            run.Driver.Back();
            run.Driver.PressButton("exit_no");
            Assert.False(Active(run, "exit_panel"));
            Assert.False(quit);
            run.Driver.Back();
            run.Driver.PressButton("exit_yes");
            Assert.True(quit);
        }
        finally { MainMenuButtons_Qor.QuitApplication = null; }
    }

    [Fact]
    public void A_back_key_in_a_room_opens_nothing()
    {
        using var run = AppRun.IntoGame(Returning());
        run.Driver.Back();
        run.Seconds(0.2f);
        Assert.Equal("LivingRoom", run.ActiveRoom);
        // The lookup also finds hidden objects, so null means that the room has no exit panel at
        // all.
        Assert.Null(run.World.FindAnyByName("exit_panel"));
        run.AssertNoErrors();
    }

    [Fact]
    public void The_rate_prompt_opens_on_every_third_start_until_a_star_is_given_and_then_never()
    {
        var prefs = Returning();
        // Returning has already counted a visit to the menu, so the count is deleted to begin from
        // nothing. This run ends before it reaches the menu, which would count again.
        using (var r = AppRun.Start(prefs)) PlayerPrefs.DeleteKey("ratePopupCount");
        var shown = new List<bool>();
        for (int start = 1; start <= 4; start++)
        {
            using var run = AppRun.Start(prefs);
            run.Until(() => run.Loaded == GameScenes.MainMenu);
            run.Driver.Frames(1);
            shown.Add(Active(run, "rate_panel"));
            // The count after a start is one more than its number: 2, 3, 4 and 5. The prompt opens
            // at the third start, which finds a 3 and leaves a 4.
            Assert.Equal(start + 1, PlayerPrefs.GetInt("ratePopupCount"));
        }
        Assert.Equal([false, false, true, false], shown);

        using (var run = AppRun.Start(prefs))
        {
            // Written while the splash is still loading, before the menu reads it. 6 is the next
            // multiple of three, so the prompt opens again.
            PlayerPrefs.SetInt("ratePopupCount", 6);
            run.Until(() => run.Loaded == GameScenes.MainMenu);
            run.Driver.Frames(1);
            Assert.True(Active(run, "rate_panel"));
            int links = AdService.Calls.GetValueOrDefault("RateUsLink");
            run.Driver.PressButton("star_3");
            Assert.Equal(1, PlayerPrefs.GetInt("AppRate"));
            // Stars are numbered from 0, so star_3 is the fourth: 0 to 3 light up and 4 stays
            // dark.
            Assert.Equal([true, true, true, true, false], Enumerable.Range(0, 5).Select(k => run.Find($"star_lit_{k}").activeSelf));
            // Once a star is given the others are locked, so one rating cannot be followed by a
            // second.
            Assert.False(run.Find("star_0").GetComponent<Button>()!.IsInteractable());
            run.Seconds(0.8f);
            Assert.True(Active(run, "rate_thanks"));
            // the link goes to the offline service only: nothing opens and the game stays in the menu
            Assert.Equal(links + 1, AdService.Calls["RateUsLink"]);
            run.Seconds(1f);
            Assert.False(Active(run, "rate_panel"));
            Assert.Equal(GameScenes.MainMenu, run.Loaded);
            // rated: the back key now offers to leave
            run.Driver.Back();
            Assert.True(Active(run, "exit_panel"));
            run.AssertNoErrors();
        }

        using var later = AppRun.Start(prefs);
        // 9 would be due for the prompt, but the stored rating stops it. The count is not raised
        // either and stays at 9 instead of going to 10.
        PlayerPrefs.SetInt("ratePopupCount", 9);
        later.Until(() => later.Loaded == GameScenes.MainMenu);
        later.Driver.Frames(1);
        Assert.False(Active(later, "rate_panel"));
        Assert.Equal(9, PlayerPrefs.GetInt("ratePopupCount"));
    }

    [Fact]
    public void Closing_the_rate_panel_thanks_and_closes_it()
    {
        // A count of 3 makes the prompt open by itself at this start, so no back key is needed.
        var prefs = Returning(("ratePopupCount", 3));
        using var run = AppRun.Start(prefs);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        run.Driver.PressButton("rate_close");
        Assert.True(Active(run, "rate_thanks"));
        Assert.False(Active(run, "rate_question"));
        run.Seconds(1.2f);
        Assert.False(Active(run, "rate_panel"));
        // Closing is not a rating: AppRate stays 0, which is why the back key below still leads to
        // the rate panel.
        Assert.Equal(0, PlayerPrefs.GetInt("AppRate"));
        // not rated: the back key opens it again, whole, its stars dark and its question back
        run.Driver.Back();
        Assert.True(Active(run, "rate_panel"), "panel");
        // The card is checked besides its panel, because a panel can be active while the card
        // inside it is hidden.
        Assert.True(Active(run, "rate_panel_card"), "card");
        Assert.True(Active(run, "rate_question"));
        Assert.False(Active(run, "rate_thanks"));
        Assert.False(run.Find("star_lit_0").activeSelf);
        run.Driver.PressButton("star_0");
        Assert.True(run.Find("star_lit_0").activeSelf);
        Assert.False(run.Find("star_lit_1").activeSelf);
        run.AssertNoErrors();
    }

    [Fact]
    public void The_privacy_links_open_the_games_own_text_in_the_chosen_language()
    {
        using var run = AppRun.Start();
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        run.Driver.PressButton("french");
        run.Driver.PressButton("language_close");
        run.Driver.Frames(1);
        // The expected text is read from the French file itself, so rewording that file does not
        // break this check.
        Assert.Equal(Words("menu/fr.txt", "privacy_body"), run.Find("privacy_body").GetComponent<Text>()!.text);
        run.Driver.PressButton("privacy_link");
        Assert.True(Active(run, "privacy_text_panel"));
        var body = run.Find("privacy_text_body").GetComponent<Text>()!.text;
        Assert.StartsWith("Red Hood Story est conçu pour les enfants", body);
        Assert.Contains("Rien ne quitte cet appareil", body);
        Assert.Equal(GameScenes.MainMenu, run.Loaded);
        run.Driver.PressButton("privacy_text_close");
        Assert.False(Active(run, "privacy_text_panel"));
        // the age gate's link opens the same text
        run.Driver.PressButton("privacy_accept");
        // The age gate can be reached only after the privacy panel is accepted, so its link is
        // tried last.
        run.Driver.PressButton("play_btn");
        run.Driver.PressButton("age_privacy_link");
        Assert.True(Active(run, "privacy_text_panel"));
        run.AssertNoErrors();
    }

    /// <summary>
    /// Returns the text after "key:" in a file below the texts folder. Single throws if the key is
    /// missing or occurs twice. The colon is part of the match, so a longer key with the same
    /// beginning is not taken. For privacy_body, 12 letters long, the text starts at index 13.
    /// </summary>
    static string Words(string file, string key) =>
        File.ReadAllLines(Path.Combine(AppRun.ContentRoot, "texts", file)).Single(l => l.StartsWith(key + ":"))[(key.Length + 1)..].Trim();

    [Fact]
    public void Every_panel_text_and_the_privacy_text_exist_in_the_six_languages()
    {
        string[] codes = ["en", "hi", "es", "fr", "zh", "ja"];
        // The English file sets the list of keys. Comment lines and lines without a colon are left
        // out, and a key ends at the first colon, so its text may contain more.
        var keys = File.ReadAllLines(Path.Combine(AppRun.ContentRoot, "texts", "menu", "en.txt")).Where(l => !l.StartsWith('#') && l.Contains(':')).Select(l => l[..l.IndexOf(':')]).ToList();
        foreach (var c in codes)
        {
            foreach (var k in keys) Assert.False(string.IsNullOrWhiteSpace(Words($"menu/{c}.txt", k)), $"{c}: {k}");
            var privacy = File.ReadAllText(Path.Combine(AppRun.ContentRoot, "texts", "privacy", c + ".txt"));
            // The length limit catches a privacy file that exists but is empty or holds only a few
            // words.
            Assert.True(privacy.Length > 150, c);
        }
    }

    [Theory]
    [InlineData("loading_general")]
    [InlineData("loading_tap")]
    public void The_general_loading_screens_fill_their_bar_with_the_load_and_open_the_scene(string name)
    {
        using var run = AppRun.Start(Returning());
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        // The screen lies hidden in the menu scene, and activating it is what starts its load.
        run.Find(name).SetActive(true);
        var bar = run.Find(name + "_bar").GetComponent<Image>()!;
        run.Seconds(2);
        Assert.Equal(GameScenes.MainMenu, run.Loaded);      // the menu stays until the bar is full and the wait is over
        Assert.InRange(bar.fillAmount, 0.05f, 1f);
        Assert.EndsWith("%", run.Find("percent").GetComponent<Text>()!.text);
        if (name == "loading_tap")
        {
            run.Until(() => bar.fillAmount >= 1, 6);
            var button = run.Find(name).GetComponent<Button>()!;
            // A full bar is not enough to go on: the button is still locked at that moment and
            // wakes within 3.1 seconds. The whole screen is the button, so its own name is
            // pressed.
            Assert.False(button.IsInteractable());
            run.Seconds(3.1f);
            Assert.True(button.IsInteractable());
            Assert.True(Active(run, "tap_to_continue"));
            run.Driver.PressButton(name);
            run.Seconds(0.1f);
        }
        else run.Until(() => run.Loaded == GameScenes.LivingRoom, 12);
        Assert.Equal(GameScenes.LivingRoom, run.Loaded);
        run.AssertNoErrors();
    }

    [Fact]
    public void A_finished_load_whose_unload_request_throws_still_opens_its_scene_and_says_why()
    {
        var keep = BackgroundLoad.UnloadBeforeShowing;
        // The hook is static, so its earlier value is kept and put back in the finally block even
        // if an assertion fails.
        BackgroundLoad.UnloadBeforeShowing = (_, _, _) => throw new InvalidOperationException("the scene is not loaded");
        try
        {
            using var run = AppRun.Start(Returning());
            run.Until(() => run.Loaded == GameScenes.MainMenu);
            run.Find("loading_general").SetActive(true);
            run.Until(() => run.Loaded == GameScenes.LivingRoom, 15);
            // The warning must carry both the exception's own text and the number of the scene. It
            // counts as a warning only, so the check for errors after it still passes.
            Assert.Contains(run.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("the scene is not loaded") && l.Text.Contains("#2"));
            run.AssertNoErrors();
        }
        finally { BackgroundLoad.UnloadBeforeShowing = keep; }
    }

    [Fact]
    public void A_loading_screen_aimed_at_a_scene_that_is_not_there_says_so_and_stays()
    {
        using var run = AppRun.Start(Returning());
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        var screen = run.Find("loading_general");
        // The index has to be set before the screen is activated, because activation starts the
        // load. 77 then appears in the warning as #77, and the menu stays loaded.
        screen.GetComponent<loadingbar>()!.sceneIndex = 77;
        screen.SetActive(true);
        run.Seconds(1);
        Assert.Equal(GameScenes.MainMenu, run.Loaded);
        Assert.Contains(run.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("#77"));
        run.AssertNoErrors();
    }
}
