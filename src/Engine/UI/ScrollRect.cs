/*
 * Scrolls a content rectangle under a view by pointer drags, by leftover velocity, by a spring or
 * by setting a normalised position. Drag events move the content at once, while LateUpdate, once
 * per frame, measures the drag's speed, runs the glide or spring after release and reports
 * changes. Bounds gives both rectangles in the view's local units, Offset turns them into the
 * correction still needed, and MoveContent applies a distance in those units. OnBeginDrag must
 * succeed before OnDrag has any effect, because it sets the drag flag and the first pointer point.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A view onto a larger content rectangle, moved by dragging (with inertia after release) along the axes that are
/// switched on. Game code may switch <see cref="horizontal"/> off at any time, even in the middle of a drag: from then
/// on the content no longer moves sideways. Movement is kept inside the content's bounds (Clamped), springs back
/// (Elastic) or is free (Unrestricted).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible area; null = this object's rectangle.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds an elastic overshoot takes to settle, roughly.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the velocity kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Called with the normalised position whenever the content moved.</summary>
    public BindingList onValueChanged = new();

    [NonSerialized] Vector2 vel;
    [NonSerialized] bool dragging;
    /// <summary>
    /// Pointer in the view's local units at the last handled drag event; OnDrag moves the content
    /// by the difference from it.
    /// </summary>
    [NonSerialized] Vector2 lastPointer;
    [NonSerialized] Vector2 lastContentPos;
    /// <summary>
    /// False until LateUpdate has stored a first position, so that no speed or change is worked out
    /// from an unset lastContentPos.
    /// </summary>
    [NonSerialized] bool havePrev;

    /// <summary>
    /// In view units per second. During a drag with inertia, LateUpdate blends a value set here
    /// towards the measured speed.
    /// </summary>
    public Vector2 velocity { get => vel; set => vel = value; }
    public bool isDragging => dragging;
    public void StopMovement() => vel = Vector2.Zero;

    RectTransform? View => viewport != null ? viewport : transform as RectTransform;

    /// <summary>
    /// Ending the drag here makes later OnDrag calls do nothing until a new OnBeginDrag.
    /// </summary>
    protected internal override void OnDisable() { dragging = false; vel = Vector2.Zero; }

    public void OnInitializePotentialDrag(PointerEventData eventData) => vel = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null || View is not { } v) return;
        // If the point can't be converted, no drag starts and the following OnDrag calls are
        // ignored.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(v, eventData.position, eventData.pressEventCamera, out lastPointer)) return;
        dragging = true;
        vel = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !isActiveAndEnabled || content == null || View is not { } v) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(v, eventData.position, eventData.pressEventCamera, out var p)) return;
        var d = p - lastPointer;
        // Stored before the axes are masked, so movement along a switched-off axis is used up and
        // the content doesn't jump when that axis is switched on again.
        lastPointer = p;
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        if (d == Vector2.Zero) return;
        if (movementType == MovementType.Elastic)
        {
            // Tests where the full step would end. If that is out of bounds, the whole step on
            // that axis is halved, so 40 units of pointer travel move the content 20.
            var over = Offset(d);
            if (over.X != 0) d.X *= 0.5f;
            if (over.Y != 0) d.Y *= 0.5f;
        }
        MoveContent(d);
        // Pulls the content back within the same event, so an overshoot doesn't last until
        // LateUpdate.
        if (movementType == MovementType.Clamped) MoveContent(Offset(Vector2.Zero));
    }

    /// <summary>
    /// The velocity is kept, since LateUpdate turns it into the glide.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (content == null || View == null) return;
        // Unscaled time keeps scrolling independent of the game's time scale.
        float dt = World.Current.Time.unscaledDeltaTime;
        if (!horizontal) vel.X = 0;
        if (!vertical) vel.Y = 0;
        if (!dragging && dt > 0)
        {
            var off = Offset(Vector2.Zero);
            var step = Vector2.Zero;
            // Each axis is settled separately, so one can spring back while the other still
            // glides.
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? off.X : off.Y, v = axis == 0 ? vel.X : vel.Y;
                if (movementType == MovementType.Elastic && o != 0)
                {
                    // Exponential approach: with elasticity 0.1 and dt 0.02, k = 1 - e^-0.6, about
                    // 0.45, so an overshoot of 100 shrinks to about 55 in this frame. Below half a
                    // unit it snaps, as the curve alone would only creep closer.
                    float k = 1 - MathF.Exp(-dt / MathF.Max(elasticity, 0.01f) * 3);
                    float s = MathF.Abs(o) < 0.5f ? o : o * k;
                    if (axis == 0) step.X = s; else step.Y = s;
                    v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the power dt makes the slowdown independent of frame
                    // rate; speeds under one unit per second become zero, which ends the glide.
                    v *= MathF.Pow(Math.Clamp(decelerationRate, 0, 1), dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    if (axis == 0) step.X = v * dt; else step.Y = v * dt;
                }
                else v = 0;
                if (axis == 0) vel.X = v; else vel.Y = v;
            }
            if (step != Vector2.Zero) MoveContent(step);
            if (movementType == MovementType.Clamped)
            {
                // A correction here means the glide ran into an edge, so the velocity on that axis
                // is dropped.
                var c = Offset(Vector2.Zero);
                if (c != Vector2.Zero)
                {
                    MoveContent(c);
                    if (c.X != 0) vel.X = 0;
                    if (c.Y != 0) vel.Y = 0;
                }
            }
        }
        var now = ContentPosition();
        if (dragging && inertia && dt > 0 && havePrev)
        {
            var measured = (now - lastContentPos) / dt;
            // Smooths uneven pointer movement: at dt 0.02 the velocity goes 20% of the way to the
            // measured speed, and from 0.1 upwards it takes it over fully.
            vel = Vector2.Lerp(vel, measured, MathF.Min(1, dt * 10));
        }
        // The position was read before this call, so a move made by a listener is reported in the
        // next LateUpdate.
        if (havePrev && now != lastContentPos) onValueChanged.Invoke(normalizedPosition);
        lastContentPos = now;
        havePrev = true;
    }

    // ----- geometry, in the viewport's local units -----

    Vector2 ContentPosition()
    {
        var p = content!.position;
        var inv = Inverse(View!.WorldMatrix);
        return Vector2.Transform(new Vector2(p.X, p.Y), inv);
    }

    static Matrix3x2 Inverse(Matrix3x2 m) { Matrix3x2.Invert(m, out var inv); return inv; }

    /// <summary>Content and view bounds in the viewport's units.</summary>
    (Vector2 cMin, Vector2 cMax, Vector2 vMin, Vector2 vMax) Bounds()
    {
        var v = View!;
        var inv = Inverse(v.WorldMatrix);
        var r = content!.rect;
        var m = content.WorldMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // All four corners are needed because rotation can make any of them the outermost; the
        // result is an axis-aligned box in view units.
        foreach (var corner in new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin) })
        {
            var p = Vector2.Transform(Vector2.Transform(corner, m), inv);
            min = Vector2.Min(min, p); max = Vector2.Max(max, p);
        }
        var vr = v.rect;
        return (min, max, new Vector2(vr.xMin, vr.yMin), new Vector2(vr.xMax, vr.yMax));
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to stay over the view.</summary>
    Vector2 Offset(Vector2 delta)
    {
        // With zero for unrestricted movement, callers need no check of their own.
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var (cMin, cMax, vMin, vMax) = Bounds();
        cMin += delta; cMax += delta;
        var off = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float lo = axis == 0 ? cMin.X : cMin.Y, hi = axis == 0 ? cMax.X : cMax.Y;
            float vlo = axis == 0 ? vMin.X : vMin.Y, vhi = axis == 0 ? vMax.X : vMax.Y;
            float size = hi - lo, vsize = vhi - vlo;
            if (size < vsize)
            {
                // smaller content stays where it is relative to the view's start edge
                float pivot = axis == 0 ? content!.pivot.X : content!.pivot.Y;
                float grow = vsize - size;
                // Widens the range to the view's size around the pivot, which decides where small
                // content rests: pivot 0 at the low edge, 0.5 centred, 1 at the high edge.
                lo -= grow * pivot; hi += grow * (1 - pivot);
            }
            // For a view of 0 to 100, content from 10 to 250 gives -10, and content from -180 to
            // 60 gives 40.
            float o = lo > vlo ? vlo - lo : hi < vhi ? vhi - hi : 0;
            // Rounding noise must not count as overshoot, since any non-zero offset stops the
            // velocity in LateUpdate.
            if (MathF.Abs(o) < 1e-3f) o = 0;
            if (axis == 0) off.X = o; else off.Y = o;
        }
        return off;
    }

    /// <summary>Moves the content by a distance in the viewport's units.</summary>
    void MoveContent(Vector2 viewDelta)
    {
        if (viewDelta == Vector2.Zero) return;
        var vw = View!.WorldMatrix;
        // TransformNormal leaves out the translation, as this is a distance and not a point.
        var worldDelta = Vector2.TransformNormal(viewDelta, vw);
        var p = content!.position;
        content.position = new Vector3(p.X + worldDelta.X, p.Y + worldDelta.Y, p.Z);
    }

    // ----- normalised position: 0 = start edge of the content at the view's start edge, 1 = far edge at far edge -----

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    float GetNormalized(int axis)
    {
        if (content == null || View == null) return 0;
        var (cMin, cMax, vMin, vMax) = Bounds();
        float lo = axis == 0 ? cMin.X : cMin.Y, hi = axis == 0 ? cMax.X : cMax.Y;
        float vlo = axis == 0 ? vMin.X : vMin.Y, vhi = axis == 0 ? vMax.X : vMax.Y;
        float hidden = (hi - lo) - (vhi - vlo);
        // Nothing is hidden, so there is no range to divide by; the answer is 1 if the content
        // starts below the view's low edge, otherwise 0.
        if (hidden <= 1e-4f) return vlo > lo + 1e-4f ? 1 : 0;
        // View 0 to 100 and content -50 to 250 hide 200 units, giving 50 / 200 = 0.25. An
        // overshoot gives values below 0 or above 1.
        return (vlo - lo) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null || View == null) return;
        if (movementType == MovementType.Clamped) value = Math.Clamp(value, 0, 1);
        var (cMin, cMax, vMin, vMax) = Bounds();
        float lo = axis == 0 ? cMin.X : cMin.Y, hi = axis == 0 ? cMax.X : cMax.Y;
        float vlo = axis == 0 ? vMin.X : vMin.Y, vhi = axis == 0 ? vMax.X : vMax.Y;
        float hidden = (hi - lo) - (vhi - vlo);
        if (hidden <= 1e-4f) return;
        // Reverses GetNormalized: with 200 hidden, view edge 0 and value 0.25, the content's low
        // edge belongs at -50. The velocity is left alone, so a running glide continues from
        // there.
        float d = (vlo - value * hidden) - lo;
        MoveContent(axis == 0 ? new Vector2(d, 0) : new Vector2(0, d));
    }
}
