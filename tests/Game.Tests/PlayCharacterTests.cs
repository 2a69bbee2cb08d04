/*
 * Drives characters through a PlayRoom by simulated finger and checks how beds, seats and the
 * swing change them. A carrying test builds its own room, places furniture and characters, calls
 * Settle so that they come to rest, and then uses CarryOnto. The results are read back from the
 * character, the furniture and room.Drag. Taking a place shows in the parent, the tag or the
 * collider, and leaving it must undo the same state. The last test carries nobody and only lets
 * time run to watch the eyes.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Characters carried onto beds, seats and the swing, and lifted off them again, by finger.</summary>
public class PlayCharacterTests
{
    /// <summary>
    /// The local scale a sleeper must have in bed; the comparison covers all three components, so z
    /// has to be 0, not 1.
    /// </summary>
    static readonly Vector3 Half = new(0.5f, 0.5f, 0);

    /// <summary>Carries a character (held exactly where grabbed) so that its centre ends over the target and lets go.</summary>
    static void CarryOnto(PlayRoom room, QuenbyCharacters c, GameObject target, float besideX = 0)
    {
        // The offset is added in world units before the conversion to a screen point, so besideX
        // 1.5 ends 1.5 units to the right of the target's centre.
        room.DragTo(c.gameObject, room.ScreenOf(target.transform.position + new Vector3(besideX, 0, 0)));
        // Three more frames run after the release so that physics and scripts have reacted to the
        // drop before the caller asserts.
        room.Host.Frames(3);
    }

    /// <summary>
    /// Both characters are wired to the same blanket, snore and sleeping place, so those cannot
    /// tell who lies down. The checks on the second one therefore look at its own isSleeping and
    /// its parent.
    /// </summary>
    [Fact]
    public void A_character_released_over_Bed1_sleeps_there_and_the_taken_bed_takes_nobody_else()
    {
        using var room = new PlayRoom();
        var bed = room.MakeBed("Bed1", new Vector2(400, -300));
        var sleeper = room.Character("female1", "Female", -500, frock: true, female: true);
        var second = room.Character("male1", "Male", -200);
        foreach (var c in new[] { sleeper, second })
        {
            c.kambal = bed.Blanket;
            c.sleep1 = bed.Snore;
            c.myBedPosition1 = bed.Object.transform.GetChild(0);
        }
        room.Settle();

        CarryOnto(room, sleeper, bed.Object);

        Assert.True(sleeper.isSleeping);
        Assert.True(sleeper.transform.parent == bed.Object.transform.GetChild(0));
        Assert.Equal(Half, sleeper.transform.localScale);
        // The tag changes from Bed to temp while the bed is taken, and it must read Bed again once
        // the sleeper is lifted out.
        Assert.Equal("temp", bed.Object.tag);
        Assert.True(bed.Blanket.enabled);
        Assert.True(bed.Snore.isPlaying && bed.Snore.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal("face5", sleeper.face!.GetComponent<Image>()!.sprite!.name);
        // Enabled eyes are shut eyes, as in the blink test. The wait is longer than a whole blink
        // round of 1.4 s, so a blink that kept running would have had time to open them.
        room.Host.Seconds(2);
        Assert.True(sleeper.eyes!.enabled, "a sleeper keeps its eyes closed");

        CarryOnto(room, second, bed.Object, besideX: 1.5f);   // on the bed, beside the sleeper
        Assert.False(second.isSleeping);
        Assert.True(second.transform.parent == room.ItemParent.transform);

        // lifting the sleeper out frees the bed again (it has only its sleeping place as child)
        room.DragTo(sleeper.gameObject, new Vector2(300, 500));
        room.Host.Frames(2);
        Assert.False(sleeper.isSleeping);
        Assert.Equal("Bed", bed.Object.tag);
        Assert.False(bed.Blanket.enabled);
        Assert.False(bed.Snore.isPlaying);
    }

    /// <summary>
    /// With SaveTask5 at 0 the wolf makes no snore and loses both colliders; with 1 it snores and
    /// can still be touched. The blanket swap and the taken bed are the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_wolf_only_pretends_in_Bed2_until_the_story_is_finished(int saveTask5, bool pretends)
    {
        using var room = new PlayRoom();
        // Stored before the wolf exists, so the value is in place whenever the character's scripts
        // read it.
        PlayerPrefs.SetInt("SaveTask5", saveTask5);
        var bed = room.MakeBed("Bed2", new Vector2(400, -300));
        bed.Blanket.enabled = true;   // the closed blanket lies on the free bed
        var wolf = room.Character("Wolf", "Male", -400);
        wolf.kambal2_close = bed.Blanket;
        wolf.kambal2_open = bed.BlanketOpen;
        wolf.sleep2 = bed.Snore;
        wolf.myBedPosition2 = bed.Object.transform.GetChild(0);
        room.Settle();

        CarryOnto(room, wolf, bed.Object);
        room.Host.Frames(5);

        Assert.True(wolf.transform.parent == bed.Object.transform.GetChild(0));
        Assert.False(bed.Blanket.enabled);
        Assert.True(bed.BlanketOpen.enabled);
        Assert.Equal(!pretends, bed.Snore.isPlaying);
        // Both sides are phrased as "switched off": when pretends is true, the box and the body
        // collider must both be disabled.
        Assert.Equal(pretends, !wolf.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(pretends, !wolf.bodycol!.enabled);
        Assert.Equal("temp", bed.Object.tag);

        // the pretender can no longer be picked up: under the finger there is only the taken bed
        var at = room.ScreenOf(wolf.gameObject);
        room.Fingers.PointerDown(at, 0);
        room.Host.Frames(1);
        Assert.Equal(!pretends, room.Drag.draggedObject == wolf.gameObject);
        room.Fingers.PointerUp(at, 0);
        room.Host.Frames(1);
    }

    /// <summary>
    /// Pressing and moving are separate frames here: the press alone picks the man up but leaves
    /// him seated, and only the next frame makes him stand.
    /// </summary>
    [Fact]
    public void A_seated_character_stands_up_in_its_first_drag_frame_and_frees_the_seat()
    {
        using var room = new PlayRoom();
        var chair = room.Area("chair", "Chair", new Vector2(300, -250), new Vector2(160, 160));
        var man = room.Character("male1", "Male", -400);
        room.Settle();

        CarryOnto(room, man, chair);
        Assert.True(man.isSitting);
        Assert.True(room.Drag.IsSitOnChair);
        Assert.True(man.TempChair == chair);
        // A taken seat switches its collider off, which removes it from ray hits and contacts
        // until he gets up.
        Assert.False(chair.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(man.transform.parent == chair.transform);
        Assert.Equal(Vector3.Zero, man.transform.localPosition);
        Assert.Equal("pant_sit", man.pant!.sprite!.name);
        Assert.Equal("shoes", man.shoes!.sprite!.name);   // only beach chairs change the shoes
        room.Host.Seconds(1);
        Assert.True(man.isSitting, "it stays seated");

        var at = room.ScreenOf(man.gameObject);
        room.Fingers.PointerDown(at, 0);
        room.Host.Frames(1);
        Assert.True(room.Drag.draggedObject == man.gameObject);
        Assert.True(man.isSitting);
        // Five pixels each way stay well inside the chair's 160 by 160 area, so standing up does
        // not depend on being carried off the seat.
        room.Fingers.PointerMove(at + new Vector2(5, 5), 0);
        room.Host.Frames(1);

        Assert.False(man.isSitting || room.Drag.IsSitOnChair);
        Assert.Null(man.TempChair);
        Assert.True(chair.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal("pant", man.pant.sprite.name);
        Assert.Equal(new Vector2(150, 170), man.pant.rectTransform!.sizeDelta);
        // Sitting also moves the item holder, for instance to (-145, 155, 0) for the boy on a
        // beach chair, so its standing place is checked as well as the trousers.
        Assert.Equal(new Vector3(-146, 15, 0), man.itemPicker!.transform.localPosition);
        room.Fingers.PointerUp(at, 0);
        room.Host.Frames(1);
    }

    /// <summary>
    /// The first two chairs tilt in opposite directions; Beach_Chair1 is the control that must
    /// leave its group level.
    /// </summary>
    [Theory]
    [InlineData("Beach_Chair4", -25f)]
    [InlineData("Beach_Chair3", 25f)]
    [InlineData("Beach_Chair1", 0f)]
    public void Beach_chairs_3_and_4_tilt_their_group_when_someone_sits(string seatName, float tilt)
    {
        using var room = new PlayRoom();
        var group = PlayRoom.Rect("beach_group", room.Content, new Vector2(300, -300), new Vector2(200, 200));
        // The seat is a child of the group, so turning the group carries the seat and whoever sits
        // on it.
        var seat = room.Area(seatName, "Chair", Vector2.Zero, new Vector2(160, 160), group);
        var boy = room.Character("boy1", "Boy", -400);
        room.Settle();

        CarryOnto(room, boy, seat);
        room.Host.Seconds(0.6f);

        Assert.True(boy.isSitting);
        // The angle is expected signed, -25 and not 335, and is read 0.6 s after the landing to
        // two decimals.
        Assert.Equal(tilt, group.localEulerZ, 2);
        Assert.False(boy.face!.GetComponent<Button>()!.enabled);
        Assert.Equal("shoes_sit", boy.shoes!.sprite!.name);
        Assert.Equal(new Vector3(17, -149, 0), boy.shoes.transform.localPosition);
        Assert.Equal(new Vector3(-145, 155, 0), boy.itemPicker!.transform.localPosition);
    }

    /// <summary>
    /// The boy1 and adult_boy rows share the tag Boy but expect different results, so the tag alone
    /// cannot decide who sits.
    /// </summary>
    [Theory]
    [InlineData("boy1", "Boy", true)]
    [InlineData("girl2", "Girl", true)]
    [InlineData("male1", "Male", false)]
    [InlineData("adult_boy", "Boy", false)]
    public void Only_children_sit_on_the_swing_grown_ups_ride_along(string name, string tag, bool sits)
    {
        using var room = new PlayRoom();
        var swing = room.Area("Beach_Swing", "Chair", new Vector2(300, -250), new Vector2(160, 160));
        var who = room.Character(name, tag, -400);
        room.Settle();

        CarryOnto(room, who, swing);
        room.Host.Seconds(0.5f);

        Assert.True(who.transform.parent == swing.transform);
        Assert.Equal(Vector3.Zero, who.transform.localPosition);
        Assert.Equal(sits, who.isSitting);
        // The swing's collider goes off only for a child who sits; with a grown-up riding along it
        // stays on.
        Assert.Equal(sits, !swing.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(sits ? "pant_sit" : "pant", who.pant!.sprite!.name);
    }

    /// <summary>
    /// One round is 1.0 s open and 0.4 s shut, so the eyes are shut from about 1.0 to 1.4 s. The
    /// samples at 0.5, 1.1 and 1.5 s fall before, inside and after that window.
    /// </summary>
    [Fact]
    public void An_awake_character_blinks_open_for_one_second_and_closed_for_four_tenths()
    {
        using var room = new PlayRoom();
        var c = room.Character("girl1", "Girl", 0);
        room.Host.Seconds(0.5f);
        Assert.False(c.eyes!.enabled);
        room.Host.Seconds(0.6f);   // 1.1 s: closed
        Assert.True(c.eyes.enabled);
        room.Host.Seconds(0.4f);   // 1.5 s: open again
        Assert.False(c.eyes.enabled);
    }
}
