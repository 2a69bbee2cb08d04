/*
 * Plays one input script from an app started without a prepared preferences file, then checks only
 * where it ends: the room, the saved tasks, the open way and the hunter.
 */
using Engine;
using Xunit;

namespace Game.Tests;

/// <summary>The story from a new install to the forest done, as a child plays it: content/scripts/story-forest.txt.</summary>
public class StoryForestWalkTests
{
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "scripts", "story-forest.txt");

    [Fact]
    public void The_story_script_plays_from_a_new_install_to_the_forest_done_and_the_way_to_the_grandmother_open()
    {
        // The flags are static, so they are reset before the run and again after it.
        DialogueFixture.ResetFlags();
        using var run = AppRun.Start();
        InputScript.Load(ScriptPath).Run(run.Driver);

        Assert.Equal("Outside", run.ActiveRoom);
        var prefs = run.World.GetService<PreferenceStore>()!;
        foreach (var key in new[] { SavedKeys.SaveTask1, SavedKeys.SaveTask2, SavedKeys.SaveTask3 }) Assert.Equal(1, prefs.GetInt(key, 0));
        // Guards against the script running on past the forest.
        Assert.Equal(0, prefs.GetInt(SavedKeys.SaveTask4, 0));
        var granny = run.FindActive("grandmaahouse_btn");
        // The button's first child is its lock; inactive means open.
        Assert.False(granny.transform.GetChild(0).gameObject.activeSelf, "the way to the grandmother's house is unlocked");
        Assert.True(run.FindActive("Hunter").activeInHierarchy, "the hunter came back with her");
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }
}
