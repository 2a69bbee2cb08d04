using Engine;

namespace Game;

/// <summary>The forest path's scene script. Reaching it means the first two tasks are done.</summary>
public class path1_jungle : Behaviour
{
    public DragAndDropNorvik? drag;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public static path1_jungle? instance;

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 6);
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveTask2, 1);
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
    }

    public void hintchk() => hintbtn = HintButtons.Showing();
}
