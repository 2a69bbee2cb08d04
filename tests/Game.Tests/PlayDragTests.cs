/*
 * Feeds pointer input into a PlayRoom and checks the drag code's rules for picking up, carrying
 * and dropping. A typical test presses at an object's screen point, runs a frame for the pick-up,
 * moves the finger and runs more frames, then releases and runs another so that the drop is
 * handled. State is read from room.Drag (draggedObject, draggingItem, recenetDropObject) and from
 * the object itself. Some objects follow rules of their own: the hood, the towel, plates and eggs,
 * pouring props and the bell. Canvas positions are 100 to a world unit, so an object placed at x
 * 300 is at world x 3.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Picking up, carrying and dropping through real pointer input, ray casts and physics.</summary>
public class PlayDragTests
{
    /// <summary>
    /// The first hit alone decides: an excluded tag ends the attempt although the toy is also hit.
    /// The Untagged row is the control, where the cover itself is picked up and not the toy.
    /// </summary>
    [Theory]
    [InlineData("Chair", false)]
    [InlineData("Bed", false)]
    [InlineData("temp", false)]
    [InlineData("Face", false)]
    [InlineData("popup", false)]
    [InlineData("Untagged", true)]
    public void A_touch_whose_first_hit_is_excluded_picks_nothing_even_with_an_item_further_along_the_ray(string tag, bool picksIt)
    {
        using var room = new PlayRoom();
        // the finger lands at world (3, 0), so the ray runs along +x for 0.7 units
        var cover = room.Area("cover", tag, new Vector2(300, 0), new Vector2(60, 60));
        // Centred at 3.8 and 0.4 wide, the toy covers 3.6 to 4.0. The ray runs from 3.0 to 3.7 and
        // so reaches its first tenth.
        var behind = room.Item("toy", new Vector2(380, 0), new Vector2(40, 40));
        PlayUtilForTests.Float(behind);
        room.Host.Frames(2);
        // Confirms the setup before the touch: both are hit, the cover first. Otherwise an empty
        // pick could simply mean that the toy was out of reach.
        var hits = Physics2D.RaycastAll(new Vector2(3, 0), new Vector2(3, 0), 0.7f);
        Assert.Equal(["cover", "toy"], hits.Select(h => h.collider!.name));

        room.Fingers.PointerDown(room.ScreenOf(cover), 0);
        room.Host.Frames(1);

        Assert.Equal(picksIt, room.Drag.draggingItem);
        Assert.True(room.Drag.draggedObject == (picksIt ? cover : null));
        room.Fingers.PointerUp(room.ScreenOf(cover), 0);
        room.Host.Frames(1);
    }

    /// <summary>
    /// The finger stays down throughout, so the pick-up has to come from what lies under it in a
    /// later frame and not only from the moment of touching.
    /// </summary>
    [Fact]
    public void A_finger_that_goes_down_on_empty_space_picks_up_the_object_it_slides_onto()
    {
        using var room = new PlayRoom();
        var ball = room.Item("ball", new Vector2(200, PlayRoom.FloorTop + 40), new Vector2(80, 80));
        room.Settle();
        var empty = new Vector2(960 - 500, 700);
        room.Fingers.PointerDown(empty, 0);
        room.Host.Frames(3);
        Assert.Null(room.Drag.draggedObject);

        var onBall = room.ScreenOf(ball);
        // Halfway there is still empty space, so nothing may be picked up before the finger is on
        // the ball.
        room.Fingers.PointerMove(Vector2.Lerp(empty, onBall, 0.5f), 0);
        room.Host.Frames(1);
        Assert.Null(room.Drag.draggedObject);
        room.Fingers.PointerMove(onBall, 0);
        room.Host.Frames(1);

        Assert.True(room.Drag.draggedObject == ball);
        Assert.True(ball.transform.parent == room.ItemParent.transform);
        Assert.True(ball.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.True(room.Scroll.horizontal); // scrolling stops from the first drag frame
        room.Fingers.PointerMove(onBall + new Vector2(30, 0), 0);
        room.Host.Frames(1);
        Assert.False(room.Scroll.horizontal);
        room.Fingers.PointerUp(onBall, 0);
        room.Host.Frames(1);
        Assert.True(room.Scroll.horizontal);
        // The dropped ball remains recorded here after the release, while the towel test expects
        // null.
        Assert.True(room.Drag.recenetDropObject == ball);
        Assert.False(ball.GetComponent<BoxCollider2D>()!.isTrigger);
    }

    /// <summary>
    /// Selects the object for the floating test. ItemWithButton is the same item with a Button
    /// added, so the Button alone lowers the float from 1.0 to 0.2.
    /// </summary>
    public enum Carried { Item, ItemWithButton, Character }

    [Theory]
    [InlineData(Carried.Item, 1.0f)]
    [InlineData(Carried.ItemWithButton, 0.2f)]
    [InlineData(Carried.Character, 0f)]
    public void What_is_carried_floats_above_the_finger_by_its_kind(Carried what, float above)
    {
        using var room = new PlayRoom();
        GameObject g = what == Carried.Character
            ? room.Character("male1", "Male", -300).gameObject
            : room.Item("thing", new Vector2(-300, PlayRoom.FloorTop + 40), new Vector2(80, 80));
        if (what == Carried.ItemWithButton) g.AddComponent<Button>();
        room.Settle();

        // An off-centre grip gives a nonzero offset, so an object that snapped its centre to the
        // finger would fail.
        var down = room.ScreenOf(g) + new Vector2(10, -15);   // grabbed off centre
        // Measured before the press, because from the pick-up on the object follows the finger.
        var offset = Flat(g.transform.position) - room.WorldOfScreen(down);
        room.Fingers.PointerDown(down, 0);
        room.Host.Frames(1);
        Assert.True(room.Drag.draggedObject == g);
        // Both steps count from the press point. The second comparison uses the same offset as the
        // first, so a float that added up from frame to frame would show.
        foreach (var step in new[] { new Vector2(200, 150), new Vector2(420, 260) })
        {
            room.Fingers.PointerMove(down + step, 0);
            room.Host.Frames(1);
            var finger = room.WorldOfScreen(down + step);
            var at = Flat(g.transform.position);
            Assert.Equal(finger.X + offset.X, at.X, 3);
            // For a plain item the height is the finger's plus the grip offset plus 1.0; for a
            // character the last part is 0 and it stays exactly where it was gripped.
            Assert.Equal(finger.Y + offset.Y + above, at.Y, 3);
        }
        room.Fingers.PointerUp(down, 0);
        room.Host.Frames(1);
    }

    /// <summary>
    /// Covers two outcomes of one drag: let go over empty floor, the hood returns closed to the
    /// table; carried over the girl, it goes on while the finger is still down. The second part
    /// starts from the state the first one leaves.
    /// </summary>
    [Fact]
    public void The_hood_opens_in_the_hand_goes_on_the_girl_while_still_carried_and_else_returns_closed_to_its_spot()
    {
        using var room = new PlayRoom();
        var girl = room.Character("Mirelle_Girl", "Girl", 500);
        // Solid and not a trigger, so the hood can rest on it.
        var table = room.Area("table", "surface", new Vector2(-400, -200), new Vector2(300, 20), trigger: false);
        var hood = room.Item("hood_", new Vector2(-400, -160), new Vector2(233, 87));
        hood.transform.localScale = new Vector3(0.25f, 0.25f, 0);
        var parts = room.RoomScript<living_room>();
        // The two pictures differ in size because the hood takes its size from the one it shows:
        // 470 by 600 open, 233 by 87 closed.
        parts.oenhood = PlayRoom.Art("hood_open", 470, 600);
        parts.closehood = PlayRoom.Art("hood_closed", 233, 87);
        parts.toturial_hood_indication = PlayRoom.Rect("pointer", room.Content, Vector2.Zero, new Vector2(10, 10)).gameObject;
        parts.table_blur = PlayRoom.Rect("table_blur", room.Content, Vector2.Zero, new Vector2(10, 10)).gameObject;
        parts.handbtn_indication_sec = PlayRoom.Rect("hand_pointer", room.Content, Vector2.Zero, new Vector2(10, 10)).gameObject;
        parts.girl = girl.gameObject;
        // Switched off first, so that finding it active after the press proves the pick-up turned
        // it on.
        parts.toturial_hood_indication.SetActive(false);
        room.Settle();
        // Taken after Settle, since the hood may shift a little before it rests on the table.
        var spot = hood.transform.position;

        // carried to empty floor and let go: back, small and closed
        room.Fingers.PointerDown(room.ScreenOf(hood), 0);
        room.Host.Frames(1);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), hood.transform.localScale);
        Assert.Equal("hood_open", hood.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(new Vector2(470, 600), hood.rectTransform!.sizeDelta);
        Assert.True(parts.toturial_hood_indication.activeSelf);
        Assert.False(parts.table_blur.activeSelf);
        // The girl's arm collider is on only while the hood is held; after the failed drop it must
        // be off again, together with her box collider.
        Assert.True(girl.arm1col!.enabled);
        room.Fingers.PointerMove(new Vector2(300, 800), 0);
        room.Host.Frames(3);
        room.Fingers.PointerUp(new Vector2(300, 800), 0);
        room.Host.Frames(1);
        Assert.Equal(spot.X, hood.transform.position.X, 3);
        // The height is compared to two decimals and x to three, which leaves room for a slight
        // vertical shift.
        Assert.Equal(spot.Y, hood.transform.position.Y, 2);
        Assert.Equal("hood_closed", hood.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(new Vector2(233, 87), hood.GetComponent<BoxCollider2D>()!.size);
        Assert.False(parts.toturial_hood_indication.activeSelf);
        Assert.True(parts.table_blur.activeSelf && parts.handbtn_indication_sec.activeSelf);
        Assert.False(girl.arm1col!.enabled || girl.GetComponent<BoxCollider2D>()!.enabled);

        // over the girl it goes on before the finger lifts
        room.Settle();
        // Measured again because the hood has been away and has settled since the first grab.
        var from = room.ScreenOf(hood);
        room.Fingers.PointerDown(from, 0);
        room.Host.Frames(1);
        // A plain item is carried 1.0 unit above the finger, so aiming one unit below her centre
        // brings the hood onto it.
        var onGirl = room.ScreenOf(girl.transform.position - new Vector3(0, 1, 0));
        foreach (var f in new[] { 0.3f, 0.6f, 1f }) { room.Fingers.PointerMove(Vector2.Lerp(from, onGirl, f), 0); room.Host.Frames(1); }
        Assert.False(hood.activeSelf);
        Assert.True(girl.hood!.enabled && girl.hoodback!.enabled);
        Assert.True(parts.wear_ok, "the living room heard that the hood is on");
        room.Fingers.PointerUp(onGirl, 0);
        room.Host.Frames(1);
        // The hood went inactive in the hand, so the release has to leave no drag behind.
        Assert.False(room.Drag.draggingItem);
        Assert.NotNull(table);
    }

    /// <summary>
    /// While the towel hangs, the rack's picture shows it and the towel's own image is off. Picking
    /// it up swaps to the bare rack plus the visible towel, and releasing it swaps back.
    /// </summary>
    [Fact]
    public void A_dropped_towel_hangs_back_on_its_rack_wherever_it_is_released()
    {
        using var room = new PlayRoom();
        var rack = PlayRoom.Picture("rack", room.Content, new Vector2(-500, 200), new Vector2(200, 40), PlayRoom.Art("rack_with_towel"));
        var bare = PlayRoom.Picture("rack_bare", rack.transform, Vector2.Zero, new Vector2(200, 40), PlayRoom.Art("rack_bare"));
        bare.enabled = false;
        rack.enabled = true;
        var towel = room.Item("towel", new Vector2(0, 30), new Vector2(120, 160), "Towel", parent: rack.transform);
        // Without gravity the towel stays at its place on the rack until it is picked up.
        towel.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        towel.GetComponent<Image>()!.enabled = false;
        // Created active, so the later check shows that it has been switched off by the end of the
        // drop.
        room.Drag.indicator = PlayRoom.Rect("indicator", room.Content, Vector2.Zero, new Vector2(5, 5)).gameObject;
        room.Host.Frames(2);

        room.Fingers.PointerDown(room.ScreenOf(towel), 0);
        room.Host.Frames(1);
        Assert.False(rack.enabled);
        Assert.True(bare.enabled && towel.GetComponent<Image>()!.enabled);
        room.Fingers.PointerMove(new Vector2(1400, 300), 0);
        room.Host.Frames(3);
        room.Fingers.PointerUp(new Vector2(1400, 300), 0);
        room.Host.Frames(1);

        Assert.True(towel.transform.parent == rack.transform);
        // This is the local position it was created with, although the finger let go far from the
        // rack.
        Assert.Equal(new Vector3(0, 30, 0), towel.transform.localPosition);
        Assert.True(rack.enabled);
        Assert.False(bare.enabled || towel.GetComponent<Image>()!.enabled);
        Assert.False(room.Drag.indicator.activeSelf);
        // Unlike an ordinary item, the returned towel is not kept as the last dropped object
        // either.
        Assert.Null(room.Drag.draggedObject);
        Assert.Null(room.Drag.recenetDropObject);
    }

    /// <summary>
    /// The plate is given the tag plates, while egg2 gets no tag of its own, just like the cup, and
    /// so has to be recognised by its name.
    /// </summary>
    [Fact]
    public void Plates_and_eggs_are_thrown_down_when_dropped_other_things_fall_from_rest()
    {
        using var room = new PlayRoom();
        var plate = room.Item("plate", new Vector2(-300, 200), new Vector2(80, 20), "plates");
        var egg = room.Item("egg2", new Vector2(0, 200), new Vector2(40, 50));
        var cup = room.Item("cup", new Vector2(300, 200), new Vector2(40, 50));
        // Gravity is off so that all three hang still until tapped and no speed from falling blurs
        // the comparison.
        foreach (var g in new[] { plate, egg, cup }) g.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        room.Host.Frames(2);
        foreach (var g in new[] { plate, egg, cup })
        {
            room.Driver.Tap(g.name);
            Assert.True(room.Drag.recenetDropObject == g);
        }
        // after the drop frame's step the thrown ones move at about 30 units a second, the cup barely at all
        Assert.InRange(plate.GetComponent<Rigidbody2D>()!.velocity.Y, -31, -29);
        Assert.InRange(egg.GetComponent<Rigidbody2D>()!.velocity.Y, -31, -29);
        // The allowed range down to -1 leaves room for a little gravity in the drop frame, far
        // below the 30 of a throw.
        Assert.InRange(cup.GetComponent<Rigidbody2D>()!.velocity.Y, -1, 0);
    }

    /// <summary>A prop with an effect (particles and a sound) as its first child.</summary>
    static (GameObject prop, ParticleSystem fx, AudioSource sound) Prop(PlayRoom room, string name, float x)
    {
        var prop = room.Item(name, new Vector2(x, PlayRoom.FloorTop + 40), new Vector2(80, 80));
        var fxObject = GameObject.CreateDetached(name + "_fx", rect: true);
        var fx = fxObject.AddComponent<ParticleSystem>();
        // Both effects are kept from starting by themselves, and this is set before the object
        // joins the scene. Otherwise isPlaying could be true without the prop having been picked
        // up.
        fx.main.playOnAwake = false;
        var sound = fxObject.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = PlayRoom.Clip(name);
        // Attached last, once the effects are fully set up; passing false keeps its local
        // placement relative to the prop.
        fxObject.transform.SetParent(prop.transform, false);
        return (prop, fx, sound);
    }

    /// <summary>
    /// Tilts are in degrees. The keys are the reverse of the others: level in the hand and turned
    /// to 90 when dropped. The spoon is the control, whose effects must stay silent although it has
    /// them.
    /// </summary>
    [Theory]
    [InlineData("seeds_red", 50f, 0f, true, true)]
    [InlineData("seeds_blue", 50f, 0f, true, true)]
    [InlineData("kattle", -50f, 0f, true, false)]
    [InlineData("water_pot", -60f, 0f, true, false)]
    [InlineData("WaterCannon", 30f, 0f, true, false)]
    [InlineData("shower_pot", 0f, 0f, true, true)]
    [InlineData("Spray_main", 0f, 0f, true, true)]
    [InlineData("keys", 0f, 90f, false, false)]
    [InlineData("spoon", 0f, 0f, false, false)]
    public void Named_props_tilt_pour_and_sound_while_held_and_stop_when_dropped(string name, float heldTilt, float droppedTilt, bool pours, bool sounds)
    {
        using var room = new PlayRoom();
        var (prop, fx, sound) = Prop(room, name, 0);
        room.Settle();
        var at = room.ScreenOf(prop);

        room.Fingers.PointerDown(at, 0);
        room.Host.Frames(1);
        // The finger really moves before the check, so tilt and effects are tested while carrying
        // and not just on the press.
        room.Fingers.PointerMove(at + new Vector2(100, 100), 0);
        room.Host.Frames(2);
        Assert.Equal(heldTilt, prop.transform.localEulerZ, 3);
        Assert.Equal(pours, fx.isPlaying);
        Assert.Equal(sounds, sound.isPlaying);

        room.Fingers.PointerUp(at + new Vector2(100, 100), 0);
        room.Host.Frames(1);
        Assert.Equal(droppedTilt, prop.transform.localEulerZ, 3);
        // Checked for each prop, so one that started particles or sound has to stop both within
        // the drop frame.
        Assert.False(fx.isPlaying || sound.isPlaying);
    }

    /// <summary>
    /// Holding the bell must set countbell to 1 and store bellring; letting go must set countbell
    /// back to 0.
    /// </summary>
    [Fact]
    public void The_grandmothers_bell_swings_and_rings_while_held_and_calls_the_room_both_ways()
    {
        using var room = new PlayRoom();
        var (bell, fx, ring) = Prop(room, "bell1", 0);
        room.RoomScript<grandmaa_house>();
        // The counter is static and outlives a room, so a value left by another test has to be
        // cleared first.
        grandmaa_house.countbell = 0;
        room.Settle();

        var at = room.ScreenOf(bell);
        room.Fingers.PointerDown(at, 0);
        room.Host.Frames(1);
        // Collects the distinct angles, rounded to two decimals. A fixed tilt would give one or
        // two values, so more than five in 20 frames means that the bell is swinging.
        var turns = new HashSet<float>();
        for (int i = 0; i < 20; i++) { room.Fingers.PointerMove(at + new Vector2(i, 0), 0); room.Host.Frames(1); turns.Add(MathF.Round(bell.transform.localEulerZ, 2)); }
        Assert.True(turns.Count > 5, "it swings while held");
        Assert.True(fx.isPlaying && ring.isPlaying);
        // Still 1 after more than twenty held frames, so the count does not rise with each frame.
        Assert.Equal(1, grandmaa_house.countbell);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.bellring));

        room.Fingers.PointerUp(at, 0);
        room.Host.Frames(3);
        // The swing can stop at any angle, so the drop has to set the bell upright exactly; no
        // tolerance is given.
        Assert.Equal(0f, bell.transform.localEulerZ);
        Assert.False(fx.isPlaying || ring.isPlaying);
        Assert.Equal(0, grandmaa_house.countbell);
    }

    /// <summary>
    /// Drops z so that object positions can be compared with the two-dimensional points that
    /// WorldOfScreen gives.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>
/// Setup help for objects that must hang in the air. Only gravity is removed: the body and its
/// collider stay in the simulation, so rays still hit it.
/// </summary>
static class PlayUtilForTests
{
    /// <summary>Keeps an item where it was put (no falling).</summary>
    public static void Float(GameObject g) => g.GetComponent<Rigidbody2D>()!.gravityScale = 0;
}
