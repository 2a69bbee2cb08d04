using Engine;
using Xunit;

namespace Game.Tests;

/// <summary>
/// The whole story by a child's inputs, content/scripts/story.txt, from a true first launch (no saved game at all)
/// in each of the six languages: the script picks English on the language chooser; here the child taps the card
/// of the language under test instead.
/// </summary>
public class StoryWholeTests
{
    static readonly string Scripts = Path.Combine(AppRun.ContentRoot, "scripts");

    /// <summary>A copy of the story's scripts whose first launch picks <paramref name="lang"/>'s card.</summary>
    static string StoryIn(DialogueLanguage lang)
    {
        var dir = Directory.CreateTempSubdirectory("redhood-story-").FullName;
        foreach (var f in Directory.GetFiles(Scripts, "*.txt")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var first = Path.Combine(dir, "first-launch.txt");
        var text = File.ReadAllText(first);
        string card = language_.ButtonNames[(int)lang - 1];
        Assert.Contains("press english ", text);
        text = text.Replace("press english ", $"press {card} ").Replace("expect pref saveflag 1", $"expect pref saveflag {(int)lang}");
        File.WriteAllText(first, text);
        return Path.Combine(dir, "story.txt");
    }

    [Theory]
    [InlineData(DialogueLanguage.English)]
    [InlineData(DialogueLanguage.Hindi)]
    [InlineData(DialogueLanguage.Chinese)]
    [InlineData(DialogueLanguage.Japanese)]
    [InlineData(DialogueLanguage.Spanish)]
    [InlineData(DialogueLanguage.French)]
    public void The_whole_story_and_its_free_play_from_a_first_launch_to_the_settings_reset(DialogueLanguage lang)
    {
        DialogueFixture.ResetFlags();
        var prefsPath = AppRun.NewPrefsPath();
        Assert.False(File.Exists(prefsPath));
        using var run = AppRun.Start(prefsPath);
        // the story and its free play, then (once the toy is looked for) the reset that ends story.txt
        var story = StoryIn(lang);
        var parts = File.ReadAllLines(story);
        Assert.Equal("include story-reset.txt", parts[^1]);
        File.WriteAllLines(story, parts[..^1]);
        InputScript.Load(story).Run(run.Driver);

        // the workbench built the toy the plan drew, whichever it was (the reset starts the rooms afresh)
        run.World.MakeCurrent();
        var bedroom = run.Find("Bedroom").transform;
        Assert.True(bedroom.GetComponentsInChildren<Transform>(true).Any(t => t.name.StartsWith("toy_", StringComparison.Ordinal) && t.name.EndsWith("(Clone)", StringComparison.Ordinal)),
            $"no toy was built for plan {mirelle_bedroom.randomint}");
        InputScript.Load(Path.Combine(Path.GetDirectoryName(story)!, "story-reset.txt")).Run(run.Driver);

        // the story's end was stored (the script checks it), then the reset took the story away and kept the rest
        var prefs = run.World.GetService<PreferenceStore>()!;
        foreach (var key in SavedKeys.StoryResetOrder.Where(k => k != SavedKeys.SaveScene)) Assert.False(prefs.HasKey(key), key);
        Assert.Equal((int)lang, prefs.GetInt(SavedKeys.saveflag, 0));
        Assert.Equal(1, prefs.GetInt(SavedKeys.privacy, 0));
        Assert.Equal("LivingRoom", run.ActiveRoom);
        Assert.Equal(lang, language_.Current);
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }
}

/// <summary>The free play's workbench lines build the toy of whichever plan was drawn.</summary>
public class StoryFreePlayBenchTests
{
    static string BenchLines()
    {
        var lines = File.ReadAllLines(Path.Combine(AppRun.ContentRoot, "scripts", "story-free-play.txt")).ToList();
        int from = lines.FindIndex(l => l.StartsWith("dragto wood ", StringComparison.Ordinal));
        int to = lines.FindLastIndex(l => l.StartsWith("dragto hammer2 ", StringComparison.Ordinal));
        Assert.True(from > 0 && to > from);
        return string.Join('\n', lines.Skip(from).Take(to - from + 1));
    }

    // pressed where the view stands (RoomPlay.Press, and BedroomTests.Draw with it, slide the view to the button,
    // which would move the bench away from the script's screen points)
    static void Press(RoomPlay r, string name)
    {
        r.Driver.PressButton(name);
        r.Settle(1.5f);
        if (r.Run.Find("plan_hintpop").activeSelf) { r.Driver.PressButton("close_btn"); r.Settle(1); }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Whatever_plan_is_drawn_the_bench_lines_build_its_toy(int toy)
    {
        using var r = RoomPlay.Open("Bedroom");
        InputScript.Parse("swipe 1700 150 1000 150 0.6\nwait 1\nswipe 1700 100 400 100 0.6\nwait 1").Run(r.Driver);
        var room = r.Root.GetComponentInChildren<mirelle_bedroom>()!;
        // drawn here, in this room (the last drawn plan is kept class-wide, from whichever bedroom drew it)
        for (int tries = 0; tries < 60; tries++)
        {
            if (room.count == 1) Press(r, "maps");
            Press(r, "maps");
            if (room.count == 1 && mirelle_bedroom.randomint == toy) break;
        }
        Assert.Equal((1, toy), (room.count, mirelle_bedroom.randomint));
        InputScript.Parse(BenchLines()).Run(r.Driver);
        r.Settle(4.5f);
        var bench = r.Get("workbench").GetComponent<toy_col>()!;
        var built = r.Root.GetComponentsInChildren<Transform>(true).Where(t => t.name.StartsWith("toy_", StringComparison.Ordinal) && t.name.EndsWith("(Clone)", StringComparison.Ordinal)).Select(t => t.name).ToList();
        Assert.True(built.Count == 1, $"built [{string.Join(", ", built)}]; bench: wood {bench.woods} keel {bench.keels} thread {bench.thread}");
        Assert.Empty(r.Errors);
    }
}
