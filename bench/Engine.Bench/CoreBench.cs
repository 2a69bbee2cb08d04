/*
 * Builds a world loaded with behaviours, tweens and delayed calls, then times single steps of it.
 * Five host frames run first, so the printed counts describe a world already in motion. Run then
 * passes World.Step to Measure.Time and ends with the memory figures.
 */
using System.Numerics;
using Engine;

/// <summary>2,000 objects each with a per-frame step, 500 running tweens, 200 pending timed calls: one frame.</summary>
public static class CoreBench
{
    sealed class Spinner : Behaviour
    {
        public float speed = 1;
        float acc;
        protected override void Update() { acc += speed * Engine.Time.deltaTime; if (acc > 1000) acc = 0; }
        public void Later() { }
    }

    public static void Run()
    {
        using var host = new HeadlessHost(fixedStep: 1f / 60f);
        var root = new GameObject("root");
        var spinners = new List<Spinner>();
        for (int i = 0; i < 2000; i++)
        {
            var g = new GameObject("o" + i);
            g.transform.SetParent(root.transform, false);
            spinners.Add(g.AddComponent<Spinner>());
        }
        for (int i = 0; i < 500; i++)
            Tweens.MoveTo(spinners[i].gameObject, new Vector3(i, 1, 0), 1000f, Ease.easeInOutSine, LoopType.pingPong, local: true);
        // Objects 1000 to 1199 are used, apart from the tweened 0 to 499. Warm-up and timed steps
        // add up to 2,200 / 60, about 37 seconds of game time.
        for (int i = 0; i < 200; i++) spinners[1000 + i].Invoke("Later", 10000f);
        host.Frames(5);
        Console.WriteLine($"updaters {host.World.UpdaterCount}, tweens {TweenEngine.For(host.World).Count}, timed calls {host.World.Scheduler.PendingCount}");
        Measure.Time("one frame", 200, 2000, () => host.World.Step(1f / 60f));
        Measure.PeakMemory();
    }
}
