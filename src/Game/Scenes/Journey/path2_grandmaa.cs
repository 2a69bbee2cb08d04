using Engine;

namespace Game;

/// <summary>The scene script outside the grandmother's house. Reaching it means the first three tasks are done.</summary>
public class path2_grandmaa : Behaviour
{
    public DragAndDropNorvik? drag;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public static path2_grandmaa? instance;

    /// <summary>Story flags the conversation order reads and clears: the fifth and sixth conversations are next.</summary>
    public static bool fifth_dialoug, six_dialoug;
    /// <summary>Visits that played the hunter's walk-in; only the story reset starts it again.</summary>
    public static int countscene;

    /// <summary>The door conversation is running; its end shows the congratulation popup.</summary>
    public bool congochk;

    /// <summary>Opens the way on after the door conversation (this scene's story fills it in).</summary>
    public void nextbtnenabl() { }

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        PlayerPrefs.SetInt(SavedKeys.SaveTask2, 1);
        PlayerPrefs.SetInt(SavedKeys.SaveTask3, 1);
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 7);
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
    }

    public void hintchk() => hintbtn = HintButtons.Showing();
}
