using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the pointers of <see cref="InputState"/> into events, once per frame in the input step.
/// <para>
/// A press goes to the topmost UI raycast target under the finger. If that target or a parent handles pointer-down,
/// pointer-up or click (a button, a slider, a game handler), the UI owns the press: world objects behind it get
/// nothing. Otherwise the world is asked: the screen point goes through the main camera to the world picker
/// (<see cref="IPointerPicker"/>) and the first object found gets OnMouseDown, then OnMouseDrag every frame while
/// held, then OnMouseUp (and OnMouseUpAsButton if released over it); such a press never drags UI (it cannot scroll a
/// scroll view). A press that found neither a UI control nor a world object may still drag the UI target's nearest
/// drag handler (a scroll view behind a picture).
/// </para>
/// <para>
/// A drag starts once the finger has moved <see cref="pixelDragThreshold"/> pixels; if the dragged object is not the
/// pressed one (a button inside a scroll view), the press is cancelled and no click follows.
/// World pointer steps go to the primary pointer (mouse / first touch) only.
/// </para>
/// </summary>
public sealed class EventSystem
{
    readonly World world;
    readonly Stage stage;

    sealed class Pointer
    {
        public readonly PointerEventData Data = new();
        public bool Pressed, WorldOwned, Seen;
        public GameObject? WorldPressed;
    }

    readonly Dictionary<int, Pointer> pointers = new();
    GameObject? worldHover;
    // the world pick of the primary pointer, once per frame
    int pickFrame = -1;
    Vector2 pickAt;
    GameObject? pickResult;

    public int pixelDragThreshold = 10;
    public GameObject? currentSelectedGameObject { get; private set; }
    public void SetSelectedGameObject(GameObject? g) => currentSelectedGameObject = g;

    internal EventSystem(World world, Stage stage) { this.world = world; this.stage = stage; }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem? current => World.CurrentOrNull is { } w ? Stage.Of(w).Events : null;

    /// <summary>Is the primary pointer (mouse / first touch) over a UI raycast target?</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(0);

    public bool IsPointerOverGameObject(int pointerId)
    {
        var input = InputState.Of(world);
        Vector2? at = null;
        foreach (var t in input.Touches) if (t.fingerId == pointerId) at = t.position;
        if (at == null && pointerId <= 0 && input.pointerOnScreen) at = input.pointerPosition;
        return at is { } p && stage.Raycast(p).isValid;
    }

    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        stage.Raycast(eventData.position, results);
    }

    /// <summary>The world object the picker finds under a screen point through the main camera, or null.</summary>
    public GameObject? WorldObjectAt(Vector2 screen)
    {
        var picker = world.GetService<IPointerPicker>();
        var cam = Camera.main;
        if (picker == null || cam == null) return null;
        IReadOnlyList<GameObject> found;
        try { found = picker.PickAt(cam.ScreenToWorld2D(screen)); }
        catch (Exception e) { world.Log.Error($"pointer picker: {e.GetType().Name}: {e.Message}"); return null; }
        foreach (var g in found) if (g != null && g.activeInHierarchy) return g;
        return null;
    }

    GameObject? PrimaryPick(Vector2 screen)
    {
        int f = world.Time.frameCount;
        if (pickFrame != f || pickAt != screen) { pickFrame = f; pickAt = screen; pickResult = WorldObjectAt(screen); }
        return pickResult;
    }

    // ----- the frame -----

    internal void Process()
    {
        var input = InputState.Of(world);
        stage.Sync();
        foreach (var p in pointers.Values) p.Seen = false;
        var touches = input.Touches.ToArray();
        int primaryId = input.Primary?.fingerId ?? 0;
        foreach (var t in touches)
        {
            if (!pointers.TryGetValue(t.fingerId, out var p)) pointers[t.fingerId] = p = new Pointer();
            p.Seen = true;
            Handle(p, t, t.fingerId == primaryId);
        }
        foreach (var (id, p) in pointers)
        {
            if (p.Seen) continue;
            if (p.Pressed) Release(p, true); // the finger vanished (multi-touch switched off)
            if (id != 0 || !input.pointerOnScreen) Enter(p.Data, null);
        }
        // the mouse hovering with no button held
        bool hoverOnly = !pointers.TryGetValue(0, out var m) || !m.Seen;
        if (hoverOnly && input.pointerOnScreen && touches.Length == 0)
        {
            if (!pointers.TryGetValue(0, out var h)) pointers[0] = h = new Pointer();
            h.Data.position = input.pointerPosition;
            var hit = stage.Raycast(h.Data.position);
            h.Data.pointerCurrentRaycast = hit;
            Enter(h.Data, hit.gameObject);
            WorldHover(h.Data.position, hit);
        }
        else if (touches.Length == 0) WorldHover(null, default);
    }

    void Handle(Pointer p, Touch t, bool primary)
    {
        var e = p.Data;
        e.pointerId = t.fingerId;
        e.delta = t.position - e.position;
        if (t.phase == TouchPhase.Began) e.delta = Vector2.Zero;
        e.position = t.position;
        var hit = stage.Raycast(t.position);
        e.pointerCurrentRaycast = hit;
        Enter(e, hit.gameObject);

        bool ending = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (t.phase == TouchPhase.Began && !p.Pressed) Press(p, hit, primary);
        else if (p.Pressed) Held(p, ending);
        if (ending && p.Pressed) Release(p, t.phase == TouchPhase.Canceled);
        if (primary) WorldHover(t.phase is TouchPhase.Ended or TouchPhase.Canceled && t.fingerId != 0 ? null : t.position, hit);
    }

    void Press(Pointer p, RaycastResult hit, bool primary)
    {
        var e = p.Data;
        e.pressPosition = e.position;
        e.pointerPressRaycast = hit;
        e.eligibleForClick = true;
        e.dragging = false;
        e.useDragThreshold = true;
        e.clickTime = (float)world.Time.realtimeSinceStartup;
        e.rawPointerPress = hit.gameObject;
        e.pointerPress = null;
        e.pointerDrag = null;
        p.Pressed = true;
        p.WorldOwned = false;
        p.WorldPressed = null;

        var go = hit.gameObject;
        var down = Handler<IPointerDownHandler>(go);
        var claim = down ?? Handler<IPointerClickHandler>(go) ?? Handler<IPointerUpHandler>(go);
        if (claim != null)
        {
            if (down != null) Execute<IPointerDownHandler>(down, h => h.OnPointerDown(e));
            e.pointerPress = claim;
        }
        else if (primary && PrimaryPick(e.position) is { } w)
        {
            p.WorldOwned = true;
            p.WorldPressed = w;
            SendMouse(w, b => b.OnMouseDown(), "OnMouseDown");
            return;
        }
        e.pointerDrag = Handler<IDragHandler>(go);
        if (e.pointerDrag != null) Execute<IInitializePotentialDragHandler>(e.pointerDrag, h => h.OnInitializePotentialDrag(e));
    }

    void Held(Pointer p, bool ending)
    {
        var e = p.Data;
        if (p.WorldOwned)
        {
            // every held frame after the press frame, not the release frame
            if (!ending && p.WorldPressed != null) SendMouse(p.WorldPressed, b => b.OnMouseDrag(), "OnMouseDrag");
            return;
        }
        if (e.pointerDrag == null) return;
        if (!e.dragging && (!e.useDragThreshold || Vector2.Distance(e.position, e.pressPosition) >= pixelDragThreshold))
        {
            Execute<IBeginDragHandler>(e.pointerDrag, h => h.OnBeginDrag(e));
            e.dragging = true;
            if (e.pointerPress != null && e.pointerPress != e.pointerDrag)
            {
                var press = e.pointerPress;
                Execute<IPointerUpHandler>(press, h => h.OnPointerUp(e));
                e.eligibleForClick = false;
                e.pointerPress = null;
                e.rawPointerPress = null;
            }
        }
        if (e.dragging && e.pointerDrag != null && e.IsPointerMoving()) Execute<IDragHandler>(e.pointerDrag, h => h.OnDrag(e));
    }

    void Release(Pointer p, bool canceled)
    {
        var e = p.Data;
        p.Pressed = false;
        if (p.WorldOwned)
        {
            var w = p.WorldPressed;
            p.WorldOwned = false;
            p.WorldPressed = null;
            if (w == null) return;
            SendMouse(w, b => b.OnMouseUp(), "OnMouseUp");
            if (!canceled && w != null && PrimaryPick(e.position) == w) SendMouse(w, b => b.OnMouseUpAsButton(), "OnMouseUpAsButton");
            return;
        }
        var go = e.pointerCurrentRaycast.gameObject;
        if (e.pointerPress != null)
        {
            var press = e.pointerPress;
            Execute<IPointerUpHandler>(press, h => h.OnPointerUp(e));
            if (!canceled && e.eligibleForClick && press == Handler<IPointerClickHandler>(go))
            {
                e.clickCount++;
                Execute<IPointerClickHandler>(press, h => h.OnPointerClick(e));
            }
        }
        if (e.dragging && e.pointerDrag != null)
        {
            if (!canceled && Handler<IDropHandler>(go) is { } drop) Execute<IDropHandler>(drop, h => h.OnDrop(e));
            Execute<IEndDragHandler>(e.pointerDrag, h => h.OnEndDrag(e));
        }
        e.dragging = false;
        e.pointerPress = null;
        e.rawPointerPress = null;
        e.pointerDrag = null;
    }

    /// <summary>Moves the UI hover to a new object: exits the old chain up to the common parent, enters the new one.</summary>
    void Enter(PointerEventData e, GameObject? target)
    {
        var old = e.pointerEnter;
        if (ReferenceEquals(old, target)) return;
        e.pointerEnter = target;
        var newChain = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        for (var t = target?.transform; t != null; t = t.parent) newChain.Add(t);
        if (old is not null && !old.IsDestroyed)
            for (var t = old.transform; t != null && !newChain.Contains(t); t = t.parent)
            {
                Execute<IPointerExitHandler>(t.gameObject, h => h.OnPointerExit(e));
            }
        for (var t = target?.transform; t != null; t = t.parent)
        {
            if (old is not null && !old.IsDestroyed && old.transform.IsChildOf(t)) break;
            Execute<IPointerEnterHandler>(t.gameObject, h => h.OnPointerEnter(e));
        }
    }

    /// <summary>World hover for the primary pointer: OnMouseEnter / OnMouseOver / OnMouseExit. UI controls shadow it as they shadow presses.</summary>
    void WorldHover(Vector2? at, RaycastResult hit)
    {
        GameObject? now = null;
        if (at is { } p)
        {
            var go = hit.gameObject;
            bool shadowed = Handler<IPointerDownHandler>(go) != null || Handler<IPointerClickHandler>(go) != null || Handler<IPointerUpHandler>(go) != null;
            if (!shadowed) now = PrimaryPick(p);
        }
        if (!ReferenceEquals(now, worldHover))
        {
            if (worldHover != null) SendMouse(worldHover, b => b.OnMouseExit(), "OnMouseExit");
            worldHover = now;
            if (now != null) SendMouse(now, b => b.OnMouseEnter(), "OnMouseEnter");
        }
        if (now != null) SendMouse(now, b => b.OnMouseOver(), "OnMouseOver");
    }

    // ----- delivery -----

    /// <summary>The object at or above <paramref name="go"/> with an active component of type T.</summary>
    public static GameObject? Handler<T>(GameObject? go) where T : class
    {
        if (go is null || go.IsDestroyed) return null;
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T && !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return t.gameObject;
        return null;
    }

    void Execute<T>(GameObject go, Action<T> call) where T : class
    {
        if (go.IsDestroyed) return;
        foreach (var c in go.components.ToArray())
        {
            if (c is not T h || c.destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            try { call(h); }
            catch (Exception ex) { world.ReportException(ex, c, typeof(T).Name); }
        }
    }

    void SendMouse(GameObject go, Action<Behaviour> call, string step)
    {
        if (go.IsDestroyed) return;
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || b.destroyed || !b.isActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception ex) { world.ReportException(ex, b, step); }
        }
    }
}
