using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The end of the grandmother's room: the bell behind its cupboard door, the clock, the hunter's shot, the moral.
/// Places are picture units of the room (origin top-left, y down), measured from the bed, so they follow it when the
/// room grows; the story's own moves read the places from the objects put here (the hunter's spot, the muzzle).
/// </summary>
public static class GrannyEnding
{
    const string Art = "art/props/";
    const string Ui = "art/ui/";

    /// <summary>The languages of the moral: file code and the room's field.</summary>
    static readonly (string Code, Func<grandmaa_house, moral_language> Of)[] Languages =
    [
        ("en", h => h.moral_english), ("hi", h => h.moral_hindi), ("es", h => h.moral_spanish),
        ("fr", h => h.moral_french), ("ja", h => h.moral_japneese), ("zh", h => h.moral_chineese),
    ];

    public static void Build(Room r, grandmaa_house house)
    {
        float bedLeft = BedLeft(r, house);
        float floor = GrannyRoom.Floor;

        Bell(r, house, bedLeft - 360, 250);

        // the hunter waits out of sight at the left and walks in to his spot, left of the bed, facing it
        var hunter = r.Person("Hunter", -320, floor);
        StoryOnly(hunter);
        house.hunter = hunter.gameObject;
        float spotX = bedLeft - 640;
        house.hunter_spot = Spot(r, "hunter_spot", spotX, floor - Frame.Adult.CentreOverFloor);

        // mother and grandmother come in at the happy end, between the hunter and the bed
        foreach (var (name, x) in new[] { ("Mother", bedLeft - 380), ("Grandmother", bedLeft - 150) })
        {
            var c = r.Person(name, x, floor);
            StoryOnly(c);
            c.gameObject.SetActive(false);
            if (name == "Mother") house.mother = c.gameObject; else house.grandmother = c.gameObject;
        }

        Shot(r, house, spotX, floor);
        Fallen(r, house, bedLeft);
        Sounds(house);
        Moral(house);
    }

    /// <summary>What lies over the room (panels, the fade), placed after the exits.</summary>
    public static void Connect(Room r, grandmaa_house house)
    {
        var canvas = r.Canvas.transform;
        // the way out at the very end: the living room (the game scene), never shown
        var hide = r.ExitToScene("hidebtn", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, GameScenes.LivingRoom);
        hide.SetActive(false);
        house.hidebtn = hide;

        house.clock_ = Clock(canvas);

        // twice the screen's width: its window follows the wolf across the screen
        var scope = Kit.UI("scope", canvas, At.Center, Vector2.Zero, new Vector2(3840, 1080));
        Kit.Picture(scope, Ui + "granny_scope.svg", touchable: false);
        scope.SetActive(false);
        house.scope = scope;

        // the wolf's attack happens in the dark, shown only by its tussle cloud over the dimmed room
        var fade = Kit.Stretch("fadein", canvas);
        Kit.Picture(fade, null).color = new Color(0.08f, 0.06f, 0.16f, 0.88f);
        fade.SetActive(false);
        house.fadein = fade;
        // a big cartoon dust cloud low in the middle, where the girl and the wolf would meet
        var attack = Kit.UI("wolf_attack", canvas, At.Center, new Vector2(0, -180), new Vector2(10, 10));
        house.wolf_attack = Particles(attack, ParticlePreset.Smoke, 4.5f, loop: true);
        house.wolf_attack.main.startColor = new Color(0.85f, 0.82f, 0.9f, 1);
        Kit.Sound(attack, "extra/wolf_tussle.ogg", loop: true);

        var end = Kit.Picture("end_text", canvas, Ui + "granny_end_ribbon.svg", At.Top, new Vector2(0, -60), touchable: false);
        end.SetActive(false);
        house.end_text = end;

        house.moral_panel = MoralPanel(canvas, house);
        house.bell_popup = BellPopup(canvas, house.clock_);
    }

    // ---- the bell ----

    static void Bell(Room r, grandmaa_house house, float x, float y)
    {
        var cupboard = r.Picture("bell_cupboard", Art + "granny_bell_cupboard.svg", x, y);
        cupboard.GetComponent<Image>()!.raycastTarget = false;

        // the bell stands on the cupboard's shelf, shown (scale 1) only while the door is open
        var holder = Kit.UI("bell", r.Content.transform, At.Center, r.Pos(x + 120, y + 160), new Vector2(10, 10));
        holder.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var art = Art + "grandmother_bell.svg";
        var size = Kit.Art(art).NativeSize;
        var bell1 = Kit.UI("bell1", holder.transform, At.Center, Vector2.Zero, size);
        bell1.layer = 8;
        // swung by its handle
        bell1.rectTransform!.pivot = new Vector2(0.5f, 0.95f);
        bell1.rectTransform.anchoredPosition = new Vector2(0, size.Y * 0.45f * 0.5f);
        bell1.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Kit.Picture(bell1, art);
        var box = bell1.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0, -size.Y * 0.45f);
        // it stays on the shelf until lifted; let go, it falls like any thing
        var body = bell1.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.freezeRotation = true;
        // child 0: its ringing, sound and sparkle, on while it is held
        var ring = Kit.UI("ring", bell1.transform, At.Center, new Vector2(0, -size.Y * 0.7f), new Vector2(10, 10));
        Particles(ring, ParticlePreset.Sparkle, 0.8f, loop: true);
        Kit.Sound(ring, "extra/bell_ring.ogg", loop: true);
        holder.transform.localScale = Vector3.Zero;
        house.bell = holder;

        // the door buttons: the shut door opens it, the open leaf shuts it again
        var buttons = Kit.UI("doorbtns", r.Content.transform, At.Center, r.Pos(x + 120, y + 150), new Vector2(240, 300));
        buttons.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var shut = Kit.Picture("door_shut", buttons.transform, Art + "granny_bell_door_shut.svg", At.Center, new Vector2(0, 8));
        var open = Kit.Picture("door", buttons.transform, Art + "granny_bell_door_open.svg", At.Center, new Vector2(-150, 0));
        open.SetActive(false);
        var shutButton = shut.Add<Button>();
        shutButton.transition = Selectable.Transition.Scale;
        shutButton.onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.doorbtn), open));
        shutButton.onClick.calls.Add(Kit.Show(shut, false));
        var openButton = open.Add<Button>();
        openButton.onClick.calls.Add(Kit.Show(shut, true));
        openButton.onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.doorbtn), open));
        // the door's creak sits on the group, which stays shown while either door hides
        var creak = Kit.Sound(buttons, "families/Cartoon/06.ogg", volume: 0.5f);
        shutButton.onClick.calls.Add(Kit.Call(creak, nameof(AudioSource.Play)));
        openButton.onClick.calls.Add(Kit.Call(creak, nameof(AudioSource.Play)));
        house.door = open;
        house.doorbtns = buttons;
    }

    static GameObject BellPopup(Transform canvas, GameObject clock)
    {
        var popup = Kit.Popup("bell_popup", canvas);
        var panel = popup.transform.Find("panel")!.gameObject;
        panel.transform.Find("close_btn")!.gameObject.name = "bell_popup_close";
        panel.rectTransform!.sizeDelta = new Vector2(1040, 680);
        Kit.Picture("picture", panel.transform, Ui + "granny_bell_popup.svg", At.Center, new Vector2(0, -10), touchable: false);
        // the two minutes start when the popup is shown
        popup.Add<clock_starter>().clock = clock;
        return popup;
    }

    static GameObject Clock(Transform canvas)
    {
        var g = Kit.Picture("clock_", canvas, Ui + "granny_clock.svg", At.Top, new Vector2(0, -24), touchable: false);
        var clock = g.Add<clock_time>();
        Text Number(string name, float x)
        {
            var t = Kit.UI(name, g.transform, At.Left, new Vector2(x, 0), new Vector2(90, 100)).Add<Text>();
            t.fontSize = 64;
            t.fontStyle = FontStyle.Bold;
            t.alignment = TextAnchor.MiddleCenter;
            t.color = Kit.Outline;
            t.raycastTarget = false;
            return t;
        }
        clock.minutesText = Number("minutes", 108);
        clock.secondsText = Number("seconds", 206);
        // ticking while it counts
        var tick = Kit.Sound(g, "extra/clock_tick_loop.ogg", loop: true, volume: 0.35f);
        tick.playOnAwake = true;
        g.SetActive(false);
        return g;
    }

    // ---- the shot ----

    static void Shot(Room r, grandmaa_house house, float spotX, float floor)
    {
        var layer = EndingLayer(r);
        // the aiming pose holds the gun's muzzle at the hunter's right, at chest height
        var muzzle = Spot(r, "muzzle", spotX + 150, floor - 236, layer);
        house.muzzle = muzzle;
        house.gun_spark = Particles(Kit.UI("gun_spark", muzzle.transform, At.Center, Vector2.Zero, new Vector2(10, 10)), ParticlePreset.Fire, 0.5f);
        Kit.Sound(house.gun_spark.gameObject, "extra/gun_shot.ogg");
        house.smoke = Particles(Kit.UI("smoke", muzzle.transform, At.Center, Vector2.Zero, new Vector2(10, 10)), ParticlePreset.Smoke, 0.5f);
        Kit.Sound(house.smoke.gameObject, "extra/vanish_puff.ogg", volume: 0.6f);

        var bullet = Kit.Picture("bullet", layer, Art + "granny_bullet.svg", At.Center, Vector2.Zero, touchable: false);
        bullet.transform.localPosition = muzzle.transform.localPosition;
        bullet.transform.localScale = Vector3.Zero;
        house.bullet = bullet;
        var trail = Kit.UI("buletfire", bullet.transform, At.Center, new Vector2(-30, 0), new Vector2(10, 10));
        house.buletfire = Particles(trail, ParticlePreset.Sparkle, 0.5f, loop: true);
        Kit.Sound(trail, "extra/view_whoosh.ogg");

        var splash = Kit.Picture("splash", layer, Art + "granny_hit_star.svg", At.Center, Vector2.Zero, touchable: false);
        splash.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        splash.SetActive(false);
        house.splash = splash;
    }

    /// <summary>The fallen wolf (blinking, his tongue out), his spirit, and the puffs of the other close.</summary>
    static void Fallen(Room r, grandmaa_house house, float bedLeft)
    {
        var layer = EndingLayer(r);
        var bedCentre = ((RectTransform)house.bed!.transform).anchoredPosition;
        var dead = Kit.Picture("dead_wolf", layer, Art + "granny_wolf_fallen.svg", At.Center, bedCentre, touchable: false);
        // the wolf's own size awake in the bed
        dead.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        var lids = Kit.Picture("dead_wolfblinks", dead.transform, Art + "granny_wolf_fallen_lids.svg", At.Center, Vector2.Zero, touchable: false);
        var tongue = Kit.Picture("dead_wolf_tongue", dead.transform, Art + "granny_wolf_fallen_tongue.svg", At.Center, Vector2.Zero, touchable: false);
        // he blinks where he lies, once the animation is switched on
        var blink = dead.Add<SpriteAnimation>();
        var open = Kit.Art(Art + "granny_wolf_fallen_nolids.svg");
        var shut = Kit.Art(Art + "granny_wolf_fallen_lids.svg");
        blink.pics = [shut, open, open, open, open];
        blink.myImage = lids.GetComponent<Image>();
        blink.repeat = true;
        blink.isPlaying = true;
        blink.timeDeleay = 0.25f;
        blink.enabled = false;
        dead.SetActive(false);
        (house.dead_wolf, house.dead_wolfblinks, house.dead_wolf_tongue) = (dead, lids, tongue);

        var spirit = Kit.Picture("rooh", layer, Art + "granny_spirit.svg", At.Center, bedCentre, touchable: false);
        spirit.transform.localScale = Vector3.Zero;
        var sparkle = Kit.UI("rooh_p", spirit.transform, At.Center, Vector2.Zero, new Vector2(10, 10));
        house.rooh_p = Particles(sparkle, ParticlePreset.Sparkle, 1.4f, loop: true);
        Kit.Sound(sparkle, "extra/sparkle.ogg");
        spirit.SetActive(false);
        house.rooh = spirit;

        ParticleSystem Puff(string name, Vector2 at)
        {
            var g = Kit.UI(name, layer, At.Center, at, new Vector2(10, 10));
            Kit.Sound(g, "extra/vanish_puff.ogg");
            return Particles(g, ParticlePreset.Smoke, 1.4f);
        }
        house.wolf_p = Puff("wolf_p", bedCentre);
        house.girl_p = Puff("girl_p", r.Pos(bedLeft - 900, GrannyRoom.Floor - 200));
        house.hunter_p = Puff("hunter_p", house.hunter_spot!.rectTransform!.anchoredPosition);
    }

    static void Sounds(grandmaa_house house)
    {
        AudioSource S(string name, string clip) => Kit.Sound(Kit.Obj(name, house.transform), clip);
        house.slowmotion = S("slowmotion", "extra/slow_motion.ogg");
        house.bullethit = S("bullethit", "extra/bullet_hit.ogg");
        house.cebrate = S("cebrate", "extra/family_cheer.ogg");
        // the moral's voices, on the script so they can start before the panel shows; each language's clips are
        // put on them when the panel opens
        (house.s0, house.s1, house.s2, house.s3) = (S("s0", "voices/en/moral_1.ogg"), S("s1", "voices/en/moral_2.ogg"),
            S("s2", "voices/en/moral_3.ogg"), S("s3", "voices/en/moral_4.ogg"));
    }

    // ---- the moral ----

    static readonly Regex Row = new(@"^(\d+)>(.*)$");

    /// <summary>The moral's lines of every language, from content/texts/moral/&lt;lang&gt;.txt, with their voices.</summary>
    static void Moral(grandmaa_house house)
    {
        foreach (var (code, of) in Languages)
        {
            string path = Path.Combine(Kit.Content.Root, "texts", "moral", code + ".txt");
            var lines = File.ReadAllLines(path).Select(l => Row.Match(l.Trim())).Where(m => m.Success).Select(m => m.Groups[2].Value.Trim()).ToList();
            if (lines.Count != 4) throw new InvalidDataException($"{path}: {lines.Count} lines, the moral has 4");
            var m = of(house);
            m.lines = lines;
            m.clips = [.. Enumerable.Range(1, 4).Select(k => (AudioClip?)Kit.Content.Clip($"sounds/voices/{code}/moral_{k}.ogg"))];
        }
    }

    static GameObject MoralPanel(Transform canvas, grandmaa_house house)
    {
        var dim = Kit.Stretch("moral_panel", canvas);
        Kit.Picture(dim, null).color = Kit.Hex("#4A2C2080");
        var panel = Kit.UI("panel", dim.transform, At.Center, Vector2.Zero, new Vector2(1300, 780));
        Kit.Picture(panel, Ui + "panel.svg");
        // the hood above the lines: this is the red hood's lesson
        Kit.Picture("heart", panel.transform, Ui + "granny_end_ribbon.svg", At.Top, new Vector2(0, 90), touchable: false)
            .transform.localScale = new Vector3(0.6f, 0.6f, 1);
        for (int i = 0; i < 4; i++)
        {
            var row = Kit.UI($"moral_line{i + 1}", panel.transform, At.Top, new Vector2(0, -150 - 140 * i), new Vector2(1140, 120)).Add<Text>();
            row.fontSize = 54;
            row.alignment = TextAnchor.MiddleCenter;
            row.color = Kit.Outline;
            row.resizeTextForBestFit = true;
            row.resizeTextMinSize = 32;
            row.resizeTextMaxSize = 54;
            row.raycastTarget = false;
            row.text = house.moral_english.lines[i];
            house.moral_rows.Add(row);
        }
        var close = Kit.Button("moral_cross", panel.transform, Ui + "button_close.svg", At.TopRight, new Vector2(40, 40), 130);
        close.onClick.calls.Add(Kit.Call(house, nameof(grandmaa_house.moral_cross)));
        dim.SetActive(false);
        return dim;
    }

    // ---- helpers ----

    /// <summary>The layer of the ending's pictures: over the room's things (the item container), in its space.</summary>
    static Transform EndingLayer(Room r)
    {
        var existing = r.Content.transform.Find("ending");
        if (existing != null) return existing;
        var g = Kit.Stretch("ending", r.Content.transform);
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex() + 1);
        return g.transform;
    }

    /// <summary>The bed's left edge in picture units (the room's ending is placed from it).</summary>
    static float BedLeft(Room r, grandmaa_house house)
    {
        var rt = (RectTransform)house.bed!.transform;
        return rt.anchoredPosition.X + r.PictureSize.X / 2 - rt.sizeDelta.X / 2;
    }

    /// <summary>An empty marker at a picture point, in the item container's space (or the layer given, the same space).</summary>
    static GameObject Spot(Room r, string name, float x, float y, Transform? layer = null) =>
        Kit.UI(name, layer ?? r.ItemParent.transform, At.Center, r.Pos(x, y), new Vector2(10, 10));

    static ParticleSystem Particles(GameObject g, ParticlePreset preset, float scale = 1, bool loop = false)
    {
        var p = g.AddComponent<ParticleSystem>();
        p.preset = preset;
        p.presetScale = scale;
        p.main.playOnAwake = false;
        p.main.loop = loop;
        return p;
    }

    /// <summary>Moved only by the story: no fall, nothing pushes him, no finger picks him up.</summary>
    static void StoryOnly(QuenbyCharacters c)
    {
        var body = c.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0;
        body.bodyType = RigidbodyType2D.Kinematic;
        foreach (var box in c.GetComponentsInChildren<BoxCollider2D>(true)) box.enabled = false;
    }
}
