/*
 * Exercises the 2D physics layer end to end on a headless host: each test builds a small scene,
 * runs frames or simulated seconds, and then checks positions, event logs or query results. Host
 * makes the world and installs physics in it, and it has to run before Box, which builds the
 * objects. Box gives its objects a PhysicsLog, so a test can read afterwards what each side of a
 * contact was told and in what order. Expected positions and speeds follow from the box sizes and
 * free fall under a gravity of 9.81, with ranges that leave room for stepped integration.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Writes down every physics event its object receives, as "Kind:other".</summary>
public class PhysicsLog : Behaviour
{
    [NonSerialized] public List<string> events = new();
    /// <summary>
    /// Filled on enter only, so index 0 is the first contact, with the normal and speed it had at
    /// impact.
    /// </summary>
    [NonSerialized] public List<Collision2D> collisions = new();

    protected override void OnTriggerEnter2D(Collider2D other) => events.Add("TriggerEnter:" + other.name);
    protected override void OnTriggerStay2D(Collider2D other) => events.Add("TriggerStay:" + other.name);
    protected override void OnTriggerExit2D(Collider2D other) => events.Add("TriggerExit:" + other.name);
    protected override void OnCollisionEnter2D(Collision2D c) { events.Add("CollisionEnter:" + c.gameObject.name); collisions.Add(c); }
    protected override void OnCollisionStay2D(Collision2D c) => events.Add("CollisionStay:" + c.gameObject.name);
    protected override void OnCollisionExit2D(Collision2D c) => events.Add("CollisionExit:" + c.gameObject.name);

    /// <summary>The events with runs of the same one squeezed to one entry: "Enter, Stay, Exit".</summary>
    public List<string> Runs()
    {
        var r = new List<string>();
        // Compares with the last kept entry only, so a repeat after something else survives:
        // Enter, Stay, Stay, Exit, Enter becomes Enter, Stay, Exit, Enter. The Count test keeps
        // r[^1] from being read on an empty list.
        foreach (var e in events) if (r.Count == 0 || r[^1] != e) r.Add(e);
        return r;
    }
}

/// <summary>A basket that takes the first thing that falls in and then shuts its own opening.</summary>
public class Catcher : Behaviour
{
    [NonSerialized] public List<string> caught = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        caught.Add(other.name);
        // Layer, parent and the basket's own collider all change while the enter event is still
        // being delivered, so the physics code has to cope with its pairs changing under it.
        other.gameObject.layer = 10;
        other.transform.SetParent(transform);
        GetComponent<BoxCollider2D>()!.enabled = false;
    }
}

public class PhysicsTests
{
    /// <summary>
    /// Call this before making any GameObject in a test, and keep the result in a using so that the
    /// world is torn down before another test builds its own.
    /// </summary>
    static HeadlessHost Host(PhysicsSettings? settings = null)
    {
        var host = new HeadlessHost();
        PhysicsWorld.Install(host.World, settings);
        return host;
    }

    static GameObject Box(string name, float x, float y, float w = 1, float h = 1, RigidbodyType2D? body = null,
        bool trigger = false, int layer = 0, Transform? parent = null, float gravityScale = 1)
    {
        var g = new GameObject(name);
        g.layer = layer;
        if (parent != null) g.transform.SetParent(parent, false);
        // Set after the parent and through the world position, so x and y are world coordinates
        // even for a child box. The z is 0 here, and a test that needs depth sets it afterwards.
        g.transform.position = new Vector3(x, y, 0);
        var c = g.AddComponent<BoxCollider2D>();
        c.size = new Vector2(w, h);
        c.isTrigger = trigger;
        // With body left null no Rigidbody2D is added, and the box is a bare collider that gravity
        // does not move.
        if (body is { } t)
        {
            var rb = g.AddComponent<Rigidbody2D>();
            rb.bodyType = t;
            rb.gravityScale = gravityScale;
        }
        g.AddComponent<PhysicsLog>();
        return g;
    }

    /// <summary>
    /// The null-forgiving mark checks nothing: an object made without Box, such as a plain holder,
    /// has no log unless the test adds one.
    /// </summary>
    static PhysicsLog Log(GameObject g) => g.GetComponent<PhysicsLog>()!;
    static float Y(GameObject g) => g.transform.position.Y;

    [Fact]
    public void Falling_box_lands_on_the_floor_enters_once_then_stays()
    {
        using var host = Host();
        var floor = Box("floor", 0, 0, 10, 1);
        var box = Box("box", 0, 3, body: RigidbodyType2D.Dynamic);
        // The box's underside starts at 2.5 and the floor's top is at 0.5, so the fall of 2 takes
        // about 0.64 s. That leaves over 1.8 s of resting contact, well above the 60 stay events
        // asked for below.
        host.Seconds(2.5f);

        Assert.InRange(Y(box), 0.97f, 1.03f);   // resting on the floor's top at 0.5
        Assert.Equal(["CollisionEnter:floor", "CollisionStay:floor"], Log(box).Runs());
        Assert.Equal(["CollisionEnter:box", "CollisionStay:box"], Log(floor).Runs());
        Assert.True(Log(box).events.Count(e => e.StartsWith("CollisionStay")) > 60);

        // the box sees the floor coming up at it, with the normal pointing from the floor into the box
        var hit = Log(box).collisions[0];
        // In a Collision2D, collider is the other party's shape and otherCollider is the
        // receiver's own.
        Assert.Same(floor.GetComponent<BoxCollider2D>(), hit.collider);
        Assert.Same(box.GetComponent<BoxCollider2D>(), hit.otherCollider);
        Assert.InRange(hit.relativeVelocity.Y, 5f, 8f);   // about sqrt(2 g 2)
        Assert.InRange(hit.contacts[0].normal.Y, 0.99f, 1.01f);
        // The floor gets the same contact seen from its side, so the normal is turned round and
        // points down.
        Assert.InRange(Log(floor).collisions[0].contacts[0].normal.Y, -1.01f, -0.99f);
    }

    public enum Mover { Kinematic, DynamicNoGravity, KinematicTrigger, NoBodyIntoBodyTrigger, NoBodiesAtAll }

    [Theory]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.DynamicNoGravity)]
    [InlineData(Mover.KinematicTrigger)]
    [InlineData(Mover.NoBodyIntoBodyTrigger)]
    [InlineData(Mover.NoBodiesAtAll)]
    public void Box_moved_by_code_through_a_trigger_reports_enter_stay_exit_to_both(Mover kind)
    {
        using var host = Host();
        bool moverIsTrigger = kind == Mover.KinematicTrigger;
        // Exactly one of the two shapes is a trigger in each case: the zone normally, the mover
        // for KinematicTrigger.
        var zone = Box("zone", 0, 0, 2, 2, trigger: !moverIsTrigger,
            body: kind == Mover.NoBodyIntoBodyTrigger ? RigidbodyType2D.Kinematic : null);
        // The default arm covers both cases where the mover has no body. They differ in the zone,
        // which gets a kinematic body only for NoBodyIntoBodyTrigger.
        RigidbodyType2D? moverBody = kind switch
        {
            Mover.Kinematic or Mover.KinematicTrigger => RigidbodyType2D.Kinematic,
            Mover.DynamicNoGravity => RigidbodyType2D.Dynamic,
            _ => null,
        };
        var mover = Box("mover", -4, 0, 1, 1, body: moverBody, trigger: moverIsTrigger, gravityScale: 0);

        var insideAt = new List<float>();
        // Takes 81 positions from -4 to 4, one frame each, so the mover starts and ends well clear
        // of the zone.
        for (int i = 0; i <= 80; i++)
        {
            mover.transform.position = new Vector3(-4 + i * 0.1f, 0, 0);
            host.Frames(1);
            // The mover counts as inside from the first event until the latest one is an exit, and
            // the position noted is the one that frame was run with.
            if (Log(zone).events.Count > 0 && Log(zone).events[^1] != "TriggerExit:mover") insideAt.Add(mover.transform.position.X);
        }

        if (kind == Mover.NoBodiesAtAll)
        {
            Assert.Empty(Log(zone).events);   // two shapes without a body never report, as in classic engines
            Assert.Empty(Log(mover).events);
            return;
        }
        Assert.Equal(["TriggerEnter:mover", "TriggerStay:mover", "TriggerExit:mover"], Log(zone).Runs());
        Assert.Equal(["TriggerEnter:zone", "TriggerStay:zone", "TriggerExit:zone"], Log(mover).Runs());
        // overlapping while the mover's centre is within 1.5 of the zone's
        Assert.InRange(insideAt.First(), -1.55f, -1.45f);
        // The step is 0.1 and the range is 0.05 either way, so only the position 1.5 (i = 55)
        // passes; the entry side likewise accepts only -1.5 (i = 25).
        Assert.InRange(insideAt.Last(), 1.45f, 1.55f);
        Assert.InRange(mover.transform.position.Y, -1e-4f, 1e-4f);   // code placed it; nothing else moved it
    }

    public enum Leave { DisableCollider, DeactivateObject, DestroyObject, NotSimulated }

    [Theory]
    [InlineData(Leave.DisableCollider, true)]
    [InlineData(Leave.DeactivateObject, false)]
    [InlineData(Leave.DestroyObject, false)]
    [InlineData(Leave.NotSimulated, true)]
    public void A_collider_leaving_the_simulation_ends_its_overlaps(Leave how, bool leaverHearsExit)
    {
        using var host = Host();
        var zone = Box("zone", 0, 0, 2, 2, trigger: true);
        var item = Box("item", 0, 0, body: RigidbodyType2D.Kinematic);
        host.Frames(3);
        Assert.Equal(["TriggerEnter:item", "TriggerStay:item"], Log(zone).Runs());
        // Fetched before the switch, because the item may be destroyed by the time its events are
        // read.
        var itemLog = Log(item);
        // Dropping the enter and stay entries means that whatever is found later was caused by the
        // item leaving.
        Log(zone).events.Clear();
        itemLog.events.Clear();

        switch (how)
        {
            case Leave.DisableCollider: item.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case Leave.DeactivateObject: item.SetActive(false); break;
            case Leave.DestroyObject: Object.Destroy(item); break;
            case Leave.NotSimulated: item.GetComponent<Rigidbody2D>()!.simulated = false; break;
        }
        host.Frames(3);

        // a destroy waits for the end of the frame, so that frame's step still sees the item
        Assert.Equal(["TriggerExit:item"], Log(zone).events.SkipWhile(e => how == Leave.DestroyObject && e == "TriggerStay:item"));
        // SkipWhile drops leading stays only, so a stay after the exit would still fail. A
        // deactivated or destroyed item must have heard nothing more, while one that merely lost
        // its collider or its simulation still hears the exit.
        Assert.Equal(leaverHearsExit ? ["TriggerExit:zone"] : [], itemLog.events.SkipWhile(e => e == "TriggerStay:zone"));
        Assert.Equal(0, host.World.Service<PhysicsWorld>().touchingPairCount);
    }

    [Fact]
    public void A_handler_that_shuts_the_trigger_ends_its_overlaps_in_order()
    {
        using var host = Host();
        var basket = Box("basket", 0, 0, 4, 1, trigger: true);
        var catcher = basket.AddComponent<Catcher>();
        // Both items have the same height and size, so they reach the basket in the same step and
        // the handler for one runs while the other's enter is still pending.
        var first = Box("first", -1, 2, 0.5f, 0.5f, body: RigidbodyType2D.Dynamic);
        var second = Box("second", 1, 2, 0.5f, 0.5f, body: RigidbodyType2D.Dynamic);
        host.Seconds(1.5f);

        // both arrived in the same step; the basket shut after taking one of them
        var taken = Assert.Single(catcher.caught) == "first" ? first : second;
        var left = taken == first ? second : first;
        // Compares the raw events and not Runs: the collider is shut inside the enter handler, so
        // the exit follows with no stay between.
        Assert.Equal([$"TriggerEnter:{taken.name}", $"TriggerExit:{taken.name}"], Log(basket).events);
        Assert.Equal(["TriggerEnter:basket", "TriggerExit:basket"], Log(taken).events);
        Assert.Empty(Log(left).events);            // never announced, so no exit either
        Assert.Same(basket.transform, taken.transform.parent);
        Assert.True(Y(left) < -2);                 // fell on through the shut opening
        Assert.False(host.World.Log.Contains("", LogLevel.Error));
    }

    [Fact]
    public void Removing_the_floor_under_a_sleeping_box_lets_it_fall()
    {
        using var host = Host();
        var floor = Box("floor", 0, 0, 10, 1);
        var box = Box("box", 0, 1.2f, body: RigidbodyType2D.Dynamic);
        host.Seconds(3);
        // A precondition for the rest: if the box were still awake, its fall would not show that
        // removing the floor wakes a sleeper.
        Assert.True(box.GetComponent<Rigidbody2D>()!.IsSleeping());

        floor.GetComponent<BoxCollider2D>()!.enabled = false;
        host.Seconds(1);
        Assert.Equal("CollisionExit:floor", Log(box).events[^1]);
        Assert.True(Y(box) < -2);
    }

    [Fact]
    public void Ray_cast_returns_every_hit_in_distance_order()
    {
        using var host = Host();
        // The boxes are made out of distance order, far first, so the sorted result cannot come
        // from creation order.
        Box("far", 6, 0).tag = "Finish";
        Box("near", 2, 0, trigger: true).tag = "Bed";
        Box("mid", 4, 0);
        Box("hidden", 3, 0, layer: 9);
        Box("start", 0, 0, 2, 2);
        Box("aside", 3, 3);

        // The direction has length 3 on purpose: distances must still come back in world units.
        // The mask clears bit 9, which leaves out the box on layer 9.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(3, 0), 10, ~(1 << 9));
        Assert.Equal(["start", "near", "mid", "far"], hits.Select(h => h.collider!.name));
        // Each hit is on the near face, half a unit before the centre: 2 - 0.5 = 1.5, then 3.5 and
        // 5.5. The ray begins inside "start", which therefore counts as a hit at distance 0.
        Assert.Equal([0f, 1.5f, 3.5f, 5.5f], hits.Select(h => MathF.Round(h.distance, 2)));
        Assert.Equal(1.5f, hits[1].point.X, 2);
        Assert.Equal(-1f, hits[1].normal.X, 2);

        // a pick-up looks at the first hit only and stops on a blocking tag
        var first = Physics2D.Raycast(new Vector2(0, 3), Vector2.UnitX);
        Assert.True(first);
        Assert.Equal("aside", first.collider!.name);
        // Starts at 1.2, just past the right edge of "start" at 1, and reaches 1.9, which is
        // enough for the face of "near" at 1.5.
        Assert.Equal("Bed", Physics2D.Raycast(new Vector2(1.2f, 0), Vector2.UnitX, 0.7f, ~(1 << 9)).transform!.tag);
        // The face of "aside" is at 2.5, beyond the length of 2, so the hit converts to false.
        Assert.False(Physics2D.Raycast(new Vector2(0, 3), Vector2.UnitX, 2));
        // Without a mask the layer 9 box is included; its face at 2.5 puts it between near and
        // mid.
        Assert.Equal(["start", "near", "hidden", "mid", "far"], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.collider!.name));
    }

    [Fact]
    public void Layers_the_matrix_separates_pass_through_each_other()
    {
        var settings = PhysicsSettings.Parse("ignore:\n  - [8, 9]\n");
        using var host = Host(settings);
        var floor = Box("floor", 0, 0, 20, 1, layer: 9);
        var zone = Box("zone", 0, 3, 20, 1, trigger: true, layer: 9);
        var loose = Box("loose", -2, 5, body: RigidbodyType2D.Dynamic, layer: 8);
        var plain = Box("plain", 2, 5, body: RigidbodyType2D.Dynamic, layer: 0);
        host.Seconds(2);

        Assert.True(Y(loose) < -3);
        Assert.InRange(Y(plain), 0.95f, 1.05f);
        // Matching on the ending rules out enter, stay and exit alike: the ignored pair applies to
        // triggers as well as to solid contact.
        Assert.DoesNotContain(Log(zone).events, e => e.EndsWith(":loose"));
        Assert.Contains("TriggerEnter:plain", Log(zone).events);
        // Asked with the layers the other way round from the settings, since the pair has no
        // order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));

        // turning the pair back on at run time: the next loose item lands
        Physics2D.IgnoreLayerCollision(8, 9, false);
        // Starts within the zone, which is a trigger and holds nothing up, and comes to rest on
        // the floor at 0.5 + 0.5 = 1.
        var next = Box("next", -2, 3, body: RigidbodyType2D.Dynamic, layer: 8);
        host.Seconds(2);
        Assert.InRange(Y(next), 0.95f, 1.05f);
    }

    [Theory]
    [InlineData("gravity: [0]\n", 1, "gravity must be [x, y]")]
    [InlineData("layers:\n  8: LooseItems\n  40: Far\n", 3, "0 to 31")]
    [InlineData("ignore:\n  - [8, 9]\n  - [8]\n", 3, "[layer, layer]")]
    [InlineData("gravity: [0, -9.81]\ngravty: 1\n", 2, "unknown setting 'gravty'")]
    [InlineData("ignore: [8, 9\n", 2, "not valid YAML")]
    public void Bad_settings_name_the_file_line_and_reason(string text, int line, string reason)
    {
        // The text is parsed directly, and the second argument supplies the name that begins the
        // message. The line counts from 1; for the unclosed bracket it is the line after the
        // text's last newline, where the parser finds the end.
        var e = Assert.Throws<PhysicsSettingsException>(() => PhysicsSettings.Parse(text, "physics.yaml"));
        Assert.StartsWith($"physics.yaml:{line}:", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_content_settings_file_loads()
    {
        var content = GameRuntime.LocateContent();
        var s = PhysicsSettings.Load(Path.Combine(content, "settings", "physics.yaml"));
        Assert.Equal(new Vector2(0, -9.81f), s.gravity);
        // The end of the range is exclusive, so this reads layers 8, 9 and 10.
        Assert.Equal(["LooseItems", "Held", "Caught"], s.layerNames[8..11]);
        // A missing settings file is not an error: it yields settings in which layers 8 and 9
        // collide.
        Assert.True(PhysicsSettings.Load(Path.Combine(content, "no-such.yaml")).Collides(8, 9));
    }

    [Fact]
    public void Gravity_scale_sets_how_fast_a_body_falls()
    {
        using var host = Host();
        var still = Box("still", -4, 0, body: RigidbodyType2D.Dynamic, gravityScale: 0);
        var slow = Box("slow", 0, 0, body: RigidbodyType2D.Dynamic, gravityScale: 0.2f);
        var full = Box("full", 4, 0, body: RigidbodyType2D.Dynamic, gravityScale: 1);
        full.GetComponent<Rigidbody2D>()!.mass = 5;   // mass does not change the fall
        host.Seconds(1);

        Assert.Equal(0f, Y(still));
        // The exact figure is 4.905. Sixty steps that update speed before position give 9.81 * 61
        // / 120, about 4.99, hence the wider room above.
        Assert.InRange(-Y(full), 4.8f, 5.1f);   // about g t^2 / 2
        Assert.InRange(Y(slow) / Y(full), 0.19f, 0.21f);
    }

    [Fact]
    public void Time_scale_slows_the_physics_with_the_game()
    {
        // Each call builds and disposes its own host, so the runs share no state.
        float Fall(float timeScale, int frames)
        {
            using var host = Host();
            host.World.Time.timeScale = timeScale;
            var b = Box("b", 0, 0, body: RigidbodyType2D.Dynamic);
            host.Frames(frames);
            return -Y(b);
        }
        float slow = Fall(0.2f, 60);
        // Four decimals demand the same number of equal physics steps in both runs. Scaling the
        // step length instead would change the integration error and with it the distance.
        Assert.Equal(Fall(1, 12), slow, 4);     // a second at a fifth of the speed is a fifth of a second of physics
        // Distance grows with the square of time: 0.2 * 0.2 = 0.04.
        Assert.InRange(slow / Fall(1, 60), 0.03f, 0.06f);
    }

    [Fact]
    public void Collider_without_a_body_follows_its_object()
    {
        using var host = Host();
        var holder = new GameObject("holder");
        var shelf = Box("shelf", 0, 0, 4, 0.5f, parent: holder.transform);
        host.Frames(1);
        holder.transform.position = new Vector3(5, -1, 0);
        // No frame runs between the move and this query, so the query itself has to pick up the
        // parent's new position.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
        Assert.Same(shelf.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(5, -1)));

        var box = Box("box", 5, 1, body: RigidbodyType2D.Dynamic);
        host.Seconds(1.5f);
        Assert.InRange(Y(box), -0.3f, -0.2f);   // on the shelf's top at -0.75
        holder.transform.position = new Vector3(5, -3, 0);
        host.Seconds(1.5f);
        Assert.InRange(Y(box), -2.3f, -2.2f);   // the shelf went down and the sleeping box followed it
    }

    [Fact]
    public void Code_placing_a_dynamic_body_wins_for_that_frame_and_parents_carry_falling_bodies()
    {
        using var host = Host();
        var held = Box("held", 0, 0, body: RigidbodyType2D.Dynamic);
        for (int i = 0; i < 120; i++)
        {
            var finger = new Vector3(i * 0.02f, 1 + i * 0.01f, 0);
            held.transform.position = finger;
            host.Frames(1);
            Assert.Equal(finger, held.transform.position);   // stays under the finger however long it is held
        }
        var rb = held.GetComponent<Rigidbody2D>()!;
        // Clears any speed the body carries from being held, so that the drop measured below
        // starts from rest.
        rb.velocity = Vector2.Zero;
        float dropY = Y(held);
        host.Seconds(0.5f);
        // Half a second from rest gives 9.81 * 0.25 / 2, about 1.23.
        Assert.InRange(dropY - Y(held), 1.1f, 1.35f);

        // a falling body whose parent scrolls sideways moves with the parent and keeps falling
        var content = new GameObject("content");
        var loose = Box("loose", 0, 10, body: RigidbodyType2D.Dynamic, parent: content.transform);
        // The parent moves before each frame, and the falling body must take over that sideways
        // shift without losing its own downward motion.
        for (int i = 0; i < 30; i++) { content.transform.position = new Vector3(i * 0.1f, 0, 0); host.Frames(1); }
        Assert.Equal(0f, loose.transform.localPosition.X, 3);
        Assert.InRange(10 - Y(loose), 1.1f, 1.35f);
    }

    [Fact]
    public void Child_colliders_report_to_the_body_and_rays_name_the_body()
    {
        using var host = Host();
        var girl = new GameObject("girl");
        girl.tag = "Player";
        girl.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var girlLog = girl.AddComponent<PhysicsLog>();
        // The arm has a collider but no body of its own, so it belongs to the girl's body; both
        // objects carry a log and both must hear its events.
        var arm = Box("arm1col", 1, 0, 0.5f, 1, trigger: true, parent: girl.transform);
        var hood = Box("hood", 1, 3, 0.5f, 0.5f, body: RigidbodyType2D.Dynamic, gravityScale: 0);
        host.Frames(2);
        Assert.Empty(girlLog.events);

        hood.transform.position = new Vector3(1, 0.2f, 0);
        host.Frames(2);
        Assert.Equal(["TriggerEnter:hood", "TriggerStay:hood"], girlLog.Runs());
        Assert.Equal(["TriggerEnter:hood", "TriggerStay:hood"], Log(arm).Runs());
        // The other side is told the name of the collider's object, not that of the body's.
        Assert.Equal("TriggerEnter:arm1col", Log(hood).events[0]);

        // The ray runs from -0.45 to -0.35 inside the arm. The hood's lower edge is at 0.2 - 0.25
        // = -0.05, so it cannot be the one hit.
        var hit = Physics2D.Raycast(new Vector2(1, -0.45f), Vector2.UnitY, 0.1f);
        Assert.Same(arm.GetComponent<BoxCollider2D>(), hit.collider);
        Assert.Same(girl.transform, hit.transform);
        Assert.Equal("Player", hit.transform!.tag);

        // the body carries its child collider
        girl.transform.position = new Vector3(-5, 0, 0);
        // The arm sits 1 to the right of the girl, so it is now at -5 + 1 = -4.
        Assert.Same(arm.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(-4, 0)));
    }

    [Fact]
    public void PickAll_lists_colliders_under_a_point_topmost_first()
    {
        using var host = Host();
        var back = Box("back", 0, 0, 4, 4);
        var child = Box("child", 0, 0, 2, 2, parent: back.transform);
        var front = Box("front", 0, 0, 3, 3, trigger: true);
        var near = Box("near", 0, 0, 1, 1);
        near.transform.position = new Vector3(0, 0, -1);
        Box("away", 5, 0);
        var pw = host.World.Service<PhysicsWorld>();

        Assert.Equal(["near", "front", "child", "back"], pw.PickAll(new Vector2(0.1f, 0.1f)).Select(c => c.name));
        // This point is outside "near", which reaches only 0.5, but inside the 2 by 2 child. A
        // child lies over its parent, and a later sibling over the whole earlier branch.
        Assert.Equal(["front", "child", "back"], pw.PickAll(new Vector2(0.8f, 0.8f)).Select(c => c.name));
        // Moving the parent to the end takes its child along, so both now come before "front".
        back.transform.SetAsLastSibling();
        Assert.Equal(["child", "back", "front"], pw.PickAll(new Vector2(0.8f, 0.8f)).Select(c => c.name));
    }

    [Fact]
    public void Buoyancy_floats_a_light_body_at_the_surface()
    {
        using var host = Host();
        Box("bottom", 0, -3, 20, 1);
        var water = Box("water", 0, -1, 20, 4, trigger: true);   // surface at y = 1
        water.GetComponent<BoxCollider2D>()!.usedByEffector = true;
        var fx = water.AddComponent<BuoyancyEffector2D>();
        // Measured from the water object's own position: -1 + 2 = 1, which is what surfaceY has to
        // report.
        fx.surfaceLevel = 2;
        fx.density = 1;
        fx.linearDrag = 10;
        // Its area is 2 * 0.5 = 1, so with density 1 a mass of 0.25 floats with a quarter of its
        // height, 0.125, under water. The centre is then at 1 + 0.25 - 0.125 = 1.125.
        var light = Box("light", -2, 3, 2, 0.5f, body: RigidbodyType2D.Dynamic);
        light.GetComponent<Rigidbody2D>()!.mass = 0.25f;   // a quarter of its area under water carries it
        var heavy = Box("heavy", 2, 3, body: RigidbodyType2D.Dynamic);
        heavy.GetComponent<Rigidbody2D>()!.mass = 3;
        host.Seconds(8);

        Assert.Equal(1f, fx.surfaceY, 4);
        Assert.InRange(Y(light), 1.1f, 1.15f);      // a plank 0.5 high: 0.125 under the surface, 0.375 above
        Assert.InRange(light.GetComponent<Rigidbody2D>()!.velocity.Length(), 0, 0.05f);
        // With area 1 and mass 3 it outweighs the water it displaces and rests on the bottom's top
        // at -2.5, which puts its centre at -2.
        Assert.InRange(Y(heavy), -2.05f, -1.95f);   // sinks to the bottom
        Assert.Contains("TriggerEnter:light", Log(water).events);
    }
}
