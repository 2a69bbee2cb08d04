using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The forest path: the butterfly in its cocoon, the small wolf peeking from his bush, the tappable animals and
/// the waterfall, the flowers to pick into the basket, the big wolf and the hunter waiting for their turn; onwards
/// to the grandmother's house, or back to the yard (both scene loads). Places are picture units
/// (content/art/rooms/README.md); the scenery lies in the background layer so the close-up brings it all nearer.
/// </summary>
public static class Jungle
{
    public const string Root = "Jungle";
    /// <summary>The path's middle: the story's places (the wolf at y −83, the girl at −129) stand on it.</summary>
    public const float Floor = 845;

    const string Art = "art/props/";

    public static Room Build()
    {
        var r = RoomKit.Create(Root, "art/rooms/forest_path.svg", null, g => g.Add<path1_jungle>());
        var forest = r.Script.GetComponent<path1_jungle>()!;
        forest.drag = r.Drag;
        forest.content = r.Content;
        forest.scroll = r.Scroll;
        forest.BG = r.Bg;
        r.Floor(Floor);

        Butterfly(r, forest);
        PeekingWolf(r, forest);
        Animals(r, forest);
        Waterfall(r, forest);
        // in front of the scenery, at the path's right edge; it shakes when the hunter shoots
        var tree = r.Picture("frnt_tree", Art + "forest_front_tree.svg", 1940, 1080 - 800, pivot: new Vector2(0.5f, 0), parent: r.Bg.transform);
        tree.GetComponent<Image>()!.raycastTarget = false;
        var shake = tree.Add<plant_shake>();
        shake.shake = true;
        forest.frnt_tree = tree;
        Shadow(r, forest);
        SmallProps.Forest(r);

        Story(r, forest);
        Sounds(forest);
        return r;
    }

    public static void Connect(Room r)
    {
        var forest = r.Script.GetComponent<path1_jungle>()!;
        var back = r.ExitToScene("back_btn_outside", RoomKit.BackArt, At.BottomLeft, RoomKit.BackCorner, GameScenes.Outside);
        var onwards = r.ExitToScene("grandmaa_house_btn", RoomKit.NextArt, At.BottomRight, RoomKit.NextCorner, GameScenes.OutsideGranny);
        r.Publisher.nextbtn = onwards;
        forest.nextbtn = back;
        forest.nextbtn1 = onwards;
        // the hand over the way on, shown when the story has opened it
        var hand = Kit.Picture("indication", onwards.transform, "art/hints/hand.svg", At.Center, new Vector2(0, 170), touchable: false);
        hand.transform.localScale = new Vector3(0.8f, -0.8f, 1);
        SmallProps.BobPointer(hand);
        hand.SetActive(false);
        onwards.GetComponent<LoadNewScene>()!.indication = hand;
        // the dark of the wolf's coming covers the forest, under the exits
        var dark = Kit.Stretch("black_img", r.Canvas.transform);
        Kit.Picture(dark, null).color = new Color(0.10f, 0.12f, 0.28f, 0.62f);
        dark.transform.SetSiblingIndex(r.Scroll.transform.GetSiblingIndex() + 1);
        dark.SetActive(false);
        forest.black_img = dark;
    }

    /// <summary>A see-through button over a part of the picture.</summary>
    static Button HitArea(Room r, string name, Transform parent, float x, float y, Vector2 size)
    {
        var g = Kit.UI(name, parent, At.Center, r.Pos(x, y), size);
        return Kit.HitArea(g);
    }

    static AudioSource Sound(GameObject g, string clip, bool loop = false, float volume = 1) => Kit.Sound(g, clip, loop, volume);

    static ParticleSystem Particles(GameObject g, ParticlePreset preset, float scale = 1)
    {
        var p = g.AddComponent<ParticleSystem>();
        p.preset = preset;
        p.presetScale = scale;
        p.main.playOnAwake = false;
        return p;
    }

    /// <summary>An empty object with the path's points as children, in the space of <paramref name="parent"/>'s children.</summary>
    static void NamedPath(Room r, string name, Transform parent, params Vector2[] points)
    {
        var g = Kit.Stretch(name, parent);
        g.Add<NamedPath>().pathName = name;
        for (int i = 0; i < points.Length; i++)
        {
            var p = Kit.Obj($"p{i}", g.transform);
            p.transform.localPosition = new Vector3(points[i], 0);
        }
    }

    // ---- the butterfly: under the round tree's crown ----

    static void Butterfly(Room r, path1_jungle forest)
    {
        var layer = r.Bg.transform;
        var cocoon = r.Picture("cocon", Art + "forest_cocoon_1.svg", 1330, 470, parent: layer);
        var frames = cocoon.Add<SpriteAnimation>();
        frames.pics = [.. Enumerable.Range(1, 4).Select(k => Kit.Art($"{Art}forest_cocoon_{k}.svg"))];
        frames.myImage = cocoon.GetComponent<Image>();
        frames.repeat = true;
        frames.isPlaying = true;
        frames.timeDeleay = 0.35f;
        // the cocoon is the butterfly's button
        var bee = cocoon.Add<Button>();
        bee.transition = Selectable.Transition.Scale;
        bee.onClick.calls.Add(Kit.Call(forest, nameof(path1_jungle.startclick)));
        forest.cocon = cocoon;
        forest.beebtn = bee;

        // the body starts just under the cocoon, hidden until it flies
        var body = Kit.UI("body", layer, At.Center, r.Pos(1380, 650), Kit.Art(Art + "forest_butterfly_body.svg").NativeSize);
        Kit.Picture(body, Art + "forest_butterfly_body.svg");
        body.Add<Button>().onClick.calls.Add(Kit.Call(forest, nameof(path1_jungle.butterfly_action)));
        var wing = Kit.Art(Art + "forest_butterfly_wing.svg").NativeSize;
        GameObject Wing(string name, bool right)
        {
            var w = Kit.UI(name, body.transform, At.Center, new Vector2(right ? 6 : -6, 4), wing);
            // hinged at the body
            w.rectTransform!.pivot = new Vector2(1, 0.5f);
            Kit.Picture(w, Art + "forest_butterfly_wing.svg");
            if (right) w.transform.localScale = new Vector3(-1, 1, 1);
            w.transform.SetAsFirstSibling();
            return w;
        }
        forest.par1 = Wing("par1", false);
        forest.par2 = Wing("par2", true);
        body.transform.localScale = Vector3.Zero;
        forest.body = body;

        var trail = Kit.Obj("prtcl", body.transform);
        forest.prtcl = Particles(trail, ParticlePreset.Sparkle, 0.6f);
        var puff = Kit.UI("vanish", layer, At.Center, r.Pos(1380, 600), new Vector2(10, 10));
        forest.vanish = Particles(puff, ParticlePreset.Smoke, 0.8f);
        forest.vanish.main.loop = false;
        Sound(puff, "extra/vanish_puff.ogg");

        // a loop over the meadow and round the tree, flown forwards and back (the body's own space)
        NamedPath(r, "butterfly_path", layer,
            r.Pos(1380, 650), r.Pos(1560, 520), r.Pos(1820, 420), r.Pos(1700, 260), r.Pos(1300, 220), r.Pos(980, 330),
            r.Pos(760, 520), r.Pos(1000, 700), r.Pos(1380, 650));
    }

    // ---- the small wolf peeking from behind his bush ----

    static void PeekingWolf(Room r, path1_jungle forest)
    {
        var layer = r.Bg.transform;
        var bushArt = Art + "forest_peek_bush.svg";
        var bushSize = Kit.Art(bushArt).NativeSize;
        float baseY = 800, top = baseY - bushSize.Y + 14;
        // the spot's origin is the bush's top; it shows only what is above the bush's foot
        const float above = 260;
        var spot = Kit.UI("wolf_spot", layer, At.Center, r.Pos(1620, top), new Vector2(bushSize.X, bushSize.Y + above));
        spot.rectTransform!.pivot = new Vector2(0.5f, (bushSize.Y - 14) / (bushSize.Y + above));
        spot.rectTransform!.anchoredPosition = r.Pos(1620, top);
        spot.Add<RectMask2D>();
        var wolf = Kit.UI("wolf", spot.transform, At.Center, Vector2.Zero, Kit.Art(Art + "forest_wolf_peek.svg").NativeSize);
        wolf.rectTransform!.pivot = new Vector2(0.5f, 1);
        Kit.Picture(wolf, Art + "forest_wolf_peek.svg", touchable: false);
        wolf.transform.localPosition = new Vector3(0, -20, 0);
        wolf.transform.localScale = new Vector3(1.3f, 1.3f, 1);
        forest.wolf = wolf;

        var bush = r.Picture("small_tree", bushArt, 1620 - bushSize.X / 2, baseY - bushSize.Y, pivot: new Vector2(0.5f, 0), parent: layer);
        var shake = bush.Add<plant_shake>();
        shake.shake = true;
        bush.Add<Button>().onClick.calls.Add(Kit.Call(shake, nameof(plant_shake.plantshaking)));
        Sound(bush, "families/Cartoon/06.ogg", volume: 0.5f);
        forest.small_tree = bush;

    }

    static void Shadow(Room r, path1_jungle forest)
    {
        var layer = r.Bg.transform;
        // the wolf's shadow dashes off from the bush, out of the picture to the right (the content's middle is its origin)
        var run = Kit.Stretch("shadow_layer", layer);
        var shadowArt = Art + "forest_wolf_shadow.svg";
        var shadow = Kit.UI("wolf_shadow", run.transform, At.Center, r.Pos(1500, 700), Kit.Art(shadowArt).NativeSize);
        Kit.Picture(shadow, shadowArt, touchable: false);
        shadow.transform.localScale = Vector3.Zero;
        forest.wolf_shadow = shadow;
    }

    // ---- the animals: two poses each, a tap swaps them; the deer grazes while tapped on ----

    static void Animals(Room r, path1_jungle forest)
    {
        var layer = r.Bg.transform;
        (GameObject, GameObject) Pair(string name, string art, float x, float bottom, string click)
        {
            GameObject Pose(string n, int k)
            {
                var path = $"{Art}forest_{art}_{k}.svg";
                var size = Kit.Art(path).NativeSize;
                var g = r.Picture(n, path, x - size.X / 2, bottom - size.Y, parent: layer);
                g.Add<Button>().onClick.calls.Add(Kit.Call(forest, click));
                return g;
            }
            var a = Pose(name, 1);
            var b = Pose(name + "1", 2);
            Sound(a, "extra/pop.ogg", volume: 0.6f);
            Sound(b, "extra/pop.ogg", volume: 0.6f);
            a.GetComponent<Button>()!.onClick.calls.Add(Kit.Call(a.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));
            b.GetComponent<Button>()!.onClick.calls.Add(Kit.Call(b.GetComponent<AudioSource>()!, nameof(AudioSource.Play)));
            b.SetActive(false);
            return (a, b);
        }
        (forest.squirrel, forest.squirrel1) = Pair("squirrel", "squirrel", 470, 826, nameof(path1_jungle.squirrel_click));
        (forest.racoon, forest.racoon1) = Pair("racoon", "raccoon", 1200, 790, nameof(path1_jungle.racoon_click));
        (forest.fox, forest.fox1) = Pair("fox", "fox", 2420, 800, nameof(path1_jungle.fox_click));

        var deerArt = $"{Art}forest_deer_2.svg";
        var size = Kit.Art(deerArt).NativeSize;
        var deer = r.Picture("hiran", deerArt, 850 - size.X / 2, 800 - size.Y, parent: layer);
        var grazing = deer.Add<SpriteAnimation>();
        grazing.pics = [Kit.Art($"{Art}forest_deer_2.svg"), Kit.Art($"{Art}forest_deer_1.svg"), Kit.Art($"{Art}forest_deer_1.svg"),
            Kit.Art($"{Art}forest_deer_2.svg"), Kit.Art($"{Art}forest_deer_3.svg")];
        grazing.myImage = deer.GetComponent<Image>();
        grazing.repeat = true;
        grazing.timeDeleay = 0.45f;
        grazing.enabled = false;
        deer.Add<Button>().onClick.calls.Add(Kit.Call(forest, nameof(path1_jungle.hiran_click)));
        forest.hiran = deer;
    }

    // ---- the waterfall between the rocks, and the pool's sparkle ----

    static void Waterfall(Room r, path1_jungle forest)
    {
        var layer = r.Bg.transform;
        var fall = r.Picture("waterfall", Art + "forest_waterfall.svg", 1920, 560, parent: layer);
        fall.GetComponent<Image>()!.raycastTarget = false;
        forest.waterfall = fall.GetComponent<Image>();
        var spray = Kit.UI("waterfall_p", layer, At.Center, r.Pos(1990, 815), new Vector2(10, 10));
        var p = Particles(spray, ParticlePreset.WaterSpray, 0.7f);
        p.main.playOnAwake = true;
        var sound = Sound(spray, "extra/shower_loop.ogg", loop: true, volume: 0.35f);
        sound.playOnAwake = true;
        HitArea(r, "waterfall_btn", layer, 1990, 700, new Vector2(220, 300)).onClick.calls.Add(Kit.Call(forest, nameof(path1_jungle.waterfall_click), p));

        var glitter = Kit.UI("pool_p", layer, At.Center, r.Pos(1850, 840), new Vector2(10, 10));
        var shine = Particles(glitter, ParticlePreset.Sparkle, 1.2f);
        Sound(glitter, "extra/sparkle.ogg", loop: false, volume: 0.7f);
        HitArea(r, "pool_btn", layer, 1800, 845, new Vector2(200, 80)).onClick.calls.Add(Kit.Call(forest, nameof(path1_jungle.particles), shine));
    }

    // ---- the story's people, the flowers, the basket and the four paths ----

    static void Story(Room r, path1_jungle forest)
    {
        var girl = r.Person("Mirelle_Girl", 640, Floor).InHood();
        forest.girl = girl.gameObject;

        // the flowers to pick lie along the path, clear of the tappable animals and the water
        foreach (var (x, colour) in new[] { (120f, "pink"), (235f, "yellow"), (350f, "purple"), (545f, "pink"), (1340f, "yellow"), (1430f, "purple") })
        {
            var flower = r.Item("flowers", Art + "forest_flower_pink.svg", x, Floor, ItemType.hand);
            flower.GetComponent<Image>()!.sprite = Kit.Art($"{Art}forest_flower_{colour}.svg");
        }

        // the basket waits on the path (after the flowers, so a finger finds a loose flower before one in it)
        var basket = Kit.UI("basket", r.ItemParent.transform, At.Center, r.Pos(960, Floor - 72), Kit.Art(Art + "basket_back.svg").NativeSize);
        basket.tag = "Bucket";
        Kit.Picture(basket, Art + "basket_back.svg", touchable: false);
        var front = Kit.UI("front", basket.transform, At.Center, Vector2.Zero, Kit.Art(Art + "basket_front.svg").NativeSize);
        Kit.Picture(front, Art + "basket_front.svg", touchable: false);
        var area = basket.AddComponent<BoxCollider2D>();
        area.size = new Vector2(260, 200);
        area.isTrigger = true;
        basket.Add<item_catch>();
        basket.Add<auto_pick>().enabled = false;
        basket.transform.localPosition = basket.transform.localPosition with { Z = 5 };
        // smaller than the yard's: the girl carries it along the path
        basket.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        // filled, it goes into the girl's hand
        basket.GetComponent<auto_pick>()!.handpos = girl.itemPicker?.transform;
        forest.basket = basket;

        // the big wolf waits out of sight at the right; he is the story's, not a toy, while he is here
        var big = r.Person("Wolf", 2900, Floor);
        big.name = "Bigwolf";
        StoryOnly(big, colliders: false);
        // nor does he bump the girl he stands beside
        foreach (var box in big.GetComponentsInChildren<BoxCollider2D>(true)) box.enabled = false;
        big.gameObject.SetActive(false);
        forest.Bigwolf = big.gameObject;
        forest.bigwolf_face = big.face;

        // the hunter waits out of sight at the left, not to be picked up until he has talked
        var hunter = r.Person("Hunter", -400, Floor);
        StoryOnly(hunter, colliders: false);
        forest.hunter = hunter.gameObject;

        // the paths, in the item container's space (its middle is the picture's middle)
        var items = r.ItemParent.transform;
        const float adult = -83;
        NamedPath(r, "Wolf_Path", items, new(1500, adult), new(1250, adult + 60), new(1080, adult + 20), new(912, adult));
        NamedPath(r, "Wolf_Path2", items, new(0, 0), new(500, 70), new(1000, 40), new(1700, 60));
        NamedPath(r, "Hunter_Path", items, new(-1680, adult), new(-1200, adult), new(-760, adult), new(-420, adult));
    }

    /// <summary>Moved only by the story: no fall, and no finger until the story lets go.</summary>
    static void StoryOnly(QuenbyCharacters c, bool colliders)
    {
        var body = c.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0;
        // nothing pushes him about either; a drop (once he is let be picked up) makes him an ordinary body again
        body.bodyType = RigidbodyType2D.Kinematic;
        c.GetComponent<BoxCollider2D>()!.enabled = colliders;
        if (c.transform.GetChild(0).GetComponent<BoxCollider2D>() is { } inner) inner.enabled = colliders;
    }

    static void Sounds(path1_jungle forest)
    {
        AudioSource S(string name, string clip) => Sound(Kit.Obj(name, forest.transform), clip);
        forest.wolfvoice = S("wolfvoice", "extra/wolf_howl.ogg");
        forest.girl_scream = S("girl_scream", "extra/girl_oh.ogg");
        forest.scarewolf = S("scarewolf", "extra/wolf_grr.ogg");
        forest.arrival_s = S("arrival_s", "extra/arrival_whoosh.ogg");
        forest.bg_move_s = S("bg_move_s", "extra/view_whoosh.ogg");
        forest.gunshot = S("gunshot", "extra/gun_shot.ogg");
    }
}
