/*
 * Drives scene switching and preference saving through a headless host whose frames the tests step
 * by hand. A load request only takes effect while the host runs, so the tests assert before and
 * after a step. The builder callbacks return one root per scene, named after the scene, whose
 * Recorder writes to the static Recorder.Log. Tests find a scene by that root's name and follow
 * its life steps in the log.
 */
namespace Engine.Tests;

public class SceneManagerTests
{
    static HeadlessHost Make()
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.Scenes.Register(0, "splash", null);
        w.Scenes.Register(1, "menu", null);
        w.Scenes.Builder = info =>
        {
            // The root is made detached because the builder may run while the previous scene is
            // still active.
            var root = GameObject.CreateDetached(info.Name + "_root");
            root.AddComponent<Recorder>().label = info.Name;
            return [root];
        };
        // The log is static and outlives a host, so a fresh list drops lines left by an earlier
        // test.
        Recorder.Log = new();
        return host;
    }

    [Fact]
    public void Load_happens_at_end_of_frame_and_same_frame_calls_see_the_old_scene()
    {
        using var host = Make();
        var w = host.World;
        w.Scenes.LoadScene(0);
        host.Frames(1);
        // Created while splash is active, so without DontDestroyOnLoad the switch would be
        // expected to take it away with splash_root.
        var keeper = new GameObject("keeper");
        Object.DontDestroyOnLoad(keeper);
        w.Scenes.LoadScene("menu");
        Assert.Equal(0, w.Scenes.GetActiveScene().buildIndex);  // still the old one this frame
        Assert.NotNull(GameObject.Find("splash_root"));
        host.Frames(1);
        Assert.Equal("menu", w.Scenes.GetActiveScene().name);
        Assert.Null(GameObject.Find("splash_root"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Contains("splash:OnDestroy", Recorder.Log);
    }

    [Fact]
    public void Background_load_reports_progress_and_waits_for_activation()
    {
        using var host = Make();
        var w = host.World;
        var op = w.Scenes.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        host.Seconds(1f);
        // Progress holds at 0.9 for as long as activation is withheld, even after a full second;
        // the flag plus one more frame completes the load.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("menu_root"));
        op.allowSceneActivation = true;
        host.Frames(1);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("menu_root"));
    }

    [Fact]
    public void Broken_scene_is_logged_and_the_old_scene_stays()
    {
        using var host = Make();
        var w = host.World;
        w.Scenes.LoadScene(0);
        host.Frames(1);
        // Swapped in only after splash is active, so just the menu load throws. The exception must
        // end up in the log and not escape from host.Frames.
        w.Scenes.Builder = _ => throw new InvalidDataException("menu.yaml:3: unknown field");
        w.Scenes.LoadScene(1);
        host.Frames(1);
        Assert.Equal(0, w.Scenes.GetActiveScene().buildIndex);
        Assert.True(w.Log.Contains("menu.yaml:3", LogLevel.Error));
    }

    [Fact]
    public void Preferences_are_written_at_the_end_of_a_changing_frame_and_at_exit()
    {
        var dir = Directory.CreateTempSubdirectory();
        var file = Path.Combine(dir.FullName, "prefs.json");
        using (var host = new HeadlessHost())
        {
            host.World.UsePreferences(file);
            PlayerPrefs.SetInt("SaveScene", 3);
            Assert.False(File.Exists(file));
            host.Frames(1);
            host.World.Service<PreferenceStore>().WaitForWrites(); // the frame hands the save to the background writer
            Assert.Contains("SaveScene", File.ReadAllText(file));
            // Set after the last frame, so only disposing the host can write it; the second host
            // then reads both values back.
            PlayerPrefs.SetString("note", "x");
        }
        using var again = new HeadlessHost();
        again.World.UsePreferences(file);
        Assert.Equal(3, PlayerPrefs.GetInt("SaveScene"));
        Assert.Equal("x", PlayerPrefs.GetString("note"));
    }
}

public class SceneManagerPrepareTests
{
    [Fact]
    public void A_scene_built_ahead_is_the_one_switched_to_and_its_life_steps_wait_for_the_frame()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        w.Scenes.Register(0, "splash", null);
        w.Scenes.Register(1, "menu", null);
        var built = new List<string>();
        w.Scenes.Builder = info =>
        {
            // Records one entry per builder call, so comparing the list checks how often and in
            // what order scenes were built.
            built.Add(info.Name);
            var root = GameObject.CreateDetached(info.Name + "_root");
            root.AddComponent<Recorder>().label = info.Name;
            return [root];
        };
        Recorder.Log = new();
        w.Scenes.LoadScene(0);
        // Builds the pending request at once, with no frame run; the switch itself still waits for
        // host.Frames.
        w.Scenes.PrepareRequested();
        w.Scenes.PrepareRequested(); // asked twice, built once
        Assert.Equal(["splash"], built);
        Assert.DoesNotContain(Recorder.Log, l => l.StartsWith("splash:", StringComparison.Ordinal)); // nothing has woken yet
        host.Frames(1);
        Assert.Equal(["splash"], built);
        Assert.Equal("splash", w.Scenes.GetActiveScene().name);
        Assert.Contains("splash:Awake", Recorder.Log);

        // built ahead for one request, then another asked for: the later one is built at the switch as usual
        w.Scenes.LoadScene(0);
        w.Scenes.PrepareRequested();
        w.Scenes.LoadScene(1);
        host.Frames(1);
        Assert.Equal("menu", w.Scenes.GetActiveScene().name);
        // The second splash is the prepared build that the later request replaced; menu was built
        // during the frame.
        Assert.Equal(["splash", "splash", "menu"], built);
    }
}
