/*
 * Plays the stage outside the grandmother's house through the real game, with presses, taps and
 * game time, and checks the room's objects and the saved keys after each step. Start writes the
 * saved keys that decide which kind of visit it is, and runs the game up to the menu; the test
 * then loads a scene and wraps the open room in a Stage, which needs that room to be active. Waits
 * are chosen to fall just before or after a timed event, so their order and lengths carry meaning.
 * The game's static flags are shared between runs in one process, so tests reset them at both
 * ends.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Outside the grandmother's house on the real scene: the hunter brings the girl (conversation 5), two knocks bring
/// conversation 6 and open the door, its end saves task 4 and opens the way in; later visits; the lamps, the owl and
/// the parrot.
/// </summary>
public class GrandmotherOutsideTests
{
    static readonly string ForestScript = Path.Combine(AppRun.ContentRoot, "scripts", "story-forest.txt");
    static readonly string Script = Path.Combine(AppRun.ContentRoot, "scripts", "story-grandmother-outside.txt");

    /// <summary>The game with these saved keys at 1, started into the menu.</summary>
    static AppRun Start(params string[] keys)
    {
        DialogueFixture.ResetFlags();
        var prefs = AppRun.NewPrefsPath();
        // The file has to exist before the game starts on it. Each key becomes an int entry of 1,
        // so a key K gives "K":{"t":"int","v":1}; "privacy" is appended to whatever the caller
        // asks for, and with no keys it is the one entry.
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", keys.Append("privacy").Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":1}}")) + "}}");
        var run = AppRun.Start(prefs);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        DialogueFixture.SetLanguage(DialogueLanguage.English);
        return run;
    }

    /// <summary>
    /// Task 4 is left out on purpose: it is the task this stage saves, and a test that wants a
    /// later visit adds it itself.
    /// </summary>
    static readonly string[] ForestDone = [SavedKeys.SaveTask1, SavedKeys.SaveTask2, SavedKeys.SaveTask3];

    /// <summary>The stage, its script and its room, in the run given.</summary>
    sealed class Stage(AppRun run)
    {
        public readonly AppRun Run = run;
        /// <summary>
        /// Looked up once, when the Stage is made, so the room must already be loaded and active; a
        /// Stage made earlier, or kept after leaving the room, is of no use.
        /// </summary>
        public readonly path2_grandmaa S = run.FindActive(OutsideGranny).GetComponentInChildren<path2_grandmaa>()!;
        public const string OutsideGranny = "OutsideGranny";

        public InputDriver Driver => Run.Driver;
        /// <summary>
        /// Read afresh from the static instance at each use, not kept in a field like the room's
        /// script.
        /// </summary>
        public dialoug_order Order => dialoug_order.instance!;
        /// <summary>Conversation <paramref name="n"/> (1-based) is on screen.</summary>
        public bool Talking(int n) => Order.dialougs[n - 1] is { } c && c.GetComponentInChildren<DialogueManager>() != null;
        /// <summary>
        /// An inactive object answers false before its Button is looked at; an active one must have
        /// a Button.
        /// </summary>
        public bool Pressable(GameObject? g) => g!.activeInHierarchy && g.GetComponent<Button>()!.IsInteractable();
        public void Knock() => Driver.PressButton("Grandmaa_houseDoor");
        public static int Pref(string key) => PlayerPrefs.GetInt(key);
    }

    [Fact]
    public void From_the_yard_the_hunter_brings_her_two_knocks_bring_the_door_conversation_and_its_end_opens_the_way_in()
    {
        using var run = Start(ForestDone);
        run.Load(GameScenes.Outside);
        run.Seconds(1);
        // Goes in by the yard's own button, so the way between the scenes is tested too; the other
        // tests load the room directly.
        run.Driver.PressButton("grandmaahouse_btn");
        run.Seconds(0.5f);
        Assert.Equal(Stage.OutsideGranny, run.ActiveRoom);
        var st = new Stage(run);
        var s = st.S;

        // arriving: the hunter at the door with her, the ways and the door closed while they talk
        Assert.Equal(0, Stage.Pref(SavedKeys.GirlSaved));
        Assert.True(s.hunterappear);
        Assert.Equal(1, path2_grandmaa.countscene);
        Assert.Equal(1, Stage.Pref(SavedKeys.Second_Unlock));
        Assert.Equal(new Vector2(-335, -106), new Vector2(s.hunter!.transform.localPosition.X, s.hunter.transform.localPosition.Y));
        Assert.True(s.hunter.activeSelf && s.girl!.activeSelf);
        foreach (var g in new[] { s.next1, s.next2, s.doorclose }) Assert.False(g!.GetComponent<Button>()!.interactable, g.name);
        Assert.False(s.nextbtn!.activeSelf);
        // the two of them come walking up from the left, and stand still at the door when the talk opens
        var walker = s.hunter.transform.GetChild(0);
        float girlAt = s.girl.transform.localPosition.X;
        // The walk moves the hunter's first child, while the hunter himself already stands at x
        // -335. Left of -100 means still on the way, and a local position of zero means arrived at
        // the door.
        Assert.True(walker.localPosition.X < -100, $"the hunter walks in from {walker.localPosition.X}");
        run.Until(() => st.Talking(5), 3);
        Assert.Equal(Vector3.Zero, walker.localPosition);
        Assert.Equal(0, walker.localEulerAngles.Z);
        Assert.True(s.girl.transform.localPosition.X > girlAt + 100, "she walked up beside him");
        run.ClickThroughConversation();
        run.Seconds(0.3f);
        // asked for once: the girl's search found her after the first frame had run the walk-in
        Assert.Equal(1, path2_grandmaa.countscene);
        Assert.False(path1_jungle.firsthuntergirlconvo);
        Assert.Equal(0, Stage.Pref(SavedKeys.SaveTask4));
        Assert.True(st.Pressable(s.doorclose) && s.next1!.GetComponent<Button>()!.interactable);

        // one knock only knocks
        st.Knock();
        Assert.True(s.knock_p!.isPlaying);
        // the scene file keeps the stars' short lives (a knock is not a lingering sparkle)
        Assert.True(s.knock_p.main.startLifetime.max < 1, $"{s.knock_p.main.startLifetime}");
        var knockSound = s.knock_p.GetComponent<AudioSource>()!;
        Assert.True(knockSound.isPlaying);
        // 0.45 s is just past the 0.4 s at which the sound is stopped.
        run.Seconds(0.45f);
        Assert.False(knockSound.isPlaying, "the knock's sound stops after 0.4 s");
        Assert.Equal(1, s.count_knock);
        // Together with the 0.45 s above this is well beyond the 1.1 s in which a second knock
        // brings conversation 6, so its absence here means that one knock does not start it.
        run.Seconds(2);
        Assert.False(st.Talking(6) || s.dooropen!.activeSelf);
        Assert.Equal(-335, s.hunter.transform.localPosition.X, 1);

        // the second brings the voice from inside, the door opens 3 s later and the hunter goes back to the forest
        st.Knock();
        // The second knock takes the count from 1 back to 0, so 0 can mean either no knock yet or
        // a completed pair.
        Assert.Equal(0, s.count_knock);
        Assert.True(s.congochk);
        Assert.True(s.door_s!.isPlaying);
        // The waits from here add up from the second knock: talking by 1.1 s, the hunter gone and
        // the door still shut at 1.5 s, the door open at 3.1 s. The last two enclose the opening
        // at 3 s.
        run.Seconds(1.1f);
        Assert.True(st.Talking(6));
        run.Seconds(0.4f);
        Assert.Equal(-1892, s.hunter.transform.localPosition.X, 1);
        Assert.False(s.dooropen!.activeSelf);
        run.Seconds(1.6f);
        Assert.True(s.dooropen.activeSelf);
        Assert.False(s.doorclose!.activeSelf);
        // Saved by the time the door is open, while the talk still runs; SaveTask4 is saved after
        // the talk has ended. A game left in between therefore has GirlSaved without SaveTask4.
        Assert.Equal(1, Stage.Pref(SavedKeys.GirlSaved));
        // the way in waits for the end of the talk
        Assert.True(s.offPanel!.activeSelf);
        Assert.False(s.door!.GetComponent<Button>()!.interactable);

        run.ClickThroughConversation();
        // Short enough to catch the popup before the arrow and the next button, which are still
        // hidden here and show within the following second.
        run.Seconds(0.35f);
        Assert.Equal(1, Stage.Pref(SavedKeys.SaveTask4));
        Assert.False(s.congochk);
        Assert.True(run.Find("conratulation_pop").activeInHierarchy);
        Assert.False(s.indi!.activeSelf);
        run.Seconds(1);
        Assert.True(s.indi.activeSelf && s.nextbtn.activeSelf);
        Assert.False(s.offPanel.activeSelf);
        Assert.True(s.door.GetComponent<Button>()!.interactable);
        Assert.True(s.next2!.GetComponent<Button>()!.interactable);
        run.Driver.Tap("conratulation_pop");
        run.Seconds(0.2f);
        run.Driver.PressButton("door");
        run.Seconds(1.5f);
        Assert.Equal(GameScenes.GrannyRoom, run.Loaded);
        Assert.Equal(1, Stage.Pref(SavedKeys.GirlSaved));
        Assert.Contains(run.World.Log.Lines, l => l.Text == "Hunter gone");
        run.AssertNoErrors();
        // A failed assert skips this line, which is why Start resets the flags as well.
        DialogueFixture.ResetFlags();
    }

    [Fact]
    public void With_GirlSaved_the_door_answers_at_once_but_knocks_during_the_hunters_talk_do_not_start_the_door_conversation()
    {
        // The saved state of a game left after the door opened but before its conversation ended:
        // the hunter's talk plays again, yet the door can be pressed during it.
        using var run = Start([.. ForestDone, SavedKeys.GirlSaved]);
        run.Load(GameScenes.OutsideGranny);
        var st = new Stage(run);
        var s = st.S;
        Assert.True(st.Pressable(s.doorclose), "a girl saved before may knock at once");
        run.Until(() => st.Talking(5), 3);
        run.Seconds(1);
        st.Knock();
        run.Seconds(0.5f);
        st.Knock();
        run.Seconds(0.5f);
        // The third knock makes the count worth checking: if knocks counted, two would bring it
        // back to 0, but three would leave it at 1.
        st.Knock();
        Assert.Equal(0, s.count_knock);
        Assert.False(s.congochk || path2_grandmaa.six_dialoug);
        // Nothing may wait in the queue either, or the door conversation would follow as soon as
        // the hunter's talk closes.
        Assert.Empty(st.Order.Held);
        run.ClickThroughConversation();
        // Longer than the 3 s a started door conversation takes to open the door, so a late
        // opening would be seen.
        run.Seconds(3.5f);
        // the talk ended as the hunter's: no task, no door conversation queued behind it, the door still shut
        Assert.Equal(0, Stage.Pref(SavedKeys.SaveTask4));
        Assert.False(st.Talking(6) || s.dooropen!.activeSelf);
        Assert.Equal(-335, s.hunter!.transform.localPosition.X, 1);
        // from now on the knocks count
        st.Knock();
        run.Seconds(0.6f);
        st.Knock();
        run.Seconds(1.1f);
        Assert.True(st.Talking(6));
        run.ClickThroughConversation();
        run.Seconds(0.2f);
        Assert.Equal(1, Stage.Pref(SavedKeys.SaveTask4));
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }

    [Fact]
    public void A_later_visit_after_the_stage_hides_the_hunter_and_the_girl_and_one_press_opens_the_door()
    {
        // GirlSaved is not set here, so it is task 4 alone that hides the pair and lets one press
        // open the door.
        using var run = Start([.. ForestDone, SavedKeys.SaveTask4]);
        run.Load(GameScenes.OutsideGranny);
        var st = new Stage(run);
        var s = st.S;
        Assert.False(s.hunter!.activeSelf || s.girl!.activeSelf);
        Assert.True(st.Pressable(s.doorclose));
        run.Seconds(2.5f);
        Assert.False(st.Talking(5) || s.hunterappear);
        Assert.False(s.nextbtn!.activeSelf);
        // The asserts follow with no time passed: this door opens on the press itself, without the
        // 3 s delay of the first visit.
        st.Knock();
        Assert.True(s.dooropen!.activeSelf && s.nextbtn.activeSelf);
        Assert.False(s.doorclose!.activeSelf);
        Assert.True(s.door_s!.isPlaying);
        run.Seconds(1.5f);
        Assert.False(st.Talking(6));
        run.Driver.PressButton("next_btn_grandmaahouse");
        run.Seconds(1.5f);
        Assert.Equal(GameScenes.GrannyRoom, run.Loaded);
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }

    [Fact]
    public void The_lanterns_light_and_go_out_the_owl_flaps_and_stops_the_parrot_shows_its_five_poses_in_turn()
    {
        // With task 4 done no conversation starts, so nothing comes between the taps and the
        // things tapped.
        using var run = Start([.. ForestDone, SavedKeys.SaveTask4]);
        run.Load(GameScenes.OutsideGranny);
        var st = new Stage(run);
        var s = st.S;
        foreach (var lamp in new[] { "lamp_left", "lamp_right" })
        {
            var light = run.Find(lamp + "_light");
            Assert.False(light.activeSelf);
            run.Driver.Tap(lamp);
            Assert.True(light.activeSelf, lamp);
            run.Driver.Tap(lamp);
            Assert.False(light.activeSelf, lamp);
        }

        var tweens = TweenEngine.For(run.World);
        var wings = new[] { s.par1!, s.par2! };
        // Taps 1 and 3 start the wings and tap 2 stops them, with count going 1, 0, 1. The odd
        // number of taps leaves the owl flapping for the measurement below.
        for (int tap = 1; tap <= 3; tap++)
        {
            run.Driver.Tap("owl_body");
            run.Seconds(0.05f);
            bool flapping = tap % 2 == 1;
            Assert.All(wings, w => Assert.Equal(flapping, tweens.IsRunning(w)));
            Assert.Equal(flapping ? 1 : 0, s.count);
        }
        // flapping: each wing narrows towards its hinge and back
        var widths = new List<float>();
        // Sampled on each of 12 frames, since a single reading could not show movement. The
        // absolute value leaves out the sign, which only mirrors a wing.
        for (int k = 0; k < 12; k++) { run.Driver.Frames(1); widths.Add(MathF.Abs(s.par1!.transform.localScale.X)); }
        Assert.True(widths.Max() - widths.Min() > 0.2f, string.Join(" ", widths));
        // The second wing is mirrored by a negative x scale, and the flapping must keep that sign
        // or the wing would flip over.
        Assert.Equal(-1, MathF.Sign(s.par2!.transform.localScale.X));

        var poses = new[] { s.parot1!, s.parot2!, s.parot3!, s.parot4!, s.parot5! };
        Assert.Equal([false, false, false, false, true], poses.Select(p => p.activeSelf));
        // The fifth pose shows at first, so six taps pass the step from 5 back to 1 twice.
        foreach (int expected in new[] { 1, 2, 3, 4, 5, 1 })
        {
            // Single also checks the rule that exactly one pose shows: it throws on none or on
            // two.
            run.Driver.Tap(poses.Single(p => p.activeSelf).name);
            Assert.Equal(Enumerable.Range(1, 5).Select(k => k == expected), poses.Select(p => p.activeSelf));
        }
        // After six taps this is 1, in step with the pose shown, and not a running total of taps.
        Assert.Equal(1, s.counts);
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }

    [Fact]
    public void The_story_scripts_play_from_a_new_install_through_the_forest_to_the_grandmothers_door_opened()
    {
        // Needed here because this test starts the game without the Start helper, on preferences
        // with no keys written beforehand.
        DialogueFixture.ResetFlags();
        using var run = AppRun.Start();
        InputScript.Load(ForestScript).Run(run.Driver);
        // Runs in the same game straight after the forest script, and depends on the place and the
        // saved tasks that one leaves behind.
        InputScript.Load(Script).Run(run.Driver);

        Assert.Equal(GameScenes.GrannyRoom, run.Loaded);
        var prefs = run.World.GetService<PreferenceStore>()!;
        // The default of 0 makes a key that was never saved fail the check.
        foreach (var key in new[] { SavedKeys.SaveTask1, SavedKeys.SaveTask2, SavedKeys.SaveTask3, SavedKeys.SaveTask4 }) Assert.Equal(1, prefs.GetInt(key, 0));
        run.AssertNoErrors();
        DialogueFixture.ResetFlags();
    }
}
