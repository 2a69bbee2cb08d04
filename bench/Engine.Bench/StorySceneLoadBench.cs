using System.Diagnostics;
using System.Globalization;
using Engine;

/// <summary>
/// Reads the game's own story scene (the living room scene: eight rooms and their people) the way a room-scene
/// change does: one reader for the run, so templates are read once and kept. Cold is the first read of the run.
/// </summary>
public static class StorySceneLoadBench
{
    public static void Run()
    {
        var content = GameRuntime.LocateContent();
        using var host = new HeadlessHost();
        var sw = Stopwatch.StartNew();
        var reader = new SceneFileReader(new ContentStore(content), typeof(Game.Vibration).Assembly);
        var roots = reader.ReadScene("scenes/living_room.yaml");
        double cold = sw.Elapsed.TotalMilliseconds;
        int count = roots.Sum(Count);
        foreach (var file in new[] { "bedroom", "kitchen", "outside" }) reader.ReadScene($"scenes/{file}.yaml");
        var ms = Measure.Time("story scene read warm (scenes/living_room.yaml)", 10, 40, () => reader.ReadScene("scenes/living_room.yaml"));
        // what the first story scene of a run reads, without the compiling: a new reader keeps no template yet
        var store = new ContentStore(content);
        var fresh = Measure.Time("story scene read by a new reader (code warm, no template kept yet)", 3, 20,
            () => new SceneFileReader(store, typeof(Game.Vibration).Assembly).ReadScene("scenes/living_room.yaml"));
        // the best of the runs: the least disturbed by other work on the machine
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"story scene: {count} objects; read cold (first, with JIT and pictures): {cold:F1} ms; warm best {ms.Min():F2} ms; new reader best {fresh.Min():F2} ms"));
    }

    static int Count(GameObject g) => 1 + g.transform.Children.Sum(c => Count(c.gameObject));
}
