using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The small things of the outdoor rooms that answer a touch, and what moves there by itself: drifting clouds,
/// the yard's balloon at the fence and its toy car behind the beds and the bud to water; the forest's koala, the
/// grass to trim with the shears, the paper plane, the hopping bird and swaying flowers; the grandmother's deer,
/// her rose bush to pick from and the birds on her fence that the cork pop-gun startles. Places are picture units
/// (content/art/rooms/README.md), clear of the story's things, its buttons and its flowers.
/// </summary>
public static class SmallProps
{
    const string Art = "art/props/";

    // ---- the yard ----

    public static void Yard(Room r)
    {
        Clouds(r, 600, (700, 110), (2000, 80), (3200, 120));
        Balloon(r, 1800, 420);
        Car(r, 1820, 2340, 685);
        Bud(r, 1575, Outside.Floor);
        // grass in front of the steps, between the deck chairs, and the shears between the tufts
        foreach (var (x, k) in new[] { (545f, 0), (850f, 1) }) Tuft(r, grass_col.Grass, x, k);
        Shears(r, 690, Outside.Floor);
    }

    /// <summary>The bud beside the boy's clothes: the watering can held over it opens its flower.</summary>
    static void Bud(Room r, float x, float bottom)
    {
        var art = Art + "small_bud.svg";
        var size = Kit.Art(art).NativeSize;
        var bud = r.Picture("bud", art, x - size.X / 2, bottom - size.Y);
        bud.GetComponent<Image>()!.raycastTarget = false;
        // it only listens for the can: a finger there takes nothing up, and what lies in front is found first
        bud.tag = "plants";
        bud.transform.localPosition = bud.transform.localPosition with { Z = 5 };
        var box = bud.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var blossom = Kit.UI("blossom", bud.transform, At.Center, new Vector2(0, size.Y / 2 - 30), Kit.Art(Art + "small_blossom.svg").NativeSize);
        Kit.Picture(blossom, Art + "small_blossom.svg", touchable: false);
        blossom.transform.localScale = Vector3.Zero;
        Kit.Sound(bud, "extra/small_bloom.ogg", volume: 0.7f);
        bud.Add<flower_col>();
    }

    /// <summary>The balloon tied to the fence: a tap lets it fly up out of sight; it is back five seconds later.</summary>
    static void Balloon(Room r, float x, float y)
    {
        var holder = Kit.UI("balloon_holder", r.Content.transform, At.Center, r.Pos(x, y), new Vector2(170, 340));
        holder.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var balloon = Kit.Picture("balloon", holder.transform, "art/ui/balloon.svg", At.Center, Vector2.Zero);
        balloon.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var button = balloon.Add<Button>();
        button.transition = Selectable.Transition.None;
        var fly = holder.Add<flyup>();
        fly.balon = balloon;
        var whoosh = Kit.Sound(balloon, "extra/balloon_fly.ogg");
        button.onClick.calls.Add(Kit.Call(fly, nameof(flyup.click1)));
        button.onClick.calls.Add(Kit.Call(whoosh, nameof(AudioSource.Play)));
    }

    /// <summary>A toy car on the lane behind the beds, between x0 and x1: taps start it, speed it up, turn it, stop it; it honks.</summary>
    static void Car(Room r, float x0, float x1, float y)
    {
        var car = Kit.UI("toy_car", r.Content.transform, At.Center, r.Pos(x1, y), new Vector2(330, 172));
        car.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        var drive = Kit.ToyCar(car, smokeScale: 0.3f, engineVolume: 0.3f, hornVolume: 0.6f);
        // turning points in the car's own local x (the content's origin is not the picture's middle in a wide room)
        float shift = car.transform.localPosition.X - r.Pos(x1, y).X;
        drive.Left_X_Pos = r.Pos(x0, y).X + shift;
        drive.Right_X_Pos = r.Pos(x1, y).X + shift;
        drive.tempScale = 0.5f;
        drive.MovingSpeed = 200;
        car.transform.localScale = new Vector3(0.5f, 0.5f, 1);
    }

    // ---- the forest ----

    public static void Forest(Room r)
    {
        Clouds(r, 500, (520, 150), (1800, 130));
        Koala(r, 165, 640);
        foreach (var (x, k) in new[] { (1060f, 0), (1160f, 1), (1260f, 2), (2140f, 3) }) Tuft(r, $"grass", x, k);
        Shears(r, 2470, Jungle.Floor);
        Plane(r, 1600, Jungle.Floor);
        // a little bird hopping on the front bush, and two flowers swaying in the meadow below the path
        var bird = r.Picture("hop_bird", Art + "small_bird_yellow.svg", 680, 880);
        bird.GetComponent<Image>()!.raycastTarget = false;
        var hop = bird.Add<Bouncy>();
        hop.jump = 24;
        hop.jumpingtime = 0.5f;
        foreach (var (x, k) in new[] { (260f, 0), (1980f, 1) })
        {
            var flower = r.Picture($"sway_flower{k + 1}", $"art/ui/flower_tap_{k}.svg", x, 930);
            flower.GetComponent<Image>()!.raycastTarget = false;
            flower.transform.localScale = new Vector3(0.6f, 0.6f, 1);
            var sway = flower.Add<wavy>();
            sway.value = k == 0 ? 8 : -8;
            sway.time = 1.6f + 0.3f * k;
        }
    }

    /// <summary>The forest's pointer to the way on bobs towards the button while it shows.</summary>
    public static void BobPointer(GameObject hand)
    {
        var bob = hand.Add<IndicatorEffect>();
        bob.yAxis = -0.2f;
        bob.time = 0.45f;
    }

    static void Koala(Room r, float x, float y)
    {
        var frames = Enumerable.Range(0, 4).Select(k => Kit.Art($"{Art}small_koala_{k}.svg")).ToArray();
        var koala = Kit.UI("koala3", r.Content.transform, At.Center, r.Pos(x, y), frames[0].NativeSize);
        koala.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        Kit.Picture(koala, $"{Art}small_koala_0.svg");
        koala.Add<Animator>().enabled = false;
        var b = koala.Add<Button>();
        b.transition = Selectable.Transition.None;
        var play = koala.Add<koala3_script>();
        // up, wave, wave, back down
        play.frames = [frames[0], frames[1], frames[2], frames[3], frames[2], frames[3], frames[1], frames[0]];
        play.frameTime = koala3_script.PlayTime / 8;
        Kit.Sound(koala, "extra/squirrel_chirp.ogg", volume: 0.6f);
        b.onClick.calls.Add(Kit.Call(play, nameof(koala3_script.replay)));
    }

    /// <summary>A tuft in the meadow below the path (where nothing rests), each a little different in size.</summary>
    static void Tuft(Room r, string name, float x, int k)
    {
        var art = Art + "small_grass.svg";
        var size = Kit.Art(art).NativeSize;
        var tuft = r.Picture(name, art, x - size.X / 2, 1080 - size.Y, pivot: new Vector2(0.5f, 0));
        tuft.GetComponent<Image>()!.raycastTarget = false;
        tuft.tag = "grasses";
        float s = 1 + 0.12f * (k % 3);
        tuft.transform.localScale = new Vector3(s, s, 1);
        tuft.transform.localPosition = tuft.transform.localPosition with { Z = 5 };
        var box = tuft.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size.X, 100);
        box.offset = new Vector2(0, 50);
        box.isTrigger = true;
        var rustle = Kit.Obj("rustle", tuft.transform);
        var leaves = rustle.Add<ParticleSystem>();
        leaves.preset = ParticlePreset.Sparkle;
        leaves.presetScale = 0.5f;
        leaves.main.playOnAwake = false;
        Kit.Sound(rustle, "extra/seeds_rustle_loop.ogg", volume: 0.5f);
        tuft.Add<grass_col>();
    }

    /// <summary>The garden shears, lying on the path: run over a tuft they trim it with a snip and a puff of clippings.</summary>
    static void Shears(Room r, float x, float bottom)
    {
        var art = Art + "small_shears.svg";
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI(grass_col.Cutter, r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        g.layer = 8;
        Kit.Picture(g, art);
        g.AddComponent<BoxCollider2D>().size = size;
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        g.Add<GroundDetect>().itemType = ItemType.hand;
        var snip = Kit.Obj("snip", g.transform);
        var clippings = snip.Add<ParticleSystem>();
        clippings.preset = ParticlePreset.Confetti;
        clippings.presetScale = 0.5f;
        clippings.main.playOnAwake = false;
        clippings.main.loop = false;
        clippings.main.startColor = Kit.Hex("#5DBB4F");
        Kit.Sound(snip, "extra/small_snip.ogg", volume: 0.8f);
    }

    /// <summary>The paper plane on the path; the room's ends hold it in.</summary>
    static void Plane(Room r, float x, float bottom)
    {
        var art = Art + "small_plane.svg";
        var size = Kit.Art(art).NativeSize;
        var g = Kit.UI("paper_plane", r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        g.layer = 8;
        Kit.Picture(g, art);
        g.AddComponent<BoxCollider2D>().size = size;
        var body = g.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        body.drag = 1f;
        var press = g.AddComponent<Button>();
        press.transition = Selectable.Transition.None;
        var fly = g.Add<plane_script>();
        fly.planeobj = body;
        Kit.Sound(g, "extra/paper_plane_whoosh.ogg");
        press.onClick.calls.Add(Kit.Call(fly, nameof(plane_script.plane)));
        Walls(r);
    }

    /// <summary>The room's two ends, so nothing thrown leaves the picture.</summary>
    static void Walls(Room r)
    {
        foreach (var (name, x) in new[] { ("wall_left", -50f), ("wall_right", r.PictureSize.X + 50) })
        {
            var wall = Kit.UI(name, r.Content.transform, At.Center, r.Pos(x, r.PictureSize.Y / 2), new Vector2(100, r.PictureSize.Y));
            wall.tag = "surface";
            wall.AddComponent<BoxCollider2D>().size = new Vector2(100, r.PictureSize.Y);
        }
    }

    // ---- the grandmother's garden ----

    public static void Garden(Room r)
    {
        Clouds(r, 400, (380, 140), (1150, 120));
        Deer(r, 330, OutsideGranny.Floor - 8);
        RoseBush(r, 1630, OutsideGranny.Floor + 6);
        foreach (var (x, k) in new[] { (1560f, 0), (1690f, 1), (1830f, 2) }) Bird(r, x, 655, k);
        PopGun(r, 1250, OutsideGranny.Floor);
        // grass in her lawn below the path, either side of it, and her shears on the path's edge
        foreach (var (x, k) in new[] { (560f, 0), (700f, 1), (1300f, 2), (1440f, 0) }) Tuft(r, grass_col.Grass, x, k);
        Shears(r, 1090, OutsideGranny.Floor);
    }

    static void Deer(Room r, float x, float bottom)
    {
        var pose = Kit.Art($"{Art}forest_deer_2.svg");
        var size = pose.NativeSize;
        var deer = r.Picture("deer", $"{Art}forest_deer_2.svg", x - size.X / 2, bottom - size.Y);
        var anim = deer.Add<Animator>();
        anim.enabled = false;
        var d = deer.Add<Deer_anim>();
        d.hiran = anim;
        d.still = pose;
        d.frames1 = [Kit.Art($"{Art}forest_deer_1.svg"), Kit.Art($"{Art}forest_deer_1.svg"), pose];
        d.frames2 = [pose, Kit.Art($"{Art}forest_deer_3.svg"), pose, Kit.Art($"{Art}forest_deer_3.svg")];
        d.frameTime = 0.4f;
        Kit.Sound(deer, "extra/pop.ogg", volume: 0.5f);
        var b = deer.Add<Button>();
        b.transition = Selectable.Transition.None;
        b.onClick.calls.Add(Kit.Call(d, nameof(Deer_anim.hiran_click)));
    }

    /// <summary>Her rose bush: a finger on it picks a rose (a hand item) that drops at its foot.</summary>
    static void RoseBush(Room r, float x, float bottom)
    {
        var art = Art + "small_rose_bush.svg";
        var size = Kit.Art(art).NativeSize;
        // behind the loose things; the roses it drops come out in front of it
        var bush = Kit.UI("rose", r.Content.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        bush.transform.SetSiblingIndex(r.ItemParent.transform.GetSiblingIndex());
        bush.tag = "PickingSpot";
        bush.layer = 8;
        Kit.Picture(bush, art, touchable: false);
        var box = bush.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var body = bush.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        body.gravityScale = 0;
        bush.Add<GroundDetect>().itemType = ItemType.hand;
        bush.transform.localPosition = bush.transform.localPosition with { Z = 5 };
        Kit.Sound(bush, "extra/pop.ogg", volume: 0.5f);
        bush.Add<pluck_flower>().tissue = Kit.Art(Art + "small_rose.svg");
    }

    /// <summary>A bird on her right fence (tag "chiri"): the pop-gun touching it sends it flying off, home again soon.</summary>
    static void Bird(Room r, float x, float y, int k)
    {
        var art = Art + (k % 2 == 0 ? "small_bird_blue.svg" : "small_bird_yellow.svg");
        var size = Kit.Art(art).NativeSize;
        var bird = Kit.UI($"bird{k + 1}", r.ItemParent.transform, At.Center, r.Pos(x, y), size);
        bird.transform.SetAsFirstSibling();
        bird.tag = gun_action.Bird;
        bird.layer = 8;
        Kit.Picture(bird, art, touchable: false);
        var box = bird.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var body = bird.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        body.gravityScale = 0;
        body.drag = 0.6f;
        Kit.Sound(bird, "extra/small_bird_tweet.ogg", volume: 0.6f);
    }

    /// <summary>The cork pop-gun lying on the grass: carried to a bird, it pops its cork and the bird flies off.</summary>
    static void PopGun(Room r, float x, float bottom)
    {
        var art = Art + "small_popgun.svg";
        var size = Kit.Art(art).NativeSize;
        var gun = Kit.UI("popgun", r.ItemParent.transform, At.Center, r.Pos(x, bottom - size.Y / 2), size);
        gun.layer = 8;
        Kit.Picture(gun, art);
        gun.AddComponent<BoxCollider2D>().size = size;
        gun.AddComponent<Rigidbody2D>().freezeRotation = true;
        gun.Add<GroundDetect>().itemType = ItemType.hand;
        var cork = Kit.UI("cork", gun.transform, At.Center, new Vector2(-size.X / 2 + 10, 8), Kit.Art(Art + "small_cork.svg").NativeSize);
        Kit.Picture(cork, Art + "small_cork.svg", touchable: false);
        cork.Add<bullet_col>();
        var puff = cork.Add<ParticleSystem>();
        puff.preset = ParticlePreset.Sparkle;
        puff.presetScale = 0.6f;
        puff.main.playOnAwake = false;
        Kit.Sound(cork, "extra/small_cork_pop.ogg");
        var shoot = gun.Add<gun_action>();
        shoot.speed = 300;
        shoot.itemparent = r.ItemParent;
    }

    // ---- the sky ----

    /// <summary>Clouds over the room's picture, each drifting <paramref name="drift"/> to the right and back, within the room.</summary>
    static void Clouds(Room r, float drift, params (float X, float Y)[] at)
    {
        int k = 0;
        foreach (var (x, y) in at)
        {
            var cloud = Kit.Picture($"cloud_{k++}", r.Bg.transform, "art/ui/cloud.svg", At.Center, r.Pos(x, y), touchable: false);
            var move = cloud.Add<CloudMovement>();
            move.local = true;
            move.localX = r.Pos(x + drift, y).X;
        }
    }
}
