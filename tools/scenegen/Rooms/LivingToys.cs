using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The living room's toys, each its own object over the room picture: the television, the floor lamp, the ceiling
/// fan, the two clocks, the telephone, the fireplace with its log and the record player with its three discs.
/// Places are picture units of the room (content/art/rooms/README.md).
/// </summary>
public static class LivingToys
{
    const string Art = "art/props/";

    public static void Build(Room r)
    {
        var room = r.Script.GetComponent<living_room>()!;
        Television(r, room);
        Fan(r, room);
        Clocks(r, room);
        Telephone(r, room);
        // the room's light dims what came before; the lamp, the fire and the record shine over the dark
        RoomLight(r, room);
        Lamp(r, room);
        FireAndRecords(r, room);
    }

    /// <summary>An object of the content with its pivot at picture point (x, y).</summary>
    static GameObject Spot(Room r, string name, float x, float y, Vector2 size, Vector2? pivot = null)
    {
        var pv = pivot ?? new Vector2(0.5f, 0.5f);
        var g = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, y), size);
        g.rectTransform!.pivot = pv;
        g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        return g;
    }

    /// <summary>A child whose pivot sits on its parent's pivot, offset by <paramref name="at"/> (y up).</summary>
    static GameObject Child(string name, GameObject parent, string art, Vector2 pivot, Vector2 at = default)
    {
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI(name, parent.transform, At.Center, Vector2.Zero, size);
        var prt = parent.rectTransform!;
        // the parent's centre is at its pivot's offset; anchored to the centre, shift to the parent's pivot
        var toPivot = new Vector2((prt.pivot.X - 0.5f) * prt.sizeDelta.X, (prt.pivot.Y - 0.5f) * prt.sizeDelta.Y);
        g.rectTransform!.pivot = pivot;
        g.rectTransform!.anchoredPosition = toPivot + at;
        Kit.Picture(g, art, touchable: false);
        return g;
    }

    /// <summary>A see-through button over a part of the picture.</summary>
    static Button HitArea(GameObject g) => Kit.HitArea(g);

    static AudioSource Sound(GameObject g, string clip, bool loop) => Kit.Sound(g, clip, loop);

    static void Television(Room r, living_room room)
    {
        // screen x 2934–3174, y 424–604
        var tv = Spot(r, "tv", 3054, 514, new Vector2(240, 180));
        var press = HitArea(tv);
        var click = Sound(tv, "objects/TvClicked.ogg", false);
        GameObject Screen(int n)
        {
            var s = Child("screen" + n, tv, Art + $"living_tv_screen{n}.svg", new Vector2(0.5f, 0.5f));
            s.SetActive(false);
            return s;
        }
        room.screen1 = Screen(1);
        room.screen2 = Screen(2);
        room.screen3 = Screen(3);
        press.onClick.calls.Add(Kit.Call(room, nameof(living_room.tv_click)));
        press.onClick.calls.Add(Kit.Call(click, nameof(AudioSource.Play)));
    }

    static void RoomLight(Room r, living_room room)
    {
        var dark = r.Picture("room_dark", Art + "living_room_dark.svg", 0, 0);
        dark.GetComponent<Image>()!.raycastTarget = false;
        dark.SetActive(false);
        // on the wall between the heart frame and the door
        var toggle = r.Picture("light_switch", Art + "living_light_switch.svg", 3430, 392);
        toggle.AddComponent<Button>().onClick.calls.Add(Kit.Call(room, nameof(living_room.roombtn), dark));
    }

    static void Lamp(Room r, living_room room)
    {
        // the halo's middle (180, 110 of its picture) on the shade's middle (1935, 481)
        var glow = r.Picture("lamp_glow", Art + "living_lamp_glow.svg", 1755, 371);
        glow.GetComponent<Image>()!.raycastTarget = false;
        glow.SetActive(false);
        var sparks = Spot(r, "lamp_p", 1935, 481, new Vector2(10, 10));
        var p = sparks.AddComponent<ParticleSystem>();
        p.preset = ParticlePreset.Sparkle;
        p.main.playOnAwake = false;
        Sound(sparks, "objects/Lamp.ogg", false);
        // the shade and the pole
        var button = HitArea(Spot(r, "floor_lamp", 1935, 600, new Vector2(200, 360)));
        button.onClick.calls.Add(Kit.Call(room, nameof(living_room.light), glow));
        button.onClick.calls.Add(Kit.Call(room, nameof(living_room.lamp), p));
    }

    static void Fan(Room r, living_room room)
    {
        r.Picture("fan_rod", Art + "living_fan_rod.svg", 1520, 34).GetComponent<Image>()!.raycastTarget = false;
        var fan = r.Picture("fan", Art + "living_fan_blades.svg", 1410, 20);
        fan.GetComponent<Image>()!.raycastTarget = false;
        room.fan = fan;
        var sound = Spot(r, "fan_s", 1540, 150, new Vector2(10, 10));
        Sound(sound, "extra/fan_loop.ogg", true);
        var button = HitArea(Spot(r, "fan_btn", 1540, 150, new Vector2(260, 260)));
        button.onClick.calls.Add(Kit.Call(room, nameof(living_room.rotate_fan)));
    }

    static void Clocks(Room r, living_room room)
    {
        // the pendulum hangs in its window from (2118, 352), a little to one side so that it swings both ways
        var pendulum = r.Picture("ghnta", Art + "living_pendulum.svg", 2088, 352, pivot: new Vector2(0.5f, 1));
        pendulum.GetComponent<Image>()!.raycastTarget = false;
        pendulum.transform.localEulerAngles = new Vector3(0, 0, -5);
        room.ghnta = pendulum;

        var first = Spot(r, "clock1", 2118, 266, new Vector2(130, 130));
        Sound(first, "extra/clock_tick_loop.ogg", true);
        room.n1 = Hand("n1", first, "living_clock_hand_short", -60);
        room.n2 = Hand("n2", first, "living_clock_hand_long", 60);
        HitArea(first).onClick.calls.Add(Kit.Call(room, nameof(living_room.clock)));

        var second = Spot(r, "clock2", 3420, 250, new Vector2(130, 130));
        Sound(second, "extra/clock_tock_loop.ogg", true);
        room.n11 = Hand("n11", second, "living_clock2_hand_short", 90);
        room.n22 = Hand("n22", second, "living_clock2_hand_long", -30);
        HitArea(second).onClick.calls.Add(Kit.Call(room, nameof(living_room.clocks)));
    }

    static GameObject Hand(string name, GameObject clock, string art, float angle)
    {
        var path = Art + art + ".svg";
        var h = Kit.Art(path).NativeSize.Y;
        var g = Child(name, clock, path, new Vector2(0.5f, 8 / h));
        g.transform.localEulerAngles = new Vector3(0, 0, angle);
        return g;
    }

    static void Telephone(Room r, living_room room)
    {
        // on the side table (top y 622, centre x 3420), rocking on its foot
        var phone = r.Picture("phone", Art + "living_phone.svg", 3330, 514, pivot: new Vector2(0.5f, 0));
        room.phone = phone;
        room.receiver = Child("receiver", phone, Art + "living_phone_receiver.svg", new Vector2(0.5f, 0.5f), new Vector2(0, 86));
        phone.AddComponent<Button>().onClick.calls.Add(Kit.Call(room, nameof(living_room.phone_actoin)));
    }

    static void FireAndRecords(Room r, living_room room)
    {
        // firebox x 2360–2680, y 552–802
        var back = r.Picture("back", Art + "living_fire_glow.svg", 2360, 552);
        back.GetComponent<Image>()!.raycastTarget = false;
        back.SetActive(false);
        room.back = back;
        var flames = Spot(r, "fire", 2520, 770, new Vector2(10, 10));
        var fire = flames.AddComponent<ParticleSystem>();
        fire.preset = ParticlePreset.Fire;
        fire.presetScale = 1.6f;
        fire.main.playOnAwake = false;
        Sound(flames, "extra/fire_crackle.ogg", true);
        var put = HitArea(Spot(r, "bhati_btn", 2520, 677, new Vector2(320, 250)));
        put.interactable = false;
        put.onClick.calls.Add(Kit.Call(room, nameof(living_room.lamp_bhati), fire));
        room.bhati_btn = put;

        var woodPointer = r.Picture("wood_indication", Art + "living_pointer.svg", 2480, 440);
        woodPointer.GetComponent<Image>()!.raycastTarget = false;
        woodPointer.SetActive(false);
        room.wood_indication = woodPointer;

        // the mantel's record player and the firebox under it take what is dropped in (behind the free things)
        var col = Spot(r, "bhatti_col", 2465, 475, new Vector2(470, 450));
        col.tag = "special";
        col.transform.localPosition = col.transform.localPosition with { Z = 5 };
        var area = col.AddComponent<BoxCollider2D>();
        area.size = new Vector2(470, 450);
        area.isTrigger = true;
        var player = col.AddComponent<bhatti_col>();
        player.fire = fire;
        r.Surface("record_platter", 2250, 2390, 414);

        var notes = Spot(r, "music_p", 2320, 370, new Vector2(10, 10));
        var music = notes.AddComponent<ParticleSystem>();
        Notes(music);
        var tune = Sound(notes, "extra/record_tune_loop.ogg", true);
        tune.channel = AudioChannel.Music;
        player.music_p = music;

        var knob = Spot(r, "music_btn", 2478, 390, new Vector2(64, 64));
        Kit.Picture(knob, Art + "living_music_btn.svg");
        var play = knob.AddComponent<Button>();
        play.interactable = false;
        play.onClick.calls.Add(Kit.Call(player, nameof(bhatti_col.music), music));
        player.music_btn = play;

        var recordPointer = r.Picture("music_indication", Art + "living_pointer.svg", 2280, 250);
        recordPointer.GetComponent<Image>()!.raycastTarget = false;
        recordPointer.SetActive(false);
        player.music_indication = recordPointer;

        Wood(r, 2190);
        player.r = Disc(r, player, "rdisc", "red", 2590, out player.red, out player.defaultred);
        player.p = Disc(r, player, "pdisc", "purple", 2710, out player.purple, out player.defaultpurple);
        player.g = Disc(r, player, "gdisc", "green", 3260, out player.green, out player.defaultgreen);
    }

    /// <summary>Coloured notes that float up from the record and fade.</summary>
    static void Notes(ParticleSystem ps)
    {
        ps.preset = ParticlePreset.MusicNotes;
        ps.sprite = Kit.Art(Art + "living_music_note.svg");
        ps.main.playOnAwake = false;
    }

    /// <summary>A loose thing of the room (a falling body with its box), lying with its bottom on the floor.</summary>
    static GameObject Loose(Room r, string name, string art, float x, float bottom)
    {
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI(name, r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        g.layer = 8;
        Kit.Picture(g, art);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = size;
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        return g;
    }

    static void Wood(Room r, float x) => Loose(r, "wood", Art + "living_wood.svg", x, LivingRoom.Floor);

    static SpriteAnimation Disc(Room r, bhatti_col player, string name, string colour, float x, out Sprite? onPlayer, out Sprite? sleeve)
    {
        var g = Loose(r, name, Art + $"living_disc_{colour}_sleeve.svg", x, LivingRoom.Floor);
        sleeve = Kit.Art(Art + $"living_disc_{colour}_sleeve.svg");
        onPlayer = Kit.Art(Art + $"living_disc_{colour}_0.svg");
        var turn = g.AddComponent<SpriteAnimation>();
        turn.pics = Enumerable.Range(0, 4).Select(k => Kit.Art(Art + $"living_disc_{colour}_{k}.svg")).ToArray();
        turn.myImage = g.GetComponent<Image>();
        turn.repeat = true;
        turn.timeDeleay = 0.1f;
        return turn;
    }
}
