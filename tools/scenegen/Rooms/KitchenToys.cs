using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The kitchen's toys, each its own object over the room picture: the stove with its pot, the tap and the sink's
/// water, the lamp, the squirrel on the sill, the three upper cupboards, the fridge (an upper part with one door, a
/// lower part with two) and the dresser's cupboard with what is on their shelves, and the cloth with its hanger.
/// Places are picture units of the room (content/art/rooms/README.md).
/// </summary>
public static class KitchenToys
{
    const string Art = "art/props/";

    public static void Build(Room r)
    {
        var room = r.Script.GetComponent<mirelle_kitchen>()!;
        room.content = r.Content;
        room.brokenplates = [Kit.Art(Art + "kitchen_plate_broken.svg"), Kit.Art(Art + "kitchen_plates_broken.svg"), Kit.Art(Art + "kitchen_egg_broken.svg")];
        room.normal_kapra = Kit.Art(Art + "kitchen_kapra.svg");
        room.stand_kapra = Kit.Art(Art + "kitchen_kapra_stand.svg");
        Fridge(r);
        Dresser(r);
        Stove(r, room);
        Sink(r, room);
        Cupboards(r, room);
        Lamp(r, room);
        Squirrel(r, room);
        Cloth(r);
    }

    /// <summary>An object of the content with its pivot at picture point (x, y), under the free things.</summary>
    static GameObject Spot(Room r, string name, float x, float y, Vector2 size)
    {
        var g = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), size);
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return g;
    }

    static GameObject Look(Room r, string name, string art, float x, float y, bool shown = true)
    {
        var g = r.Picture(name, Art + art + ".svg", x, y);
        g.GetComponent<Image>()!.raycastTarget = false;
        g.SetActive(shown);
        return g;
    }

    // ---- the fridge and the dresser's cupboard: shelves behind doors ----

    /// <summary>A shelf (a top that holds fast what is put on it) with its things on it, held as if put there.</summary>
    static GameObject Shelf(Room r, string name, float x0, float x1, float top, params GameObject[] things)
    {
        var shelf = r.Surface(name, x0, x1, top, catching: true);
        var at = shelf.rectTransform!.anchoredPosition;
        foreach (var t in things)
        {
            var p = t.rectTransform!.anchoredPosition;
            t.transform.SetParent(shelf.transform, false);
            t.rectTransform!.anchoredPosition = p - at;
            t.GetComponent<BoxCollider2D>()!.isTrigger = true;
            t.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        }
        return shelf;
    }

    /// <summary>A door picture that opens or shuts its part when touched.</summary>
    static GameObject Door(Room r, string name, string art, float x, float y, Behaviour doors, bool shown)
    {
        var g = r.Picture(name, Art + art + ".svg", x, y);
        g.AddComponent<Button>().onClick.calls.Add(Kit.Call(doors, "DoorClicked"));
        g.SetActive(shown);
        return g;
    }

    static void Fridge(Room r)
    {
        // fridge x 100–430, y 182–822, its parts split at y 412; the shelves' tops as the picture draws them
        var top = Shelf(r, "fridge_shelf1", 120, 410, 390,
            Food.Place(r, "milk", 200, 390, "Drink"), Food.Place(r, "cheese", 320, 390));
        var middle = Shelf(r, "fridge_shelf2", 120, 410, 560,
            Food.Place(r, "apple", 255, 560), Food.Place(r, "pear", 365, 560));
        var lower = Shelf(r, "fridge_shelf3", 120, 410, 690, Food.Place(r, "banana", 300, 690));
        var bottom = Shelf(r, "fridge_shelf4", 120, 410, 788, Food.Place(r, "carrot", 290, 788));

        var upper = Spot(r, "fridge_top", 265, 297, new Vector2(10, 10)).AddComponent<DoorScript1>();
        upper.fridgeShelfs = [top];
        upper.fridgeClose = Door(r, "fridge_top_close", "kitchen_fridge_top_closed", 100, 182, upper, true);
        upper.fridgeOpen = Door(r, "fridge_top_open", "kitchen_fridge_top_open", 430, 172, upper, false);

        var holder = Spot(r, "fridge_bottom", 265, 617, new Vector2(10, 10));
        Kit.Sound(holder, "extra/fridge_door.ogg");
        var lowerDoors = holder.AddComponent<DoorScript2>();
        lowerDoors.fridgeShelfs = [middle, lower, bottom];
        lowerDoors.fridgeleftClose = Door(r, "fridge_left_close", "kitchen_fridge_left_closed", 100, 412, lowerDoors, true);
        lowerDoors.fridgerightClose = Door(r, "fridge_right_close", "kitchen_fridge_right_closed", 265, 412, lowerDoors, true);
        lowerDoors.fridgeleftOpen = Door(r, "fridge_left_open", "kitchen_fridge_left_open", 14, 402, lowerDoors, false);
        lowerDoors.fridgerightOpen = Door(r, "fridge_right_open", "kitchen_fridge_right_open", 430, 402, lowerDoors, false);
    }

    static void Dresser(Room r)
    {
        // the dresser's lower cupboard: x 3412–3808, y 568–788
        var shelf = Shelf(r, "dresser_shelf", 3420, 3800, 786, r.HandItem("lollipop", 3575, 786), r.HandItem("cup_yellow", 3660, 786));
        var holder = Spot(r, "dresser_cupboard", 3610, 678, new Vector2(10, 10));
        Kit.Sound(holder, "extra/cupboard_creak.ogg");
        var doors = holder.AddComponent<DoorScript3>();
        doors.fridgeShelfs = [shelf];
        doors.fridgeleftClose = Door(r, "dresser_left_close", "kitchen_dresser_left_closed", 3412, 568, doors, true);
        doors.fridgerightClose = Door(r, "dresser_right_close", "kitchen_dresser_right_closed", 3616, 568, doors, true);
        doors.fridgeleftOpen = Door(r, "dresser_left_open", "kitchen_dresser_left_open", 3378, 560, doors, false);
        doors.fridgerightOpen = Door(r, "dresser_right_open", "kitchen_dresser_right_open", 3808, 560, doors, false);
    }

    // ---- the stove ----

    static void Stove(Room r, mirelle_kitchen room)
    {
        Look(r, "pot", "kitchen_pot", 1036, 396);
        var soup = Look(r, "liquid_layer", "kitchen_pot_soup", 1066, 410);
        var ripple = soup.AddComponent<SpriteEffectController>();
        ripple.kind = SpriteEffectKind.Liquid;
        ripple.amount = 1;
        ripple.effectColor = Kit.Hex("#FFF6E3");
        ripple.enabled = false;
        room.liquid_layer = soup;

        // the right burner at (1136, 506): flames licking the pot's foot (drawn over it), steam rising from the soup
        var burner = Spot(r, "stove_flame", 1136, 504, new Vector2(10, 10));
        var flame = burner.AddComponent<ParticleSystem>();
        Flames(flame);
        Kit.Sound(burner, "extra/stove_hiss_loop.ogg", loop: true, volume: 0.6f);
        var steam = Kit.UI("steam", burner.transform, At.Center, new Vector2(0, 96), new Vector2(10, 10));
        var puffs = steam.AddComponent<ParticleSystem>();
        puffs.preset = ParticlePreset.Smoke;
        puffs.presetScale = 0.45f;
        puffs.main.playOnAwake = false;


        // the knobs, the hob and the pot answer to a touch
        var knobs = Kit.HitArea(Spot(r, "stove_btn", 1060, 500, new Vector2(380, 200)));
        knobs.onClick.calls.Add(Kit.Call(room, nameof(mirelle_kitchen.pot_lamp), flame));
    }

    static void Flames(ParticleSystem ps)
    {
        ps.preset = ParticlePreset.Custom;
        var m = ps.main;
        m.playOnAwake = false;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(0.22f, 0.36f);
        m.startSpeed = new(0.6f, 1.0f);
        m.startSize = new(0.18f, 0.3f);
        m.startColor = new Color(1f, 0.8f, 0.25f, 0.95f);
        m.gravityModifier = -0.04f;
        m.drag = 0.6f;
        ps.emission.rateOverTime = 90;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.66f;
        ps.shape.angle = 6;
        ps.sizeOverLifetime.enabled = true; ps.sizeOverLifetime.startMultiplier = 1; ps.sizeOverLifetime.endMultiplier = 0.2f;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1f, 0.35f, 0.1f, 0f); ps.colorOverLifetime.fadeIn = 0.1f;
        ps.noise.enabled = true; ps.noise.strength = 0.15f; ps.noise.frequency = 2.5f;
        // drawn over the light tiles: plain colour, not added light
    }

    // ---- the tap and the sink ----

    static void Sink(Room r, mirelle_kitchen room)
    {
        // the basin's opening, x 1496–1784 at y 534–558 (its front below stays dry): the water grows from the middle of its bottom
        var water = r.Picture("sink_water_layer", Art + "kitchen_sink_water.svg", 1496, 534, pivot: new Vector2(0.5f, 0));
        water.GetComponent<Image>()!.raycastTarget = false;
        water.transform.localScale = Vector3.Zero;
        room.water_layer = water;

        // the spout's mouth ≈ (1717, 472), the stream aimed down into the basin
        var mouth = Spot(r, "tap_water", 1717, 474, new Vector2(10, 10));
        mouth.transform.localEulerAngles = new Vector3(0, 0, 180);
        var stream = mouth.AddComponent<ParticleSystem>();
        Stream(stream);
        Kit.Sound(mouth, "extra/tap_water_loop.ogg", loop: true, volume: 0.7f);

        var tap = Kit.HitArea(Spot(r, "tap_btn", 1655, 470, new Vector2(230, 110)));
        tap.onClick.calls.Add(Kit.Call(room, nameof(mirelle_kitchen.sink_water), stream));
    }

    static void Stream(ParticleSystem ps)
    {
        ps.preset = ParticlePreset.Custom;
        var m = ps.main;
        m.playOnAwake = false;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(0.32f, 0.4f);
        m.startSpeed = new(0.9f, 1.2f);
        m.startSize = new(0.13f, 0.2f);
        m.startColor = new Color(0.43f, 0.78f, 0.92f, 0.95f);
        m.gravityModifier = 0.6f;
        ps.emission.rateOverTime = 150;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.radius = 0.06f;
        ps.shape.angle = 2;
        ps.colorOverLifetime.enabled = true; ps.colorOverLifetime.endColor = new Color(1, 1, 1, 0.5f);
    }

    // ---- the upper cupboards: their two doors each open the whole cupboard ----

    static void Cupboards(Room r, mirelle_kitchen room)
    {
        (room.door1, room.door2) = Cupboard(r, room, 1, 540, 320, nameof(mirelle_kitchen.door1_click));
        (room.door11, room.door22) = Cupboard(r, room, 2, 1280, 280, nameof(mirelle_kitchen.door2_click));
        (room.door31, room.door33) = Cupboard(r, room, 3, 1600, 360, nameof(mirelle_kitchen.door3_click));
    }

    static (Button, Button) Cupboard(Room r, mirelle_kitchen room, int n, float x, float w, string click)
    {
        // the doors as the picture draws them: two in a row inside the frame, y 122–318
        float dw = (w - 36) / 2;
        Button DoorAt(string name, float dx)
        {
            var b = Kit.HitArea(Spot(r, name, dx + dw / 2, 220, new Vector2(dw, 196)));
            b.onClick.calls.Add(Kit.Call(room, click));
            b.onClick.calls.Add(Kit.Call(Kit.Sound(b.gameObject, "extra/cupboard_creak.ogg"), nameof(AudioSource.Play)));
            return b;
        }
        var left = DoorAt($"cupboard{n}_door1", x + 12);
        var right = DoorAt($"cupboard{n}_door2", x + 24 + dw);
        // the opened look (the inside and both doors swung out) is the first door's first child
        var art = Art + $"kitchen_cupboard{n}_open.svg";
        var size = Kit.Art(art).NativeSize;
        float doorX = x + 12 + dw / 2;
        var open = Kit.UI($"cupboard{n}_open", left.transform, At.Center, new Vector2(x + w / 2 - doorX, 0), size);
        Kit.Picture(open, art, touchable: false);
        open.SetActive(false);
        return (left, right);
    }

    // ---- the lamp over the table ----

    static void Lamp(Room r, mirelle_kitchen room)
    {
        // the shade's mouth at (3100, 602): a warm glow breathing under it
        var bulb = Spot(r, "kitchen_lamp", 3100, 596, new Vector2(10, 10));
        var glow = bulb.AddComponent<ParticleSystem>();
        glow.preset = ParticlePreset.Custom;
        var m = glow.main;
        m.playOnAwake = false;
        m.duration = 1; m.loop = true;
        m.startLifetime = new(1.2f, 1.6f);
        m.startSpeed = new(0.02f, 0.08f);
        m.startSize = new(2.2f, 3.0f);
        m.startColor = new Color(1f, 0.9f, 0.5f, 0.32f);
        m.simulationSpace = ParticleSimulationSpace.Local;
        glow.emission.rateOverTime = 5;
        glow.shape.shapeType = ParticleShapeType.Circle;
        glow.shape.radius = 0.15f;
        glow.colorOverLifetime.enabled = true; glow.colorOverLifetime.endColor = new Color(1, 1, 1, 0); glow.colorOverLifetime.fadeIn = 0.35f;
        glow.blendMode = ParticleBlend.Additive;
        Kit.Sound(bulb, "objects/Lamp.ogg");
        var button = Kit.HitArea(Spot(r, "lamp_btn", 3100, 560, new Vector2(220, 120)));
        button.onClick.calls.Add(Kit.Call(room, nameof(mirelle_kitchen.lamp), glow));
    }

    // ---- the squirrel on the window sill ----

    static void Squirrel(Room r, mirelle_kitchen room)
    {
        room.s1 = Look(r, "kitchen_squirrel1", "kitchen_squirrel_1", 2355, 352);
        room.s2 = Look(r, "kitchen_squirrel2", "kitchen_squirrel_2", 2355, 352, shown: false);
        var spot = Spot(r, "kitchen_squirrel", 2420, 422, new Vector2(150, 150));
        var chirp = Kit.Sound(spot, "extra/squirrel_chirp.ogg");
        var b = Kit.HitArea(spot);
        b.onClick.calls.Add(Kit.Call(room, nameof(mirelle_kitchen.squirrel)));
        b.onClick.calls.Add(Kit.Call(chirp, nameof(AudioSource.Play)));
    }

    // ---- the cloth and its hanger ----

    static void Cloth(Room r)
    {
        // the oven door's handle bar, x 930–1190 at y 622: what is put on it stays there, and the cloth hangs
        var hanger = r.Surface("kapra_hanger", 930, 1190, 622, catching: true);
        hanger.AddComponent<reset_sprite>();

        // the cloth hangs from its top edge: its box is the folded cloth, at the top of the hanging one
        var art = Art + "kitchen_kapra.svg";
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI("kapra", r.ItemParent.transform, At.Center, r.Pos(760, Kitchen.Floor - size.Y), size);
        g.rectTransform!.pivot = new Vector2(0.5f, 1);
        g.layer = 8;
        Kit.Picture(g, art);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0, -size.Y / 2);
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
    }
}
