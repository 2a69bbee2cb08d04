using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The bathroom (one screen wide): the shower over the tub fills it, the full tub floats the bath toys and the toy jug
/// bubbles in it; the wall switch brings the evening and the mirror's bulbs light up. Its exit leads back out into
/// the yard. Places are picture units of the room (tools/art/props_bathroom.py draws from the same numbers).
/// </summary>
public static class Bathroom
{
    public const string Root = "Bathroom";
    public const float Floor = 1010;

    const string Art = "art/props/";

    // the tub's inside and the full water (tools/art/props_bathroom.py)
    const float InnerX0 = 345, InnerX1 = 1284, InnerBottom = 830, WaterTop = 650, RimTop = 596;
    // the low bench in front of the tub where the other toys wait
    const float BenchX0 = 310, BenchX1 = 910, BenchTop = 930;
    const float ShowerX = 640, RoseY = 300;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/bathroom.svg", null, g => g.Add<mirelle_bathroom>());
        var room = r.Script.GetComponent<mirelle_bathroom>()!;
        r.Floor(Floor);
        Tub(r, room);
        Shower(r, room);
        Lights(r, room);
        Toys(r);
        SharedProps.Bathroom(r);
        return r;
    }

    public static void Connect(Room r)
    {
        r.Publisher.nextbtn = r.ExitTo("next_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, Outside.Root);
    }

    /// <summary>An object of the content with its pivot at picture point (x, y), under the free things.</summary>
    static GameObject Spot(Room r, string name, float x, float y, Vector2 size, Vector2? pivot = null)
    {
        var g = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), size);
        g.rectTransform!.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return g;
    }

    /// <summary>
    /// The tub's water, shown at a third of its size and scaled 3 × 3 when full; empty at the start (no height). Its
    /// floating area (a trigger over the whole water), its buoyancy and its <see cref="water_col"/> sleep until the tub
    /// is full. The foam and the jug's bubbles are its children, so they ride on it.
    /// </summary>
    static void Tub(Room r, mirelle_bathroom room)
    {
        // the tub's bottom holds what is put in the empty tub
        r.Surface("tub_floor", InnerX0, InnerX1, InnerBottom);
        // its sides, a little higher than the rim: toys jostling on the water stay in the tub
        foreach (var (side, x) in new[] { ("tub_side_left", InnerX0 - 10), ("tub_side_right", InnerX1 + 10) })
        {
            var wall = Spot(r, side, x, (RimTop - 40 + InnerBottom) / 2, new Vector2(20, InnerBottom - RimTop + 40));
            wall.tag = "surface";
            wall.transform.localPosition = wall.transform.localPosition with { Z = 5 };
            wall.AddComponent<BoxCollider2D>().size = new Vector2(20, InnerBottom - RimTop + 40);
        }

        var size = new Vector2((InnerX1 - InnerX0) / 3, (InnerBottom - WaterTop) / 3);
        var water = Spot(r, "bath_water", (InnerX0 + InnerX1) / 2, InnerBottom, size, new Vector2(0.5f, 0));
        water.tag = "WaterItems";
        water.layer = 4;
        // behind the free things, so a finger on a floating toy finds the toy
        water.transform.localPosition = water.transform.localPosition with { Z = 5 };
        water.transform.localScale = new Vector3(3, 0, 0);
        Kit.Picture(water, Art + "bathroom_water.svg", touchable: false);
        var box = water.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0, size.Y / 2);
        box.isTrigger = true;
        box.usedByEffector = true;
        box.enabled = false;
        var buoyancy = water.AddComponent<BuoyancyEffector2D>();
        // a little under the top: the toys ride with their middles near the surface line
        buoyancy.surfaceLevel = size.Y - 4;
        buoyancy.density = 2;
        buoyancy.linearDrag = 2.5f;
        buoyancy.angularDrag = 2;
        buoyancy.enabled = false;
        var floating = water.AddComponent<water_col>();
        floating.enabled = false;
        room.water_layer = water;

        var third = new Vector3(1 / 3f, 1 / 3f, 1);
        var foamArt = Art + "bathroom_foam.svg";
        var foam = Kit.UI("bath_foam", water.transform, At.Center, Vector2.Zero, Kit.Art(foamArt).NativeSize);
        var surface = Kit.Picture(foam, foamArt, touchable: false);
        surface.type = ImageType.Filled;
        surface.fillMethod = FillMethod.Horizontal;
        surface.fillAmount = 0;
        // its foot on the water's top edge
        foam.transform.localPosition = new Vector3(0, size.Y + 12 / 3f, 0);
        foam.transform.localScale = third;
        room.water_layer1 = foam;

        var fizz = Kit.UI("jug_bubbles", water.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        fizz.transform.localPosition = new Vector3(0, size.Y, 0);
        fizz.transform.localScale = third;
        var bubbles = fizz.AddComponent<ParticleSystem>();
        bubbles.sprite = Kit.Art(Art + "bathroom_bubble.svg");
        bubbles.main.playOnAwake = false;
        Kit.Sound(fizz, "extra/bath_bubbles_loop.ogg", loop: true);
        floating.bubbles = bubbles;
    }

    /// <summary>The spray under the rose (pointing down into the tub), and the tap that turns it on and off.</summary>
    static void Shower(Room r, mirelle_bathroom room)
    {
        var spray = Spot(r, "shower_spray", ShowerX, RoseY, new Vector2(10, 10));
        spray.transform.localEulerAngles = new Vector3(0, 0, 180);
        var p = spray.AddComponent<ParticleSystem>();
        p.main.playOnAwake = false;
        Kit.Sound(spray, "extra/bath_shower_loop.ogg", loop: true);
        room.water_p = p;

        var tap = r.Picture("shower_tap", Art + "bathroom_tap.svg", 930, 440);
        var turn = tap.AddComponent<Button>();
        turn.transition = Selectable.Transition.Scale;
        turn.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bathroom.shower_action)));
        var squeak = Kit.Sound(tap, "extra/bath_tap_squeak.ogg", volume: 0.7f);
        turn.onClick.calls.Add(Kit.Call(squeak, nameof(AudioSource.Play)));
        // the rose itself turns the shower on and off too: it is what a small child reaches for
        var rose = Kit.HitArea(Spot(r, "shower_head", ShowerX, RoseY - 60, new Vector2(220, 160)));
        rose.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bathroom.shower_action)));
    }

    /// <summary>The wall switch brings the evening (the room dims, the moon in the window); the mirror's bulbs shine over it.</summary>
    static void Lights(Room r, mirelle_bathroom room)
    {
        var night = r.Picture("bath_night", Art + "bathroom_night.svg", 0, 0);
        night.GetComponent<Image>()!.raycastTarget = false;
        night.SetActive(false);
        var toggle = r.Picture("bath_light_switch", Art + "bathroom_light_switch.svg", 1160, 440);
        var press = toggle.AddComponent<Button>();
        press.transition = Selectable.Transition.Scale;
        press.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bathroom.lights), night));
        var click = Kit.Sound(toggle, "extra/bath_switch_click.ogg");
        press.onClick.calls.Add(Kit.Call(click, nameof(AudioSource.Play)));

        // the lit bulbs and their halo over the mirror (x 1380–1620, y 110–390)
        var glow = r.Picture("mirror_glow", Art + "bathroom_mirror_glow.svg", 1300, 30);
        glow.GetComponent<Image>()!.raycastTarget = false;
        glow.SetActive(false);
        var mirror = Kit.HitArea(Spot(r, "mirror_lights", 1500, 250, new Vector2(280, 320)));
        mirror.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bathroom.lights), glow));
        var ping = Kit.Sound(mirror.gameObject, "extra/bath_switch_click.ogg");
        mirror.onClick.calls.Add(Kit.Call(ping, nameof(AudioSource.Play)));
    }

    /// <summary>The bath toys that swim and bob, all ten of them together in the full tub.</summary>
    public static readonly string[] BathToys =
        ["rubber_duck", "toy_boat", water_col.Jug, "toy_fish", "bath_ball", "toy_frog", "toy_turtle", "toy_whale", "toy_starfish", "toy_octopus"];

    /// <summary>
    /// The bath toys: the duck waits in the empty tub, four on the floor in front of the basin, five on the bench in
    /// front of the tub (it holds them fast until a child takes one).
    /// </summary>
    static void Toys(Room r)
    {
        r.Item("rubber_duck", Art + "bathroom_duck.svg", 560, InnerBottom, ItemType.hand);
        r.Item("toy_boat", Art + "bathroom_boat.svg", 1200, Floor, ItemType.hand);
        r.Item(water_col.Jug, Art + "bathroom_jug.svg", 1360, Floor, ItemType.hand);
        r.Item("toy_fish", Art + "bathroom_fish.svg", 1520, Floor, ItemType.hand);
        r.Item("bath_ball", Art + "bathroom_ball.svg", 1680, Floor, ItemType.hand);

        var bench = r.Picture("bath_bench", Art + "bathroom_bench.svg", BenchX0, BenchTop - 4);
        bench.GetComponent<Image>()!.raycastTarget = false;
        r.Surface("bench_top", BenchX0 + 6, BenchX1 - 6, BenchTop, catching: true);
        foreach (var (name, x) in new[] { ("frog", 370f), ("turtle", 480f), ("whale", 600f), ("starfish", 720f), ("octopus", 840f) })
            r.Item("toy_" + name, Art + "bathroom_" + name + ".svg", x, BenchTop, ItemType.hand);
    }
}
