using Game;

namespace SceneGen;

/// <summary>The living room: the story starts here; its exit leads out into the yard.</summary>
public static class LivingRoom
{
    public const string Root = "LivingRoom";

    public static Room Build(Engine.Camera camera)
    {
        var r = RoomKit.Create(Root, "art/rooms/living_room.svg", camera, g => g.Add<living_room>());
        r.Script.GetComponent<living_room>()!.drag = r.Drag;
        r.Prop("living_room_door", "art/props/living_room_door.svg", 3545, 250);
        r.Prop("original_stool", "art/props/living_room_stool.svg", 1790, 850);
        return r;
    }

    public static void Connect(Room r, Rooms all)
    {
        var exit = r.ExitTo("next_btn_outsidehome", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, all.Outside);
        r.Publisher.nextbtn = exit;
        r.DoorArea("door_area", 3545, 250, 250, 572, exit);
    }
}
