using System.Numerics;
using Game;

namespace SceneGen;

/// <summary>
/// The grandmother's room: her toys, the torn picture, the wolf in her bed; the bell and the ending are placed by
/// <see cref="GrannyEnding"/>. The way back leads out in front of her house.
/// </summary>
public static class GrannyRoom
{
    public const string Root = "GrannyRoom";
    public const float Floor = 1010;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/grandmother_room.svg", null, g => g.Add<grandmaa_house>());
        var house = r.Script.GetComponent<grandmaa_house>()!;
        house.drag = r.Drag;
        house.content = r.Content;
        house.scroll = r.Scroll.gameObject;
        house.itemparent = r.ItemParent;
        r.Floor(Floor);
        r.Prop("picture_frame", "art/props/grandmother_picture_frame.svg", 570, 170);
        r.Prop("rocking_chair", "art/props/grandmother_rocking_chair.svg", 1220, 620, seat: new(125, 144, 150));
        // her bed lies under the closed quilt; whoever gets in lies under the quilt too (the "open" blanket of the
        // occupied bed), sitting up against the pillow
        var bed = r.Bed("Bed2", "art/props/grandmother_bed.svg", 1440, 540, area: new Vector4(150, 160, 450, 300), sleeper: new Vector2(250, 195),
            blanket: "art/props/grandmother_quilt.svg", blanketAt: Vector2.Zero, blanketOpen: "art/props/grandmother_quilt.svg", blanketShown: true);
        house.bed = bed.Bed;

        // the girl comes in with the hunter behind her; the wolf waits in the grandmother's bed
        var girl = r.Person("Mirelle_Girl", 420, Floor);
        girl.SleepsIn2(bed);
        house.girl = girl.gameObject;
        var wolf = r.Person("Wolf", 180, Floor);
        wolf.name = "big_wolf";
        wolf.SleepsIn2(bed);
        house.big_wolf = wolf.gameObject;

        r.MaskItem("glasses", 880, Floor);
        r.HandItem("glove", 1000, Floor);
        GrannyEnding.Build(r, house);
        return r;
    }

    public static void Connect(Room r)
    {
        var house = r.Script.GetComponent<grandmaa_house>()!;
        r.Publisher.nextbtn = r.ExitToScene("back_btn_grandmaa_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, GameScenes.OutsideGranny);
        house.nextbtn = r.Publisher.nextbtn;
        GrannyEnding.Connect(r, house);
    }
}
