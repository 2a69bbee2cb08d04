using System.Numerics;

namespace Engine;

/// <summary>An input driver action that cannot be done: unknown, inactive or off-screen object, wrong kind of object.</summary>
public sealed class InputDriverException(string message) : Exception(message);

/// <summary>
/// Acts on the game by object name as a finger would: it finds where the object is on the screen and sends real
/// pointer events through <see cref="InputState"/> across frames, stepping the world in between, so hit testing,
/// the world picker, ray casts and triggers all run as they do for a person.
/// <para>
/// Where a name is on screen: a UI rectangle's centre through its canvas; any other object's position through the
/// main camera. An object with a touchable area (<see cref="IPickArea"/>, a collider) is aimed at that area's centre.
/// </para>
/// </summary>
public sealed class InputDriver
{
    readonly World world;
    readonly Action<float> step;
    readonly InputState input;

    /// <summary>Seconds per stepped frame.</summary>
    public float FrameSeconds { get; }
    /// <summary>Finger used for the actions (0 = mouse / first touch).</summary>
    public int Finger { get; set; }

    /// <param name="step">Runs one frame of the given seconds (default: <c>world.Step</c>); a window host also draws here.</param>
    public InputDriver(World world, Action<float>? step = null, float frameSeconds = 1f / 60f)
    {
        if (!(frameSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "a frame must last some time");
        this.world = world;
        this.step = step ?? world.Step;
        FrameSeconds = frameSeconds;
        input = InputState.Of(world);
        Stage.Of(world);
    }

    public InputDriver(HeadlessHost host) : this(host.World, null, host.FixedStep) { }

    public World World => world;

    // ----- stepping -----

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.MakeCurrent();
            step(FrameSeconds);
        }
    }

    public void Wait(float seconds)
    {
        CheckSeconds(seconds);
        Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));
    }

    static void CheckSeconds(float s)
    {
        if (!float.IsFinite(s) || s < 0) throw new InputDriverException($"a duration must be zero or more seconds, not {s}");
    }

    // ----- where things are -----

    /// <summary>The on-screen point (pixels, origin bottom-left) where a touch reaches the named object.</summary>
    public Vector2 ScreenPointOf(string name)
    {
        var go = Resolve(name);
        return ScreenPointOf(go, name);
    }

    GameObject Resolve(string name)
    {
        world.MakeCurrent();
        if (string.IsNullOrEmpty(name)) throw new InputDriverException("no object name given");
        var go = world.Find(name);
        if (go != null) return go;
        if (world.FindAnyByName(name) != null) throw new InputDriverException($"'{name}' is inactive");
        throw new InputDriverException($"no object named '{name}'");
    }

    Vector2 ScreenPointOf(GameObject go, string name)
    {
        Stage.Of(world).Sync();
        Vector2 screen;
        float depth = 1;
        var area = PickArea(go);
        var canvas = Canvas.RootOf(go.transform);
        Vector3 worldPoint;
        if (area is { } a) worldPoint = new Vector3(a, go.transform.position.Z);
        else if (canvas != null && go.transform is RectTransform rt) worldPoint = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        else worldPoint = go.transform.position;

        Camera? cam;
        if (canvas != null) cam = canvas.EventCamera;
        else cam = Camera.main ?? throw new InputDriverException($"'{name}' is a world object and there is no main camera");
        if (canvas != null && !canvas.IsOverlay && (cam == null || !cam.isActiveAndEnabled))
            throw new InputDriverException($"'{name}' is on canvas '{canvas.name}' whose camera is not active");
        if (canvas != null && cam == null) screen = new Vector2(worldPoint.X, worldPoint.Y);
        else
        {
            var p = cam!.WorldToScreenPoint(worldPoint);
            screen = new Vector2(p.X, p.Y);
            depth = p.Z;
        }
        var s = ScreenInfo.Of(world);
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y) || screen.X < 0 || screen.Y < 0 || screen.X > s.width || screen.Y > s.height || (cam is { orthographic: false } && depth < cam.nearClipPlane))
            throw new InputDriverException($"'{name}' is off screen at ({screen.X:0.#}, {screen.Y:0.#})");
        return screen;
    }

    static Vector2? PickArea(GameObject go)
    {
        foreach (var c in go.components)
            if (c is IPickArea a && !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return a.PickCenter;
        return null;
    }

    // ----- actions -----

    /// <summary>Finger down on the object, one frame, finger up, one frame.</summary>
    public void Tap(string name) => TapAt(ScreenPointOf(name));

    public void TapAt(Vector2 screen)
    {
        input.PointerDown(screen, Finger);
        Frames(1);
        input.PointerUp(screen, Finger);
        Frames(1);
    }

    /// <summary>Taps a button after checking it is a button, active, interactable and not covered by anything.</summary>
    public void PressButton(string name)
    {
        var go = Resolve(name);
        var button = go.GetComponent<Button>() ?? throw new InputDriverException($"'{name}' is not a button");
        if (!button.enabled) throw new InputDriverException($"the button '{name}' is disabled");
        if (!button.IsInteractable()) throw new InputDriverException($"the button '{name}' is not interactable");
        var at = ScreenPointOf(go, name);
        var hit = Stage.Of(world).Raycast(at);
        if (!hit.isValid) throw new InputDriverException($"the button '{name}' cannot be touched at its centre (no touchable picture there)");
        var taker = EventSystem.Handler<IPointerClickHandler>(hit.gameObject);
        if (taker != go) throw new InputDriverException($"the button '{name}' is covered by '{hit.gameObject!.name}'");
        TapAt(at);
    }

    /// <summary>Holds a finger on the object for the given seconds, then lifts it.</summary>
    public void Hold(string name, float seconds)
    {
        CheckSeconds(seconds);
        var at = ScreenPointOf(name);
        input.PointerDown(at, Finger);
        Frames(1);
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        for (int i = 0; i < n; i++) { input.PointerMove(at, Finger); Frames(1); }
        input.PointerUp(at, Finger);
        Frames(1);
    }

    /// <summary>Drags object A onto object B (both located before the drag starts).</summary>
    public void Drag(string from, string onto, float seconds)
    {
        var a = ScreenPointOf(from);
        var b = ScreenPointOf(onto);
        DragPoints(a, b, seconds);
    }

    /// <summary>Drags object A to a screen point (pixels, origin bottom-left).</summary>
    public void DragTo(string from, Vector2 screen, float seconds)
    {
        var s = ScreenInfo.Of(world);
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y) || screen.X < 0 || screen.Y < 0 || screen.X > s.width || screen.Y > s.height)
            throw new InputDriverException($"({screen.X}, {screen.Y}) is off the {s.width} × {s.height} screen");
        DragPoints(ScreenPointOf(from), screen, seconds);
    }

    /// <summary>Down at A, moves in a straight line over the given seconds, one still frame at B, up.</summary>
    public void DragPoints(Vector2 from, Vector2 to, float seconds)
    {
        CheckSeconds(seconds);
        input.PointerDown(from, Finger);
        Frames(1);
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        for (int i = 1; i <= n; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, i / (float)n), Finger);
            Frames(1);
        }
        Frames(1);
        input.PointerUp(to, Finger);
        Frames(1);
    }

    // ----- a finger kept down across actions: carry something somewhere and keep holding it -----

    Vector2? fingerAt;

    /// <summary>Where the finger kept down by <see cref="FingerDown"/> is, or null while it is up.</summary>
    public Vector2? FingerAt => fingerAt;

    /// <summary>The on-screen point where a touch reaches this object (see <see cref="ScreenPointOf(string)"/>).</summary>
    public Vector2 ScreenPointOf(GameObject go) => ScreenPointOf(go, go.name);

    /// <summary>Puts the finger down at the point and keeps it there (one frame); <see cref="Lift"/> takes it up.</summary>
    public void FingerDown(Vector2 screen)
    {
        if (fingerAt != null) throw new InputDriverException("the finger is already down");
        CheckOnScreen(screen);
        input.PointerDown(screen, Finger);
        fingerAt = screen;
        Frames(1);
    }

    /// <summary>Moves the finger that is down in a straight line to the point over the given seconds; it stays down.</summary>
    public void FingerMove(Vector2 to, float seconds)
    {
        CheckSeconds(seconds);
        var from = fingerAt ?? throw new InputDriverException("the finger is not down");
        CheckOnScreen(to);
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        for (int i = 1; i <= n; i++)
        {
            fingerAt = Vector2.Lerp(from, to, i / (float)n);
            input.PointerMove(fingerAt.Value, Finger);
            Frames(1);
        }
    }

    /// <summary>Keeps the finger still where it is for the given seconds (at least one frame).</summary>
    public void Keep(float seconds)
    {
        CheckSeconds(seconds);
        var at = fingerAt ?? throw new InputDriverException("the finger is not down");
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        for (int i = 0; i < n; i++) { input.PointerMove(at, Finger); Frames(1); }
    }

    /// <summary>Lifts the finger that is down (one frame).</summary>
    public void Lift()
    {
        var at = fingerAt ?? throw new InputDriverException("the finger is not down");
        input.PointerUp(at, Finger);
        fingerAt = null;
        Frames(1);
    }

    /// <summary>
    /// Finger down on A, then carried so that A itself ends on B, and kept down there. What a finger carries may hang
    /// off the finger (held where it was grabbed, or floating above it), so the finger is steered by where A is.
    /// </summary>
    public void CarryOnto(string from, string onto, float seconds)
    {
        var thing = Resolve(from);
        var target = Resolve(onto);
        CarryOnto(thing, target, seconds);
    }

    public void CarryOnto(GameObject thing, GameObject target, float seconds)
    {
        FingerDown(ScreenPointOf(thing, thing.name));
        FingerMove(ScreenPointOf(target, target.name), seconds);
        for (int k = 0; k < 4; k++)
        {
            var gap = ScreenPointOf(target, target.name) - ScreenPointOf(thing, thing.name);
            if (gap.Length() < 1.5f) break;
            FingerMove(fingerAt!.Value + gap, FrameSeconds * 3);
        }
    }

    void CheckOnScreen(Vector2 screen)
    {
        var s = ScreenInfo.Of(world);
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y) || screen.X < 0 || screen.Y < 0 || screen.X > s.width || screen.Y > s.height)
            throw new InputDriverException($"({screen.X:0.#}, {screen.Y:0.#}) is off the {s.width} × {s.height} screen");
    }

    /// <summary>The device back key (Escape on the desktop): down one frame, up the next.</summary>
    public void Back()
    {
        input.KeyDown(KeyCode.Escape);
        Frames(1);
        input.KeyUp(KeyCode.Escape);
        Frames(1);
    }
}
