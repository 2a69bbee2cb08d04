using Game;

namespace SceneGen;

/// <summary>The kitchen, a room to play in (its toys: <see cref="KitchenToys"/>); its exit leads back out into the yard.</summary>
public static class Kitchen
{
    public const string Root = "Kitchen";
    public const float Floor = 1010;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/kitchen.svg", null, g => g.Add<mirelle_kitchen>());
        r.Script.GetComponent<mirelle_kitchen>()!.drag = r.Drag;
        r.Floor(Floor);
        // the table of the picture holds fast what is put on it; a chair at each end
        r.Surface("kitchen_table", 2800, 3400, 790, catching: true);
        r.Prop("chair1", "art/props/kitchen_chair.svg", 2620, 660, seat: new(100, 124, 150));
        r.Prop("chair2", "art/props/kitchen_chair.svg", 3380, 660, flip: true, seat: new(100, 124, 150));
        KitchenToys.Build(r);
        SharedProps.Kitchen(r);

        // clear of the oven handle, where the cloth hangs
        r.Person("Grandfather", 1340, Floor);

        r.HandItem("cup_red", 2930, 790);
        r.HandItem("cup_blue", 3080, 790);
        r.HandItem("glass_milk", 3230, 790);
        Food.Place(r, "cookie", 2852, 790);
        Food.Place(r, "juice", 3005, 790, "Drink");
        Food.Place(r, "sandwich", 3328, 790);
        r.Cloth("male_shirt", 1580, Floor);
        r.Cloth("male_pant", 1700, Floor);
        return r;
    }

    public static void Connect(Room r)
    {
        r.Publisher.nextbtn = r.ExitTo("next_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, Outside.Root);
    }
}
