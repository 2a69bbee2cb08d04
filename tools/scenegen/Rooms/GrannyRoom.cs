using System.Numerics;
using Game;

namespace SceneGen;

/// <summary>The grandmother's room; the way back leads out in front of her house.</summary>
public static class GrannyRoom
{
    public const string Root = "GrannyRoom";
    public const float Floor = 1010;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/grandmother_room.svg", null, g => g.Add<grandmaa_house>());
        r.Script.GetComponent<grandmaa_house>()!.drag = r.Drag;
        r.Floor(Floor);
        r.Prop("picture_frame", "art/props/grandmother_picture_frame.svg", 570, 170);
        r.Prop("rocking_chair", "art/props/grandmother_rocking_chair.svg", 1220, 620, seat: new(125, 144, 150));
        // her bed lies under the closed quilt; whoever gets in lies under the quilt too (the "open" blanket of the
        // occupied bed), sitting up against the pillow
        var bed = r.Bed("Bed2", "art/props/grandmother_bed.svg", 1440, 540, area: new Vector4(150, 160, 450, 300), sleeper: new Vector2(250, 195),
            blanket: "art/props/grandmother_quilt.svg", blanketAt: Vector2.Zero, blanketOpen: "art/props/grandmother_quilt.svg", blanketShown: true);

        r.Person("Grandmother", 620, Floor).SleepsIn2(bed);

        r.MaskItem("glasses", 880, Floor);
        r.HandItem("glove", 1000, Floor);
        return r;
    }

    public static void Connect(Room r)
    {
        r.Publisher.nextbtn = r.ExitToScene("back_btn_grandmaa_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, GameScenes.OutsideGranny);
    }
}
