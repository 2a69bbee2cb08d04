using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The props the home rooms share, placed by each room's Build: the floor that breaks plates and eggs, crumples
/// tissues and bounces the ball (every room), the kitchen's plates, eggs, drink machine and potion pot, the bathroom's
/// tissue box, the living room's ball and toy machine, the bedroom's wardrobe doors and chalkboard.
/// Places are picture units of the room (content/art/rooms/README.md).
/// </summary>
public static class SharedProps
{
    const string Art = "art/props/shared/";
    const string Extra = "extra/";

    // ---- the pieces ----

    /// <summary>
    /// A loose thing among the room's free things, its bottom at picture (x, bottom): picture, box, a falling body,
    /// and the item state a hand needs.
    /// </summary>
    static GameObject Loose(Room r, string name, string art, float x, float bottom, string tag = "Untagged", Transform? parent = null)
    {
        var size = Kit.Art(Art + art + ".svg").NativeSize;
        var g = Kit.UI(name, parent ?? r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        g.tag = tag;
        g.layer = 8;
        Kit.Picture(g, Art + art + ".svg");
        g.AddComponent<BoxCollider2D>().size = size;
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        g.AddComponent<GroundDetect>().itemType = ItemType.hand;
        return g;
    }

    /// <summary>A picture of the content by its top-left corner that only shows (a finger passes through it).</summary>
    static GameObject Look(Room r, string name, string art, float x, float y)
    {
        var g = r.Picture(name, Art + art + ".svg", x, y);
        g.GetComponent<Image>()!.raycastTarget = false;
        return g;
    }

    /// <summary>A child picture centred at a point of its parent (from its centre), not touchable.</summary>
    static GameObject Part(string name, Transform parent, string art, Vector2 at, bool shown = true)
    {
        var g = Kit.Picture(name, parent, Art + art + ".svg", At.Center, at, touchable: false);
        g.GetComponent<Image>()!.enabled = shown;
        return g;
    }

    /// <summary>A spot of the content at picture (x, y), under the free things, with a box of that size.</summary>
    static GameObject Area(Room r, string name, float x, float y, Vector2 size, bool trigger = true)
    {
        var g = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), size);
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var box = g.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return g;
    }

    /// <summary>Where a thing breaks: child 0 with a little burst and the breaking sound.</summary>
    static void BreakFx(GameObject thing, string clip, Color colour)
    {
        var fx = Kit.UI("fx", thing.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        var p = fx.AddComponent<ParticleSystem>();
        p.preset = ParticlePreset.Custom;
        p.main.playOnAwake = false;
        p.main.loop = false;
        p.main.duration = 0.2f;
        p.main.startLifetime = new(0.3f, 0.5f);
        p.main.startSpeed = new(1.5f, 2.5f);
        p.main.startSize = new(0.05f, 0.1f);
        p.main.startColor = colour;
        p.main.gravityModifier = 1;
        p.emission.rateOverTime = 0;
        p.emission.burstCount = 10;
        p.shape.angle = 60;
        Kit.Sound(fx, Extra + clip);
    }

    // ---- every room: the floor ----

    /// <summary>The room's floor answers what lands on it; the ball's sound plays from beside it.</summary>
    public static void Floor(Room r)
    {
        var floor = r.Content.transform.Find("floor")!.gameObject;
        // a character put down on the floor has its hands back
        floor.AddComponent<autopickerenable>();
        var f = floor.AddComponent<measureforce>();
        f.paper_roll = Kit.Art(Art + "tissue_crumpled.svg");
        f.s1 = Kit.Content.Clip("sounds/" + Extra + "ball_bounce.ogg");
        var sound = Kit.UI("ball_sound", r.Content.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        sound.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var a = sound.AddComponent<AudioSource>();
        a.playOnAwake = false;
    }

    // ---- the kitchen ----

    public static void Kitchen(Room r)
    {
        Floor(r);
        // the dresser's counter holds the plates; the counter right of the sink the eggs; left of the stove the potions
        r.Surface("dresser_counter", 3400, 3820, 520, catching: true);
        r.Surface("counter_right", 1800, 1990, 540, catching: true);
        r.Surface("counter_left", 530, 900, 540, catching: true);
        Plate(r, "plate1", "plate1", 3470, true, new Color(0.37f, 0.64f, 0.93f, 1));
        Plate(r, "plate2", "plate2", 3610, true, new Color(1f, 0.84f, 0.29f, 1));
        Plate(r, "plate3", "plate2", 3750, false, new Color(1f, 0.84f, 0.29f, 1));
        foreach (var (name, x) in new[] { ("egg1", 1840f), ("egg2", 1900f), ("egg3", 1960f) })
            BreakFx(Loose(r, name, "egg", x, 540), "egg_crack.ogg", new Color(1f, 0.84f, 0.29f, 1));
        // clear of the back button even with the room slid all the way to its right end
        DrinkMachine(r, 2215, 1010);
        PotionPot(r, 600, 1010);
        Dispenser(r, "tissue", "napkin", "napkin_holder", 3155, 790, 12);
        GroundLimits(r, 822, 1080, (600, 820, 840, 1010));
    }

    /// <summary>A plate on the dresser; the first two carry a cookie and a strawberry (children 1 and 2), hidden when it breaks.</summary>
    static void Plate(Room r, string name, string art, float x, bool food, Color shards)
    {
        var g = Loose(r, name, art, x, 520, "plates");
        BreakFx(g, "plate_break.ogg", shards);
        if (!food) return;
        Part("plate_cookie", g.transform, "plate_cookie", new Vector2(-16, 12));
        Part("plate_berry", g.transform, "plate_berry", new Vector2(26, 14));
    }

    static readonly (string Column, string Colour, Color Stream)[] Columns =
    [
        ("col8", "yellow", new Color(1f, 0.84f, 0.29f, 1)),
        ("col87", "red", new Color(0.89f, 0.23f, 0.23f, 1)),
        ("col5", "green", new Color(0.36f, 0.73f, 0.31f, 1)),
    ];

    /// <summary>
    /// The drink machine, its left edge at x and its feet at the floor: three columns, each a cup under its tap and the
    /// colour's button below the tank. The cup (child 0 of its column) shows the colour poured into it.
    /// </summary>
    static void DrinkMachine(Room r, float x, float floor)
    {
        const float H = 440, Tray = 392;
        float[] taps = [90, 210, 330];
        float top = floor - H;
        Look(r, "slush_machine", "slush_machine", x, top);
        r.Surface("slush_tray", x + 24, x + 396, top + Tray, catching: true);
        for (int k = 0; k < 3; k++)
        {
            var (column, colour, stream) = Columns[k];
            float tx = x + taps[k];
            // a low strip along the tray: it feels a cup's foot, and a finger on the cup finds the cup, not the column
            var col = Area(r, column, tx, top + Tray - 15, new Vector2(100, 30));
            col.tag = "special";
            var machine = col.AddComponent<slush_machine>();
            machine.drag = r.Drag;

            // the cup stands on the tray under the tap, among the free things: the column finds it by its trigger area
            var cup = Loose(r, "slush_cup_" + colour, "slush_cup", tx, top + Tray, "Drink");
            foreach (var c in Columns) Part("fill_" + c.Colour, cup.transform, "slush_fill_" + c.Colour, Vector2.Zero, shown: false);
            Kit.UI("shine", cup.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
            var straw = Part("straw", cup.transform, "slush_straw", new Vector2(12, 60));
            straw.transform.localScale = Vector3.Zero;

            var tap = Kit.UI("tap_" + colour, r.Content.transform, At.Center, r.Pos(tx, top + 236), new Vector2(10, 10));
            tap.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex() + 1);
            tap.transform.localEulerAngles = new Vector3(0, 0, 180);
            var p = tap.AddComponent<ParticleSystem>();
            p.preset = ParticlePreset.Custom;
            p.main.playOnAwake = false;
            p.main.startLifetime = new(0.3f, 0.4f);
            p.main.startSpeed = new(1.8f, 2.4f);
            p.main.startSize = new(0.08f, 0.14f);
            p.main.startColor = stream;
            p.main.gravityModifier = 0.8f;
            p.emission.rateOverTime = 60;
            p.shape.radius = 0.04f;
            p.shape.angle = 4;
            Kit.Sound(tap, Extra + "slush_pour.ogg", loop: true, volume: 0.7f);

            var button = Kit.Button("btn_" + colour, r.Content.transform, Art + "slush_btn_" + colour + ".svg", At.Center, r.Pos(tx, top + 57), 70);
            button.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
            button.enabled = false;
            var looks = button.gameObject.AddComponent<ChangeSpritesOnClick>();
            looks.ChangeSprites = [Kit.Art(Art + "slush_btn_" + colour + ".svg"), Kit.Art(Art + "slush_btn_" + colour + "_used.svg")];
            button.onClick.calls.Add(Kit.Call(machine, colour + "click"));
            switch (colour)
            {
                case "yellow": (machine.yb, machine.yp) = (button, p); break;
                case "red": (machine.rb, machine.rp) = (button, p); break;
                default: (machine.gb, machine.gp) = (button, p); break;
            }
        }
    }

    /// <summary>The potion pot on the floor (its left edge at x), bubbling; four bottles wait on the counter by the stove.</summary>
    static void PotionPot(Room r, float x, float floor)
    {
        const float W = 240, H = 190;
        Look(r, "potion_pot", "potion_pot", x, floor - H);
        var mouth = Area(r, "pot_mouth", x + W / 2, floor - H + 40, new Vector2(W - 20, 140));
        mouth.tag = "special";
        var pot = mouth.AddComponent<pot_collision>();

        var brew = Kit.UI("acid", mouth.transform, At.Center, new Vector2(0, 20), new Vector2(10, 10));
        pot.acid = Bubbles(brew, new Color(0.65f, 0.87f, 0.44f, 1), 0.22f);
        Kit.Sound(brew, Extra + "potion_bubble.ogg", loop: true, volume: 0.6f);
        var inner = Kit.UI("acid_small", brew.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        Bubbles(inner, new Color(0.65f, 0.87f, 0.44f, 1), 0.1f);
        var fizz = Kit.UI("react", mouth.transform, At.Center, new Vector2(0, 40), new Vector2(10, 10));
        var react = fizz.AddComponent<ParticleSystem>();
        react.preset = ParticlePreset.Sparkle;
        react.main.playOnAwake = false;
        react.main.loop = false;
        Kit.Sound(fizz, Extra + "potion_fizz.ogg");
        pot.react = react;

        foreach (var (name, bx) in new[] { ("b1", 590f), ("b2", 670f), ("b3", 750f), ("b4", 830f) })
            Loose(r, name, "bottle_" + name, bx, 540);
        // the fizzy ones wait on the floor beside the pot
        foreach (var (name, bx) in new[] { ("b11", 455f), ("b22", 510f), ("b33", 565f) })
            Loose(r, name, "bottle_" + name, bx, floor);
    }

    static ParticleSystem Bubbles(GameObject g, Color colour, float size)
    {
        var p = g.AddComponent<ParticleSystem>();
        p.preset = ParticlePreset.Custom;
        p.main.playOnAwake = true;
        p.main.startLifetime = new(0.8f, 1.3f);
        p.main.startSpeed = new(0.3f, 0.6f);
        p.main.startSize = new(size * 0.6f, size);
        p.main.startColor = colour;
        p.emission.rateOverTime = 7;
        p.shape.shapeType = ParticleShapeType.Box;
        p.shape.boxSize = new Vector2(1.6f, 0.1f);
        p.colorOverLifetime.enabled = true;
        return p;
    }

    // ---- the bathroom ----

    /// <summary>The tissue box on the wall tiles over the tub's end, a tissue poking out of it: each touch pulls out a fresh one.</summary>
    public static void Bathroom(Room r)
    {
        Floor(r);
        Dispenser(r, "tissue", "tissue", "tissue_box", 420, 541, 30);
        FoamShapes(r);
        // the floor in front of the tub, less the bench standing on it
        GroundLimits(r, 905, 1080, (310, 926, 910, 1010));
    }

    /// <summary>
    /// A holder (its picture centred at picture x, y) with one of its things poking out of the top, sunk
    /// <paramref name="sink"/> into it: each touch pulls out a fresh one straight into the finger.
    /// </summary>
    static void Dispenser(Room r, string name, string art, string holderArt, float x, float y, float sink)
    {
        var holderSize = Kit.Art(Art + holderArt + ".svg").NativeSize;
        var holder = Look(r, holderArt, holderArt, x - holderSize.X / 2, y - holderSize.Y / 2);
        var size = Kit.Art(Art + art + ".svg").NativeSize;
        // the thing sits in the slot, behind the holder's front
        var thing = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y - holderSize.Y / 2 - size.Y / 2 + sink), size);
        thing.transform.SetSiblingIndex(holder.transform.GetSiblingIndex());
        thing.tag = "special";
        thing.layer = 8;
        Kit.Picture(thing, Art + art + ".svg");
        var box = thing.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var body = thing.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0;
        body.freezeRotation = true;
        thing.AddComponent<GroundDetect>().itemType = ItemType.hand;
        Kit.Sound(thing, Extra + "tissue_pluck.ogg");
        var crumple = Kit.UI("fx", thing.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        Kit.Sound(crumple, Extra + "tissue_crumple.ogg");
        thing.AddComponent<pluck_tissue>();
    }

    /// <summary>Three foam stickers on the wet tiles over the tub: a finger slides them about, and they stay where left.</summary>
    static void FoamShapes(Room r)
    {
        foreach (var (kind, x, y) in new[] { ("star", 770f, 470f), ("heart", 860f, 540f), ("moon", 1090f, 520f) })
        {
            string art = "art/props/bathroom_foam_" + kind + ".svg";
            var size = Kit.Art(art).NativeSize;
            var g = Kit.Picture("foam_" + kind, r.Content.transform, art, At.Center, r.Pos(x, y), touchable: false);
            g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
            // not the room's hand's to carry: it moves by itself under the finger; in front of the free things for the
            // finger, so the hand never takes up a toy the sticker is slid across
            g.tag = "special";
            g.transform.localPosition = g.transform.localPosition with { Z = -1 };
            var box = g.AddComponent<BoxCollider2D>();
            box.size = size;
            box.isTrigger = true;
            var d = g.AddComponent<Drag2>();
            d.drag = r.Drag;
            d.screenPoint = new Vector3(0, 0, 10);
        }
    }

    /// <summary>
    /// The room's walkable ground: the band between picture y top and bottom across the whole room, less one
    /// rectangle (x0, y0, x1, y1) that is not ground. Its corner marks are spots of the content, so they go with it.
    /// </summary>
    static void GroundLimits(Room r, float top, float bottom, (float X0, float Y0, float X1, float Y1) not)
    {
        GameObject Mark(string name, float x, float y)
        {
            var m = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), new Vector2(10, 10));
            m.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
            return m;
        }
        var w = r.PictureSize.X;
        var limits = Mark("ground_limits", w / 2, (top + bottom) / 2).AddComponent<GroundLimits>();
        limits.upperRight = Mark("ground_upper_right", w, top).transform;
        limits.lowerLeft = Mark("ground_lower_left", 0, bottom).transform;
        var hole = Mark("not_ground", (not.X0 + not.X1) / 2, (not.Y0 + not.Y1) / 2);
        var n = hole.AddComponent<NotGround>();
        n.upperBound = Mark("not_ground_upper", not.X1, not.Y0).transform;
        n.lowerBound = Mark("not_ground_lower", not.X0, not.Y1).transform;
        limits.notInGround = [hole];
    }

    // ---- the living room ----

    public static void LivingRoom(Room r)
    {
        Floor(r);
        Loose(r, "ball", "ball", 760, global::SceneGen.LivingRoom.Floor);
        ToyMachine(r, 1985, global::SceneGen.LivingRoom.Floor);
    }

    /// <summary>The toy machine between the stool and the fireplace: two buttons, a duck and a star.</summary>
    static void ToyMachine(Room r, float x, float floor)
    {
        const float H = 400;
        var machine = r.Picture("vending", Art + "vending.svg", x, floor - H);
        machine.GetComponent<Image>()!.raycastTarget = false;
        var vend = machine.AddComponent<vending_col>();
        Kit.Sound(machine, Extra + "vending_whirr.ogg");
        vend.pos = Kit.UI("vend_pos", machine.transform, At.Center, new Vector2(0, -H / 2 + 80), new Vector2(10, 10)).transform;
        var lights = Kit.UI("vend_anim", machine.transform, At.Center, new Vector2(0, H / 2 - 100), new Vector2(10, 10));
        var sparkle = lights.AddComponent<ParticleSystem>();
        sparkle.preset = ParticlePreset.Sparkle;
        lights.SetActive(false);
        vend.anims = lights;

        var gifts = Kit.UI("vend_gifts", machine.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        foreach (var (gift, colour, bx) in new[] { ("vend_duck", "sun_yellow", 40f), ("vend_star", "pink", 160f) })
        {
            var item = Loose(r, gift, gift, 0, 0, parent: gifts.transform);
            item.rectTransform!.anchoredPosition = Vector2.Zero;
            item.SetActive(false);
            var b = Kit.Button("vend_btn_" + gift[5..], r.Content.transform, Art + "vend_btn_" + colour + ".svg", At.Center, r.Pos(x + bx, floor - 150), 56);
            b.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
            b.onClick.calls.Add(Kit.Call(vend, nameof(vending_col.vend), item));
            b.onClick.calls.Add(Kit.Call(vend, nameof(vending_col.vibrates)));
        }
    }

    // ---- the bedroom ----

    public static void Bedroom(Room r)
    {
        Floor(r);
        Wardrobe(r);
        Chalkboard(r, 1370, 140);
        GroundLimits(r, 822, 1080, (700, 950, 1260, 1030));
        CubbyDoors(r);
        Drawings(r);
        Bell(r);
    }

    const string Bed = "art/props/bedroom_";

    /// <summary>
    /// The two cubbies of the toy shelf that hold books and a box get doors: each door's touch opens it (the book or
    /// the box shows) and the next shuts it again. The other cubbies stay open for the workshop's things.
    /// </summary>
    static void CubbyDoors(Room r)
    {
        var row = Kit.UI("cubby_doors", r.Content.transform, At.Center, r.Pos(2670, 640), new Vector2(10, 10));
        row.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var doors = row.AddComponent<Door>();
        Kit.Sound(row, Extra + "cupboard_creak.ogg", volume: 0.8f);
        foreach (var (k, colour, x, y) in new[] { (0, "yellow", 2398f, 480f), (1, "green", 2585f, 651f) })
        {
            var shut = r.Picture($"cubby_door{k + 1}", Bed + $"cubby_door_{colour}.svg", x - 1, y - 1);
            var open = r.Picture($"cubby_door{k + 1}_open", Bed + $"cubby_door_{colour}_open.svg", x - 24, y - 9);
            open.SetActive(false);
            foreach (var look in new[] { shut, open })
            {
                look.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
                var b = look.AddComponent<Button>();
                b.transition = Selectable.Transition.None;
                b.onClick.calls.Add(Kit.Call(doors, nameof(Door.DoorClicked), k));
            }
            doors.doorItems.Add(new Doorimage { open = open, close = shut });
        }
    }

    /// <summary>The places on the string over the bed, and which of them each drawing may hang at (never one another's).</summary>
    static readonly float[][] DrawingSpots = [[610, 910, 1210], [710, 1010, 1310], [810, 1110]];

    /// <summary>
    /// Three drawings pegged on a string over the bed: touching any one hangs all three again at places drawn at
    /// random along the string, each among its own places, so two never hang on the same peg.
    /// </summary>
    static void Drawings(Room r)
    {
        const float PegY = 214;
        r.Picture("peg_string", Bed + "peg_string.svg", 560, PegY - 14).GetComponent<Image>()!.raycastTarget = false;
        var shuffle = Kit.UI("drawings", r.Content.transform, At.Center, r.Pos(960, PegY), new Vector2(10, 10));
        shuffle.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var papers = shuffle.AddComponent<Random_paper_pos>();
        var flip = Kit.Sound(shuffle, Extra + "page_flip.ogg");
        var lists = new[] { papers.poses1, papers.poses2, papers.poses3 };
        string[] kinds = ["sun", "house", "cat"];
        for (int k = 0; k < 3; k++)
        {
            for (int i = 0; i < DrawingSpots[k].Length; i++)
            {
                // a peg: the drawing hangs from its top, 48 below
                var spot = Kit.UI($"peg{k + 1}_{i + 1}", r.Content.transform, At.Center, r.Pos(DrawingSpots[k][i], PegY + 48), new Vector2(10, 10));
                spot.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
                lists[k].Add(spot.transform);
            }
            var art = Bed + $"drawing_{kinds[k]}.svg";
            var paper = Kit.Picture($"drawing_{kinds[k]}", r.Content.transform, art, At.Center, r.Pos(DrawingSpots[k][0], PegY + 48));
            paper.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
            var b = paper.AddComponent<Button>();
            b.transition = Selectable.Transition.Scale;
            b.onClick.calls.Add(Kit.Call(papers, nameof(Random_paper_pos.Chnage_Poses)));
            b.onClick.calls.Add(Kit.Call(flip, nameof(AudioSource.Play)));
            papers.papers.Add(paper);
        }
    }

    /// <summary>Where the little bell may stand: the toy shelf's top at either end, the bedside table beside the lamp.</summary>
    static readonly (float X, float Y)[] BellSpots = [(2440, 462), (2900, 462), (1410, 632)];

    /// <summary>A little bell on the toy shelf: touched, it rings and hops off to another of its places, to be found again.</summary>
    static void Bell(Room r)
    {
        var holder = Kit.UI("bell_hider", r.Content.transform, At.Center, r.Pos(2670, 440), new Vector2(10, 10));
        holder.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var hide = holder.AddComponent<Random_paper_pos>();
        var art = Bed + "bell.svg";
        var size = Kit.Art(art).NativeSize;
        for (int i = 0; i < BellSpots.Length; i++)
        {
            var (x, y) = BellSpots[i];
            var spot = Kit.UI($"bell_spot{i + 1}", r.Content.transform, At.Center, r.Pos(x, y - size.Y / 2), new Vector2(10, 10));
            spot.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
            hide.bellposes.Add(spot.transform);
        }
        var bell = Kit.Picture("toy_bell", r.Content.transform, art, At.Center, r.Pos(BellSpots[0].X, BellSpots[0].Y - size.Y / 2));
        bell.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var b = bell.AddComponent<Button>();
        b.transition = Selectable.Transition.Scale;
        var ring = Kit.Sound(bell, Extra + "bell_ring.ogg", volume: 0.7f);
        b.onClick.calls.Add(Kit.Call(ring, nameof(AudioSource.Play)));
        b.onClick.calls.Add(Kit.Call(hide, nameof(Random_paper_pos.change_bell_pos)));
        hide.bell.Add(bell);
    }

    /// <summary>The wardrobe of the picture opens: its doors (x 128–311 and 329–512, y 266–696) swing out to show the clothes.</summary>
    static void Wardrobe(Room r)
    {
        // behind the dressing stands, so a garment on a stand is still what a finger finds there
        int at = r.Content.transform.Find("dummy_adult")!.GetSiblingIndex();
        GameObject Door(string name, string art, float x, float y, bool shown)
        {
            var g = r.Picture(name, Art + art + ".svg", x, y);
            g.transform.SetSiblingIndex(at++);
            g.SetActive(shown);
            return g;
        }
        var inside = Door("wardrobe_inside", "wardrobe_inside", 122, 260, false);
        inside.GetComponent<Image>()!.raycastTarget = false;
        var holder = Kit.UI("wardrobe", r.Content.transform, At.Center, r.Pos(320, 480), new Vector2(10, 10));
        holder.transform.SetSiblingIndex(at++);
        var doors = holder.AddComponent<door_script>();
        doors.obj = inside;
        doors.doorclose = Door("wardrobe_left_close", "wardrobe_left_closed", 122, 260, true);
        doors.doorclose2 = Door("wardrobe_right_close", "wardrobe_right_closed", 323, 260, true);
        doors.doorleftopen = Door("wardrobe_left_open", "wardrobe_left_open", 64, 260, false);
        doors.doorrightopen = Door("wardrobe_right_open", "wardrobe_right_open", 512, 260, false);
        foreach (var d in new[] { doors.doorclose, doors.doorclose2, doors.doorleftopen, doors.doorrightopen })
            d.AddComponent<Button>().onClick.calls.Add(Kit.Call(doors, nameof(door_script.door_clicked)));
    }

    /// <summary>
    /// A chalkboard on the wall above the bedside lamp, left of the lights' switch (its corner at x, y; 230 x 180, the
    /// ledge's top 148 down): the chalk draws dots on it, the duster on its ledge wipes them off.
    /// </summary>
    static void Chalkboard(Room r, float x, float y)
    {
        const float W = 230, H = 180, Ledge = 148;
        var board = r.Picture("chalkboard", Art + "chalkboard.svg", x, y);
        board.tag = "special";
        // the green down to a duster's height above the ledge, so the duster lying there is never under the board's box
        const float greenTop = 22, greenBottom = Ledge - 44;
        var box = board.AddComponent<BoxCollider2D>();
        box.size = new Vector2(W - 44, greenBottom - greenTop);
        box.offset = new Vector2(0, H / 2 - (greenTop + greenBottom) / 2);
        box.isTrigger = true;
        r.Surface("chalk_ledge", x + 4, x + W - 4, y + Ledge, catching: true);

        var dot = Kit.Picture("dot", board.transform, Art + "chalk_dot.svg", At.Center, Vector2.Zero, touchable: false);
        dot.tag = "Dot";
        var dotBox = dot.AddComponent<BoxCollider2D>();
        dotBox.size = new Vector2(14, 14);
        dotBox.isTrigger = true;
        dot.SetActive(false);

        var size = Kit.Art(Art + "chalk.svg").NativeSize;
        var chalk = Kit.Picture("chalk", r.Content.transform, Art + "chalk.svg", At.Center, r.Pos(x + 50, y + Ledge - size.Y / 2), touchable: false);
        chalk.tag = "special";
        var chalkBox = chalk.AddComponent<BoxCollider2D>();
        chalkBox.size = new Vector2(size.X + 20, size.Y + 30);
        chalkBox.isTrigger = true;
        var drag1 = chalk.AddComponent<Drag1>();
        drag1.dot = dot;
        drag1.board = board;

        Loose(r, "duster", "duster", x + 170, y + Ledge, "Duster");
    }
}
