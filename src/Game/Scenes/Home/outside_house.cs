using Engine;

namespace Game;

/// <summary>The yard's scene script. Being outside means the hood task is done.</summary>
public class outside_house : Behaviour
{
    public DragAndDropNorvik? drag;

    /// <summary>The flowers of garden beds 1 to 4, each in the order pink, red, blue, purple.</summary>
    public GameObject?[] plant1 = [], plant2 = [], plant3 = [], plant4 = [];

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public static outside_house? intance;

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        intance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 2);
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        HintButtons.Refresh();
    }

    protected override void Start() => Invoke(nameof(hintchk), 1f);

    public void hintchk() => hintbtn = HintButtons.Showing();

    /// <summary>The basket is full of fruit: the house door opens (the yard's story fills it in).</summary>
    public void indication_locate() { }
}
