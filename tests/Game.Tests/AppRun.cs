using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The whole game, headless, on the real content: started the way the desktop starts it, with a saved-game file
/// of the test's own. Disposing it is quitting the game.
/// </summary>
public sealed class AppRun : IDisposable
{
    public static readonly string ContentRoot = GameRuntime.LocateContent();

    public readonly GameRuntime Runtime;
    public readonly InputDriver Driver;
    public readonly string PrefsPath;

    public World World => Runtime.World;

    AppRun(string prefsPath)
    {
        PrefsPath = prefsPath;
        GameWiring.Install(); // tests before this one may have swapped hooks
        // a launch starts with no story flags or counters of an earlier run, as a fresh process does
        sound_Settings.ClearStory();
        see_saw_col.leftsdie = see_saw_col.rightside = false;
        MainMenu.playSound = 0;   // the welcome plays once a run: a new process has not played it yet
        Runtime = new GameRuntime(new RuntimeOptions(ContentRoot, prefsPath, typeof(Vibration).Assembly));
        Driver = new InputDriver(Runtime.World);
        Runtime.Start();
        Driver.Frames(2);
    }

    /// <summary>Starts the game at the splash with a fresh saved game (or the one at <paramref name="prefsPath"/>).</summary>
    public static AppRun Start(string? prefsPath = null) => new(prefsPath ?? NewPrefsPath());

    public static string NewPrefsPath() => Path.Combine(Directory.CreateTempSubdirectory("redhood-").FullName, "prefs.json");

    /// <summary>
    /// Starts, lets the loading screen pass and presses play in the menu, as a child would; on a first launch a
    /// grown-up closes the language chooser, accepts the privacy panel and answers the age gate on the way.
    /// </summary>
    public static AppRun IntoGame(string? prefsPath = null, Action? inMenu = null)
    {
        var run = Start(prefsPath);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Driver.Frames(1);
        // until the privacy is accepted the menu opens the language chooser over the privacy panel
        if (language_.instance is { IsOpen: true }) run.Driver.PressButton("language_close");
        inMenu?.Invoke();
        run.Play();
        return run;
    }

    /// <summary>The age a grown-up gives at the age gate in these runs.</summary>
    public const int ChildAge = 4;

    /// <summary>
    /// Play pressed in the menu and the game scene opening: the privacy panel accepted first if it is up, and the
    /// age gate answered if the way in is still closed by it (the gate's bar then takes seven seconds).
    /// </summary>
    public void Play()
    {
        if (World.Find("privacy_panel") != null) Driver.PressButton("privacy_accept");
        Driver.PressButton("play_btn");
        if (World.Find("age_gate") != null)
        {
            SetAge(ChildAge);
            Driver.PressButton("age_accept");
            Until(() => Loaded == GameScenes.LivingRoom, 9);
        }
        Driver.Wait(0.5f);
    }

    /// <summary>Drags the age gate's slider to <paramref name="years"/> as a finger would.</summary>
    public void SetAge(float years)
    {
        var slider = FindActive("age_slider").GetComponent<Slider>()!;
        // the design canvas is the headless screen, one unit a pixel
        var centre = Driver.ScreenPointOf("age_slider");
        float width = slider.GetComponent<RectTransform>()!.rect.width;
        float n = (years - slider.minValue) / (slider.maxValue - slider.minValue);
        Driver.DragTo("age_slider", new Vector2(centre.X + (n - 0.5f) * width + (n > 0 ? 1 : -1), centre.Y), 0.3f);
    }

    /// <summary>
    /// Task 1 as a new player does it: conversation 1 clicked through, the hood dragged onto the girl, the
    /// congratulation closed. Nothing to do once "SaveTask1" is saved.
    /// </summary>
    public void PutOnHood()
    {
        if (PlayerPrefs.GetInt(SavedKeys.SaveTask1) == 1) return;
        Until(() => DialogueManager.Running, 3);
        ClickThroughConversation();
        Driver.Wait(1.5f);
        Driver.Drag("hood_", "Mirelle_Girl", 1f);
        Driver.Wait(1.5f);
        if (World.FindAnyByName("conratulation_pop") is { activeInHierarchy: true }) Driver.Tap("conratulation_pop");
        Driver.Wait(0.2f);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask1));
    }

    /// <summary>Presses whichever continue button is showing until the conversation on screen has ended.</summary>
    public void ClickThroughConversation(float maxSeconds = 60)
    {
        for (float t = 0; t < maxSeconds && DialogueManager.Running; t += 0.25f)
        {
            Driver.Wait(0.25f);
            foreach (var name in new[] { "continue_a", "continue_b" })
                if (World.Find(name)?.GetComponent<Button>() is { enabled: true } b && b.IsInteractable()) { Driver.PressButton(name); break; }
        }
        Assert.False(DialogueManager.Running, "the conversation did not end");
    }

    /// <summary>Out of the living room into the yard, putting on the hood first if the way is still closed.</summary>
    public void LeaveLivingRoom()
    {
        PutOnHood();
        Driver.PressButton("next_btn_outsidehome");
    }

    public int Loaded => World.Scenes.GetActiveScene().buildIndex;

    public void Seconds(float s) => Driver.Wait(s);

    public void Until(Func<bool> condition, float maxSeconds = 10)
    {
        for (float t = 0; t < maxSeconds; t += Driver.FrameSeconds)
        {
            if (condition()) return;
            Driver.Frames(1);
        }
        Assert.True(condition(), "timed out");
    }

    /// <summary>Loads a scene by build index straight away (tests that skip the menu).</summary>
    public void Load(int buildIndex)
    {
        World.MakeCurrent();
        World.Scenes.LoadScene(buildIndex);
        Driver.Frames(2);
    }

    /// <summary>The run logged no error line (the lines it did log make the message).</summary>
    public void AssertNoErrors()
    {
        var errors = World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Xunit.Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>The active room root of the loaded scene (exactly one must be active).</summary>
    public string ActiveRoom
    {
        get
        {
            var names = new[] { "LivingRoom", "Bedroom", "Kitchen", "Bathroom", "GrannyRoom", "Outside", "Jungle", "OutsideGranny" };
            var active = World.Scenes.GetActiveScene().GetRootGameObjects().Where(g => g.activeInHierarchy && names.Contains(g.name)).Select(g => g.name).ToList();
            Assert.True(active.Count == 1, $"active rooms: [{string.Join(", ", active)}]");
            return active[0];
        }
    }

    public GameObject Find(string name) => World.FindAnyByName(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public GameObject FindActive(string name)
    {
        World.MakeCurrent();
        return World.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");
    }

    public static Vector3 ScaleOf(GameObject g) => g.transform.localScale;

    public void Dispose() => Runtime.Dispose();
}
