using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The grandmother's room (3000 wide): three doors to her little rooms, her lamps with the breaker, the plant, the
/// cats, the wash stand's tap, grandfather's frame with its ghost, the torn picture and the trays its pieces come
/// on, the wolf asleep in her bed; the bell and the ending are placed by <see cref="GrannyEnding"/>. The way back
/// leads out in front of her house. Places are picture units (origin top-left, y down).
/// </summary>
public static class GrannyRoom
{
    public const string Root = "GrannyRoom";
    public const float Floor = 1010;

    const string Art = "art/props/";

    // where the story's things stand
    public const float BedX = 2110, BedY = 540;
    public static readonly Vector2 PictureAt = new(1080, 190);
    /// <summary>A piece on its tray, at this share of its size on the picture: big enough for a small finger.</summary>
    const float PieceScale = 0.6f;

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/grandmother_room.svg", null, g => g.Add<grandmaa_house>());
        var house = r.Script.GetComponent<grandmaa_house>()!;
        house.drag = r.Drag;
        house.content = r.Content;
        house.scroll = r.Scroll.gameObject;
        house.itemparent = r.ItemParent;
        r.Floor(Floor);

        Doors(r, house);
        Lamps(r, house);
        Toys(r, house);
        Frame(r, house);
        Puzzle(r, house);
        r.Prop("rocking_chair", Art + "grandmother_rocking_chair.svg", 1520, 650, seat: new(125, 144, 150));

        // her bed lies under the closed quilt; whoever gets in lies under the quilt too (the "open" blanket of the
        // occupied bed), sitting up against the pillow
        var bed = r.Bed("Bed2", Art + "grandmother_bed.svg", BedX, BedY, area: new Vector4(150, 160, 450, 300), sleeper: new Vector2(250, 195),
            blanket: Art + "grandmother_quilt.svg", blanketAt: Vector2.Zero, blanketOpen: Art + "granny_quilt_tucked.svg", blanketShown: true);
        house.bed = bed.Bed;
        house.blanket = bed.Blanket.gameObject;
        house.blnaketopen = bed.BlanketOpen!.gameObject;

        // the girl has just come in, in front of the torn picture
        var girl = r.Person("Mirelle_Girl", 1000, Floor).InHood();
        girl.SleepsIn2(bed);
        house.girl = girl.gameObject;
        Wolf(r, house, bed);

        r.MaskItem("glasses", 2020, Floor);
        r.HandItem("glove", 760, Floor);
        Sounds(house);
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

    static AudioSource Sound(GameObject g, string clip, bool loop = false, float volume = 1) => Kit.Sound(g, clip, loop, volume);

    static ParticleSystem Particles(GameObject g, ParticlePreset preset, float scale = 1, bool loop = true)
    {
        var p = g.AddComponent<ParticleSystem>();
        p.preset = preset;
        p.presetScale = scale;
        p.main.playOnAwake = false;
        p.main.loop = loop;
        return p;
    }

    static GameObject Spot(Room r, string name, float x, float y, Transform? parent = null) =>
        Kit.UI(name, parent ?? r.Content.transform, At.Center, r.Pos(x, y), new Vector2(10, 10));

    static Button HitArea(Room r, string name, float x, float y, Vector2 size)
    {
        var g = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), size);
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return Kit.HitArea(g);
    }

    static void NamedPath(Room r, string name, Transform parent, params Vector2[] points)
    {
        var g = Kit.Stretch(name, parent);
        g.Add<NamedPath>().pathName = name;
        for (int i = 0; i < points.Length; i++)
            Kit.Obj($"point{i}", g.transform).transform.localPosition = new Vector3(points[i], 0);
    }

    // ---- three doors to her little rooms: the pantry, the bathroom, the toy room ----

    static void Doors(Room r, grandmaa_house house)
    {
        (Button, Button) Pair(int k, float x, string click)
        {
            var closed = r.Prop($"door{k}_closed", $"{Art}granny_room_door{k}_closed.svg", x, 250);
            var open = r.Prop($"door{k}_open", $"{Art}granny_room_door{k}_open.svg", x, 250);
            var shut = closed.Add<Button>();
            var opened = open.Add<Button>();
            // a door that waits for another room to close looks no different
            shut.transition = opened.transition = Selectable.Transition.None;
            Sound(closed, "extra/seesaw_creak.ogg", volume: 0.6f);
            shut.onClick.calls.Add(Kit.Call(house, click));
            shut.onClick.calls.Add(Kit.Show(open, true));
            shut.onClick.calls.Add(Kit.Show(closed, false));
            shut.onClick.calls.Add(Kit.Call(closed.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));
            opened.onClick.calls.Add(Kit.Call(house, click));
            opened.onClick.calls.Add(Kit.Show(closed, true));
            opened.onClick.calls.Add(Kit.Show(open, false));
            open.SetActive(false);
            return (shut, opened);
        }
        (house.door1, house.door2) = Pair(1, 60, nameof(grandmaa_house.door1_click));
        (house.door11, house.door22) = Pair(2, 1770, nameof(grandmaa_house.door2_click));
        (house.door31, house.door33) = Pair(3, 2710, nameof(grandmaa_house.door3_click));
    }

    // ---- the lamps: lit at first; the breaker puts them out, then each lamp is its own switch ----

    static void Lamps(Room r, grandmaa_house house)
    {
        (GameObject Light, GameObject Off) Lamp(string kind, float x, float y, float glowX, float glowY, string toggle)
        {
            var glow = r.Prop($"glow_{kind}", $"{Art}granny_glow_{kind}.svg", glowX, glowY);
            glow.GetComponent<Image>()!.raycastTarget = false;
            var lamp = r.Prop($"lamp_{kind}", $"{Art}granny_lamp_{kind}.svg", x, y);
            var button = lamp.Add<Button>();
            Sound(lamp, "extra/pop.ogg", volume: 0.6f);
            var size = Kit.Art($"{Art}granny_lamp_{kind}.svg").NativeSize;
            var off = Kit.UI($"{kind}_off", lamp.transform, At.Center, Vector2.Zero, size);
            Kit.Picture(off, $"{Art}granny_lamp_{kind}_off.svg", touchable: false);
            off.SetActive(false);
            button.onClick.calls.Add(Kit.Call(house, toggle, off));
            button.onClick.calls.Add(Kit.Call(lamp.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));
            // the lamps answer only once the breaker has put the lights out
            lamp.GetComponent<Image>()!.raycastTarget = false;
            button.enabled = false;
            return (glow, off);
        }
        (house.left, house.l1) = Lamp("table", 850, 470, 780, 560, nameof(grandmaa_house.lights));
        (house.center, house.l2) = Lamp("ceiling", 1300, 34, 1140, 180, nameof(grandmaa_house.light2));
        (house.right, house.l3) = Lamp("floor", 2590, 620, 2520, 740, nameof(grandmaa_house.light22));

        var breaker = r.Prop("main_breaker", $"{Art}granny_breaker.svg", 2070, 250);
        breaker.Add<Button>().onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.main_breaker)));
        Sound(breaker, "extra/pop.ogg");
        breaker.GetComponent<Button>()!.onClick.calls.Add(Kit.Call(breaker.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));

        // the light switch by the bed: only its two looks
        var on = r.Prop("roombtnon", $"{Art}granny_switch_on.svg", 2190, 420);
        var offSwitch = r.Prop("roombtnoff", $"{Art}granny_switch_off.svg", 2190, 420);
        foreach (var s in new[] { on, offSwitch })
        {
            Sound(s, "extra/pop.ogg", volume: 0.5f);
            var b = s.Add<Button>();
            b.onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.roombtn_action)));
            b.onClick.calls.Add(Kit.Call(s.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));
        }
        offSwitch.SetActive(false);
        house.roombtnon = on;
        house.roombtnoff = offSwitch;
    }

    // ---- the plant in its pot, the cats on their rug, the wash stand's tap ----

    static void Toys(Room r, grandmaa_house house)
    {
        GameObject Plant(int k)
        {
            var g = r.Picture($"granny_plant{k}", $"{Art}granny_plant_{k}.svg", 395 - 90, 900 - 220, pivot: new Vector2(0.5f, 0));
            g.GetComponent<Image>()!.raycastTarget = false;
            if (k > 1) g.transform.localScale = Vector3.Zero;
            return g;
        }
        house.plant1 = Plant(1);
        house.plant2 = Plant(2);
        house.plant3 = Plant(3);
        house.plantcount = 1;
        var pot = HitArea(r, "plant_pot", 395, 830, new Vector2(170, 340));
        pot.onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.plant_change)));
        Sound(pot.gameObject, "extra/sparkle.ogg", volume: 0.5f);
        pot.onClick.calls.Add(Kit.Call(pot.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));

        GameObject Cat(string name, string art, float cx, float bottom)
        {
            var size = Kit.Art(art).NativeSize;
            var g = r.Picture(name, art, cx - size.X / 2, bottom - size.Y);
            g.Add<Button>().onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.cats)));
            Sound(g, "extra/granny_cat_mew.ogg", volume: 0.7f);
            g.GetComponent<Button>()!.onClick.calls.Add(Kit.Call(g.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));
            return g;
        }
        house.cat1 = Cat("cat1", $"{Art}granny_cat_sleeping.svg", 1330, 990);
        house.cat2 = Cat("cat2", $"{Art}granny_cat_sitting.svg", 1330, 990);
        house.cat2.SetActive(false);

        var water = Spot(r, "tap_water", 604, 540);
        water.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var spray = Particles(water, ParticlePreset.WaterSpray, 0.6f);
        Sound(water, "extra/shower_loop.ogg", loop: true, volume: 0.4f);
        HitArea(r, "tap_btn", 640, 505, new Vector2(140, 90)).onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.water_null), spray));
    }

    // ---- grandfather's frame: a posy, then his portrait, then a little ghost flies out ----

    static void Frame(Room r, grandmaa_house house)
    {
        const float fx = 840, fy = 160;
        var frame = r.Prop("picture_frame", Art + "grandmother_picture_frame.svg", fx, fy);
        var size = Kit.Art(Art + "grandmother_picture_frame.svg").NativeSize;
        var screen = Kit.UI("screen", frame.transform, At.TopLeft, new Vector2(30, -68), new Vector2(160, 170));
        house.screen = Kit.Picture(screen, Art + "granny_frame_posy.svg", touchable: false);
        house.grandpaa = Kit.Art(Art + "granny_frame_grandpa.svg");
        frame.Add<Button>().onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.frame_action)));
        var sparkle = Spot(r, "frame_sparkle", fx + size.X / 2, fy + 150);
        sparkle.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        house.prtcl = Particles(sparkle, ParticlePreset.Sparkle, 0.8f);
        Sound(sparkle, "extra/sparkle.ogg", volume: 0.7f);

        // the ghost waits, shrunk to nothing, in the frame; it flies in a layer of its own over the room's people,
        // which, like its path, has the room's middle for its origin
        var air = Kit.Stretch("ghost_air", r.Content.transform);
        var ghost = Kit.UI("ghost", air.transform, At.Center, r.Pos(fx + size.X / 2, fy + 150), new Vector2(150, 170));
        var body = Kit.UI("ghost_body", ghost.transform, At.Center, Vector2.Zero, new Vector2(150, 170));
        Kit.Picture(body, Art + "granny_ghost.svg", touchable: false);
        body.Add<plant_shake>().shake = true;
        ghost.Add<Button>().onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.ghost_click)));
        ghost.transform.localScale = Vector3.Zero;
        house.ghost = ghost;
        // out of the frame, up over the lamp, round under the ceiling and away over the bed
        NamedPath(r, "ghost_path", air.transform,
            r.Pos(fx + size.X / 2, fy + 150), r.Pos(1050, 110), r.Pos(1300, 260), r.Pos(1600, 120), r.Pos(1900, 240), r.Pos(2250, 130), r.Pos(2500, 260));
    }

    // ---- the torn picture, its three parts, the trays the pieces come on, the picture shown large ----

    static void Puzzle(Room r, grandmaa_house house)
    {
        var picSize = Kit.Art(Art + "grandmother_picture_torn.svg").NativeSize;
        var map = Kit.UI("completemap", r.Content.transform, At.Center, r.Pos(PictureAt.X + picSize.X / 2, PictureAt.Y + picSize.Y / 2), picSize);
        map.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        house.completemap = map;

        // the torn picture takes the pieces: 0 its board, 1 the hint of where they go, 2-4 the parts they bring back
        var torn = Kit.UI("map", map.transform, At.Center, Vector2.Zero, picSize);
        // it hangs on the wall: a finger on it picks nothing up
        torn.tag = "Finish";
        Kit.Picture(torn, Art + "grandmother_picture_torn.svg", touchable: false);
        var area = torn.AddComponent<BoxCollider2D>();
        area.size = new Vector2(560, 400);
        area.isTrigger = true;
        var col = torn.Add<map_col>();
        col.paper_s = Sound(torn, "extra/page_flip.ogg");
        Kit.Stretch("board", torn.transform);
        var where = Spot(r, "where", 0, 0, torn.transform);
        where.rectTransform!.anchoredPosition = Vector2.Zero;
        GameObject Part(int k)
        {
            var g = Kit.UI($"part{k}", torn.transform, At.Center, Vector2.Zero, picSize);
            Kit.Picture(g, $"{Art}grandmother_picture_piece{k}.svg", touchable: false);
            var fx = g.Add<SpriteEffectController>();
            fx.kind = SpriteEffectKind.Dissolve;
            fx.amount = 1;
            fx.seed = 7 * k;
            return g;
        }
        house.part1 = Part(1);
        house.part2 = Part(2);
        house.part3 = Part(3);

        // the mended picture: her real portrait (out of sight until the end), the shining picture over it
        var real = Kit.UI("realpic", map.transform, At.Center, Vector2.Zero, picSize);
        Kit.Picture(real, Art + "granny_picture_real.svg", touchable: false);
        var smoke = real.Add<SpriteEffectController>();
        smoke.kind = SpriteEffectKind.Smoke;
        smoke.amount = 1;
        smoke.effectColor = new Color(1, 1, 1, 1);
        real.SetActive(false);
        house.realpic = real;
        var whole = Kit.UI("complete", map.transform, At.Center, Vector2.Zero, picSize);
        var wholeImg = Kit.Picture(whole, Art + "granny_picture_shine_1.svg", touchable: false);
        var frames = whole.Add<SpriteAnimation>();
        frames.pics = [.. Enumerable.Range(1, 3).Select(k => Kit.Art($"{Art}granny_picture_shine_{k}.svg"))];
        frames.myImage = wholeImg;
        frames.repeat = true;
        frames.timeDeleay = 0.15f;
        frames.enabled = false;
        whole.SetActive(false);
        house.complete = whole;

        var bits = Kit.UI("scratch", map.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        house.scratch = Particles(bits, ParticlePreset.Confetti, 0.5f);
        Sound(bits, "extra/granny_picture_scratch.ogg", volume: 0.8f);
        var burst = Kit.UI("splashes", map.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        house.splashes = Particles(burst, ParticlePreset.Sparkle, 2.2f, loop: false);
        Sound(burst, "extra/granny_picture_splash.ogg");

        // over the room, under the exits: where the mended picture is shown large
        var overlay = Kit.Stretch("picture_canvas", r.Canvas.transform);
        overlay.transform.SetSiblingIndex(r.Scroll.transform.GetSiblingIndex() + 1);
        house.canvas = overlay;

        // a piece comes on its tray at the right of the screen, wherever the room is slid to
        var trayArt = Art + "granny_piece_tray.svg";
        GameObject Tray(int k)
        {
            // low on the screen, clear of the picture on the wall, so a finger on the piece finds only the piece
            var tray = TrayAt(r, $"popup{k}", trayArt);
            tray.tag = "popup";
            Kit.Picture(tray, trayArt);
            // a tap on the tray itself throws a little confetti with a rustle of paper
            tray.Add<Button>().onClick.calls.Add(Kit.Call(col, $"paper{k}"));
            tray.transform.SetSiblingIndex(overlay.transform.GetSiblingIndex());
            var piece = Kit.UI($"p{k}", tray.transform, At.Center, Vector2.Zero, picSize);
            Kit.Picture(piece, $"{Art}grandmother_picture_piece{k}.svg");
            piece.layer = 8;
            // where the piece itself lies on its 640 x 480 canvas, centred on the tray
            var (x0, x1) = k switch { 1 => (40f, 250f), 2 => (214f, 440f), _ => (404f, 600f) };
            float mid = (x0 + x1) / 2 - picSize.X / 2;
            piece.rectTransform!.anchoredPosition = new Vector2(-mid * PieceScale, 0);
            piece.transform.localScale = new Vector3(PieceScale, PieceScale, 1);
            var box = piece.AddComponent<BoxCollider2D>();
            box.size = new Vector2(x1 - x0, 400);
            box.offset = new Vector2(mid, 0);
            var body = piece.AddComponent<Rigidbody2D>();
            body.freezeRotation = true;
            // it rests on its tray until it is picked up; put down elsewhere it falls to the floor
            body.gravityScale = 0;
            Sound(piece, "extra/page_flip.ogg", volume: 0.7f);
            tray.SetActive(false);
            return tray;
        }
        house.popup1 = Tray(1);
        house.popup2 = Tray(2);
        house.popup3 = Tray(3);
    }

    // ---- the wolf, asleep in her bed under the quilt, his head on the pillow ----

    static void Wolf(Room r, grandmaa_house house, BedParts bed)
    {
        var wolf = r.Person("Wolf", BedX + 235, Floor);
        wolf.name = "big_wolf";
        wolf.SleepsIn2(bed);
        var body = wolf.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0;
        body.bodyType = RigidbodyType2D.Kinematic;
        foreach (var box in wolf.GetComponentsInChildren<BoxCollider2D>(true)) box.enabled = false;
        wolf.transform.SetParent(bed.Place, false);
        // his head on the pillow, the rest of him under the quilt
        wolf.transform.localPosition = new Vector3(52, 18, 0);
        wolf.transform.localEulerAngles = new Vector3(0, 0, 90);
        wolf.transform.localScale = new Vector3(0.5f, 0.5f, 0);
        wolf.isSleeping = true;
        if (wolf.eyes != null) wolf.eyes.enabled = true;
        var faces = wolf.face!.GetComponent<tab_expressions>()!;
        var faceImg = faces.face_char ?? wolf.face.GetComponent<Image>()!;
        faceImg.sprite = faces.face5;
        // the bed is taken: the quilt lies over him
        bed.Bed.tag = "temp";
        bed.Blanket.enabled = false;
        bed.BlanketOpen!.enabled = true;
        bed.Snore.main.playOnAwake = true;
        var snore = bed.Snore.GetComponent<AudioSource>()!;
        snore.playOnAwake = true;
        snore.volume = 0.35f;
        house.big_wolf = wolf.gameObject;
    }

    /// <summary>A tray in the screen's bottom right corner; its pivot is its middle, where what lies on it is placed from.</summary>
    static GameObject TrayAt(Room r, string name, string art)
    {
        var size = Kit.Art(art).NativeSize;
        var tray = Kit.UI(name, r.Canvas.transform, At.BottomRight, new Vector2(-200 - size.X / 2, 30 + size.Y / 2), size);
        tray.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        return tray;
    }


    static void Sounds(grandmaa_house house)
    {
        AudioSource S(string name, string clip) => Sound(Kit.Obj(name, house.transform), clip);
        house.coming_s = S("coming_s", "extra/arrival_whoosh.ogg");
        house.movebgs = S("movebgs", "extra/view_whoosh.ogg");
        house.scarywolf_s = S("scarywolf_s", "extra/wolf_grr.ogg");
        house.wolf_appear = S("wolf_appear", "extra/wolf_howl.ogg");
        house.screams = S("screams", "extra/girl_oh.ogg");
    }
}
