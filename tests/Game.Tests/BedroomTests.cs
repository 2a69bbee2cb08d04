/*
 * Plays the bedroom through RoomPlay, which presses buttons, drags things and lets time pass, and
 * then inspects the room's scripts. The workbench tests share one path: Draw presses the plan
 * until it shows the wanted toy, OnBench lays down a tool and a material, toy_col reports
 * Building, and Built lists the copies made. The plan comes first in that order, because the bench
 * builds only what a raised flag in mirelle_bedroom asks for. Other tests cover the item jumps,
 * the plane, the fairy and the switches. Each test opens its own room and ends by checking that no
 * errors were collected.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The bedroom, played by finger in the real room: the plan on the wall, the workbench that builds the toy the plan
/// asks for, the toys it makes, the paper plane, the fairy, the lamp, the candles and the lights.
/// </summary>
public class BedroomTests
{
    /// <summary>
    /// Indexed by the number the plan draws, so the order matters: a drawn 4 must yield
    /// "toy_spring(Clone)".
    /// </summary>
    static readonly string[] ToyNames = ["toy_elevator", "toy_plane", "toy_figure", "toy_horse", "toy_spring", "toy_dog"];

    static mirelle_bedroom Room(RoomPlay r) => r.Root.GetComponentInChildren<mirelle_bedroom>()!;

    static toy_col Bench(RoomPlay r) => r.Get("workbench").GetComponent<toy_col>()!;

    /// <summary>
    /// The six flags in toy order. With toy 2 drawn and not yet built, only index 2 is true.
    /// </summary>
    static bool[] Flags(mirelle_bedroom room) => [.. Enumerable.Range(0, 6).Select(room.Flag)];

    /// <summary>Presses the plan once; a hint popup it opens is closed again, as a child would.</summary>
    static void PressPlan(RoomPlay r)
    {
        r.Press("maps");
        // the plan's turning-over takes a moment, during which it does not take touches
        r.Settle(1.5f);
        // A press that clears the plan opens no popup, so the close button is pressed only when
        // there is something to close.
        if (r.Run.Find("plan_hintpop").activeSelf) r.Press("close_btn");
    }

    /// <summary>Presses the plan (twice when one is drawn already) until it draws <paramref name="toy"/>.</summary>
    static void Draw(RoomPlay r, int toy)
    {
        var room = Room(r);
        // The draw is left to chance and retried, with a cap so that a toy that never comes up
        // fails the test instead of hanging it. If six toys come up evenly, missing one 60 times
        // has a chance of (5/6)^60, about 1 in 56,000.
        for (int tries = 0; tries < 60; tries++)
        {
            // count is 1 while a plan is drawn, and the next press only clears it, so a second
            // press is needed to draw again.
            if (room.count == 1) PressPlan(r);
            PressPlan(r);
            // randomint is static and may hold a number from an earlier room, so it is read only
            // after a press that draws. On return the plan is left drawn.
            if (mirelle_bedroom.randomint == toy) return;
        }
        Assert.Fail($"the plan never drew toy {toy}");
    }

    /// <summary>Carries a thing of the room onto the middle of the workbench, where it settles.</summary>
    static void OnBench(RoomPlay r, string thing, float along = 0)
    {
        var bench = r.Get("workbench");
        // The room slides under the camera, so the bench is brought into view before its bounds
        // are read; a drop point worked out earlier could miss it. The thing is let go 0.6 above
        // the centre and falls; along shifts it sideways, so a tool at -1 and a material at 1 lie
        // next to each other.
        r.Look(bench);
        r.Bring(r.Get(thing), bench.GetComponent<BoxCollider2D>()!.bounds.center + new Vector3(along, 0.6f, 0));
        r.Settle(0.6f);
    }

    /// <summary>Carries a thing off the bench and lets it fall on the floor before the bench.</summary>
    static void OffBench(RoomPlay r, string thing)
    {
        // Does not scroll, so it counts on the bench still being in view from an earlier OnBench.
        // The drop point is 5 to the left and 1.5 below the centre, clear of the bench.
        var bench = r.Get("workbench").GetComponent<BoxCollider2D>()!.bounds.center;
        r.Bring(r.Get(thing), bench + new Vector3(-5, -1.5f, 0));
        r.Settle(1);
    }

    /// <summary>
    /// The "(Clone)" ending picks out instantiated copies, so a toy_ object placed in the room by
    /// hand is not counted. The whole room is searched, because a finished toy may have been
    /// carried away from the bench.
    /// </summary>
    static GameObject[] Built(RoomPlay r) =>
        [.. r.Root.GetComponentsInChildren<Transform>().Select(t => t.gameObject).Where(g => g.name.StartsWith("toy_", StringComparison.Ordinal) && g.name.EndsWith("(Clone)", StringComparison.Ordinal))];

    [Fact]
    public void The_plan_draws_a_toy_with_its_hint_and_the_second_press_clears_it()
    {
        using var r = RoomPlay.Open("Bedroom");
        var room = Room(r);
        var plan = r.Get("maps");
        var frames = plan.GetComponent<SpriteAnimation>()!;
        // Kept before the first press, to check later that clearing the plan brings back this very
        // picture.
        var blank = frames.pics[0];
        // The touch area follows the plan: 25 high while it is blank, 100 once it is drawn, and 25
        // again after clearing.
        Assert.Equal(new Vector2(100, 25), plan.GetComponent<BoxCollider2D>()!.size);
        Assert.All(Flags(room), Assert.False);

        r.Press("maps");
        Assert.True(r.Run.Find("plan_hintpop").activeSelf, "the hint opens with the plan");
        Assert.False(r.Run.Find("mapindication").activeSelf);
        r.Settle(1.5f);
        int drawn = mirelle_bedroom.randomint;
        Assert.InRange(drawn, 0, 5);
        Assert.Equal(1, room.count);
        // Exactly the drawn toy is asked for: a draw of 2 gives false, false, true, false, false,
        // false.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == drawn), Flags(room));
        // Drawing puts the toy's two pictures into frames 2 and 3 of the plan's animation, and
        // once that has played the plan rests on frame 3.
        Assert.Same(room.imgs[drawn], frames.pics[2]);
        Assert.Same(room.imgs2[drawn], frames.pics[3]);
        Assert.Same(room.imgs2[drawn], frames.myImage!.sprite);
        Assert.Equal(new Vector2(100, 100), plan.GetComponent<BoxCollider2D>()!.size);
        // the hint clip plays in the popup
        Assert.NotNull(r.Run.Find("plan_hintpop").GetComponentInChildren<RawImage>()!.texture);

        r.Press("close_btn");
        Assert.False(r.Run.Find("mapindication").activeSelf, "with a plan drawn nothing points at the plan");
        r.Press("maps");
        Assert.Equal(0, room.count);
        Assert.All(Flags(room), Assert.False);
        Assert.Same(blank, frames.myImage!.sprite);
        Assert.Equal(new Vector2(100, 25), plan.GetComponent<BoxCollider2D>()!.size);
        Assert.False(r.Run.Find("plan_hintpop").activeSelf);

        // without a plan, touching the bench points the child at the plan
        r.Press("workbench_legs");
        Assert.True(r.Run.Find("mapindication").activeSelf);
        Assert.Equal(3, PlayerPrefs.GetInt(SavedKeys.SaveScene));
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Any one row is enough to build: toy 0 comes from hammer1 with either the wood or its poster.
    /// The tool ari serves toys 2 and 3, so there the material has to agree with the plan.
    /// </summary>
    public static TheoryData<int, string, string> Recipes => new()
    {
        // toy drawn, tool, poster or material
        { 0, "hammer1", "wood" },
        { 0, "hammer1", "elegator_poster" },
        { 1, "hammer3", "plane_poster" },
        { 2, "ari", "keel" },
        { 3, "ari", "wood" },
        { 4, "hammer2", "spring_poster" },
        { 5, "hammer2", "green_thread" },
        { 5, "hammer2", "dog_poster" },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void The_right_tool_and_material_on_the_bench_work_for_four_seconds_and_make_the_toy(int toy, string tool, string stuff)
    {
        using var r = RoomPlay.Open("Bedroom");
        var room = Room(r);
        var bench = Bench(r);
        Draw(r, toy);
        var work = r.Get(tool).GetComponent<tool_work>()!;
        // The tool's first child carries both its particles and its sound, so the child order of
        // the tools matters here.
        var fx = r.Get(tool).transform.GetChild(0).gameObject;

        OnBench(r, tool, -1);
        Assert.False(bench.Building, "a tool alone builds nothing");
        OnBench(r, stuff, 1);

        Assert.True(bench.Building, $"{tool} {bench.hammers11} {bench.hammer22} {bench.hammer33} {bench.aris} {stuff} {bench.woods} {bench.postereleg} {bench.posterdog} {bench.thread} plan {mirelle_bedroom.randomint} {string.Join(",", Flags(room))} at {r.Get(tool).transform.position} {r.Get(stuff).transform.position} bench {bench.transform.position}");
        // While the tool works the bench's collider is off, which keeps further things from being
        // counted.
        Assert.False(bench.GetComponent<BoxCollider2D>()!.enabled);
        // The flag drops when the work starts, not when the toy appears. That is why the tool and
        // material still lying there cannot start a second build.
        Assert.False(room.Flag(toy), "the plan's toy is taken");
        Assert.True(work.enabled);
        Assert.True(fx.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(fx.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(r.Get("smoke").GetComponent<ParticleSystem>()!.isPlaying, "dust rises while the tool works");
        Assert.Empty(Built(r));

        // OnBench has already let 0.6 seconds pass after the drop, so this wait ends about 4.4
        // seconds after it, just past the four seconds of work.
        r.Settle(3.8f);
        var made = Assert.Single(Built(r));
        Assert.Equal(ToyNames[toy] + "(Clone)", made.name);
        Assert.Same(bench.point, made.transform.parent);
        Assert.False(bench.Building);
        Assert.False(work.enabled);
        Assert.False(fx.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.False(fx.GetComponent<AudioSource>()!.isPlaying);
        // The plan stays drawn after its toy is made, so the next press clears it and does not
        // draw.
        Assert.Equal(1, room.count);


        // one toy per plan: the things still on the bench make no second one; the dust settles
        r.Settle(5);
        Assert.Single(Built(r));
        Assert.False(r.Get("smoke").GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Each row is wrong in one part only. With toy 3 drawn, ari is the right tool, but keel
    /// belongs to toy 2; with toy 1 drawn, the poster is right and hammer1 is not.
    /// </summary>
    public static TheoryData<int, string, string> WrongPairs => new()
    {
        { 0, "hammer2", "wood" },
        { 3, "ari", "keel" },
        { 2, "ari", "wood" },
        { 1, "hammer1", "plane_poster" },
    };

    [Theory]
    [MemberData(nameof(WrongPairs))]
    public void A_tool_and_material_the_plan_does_not_ask_for_build_nothing(int toy, string tool, string stuff)
    {
        using var r = RoomPlay.Open("Bedroom");
        Draw(r, toy);
        OnBench(r, tool, -1);
        OnBench(r, stuff, 1);
        // Longer than the four seconds of work, so a build started by mistake would have left its
        // toy by now.
        r.Settle(5);
        Assert.False(Bench(r).Building);
        Assert.Empty(Built(r));
        Assert.True(Room(r).Flag(toy), "the plan still waits for its toy");
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Without_a_plan_and_with_a_plan_past_the_six_toys_the_bench_builds_nothing()
    {
        using var r = RoomPlay.Open("Bedroom");
        var room = Room(r);
        // a seventh picture: drawing it asks for no toy
        room.imgs.Add(room.imgs[0]);
        // The draw has to range over the length of imgs for 6 to come up at all. No flag belongs
        // to that number, so the bench has nothing to build.
        Draw(r, 6);
        Assert.All(Flags(room), Assert.False);
        Assert.Same(room.imgs[6], r.Get("maps").GetComponent<Image>()!.sprite);
        OnBench(r, "hammer1", -1);
        OnBench(r, "wood", 1);
        r.Settle(5);
        Assert.Empty(Built(r));

        // and with no plan at all
        PressPlan(r);
        Assert.Equal(0, room.count);
        // The hammer and the wood still lie on the bench, so this wait shows that the pair alone
        // starts nothing.
        r.Settle(5);
        Assert.Empty(Built(r));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_tool_taken_off_the_bench_no_longer_counts()
    {
        using var r = RoomPlay.Open("Bedroom");
        var bench = Bench(r);
        Draw(r, 0);
        OnBench(r, "hammer1", -1);
        Assert.True(bench.hammers11);

        OffBench(r, "hammer1");
        Assert.False(bench.hammers11, "only what lies on the bench counts");
        OnBench(r, "wood", 1);
        r.Settle(5);
        Assert.Empty(Built(r));
        Assert.True(Room(r).Flag(0));

        // brought back, it works
        OnBench(r, "hammer1", -1);
        // This time the wood was there first and the tool came second, so the pair counts in
        // either order.
        Assert.True(bench.Building);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void While_a_tool_works_the_bench_takes_nothing_and_afterwards_counts_what_lies_on_it()
    {
        using var r = RoomPlay.Open("Bedroom");
        var bench = Bench(r);
        Draw(r, 3);
        OnBench(r, "ari", -1);
        OnBench(r, "wood", 0.5f);
        Assert.True(bench.Building);

        // put on while it works, and the saw taken away meanwhile
        OnBench(r, "green_thread", 2);
        // The thread lands while the collider is off, so its flag stays false even though it lies
        // on the bench.
        Assert.False(bench.thread);
        OffBench(r, "ari");
        r.Settle(4);
        Assert.False(bench.Building);
        Assert.Single(Built(r));
        // Building ends first; the reopened collider then gets half a second to report what is
        // touching it.
        r.Settle(0.5f);
        Assert.True(bench.thread, "the thread lying on the bench counts once the bench is open again");
        Assert.False(bench.aris, "the saw taken away while it worked is not counted");
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_built_toy_can_be_carried_and_stays_where_it_is_put_and_the_girl_can_hold_it()
    {
        using var r = RoomPlay.Open("Bedroom");
        Draw(r, 4);
        // hammer2 with wood also makes toy 4, a pairing the Recipes table does not list.
        OnBench(r, "hammer2", -1);
        OnBench(r, "wood", 1);
        r.Settle(4.5f);
        var toy = Assert.Single(Built(r));
        Assert.Equal(8, toy.layer);
        Assert.Equal(RigidbodyType2D.Dynamic, toy.GetComponent<Rigidbody2D>()!.bodyType);

        // onto the floor in front of the toy shelf
        var shelf = r.Get("cubby3").GetComponent<BoxCollider2D>()!.bounds.center;
        r.Look(r.Get("cubby3"), 700);
        r.Bring(toy, shelf + new Vector3(3, 1, 0));
        r.Settle(2);
        Assert.Same(r.ItemParent, toy.transform.parent);
        // Compared with a second reading two seconds later, to tell a toy at rest from one still
        // sliding or sinking.
        var put = toy.transform.position;
        r.Settle(2);
        Assert.True(Vector3.Distance(put, toy.transform.position) < 0.05f, "it lies still where it fell");
        Assert.True(toy.transform.position.X > shelf.X + 2, "it stays about where it was put");

        var girl = r.Character("girl1");
        r.CarryTo(girl, r.Get("cubby3"));
        r.Settle(1);
        r.Look(girl.gameObject);
        // The hand is looked up and its position read only after the girl has been carried, has
        // settled and is in view, since each of these steps can move it.
        var hand = girl.arm1col!.gameObject;
        r.Bring(toy, hand.transform.position);
        r.Settle();
        Assert.Same(hand.transform, toy.transform.parent);
        Assert.True(hand.GetComponent<ItemPickController>()!.isPickingItem);
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData("perfume", 0f)]
    [InlineData("shampoo", -700f)]
    public void An_item_jump_opens_the_room_at_its_thing(string item, float x)
    {
        // The callback raises a static flag for the room to find as it opens.
        using var r = RoomPlay.Open("Bedroom", _ =>
        {
            if (item == "perfume") taptochangescene.perfume = true;
            else taptochangescene.shampoo = true;
        });
        // Being static, a flag left raised would outlive this room and make a later visit jump as
        // well.
        Assert.False(taptochangescene.perfume || taptochangescene.shampoo, "the jump is used up");
        Assert.Equal(x, r.Root.GetComponent<RoomParts>()!.scrollview!.content!.anchoredPosition.X, 1);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_paper_plane_flies_left_then_right_and_lands_in_the_room()
    {
        using var r = RoomPlay.Open("Bedroom");
        var plane = r.Get("paper_plane");
        var body = plane.GetComponent<Rigidbody2D>()!;
        var room = Room(r);
        // along the room, in picture units (the room slides under the camera)
        float X() => plane.transform.localPosition.X;
        float start = X();

        r.Press("paper_plane");
        Assert.Equal(0.2f, body.gravityScale);
        // plane_count switches between the two presses and goes with the direction: 1 flies left
        // at scale 1, 0 flies right with the picture mirrored to -1.
        Assert.Equal(1, room.plane_count);
        Assert.Equal(1, plane.transform.localScale.X);
        r.Settle(0.5f);
        Assert.True(X() < start - 100, "it flies to the left");
        r.Settle(5);
        float left = X();
        // Physics decides where the plane comes down, so a range is checked and not a point.
        Assert.InRange(start - left, 200, 900);
        Assert.True(body.velocity.Length() < 0.05f, "it has landed");

        r.Press("paper_plane");
        Assert.Equal(0, room.plane_count);
        Assert.Equal(-1, plane.transform.localScale.X);
        r.Settle(0.5f);
        Assert.True(X() > left + 100, "it flies back to the right");
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_fairy_flies_her_path_with_stars_and_the_second_press_puts_her_back_where_she_stood()
    {
        using var r = RoomPlay.Open("Bedroom");
        var fairy = r.Get("fairy");
        var room = Room(r);
        var stood = fairy.transform.localPosition;
        Assert.Equal(new Vector2(stood.X, stood.Y), room.strtpos);
        var wings = fairy.GetComponent<SpriteAnimation>()!;

        r.Press("fairy");
        Assert.True(room.fairy_stars!.isPlaying);
        Assert.True(wings.isPlaying);
        r.Settle(3);
        var flying = fairy.transform.localPosition;
        Assert.True(Vector3.Distance(stood, flying) > 100, "she flies off along her path");
        var path = Tweens.PathPoints("fairy_path", local: true)!;
        // Her path begins somewhere other than where she stands, so sending her to the start of
        // the path would not pass for bringing her home.
        Assert.NotEqual(path[0], stood);

        r.Look(fairy);
        r.Driver.PressButton("fairy");
        // Only two frames, so that her place is seen right after the press. The same check two
        // seconds later shows that the path no longer moves her.
        r.Driver.Frames(2);
        // strtpos keeps only x and y, so she is put back with z at 0.
        Assert.Equal(new Vector3(stood.X, stood.Y, 0), fairy.transform.localPosition);
        Assert.False(room.fairy_stars!.isPlaying);
        Assert.False(wings.isPlaying);
        Assert.Equal(0, room.fairy_count);
        r.Settle(2);
        Assert.Equal(new Vector3(stood.X, stood.Y, 0), fairy.transform.localPosition);

        // and flies again from there
        r.Press("fairy");
        r.Settle(2);
        Assert.NotEqual(new Vector3(stood.X, stood.Y, 0), fairy.transform.localPosition);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_lamp_the_candles_and_the_lights_switch_on_and_off()
    {
        using var r = RoomPlay.Open("Bedroom");
        Assert.True(r.Run.Find("lampoff").activeSelf);
        Assert.False(r.Run.Find("lampon").activeSelf);
        r.Press("lamp_btn");
        Assert.False(r.Run.Find("lampoff").activeSelf);
        Assert.True(r.Run.Find("lampon").activeSelf);
        r.Press("lamp_btn");
        Assert.True(r.Run.Find("lampoff").activeSelf);
        Assert.False(r.Run.Find("lampon").activeSelf);

        foreach (var name in new[] { "candle1", "candle2" })
        {
            var flame = r.Get(name).transform.Find("flame")!.gameObject;
            Assert.False(flame.GetComponent<ParticleSystem>()!.isPlaying);
            r.Press(name);
            Assert.True(flame.GetComponent<ParticleSystem>()!.isPlaying);
            Assert.True(flame.GetComponent<AudioSource>()!.isPlaying);
            r.Press(name);
            Assert.False(flame.GetComponent<ParticleSystem>()!.isPlaying);
            Assert.False(flame.GetComponent<AudioSource>()!.isPlaying);
        }

        Assert.False(r.Run.Find("lights_on").activeSelf);
        // Two buttons work the same light: lights_switch turns it on here and lights turns it off,
        // so both must act on one shared state.
        r.Press("lights_switch");
        Assert.True(r.Run.Find("lights_on").activeSelf);
        r.Press("lights");
        Assert.False(r.Run.Find("lights_on").activeSelf);
        Assert.Empty(r.Errors);
    }
}
