using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The yard's garden played by finger in the real game scene (the yard reopened from "SaveScene" 2): seed packets
/// carried over the beds, the watering can after them, a grown bed cleared by its button, the trees tapped.
/// </summary>
public class GardenTests
{
    static readonly string[] Colours = ["pink", "red", "blue", "purple"];

    /// <summary>The yard, scrolled so that the whole garden and the lawn in front of it are on the screen.</summary>
    static RoomPlay Yard()
    {
        seed_action.ClearSown();
        var run = AppRun.IntoGame(inMenu: () =>
        {
            PlayerPrefs.SetInt(SavedKeys.SaveScene, 2);
            PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        });
        var r = RoomPlay.Attach(run, "Outside");
        r.Settle(1);
        var content = r.Root.GetComponent<RoomParts>()!.scrollview!.content!;
        // the middle of the beds (picture x 2160) in the middle of the screen
        content.anchoredPosition -= new Vector2(r.ScreenOf(Box(r, 3).bounds.center).X - 960, 0);
        r.Driver.Frames(2);
        return r;
    }

    static BoxCollider2D Box(RoomPlay r, int bed) => r.Run.Find($"plant{bed}").GetComponent<BoxCollider2D>()!;

    static Image Picture(RoomPlay r, int bed) => r.Run.Find($"plant{bed}").GetComponent<Image>()!;

    static Button Clear(RoomPlay r, int bed) => r.Run.Find($"plant{bed}").GetComponent<Button>()!;

    /// <summary>A point of the yard's picture (units, y down) on the screen, measured from bed 1's middle (1770, 760).</summary>
    static Vector2 At(RoomPlay r, float x, float y) => r.ScreenOf(Box(r, 1).bounds.center + new Vector3((x - 1770) / 100, -(y - 760) / 100, 0));

    /// <summary>
    /// Carries a packet or the can from where it lies over a bed and back, on ways that pass over no other bed: the back
    /// row is reached from above the garden (round its left end), the front row straight up from the lawn. The finger
    /// stops on the bed's middle for a moment, then takes the thing back where it lay (or to <paramref name="leave"/>)
    /// and lets go; <paramref name="each"/> runs every frame while the finger is down.
    /// </summary>
    static void Carry(RoomPlay r, string thing, int bed, Action? each = null, Vector2? leave = null)
    {
        var target = r.ScreenOf(Box(r, bed).bounds.center);
        var home = r.ScreenOf(r.Get(thing));
        var lawn = At(r, 0, 1000).Y;
        var way = new List<Vector2> { new(home.X, lawn) };
        if (bed <= 5)
        {
            var left = At(r, 1560, 0).X;
            var over = At(r, 0, 640).Y;
            way.AddRange([new(left, lawn), new(left, over), new(target.X, over)]);
        }
        else way.Add(new(target.X, lawn));

        var finger = InputState.Of(r.World);
        var at = home;
        void Move(Vector2 to, int frames)
        {
            for (int i = 1; i <= frames; i++)
            {
                finger.PointerMove(Vector2.Lerp(at, to, i / (float)frames), 0);
                r.Driver.Frames(1);
                each?.Invoke();
            }
            at = to;
        }
        finger.PointerDown(home, 0);
        r.Driver.Frames(1);
        foreach (var p in way) Move(p, 8);
        Move(target, 16);
        Move(target, 4);
        if (leave is { } l) Move(l, 8);
        else
        {
            way.Reverse();
            foreach (var p in way) Move(p, 8);
            Move(home, 8);
        }
        finger.PointerUp(at, 0);
        r.Driver.Frames(2);
    }

    static void Sow(RoomPlay r, string colour, int bed) => Carry(r, "seeds_" + colour, bed);

    static void Water(RoomPlay r, int bed, Action? each = null) => Carry(r, "shower_pot", bed, each);

    static GameObject?[] Flowers(RoomPlay r, int bed)
    {
        var yard = r.Root.GetComponent<RoomParts>()!.script as outside_house;
        return bed switch { 1 => yard!.plant1, 2 => yard!.plant2, 3 => yard!.plant3, 4 => yard!.plant4, _ => [] };
    }

    /// <summary>The one flower of the bed that shows (its colour), or null.</summary>
    static string? FlowerShown(RoomPlay r, int bed)
    {
        var shown = Flowers(r, bed).Select((f, i) => (f, i)).Where(p => p.f!.activeSelf).ToList();
        Assert.True(shown.Count <= 1, $"bed {bed} shows {shown.Count} flowers");
        return shown.Count == 1 ? Colours[shown[0].i] : null;
    }

    static bool Grown(RoomPlay r, int bed) => Picture(r, bed).fillAmount == 1;

    static void NoErrors(RoomPlay r) => Assert.Empty(r.Errors);

    [Fact]
    public void A_red_packet_and_the_can_grow_bed_1_in_half_a_second_with_its_red_flower()
    {
        using var r = Yard();
        var seeds = r.Get("seeds_red").transform.GetChild(0).GetComponent<ParticleSystem>()!;
        var water = r.Get("shower_pot").transform.GetChild(0);
        bool seedsRan = false;
        Carry(r, "seeds_red", 1, () => seedsRan |= seeds.isEmitting && seeds.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(seedsRan, "the seeds run out while the packet is carried");
        Assert.False(seeds.isEmitting);
        Assert.True(seed_action.s1);
        Assert.Equal("red", Picture(r, 1).sprite!.name);
        Assert.Equal(0, Picture(r, 1).fillAmount);
        Assert.All(Enumerable.Range(2, 9), n => Assert.False(seed_action.Sown(n)));

        // the water runs over the beds only; the growth starts when the can reaches the bed
        var box = Box(r, 1);
        double wateredAt = -1, grownAt = -1;
        bool pouredOffBeds = false, pouredOverBed = false;
        Water(r, 1, () =>
        {
            bool pouring = water.GetComponent<ParticleSystem>()!.isEmitting;
            Assert.Equal(pouring, water.GetComponent<AudioSource>()!.isPlaying);
            if (wateredAt < 0 && !box.enabled) wateredAt = r.World.Time.time;
            if (wateredAt < 0) pouredOffBeds |= pouring;
            else pouredOverBed |= pouring;
            if (wateredAt >= 0 && grownAt < 0 && Grown(r, 1)) grownAt = r.World.Time.time;
        });
        Assert.False(pouredOffBeds, "no water on the way over the lawn");
        Assert.True(pouredOverBed, "water over the bed");
        Assert.False(water.GetComponent<ParticleSystem>()!.isEmitting);
        Assert.True(wateredAt > 0, "the bed was watered");
        if (grownAt < 0)
        {
            r.Run.Until(() => Grown(r, 1), 1);
            grownAt = r.World.Time.time;
        }
        Assert.InRange(grownAt - wateredAt, 0.45, 0.55);

        var rect = Picture(r, 1).rectTransform!;
        Assert.Equal(Picture(r, 1).sprite!.NativeSize, rect.sizeDelta);
        Assert.Equal("red", FlowerShown(r, 1));
        Assert.True(Clear(r, 1).enabled);
        Assert.False(box.enabled);
        // the other beds did not grow on the way
        Assert.All(Enumerable.Range(2, 9), n => Assert.Equal(0, Picture(r, n).fillAmount));
        NoErrors(r);
    }

    [Fact]
    public void Watering_an_unsown_bed_does_nothing_and_it_can_still_be_sown_and_watered()
    {
        using var r = Yard();
        Water(r, 2);
        r.Settle(0.7f);
        Assert.Equal(0, Picture(r, 2).fillAmount);
        Assert.True(Box(r, 2).enabled);
        Assert.False(Clear(r, 2).enabled);
        Assert.Null(FlowerShown(r, 2));

        Sow(r, "pink", 2);
        Water(r, 2);
        r.Settle(0.7f);
        Assert.True(Grown(r, 2));
        Assert.Equal("pink", FlowerShown(r, 2));
        NoErrors(r);
    }

    [Fact]
    public void Clearing_a_grown_bed_empties_it_and_takes_the_seeds_of_every_other_bed()
    {
        using var r = Yard();
        Sow(r, "blue", 3);
        Sow(r, "purple", 4);
        Sow(r, "blue", 7);
        Water(r, 3);
        r.Settle(0.7f);
        Assert.True(Grown(r, 3));
        Assert.True(seed_action.s4 && seed_action.s7);

        r.Driver.PressButton("plant3");
        r.Driver.Frames(2);
        Assert.Equal(0, Picture(r, 3).fillAmount);
        Assert.True(Box(r, 3).enabled);
        Assert.False(Clear(r, 3).enabled);
        Assert.Null(FlowerShown(r, 3));
        Assert.All(Enumerable.Range(1, 10), n => Assert.False(seed_action.Sown(n)));

        // bed 4 kept its picture but lost its seeds: it has to be sown again before it grows
        Water(r, 4);
        r.Settle(0.7f);
        Assert.Equal(0, Picture(r, 4).fillAmount);
        Sow(r, "purple", 4);
        Water(r, 4);
        r.Settle(0.7f);
        Assert.True(Grown(r, 4));
        Assert.Equal("purple", FlowerShown(r, 4));

        // and a cleared bed grows again
        Sow(r, "red", 3);
        Water(r, 3);
        r.Settle(0.7f);
        Assert.True(Grown(r, 3));
        Assert.Equal("red", FlowerShown(r, 3));
        NoErrors(r);
    }

    [Fact]
    public void A_bed_cleared_while_it_grows_stays_empty()
    {
        using var r = Yard();
        Sow(r, "pink", 1);
        // over the bed and on to the right, where the can falls clear of it
        Carry(r, "shower_pot", 1, leave: At(r, 2000, 640));
        // the growth is half way when the finger lifts off the can; the button is already there
        Assert.InRange(Picture(r, 1).fillAmount, 0.01f, 0.99f);
        r.Driver.PressButton("plant1");
        r.Settle(0.7f);
        Assert.Equal(0, Picture(r, 1).fillAmount);
        Assert.Null(FlowerShown(r, 1));
        NoErrors(r);
    }

    // bed, the colour sown first, the colour sown over it
    public static TheoryData<int, string, string> Resown => new()
    {
        { 1, "pink", "blue" }, { 2, "red", "purple" }, { 3, "purple", "pink" }, { 4, "blue", "red" },
    };

    [Theory]
    [MemberData(nameof(Resown))]
    public void A_bed_sown_twice_shows_the_flower_of_the_last_colour(int bed, string first, string last)
    {
        using var r = Yard();
        Sow(r, first, bed);
        Assert.Equal(first, Picture(r, bed).sprite!.name);
        Sow(r, last, bed);
        Assert.Equal(last, Picture(r, bed).sprite!.name);
        Water(r, bed);
        r.Settle(0.7f);
        Assert.True(Grown(r, bed));
        Assert.Equal(last, FlowerShown(r, bed));
        NoErrors(r);
    }

    [Fact]
    public void The_beds_5_to_10_grow_without_a_flower_of_their_own()
    {
        using var r = Yard();
        var flowersBefore = r.Root.GetComponentsInChildren<Image>().Count(i => i.gameObject.name.StartsWith("plant") && i.gameObject.name.Contains('_'));
        for (int bed = 5; bed <= 10; bed++)
        {
            Sow(r, Colours[bed % 4], bed);
            Water(r, bed);
            r.Settle(0.7f);
            Assert.True(Grown(r, bed), $"bed {bed}");
            Assert.Equal(Colours[bed % 4], Picture(r, bed).sprite!.name);
            Assert.True(Clear(r, bed).enabled);
        }
        Assert.All(Enumerable.Range(1, 4), n => Assert.Null(FlowerShown(r, n)));
        Assert.Equal(flowersBefore, r.Root.GetComponentsInChildren<Image>().Count(i => i.gameObject.name.StartsWith("plant") && i.gameObject.name.Contains('_')));
        Assert.DoesNotContain(r.Root.GetComponentsInChildren<Transform>(true), t => t.gameObject.name.StartsWith("plant5_") || t.gameObject.name.StartsWith("plant10_"));
        NoErrors(r);
    }

    [Theory]
    [InlineData("tree1")]
    [InlineData("tree2")]
    public void A_tapped_tree_shakes_and_comes_back_upright_even_when_tapped_again_quickly(string tree)
    {
        using var r = Yard();
        var t = r.Get(tree).transform;
        var content = r.Root.GetComponent<RoomParts>()!.scrollview!.content!;
        content.anchoredPosition -= new Vector2(r.Driver.ScreenPointOf(tree).X - 960, 0);
        r.Driver.Frames(2);
        float most = 0;
        r.Driver.PressButton(tree);
        for (int i = 0; i < 12; i++)
        {
            r.Driver.Frames(1);
            most = MathF.Max(most, MathF.Abs(Angle(t)));
        }
        Assert.InRange(most, 0.2f, 2.01f);
        // tapped again while it shakes, and again
        r.Driver.PressButton(tree);
        r.Driver.Frames(4);
        r.Driver.PressButton(tree);
        r.Settle(0.7f);
        Assert.Equal(0, Angle(t), 3);
        NoErrors(r);
    }

    static float Angle(Transform t)
    {
        float z = t.localEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }
}
