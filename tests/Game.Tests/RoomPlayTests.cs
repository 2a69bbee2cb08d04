/*
 * Plays the game's rooms through simulated touches and checks what each gesture leaves behind in
 * the scene. A test opens its own run with RoomPlay.Open, looks up the objects it needs, drags
 * them with Carry for a character or Bring for a thing, lets frames pass with Settle, and then
 * reads parents, sprites, flags and colliders. Objects that a gesture will hide must be looked up
 * before it, because Get finds only active ones. Within a test the steps build on each other: the
 * lifting or second-drop half starts from the state the first half left.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Playing in the game's own rooms, by finger: seats, beds, hands, clothes, the hood and the faces.</summary>
public class RoomPlayTests
{
    /// <summary>
    /// Local scale expected of a sleeper in bed. Z is 0, not 1, and the comparison is exact.
    /// </summary>
    static readonly Vector3 Half = new(0.5f, 0.5f, 0);

    /// <summary>
    /// Middle of the object's box in world units, which can differ from transform.position when the
    /// box is offset from the pivot. The object must have a BoxCollider2D.
    /// </summary>
    static Vector3 Centre(GameObject g) => g.GetComponent<BoxCollider2D>()!.bounds.center;

    /// <summary>
    /// Guards against things sliding, falling or being grabbed with no finger involved. Positions
    /// are recorded first, the room runs untouched, and each body is then compared with its record.
    /// </summary>
    [Theory]
    [InlineData("LivingRoom")]
    [InlineData("Bedroom")]
    [InlineData("Kitchen")]
    [InlineData("Bathroom")]
    [InlineData("Outside")]
    public void Everything_in_a_room_stays_where_the_room_puts_it(string room)
    {
        // where the scene put each loose thing and person, taken before the room wakes up
        var placed = new Dictionary<Rigidbody2D, (Transform? Parent, Vector3 At)>();
        using var r = RoomPlay.Open(room, run =>
        {
            // Find and includeInactive are used because the room may not be the open one yet when
            // this callback runs. Parent and local position are stored together, as a local
            // position means something only under the same parent.
            foreach (var b in run.Find(room).GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
                placed[b] = (b.transform.parent, b.transform.localPosition);
        });
        // Open has already run 0.5 s and then 1 s in the room, so the bodies have had at least 3.5
        // s to drift.
        r.Settle(2);

        // With nothing recorded the loop below would pass without checking anything.
        Assert.NotEmpty(placed);
        foreach (var (body, (parent, at)) in placed)
        {
            // things put on a catching surface become its children where they lie
            if (body.transform.parent != parent) Assert.NotNull(body.transform.parent!.GetComponent<ItemCollider>());
            else Assert.True(Vector3.Distance(at, body.transform.localPosition) < 2.5f, $"{body.name} moved from {at} to {body.transform.localPosition}");
        }
        foreach (var c in r.Root.GetComponentsInChildren<QuenbyCharacters>())
        {
            Assert.False(c.isSitting || c.isSleeping, $"{c.name} sat down or went to bed by itself");
            // A character without hands passes this, since the check covers just the holders that
            // are found.
            Assert.All(c.GetComponentsInChildren<ItemPickController>(), h => Assert.False(h.isPickingItem, $"{c.name} took something by itself"));
        }
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_girl_put_on_the_sofa_sits_and_stands_up_again_when_lifted()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var girl = r.Character("Mirelle_Girl");
        var seat = r.Get("sofa_seat1");

        // The seat takes her when she is released over it: she becomes its child at local zero,
        // and her body and frock switch to their sitting pictures.
        r.Carry(girl, Centre(seat));
        r.Settle(0.3f);

        Assert.True(girl.isSitting);
        Assert.Same(seat.transform, girl.transform.parent);
        Assert.Equal(Vector3.Zero, girl.transform.localPosition);
        Assert.Equal("frock_sit", girl.frog!.sprite!.name);
        Assert.Equal("body_sit", girl.bodymale!.sprite!.name);
        // The seat's box is off while she sits on it and must be on again once she is lifted,
        // which the last assertion checks.
        Assert.False(seat.GetComponent<BoxCollider2D>()!.enabled);

        // The drag starts from the girl's own box, since she is what the finger grabs, and ends 4
        // world units to the left, where she has to stand as a loose child of ItemParent.
        r.Carry(girl, Centre(girl.gameObject) + new Vector3(-4, 0, 0));
        r.Settle(1);

        Assert.False(girl.isSitting);
        Assert.Same(r.ItemParent, girl.transform.parent);
        Assert.Equal("frock", girl.frog!.sprite!.name);
        Assert.True(seat.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void A_cup_put_in_the_mothers_hand_stays_there_and_a_second_thing_is_refused()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var mother = r.Character("Mother");
        var cup = r.Get("cup_yellow");
        var teddy = r.Get("teddy");
        var hand = mother.arm1col!.gameObject;

        r.Bring(cup, hand.transform.position);
        r.Settle();

        Assert.Same(hand.transform, cup.transform.parent);
        // Zero offset and unit scale show that the cup snapped to the hand, not that it merely
        // stopped where the finger let go.
        Assert.Equal(Vector3.Zero, cup.transform.localPosition);
        Assert.Equal(Vector3.One, cup.transform.localScale);
        Assert.True(hand.GetComponent<ItemPickController>()!.isPickingItem);
        Assert.Equal(9, cup.layer);

        // The hand is full now, so the teddy must end up loose under ItemParent and the cup must
        // keep its place.
        r.Bring(teddy, hand.transform.position);
        r.Settle(1);
        Assert.Same(r.ItemParent, teddy.transform.parent);
        Assert.Same(hand.transform, cup.transform.parent);
    }

    /// <summary>
    /// Lists active garments lying loose as direct children of ItemParent. One that is hung on a
    /// stand gets a new parent and drops out of the list.
    /// </summary>
    static GameObject[] Discarded(RoomPlay r) =>
        r.ItemParent.Children.Select(t => t.gameObject).Where(g => g.name.StartsWith("folded_dress", StringComparison.Ordinal) && g.activeSelf).ToArray();

    [Fact]
    public void A_dress_from_the_stand_goes_on_a_girl_and_her_own_frock_lies_folded_beside_her()
    {
        using var r = RoomPlay.Open("Bedroom");
        var girl = r.Character("girl1");
        var stand = r.Get("dummy_child");
        // Fetched before the drag because the dress is inactive once worn, and Get would then
        // fail.
        var dress = r.Get("cloth_girl_dress");

        r.Bring(dress, Centre(girl.gameObject));
        r.Settle(1);

        Assert.False(dress.activeSelf);
        Assert.Equal("art/props/play/clothes/girl_dress/frock.svg", Rel(girl.frog!.sprite!));
        Assert.False(stand.GetComponent<DummyClothsColiderController>()!.hasDress);
        // Single fails on two garments as well as on none, so a doubled frock is caught too.
        var old = Assert.Single(Discarded(r));
        Assert.Equal("GirlDress", old.tag);
        Assert.Equal("art/characters/girl1/folded_frock.svg", Rel(old.GetComponent<Image>()!.sprite!));
        Assert.Equal(new Vector3(0.35f, 0.35f, 0), old.transform.localScale);
        // beside her, on the floor: to her right by the generator's 300
        float right = (old.transform.position.X - girl.transform.position.X) * 100;
        // World units are multiplied by 100, so a gap of 3.0 reads as 300 and 2.9 to 3.1 passes. A
        // frock on her left would give a negative number and fail.
        Assert.InRange(right, 290, 310);
        Assert.False(old.GetComponent<BoxCollider2D>()!.isTrigger);

        // and the frock she took off can go back on the free stand; in the bedroom it hangs as it was drawn
        r.Bring(old, Centre(stand));
        r.Settle(0.5f);
        // Hanging makes the frock a child of the stand and swaps its folded picture for the full
        // one.
        Assert.Same(stand.transform, old.transform.parent);
        Assert.Equal(new Vector3(0, -127, 0), old.transform.localPosition);
        Assert.Equal("art/characters/girl1/frock.svg", Rel(old.GetComponent<Image>()!.sprite!));
        Assert.True(stand.GetComponent<DummyClothsColiderController>()!.hasDress);
        Assert.Empty(r.Errors);
    }

    /// <summary>
    /// Sprite path relative to the content root, with forward slashes so that the expected strings
    /// match on Windows too.
    /// </summary>
    static string Rel(Sprite s) => Path.GetRelativePath(AppRun.ContentRoot, s.Path).Replace('\\', '/');

    [Theory]
    [InlineData("Bedroom", "girl1", "Bed1")]
    public void A_character_released_over_the_bed_sleeps_there_until_lifted_out(string room, string who, string bedName)
    {
        using var r = RoomPlay.Open(room);
        var sleeper = r.Character(who);
        var bed = r.Get(bedName);
        var blanket = r.Get(bedName + "_blanket").GetComponent<Image>()!;
        var snore = r.Get(bedName + "_sleep").GetComponent<ParticleSystem>()!;
        bool first = bedName == "Bed1";

        r.Carry(sleeper, Centre(bed));
        r.Settle(1);

        Assert.True(sleeper.isSleeping);
        // The sleeper goes under the bed's first child, not the bed itself, so the order of the
        // bed's children matters here.
        Assert.Same(bed.transform.GetChild(0), sleeper.transform.parent);
        Assert.Equal(Half, sleeper.transform.localScale);
        // The tag differs while the bed is occupied and must read "Bed" again after the sleeper is
        // lifted out.
        Assert.Equal("temp", bed.tag);
        Assert.Equal(first, blanket.enabled);   // the first bed's blanket covers the sleeper; the second's closed quilt is turned back
        if (!first) Assert.True(r.Get("Bed2_blanket_open").GetComponent<Image>()!.enabled);
        Assert.True(snore.isPlaying && snore.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(sleeper.eyes!.enabled);
        Assert.Equal("face5", sleeper.face!.GetComponent<Image>()!.sprite!.name);

        r.Carry(sleeper, Centre(sleeper.gameObject) + new Vector3(-6, 0, 0));
        r.Settle(1);

        Assert.False(sleeper.isSleeping);
        Assert.Equal("Bed", bed.tag);
        Assert.Equal(!first, blanket.enabled);
        Assert.False(snore.isPlaying);
        Assert.Same(r.ItemParent, sleeper.transform.parent);
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData("Beach_Chair3", 25f)]
    [InlineData("Beach_Chair4", -25f)]
    [InlineData("Beach_Chair1", 0f)]
    public void The_boy_on_a_deck_chair_sits_back_and_two_of_the_chairs_tilt(string chair, float tilt)
    {
        using var r = RoomPlay.Open("Outside");
        var boy = r.Character("Boy");
        var seat = r.Get(chair);

        // CarryTo, not Carry, because the chair may be off the screen; it swipes the room along
        // until the chair can be reached.
        r.CarryTo(boy, seat);
        r.Settle(1);

        Assert.True(boy.isSitting);
        Assert.Same(seat.transform, boy.transform.parent);
        Assert.Equal("shoes_sit", boy.shoes!.sprite!.name);
        Assert.False(boy.face!.GetComponent<Button>()!.enabled);
        float z = seat.transform.parent!.localEulerAngles.Z;
        // Euler angles read from 0 to 360, so a tilt of -25 comes back as 335 and 335 - 360 gives
        // -25. The comparison is to one decimal.
        Assert.Equal(tilt, z > 180 ? z - 360 : z, 1);
    }

    [Fact]
    public void The_boy_on_the_swing_sits_on_its_seat()
    {
        using var r = RoomPlay.Open("Outside");
        var boy = r.Character("Boy");
        var swing = r.Get("Beach_Swing");

        r.CarryTo(boy, swing);
        r.Settle(1);

        Assert.True(boy.isSitting);
        Assert.Same(swing.transform, boy.transform.parent);
        Assert.Equal("trousers_sit", boy.pant!.sprite!.name);
        Assert.False(swing.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void A_touch_on_a_seat_picks_nothing_even_with_a_cup_further_along_the_ray()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var seat = r.Get("sofa_seat2");
        var cup = r.Get("cup_yellow");
        // the pick-up ray starts at the finger and points away from the middle of the screen
        var p = Centre(seat);
        // Z is dropped before normalizing, so the cup moves 0.6 units within the room's plane and
        // keeps the seat's depth.
        var along = Vector3.Normalize(new Vector3(p.X, p.Y, 0));
        var body = cup.GetComponent<Rigidbody2D>()!;
        // Without gravity the cup stays on the ray while the room settles.
        body.gravityScale = 0;
        cup.transform.position = p + along * 0.6f;
        r.Settle(0.1f);
        // Confirms the finger's point lies outside the cup's box, so picking the cup there could
        // come only from the ray reaching further.
        Assert.False(cup.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(p.X, p.Y)));

        var finger = InputState.Of(r.World);
        var at = r.ScreenOf(p);
        finger.PointerDown(at, 0);
        r.Driver.Frames(3);
        Assert.Null(r.Drag.draggedObject);
        Assert.False(r.Drag.draggingItem);
        finger.PointerUp(at, 0);
        r.Driver.Frames(2);
        Assert.Null(r.Drag.recenetDropObject);

        // the cup itself is free to take
        r.Driver.DragPoints(r.ScreenOf(cup), r.ScreenOf(cup) + new Vector2(0, 60), 0.2f);
        // Shows that dragging works in this setup, so the nulls above are a real refusal.
        Assert.Same(cup, r.Drag.recenetDropObject);
    }

    [Fact]
    public void The_hood_from_the_table_goes_on_the_girl_while_it_is_carried_over_her()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var girl = r.Character("Mirelle_Girl");
        var hood = r.Get("hood_");
        // Both hood parts must be off at first, or the check after the drag would prove nothing.
        Assert.False(girl.hood!.enabled || girl.hoodback!.enabled);

        // No Settle follows: Bring runs just three frames after the release, so the hood has to go
        // on during the drag or right then.
        r.Bring(hood, Centre(girl.face!));

        Assert.True(girl.hood.enabled && girl.hoodback!.enabled);
        Assert.False(hood.activeSelf);
        Assert.Empty(r.Errors);
    }

    [Theory]
    [InlineData(9, true)]     // 0.15 s apart
    [InlineData(18, false)]   // 0.3 s apart
    public void A_double_tap_on_the_girls_face_opens_her_faces_and_one_of_them_shows(int framesApart, bool opens)
    {
        using var r = RoomPlay.Open("LivingRoom");
        var girl = r.Character("Mirelle_Girl");
        var at = r.ScreenOf(Centre(girl.face!));
        r.Driver.TapAt(at);                  // its click comes on the second of its two frames
        // A tap takes two frames itself, so waiting framesApart - 2 puts the starts of the taps
        // exactly framesApart frames apart: 9 / 60 = 0.15 s, 18 / 60 = 0.3 s.
        r.Driver.Frames(framesApart - 2);
        r.Driver.TapAt(at);
        r.Settle(1.2f);

        var bar = girl.expression_bar!.transform;
        Assert.Equal(opens ? 1f : 0f, bar.localScale.X, 3);
        // With the slower taps the bar stays at scale 0, so there is no face to choose.
        if (!opens) return;
        for (int i = 0; i < 5; i++) Assert.Equal(1f, bar.GetChild(i).localScale.X, 3);

        r.Driver.TapAt(r.ScreenOf(bar.GetChild(0).gameObject));
        r.Settle(0.5f);
        Assert.Equal("face1", girl.face!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(Vector3.Zero, girl.eyes!.transform.localScale);
        // Looked up through the run, since Get searches only below the room's root.
        Assert.True(r.Run.FindActive("cry_s").GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(0f, bar.localScale.X, 3);
    }
}
