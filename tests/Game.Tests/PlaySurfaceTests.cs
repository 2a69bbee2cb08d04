/*
 * Checks what happens when a carried thing is let go over a surface or a stand, and when a
 * character is pulled out of the roster. Each test builds a PlayRoom, adds the component under
 * test to a plain area, drags with the driver and then reads parent, gravity and flags. The roster
 * test moves the finger itself, frame by frame, because it has to look at the state in the middle
 * of the drag.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Surfaces and stands that take what is put on them, and characters leaving the roster.</summary>
public class PlaySurfaceTests
{
    [Fact]
    public void A_catching_surface_keeps_a_toy_dropped_on_it_but_not_a_character_nor_any_part_of_one()
    {
        using var room = new PlayRoom();
        // Solid rather than a trigger, so that things can come to rest on it.
        var table = room.Area("table", "Untagged", new Vector2(300, -250), new Vector2(500, 40), trigger: false);
        var catcher = table.AddComponent<ItemCollider>();
        var toy = room.Item("toy", new Vector2(-600, PlayRoom.FloorTop + 40), new Vector2(60, 60));
        var boy = room.Character("boy1", "Boy", -300);
        room.Settle();

        // The toy floats about one unit above the finger, so a finger 0.6 below the table's middle
        // brings it in just above.
        room.DragTo(toy, room.ScreenOf(table.transform.position + new Vector3(-1.5f, -0.6f, 0)));
        room.Host.Seconds(1);
        Assert.True(toy.transform.parent == table.transform);
        Assert.Equal(0, toy.GetComponent<Rigidbody2D>()!.gravityScale);
        Assert.True(catcher.chk);

        // Dropped on the other side from the toy, so the toy does not get in the way.
        room.DragTo(boy.gameObject, room.ScreenOf(table.transform.position + new Vector3(1.2f, 2.1f, 0)));
        room.Host.Seconds(1);
        Assert.True(boy.transform.parent == room.ItemParent.transform);
        // The character's parts carry colliders of their own that touch the table too, so each is
        // checked to still hang directly from him.
        foreach (var part in new Component[] { boy.face!.transform, boy.bodycol!, boy.arm1col!, boy.arm2col!, boy.hatscol!, boy.maskcol! })
            Assert.True(part.transform.parent == boy.transform, part.name + " was torn off");
        Assert.Equal(1, boy.GetComponent<Rigidbody2D>()!.gravityScale);
    }

    [Fact]
    public void A_free_stand_hangs_the_garment_released_on_it_and_then_takes_nothing_more()
    {
        using var room = new PlayRoom();
        var stand = room.Area("mannequin", "Untagged", new Vector2(300, -200), new Vector2(200, 400));
        var peg = stand.AddComponent<DummyClothsColiderController>();
        peg.hasDress = false;
        var shirt = room.Cloth("shirt", "MaleShirt", -600, frock: false, look: "tee");
        var pants = room.Cloth("pants", "MalePant", -300, frock: false, look: "slacks");
        room.Settle();

        room.DragItemOnto(shirt.gameObject, stand.transform.position);
        // Only three frames pass, so the stand must take the garment on release and not after some
        // fall.
        room.Host.Frames(3);
        Assert.True(shirt.transform.parent == stand.transform);
        Assert.Equal(0, shirt.transform.GetSiblingIndex());
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), shirt.transform.localScale);
        Assert.Equal(new Vector3(-15, -175, 0), shirt.transform.localPosition);
        Assert.Equal("tee_worn", shirt.GetComponent<Image>()!.sprite!.name);
        Assert.True(peg.hasDress);

        // The stand is now taken, so the same movement must leave the trousers among the loose
        // items.
        room.DragItemOnto(pants.gameObject, stand.transform.position);
        room.Host.Frames(3);
        Assert.True(pants.transform.parent == room.ItemParent.transform);
    }

    [Fact]
    public void A_character_carried_out_of_the_roster_leaves_it_and_folds_an_open_bar()
    {
        using var room = new PlayRoom();
        var girl = GameObjectFromRoster(room);
        var popup = PlayRoom.Rect("roster", room.Canvas.transform, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ChacterPopupController>();
        popup.openbar = true;
        int folds = 0;
        // Stands in for the real folding and counts the calls. It also clears the open flag, and
        // the count must be exactly one although the finger moves three times. Disposing the room
        // restores the hook.
        PlayHooks.ResetRosterBar = () => { folds++; popup.openbar = false; };
        room.Host.Frames(2);
        Assert.True(girl.GetComponent<BoxCollider2D>()!.isTrigger && girl.bodycol!.isTrigger);   // in the roster it only overlaps

        var at = room.ScreenOf(girl.gameObject);
        room.Fingers.PointerDown(at, 0);
        room.Host.Frames(1);
        // Touching her is not enough to leave the roster; only the movement that follows takes her
        // out.
        Assert.True(girl.inPanel);
        foreach (var step in new[] { 40f, 80f, 120f }) { room.Fingers.PointerMove(at + new Vector2(step, step), 0); room.Host.Frames(1); }
        Assert.False(girl.inPanel);
        Assert.Equal(1, folds);
        room.Fingers.PointerUp(at, 0);
        room.Host.Frames(1);
        Assert.False(girl.GetComponent<BoxCollider2D>()!.isTrigger || girl.bodycol.isTrigger);
    }

    static QuenbyCharacters GameObjectFromRoster(PlayRoom room)
    {
        var c = room.Character("girl1", "Girl", 0);
        c.inPanel = true;
        // Called after the flag is set, so that the set-up sees a character in the roster. Gravity
        // is then switched off to keep her from falling while frames pass before the touch.
        c.Init();
        c.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        return c;
    }
}
