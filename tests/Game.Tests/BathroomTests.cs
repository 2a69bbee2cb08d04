using System.Diagnostics;
using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The bathroom played by finger in the real game scene (reopened from "SaveScene" 4): the shower fills the tub, the
/// full water floats the toys, the jug bubbles in it, the lights switch, and every arrival saves the room.
/// </summary>
public class BathroomTests
{
    static RoomPlay Bathroom(string? prefsPath = null)
    {
        var run = AppRun.IntoGame(prefsPath, inMenu: () =>
        {
            PlayerPrefs.SetInt(SavedKeys.SaveScene, 4);
            PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        });
        var r = RoomPlay.Attach(run, "Bathroom");
        r.Settle(1);
        return r;
    }

    static mirelle_bathroom Room(RoomPlay r) => (mirelle_bathroom)r.Root.GetComponent<RoomParts>()!.script!;

    internal static GameObject Water(RoomPlay r) => Room(r).water_layer!;

    static float Height(RoomPlay r) => Water(r).transform.localScale.Y;

    static bool Floating(RoomPlay r) => Water(r).GetComponent<water_col>()!.enabled;

    static bool Showering(RoomPlay r) => Room(r).water_p!.isPlaying && Room(r).water_p!.GetComponent<AudioSource>()!.isPlaying;

    /// <summary>Where a thing let go over the tub lands: above the middle of the water, a little to one side.</summary>
    static Vector3 OverTub(RoomPlay r, float dx) => Water(r).transform.position + new Vector3(dx, 1.4f, 0);

    static void Shower(RoomPlay r)
    {
        r.Driver.PressButton("shower_tap");
        r.Driver.Frames(1);
    }

    static void AssertFull(RoomPlay r)
    {
        var water = Water(r);
        Assert.Equal(mirelle_bathroom.FullScale, water.transform.localScale);
        Assert.True(water.GetComponent<water_col>()!.enabled);
        Assert.True(water.GetComponent<BuoyancyEffector2D>()!.enabled);
        Assert.True(water.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(1, Room(r).water_layer1!.GetComponent<Image>()!.fillAmount);
    }

    static void AssertNotFull(RoomPlay r)
    {
        var water = Water(r);
        Assert.InRange(Height(r), 0, mirelle_bathroom.FullHeight - 0.01f);
        Assert.False(water.GetComponent<water_col>()!.enabled);
        Assert.False(water.GetComponent<BuoyancyEffector2D>()!.enabled);
        Assert.False(water.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(0, Room(r).water_layer1!.GetComponent<Image>()!.fillAmount);
    }

    static float TubFloorTop(RoomPlay r) => r.Get("tub_floor").GetComponent<BoxCollider2D>()!.bounds.max.Y;

    static float Bottom(GameObject g) => g.GetComponent<BoxCollider2D>()!.bounds.min.Y;

    [Fact]
    public void The_shower_fills_the_empty_tub_in_eight_seconds_and_the_full_water_lifts_the_duck_lying_in_it()
    {
        using var r = Bathroom();
        var duck = r.Get("rubber_duck");
        AssertNotFull(r);
        Assert.Equal(0, Height(r));
        Assert.Equal(TubFloorTop(r), Bottom(duck), 1);

        Shower(r);
        Assert.True(Showering(r));
        r.Settle(4);
        Assert.InRange(Height(r), 1.3f, 1.7f);
        r.Settle(3);
        AssertNotFull(r);
        // the duck lies on the bottom while the water rises round it
        Assert.NotSame(Water(r).transform, duck.transform.parent);
        Assert.Equal(TubFloorTop(r), Bottom(duck), 1);

        r.Settle(1);
        AssertFull(r);
        Assert.True(Showering(r), "the shower runs on into the full tub");
        r.Settle(3);
        Assert.Same(Water(r).transform, duck.transform.parent);
        // it floats at the top of the water, well off the bottom
        var surface = Water(r).GetComponent<BuoyancyEffector2D>()!.surfaceY;
        Assert.InRange(duck.GetComponent<BoxCollider2D>()!.bounds.center.Y, surface - 0.5f, surface + 0.5f);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_shower_turned_off_half_way_leaves_the_tub_part_full_floating_nothing_and_turned_on_again_fills_it()
    {
        using var r = Bathroom();
        Shower(r);
        r.Settle(4);
        Shower(r);
        Assert.False(Room(r).water_p!.isPlaying);
        Assert.False(Room(r).water_p!.GetComponent<AudioSource>()!.isPlaying);
        float half = Height(r);
        Assert.InRange(half, 1.3f, 1.7f);

        // a toy let go over the part-full tub sinks to the bottom like the duck: the water is no floating surface yet
        var boat = r.Get("toy_boat");
        r.Bring(boat, OverTub(r, 2));
        r.Settle(3);
        Assert.Equal(half, Height(r));
        AssertNotFull(r);
        foreach (var toy in new[] { boat, r.Get("rubber_duck") })
        {
            Assert.Same(r.ItemParent, toy.transform.parent);
            Assert.Equal(TubFloorTop(r), Bottom(toy), 1);
        }

        // on again: the rise goes on from where it stopped, the rest of the eight seconds
        Shower(r);
        Assert.True(Showering(r));
        r.Settle(3);
        AssertNotFull(r);
        Assert.True(Height(r) > half + 0.8f);
        r.Settle(1.5f);
        AssertFull(r);
        r.Settle(3);
        Assert.Same(Water(r).transform, boat.transform.parent);
        Assert.Empty(r.Errors);
    }

    internal static RoomPlay FullTub()
    {
        var r = Bathroom();
        Shower(r);
        r.Settle(8.5f);
        AssertFull(r);
        return r;
    }

    [Fact]
    public void A_toy_let_go_on_the_full_water_floats_and_goes_with_it_and_one_still_held_there_is_not_taken()
    {
        using var r = FullTub();
        var water = Water(r);
        var fish = r.Get("toy_fish");
        var finger = InputState.Of(r.World);
        var from = r.ScreenOf(fish);
        var over = r.ScreenOf(OverTub(r, -1.5f) - new Vector3(0, 1, 0));
        finger.PointerDown(from, 0);
        r.Driver.Frames(1);
        for (int i = 1; i <= 20; i++) { finger.PointerMove(Vector2.Lerp(from, over, i / 20f), 0); r.Driver.Frames(1); }
        // held over the water for a while: still the child's
        r.Settle(1);
        Assert.Same(fish, r.Drag.draggedObject);
        Assert.Same(r.ItemParent, fish.transform.parent);

        finger.PointerUp(over, 0);
        r.Settle(3);
        Assert.Same(water.transform, fish.transform.parent);
        Assert.Equal(water_col.Afloat, fish.layer);

        // and wherever the water goes, it goes too
        var before = fish.transform.position - water.transform.position;
        water.transform.position += new Vector3(0.6f, 0.4f, 0);
        r.Settle(1);
        var after = fish.transform.position - water.transform.position;
        Assert.Equal(before.X, after.X, 2);
        // carried up with it, then it settles on the water again
        Assert.InRange(after.Y, before.Y - 0.15f, before.Y + 0.15f);

        // picked up again, it is the child's once more
        r.Driver.DragPoints(r.ScreenOf(fish), new Vector2(1500, 200), 0.4f);
        r.Settle(1.5f);
        Assert.Same(r.ItemParent, fish.transform.parent);
        Assert.Equal(8, fish.layer);
        Assert.Empty(r.Errors);
    }

    /// <summary>The ten bath toys: the duck in the tub, four on the floor, five waiting on the bench in front of the tub.</summary>
    internal static readonly string[] Toys =
        ["rubber_duck", "toy_boat", water_col.Jug, "toy_fish", "bath_ball", "toy_frog", "toy_turtle", "toy_whale", "toy_starfish", "toy_octopus"];

    /// <summary>
    /// The nine other toys let go over the full tub one after the other, 90 apart from the duck's end to the far end:
    /// closer than they are wide, so most of them come down on a toy already floating there.
    /// </summary>
    internal static void DropAllToys(RoomPlay r)
    {
        var water = Water(r).GetComponent<BoxCollider2D>()!.bounds;
        for (int i = 1; i < Toys.Length; i++)
        {
            float x = water.min.X + 1.75f + 0.9f * (i - 1);
            r.Bring(r.Get(Toys[i]), new Vector3(x, water.max.Y + 0.6f, 0));
            r.Settle(0.5f);
        }
    }

    internal static RoomPlay FullTubWithTenToys()
    {
        var r = FullTub();
        DropAllToys(r);
        r.Settle(3);
        return r;
    }

    [Fact]
    public void The_five_toys_on_the_bench_wait_there_and_all_ten_toys_float_together_in_the_full_tub()
    {
        using var r = FullTub();
        var bench = r.Get("bench_top").transform;
        foreach (var name in Toys[5..]) Assert.Same(bench, r.Get(name).transform.parent);

        DropAllToys(r);
        r.Settle(3);
        var water = Water(r);
        var inside = water.GetComponent<BoxCollider2D>()!.bounds;
        float floor = TubFloorTop(r);
        float surface = water.GetComponent<BuoyancyEffector2D>()!.surfaceY;
        var where = string.Join("; ", Toys.Select(n => $"{n} {r.Get(n).transform.parent!.name} {r.Get(n).GetComponent<BoxCollider2D>()!.bounds.center}")) + $" water {inside.min} {inside.max}";
        foreach (var name in Toys)
        {
            var toy = r.Get(name);
            var box = toy.GetComponent<BoxCollider2D>()!.bounds;
            Assert.True(toy.transform.parent == water.transform, $"{name} is not in the water but under {toy.transform.parent!.name}: {where}");
            // within the tub's sides, and afloat: none pushed out over the rim, none lying on the bottom
            Assert.InRange(box.center.X, inside.min.X, inside.max.X);
            Assert.True(box.min.Y > floor + 0.2f, $"{name} lies on the bottom of the tub");
            // on the surface, each one: none riding on another's back
            Assert.InRange(box.center.Y, surface - 0.6f, surface + 0.6f);
            Assert.Equal(water_col.Afloat, toy.layer);
        }
        // they go on bobbing there, none drifting out
        r.Settle(5);
        Assert.All(Toys, n => Assert.Same(water.transform, r.Get(n).transform.parent));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_jug_bubbles_while_it_is_in_the_water_and_stops_when_it_is_taken_out()
    {
        using var r = FullTub();
        var jug = r.Get(water_col.Jug);
        var bubbles = Water(r).GetComponent<water_col>()!.bubbles!;
        var sound = bubbles.GetComponent<AudioSource>()!;
        Assert.False(bubbles.isPlaying);

        r.Bring(jug, OverTub(r, 1.5f));
        r.Settle(2);
        Assert.Same(Water(r).transform, jug.transform.parent);
        Assert.True(bubbles.isPlaying);
        Assert.True(sound.isPlaying);
        // the bubbles come out of the jug
        Assert.InRange(bubbles.transform.position.X - jug.transform.position.X, -0.3f, 0.3f);

        r.Driver.DragPoints(r.ScreenOf(jug), new Vector2(1500, 150), 0.4f);
        r.Settle(1.5f);
        Assert.False(bubbles.isPlaying);
        Assert.False(sound.isPlaying);
        Assert.Same(r.ItemParent, jug.transform.parent);

        // another toy in the water makes no bubbles
        r.Bring(r.Get("bath_ball"), OverTub(r, 1.5f));
        r.Settle(2);
        Assert.False(bubbles.isPlaying);
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData(2.8f)]      // exactly the mark
    [InlineData(2.95f)]
    public void A_tub_at_or_over_the_mark_when_the_shower_runs_ends_full(float height)
    {
        using var r = Bathroom();
        Water(r).transform.localScale = new Vector3(3, height, 0);
        Shower(r);
        r.Settle(0.3f);
        AssertFull(r);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_shower_left_running_stops_while_the_child_is_away_and_runs_on_when_she_comes_back()
    {
        using var r = Bathroom();
        Shower(r);
        r.Settle(2);
        r.Driver.PressButton("next_btn_outside");
        r.Settle(0.5f);
        Assert.Equal("Outside", r.Run.ActiveRoom);
        float away = Height(r);
        r.Settle(4);
        Assert.Equal(away, Height(r));

        r.Driver.PressButton("next_btn_bathroom");
        r.Settle(0.5f);
        Assert.Equal("Bathroom", r.Run.ActiveRoom);
        Assert.True(Showering(r));
        r.Settle(6);
        AssertFull(r);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Every_arrival_saves_the_bathroom_so_that_quitting_there_reopens_it()
    {
        var prefs = AppRun.NewPrefsPath();
        using (var r = Bathroom(prefs))
        {
            Assert.Equal(4, PlayerPrefs.GetInt(SavedKeys.SaveScene));
            r.Driver.PressButton("next_btn_outside");
            r.Settle(0.5f);
            Assert.Equal(2, PlayerPrefs.GetInt(SavedKeys.SaveScene));
            r.Driver.PressButton("next_btn_kitchen");
            r.Settle(0.5f);
            Assert.Equal(5, PlayerPrefs.GetInt(SavedKeys.SaveScene));
            r.Driver.PressButton("next_btn_outside");
            r.Settle(0.5f);
            r.Driver.PressButton("next_btn_bathroom");
            r.Settle(0.5f);
            Assert.Equal("Bathroom", r.Run.ActiveRoom);
            Assert.Equal(4, PlayerPrefs.GetInt(SavedKeys.SaveScene));
            Assert.Equal(4, dialoug_order.instance!.scenesave);
            Assert.Empty(r.Errors);
        }
        using var again = AppRun.IntoGame(prefs);
        Assert.Equal("Bathroom", again.ActiveRoom);
        again.AssertNoErrors();
    }

    [Theory]
    [InlineData("bath_light_switch", "bath_night")]
    [InlineData("mirror_lights", "mirror_glow")]
    public void A_light_goes_on_at_the_first_touch_and_off_at_the_second(string button, string light)
    {
        using var r = Bathroom();
        var lit = r.Run.Find(light);
        var click = r.Get(button).GetComponent<AudioSource>()!;
        Assert.False(lit.activeSelf);

        r.Driver.PressButton(button);
        r.Driver.Frames(2);
        Assert.True(lit.activeSelf);
        Assert.True(click.isPlaying);

        r.Settle(0.5f);
        r.Driver.PressButton(button);
        r.Driver.Frames(2);
        Assert.False(lit.activeSelf);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_shower_rose_itself_turns_the_shower_on_and_off()
    {
        using var r = Bathroom();
        r.Driver.PressButton("shower_head");
        r.Driver.Frames(1);
        Assert.True(Showering(r));
        r.Settle(1);
        r.Driver.PressButton("shower_head");
        r.Driver.Frames(1);
        Assert.False(Room(r).water_p!.isPlaying);
        Assert.Empty(r.Errors);
    }
}

/// <summary>
/// The bathroom's physics step with the full tub and all ten toys floating in it. Not a test; prints figures:
/// <c>PLAY_BENCH=1 dotnet test tests/Game.Tests -c Release --filter BathroomBench --logger "console;verbosity=detailed"</c>
/// </summary>
public class BathroomBench(ITestOutputHelper output)
{
    [BenchmarkFact]
    public void Full_tub_with_ten_toys_floating()
    {
        for (int run = 0; run < 3; run++)
        {
            using var r = BathroomTests.FullTubWithTenToys();
            var physics = PhysicsWorld.Of(r.World);
            const int frames = 600;
            var ms = new double[frames];
            var sw = new Stopwatch();
            double sync = physics.syncSeconds, solve = physics.solveSeconds, events = physics.eventSeconds;
            int steps = physics.stepCount;
            for (int i = 0; i < frames; i++)
            {
                sw.Restart();
                r.Driver.Frames(1);
                ms[i] = sw.Elapsed.TotalMilliseconds;
            }
            steps = physics.stepCount - steps;
            double perStep(double now, double before) => (now - before) * 1000 / Math.Max(1, steps);
            string step = $"{steps} physics steps: carry-in and buoyancy {perStep(physics.syncSeconds, sync):0.000} ms, " +
                $"solve {perStep(physics.solveSeconds, solve):0.000} ms, events {perStep(physics.eventSeconds, events):0.000} ms a step";
            int floating = BathroomTests.Toys.Count(n => r.Get(n).transform.parent == BathroomTests.Water(r).transform);
            Say($"run {run + 1}, {floating} toys floating: whole frame {Figures(ms)}; {step}");
        }
    }

    static string Figures(double[] ms)
    {
        var sorted = ms.Order().ToArray();
        return $"mean {ms.Average():0.000} ms, median {sorted[ms.Length / 2]:0.000} ms, p95 {sorted[(int)(ms.Length * 0.95)]:0.000} ms, max {sorted[^1]:0.000} ms";
    }

    void Say(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }
}
