/*
 * Turns the world's cameras, canvases and contributors into the items and passes of a draw list.
 * Build first collects the world's own drawables with Walk, then opens one pass per camera, sorts
 * that camera's groups and hands them to Contribute or EmitCanvas, and ends with the overlay pass.
 * EmitNode goes down a canvas tree, passing alpha and clip as arguments and putting the current
 * values on the list for the components that draw. A pass has to be added before its items,
 * because DrawList.Add counts an item into the last pass.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Walks cameras, canvases and contributors in drawing order and fills a <see cref="DrawList"/>.</summary>
internal static class DrawListBuilder
{
    /// <summary>
    /// One sortable unit of a camera pass, holding either a contributor or a canvas, the other
    /// being null. Seq breaks ties in Order, so it must keep growing in the order things should be
    /// drawn.
    /// </summary>
    readonly record struct Group(int Order, int Seq, IDrawContributor? Contributor, Canvas? Canvas, int Layer);

    public static void Build(World world, DrawList list)
    {
        var stage = Stage.Of(world);
        stage.Sync();
        list.Reset(ScreenInfo.Of(world));

        // the world outside screen-space canvases, in tree order
        var worldGroups = new List<Group>();
        int seq = 0;
        foreach (var scene in world.Scenes.LoadedScenes)
            foreach (var r in scene.roots.ToArray()) Walk(r, worldGroups, ref seq);

        var roots = stage.RootCanvases();
        foreach (var cam in stage.CamerasByDepth())
        {
            list.Passes.Add(new DrawPass { Camera = cam, Background = cam.backgroundColor, Clear = cam.clearFlags, Blur = cam.blurAmount, First = list.Items.Count });
            list.Camera = cam;
            var groups = new List<Group>();
            foreach (var g in worldGroups)
                if ((cam.cullingMask & (1 << (g.Layer & 31))) != 0) groups.Add(g);
            // seq goes on from the tree walk, so a screen-space canvas gets a higher number than
            // any world group and is drawn after it when both have, say, order 0.
            foreach (var c in stage.CanvasesOf(cam, RenderMode.ScreenSpaceCamera, roots)) groups.Add(new Group(c.sortingOrder, seq++, null, c, c.gameObject.layer));
            foreach (var g in groups.OrderBy(g => g.Order).ThenBy(g => g.Seq))
            {
                if (g.Canvas != null) EmitCanvas(list, g.Canvas, world);
                else Contribute(list, g.Contributor!, world);
            }
        }
        list.Passes.Add(new DrawPass { Camera = null, Clear = CameraClearFlags.Nothing, First = list.Items.Count });
        list.Camera = null;
        foreach (var c in stage.CanvasesOf(null, RenderMode.ScreenSpaceOverlay, roots)) EmitCanvas(list, c, world);
        list.Clip = null;
        list.Alpha = 1;
    }

    static void Walk(Transform t, List<Group> groups, ref int seq)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is Canvas cv && cv.enabledFlag && !cv.destroyed)
            {
                // A screen-space canvas is not added here but its subtree is still skipped, since
                // Build fetches those canvases from the stage.
                if (cv.renderMode == RenderMode.WorldSpace) groups.Add(new Group(cv.sortingOrder, seq++, null, cv, go.layer));
                return; // canvases draw their own subtree
            }
        foreach (var c in go.components)
            if (c is IDrawContributor d && !c.destroyed && (c is not Behaviour b || b.enabledFlag))
                groups.Add(new Group(d.SortingOrder, seq++, d, null, go.layer));
        foreach (var child in t.children.ToArray()) Walk(child, groups, ref seq);
    }

    static void Contribute(DrawList list, IDrawContributor d, World world)
    {
        list.Clip = null;
        list.Alpha = 1;
        try { d.Contribute(list, list.Camera); }
        catch (Exception e) { world.Log.Error($"drawing {d.GetType().Name}: {e.Message}"); }
    }

    static void EmitCanvas(DrawList list, Canvas c, World world)
    {
        if (!c.Shown) return;
        var saved = list.Camera;
        // Without a camera, TryProject would read world positions as screen pixels.
        if (c.renderMode == RenderMode.WorldSpace && list.Camera == null) return;
        EmitNode(list, c.transform, 1, null, world);
        list.Camera = saved;
    }

    static void EmitNode(DrawList list, Transform t, float alpha, Rect? clip, World world)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        Rect? childClip = clip;
        bool hideOwnGraphic = false;
        bool scaled = false;
        List<IDrawModifier>? mods = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case CanvasGroup g when g.enabledFlag:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case Mask m when m.enabledFlag:
                    // Only the children's clip is narrowed; the mask's own graphic is drawn with
                    // the clip that came from above.
                    childClip = Narrow(list, t, childClip);
                    if (!m.showMaskGraphic) hideOwnGraphic = true;
                    break;
                case RectMask2D rm when rm.enabledFlag:
                    childClip = Narrow(list, t, childClip);
                    break;
                case Selectable s when s.enabledFlag && s.transition == Selectable.Transition.Scale && s.isPressed && t is RectTransform srt:
                    // TryProject pulls later points towards this centre: with the centre at x 100
                    // and a scale of 0.9, a point at 200 lands at 190. The object's own graphic
                    // and its children are projected while the entry is on the list.
                    if (list.TryProject(t.TransformPoint(new Vector3(srt.rect.center, 0)), out var centre))
                    {
                        list.pressScales.Add((centre, s.pressedScale));
                        scaled = true;
                    }
                    break;
            }
            if (c is IDrawModifier mod && (c is not Behaviour mb || mb.enabledFlag)) (mods ??= new()).Add(mod);
        }
        // Zero alpha ends the whole subtree here, before anything is emitted.
        if (alpha <= 0) { if (scaled) list.pressScales.RemoveAt(list.pressScales.Count - 1); return; }

        list.Alpha = alpha;
        list.Clip = clip;
        list.modifiers = mods;
        list.modifierSource = go;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            try
            {
                if (c is Graphic g) { if (g.enabledFlag && !hideOwnGraphic) g.Emit(list, Color.white); }
                else if (c is IDrawContributor d && (c is not Behaviour b || b.enabledFlag)) d.Contribute(list, list.Camera);
            }
            catch (Exception e) { world.Log.Error($"drawing '{go.name}' {c.GetType().Name}: {e.Message}"); }
        }
        // Cleared before the children are visited, so that no modifier list outlives the object it
        // belongs to.
        list.modifiers = null;
        list.modifierSource = null;

        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) EmitNode(list, kids[i], alpha, childClip, world);
        if (scaled) list.pressScales.RemoveAt(list.pressScales.Count - 1);
    }

    /// <summary>The clip narrowed to a rectangle's on-screen bounds.</summary>
    static Rect Narrow(DrawList list, Transform t, Rect? clip)
    {
        // A mask without a rectangle, or with a corner behind the camera, gives an empty clip.
        if (t is not RectTransform rt || !list.TryProjectRect(t, rt.rect, out var q)) return new Rect(0, 0, 0, 0);
        var b = q.Bounds;
        return clip is { } c ? DrawList.Intersect(c, b) : b;
    }
}
