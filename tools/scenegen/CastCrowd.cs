using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// A benchmark scene: the living room with its furniture and people, crowded to twenty characters standing on the
/// floor and sixty loose things on a long shelf along the wall. It has no story script and needs nothing of the
/// start-up scene. For the drawn frame rate, a `--script` of `dragto Hunter X Y 0.5` lines carries one character
/// round in circles over it (see tests/Game.Tests/RoomPlayBench.cs for the frame step).
/// </summary>
public static class CastCrowd
{
    public const int Index = 93;
    public const string Name = "cast_crowd";
    public const string File = "cast/cast_crowd.yaml";

    public static List<GameObject> Build()
    {
        var camera = Kit.MainCamera(Kit.Cream);
        var r = RoomKit.Create("CrowdedRoom", "art/rooms/living_room.svg", camera, g => g.Add<Obj_list>());
        // no story script (an empty object list stands in); the room's publisher would hand the room to the start-up
        // scene's overlay, which is not here
        r.Publisher.enabled = false;
        LivingRoom.Furniture(r);
        r.Person("Mother", 520, LivingRoom.Floor);
        r.Person("Mirelle_Girl", 980, LivingRoom.Floor);

        // eighteen more, on free floor: clear of the two and of the seats (which would take anyone standing in front of them)
        var others = Cast.All.Where(m => m.Name is not ("Mother" or "Mirelle_Girl")).Take(18).ToList();
        (float From, float To)[] taken = [(466, 574), (938, 1022), (1266, 1534), (1546, 1814), (2896, 3164)];
        var spots = new List<float>();
        for (float x = 80; x < 3780 && spots.Count < others.Count; x += 2)
            if (taken.All(t => x + 58 < t.From || x - 58 > t.To) && spots.All(s => MathF.Abs(s - x) >= 116)) spots.Add(x);
        for (int i = 0; i < others.Count; i++) r.Person(others[i].Name, spots[i], LivingRoom.Floor);

        r.Surface("bench_shelf", 60, 3780, 520);
        string[] things = ["cup_red", "cup_blue", "cup_yellow", "glass_milk", "lollipop", "flower"];
        for (int i = 0; i < 60; i++) r.HandItem(things[i % things.Length], 100 + 61 * i, 520).name = $"thing{i:00}";
        return [camera.gameObject, r.Root];
    }
}
