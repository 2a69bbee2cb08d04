using Engine;

namespace Game;

/// <summary>The forest path's scene script. Reaching it means the first two tasks are done.</summary>
public class path1_jungle : Behaviour
{
    public DragAndDropNorvik? drag;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public static path1_jungle? instance;

    /// <summary>Story flags the conversation order reads: the wolf's and the hunter's conversation are next.</summary>
    public static bool firstwolfgirlconvo, firsthuntergirlconvo;

    /// <summary>When the next conversation ends: show the congratulation popup / complete the stage task.</summary>
    public bool flowercongo, hunterdragg;

    /// <summary>The hunter's shot after the wolf's conversation (the forest's story fills it in).</summary>
    public void Gunfire() { }

    /// <summary>Completes the forest's stage task (the forest's story fills it in).</summary>
    public void savetate() { }

    /// <summary>The basket is full of flowers: the view turns to the bush and the wolf comes (the forest's story fills it in).</summary>
    public void camera_focus() { }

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
