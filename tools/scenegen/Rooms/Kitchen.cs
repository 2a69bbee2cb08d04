using Game;

namespace SceneGen;

/// <summary>The kitchen; its exit leads back out into the yard.</summary>
public static class Kitchen
{
    public const string Root = "Kitchen";

    public static Room Build(Engine.Camera camera)
    {
        var r = RoomKit.Create(Root, "art/rooms/kitchen.svg", camera, g => g.Add<mirelle_kitchen>());
        r.Script.GetComponent<mirelle_kitchen>()!.drag = r.Drag;
        r.Prop("chair1", "art/props/kitchen_chair.svg", 2620, 660);
        r.Prop("chair2", "art/props/kitchen_chair.svg", 3380, 660, flip: true);
        return r;
    }

    public static void Connect(Room r, Rooms all)
    {
        r.Publisher.nextbtn = r.ExitTo("next_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, all.Outside);
    }
}
