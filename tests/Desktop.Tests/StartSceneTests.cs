/*
 * Runs the real program without a window, through WindowTests.Run, and judges it by its exit code
 * and printed lines alone. One test enters each listed scene by number or name; the other walks a
 * menu by script until the program closes itself.
 */
namespace Desktop.Tests;

/// <summary>The program started straight in each of the game's scenes, as --scene does.</summary>
public class StartSceneTests
{
    [Theory]
    [InlineData("0")] [InlineData("1")] [InlineData("2")] [InlineData("3")] [InlineData("4")]
    [InlineData("5")] [InlineData("6")] [InlineData("7")] [InlineData("8")] [InlineData("Bathroom_Mirelle")]
    public void Every_scene_starts_with_no_error_line(string scene)
    {
        var (code, output) = WindowTests.Run("--headless", "--exit-after", "3", "--scene", scene);
        Assert.True(code == 0, $"exit {code}: {output}");
        // Checked beside the exit code, so that a run which prints a failure but still ends with 0
        // does not pass.
        Assert.DoesNotContain("error", output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
        Assert.Contains("scene loaded: Splash_Mirelle", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_menus_exit_panel_closes_the_program()
    {
        var dir = TestContent.TempDir();
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{\"privacy\":{\"t\":\"int\",\"v\":1},\"AppRate\":{\"t\":\"int\",\"v\":1}}}");
        var script = Path.Combine(dir, "exit.txt");
        // The last wait leaves time for the exit: if exit_yes did not close the program, the
        // script would run to its end and print "script finished", which is refused below.
        File.WriteAllText(script, "wait 2\nback\nwait 0.5\npress exit_yes\nwait 60\n");
        var (code, output) = WindowTests.Run("--headless", "--scene", "1", "--prefs", prefs, "--script", script);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("exit asked", output, StringComparison.Ordinal);
        Assert.DoesNotContain("script finished", output, StringComparison.Ordinal);
    }
}
