/*
 * Opens the real kitchen through RoomPlay, acts on objects by name with presses and drags, lets
 * game time pass with Settle, and then reads the components to see what the room did. A new room
 * is opened for each case and disposed by its using declaration, so water, doors and carried
 * things start afresh. Script gives access to the room's own fields, while Playing, Sounding,
 * Height and Free turn component state into plain values to assert on. The static arrival flags
 * outlive a room, so the arrival test puts them back itself. The closing check of Errors fails a
 * test whose visible result was right but which logged an error on the way.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The kitchen played by finger in the real room: the tap and the sink, the three cupboards, the fridge and the
/// dresser's doors with what is on their shelves, the cloth and its hanger, the squirrel, the stove and the lamp, and
/// where the view opens when the kitchen is reached from an item.
/// </summary>
public class KitchenTests
{
    /// <summary>
    /// The callback is handed to RoomPlay.Open so that static state can be prepared before the room
    /// starts; the arrival test sets its flags this way, because setting them after opening would
    /// be too late to affect where the view stands.
    /// </summary>
    static RoomPlay Kitchen(Action<AppRun>? beforeEntering = null) => RoomPlay.Open("Kitchen", beforeEntering);

    static mirelle_kitchen Script(RoomPlay r) => r.Root.GetComponentInChildren<mirelle_kitchen>()!;

    /// <summary>
    /// A missing ParticleSystem throws here instead of reading as false, so an assertion that
    /// something is not playing cannot pass merely because the component is gone. Sounding behaves
    /// the same way for the AudioSource.
    /// </summary>
    static bool Playing(RoomPlay r, string name) => r.Get(name).GetComponent<ParticleSystem>()!.isPlaying;

    static bool Sounding(RoomPlay r, string name) => r.Get(name).GetComponent<AudioSource>()!.isPlaying;

    static GameObject Water(RoomPlay r) => Script(r).water_layer!;

    /// <summary>
    /// The water level is read from the X scale alone, running from 0 for an empty sink to 1 for a
    /// full one. X and Y grow together, and the tests that compare the whole vector check that Y
    /// agrees.
    /// </summary>
    static float Height(RoomPlay r) => Water(r).transform.localScale.X;

    // ---- the tap and the sink ----

    [Fact]
    public void The_tap_runs_into_the_sink_and_fills_it_in_five_seconds()
    {
        using var r = Kitchen();
        Assert.Equal(0, Height(r));

        r.Press("tap_btn");
        Assert.True(Playing(r, "tap_water"));
        Assert.True(Sounding(r, "tap_water"));
        // Half of the five seconds, plus 0.3 s of lead before the water rises. The lead matters to
        // the sum: 2.8 s of steady filling would give 0.56, which rounds to 0.6 and misses the
        // expected 0.5 at one decimal.
        r.Settle(0.3f + 2.5f);
        Assert.Equal(0.5f, Height(r), 1);
        // Brings the total to 5.4 s, just past the 5.3 s that lead and filling take together, so
        // the level must have reached its end and stopped at exactly 1.
        r.Settle(2.6f);
        Assert.Equal(new Vector3(1, 1, 0), Water(r).transform.localScale);
        Assert.True(Playing(r, "tap_water"), "the tap runs until it is turned off");

        r.Press("tap_btn");
        Assert.False(Playing(r, "tap_water"));
        Assert.False(Sounding(r, "tap_water"));
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_tap_turned_off_half_way_leaves_the_water_there_and_turned_on_again_fills_on_from_there()
    {
        using var r = Kitchen();
        r.Press("tap_btn");
        r.Settle(0.3f + 2.5f);
        r.Press("tap_btn");
        // The level is measured after the tap is shut, since the press itself may take some time.
        // The later checks build on this reading and not on an assumed 0.5.
        float half = Height(r);
        Assert.InRange(half, 0.4f, 0.6f);

        // Three seconds is longer than the rest of the first fill would need, so a fill that went
        // on behind the closed tap would show up as a changed level.
        r.Settle(3);
        Assert.Equal(half, Height(r), 4);

        // a fresh five seconds towards full, from where the water is
        r.Press("tap_btn");
        r.Settle(0.3f + 2.5f);
        // Half of a fresh five seconds covers half of what is missing: from 0.5 the level should
        // be about 0.75. Had the fill kept its old speed, it would have gained 0.5 and already be
        // full.
        Assert.Equal(half + (1 - half) / 2, Height(r), 1);
        r.Settle(2.6f);
        Assert.Equal(1, Height(r), 4);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The three heights include 0.9 itself, so a sink at exactly that level must already count as
    /// nearly full.
    /// </summary>
    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.97f)]
    [InlineData(1f)]
    public void The_tap_turned_on_over_a_nearly_full_sink_fills_it_at_once(float height)
    {
        using var r = Kitchen();
        Water(r).transform.localScale = new Vector3(height, height, 0);

        r.Press("tap_btn");
        // This wait is shorter than the 0.3 s lead of an ordinary fill, so a full sink at this
        // point can only come from the shortcut. The check for tweens below makes sure that no
        // fill is left running on the water either.
        r.Settle(0.15f);
        Assert.Equal(new Vector3(1, 1, 0), Water(r).transform.localScale);
        Assert.False(Tweens.IsTweening(Water(r)));
        Assert.True(Playing(r, "tap_water"));
        Assert.Empty(r.Errors);
    }

    // ---- the cupboards: one open at a time ----

    static readonly string[] CupboardNames = ["cupboard1", "cupboard2", "cupboard3"];

    /// <summary>
    /// Both doors of a cupboard are returned because the room must lock and free them as a pair.
    /// GetComponent is applied at once, so the buttons can be asked again after later presses.
    /// </summary>
    static IEnumerable<Button> DoorsOf(RoomPlay r, string cupboard) =>
        [r.Get(cupboard + "_door1").GetComponent<Button>()!, r.Get(cupboard + "_door2").GetComponent<Button>()!];

    /// <summary>
    /// The first two cases open with one door and shut with the other, and the third uses the same
    /// door twice. Each door therefore has to toggle the whole cupboard and not just itself.
    /// </summary>
    [Theory]
    [InlineData(1, "_door1", "_door2")]
    [InlineData(2, "_door2", "_door1")]
    [InlineData(3, "_door1", "_door1")]
    public void An_open_cupboard_keeps_the_other_two_shut_until_it_is_pressed_again(int n, string opener, string closer)
    {
        using var r = Kitchen();
        var room = Script(r);
        string mine = $"cupboard{n}";
        var others = CupboardNames.Where(c => c != mine).SelectMany(c => DoorsOf(r, c)).ToList();

        r.Press(mine + opener);
        Assert.True(r.Run.Find(mine + "_open").activeInHierarchy);
        // The three counters are lined up so that n - 1 picks the one of the cupboard under test;
        // it must be 1 while open and back at 0 once shut. For n = 2 that is count2.
        Assert.Equal(1, new[] { room.count1, room.count2, room.count3 }[n - 1]);
        Assert.All(others, b => Assert.False(b.interactable, $"{b.name} opens while {mine} is open"));
        Assert.All(DoorsOf(r, mine), b => Assert.True(b.interactable));
        // The flag alone would not prove that a finger is refused, so a locked door is really
        // pressed and the driver has to throw. For cupboard1 the door tried is cupboard2_door1,
        // otherwise cupboard1_door1.
        Assert.Throws<InputDriverException>(() => r.Driver.PressButton(others[0].name));
        Assert.True(Sounding(r, mine + opener), "the door creaks");

        r.Press(mine + closer);
        Assert.False(r.Run.Find(mine + "_open").activeInHierarchy);
        Assert.Equal(0, new[] { room.count1, room.count2, room.count3 }[n - 1]);
        Assert.All(others, b => Assert.True(b.interactable));
        Assert.Empty(r.Errors);
    }

    // ---- the fridge and the dresser's cupboard ----

    static GameObject Shelf(GameObject thing) => thing.transform.parent!.gameObject;

    /// <summary>
    /// An enabled collider is taken as the sign that a thing can be grabbed, so this reads the lock
    /// that a door puts on its shelves.
    /// </summary>
    static bool Free(GameObject g) => g.GetComponent<BoxCollider2D>()!.enabled;

    /// <summary>Carries a thing off its shelf and down onto the floor in front of the fridge.</summary>
    static void TakeOut(RoomPlay r, GameObject thing)
    {
        // The view has to move first: the screen point is worked out next and would be stale if
        // the room were slid afterwards.
        r.Look(thing);
        var from = r.ScreenOf(thing);
        // towards the middle of the room, well clear of the part's own shelves
        float dx = thing.transform.position.X < 0 ? 600 : -600;
        // X is relative to the thing but 200 is an absolute screen height, so things from high and
        // low shelves are let go at the same level. The settling time then lets the fall finish
        // before parents are compared.
        r.Driver.DragPoints(from, new Vector2(from.X + dx, 200), 0.5f);
        r.Settle(1);
    }

    /// <summary>
    /// The two-door rows open by one door and shut by the other, which makes the test fail if a
    /// door only minds its own half.
    /// </summary>
    public static TheoryData<string, string, string, string, string, bool> Doors => new()
    {
        // the part's door script holder, a shut door to open it, an open door to shut it, a thing to take out,
        // a thing that stays behind, whether the door sounds
        { "fridge_top", "fridge_top_close", "fridge_top_open", "cheese", "milk", false },
        { "fridge_bottom", "fridge_right_close", "fridge_left_open", "apple", "pear", true },
        { "dresser_cupboard", "dresser_left_close", "dresser_right_open", "lollipop", "cup_yellow", true },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void A_door_frees_the_things_on_its_shelves_when_open_and_locks_them_when_shut(string part, string open, string shut, string taken, string stays, bool sounds)
    {
        using var r = Kitchen();
        var thing = r.Get(taken);
        var other = r.Get(stays);
        var shelf = Shelf(thing);

        // shut from the start, and still shut a while later: nothing behind the door can be taken
        r.Settle(0.5f);
        Assert.False(Free(thing));
        Assert.False(Free(other));
        Assert.False(shelf.GetComponent<BoxCollider2D>()!.enabled);

        r.Press(open);
        Assert.False(r.Run.Find(open).activeSelf);
        Assert.True(r.Run.Find(shut).activeSelf);
        // The null-conditional comparison turns a missing AudioSource into false, so the silent
        // fridge_top row passes with or without such a component.
        Assert.Equal(sounds, r.Get(part).GetComponent<AudioSource>()?.isPlaying == true);
        Assert.True(Free(thing) && Free(other) && shelf.GetComponent<BoxCollider2D>()!.enabled);

        TakeOut(r, thing);
        // From here the two things differ by parent. That gives the last checks their meaning:
        // shutting the door must lock the one still under the shelf and leave the other alone.
        Assert.NotSame(shelf.transform, thing.transform.parent);
        Assert.Same(shelf.transform, other.transform.parent);

        r.Press(shut);
        Assert.True(r.Run.Find(open).activeSelf);
        // The door pictures are checked straight after the press, but the colliders only after
        // half a second, so a lock that follows a little later is accepted.
        r.Settle(0.5f);
        Assert.False(Free(other));
        Assert.False(shelf.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(Free(thing), "what was taken out stays in play");
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_thing_put_back_on_an_open_shelf_is_shut_in_with_the_rest()
    {
        using var r = Kitchen();
        var apple = r.Get("apple");
        var shelf = Shelf(apple);
        r.Press("fridge_left_close");
        TakeOut(r, apple);
        Assert.NotSame(shelf.transform, apple.transform.parent);

        r.Look(shelf);
        // The release point lies slightly left of and above the middle of the shelf's collider,
        // which leaves the apple to settle onto the shelf by itself before its parent is read.
        r.Bring(apple, shelf.GetComponent<BoxCollider2D>()!.bounds.center + new Vector3(-0.6f, 0.8f, 0));
        r.Settle(1);
        Assert.Same(shelf.transform, apple.transform.parent);

        r.Press("fridge_right_open");
        r.Settle(0.5f);
        Assert.False(Free(apple));
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData("fridge_bottom", "fridge_right_close")]
    [InlineData("dresser_cupboard", "dresser_right_close")]
    public void A_two_door_part_with_one_door_open_counts_as_shut_and_opens_both_doors_at_the_next_press(string part, string press)
    {
        using var r = Kitchen();
        var holder = r.Get(part);
        // The fridge and the dresser may carry different door scripts with the same field names,
        // so both are unpacked into one tuple shape and the rest of the test need not care which
        // it was. A part with neither script stops the test with its name.
        var doors = holder.GetComponent<DoorScript2>() is { } two
            ? (two.fridgeleftOpen!, two.fridgerightOpen!, two.fridgeleftClose!, two.fridgerightClose!, two.fridgeShelfs)
            : holder.GetComponent<DoorScript3>() is { } three
                ? (three.fridgeleftOpen!, three.fridgerightOpen!, three.fridgeleftClose!, three.fridgerightClose!, three.fridgeShelfs)
                : throw new InvalidOperationException(part);
        var (leftOpen, rightOpen, leftShut, rightShut, shelves) = doors;
        // The mixed state is set by hand, with the left door open and the right one shut. The
        // press then goes to the right door's shut picture, which is still showing, and must open
        // the right door without closing the left.
        leftShut.SetActive(false);
        leftOpen.SetActive(true);

        r.Press(press);
        Assert.True(leftOpen.activeSelf && rightOpen.activeSelf);
        Assert.False(leftShut.activeSelf || rightShut.activeSelf);
        Assert.All(shelves, s => Assert.True(s.GetComponent<BoxCollider2D>()!.enabled));
        // The search through the children takes in the things lying on the shelves, so a shelf
        // that opened while its contents stayed locked would fail here.
        Assert.All(shelves.SelectMany(s => s.GetComponentsInChildren<BoxCollider2D>()), b => Assert.True(b.enabled));
        Assert.Empty(r.Errors);
    }

    // ---- the cloth ----

    [Fact]
    public void The_cloth_stands_up_while_it_is_held_and_lies_down_again_on_the_floor()
    {
        using var r = Kitchen();
        var room = Script(r);
        var cloth = r.Get("kapra");
        var image = cloth.GetComponent<Image>()!;
        Assert.Same(room.normal_kapra, image.sprite);

        var d = r.Driver;
        // The drag is split into finger down, move and lift because the standing picture has to be
        // checked while the cloth is still held; a complete drag call would only show the state
        // after release.
        d.FingerDown(r.ScreenOf(cloth));
        d.FingerMove(d.FingerAt!.Value + new Vector2(200, 150), 0.4f);
        Assert.Same(cloth, r.Drag.draggedObject);
        Assert.Same(room.stand_kapra, image.sprite);
        // The rectangle must take the new sprite's own size, otherwise the standing picture would
        // be stretched into the shape of the lying one.
        Assert.Equal(room.stand_kapra!.NativeSize, cloth.rectTransform!.sizeDelta);
        d.Lift();
        r.Settle(1.5f);

        Assert.Same(room.normal_kapra, image.sprite);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_cloth_hung_on_the_oven_handle_stays_there_standing()
    {
        using var r = Kitchen();
        var room = Script(r);
        var cloth = r.Get("kapra");
        var hanger = r.Get("kapra_hanger");
        r.Look(hanger);

        r.Bring(cloth, hanger.GetComponent<BoxCollider2D>()!.bounds.center + new Vector3(0, 0.5f, 0));
        r.Settle(2);
        Assert.Same(hanger.transform, cloth.transform.parent);
        Assert.Same(room.stand_kapra, cloth.GetComponent<Image>()!.sprite);
        // Two readings two seconds apart, equal to three decimals, show that the cloth is at rest.
        // Being a child of the hanger would not by itself rule out a slow slide down.
        float y = cloth.transform.position.Y;
        r.Settle(2);
        Assert.Equal(y, cloth.transform.position.Y, 3);
        Assert.Same(room.stand_kapra, cloth.GetComponent<Image>()!.sprite);
        Assert.Empty(r.Errors);
    }

    // ---- the squirrel, the stove and the lamp ----

    [Fact]
    public void The_squirrel_changes_pose_and_chirps_at_each_touch()
    {
        using var r = Kitchen();
        var room = Script(r);
        Assert.True(room.s1!.activeSelf);
        Assert.False(room.s2!.activeSelf);
        // Three presses go there, back and there again, so a pose that changes only once or fails
        // to return is caught.
        for (int press = 1; press <= 3; press++)
        {
            r.Press("kitchen_squirrel");
            Assert.Equal(press % 2 == 0, room.s1.activeSelf);
            Assert.Equal(press % 2 == 1, room.s2.activeSelf);
            Assert.True(Sounding(r, "kitchen_squirrel"));
        }
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// The pot flag marks the stove row: only there must the ripple and the steam follow the
    /// button. The lamp row checks instead that the ripple stays off through both presses.
    /// </summary>
    [Theory]
    [InlineData("stove_btn", "stove_flame", true)]
    [InlineData("lamp_btn", "kitchen_lamp", false)]
    public void The_stove_and_the_lamp_switch_on_at_the_first_touch_and_off_at_the_second(string button, string particles, bool pot)
    {
        using var r = Kitchen();
        var ripple = Script(r).liquid_layer!.GetComponent<SpriteEffectController>()!;
        Assert.False(ripple.enabled);
        for (int press = 1; press <= 2; press++)
        {
            r.Press(button);
            bool on = press == 1;
            Assert.Equal(on, Playing(r, particles));
            Assert.Equal(on, Sounding(r, particles));
            if (pot)
            {
                Assert.Equal(on, ripple.enabled);
                Assert.Equal(on, r.Get("steam").GetComponent<ParticleSystem>()!.isPlaying);
            }
            else Assert.False(ripple.enabled);
        }
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_kitchen_holds_the_broken_plate_and_egg_pictures_for_the_floor()
    {
        using var r = Kitchen();
        var broken = Script(r).brokenplates;
        // Comparing the sequences fixes the order as well as the names, so a mere reordering of
        // the pictures fails too.
        Assert.Equal(["kitchen_plate_broken", "kitchen_plates_broken", "kitchen_egg_broken"], broken.Select(b => b.name));
        Assert.All(broken, b => Assert.True(b.NativeSize.X > 0 && b.NativeSize.Y > 0));
    }

    // ---- arriving ----

    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, -700f)]
    [InlineData(true, true, -700f)]
    public void Reached_from_an_item_the_kitchen_opens_on_it_and_clears_the_flags(bool radio, bool bell, float x)
    {
        try
        {
            using var r = Kitchen(_ => { taptochangescene.radio = radio; taptochangescene.bell = bell; });
            // where the picture's middle stands from the middle of the view
            var content = Script(r).content!.rectTransform!;
            // The distance from the pivot to the middle is added so that the result does not
            // depend on where the pivot sits. With a pivot of 0.5 nothing is added; with a pivot
            // of 0 and a width of 2000 the middle lies 1000 further right.
            Assert.Equal(x, content.transform.localPosition.X + (0.5f - content.pivot.X) * content.rect.width, 1);
            Assert.False(taptochangescene.radio || taptochangescene.bell);
            Assert.Equal(5, PlayerPrefs.GetInt(SavedKeys.SaveScene));
            Assert.Same(Script(r), mirelle_kitchen.instance);
            Assert.Empty(r.Errors);
        }
        finally
        {
            // The flags are static, so a failed assertion would otherwise leave them set for
            // whichever test opens a room next.
            taptochangescene.radio = taptochangescene.bell = false;
        }
    }
}
