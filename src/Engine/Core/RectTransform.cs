/*
 * Computes a rectangle's size and place from its parent's rectangle, and feeds the result into the
 * transform tree. Anchors are fractions of the parent: their span times the parent size, plus
 * sizeDelta, gives the size, and the point between them chosen by the pivot, plus the anchored
 * offset, gives the position. Both are worked out on each read, while the world matrix built from
 * them is cached in Transform, so setters must invalidate it.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle in canvas units placed in its parent's rectangle by anchors and a pivot.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}

public class RectTransform : Transform
{
    [SerializeField] internal Vector2 anchorMinV = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 anchorMaxV = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 pivotV = new(0.5f, 0.5f);
    [SerializeField] internal Vector2 sizeDeltaV = new(100, 100);
    [SerializeField] internal Vector2 anchoredV;

    /// <summary>
    /// Anchors, pivot and size move the child rectangles as well, so the whole subtree is
    /// invalidated without stopping at nodes already dirty.
    /// </summary>
    public Vector2 anchorMin { get => anchorMinV; set { anchorMinV = value; ForceDirty(); } }
    public Vector2 anchorMax { get => anchorMaxV; set { anchorMaxV = value; ForceDirty(); } }
    public Vector2 pivot { get => pivotV; set { pivotV = value; ForceDirty(); } }
    public Vector2 sizeDelta { get => sizeDeltaV; set { sizeDeltaV = value; ForceDirty(); } }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredV;
        set { anchoredV = value; MarkDirty(); }
    }

    RectTransform? ParentRect => parentT as RectTransform;

    /// <summary>
    /// Under a plain transform or no parent the size is zero, which leaves sizeDelta as the full
    /// size.
    /// </summary>
    Vector2 ParentSize() => ParentRect?.rect.size ?? Vector2.Zero;

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            // With a parent 800 wide, anchors 0 and 1 and a sizeDelta of -20, the width is 780; a
            // pivot of 0.5 then puts the left edge at -390.
            var size = ParentSize() * (anchorMaxV - anchorMinV) + sizeDeltaV;
            return new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 size => rect.size;

    public void SetSizeWithCurrentAnchors(bool horizontal, float value)
    {
        var ps = ParentSize();
        var s = sizeDeltaV;
        // Solves the size formula for sizeDelta: a width of 300 with a parent of 800 and an anchor
        // span of 0.5 stores 300 - 400 = -100.
        if (horizontal) s.X = value - ps.X * (anchorMaxV.X - anchorMinV.X);
        else s.Y = value - ps.Y * (anchorMaxV.Y - anchorMinV.Y);
        sizeDelta = s;
    }

    Vector2 AnchorReference()
    {
        var pr = ParentRect;
        if (pr == null) return Vector2.Zero;
        var r = pr.rect;
        // For a parent spanning -400 to 400, anchors 0 and 1 and a pivot of 0.25 give the point
        // -400 + 800 * 0.25 = -200.
        var a = anchorMinV + (anchorMaxV - anchorMinV) * pivotV;
        return new Vector2(r.x + r.width * a.X, r.y + r.height * a.Y);
    }

    public override Vector3 localPosition
    {
        get { var p = AnchorReference() + anchoredV; return new Vector3(p.X, p.Y, lp.Z); }
        // Inverse of the getter: x and y live on as the anchored offset, and lp carries z alone.
        set { anchoredV = new Vector2(value.X, value.Y) - AnchorReference(); lp = new Vector3(0, 0, value.Z); MarkDirty(); }
    }

    protected override Vector3 EffectiveLocalPosition() => localPosition;

    /// <summary>
    /// SetParent calls this when parentT is already the new parent, whose size can change this
    /// rectangle and those below it.
    /// </summary>
    internal override void BeforeParentChanged() => ForceDirty();

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        // The caller's array is filled in place and needs room for four entries.
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }
}
