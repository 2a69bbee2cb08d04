using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>
/// A 2D collision shape in the object's local units (canvas objects: canvas units; the world size follows the
/// object's scale). It belongs to the body on its object or the nearest parent; with no body anywhere above it
/// the shape simply follows its object.
/// </summary>
public abstract class Collider2D : Behaviour, IPickArea
{
    /// <summary>A trigger reports overlaps and lets things pass through.</summary>
    public bool isTrigger;
    public Vector2 offset;
    /// <summary>The area of an effector (buoyancy) on the same object.</summary>
    public bool usedByEffector;

    [NonSerialized] internal PhysicsWorld? pw;
    [NonSerialized] internal int id;
    [NonSerialized] internal AFixture? fixture;
    [NonSerialized] internal ABody? proxy;
    [NonSerialized] internal Rigidbody2D? attached;
    [NonSerialized] internal int pairCount;

    // what the current fixture was built from
    [NonSerialized] internal bool built;
    Matrix3x2 builtRel;
    Vector2 builtSize, builtOffset;
    bool builtTrigger;
    int builtLayer;

    // world outline of the fixture, valid for one physics stamp
    [NonSerialized] internal readonly Vector2[] outline = new Vector2[8];
    [NonSerialized] internal int outlineCount;
    [NonSerialized] internal int outlineStamp = -1;

    /// <summary>The four corners of the shape in the object's local units (counter-clockwise, before scale).</summary>
    internal abstract void LocalCorners(Span<Vector2> corners);

    internal abstract Vector2 ShapeSize { get; }

    /// <summary>The body this collider moves with, if any (on this object or the nearest parent).</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (pw != null) return pw.FindAttached(this);
            for (var t = transform; t != null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody2D>();
                if (rb != null && rb.enabled) return rb;
            }
            return null;
        }
    }

    /// <summary>World-space box around the shape as the object stands now.</summary>
    Vector2 IPickArea.PickCenter { get { var c = bounds.center; return new Vector2(c.X, c.Y); } }

    public Bounds bounds
    {
        get
        {
            Span<Vector2> w = stackalloc Vector2[4];
            WorldCorners(w);
            Vector2 lo = w[0], hi = w[0];
            for (int i = 1; i < 4; i++) { lo = Vector2.Min(lo, w[i]); hi = Vector2.Max(hi, w[i]); }
            var c = (lo + hi) * 0.5f;
            return new Bounds(new Vector3(c.X, c.Y, transform.position.Z), new Vector3(hi.X - lo.X, hi.Y - lo.Y, 0));
        }
    }

    /// <summary>Whether a world point lies inside the shape (false while the collider is off).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!isActiveAndEnabled) return false;
        Span<Vector2> w = stackalloc Vector2[4];
        WorldCorners(w);
        return Geometry.Contains(w, point);
    }

    /// <summary>Whether this collider touched or overlapped the other in the last physics step.</summary>
    public bool IsTouching(Collider2D other) => pw != null && other != null && pw.IsTouching(this, other);

    public bool IsTouchingLayers(int layerMask = ~0) => pw != null && pw.IsTouchingLayers(this, layerMask);

    internal void WorldCorners(Span<Vector2> w)
    {
        LocalCorners(w);
        var m = transform.WorldMatrix;
        for (int i = 0; i < 4; i++) w[i] = Vector2.Transform(w[i], m);
    }

    protected internal override void OnEnable()
    {
        var w = gameObject.world ?? World.Current;
        pw = PhysicsWorld.Of(w);
        pw.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        pw?.RemoveCollider(this);
        pw = null;
    }

    // ----- kept in step with the object by the physics world -----

    internal void Sync(PhysicsWorld world)
    {
        var rb = world.FindAttached(this);
        if (!ReferenceEquals(rb, attached))
        {
            world.DropFixture(this);
            attached = rb;
        }
        if (rb != null && proxy != null) world.DropProxy(this);

        var tr = transform;
        ABody target;
        Matrix3x2 frame;
        if (rb != null)
        {
            var rt = rb.transform;
            var rp = rt.position;
            frame = Pose(new Vector2(rp.X, rp.Y), rt.eulerZ * PhysicsWorld.Deg2Rad);
            target = rb.body!;
        }
        else
        {
            var p = tr.position;
            var wp = new Vector2(p.X, p.Y);
            float a = tr.eulerZ * PhysicsWorld.Deg2Rad;
            if (proxy == null)
            {
                proxy = world.sim.CreateBody(PhysicsWorld.X(wp), a, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
                proxy.Tag = this;
            }
            else
            {
                var bp = PhysicsWorld.N(proxy.Position);
                if (Vector2.DistanceSquared(bp, wp) > 1e-12f || MathF.Abs(proxy.Rotation - a) > 1e-6f) world.SetPose(proxy, wp, a);
            }
            frame = Pose(wp, a);
            target = proxy;
        }

        Matrix3x2.Invert(frame, out var inv);
        var rel = tr.WorldMatrix * inv;
        var size = ShapeSize;
        int layer = gameObject.layer;
        if (built && (fixture == null || fixture.Body == target) && Near(rel, builtRel) && size == builtSize && offset == builtOffset
            && isTrigger == builtTrigger && layer == builtLayer) return;
        Rebuild(world, target, rel, size, layer);
    }

    void Rebuild(PhysicsWorld world, ABody target, Matrix3x2 rel, Vector2 size, int layer)
    {
        world.DropFixture(this);
        built = true;
        builtRel = rel; builtSize = size; builtOffset = offset; builtTrigger = isTrigger; builtLayer = layer;

        Span<Vector2> c = stackalloc Vector2[4];
        LocalCorners(c);
        for (int i = 0; i < 4; i++) c[i] = Vector2.Transform(c[i], rel);
        // a shape scaled to nothing (hidden by scale 0) takes no part
        float area = Geometry.SignedArea(c);
        if (MathF.Abs(area) < 1e-7f) return;
        if (Vector2.Distance(c[0], c[1]) < 1e-4f || Vector2.Distance(c[1], c[2]) < 1e-4f) return;
        var verts = new nkast.Aether.Physics2D.Common.Vertices(4);
        if (area > 0) for (int i = 0; i < 4; i++) verts.Add(PhysicsWorld.X(c[i]));
        else for (int i = 3; i >= 0; i--) verts.Add(PhysicsWorld.X(c[i]));
        // triggers carry no mass, so they do not shift the body's centre
        var shape = new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(verts, isTrigger ? 0f : 1f);
        var f = target.CreateFixture(shape);
        f.Tag = this;
        f.IsSensor = isTrigger;
        f.Friction = 0.4f;
        f.Restitution = 0f;
        fixture = f;
        if (attached != null) attached.massDirty = true;
        outlineStamp = -1;
    }

    static Matrix3x2 Pose(Vector2 p, float angle) => Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(p);

    static bool Near(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}

/// <summary>A box collider: <see cref="size"/> and <see cref="Collider2D.offset"/> in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override Vector2 ShapeSize => size;

    internal override void LocalCorners(Span<Vector2> c)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        c[0] = offset + new Vector2(-hx, -hy);
        c[1] = offset + new Vector2(hx, -hy);
        c[2] = offset + new Vector2(hx, hy);
        c[3] = offset + new Vector2(-hx, hy);
    }
}

/// <summary>Small convex-polygon helpers for overlap and point tests.</summary>
internal static class Geometry
{
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[i]; var r = p[(i + 1) % p.Length];
            a += q.X * r.Y - r.X * q.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Point in a convex polygon of either winding (edges count as inside).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> p, Vector2 pt)
    {
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length];
            float cross = (b.X - a.X) * (pt.Y - a.Y) - (b.Y - a.Y) * (pt.X - a.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two convex polygons; touching counts as overlapping.</summary>
    public static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separated(a, b) && !Separated(b, a);

    static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            var n = new Vector2(-e.Y, e.X);
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            foreach (var v in a) { float d = Vector2.Dot(n, v); minA = MathF.Min(minA, d); maxA = MathF.Max(maxA, d); }
            foreach (var v in b) { float d = Vector2.Dot(n, v); minB = MathF.Min(minB, d); maxB = MathF.Max(maxB, d); }
            float tol = 1e-6f * (MathF.Abs(maxA) + MathF.Abs(maxB) + 1);
            if (maxA < minB - tol || maxB < minA - tol) return true;
        }
        return false;
    }
}
