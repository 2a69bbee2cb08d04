using System.Numerics;
using Game;

namespace SceneGen;

/// <summary>The girl's bedroom; its door leads back out into the yard.</summary>
public static class Bedroom
{
    public const string Root = "Bedroom";
    public const float Floor = 1010;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/bedroom.svg", null, g => g.Add<mirelle_bedroom>());
        r.Script.GetComponent<mirelle_bedroom>()!.drag = r.Drag;
        var bed = Play(r);
        BedroomWorkshop.Build(r);
        SharedProps.Bedroom(r);
        r.Prop("bedroom_door", "art/props/bedroom_door.svg", 3565, 250);
        var girl = r.Person("girl1", 1450, Floor);
        girl.SleepsIn1(bed);
        return r;
    }

    static BedParts Play(Room r)
    {
        r.Floor(Floor);
        // the bed: mattress and pillow take a sleeper, who sits up against the pillow under the quilt
        var bed = r.Bed("Bed1", "art/props/bedroom_bed.svg", 640, 500, area: new Vector4(170, 160, 700, 300), sleeper: new Vector2(300, 190),
            blanket: "art/props/grandmother_quilt.svg", blanketAt: new Vector2(110, 16), blanketOpen: null, blanketShown: false);
        var sleepData = bed.Bed.AddComponent<audio_detect>();
        sleepData.kambal = bed.Blanket;
        sleepData.sleep = bed.Snore;
        sleepData.pos1 = bed.Place;

        // the dressing corner in front of the wardrobe: a grown-up's form with a frock, a child's with a dress
        r.Stand("dummy_adult", "art/props/play/stand_mannequin.svg", 200, 530, new Vector2(200, 280), r.Cloth("frog", 0, 0));
        r.Stand("dummy_child", "art/props/play/stand_mannequin_child.svg", 470, 632, new Vector2(170, 200), r.Cloth("girl_dress", 0, 0), hangDrop: 127);

        r.Picture("toy_box", "art/props/play/toy_box.svg", 2060, 770, top: new("toy_box_lid", 15, 285, 70));
        r.Picture("child_chair", "art/props/play/child_chair.svg", 2400, 770, seat: new(100, 112, 150));
        r.Picture("play_table", "art/props/play/table.svg", 2700, 770, top: new("play_table_top", 4, 436, 8, Catching: true));

        r.HandItem("flower", 2790, 778);
        r.HandItem("lollipop", 2900, 778);
        r.HatItem("crown", 3030, 778);
        r.HatItem("cap", 2210, 840);
        r.Cloth("girl_pant", 1850, Floor);
        r.Cloth("boy_shirt", 1960, Floor);
        r.Cloth("boy_pant", 2070, Floor);
        return bed;
    }

    public static void Connect(Room r)
    {
        var exit = r.ExitTo("next_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, Outside.Root);
        r.Publisher.nextbtn = exit;
        // the upper part of the doorway: someone let go there falls out of it, onto the floor
        r.DoorArea("door_area", 3565, 250, 240, 350, exit);
    }
}
