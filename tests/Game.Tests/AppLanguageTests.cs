using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The language chooser: first launch, a choice pressed, and the choice at the next launch.</summary>
public class AppLanguageTests
{
    static readonly Vector3 Open = new(1, 1, 0);

    /// <summary>Starts the game and waits for the menu's first frame.</summary>
    static AppRun ToMenu(string? prefs = null)
    {
        var run = AppRun.Start(prefs);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        return run;
    }

    static language_ Chooser => language_.instance!;

    static DialogueLanguage[] FlagsSet()
    {
        var set = new List<DialogueLanguage>();
        if (language_.english) set.Add(DialogueLanguage.English);
        if (language_.hindi) set.Add(DialogueLanguage.Hindi);
        if (language_.chineese) set.Add(DialogueLanguage.Chinese);
        if (language_.japneese) set.Add(DialogueLanguage.Japanese);
        if (language_.spanish) set.Add(DialogueLanguage.Spanish);
        if (language_.french) set.Add(DialogueLanguage.French);
        return [.. set];
    }

    static string[] TicksShown() => Chooser.ticks.Where(t => t.activeSelf).Select(t => t.transform.parent!.gameObject.name).ToArray();

    /// <summary>The language shows everywhere it should: one flag set, the one tick, its flag on the globe button.</summary>
    static void Shows(DialogueLanguage lang, string button)
    {
        Assert.Equal([lang], FlagsSet());
        Assert.Equal(lang, language_.Current);
        Assert.Equal([button], TicksShown());
        var flag = Chooser.flag_img!.GetComponent<Image>()!;
        Assert.True(flag.enabled);
        Assert.Same(Chooser.Flag(lang), flag.sprite);
        Assert.EndsWith($"art/ui/flag_{button.Replace("chineese", "chinese").Replace("japneese", "japanese")}.svg", flag.sprite!.Path, StringComparison.Ordinal);
    }

    static void NoErrors(AppRun run) =>
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Level == LogLevel.Error);

    [Fact]
    public void A_first_launch_speaks_English_and_the_menu_opens_the_chooser()
    {
        using var run = ToMenu();
        Assert.Equal(Open, Chooser.transform.localScale);
        Assert.True(Chooser.IsOpen);
        Assert.Same(Chooser.gameObject, run.World.FindAnyByName(MainMenu.ChooserName));
        Shows(DialogueLanguage.English, "english");
        Assert.False(PlayerPrefs.HasKey(SavedKeys.saveflag));   // nothing chosen yet, nothing written
        // the menu keeps the globe button out of the way while the chooser is up by itself
        Assert.Equal(Vector3.Zero, dont_destroy_from_splash.instance!.languagbtn!.transform.localScale);
        NoErrors(run);
    }

    // button pressed → saved number and language
    public static TheoryData<string, int, DialogueLanguage> Languages => new()
    {
        { "english", 1, DialogueLanguage.English },
        { "hindi", 2, DialogueLanguage.Hindi },
        { "chineese", 3, DialogueLanguage.Chinese },
        { "japneese", 4, DialogueLanguage.Japanese },
        { "spanish", 5, DialogueLanguage.Spanish },
        { "french", 6, DialogueLanguage.French },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_pressed_is_saved_shown_and_restored_at_the_next_launch(string button, int number, DialogueLanguage lang)
    {
        var prefs = AppRun.NewPrefsPath();
        using (var run = ToMenu(prefs))
        {
            // another choice first, so the ticks really move
            run.Driver.PressButton(button == "hindi" ? "spanish" : "hindi");
            run.Driver.PressButton(button);
            Assert.Equal(number, PlayerPrefs.GetInt(SavedKeys.saveflag));
            Assert.Equal(number, Chooser.count);
            Shows(lang, button);
            NoErrors(run);
        }

        using var again = AppRun.Start(prefs);
        Shows(lang, button);   // restored at the splash, before any story scene
        NoErrors(again);
    }

    [Fact]
    public void French_chosen_in_the_menu_is_French_in_the_room_and_again_after_quitting()
    {
        var prefs = AppRun.NewPrefsPath();
        using (var run = ToMenu(prefs))
        {
            run.Driver.PressButton("french");
            run.Driver.PressButton("language_close");
            Assert.False(Chooser.IsOpen);
            run.Play();
            Assert.Equal("LivingRoom", run.ActiveRoom);
            // the globe button came back with the room, with the French flag on it, and opens the chooser there
            Assert.Equal(Vector3.One, dont_destroy_from_splash.instance!.languagbtn!.transform.localScale);
            Shows(DialogueLanguage.French, "french");
            run.Driver.PressButton("languagbtn");
            Assert.True(Chooser.IsOpen);
            run.Driver.PressButton("language_close");
            // a closed chooser takes no touches: the room's own buttons work
            run.LeaveLivingRoom();
            run.Seconds(0.5f);
            Assert.Equal("Outside", run.ActiveRoom);
            NoErrors(run);
        }

        using var again = AppRun.IntoGame(prefs);
        Shows(DialogueLanguage.French, "french");
        Assert.Equal(Vector3.One, dont_destroy_from_splash.instance!.languagbtn!.transform.localScale);
        Assert.Equal("Outside", again.ActiveRoom);
        NoErrors(again);
    }

    // "saveflag" at start → language, tick shown; none for a number that is no language
    public static TheoryData<int, DialogueLanguage, string?> Stored => new()
    {
        { 0, DialogueLanguage.English, "english" },
        { 1, DialogueLanguage.English, "english" },
        { 3, DialogueLanguage.Chinese, "chineese" },
        { 6, DialogueLanguage.French, "french" },
        { 7, DialogueLanguage.English, null },
        { -1, DialogueLanguage.English, null },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_saved_number_decides_the_language_at_start_and_anything_else_is_English(int saveflag, DialogueLanguage lang, string? tick)
    {
        var prefs = AppRun.NewPrefsPath();
        using (var first = AppRun.Start(prefs)) PlayerPrefs.SetInt(SavedKeys.saveflag, saveflag);
        // a new program: no flag set yet
        language_.english = language_.hindi = language_.chineese = language_.japneese = language_.spanish = language_.french = false;

        using var run = AppRun.Start(prefs);
        Assert.Equal(lang, language_.Current);
        if (tick == null)
        {
            // a number that is no language leaves everything as the scene has it; the dialogue still has English
            Assert.Empty(FlagsSet());
            Assert.Empty(TicksShown());
            Assert.False(Chooser.flag_img!.GetComponent<Image>()!.enabled);
        }
        else Shows(lang, tick);
        NoErrors(run);
    }

    [Fact]
    public void A_pressed_object_that_is_no_language_changes_nothing()
    {
        using var run = ToMenu();
        run.Driver.PressButton("japneese");
        Chooser.language_popup(run.Find("language_close"));
        Chooser.language_popup(run.Find("language_panel"));
        Assert.Equal(4, PlayerPrefs.GetInt(SavedKeys.saveflag));
        Assert.Equal(4, Chooser.count);
        Shows(DialogueLanguage.Japanese, "japneese");
    }

    // privacy accepted → the menu opens the chooser by itself
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_menu_opens_the_chooser_by_itself_only_until_the_privacy_is_accepted(int privacy, bool opens)
    {
        var prefs = AppRun.NewPrefsPath();
        using (var first = AppRun.Start(prefs)) PlayerPrefs.SetInt(SavedKeys.privacy, privacy);
        using var run = ToMenu(prefs);
        Assert.Equal(opens, Chooser.IsOpen);
        // the play button is free once the chooser is closed
        if (opens) run.Driver.PressButton("language_close");
        run.Play();
        Assert.Equal(GameScenes.LivingRoom, run.Loaded);
        // back to the menu and into the game again: the globe button goes and comes back each time
        run.Driver.PressButton("home_btn");
        run.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, dont_destroy_from_splash.instance!.languagbtn!.transform.localScale);
        Assert.Equal(Vector3.Zero, dont_destroy_from_splash.instance.star_bar!.transform.localScale);
        // it opened by itself once in this run; coming back to the menu leaves it shut
        Assert.False(Chooser.IsOpen);
        run.Driver.PressButton("play_btn");
        run.Seconds(0.5f);
        Assert.Equal(Vector3.One, dont_destroy_from_splash.instance.languagbtn!.transform.localScale);
        Assert.Equal(Vector3.One, dont_destroy_from_splash.instance.star_bar!.transform.localScale);
        NoErrors(run);
    }
}
