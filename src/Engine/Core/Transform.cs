/*
 * Keeps an object's local position, rotation and scale and its place in the parent/child tree, and
 * composes world values from them. Setters change the local value and mark the node and its
 * descendants dirty; readers of the world matrix go through Refresh, which brings the parent up to
 * date first and then rebuilds. World rotation and lossy scale are not cached but gathered by
 * walking up the parents. Subclasses change the placement through EffectiveLocalPosition, and
 * SetParent rewires the tree while optionally preserving the world values.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation (about z, degrees) and scale of an object, relative to its parent, and the parent/child tree.
/// World values are composed through the parents and cached until something above changes.
/// </summary>
public class Transform : Component
{
    internal Transform? parentT;
    internal readonly List<Transform> children = new();

    [SerializeField] internal Vector3 lp;
    [SerializeField] internal Vector3 leuler;
    [SerializeField] internal Vector3 lscale = Vector3.One;

    // cached world matrix (2D affine) and world z
    Matrix3x2 world = Matrix3x2.Identity;
    float worldZ;
    /// <summary>
    /// A dirty node's descendants are dirty too, because Refresh cleans parents before children;
    /// MarkDirty relies on this.
    /// </summary>
    bool dirty = true;

    public Transform? parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parentT != null) t = t.parentT; return t; } }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public virtual Vector3 localPosition
    {
        get => lp;
        set { lp = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees; only z turns the picture.</summary>
    public Vector3 localEulerAngles
    {
        get => leuler;
        set { leuler = value; MarkDirty(); }
    }

    public float localEulerZ
    {
        get => leuler.Z;
        set { leuler.Z = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => lscale;
        set { lscale = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get { Refresh(); return new Vector3(world.M31, world.M32, worldZ); }
        set
        {
            if (parentT == null) { localPosition = value; return; }
            // The parent's matrix must be current before it is inverted to turn the world point
            // into a local one.
            parentT.Refresh();
            Matrix3x2.Invert(parentT.world, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            float sz = parentT.lossyScale.Z;
            // Z is handled outside the matrix: a target of 16 under a parent at 10 with z scale 2
            // gives (16 - 10) / 2 = 3. A zero scale gives 0 instead of dividing by it.
            localPosition = new Vector3(p.X, p.Y, sz == 0 ? 0 : (value.Z - parentT.worldZ) / sz);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float eulerZ
    {
        // A plain sum that is not wrapped, so 350 under a parent at 20 reads 370.
        get { float z = leuler.Z; for (var t = parentT; t != null; t = t.parentT) z += t.leuler.Z; return z; }
        set { localEulerZ = value - (parentT?.eulerZ ?? 0); }
    }

    public Vector3 eulerAngles
    {
        get => new(leuler.X, leuler.Y, eulerZ);
        // X and Y are written directly; the eulerZ setter that follows marks the node dirty.
        set { leuler.X = value.X; leuler.Y = value.Y; eulerZ = value.Z; }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = lscale;
            // Multiplied component by component: 0.5 under a parent of 2 gives 1.
            for (var t = parentT; t != null; t = t.parentT) s *= t.lscale;
            return s;
        }
    }

    public Matrix3x2 WorldMatrix { get { Refresh(); return world; } }

    /// <summary>
    /// Built from the angle alone, so it has length 1 whatever the scale; at 90 degrees it points
    /// along (0, 1).
    /// </summary>
    public Vector3 right { get { float a = eulerZ * MathF.PI / 180f; return new Vector3(MathF.Cos(a), MathF.Sin(a), 0); } }
    public Vector3 up { get { float a = eulerZ * MathF.PI / 180f; return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0); } }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), world);
        return new Vector3(p.X, p.Y, worldZ + local.Z * lossyScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        Matrix3x2.Invert(world, out var inv);
        var p = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), inv);
        float sz = lossyScale.Z;
        return new Vector3(p.X, p.Y, sz == 0 ? 0 : (worldPoint.Z - worldZ) / sz);
    }

    /// <summary>
    /// The delta is along world axes, because it is added to the world position.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new InvalidOperationException("an object cannot be its own parent");
        // A cycle would make the loops that walk up to the root run forever, so the new parent's
        // ancestors are searched before anything changes.
        for (var t = newParent; t != null; t = t.parentT)
            if (t == this) throw new InvalidOperationException($"'{name}' cannot be parented under its own child");
        // A parentless object given a null parent passes this test and still reaches AttachAsRoot.
        if (newParent == parentT && parentT != null) return;
        Vector3 wp = default; float wz = 0; Vector3 ws = default;
        // Read while the old parent is still linked, since the values are composed through it.
        if (worldPositionStays) { wp = position; wz = eulerZ; ws = lossyScale; }
        // Captured before the move because HierarchyChanged is handed the earlier state.
        bool wasActive = gameObject.activeInHierarchy;
        gameObject.DetachFromOwner();
        parentT = newParent;
        if (newParent != null) { newParent.children.Add(this); gameObject.sceneRef = newParent.gameObject.sceneRef; gameObject.SetSceneRecursive(newParent.gameObject.sceneRef); }
        else gameObject.AttachAsRoot();
        BeforeParentChanged();
        if (worldPositionStays)
        {
            position = wp;
            eulerZ = wz;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a new parent of 4 becomes 0.5 locally; on an axis where the
            // parent's scale is zero, the world value is kept as the local one. The field is set
            // directly, and the MarkDirty below covers it.
            lscale = new Vector3(ps.X == 0 ? ws.X : ws.X / ps.X, ps.Y == 0 ? ws.Y : ws.Y / ps.Y, ps.Z == 0 ? ws.Z : ws.Z / ps.Z);
        }
        MarkDirty();
        gameObject.world?.HierarchyChanged(gameObject, wasActive);
    }

    /// <summary>
    /// Runs after parentT has been switched and before the world position is applied again.
    /// </summary>
    internal virtual void BeforeParentChanged() { }

    public int GetSiblingIndex()
    {
        var list = parentT?.children ?? gameObject.OwnerRootList;
        return list?.IndexOf(this) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parentT?.children ?? gameObject.OwnerRootList;
        if (list == null) return;
        list.Remove(this);
        // The index counts positions after the removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping turns int.MaxValue into the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("a/b/c"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Looks at direct children for each path part, and the first one with the name wins.
            foreach (var c in t.children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parentT) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Loops over a copy because reparenting changes the list; the children keep their world
    /// placement.
    /// </summary>
    public void DetachChildren() { foreach (var c in children.ToArray()) c.SetParent(null); }

    internal void MarkDirty()
    {
        // The descendants of a dirty node are already dirty, so repeated setters cost next to
        // nothing.
        if (dirty) { return; }
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// Visits the full subtree even below dirty nodes, for changes that also alter how descendants
    /// are placed.
    /// </summary>
    internal void ForceDirty()
    {
        dirty = true;
        foreach (var c in children) c.ForceDirty();
    }

    /// <summary>Local position actually used for composition (rect transforms place themselves by anchors).</summary>
    protected virtual Vector3 EffectiveLocalPosition() => lp;

    void Refresh()
    {
        if (!dirty) return;
        var p = EffectiveLocalPosition();
        float a = leuler.Z * MathF.PI / 180f;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation:
        // (1, 0) with scale 2, a turn of 90 degrees and an offset of (5, 0) becomes (2, 0), (0, 2)
        // and finally (5, 2). The parent's matrix follows last.
        var local = Matrix3x2.CreateScale(lscale.X, lscale.Y) * Matrix3x2.CreateRotation(a) * Matrix3x2.CreateTranslation(p.X, p.Y);
        if (parentT != null)
        {
            parentT.Refresh();
            world = local * parentT.world;
            worldZ = parentT.worldZ + p.Z * parentT.lossyScale.Z;
        }
        else { world = local; worldZ = p.Z; }
        dirty = false;
    }
}
