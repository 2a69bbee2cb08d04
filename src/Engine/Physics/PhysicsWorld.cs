using System.Numerics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace Engine;

/// <summary>
/// The 2D physics of one world (a service: <c>world.GetService&lt;PhysicsWorld&gt;()</c>). Runs fixed steps of
/// game time in the Physics phase of the frame: before each step the objects' transforms are carried into the
/// simulation, after it the moving bodies are carried back into their transforms, then trigger and contact
/// events go out. Aether does the solving; layers, triggers, events and queries are ours.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable, IPointerPicker
{
    internal const float Deg2Rad = MathF.PI / 180f;
    internal const float Rad2Deg = 180f / MathF.PI;

    public readonly World World;
    internal readonly AWorld sim;

    Vector2 gravityV = new(0, -9.81f);
    /// <summary>At most this many steps per frame; a longer backlog is dropped rather than catching up forever.</summary>
    public int maxStepsPerFrame = 8;
    /// <summary>Events also reach disabled behaviours, as scene scripts expect.</summary>
    public bool sendToDisabledBehaviours = true;
    public bool queriesHitTriggers = true;
    /// <summary>Rays and point queries report colliders that contain the starting point (at distance 0).</summary>
    public bool queriesStartInColliders = true;
    public int stepCount { get; private set; }
    public readonly string[] layerNames = (string[])PhysicsSettings.DefaultLayerNames.Clone();

    readonly uint[] matrix = new uint[32];
    double accumulator;
    int nextId = 1;
    int stamp;   // bumps whenever poses may have changed (outline caches)

    internal readonly List<Rigidbody2D> bodies = new();
    internal readonly List<Collider2D> colliders = new();
    internal readonly List<BuoyancyEffector2D> effectors = new();
    readonly Dictionary<GameObject, Rigidbody2D> bodyOf = new(ReferenceEqualityComparer.Instance);

    PhysicsWorld(World world)
    {
        World = world;
        sim = new AWorld(XVec.Zero);
        Array.Fill(matrix, uint.MaxValue);
        sim.ContactManager.ContactFilter = ShouldContact;
        sim.ContactManager.PreSolve = PreSolve;
        queryCollect = f => { queryHits.Add(f); return true; };
    }

    /// <summary>Sets up the physics of a world (once; later calls only apply the settings).</summary>
    public static PhysicsWorld Install(World world, PhysicsSettings? settings = null)
    {
        var pw = world.GetService<PhysicsWorld>();
        if (pw == null)
        {
            pw = new PhysicsWorld(world);
            world.SetService(pw);
            world.SetService<IPointerPicker>(pw);
            world.AddSystem(FramePhase.Physics, pw.Tick);
        }
        if (settings != null) pw.Apply(settings);
        return pw;
    }

    /// <summary>The world's physics, set up with defaults on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetService<PhysicsWorld>() ?? Install(world);

    public void Dispose()
    {
        sim.Clear();
        bodies.Clear();
        colliders.Clear();
        effectors.Clear();
        bodyOf.Clear();
    }

    public void Apply(PhysicsSettings s)
    {
        gravity = s.gravity;
        for (int i = 0; i < 32; i++) { layerNames[i] = s.layerNames[i]; matrix[i] = s.matrix[i]; }
        RefilterAll();
    }

    public Vector2 gravity
    {
        get => gravityV;
        set { if (gravityV == value) return; gravityV = value; WakeAll(); }
    }

    // ----- layers -----

    internal bool LayersCollide(int a, int b) => (matrix[a & 31] & (1u << (b & 31))) != 0;

    public bool GetIgnoreLayerCollision(int a, int b) { CheckLayer(a); CheckLayer(b); return !LayersCollide(a, b); }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a); CheckLayer(b);
        if (GetIgnoreLayerCollision(a, b) == ignore) return;
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
        RefilterAll();
    }

    static void CheckLayer(int l)
    {
        if (l < 0 || l > 31) throw new ArgumentOutOfRangeException(nameof(l), l, "physics layers are 0 to 31");
    }

    /// <summary>Contacts that the new matrix allows must be looked for again: rebuild every shape at the next step.</summary>
    void RefilterAll()
    {
        foreach (var c in colliders) c.built = false;
        WakeAll();
    }

    bool ShouldContact(AFixture fa, AFixture fb)
    {
        // triggers are found by our own overlap pass, so kinematic and static bodies see them too
        if (fa.IsSensor || fb.IsSensor) return false;
        return fa.Tag is Collider2D a && fb.Tag is Collider2D b && LayersCollide(a.gameObject.layer, b.gameObject.layer);
    }

    void PreSolve(AContact contact, ref nkast.Aether.Physics2D.Collision.Manifold old)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && !LayersCollide(a.gameObject.layer, b.gameObject.layer))
            contact.Enabled = false;
    }

    // ----- registry -----

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.body != null) return;
        rb.CreateBody(this);
        bodies.Add(rb);
        bodyOf.TryAdd(rb.gameObject, rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null) return;
        var leaving = new List<Collider2D>();
        foreach (var c in colliders) if (ReferenceEquals(c.attached, rb)) leaving.Add(c);
        foreach (var c in leaving) DropFixture(c);
        WakeTouching(b);
        sim.Remove(b);
        rb.ReleaseBody();
        bodies.Remove(rb);
        if (bodyOf.TryGetValue(rb.gameObject, out var owner) && ReferenceEquals(owner, rb))
        {
            bodyOf.Remove(rb.gameObject);
            // a second body on the same object takes over
            foreach (var other in bodies) if (ReferenceEquals(other.gameObject, rb.gameObject)) { bodyOf[rb.gameObject] = other; break; }
        }
        // the colliders stay: they find their new body (or follow their object) at the next step;
        // their contacts end now, once our own state is consistent again (the handlers may do anything)
        dispatchDepth++;
        try { foreach (var c in leaving) ExitAll(c); }
        finally { dispatchDepth--; }
        if (dispatchDepth == 0) FlushExits();
    }

    internal void AddCollider(Collider2D c)
    {
        c.id = nextId++;
        c.built = false;
        colliders.Add(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        colliders.Remove(c);
        DropFixture(c);
        DropProxy(c);
        // attached stays as it was, so the exit still reaches the body's object
        ExitAll(c);
    }

    internal Rigidbody2D? FindAttached(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.parentT)
            if (bodyOf.TryGetValue(t.owner!, out var rb)) return rb;
        return null;
    }

    internal void DropFixture(Collider2D c)
    {
        c.built = false;
        var f = c.fixture;
        if (f == null) return;
        c.fixture = null;
        var b = f.Body;
        if (b == null) return;
        for (var ce = b.ContactList; ce != null; ce = ce.Next)
            if (ce.Contact.FixtureA == f || ce.Contact.FixtureB == f) Wake(ce.Other);
        b.Remove(f);
        if (c.attached != null && ReferenceEquals(c.attached.body, b)) c.attached.massDirty = true;
    }

    internal void DropProxy(Collider2D c)
    {
        if (c.proxy == null) return;
        DropFixture(c);
        WakeTouching(c.proxy);
        sim.Remove(c.proxy);
        c.proxy = null;
    }

    // ----- waking: Aether does not wake neighbours when shapes vanish or are moved by hand -----

    static void Wake(ABody b) { if (b.BodyType != ABodyType.Static) b.Awake = true; }

    internal void WakeTouching(ABody b)
    {
        for (var ce = b.ContactList; ce != null; ce = ce.Next) Wake(ce.Other);
    }

    void WakeAll()
    {
        foreach (var rb in bodies) if (rb.body != null) Wake(rb.body);
    }

    /// <summary>Teleports a body, waking it and what it touched, and finds its new contacts at once.</summary>
    internal void SetPose(ABody b, Vector2 p, float angle)
    {
        WakeTouching(b);
        b.SetTransform(X(p), angle);
        Wake(b);
        stamp++;
    }

    // ----- stepping -----

    void Tick(float dt)
    {
        float h = World.Time.fixedDeltaTime;
        if (!(h > 0)) h = 1f / 60f;
        accumulator += dt;
        int n = 0;
        while (accumulator + 1e-7 >= h && n < maxStepsPerFrame)
        {
            accumulator -= h;
            Simulate(h);
            n++;
        }
        if (n == maxStepsPerFrame && accumulator > h) accumulator = 0;
    }

    /// <summary>One fixed step: carry transforms in, forces, solve, carry poses out, events.</summary>
    public void Simulate(float h)
    {
        int frame = World.Time.frameCount;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncTransforms();
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(this, h);
        for (int i = 0; i < effectors.Count; i++) effectors[i].Apply(this, h);
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        sim.Step(h);
        stamp++;
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep(frame, stepCount, h);
        SleepRestingGroups();
        stepCount++;
        DetectAndDispatch();
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        syncSeconds += (t1 - t0) / (double)System.Diagnostics.Stopwatch.Frequency;
        solveSeconds += (t2 - t1) / (double)System.Diagnostics.Stopwatch.Frequency;
        eventSeconds += (t3 - t2) / (double)System.Diagnostics.Stopwatch.Frequency;
    }

    // Aether's own sleep tolerances (its defaults): still means slower than these for as long
    internal const float RestSpeed = 0.01f, RestTurn = 2f * Deg2Rad, RestTime = 0.5f;
    readonly List<Rigidbody2D> restGroup = new();
    readonly Stack<Rigidbody2D> restPending = new();
    int restMark;

    /// <summary>
    /// Aether lets bodies sleep only once their contacts are fully solved. Characters dropped onto one another (their
    /// outlines overlap) never get there: the pile stands still but stays awake, creeping by a hundredth of a pixel a
    /// frame for ever, so the room's picture changes every frame. Here a group of awake bodies touching one another
    /// sleeps together once every one of them has stood still as long as Aether would wait; a push, a drag or a new
    /// contact wakes them as usual. One at a time would not do: a sleeping body touched by an awake one is woken and
    /// sinks back into the pile by a little each time.
    /// </summary>
    void SleepRestingGroups()
    {
        int pass = restMark + 1;
        for (int i = 0; i < bodies.Count; i++)
        {
            var seed = bodies[i];
            if (seed.restSeconds < RestTime || seed.restGroupMark >= pass) continue;
            restMark++;
            restGroup.Clear();
            bool allStill = true;
            seed.restGroupMark = restMark;
            restPending.Push(seed);
            while (restPending.Count > 0)
            {
                var rb = restPending.Pop();
                restGroup.Add(rb);
                if (rb.restSeconds < RestTime) allStill = false;
                for (var ce = rb.body!.ContactList; ce != null; ce = ce.Next)
                {
                    var c = ce.Contact;
                    if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                    var other = ce.Other;
                    if (other.BodyType == ABodyType.Static || !other.Awake) continue;
                    // a standing kinematic body (a seated character) sleeps with the group: awake, Aether would wake
                    // the group again at once through it; a moving one carries what stands on it (its time is 0)
                    if (other.Tag is not Rigidbody2D orb) { allStill = false; continue; }
                    if (orb.restGroupMark == restMark) continue;
                    orb.restGroupMark = restMark;
                    restPending.Push(orb);
                }
            }
            if (!allStill) continue;
            foreach (var rb in restGroup)
            {
                rb.body!.Awake = false;
                rb.restSeconds = 0;
            }
        }
    }

    /// <summary>Time spent so far carrying transforms in, solving, and carrying poses out with the events (for benchmarks).</summary>
    public double syncSeconds, solveSeconds, eventSeconds;

    /// <summary>Carries every change made by code (poses, parents, shapes, settings) into the simulation.</summary>
    public void SyncTransforms()
    {
        int frame = World.Time.frameCount;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Sync(this, frame);
        for (int i = 0; i < colliders.Count; i++) colliders[i].Sync(this);
        for (int i = 0; i < bodies.Count; i++) if (bodies[i].massDirty) bodies[i].ApplyMass();
        stamp++;
    }

    // ----- outlines of the fixtures in world space, cached per stamp -----

    internal ReadOnlySpan<Vector2> Outline(Collider2D c)
    {
        if (c.outlineStamp == stamp) return c.outline.AsSpan(0, c.outlineCount);
        var f = c.fixture!;
        var verts = ((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)f.Shape).Vertices;
        var b = f.Body;
        int n = Math.Min(verts.Count, c.outline.Length);
        for (int i = 0; i < n; i++) c.outline[i] = N(b.GetWorldPoint(verts[i]));
        c.outlineCount = n;
        c.outlineStamp = stamp;
        return c.outline.AsSpan(0, n);
    }

    internal static XVec X(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 N(XVec v) => new(v.X, v.Y);
}
