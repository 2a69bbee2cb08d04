using Game;

namespace SceneGen;

/// <summary>The girl's bedroom; its door leads back out into the yard.</summary>
public static class Bedroom
{
    public const string Root = "Bedroom";

    public static Room Build(Engine.Camera camera)
    {
        var r = RoomKit.Create(Root, "art/rooms/bedroom.svg", camera, g => g.Add<mirelle_bedroom>());
        r.Script.GetComponent<mirelle_bedroom>()!.drag = r.Drag;
        r.Prop("bed", "art/props/bedroom_bed.svg", 640, 500);
        r.Prop("bedroom_door", "art/props/bedroom_door.svg", 3565, 250);
        return r;
    }

    public static void Connect(Room r, Rooms all)
    {
        var exit = r.ExitTo("next_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, all.Outside);
        r.Publisher.nextbtn = exit;
        r.DoorArea("door_area", 3565, 250, 240, 572, exit);
    }
}
