using Game;

namespace SceneGen;

/// <summary>The bathroom (one screen wide); its exit leads back out into the yard.</summary>
public static class Bathroom
{
    public const string Root = "Bathroom";

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/bathroom.svg", null, g => g.Add<mirelle_bathroom>());
        r.Floor(1010);
        return r;
    }

    public static void Connect(Room r)
    {
        r.Publisher.nextbtn = r.ExitTo("next_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, Outside.Root);
    }
}
