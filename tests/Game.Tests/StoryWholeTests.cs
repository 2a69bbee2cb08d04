using Engine;
using Xunit;

namespace Game.Tests;

/// <summary>The whole story by a child's inputs, content/scripts/story.txt, in each of the six languages.</summary>
public class StoryWholeTests
{
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "scripts", "story.txt");

    [Theory]
    [InlineData(DialogueLanguage.English)]
    [InlineData(DialogueLanguage.Hindi)]
    [InlineData(DialogueLanguage.Chinese)]
    [InlineData(DialogueLanguage.Japanese)]
    [InlineData(DialogueLanguage.Spanish)]
    [InlineData(DialogueLanguage.French)]
    public void The_whole_story_plays_to_its_end_and_starts_again_from_the_settings(DialogueLanguage lang)
    {
        DialogueFixture.ResetFlags();
        // a new install whose chooser will open on this language (the script closes it as it finds it)
        var prefs = AppRun.NewPrefsPath();
        File.WriteAllText(prefs, $"{{\"version\":1,\"values\":{{\"{SavedKeys.saveflag}\":{{\"t\":\"int\",\"v\":{(int)lang}}}}}}}");
        using var run = AppRun.Start(prefs);
        InputScript.Load(ScriptPath).Run(run.Driver);

        // the story's end was stored (the script checks it), then the reset took the story away and kept the rest
        var prefs2 = run.World.GetService<PreferenceStore>()!;
        foreach (var key in SavedKeys.StoryResetOrder.Where(k => k != SavedKeys.SaveScene)) Assert.False(prefs2.HasKey(key), key);
        Assert.Equal((int)lang, prefs2.GetInt(SavedKeys.saveflag, 0));
        Assert.Equal(1, prefs2.GetInt(SavedKeys.privacy, 0));
        Assert.Equal("LivingRoom", run.ActiveRoom);
        Assert.Equal(lang, language_.Current);
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }
}
