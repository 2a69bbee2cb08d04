/*
 * Plays the real forest scene through simulated touches and frame stepping, then reads the scene's
 * script, preferences and log to see what happened. Each test builds its own Forest, whose
 * constructor prepares the saved tasks, starts the app and loads the scene, and whose disposal
 * ends the run. The helpers in Forest turn objects into screen points, so taps and drags go
 * through the input driver. The long story test adds a Timeline, which steps the same driver and
 * notes when watched conditions first hold. Progress flags such as TaskChecker.collect_flowers are
 * static and outlive a run, which is why the flags are reset before the app starts.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The forest path's story on the real forest scene: two flowers in the basket bring the dark, the wolf's shadow and
/// the big wolf (conversation 3), the hunter's shot, the close-up, the wolf running off, the hunter (conversation 4)
/// and task 3; and the forest's tappable things.
/// </summary>
public class StoryForestTests
{
    /// <summary>
    /// Climbs out of the content root into the neighbouring docs folder, so the script test depends
    /// on those two folders staying side by side.
    /// </summary>
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "..", "docs", "shots", "forest.txt");

    /// <summary>The forest scene with the first two tasks done (and the third when told), a second after it opened.</summary>
    sealed class Forest : IDisposable
    {
        public readonly AppRun Run;
        public readonly path1_jungle Script;
        public readonly GameObject Root;

        /// <summary>
        /// The order matters: flags are reset and the preferences file is written before the app
        /// starts, and the main menu must have loaded before the forest is asked for. Root and
        /// Script are looked up once the scene is active. The closing second is part of the tests'
        /// timing, since their own waits are counted from after it.
        /// </summary>
        public Forest(bool done = false)
        {
            DialogueFixture.ResetFlags();
            var prefs = AppRun.NewPrefsPath();
            var tasks = done ? new[] { "SaveTask1", "SaveTask2", "SaveTask3", "privacy" } : ["SaveTask1", "SaveTask2", "privacy"];
            // Builds the preferences JSON by hand. Doubled braces inside the interpolated part are
            // escapes for one brace, while the last literal is a plain string whose two braces
            // close "values" and the root. One task gives "SaveTask1":{"t":"int","v":1}, and
            // entries are joined by commas.
            File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", tasks.Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":1}}")) + "}}");
            Run = AppRun.Start(prefs);
            Run.Until(() => Run.Loaded == GameScenes.MainMenu);
            Run.Load(GameScenes.Jungle);
            DialogueFixture.SetLanguage(DialogueLanguage.English);
            Root = Run.FindActive("Jungle");
            Script = Root.GetComponentInChildren<path1_jungle>()!;
            Run.Seconds(1);
        }

        public World World => Run.World;
        public InputDriver Driver => Run.Driver;

        /// <summary>
        /// Searches inactive objects too, because tests ask for things that start hidden, such as
        /// an animal's second pose. With duplicate names the first one found wins, and a missing
        /// name throws.
        /// </summary>
        public GameObject Get(string name) =>
            Root.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name).gameObject;

        /// <summary>
        /// Looks at active objects only and leaves out flowers whose parent is the basket. A caught
        /// flower is moved under the basket, so it drops out of this list and the next call offers
        /// another one.
        /// </summary>
        public List<GameObject> LooseFlowers() =>
            Root.GetComponentsInChildren<Transform>().Where(t => t.gameObject.name == "flowers" && t.parent?.name != "basket").Select(t => t.gameObject).ToList();

        public item_catch Basket => Script.basket!.GetComponent<item_catch>()!;

        /// <summary>A loose flower carried over the basket and let go there.</summary>
        public void FlowerIntoBasket(Action<float>? settle = null)
        {
            // Picks the flower nearest the basket by horizontal distance alone. The screen points
            // are worked out after Show, because sliding the room changes them. Passing
            // Timeline.Step as the settle action keeps the watches running during the final half
            // second; frames spent in the drag itself are not on the timeline's clock.
            var flower = LooseFlowers().OrderBy(f => MathF.Abs(f.transform.position.X - Script.basket!.transform.position.X)).First();
            Show(flower);
            Driver.DragPoints(ScreenOf(flower), ScreenOf(Script.basket!.transform.position - new Vector3(0, 1, 0)), 0.5f);
            (settle ?? Run.Seconds)(0.5f);
        }

        /// <summary>The middle of what a finger touches: the box, else the picture's rectangle.</summary>
        public Vector2 ScreenOf(GameObject g)
        {
            // A disabled collider is passed over, so the point falls back to the rectangle and
            // finally to the bare position.
            var box = g.GetComponent<BoxCollider2D>();
            if (box != null && box.isActiveAndEnabled) return ScreenOf(box.bounds.center);
            if (g.rectTransform is { } rt)
            {
                // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the
                // rectangle wherever its pivot sits.
                var c = new Vector3[4];
                rt.GetWorldCorners(c);
                return ScreenOf((c[0] + c[2]) / 2);
            }
            return ScreenOf(g.transform.position);
        }

        public Vector2 ScreenOf(Vector3 world)
        {
            World.MakeCurrent();
            var s = Script.cam!.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        /// <summary>Slides the room so that <paramref name="g"/> is in the middle of the screen, as a swipe would.</summary>
        public void Show(GameObject g)
        {
            // Leaves the room alone when the thing is less than 700 from x = 960. At x = 1500 dx
            // is -540 and nothing moves; at x = 1800 dx is -840 and the content shifts left by
            // 840. The shift is added to the local position unscaled, so one screen unit is
            // treated as one content unit. Two frames then pass before anyone uses the new
            // positions.
            float dx = 960 - ScreenOf(g).X;
            if (MathF.Abs(dx) < 700) return;
            var c = Script.content!.transform;
            c.localPosition += new Vector3(dx, 0, 0);
            Driver.Frames(2);
        }

        /// <summary>
        /// Evaluated anew at each use, so it reflects the log at the moment of the assertion.
        /// </summary>
        public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

        public void Dispose() => Run.Dispose();
    }

    /// <summary>Notes the first moment each watched thing became true, stepping frame by frame.</summary>
    sealed class Timeline(Forest f)
    {
        /// <summary>
        /// Conditions are tested in the order they were added, and one may read At to depend on an
        /// earlier moment.
        /// </summary>
        readonly List<(string Name, Func<bool> When)> watched = new();
        /// <summary>
        /// Seconds on this timeline's own clock, which moves only in Step. Time passed through
        /// Run.Seconds or direct driver calls is not counted, so compare moments only across
        /// stretches driven by the timeline.
        /// </summary>
        public readonly Dictionary<string, float> At = new();
        float now;

        /// <summary>
        /// May be called midway. A condition that already holds is then noted at the next stepped
        /// frame, not at the time it really began.
        /// </summary>
        public void Watch(string name, Func<bool> when) => watched.Add((name, when));

        public void Step(float seconds)
        {
            // Runs whole frames until the requested time is reached, so a length that is not a
            // multiple of the frame time is rounded up.
            for (float t = 0; t < seconds; t += f.Driver.FrameSeconds)
            {
                f.Driver.Frames(1);
                now += f.Driver.FrameSeconds;
                // Once a name is in At its condition is not asked again, which keeps the first
                // moment. Times land on frame ends, so they can be late by up to a frame; the
                // story test allows 0.05 s for this.
                foreach (var (name, when) in watched)
                    if (!At.ContainsKey(name) && when()) At[name] = now;
            }
        }

        public void Until(string name, float maxSeconds)
        {
            // Steps one frame at a time and checks beforehand, so a moment already noted costs no
            // time. Running out of time fails the test with the name of the missing moment.
            for (float t = 0; t < maxSeconds && !At.ContainsKey(name); t += f.Driver.FrameSeconds) Step(f.Driver.FrameSeconds);
            Assert.True(At.ContainsKey(name), $"'{name}' never happened");
        }

        /// <summary>The conversation on screen clicked through, as <see cref="AppRun.ClickThroughConversation"/>, watching every frame.</summary>
        public void Talk(float maxSeconds = 60)
        {
            // Presses at most one button per quarter second: the first of the two that is enabled
            // and interactable. With the default 60 seconds that allows 240 rounds before the test
            // fails.
            for (float t = 0; t < maxSeconds && DialogueManager.Running; t += 0.25f)
            {
                Step(0.25f);
                foreach (var name in new[] { "continue_a", "continue_b" })
                    if (f.World.Find(name)?.GetComponent<Button>() is { enabled: true } b && b.IsInteractable()) { f.Driver.PressButton(name); break; }
            }
            Assert.False(DialogueManager.Running, "the conversation did not end");
        }

        /// <summary>Time between two noted moments.</summary>
        public float Between(string from, string to) => At[to] - At[from];
    }

    /// <summary>
    /// Checks the story in two halves, because the length of conversation 3 depends on how it is
    /// clicked through. Moments of the first half are measured from "caught", those of the second
    /// from "Gunfire", and the whole table is compared near the end.
    /// </summary>
    [Fact]
    public void Flowers_in_the_basket_bring_the_wolf_and_the_hunter_each_step_at_its_time()
    {
        using var f = new Forest();
        var s = f.Script;
        Assert.False(s.Bigwolf!.activeSelf);
        Assert.Equal(Vector3.Zero, s.wolf_shadow!.transform.localScale);
        var line = new Timeline(f);
        var hunterBox = s.hunter!.GetComponent<BoxCollider2D>()!;
        Assert.False(hunterBox.enabled, "the hunter cannot be picked up before his turn");
        line.Watch("caught", () => TaskChecker.collect_flowers);
        line.Watch("dark", () => s.black_img!.activeSelf);
        // Compares the exact final scale, so this notes when the shadow reaches its full size, not
        // when it first appears.
        line.Watch("shadow", () => s.wolf_shadow!.transform.localScale == new Vector3(-0.2f, 0.2f, 1));
        line.Watch("wolf shows", () => s.Bigwolf!.activeSelf);
        // The picture is also off before the dark, so without the check for "dark" this would be
        // noted on the first frame.
        line.Watch("light again", () => s.black_img!.activeSelf == false && line.At.ContainsKey("dark"));
        line.Watch("wolf walks", () => s.Bigwolf!.activeSelf && Tweens.IsTweening(s.Bigwolf));
        line.Watch("wolf_come", () => path1_jungle.firstwolfgirlconvo);
        line.Watch("conversation 3", () => dialoug_order.instance!.dialougs[2]!.activeSelf);

        f.FlowerIntoBasket();
        Assert.Equal(1, f.Basket.Caught);
        Assert.False(TaskChecker.collect_flowers, "one flower is not yet the task");
        // Settles through the timeline, unlike the first flower, so that the catch and the moments
        // after it are timed.
        f.FlowerIntoBasket(line.Step);
        Assert.Equal(2, f.Basket.Caught);
        line.Until("conversation 3", 10);

        // the view turned to the bush, the exits and the roster closed while it lasts
        foreach (var exit in new[] { s.nextbtn!, s.nextbtn1! }) Assert.False(exit.GetComponent<Button>()!.enabled);
        Assert.False(dont_destroy_from_splash.instance!.charbtn!.GetComponent<Button>()!.interactable);
        Assert.Equal(1628, s.wolf_shadow.transform.localPosition.X, 1);
        Assert.Equal(126, s.wolf_shadow.transform.localPosition.Y, 1);
        // Kept for the girl's check as well: she must stand 100 to the right of where the wolf
        // really is, about 1012 when he is at 912.
        var wolf = s.Bigwolf.transform.localPosition;
        Assert.True(MathF.Abs(wolf.X - 912) < 0.5f && MathF.Abs(wolf.Y + 83) < 0.5f, $"the wolf stands at {wolf}");
        Assert.True(MathF.Abs(s.girl!.transform.localPosition.X - wolf.X - 100) < 0.5f, $"the girl stands at {s.girl.transform.localPosition}");
        Assert.True(DialogueManager.Running);
        Assert.True(dialoug_order.instance!.dialougs[2]!.activeInHierarchy, "the wolf's conversation");

        // once per visit: the basket asking again brings no second dark
        s.camera_focus();
        // Twice the 0.2 s the first dark took to come, so a second one would already be showing.
        line.Step(0.4f);
        Assert.False(s.black_img!.activeSelf);

        // the second half: from the end of conversation 3 on
        line.Watch("Gunfire", () => s.IsInvoking(nameof(path1_jungle.start_gunfire)));
        line.Watch("gunshot", () => s.gunshot!.isPlaying);
        line.Watch("close-up", () => !s.cam!.orthographic);
        // The camera is orthographic before the close-up too, so this must wait for "close-up" to
        // be noted. The next watch relies on "wolf shows" in the same way, as the wolf is hidden
        // at the start.
        line.Watch("wolf runs", () => line.At.ContainsKey("close-up") && s.cam!.orthographic);
        line.Watch("wolf gone", () => line.At.ContainsKey("wolf shows") && !s.Bigwolf.activeSelf);
        line.Watch("hunter_come", () => path1_jungle.firsthuntergirlconvo);
        line.Watch("conversation_strt", () => s.hunterdragg);
        line.Watch("hunter draggable", () => hunterBox.enabled);
        line.Talk();
        line.Until("Gunfire", 2);
        // Lands inside the close-up, which lasts from 2.5 s to 5.5 s after "Gunfire". Even if
        // "Gunfire" was noted early in the last quarter second of Talk, this stops at about 3.25
        // s.
        line.Step(3.0f);
        // the close-up: perspective, the background and the wolf nearer
        Assert.False(s.cam!.orthographic);
        Assert.Equal(-200, s.BG!.transform.localPosition.Z, 1);
        Assert.True(Vector3.Distance(new Vector3(700, -120, -300), s.Bigwolf.transform.localPosition) < 0.5f, $"the wolf is at {s.Bigwolf.transform.localPosition}");
        // The angle is expected with its sign, as -7 and not wrapped round to 353.
        Assert.Equal(-7, s.Bigwolf.transform.localEulerAngles.Z, 1);
        var face = s.bigwolf_face!.GetComponent<tab_expressions>()!;
        // The expression component may have no image of its own set; the one on the face object is
        // read then.
        Assert.Same(face.face3, (face.face_char ?? s.bigwolf_face.GetComponent<Image>())!.sprite);
        Assert.False(s.girl.GetComponent<QuenbyCharacters>()!.bodycol!.enabled, "the girl stands frozen");
        // About 8.5 s of the 11.5 s remain here, so the limit of 12 leaves some slack.
        line.Until("hunter draggable", 12);

        // Takes the expected place from the last point of the path itself, so moving the path's
        // end does not break the check. The girl must end 200 to its right.
        var hunterEnd = Tweens.PathPoints("Hunter_Path", local: true)![^1];
        Assert.Equal(hunterEnd.X, s.hunter.transform.localPosition.X, 1);
        Assert.Equal(hunterEnd.X + 200, s.girl.transform.localPosition.X, 1);
        Assert.True(s.cam.orthographic);
        // the background back where it rests, the butterfly that never left its cocoon still in it
        Assert.Equal(new Vector3(1280, 0, 0), s.BG.transform.localPosition);
        Assert.Equal(Vector3.Zero, s.body!.transform.localScale);
        Assert.True(s.girl.GetComponent<QuenbyCharacters>()!.bodycol!.enabled, "the girl can be played with again");
        Assert.True(dont_destroy_from_splash.instance.charbtn.GetComponent<Button>()!.interactable);
        Assert.True(dialoug_order.instance!.dialougs[3]!.activeInHierarchy, "the hunter's conversation");

        // each step at its time, from the catch and from the end of conversation 3
        foreach (var (from, to, seconds) in new (string, string, float)[]
        {
            ("caught", "dark", 0.2f), ("caught", "shadow", 2.2f), ("caught", "light again", 3.7f), ("caught", "wolf shows", 3.7f),
            ("caught", "wolf walks", 5.7f), ("caught", "wolf_come", 6.1f), ("caught", "conversation 3", 7.1f),
            ("Gunfire", "gunshot", 1f), ("Gunfire", "close-up", 2.5f), ("Gunfire", "wolf runs", 5.5f), ("Gunfire", "wolf gone", 6.2f),
            ("Gunfire", "hunter_come", 8.5f), ("Gunfire", "conversation_strt", 9.5f), ("Gunfire", "hunter draggable", 11.5f),
        })
            Assert.True(MathF.Abs(line.Between(from, to) - seconds) < 0.05f, $"{to}: {line.Between(from, to):0.000} s after {from}, not {seconds} s");

        f.Run.ClickThroughConversation();
        f.Run.Seconds(0.3f);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask3));
        Assert.True(f.Run.Find("conratulation_pop").activeInHierarchy);
        // the way on opens with its pointer
        f.Run.Seconds(1.2f);
        Assert.True(s.nextbtn1!.GetComponent<Button>()!.enabled);
        Assert.True(s.nextbtn1.GetComponent<LoadNewScene>()!.indication!.activeSelf);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Checks only the outcome, the saved task and a log without errors; the timing of the steps is
    /// left to the test above.
    /// </summary>
    [Fact]
    public void The_forest_script_plays_the_story_through()
    {
        using var f = new Forest();
        InputScript.Load(ScriptPath).Run(f.Driver);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask3));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The two cases mirror each other: an unfinished forest shows its characters, hint and pointer
    /// and can turn dark, a finished one does none of this.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_the_forest_after_its_task_is_free_play_and_before_it_points_at_the_hint(bool done)
    {
        using var f = new Forest(done);
        var s = f.Script;
        var hint = s.hintbtn!;
        Assert.NotNull(hint);
        // The big wolf is exempt because he is hidden in both cases. In an unfinished forest the
        // others must be active, and he would fail that.
        foreach (var g in new[] { s.basket!, s.wolf!, s.Bigwolf!, s.girl!, s.hunter! })
            Assert.True(g.activeSelf != done || g == s.Bigwolf, $"{g.name} shown: {g.activeSelf}");
        // the hint button's pointer is its second child (the HUD has none yet: one stands in for it)
        while (hint.transform.childCount < 2) GameObject.CreateDetached("pointer").transform.SetParent(hint.transform, false);
        var pointer = hint.transform.GetChild(1).gameObject;
        // Switched off by hand, so that finding it active later proves the scene's script turned
        // it on.
        pointer.SetActive(false);
        f.Run.Seconds(1.2f);
        Assert.Equal(!done, hint.activeSelf);
        f.Run.Seconds(3);
        Assert.Equal(!done, pointer.activeSelf);
        // a finished forest keeps its wolf away
        s.camera_focus();
        // The dark comes 0.2 s after a catch, so half a second is enough to tell whether the
        // direct call to camera_focus brought it.
        f.Run.Seconds(0.5f);
        Assert.Equal(!done, s.black_img!.activeSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_flower_let_into_the_basket_while_another_thing_is_carried_is_not_caught()
    {
        using var f = new Forest();
        // Needs at least two loose flowers in the scene: one to hold, one to drop.
        var flowers = f.LooseFlowers();
        var (held, falling) = (flowers[0], flowers[1]);
        f.Show(held);
        var finger = InputState.Of(f.World);
        var at = f.ScreenOf(held);
        // Uses raw pointer events instead of a driver drag, since the finger has to stay down
        // while the other flower is moved. The frames between the events let the scene take up the
        // press and then the movement.
        finger.PointerDown(at, 0);
        f.Driver.Frames(2);
        finger.PointerMove(at + new Vector2(40, 60), 0);
        f.Driver.Frames(2);
        Assert.Same(held, f.Script.drag!.draggedObject);
        // the other one falls into the basket meanwhile
        falling.transform.position = f.Script.basket!.transform.position;
        // The same 20 frames are waited with the hand full and with it empty, so the wait that
        // catches nothing here is shown below to be long enough for a catch.
        f.Driver.Frames(20);
        Assert.Equal(0, f.Basket.Caught);
        Assert.NotEqual(f.Script.basket.transform, falling.transform.parent);
        // once the hand is empty, what lies in the basket is in it
        finger.PointerUp(at + new Vector2(40, 60), 0);
        f.Driver.Frames(20);
        Assert.Equal(f.Script.basket.transform, falling.transform.parent);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// The two poses are separate objects of which one is active at a time. The second tap must
    /// therefore aim at the other object; the view is slid just once, for the first pose.
    /// </summary>
    [Theory]
    [InlineData("squirrel", "squirrel1")]
    [InlineData("fox", "fox1")]
    [InlineData("racoon", "racoon1")]
    public void A_tap_on_an_animal_changes_its_pose_and_the_next_changes_it_back(string first, string second)
    {
        using var f = new Forest();
        var a = f.Get(first);
        var b = f.Get(second);
        f.Show(a);
        Assert.True(a.activeSelf && !b.activeSelf);
        f.Driver.TapAt(f.ScreenOf(a));
        Assert.True(b.activeSelf && !a.activeSelf);
        f.Driver.TapAt(f.ScreenOf(b));
        Assert.True(a.activeSelf && !b.activeSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_deer_the_waterfall_and_the_pool_toggle_on_taps()
    {
        using var f = new Forest();
        var s = f.Script;
        var deer = s.hiran!.GetComponent<SpriteAnimation>()!;
        f.Show(s.hiran);
        f.Driver.TapAt(f.ScreenOf(s.hiran));
        Assert.True(deer.enabled && deer.isPlaying);
        f.Run.Seconds(1);
        f.Driver.TapAt(f.ScreenOf(s.hiran));
        Assert.False(deer.enabled);
        // Two taps bring the count back to where a first tap starts from.
        Assert.Equal(0, s.hiran_count);

        var fall = f.Get("waterfall_p").GetComponent<ParticleSystem>()!;
        // The button is a separate object from the particles it controls. The waterfall is already
        // running on entry, so its first tap stops it, while the pool's first tap starts it.
        var button = f.Get("waterfall_btn");
        f.Show(button);
        Assert.True(fall.isPlaying && s.waterfall!.enabled);
        f.Driver.TapAt(f.ScreenOf(button));
        Assert.False(fall.isPlaying || s.waterfall.enabled);
        Assert.False(fall.GetComponent<AudioSource>()!.isPlaying);
        f.Driver.TapAt(f.ScreenOf(button));
        Assert.True(fall.isPlaying && s.waterfall.enabled);

        var pool = f.Get("pool_p").GetComponent<ParticleSystem>()!;
        // The room is not slid again, so the pool must be on screen in the view left by the
        // waterfall.
        f.Driver.TapAt(f.ScreenOf(f.Get("pool_btn")));
        Assert.True(pool.isPlaying);
        f.Driver.TapAt(f.ScreenOf(f.Get("pool_btn")));
        Assert.False(pool.isPlaying);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_plant_that_jumps_and_rocks_alternates_start_and_pause_on_taps()
    {
        using var f = new Forest();
        var bush = f.Script.small_tree!;
        // The settings are overwritten next, so the test covers jumping together with rocking
        // whatever values the scene holds.
        var plant = bush.GetComponent<plant_shake>()!;
        (plant.jumpy, plant.rotate, plant.shake, plant.jump, plant.jumpingtime, plant.rotate_value, plant.rotate_time, plant.rotate_type) =
            (true, true, false, 20, 0.4f, 8, 0.5f, 13);
        var tweens = TweenEngine.For(f.World);
        f.Show(bush);
        for (int tap = 1; tap <= 4; tap++)
        {
            f.Driver.TapAt(f.ScreenOf(bush));
            // Shorter than the 0.4 s jump and the 0.5 s rotation, so a started movement is still
            // under way when checked.
            f.Run.Seconds(0.2f);
            // Taps 1 and 3 start the movement, 2 and 4 stop it. Stopping must also bring the tilt
            // back to zero instead of leaving the plant leaning, and both counters follow the same
            // 1, 0, 1, 0.
            bool going = tap % 2 == 1;
            Assert.True(going == tweens.IsRunning(bush), $"tap {tap}: {(going ? "moving" : "still")} expected");
            if (!going) Assert.Equal(0, bush.transform.localEulerAngles.Z);
            Assert.Equal(going ? 1 : 0, plant.counter);
            Assert.Equal(going ? 1 : 0, plant.jumpcounter);
        }
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_butterfly_flies_from_its_cocoon_and_a_tap_sends_it_back()
    {
        using var f = new Forest();
        var s = f.Script;
        var body = s.body!;
        var start = body.transform.localPosition;
        // Zero scale is what hides the butterfly in its cocoon, so its images can be enabled
        // without being seen.
        Assert.Equal(Vector3.Zero, body.transform.localScale);
        f.Show(s.cocon!);
        f.Driver.TapAt(f.ScreenOf(s.cocon!));
        Assert.False(s.beebtn!.interactable, "one butterfly at a time");
        f.Run.Seconds(1.3f + 0.35f);
        Assert.Equal(Vector3.One, body.transform.localScale);
        Assert.True(s.prtcl!.isPlaying);
        f.Run.Seconds(2);
        Assert.NotEqual(start, body.transform.localPosition);

        // Aims at where the butterfly is at this moment of its flight. The cocoon's button and
        // picture are restored at once, while the images stay off a little longer.
        f.Driver.TapAt(f.ScreenOf(body));
        Assert.True(s.beebtn.interactable);
        Assert.True(s.vanish!.isPlaying);
        Assert.False(body.GetComponent<Image>()!.enabled || s.par1!.GetComponent<Image>()!.enabled);
        Assert.Same(s.cocon!.GetComponent<SpriteAnimation>()!.pics[0], s.cocon.GetComponent<Image>()!.sprite);
        // By now the images are enabled again, but the scale is back to zero, so the butterfly
        // waits unseen at its start.
        f.Run.Seconds(0.6f);
        Assert.True(body.GetComponent<Image>()!.enabled && s.par2!.GetComponent<Image>()!.enabled);
        Assert.Equal(new Vector2(s.strtpos_x, s.strtpos_y), new Vector2(body.transform.localPosition.X, body.transform.localPosition.Y));
        Assert.Equal(Vector3.Zero, body.transform.localScale);
        // and it can fly again
        f.Driver.TapAt(f.ScreenOf(s.cocon));
        f.Run.Seconds(1.7f);
        Assert.Equal(Vector3.One, body.transform.localScale);
        Assert.Empty(f.Errors);
    }
}
