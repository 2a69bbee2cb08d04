using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The bedroom's toys: the toy workshop (the plan on the wall with its hint popup, the tools on the shadow board,
/// the materials in the cubbies, the posters, the workbench that builds the six toys), the lamp, the candles and the
/// string of lights, the paper plane on the window seat and the fairy. Places are picture units of the room
/// (content/art/rooms/README.md).
/// </summary>
public static class BedroomWorkshop
{
    const string Art = "art/props/";

    /// <summary>The toys in the workbench's order: art name, template name.</summary>
    static readonly (string Art, string Name)[] Toys =
    [
        ("elevator", "toy_elevator"), ("plane", "toy_plane"), ("figure", "toy_figure"),
        ("horse", "toy_horse"), ("spring", "toy_spring"), ("dog", "toy_dog"),
    ];

    // the bench top (x 3030–3490 at y 632) and the shadow board above it
    const float BenchX0 = 3030, BenchX1 = 3490, BenchTop = 632;

    public static void Build(Room r)
    {
        var room = r.Script.GetComponent<mirelle_bedroom>()!;
        room.content = r.Content;
        Plan(r, room);
        Bench(r);
        Lamp(r, room);
        Candles(r, room);
        Lights(r, room);
        PaperPlane(r, room);
        Fairy(r, room);
    }

    /// <summary>An object of the content with its centre at picture point (x, y), under the free things.</summary>
    static GameObject Spot(Room r, string name, float x, float y, Vector2 size)
    {
        var g = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), size);
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return g;
    }

    static ParticleSystem Particles(GameObject g, ParticlePreset preset, float scale, bool playOnAwake = false)
    {
        var p = g.AddComponent<ParticleSystem>();
        p.preset = preset;
        p.presetScale = scale;
        p.main.playOnAwake = playOnAwake;
        return p;
    }

    /// <summary>A loose thing among the room's free things, its bottom at picture (x, bottom), shown at <paramref name="scale"/> of its drawing.</summary>
    static GameObject Loose(Room r, string name, string art, float x, float bottom, float scale = 1)
    {
        var size = Kit.Art(art).NativeSize * scale;
        var g = Kit.UI(name, r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        g.layer = 8;
        Kit.Picture(g, art);
        g.AddComponent<BoxCollider2D>().size = size;
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        return g;
    }

    // ---- the plan on the wall (free wall x 2700–2980, y 180–420) and its hint ----

    static void Plan(Room r, mirelle_bedroom room)
    {
        var blank = Kit.Art(Art + "bedroom_plan.svg");
        room.imgs = [.. Toys.Select(t => Kit.Art($"{Art}bedroom_plan_{t.Art}_toy.svg"))];
        room.imgs2 = [.. Toys.Select(t => Kit.Art($"{Art}bedroom_plan_{t.Art}_recipe.svg"))];

        var plan = Spot(r, "maps", 2840, 300, blank.NativeSize);
        plan.tag = "special";
        plan.transform.localScale = new Vector3(1.3f, 1.3f, 1);
        var image = Kit.Picture(plan, Art + "bedroom_plan.svg");
        var box = plan.AddComponent<BoxCollider2D>();
        box.size = new Vector2(100, 25);
        box.isTrigger = true;
        var frames = plan.AddComponent<SpriteAnimation>();
        // blank, turning over, the toy, the toy with what to bring (the last two are the drawn plan's)
        frames.pics = [blank, Kit.Art(Art + "bedroom_plan_unroll.svg"), room.imgs[0], room.imgs2[0]];
        frames.myImage = image;
        frames.oneTimePlay = true;
        frames.timeDeleay = 0.3f;
        var press = plan.AddComponent<Button>();
        press.transition = Selectable.Transition.Scale;
        press.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.map)));
        Kit.Sound(plan, "extra/page_flip.ogg");
        room.maps = plan;

        // a hand under the plan pointing up at it, shown when the bench is touched before a plan is drawn
        var hand = Kit.Picture("mapindication", r.Content.transform, "art/hints/hand.svg", At.Center, r.Pos(2840, 520), touchable: false);
        hand.SetActive(false);
        room.mapindication = hand;

        // the popup with the workshop's hint clip, and the player that plays it there
        var pop = Kit.Popup("plan_hintpop", r.Canvas.transform);
        var panel = pop.transform.Find("panel")!;
        panel.gameObject.rectTransform!.sizeDelta = new Vector2(1120, 700);
        panel.Find("close_btn")!.gameObject.rectTransform!.sizeDelta = new Vector2(150, 150);
        var view = Kit.UI("view", panel, At.Center, Vector2.Zero, new Vector2(960, 540)).Add<RawImage>();
        view.raycastTarget = false;
        panel.Find("close_btn")!.SetAsLastSibling();
        panel.Find("close_btn")!.GetComponent<Button>()!.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.cross_hint)));
        room.hintpop = pop;

        var screen = Kit.Obj("screen", r.Script.transform);
        var tv = screen.Add<tv_channels>();
        // never switched on: the HUD's own hint player stays the current one while the bedroom is open
        tv.enabled = false;
        tv.popup = pop;
        tv.obj_default = view;
        var clip = Kit.Obj("video1", screen.transform).Add<VideoPlayer>();
        clip.url = HudHints.Clip("hints/bedroom_toy.hint.yaml");
        clip.playOnAwake = false;
        tv.video1 = clip;
        room.screen = screen;
    }

    // ---- the workbench, its tools, materials and posters, and the toys it makes ----

    static void Bench(Room r)
    {
        r.Surface("workbench_top", BenchX0, BenchX1, BenchTop);
        // the bench itself lies on the top: what rests on the top rests on it too, also while it is shut
        var bench = Spot(r, "workbench", (BenchX0 + BenchX1) / 2, BenchTop + 12, new Vector2(BenchX1 - BenchX0 - 20, 24));
        bench.tag = "surface";
        bench.transform.localPosition = bench.transform.localPosition with { Z = 5 };
        bench.AddComponent<BoxCollider2D>().size = new Vector2(BenchX1 - BenchX0 - 20, 24);
        var col = bench.AddComponent<toy_col>();

        // dust rising off the bench while a tool works, behind the tool and the toy so they stay in sight
        var smoke = Spot(r, "smoke", 3260, 610, new Vector2(10, 10));
        col.smoke = Particles(smoke, ParticlePreset.Smoke, 1f);
        col.smoke.sprite = Kit.Art(Art + "bedroom_puff.svg");
        Kit.Sound(smoke, "extra/bench_puff.ogg");

        // new toys drop onto the bench's left end, clear of what the child put in the middle
        var point = Kit.UI("point", r.ItemParent.transform, At.Center, r.Pos(3125, 480), new Vector2(10, 10));
        col.point = point.transform;
        var toys = Toys.Select(t => Toy(t.Art, t.Name)).ToArray();
        (col.elegator, col.plane, col.toy, col.horse, col.jumpy, col.dog) = (toys[0], toys[1], toys[2], toys[3], toys[4], toys[5]);

        // on the shadow board, x 3060–3440, y 302–582
        col.hammer1 = Tool(r, "hammer1", "bedroom_hammer", 3112, "extra/bench_hammer_loop.ogg", saw: false);
        col.hammer2 = Tool(r, "hammer2", "bedroom_mallet", 3204, "extra/bench_mallet_loop.ogg", saw: false);
        col.hammer3 = Tool(r, "hammer3", "bedroom_tack_hammer", 3294, "extra/bench_tack_loop.ogg", saw: false);
        col.ari = Tool(r, "ari", "bedroom_saw", 3390, "extra/bench_saw_loop.ogg", saw: true);

        // the open cubbies of the toy shelf hold the wood, the keel and two posters (the play table stands in front
        // of the last one); the other posters and the thread lie on the floor under the bench
        r.Surface("cubby1", 2585, 2754, 633);
        r.Surface("cubby2", 2773, 2942, 633);
        r.Surface("cubby3", 2398, 2567, 804);
        Loose(r, "wood", Art + "bedroom_plank.svg", 2670, 633, 0.78f);
        Loose(r, "keel", Art + "bedroom_keel.svg", 2858, 633);
        Loose(r, "elegator_poster", Art + "bedroom_poster_elevator.svg", 2440, 804, 0.85f);
        Loose(r, "plane_poster", Art + "bedroom_poster_plane.svg", 2525, 804, 0.85f);
        Loose(r, "cartoon_poster", Art + "bedroom_poster_figure.svg", 3090, Bedroom.Floor, 0.85f);
        Loose(r, "horse_poster", Art + "bedroom_poster_horse.svg", 3180, Bedroom.Floor, 0.85f);
        Loose(r, "spring_poster", Art + "bedroom_poster_spring.svg", 3270, Bedroom.Floor, 0.85f);
        Loose(r, "dog_poster", Art + "bedroom_poster_dog.svg", 3360, Bedroom.Floor, 0.85f);
        Loose(r, "green_thread", Art + "bedroom_thread.svg", 3460, Bedroom.Floor);

        // the bench's legs: touched before a plan is drawn, the hand points at the plan
        var legs = Spot(r, "workbench_legs", 3260, 760, new Vector2(400, 180));
        Kit.HitArea(legs).onClick.calls.Add(Kit.Call(r.Script.GetComponent<mirelle_bedroom>()!, nameof(mirelle_bedroom.cross_hint)));
    }

    /// <summary>
    /// A tool hanging on the shadow board (held still until it is first carried): child 0 its sparks and work
    /// sound, child 1 its picture, which knocks or saws while the bench works.
    /// </summary>
    static GameObject Tool(Room r, string name, string art, float x, string sound, bool saw)
    {
        var path = $"{Art}{art}.svg";
        var size = Kit.Art(path).NativeSize;
        var g = Kit.UI(name, r.ItemParent.transform, At.Center, r.Pos(x, 442), size);
        g.layer = 8;
        g.AddComponent<BoxCollider2D>().size = size;
        var body = g.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.freezeRotation = true;

        var fx = Kit.UI("fx", g.transform, At.Center, new Vector2(0, saw ? -size.Y / 2 + 20 : size.Y / 2 - 24), new Vector2(10, 10));
        Particles(fx, ParticlePreset.Sparkle, 0.6f);
        Kit.Sound(fx, sound, loop: true);

        var look = Kit.UI("look", g.transform, At.Center, Vector2.Zero, size);
        if (!saw)
        {
            // hammers knock about the end of the handle
            look.rectTransform!.pivot = new Vector2(0.5f, 0.06f);
            look.rectTransform!.anchoredPosition = new Vector2(0, -size.Y * 0.44f);
        }
        Kit.Picture(look, path, touchable: false);
        var work = g.AddComponent<tool_work>();
        work.saw = saw;
        work.enabled = false;
        return g;
    }

    /// <summary>A finished toy: a hand thing the room's people can hold, falling onto what is under it.</summary>
    static GameObject Toy(string art, string name)
    {
        var path = $"{Art}bedroom_toy_{art}.svg";
        return Kit.Shelf.Make($"{Templates.ItemFolder}/{name}.yaml", () =>
        {
            // shown smaller than drawn, about the size of the room's other hand things
            var size = Kit.Art(path).NativeSize * 0.62f;
            var g = Kit.UI(name, null, At.Center, Vector2.Zero, size);
            g.layer = 8;
            Kit.Picture(g, path);
            g.AddComponent<BoxCollider2D>().size = size;
            g.AddComponent<Rigidbody2D>().freezeRotation = true;
            g.AddComponent<GroundDetect>().itemType = ItemType.hand;
            return g;
        }, t => $"{t.name}: a toy the bedroom's workbench makes (template)", path);
    }

    // ---- the bedside lamp (shade centre 1480, 494), the candles and the lights of the window ----

    static void Lamp(Room r, mirelle_bedroom room)
    {
        var off = r.Picture("lampoff", Art + "bedroom_lamp_off.svg", 1480 - 70, 494 - 40);
        off.GetComponent<Image>()!.raycastTarget = false;
        var on = r.Picture("lampon", Art + "bedroom_lamp_on.svg", 1480 - 160, 494 - 130);
        on.GetComponent<Image>()!.raycastTarget = false;
        on.SetActive(false);
        (room.lampoff, room.lampon) = (off, on);
        var lamp = Spot(r, "lamp_btn", 1480, 540, new Vector2(170, 210));
        var press = Kit.HitArea(lamp);
        press.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.lamp_action)));
        press.onClick.calls.Add(Kit.Call(Kit.Sound(lamp, "extra/lamp_click.ogg"), nameof(AudioSource.Play)));
    }

    static void Candles(Room r, mirelle_bedroom room)
    {
        // at the two ends of the window seat (top y 600)
        foreach (var (name, x) in new[] { ("candle1", 1768f), ("candle2", 2212f) })
        {
            var art = Art + "bedroom_candle.svg";
            var size = Kit.Art(art).NativeSize;
            var candle = r.Picture(name, art, x - size.X / 2, 604 - size.Y);
            var flame = Kit.UI("flame", candle.transform, At.Center, new Vector2(0, size.Y / 2 - 4), new Vector2(10, 10));
            var fire = Particles(flame, ParticlePreset.Fire, 0.4f);
            Kit.Sound(flame, "extra/candle_flicker_loop.ogg", loop: true, volume: 0.5f);
            var press = candle.AddComponent<Button>();
            press.transition = Selectable.Transition.Scale;
            press.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.candle_click), fire));
        }
    }

    static void Lights(Room r, mirelle_bedroom room)
    {
        // along the top of the window, above the curtain rod
        var wire = r.Picture("lights", Art + "bedroom_lights.svg", 1740, 66);
        var lit = r.Picture("lights_on", Art + "bedroom_lights_on.svg", 1740, 66);
        lit.GetComponent<Image>()!.raycastTarget = false;
        lit.SetActive(false);
        var click = Kit.Sound(wire, "extra/lamp_click.ogg");
        var onWire = wire.AddComponent<Button>();
        onWire.transition = Selectable.Transition.None;
        onWire.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.lights), lit));
        onWire.onClick.calls.Add(Kit.Call(click, nameof(AudioSource.Play)));
        // and its switch on the wall beside the window
        var toggle = r.Picture("lights_switch", Art + "bedroom_lights_switch.svg", 1612, 330);
        var onSwitch = toggle.AddComponent<Button>();
        onSwitch.transition = Selectable.Transition.Scale;
        onSwitch.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.lights), lit));
        onSwitch.onClick.calls.Add(Kit.Call(click, nameof(AudioSource.Play)));
    }

    // ---- the paper plane on the window seat ----

    static void PaperPlane(Room r, mirelle_bedroom room)
    {
        r.Surface("window_seat", 1740, 2240, 600);
        var plane = Loose(r, "paper_plane", Art + "bedroom_paper_plane.svg", 2100, 600);
        var body = plane.GetComponent<Rigidbody2D>()!;
        // folded paper: the air slows it, so a push sends it gliding a few steps across the room
        body.drag = 1f;
        // and the room's ends hold it (and anything else thrown) in the room
        foreach (var (name, x) in new[] { ("wall_left", -50f), ("wall_right", r.PictureSize.X + 50) })
        {
            var wall = Spot(r, name, x, r.PictureSize.Y / 2, new Vector2(100, r.PictureSize.Y));
            wall.tag = "surface";
            wall.AddComponent<BoxCollider2D>().size = new Vector2(100, r.PictureSize.Y);
        }
        room.planeobj = body;
        var whoosh = Kit.Sound(Kit.Obj("whoosh", plane.transform), "extra/paper_plane_whoosh.ogg");
        var press = plane.AddComponent<Button>();
        press.transition = Selectable.Transition.None;
        press.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.plane)));
        press.onClick.calls.Add(Kit.Call(whoosh, nameof(AudioSource.Play)));
    }

    // ---- the fairy, in the air by the window (≈ 2300, 300) ----

    static void Fairy(Room r, mirelle_bedroom room)
    {
        // the fairy and her path share one layer over the free things, so the path's points are in her own space
        var air = Kit.Stretch("air", r.Content.transform);
        var first = Art + "bedroom_fairy_1.svg";
        var fairy = Kit.UI("fairy", air.transform, At.Center, r.Pos(2320, 320), Kit.Art(first).NativeSize);
        var image = Kit.Picture(fairy, first);
        var wings = fairy.AddComponent<SpriteAnimation>();
        wings.pics = [.. new[] { 1, 2, 3, 2 }.Select(k => Kit.Art($"{Art}bedroom_fairy_{k}.svg"))];
        wings.myImage = image;
        wings.repeat = true;
        wings.timeDeleay = 0.09f;
        var press = fairy.AddComponent<Button>();
        press.transition = Selectable.Transition.None;
        press.onClick.calls.Add(Kit.Call(room, nameof(mirelle_bedroom.fairy_action)));
        var chime = Kit.Sound(Kit.Obj("twinkle", fairy.transform), "extra/fairy_twinkle_loop.ogg");
        press.onClick.calls.Add(Kit.Call(chime, nameof(AudioSource.Play)));
        room.fairy = fairy;

        var trail = Kit.UI("fairy_stars", fairy.transform, At.Center, new Vector2(48, 54), new Vector2(10, 10));
        room.fairy_stars = Particles(trail, ParticlePreset.Sparkle, 0.8f);
        room.fairy_stars.sprite = Kit.Art(Art + "bedroom_star.svg");

        // a loop over the bed, the lamp and the window, flown forwards and back
        var path = Kit.Stretch("fairy_path", air.transform);
        path.Add<NamedPath>().pathName = "fairy_path";
        Vector2[] points =
        [
            r.Pos(2240, 240), r.Pos(1960, 130), r.Pos(1600, 220), r.Pos(1260, 140), r.Pos(860, 260),
            r.Pos(1040, 420), r.Pos(1420, 360), r.Pos(1800, 300), r.Pos(2240, 240),
        ];
        for (int i = 0; i < points.Length; i++) Kit.Obj($"p{i}", path.transform).transform.localPosition = new Vector3(points[i], 0);
    }
}
