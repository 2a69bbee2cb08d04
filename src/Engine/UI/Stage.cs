using System.Numerics;

namespace Engine;

/// <summary>
/// The world's cameras, canvases and controls: keeps screen-space canvases placed, control looks current, and finds
/// what a screen point touches. Created on first use (a camera or canvas becoming active, the input driver).
/// </summary>
public sealed class Stage
{
    readonly World world;
    readonly List<Camera> cameras = new();
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    int serial;

    public readonly EventSystem Events;

    Stage(World world)
    {
        this.world = world;
        InputState.Of(world);
        Events = new EventSystem(world, this);
        world.SetService(Events);
        world.AddSystem(FramePhase.Input, _ => Events.Process(), -900);
        world.AddSystem(FramePhase.LateSync, _ => Sync(), 1000);
    }

    public static Stage Of(World world)
    {
        var s = world.GetService<Stage>();
        if (s == null) { s = new Stage(world); world.SetService(s); }
        return s;
    }

    internal static Stage For(Component c) => Of(c.gameObject.world ?? World.Current);

    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) { c.enableOrder = ++serial; cameras.Add(c); } }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) { c.enableOrder = ++serial; canvases.Add(c); } }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void AddSelectable(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    /// <summary>Enabled cameras in the order they became active.</summary>
    public IReadOnlyList<Camera> ActiveCameras => cameras;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.gameObject.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras by depth (equal depths in the order they became active).</summary>
    public List<Camera> CamerasByDepth()
    {
        var l = new List<Camera>(cameras);
        l.Sort((a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.enableOrder.CompareTo(b.enableOrder));
        return l;
    }

    /// <summary>Enabled root canvases (canvases inside canvases are part of their root).</summary>
    public List<Canvas> RootCanvases()
    {
        var l = new List<Canvas>();
        foreach (var c in canvases) if (Canvas.RootOf(c.transform) == c) l.Add(c);
        return l;
    }

    /// <summary>Places screen-space canvases and updates control looks; run before input and after the late steps.</summary>
    public void Sync()
    {
        var screen = ScreenInfo.Of(world);
        foreach (var c in RootCanvases())
        {
            try { c.Place(screen); }
            catch (Exception e) { world.Log.Error($"canvas '{c.name}': {e.Message}"); }
        }
        foreach (var s in selectables.ToArray())
        {
            try { s.SyncState(); }
            catch (Exception e) { world.Log.Error($"'{s.name}' {s.GetType().Name}: {e.Message}"); }
        }
    }

    // ----- order -----

    /// <summary>Canvases in drawing order for one camera pass (null = the overlay pass), by sorting order then tree order.</summary>
    internal List<Canvas> CanvasesOf(Camera? cam, RenderMode mode, List<Canvas> roots)
    {
        var l = new List<Canvas>();
        foreach (var c in roots)
        {
            if (mode == RenderMode.ScreenSpaceOverlay ? c.IsOverlay : c.renderMode == mode && !c.IsOverlay && (mode == RenderMode.WorldSpace || c.worldCamera == cam))
                l.Add(c);
        }
        SortCanvases(l);
        return l;
    }

    internal void SortCanvases(List<Canvas> l)
    {
        if (l.Count < 2) return;
        var keys = new Dictionary<Canvas, int[]>(ReferenceEqualityComparer.Instance);
        foreach (var c in l) keys[c] = TreePath(c.transform);
        l.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : ComparePaths(keys[a], keys[b]));
    }

    /// <summary>Position in the loaded scenes' trees: scene (active first), then sibling indices from the root down.</summary>
    internal int[] TreePath(Transform t)
    {
        var path = new List<int>();
        for (var x = t; x != null; x = x.parent) path.Add(x.GetSiblingIndex());
        path.Add(ReferenceEquals(t.gameObject.scene, world.Scenes.PersistentScene) ? 1 : 0);
        path.Reverse();
        return path.ToArray();
    }

    internal static int ComparePaths(int[] a, int[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++) if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }

    /// <summary>Root canvases from the topmost down: the exact reverse of drawing order.</summary>
    public List<Canvas> HitOrder()
    {
        var roots = RootCanvases();
        var order = new List<Canvas>();
        foreach (var cam in CamerasByDepth())
        {
            var groups = CanvasesOf(cam, RenderMode.WorldSpace, roots).Where(c => c.EventCamera == cam).ToList();
            groups.AddRange(CanvasesOf(cam, RenderMode.ScreenSpaceCamera, roots));
            order.AddRange(groups.OrderBy(c => c.sortingOrder));
        }
        order.AddRange(CanvasesOf(null, RenderMode.ScreenSpaceOverlay, roots));
        order.Reverse();
        return order;
    }

    // ----- hit testing -----

    /// <summary>
    /// The topmost raycast-target graphic under a screen point: canvases from the top down; inside a canvas later
    /// siblings over earlier ones and children over parents; masks clip, canvas groups can let touches through.
    /// With <paramref name="all"/>, every hit is collected, topmost first.
    /// </summary>
    public RaycastResult Raycast(Vector2 screen, List<RaycastResult>? all = null)
    {
        RaycastResult first = default;
        foreach (var c in HitOrder())
        {
            var cam = c.EventCamera;
            if (c.renderMode != RenderMode.ScreenSpaceOverlay && !c.IsOverlay && (cam == null || !cam.isActiveAndEnabled)) continue;
            if (!c.gameObject.activeInHierarchy) continue;
            var ctx = new HitContext(screen, c, cam, all);
            var r = ctx.Node(c.transform, 0);
            if (r.isValid && !first.isValid) { first = r; if (all == null) return first; }
        }
        return first;
    }

    sealed class HitContext(Vector2 screen, Canvas canvas, Camera? cam, List<RaycastResult>? all)
    {
        readonly bool flat = cam == null || cam.orthographic;
        readonly Vector2 flatWorld = cam == null ? screen : Flat(cam, screen);

        static Vector2 Flat(Camera cam, Vector2 s) { var p = cam.ScreenToWorldPoint(new Vector3(s.X, s.Y, 0)); return new Vector2(p.X, p.Y); }

        bool Local(Transform t, out Vector2 local, out Vector3 worldPoint)
        {
            var m = t.WorldMatrix;
            Vector2 w;
            if (flat) { w = flatWorld; worldPoint = new Vector3(w, 0); }
            else
            {
                float d = t.position.Z - cam!.transform.position.Z;
                if (d < cam.nearClipPlane) { local = default; worldPoint = default; return false; }
                worldPoint = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, d));
                w = new Vector2(worldPoint.X, worldPoint.Y);
            }
            if (!Matrix3x2.Invert(m, out var inv)) { local = default; return false; }
            local = Vector2.Transform(w, inv);
            return true;
        }

        public RaycastResult Node(Transform t, int depth)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) return default;
            Graphic? graphic = null;
            bool masked = false;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Graphic g) { if (graphic == null && g.enabledFlag && !g.destroyed) graphic = g; }
                else if (c is Mask m) { if (m.enabledFlag) masked = true; }
                else if (c is RectMask2D rm) { if (rm.enabledFlag) masked = true; }
                else if (c is CanvasGroup cg && cg.enabledFlag && !cg.blocksRaycasts) return default;
            }
            Vector2 local = default; Vector3 wp = default;
            bool haveLocal = false;
            if (masked && t is RectTransform mrt)
            {
                haveLocal = Local(t, out local, out wp);
                if (!haveLocal || !mrt.rect.Contains(local)) return default;
            }
            RaycastResult found = default;
            var kids = t.children;
            for (int i = kids.Count - 1; i >= 0; i--)
            {
                var r = Node(kids[i], depth + 1);
                if (r.isValid)
                {
                    if (all == null) return r;
                    if (!found.isValid) found = r;
                }
            }
            if (graphic != null && graphic.raycastTarget && t is RectTransform rt)
            {
                if (!haveLocal) haveLocal = Local(t, out local, out wp);
                if (haveLocal && rt.rect.Contains(local))
                {
                    var r = new RaycastResult(go, graphic, canvas, screen, wp, depth);
                    all?.Add(r);
                    if (!found.isValid) found = r;
                }
            }
            return found;
        }
    }
}
