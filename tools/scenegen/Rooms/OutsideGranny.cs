using Game;

namespace SceneGen;

/// <summary>Outside the grandmother's house: in through her door, or back along the forest path.</summary>
public static class OutsideGranny
{
    public const string Root = "OutsideGranny";

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/grandmother_outside.svg", null, g => g.Add<path2_grandmaa>());
        r.Script.GetComponent<path2_grandmaa>()!.drag = r.Drag;
        r.Prop("Grandmaa_houseDoor", "art/props/grandmother_outside_door.svg", 860, 550);
        r.Floor(1040);
        return r;
    }

    public static void Connect(Room r)
    {
        r.ExitToScene("back_btn_jungle", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, GameScenes.Jungle);
        r.Publisher.nextbtn = r.ExitToScene("next_btn_grandmaahouse", RoomKit.DoorArt, At.BottomRight, RoomKit.NextCorner, GameScenes.GrannyRoom);
    }
}
