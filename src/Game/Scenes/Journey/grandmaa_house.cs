using Engine;

namespace Game;

/// <summary>
/// The grandmother's room's scene script: its arrival, toys, the three conversations and the picture puzzle here;
/// the bell, the hunter, the wolf's end and the moral in grandmaa_house_ending.cs. The HUD reads whether the
/// picture puzzle is finished.
/// </summary>
public partial class grandmaa_house : Behaviour
{
    public DragAndDropNorvik? drag;
    public bool picture_complete;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    // what both halves of the room's story move
    public GameObject? content, scroll, itemparent;
    public GameObject? girl, hunter, big_wolf;
    public GameObject? bed, blanket, blnaketopen;
    public GameObject? nextbtn, nextbtn1;
    public GameObject? center, left, right, l1, l2, l3;
    public GameObject? bell_popup;
    public AudioSource? movebgs, coming_s;

    public static grandmaa_house? instance;

    /// <summary>Story flags shared with the conversation order and the speech boxes: conversations 7, 8 and 9.</summary>
    public static bool seven_dialoug, eight_dialoug, nine_dialoug;

    protected override void Awake() => dont_destroy_from_splash.instance?.characters();

    protected override void OnEnable()
    {
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 8);
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
    }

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

    public void bg_moving() => movebgs?.Play();
    public void arrival_sound() => coming_s?.Play();
}
