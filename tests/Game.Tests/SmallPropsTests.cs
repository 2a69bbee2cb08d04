/*
 * Plays the props of the yard, the garden and the forest in the running app, with a save in which
 * the story is done. Into writes that save, starts the app, waits for the main menu and loads the
 * wanted scene; the tests then find objects by name and act on them. Most act through the Driver
 * or an attached RoomPlay, but a few call a component's method directly where timing matters.
 * Waits are in game seconds, often taken from the components' own constants. Each test closes with
 * Errorless, which fails on any logged error.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The small props and the moving things of the outdoor rooms, played by finger in the real rooms, free play.</summary>
public class SmallPropsTests
{
    /// <summary>
    /// These keys are all written to the save as whole numbers: 1 for each, except Age, which gets
    /// 5.
    /// </summary>
    static readonly string[] AllDone = [SavedKeys.SaveTask1, SavedKeys.SaveTask2, SavedKeys.SaveTask3, SavedKeys.SaveTask4, SavedKeys.SaveTask5, "privacy", "Age", "PrivacyPolicy"];

    /// <summary>The whole story done, then straight into the room of <paramref name="scene"/>.</summary>
    static AppRun Into(int scene)
    {
        DialogueFixture.ResetFlags();
        var prefs = AppRun.NewPrefsPath();
        // The save is put together by hand as JSON, giving entries such as
        // "Age":{"t":"int","v":5}. It has to match the format the app reads and must be on disk
        // before the app starts.
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", AllDone.Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":{(k == "Age" ? 5 : 1)}}}")) + "}}");
        var run = AppRun.Start(prefs);
        // The menu must have loaded before the language is set and the scene changed, so that its
        // own loading does not come in between.
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        DialogueFixture.SetLanguage(DialogueLanguage.English);
        run.Load(scene);
        run.Seconds(1.5f);
        return run;
    }

    /// <summary>
    /// Gives the object's centre as the camera sees it now. The result is out of date once the room
    /// slides or the object moves, so it is computed just before use.
    /// </summary>
    static Vector2 Screen(AppRun run, GameObject g)
    {
        var p = Camera.main!.WorldToScreenPoint(g.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The query is lazy and runs again each time it is read. It filters by name alone, so callers
    /// add their own check for active objects and use ToList when they need a fixed set.
    /// </summary>
    static IEnumerable<GameObject> Named(AppRun run, string name) => run.World.AllObjects().Where(g => g.name == name);

    static void Errorless(AppRun run) => Assert.Empty(run.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));

    [Fact]
    public void The_deer_grazes_after_one_tap_and_flicks_its_tail_after_the_next_the_koala_waves_once_per_showing()
    {
        using var run = Into(GameScenes.OutsideGranny);
        var deer = run.FindActive("deer");
        var anim = deer.GetComponent<Animator>()!;
        var d = deer.GetComponent<Deer_anim>()!;
        Assert.False(anim.enabled);
        run.Driver.PressButton("deer");
        // click switches between 1 and 0: the first tap sets it and starts the walk clip, the
        // second clears it and brings the idle clip.
        Assert.Equal(1, d.click);
        Assert.True(anim.enabled);
        // Looks up the clip that the override controller really plays for the state, since the
        // state itself names only the base clip.
        Assert.Same(d.clip1, anim.runtimeAnimatorController!.Resolve(anim.runtimeAnimatorController.graph!.FindState(Deer_anim.WalkClip)!.clip));
        var seen = new HashSet<Sprite?>();
        // Twenty looks over four seconds; two different sprites are enough to show that the
        // animation runs and is not just enabled.
        for (int i = 0; i < 20; i++) { run.Seconds(0.2f); seen.Add(deer.GetComponent<Image>()!.sprite); }
        Assert.True(seen.Count >= 2, "it moves");
        run.Driver.PressButton("deer");
        Assert.Equal(0, d.click);
        Assert.Same(d.clip2, anim.runtimeAnimatorController!.Resolve(anim.runtimeAnimatorController.graph!.FindState(Deer_anim.IdleClip)!.clip));
        Errorless(run);
        // The first app is closed before the second one starts. The using declaration disposes it
        // again at the end of the method, so Dispose has to bear a second call.
        run.Dispose();

        using var forest = Into(GameScenes.Jungle);
        var koala = forest.FindActive("koala3");
        var k = koala.GetComponent<Animator>()!;
        var b = koala.GetComponent<Button>()!;
        Assert.True(k.enabled, "it plays as it is shown");
        Assert.False(b.enabled);
        forest.Seconds(koala3_script.PlayTime + 0.3f);
        Assert.False(k.enabled);
        Assert.True(b.enabled);
        forest.Driver.TapAt(Screen(forest, koala));
        forest.Seconds(0.3f);
        Assert.True(k.enabled, "a tap once it rests plays it again");
        // Hidden in the middle of its wave, the koala must be left with the animator off and the
        // button on, or it would come back in a half-played state.
        koala.SetActive(false);
        Assert.False(k.enabled);
        Assert.True(b.enabled);
        Errorless(forest);
    }

    /// <summary>
    /// Calls Cut directly at first to control the timing to the second, then repeats the cut with a
    /// real drag.
    /// </summary>
    [Fact]
    public void The_shears_cut_a_tuft_which_grows_back_five_seconds_after_each_cut()
    {
        using var run = Into(GameScenes.Jungle);
        var tuft = Named(run, "grass").First(g => g.activeInHierarchy);
        var shears = run.FindActive(grass_col.Cutter);
        var start = tuft.transform.localScale;
        var col = tuft.GetComponent<grass_col>()!;
        col.Cut(shears);
        Assert.Equal(Vector3.Zero, tuft.transform.localScale);
        Assert.True(shears.transform.GetChild(0).GetComponent<AudioSource>()!.isPlaying, "a snip");
        run.Seconds(3);
        // The second cut falls at 3 seconds, while the tuft is still down. It does not put off the
        // first regrowth, so the tuft is full at 5.5. Its own regrowth is due at 8 and is checked
        // at 8.5.
        col.Cut(shears);
        run.Seconds(2.5f);
        Assert.Equal(start.X, tuft.transform.localScale.X, 2);
        // the second cut brings its own regrowth: down again, then back
        Assert.True(tuft.GetComponent<grass_col>()!.startscale_x > 0);
        run.Seconds(3);
        Assert.Equal(start.X, tuft.transform.localScale.X, 2);

        // by finger: the shears carried through the tufts trim them
        var tufts = Named(run, "grass").Where(g => g.activeInHierarchy).Take(3).ToList();
        // Leaves time for any regrowth still under way, so that a small tuft afterwards can only
        // come from the drag.
        run.Seconds(6);
        var from = Screen(run, shears);
        var to = Screen(run, tufts[^1]);
        run.Driver.DragPoints(from, new Vector2(to.X, 6), 1.0f);
        run.Seconds(0.5f);
        Assert.Contains(tufts, t => t.transform.localScale.X < 0.5f);
        Errorless(run);
    }

    [Theory]
    [InlineData(GameScenes.Outside, 2)]
    [InlineData(GameScenes.OutsideGranny, 4)]
    public void The_yard_and_her_garden_have_grass_that_their_shears_cut_and_that_grows_back(int scene, int tufts)
    {
        using var run = Into(scene);
        // Both the name and the component are required, so objects that are merely called the same
        // do not upset the count.
        var grass = Named(run, grass_col.Grass).Where(g => g.activeInHierarchy && g.GetComponent<grass_col>() != null).ToList();
        Assert.Equal(tufts, grass.Count);
        var shears = run.FindActive(grass_col.Cutter);
        // Kept in the same order as grass, so that the index of the cut tuft finds its starting
        // size at the end.
        var start = grass.Select(t => t.transform.localScale.X).ToList();
        // none cut by the shears lying beside them
        Assert.All(grass, t => Assert.True(t.transform.localScale.X > 0.9f));

        // The nearest tuft sideways needs the shortest drag from where the shears lie.
        var near = grass.OrderBy(t => MathF.Abs(t.transform.position.X - shears.transform.position.X)).First();
        var to = Screen(run, near);
        run.Driver.DragPoints(Screen(run, shears), new Vector2(to.X, 6), 1.0f);
        run.Seconds(0.5f);
        Assert.True(near.transform.localScale.X < 0.5f, "the tuft is cut");
        // The wait is built from the component's own times plus half a second, so it follows if
        // those are changed.
        run.Seconds(grass_col.RegrowAfter + grass_col.RegrowTime + 0.5f);
        Assert.Equal(start[grass.IndexOf(near)], near.transform.localScale.X, 2);
        Errorless(run);
    }

    [Fact]
    public void The_paper_plane_flies_left_then_right_mirrored_and_stays_in_the_forest()
    {
        using var run = Into(GameScenes.Jungle);
        var plane = run.FindActive("paper_plane");
        var fly = plane.GetComponent<plane_script>()!;
        float x0 = plane.transform.position.X;
        // Calls alternate the direction: the first flies left with scale 1, the second right with
        // scale -1, and the counter is then back at 0.
        fly.plane();
        run.Seconds(0.6f);
        Assert.True(plane.transform.position.X < x0, "off to the left");
        Assert.Equal(1, plane.transform.localScale.X);
        float x1 = plane.transform.position.X;
        fly.plane();
        run.Seconds(0.6f);
        Assert.True(plane.transform.position.X > x1, "back to the right");
        Assert.Equal(-1, plane.transform.localScale.X);
        Assert.Equal(0, fly.plane_count);
        // Thirty-six calls, three at a time without a frame between them, try to push the plane
        // out of the forest by piling flights on each other.
        for (int i = 0; i < 12; i++) { fly.plane(); fly.plane(); fly.plane(); run.Seconds(0.3f); }
        run.Seconds(3);
        var content = plane.transform.parent!.parent!.GetComponent<RectTransform>()!;
        // The range is half the content's width to each side, plus 10. A content 3000 wide would
        // allow -1510 to 1510.
        float half = content.sizeDelta.X / 2;
        Assert.InRange(plane.transform.localPosition.X, -half - 10, half + 10);
        Errorless(run);
    }

    [Fact]
    public void The_rose_bush_gives_a_rose_per_touch_up_to_its_cap_and_a_rose_is_a_hand_item()
    {
        using var run = Into(GameScenes.OutsideGranny);
        var bush = run.FindActive("rose");
        var at = Screen(run, bush) + new Vector2(0, 40);
        // Runs afresh at each call. The bush is itself named "rose", so it is left out, as is
        // anything that still has the picking component.
        var roses = () => Named(run, "rose").Where(g => g.activeInHierarchy && g != bush && g.GetComponent<pluck_flower>() == null).ToList();
        run.Driver.TapAt(at);
        run.Seconds(1);
        var first = Assert.Single(roses());
        Assert.Equal("Untagged", first.tag);
        Assert.Equal(8, first.layer);
        Assert.False(first.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.Equal(new Vector2(72, 32), first.GetComponent<BoxCollider2D>()!.size);
        Assert.NotNull(first.GetComponent<GroundDetect>());
        Assert.True(first.transform.position.Y < bush.transform.position.Y, "it drops");
        // With the rose already picked this makes MaxPicked + 4 taps, and the count must stop at
        // MaxPicked.
        for (int i = 0; i < pluck_flower.MaxPicked + 3; i++) { run.Driver.TapAt(at); run.Seconds(1); }
        Assert.Equal(pluck_flower.MaxPicked, roses().Count);
        Errorless(run);
    }

    [Fact]
    public void The_pop_gun_startles_a_bird_off_to_the_left_and_it_comes_home()
    {
        using var run = Into(GameScenes.OutsideGranny);
        var bird = run.FindActive("bird2");
        var home = bird.transform.localPosition;
        var gun = run.FindActive("popgun");
        var to = Screen(run, bird) - new Vector2(0, 100);
        run.Driver.DragPoints(Screen(run, gun), to, 0.6f);
        run.Seconds(0.6f);
        Assert.True(bird.transform.localPosition.X < home.X - 40, "it flew off to the left");
        // Either sign will do, because by now the sound or the burst of particles may already have
        // ended.
        Assert.True(gun.transform.GetChild(0).GetComponent<AudioSource>()!.isPlaying || gun.transform.GetChild(0).GetComponent<ParticleSystem>()!.isPlaying, "the cork pops");
        run.Seconds(gun_action.BackAfter);
        Assert.Equal(home.X, bird.transform.localPosition.X, 1);
        Errorless(run);
    }

    [Fact]
    public void The_bud_opens_once_under_the_watering_can()
    {
        using var run = Into(GameScenes.Outside);
        var bud = run.FindActive("bud");
        var blossom = bud.transform.GetChild(0).gameObject;
        Assert.Equal(Vector3.Zero, blossom.transform.localScale);
        var can = run.FindActive("shower_pot");
        // Attached to the same running app for its Look and Bring, which carry the can by finger.
        using var r = RoomPlay.Attach(run, "Outside");
        r.Look(bud);
        r.Bring(can, bud.transform.position);
        run.Seconds(1.5f);
        Assert.Equal(1, blossom.transform.localScale.X, 2);
        // An opened bud loses its collider, so a second watering has nothing to touch and the
        // blossom keeps its size.
        Assert.Null(bud.GetComponent<BoxCollider2D>());
        r.Bring(can, bud.transform.position);
        run.Seconds(1.5f);
        Assert.Equal(1, blossom.transform.localScale.X, 2);
        Errorless(run);
    }

    [Theory]
    [InlineData(GameScenes.Outside)]
    [InlineData(GameScenes.Jungle)]
    [InlineData(GameScenes.OutsideGranny)]
    public void Clouds_drift_within_their_room_and_slide_with_it(int scene)
    {
        using var run = Into(scene);
        // Only clouds that move in local coordinates count here; the pattern also turns down
        // objects without a CloudMovement.
        var cloud = Named(run, "cloud_0").First(g => g.activeInHierarchy && g.GetComponent<CloudMovement>() is { local: true });
        var move = cloud.GetComponent<CloudMovement>()!;
        float x0 = cloud.transform.localPosition.X;
        run.Seconds(6);
        float x1 = cloud.transform.localPosition.X;
        Assert.True(x1 > x0 + 20, "it drifts");
        Assert.True(x1 <= move.localX + 0.5f);
        // the room's picture moved under it: the cloud keeps its place in the room
        var content = cloud.transform.parent!.parent!;
        // Moves the room by 300 under the cloud. Its local position may change only by the drift
        // of a tenth of a second, so a cloud steered by world position would fail.
        content.localPosition += new Vector3(-300, 0, 0);
        run.Seconds(0.1f);
        Assert.InRange(cloud.transform.localPosition.X, x1 - 1, x1 + 20);
        Errorless(run);
    }

    [Fact]
    public void The_yard_balloon_flies_off_and_back_and_the_car_honks_drives_and_turns()
    {
        using var run = Into(GameScenes.Outside);
        using var r = RoomPlay.Attach(run, "Outside");
        var balloon = run.FindActive("balloon");
        var home = balloon.transform.localPosition;
        r.Look(balloon);
        r.Press("balloon");
        run.Seconds(1.2f);
        Assert.True(balloon.transform.position.Y > 9, "up and away");
        run.Seconds(4);
        // The whole position is compared without rounding, so the balloon must be put back exactly
        // where it started.
        Assert.Equal(home, balloon.transform.localPosition);

        var car = run.FindActive("toy_car");
        var drive = car.GetComponent<MoveLeftRight>()!;
        r.Look(car);
        r.Press("toy_car");
        Assert.True(drive.isStart);
        Assert.True(drive.carHorn!.isPlaying, "it honks");
        float x0 = car.transform.localPosition.X;
        run.Seconds(1);
        Assert.True(car.transform.localPosition.X < x0 - 100, "it drives left");
        bool turned = false;
        // Six seconds in steps of 0.2. The lane's limits are checked at each step with 10 to
        // spare, and turned stays true once the car has been seen mirrored.
        for (int i = 0; i < 30; i++)
        {
            run.Seconds(0.2f);
            turned |= car.transform.localScale.X < 0;
            Assert.InRange(car.transform.localPosition.X, drive.Left_X_Pos - 10, drive.Right_X_Pos + 10);
        }
        Assert.True(turned, "it turned at the end of its lane");
        Errorless(run);
    }

    [Fact]
    public void In_the_forest_the_pointer_bobs_the_bird_hops_and_the_flowers_sway()
    {
        using var run = Into(GameScenes.Jungle);
        var hand = run.Find("indication");
        // The pointer has to be switched on here before its bobbing can be measured.
        hand.SetActive(true);
        run.Seconds(0.3f);
        var bird = run.FindActive("hop_bird");
        var flower = run.FindActive("sway_flower1");
        var ys = new List<float>(); var hops = new List<float>(); var turns = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            run.Seconds(0.1f);
            ys.Add(hand.transform.position.Y);
            hops.Add(bird.transform.localPosition.Y);
            // Angles are reported from 0 to 360, so those above 180 are made negative. A sway
            // between 358 and 2 then reads as -2 to 2, a spread of 4 and not 356.
            turns.Add(flower.transform.localEulerAngles.Z is var z && z > 180 ? z - 360 : z);
        }
        Assert.True(ys.Max() - ys.Min() > 0.1f, "the pointer bobs");
        Assert.True(hops.Max() - hops.Min() > 5, "the bird hops");
        Assert.True(turns.Max() - turns.Min() > 2, "the flower sways");
        Errorless(run);
    }
}
