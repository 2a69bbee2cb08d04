using Engine;

namespace Game;

/// <summary>
/// The room restorer of the game scene: opens the room saved under "SaveScene" when the scene starts. The home
/// rooms are opened in place; the journey rooms (forest path, outside the grandmother's house, her room) run as
/// their own scenes, whose end-of-story steps test the loaded build index, so for them the restorer loads that
/// scene instead of opening the game scene's copy.
/// </summary>
public class get_disable_objects : Behaviour
{
    public Transform[] child0 = [];
    public Transform[] child1 = [];
    public Transform[] child2 = [];
    public Transform[] child3 = [];
    public Transform[] child4 = [];
    public Transform[] child5 = [];
    public Transform[] child6 = [];
    public Transform[] child7 = [];

    public GameObject? Living_room;
    public GameObject? kitchen;
    public GameObject? bathroom;
    public GameObject? bedroom;
    public GameObject? grandma_house;
    public GameObject? outside_house_;
    public GameObject? path1;
    public GameObject? path2;

    public static get_disable_objects? instance;

    protected override void OnEnable()
    {
        instance = this;
        if (PlayerPrefs.GetInt(SavedKeys.SaveTask5) == 1)
        {
            Living_room!.SetActive(true);
            return;
        }
        int saved = PlayerPrefs.GetInt(SavedKeys.SaveScene);
        if (saved == 1) { Living_room!.SetActive(true); Dont_Destroy2.instance!.recall(); }
        if (saved == 2) Open(outside_house_);
        if (saved == 3) Open(bedroom);
        if (saved == 4) Open(bathroom);
        if (saved == 5) Open(kitchen);
        if (saved == 6) OpenJourney(GameScenes.Jungle);
        if (saved == 7) OpenJourney(GameScenes.OutsideGranny);
        if (saved == 8) OpenJourney(GameScenes.GrannyRoom);
    }

    void Open(GameObject? room)
    {
        room!.SetActive(true);
        Living_room!.SetActive(false);
        Dont_Destroy2.instance!.recall();
    }

    /// <summary>Leaves every room of this scene closed and loads the journey room's own scene.</summary>
    void OpenJourney(int buildIndex)
    {
        Living_room!.SetActive(false);
        GameScenes.Load(buildIndex);
        Dont_Destroy2.instance!.recall();
        dont_destroy_from_splash.instance?.characters();
    }

    /// <summary>Shows the objects listed for the active room and hides those listed for the others.</summary>
    public void scene_mangement()
    {
        // room roots in the order they are looked at, with their lists
        (GameObject? room, Transform[] list)[] rooms =
        [
            (Living_room, child0), (bedroom, child3), (kitchen, child1), (bathroom, child2),
            (grandma_house, child4), (outside_house_, child5), (path1, child6), (path2, child7),
        ];
        for (int i = 0; i < rooms.Length; i++)
        {
            var room = rooms[i].room;
            if (room == null || !room.activeInHierarchy) continue;
            foreach (var t in rooms[i].list) if (t != null) t.gameObject.SetActive(true);
            for (int j = 0; j < rooms.Length; j++)
                if (j != i)
                    foreach (var t in rooms[j].list) if (t != null) t.gameObject.SetActive(false);
        }
    }
}
