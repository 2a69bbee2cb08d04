/*
 * Checks the sequencer that decides which conversation opens next. Sequencer fills a dialoug_order
 * with nine short conversations, and a test then sets static story flags and calls nextdialoug, or
 * calls an opening method directly. Game time is advanced to just before and just after the
 * expected delay to see what opened. A conversation asked for while another is running is held
 * until that one has closed. Flags and hooks are static: the fixture resets the story flags, while
 * a test that sets a hook must clear it.
 */
using Engine;

namespace Game.Tests;

/// <summary>The conversation order: which conversation each story flag opens, after what delay, and one at a time.</summary>
public class DialogueOrderTests
{
    /// <summary>A sequencer in the open scene with nine small conversations at indexes 0 to 8.</summary>
    static (dialoug_order Order, GameObject[] Talks) Sequencer(DialogueFixture f)
    {
        // Makes the fixture's world current before the sequencer's own object is created below.
        f.World.MakeCurrent();
        // Names and sentences count from 1 but indexes from 0, so talks[1] is "talk2" and says
        // "Conversation 2."
        var talks = Enumerable.Range(1, 9).Select(i => f.Conversation($"talk{i}", [$"Conversation {i}."], [$"Reply {i}."])).ToArray();
        var order = new GameObject("dialoug_order").AddComponent<dialoug_order>();
        order.dialougs = [.. talks];
        return (order, talks);
    }

    /// <summary>
    /// Index 0 has no case, because the first conversation is opened by a direct call to
    /// first_dialoug and not by a flag.
    /// </summary>
    static void Flag(int index)
    {
        switch (index)
        {
            case 1: TaskChecker.fruits_collection = true; break;
            case 2: path1_jungle.firstwolfgirlconvo = true; break;
            case 3: path1_jungle.firsthuntergirlconvo = true; break;
            case 4: path2_grandmaa.fifth_dialoug = true; break;
            case 5: path2_grandmaa.six_dialoug = true; break;
            case 6: grandmaa_house.seven_dialoug = true; break;
            case 7: grandmaa_house.eight_dialoug = true; break;
            case 8: grandmaa_house.nine_dialoug = true; break;
        }
    }

    /// <summary>
    /// Index 0 is left out for want of a flag. The delays run from nextdialoug to the moment the
    /// conversation becomes active.
    /// </summary>
    public static TheoryData<int, float> Opened => new()
    {
        // conversation index → its delay
        { 1, 0.5f }, { 2, 1f }, { 3, 1f }, { 4, 2f }, { 5, 1f }, { 6, 0.1f }, { 7, 1f }, { 8, 1f },
    };

    [Theory]
    [MemberData(nameof(Opened))]
    public void Each_story_flag_opens_its_conversation_after_its_delay_and_blurs_the_room(int index, float delay)
    {
        using var f = DialogueFixture.Open();
        var (order, talks) = Sequencer(f);
        var cam = f.Camera;
        // These two flags belong to earlier steps and are set on purpose, so that the checks below
        // can see them cleared from index 2 on.
        TaskChecker.collect_flowers = true;
        dialoug_order.Flowers_collected = true;
        Flag(index);
        order.nextdialoug();
        // Looks 0.05 s before the delay and, after the next wait, 0.05 s after it: index 4 must be
        // closed at 1.95 s and open at 2.05 s.
        f.Run.Seconds(delay - 0.05f);
        Assert.All(talks, t => Assert.False(t.activeSelf, $"{t.name} open early"));
        f.Run.Seconds(0.1f);
        // Covers the other eight as well, so a flag that opened a second conversation would fail
        // here.
        for (int i = 0; i < talks.Length; i++) Assert.Equal(i == index, talks[i].activeSelf);
        Assert.True(cam.GetComponent<blur_conversation>()!.Conversation_start);
        f.Run.Seconds(0.2f);
        Assert.True(cam.blurAmount > 0, "the room is not blurred");
        f.Run.Until(() => f.A(talks[index]).dialogueText!.text == $"Conversation {index + 1}.");
        // the steps before are cleared; the wolf's and the grandmother's flags stay for the end hooks
        Assert.False(TaskChecker.hood);
        if (index == 1) Assert.True(dialoug_order.Fruit_collected);
        if (index >= 2)
        {
            Assert.False(TaskChecker.collect_flowers || TaskChecker.fruits_collection || dialoug_order.Flowers_collected);
        }
        // Starts at 4 because at 2 and 3 the flag just set is one of these two.
        if (index >= 4) Assert.False(path1_jungle.firstwolfgirlconvo || path1_jungle.firsthuntergirlconvo);
        if (index >= 6) Assert.False(path2_grandmaa.fifth_dialoug || path2_grandmaa.six_dialoug);
        // Works both ways: from index 6 on, the flag that opened the conversation must survive its
        // opening, and below 6 none of the three may be set.
        Assert.Equal(index >= 6, grandmaa_house.seven_dialoug || grandmaa_house.eight_dialoug || grandmaa_house.nine_dialoug);
    }

    [Fact]
    public void The_first_conversation_opens_when_called_and_its_end_takes_the_blur_away()
    {
        using var f = DialogueFixture.Open();
        var (order, talks) = Sequencer(f);
        order.first_dialoug();
        // Long enough for the opening and for the blur to build up to at least 2.8, which the next
        // line asks for.
        f.Run.Seconds(0.8f);
        Assert.True(f.Camera.blurAmount >= 2.8f);
        f.UntilTyped(f.A(talks[0]), "Conversation 1.");
        f.Driver.PressButton("continue_a");
        f.UntilTyped(f.B(talks[0]), "Reply 1.");
        // Both boxes had one sentence, so B's continue finds A empty and this press ends the
        // conversation.
        f.Driver.PressButton("continue_b");
        f.Run.Seconds(0.3f);
        Assert.False(f.A(talks[0]).Panel!.activeInHierarchy);
        Assert.Equal(0f, f.Camera.blurAmount);
    }

    [Fact]
    public void The_hood_alone_opens_nothing_and_unlocks_the_exit_a_second_later()
    {
        using var f = DialogueFixture.Open();
        var (order, talks) = Sequencer(f);
        var exit = check_objects.instance!.nextbtn!;
        GameObject padlock;
        if (exit.transform.childCount > 0) padlock = exit.transform.GetChild(0).gameObject;
        else
        {
            padlock = new GameObject("lock");
            padlock.transform.SetParent(exit.transform, false);
        }
        padlock.SetActive(true);
        bool told = false;
        // The hook is static and would outlive this test, so the finally block sets it back to
        // null even when an assertion fails.
        DialogueHooks.LivingRoomNextButtonEnable = () => told = true;
        try
        {
            TaskChecker.hood = true;
            order.nextdialoug();
            // The unlock is due at 1 s: at 0.9 s the lock must still show, and at 1.1 s it must be
            // gone and the hook called.
            f.Run.Seconds(0.9f);
            Assert.True(padlock.activeSelf);
            f.Run.Seconds(0.2f);
            Assert.False(padlock.activeSelf);
            Assert.True(told);
            Assert.All(talks, t => Assert.False(t.activeSelf));
        }
        finally { DialogueHooks.LivingRoomNextButtonEnable = null; }
    }

    [Fact]
    public void A_conversation_asked_for_while_another_runs_waits_until_that_one_has_closed()
    {
        using var f = DialogueFixture.Open();
        var (order, talks) = Sequencer(f);
        order.first_dialoug();
        f.UntilTyped(f.A(talks[0]), "Conversation 1.");
        // Asked for while the first conversation is still open, which must leave that one
        // untouched and only add index 1 to Held.
        order.Second_dialoug();
        f.Run.Seconds(0.5f);
        Assert.False(talks[1].activeSelf);
        Assert.Equal([1], order.Held);
        Assert.True(DialogueFixture.Shown(f.A(talks[0])));
        Assert.Equal("Conversation 1.", f.A(talks[0]).dialogueText!.text);
        f.Driver.PressButton("continue_a");
        f.UntilTyped(f.B(talks[0]), "Reply 1.");
        f.Driver.PressButton("continue_b");
        // One wait covers both the closing of the first conversation and the opening of the held
        // one.
        f.Run.Seconds(0.4f);
        Assert.False(f.A(talks[0]).Panel!.activeInHierarchy);
        Assert.True(talks[1].activeSelf);
        f.UntilTyped(f.A(talks[1]), "Conversation 2.");
        Assert.Empty(order.Held);
    }

    [Fact]
    public void In_the_forest_the_fruit_flag_still_set_opens_the_second_and_holds_the_wolf_until_it_ends()
    {
        using var f = DialogueFixture.Open(scene: GameScenes.Jungle);
        var (order, talks) = Sequencer(f);
        // Both flags are set before a single call. The fruit's delay is 0.5 s and the wolf's 1 s,
        // so the second conversation is already open when the wolf's falls due.
        TaskChecker.fruits_collection = true;
        path1_jungle.firstwolfgirlconvo = true;
        order.nextdialoug();
        f.Run.Seconds(0.6f);
        Assert.True(talks[1].activeSelf);
        Assert.False(TaskChecker.fruits_collection);
        // 1.2 s have now passed since the call, more than the wolf's delay of 1 s, so only the
        // hold keeps talks[2] closed.
        f.Run.Seconds(0.6f);
        Assert.False(talks[2].activeSelf);
        Assert.True(DialogueFixture.Shown(f.A(talks[1])));
        f.UntilTyped(f.A(talks[1]), "Conversation 2.");
        f.Driver.PressButton("continue_a");
        f.UntilTyped(f.B(talks[1]), "Reply 2.");
        f.Driver.PressButton("continue_b");
        f.Run.Seconds(0.4f);
        // its end is not taken for the wolf's: the stray conversation goes, the wolf's opens and keeps its flag
        Assert.False(talks[1].activeSelf);
        Assert.True(path1_jungle.firstwolfgirlconvo);
        // The wolf's end is what raises these counters, so zero shows that the end of the second
        // conversation was not mistaken for it.
        Assert.Equal(0, DialogueManager.count + DialogueManager1.count);
        Assert.True(talks[2].activeSelf);
        f.UntilTyped(f.A(talks[2]), "Conversation 3.");
        f.Driver.PressButton("continue_a");
        f.UntilTyped(f.B(talks[2]), "Reply 3.");
        f.Driver.PressButton("continue_b");
        f.Run.Seconds(0.4f);
        // the wolf's end: its flag cleared, counted once by box A (B's last continue asks A, which is empty)
        Assert.False(path1_jungle.firstwolfgirlconvo);
        Assert.Equal((1, 0), (DialogueManager.count, DialogueManager1.count));
    }

    [Fact]
    public void Counted_presses_move_the_living_room_on_at_the_first_box_clip_count()
    {
        using var f = DialogueFixture.Open();
        // Box A gets three clips for two sentences, so the clip count that sets the threshold
        // differs from the sentence count.
        var c = f.Conversation("talk", ["One.", "Two."], ["Uno."], clipsA: 3);
        f.Show(c);
        int moved = 0;
        DialogueHooks.LivingRoomAfterConversation = () => moved++;
        try
        {
            var counter = new GameObject("after_dialougs").AddComponent<after_dialougs>();
            // Five presses go past the threshold of three, so a hook that fired again on the
            // presses after it would be counted too.
            for (int i = 0; i < 5; i++) counter.after_conversation();
            Assert.Equal(1, moved);
        }
        finally { DialogueHooks.LivingRoomAfterConversation = null; }
    }
}
