using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The eight rooms, each built once into its template (content/templates/Rooms/&lt;Root&gt;.yaml) and placed by every
/// story scene. A room's exits to the other rooms and its camera are the scene's to set: the template leaves them empty.
/// </summary>
public static class RoomTemplates
{
    public const string Folder = "Rooms";

    /// <summary>How to build each room, in the order the restorer and the tracker list them: indoor rooms first (0–4), then the outdoor ones (5–7).</summary>
    static readonly (string Name, Func<Room> Build, Action<Room> Connect)[] All =
    [
        (LivingRoom.Root, LivingRoom.Build, LivingRoom.Connect), (Bedroom.Root, Bedroom.Build, Bedroom.Connect),
        (Kitchen.Root, Kitchen.Build, Kitchen.Connect), (Bathroom.Root, Bathroom.Build, Bathroom.Connect),
        (GrannyRoom.Root, GrannyRoom.Build, GrannyRoom.Connect), (Outside.Root, Outside.Build, Outside.Connect),
        (Jungle.Root, Jungle.Build, Jungle.Connect), (OutsideGranny.Root, OutsideGranny.Build, OutsideGranny.Connect),
    ];

    public static IEnumerable<string> InOrder => All.Select(r => r.Name);

    public static string PathOf(string room) => $"{Folder}/{room}.yaml";

    // each room's exits to the other rooms: path from the room's root, and the room it leads to
    static readonly Dictionary<string, List<(string Exit, string To)>> exits = new(StringComparer.Ordinal);

    /// <summary>Builds and writes every room's template.</summary>
    public static void MakeAll()
    {
        foreach (var (name, build, connect) in All)
            Kit.Shelf.Make(PathOf(name), () =>
            {
                var r = build();
                connect(r);
                Kit.GiveReach(r.Root);
                exits[name] = r.Exits.Select(x => (PathBelow(r.Root, x.Exit), x.To)).ToList();
                return r.Root;
            }, root => $"{root.name}: a room of the story scenes (template)");
    }

    public static void Forget() => exits.Clear();

    /// <summary>Every room placed, seen through <paramref name="camera"/>, with the exits between them joined.</summary>
    public static List<GameObject> PlaceAll(Camera camera)
    {
        var rooms = All.Select(r => Kit.Shelf.Place(PathOf(r.Name))).ToList();
        foreach (var room in rooms)
        {
            room.transform.Find("Canvas")!.GetComponent<Canvas>()!.worldCamera = camera;
            var publisher = room.GetComponent<RoomParts>()!.publisher!;
            publisher.cams = camera;
            publisher.dontdestroy_cam = camera;
            foreach (var (exit, to) in exits[room.name])
                room.transform.Find(exit)!.GetComponent<LoadNewScene>()!.NextSceneName = rooms.Single(x => x.name == to);
        }
        return rooms;
    }

    static string PathBelow(GameObject root, GameObject g)
    {
        var names = new List<string>();
        for (var t = g.transform; t.gameObject != root; t = t.parent!) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
