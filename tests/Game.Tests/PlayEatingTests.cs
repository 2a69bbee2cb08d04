/*
 * Drives eating with a simulated finger: a thing is picked up, steered until it lies on a mouth
 * and held there while game time runs. Most tests start from AtTheTable, press and steer with
 * HoldTo, wait with KeepUntil, and compare the game times those two return to check the rhythm of
 * the bites. Progress is read from the food's effect amount, which goes from 0 to 0.3, 0.6 and
 * 0.9, the food being gone at the third bite. The last test builds its own PlayRoom instead of
 * opening a game room.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Eating in the real rooms, by finger: food held to a character's mouth is chewed and bitten away, drinks are drunk,
/// and the yard's palm drops its coconuts.
/// </summary>
public class PlayEatingTests
{
    /// <summary>
    /// Time step, in seconds, for steering and waiting. HoldTo and KeepUntil look at their
    /// condition once per step, so the times they return are only exact to about one step; the
    /// ranges in the asserts leave room for that.
    /// </summary>
    const float Frame = 1f / 60;

    /// <summary>
    /// The lookup goes through the character's face, so the mouth has to be a child of it under
    /// exactly this name; otherwise the test stops here with a null reference.
    /// </summary>
    static GameObject Mouth(RoomPlay r, string character) => r.Character(character).face!.transform.Find("mouth")!.gameObject;

    static QuenbyEating Lips(RoomPlay r, string character) => Mouth(r, character).GetComponent<QuenbyEating>()!;

    static SpriteEffectController Clip(GameObject food) => food.GetComponent<SpriteEffectController>()!;

    /// <summary>Slides the room so that the thing stands in the middle of the screen (as a swipe would).</summary>
    static void Look(RoomPlay r, GameObject thing, float at = 960) => r.Look(thing, at);

    /// <summary>The kitchen with the grandfather sat on the chair at the table, the table in the middle of the screen.</summary>
    static RoomPlay AtTheTable()
    {
        // The order matters: he is carried to the seat, given a second to sit down, and only then
        // is the room slid, so that the table is centred in the view the test goes on to use.
        var r = RoomPlay.Open("Kitchen");
        r.CarryTo(r.Character("Grandfather"), r.Get("chair1_seat"));
        r.Settle(1);
        Assert.True(r.Character("Grandfather").isSitting);
        Look(r, r.Get("kitchen_table"));
        return r;
    }

    /// <summary>
    /// Picks the thing up and steers the finger until the thing lies on the target, the finger kept down; returns the
    /// game time at which <paramref name="arrived"/> first held (or NaN).
    /// </summary>
    static float HoldTo(RoomPlay r, GameObject thing, GameObject target, Func<bool>? arrived = null)
    {
        // Steers by the thing and not by the finger, because a carried thing need not lie exactly
        // under the finger. The gap is measured again at every step, which also absorbs any change
        // in that offset.
        var d = r.Driver;
        float at = float.NaN;
        // A finger already down is reused, so a second call in the same test goes on with the same
        // drag instead of starting a new touch.
        if (d.FingerAt == null) d.FingerDown(d.ScreenPointOf(thing));
        // Sixty steps of at most 25 pixels cover up to 1500 pixels. If the target is not reached
        // by then the loop just ends, and it is up to the caller's asserts to notice.
        for (int i = 0; i < 60; i++)
        {
            var gap = d.ScreenPointOf(target) - d.ScreenPointOf(thing);
            if (gap.Length() < 1.5f) break;
            // Caps the step at 25 pixels while keeping its direction: a gap of 100 is scaled by
            // 0.25, a gap of 10 is taken whole.
            var step = gap.Length() > 25 ? gap * (25 / gap.Length()) : gap;
            d.FingerMove(d.FingerAt!.Value + step, Frame);
            if (float.IsNaN(at) && arrived?.Invoke() == true) at = Time.time;
        }
        // Checks once more after the loop, which matters when the thing already lay on the target
        // and the loop broke off before its first check.
        if (float.IsNaN(at) && arrived?.Invoke() == true) at = Time.time;
        return at;
    }

    /// <summary>Keeps the finger down until the condition holds; the game time then.</summary>
    static float KeepUntil(RoomPlay r, Func<bool> condition, float maxSeconds = 6)
    {
        // The condition is tested before the first step, so one that already holds costs no game
        // time. The assert below turns running out of time into a failure rather than a wrong
        // timestamp.
        for (float t = 0; t < maxSeconds && !condition(); t += Frame) r.Driver.Keep(Frame);
        Assert.True(condition(), "timed out");
        return Time.time;
    }

    /// <summary>
    /// The times are all measured from the first bite at t0: the lips close about 0.5 s later, the
    /// second bite comes at about 2 s, and the third, which finishes the cookie, at about 4 s.
    /// </summary>
    [Fact]
    public void A_character_eats_a_cookie_in_three_bites_two_seconds_apart_chewing_and_the_hand_is_empty_after()
    {
        using var r = AtTheTable();
        var cookie = r.Get("cookie");
        var clip = Clip(cookie);
        var mouth = Lips(r, "Grandfather");
        var marks = cookie.GetComponent<BiteMarks>()!;

        float t0 = HoldTo(r, cookie, mouth.gameObject, () => clip.amount > 0);
        Assert.False(float.IsNaN(t0));
        Assert.Equal(0.3f, clip.amount, 3);
        Assert.True(cookie.GetComponent<DestroyEatable>()!.enabled);
        Assert.True(GameManager.Instance.b_gift_p_1);
        // the lips chew: half a second chewing, half a second closed
        Assert.True(mouth.StandLips!.enabled);
        Assert.Same(mouth.Eating, mouth.StandLips.sprite);
        // The sprite is back to normal when the lips close, so the time passed since t0 is the
        // length of one chewing phase.
        KeepUntil(r, () => mouth.StandLips.sprite == mouth.Normal, 1);
        Assert.InRange(Time.time - t0, 0.45f, 0.55f);
        r.Driver.Keep(0.2f);
        Assert.True(marks.mark!.enabled);
        Assert.Same(marks.steps[0], marks.mark.sprite);

        // The threshold 0.5 lies between the amounts after one bite (0.3) and two (0.6), so it
        // turns true exactly at the second bite.
        float t1 = KeepUntil(r, () => clip.amount > 0.5f);
        Assert.InRange(t1 - t0, 1.95f, 2.05f);
        Assert.Equal(0.6f, clip.amount, 3);
        // every bite is chewed
        r.Driver.Keep(Frame * 2);
        Assert.Same(mouth.Eating, mouth.StandLips.sprite);
        r.Driver.Keep(0.1f);
        Assert.Same(marks.steps[1], marks.mark.sprite);

        // The local variable still holds its reference, so this turns true through the engine's
        // own equality, which treats a destroyed object as null. The clip reference fetched
        // earlier can still be read afterwards.
        float t2 = KeepUntil(r, () => cookie == null);
        Assert.InRange(t2 - t0, 3.95f, 4.1f);
        Assert.Equal(0.9f, clip.amount, 3);
        Assert.True(DestroyEatable.eatchk);

        // eaten up in the hand: the hand is empty, and the finger still down picks up nobody by surprise
        Assert.True(r.Drag.draggedObject is null);
        Assert.False(r.Drag.draggingItem);
        r.Driver.Keep(0.5f);
        // Tested with "is null", which looks at the bare reference: a leftover reference to the
        // destroyed cookie would fail here, though it would pass "== null".
        Assert.True(r.Drag.draggedObject is null);
        Assert.False(r.Drag.draggingItem);
        r.Driver.Lift();
        r.Driver.Frames(2);
        Assert.True(r.Drag.recenetDropObject is null);

        // the next touch works: the sandwich is carried off
        var sandwich = r.Get("sandwich");
        r.Driver.FingerDown(r.Driver.ScreenPointOf(sandwich));
        r.Driver.Keep(0.1f);
        Assert.Same(sandwich, r.Drag.draggedObject);
        r.Driver.Lift();
        r.Settle(1);
        // The sandwich was only carried and dropped, so it must not have been bitten on the way.
        Assert.Equal(0f, Clip(sandwich).amount);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_piece_taken_away_after_one_bite_keeps_it_and_is_gone_two_bites_after_it_comes_back()
    {
        using var r = AtTheTable();
        var sandwich = r.Get("sandwich");
        var clip = Clip(sandwich);
        var mouth = Mouth(r, "Grandfather");

        HoldTo(r, sandwich, mouth, () => clip.amount > 0);
        Assert.Equal(0.3f, clip.amount, 3);
        // away from the face, still in the hand
        r.Driver.FingerMove(r.Driver.FingerAt!.Value + new Vector2(250, 200), 0.2f);
        Assert.False(GameManager.Instance.b_gift_p_1);
        // Three seconds is longer than the two between bites, so biting that went on away from the
        // mouth would show up in the amount.
        r.Driver.Keep(3);
        Assert.Equal(0.3f, clip.amount, 3);

        // The amount is still 0.3 from before, so "above 0" would hold at once; 0.5 waits for the
        // second bite.
        float back = HoldTo(r, sandwich, mouth, () => clip.amount > 0.5f);
        Assert.Equal(0.6f, clip.amount, 3);
        float gone = KeepUntil(r, () => sandwich == null);
        // Only one interval is left after the return: 0.6 at "back", then the last bite about two
        // seconds later.
        Assert.InRange(gone - back, 1.95f, 2.1f);
        r.Driver.Lift();
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void A_piece_wobbling_off_the_lips_and_back_keeps_two_seconds_between_bites()
    {
        using var r = AtTheTable();
        var cookie = r.Get("cookie");
        var clip = Clip(cookie);
        var mouth = Mouth(r, "Grandfather");

        float t0 = HoldTo(r, cookie, mouth, () => clip.amount > 0);
        // Off the lips only briefly. The return must not bring an early bite, and the second one
        // is still due two seconds after the first, not two seconds after coming back.
        r.Driver.FingerMove(r.Driver.FingerAt!.Value + new Vector2(200, 150), 0.1f);
        HoldTo(r, cookie, mouth);
        Assert.Equal(0.3f, clip.amount, 3);
        float t1 = KeepUntil(r, () => clip.amount > 0.5f);
        Assert.InRange(t1 - t0, 1.95f, 2.05f);
        r.Driver.Lift();
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Each label has to match a case in the test's switch word for word, since the switch has no
    /// default branch.
    /// </summary>
    public static TheoryData<string> NotEaten => new() { "dropped on the mouth", "put down while being bitten", "held to a roster character" };

    [Theory]
    [MemberData(nameof(NotEaten))]
    public void Only_food_held_to_the_mouth_of_a_character_in_the_room_is_eaten(string how)
    {
        using var r = AtTheTable();
        var cookie = r.Get("cookie");
        var clip = Clip(cookie);
        var grandfather = r.Character("Grandfather");
        var mouth = Mouth(r, "Grandfather");
        float expected = 0;
        switch (how)
        {
            case "dropped on the mouth":
                // Aims at the middle of the whole character, not at the mouth, and lets go there.
                HoldTo(r, cookie, grandfather.gameObject);
                r.Driver.Lift();
                // it falls past the face
                break;
            case "put down while being bitten":
                HoldTo(r, cookie, mouth, () => clip.amount > 0);
                r.Driver.Lift();
                expected = 0.3f;
                break;
            case "held to a roster character":
                // Only the flag changes; he stays in his chair, so the flag alone must keep the
                // lips still and the cookie whole.
                grandfather.inPanel = true;
                HoldTo(r, cookie, mouth);
                r.Driver.Keep(1);
                Assert.False(Lips(r, "Grandfather").StandLips!.enabled);
                r.Driver.Lift();
                break;
        }
        // Five seconds is more than the four a whole cookie takes, so biting that carried on after
        // the finger lifted would be caught.
        r.Settle(5);
        Assert.True(cookie != null, "the cookie was eaten");
        Assert.Equal(expected, clip.amount, 3);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_palm_drops_five_coconuts_that_land_and_the_sixth_tap_drops_none_and_a_coconut_is_drunk()
    {
        using var r = RoomPlay.Open("Outside");
        var palm = r.Get("palm");
        var maker = palm.GetComponent<GeneratePrefab>()!;
        var thud = palm.GetComponent<AudioSource>()!;
        Look(r, palm);
        // Counts anew at each call from the item container's children, so it reflects what is in
        // the room at that moment.
        List<GameObject> Coconuts() => r.ItemParent.Children.Select(t => t.gameObject).Where(g => g.name.StartsWith("coconut", StringComparison.Ordinal)).ToList();

        r.Driver.PressButton("palm_btn");
        Assert.Single(Coconuts());
        Assert.False(thud.isPlaying);
        // The thud belongs to the landing: silent right after the tap, it must start within 1.2
        // seconds.
        r.Run.Until(() => thud.isPlaying, 1.2f);
        var first = Coconuts()[0];
        r.Settle(2);
        var floor = r.Get("floor").GetComponent<BoxCollider2D>()!;
        var box = first.GetComponent<BoxCollider2D>()!;
        Assert.InRange(box.bounds.min.Y - floor.bounds.max.Y, -0.05f, 0.05f);
        Assert.InRange(first.GetComponent<Rigidbody2D>()!.velocity.Length(), 0, 0.05f);

        // With the first press this makes six, but only four of these five may add a coconut: 1 +
        // 4 = 5.
        for (int i = 0; i < 5; i++)
        {
            r.Driver.PressButton("palm_btn");
            r.Settle(0.3f);
        }
        Assert.Equal(5, Coconuts().Count);
        Assert.Equal(5, maker.count);
        r.Settle(2.5f);
        // side by side on the ground, not piled up
        foreach (var c in Coconuts())
            Assert.InRange(c.GetComponent<BoxCollider2D>()!.bounds.min.Y - floor.bounds.max.Y, -0.05f, 0.05f);

        // the boy drinks one: the sound manager's drinking sound
        var sounds = SoundManager.Instance!;
        HoldTo(r, first, Mouth(r, "Boy"));
        r.Driver.Keep(Frame * 3);
        Assert.Same(sounds.Drink, sounds.Controller!.clip);
        Assert.True(sounds.Controller.isPlaying);
        r.Driver.Lift();
        // Unlike the cookie, the coconut is still there after being held to a mouth.
        Assert.True(first != null);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_mouth_takes_no_touch_from_the_face_or_the_body()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var girl = r.Character("Mirelle_Girl");
        var mouth = Mouth(r, "Mirelle_Girl");
        var from = girl.transform.position;
        // a finger right on the mouth carries the whole girl
        r.Driver.FingerDown(r.Driver.ScreenPointOf(mouth));
        r.Driver.Keep(0.1f);
        Assert.Same(girl.gameObject, r.Drag.draggedObject);
        r.Driver.FingerMove(r.Driver.FingerAt!.Value + new Vector2(200, 0), 0.3f);
        r.Driver.Lift();
        r.Settle(1);
        Assert.True(girl.transform.position.X > from.X + 1);
        // Three levels up from the mouth, through the face and the object holding it, is the girl
        // herself: the drag has not detached anything along the way.
        Assert.Same(girl.transform, mouth.transform.parent!.parent!.parent);
        Assert.Empty(r.Errors);
    }
    [Fact]
    public void A_tap_on_the_bite_surface_leaves_a_bite_mark_where_the_finger_went_down_and_hides_the_prompt()
    {
        using var room = new PlayRoom();
        var plate = room.Area("plate", "rect", new Vector2(0, 0), new Vector2(400, 300));
        var surface = plate.AddComponent<Eating_scene>();
        int downs = 0, ups = 0;
        surface.ActionDownEvent.AddListener(() => downs++);
        surface.ActionUpEvent.AddListener(() => ups++);
        // Placed away from the tap point and kept in a variable, because the new bite's name
        // starts the same way and the search below has to leave this one out.
        var mark = PlayRoom.Picture("DepthMask", room.Content, new Vector2(-600, 300), new Vector2(40, 40)).gameObject;
        var again = PlayRoom.Picture("eat_again", room.Content, new Vector2(0, 300), new Vector2(200, 80)).gameObject;
        room.Host.Frames(2);
        var at = plate.transform.position;
        // The counter is static and may carry bites from earlier tests, so only the difference is
        // checked.
        int before = Eating_scene.count;

        // a finger 100 units right and 50 up of the middle (headless: one canvas unit a pixel)
        room.Driver.TapAt(new Vector2(960 + 100, 540 + 50));
        room.Host.Frames(2);

        var bites = room.Content.Children.Where(t => t.gameObject.name.StartsWith("DepthMask", StringComparison.Ordinal) && t.gameObject != mark).ToList();
        var bite = Assert.Single(bites);
        // At 100 canvas units to a world unit, the tap's offset of 100 and 50 becomes 1 and 0.5
        // from the plate's middle.
        Assert.InRange(bite.position.X - (at.X + 1), -0.02f, 0.02f);
        Assert.InRange(bite.position.Y - (at.Y + 0.5f), -0.02f, 0.02f);
        Assert.Equal(Vector3.Zero, again.transform.localScale);
        Assert.Equal(before + 1, Eating_scene.count);
        Assert.Equal((1, 1), (downs, ups));
        Assert.Equal(at.X, plate.transform.position.X, 3);
        Assert.Equal(at.Y, plate.transform.position.Y, 3);
    }
}
