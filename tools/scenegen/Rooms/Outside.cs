using System.Numerics;
using Game;

namespace SceneGen;

/// <summary>
/// The yard outside the girl's house: the hub of the home. The house door leads back into the living room, three
/// door buttons (tinted like the rooms' walls) into the bedroom, the kitchen and the bathroom, and the path on the
/// right into the forest, which is its own scene.
/// </summary>
public static class Outside
{
    public const string Root = "Outside";
    public const float Floor = 1050;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/yard.svg", null, g => g.Add<outside_house>());
        r.Script.GetComponent<outside_house>()!.drag = r.Drag;
        r.Prop("doorclose", "art/props/yard_house_door.svg", 575, 490);
        r.Prop("tree1", "art/props/yard_fruit_tree.svg", 2420, 260);
        r.Prop("tree2", "art/props/yard_fruit_tree.svg", 2700, 250);
        Play(r);
        OutsideGarden.Build(r);
        OutsideFood.Build(r);
        return r;
    }

    static void Play(Room r)
    {
        r.Floor(Floor);
        // deck chairs on the lawn, a back row and a front row; each stands in its own group, which is what tilts
        // the two that tilt stand at the ends, with nothing on the side they lean to
        (int n, float x, float floor)[] chairs =
        [
            (3, 1640, 975), (1, 1940, 975), (5, 2240, 975), (7, 2540, 975),
            (2, 1790, Floor), (6, 2090, Floor), (4, 2690, Floor),
        ];
        foreach (var (n, x, floor) in chairs)
        {
            r.Picture($"beach_chair{n}", $"art/props/play/beach_chair{n}.svg", x, floor - 312, pivot: new Vector2(0.5f, 8f / 320), seat: new(140, 162, 120, $"Beach_Chair{n}"));
        }
        // the swing hangs from the frame's hooks and turns about the middle between them
        r.Picture("swing", "art/props/play/beach_swing.svg", 3180, 440, pivot: new Vector2(0.5f, 1 - 12f / 360), seat: new(110, 316, 140, "Beach_Swing"));

        r.Person("Boy", 1380, Floor);

        r.Cloth("boy_dress", 1500, Floor);
        r.Cloth("shirt", 3030, Floor);
        r.Cloth("pant", 3130, Floor);
        r.HatItem("sun_hat", 3470, Floor);
        r.MaskItem("sunglasses", 3700, Floor);
        r.HandItem("flower", 1600, Floor);
    }

    public static void Connect(Room r)
    {
        var house = r.ExitTo("next_btn_livingroom", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, LivingRoom.Root);
        r.ExitTo("next_btn_bedroom", RoomKit.DoorArt, At.Bottom, new Vector2(-220, 130), Bedroom.Root, Kit.WallBedroom);
        r.ExitTo("next_btn_kitchen", RoomKit.DoorArt, At.Bottom, new Vector2(0, 130), Kitchen.Root, Kit.WallKitchen);
        r.ExitTo("next_btn_bathroom", RoomKit.DoorArt, At.Bottom, new Vector2(220, 130), Bathroom.Root, Kit.WallBath);
        r.Publisher.nextbtn = r.ExitToScene("jungle_btn", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, GameScenes.Jungle);
        // the upper part of the doorway: someone let go there falls out of it, onto the floor
        r.DoorArea("door_area", 575, 490, 230, 210, house);
    }
}
