/*
 * Plays the living room's part of the story through dragging, button presses and stepped time, and
 * checks the conversations, the saved tasks and the lock on the way out. NewStory enters the game
 * in a chosen language with the dialogue flags reset. Tests about returning or continuing players
 * use a preferences path instead. The flags are static while progress is saved in preferences, so
 * resetting the flags between two runs leaves only the saved progress to carry over.
 */
using Engine;

namespace Game.Tests;

/// <summary>The living room's story: conversation 1 on a new story, the hood onto the girl, the exit, conversation 2.</summary>
public class StoryLivingRoomTests
{
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "scripts", "story-living-room.txt");

    static void NoErrors(AppRun run) => run.AssertNoErrors();

    /// <summary>
    /// Resets the flags before the app starts, saves the language's number while in the menu, and
    /// sets the language again once inside the game.
    /// </summary>
    static AppRun NewStory(DialogueLanguage lang)
    {
        DialogueFixture.ResetFlags();
        var run = AppRun.IntoGame(inMenu: () => PlayerPrefs.SetInt(SavedKeys.saveflag, (int)lang));
        DialogueFixture.SetLanguage(lang);
        return run;
    }

    /// <summary>
    /// The first child of the exit button: active while the way out is closed.
    /// </summary>
    static GameObject Lock(AppRun run) => run.FindActive("next_btn_outsidehome").transform.GetChild(0).gameObject;

    [Fact]
    public void The_story_script_plays_from_a_new_install()
    {
        DialogueFixture.ResetFlags();
        using var run = AppRun.Start();
        InputScript.Load(ScriptPath).Run(run.Driver);
        Assert.Equal("Outside", run.ActiveRoom);
        NoErrors(run);
    }

    [Theory]
    [InlineData(DialogueLanguage.English)]
    [InlineData(DialogueLanguage.Japanese)]
    public void A_new_story_talks_then_the_hood_on_the_girl_opens_the_way_out(DialogueLanguage lang)
    {
        using var run = NewStory(lang);
        Assert.True(Lock(run).activeSelf, "a new story starts with the way out closed");
        run.Until(() => DialogueManager.Running, 2);
        var a = run.World.FindObjectOfType<DialogueManager>()!;
        run.Seconds(1);
        // typed and voiced in the chosen language
        Assert.True(a.aud!.isPlaying, "the first sentence's clip plays");
        Assert.Equal(a.Clips(lang)[0], a.aud.clip);
        // The sentence is still being typed, so what is on screen must be a beginning of the full
        // text. An empty text would pass this as well, hence the next check.
        Assert.StartsWith(a.dialogueText!.text, DialogueTexts.Load(DialogueTexts.PathFor(AppRun.ContentRoot, Code(lang)))[0].SentencesA[0].Text);
        Assert.NotEmpty(a.dialogueText.text);

        run.ClickThroughConversation();
        run.Seconds(1.5f);
        Assert.False(DialogueManager.Running);
        Assert.True(run.Find("handbtn_indication_sec").activeInHierarchy, "the tutorial's hand points at the hood");
        Assert.True(Lock(run).activeSelf, "talking alone does not open the way");

        run.Driver.Drag("hood_", "Mirelle_Girl", 1f);
        // Task and popup must be there 0.3 s after the drop while the lock still holds; it is
        // looked at again at 1.3 s.
        run.Seconds(0.3f);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask1));
        Assert.True(run.Find("conratulation_pop").activeInHierarchy);
        Assert.True(Lock(run).activeSelf, "the way opens a second later");
        run.Seconds(1);
        Assert.False(Lock(run).activeSelf);
        Assert.False(run.Find("handbtn_indication_sec").activeInHierarchy);
        run.Driver.Tap("conratulation_pop");
        run.Driver.PressButton("next_btn_outsidehome");
        run.Seconds(0.5f);
        Assert.Equal("Outside", run.ActiveRoom);
        NoErrors(run);
    }

    /// <summary>
    /// A language not listed here, English among them, gets "en".
    /// </summary>
    static string Code(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.Hindi => "hi", DialogueLanguage.French => "fr", DialogueLanguage.Spanish => "es",
        DialogueLanguage.Japanese => "ja", DialogueLanguage.Chinese => "zh", _ => "en",
    };

    [Fact]
    public void Japanese_letters_come_visibly_slower_than_English()
    {
        // Each language gets its own run, disposed before the next, and the same 1.5 s of typing.
        int Typed(DialogueLanguage lang)
        {
            using var run = NewStory(lang);
            run.Until(() => DialogueManager.Running, 2);
            run.Seconds(1.5f);
            return run.World.FindObjectOfType<DialogueManager>()!.dialogueText!.text.Length;
        }
        int en = Typed(DialogueLanguage.English), ja = Typed(DialogueLanguage.Japanese);
        // If English reached 40 letters, Japanese may have at most 19.
        Assert.True(ja * 2 < en, $"English typed {en} letters, Japanese {ja}");
    }

    [Fact]
    public void A_returning_player_with_the_hood_on_finds_the_way_open_and_no_first_conversation()
    {
        var prefs = AppRun.NewPrefsPath();
        using (var first = AppRun.IntoGame(prefs)) first.PutOnHood();
        // Clears what the first run left in the static flags, so only the preferences can tell
        // that the hood is on.
        DialogueFixture.ResetFlags();
        using var run = AppRun.IntoGame(prefs);
        run.Seconds(1.5f);
        Assert.False(DialogueManager.Running);
        Assert.False(Lock(run).activeSelf);
        NoErrors(run);
    }

    [Fact]
    public void Conversation_2_opens_after_the_fruit_and_task_2_is_saved_once_it_is_open()
    {
        var prefs = AppRun.NewPrefsPath();
        using (var first = AppRun.IntoGame(prefs))
        {
            first.PutOnHood();
            first.LeaveLivingRoom();
            first.Seconds(0.5f);
            Assert.Equal("Outside", first.ActiveRoom);
            // the yard's basket received its fruit
            TaskChecker.fruits_collection = true;
            first.Driver.PressButton("next_btn_livingroom");
            first.Seconds(0.3f);
            Assert.Equal("LivingRoom", first.ActiveRoom);
            // asked for, not open yet: nothing saved, and the way out waits for it
            Assert.NotEqual(1, PlayerPrefs.GetInt(SavedKeys.SaveTask2));
            var exit = first.FindActive("next_btn_outsidehome").GetComponent<Button>()!;
            // At 0.3 s the conversation is requested but not running. The closed exit keeps the
            // player from leaving before task 2 is saved.
            Assert.False(exit.interactable);
            first.Until(() => DialogueManager.Running, 2);
            first.Driver.Frames(2);
            // The list starts at zero, so index 1 is conversation 2.
            Assert.True(dialoug_order.instance!.dialougs[1]!.activeInHierarchy);
            Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask2));
            Assert.True(exit.interactable);
            first.ClickThroughConversation();
            Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask2));
            Assert.True(dialoug_order.Fruit_collected);
            NoErrors(first);
        }
        // The fruit flag set above is static, so the flags are reset once the run is over.
        DialogueFixture.ResetFlags();
    }
}
