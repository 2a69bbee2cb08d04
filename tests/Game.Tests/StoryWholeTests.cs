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
        InputScript.Load(StoryIn(lang)).Run(run.Driver);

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
