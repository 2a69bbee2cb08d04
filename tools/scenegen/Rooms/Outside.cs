using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The yard outside the girl's house: the hub of the home. The house door leads back into the living room, three
/// door buttons (tinted like the rooms' walls) into the bedroom, the kitchen and the bathroom, the path on the
/// right into the forest and the signpost on to the grandmother's house, which are scenes of their own. Its toys:
/// the well, the see-saw, the grass cutter, the flower lamp, the wall lamp and the twinkling sun; its story:
/// the fruit under the trees and the basket on the lawn. Places are picture units (content/art/rooms/README.md).
/// </summary>
public static class Outside
{
    public const string Root = "Outside";
    public const float Floor = 1050;
    const string Art = "art/props/";

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/yard.svg", null, g => g.Add<outside_house>());
        var yard = r.Script.GetComponent<outside_house>()!;
        yard.drag = r.Drag;
        yard.content = r.Content;
        yard.doorclose = r.Prop("doorclose", Art + "yard_house_door.svg", 575, 490);
        yard.dooropen = r.Prop("dooropen", Art + "yard_house_door_open.svg", 575, 490).Inactive();
        r.Prop("tree1", Art + "yard_fruit_tree.svg", 2420, 260);
        r.Prop("tree2", Art + "yard_fruit_tree.svg", 2700, 250);
        Well(r, yard);
        SeeSaw(r);
        Toys(r, yard);
        Play(r);
        Story(r, yard);
        OutsideGarden.Build(r);
        OutsideFood.Build(r);
        SmallProps.Yard(r);
        return r;
    }

    static void Play(Room r)
    {
        r.Floor(Floor);
        // deck chairs on the terrace in front of the house, either side of the door, and one by the signpost; the
        // well, the see-saw, the beds and the fruit trees stay clear. Each stands in its own group, which is what
        // tilts: the two that tilt stand at the ends (3 far left, 4 far right), with nothing on the side they lean to
        (int n, float x, float floor)[] chairs =
        [
            (1, 150, 975), (5, 945, 975),
            (3, 10, Floor), (2, 290, Floor), (6, 815, Floor), (7, 1080, Floor), (4, 3560, Floor),
        ];
        foreach (var (n, x, floor) in chairs)
        {
            r.Picture($"beach_chair{n}", $"art/props/play/beach_chair{n}.svg", x, floor - 312, pivot: new Vector2(0.5f, 8f / 320), seat: new(140, 162, 120, $"Beach_Chair{n}"));
        }
        // the swing hangs from the frame's hooks and turns about the middle between them
        r.Picture("swing", "art/props/play/beach_swing.svg", 3180, 440, pivot: new Vector2(0.5f, 1 - 12f / 360), seat: new(110, 316, 140, "Beach_Swing"));

        r.Person("Boy", 1380, Floor);

        r.Cloth("boy_dress", 1470, Floor);
        r.Cloth("shirt", 3560, Floor);
        r.Cloth("pant", 3660, Floor);
        r.HatItem("sun_hat", 430, Floor);
        r.MaskItem("sunglasses", 3770, Floor);
        r.HandItem("flower", 3480, Floor);
    }

    // ---- toys ----

    /// <summary>An object of the content with its centre at picture point (x, y), under the free things.</summary>
    static GameObject Spot(Room r, string name, float x, float y, Vector2 size, Transform? parent = null)
    {
        var g = Kit.UI(name, parent ?? r.Content.transform, At.Center, parent == null ? r.Pos(x, y) : new Vector2(x, y), size);
        g.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        if (parent == null) g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return g;
    }

    static Button HitArea(GameObject g) => Kit.HitArea(g);

    static AudioSource Sound(GameObject g, string clip, bool loop) => Kit.Sound(g, clip, loop);

    static Image Still(GameObject g)
    {
        var image = g.GetComponent<Image>()!;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The well (wheel between the posts at (1480, 560), mouth (1480, 770)): the water down in it, the rope with the
    /// bucket, the ring's front over the bucket when it is down, the wheel, the crank on the right post, the splash.
    /// </summary>
    static void Well(Room r, outside_house yard)
    {
        var water = r.Picture("well_water", Art + "yard_well_water.svg", 1360, 746);
        Still(water);
        water.SetActive(false);
        yard.well_water = water;

        // the rope's top hides behind the wheel: up (local y 150) it starts 60 over the axle, down (75) 15 under it
        var hold = Spot(r, "well_rope_hold", 1480, 650, new Vector2(10, 10));
        var ropeArt = Art + "yard_well_rope.svg";
        var rope = Kit.UI("rope", hold.transform, At.Center, Vector2.Zero, Kit.Art(ropeArt).NativeSize);
        rope.rectTransform!.pivot = new Vector2(0.5f, 1);
        rope.transform.localPosition = new Vector3(0, 150, 0);
        Kit.Picture(rope, ropeArt, touchable: false);
        yard.rope = rope;
        // brimming in the bucket once it has come up: on the bucket's top, 66 above the rope's end
        var brim = Kit.UI("water_layer", rope.transform, At.Bottom, new Vector2(0, 56), Kit.Art(Art + "yard_well_bucket_water.svg").NativeSize);
        Kit.Picture(brim, Art + "yard_well_bucket_water.svg", touchable: false);
        brim.SetActive(false);
        yard.water_layer = brim;

        Still(r.Picture("well_front", Art + "yard_well_front.svg", 1344, 770));

        var wheel = Spot(r, "well_wheel", 1480, 560, Kit.Art(Art + "yard_well_wheel.svg").NativeSize);
        Kit.Picture(wheel, Art + "yard_well_wheel.svg");
        var turn = wheel.AddComponent<Button>();
        turn.onClick.calls.Add(Kit.Call(yard, nameof(outside_house.well)));
        yard.well_wheel = turn;

        var crank = Spot(r, "stick", 1578, 560, new Vector2(120, 120));
        var frames = Enumerable.Range(0, 4).Select(k => Kit.Art(Art + $"yard_well_crank_{k}.svg")).ToArray();
        var crankImage = Kit.Picture(crank, Art + "yard_well_crank_0.svg", touchable: false);
        var anim = crank.AddComponent<SpriteAnimation>();
        anim.pics = frames;
        anim.myImage = crankImage;
        anim.repeat = true;
        anim.timeDeleay = 0.1f;
        Sound(crank, "extra/well_crank.ogg", false);
        yard.stick = crank;

        var splashAt = Spot(r, "watersplashes", 1480, 772, new Vector2(10, 10));
        var splash = splashAt.AddComponent<ParticleSystem>();
        Splash(splash);
        Sound(splashAt, "extra/splash.ogg", false);
        yard.watersplashes = splash;
    }

    /// <summary>Drops thrown up from the water as the bucket goes in (the yard stops the spray a moment later).</summary>
    static void Splash(ParticleSystem ps)
    {
        ps.preset = ParticlePreset.WaterSpray;
        ps.presetScale = 1.4f;
        ps.sprite = Kit.Art(Art + "yard_splash_drop.svg");
        ps.main.playOnAwake = false;
    }

    /// <summary>
    /// The see-saw: the plank turns about the stand's top (2460, 978) and carries its two seats and the seat areas
    /// "col1" (left) and "col2" (right) that tell whether both are taken. Seated characters sit on the seats, so they
    /// go up and down with the plank.
    /// </summary>
    static void SeeSaw(Room r)
    {
        var plankArt = Art + "yard_seesaw_plank.svg";
        var size = Kit.Art(plankArt).NativeSize;
        // the plank's pivot (340, 80 of its picture) on the stand's top
        var plank = r.Picture("seesaw", plankArt, 2460 - 340, 978 - 80, pivot: new Vector2(340 / size.X, 1 - 80 / size.Y));
        var rock = plank.AddComponent<Button>();
        // not dimmed while it waits for two riders: it only bounces when pressed
        rock.transition = Selectable.Transition.Scale;
        rock.interactable = false;
        Sound(plank, "extra/seesaw_creak.ogg", false);

        var stand = Spot(r, "seesaw_btn", 2460, 1020, new Vector2(150, 90));
        var standButton = HitArea(stand);
        standButton.transition = Selectable.Transition.None;
        standButton.interactable = false;

        // seat tops at y 922, 89 and 591 along the plank's picture
        see_saw_col? first = null;
        foreach (var (name, seat, x) in new[] { ("col1", "seesaw_seat1", 2120 + 89f), ("col2", "seesaw_seat2", 2120 + 591f) })
        {
            var chair = r.Seat(seat, x, 922, 120, plank.transform);
            var area = Kit.UI(name, plank.transform, At.Center, Vector2.Zero, new Vector2(150, 170));
            // a finger on an empty seat takes nothing up
            area.tag = "special";
            area.transform.localPosition = chair.transform.localPosition with { Z = 5 };
            var box = area.AddComponent<BoxCollider2D>();
            box.size = new Vector2(150, 170);
            box.isTrigger = true;
            var col = area.AddComponent<see_saw_col>();
            col.seesaw = plank;
            col.seesaw_btn = stand;
            first ??= col;
        }
        rock.onClick.calls.Add(Kit.Call(first!, nameof(see_saw_col.rock)));
        standButton.onClick.calls.Add(Kit.Call(first!, nameof(see_saw_col.rock)));
    }

    static void Toys(Room r, outside_house yard)
    {
        // the grass cutter on the lawn in front of the first beds, humming while it runs
        var cutter = r.Picture("cutter", Art + "yard_grass_cutter.svg", 1610, 1082 - 180, pivot: new Vector2(0.5f, 0.1f));
        Sound(cutter, "extra/mower_loop.ogg", true);
        cutter.AddComponent<Button>().onClick.calls.Add(Kit.Call(yard, nameof(outside_house.grass_cutter)));
        yard.cutter = cutter;

        // the flower lamp by the fence, between the well and the beds: one press lights it, the next puts it out
        var lamp = Spot(r, "flower_lamp", 1650, 720 - 150, new Vector2(120, 300));
        yard.off = Kit.Picture("off", lamp.transform, Art + "yard_flower_lamp_off.svg", At.Center, Vector2.Zero, touchable: false);
        yard.on = Kit.Picture("on", lamp.transform, Art + "yard_flower_lamp_on.svg", At.Center, Vector2.Zero, touchable: false).Inactive();
        HitArea(lamp).onClick.calls.Add(Kit.Call(yard, nameof(outside_house.flower_btn)));

        // the wall lamp by the door: its light falls over the door and the steps
        var glow = r.Picture("wall_lamp_glow", Art + "living_lamp_glow.svg", 866 - 180, 556 - 110);
        Still(glow);
        glow.SetActive(false);
        HitArea(Spot(r, "wall_lamp", 866, 556, new Vector2(90, 110))).onClick.calls.Add(Kit.Call(yard, nameof(outside_house.lights), glow));

        // the sun twinkles when touched, and stops at the next touch
        var sparkles = Spot(r, "sun_p", 2400, 140, new Vector2(10, 10));
        var p = sparkles.AddComponent<ParticleSystem>();
        p.preset = ParticlePreset.Sparkle;
        p.presetScale = 2;
        p.main.playOnAwake = false;
        Sound(sparkles, "extra/sparkle.ogg", false);
        HitArea(Spot(r, "sun", 2400, 140, new Vector2(180, 180))).onClick.calls.Add(Kit.Call(yard, nameof(outside_house.particles), p));
    }

    // ---- the story ----

    static void Story(Room r, outside_house yard)
    {
        // the girl by the beds; the hunter stands there in her place once he has brought her back from the forest (she
        // is on her way to the grandmother then)
        yard.girl = r.Person("Mirelle_Girl", 2060, Floor).InHood().gameObject;
        var hunter = r.Person("Hunter", 2060, Floor).gameObject;
        hunter.SetActive(false);
        yard.hunter = hunter;

        // fruit under the second tree, the basket on the lawn beside them; each kind once (two things of one template
        // side by side with the same name cannot be told apart in the scene files)
        Food.Place(r, "apple", 2880, Floor);
        Food.Place(r, "pear", 2990, Floor);
        Food.Place(r, "banana", 3120, Floor);
        yard.basket = Basket(r, 3330, 1075);
        // one more apple up in the second tree, out of sight: the yard drops a copy when eaten fruit runs short
        var spare = Food.Place(r, "apple", 2880, 520);
        spare.name = "spare_apple";
        spare.SetActive(false);
        yard.spare_fruit = spare;
    }

    /// <summary>
    /// The basket with its bottom at picture (x, bottom): its back is its own picture, the front a child drawn over
    /// what lies in it; what is let go over it stays in it.
    /// </summary>
    static GameObject Basket(Room r, float x, float bottom)
    {
        var size = Kit.Art(Art + "basket_back.svg").NativeSize;
        var basket = Kit.UI("basket", r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        // it stays on the lawn: a finger on it takes nothing up
        basket.tag = "special";
        basket.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        Kit.Picture(basket, Art + "basket_back.svg", touchable: false);
        Kit.Picture("front", basket.transform, Art + "basket_front.svg", At.Center, Vector2.Zero, touchable: false);
        // the opening and the body, where fruit let go falls in
        var box = basket.AddComponent<BoxCollider2D>();
        box.size = new Vector2(250, 150);
        box.offset = new Vector2(0, -30);
        box.isTrigger = true;
        basket.transform.localPosition = basket.transform.localPosition with { Z = 5 };
        basket.AddComponent<item_catch>().TmpDrag = r.Drag;
        basket.AddComponent<auto_pick>().enabled = false;
        return basket;
    }

    public static void Connect(Room r)
    {
        var yard = r.Script.GetComponent<outside_house>()!;
        var house = r.ExitTo("next_btn_livingroom", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, LivingRoom.Root);
        r.ExitTo("next_btn_bedroom", RoomKit.DoorArt, At.Bottom, new Vector2(-220, 130), Bedroom.Root, Kit.WallBedroom);
        r.ExitTo("next_btn_kitchen", RoomKit.DoorArt, At.Bottom, new Vector2(0, 130), Kitchen.Root, Kit.WallKitchen);
        r.ExitTo("next_btn_bathroom", RoomKit.DoorArt, At.Bottom, new Vector2(220, 130), Bathroom.Root, Kit.WallBath);
        var forest = r.ExitToScene("jungle_btn", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, GameScenes.Jungle);
        r.Publisher.nextbtn = forest;
        // the signpost's yellow board: on to the grandmother's house, above the forest's way
        var granny = r.ExitToScene("grandmaahouse_btn", RoomKit.DoorArt, At.BottomRight, new Vector2(-130, 320), GameScenes.OutsideGranny);
        granny.GetComponent<Image>()!.color = Kit.Hex("#FFD54A");
        // a new story: both ways closed, the grandmother's one still faded too
        forest.transform.GetChild(0).gameObject.SetActive(true);
        granny.transform.GetChild(0).gameObject.SetActive(true);
        var faded = Kit.UI("faded", granny.transform, At.Center, Vector2.Zero, new Vector2(160, 160));
        Kit.Picture(faded, RoomKit.DoorArt, touchable: false).color = new Color(1, 1, 1, 0.55f);
        faded.transform.SetSiblingIndex(1);
        // the upper part of the doorway: someone let go there falls out of it, onto the floor
        r.DoorArea("door_area", 575, 490, 230, 210, house);

        yard.jungle_btn = forest;
        yard.grandmaahouse_btn = granny;
        yard.housenextbtn = house;
        // the hands that point at the ways out: from above at the house door, from the left at the two on the right
        Pointer(r, "house_indication", house, At.BottomLeft, new Vector2(210, 420), 180);
        Pointer(r, "jungle_indication", forest, At.BottomRight, new Vector2(-330, 210), -90);
        Pointer(r, "grandmaa_indication", granny, At.BottomRight, new Vector2(-330, 400), -90);
    }

    /// <summary>A hand pointing at an exit (its centre at <paramref name="at"/> from the corner); the room script makes it bob.</summary>
    static void Pointer(Room r, string name, GameObject exit, At corner, Vector2 at, float turn)
    {
        var g = Kit.UI(name, r.Canvas.transform, corner, at, new Vector2(10, 10));
        g.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        g.transform.localEulerAngles = new Vector3(0, 0, turn);
        Kit.Picture("hand", g.transform, "art/hints/hand.svg", At.Center, Vector2.Zero, touchable: false);
        g.SetActive(false);
        exit.GetComponent<LoadNewScene>()!.indication = g;
        // above the exits, under the closed-way popup
        r.LockPopup.transform.SetAsLastSibling();
    }
}
