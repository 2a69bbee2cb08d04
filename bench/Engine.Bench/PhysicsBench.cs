/*
 * Drops boxes through a field of shelves and trigger areas and times each host frame. Run calls
 * Once twice, each time with a new host and the same seeded layout, so the difference between the
 * two reports is mostly compilation cost. Within Once the order matters: warm up, clear the
 * physics counters, measure the fall, read the counters, let things settle, then measure again.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

/// <summary>
/// A busy room's physics: 200 falling boxes, 300 static shelves and walls, 50 trigger areas with listeners.
/// Reports the time of whole frames (one 1/60 s step each) while things move and once they have settled.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// The handlers only increment a number, so their own work adds little to the measured event
    /// time.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public int count;
        protected override void OnTriggerEnter2D(Collider2D other) => count++;
        protected override void OnTriggerStay2D(Collider2D other) => count++;
        protected override void OnCollisionEnter2D(Collision2D collision) => count++;
    }

    public static void Run()
    {
        Console.WriteLine("physics: 200 dynamic, 300 static, 50 triggers; one 1/60 s step per frame");
        Once("first room of the run (code still being compiled)");
        Once("same room again (warm)");
    }

    static void Once(string label)
    {
        using var host = new HeadlessHost();
        var pw = PhysicsWorld.Install(host.World);
        // Seeding inside Once gives both passes identical drop positions.
        var rng = new System.Random(1);

        // Makes an object with a box collider and no body, which leaves it static; the caller
        // turns it into a dynamic one by adding a Rigidbody2D.
        GameObject Make(string name, float x, float y, float w, float h, bool trigger)
        {
            var g = new GameObject(name);
            g.transform.position = new Vector3(x, y, 0);
            var c = g.AddComponent<BoxCollider2D>();
            c.size = new Vector2(w, h);
            c.isTrigger = trigger;
            return g;
        }

        // 300 static colliders: a floor, two walls and a field of small shelves
        Make("floor", 0, -6, 40, 1, false);
        Make("wallL", -20, 4, 1, 20, false);
        Make("wallR", 20, 4, 1, 20, false);
        // Integer division gives 9 rows of 33 shelves: i = 296 is column 32, row 8, at (17.2,
        // 5.6). Together with the floor and two walls that makes 300.
        for (int i = 0; i < 297; i++) Make("shelf" + i, -18 + (i % 33) * 1.1f, -4 + (i / 33) * 1.2f, 0.6f, 0.15f, false);
        // 50 trigger areas spread over the room, each with a listening script
        for (int i = 0; i < 50; i++) Make("area" + i, -18 + (i % 10) * 4f, -5 + (i / 10) * 2.5f, 2, 1.5f, true).AddComponent<Listener>();
        // 200 dynamic bodies dropped from above
        for (int i = 0; i < 200; i++)
        {
            // Starting x stays within -17 to 17, inside the walls at ±20, and y starts at 8, above
            // the top shelf row.
            var g = Make("item" + i, -17 + (float)rng.NextDouble() * 34, 8 + (float)rng.NextDouble() * 10, 0.4f, 0.4f, false);
            g.AddComponent<Rigidbody2D>();
            if (i % 4 == 0) g.AddComponent<Listener>();
        }

        host.Frames(5);   // warm up the code paths
        // Cleared after the warm-up so the totals cover exactly the 180 frames they are divided
        // by. The split text must be built before the next 600 frames add to them.
        pw.syncSeconds = pw.solveSeconds = pw.eventSeconds = 0;
        var moving = Measure(host, 180);
        var split = $"sync {pw.syncSeconds * 1000 / 180:0.000}, solve {pw.solveSeconds * 1000 / 180:0.000}, poses+events {pw.eventSeconds * 1000 / 180:0.000} ms per frame";
        host.Frames(600);
        var settled = Measure(host, 180);
        int awake = 0;
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody2D>()) if (rb.IsAwake()) awake++;

        Console.WriteLine($" {label}:");
        Report("while falling", moving);
        Console.WriteLine($"    of which {split}");
        Report($"settled ({awake} still awake)", settled);
        Console.WriteLine($"  pairs touching now: {pw.touchingPairCount}, steps run: {pw.stepCount}");
    }

    /// <summary>
    /// Hides the Measure class here. Each frame is timed separately so that the median, p95 and
    /// maximum can be reported.
    /// </summary>
    static double[] Measure(HeadlessHost host, int frames)
    {
        var t = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Frames(1);
            t[i] = sw.Elapsed.TotalMilliseconds;
        }
        return t;
    }

    static void Report(string what, double[] ms)
    {
        // Sorting a clone leaves the caller's samples in frame order. For 180 samples the median
        // is index 90 and p95 index 171.
        var s = (double[])ms.Clone();
        Array.Sort(s);
        Console.WriteLine($"  {what}: mean {ms.Average():0.000} ms, median {s[s.Length / 2]:0.000} ms, p95 {s[(int)(s.Length * 0.95)]:0.000} ms, max {s[^1]:0.000} ms per frame");
    }
}
