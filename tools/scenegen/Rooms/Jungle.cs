using Game;

namespace SceneGen;

/// <summary>The forest path: onwards to the grandmother's house, or back to the yard (both scene loads).</summary>
public static class Jungle
{
    public const string Root = "Jungle";

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/forest_path.svg", null, g => g.Add<path1_jungle>());
        r.Script.GetComponent<path1_jungle>()!.drag = r.Drag;
        r.Floor(1040);
        return r;
    }

    public static void Connect(Room r)
    {
        r.ExitToScene("back_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, GameScenes.Outside);
        r.Publisher.nextbtn = r.ExitToScene("grandmaa_house_btn", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, GameScenes.OutsideGranny);
    }
}
