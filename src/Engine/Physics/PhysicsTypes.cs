using System.Numerics;

namespace Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D { Force, Impulse }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public readonly Vector3 center;
    public readonly Vector3 size;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; this.size = size; }

    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p)
    {
        Vector3 lo = min, hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public bool Intersects(Bounds o)
    {
        Vector3 a0 = min, a1 = max, b0 = o.min, b1 = o.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    public override string ToString() => $"Center: {center}, Extents: {extents}";
}

/// <summary>One hit of a 2D ray cast. Tests true when something was hit.</summary>
public readonly struct RaycastHit2D
{
    public readonly Collider2D? collider;
    public readonly Vector2 point;
    public readonly Vector2 normal;
    public readonly float distance;
    /// <summary>Distance as a fraction of the length that was cast.</summary>
    public readonly float fraction;

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider; this.point = point; this.normal = normal; this.distance = distance; this.fraction = fraction;
    }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>The body's transform when the collider belongs to a body (a character hit on its arm is the character).</summary>
    public Transform? transform
    {
        get
        {
            var rb = rigidbody;
            if (rb != null) return rb.transform;
            return collider != null ? collider.transform : null;
        }
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;

    public override string ToString() => collider != null ? $"{collider.name} at {distance:0.###}" : "no hit";
}

/// <summary>A point where two colliders touch; the normal points from the other collider towards this one.</summary>
public readonly struct ContactPoint2D
{
    public readonly Vector2 point;
    public readonly Vector2 normal;
    public readonly Vector2 relativeVelocity;
    public readonly Collider2D collider;
    public readonly Collider2D otherCollider;

    internal ContactPoint2D(Vector2 point, Vector2 normal, Vector2 relativeVelocity, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point; this.normal = normal; this.relativeVelocity = relativeVelocity; this.collider = collider; this.otherCollider = otherCollider;
    }

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}

/// <summary>
/// A solid contact seen from one side: <see cref="collider"/> is the other object's collider,
/// <see cref="otherCollider"/> this side's own.
/// </summary>
public sealed class Collision2D
{
    public Collider2D collider { get; }
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody { get; }
    public Rigidbody2D? otherRigidbody { get; }
    /// <summary>Velocity of the other body relative to this one, as they met (before the step resolved them).</summary>
    public Vector2 relativeVelocity { get; }
    public ContactPoint2D[] contacts { get; }
    public bool enabled => true;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody,
        Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        this.collider = collider; this.otherCollider = otherCollider; this.rigidbody = rigidbody; this.otherRigidbody = otherRigidbody;
        this.relativeVelocity = relativeVelocity; this.contacts = contacts;
    }

    /// <summary>The other object: its body's object when it has one, else the collider's.</summary>
    public GameObject gameObject => rigidbody != null ? rigidbody.gameObject : collider.gameObject;
    public Transform transform => gameObject.transform;
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];
}

/// <summary>A set of physics layers as a bit mask; names come from the physics settings.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    static string[] Names => World.CurrentOrNull?.GetService<PhysicsWorld>()?.layerNames ?? PhysicsSettings.DefaultLayerNames;

    public static int NameToLayer(string name)
    {
        var names = Names;
        for (int i = 0; i < names.Length; i++) if (names[i] == name && name.Length > 0) return i;
        return -1;
    }

    public static string LayerToName(int layer)
    {
        var names = Names;
        return layer >= 0 && layer < names.Length ? names[layer] : "";
    }

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}
