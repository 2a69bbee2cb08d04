using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// Outside the grandmother's house: the hunter and the girl at her door, the closed door to knock on and the open
/// one with its way in, the knock's stars, the two lanterns, the owl on the left tree and the parrot on the right
/// one; in through her door (once the story opens it), or back along the forest path. Places are picture units
/// (content/art/rooms/README.md).
/// </summary>
public static class OutsideGranny
{
    public const string Root = "OutsideGranny";
    /// <summary>Where everyone stands: the foot of the cottage, so the hunter's place (−335, −106) is on it.</summary>
    public const float Floor = 868;
    /// <summary>The doorway in the picture (the door pictures are 200 × 326 at its corner).</summary>
    public const float DoorX = 860, DoorY = 550, DoorW = 200, DoorH = 326;

    const string Art = "art/props/";

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/grandmother_outside.svg", null, g => g.Add<path2_grandmaa>());
        var s = r.Script.GetComponent<path2_grandmaa>()!;
        s.drag = r.Drag;
        s.content = r.Content;
        r.Floor(Floor);

        Door(r, s);
        Lamps(r, s);
        Owl(r, s);
        Parrot(r, s);
        People(r, s);
        Knock(r, s);
        SmallProps.Garden(r);
        return r;
    }

    public static void Connect(Room r)
    {
        var s = r.Script.GetComponent<path2_grandmaa>()!;
        s.next1 = r.ExitToScene("back_btn_jungle", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, GameScenes.Jungle);
        var inside = r.ExitToScene("next_btn_grandmaahouse", RoomKit.DoorArt, At.BottomRight, RoomKit.NextCorner, GameScenes.GrannyRoom);
        r.Publisher.nextbtn = inside;
        // the way in shows once the door is open
        inside.SetActive(false);
        s.next2 = inside;
        s.nextbtn = inside;
    }

    // ---- the door: closed (knock on it), open (walk in once the story lets her) ----

    static void Door(Room r, path2_grandmaa s)
    {
        var closed = r.Prop("Grandmaa_houseDoor", Art + "grandmother_outside_door.svg", DoorX, DoorY);
        closed.Add<Grandmaa_houseDoor>();
        var knock = closed.Add<Button>();
        knock.transition = Selectable.Transition.Scale;
        // each press knocks, and counts towards the hunter leaving (the first call is the end of his talk)
        knock.onClick.calls.Add(Kit.Call(s, nameof(path2_grandmaa.door_knock)));
        knock.onClick.calls.Add(Kit.Call(s, nameof(path2_grandmaa.hunter_gone)));
        s.doorclose = closed;

        var open = r.Prop("dooropen", Art + "grandmother_outside_door_open.svg", DoorX, DoorY);
        open.GetComponent<Image>()!.raycastTarget = false;
        // the doorway itself leads in
        var way = Kit.UI("door", open.transform, At.Center, Vector2.Zero, new Vector2(DoorW, DoorH));
        var wayIn = Kit.HitArea(way);
        wayIn.interactable = false;
        var load = way.Add<LoadNewScene>();
        load.SceneName = GameScenes.Names[GameScenes.GrannyRoom];
        load.m_SceneName = SceneNames.GrannyRoom_Low;
        wayIn.onClick.calls.Add(Kit.Call(load, nameof(LoadNewScene.LoadScene)));
        s.door = way;
        // nothing gets in before the story is done
        var block = Kit.UI("offPanel", open.transform, At.Center, Vector2.Zero, new Vector2(DoorW + 40, DoorH + 20));
        Kit.Picture(block, null).color = Color.clear;
        s.offPanel = block;
        // the hand over the doorway, pointing in
        var hand = Kit.Picture("indi", open.transform, "art/hints/hand.svg", At.Top, new Vector2(0, 10), touchable: false);
        hand.transform.localScale = new Vector3(0.8f, -0.8f, 1);
        hand.SetActive(false);
        s.indi = hand;
        open.SetActive(false);
        s.dooropen = open;
        s.door_s = Kit.Sound(Kit.Obj("door_s", s.transform), "extra/granny_door_creak.ogg");
    }

    /// <summary>The stars a knock throws off the door, with the knock itself.</summary>
    static void Knock(Room r, path2_grandmaa s)
    {
        var g = Kit.UI("knock_p", r.Content.transform, At.Center, r.Pos(DoorX + DoorW / 2, DoorY + 120), new Vector2(10, 10));
        var p = g.AddComponent<ParticleSystem>();
        p.sprite = Kit.Art(Art + "grandmother_outside_knock_star.svg");
        var m = p.main;
        m.playOnAwake = false;
        m.loop = false;
        m.duration = 0.3f;
        m.startLifetime = new ParticleRange(0.45f, 0.7f);
        m.startSpeed = new ParticleRange(3f, 4.5f);
        m.startSize = new ParticleRange(0.5f, 0.75f);
        m.startRotation = new ParticleRange(0, 360);
        m.angularVelocity = new ParticleRange(-240, 240);
        m.drag = 2.5f;
        p.emission.rateOverTime = 0;
        p.emission.burstCount = 9;
        p.shape.shapeType = ParticleShapeType.Circle;
        p.shape.radius = 0.25f;
        p.shape.randomDirection = true;
        p.sizeOverLifetime.enabled = true;
        p.sizeOverLifetime.startMultiplier = 1;
        p.sizeOverLifetime.endMultiplier = 0.3f;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.endColor = new Color(1, 1, 1, 0);
        Kit.Sound(g, "extra/granny_knock.ogg");
        s.knock_p = p;
    }

    /// <summary>Under the free things (the people and what the child carries stay in front).</summary>
    static void Behind(Room r, GameObject g) => g.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());

    // ---- the two lanterns: a tap lights one, the next puts it out ----

    static void Lamps(Room r, path2_grandmaa s)
    {
        foreach (var (name, x) in new[] { ("lamp_left", 500f), ("lamp_right", 1420f) })
        {
            var glowArt = Art + "grandmother_outside_lamp_glow.svg";
            var glow = r.Picture(name + "_light", glowArt, x - 120, 565 - 120);
            glow.GetComponent<Image>()!.raycastTarget = false;
            glow.SetActive(false);
            var area = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, 565), new Vector2(130, 170));
            Behind(r, area);
            var b = Kit.HitArea(area);
            b.onClick.calls.Add(Kit.Call(s, nameof(path2_grandmaa.lights), glow));
            var click = Kit.Sound(area, "extra/pop.ogg", volume: 0.5f);
            b.onClick.calls.Add(Kit.Call(click, nameof(AudioSource.Play)));
        }
    }

    // ---- the owl on the left tree: its wings flap while tapped on ----

    static void Owl(Room r, path2_grandmaa s)
    {
        var bodyArt = Art + "grandmother_outside_owl.svg";
        var size = Kit.Art(bodyArt).NativeSize;
        // the wings go first, so the body covers their roots
        var owl = Kit.UI("owl", r.Content.transform, At.Center, r.Pos(300, 425), size);
        Behind(r, owl);
        var wing = Kit.Art(Art + "grandmother_outside_owl_wing.svg").NativeSize;
        GameObject Wing(string name, bool right)
        {
            var w = Kit.UI(name, owl.transform, At.Center, new Vector2(right ? 46 : -46, 10), wing);
            // hinged at the shoulder
            w.rectTransform!.pivot = new Vector2(1, 0.8f);
            Kit.Picture(w, Art + "grandmother_outside_owl_wing.svg", touchable: false);
            if (right) w.transform.localScale = new Vector3(-1, 1, 1);
            return w;
        }
        s.par1 = Wing("par1", false);
        s.par2 = Wing("par2", true);
        var body = Kit.UI("owl_body", owl.transform, At.Center, Vector2.Zero, size);
        Kit.Picture(body, bodyArt);
        var b = body.Add<Button>();
        b.onClick.calls.Add(Kit.Call(s, nameof(path2_grandmaa.owl_click)));
        var hoot = Kit.Sound(body, "extra/owl_hoot.ogg", volume: 0.7f);
        b.onClick.calls.Add(Kit.Call(hoot, nameof(AudioSource.Play)));
    }

    // ---- the parrot on the right tree: each tap the next pose ----

    static void Parrot(Room r, path2_grandmaa s)
    {
        var poses = new GameObject[5];
        for (int k = 0; k < 5; k++)
        {
            var g = r.Picture($"parot{k + 1}", $"{Art}grandmother_outside_parrot_{k + 1}.svg", 1530, 170);
            var b = g.Add<Button>();
            b.onClick.calls.Add(Kit.Call(s, nameof(path2_grandmaa.parots)));
            var call = Kit.Sound(g, "extra/parrot_squawk.ogg", volume: 0.6f);
            b.onClick.calls.Add(Kit.Call(call, nameof(AudioSource.Play)));
            // it waits sitting calmly (the last pose); the first tap starts from the first
            g.SetActive(k == 4);
            poses[k] = g;
        }
        (s.parot1, s.parot2, s.parot3, s.parot4, s.parot5) = (poses[0], poses[1], poses[2], poses[3], poses[4]);
    }

    // ---- the hunter and the girl at the door ----

    static void People(Room r, path2_grandmaa s)
    {
        // he stands in a holder of his own, which carries the saved flag's marker (his template is the roster's)
        var hunter = r.Person("Hunter", 625, Floor);
        var holder = Kit.UI("hunter", r.ItemParent.transform, At.Center, hunter.rectTransform!.anchoredPosition, hunter.rectTransform.sizeDelta);
        hunter.transform.SetParent(holder.transform, false);
        hunter.rectTransform.anchoredPosition = Vector2.Zero;
        // moved only by the story: no fall, no finger, nothing pushes him
        var body = hunter.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0;
        body.bodyType = RigidbodyType2D.Kinematic;
        foreach (var box in hunter.GetComponentsInChildren<BoxCollider2D>(true)) box.enabled = false;
        holder.Add<HunterOutsideGrand>();
        s.hunter = holder;

        var girl = r.Person("Mirelle_Girl", 770, Floor).InHood();
        s.girl = girl.gameObject;
    }
}
