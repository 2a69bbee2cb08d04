/*
 * Builds a dense tree of pictures on one canvas and a small HUD on another, then times
 * Stage.Raycast against it. Three probes are compared: seeded random points, a point that hits
 * nothing and the centre of the first picture in the tree. The slowest of the three averages
 * decides whether the target is met. The same world is then used to time DrawList.Rebuild, so the
 * tree must be complete before either part starts.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// UI hit testing on a canvas of 1,000 touchable pictures (10 panels × 10 rows × 10 pictures, the room's scroll strip
/// style), on a camera canvas under an overlay HUD. Target: under 0.2 ms per hit test.
/// </summary>
public static class HitTestBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();

        var room = NewCanvas("room", RenderMode.ScreenSpaceCamera, cam, 0);
        int pictures = 0;
        for (int p = 0; p < 10; p++)
        {
            // Panel centres run from -864 to 864. With the canvas centre at (960, 540), the last
            // panel ends at x = 1824 + 90 = 1914, which leaves x = 1919 free for the miss probe.
            // Changing this layout means recomputing both fixed probe points.
            var panel = Rect("panel" + p, room.transform, new Vector2(-864 + p * 192, 0), new Vector2(180, 1000));
            for (int r = 0; r < 10; r++)
            {
                var row = Rect($"row{p}.{r}", panel, new Vector2(0, -450 + r * 100), new Vector2(180, 90));
                for (int i = 0; i < 10; i++)
                {
                    // Pictures are 16 wide at a pitch of 18, so they never overlap and random
                    // points can fall between them. Offsets of -81 to 81 plus half a width span
                    // 178, inside the 180 of the row.
                    Rect($"pic{p}.{r}.{i}", row, new Vector2(-81 + i * 18, 0), new Vector2(16, 80)).gameObject.AddComponent<Image>();
                    pictures++;
                }
            }
        }
        var hud = NewCanvas("hud", RenderMode.ScreenSpaceOverlay, null, 10);
        for (int i = 0; i < 5; i++) Rect("hint" + i, hud.transform, new Vector2(-800 + i * 120, 480), new Vector2(100, 100)).gameObject.AddComponent<Button>().gameObject.AddComponent<Image>();
        host.Frames(2);
        var stage = Stage.Of(host.World);

        // The fixed seed repeats the same points from run to run, which keeps results comparable.
        var rng = new System.Random(7);
        var points = Enumerable.Range(0, 4000).Select(_ => new Vector2(rng.Next(0, 1920), rng.Next(0, 1080))).ToArray();
        int hits = 0;
        // warm up past the JIT's first tiers
        for (int k = 0; k < 5; k++) foreach (var pt in points) if (stage.Raycast(pt).isValid) hits++;

        // Inside Run this local function hides the Measure class. It gives the average
        // milliseconds per raycast: 4,000 points over 3 rounds divide the elapsed time by 12,000.
        double Measure(Vector2[] pts, int rounds)
        {
            var sw = Stopwatch.StartNew();
            for (int k = 0; k < rounds; k++) foreach (var pt in pts) if (stage.Raycast(pt).isValid) hits++;
            return sw.Elapsed.TotalMilliseconds / (pts.Length * rounds);
        }

        double random = Measure(points, 3);
        // a miss in the gap at the very bottom walks every picture
        double miss = Measure(Enumerable.Repeat(new Vector2(1919, 2), 2000).ToArray(), 1);
        // the bottom-left picture is the first in the tree: found last
        double last = Measure(Enumerable.Repeat(new Vector2(960 - 864 - 81, 540 - 450), 2000).ToArray(), 1);

        // One list is reused throughout, so the timed rebuilds exclude the cost of creating it and
        // of the first 500 builds.
        var list = new DrawList();
        for (int k = 0; k < 500; k++) list.Rebuild(host.World);
        var sw2 = Stopwatch.StartNew();
        for (int k = 0; k < 200; k++) list.Rebuild(host.World);
        double build = sw2.Elapsed.TotalMilliseconds / 200;

        Console.WriteLine($"hit test, {pictures} touchable pictures + HUD:");
        Console.WriteLine($"  random points   {random * 1000:0.0} µs per test");
        Console.WriteLine($"  miss (all)      {miss * 1000:0.0} µs per test");
        Console.WriteLine($"  first in tree   {last * 1000:0.0} µs per test");
        Console.WriteLine($"  target          < 200 µs: {(Math.Max(random, Math.Max(miss, last)) < 0.2 ? "met" : "NOT MET")}");
        Console.WriteLine($"draw list of {list.Items.Count} items: {build * 1000:0} µs per build");
        // The count only grows, so this never prints; reading it keeps the raycast results in use.
        if (hits < 0) Console.WriteLine(hits);
    }

    static Canvas NewCanvas(string name, RenderMode mode, Camera? cam, int order)
    {
        var g = new GameObject(name, rect: true);
        var c = g.AddComponent<Canvas>();
        c.renderMode = mode;
        c.worldCamera = cam;
        c.sortingOrder = order;
        return c;
    }

    static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        // The parent is set before position and size because both are meant relative to it.
        // Passing rect: true is what justifies the non-null assertion on rectTransform.
        var g = GameObject.CreateDetached(name, rect: true);
        g.transform.SetParent(parent, false);
        var rt = g.rectTransform!;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }
}
