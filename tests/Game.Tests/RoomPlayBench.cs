using System.Diagnostics;
using System.Numerics;
using Engine;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>Runs only when the environment asks for benchmarks (PLAY_BENCH=1); otherwise reported as skipped.</summary>
public sealed class BenchmarkFactAttribute : FactAttribute
{
    public BenchmarkFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("PLAY_BENCH") != "1") Skip = "a benchmark: run with PLAY_BENCH=1";
    }
}

/// <summary>
/// The frame step of the game's living room crowded with twenty characters and sixty loose things while one
/// character is carried round in circles: once in the crowded copy of the room (scene cast_crowd), once in the
/// game's own living room with eighteen roster characters and sixty things brought in. Not a test; prints figures:
/// <c>PLAY_BENCH=1 dotnet test tests/Game.Tests -c Release --filter RoomPlayBench --logger "console;verbosity=detailed"</c>
/// </summary>
public class RoomPlayBench(ITestOutputHelper output)
{
    [BenchmarkFact]
    public void Crowded_living_room_with_one_character_carried()
    {
        Say("living room, 20 characters, 60 loose things, one character carried; one 1/60 s step per frame");
        for (int run = 0; run < 2; run++)
        {
            using (var app = AppRun.IntoGame())
            {
                app.Load(93);
                app.Until(() => app.Loaded == 93);
                app.Seconds(1);
                Measure(app, app.FindActive("Hunter"), $"crowded copy (cast_crowd), run {run + 1}");
            }
            using (var app = AppRun.IntoGame())
            {
                Crowd(app);
                Measure(app, app.FindActive("Mother"), $"the game's living room, run {run + 1}");
            }
        }
    }

    /// <summary>Brings eighteen roster characters onto the floor and sixty things onto a shelf along the wall.</summary>
    static void Crowd(AppRun app)
    {
        var room = app.FindActive("LivingRoom");
        var items = room.transform.Find("DragAndDrop")!.GetComponent<DragAndDropNorvik>()!.ItemParent!.transform;
        var templates = new[] { "malechar", "femalechar", "boychar", "girlchar" }.SelectMany(f => app.Runtime.Reader.Templates.LoadFolder(f))
            .Where(t => t.name is not ("Mother" or "Mirelle_Girl")).Take(18).ToList();
        float[] spots = [80, 196, 312, 632, 748, 864, 1080, 1196, 1872, 1988, 2104, 2220, 2336, 2452, 2568, 3222, 3338, 3454];
        for (int i = 0; i < templates.Count; i++)
        {
            var c = EngineObject.Instantiate(templates[i], items).GetComponent<QuenbyCharacters>()!;
            c.inPanel = false;
            bool child = c.CompareTag("Boy") || c.CompareTag("Girl");
            c.rectTransform!.anchoredPosition = new Vector2(spots[i] - 1920, 540 - 1010 + (child ? 172 : 222));
        }
        var shelf = new GameObject("bench_shelf", rect: true) { tag = "surface" };
        shelf.transform.SetParent(items.parent, false);
        shelf.rectTransform!.anchoredPosition = new Vector2(0, 540 - 532);
        shelf.rectTransform.sizeDelta = new Vector2(3720, 24);
        shelf.AddComponent<BoxCollider2D>().size = new Vector2(3720, 24);
        var cup = app.FindActive("cup_yellow");
        for (int i = 0; i < 60; i++)
        {
            var thing = EngineObject.Instantiate(cup, items);
            thing.rectTransform!.anchoredPosition = new Vector2(100 + 61 * i - 1920, 540 - 520 + 36);
        }
        app.Seconds(2);
    }

    void Measure(AppRun app, GameObject carried, string label)
    {
        var world = app.World;
        world.MakeCurrent();
        int characters = world.Scenes.GetActiveScene().GetRootGameObjects().Sum(r => r.GetComponentsInChildren<QuenbyCharacters>().Length);
        var cam = Camera.main!;
        var s = cam.WorldToScreenPoint(carried.GetComponent<BoxCollider2D>()!.bounds.center);
        var start = new Vector2(s.X, s.Y);
        var finger = InputState.Of(world);
        finger.PointerDown(start, 0);
        app.Driver.Frames(1);
        var drag = carried.transform.root.GetComponentInChildren<DragAndDropNorvik>()!;
        if (drag.draggedObject != carried) throw new InvalidOperationException($"{label}: the benchmark could not pick up {carried.name}");

        int n = 0;
        void Move()
        {
            float a = n++ * 0.05f;
            finger.PointerMove(start + new Vector2(400 * MathF.Sin(a), 200 * (1 - MathF.Cos(a))), 0);
            app.Driver.Frames(1);
        }
        for (int i = 0; i < 60; i++) Move();
        const int frames = 600;
        var ms = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Move();
            ms[i] = sw.Elapsed.TotalMilliseconds;
        }
        finger.PointerUp(start, 0);
        app.Driver.Frames(1);
        var sorted = ms.Order().ToArray();
        Say($"{label} ({characters} characters): frame mean {ms.Average():0.000} ms, median {sorted[frames / 2]:0.000} ms, p95 {sorted[(int)(frames * 0.95)]:0.000} ms, max {sorted[^1]:0.000} ms");
    }

    void Say(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }
}
