using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine;

/// <summary>
/// A 2D physics body. Colliders on this object and on children without a body of their own belong to it.
/// Configuration lives in public fields (scene files and copies carry them); the physics world applies them
/// before every step. Units are world units (100 canvas units), seconds and degrees.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    /// <summary>Off: the body and its colliders take no part in the physics (no contacts, triggers or ray hits).</summary>
    public bool simulated = true;
    public float gravityScale = 1f;
    public float mass = 1f;
    /// <summary>Linear damping.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public RigidbodyConstraints2D constraints;

    [NonSerialized] internal PhysicsWorld? pw;
    [NonSerialized] internal ABody? body;
    [NonSerialized] internal bool massDirty;
    [NonSerialized] internal Vector2 preStepVelocity;

    // what the transform said when we last pushed or pulled; a difference means someone moved it
    Vector2 lastPos;
    float lastAngle;
    Vector3 lastLocalPos;
    float lastLocalAngle;
    Vector2 lastBodyPos;
    float lastBodyAngle;
    internal int codeMovedFrame = -1;
    /// <summary>The last step a water's buoyancy pushed it (floating things never rest for our own sleep).</summary>
    internal int buoyedStep = -1;
    /// <summary>How long it has stood still and undriven (see <see cref="PhysicsWorld"/>'s resting groups).</summary>
    internal float restSeconds;
    internal int restGroupMark;

    float appliedMass = float.NaN;
    float appliedGravityScale = float.NaN;

    // values kept while there is no body (object inactive)
    Vector2 heldVelocity;
    float heldAngularVelocity;

    bool hasMoveTarget, hasRotateTarget, moving;
    Vector2 moveTarget, savedVelocity, frozenPos;
    float rotateTarget, savedAngularVelocity;

    // ----- convenience views of the configuration -----

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    // ----- state -----

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? PhysicsWorld.N(body.LinearVelocity) : heldVelocity;
        set
        {
            if (body != null) { if (bodyType != RigidbodyType2D.Static) body.LinearVelocity = PhysicsWorld.X(value); }
            else heldVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * PhysicsWorld.Rad2Deg : heldAngularVelocity;
        set
        {
            if (body != null) { if (bodyType != RigidbodyType2D.Static) body.AngularVelocity = value * PhysicsWorld.Deg2Rad; }
            else heldAngularVelocity = value;
        }
    }

    /// <summary>World position of the body; setting it teleports body and object together.</summary>
    public Vector2 position
    {
        get => body != null ? PhysicsWorld.N(body.Position) : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            var tr = transform;
            tr.position = new Vector3(value.X, value.Y, tr.position.Z);
            if (body != null) Teleport();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * PhysicsWorld.Rad2Deg : transform.eulerZ;
        set
        {
            transform.eulerZ = value;
            if (body != null) Teleport();
        }
    }

    public Vector2 worldCenterOfMass => body != null ? PhysicsWorld.N(body.WorldCenter) : position;

    public bool IsAwake() => body != null && body.Awake;
    public bool IsSleeping() => body == null || !body.Awake;
    public void WakeUp() { if (body != null && bodyType != RigidbodyType2D.Static) body.Awake = true; }
    public void Sleep() { if (body != null) body.Awake = false; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(PhysicsWorld.X(force), body.WorldCenter);
        else body.ApplyLinearImpulse(PhysicsWorld.X(force), body.WorldCenter);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(PhysicsWorld.X(force), PhysicsWorld.X(point));
        else body.ApplyLinearImpulse(PhysicsWorld.X(force), PhysicsWorld.X(point));
    }

    /// <summary>Torque in the body's units; as an impulse it changes the spin at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque * PhysicsWorld.Deg2Rad);
        else body.ApplyAngularImpulse(torque * PhysicsWorld.Deg2Rad);
    }

    /// <summary>Moves the body to a point during the next step, sweeping (it pushes what is in the way).</summary>
    public void MovePosition(Vector2 target) { moveTarget = target; hasMoveTarget = true; }

    public void MoveRotation(float angleDegrees) { rotateTarget = angleDegrees; hasRotateTarget = true; }

    // ----- life steps -----

    protected internal override void OnEnable()
    {
        var w = gameObject.world ?? World.Current;
        pw = PhysicsWorld.Of(w);
        pw.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        pw?.RemoveBody(this);
        pw = null;
    }

    // ----- called by the physics world -----

    internal void CreateBody(PhysicsWorld world)
    {
        var tr = transform;
        var p = tr.position;
        var b = world.sim.CreateBody(new Microsoft.Xna.Framework.Vector2(p.X, p.Y), tr.eulerZ * PhysicsWorld.Deg2Rad, ToAether(bodyType));
        b.Tag = this;
        b.FixedRotation = freezeRotation;
        b.LinearDamping = Math.Max(0, drag);
        b.AngularDamping = Math.Max(0, angularDrag);
        b.Enabled = simulated;
        if (bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = PhysicsWorld.X(heldVelocity);
            b.AngularVelocity = heldAngularVelocity * PhysicsWorld.Deg2Rad;
        }
        body = b;
        appliedGravityScale = gravityScale;
        massDirty = true;
        Remember(tr);
        lastBodyPos = PhysicsWorld.N(b.Position);
        lastBodyAngle = b.Rotation;
    }

    internal void ReleaseBody()
    {
        if (body != null)
        {
            heldVelocity = PhysicsWorld.N(body.LinearVelocity);
            heldAngularVelocity = body.AngularVelocity * PhysicsWorld.Rad2Deg;
        }
        body = null;
    }

    static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    void Remember(Transform tr)
    {
        var p = tr.position;
        lastPos = new Vector2(p.X, p.Y);
        lastAngle = tr.eulerZ;
        lastLocalPos = tr.localPosition;
        lastLocalAngle = tr.localEulerZ;
    }

    /// <summary>Puts the body where the transform is now (after a position/rotation set through this component).</summary>
    void Teleport()
    {
        var tr = transform;
        var p = tr.position;
        pw?.SetPose(body!, new Vector2(p.X, p.Y), tr.eulerZ * PhysicsWorld.Deg2Rad);
        Remember(tr);
        lastBodyPos = PhysicsWorld.N(body!.Position);
        lastBodyAngle = body.Rotation;
    }

    /// <summary>Applies configuration changes and carries code moves of the transform into the body.</summary>
    internal void Sync(PhysicsWorld world, int frame)
    {
        var b = body!;
        var type = ToAether(bodyType);
        bool touched = false;
        if (b.BodyType != type)
        {
            b.BodyType = type;
            massDirty = true;
            touched = true;
        }
        if (b.Enabled != simulated)
        {
            if (!simulated) world.WakeTouching(b);
            b.Enabled = simulated;
            touched = true;
        }
        bool fr = freezeRotation;
        if (b.FixedRotation != fr) { b.FixedRotation = fr; massDirty = true; }
        if (mass != appliedMass) massDirty = true;
        b.LinearDamping = Math.Max(0, drag);
        b.AngularDamping = Math.Max(0, angularDrag);
        if (gravityScale != appliedGravityScale)
        {
            appliedGravityScale = gravityScale;
            if (type == ABodyType.Dynamic && b.Enabled) b.Awake = true;
        }

        var tr = transform;
        var wp = tr.position;
        float wz = tr.eulerZ;
        if (wp.X != lastPos.X || wp.Y != lastPos.Y || wz != lastAngle)
        {
            // moved by its own code (local pose changed) wins over the physics for this frame;
            // moved only because a parent moved: carried along and simulated as usual
            if (tr.localPosition != lastLocalPos || tr.localEulerZ != lastLocalAngle) codeMovedFrame = frame;
            world.SetPose(b, new Vector2(wp.X, wp.Y), wz * PhysicsWorld.Deg2Rad);
            Remember(tr);
            lastBodyPos = PhysicsWorld.N(b.Position);
            lastBodyAngle = b.Rotation;
        }
        else if (touched)
        {
            // new contacts now rather than one step late, so a type switch does not flicker exit/enter
            world.SetPose(b, PhysicsWorld.N(b.Position), b.Rotation);
        }
    }

    /// <summary>Mass is ours, not the colliders' area: rescale what the shapes give, keeping their centre and spread.</summary>
    internal void ApplyMass()
    {
        massDirty = false;
        appliedMass = mass;
        var b = body;
        if (b == null || b.BodyType != ABodyType.Dynamic) return;
        b.ResetMassData();
        float m0 = b.Mass;
        var lc = b.LocalCenter;
        float lc2 = lc.X * lc.X + lc.Y * lc.Y;
        float central0 = b.Inertia - m0 * lc2;
        float m = mass > 0 ? mass : 1e-4f;
        b.Mass = m;
        if (!b.FixedRotation && central0 > 0 && m0 > 0) b.Inertia = central0 * (m / m0) + m * lc2;
    }

    internal void BeforeStep(PhysicsWorld world, float h)
    {
        var b = body;
        if (b == null || !b.Enabled) return;
        preStepVelocity = PhysicsWorld.N(b.LinearVelocity);
        if (bodyType == RigidbodyType2D.Static)
        {
            if (hasMoveTarget || hasRotateTarget)
            {
                world.SetPose(b, hasMoveTarget ? moveTarget : PhysicsWorld.N(b.Position), hasRotateTarget ? rotateTarget * PhysicsWorld.Deg2Rad : b.Rotation);
                hasMoveTarget = hasRotateTarget = false;
            }
            return;
        }
        if (hasMoveTarget || hasRotateTarget)
        {
            savedVelocity = PhysicsWorld.N(b.LinearVelocity);
            savedAngularVelocity = b.AngularVelocity;
            if (hasMoveTarget) b.LinearVelocity = PhysicsWorld.X((moveTarget - PhysicsWorld.N(b.Position)) / h);
            if (hasRotateTarget) b.AngularVelocity = (rotateTarget * PhysicsWorld.Deg2Rad - b.Rotation) / h;
            hasMoveTarget = hasRotateTarget = false;
            moving = true;
            b.Awake = true;
        }
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            frozenPos = PhysicsWorld.N(b.Position);
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
            b.LinearVelocity = v;
        }
        if (bodyType == RigidbodyType2D.Dynamic && b.Awake && gravityScale != 0)
        {
            var g = world.gravity * (b.Mass * gravityScale);
            b.ApplyForce(PhysicsWorld.X(g), b.WorldCenter);
        }
    }

    /// <summary>Writes the body's new pose into the transform, unless code placed the object this frame.</summary>
    internal void AfterStep(int frame, int step, float h)
    {
        var b = body;
        if (b == null || !b.Enabled || bodyType == RigidbodyType2D.Static)
        {
            restSeconds = 0; // a body switched off is no seed of a resting group
            return;
        }
        bool still = b.Awake && b.SleepingAllowed
            && !(moving || codeMovedFrame == frame || buoyedStep == step)
            && b.LinearVelocity.LengthSquared() <= PhysicsWorld.RestSpeed * PhysicsWorld.RestSpeed
            && MathF.Abs(b.AngularVelocity) <= PhysicsWorld.RestTurn;
        restSeconds = still ? restSeconds + h : 0;
        if (moving)
        {
            b.LinearVelocity = PhysicsWorld.X(savedVelocity);
            b.AngularVelocity = savedAngularVelocity;
            moving = false;
        }
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var p = b.Position;
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = frozenPos.X; v.X = 0; }
            if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = frozenPos.Y; v.Y = 0; }
            b.SetTransformIgnoreContacts(ref p, b.Rotation);
            b.LinearVelocity = v;
        }
        if (codeMovedFrame == frame)
        {
            // code placed the object this frame: it stays exactly there (velocity goes on, as the scripts expect)
            var at = PhysicsWorld.X(lastBodyPos);
            b.SetTransformIgnoreContacts(ref at, lastBodyAngle);
            return;
        }
        var bp = PhysicsWorld.N(b.Position);
        float ba = b.Rotation;
        bool moved = bp != lastBodyPos, turned = ba != lastBodyAngle;
        if (!moved && !turned) return;
        var tr = transform;
        if (moved) tr.position = new Vector3(bp.X, bp.Y, tr.position.Z);
        if (turned) tr.eulerZ = ba * PhysicsWorld.Rad2Deg;
        lastBodyPos = bp;
        lastBodyAngle = ba;
        Remember(tr);
    }
}
