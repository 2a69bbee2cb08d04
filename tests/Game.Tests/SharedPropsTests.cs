/*
 * Drives real rooms of the game with a simulated finger and checks what their shared props do in
 * sprites, tags, sounds, particles and positions. Most tests open a room with RoomPlay.Open, while
 * the bathroom tests with tissues, stickers and room changes enter through the menu with saved
 * progress. A test then slides the prop into view with Look, moves it with Bring, Press or the raw
 * Driver, lets game time run with Settle or Frames, and compares. Positions are read after Look,
 * and counters that live in statics are compared by difference. Each test ends by requiring that
 * the room logged no errors.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The props the home rooms share, played by finger in the real rooms: the floor that breaks plates and eggs, crumples
/// tissues and bounces the ball; the tissue box; the wardrobe's doors; the drink machine; the toy machine; the potion
/// pot and its fizzy potions; the chalk and the duster; the napkins, the cubby doors, the drawings and the bell, the
/// foam stickers, the rooms' ground limits and the floors that give characters their hands back.
/// </summary>
public class SharedPropsTests
{
    /// <summary>
    /// Asks the object's own AudioSource and not those of its children; an object without one makes
    /// the test fail with a null reference.
    /// </summary>
    static bool Sounding(GameObject g) => g.GetComponent<AudioSource>()!.isPlaying;

    /// <summary>
    /// A point well above the floor, about <paramref name="dx"/> to one side of the thing, from which it falls straight
    /// onto the floor (nothing solid between: no table, toy or rail).
    /// </summary>
    static Vector3 AboveFloor(RoomPlay r, GameObject thing, float dx = 1.5f)
    {
        // The spot is found by casting rays and not from fixed coordinates, so furniture can be
        // moved without rewriting each drop. Three rays fall from the thing's left edge, centre
        // and right edge, with 0.05 to spare on each side.
        var floor = r.Get("floor");
        float top = floor.GetComponent<BoxCollider2D>()!.bounds.max.Y, half = thing.GetComponent<BoxCollider2D>()!.bounds.extents.X + 0.05f;
        var p = thing.transform.position;
        // The rays start 2.5 above the floor and are 3 long, so they end 0.5 below its top.
        // Triggers and the thing itself are passed over, and the first solid hit must be the
        // floor. A ray that hits nothing yields null, which also counts as not clear.
        bool Clear(float x) => new[] { x - half, x, x + half }.All(rx =>
            Physics2D.RaycastAll(new Vector2(rx, top + 2.5f), new Vector2(0, -1), 3f)
                .Where(h => h.collider != null && !h.collider.isTrigger && h.collider.gameObject != thing).Select(h => h.collider!.gameObject).FirstOrDefault() == floor);
        // Tries the wanted offset first and then widens in steps of 0.25 to alternate sides. With
        // the thing at x 0 and dx 1.5 the order is 1.5, 1.5, 1.75, 1.25, 2.0, 1.0 and so on, up to
        // 14.75 away. If none is clear, First throws and the test fails here instead of dropping
        // the thing on a table.
        var x = Enumerable.Range(0, 120).Select(k => p.X + dx + (k % 2 == 0 ? 1 : -1) * (k / 2) * 0.25f).First(Clear);
        return new Vector3(x, top + 2.5f, 0);
    }

    /// <summary>Carries a thing over the floor and lets it go there; it falls and lands.</summary>
    static void DropOnFloor(RoomPlay r, GameObject thing, float dx = 1.5f)
    {
        // Look comes first because AboveFloor reads the thing's position and the colliders around
        // it as they stand at that moment.
        r.Look(thing, 700);
        r.Bring(thing, AboveFloor(r, thing, dx));
        r.Settle(1.5f);
    }

    /// <summary>
    /// The kitchen's own script holds the broken sprites that the plate tests compare with. The
    /// cast throws if the open room is not the kitchen.
    /// </summary>
    static mirelle_kitchen Kitchen(RoomPlay r) => (mirelle_kitchen)r.Root.GetComponent<RoomParts>()!.script!;

    // ---- the floor ----

    // to one side of each, where nothing else stands on the floor
    [Theory]
    [InlineData("plate1", 0, true, 1.5f)]
    [InlineData("plate2", 1, true, 1.5f)]
    [InlineData("plate3", 1, false, 1.5f)]
    [InlineData("egg1", 2, false, 0.5f)]
    [InlineData("egg3", 2, false, -1f)]
    public void A_plate_or_an_egg_let_go_over_the_kitchen_floor_breaks_with_its_sound(string name, int look, bool hidesFood, float dx)
    {
        using var r = RoomPlay.Open("Kitchen");
        var thing = r.Get(name);
        // Child 0 carries the crash effects and the children after it are the food on the plate. A
        // thing with only that first child gives an empty list.
        var food = Enumerable.Range(1, thing.transform.childCount - 1).Select(i => thing.transform.GetChild(i)).ToList();
        // Guards the layout the test relies on: plate1 and plate2 carry two pieces of food, plate3
        // and the eggs none. With an empty list the later check on food has nothing to compare, so
        // hidesFood matters only to the first two rows.
        Assert.Equal(name.StartsWith("plate") && name != "plate3" ? 2 : 0, food.Count);
        var fx = thing.transform.GetChild(0).gameObject;

        r.Look(thing, 700);
        r.Bring(thing, AboveFloor(r, thing, dx));
        // Waits for the tag to change and not for a fixed time, because the crash sound and the
        // particles have to be caught while they still play. The room settles only after both have
        // been seen.
        r.Run.Until(() => thing.CompareTag("BinItem"), 2);
        Assert.True(fx.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(fx.GetComponent<ParticleSystem>()!.isPlaying);
        r.Settle(1);

        // The row's look is an index into brokenplates: 0 for plate1, 1 for plate2 and plate3, 2
        // for the eggs.
        Assert.Same(Kitchen(r).brokenplates[look], thing.GetComponent<Image>()!.sprite);
        Assert.Equal("BinItem", thing.tag);
        Assert.All(food, f => Assert.Equal(hidesFood ? Vector3.Zero : new Vector3(1, 1, 1), f.localScale));
        // the pieces lie on the floor, not in the air where the whole plate's top was
        var floorTop = r.Get("floor").GetComponent<BoxCollider2D>()!.bounds.max.Y;
        Assert.InRange(thing.GetComponent<BoxCollider2D>()!.bounds.min.Y, floorTop - 0.1f, floorTop + 0.1f);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Covers both ways a plate must not break: landing on something other than the floor, and
    /// landing on the floor when it is already broken.
    /// </summary>
    [Fact]
    public void A_plate_put_on_the_table_stays_whole_and_a_broken_one_does_not_break_again()
    {
        using var r = RoomPlay.Open("Kitchen");
        var plate = r.Get("plate2");
        var whole = plate.GetComponent<Image>()!.sprite;
        var table = r.Get("kitchen_table");
        r.Look(table, 900);
        // Let go 0.6 above the middle of the table's collider and a little to the left, so the
        // plate comes down on the table and never meets the floor.
        r.Bring(plate, table.GetComponent<BoxCollider2D>()!.bounds.center + new Vector3(-0.3f, 0.6f, 0));
        r.Settle(1.5f);
        Assert.Same(whole, plate.GetComponent<Image>()!.sprite);
        Assert.Equal("plates", plate.tag);

        // another one broken on the floor
        plate = r.Get("plate3");
        DropOnFloor(r, plate);
        Assert.Equal("BinItem", plate.tag);
        var sound = plate.transform.GetChild(0).GetComponent<AudioSource>()!;
        // The first crash has to fall silent before the second drop. Otherwise a sound still
        // playing afterwards could not be told from a new one.
        r.Settle(2);
        Assert.False(sound.isPlaying);

        // picked up and dropped again: rubbish, no second crash
        DropOnFloor(r, plate, -1.5f);
        Assert.False(sound.isPlaying);
        // plate3 still shows sprite 1, the one its first fall gave it, so the second landing did
        // not change its look either.
        Assert.Same(Kitchen(r).brokenplates[1], plate.GetComponent<Image>()!.sprite);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Follows the ball frame by frame, since a bounce is over too soon to be seen by looking once
    /// after the room has settled.
    /// </summary>
    [Fact]
    public void The_ball_let_go_high_over_the_living_room_floor_bounces_with_its_sound()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var ball = r.Get("ball");
        var sound = r.Get("ball_sound").GetComponent<AudioSource>()!;
        Assert.False(sound.isPlaying);
        r.Look(ball, 700);
        r.Bring(ball, AboveFloor(r, ball, -0.8f));

        // falling, landing, and coming up again
        float lowest = float.MaxValue, afterLanding = float.MinValue;
        // The first frame with sound is taken as the landing. From then on lowest and afterLanding
        // track the extremes of the height. A ball that lands at -3.0 and climbs to -2.6 gives a
        // rise of 0.4, which passes the 0.2 asked for. Heights before the sound are left out, or
        // the fall itself would pass as a bounce.
        bool heard = false, landed = false;
        for (int i = 0; i < 120; i++)
        {
            r.Driver.Frames(1);
            float y = ball.transform.position.Y;
            heard |= sound.isPlaying;
            if (heard && !landed) { landed = true; lowest = y; }
            if (landed) { lowest = MathF.Min(lowest, y); afterLanding = MathF.Max(afterLanding, y); }
        }
        Assert.True(heard, "the bounce is heard");
        Assert.True(afterLanding > lowest + 0.2f, $"the ball comes up again ({lowest} .. {afterLanding})");
        r.Settle(3);
        // The bouncing has to die out: after three more seconds the vertical speed rounds to 0.0
        // at one decimal.
        Assert.Equal(0, ball.GetComponent<Rigidbody2D>()!.velocity.Y, 1);
        Assert.Empty(r.Errors);
    }

    // ---- the tissue box ----

    static RoomPlay Bathroom()
    {
        // The saved scene and the first task are written while the menu is still up, so the values
        // are in place when the game is entered. RoomPlay is then attached to the running app
        // instead of opening the room by itself.
        var run = AppRun.IntoGame(inMenu: () =>
        {
            PlayerPrefs.SetInt(SavedKeys.SaveScene, 4);
            PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        });
        var r = RoomPlay.Attach(run, "Bathroom");
        r.Settle(1);
        return r;
    }

    /// <summary>
    /// The dispenser and the tissues pulled from it share the name "tissue", so the pluck_tissue
    /// component tells them apart: the dispenser has it and a pulled tissue does not. The kitchen's
    /// napkins follow the same pattern and are listed through this method too.
    /// </summary>
    static List<GameObject> Tissues(RoomPlay r) =>
        r.Root.GetComponentsInChildren<Transform>().Select(t => t.gameObject).Where(g => g.name == "tissue" && g.GetComponent<pluck_tissue>() == null).ToList();

    [Fact]
    public void Each_touch_of_the_tissue_box_pulls_out_a_fresh_tissue_which_crumples_into_rubbish_on_the_floor()
    {
        using var r = Bathroom();
        var box = r.Get("tissue");
        var floorTop = r.Get("floor").GetComponent<BoxCollider2D>()!.bounds.max.Y;
        // The sprite for crumpled paper is read from the floor's measureforce, so the test follows
        // whatever picture the floor is set up with.
        var crumpled = r.Get("floor").GetComponent<measureforce>()!.paper_roll;

        // The count is static and may already hold requests from earlier play, so only the growth
        // from here on is compared.
        int vibrations = Vibration.Requests;
        var before = new List<GameObject>();
        for (int k = 1; k <= 3; k++)
        {
            var at = box.transform.position;
            // a thing floats a unit above the finger
            // bare floor: past the toys, and left of the tub
            float x = new[] { 9f, -8.6f, -7.2f }[k - 1];
            // The finger stops 1.5 above the floor, which leaves the tissue 2.5 above it when it
            // is let go, enough for a real fall. Each pull has its own x, so the three can later
            // be told apart by position.
            r.Driver.DragPoints(r.ScreenOf(box), r.ScreenOf(new Vector3(x, floorTop + 1.5f, 0)), 0.4f);
            r.Settle(1.5f);
            var now = Tissues(r);
            Assert.Equal(k, now.Count);
            // Single fails if a touch gave no tissue or more than one, and otherwise hands over
            // the new one for the checks below.
            var fresh = now.Except(before).Single();
            before = now;
            Assert.Equal("BinItem", fresh.tag);
            Assert.Same(crumpled, fresh.GetComponent<Image>()!.sprite);
            Assert.Equal(8, fresh.layer);
        }
        // the dispenser stays where it hangs, whole
        Assert.Equal("special", box.tag);
        // Landing must change the pulled copy alone. If the dispenser's own sprite were swapped,
        // later tissues could come out already crumpled.
        Assert.NotSame(crumpled, box.GetComponent<Image>()!.sprite);
        Assert.Equal(3, Tissues(r).Select(t => t.transform.position.X).Distinct().Count());
        // Three pulls give exactly three vibrations, so falling and crumpling add none.
        Assert.Equal(vibrations + 3, Vibration.Requests);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The cap counts tissues that exist now and not tissues ever given, which is why destroying
    /// one makes room for another.
    /// </summary>
    [Fact]
    public void The_tissue_box_gives_no_more_than_its_cap_and_gives_again_once_one_is_gone()
    {
        using var r = Bathroom();
        var box = r.Get("tissue");
        int cap = box.GetComponent<pluck_tissue>()!.cap;
        Assert.Equal(6, cap);
        // Nine pulls are made against a cap of 6. The offsets run -3, -2.4, -1.8, -1.2, -0.6 and
        // 0, then start over at -3, so the last three tries must leave the count where it is.
        for (int k = 0; k < cap + 3; k++)
        {
            r.Driver.DragPoints(r.ScreenOf(box), r.ScreenOf(box.transform.position + new Vector3(-3 + 0.6f * (k % 6), -2.5f, 0)), 0.3f);
            r.Settle(0.5f);
        }
        Assert.Equal(cap, Tissues(r).Count);

        EngineObject.Destroy(Tissues(r)[0]);
        // Lets the destruction take effect before the next pull. While the old tissue still
        // counted, the box would be at its cap and give nothing.
        r.Driver.Frames(2);
        r.Driver.DragPoints(r.ScreenOf(box), r.ScreenOf(box.transform.position + new Vector3(2, -2.5f, 0)), 0.3f);
        r.Settle(0.5f);
        Assert.Equal(cap, Tissues(r).Count);
        Assert.Empty(r.Errors);
    }

    // ---- the wardrobe ----

    [Fact]
    public void The_wardrobe_opens_on_a_touch_of_a_door_and_shuts_on_a_touch_of_an_open_one()
    {
        using var r = RoomPlay.Open("Bedroom");
        string[] shut = ["wardrobe_left_close", "wardrobe_right_close"], open = ["wardrobe_left_open", "wardrobe_right_open", "wardrobe_inside"];
        // Half of these objects are switched off at a time, so the search includes inactive ones.
        // Single also fails if a name is missing or used twice.
        GameObject Find(string n) => r.Root.GetComponentsInChildren<Transform>(true).Single(t => t.name == n).gameObject;
        Assert.All(shut, n => Assert.True(Find(n).activeSelf));
        Assert.All(open, n => Assert.False(Find(n).activeSelf));

        // One touch on the right door swings both doors and shows the inside, so the five objects
        // are checked as a whole and not just the door that was pressed.
        r.Press("wardrobe_right_close");
        Assert.All(shut, n => Assert.False(Find(n).activeSelf));
        Assert.All(open, n => Assert.True(Find(n).activeSelf));

        r.Press("wardrobe_right_open");
        Assert.All(shut, n => Assert.True(Find(n).activeSelf));
        Assert.All(open, n => Assert.False(Find(n).activeSelf));
        Assert.Empty(r.Errors);
    }

    // ---- the drink machine ----

    [Theory]
    [InlineData("yellow", 0)]
    [InlineData("red", 1)]
    [InlineData("green", 2)]
    public void A_cup_under_a_tap_fills_with_that_colour_when_its_button_is_pressed(string colour, int child)
    {
        using var r = RoomPlay.Open("Kitchen");
        var cup = r.Get("slush_cup_" + colour);
        var button = r.Get("btn_" + colour);
        Assert.True(button.GetComponent<Button>()!.enabled, "a cup stands under the tap");
        var tap = r.Get("tap_" + colour);

        r.Press("btn_" + colour);
        Assert.True(tap.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(Sounding(tap));
        // Just after the press none of the three colour images shows yet. The drink appears only
        // once the pouring has run, and the next check comes 1.6 seconds later.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(cup.transform.GetChild(i).GetComponent<Image>()!.enabled));
        r.Settle(1.6f);

        // The colour images are children 0, 1 and 2 in the order yellow, red, green. Only the one
        // of the pressed button may be on, so a cup with mixed colours fails.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(i == child, cup.transform.GetChild(i).GetComponent<Image>()!.enabled));
        // The whole vector is compared, so z has to be 0 as well as x and y being 1.
        Assert.Equal(new Vector3(1, 1, 0), cup.transform.GetChild(4).localScale);
        Assert.False(tap.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.False(Sounding(tap));
        var changer = button.GetComponent<ChangeSpritesOnClick>()!;
        // The pressed button keeps the second of its sprites after the pouring has ended.
        Assert.Same(changer.ChangeSprites[1], button.GetComponent<Image>()!.sprite);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The button follows the cup: it goes dead when the cup is carried off and works again when
    /// the cup is back, and the second half pours to prove it.
    /// </summary>
    [Fact]
    public void A_tap_with_no_cup_under_it_cannot_be_pressed_and_a_cup_brought_back_stays_under_it_and_fills()
    {
        using var r = RoomPlay.Open("Kitchen");
        var cup = r.Get("slush_cup_red");
        DropOnFloor(r, cup, 2.5f);
        Assert.False(r.Get("btn_red").GetComponent<Button>()!.enabled);

        // put back on the tray, a little above it
        var column = r.Get("col87");
        r.Look(column, 900);
        r.Bring(cup, column.GetComponent<BoxCollider2D>()!.bounds.center + new Vector3(0, 0.6f, 0));
        r.Settle(1);
        Assert.True(r.Get("btn_red").GetComponent<Button>()!.enabled);
        // Two readings a second apart show that the cup rests on the tray. A cup still sinking or
        // being pushed out would differ within two decimals.
        var rest = cup.transform.position;
        r.Settle(1);
        Assert.Equal(rest.Y, cup.transform.position.Y, 2);

        r.Press("btn_red");
        r.Settle(1.6f);
        Assert.True(cup.transform.GetChild(1).GetComponent<Image>()!.enabled);
        Assert.Empty(r.Errors);
    }

    // ---- the toy machine ----

    [Fact]
    public void The_toy_machine_gives_its_toy_at_the_tray_each_press_up_to_its_cap()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var machine = r.Get("vending");
        var vend = machine.GetComponent<vending_col>()!;
        int before = Vibration.Requests;

        r.Press("vend_btn_duck");
        // Only active objects with the duck's name count, and there must be one straight after the
        // press. It has to hang under the room's item parent and appear at the x of the machine's
        // tray.
        var ducks = r.Root.GetComponentsInChildren<Transform>().Where(t => t.name == "vend_duck" && t.gameObject.activeInHierarchy).ToList();
        Assert.Single(ducks);
        Assert.Same(r.ItemParent, ducks[0].parent);
        Assert.Equal(vend.pos!.position.X, ducks[0].position.X, 2);
        Assert.True(vend.anims!.activeSelf);
        Assert.True(Sounding(machine));
        Assert.Equal(before + 1, Vibration.Requests);
        r.Settle(2.1f);
        // The machine's animation object is on at the press and must have gone off by itself 2.1
        // seconds later.
        Assert.False(vend.anims.activeSelf);

        // One duck is already out, so cap + 2 more presses ask for cap + 3 toys altogether. Stars
        // and ducks take turns, which shows that both kinds draw on the same cap.
        for (int k = 0; k < vend.cap + 2; k++) { r.Press(k % 2 == 0 ? "vend_btn_star" : "vend_btn_duck"); r.Settle(0.3f); }
        Assert.Equal(vend.cap, vend.Out);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Corners 0 and 2 of GetWorldCorners are opposite ones, lower left and upper right, so two
    /// points give the whole rectangle. Min and Max keep the result in order even if an axis is
    /// flipped on the way to the screen. The object needs a RectTransform.
    /// </summary>
    static (Vector2 Min, Vector2 Max) ScreenRect(RoomPlay r, GameObject g)
    {
        var corners = new Vector3[4];
        g.rectTransform!.GetWorldCorners(corners);
        var a = r.ScreenOf(corners[0]);
        var b = r.ScreenOf(corners[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Both rectangles are measured in screen pixels with the room slid to its end, the position in
    /// which the two come closest.
    /// </summary>
    [Fact]
    public void The_drink_machine_is_never_under_the_back_button_however_far_the_kitchen_is_slid()
    {
        using var r = RoomPlay.Open("Kitchen");
        var machine = r.Get("slush_machine");
        var back = r.Get("next_btn_outside");
        // slid by finger all the way to the kitchen's right end, where the machine comes nearest the button
        for (int k = 0; k < 3; k++) r.SwipeAndWait(new Vector2(1700, 500), new Vector2(300, 500));
        r.Settle(1);
        var m = ScreenRect(r, machine);
        var b = ScreenRect(r, back);
        // The machine's left edge must itself be on the 1920 wide screen. Without this a machine
        // still out of view on the right would pass the next check and prove nothing.
        Assert.InRange(m.Min.X, 0, 1920 - 1);
        Assert.True(m.Min.X > b.Max.X, $"the machine's left edge {m.Min.X} is under the button, which ends at {b.Max.X}");
        // and the room does slide no further
        r.SwipeAndWait(new Vector2(1700, 500), new Vector2(300, 500));
        r.Settle(1);
        // One more swipe must leave the machine at the same whole pixel. That shows the
        // measurement above was taken at the end of the slide.
        Assert.Equal(m.Min.X, ScreenRect(r, machine).Min.X, 0);
        Assert.Empty(r.Errors);
    }

    // ---- the potion pot ----

    [Theory]
    [InlineData("b1", 67, 28, 132)]
    [InlineData("b2", 150, 34, 132)]
    [InlineData("b3", 129, 26, 40)]
    [InlineData("b4", 111, 135, 35)]
    public void A_potion_poured_into_the_pot_turns_its_brew_that_colour(string bottle, int red, int green, int blue)
    {
        using var r = RoomPlay.Open("Kitchen");
        var mouth = r.Get("pot_mouth");
        var pot = mouth.GetComponent<pot_collision>()!;
        var b = r.Get(bottle);
        r.Look(mouth, 900);
        var over = mouth.GetComponent<BoxCollider2D>()!.bounds.center;

        // tipped over the pot and taken away again
        r.Driver.FingerDown(r.ScreenOf(b));
        // A held thing floats a unit above the finger, so the finger goes one unit below the mouth
        // to put the bottle in it. It then moves 3 to the right so that the bottle leaves the
        // mouth again.
        r.Driver.FingerMove(r.ScreenOf(over - new Vector3(0, 1, 0)), 0.4f);
        r.Driver.Keep(0.2f);
        r.Driver.FingerMove(r.ScreenOf(over + new Vector3(3, -1, 0)), 0.4f);
        r.Driver.Lift();
        r.Driver.Frames(2);

        // The rows give colours from 0 to 255 and the engine uses 0 to 1, so a red of 67 becomes
        // about 0.263.
        var want = new Color(red / 255f, green / 255f, blue / 255f, 1);
        Assert.Equal(want, pot.acid!.main.startColor);
        // The brew is made of two particle systems, acid and its first child. Both must change, or
        // the old colour would go on showing in one of them.
        Assert.Equal(want, pot.acid.transform.GetChild(0).GetComponent<ParticleSystem>()!.main.startColor);
        Assert.True(Sounding(pot.acid.gameObject));
        Assert.False(pot.react!.isPlaying, "a plain potion does not fizz");
        Assert.Empty(r.Errors);
    }

    // ---- the fizzy potions ----

    [Theory]
    [InlineData("b11")]
    [InlineData("b22")]
    [InlineData("b33")]
    public void A_fizzy_potion_poured_into_the_pot_makes_it_sparkle_and_hiss_and_leaves_its_colour(string bottle)
    {
        using var r = RoomPlay.Open("Kitchen");
        var mouth = r.Get("pot_mouth");
        var pot = mouth.GetComponent<pot_collision>()!;
        // Taken before anything is poured, to compare with at the end: a fizzy potion sets off
        // react but must not touch the brew's colour.
        var colour = pot.acid!.main.startColor;
        var b = r.Get(bottle);
        r.Look(mouth, 900);
        var over = mouth.GetComponent<BoxCollider2D>()!.bounds.center;
        Assert.False(pot.react!.isPlaying);

        r.Driver.FingerDown(r.ScreenOf(b));
        r.Driver.FingerMove(r.ScreenOf(over - new Vector3(0, 1, 0)), 0.4f);
        r.Driver.Keep(0.2f);
        // held over the pot it has not been poured yet
        Assert.False(pot.react.isPlaying);
        r.Driver.FingerMove(r.ScreenOf(over + new Vector3(3, -1, 0)), 0.4f);
        r.Driver.Lift();
        r.Driver.Frames(2);

        // The reaction starts when the bottle leaves the mouth and not when it enters, so this is
        // checked only after the finger has moved away and lifted.
        Assert.True(pot.react.isPlaying);
        Assert.True(Sounding(pot.react.gameObject));
        Assert.Equal(colour, pot.acid.main.startColor);
        Assert.Empty(r.Errors);
    }

    // ---- the napkins ----

    static List<GameObject> Napkins(RoomPlay r) => Tissues(r);

    /// <summary>
    /// The kitchen's napkin holder works like the bathroom's tissue box: the same object name, the
    /// same listing and the same crumpled sprite taken from the floor.
    /// </summary>
    [Fact]
    public void Each_touch_of_the_napkin_holder_hands_out_a_fresh_napkin_which_crumples_into_rubbish_on_the_floor()
    {
        using var r = RoomPlay.Open("Kitchen");
        var holder = r.Get("tissue");
        // The holder is named "tissue" as well, so its sprite is what shows that this one hands
        // out napkins. It is checked again at the end, as the holder must not crumple with them.
        Assert.Equal("napkin", holder.GetComponent<Image>()!.sprite!.name);
        var crumpled = r.Get("floor").GetComponent<measureforce>()!.paper_roll;
        r.Look(holder, 960);
        var before = new List<GameObject>();
        // The first napkin aims 4.5 to the left of the holder and the second 4.2 to the right, so
        // they land on different stretches of floor. The finger ends one unit lower because a held
        // thing floats above it.
        for (int k = 1; k <= 2; k++)
        {
            // straight into the finger, and let go over bare floor in front of the table
            r.Driver.DragPoints(r.ScreenOf(holder), r.ScreenOf(AboveFloor(r, holder, k == 1 ? -4.5f : 4.2f) - new Vector3(0, 1, 0)), 0.4f);
            r.Settle(1.5f);
            var now = Napkins(r);
            Assert.Equal(k, now.Count);
            var fresh = now.Except(before).Single();
            before = now;
            Assert.Equal("BinItem", fresh.tag);
            Assert.Same(crumpled, fresh.GetComponent<Image>()!.sprite);
        }
        Assert.Equal("special", holder.tag);
        Assert.Equal("napkin", holder.GetComponent<Image>()!.sprite!.name);
        Assert.Empty(r.Errors);
    }

    // ---- the bedroom's cubby doors, drawings and bell ----

    [Theory]
    [InlineData(0, "cubby_door1")]
    [InlineData(1, "cubby_door2")]
    public void A_cubby_door_opens_at_a_touch_and_shuts_at_a_touch_of_the_open_door(int index, string door)
    {
        using var r = RoomPlay.Open("Bedroom");
        var row = r.Get("cubby_doors").GetComponent<Door>()!;
        GameObject Find(string n) => r.Root.GetComponentsInChildren<Transform>(true).Single(t => t.name == n).gameObject;
        var shut = Find(door);
        var open = Find(door + "_open");
        // There are two doors, so 1 - index picks the other: row 0 looks at door 1 and row 1 at
        // door 0. Unlike the wardrobe's, these doors move one at a time.
        var other = row.doorItems[1 - index];
        // The order in doorItems has to match the names in the rows, or the door called the other
        // one would be the one pressed.
        Assert.Same(shut, row.doorItems[index].close);
        Assert.True(shut.activeSelf);
        Assert.False(open.activeSelf);

        r.Press(door);
        Assert.False(shut.activeSelf);
        Assert.True(open.activeSelf);
        Assert.True(Sounding(row.gameObject), "it creaks");
        Assert.True(other.close!.activeSelf, "the other door stays shut");

        r.Settle(1);
        r.Press(door + "_open");
        Assert.True(shut.activeSelf);
        Assert.False(open.activeSelf);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The pegs are chosen at random, so the test states what must hold after any touch and repeats
    /// it, instead of expecting particular pegs.
    /// </summary>
    [Fact]
    public void A_touched_drawing_hangs_the_three_again_each_at_one_of_its_own_pegs_never_two_on_one()
    {
        using var r = RoomPlay.Open("Bedroom");
        var papers = r.Get("drawings").GetComponent<Random_paper_pos>()!;
        var lists = new[] { papers.poses1, papers.poses2, papers.poses3 };
        var seen = new HashSet<Transform>();
        for (int k = 0; k < 8; k++)
        {
            // Touches go round the three drawings as 0, 1, 2, 0 and so on. Whichever is touched,
            // all three are checked, because one touch hangs them all again.
            r.Press(papers.papers[k % 3].name);
            r.Settle(0.3f);
            Assert.True(Sounding(papers.gameObject), "the paper rustles");
            for (int i = 0; i < 3; i++)
            {
                var paper = papers.papers[i];
                var peg = paper.transform.parent!;
                // A drawing hangs by becoming a child of its peg. Drawing i may only use list i,
                // and its position must match the peg's to three decimals.
                Assert.Contains(peg, lists[i]);
                Assert.Equal(peg.position.X, paper.transform.position.X, 3);
                Assert.Equal(peg.position.Y, paper.transform.position.Y, 3);
                seen.Add(peg);
            }
            // Three different x values, rounded to two decimals, mean that no two drawings cover
            // each other.
            Assert.Equal(3, papers.papers.Select(p => MathF.Round(p.transform.position.X, 2)).Distinct().Count());
            r.Settle(0.5f);
        }
        // over eight touches they went to more than their first three pegs
        Assert.True(seen.Count > 3);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The bell's hiding uses the same component as the drawings but with its own list, bellposes,
    /// and its own index, random4.
    /// </summary>
    [Fact]
    public void The_bell_rings_at_a_touch_and_hops_to_one_of_its_places_still_there_to_be_found()
    {
        using var r = RoomPlay.Open("Bedroom");
        var hider = r.Get("bell_hider").GetComponent<Random_paper_pos>()!;
        var bell = r.Get("toy_bell");
        var places = new HashSet<Transform>();
        for (int k = 0; k < 6; k++)
        {
            r.Press("toy_bell");
            r.Settle(0.3f);
            Assert.True(Sounding(bell), "it rings");
            Assert.True(bell.activeInHierarchy);
            Assert.Contains(bell.transform.parent!, hider.bellposes);
            // The index the hider remembers and the bell's actual parent have to agree after each
            // hop.
            Assert.Same(hider.bellposes[hider.random4], bell.transform.parent);
            Assert.Equal(bell.transform.parent!.position.X, bell.transform.position.X, 3);
            places.Add(bell.transform.parent!);
            r.Settle(1.5f);
        }
        // Staying put for one touch is allowed, since the place is random, but six touches must
        // reach at least two places.
        Assert.True(places.Count > 1, "it hops about");
        Assert.Empty(r.Errors);
    }

    // ---- the bathroom's foam stickers ----

    [Theory]
    [InlineData("foam_star")]
    [InlineData("foam_heart")]
    [InlineData("foam_moon")]
    public void A_foam_sticker_slides_under_the_finger_and_stays_where_it_is_left_on_its_own(string name)
    {
        using var r = Bathroom();
        var sticker = r.Get(name);
        var follow = sticker.GetComponent<Drag2>()!;
        var from = r.ScreenOf(sticker);
        var to = new Vector2(300, 300);
        // Works on the input state directly and not through the Driver, because the test needs two
        // pointers with ids of their own, 0 for the holding finger and 1 for the second.
        var finger = InputState.Of(r.World);
        finger.PointerDown(from, 0);
        r.Driver.Frames(1);
        Assert.True(follow.chking);
        // Moves in twenty even steps with a frame after each, so the sticker has to follow the
        // whole way; step 10 is the halfway point.
        for (int i = 1; i <= 20; i++) { finger.PointerMove(Vector2.Lerp(from, to, i / 20f), 0); r.Driver.Frames(1); }
        // not the room's hand's: it goes by itself
        Assert.Null(r.Drag.draggedObject);
        Assert.Equal(to.X, r.ScreenOf(sticker).X, 0);
        Assert.Equal(to.Y, r.ScreenOf(sticker).Y, 0);
        // a second finger starts nothing while a sticker is about
        finger.PointerDown(new Vector2(1500, 200), 1);
        r.Driver.Frames(1);
        Assert.Single(InputState.Of(r.World).Touches);
        finger.PointerUp(to, 0);
        r.Driver.Frames(1);
        Assert.False(follow.chking);
        // Two seconds pass before the place is checked again, so a sticker that fell or slid home
        // after being let go would be caught.
        r.Settle(2);
        Assert.Equal(to.X, r.ScreenOf(sticker).X, 0);
        Assert.Equal(to.Y, r.ScreenOf(sticker).Y, 0);
        Assert.Empty(r.Errors);
    }

    // ---- the ground limits ----

    /// <summary>Picture points of each room: on its floor, in the patch of floor that is not ground, up on its wall.</summary>
    [Theory]
    [InlineData("Bedroom", 1500, 1000, 980, 990, 1500, 600)]
    [InlineData("Kitchen", 1300, 1000, 720, 960, 1300, 600)]
    [InlineData("Bathroom", 1200, 1000, 600, 980, 1200, 600)]
    public void The_shown_room_holds_its_own_ground_less_its_patch_that_is_not_ground(string room, float gx, float gy, float nx, float ny, float wx, float wy)
    {
        using var r = RoomPlay.Open(room);
        var marks = r.Get("ground_limits").GetComponent<GroundLimits>()!;
        Vector3 At(float x, float y)
        {
            // picture point to world: from the room's lower-left mark (picture x 0, the band's bottom)
            var lowerLeft = marks.lowerLeft!.position;
            var upperRight = marks.upperRight!.position;
            // World units per picture pixel: the distance between the two marks divided by the
            // content's width. Picture y grows downwards from 1080 at the bottom, so y 1000 lies
            // 80 pixels above the lower mark. The marks must span the full width of the room for
            // this to hold.
            float scale = (upperRight.X - lowerLeft.X) / r.Root.GetComponent<RoomParts>()!.scrollview!.content!.sizeDelta.X;
            return new Vector3(lowerLeft.X + x * scale, lowerLeft.Y + (1080 - y) * scale, 0);
        }
        Assert.Equal(marks.upperRight!.position, GroundLimits.upperRightLimit);
        Assert.True(GroundLimits.OnGroundCheckChar(At(gx, gy)), "the floor is ground");
        // The two checks differ on this point. OnGroundCheck accepts it because it lies within the
        // ground's band, while OnGroundCheckChar also leaves out the patches listed as not ground.
        Assert.True(GroundLimits.OnGroundCheck(At(nx, ny)), "the patch lies in the ground's band");
        Assert.False(GroundLimits.OnGroundCheckChar(At(nx, ny)), "but is not ground");
        Assert.False(GroundLimits.OnGroundCheckChar(At(wx, wy)), "the wall is not ground");
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The limits are static and shared by the rooms, so each room has to write its own when it is
    /// shown; otherwise characters would be held to the floor of the room before.
    /// </summary>
    [Fact]
    public void Going_from_room_to_room_in_the_game_the_ground_is_that_of_the_room_shown()
    {
        using var r = Bathroom();
        var bathroom = r.Get("ground_limits").GetComponent<GroundLimits>()!;
        Assert.Equal(bathroom.upperRight!.position, GroundLimits.upperRightLimit);
        r.Driver.PressButton("next_btn_outside");
        r.Settle(0.5f);
        r.Driver.PressButton("next_btn_kitchen");
        r.Settle(0.5f);
        Assert.Equal("Kitchen", r.Run.ActiveRoom);
        // r stays attached to the bathroom, so the kitchen's marks are looked up through the
        // running app.
        var kitchen = r.Run.FindActive("Kitchen").GetComponentsInChildren<GroundLimits>().Single();
        Assert.Equal(kitchen.upperRight!.position, GroundLimits.upperRightLimit);
        Assert.Equal(kitchen.lowerLeft!.position, GroundLimits.lowerLeftLimit);
        // Exactly one patch may be listed: the kitchen's patches replace the bathroom's and are
        // not added to them.
        Assert.Single(GroundLimits.notGround);
        Assert.Same(kitchen.notInGround[0], GroundLimits.notGround[0]);
        Assert.Empty(r.Errors);
    }

    // ---- the floors give characters their hands back ----

    [Theory]
    [InlineData("LivingRoom", "Mirelle_Girl")]
    [InlineData("Bedroom", "girl1")]
    [InlineData("Kitchen", "Grandfather")]
    public void A_character_landing_on_the_floor_has_its_hands_back(string room, string who)
    {
        using var r = RoomPlay.Open(room);
        var c = r.Character(who);
        Assert.NotNull(r.Get("floor").GetComponent<autopickerenable>());
        r.Look(c.gameObject, 960);
        // lifted up and let go; its arms switched off while it falls
        var from = r.ScreenOf(c.gameObject);
        r.Driver.DragPoints(from, from + new Vector2(0, 250), 0.3f);
        // Switched off by hand after the release, while the character is still in the air, so only
        // something that happens on landing can switch them on again.
        c.arm1col!.enabled = false;
        c.arm2col!.enabled = false;
        r.Settle(2);
        Assert.True(c.arm1col.enabled);
        Assert.True(c.arm2col.enabled);
        // The wording of this log message is part of what the test holds to, so changing the text
        // breaks it.
        Assert.Contains(r.World.Log.Lines, l => l.Text.Contains("Enter ON"));
        Assert.Empty(r.Errors);
    }

    // ---- the chalkboard ----

    static List<GameObject> Dots(RoomPlay r) =>
        r.Get("chalkboard").GetComponentsInChildren<Transform>().Where(t => t.gameObject.CompareTag("Dot") && t.gameObject.activeInHierarchy).Select(t => t.gameObject).ToList();

    [Fact]
    public void The_chalk_draws_dots_on_the_board_only_and_the_duster_wipes_them_off()
    {
        using var r = RoomPlay.Open("Bedroom");
        var board = r.Get("chalkboard");
        r.Look(board, 960);
        var green = board.GetComponent<BoxCollider2D>()!.bounds;
        var chalk = r.Get("chalk");
        // Remembered to show that drawing does not slide the room along with the finger.
        float scroll = r.Root.GetComponent<RoomParts>()!.scrollview!.content!.anchoredPosition.X;

        // a line across the board and on over the wall
        r.Driver.FingerDown(r.ScreenOf(chalk));
        r.Driver.FingerMove(r.ScreenOf(new Vector3(green.min.X + 0.2f, green.center.Y, 0)), 0.3f);
        r.Driver.FingerMove(r.ScreenOf(new Vector3(green.max.X - 0.2f, green.center.Y, 0)), 0.6f);
        // Goes on 2.5 past the board's right edge with the chalk still held. Dots made out there
        // would fail the range check below.
        r.Driver.FingerMove(r.ScreenOf(new Vector3(green.max.X + 2.5f, green.center.Y, 0)), 0.4f);
        r.Driver.Lift();
        r.Driver.Frames(2);

        var dots = Dots(r);
        // Enough dots for a visible line, but not so many that one stroke piles up hundreds of
        // objects.
        Assert.InRange(dots.Count, 10, 200);
        Assert.All(dots, d => Assert.InRange(d.transform.position.X, green.min.X, green.max.X));
        Assert.All(dots, d => Assert.Equal(new Vector3(1, 1, 0), d.transform.localScale));
        Assert.Equal(scroll, r.Root.GetComponent<RoomParts>()!.scrollview!.content!.anchoredPosition.X, 1);

        // the duster rubbed along the line wipes the dots it passes over, and the rest of the board after it
        var duster = r.Get("duster");
        r.Driver.FingerDown(r.ScreenOf(duster));
        // The finger runs a unit below the line because the duster floats that much above it.
        r.Driver.FingerMove(r.ScreenOf(new Vector3(green.min.X, green.center.Y - 1, 0)), 0.3f);
        r.Driver.FingerMove(r.ScreenOf(new Vector3(green.max.X, green.center.Y - 1, 0)), 0.8f);
        Assert.All(Dots(r), d => Assert.True(MathF.Abs(d.transform.position.Y - green.center.Y) > 0.2f, "a dot under the duster's path is left"));
        bool right = true;
        // Rubs the board in rows 0.35 apart from bottom to top. The flag flips after each row, so
        // a row starts on the side where the last one ended: the first runs from right to left,
        // the next from left to right.
        for (float y = green.min.Y + 0.2f; y < green.max.Y; y += 0.35f, right = !right)
        {
            r.Driver.FingerMove(r.ScreenOf(new Vector3(right ? green.max.X : green.min.X, y - 1, 0)), 0.2f);
            r.Driver.FingerMove(r.ScreenOf(new Vector3(right ? green.min.X : green.max.X, y - 1, 0)), 0.6f);
        }
        r.Driver.Lift();
        r.Driver.Frames(2);
        Assert.Empty(Dots(r));
        Assert.Empty(r.Errors);
    }
}
