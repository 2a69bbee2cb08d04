using Engine;

namespace Game;

/// <summary>The grandmother's room's scene script; the HUD reads whether the picture puzzle is finished.</summary>
public class grandmaa_house : Behaviour
{
    public DragAndDropNorvik? drag;
    public bool picture_complete;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public static grandmaa_house? instance;

    /// <summary>Story flags shared with the conversation order and the speech boxes: conversations 7, 8 and 9.</summary>
    public static bool seven_dialoug, eight_dialoug, nine_dialoug;
    /// <summary>How many times the bell started ringing since it was last put down.</summary>
    public static int countbell;

    protected override void Awake() => dont_destroy_from_splash.instance?.characters();

    protected override void OnEnable()
    {
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 8);
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
    }

    /// <summary>The bell was picked up and rings (what its ringing long enough brings is not built yet).</summary>
    public void bell_rang()
    {
        countbell++;
        PlayerPrefs.SetInt(SavedKeys.bellring, countbell);
    }

    /// <summary>The bell was put down before it rang long enough.</summary>
    public void cancelranging() => countbell = 0;

    /// <summary>Scene events move the hint button on to the hint of the room's next step.</summary>
    public void adder_call_fun(int countadder)
    {
        if (grandmaa_hintbtn_manager.instance is { } m && m != null) m.adder(countadder);
    }

    public void hintchk() => hintbtn = HintButtons.Showing();

    // what the end of conversations 7, 8 and 9 brings; the room's story fills them in
    public void dialoug7_over() { }
    public void dialoug8_over() { }
    public void dialoug9_over() { }
}
