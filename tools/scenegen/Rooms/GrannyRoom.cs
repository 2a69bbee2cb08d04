using Game;

namespace SceneGen;

/// <summary>The grandmother's room; the way back leads out in front of her house.</summary>
public static class GrannyRoom
{
    public const string Root = "GrannyRoom";

    public static Room Build(Engine.Camera camera)
    {
        var r = RoomKit.Create(Root, "art/rooms/grandmother_room.svg", camera, g => g.Add<grandmaa_house>());
        r.Script.GetComponent<grandmaa_house>()!.drag = r.Drag;
        r.Prop("picture_frame", "art/props/grandmother_picture_frame.svg", 570, 170);
        r.Prop("rocking_chair", "art/props/grandmother_rocking_chair.svg", 1220, 620);
        r.Prop("grandmaa_bed", "art/props/grandmother_bed.svg", 1440, 540);
        r.Prop("quilt", "art/props/grandmother_quilt.svg", 1440, 540);
        return r;
    }

    public static void Connect(Room r, Rooms all)
    {
        r.Publisher.nextbtn = r.ExitToScene("back_btn_grandmaa_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, GameScenes.OutsideGranny);
    }
}
