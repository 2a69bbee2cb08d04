using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The yard's story: the fruit into the basket, the door back to conversation 2, the forest's way opened after it;
/// what each story state shows on arrival; and the fruit reminder's timing.
/// </summary>
public class StoryYardTests
{
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "scripts", "story-yard.txt");

    static void NoErrors(AppRun run) => run.AssertNoErrors();

    /// <summary>Slides the room so that the thing stands at screen x <paramref name="at"/> (as far as the room goes).</summary>
    static void Look(AppRun run, GameObject thing, float at = 960)
    {
        var content = run.FindActive("Outside").GetComponent<RoomParts>()!.scrollview!.content!;
        run.World.MakeCurrent();
        float x = Camera.main!.WorldToScreenPoint(thing.transform.position).X;
        content.anchoredPosition -= new Vector2(x - at, 0);
        run.Driver.Frames(2);
    }

    static float ViewX(AppRun run) => run.FindActive("Outside").GetComponent<RoomParts>()!.scrollview!.content!.transform.localPosition.X;

    static bool Shown(AppRun run, string name) => run.Find(name).activeInHierarchy;

    static bool Locked(AppRun run, string exit) => run.Find(exit).transform.GetChild(0).gameObject.activeSelf;

    static GameObject FruitPanel(AppRun run) => timer_for_ad.instance!.fruit_panel!;

    /// <summary>Fruit let go over the basket, one by one, with the basket in view.</summary>
    static void IntoBasket(AppRun run, params string[] fruit)
    {
        foreach (var f in fruit)
        {
            Look(run, run.FindActive("basket"), 1300);
            run.Driver.Drag(f, "basket", 0.5f);
            run.Seconds(0.6f);
        }
    }

    static AppRun NewStoryInTheYard()
    {
        DialogueFixture.ResetFlags();
        var run = AppRun.IntoGame();
        run.LeaveLivingRoom();
        run.Seconds(0.5f);
        Assert.Equal("Outside", run.ActiveRoom);
        return run;
    }

    [Fact]
    public void The_story_script_plays_from_a_new_install()
    {
        DialogueFixture.ResetFlags();
        using var run = AppRun.Start();
        InputScript.Load(ScriptPath).Run(run.Driver);
        Assert.Equal("Outside", run.ActiveRoom);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask2));
        NoErrors(run);
        DialogueFixture.ResetFlags();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fruit_in_the_basket_opens_the_door_conversation_2_follows_and_back_outside_the_forest_is_open_and_pointed_at(bool bySeeds)
    {
        using var run = NewStoryInTheYard();
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask1));
        Assert.True(Locked(run, "jungle_btn"), "a new story keeps the forest closed");
        Assert.True(Locked(run, "grandmaahouse_btn"));
        Assert.True(Shown(run, "basket"));
        var yard = outside_house.intance!;
        run.Seconds(5);
        Assert.True(yard.hintbtn!.transform.GetChild(1).gameObject.activeSelf, "the hint button's hand shows after 5 s");

        IntoBasket(run, "pear");
        Assert.False(Shown(run, "conratulation_pop"), "one fruit does not fill it");
        IntoBasket(run, "apple");
        Assert.True(TaskChecker.fruits_collection);
        Assert.True(Shown(run, "conratulation_pop"));
        Assert.True(Shown(run, "dooropen"));
        Assert.False(Shown(run, "doorclose"));
        Assert.True(Shown(run, "house_indication"), "the house door is pointed at");
        run.Seconds(0.5f);
        Assert.Equal(-1071, ViewX(run), 0);
        run.Driver.Tap("conratulation_pop");

        run.Driver.PressButton("next_btn_livingroom");
        run.Seconds(0.3f);
        Assert.Equal("LivingRoom", run.ActiveRoom);
        Assert.False(Shown(run, "house_indication"));
        run.Until(() => DialogueManager.Running, 3);
        run.ClickThroughConversation();
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask2));

        run.Seconds(1);
        // coming out by the seeds' jump puts the view at the beds first, then it slides on to the forest
        taptochangescene.seeds = bySeeds;
        run.Driver.PressButton("next_btn_outsidehome");
        run.Seconds(0.3f);
        Assert.Equal("Outside", run.ActiveRoom);
        if (bySeeds) Assert.Equal(-1520, ViewX(run), 0);
        Assert.False(taptochangescene.seeds);
        Assert.False(Locked(run, "jungle_btn"));
        Assert.True(Shown(run, "jungle_indication"), "the way into the forest is pointed at");
        Assert.False(Shown(run, "basket"));
        Assert.False(living_room.isntance!.conversationdone, "the yard took the conversation's news");
        run.Seconds(1);
        Assert.Equal(-2880, ViewX(run), 0);
        NoErrors(run);
        DialogueFixture.ResetFlags();
    }

    [Fact]
    public void Fruit_after_the_basket_is_full_opens_nothing_more_and_the_reminder_comes_once_ten_seconds_after_the_filling()
    {
        using var run = NewStoryInTheYard();
        IntoBasket(run, "pear", "apple");
        Assert.True(Shown(run, "conratulation_pop"));
        run.Driver.Tap("conratulation_pop");
        var yard = outside_house.intance!;
        Assert.True(yard.fruit_task);

        // the third fruit lands in the full basket; the basket's report of it, and any more, change nothing
        IntoBasket(run, "banana");
        float view = ViewX(run);
        yard.indication_locate();
        yard.indication_locate();
        Assert.False(Shown(run, "conratulation_pop"), "one congratulation for one filling");
        Assert.Equal(3, run.FindActive("basket").GetComponent<item_catch>()!.Caught);
        run.Seconds(0.5f);
        Assert.Equal(view, ViewX(run), 0);

        // counting from the filling (about 2.3 s ago): one count a second, not two
        run.Seconds(5.5f);
        Assert.False(FruitPanel(run).activeSelf, "the reminder counted once, not once per report");
        run.Seconds(3);
        Assert.True(FruitPanel(run).activeSelf, "ten seconds after the filling the reminder shows the task");
        Assert.Equal(0, timer_for_ad.instance!.fruitcounter);
        NoErrors(run);
        DialogueFixture.ResetFlags();
    }

    [Fact]
    public void Fruit_eaten_before_the_basket_is_full_is_made_up_by_a_fruit_falling_from_the_tree()
    {
        using var run = NewStoryInTheYard();
        // the boy eats the apple and the banana up: one fruit is left, one short of a full basket
        foreach (var name in new[] { "apple", "banana" }) run.FindActive(name).GetComponent<DestroyEatable>()!.End();
        run.Seconds(2.5f);
        var fallen = run.FindActive("spare_apple");
        run.Seconds(2);
        var floor = run.FindActive("Outside").GetComponentsInChildren<Transform>(false).First(t => t.gameObject.name == "floor").gameObject;
        Assert.InRange(fallen.GetComponent<BoxCollider2D>()!.bounds.min.Y - floor.GetComponent<BoxCollider2D>()!.bounds.max.Y, -0.05f, 0.05f);
        run.Seconds(4);
        Assert.Single(run.FindActive("Outside").GetComponentsInChildren<Transform>(false), t => t.gameObject.name == "spare_apple");

        IntoBasket(run, "pear", "spare_apple");
        Assert.True(outside_house.intance!.fruit_task, "the basket is full and the door opens");
        Assert.True(Shown(run, "dooropen"));
        NoErrors(run);
        DialogueFixture.ResetFlags();
    }

    public static TheoryData<int, float, float> Starts => new()
    {
        // starts at once, not shown yet at, shown at (seconds after the start)
        { 1, 9.5f, 10.2f },
        { 2, 4.5f, 5.2f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_fruit_reminder_opens_ten_ticks_after_its_start_and_each_start_adds_its_own_count(int starts, float notYet, float shown)
    {
        using var run = NewStoryInTheYard();
        outside_house.intance!.fruit_task = true;
        var timer = timer_for_ad.instance!;
        for (int i = 0; i < starts; i++) timer.start_fruit_counting();
        run.Seconds(notYet);
        Assert.False(FruitPanel(run).activeSelf);
        run.Seconds(shown - notYet);
        Assert.True(FruitPanel(run).activeSelf);
        Assert.False(timer.IsInvoking("counting_for_fruits"), "shown once, the count stops");

        // its close control puts it away
        run.Driver.PressButton(run.Find("fruit_panel").transform.Find("panel/close_btn")!.gameObject.name);
        Assert.False(FruitPanel(run).activeSelf);
        NoErrors(run);
    }

    [Fact]
    public void A_room_change_at_nine_seconds_cancels_the_reminder_and_the_next_start_counts_from_zero()
    {
        using var run = NewStoryInTheYard();
        var yard = outside_house.intance!;
        yard.fruit_task = true;
        var timer = timer_for_ad.instance!;
        timer.start_fruit_counting();
        run.Seconds(9.05f);
        Assert.Equal(9, timer.fruitcounter);
        run.Driver.PressButton("next_btn_livingroom");
        Assert.Equal(0, timer.fruitcounter);
        run.Seconds(3);
        Assert.False(FruitPanel(run).activeSelf, "the room change cancelled it");

        run.Driver.PressButton("next_btn_outsidehome");
        run.Seconds(0.3f);
        yard.fruit_task = true;
        timer.start_fruit_counting();
        run.Seconds(9.5f);
        Assert.False(FruitPanel(run).activeSelf, "the new start counted from 0");
        run.Seconds(0.7f);
        Assert.True(FruitPanel(run).activeSelf);
        NoErrors(run);
    }

    [Fact]
    public void Leaving_the_yard_for_a_scene_of_its_own_stops_the_reminder_too()
    {
        using var run = NewStoryInTheYard();
        outside_house.intance!.fruit_task = true;
        timer_for_ad.instance!.start_fruit_counting();
        run.Seconds(3);
        // the forest opened early (fruit home, conversation 2 not seen yet): it is a scene load, not a room swap
        run.Find("jungle_btn").transform.GetChild(0).gameObject.SetActive(false);
        run.Driver.PressButton("jungle_btn");
        run.Seconds(0.5f);
        Assert.Equal(GameScenes.Jungle, run.Loaded);
        run.Seconds(10);
        Assert.False(FruitPanel(run).activeSelf, "no fruit reminder in the forest");
        NoErrors(run);
    }

    [Fact]
    public void The_living_room_stops_the_fruit_reminder_and_the_yard_stops_the_flower_reminder()
    {
        using var run = NewStoryInTheYard();
        var timer = timer_for_ad.instance!;
        outside_house.intance!.fruit_task = true;
        // going in by a room's own button already stops it; the living room itself does too, however it is opened
        timer.start_fruit_counting();
        run.Find("Outside").SetActive(false);
        run.Find("LivingRoom").SetActive(true);
        run.Seconds(11);
        Assert.False(FruitPanel(run).activeSelf);

        PlayerPrefs.SetInt(SavedKeys.SaveTask3, 1);
        timer.start_collecting_flower();
        run.Find("LivingRoom").SetActive(false);
        run.Find("Outside").SetActive(true);
        run.Seconds(11);
        Assert.False(timer.flower_panel!.activeSelf);
        NoErrors(run);
    }

    [Fact]
    public void The_banner_is_asked_for_a_second_after_the_hud_wakes_and_nothing_is_shown_or_sent()
    {
        AdService.Calls.Clear();
        using var run = AppRun.Start();
        run.Seconds(1.2f);
        Assert.True(AdService.Calls.GetValueOrDefault(nameof(AdService.ShowBanner)) >= 1);
        Assert.False(AdService.PolicyAccepted());
        AdService.AcceptPolicy();
        Assert.True(AdService.PolicyAccepted());
        Assert.Equal(1, PlayerPrefs.GetInt(AdService.PolicyKey));
    }

    /// <summary>What the yard shows on arrival for each story state (the child comes out of the living room).</summary>
    public static TheoryData<string, int, string> Arrivals => new()
    {
        // state, tasks done, what shows: the forest's lock, the grandmother's lock and overlay, the girl, the
        // hunter, the basket, the view slid to the exits, the forest's and the grandmother's pointers (1 shown, 0 not)
        { "new story", 1, "1 11 1 0 1 0 00" },
        { "fruit collected, conversation 2 unseen", 1, "0 11 1 0 1 0 00" },
        { "task 2", 2, "0 11 1 0 0 0 00" },
        { "back from the forest", 3, "0 01 0 1 0 1 01" },
        { "task 4", 4, "0 01 0 0 0 0 00" },
        { "story finished", 5, "0 00 0 0 0 0 00" },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Each_story_state_shows_its_own_yard_and_every_arrival_saves_task_1(string state, int tasks, string expected)
    {
        DialogueFixture.ResetFlags();
        using var run = AppRun.IntoGame(inMenu: () =>
        {
            for (int k = 1; k <= tasks; k++) PlayerPrefs.SetInt($"SaveTask{k}", 1);
            PlayerPrefs.SetInt(SavedKeys.SaveScene, 1);
            // the settings popup that greets a finished story would cover the way out
            PlayerPrefs.SetInt(SavedKeys.cancel, 1);
        });
        // the arrival's own record of the hood: taken away, it is written again
        PlayerPrefs.DeleteKey(SavedKeys.SaveTask1);
        if (state.StartsWith("fruit", StringComparison.Ordinal)) dialoug_order.Fruit_collected = true;
        if (state.StartsWith("back", StringComparison.Ordinal)) path1_jungle.firsthuntergirlconvo = true;
        run.Driver.PressButton("next_btn_outsidehome");
        run.Seconds(1);
        Assert.Equal("Outside", run.ActiveRoom);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask1));
        var granny = run.Find("grandmaahouse_btn").transform;
        var yard = outside_house.intance!;
        string B(bool b) => b ? "1" : "0";
        string seen = $"{B(Locked(run, "jungle_btn"))} {B(granny.GetChild(0).gameObject.activeSelf)}{B(granny.GetChild(1).gameObject.activeSelf)} " +
            $"{B(yard.girl!.activeInHierarchy)} {B(yard.hunter!.activeInHierarchy)} {B(Shown(run, "basket"))} {B(ViewX(run) < -2000)} " +
            $"{B(Shown(run, "jungle_indication"))}{B(Shown(run, "grandmaa_indication"))}";
        Assert.Equal(expected, seen);
        NoErrors(run);
        DialogueFixture.ResetFlags();
    }
}
