using System.Numerics;
using Engine;

namespace SceneGen;

/// <summary>Where a screen-fixed control sits: anchor and pivot in its parent's rectangle.</summary>
public readonly record struct At(float X, float Y)
{
    public static readonly At TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly At Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly At BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
    public Vector2 V => new(X, Y);
}

/// <summary>Small helpers that build detached scene trees with the engine's own objects.</summary>
public static class Kit
{
    /// <summary>A sound on <paramref name="g"/> from content/sounds that plays when told, not on waking.</summary>
    public static AudioSource Sound(GameObject g, string clip, bool loop = false, float volume = 1)
    {
        var a = g.AddComponent<AudioSource>();
        a.clip = Content.Clip("sounds/" + clip);
        a.loop = loop;
        a.playOnAwake = false;
        a.volume = volume;
        return a;
    }

    /// <summary>An invisible button over the whole of <paramref name="g"/>.</summary>
    public static Button HitArea(GameObject g)
    {
        Picture(g, null).color = Color.clear;
        return g.AddComponent<Button>();
    }

    /// <summary>A fingertip in canvas and room units: 64 pixels each way on a 1280 × 720 window.</summary>
    public const float Fingertip = 96;

    /// <summary>
    /// Gives each button under <paramref name="root"/> that is smaller than a fingertip a clear touch area of one,
    /// centred on it ("reach", its last child): a small switch or candle stays drawn as it is, and a small finger
    /// still finds it.
    /// </summary>
    public static void GiveReach(GameObject root)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(true))
        {
            if (b.transform is not RectTransform rt || rt.Find("reach") != null || Shelf.IsPlaced(b.gameObject)) continue;
            if (rt.anchorMin != rt.anchorMax) continue;   // stretched with its parent (a popup's shade): sized when shown
            var size = rt.rect.size;
            float sx = MathF.Abs(rt.localScale.X) is > 0 and var x ? x : 1, sy = MathF.Abs(rt.localScale.Y) is > 0 and var y ? y : 1;
            if (size.X * sx >= Fingertip && size.Y * sy >= Fingertip) continue;
            var reach = UI("reach", rt, At.Center, Vector2.Zero, new Vector2(MathF.Max(size.X, Fingertip / sx), MathF.Max(size.Y, Fingertip / sy)));
            Picture(reach, null).color = Color.clear;
        }
    }

    static ContentStore? content;

    public static ContentStore Content => content ?? throw new InvalidOperationException("the content folder is not set");

    public static void Use(ContentStore store) => content = store;

    /// <summary>The folded clothing item as the template store read it (set while the generator runs).</summary>
    public static GameObject? FoldedTemplate;

    public static GameObject Folded => FoldedTemplate ?? throw new InvalidOperationException("the folded template is not loaded");

    /// <summary>The templates made so far (set while the generator runs).</summary>
    public static Shelf? TemplateShelf;

    public static Shelf Shelf => TemplateShelf ?? throw new InvalidOperationException("the template shelf is not set");

    public static Sprite Art(string path) => Content.Sprite(path);

    // palette (docs/art-style.md)
    public static readonly Color Outline = Hex("#4A2C20");
    public static readonly Color Cream = Hex("#FFF6E3");
    public static readonly Color WallBedroom = Hex("#F8D2E2");
    public static readonly Color WallKitchen = Hex("#D5EFCF");
    public static readonly Color WallBath = Hex("#CDEBF5");
    public static readonly Color Sky = Hex("#9FDBF5");

    public static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException($"bad colour '{text}'");

    /// <summary>A plain object (world transform), detached, optionally under a parent.</summary>
    public static GameObject Obj(string name, Transform? parent = null)
    {
        var g = GameObject.CreateDetached(name);
        if (parent != null) g.transform.SetParent(parent, false);
        return g;
    }

    /// <summary>A user-interface object under a parent, anchored and pivoted at <paramref name="at"/>.</summary>
    public static GameObject UI(string name, Transform? parent, At at, Vector2 position, Vector2 size)
    {
        var g = GameObject.CreateDetached(name, rect: true);
        if (parent != null) g.transform.SetParent(parent, false);
        var rt = g.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = at.V;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return g;
    }

    /// <summary>A user-interface object that fills its parent.</summary>
    public static GameObject Stretch(string name, Transform? parent)
    {
        var g = GameObject.CreateDetached(name, rect: true);
        if (parent != null) g.transform.SetParent(parent, false);
        var rt = g.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return g;
    }

    public static Image Picture(GameObject g, string? art, bool touchable = true)
    {
        var image = g.AddComponent<Image>();
        if (art != null) image.sprite = Art(art);
        image.raycastTarget = touchable;
        return image;
    }

    /// <summary>A picture at its native size.</summary>
    public static GameObject Picture(string name, Transform parent, string art, At at, Vector2 position, bool touchable = true)
    {
        var g = UI(name, parent, at, position, Art(art).NativeSize);
        Picture(g, art, touchable);
        return g;
    }

    /// <summary>A round picture button of the HUD or a room (160 × 160 unless told).</summary>
    public static Button Button(string name, Transform parent, string art, At at, Vector2 position, float size = 160)
    {
        var g = UI(name, parent, at, position, new Vector2(size, size));
        Picture(g, art);
        var b = g.AddComponent<Button>();
        b.transition = Selectable.Transition.Scale;
        return b;
    }

    public static Canvas Canvas(GameObject g, Camera? camera, int order)
    {
        var c = g.AddComponent<Canvas>();
        c.renderMode = RenderMode.ScreenSpaceCamera;
        c.worldCamera = camera;
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A root canvas object bound to a camera.</summary>
    public static GameObject CanvasRoot(string name, Camera? camera, int order, out Canvas canvas)
    {
        var g = GameObject.CreateDetached(name, rect: true);
        canvas = Canvas(g, camera, order);
        return g;
    }

    public static Camera MainCamera(Color background)
    {
        var g = Obj("Main Camera");
        g.tag = "MainCamera";
        g.transform.localPosition = new Vector3(0, 0, -10);
        var cam = g.AddComponent<Camera>();
        cam.backgroundColor = background;
        return cam;
    }

    public static Binding Call(Behaviour target, string operation, object? argument = null) =>
        new() { target = target.gameObject, component = target.GetType().Name, operation = operation, argument = argument };

    public static Binding Show(GameObject target, bool active) =>
        new() { target = target, operation = "SetActive", argument = active };

    public static T Add<T>(this GameObject g) where T : Component, new() => g.AddComponent<T>();

    public static GameObject Inactive(this GameObject g) { g.SetActive(false); return g; }

    /// <summary>A popup placeholder: a dimmed backdrop that closes on touch, a panel and a close button.</summary>
    public static GameObject Popup(string name, Transform parent, string? icon = null)
    {
        var dim = Stretch(name, parent);
        var shade = Picture(dim, null);
        shade.color = Hex("#4A2C2073");
        var closeAll = dim.AddComponent<Button>();
        closeAll.transition = Selectable.Transition.None;
        closeAll.onClick.calls.Add(Show(dim, false));
        var panel = UI("panel", dim.transform, At.Center, Vector2.Zero, new Vector2(800, 600));
        Picture(panel, "art/ui/panel.svg");
        if (icon != null) UI("icon", panel.transform, At.Center, Vector2.Zero, new Vector2(192, 192)).Add<Image>().sprite = Art(icon);
        var close = Button("close_btn", panel.transform, "art/ui/button_close.svg", At.TopRight, new Vector2(40, 40), 120);
        close.onClick.calls.Add(Show(dim, false));
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// The toy car on <paramref name="car"/> (a 330 × 172 object): body, turning tyres, exhaust smoke with the engine's
    /// hum, horn; a tap starts, speeds up, turns and stops it and honks. The caller sets where it drives.
    /// </summary>
    public static Game.MoveLeftRight ToyCar(GameObject car, float smokeScale, float engineVolume, float hornVolume)
    {
        Picture(car, "art/ui/car_body.svg");
        var button = car.Add<Button>();
        button.transition = Selectable.Transition.None;
        var drive = car.Add<Game.MoveLeftRight>();
        var tyres = new List<GameObject>();
        foreach (var x in new[] { -90f, 90f })
        {
            var tyre = Picture($"tyre_{tyres.Count + 1}", car.transform, "art/ui/car_tyre.svg", At.Bottom, new Vector2(x, 18), touchable: false);
            // they turn about their middles
            tyre.rectTransform!.sizeDelta = new Vector2(82, 82);
            tyre.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            tyres.Add(tyre);
        }
        drive.tyre1 = tyres[0];
        drive.tyre2 = tyres[1];
        var smoke = Obj("car_smoke", car.transform).Add<ParticleSystem>();
        smoke.preset = ParticlePreset.Smoke;
        smoke.presetScale = smokeScale;
        smoke.main.playOnAwake = false;
        smoke.transform.localPosition = new Vector3(165, -45, 0);
        Sound(smoke.gameObject, "extra/car_engine_loop.ogg", loop: true, volume: engineVolume);
        drive.Smoke = smoke;
        drive.carHorn = Sound(car, "extra/car_horn.ogg", volume: hornVolume);
        button.onClick.calls.Add(Call(drive, nameof(Game.MoveLeftRight.randomclik)));
        button.onClick.calls.Add(Call(drive, nameof(Game.MoveLeftRight.PlayCarHorn)));
        return drive;
    }
}
