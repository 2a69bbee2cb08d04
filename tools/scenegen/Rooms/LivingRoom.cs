using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>The living room: the story starts here; its exit leads out into the yard.</summary>
public static class LivingRoom
{
    public const string Root = "LivingRoom";
    public const float Floor = 1010;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/living_room.svg", null, g => g.Add<living_room>());
        r.Script.GetComponent<living_room>()!.drag = r.Drag;
        r.Prop("living_room_door", "art/props/living_room_door.svg", 3545, 250);
        r.Prop("original_stool", "art/props/living_room_stool.svg", 1790, 850);
        Play(r);
        LivingToys.Build(r);
        SharedProps.LivingRoom(r);
        return r;
    }

    static void Play(Room r)
    {
        Furniture(r);
        r.Person("Mother", 520, Floor);
        r.Person("Mirelle_Girl", 980, Floor);
        r.HandItem("cup_yellow", 1250, Floor);
        r.HandItem("teddy", 1850, Floor);
        r.HatItem("party_hat", 2260, Floor);
        r.MaskItem("carnival_mask", 2420, Floor);
        r.Cloth("female_shirt", 200, Floor);
        r.Cloth("female_pant", 300, Floor);
    }

    /// <summary>The floor, the tables and the seats, and the hood on the coffee table (the crowded copy of the room has them too).</summary>
    public static void Furniture(Room r)
    {
        r.Floor(Floor);
        r.Surface("coffee_table", 1330, 1750, 858);
        // the sofa of the picture seats two; the armchair stands in front of the television cabinet
        r.Seat("sofa_seat1", 1400, 700, 160);
        r.Seat("sofa_seat2", 1680, 700, 160);
        r.Picture("armchair", "art/props/play/armchair.svg", 2870, 672, seat: new(160, 134, 200));

        // the hood lies folded on the coffee table until the girl wears it
        var hood = r.Item("hood_", "art/characters/mirelle_girl/folded_hood.svg", 1540, 858);
        // the folded picture is already three times its drawing; a little more reads well at the hood's 0.25 scale
        hood.rectTransform!.sizeDelta *= 4f / 3f;
        hood.GetComponent<Engine.BoxCollider2D>()!.size *= 4f / 3f;
        hood.transform.localScale = new Vector3(0.25f, 0.25f, 0);
    }

    public static void Connect(Room r)
    {
        var exit = r.ExitTo("next_btn_outsidehome", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, Outside.Root);
        r.Publisher.nextbtn = exit;
        // the upper part of the doorway: someone let go there falls out of it, onto the floor
        r.DoorArea("door_area", 3545, 250, 250, 350, exit);
        Story(r, exit);
    }

    // ---- the story: the hood tutorial's pointers and the parts the room script moves ----

    static GameObject Named(Room r, string name) =>
        r.Root.GetComponentsInChildren<Engine.Transform>(true).First(t => t.gameObject.name == name).gameObject;

    static void Story(Room r, GameObject exit)
    {
        var room = r.Script.GetComponent<living_room>()!;
        room.nextbtnroom = exit;
        room.nextbtn = exit;
        room.girl = Named(r, "Mirelle_Girl");
        room.motherinscene = Named(r, "Mother");
        room.hood = Named(r, "hood_");
        room.original_stool = Named(r, "original_stool");
        room.oenhood = Kit.Art("art/characters/mirelle_girl/hood.svg");
        room.closehood = Kit.Art("art/characters/mirelle_girl/folded_hood.svg");
        room.canvas = r.Canvas;
        room.scroll = r.Scroll;
        room.content = r.Content;

        // a warm glow over the coffee table, under the things lying on it
        var glow = Kit.UI("table_blur", r.Content.transform, At.Center, r.Pos(1540, 800), new Vector2(560, 220));
        Kit.Picture(glow, null, touchable: false).color = new Color(1f, 0.92f, 0.5f, 0.45f);
        glow.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        glow.SetActive(false);
        room.table_blur = glow;

        // hands drawn above everything in the room: one under the hood pointing up at it, one over the girl pointing down
        var atHood = Kit.Picture("handbtn_indication_sec", r.Content.transform, "art/hints/hand.svg", At.Center, r.Pos(1560, 975), touchable: false);
        atHood.SetActive(false);
        room.handbtn_indication_sec = atHood;
        var atGirl = Kit.Picture("toturial_hood_indication", r.Content.transform, "art/hints/hand.svg", At.Center, r.Pos(980, 300), touchable: false);
        atGirl.transform.localScale = new Vector3(1, -1, 1);
        atGirl.SetActive(false);
        room.toturial_hood_indication = atGirl;
    }
}
