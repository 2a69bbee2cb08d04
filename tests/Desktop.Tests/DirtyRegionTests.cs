/*
 * Tests the redrawing of only the changed parts of a picture at two levels. The first tests feed
 * lists of item marks or plain rectangles to DirtyRects and check that the result covers the
 * changes without growing much beyond them. The later ones start the real program through
 * RunChecked with a saved game and a script, let it compare its kept picture with whole frames,
 * and read the counts from its log. Those runs depend on the wording of the log lines, which the
 * regular expressions here must match.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Drawing only what changed: which rectangles a frame draws again, and, in the real program, that the kept picture
/// is the same as the frame drawn whole, pixel for pixel, through rooms, conversations under a blur, moving and
/// dissolving things, particles and a room change.
/// </summary>
public class DirtyRegionTests
{
    /// <summary>
    /// The hash stands for how an item looks and the rectangle for where it is. A change in either
    /// makes it a different mark: M(9, ...) in Girl's place is a change of looks, hash 3 at new
    /// bounds is a move.
    /// </summary>
    static ItemMark M(ulong hash, int x0, int y0, int x1, int y1) => new(hash, new PixelRect(x0, y0, x1, y1));

    /// <summary>
    /// Wall fills the whole limit used in Changes, so redrawing it by mistake costs 1,000,000
    /// pixels and breaks the area check. Chair, Girl and Lamp do not overlap one another.
    /// </summary>
    static readonly ItemMark Wall = M(1, 0, 0, 1000, 1000), Chair = M(2, 100, 100, 200, 200), Girl = M(3, 500, 500, 600, 700),
        Lamp = M(4, 800, 100, 850, 300);

    static DirtyRects Changes(ItemMark[] old, ItemMark[] now)
    {
        var d = new DirtyRects { Limit = new PixelRect(0, 0, 1000, 1000) };
        d.AddChanges(old, now);
        return d;
    }

    /// <summary>
    /// One rectangle must hold all of r. An area covered only by two rectangles together counts as
    /// left out, which is stricter than drawing needs.
    /// </summary>
    static bool Covers(DirtyRects d, PixelRect r) => d.Rects.Any(x => x.X0 <= r.X0 && x.Y0 <= r.Y0 && x.X1 >= r.X1 && x.Y1 >= r.Y1);

    /// <summary>
    /// A mark whose index merely shifts is not a change: when the chair goes away, Girl and Lamp
    /// move up one place and are still not expected. A moved item needs both its old and its new
    /// place.
    /// </summary>
    public static TheoryData<string, ItemMark[], ItemMark[], ItemMark[]> Cases => new()
    {
        // name, last frame, this frame, what must be drawn again (nothing else may be, past the slack of a merge)
        { "nothing changed", [Wall, Chair, Girl], [Wall, Chair, Girl], [] },
        { "the girl moved", [Wall, Chair, Girl], [Wall, Chair, M(3, 520, 500, 620, 700)], [Girl, M(0, 520, 500, 620, 700)] },
        { "the girl changed in place (colour, picture)", [Wall, Chair, Girl], [Wall, Chair, M(9, 500, 500, 600, 700)], [Girl] },
        { "the chair went away", [Wall, Chair, Girl, Lamp], [Wall, Girl, Lamp], [Chair] },
        { "a lamp came", [Wall, Chair, Girl], [Wall, Chair, Lamp, Girl], [Lamp] },
        { "the chair went to the top of the order", [Wall, Chair, Girl, Lamp], [Wall, Girl, Lamp, Chair], [Chair] },
        { "the girl and the chair swapped places in the order", [Wall, Chair, Girl], [Wall, Girl, Chair], [Chair] },
        { "a new room", [Wall, Chair], [M(7, 0, 0, 1000, 1000), M(8, 10, 10, 20, 20)], [Wall] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_where_items_changed_is_drawn_again(string name, ItemMark[] old, ItemMark[] now, ItemMark[] expected)
    {
        var d = Changes(old, now);
        foreach (var e in expected) Assert.True(Covers(d, e.Bounds), $"{name}: {e.Bounds} is not drawn again ({string.Join(", ", d.Rects)})");
        // The allowance is the box around all expected places, not their sum. For the moved girl,
        // 500 to 600 and 520 to 620 join to 120 by 200, so 24,000 pixels plus the slack. With
        // nothing expected it is the slack alone.
        long needed = expected.Select(e => e.Bounds).Aggregate(new PixelRect(), (a, b) => a.Union(b)).Area;
        Assert.True(d.Area <= needed + DirtyRects.Slack, $"{name}: {d.Area} pixels drawn again where {needed} changed");
    }

    [Fact]
    public void Many_small_changes_end_in_a_few_rectangles_that_still_cover_them_all()
    {
        var d = new DirtyRects { Limit = new PixelRect(0, 0, 1920, 1080) };
        // The fixed seed gives the same rectangles in every run on a given runtime, so a failure
        // can be repeated.
        var random = new Random(5);
        var added = new List<PixelRect>();
        for (int i = 0; i < 300; i++)
        {
            int x = random.Next(0, 1900), y = random.Next(0, 1060);
            var r = new PixelRect(x, y, x + random.Next(2, 60), y + random.Next(2, 60));
            // Kept clipped, because the result stays inside the picture: x can reach 1899 + 59 =
            // 1958, past the edge at 1920.
            added.Add(r.Intersect(d.Limit));
            d.Add(r);
        }
        // Three hundred additions have to be merged down to the limit, and the loop below checks
        // that merging lost none of them.
        Assert.InRange(d.Count, 1, DirtyRects.MaxRects);
        foreach (var r in added) Assert.True(Covers(d, r), $"{r} left out");
        // none reaches out of the picture
        Assert.All(d.Rects, r => Assert.True(r.X0 >= 0 && r.Y0 >= 0 && r.X1 <= 1920 && r.Y1 <= 1080, $"{r}"));
        // two far corners stay two rectangles, near neighbours become one
        var two = new DirtyRects();
        two.Add(new PixelRect(0, 0, 10, 10));
        two.Add(new PixelRect(1900, 1000, 1910, 1010));
        // Only two pixels from the first: joining them gives 20 by 10, 200 pixels for 180 needed.
        // Joining either with the far corner would take in nearly the whole picture.
        two.Add(new PixelRect(12, 0, 20, 10));
        Assert.Equal(2, two.Count);
    }

    /// <summary>
    /// Lower edges round down and lose one more pixel, upper edges round up and gain one: 10.2
    /// becomes 10, then 9, and 30.5 becomes 31, then 32. A whole number still gets its extra pixel,
    /// 40 becoming 41. A NaN edge gives the empty rectangle.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 20.7f, 30.5f, 40f, 9, 19, 32, 41)]
    [InlineData(-5f, -5f, 3f, 3f, -6, -6, 4, 4)]
    [InlineData(float.NaN, 0f, 1f, 1f, 0, 0, 0, 0)]
    public void Bounds_round_outwards_with_a_pixel_for_filtering(float x0, float y0, float x1, float y1, int ex0, int ey0, int ex1, int ey1) =>
        Assert.Equal(new PixelRect(ex0, ey0, ex1, ey1), PixelRect.Around(x0, y0, x1, y1));

    // ----- the real program -----

    const string GrannyPrefs = """{"version":1,"values":{"SaveTask1":{"t":"int","v":1},"SaveTask2":{"t":"int","v":1},"SaveTask3":{"t":"int","v":1},"SaveTask4":{"t":"int","v":1},"privacy":{"t":"int","v":1}}}""";
    /// <summary>
    /// Used with scene 2, where SaveScene 1 leads to the living room, as the script's first expect
    /// line requires.
    /// </summary>
    const string HomePrefs = """{"version":1,"values":{"SaveTask1":{"t":"int","v":1},"privacy":{"t":"int","v":1},"SaveScene":{"t":"int","v":1}}}""";
    /// <summary>
    /// The same scene with SaveScene 4 opens in the bathroom instead.
    /// </summary>
    const string BathPrefs = """{"version":1,"values":{"SaveTask1":{"t":"int","v":1},"privacy":{"t":"int","v":1},"SaveScene":{"t":"int","v":4}}}""";
    const string ForestPrefs = """{"version":1,"values":{"SaveTask1":{"t":"int","v":1},"SaveTask2":{"t":"int","v":1},"privacy":{"t":"int","v":1}}}""";

    /// <summary>
    /// An empty saved game means no preferences file is written, so the program starts with a path
    /// to a file that does not exist. Names in the scripts are those of objects in the scenes, so
    /// renaming one there breaks its row.
    /// </summary>
    public static TheoryData<string, string, string, string> Scenes => new()
    {
        // what it shows, scene, saved game, script
        { "the test scene: a blurred room, a dissolve, a video, sparkles, fills and a slider", "test_scene", "", "wait 1\npress \"Play Button\"\nwait 1.5\n" },
        { "the living room: the roster opened, a grandfather carried in, out into the yard", "2", HomePrefs,
            "wait 1\nexpect active LivingRoom\npress charbtn\nwait 1.5\npress gmalebtn\nwait 1\ndragto gmale1(Clone) 90 330 0.5\nwait 1\npress next_btn_outsidehome\nwait 1.5\nexpect active Outside\n" },
        { "the grandmother's room: her conversation over the blurred room", "8", GrannyPrefs,
            "expect active GrannyRoom\nwait 1\nexpect active conversation7\nwait 2\npress continue_a\nwait 2\n" },
        { "the bathroom: the shower's water falling into the tub", "2", BathPrefs, "wait 1\nexpect active Bathroom\npress shower_tap\nwait 3\n" },
        { "the forest: two flowers into the basket, the dark, the wolf's shadow, the wolf's conversation over the moving forest blurred", "6", ForestPrefs,
            "wait 1.5\nexpect active Jungle\ndrag flowers basket 0.6\nwait 0.6\ndrag flowers basket 0.6\nwait 0.3\nexpect active black_img\nwait 7.2\nexpect active conversation3\nwait 1.5\n" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_kept_picture_matches_the_frame_drawn_whole(string what, string scene, string prefs, string script)
    {
        var output = RunChecked(what, scene, prefs, script, window: false);
        // and it did keep the picture: most frames drew a small part of it again
        var drawn = Regex.Match(output, @"([\d.]+)% of the picture drawn");
        // A correct picture alone would also come from drawing everything each time, so the share
        // drawn must be below 100 percent. The invariant culture reads the decimal point the same
        // on any machine.
        Assert.True(drawn.Success && double.Parse(drawn.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 100,
            $"{what}: every frame was drawn whole: {drawn.Value}");
    }

    [Fact]
    public void While_the_camera_slides_frames_go_straight_into_the_window_and_the_kept_picture_is_right_after()
    {
        // the hunter's shot: the room slides under the sight for a second or two, then stands; in a real window
        const string what = "the grandmother's room, the hunter's shot";
        // The script clicks through the conversation, shuts the door and holds the bell for 2.5
        // seconds; the long wait at the end leaves frames after the slide for the comparison.
        var output = RunChecked(what, "8", GrannyPrefs,
            "wait 2\npress continue_a\nwait 1\npress continue_b\nwait 1\npress continue_a\nwait 1\npress continue_b\nwait 1\n" +
            "press continue_a\nwait 1\npress continue_b\nwait 1.5\npress door_shut\nwait 0.3\nhold bell1 2.5\nwait 6\n", window: true);
        var direct = Regex.Match(output, @"(\d+) straight into the window");
        // At least 30 such frames are required, so that a run which never took the direct path
        // cannot pass on matching pictures alone.
        Assert.True(direct.Success && int.Parse(direct.Groups[1].Value) >= 30, $"{what}: {direct.Value}");
    }

    /// <summary>Runs the program with every third frame's kept picture compared with the frame drawn whole.</summary>
    static string RunChecked(string what, string scene, string prefs, string script, bool window)
    {
        var dir = TestContent.TempDir();
        var prefsPath = Path.Combine(dir, "prefs.json");
        if (prefs.Length > 0) File.WriteAllText(prefsPath, prefs);
        var scriptPath = Path.Combine(dir, "script.txt");
        File.WriteAllText(scriptPath, script);
        // xvfb-run supplies a virtual X display, so the window case needs no desktop. Its
        // arguments must come before "dotnet", which is then the command it runs.
        var start = new ProcessStartInfo(window ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The -a option picks a free display number, so runs side by side do not collide. The
        // screen is as large as the window asked for below.
        if (window)
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        foreach (var a in new[] { WindowTests.DesktopDll(), "--prefs", prefsPath, "--scene", scene, "--script", scriptPath, "--fixed-step", "--size", "1280x720" })
            start.ArgumentList.Add(a);
        // An inherited driver setting could keep SDL from opening a window on the virtual display,
        // so it is removed rather than left alone.
        if (window) start.Environment.Remove("SDL_VIDEODRIVER");
        else start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["REDHOOD_REDRAW_CHECK"] = "3";
        start.Environment["REDHOOD_REDRAW_CHECK_DIR"] = Path.Combine(dir, "differences");
        // Removed so that a value set in the caller's shell cannot reach the program and change
        // the run.
        start.Environment.Remove("REDHOOD_FULL_REDRAW");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // In the window case the program is a descendant of xvfb-run, so killing only the
            // started process could leave it and the display server running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{what}: the program did not exit within two minutes");
        }
        var output = stdout.Result + stderr.Result;
        Assert.True(process.ExitCode == 0, $"{what}: exit {process.ExitCode}: {output}");

        var check = Regex.Match(output, @"redraw check: (\d+) frames compared with the whole frame, (\d+) differ");
        Assert.True(check.Success, $"{what}: no redraw check in the log: {output}");
        // Zero differences prove little if hardly anything was compared. With one frame in three
        // checked, 50 comparisons need a run of about 150 frames, so a shortened script can fail
        // here.
        Assert.True(int.Parse(check.Groups[1].Value) >= 50, $"{what}: only {check.Groups[1].Value} frames compared");
        // On a difference the message names the folder with the pictures and repeats the log's
        // redraw check lines.
        Assert.True(check.Groups[2].Value == "0", $"{what}: the kept picture differs from the whole frame (pictures in {dir}/differences):\n" +
            string.Join("\n", output.Split('\n').Where(l => l.Contains("redraw check"))));
        return output;
    }
}
