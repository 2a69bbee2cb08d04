using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The yard's garden: ten beds over the picture's beds, the four seed packets and the watering can lying on the lawn
/// in front of them, the sixteen flowers of beds 1 to 4 (hidden until a bed grows), and the two fruit trees, which
/// shake when tapped. Places are picture units of the yard (content/art/rooms/README.md).
/// </summary>
public static class OutsideGarden
{
    const string Art = "art/props/garden/";

    /// <summary>The flowers of a bed in the yard's order; a grown bed's picture is named after its colour.</summary>
    static readonly string[] Colours = ["pink", "red", "blue", "purple"];

    /// <summary>The picture's beds: centre x, centre y and size of the back row (1–5) and the front row (6–10).</summary>
    static readonly float[] BackX = [1770, 1960, 2150, 2340, 2530], FrontX = [1780, 1970, 2160, 2350, 2540];
    const float BackY = 760, FrontY = 870;
    static readonly Vector2 BackSize = new(150, 56), FrontSize = new(170, 66);

    /// <summary>How far above a bed's outer bottom edge its earth heap stands (inside the wooden rim).</summary>
    const float Rim = 12;

    /// <summary>A packet's seeds fall from its torn corner; the packet tilts this far in the hand.</summary>
    const float PacketTilt = 50;

    public static void Build(Room r)
    {
        var yard = r.Script.GetComponent<outside_house>()!;
        var can = Can(r, 1900, Outside.Floor);
        Packet(r, "seeds_red", 2160, Outside.Floor);
        Packet(r, "seeds_pink", 2260, Outside.Floor);
        Packet(r, "seeds_blue", 2360, Outside.Floor);
        Packet(r, "seeds_purple", 2515, Outside.Floor);

        for (int n = 1; n <= 10; n++)
        {
            var flowers = Bed(r, n, can);
            switch (n)
            {
                case 1: yard.plant1 = flowers; break;
                case 2: yard.plant2 = flowers; break;
                case 3: yard.plant3 = flowers; break;
                case 4: yard.plant4 = flowers; break;
            }
        }
        can.tree1 = Tree(r, "tree1", can, nameof(shower_action.tree11));
        can.tree2 = Tree(r, "tree2", can, nameof(shower_action.tree22));
    }

    /// <summary>An object of the content with its pivot at picture point (x, y), under the free things.</summary>
    static GameObject Spot(Room r, string name, float x, float y, Vector2 size, Vector2 pivot)
    {
        var g = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), size);
        g.rectTransform!.pivot = pivot;
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return g;
    }

    /// <summary>
    /// Bed <paramref name="n"/>: a filled picture that grows from the bottom up, standing on the earth of the picture's
    /// bed; its trigger box is the bed. Beds 1 to 4 get their four flowers, behind the bed's picture so that its earth
    /// covers their stems.
    /// </summary>
    static GameObject?[] Bed(Room r, int n, shower_action can)
    {
        bool front = n > 5;
        float x = (front ? FrontX : BackX)[(n - 1) % 5];
        var size = front ? FrontSize : BackSize;
        float bottom = (front ? FrontY : BackY) + size.Y / 2 - Rim;

        GameObject?[] flowers = [];
        if (n <= 4)
        {
            flowers = new GameObject?[Colours.Length];
            for (int k = 0; k < Colours.Length; k++)
            {
                var art = $"{Art}flower_{Colours[k]}.svg";
                var f = Spot(r, $"plant{n}_{Colours[k]}", x, bottom - 22, Kit.Art(art).NativeSize, new Vector2(0.5f, 0));
                Kit.Picture(f, art, touchable: false);
                f.SetActive(false);
                flowers[k] = f;
            }
        }

        var bed = Spot(r, $"plant{n}", x, bottom, size, new Vector2(0.5f, 0));
        bed.tag = "plants";
        // behind the free things, so a finger on a thing in front of a bed finds the thing
        bed.transform.localPosition = bed.transform.localPosition with { Z = 5 };
        var image = Kit.Picture(bed, null);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Vertical;
        image.fillOrigin = 0;
        image.fillAmount = 0;
        var box = bed.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0, size.Y / 2 - Rim);
        box.isTrigger = true;
        var clear = bed.AddComponent<Button>();
        clear.transition = Selectable.Transition.Scale;
        clear.enabled = false;
        clear.onClick.calls.Add(Kit.Call(can, nameof(shower_action.regenerate), bed));
        return flowers;
    }

    /// <summary>A loose thing of the yard (a falling body with its box), lying with its bottom on the floor.</summary>
    static GameObject Loose(Room r, string name, string art, float x, float bottom)
    {
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI(name, r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        g.layer = 8;
        Kit.Picture(g, art);
        g.AddComponent<BoxCollider2D>().size = size;
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        return g;
    }

    /// <summary>
    /// A level trigger box where what a thing pours lands, under the thing (offset, size in canvas units, y up). It is
    /// turned against the thing's tilt in the hand, so that it lies level while the thing pours.
    /// </summary>
    static BoxCollider2D LandingArea(string name, GameObject thing, Vector2 offset, Vector2 size, float tilt)
    {
        var g = Kit.UI(name, thing.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        g.transform.localEulerAngles = new Vector3(0, 0, -tilt);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
        box.isTrigger = true;
        box.enabled = false;
        return box;
    }

    static AudioSource Sound(GameObject g, string clip) => Kit.Sound(g, clip, loop: true);

    /// <summary>
    /// A seed packet. The drag controller tilts it and runs the seeds of its first child (of the first child's first
    /// child for the pink one) while it is carried; the seeds run out of the torn top-left corner.
    /// </summary>
    static void Packet(Room r, string name, float x, float bottom)
    {
        var art = $"{Art}{name}.svg";
        var g = Loose(r, name, art, x, bottom);
        var size = Kit.Art(art).NativeSize;
        var mouth = new Vector2(-size.X / 2 + 12, size.Y / 2 - 12);
        var holder = g;
        if (name == "seeds_pink")
        {
            holder = Kit.UI("mouth", g.transform, At.Center, mouth, new Vector2(10, 10));
            mouth = Vector2.Zero;
        }
        var seeds = Kit.UI("seeds", holder.transform, At.Center, mouth, new Vector2(10, 10));
        // they fall straight down from the tilted packet
        seeds.transform.localEulerAngles = new Vector3(0, 0, name == "seeds_pink" ? 0 : 180 - PacketTilt);
        if (name == "seeds_pink") holder.transform.localEulerAngles = new Vector3(0, 0, 180 - PacketTilt);
        Seeds(seeds.AddComponent<ParticleSystem>());
        Sound(seeds, "extra/seeds_rustle_loop.ogg");

        var packet = g.AddComponent<seed_action>();
        packet.pinkf = Kit.Art(Art + "pink.svg");
        packet.redf = Kit.Art(Art + "red.svg");
        packet.purplef = Kit.Art(Art + "purple.svg");
        packet.bluef = Kit.Art(Art + "blue.svg");
        // under the corner the seeds run from, a hand's width down
        packet.area = LandingArea("sow_area", g, new Vector2(-40, -75), new Vector2(60, 60), PacketTilt);
    }

    /// <summary>The packet's seeds; how they trickle is the packet's own (seed_action).</summary>
    static void Seeds(ParticleSystem p)
    {
        p.sprite = Kit.Art(Art + "seed.svg");
        p.main.playOnAwake = false;
    }

    /// <summary>The watering can: its first child is the water from the rose, which it runs over the beds only.</summary>
    static shower_action Can(Room r, float x, float bottom)
    {
        const string art = Art + "watering_can.svg";
        var g = Loose(r, "shower_pot", art, x, bottom);
        var size = Kit.Art(art).NativeSize;
        // the rose's face (164, 40 of the picture)
        var rose = new Vector2(164 - size.X / 2, size.Y / 2 - 40);
        var water = Kit.UI("water", g.transform, At.Center, rose, new Vector2(10, 10));
        // straight down from the rose
        water.transform.localEulerAngles = new Vector3(0, 0, 180);
        // how the drops fall is the can's own (shower_action)
        var p = water.AddComponent<ParticleSystem>();
        p.sprite = Kit.Art(Art + "drop.svg");
        p.main.playOnAwake = false;
        Sound(water, "extra/watering_loop.ogg");

        var can = g.AddComponent<shower_action>();
        can.area = LandingArea("water_area", g, new Vector2(40, -75), new Vector2(80, 60), 0);
        return can;
    }

    /// <summary>A fruit tree of the yard made tappable; it turns about the foot of its trunk.</summary>
    static GameObject Tree(Room r, string name, shower_action can, string shake)
    {
        var tree = r.Content.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"the yard has no '{name}'");
        var rt = tree.rectTransform!;
        // the trunk stands 14 above the picture's bottom
        float foot = 14 / rt.sizeDelta.Y;
        rt.anchoredPosition -= new Vector2(0, (rt.pivot.Y - foot) * rt.sizeDelta.Y);
        rt.pivot = new Vector2(0.5f, foot);
        var press = tree.AddComponent<Button>();
        press.transition = Selectable.Transition.None;
        press.onClick.calls.Add(Kit.Call(can, shake));
        return tree;
    }
}
