/*
 * Remembers which colliders touch or overlap from one step to the next and turns the changes into
 * enter, stay and exit calls on behaviours. After a step, DetectAndDispatch stamps every pair it
 * finds, sorts the list into ended, new and lasting pairs, and sends each through Send and
 * SendSide. The dictionary pairs serves lookups, pairList keeps the order, and each collider's
 * pairCount follows them; Touch and Forget must stay in balance. Colliders that leave go through
 * ExitAll, whose exits wait in pendingExits while dispatchDepth shows that a delivery is running.
 */
using System.Collections.Concurrent;
using System.Numerics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Two colliders that touch (solid) or overlap (trigger), kept while it lasts.</summary>
    internal sealed class Pair
    {
        /// <summary>
        /// The fixed order makes (x, y) and (y, x) the same pair.
        /// </summary>
        public readonly Collider2D a, b;   // a has the lower id
        public readonly bool trigger;
        /// <summary>
        /// The detectStamp of the last detection that found the pair; an older value means it has
        /// ended.
        /// </summary>
        public int seen;
        /// <summary>
        /// Forget sets removed, so a delivery loop can skip a pair that a handler ended midway.
        /// </summary>
        public bool announced, removed;   // announced: its enter went out
        // solid contact as of the last step, normal pointing from a to b
        public Vector2 normal;
        public int pointCount;
        public Vector2 p0, p1;

        public Pair(Collider2D a, Collider2D b, bool trigger) { this.a = a; this.b = b; this.trigger = trigger; }
    }

    /// <summary>
    /// The trigger flag is part of the key, so a collider that turns from solid to trigger ends one
    /// pair and starts another.
    /// </summary>
    readonly record struct PairKey(int A, int B, bool Trigger);

    readonly Dictionary<PairKey, Pair> pairs = new();
    readonly List<Pair> pairList = new();
    readonly List<Pair> exits = new(), enters = new(), stays = new();
    readonly List<Pair> pendingExits = new();
    /// <summary>
    /// Shared with the point queries, so it must be cleared before each query; queryCollect fills
    /// it.
    /// </summary>
    readonly List<AFixture> queryHits = new();
    readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate queryCollect;
    /// <summary>
    /// A stack rather than one list, because a handler can set off a nested delivery while the
    /// outer list is still being walked.
    /// </summary>
    readonly Stack<List<Behaviour>> receiverPool = new();
    int detectStamp;
    int dispatchDepth;

    internal IReadOnlyList<Pair> CurrentPairs => pairList;

    /// <summary>How many collider pairs touch or overlap as of the last step.</summary>
    public int touchingPairCount => pairList.Count;

    internal bool IsTouching(Collider2D x, Collider2D y)
    {
        bool lo = x.id < y.id;
        int a = lo ? x.id : y.id, b = lo ? y.id : x.id;
        return pairs.ContainsKey(new PairKey(a, b, false)) || pairs.ContainsKey(new PairKey(a, b, true));
    }

    internal bool IsTouchingLayers(Collider2D c, int mask)
    {
        // The count spares colliders without pairs the walk over the whole list.
        if (c.pairCount == 0) return false;
        foreach (var p in pairList)
        {
            var o = ReferenceEquals(p.a, c) ? p.b : ReferenceEquals(p.b, c) ? p.a : null;
            if (o != null && (mask & (1 << (o.gameObject.layer & 31))) != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Finds or creates the pair and stamps it as seen. The counts rise only on creation, so
    /// finding a pair again does not count it twice.
    /// </summary>
    Pair Touch(Collider2D x, Collider2D y, bool trigger)
    {
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        var key = new PairKey(a.id, b.id, trigger);
        if (!pairs.TryGetValue(key, out var p))
        {
            p = new Pair(a, b, trigger);
            pairs[key] = p;
            pairList.Add(p);
            a.pairCount++;
            b.pairCount++;
        }
        p.seen = detectStamp;
        return p;
    }

    /// <summary>
    /// Leaves pairList alone: both callers are walking it by index and close the gaps themselves.
    /// </summary>
    void Forget(Pair p)
    {
        p.removed = true;
        pairs.Remove(new PairKey(p.a.id, p.b.id, p.trigger));
        p.a.pairCount--;
        p.b.pairCount--;
    }

    /// <summary>Finds what touches and overlaps after a step and sends enter, stay and exit.</summary>
    void DetectAndDispatch()
    {
        detectStamp++;
        // solid contacts from the solver
        for (var c = sim.ContactList.Next; c != sim.ContactList; c = c.Next)
        {
            // A contact can exist while only the bounding boxes overlap, and PreSolve disables
            // contacts between layers that ignore each other; neither counts as touching.
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
            var p = Touch(ca, cb, false);
            c.GetWorldManifold(out var n, out var pts);
            p.pointCount = Math.Min(c.Manifold.PointCount, 2);
            // The solver's normal runs from fixture A to fixture B, but the pair is ordered by id.
            // If A has id 7 and B id 3, the pair's a is B and the normal is turned round.
            bool flip = !ReferenceEquals(p.a, ca);
            p.normal = flip ? -N(n) : N(n);
            p.p0 = N(pts[0]);
            p.p1 = N(pts[1]);
        }

        // triggers: our own overlap pass, so any pair of body kinds is seen
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            var f = t.fixture;
            if (f == null || !f.IsSensor || !f.Body.Enabled) continue;
            var poly = Outline(t);
            // The box around the outline only narrows the search; the overlap test on the outlines
            // further down decides.
            Vector2 lo = poly[0], hi = poly[0];
            for (int k = 1; k < poly.Length; k++) { lo = Vector2.Min(lo, poly[k]); hi = Vector2.Max(hi, poly[k]); }
            var box = new nkast.Aether.Physics2D.Collision.AABB(X(lo), X(hi));
            queryHits.Clear();
            sim.QueryAABB(queryCollect, ref box);
            int tl = t.gameObject.layer;
            foreach (var f2 in queryHits)
            {
                // Skips the trigger itself, other shapes on the same body, and fixtures that carry
                // no collider.
                if (f2 == f || f2.Body == f.Body || f2.Tag is not Collider2D o) continue;
                if (f2.IsSensor && o.id < t.id) continue;     // that trigger's own pass reports the pair
                if (!LayersCollide(tl, o.gameObject.layer)) continue;
                if (t.attached == null && o.attached == null) continue;  // at least one side needs a body
                if (!Geometry.Overlap(Outline(t), Outline(o))) continue;
                Touch(t, o, true);
            }
        }

        exits.Clear(); enters.Clear(); stays.Clear();
        // Surviving pairs move down in place and keep their order: with keep, drop, keep, w ends
        // at 2 and one entry is cut from the tail.
        int w = 0;
        for (int i = 0; i < pairList.Count; i++)
        {
            var p = pairList[i];
            // A pair that was never announced gets no exit, so handlers see no exit without an
            // enter.
            if (p.seen != detectStamp) { Forget(p); if (p.announced) exits.Add(p); continue; }
            if (p.announced) stays.Add(p); else enters.Add(p);
            pairList[w++] = p;
        }
        pairList.RemoveRange(w, pairList.Count - w);

        // From here ExitAll only queues its exits, so a handler that removes a collider cannot
        // interrupt the event being sent.
        dispatchDepth++;
        try
        {
            foreach (var p in exits) Send(p, Phase.Exit);
            FlushExits();
            foreach (var p in enters)
            {
                if (p.removed) continue;
                // Set before sending: if an enter handler removes a collider, ExitAll then queues
                // the matching exit, which goes out once both sides have had the enter.
                p.announced = true;
                Send(p, Phase.Enter);
                FlushExits();
            }
            foreach (var p in stays) { if (!p.removed) Send(p, Phase.Stay); FlushExits(); }
        }
        finally { dispatchDepth--; }
    }

    /// <summary>
    /// A collider leaves the simulation (disabled, its object deactivated or destroyed, its body gone): its pairs end
    /// now, while both objects still exist. Behaviours on an object that is no longer active get nothing.
    /// </summary>
    internal void ExitAll(Collider2D c)
    {
        if (c.pairCount == 0) return;
        int w = 0;
        for (int i = 0; i < pairList.Count; i++)
        {
            var p = pairList[i];
            if (ReferenceEquals(p.a, c) || ReferenceEquals(p.b, c))
            {
                Forget(p);
                // a pair that was found this step but not yet announced simply never happened
                if (p.announced) pendingExits.Add(p);
                continue;
            }
            pairList[w++] = p;
        }
        // The list is trimmed before any handler runs, so handlers no longer find the ended pairs
        // in it.
        pairList.RemoveRange(w, pairList.Count - w);
        // inside a delivery the exit waits until the current event reached both sides
        if (dispatchDepth == 0) FlushExits();
    }

    void FlushExits()
    {
        // The count is read afresh each round because an exit handler can queue more exits; they
        // go out in the order they were queued.
        while (pendingExits.Count > 0)
        {
            var p = pendingExits[0];
            pendingExits.RemoveAt(0);
            dispatchDepth++;
            try { Send(p, Phase.Exit); } finally { dispatchDepth--; }
        }
    }

    enum Phase { Enter, Stay, Exit }

    [Flags]
    enum Handles
    {
        None = 0,
        TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
        CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
    }

    /// <summary>
    /// Shared by all worlds, so a behaviour type's methods are not looked up again for each event.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Handles> handlers = new();

    static Handles HandlesOf(Type type) => handlers.GetOrAdd(type, static t =>
    {
        const System.Reflection.BindingFlags f = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        Handles h = Handles.None;
        void Check(string name, Type arg, Handles bit)
        {
            var m = t.GetMethod(name, f, [arg]);
            // The lookup also finds inherited methods; one still declared by Behaviour itself was
            // not overridden. A type overriding only OnTriggerEnter2D gets the value 1.
            if (m != null && m.DeclaringType != typeof(Behaviour)) h |= bit;
        }
        Check(nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D), Handles.TriggerEnter);
        Check(nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D), Handles.TriggerStay);
        Check(nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D), Handles.TriggerExit);
        Check(nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D), Handles.CollisionEnter);
        Check(nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D), Handles.CollisionStay);
        Check(nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D), Handles.CollisionExit);
        return h;
    });

    static Handles Bit(bool trigger, Phase phase) => (trigger, phase) switch
    {
        (true, Phase.Enter) => Handles.TriggerEnter,
        (true, Phase.Stay) => Handles.TriggerStay,
        (true, Phase.Exit) => Handles.TriggerExit,
        (false, Phase.Enter) => Handles.CollisionEnter,
        (false, Phase.Stay) => Handles.CollisionStay,
        _ => Handles.CollisionExit,
    };

    /// <summary>
    /// Side b is still told when a handler on side a ends the pair.
    /// </summary>
    void Send(Pair p, Phase phase)
    {
        SendSide(p, p.a, p.b, phase, false);
        SendSide(p, p.b, p.a, phase, true);
    }

    /// <summary>Delivers one side of an event to the collider's object and its body's object.</summary>
    void SendSide(Pair p, Collider2D self, Collider2D other, Phase phase, bool selfIsB)
    {
        var bit = Bit(p.trigger, phase);
        var list = receiverPool.Count > 0 ? receiverPool.Pop() : new List<Behaviour>();
        try
        {
            var g = self.owner;
            if (g != null) Collect(g, bit, list);
            // A collider on a child object also reports to its body's object; when both are the
            // same object it is collected once.
            var rg = self.attached?.owner;
            if (rg != null && !ReferenceEquals(rg, g)) Collect(rg, bit, list);
            // Leaves before building a Collision2D nobody would receive; the finally block still
            // returns the list to the pool.
            if (list.Count == 0) return;
            Collision2D? collision = p.trigger ? null : MakeCollision(p, self, other, selfIsB, phase);
            foreach (var b in list)
            {
                // Checked again before each call, since an earlier receiver may have destroyed or
                // deactivated this one.
                if (b.destroyed || b.owner == null || !b.owner.activeInHierarchy) continue;
                // The try sits inside the loop so that one throwing handler is reported and the
                // remaining receivers still get the event.
                try
                {
                    switch (bit)
                    {
                        case Handles.TriggerEnter: b.OnTriggerEnter2D(other); break;
                        case Handles.TriggerStay: b.OnTriggerStay2D(other); break;
                        case Handles.TriggerExit: b.OnTriggerExit2D(other); break;
                        case Handles.CollisionEnter: b.OnCollisionEnter2D(collision!); break;
                        case Handles.CollisionStay: b.OnCollisionStay2D(collision!); break;
                        default: b.OnCollisionExit2D(collision!); break;
                    }
                }
                catch (Exception e) { World.ReportException(e, b, bit.ToString().Replace("Trigger", "OnTrigger").Replace("Collision", "OnCollision") + "2D"); }
            }
        }
        finally
        {
            // Emptied first, so the pool does not keep behaviours alive.
            list.Clear();
            receiverPool.Push(list);
        }
    }

    void Collect(GameObject g, Handles bit, List<Behaviour> into)
    {
        // With sendToDisabledBehaviours set, a disabled behaviour still receives events, but an
        // inactive object receives none.
        if (g.destroyed || !g.activeInHierarchy) return;
        foreach (var c in g.components)
            if (c is Behaviour b && !b.destroyed && (b.enabledFlag || sendToDisabledBehaviours) && (HandlesOf(b.GetType()) & bit) != 0)
                into.Add(b);
    }

    static Collision2D MakeCollision(Pair p, Collider2D self, Collider2D other, bool selfIsB, Phase phase)
    {
        var rbSelf = self.attached;
        var rbOther = other.attached;
        // Velocities from before the step are used because solving has already changed the current
        // ones; a side without a body counts as standing still. If the other falls at (0, -3) onto
        // such a side, rel is (0, -3), and the other side gets (0, 3).
        var vSelf = rbSelf != null ? rbSelf.preStepVelocity : Vector2.Zero;
        var vOther = rbOther != null ? rbOther.preStepVelocity : Vector2.Zero;
        var rel = vOther - vSelf;
        // the pair's normal points from a to b; each side sees it pointing towards itself
        var n = selfIsB ? p.normal : -p.normal;
        ContactPoint2D[] pts;
        // On exit the stored points belong to a contact that is over, so none are passed on.
        if (phase == Phase.Exit || p.pointCount == 0) pts = [];
        else
        {
            pts = new ContactPoint2D[p.pointCount];
            pts[0] = new ContactPoint2D(p.p0, n, rel, other, self);
            if (p.pointCount > 1) pts[1] = new ContactPoint2D(p.p1, n, rel, other, self);
        }
        return new Collision2D(other, self, rbOther, rbSelf, rel, pts);
    }
}
