using System.Numerics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Rays longer than this are cut here (an "endless" ray still needs an end for the broad phase).</summary>
    public const float MaxRayLength = 100000f;

    /// <summary>
    /// Every collider whose shape contains the point, triggers included, topmost first: nearer the camera (lower
    /// world z) first, then later in the hierarchy first (drawn over earlier siblings and parents).
    /// </summary>
    public List<Collider2D> PickAll(Vector2 worldPoint, int layerMask = ~0)
    {
        SyncTransforms();
        var list = new List<Collider2D>();
        CollectAt(worldPoint, layerMask, true, list);
        if (list.Count > 1) list.Sort(DrawOrder);
        return list;
    }

    /// <summary>The objects whose colliders are under a world point, topmost first (the pointer's world pick).</summary>
    public IReadOnlyList<GameObject> PickAt(Vector2 worldPoint)
    {
        var objects = new List<GameObject>();
        foreach (var c in PickAll(worldPoint))
        {
            var g = c.gameObject;
            if (!objects.Contains(g)) objects.Add(g);
        }
        return objects;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Count > 0 ? all[0] : null;
    }

    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = ~0)
    {
        SyncTransforms();
        var list = new List<Collider2D>();
        CollectAt(point, layerMask, queriesHitTriggers, list);
        if (list.Count > 1) list.Sort(DrawOrder);
        return list;
    }

    void CollectAt(Vector2 p, int layerMask, bool triggers, List<Collider2D> into)
    {
        var d = new Vector2(1e-4f, 1e-4f);
        var box = new nkast.Aether.Physics2D.Collision.AABB(X(p - d), X(p + d));
        queryHits.Clear();
        sim.QueryAABB(queryCollect, ref box);
        foreach (var f in queryHits)
        {
            if (f.Tag is not Collider2D c || (!triggers && f.IsSensor)) continue;
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            if (Geometry.Contains(Outline(c), p)) into.Add(c);
        }
        queryHits.Clear();
    }

    /// <summary>
    /// Every collider along the ray, nearest first. Colliders containing the origin come first at distance 0
    /// (topmost first); the others in the order the ray meets them.
    /// </summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0)
    {
        SyncTransforms();
        var hits = new List<RaycastHit2D>();
        float len = direction.Length();
        var dir = len > 1e-12f ? direction / len : Vector2.Zero;
        float reach = float.IsNaN(distance) ? 0 : Math.Clamp(distance, 0, MaxRayLength);
        var seen = new HashSet<Collider2D>(ReferenceEqualityComparer.Instance);

        if (queriesStartInColliders)
        {
            var inside = new List<Collider2D>();
            CollectAt(origin, layerMask, queriesHitTriggers, inside);
            if (inside.Count > 1) inside.Sort(DrawOrder);
            foreach (var c in inside) { seen.Add(c); hits.Add(new RaycastHit2D(c, origin, -dir, 0, 0)); }
        }

        if (dir != Vector2.Zero && reach > 0)
        {
            var along = new List<(RaycastHit2D hit, int order)>();
            var end = origin + dir * reach;
            sim.RayCast((AFixture f, Microsoft.Xna.Framework.Vector2 point, Microsoft.Xna.Framework.Vector2 normal, float fraction) =>
            {
                if (f.Tag is not Collider2D c) return -1;
                if (!queriesHitTriggers && f.IsSensor) return -1;
                if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) return -1;
                if (!seen.Add(c)) return -1;
                along.Add((new RaycastHit2D(c, N(point), N(normal), fraction * reach, fraction), along.Count));
                return 1;   // keep going: we want every hit, not the nearest
            }, X(origin), X(end));
            // the broad phase reports in no particular order
            along.Sort((x, y) =>
            {
                int k = x.hit.fraction.CompareTo(y.hit.fraction);
                return k != 0 ? k : DrawOrder(x.hit.collider!, y.hit.collider!);
            });
            foreach (var a in along) hits.Add(a.hit);
        }
        return hits.ToArray();
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0)
    {
        var all = RaycastAll(origin, direction, distance, layerMask);
        return all.Length > 0 ? all[0] : default;
    }

    // ----- draw order: lower z first, then later in the tree first -----

    int DrawOrder(Collider2D x, Collider2D y)
    {
        if (ReferenceEquals(x, y)) return 0;
        float zx = x.transform.position.Z, zy = y.transform.position.Z;
        if (MathF.Abs(zx - zy) > 1e-6f) return zx.CompareTo(zy);
        return -CompareTree(x.transform, y.transform);
    }

    /// <summary>Pre-order position in the loaded scenes: negative when <paramref name="a"/> comes first.</summary>
    int CompareTree(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var pa = PathOf(a);
        var pb = PathOf(b);
        int n = Math.Min(pa.Count, pb.Count);
        for (int i = 0; i < n; i++) if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);   // an ancestor comes before its descendants
    }

    List<int> PathOf(Transform t)
    {
        var path = new List<int>();
        var root = t;
        for (var x = t; x != null; x = x.parentT)
        {
            if (x.parentT != null) path.Add(x.parentT.children.IndexOf(x));
            root = x;
        }
        var scene = root.owner?.sceneRef;
        path.Add(scene?.roots.IndexOf(root) ?? 0);
        int si = 0, k = 0;
        foreach (var s in World.Scenes.LoadedScenes) { if (ReferenceEquals(s, scene)) si = k; k++; }
        path.Add(si);
        path.Reverse();
        return path;
    }
}
