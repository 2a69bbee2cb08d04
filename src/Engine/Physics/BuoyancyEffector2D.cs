using System.Numerics;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Engine;

/// <summary>
/// A body of fluid: dynamic bodies overlapping the trigger colliders of this object that are marked
/// <see cref="Collider2D.usedByEffector"/> are pushed up by the part of them below the surface, and slowed there.
/// </summary>
public sealed class BuoyancyEffector2D : Behaviour
{
    /// <summary>Height of the surface in the object's local units, relative to its origin.</summary>
    public float surfaceLevel;
    /// <summary>Mass per world unit of area; a body of mass m floats once m / density of its area is under water.</summary>
    public float density = 2f;
    public float linearDrag = 1f;
    public float angularDrag = 1f;
    /// <summary>Direction of the current in degrees (0 = along +x).</summary>
    public float flowAngle;
    public float flowMagnitude;
    public float flowVariation;

    [NonSerialized] PhysicsWorld? pw;
    readonly System.Random flowRandom = new(7);

    protected internal override void OnEnable()
    {
        pw = PhysicsWorld.Of(gameObject.world ?? World.Current);
        pw.effectors.Add(this);
    }

    protected internal override void OnDisable()
    {
        pw?.effectors.Remove(this);
        pw = null;
    }

    /// <summary>World height of the surface.</summary>
    public float surfaceY => transform.TransformPoint(new Vector3(0, surfaceLevel, 0)).Y;

    internal void Apply(PhysicsWorld world, float h)
    {
        var owner = gameObject;
        float surface = surfaceY;
        var up = new Microsoft.Xna.Framework.Vector2(0, 1);
        foreach (var p in world.CurrentPairs)
        {
            if (!p.trigger || p.removed) continue;
            Collider2D? other = null;
            if (ReferenceEquals(p.a.owner, owner) && p.a.usedByEffector) other = p.b;
            else if (ReferenceEquals(p.b.owner, owner) && p.b.usedByEffector) other = p.a;
            if (other == null || other.isTrigger || other.fixture == null) continue;
            var rb = other.attached;
            if (rb == null || rb.bodyType != RigidbodyType2D.Dynamic || rb.body == null || !rb.body.Awake) continue;
            var body = rb.body;
            rb.buoyedStep = world.stepCount;
            var shape = (APolygon)other.fixture.Shape;
            body.GetTransform(out var xf);
            float area = shape.ComputeSubmergedArea(ref up, surface, ref xf, out var centroid);
            if (area <= 1e-7f) continue;
            float full = MathF.Abs(Geometry.SignedArea(world.Outline(other)));
            float part = full > 0 ? Math.Clamp(area / full, 0, 1) : 1;

            var lift = -world.gravity * (density * area * rb.gravityScale);
            body.ApplyForce(PhysicsWorld.X(lift), centroid);
            var v = PhysicsWorld.N(body.GetLinearVelocityFromWorldPoint(centroid));
            body.ApplyForce(PhysicsWorld.X(-v * (linearDrag * body.Mass * part)), centroid);
            body.ApplyTorque(-body.AngularVelocity * angularDrag * body.Inertia * part);
            if (flowMagnitude != 0 || flowVariation != 0)
            {
                float a = flowAngle * PhysicsWorld.Deg2Rad;
                float m = flowMagnitude + (float)(flowRandom.NextDouble() * 2 - 1) * flowVariation;
                body.ApplyForce(new Microsoft.Xna.Framework.Vector2(MathF.Cos(a) * m * part, MathF.Sin(a) * m * part), centroid);
            }
        }
    }
}
