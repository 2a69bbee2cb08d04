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

    public static Room Build(Engine.Camera camera)
    {
        var r = RoomKit.Create(Root, "art/rooms/yard.svg", camera, g => g.Add<outside_house>());
        r.Script.GetComponent<outside_house>()!.drag = r.Drag;
        r.Prop("doorclose", "art/props/yard_house_door.svg", 575, 490);
        r.Prop("tree1", "art/props/yard_fruit_tree.svg", 2420, 260);
        r.Prop("tree2", "art/props/yard_fruit_tree.svg", 2700, 250);
        return r;
    }

    public static void Connect(Room r, Rooms all)
    {
        var house = r.ExitTo("next_btn_livingroom", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, all.LivingRoom);
        r.ExitTo("next_btn_bedroom", RoomKit.DoorArt, At.Bottom, new Vector2(-220, 130), all.Bedroom, Kit.WallBedroom);
        r.ExitTo("next_btn_kitchen", RoomKit.DoorArt, At.Bottom, new Vector2(0, 130), all.Kitchen, Kit.WallKitchen);
        r.ExitTo("next_btn_bathroom", RoomKit.DoorArt, At.Bottom, new Vector2(220, 130), all.Bathroom, Kit.WallBath);
        r.Publisher.nextbtn = r.ExitToScene("jungle_btn", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, GameScenes.Jungle);
        r.DoorArea("door_area", 575, 490, 230, 370, house);
    }
}
