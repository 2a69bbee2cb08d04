/*
 * Builds a complete room without loading one of the game's, for tests that need exact positions
 * and a few known objects. The constructor clears static state, starts a headless host with tweens
 * and physics, and then makes camera, canvas, scroll view, floor and drag controller, in that
 * order, since each later part refers to earlier ones. The building methods add items, areas,
 * beds, clothes and characters to that room, and the acting methods turn world positions into
 * finger positions for the driver. Dispose has to be called, because it restores the hooks and
 * removes the room's temporary directory.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// A small play room built in code: a main camera, a camera canvas with a scroll view whose content holds the floor,
/// the item container and whatever a test adds, and the room's drag controller. Positions are canvas units from the
/// screen centre (headless, one canvas unit is one pixel; 100 make a world unit).
/// </summary>
sealed class PlayRoom : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly InputDriver Driver;
    public readonly InputState Fingers;
    public readonly Camera Camera;
    public readonly Canvas Canvas;
    public readonly ScrollRect Scroll;
    public readonly RectTransform Content;
    public readonly GameObject ItemParent;
    public readonly DragAndDropNorvik Drag;
    /// <summary>
    /// Holds this room's preferences file, so that saved settings do not pass between tests;
    /// Dispose deletes it.
    /// </summary>
    readonly DirectoryInfo dir;

    public World World => Host.World;

    /// <summary>Floor top, in canvas units.</summary>
    public const float FloorTop = -470;

    /// <summary>
    /// A wider floor stretches only the floor's picture area and box; the scroll content stays 1920
    /// wide.
    /// </summary>
    public PlayRoom(int buildIndex = 2, float floorWidth = 1920)
    {
        // Hooks and the controller's instance are static and outlive a room, so they are cleared
        // before anything here is created; otherwise a reference from an earlier test could still
        // be in place.
        PlayHooks.Reset();
        DragAndDropNorvik._instance = null;
        Host = new HeadlessHost();
        dir = Directory.CreateTempSubdirectory("play-room");
        World.UsePreferences(Path.Combine(dir.FullName, "prefs.json"));
        // Tweens and physics go into the world before the first object is made, so nothing built
        // below exists without them.
        TweenEngine.Install(World);
        PhysicsWorld.Install(World);
        World.Scenes.LoadBuilt("room", buildIndex, []);

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = new Vector3(0, 0, -10);
        Camera = camObject.AddComponent<Camera>();
        var canvasObject = new GameObject("canvas", rect: true);
        Canvas = canvasObject.AddComponent<Canvas>();
        Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        Canvas.worldCamera = Camera;

        var view = Rect("Scroll View", Canvas.transform, Vector2.Zero, new Vector2(1920, 1080));
        Content = Rect("content", view, Vector2.Zero, new Vector2(1920, 1080));
        Scroll = view.gameObject.AddComponent<ScrollRect>();
        Scroll.content = Content;
        Scroll.vertical = false;
        ItemParent = Rect("ItemParent", Content, Vector2.Zero, new Vector2(1920, 1080)).gameObject;

        // The rectangle is placed by its middle: 30 below FloorTop with a height of 60 puts its
        // upper edge exactly at FloorTop, -470, and its lower edge at -530.
        var floor = Rect("floor", Content, new Vector2(0, FloorTop - 30), new Vector2(floorWidth, 60)).gameObject;
        floor.tag = "surface";
        floor.AddComponent<BoxCollider2D>().size = new Vector2(floorWidth, 60);

        // Built detached so that the container and the scroll view are already assigned when
        // AddTree brings the controller into the world.
        var dragObject = GameObject.CreateDetached("drag");
        Drag = dragObject.AddComponent<DragAndDropNorvik>();
        Drag.ItemParent = ItemParent;
        Drag.CurrentScroll = Scroll;
        World.AddTree(dragObject);

        Driver = new InputDriver(Host);
        Fingers = InputState.Of(World);
        // Lets two frames pass, so a test receives a room that is already running.
        Host.Frames(2);
    }

    public void Dispose()
    {
        // The host goes first, since its preferences file lies in the directory deleted last. An
        // IOException during that deletion is ignored, so a file still in use does not fail a test
        // that has passed.
        Host.Dispose();
        PlayHooks.Restore();
        try { dir.Delete(true); } catch (IOException) { }
    }

    // ----- building -----

    public static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        // Parented first, then positioned: the position and size are therefore relative to the
        // parent. The object is in the hierarchy from here on, so components a caller adds later
        // arrive on an object already in place.
        var g = GameObject.CreateDetached(name, rect: true);
        g.transform.SetParent(parent, false);
        var rt = g.rectTransform!;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Picture(string name, Transform parent, Vector2 at, Vector2 size, Sprite? sprite = null)
    {
        var img = Rect(name, parent, at, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        return img;
    }

    /// <summary>A placeholder picture with its own native size (headless runs never load it).</summary>
    public static Sprite Art(string name, float w = 100, float h = 100) => new(name, "art/props/kitchen_chair.svg", new Vector2(w, h));

    public static AudioClip Clip(string name) => new(name, "sounds/" + name + ".wav", 2f);

    /// <summary>A loose room item lying on the floor (or where put): picture, box and a falling body.</summary>
    public GameObject Item(string name, Vector2 at, Vector2 size, string tag = "Untagged", ItemType? kind = null, Transform? parent = null)
    {
        // Put together while detached and parented only at the end, so picture, box, body and kind
        // are all present when the item enters the room.
        var g = GameObject.CreateDetached(name, rect: true);
        g.tag = tag;
        var rt = g.rectTransform!;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        // The sprite's native size equals the item's size, so resetting the picture to native size
        // leaves it unchanged.
        g.AddComponent<Image>().sprite = Art(name, size.X, size.Y);
        g.AddComponent<BoxCollider2D>().size = size;
        g.AddComponent<Rigidbody2D>().freezeRotation = true;
        if (kind is { } k) g.AddComponent<GroundDetect>().itemType = k;
        g.transform.SetParent(parent ?? ItemParent.transform, false);
        return g;
    }

    /// <summary>A fixed area (seat, bed, table): a tagged trigger box, no body.</summary>
    public GameObject Area(string name, string tag, Vector2 at, Vector2 size, Transform? parent = null, bool trigger = true)
    {
        // Goes under the content by default, not into the item container, which keeps fixed areas
        // apart from loose items. With trigger set to false the box is solid and things can lie on
        // it.
        var g = Rect(name, parent ?? Content, at, size).gameObject;
        g.tag = tag;
        var box = g.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return g;
    }

    public sealed class Bed
    {
        /// <summary>
        /// These stay null until MakeBed fills them, which is the way to get a usable Bed.
        /// </summary>
        public GameObject Object = null!;
        public Image Blanket = null!, BlanketOpen = null!;
        public ParticleSystem Snore = null!;
    }

    /// <summary>A free bed with its sleeping place as first child, a blanket picture and a snoring effect.</summary>
    public Bed MakeBed(string name, Vector2 at)
    {
        var bed = Area(name, "Bed", at, new Vector2(400, 160));
        // Must be the first thing added to the bed, because the sleeping place is expected as its
        // first child; the blankets and the snoring effect hang from the content instead.
        Rect("pos", bed.transform, new Vector2(0, 40), new Vector2(10, 10));
        var blanket = Picture(name + "_blanket", Content, at, new Vector2(400, 80), Art("blanket"));
        blanket.enabled = false;
        var open = Picture(name + "_blanket_open", Content, at, new Vector2(400, 80), Art("blanket_open"));
        open.enabled = false;
        // Made detached so that start-on-wake is off for both the particles and the sound before
        // the effect joins the scene; otherwise the bed could start out snoring.
        var fx = GameObject.CreateDetached(name + "_snore", rect: true);
        var snore = fx.AddComponent<ParticleSystem>();
        snore.main.playOnAwake = false;
        var sound = fx.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.loop = true;
        sound.clip = Clip("snore");
        fx.transform.SetParent(Content, false);
        return new Bed { Object = bed, Blanket = blanket, BlanketOpen = open, Snore = snore };
    }

    /// <summary>The sprites a character wears, by pose (each with its own size so native-size changes show).</summary>
    public sealed class Wardrobe
    {
        /// <summary>
        /// Related poses differ by at least a unit in width or height, for example shirt 170 and
        /// shirtHolding 171, so a size check can tell which sprite was applied. Keep new entries
        /// distinct in the same way.
        /// </summary>
        public Sprite standingBody = Art("body_stand", 180, 380), sittingBody = Art("body_sit", 180, 300);
        public Sprite shirt = Art("shirt", 170, 150), shirtHolding = Art("shirt_hold", 171, 150);
        public Sprite pant = Art("pant", 150, 170), pantSitting = Art("pant_sit", 151, 120);
        public Sprite frock = Art("frock", 190, 260), frockHolding = Art("frock_hold", 191, 260);
        public Sprite frockSitting = Art("frock_sit", 192, 200), frockSittingHolding = Art("frock_sit_hold", 193, 200);
        public Sprite foldedShirt = Art("shirt_folded", 120, 60), foldedPant = Art("pant_folded", 121, 60), foldedFrock = Art("frock_folded", 122, 60);
        public Sprite shoes = Art("shoes", 110, 30), shoesSitting = Art("shoes_sit", 111, 31);
        /// <summary>
        /// The index is one less than the number in the name: faces[0] is "face1".
        /// </summary>
        public Sprite[] faces = [Art("face1"), Art("face2"), Art("face3"), Art("face4"), Art("face5")];
    }

    /// <summary>
    /// A character standing on the floor: root box and body, body picture (child 0, with the body collider), clothes,
    /// shoes, face (button, expressions, face collider, eyelids), hand, hat and mask holders, the held-item picture,
    /// hood pictures and a closed expression bar; its folded-clothes template is a detached object.
    /// </summary>
    public QuenbyCharacters Character(string name, string tag, float x, bool frock = false, bool female = false, Wardrobe? w = null)
    {
        // Pass a wardrobe when a test needs to compare sprites by reference; without one, each
        // character gets its own set, with equal names but different objects.
        w ??= new Wardrobe();
        var root = GameObject.CreateDetached(name, rect: true);
        root.tag = tag;
        var rt = root.rectTransform!;
        // Half the height of 400 is 200, so 201 leaves the feet one unit above the floor: the box
        // starts just clear of it instead of overlapping.
        rt.anchoredPosition = new Vector2(x, FloorTop + 201);
        rt.sizeDelta = new Vector2(200, 400);
        root.AddComponent<BoxCollider2D>().size = new Vector2(200, 400);
        root.AddComponent<Rigidbody2D>().freezeRotation = true;
        var c = root.AddComponent<QuenbyCharacters>();
        c.inPanel = false;
        c.isFemale = female;

        var t = root.transform;
        // The body has to be the first picture created, since it is expected as child 0; the later
        // ones keep their order as siblings too.
        c.bodymale = Picture("body", t, Vector2.Zero, new Vector2(180, 380), w.standingBody);
        c.bodycol = c.bodymale.gameObject.AddComponent<BoxCollider2D>();
        c.bodycol.size = new Vector2(180, 380);
        c.pant = Picture("pant", t, new Vector2(0, -80), new Vector2(150, 170), w.pant);
        c.shirt = Picture("shirt", t, new Vector2(0, 40), new Vector2(170, 150), w.shirt);
        c.frog = Picture("frog", t, new Vector2(0, -20), new Vector2(190, 260), w.frock);
        // The two outfits exclude each other: either the frock shows, or shirt and trousers do.
        c.pant.enabled = c.shirt.enabled = !frock;
        c.frog.enabled = frock;
        c.shoes = Picture("shoes", t, new Vector2(21, -209), new Vector2(110, 30), w.shoes);
        c.babyhand = Picture("babyhand", t, new Vector2(-100, 0), new Vector2(40, 40), Art("hand"));
        // Sits at the same spot as the first hand holder below, (-146, 15), so a held thing is
        // shown where the hand takes it. It starts both disabled and fully transparent.
        c.itemPicker = Picture("itemPicker", t, new Vector2(-146, 15), new Vector2(60, 60));
        c.itemPicker.enabled = false;
        c.itemPicker.color = new Color(1, 1, 1, 0);
        c.hood = Picture("hood", t, new Vector2(0, 150), new Vector2(150, 150), Art("hood_worn"));
        c.hoodback = Picture("hoodback", t, new Vector2(0, 140), new Vector2(160, 160), Art("hood_back"));
        c.hood.enabled = c.hoodback.enabled = false;

        // The sprites for the other poses, handed over beside the ones worn now. They come from
        // the same wardrobe, so a test can compare the picture shown with the entry it expects.
        c.normalShirts = w.shirt; c.holdingShirts = w.shirtHolding;
        c.normalPant = w.pant; c.sittingPant = w.pantSitting;
        c.normalFrog = w.frock; c.normalFrogHolding = w.frockHolding;
        c.sittingFrog = w.frockSitting; c.sittingFrogHolding = w.frockSittingHolding;
        c.myFoldingShirt = w.foldedShirt; c.myFoldingPant = w.foldedPant; c.myFoldingFrog = w.foldedFrock;
        c.standingshoes = w.shoes; c.sittingshoe = w.shoesSitting;
        c.standingbody = w.standingBody; c.sittingbody = w.sittingBody;

        // Starts out wearing "face4", which a test has to replace if it wants to see a change to
        // that very face.
        var face = Picture("face", t, new Vector2(0, 130), new Vector2(120, 120), w.faces[3]);
        c.face = face.gameObject;
        face.gameObject.tag = "Face";
        c.facecol = face.gameObject.AddComponent<BoxCollider2D>();
        c.facecol.size = new Vector2(120, 120);
        var button = face.gameObject.AddComponent<Button>();
        // The click is bound by operation name, as text, to the face object that also gets
        // tab_expressions below; renaming the operation there is not caught by the compiler.
        button.onClick.calls.Add(new Binding { target = face.gameObject, operation = "clicks" });
        var faces = face.gameObject.AddComponent<tab_expressions>();
        (faces.face1, faces.face2, faces.face3, faces.face4, faces.face5) = (w.faces[0], w.faces[1], w.faces[2], w.faces[3], w.faces[4]);
        faces.face_char = face;
        faces.xscale = 1; faces.yscale = 1;
        // The scale the expression buttons open to, as the face tests check; the bar itself opens
        // to 1.
        faces.startscale = [new Vector2(0.8f, 0.8f)];
        faces.tempdrag = [Drag];
        c.eyes = Picture("eyes", face.transform, new Vector2(0, 10), new Vector2(80, 20), Art("eyelids"));
        faces.blinks = c.eyes.gameObject;

        var bar = Rect("expression_bar", t, new Vector2(0, 300), new Vector2(500, 100));
        // Zero scale means closed, for the bar and for every button in it; the buttons stay active
        // all the while.
        bar.localScale = Vector3.Zero;
        for (int i = 0; i < 6; i++)
        {
            // Six buttons share five faces, so the index is capped at 4 and the sixth repeats the
            // fifth picture. Their middles run from -200 to 200 in steps of 80, and the arguments
            // passed on click run from 1 to 6.
            var b = Picture("exp" + (i + 1), bar, new Vector2(-200 + 80 * i, 0), new Vector2(70, 70), w.faces[Math.Min(i, 4)]);
            b.transform.localScale = Vector3.Zero;
            b.gameObject.AddComponent<Button>().onClick.calls.Add(new Binding { target = face.gameObject, operation = "expressions", argument = i + 1 });
        }
        c.expression_bar = bar.gameObject;
        faces.exp_bar = bar.gameObject;

        c.arm1col = Holder("hand", t, new Vector2(-146, 15), PickHolderType.hand, c);
        c.arm2col = Holder("hand2", t, new Vector2(146, 15), PickHolderType.hand, c);
        c.hatscol = Holder("hat", t, new Vector2(0, 210), PickHolderType.hat, c);
        c.maskcol = Holder("mask", t, new Vector2(0, 100), PickHolderType.mask, c);

        // The template is never parented or added to the world, so it neither falls nor can be
        // touched; the character only keeps a reference to it.
        var folded = GameObject.CreateDetached(name + "_folded", rect: true);
        folded.rectTransform!.sizeDelta = new Vector2(120, 60);
        folded.AddComponent<Image>();
        folded.AddComponent<BoxCollider2D>().size = new Vector2(120, 60);
        folded.AddComponent<Rigidbody2D>().freezeRotation = true;
        folded.AddComponent<PlayerDress>();
        c.myFoldingDress = folded;

        // Joining the room is the last step: by now all pictures, colliders and references are
        // set, so the character does not run half built. New parts belong above this line.
        t.SetParent(ItemParent.transform, false);
        return c;
    }

    /// <summary>
    /// Returns the collider rather than the object, because that is what the character's fields
    /// hold; the controller on the same object knows the kind of holder and its owner.
    /// </summary>
    static BoxCollider2D Holder(string name, Transform parent, Vector2 at, PickHolderType kind, QuenbyCharacters owner)
    {
        var g = Rect(name, parent, at, new Vector2(60, 60)).gameObject;
        var box = g.AddComponent<BoxCollider2D>();
        box.size = new Vector2(60, 60);
        var h = g.AddComponent<ItemPickController>();
        h.pickHolderType = kind;
        h.myParentCharcter = owner;
        return box;
    }

    /// <summary>A clothing item lying on the floor; its looks are named after <paramref name="look"/> (worn, hold, sit, sithold, folded).</summary>
    public PlayerDress Cloth(string name, string tag, float x, bool frock, string look)
    {
        // With a height of 60, the middle at 31 above the floor leaves the garment one unit clear
        // of it.
        var g = Item(name, new Vector2(x, FloorTop + 31), new Vector2(200, 60), tag);
        var d = g.AddComponent<PlayerDress>();
        d.isFrog = frock;
        // The suffix lets a test name the look it expects: with "tee" as look, a garment hung up
        // open shows "tee_worn".
        d.newWearSimple = Art(look + "_worn", 150, 170);
        d.newWearHolding = Art(look + "_hold", 151, 170);
        d.newFrogSit = Art(look + "_sit", 152, 120);
        d.newFrogSitHolding = Art(look + "_sithold", 153, 120);
        d.newDressFolding = Art(look + "_folded", 154, 60);
        return d;
    }

    /// <summary>Makes the fixture a room with its own scene script, named by the room's parts as the game's rooms do.</summary>
    public T RoomScript<T>() where T : Behaviour, new()
    {
        // The script gets an empty object of its own under the content, while RoomParts goes on
        // the content itself and ties script, drag controller, container and scroll view together.
        // Each call adds another RoomParts, so one call per room is enough.
        var script = Rect(typeof(T).Name, Content, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<T>();
        var parts = Content.gameObject.AddComponent<RoomParts>();
        (parts.drag, parts.itemparent, parts.scrollview, parts.script) = (Drag, ItemParent, Scroll, script);
        return script;
    }

    // ----- acting -----

    public Vector2 ScreenOf(Vector3 world) { var s = Camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

    public Vector2 WorldOfScreen(Vector2 screen) { var p = Camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0)); return new Vector2(p.X, p.Y); }

    /// <summary>Where a finger touches this very object (names repeat: copies, children): its touch area's centre.</summary>
    public Vector2 ScreenOf(GameObject g)
    {
        // The first enabled pick area decides, because its centre can lie away from the object's
        // own position; an object without one is touched at its position.
        foreach (var c in g.Components)
            if (c is IPickArea area && c is Behaviour { isActiveAndEnabled: true }) return ScreenOf(new Vector3(area.PickCenter, 0));
        return ScreenOf(g.transform.position);
    }

    /// <summary>Carries an object from where a finger finds it to a screen point and lets go.</summary>
    public void DragTo(GameObject g, Vector2 screen, float seconds = 0.3f) => Driver.DragPoints(ScreenOf(g), screen, seconds);

    /// <summary>Carries an item so that, floating above the finger, it ends over the target's centre.</summary>
    public void DragItemOnto(GameObject item, Vector3 targetWorld, float seconds = 0.3f) =>
        DragTo(item, ScreenOf(targetWorld - new Vector3(0, 1.0f, 0)), seconds);

    /// <summary>
    /// Lets game time pass so that falling bodies land and short animations end before a test goes
    /// on.
    /// </summary>
    public void Settle(float seconds = 0.5f) => Host.Seconds(seconds);
}
