/*
 * Checks which hint button the HUD shows for the saved tasks, and which popup and clip a press
 * opens. Tests save tasks through WithTasks, before the game is entered, or later through
 * PlayerPrefs followed by hintbtn_control, which makes the HUD choose again. The popup's view
 * displays the video player found under the shown button. At the grandmother's stage a step
 * counter decides between four popups and clips instead of one. Delays are tested by looking
 * shortly before and shortly after the expected moment.
 */
using Engine;

namespace Game.Tests;

/// <summary>The HUD's hint buttons against the saved tasks, the hint press and its clip, the grandmother's step hints.</summary>
public class StoryHintTests
{
    /// <summary>
    /// In story order: the index is the number of tasks done, so index 2 is the button after tasks
    /// 1 and 2. The test that finishes tasks one by one relies on this.
    /// </summary>
    static readonly string[] Buttons = ["livinghint", "outsidehint", "junglehint", "outdoor_grannyhint", "grannyhint"];

    static AppRun WithTasks(params int[] done) => WithTasks(null, done);

    /// <summary>
    /// Saves the tasks while still in the menu, so the HUD finds them when the game opens. A path
    /// is passed when a second launch has to read the same preferences.
    /// </summary>
    static AppRun WithTasks(string? prefs, params int[] done) => AppRun.IntoGame(prefs, inMenu: () =>
    {
        foreach (var n in done) PlayerPrefs.SetInt($"SaveTask{n}", 1);
    });

    /// <summary>
    /// Returns every showing button in story order, so comparing with a single name also fails when
    /// two show at once.
    /// </summary>
    static string[] Shown(AppRun run) => Buttons.Where(b => run.Find(b).activeSelf).ToArray();

    static void NoErrors(AppRun run) =>
        Assert.Empty(run.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));

    /// <summary>Fresh install, after each task, after the last: the row's button alone; a press plays that button's clip in the common popup.</summary>
    [Theory]
    [InlineData(new int[0], "livinghint")]
    [InlineData(new[] { 1 }, "outsidehint")]
    [InlineData(new[] { 1, 2 }, "junglehint")]
    [InlineData(new[] { 1, 2, 3 }, "outdoor_grannyhint")]
    [InlineData(new[] { 1, 2, 3, 4 }, "grannyhint")]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, null)]
    public void The_hint_button_follows_the_saved_tasks_and_its_press_plays_the_stage_clip(int[] done, string? button)
    {
        using var run = WithTasks(done);
        Assert.Equal(button is null ? [] : new[] { button }, Shown(run));
        // The last two rows stop here: with all tasks done there is nothing to press, and the
        // grandmother's button opens its own popups, which have their own test.
        if (button is null || button == "grannyhint") { NoErrors(run); return; }

        var hintpop = run.Find("hintpop");
        Assert.False(hintpop.activeSelf);
        run.Driver.PressButton(button);
        run.Seconds(0.5f);

        var video = run.Find(button).transform.Find("tv/video1")!.GetComponent<VideoPlayer>()!;
        Assert.True(hintpop.activeInHierarchy);
        Assert.True(video.isPlaying);
        // The time must have moved on within the half second, which shows the clip is advancing
        // and not merely started.
        Assert.True(video.time > 0.2);
        Assert.Same(video, hintpop.transform.Find("panel/view")!.GetComponent<RawImage>()!.texture);
        Assert.Equal(1, PlayerPrefs.GetInt("Savebtn"));
        Assert.True(run.Find("video_btn").activeSelf);
        NoErrors(run);
    }

    [Fact]
    public void Tasks_the_story_never_sets_in_that_order_leave_the_buttons_as_they_were()
    {
        using var run = WithTasks(2);
        // Only task 2 is saved here, and below tasks 1, 2 and 4 without 3. Neither set is an
        // unbroken run from task 1, and the button stays, so the highest saved number does not
        // decide.
        Assert.Equal(["livinghint"], Shown(run));
        PlayerPrefs.SetInt("SaveTask1", 1);
        PlayerPrefs.SetInt("SaveTask4", 1);
        hintbtn_controller.instance!.hintbtn_control();
        Assert.Equal(["livinghint"], Shown(run));
    }

    [Fact]
    public void Finishing_tasks_one_after_another_moves_the_button_on_with_each_room_change()
    {
        using var run = WithTasks();
        Assert.Equal(["livinghint"], Shown(run));
        // the yard saves the hood task when it opens; the exit's refresh shows the yard's hint
        run.LeaveLivingRoom();
        run.Seconds(0.3f);
        Assert.Equal(["outsidehint"], Shown(run));
        run.Seconds(1.2f);
        Assert.Same(run.Find("outsidehint"), outside_house.intance!.hintbtn);
        // After n tasks the button at index n shows: n = 2 gives "junglehint", and n = 5 is past
        // the end, so none is expected.
        for (int n = 2; n <= 5; n++)
        {
            PlayerPrefs.SetInt($"SaveTask{n}", 1);
            hintbtn_controller.instance!.hintbtn_control();
            Assert.Equal(n < 5 ? [Buttons[n]] : [], Shown(run));
        }
        NoErrors(run);
    }

    [Fact]
    public void A_room_takes_the_showing_hint_button_a_second_after_it_opens()
    {
        using var run = WithTasks();
        var room = living_room.isntance!;
        // Lets the room's first pick-up of the button pass, so it cannot fill the field after it
        // is cleared below.
        run.Seconds(1);
        room.hintbtn = null;
        // Switching the room off and on makes it open again. The field must still be empty at 0.8
        // s and filled at 1.2 s.
        room.gameObject.SetActive(false);
        room.gameObject.SetActive(true);
        run.Seconds(0.8f);
        Assert.Null(room.hintbtn);
        run.Seconds(0.4f);
        Assert.Same(run.Find("livinghint"), room.hintbtn);
    }

    [Fact]
    public void The_press_counter_goes_back_to_one_each_press_starts_the_clip_again_and_the_video_button_stays_for_later_launches()
    {
        // Both launches share this file, and the first run is disposed before the second starts,
        // so what the second shows comes from the saved preferences.
        var prefs = AppRun.NewPrefsPath();
        using (var run = WithTasks(prefs))
        {
            Assert.False(run.Find("video_btn").activeSelf);
            run.Driver.PressButton("livinghint");
            Assert.Equal(1, PlayerPrefs.GetInt("Savecounter"));
            // closed before the clip ended; the next press shows it from the start
            run.Seconds(2);
            run.Find("hintpop").SetActive(false);
            run.Seconds(3);
            run.Driver.PressButton("livinghint");
            var video = run.Find("livinghint").transform.Find("tv/video1")!.GetComponent<VideoPlayer>()!;
            Assert.True(video.isPlaying);
            // The first press had already played about 2 s, so a time under 0.5 s means a restart
            // and not a continuation.
            Assert.True(video.time < 0.5, $"the clip went on from {video.time:0.00} s");
            Assert.Equal(1, PlayerPrefs.GetInt("Savecounter"));
            Assert.Equal(1, hintbtn_script.instance!.counter);
        }
        using (var again = AppRun.Start(prefs))
        {
            Assert.True(again.Find("video_btn").activeSelf);
            Assert.Equal(1, hintbtn_script.instance!.counter);
        }
    }

    [Fact]
    public void A_press_with_no_player_or_a_player_without_the_step_clip_shows_nothing_and_logs_no_error()
    {
        using var run = WithTasks();
        // Clears the static player reference. The press and the replay must both cope with that,
        // and the press is still saved.
        tv_channels.instance = null;
        hintbtn_script.instance!.click_hintbtn();
        hintbtn_script.instance.replay();
        Assert.False(run.Find("hintpop").activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("Savebtn"));

        // at the grandmother's stage the yard's player has no step clips
        for (int n = 1; n <= 4; n++) PlayerPrefs.SetInt($"SaveTask{n}", 1);
        var yard = run.Find("outsidehint").transform.Find("tv")!.GetComponent<tv_channels>()!;
        // Runs the yard player's coroutine directly, with the hint script only as its host, to
        // reach a player that lacks the clip for this stage.
        hintbtn_script.instance.StartCoroutine(yard.PlayVideo());
        run.Seconds(1.5f);
        Assert.False(yard.video1!.isPlaying);
        NoErrors(run);
    }

    /// <summary>At the grandmother's stage the step counter picks the popup, the clip and its view; after the end the first clip plays in the common view.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_grandmothers_step_hint_opens_its_popup_and_plays_its_clip(int step)
    {
        using var run = WithTasks(1, 2, 3, 4);
        PlayerPrefs.SetInt("SaveScene", 8);
        run.Load(GameScenes.GrannyRoom);
        Assert.Equal("GrannyRoom", run.ActiveRoom);
        Assert.Equal(["grannyhint"], Shown(run));
        Assert.Equal(1, grandmaa_hintbtn_manager.instance!.hintcount);
        // The count starts at 1, and this call moves it to the step under test before the button
        // is pressed.
        grandmaa_house.instance!.adder_call_fun(step);

        run.Driver.PressButton("grannyhint");
        run.Seconds(0.5f);

        var tv = run.Find("grannyhint").transform.Find("tv")!.GetComponent<tv_channels>()!;
        var videos = new[] { tv.video1!, tv.video2!, tv.video3!, tv.video4! };
        var views = new[] { tv.obj1!, tv.obj2!, tv.obj3!, tv.obj4! };
        for (int n = 1; n <= 4; n++)
        {
            // For step 3 only "hintpop3" may be open and only videos[2] playing; the arrays start
            // at zero, hence the minus one.
            Assert.Equal(n == step, run.Find($"hintpop{n}").activeSelf);
            Assert.Equal(n == step, videos[n - 1].isPlaying);
        }
        Assert.Same(videos[step - 1], views[step - 1].texture);
        Assert.False(run.Find("hintpop").activeSelf);

        // the story's end: no hint button, the video button plays the first clip in the common popup
        run.Find($"hintpop{step}").SetActive(false);
        PlayerPrefs.SetInt("SaveTask5", 1);
        hintbtn_controller.instance!.hintbtn_control();
        Assert.Equal([], Shown(run));
        // Stops the step's clip first. In the case of step 1 it is the same clip the video button
        // plays, so it would otherwise count as playing already.
        foreach (var v in videos) v.Stop();
        run.Driver.PressButton("video_btn");
        run.Seconds(0.3f);
        Assert.True(run.Find("hintpop").activeSelf);
        Assert.True(tv.video1!.isPlaying);
        Assert.Same(tv.video1, tv.obj_default!.texture);
        NoErrors(run);
    }

    [Fact]
    public void A_step_number_outside_one_to_four_opens_and_plays_nothing()
    {
        using var run = WithTasks(1, 2, 3, 4);
        var manager = grandmaa_hintbtn_manager.instance!;
        manager.adder(7);
        run.Driver.PressButton("grannyhint");
        // Three times the wait used for a valid step, so a clip that started late would be
        // noticed.
        run.Seconds(1.5f);
        for (int n = 1; n <= 4; n++) Assert.False(run.Find($"hintpop{n}").activeSelf);
        var tv = run.Find("grannyhint").transform.Find("tv")!.GetComponent<tv_channels>()!;
        Assert.False(tv.video1!.isPlaying);
        NoErrors(run);
    }

    [Fact]
    public void The_task_flags_clear_together_and_the_small_hint_parts_keep_their_timing()
    {
        // All flags are set first, so that the check after clearing means something.
        TaskChecker.hood = TaskChecker.girldress = TaskChecker.fruits_collection = TaskChecker.collect_flowers = TaskChecker.ring_bell = true;
        TaskChecker.false_all();
        Assert.False(TaskChecker.hood || TaskChecker.girldress || TaskChecker.fruits_collection || TaskChecker.collect_flowers || TaskChecker.ring_bell);

        using var run = WithTasks();
        var pointer = new GameObject("pointer", rect: true);
        // Both objects stay inactive while their components are added, so their timers start
        // together when they are switched on below.
        pointer.SetActive(false);
        var image = pointer.AddComponent<Image>();
        pointer.AddComponent<indication_onoff>();
        var panel = new GameObject("congo");
        panel.SetActive(false);
        panel.AddComponent<congo_panel_disable>();

        pointer.SetActive(true);
        panel.SetActive(true);
        // The panel must close between 2.9 s and 3.1 s. The pointer's image goes off between 4.9 s
        // and 5.1 s and returns between 9.9 s and 10.1 s; the image is switched, not the object.
        run.Seconds(2.9f);
        Assert.True(panel.activeSelf);
        run.Seconds(0.2f);
        Assert.False(panel.activeSelf);
        run.Seconds(1.8f);
        Assert.True(image.enabled);
        run.Seconds(0.2f);   // 5.1 s
        Assert.False(image.enabled);
        run.Seconds(4.8f);   // 9.9 s
        Assert.False(image.enabled);
        run.Seconds(0.2f);   // 10.1 s
        Assert.True(image.enabled);
    }
}
