/*
 * Tests the text scripts that drive the game: parsing, running, including other files, and the
 * errors that point at a line. Scene builds the small world most tests share, where pressing "big
 * door" saves the pref "played" as 3 and switches the probe off, so a script can check both
 * effects. InputScript.Parse takes text and Load takes a file; the result is then run with a
 * driver. Each caller of Scene disposes the host and deletes the temporary folder that holds the
 * preferences.
 */
using System.Numerics;
using static Engine.Tests.UIKit;

namespace Engine.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Hands ownership of the host and the folder to the caller. The preferences live in that fresh
    /// folder, so no saved key is carried from one test to another.
    /// </summary>
    static (HeadlessHost host, InputDriver driver, string prefsDir) Scene()
    {
        var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("input-script").FullName;
        host.World.SetService(new PreferenceStore(Path.Combine(dir, "prefs.json"), host.World.Log));
        var canvas = Canvas("ui");
        var probe = new GameObject("probe").AddComponent<UIProbe>();
        var button = Button("big door", canvas.transform, new Vector2(300, 0), new Vector2(200, 300));
        button.onClick.calls.Add(Call(probe.gameObject, "SavePref", 3));
        // Runs after the save, so one press leaves two things to check: the saved key and the
        // inactive probe.
        button.onClick.calls.Add(Call(probe.gameObject, "SetActive", false));
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        return (host, new InputDriver(host), dir);
    }

    [Fact]
    public void A_script_presses_waits_and_checks_objects_and_saved_keys()
    {
        var (host, driver, dir) = Scene();
        using var _ = host;
        var shots = new List<string>();
        // Covers comments on their own line and after a command, quoted names with a space, and a
        // command without arguments. The checks after the press rely on what the button does, so
        // their order in the script matters.
        var script = InputScript.Parse("""
            # open the door, then look
            expect active probe
            press "big door"   # quoted: the name has a space
            wait 0.25
            expect inactive probe
            expect inactive hidden
            expect pref played 3
            screenshot "shots/after door.png"
            dragto "big door" 100 100 0.1
            back
            """);

        // The screenshot callback only collects the path it is given, so no picture is taken and
        // the quoted path can be compared whole.
        script.Run(driver, new InputScriptHost { Screenshot = shots.Add });

        Assert.Equal(["shots/after door.png"], shots);
        Assert.False(host.World.FindAnyByName("probe")!.activeSelf);
        Directory.Delete(dir, true);
    }

    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "tap probe\nwiggle probe", 2, "unknown command 'wiggle'" },
        { "# a comment\n\nwait soon", 3, "seconds must be a number, not 'soon'" },
        { "wait -1", 1, "seconds must be between 0 and 600, not -1" },
        { "tap \"big door", 1, "a quoted name is not closed" },
        { "drag probe", 1, "'drag' takes two object names and optional seconds, got 1 word" },
        { "dragto probe 10", 1, "'dragto' takes an object name, X, Y and optional seconds, got 2 words" },
        { "expect pref played", 1, "'expect pref' takes a key and a value" },
        { "expect visible probe", 1, "unknown expectation 'visible'" },
        { "carry probe", 1, "'carry' takes two object names and optional seconds, got 1 word" },
        { "swipe 10 20 30", 1, "'swipe' takes X1, Y1, X2, Y2 and optional seconds, got 3 words" },
        { "nudge 10", 1, "'nudge' takes DX, DY and optional seconds, got 1 word" },
        // found while running
        { "wait 0.1\ntap ghost", 2, "no object named 'ghost'" },
        { "tap hidden", 1, "'hidden' is inactive" },
        { "press probe", 1, "'probe' is not a button" },
        { "expect active hidden", 1, "expected 'hidden' active, but it is inactive" },
        { "expect inactive probe", 1, "expected 'probe' inactive, but it is active" },
        { "expect pref played 3", 1, "expected pref 'played' = 3, but it is not set" },
        { "press \"big door\"\nexpect pref played 4", 2, "expected pref 'played' = 4, but it is 3" },
        { "dragto probe 3000 10", 1, "(3000, 10) is off the 1920 × 1080 screen" },
        { "nudge 10 0", 1, "'nudge' needs the finger down (after 'carry')" },
        { "keep 1", 1, "the finger is not down" },
        { "lift", 1, "the finger is not down" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_line_fails_naming_the_line_and_the_reason(string text, int line, string reason)
    {
        var (host, driver, dir) = Scene();
        using var _ = host;
        // Parsing and running sit in one lambda, so a row passes whichever of the two raises the
        // error.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "story.txt").Run(driver));
        Assert.Equal(line, e.Line);
        // Only the start is compared, so the message may go on after the reason.
        Assert.StartsWith($"story.txt:{line}: {reason}", e.Message);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("fifo", "it is a FIFO, not a regular file")] // reading it would wait for a writer forever
    [InlineData("/dev/zero", "it is a device, not a regular file")] // it never ends
    public void Only_a_regular_file_is_read_as_a_script(string name, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("script-kind-").FullName;
        try
        {
            var path = Path.Combine(dir, name);
            if (name == "fifo") FileKindTests.MakeFifo(path);
            // Loaded on another task so that a read that blocks or never ends fails the test after
            // 10 seconds instead of hanging the whole run.
            var load = Task.Run(() => InputScript.Load(path));
            // WaitAny gives the index of the finished task, 0 here, or -1 on a timeout. Unlike
            // Wait it does not throw when the task failed, so the exception can be examined below.
            Assert.True(Task.WaitAny([load], 10_000) == 0, "the script never finished loading");
            // A task wraps its failure in an AggregateException, so the script's own error is the
            // inner one.
            var e = Assert.IsType<InputScriptException>(load.Exception?.InnerException);
            Assert.Contains(reason, e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void An_included_script_runs_in_its_place_and_its_faults_name_its_own_file_and_line()
    {
        var (host, driver, dir) = Scene();
        using var _ = host;
        File.WriteAllText(Path.Combine(dir, "door.txt"), "# the door part\npress \"big door\"\nexpect pref played 3\n");
        File.WriteAllText(Path.Combine(dir, "whole.txt"), "wait 0.1\ninclude door.txt\nexpect inactive probe\n");
        var whole = InputScript.Load(Path.Combine(dir, "whole.txt"));
        // The include leaves no command of its own: the two commands of door.txt stand in its
        // place between the wait and the last check.
        Assert.Equal(["wait", "press", "expect", "expect"], whole.Commands.Select(c => c.Verb));
        whole.Run(driver);

        // a fault in an included file names that file and its line
        File.WriteAllText(Path.Combine(dir, "again.txt"), "wait 0.1\nexpect pref played 4\n");
        File.WriteAllText(Path.Combine(dir, "whole3.txt"), "include again.txt\n");
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(dir, "whole3.txt")).Run(driver));
        Assert.Equal(Path.Combine(dir, "again.txt"), e.ScriptSource);
        Assert.Equal(2, e.Line);

        File.WriteAllText(Path.Combine(dir, "loop.txt"), "include whole2.txt\n");
        File.WriteAllText(Path.Combine(dir, "whole2.txt"), "include loop.txt\n");
        // The two files include each other. Load alone must raise the error, since includes are
        // expanded while loading and an unnoticed loop would never end.
        Assert.Contains("includes itself", Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(dir, "loop.txt"))).Message);
        File.WriteAllText(Path.Combine(dir, "gone.txt"), "wait 0.1\ninclude nowhere.txt\n");
        Assert.EndsWith("gone.txt:2: cannot include 'nowhere.txt': there is no such file beside the script",
            Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(dir, "gone.txt"))).Message);
        // text with no file has no folder to include from
        Assert.Throws<InputScriptException>(() => InputScript.Parse("include door.txt"));
        Directory.Delete(dir, true);
    }
}
