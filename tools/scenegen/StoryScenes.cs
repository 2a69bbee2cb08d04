using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The story scenes (build indices 2–9). Each places all eight room templates as root objects, one of them active at
/// the start; only the game scene (2) has the room restorer, so the others always open the room they are named after.
/// </summary>
public static class StoryScenes
{
    /// <summary>Which room each story scene opens with.</summary>
    public static string FirstRoom(int buildIndex) => buildIndex switch
    {
        GameScenes.LivingRoom => LivingRoom.Root,
        GameScenes.Bedroom => Bedroom.Root,
        GameScenes.Kitchen => Kitchen.Root,
        GameScenes.Outside => Outside.Root,
        GameScenes.Jungle => Jungle.Root,
        GameScenes.OutsideGranny => OutsideGranny.Root,
        GameScenes.GrannyRoom => GrannyRoom.Root,
        GameScenes.Bathroom => Bathroom.Root,
        _ => throw new ArgumentOutOfRangeException(nameof(buildIndex)),
    };

    /// <summary>The sounds the play components find by name: the faces' expressions and a change of clothes.</summary>
    public static GameObject PlaySounds()
    {
        var g = Kit.Obj("play_sounds");
        foreach (var (name, clip) in new[]
        {
            ("cry_s", "families/Cartoon/03.ogg"), ("wonder_s", "families/Cartoon/02.ogg"),
            ("happy_s", "families/BabyLaughing/01.ogg"), ("clothchange", "extra/whoosh.ogg"),
        })
        {
            var a = Kit.Obj(name, g.transform).Add<AudioSource>();
            a.clip = Kit.Content.Clip("sounds/" + clip);
            a.playOnAwake = false;
        }
        return g;
    }

    public static List<GameObject> Build(int buildIndex)
    {
        var camera = Kit.MainCamera(Kit.Cream);
        var rooms = RoomTemplates.PlaceAll(camera);
        GameObject Room(string name) => rooms.Single(r => r.name == name);
        var first = FirstRoom(buildIndex);
        foreach (var r in rooms) r.SetActive(r.name == first);
        var opening = Room(first);

        var roots = new List<GameObject>();
        if (buildIndex == GameScenes.LivingRoom)
        {
            // first root: it decides the room before any room wakes up
            var restorer = Kit.Obj("get_disable_objects").Add<get_disable_objects>();
            restorer.Living_room = Room(LivingRoom.Root);
            restorer.bedroom = Room(Bedroom.Root);
            restorer.kitchen = Room(Kitchen.Root);
            restorer.bathroom = Room(Bathroom.Root);
            restorer.grandma_house = Room(GrannyRoom.Root);
            restorer.outside_house_ = Room(Outside.Root);
            restorer.path1 = Room(Jungle.Root);
            restorer.path2 = Room(OutsideGranny.Root);
            roots.Add(restorer.gameObject);
        }
        roots.Add(camera.gameObject);

        var tracker = Kit.Obj("scene_load_order").Add<scene_load_order>();
        tracker.scenes = rooms.Select(r => (GameObject?)r).ToArray();
        tracker.scenes_content = rooms.Select(r => (GameObject?)r.GetComponent<RoomParts>()!.scrollview!.content!.gameObject).ToArray();
        tracker.drag = opening.GetComponent<RoomParts>()!.drag;
        roots.Add(tracker.gameObject);
        roots.Add(Kit.Obj("checking_enables").Add<checking_enables>().gameObject);
        // every lockable item of the rooms is open from the first frame
        var unlocker = Kit.Obj("unlockitem").Add<unlockitem>();
        unlocker.items = rooms.SelectMany(r => r.GetComponentsInChildren<itemchk>(includeInactive: true)).Select(c => (GameObject?)c.gameObject).ToArray();
        roots.Add(unlocker.gameObject);
        roots.Add(SoundSetup.BuildAmbience(Kit.Content, menuMusic: false));
        roots.Add(PlaySounds());

        // the game scene walks through every room; the others hold the conversations of the room they open with
        roots.AddRange(StoryConversations.Place(camera, buildIndex == GameScenes.LivingRoom ? rooms.Select(r => r.name) : [first]));

        roots.AddRange(rooms);
        return roots;
    }
}
