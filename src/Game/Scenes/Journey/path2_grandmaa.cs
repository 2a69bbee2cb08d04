using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The scene script outside the grandmother's house. Reaching it means the first three tasks are done. The hunter
/// walks the girl to the door (conversation 5), two knocks bring the voice from inside (conversation 6) and open
/// the door, and the end of that conversation completes task 4 and opens the way in. Around the house: the lamps,
/// the owl and the parrot.
/// </summary>
public class path2_grandmaa : Behaviour
{
    public GameObject? hunter;
    /// <summary>The girl, looked up by the name "Mirelle_Girl" when the scene does not name her.</summary>
    public GameObject? girl;
    /// <summary>Five poses of the parrot; exactly one shows at a time.</summary>
    public GameObject? parot1, parot2, parot3, parot4, parot5;
    public GameObject? content;
    public GameObject? hintpop;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    /// <summary>The hunter's walk-in has been played in this scene.</summary>
    public bool hunterappear;
    public AudioSource? door_s;
    public int huntercount;
    /// <summary>Taps on the owl.</summary>
    public int count;
    /// <summary>The owl's two wings.</summary>
    public GameObject? par1, par2;
    public int count_knock;
    /// <summary>The knock effect, with its own sound.</summary>
    public ParticleSystem? knock_p;
    /// <summary>The closed door (the button the child knocks on) and the door standing open.</summary>
    public GameObject? doorclose, dooropen;
    /// <summary>The room's two exits.</summary>
    public GameObject? next1, next2;
    /// <summary>The pointer at the way in.</summary>
    public GameObject? indi;

    /// <summary>The door conversation is running; its end shows the congratulation popup.</summary>
    public bool congochk;
    /// <summary>Keeps the way in closed until the stage is done.</summary>
    public GameObject? offPanel;
    /// <summary>The open doorway's button into the grandmother's room.</summary>
    public GameObject? door;
    /// <summary>The exit into the grandmother's room, shown once the door is open.</summary>
    public GameObject? nextbtn;
    /// <summary>Taps on the parrot.</summary>
    public int counts;

    public DragAndDropNorvik? drag;

    public static path2_grandmaa? instance;

    /// <summary>Story flags the conversation order reads and clears: the fifth and sixth conversations are next.</summary>
    public static bool fifth_dialoug, six_dialoug;
    /// <summary>Visits that played the hunter's walk-in; only the story reset starts it again.</summary>
    public static int countscene;

    /// <summary>
    /// Conversation 5 has been asked for and has not ended yet. "GirlSaved" lets the door be pressed at once, so
    /// without this a second launch could knock conversation 6 (and the task) in over the hunter's talk.
    /// </summary>
    [NonSerialized] bool fifthTalking;

    static bool Saved(string key) => PlayerPrefs.GetInt(key) == 1;

    // a room put together on its own (no persistent HUD) has no roster characters to bring in
    protected override void Awake() => dont_destroy_from_splash.instance?.characters();

    protected override void OnEnable()
    {
        drag ??= RoomParts.Of(gameObject)?.drag;
        // 1
        instance = this;
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
        // 2
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        PlayerPrefs.SetInt(SavedKeys.SaveTask2, 1);
        PlayerPrefs.SetInt(SavedKeys.SaveTask3, 1);
        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 7;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 7);
        hintpop?.SetActive(false);
        // 3
        if (!Saved(SavedKeys.SaveTask4) && !Saved(SavedKeys.GirlSaved))
        {
            Invoke(nameof(huntbtn_indication), 5f);
            Interactable(doorclose, false);
        }
        else Interactable(doorclose, true);
        if (Saved(SavedKeys.SaveTask4))
        {
            // 4: the story here is over; the door opens at a press
            FindGirl();
            hunter?.SetActive(false);
            girl?.SetActive(false);
            Invoke(nameof(disablehintbtn), 2f);
        }
        else
        {
            // 5
            path1_jungle.firsthuntergirlconvo = true;
            InvokeRepeating(nameof(find_girl), 0.1f, 1f);
        }
        // 6
        hintpop?.SetActive(false);
        if (taptochangescene.gamla)
        {
            taptochangescene.gamla = false;
            SetViewX(600);
        }
    }

    protected override void Start() => walkin();

    protected override void OnDisable() => CancelInvoke(nameof(find_girl));

    public void hintchk() => hintbtn = HintButtons.Showing();

    /// <summary>Points at the hint button (its second child is the pointer).</summary>
    public void huntbtn_indication() => PlayUtil.PointAt(hintbtn);

    public void disablehintbtn() => hintbtn?.SetActive(false);

    // ---- the girl and the hunter ----

    void FindGirl()
    {
        if (girl != null) return;
        girl = PlayUtil.RoomGirl(gameObject);
    }

    public void find_girl()
    {
        FindGirl();
        if (girl == null) return;
        CancelInvoke(nameof(find_girl));
        walkin();
    }

    /// <summary>
    /// The hunter brings the girl to the door and they talk. Runs on the first frame and again once the girl is
    /// found; the first run clears the forest's flag, so conversation 5 is asked for once.
    /// </summary>
    public void walkin()
    {
        if (girl == null || !path1_jungle.firsthuntergirlconvo) return;
        countscene++;
        if (countscene != 1)
        {
            hunter?.SetActive(false);
            return;
        }
        Interactable(next1, false);
        Interactable(next2, false);
        hunter?.SetActive(false);
        fifth_dialoug = true;
        hunterappear = true;
        // a scene without conversation 5 would otherwise leave the door deaf for good
        fifthTalking = dialoug_order.instance is { } order && order.dialougs.Count > 4 && order.dialougs[4] != null;
        path1_jungle.firsthuntergirlconvo = false;
        dialoug_order.instance?.nextdialoug();
        if (hunter != null)
        {
            var p = hunter.transform.localPosition;
            Tweens.MoveTo(hunter, new Vector3(-335, -106, p.Z), 0.01f, Ease.easeOutSine, local: true);
        }
        hunter?.SetActive(true);
        PlayerPrefs.SetInt(SavedKeys.Second_Unlock, 1);
        // he stands at his place at once; what the child sees is the two of them walking up to the door
        if (hunter != null && hunter.transform.childCount > 0) WalkUp(hunter.transform.GetChild(0).gameObject);
        WalkUp(girl);
    }

    /// <summary>Comes in from the left to where it stands, rocking a little with each step.</summary>
    static void WalkUp(GameObject? g)
    {
        if (g == null) return;
        var at = g.transform.localPosition;
        g.transform.localEulerAngles = new Vector3(0, 0, -3);
        Tweens.RotateToZ(g, 3, 0.2f, Ease.easeInOutSine, LoopType.pingPong, local: true);
        Tweens.MoveFrom(g, at - new Vector3(760, 0, 0), 1.6f, Ease.easeOutSine, local: true, onComplete: () =>
        {
            Tweens.Stop(g, TweenKind.Rotate);
            g.transform.localEulerAngles = Vector3.Zero;
        });
    }

    /// <summary>Conversation 5 has ended (the dialogue boxes' end hook): the door listens from now on.</summary>
    public void fifth_over()
    {
        fifthTalking = false;
        hunter_gone();
    }

    /// <summary>
    /// The ways and the door open; the third call sends the hunter back to the forest. Presses of the door while
    /// the hunter is still talking are not counted.
    /// </summary>
    public void hunter_gone()
    {
        if (fifthTalking) return;
        Interactable(next1, true);
        Interactable(next2, true);
        Interactable(doorclose, true);
        if (huntercount++ != 2 || hunter == null) return;
        var p = hunter.transform.localPosition;
        Tweens.MoveTo(hunter, new Vector3(-1892, -106, p.Z), 0.3f, Ease.easeOutSine, delay: 1f, local: true);
        World.Current.Log.Info("Hunter gone");
    }

    // ---- the door ----

    /// <summary>A press of the closed door: one knock knocks; the second brings conversation 6 and opens the door.</summary>
    public void door_knock()
    {
        // 1
        Invoke(nameof(doorsoundstop), 0.4f);
        // 2
        if (Saved(SavedKeys.SaveTask4))
        {
            nextbtn?.SetActive(true);
            doorclose?.SetActive(false);
            dooropen?.SetActive(true);
            door_s?.Play();
            return;
        }
        // a knock while the hunter is still talking only knocks
        if (fifthTalking)
        {
            Knock();
            return;
        }
        // 3
        count_knock++;
        Knock();
        if (count_knock < 2) return;
        six_dialoug = true;
        path1_jungle.firsthuntergirlconvo = false;
        dialoug_order.instance?.nextdialoug();
        count_knock = 0;
        Invoke(nameof(opendoor), 3f);
        congochk = true;
        HintButtons.Refresh();
        hintbtn?.SetActive(false);
        door_s?.Play();
    }

    void Knock()
    {
        if (knock_p == null) return;
        knock_p.Play();
        knock_p.GetComponent<AudioSource>()?.Play();
    }

    public void doorsoundstop() => knock_p?.GetComponent<AudioSource>()?.Stop();

    public void opendoor()
    {
        doorclose?.SetActive(false);
        dooropen?.SetActive(true);
    }

    /// <summary>The door conversation has ended (the dialogue boxes call it): task 4 is done and the way in opens.</summary>
    public void nextbtnenabl()
    {
        Interactable(next1, true);
        Interactable(next2, true);
        PlayerPrefs.SetInt(SavedKeys.SaveTask4, 1);
        PlayerPrefs.Save();
        Invoke(nameof(w8enable), 1f);
    }

    public void w8enable()
    {
        if (indi != null)
        {
            indi.SetActive(true);
            // the hand nods at the doorway, so a small child sees where to go
            var p = indi.transform.localPosition;
            Tweens.MoveTo(indi, p - new Vector3(0, 24, 0), 0.5f, Ease.easeInOutSine, LoopType.pingPong, local: true);
        }
        nextbtn?.SetActive(true);
        offPanel?.SetActive(false);
        Interactable(door, true);
    }

    // ---- the toys ----

    public void lights(GameObject l) => l.SetActive(!l.activeSelf);

    /// <summary>The owl: the first tap sets its wings flapping, the second stops them where they are.</summary>
    public void owl_click()
    {
        if (par1 == null || par2 == null) return;
        count++;
        if (count == 1)
        {
            Flap(par1, 60);
            Flap(par2, -60);
            Tweens.Resume(par1);
            Tweens.Resume(par2);
        }
        else
        {
            Tweens.Pause(par1);
            Tweens.Pause(par2);
            count = 0;
        }
    }

    /// <summary>A turn about y, which a flat picture shows as the wing narrowing towards its hinge.</summary>
    static void Flap(GameObject wing, float y)
    {
        // from the open wing every time, wherever the last flapping stopped
        wing.transform.localEulerAngles = Vector3.Zero;
        var s = wing.transform.localScale;
        float side = s.X < 0 ? -1 : 1;
        wing.transform.localScale = new Vector3(side, s.Y, s.Z);
        Tweens.RotateTo(wing, new Vector3(0, y, 0), 0.08f, Ease.linear, LoopType.pingPong, local: true);
        Tweens.ScaleTo(wing, new Vector3(side * MathF.Cos(y * MathF.PI / 180), s.Y, s.Z), 0.08f, Ease.linear, LoopType.pingPong);
    }

    /// <summary>The parrot: each tap shows the next of its five poses.</summary>
    public void parots()
    {
        counts++;
        var poses = new[] { parot1, parot2, parot3, parot4, parot5 };
        for (int k = 0; k < poses.Length; k++) poses[k]?.SetActive(k == counts - 1);
        if (counts >= 5) counts = 0;
    }

    // ---- helpers ----

    static void Interactable(GameObject? g, bool on)
    {
        if (g?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    /// <summary>Puts the view at <paramref name="x"/>, as far as the scroll view lets it go (a room as wide as the screen stays put).</summary>
    void SetViewX(float x)
    {
        if (content?.rectTransform is not { } rt || rt.parent is not RectTransform view) return;
        float w = rt.rect.width, vw = view.rect.width, vp = view.pivot.X;
        float left = x - w / 2;
        left = Math.Clamp(left, Math.Min((1 - vp) * vw - w, -vp * vw), -vp * vw);
        Tweens.Stop(content, TweenKind.Move);
        var p = content.transform.localPosition;
        content.transform.localPosition = new Vector3(left + rt.pivot.X * w, p.Y, p.Z);
    }
}
