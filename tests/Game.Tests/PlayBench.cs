/*
 * Measures the cost of a frame in a crowded PlayRoom and prints it to the console. Run calls Once
 * twice, each time with a newly built room, so that the second figures are free of start-up cost.
 * Once fills the room, lets it settle, picks up a character and then times world steps while the
 * pointer moves. The physics timers belong to the PhysicsWorld and add up over steps, so they are
 * reset just before the timed frames begin.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// A crowded play room: 20 characters standing on the floor, 60 loose items lying on a long shelf, and one character
/// carried around in circles by the finger. Prints the time of whole frames (one 1/60 s world step each), and how much
/// of it the physics took. Not a test: call <see cref="Run"/>.
/// </summary>
public static class PlayBench
{
    public static void Run()
    {
        Console.WriteLine("play room: 20 characters, 60 loose items, one character carried; one 1/60 s step per frame");
        Once("first room of the run (code still being compiled)");
        Once("same room again (warm)");
    }

    static void Once(string label)
    {
        using var room = new PlayRoom(floorWidth: 6400);
        var shelf = PlayRoom.Rect("shelf", room.Content, new Vector2(0, -120), new Vector2(6400, 20)).gameObject;
        shelf.tag = "surface";
        shelf.AddComponent<BoxCollider2D>().size = new Vector2(6400, 20);
        var people = new List<QuenbyCharacters>();
        for (int i = 0; i < 20; i++)
            people.Add(room.Character("person" + i, i % 4 == 0 ? "Girl" : i % 4 == 1 ? "Boy" : i % 4 == 2 ? "Female" : "Male", -3000 + i * 310, frock: i % 2 == 0, female: i % 4 is 0 or 2));
        for (int i = 0; i < 60; i++)
            room.Item("item" + i, new Vector2(-3050 + i * 102, -60), new Vector2(60, 80), "Untagged", ItemType.hand);
        room.Settle(2f);

        // Index 10 stands at -3000 + 10 * 310 = 100, close to the middle of the row, so the
        // carried character passes among others.
        var carried = people[10];
        var start = room.ScreenOf(carried.gameObject);
        room.Fingers.PointerDown(start, 0);
        room.Host.Frames(1);
        // Without this check a missed grab would go unnoticed, and the figures would describe a
        // room where nothing is carried.
        if (room.Drag.draggedObject != carried.gameObject) throw new InvalidOperationException("the bench could not pick up its character");

        int n = 0;
        void Move()
        {
            // The path starts at the grab point, since both offsets are 0 at a = 0, and closes
            // after about 126 frames (2π / 0.05).
            float a = n++ * 0.05f;
            room.Fingers.PointerMove(start + new Vector2(500 * MathF.Sin(a), 250 * (1 - MathF.Cos(a))), 0);
            room.World.Step(1f / 60f);
        }

        var pw = room.World.GetService<PhysicsWorld>()!;
        // Sixty untimed frames get the carrying under way before the timers are cleared.
        for (int i = 0; i < 60; i++) Move();
        pw.syncSeconds = pw.solveSeconds = pw.eventSeconds = 0;
        const int frames = 600;
        var ms = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Move();
            ms[i] = sw.Elapsed.TotalMilliseconds;
        }
        room.Fingers.PointerUp(start, 0);
        room.Host.Frames(1);

        var sorted = ms.OrderBy(x => x).ToArray();
        // With 600 sorted frames, the 95th percentile is the entry at index 570 and the median the
        // one at 300.
        Console.WriteLine($"{label}: frame mean {ms.Average():0.000} ms, median {sorted[frames / 2]:0.000} ms, p95 {sorted[(int)(frames * 0.95)]:0.000} ms, max {sorted[^1]:0.000} ms");
        Console.WriteLine($"  physics per frame: sync {pw.syncSeconds * 1000 / frames:0.000}, solve {pw.solveSeconds * 1000 / frames:0.000}, poses+events {pw.eventSeconds * 1000 / frames:0.000} ms; {pw.touchingPairCount} touching pairs at the end");
    }
}
