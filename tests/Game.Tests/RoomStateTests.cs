/*
 * Plays rooms through their buttons and a simulated finger, then checks that people and things
 * belong to the room on show. Two tests open a room, leave it and come back with Walk, which
 * attaches a new RoomPlay to the same run; the third drags a boy through a door. Visible is the
 * shared check on the room reached, and the collected errors must be empty at the end.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Rooms keep their own things when a child goes from room to room and back.</summary>
public class RoomStateTests
{
    static Vector3 Centre(GameObject g) => g.GetComponent<BoxCollider2D>()!.bounds.center;

    /// <summary>Presses the room buttons in turn, a moment apart, and returns the room reached.</summary>
    static RoomPlay Walk(RoomPlay from, string arrive, params string[] buttons)
    {
        foreach (var b in buttons)
        {
            // The living room's way out opens with the hood on, so that button goes through
            // LeaveLivingRoom instead of a plain press.
            if (b == "next_btn_outsidehome") from.Run.LeaveLivingRoom(); else from.Driver.PressButton(b);
            from.Settle(0.5f);
        }
        // Attach only after the last press, when the walk has reached the room named by arrive.
        var r = RoomPlay.Attach(from.Run, arrive);
        r.Settle(1);
        return r;
    }

    static void Visible(RoomPlay r, GameObject g)
    {
        Assert.True(g.activeInHierarchy, $"{g.name} is not shown");
        // Being active is not enough: an object that hangs under another room's root fails here.
        Assert.Same(r.Root.transform, RoomParts.Of(g)!.transform);
        var at = r.ScreenOf(g);
        Assert.InRange(at.X, 0, 1920);
        Assert.InRange(at.Y, 0, 1080);
    }

    [Fact]
    public void Back_in_the_living_room_after_the_yard_the_cup_and_the_girl_stay_in_the_living_room()
    {
        using var start = RoomPlay.Open("LivingRoom");
        var r = Walk(start, "LivingRoom", "next_btn_outsidehome", "next_btn_livingroom");
        var girl = r.Character("Mirelle_Girl");
        var cup = r.Get("cup_yellow");
        var hand = girl.arm1col!.gameObject;

        r.Bring(cup, hand.transform.position);
        r.Settle();
        // The cup is now a child of the hand, so it must travel with the girl when she is carried
        // to the sofa.
        Assert.Same(hand.transform, cup.transform.parent);
        Visible(r, cup);

        r.Carry(girl, Centre(r.Get("sofa_seat1")));
        r.Settle(0.5f);
        Assert.True(girl.isSitting);
        Visible(r, girl.gameObject);
        Visible(r, cup);
        Assert.Same(r.Drag, r.Run.FindActive("scene_load_order").GetComponent<scene_load_order>()!.drag);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Dressed_in_the_bedroom_after_the_kitchen_the_girls_old_frock_lies_beside_her_in_the_bedroom()
    {
        using var start = RoomPlay.Open("Bedroom");
        var r = Walk(start, "Bedroom", "next_btn_outside", "next_btn_kitchen", "next_btn_outside", "next_btn_bedroom");
        var girl = r.Character("girl1");
        var dress = r.Get("cloth_girl_dress");

        r.Bring(dress, Centre(girl.gameObject));
        r.Settle(1);

        // Single fails on no folded dress as well as on two, and inactive ones are not counted.
        var old = r.ItemParent.Children.Select(t => t.gameObject).Single(g => g.name.StartsWith("folded_dress", StringComparison.Ordinal) && g.activeSelf);
        Visible(r, old);
        // The factor 100 turns world units into the range's scale, so the dress lies 2.9 to 3.1
        // units from her along X.
        Assert.InRange((old.transform.position.X - girl.transform.position.X) * 100, 290, 310);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void The_boy_carried_through_the_yards_door_stands_in_the_living_room()
    {
        using var r = RoomPlay.Open("Outside");
        var boy = r.Character("Boy");
        var door = r.Get("door_area");

        var finger = InputState.Of(r.World);
        var from = r.ScreenOf(boy.gameObject);
        var to = r.ScreenOf(Centre(door));
        finger.PointerDown(from, 0);
        r.Driver.Frames(1);
        // Each frame covers a twentieth of the way: i = 10 is the midpoint and i = 20 lands
        // exactly on the door.
        for (int i = 1; i <= 20; i++) { finger.PointerMove(Vector2.Lerp(from, to, i / 20f), 0); r.Driver.Frames(1); }
        // The finger stays down on the door for 150 more frames before it lets go.
        for (int i = 0; i < 150; i++) { finger.PointerMove(to, 0); r.Driver.Frames(1); }
        finger.PointerUp(to, 0);
        r.Settle(2);

        Assert.Equal("LivingRoom", r.Run.ActiveRoom);
        // r was opened on the yard, so the living room's container and root need their own
        // RoomPlay.
        var living = RoomPlay.Attach(r.Run, "LivingRoom");
        Assert.True(boy.gameObject.activeInHierarchy);
        Assert.Same(living.ItemParent, boy.transform.parent);
        Assert.Null(r.Drag.draggedObject);
        Assert.False(boy.GetComponent<BoxCollider2D>()!.isTrigger);
        // on his feet, on the living room's floor
        Assert.Equal(0, boy.GetComponent<Rigidbody2D>()!.velocity.Y, 1);
        Visible(living, boy.gameObject);
        Assert.Empty(r.Errors);
    }
}
