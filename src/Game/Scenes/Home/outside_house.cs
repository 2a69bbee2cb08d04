using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The yard's scene script: the crossroads of the story (back into the house, into the forest, on to the grandmother's
/// house) and its fruit task, and the yard's toys — the well, the lamps and sparkles, the flower lamp, the grass cutter.
/// Being outside means the hood task is done.
/// </summary>
public class outside_house : Behaviour
{
    /// <summary>The well's wheel; its button is off while the bucket moves.</summary>
    public Button? well_wheel;
    /// <summary>The rope with the bucket, moved up and down.</summary>
    public GameObject? rope;
    /// <summary>The crank, its frames turning while the wheel turns.</summary>
    public GameObject? stick;
    /// <summary>Water in the bucket once it has come up, and in the well after each trip.</summary>
    public GameObject? water_layer;
    public GameObject? well_water;
    /// <summary>The splash as the bucket goes in (its own sound on it).</summary>
    public ParticleSystem? watersplashes;

    /// <summary>The flowers of garden beds 1 to 4, each in the order pink, red, blue, purple.</summary>
    public GameObject?[] plant1 = [], plant2 = [], plant3 = [], plant4 = [];

    /// <summary>The way into the forest; child 0 is its lock.</summary>
    public GameObject? jungle_btn;
    /// <summary>The way to the grandmother's house; child 0 is its lock, child 1 a second overlay.</summary>
    public GameObject? grandmaahouse_btn;
    /// <summary>The fruit basket.</summary>
    public GameObject? basket;
    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step); child 1 is its hand pointer.</summary>
    public GameObject? hintbtn;
    public GameObject? girl;
    /// <summary>The house door, back into the living room.</summary>
    public GameObject? housenextbtn;
    public DragAndDropNorvik? drag;
    /// <summary>Arrivals after the fruit, and after the forest (the story reset sets them back).</summary>
    public static int count_scene, countscene2;
    public GameObject? hunter;
    /// <summary>The room picture inside the horizontal scroll view.</summary>
    public GameObject? content;

    public static outside_house? intance;

    /// <summary>0 bucket up, 1 bucket down.</summary>
    public int wellcounter;
    /// <summary>The flower lamp off and on.</summary>
    public GameObject? off, on;
    /// <summary>The grass cutter (its sound on it) and whether it runs (0 off, 1 on).</summary>
    public GameObject? cutter;
    public int count;
    public GameObject? doorclose, dooropen;
    /// <summary>The basket has been filled on this visit; the fruit reminder runs only once it is set.</summary>
    public bool fruit_task;

    // a room put together on its own (no persistent HUD) has no roster characters to bring in
    protected override void Awake()
    {
        dont_destroy_from_splash.instance?.characters();
        Dont_Destroy.instance?.checking();
        HintButtons.Refresh();
    }

    protected override void Start()
    {
        Invoke(nameof(hintchk), 1f);
        InvokeRepeating(nameof(refill_fruit), 2f, 2f);
    }

    /// <summary>A fruit kept out of sight in the tree, copied when one falls.</summary>
    public GameObject? spare_fruit;

    /// <summary>
    /// Fruit may be eaten: while the basket still waits for its fruit and fewer than two are left in the yard, a fresh
    /// one falls from the tree, so the task can always be finished.
    /// </summary>
    public void refill_fruit()
    {
        if (spare_fruit == null || fruit_task || Saved(SavedKeys.SaveTask2) || basket == null || !basket.activeInHierarchy) return;
        var items = RoomParts.Of(gameObject)?.itemparent;
        if (items == null) return;
        int left = 0;
        foreach (var t in items.GetComponentsInChildren<Transform>(false))
            if (t.gameObject.CompareTag("CanEat") && t.gameObject != spare_fruit) left++;
        if (left >= 2) return;
        var fruit = Instantiate(spare_fruit, items.transform);
        fruit.name = spare_fruit.name;
        fruit.transform.position = spare_fruit.transform.position;
        fruit.SetActive(true);
    }

    public void hintchk() => hintbtn = HintButtons.Showing();

    static bool Saved(string key) => PlayerPrefs.GetInt(key) == 1;

    protected override void OnEnable()
    {
        intance = this;
        StartCoroutine(ResumeToys());

        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 2;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 2);
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        HintButtons.Refresh();
        // the flower reminder belongs to the forest: out here it has nothing to remind of
        timer_for_ad.instance?.cross_flowerpop();
        // a story started again has a basket to fill again
        if (!TaskChecker.fruits_collection && !Saved(SavedKeys.SaveTask2)) fruit_task = false;

        if (!Saved(SavedKeys.SaveTask2)) Invoke(nameof(huntbtn_indication), 5f);

        if (taptochangescene.ball)
        {
            taptochangescene.ball = false;
            SetViewX(0);
        }
        if (taptochangescene.seeds)
        {
            taptochangescene.seeds = false;
            SetViewX(400);
        }

        if (Saved(SavedKeys.SaveTask2))
        {
            Lock(jungle_btn, 0, false);
            basket?.SetActive(false);
            DisableHintLater();
        }
        if (Saved(SavedKeys.SaveTask3))
        {
            Lock(grandmaahouse_btn, 0, false);
            basket?.SetActive(false);
            DisableHintLater();
            girl?.SetActive(false);
        }
        if (Saved(SavedKeys.SaveTask4)) hunter?.SetActive(false);

        if (dialoug_order.Fruit_collected)
        {
            count_scene++;
            var home = living_room.isntance;
            if (home == null || !home.conversationdone)
            {
                Lock(jungle_btn, 0, false);
                Indicate(grandmaahouse_btn, false);
            }
            else if (!Saved(SavedKeys.SaveTask3))
            {
                home.conversationdone = false;
                Lock(jungle_btn, 0, false);
                ExitSlide();
                Indicate(jungle_btn, true);
            }
        }

        if (Saved(SavedKeys.SaveTask5))
        {
            path1_jungle.firsthuntergirlconvo = false;
            Lock(jungle_btn, 0, false);
            Lock(grandmaahouse_btn, 0, false);
            Lock(grandmaahouse_btn, 1, false);
        }

        if (path1_jungle.firsthuntergirlconvo)
        {
            countscene2++;
            hunter?.SetActive(true);
            Indicate(jungle_btn, false);
            ExitSlide();
            Indicate(grandmaahouse_btn, true);
            timer_for_ad.instance?.cross_flowerpop();
        }
    }

    // the cutter's hum starts again once the whole room is awake (its sound cannot play before its object is active)
    IEnumerator ResumeToys()
    {
        yield return null;
        if (count == 1) StartCutter();
    }

    void DisableHintLater()
    {
        var hud = dont_destroy_from_splash.instance;
        if (hud != null && hud.junglehint != null && hud.junglehint.activeInHierarchy) World.Current.Log.Info("jungle hint btn");
        else Invoke(nameof(disablehintbtn), 2f);
    }

    /// <summary>Shows the hint button's hand pointer (its child 1).</summary>
    public void huntbtn_indication() => PlayUtil.PointAt(hintbtn);

    public void disablehintbtn() => hintbtn?.SetActive(false);

    static void Lock(GameObject? exit, int child, bool shown)
    {
        if (exit != null && exit.transform.childCount > child) exit.transform.GetChild(child).gameObject.SetActive(shown);
    }

    /// <summary>Shows or hides the pointer of an exit; a shown one bobs.</summary>
    static void Indicate(GameObject? exit, bool shown)
    {
        var pointer = exit?.GetComponent<LoadNewScene>()?.indication;
        if (pointer == null) return;
        pointer.SetActive(shown);
        if (!shown || pointer.transform.childCount == 0) return;
        var hand = pointer.transform.GetChild(0).gameObject;
        Tweens.Stop(hand, TweenKind.Move);
        hand.transform.localPosition = Vector3.Zero;
        Tweens.MoveTo(hand, new Vector3(0, 22, 0), 0.45f, Ease.easeInOutSine, LoopType.pingPong, local: true);
    }

    // ---- where the view stands ----

    // The view's places are told as the picture's centre from the view's centre; clamped to where the view can go.
    float ViewX(float x)
    {
        if (content?.rectTransform is not { } rt || rt.parent is not RectTransform view) return x;
        float w = rt.rect.width, vw = view.rect.width, vp = view.pivot.X;
        float left = x - w / 2;
        left = Math.Clamp(left, Math.Min((1 - vp) * vw - w, -vp * vw), -vp * vw);
        return left + rt.pivot.X * w;
    }

    void SetViewX(float x)
    {
        if (content == null) return;
        Tweens.Stop(content, TweenKind.Move);
        content.transform.localPosition = new Vector3(ViewX(x), 0, 0);
    }

    void SlideView(float x, float time, Ease ease, float delay)
    {
        if (content == null) return;
        var p = content.transform.localPosition;
        Tweens.Stop(content, TweenKind.Move);
        Tweens.MoveTo(content, new Vector3(ViewX(x), p.Y, p.Z), time, ease, delay: delay, local: true);
    }

    /// <summary>Slides the view to the far end, where the ways into the forest and to the grandmother's house are.</summary>
    void ExitSlide() => SlideView(Screen.width > 1519 ? -1011 : -1222, 0.2f, Ease.linear, 0.5f);

    /// <summary>
    /// The basket is full: the door opens, the view goes to it and the door is pointed at, and the fruit reminder
    /// starts. The basket reports every fruit past the first; only the first report of a filling counts, so one
    /// filling opens one door and starts one reminder.
    /// </summary>
    public void indication_locate()
    {
        if (fruit_task) return;
        doorclose?.SetActive(false);
        dooropen?.SetActive(true);
        if (Screen.width > 1519) SlideView(849, 0.2f, Ease.easeInOutSine, 0);
        else SlideView(1158, 0.2f, Ease.linear, 0.5f);
        Indicate(housenextbtn, true);
        fruit_task = true;
        timer_for_ad.instance?.start_fruit_counting();
    }

    // ---- the well ----

    SpriteAnimation? Crank => stick != null ? stick.GetComponent<SpriteAnimation>() : null;

    public void well()
    {
        wellcounter++;
        var crank = Crank;
        if (crank != null) crank.isPlaying = true;
        if (wellcounter == 1)
        {
            if (well_wheel != null) well_wheel.enabled = false;
            if (rope != null) Tweens.MoveToY(rope, 75, 1.5f, Ease.easeOutBack, local: true);
            Turn(-1500, Ease.easeOutSine);
            crank?.Restart();
            if (watersplashes != null)
            {
                watersplashes.Play();
                watersplashes.GetComponent<AudioSource>()?.Play();
                // a splash, not a fountain: the drops already thrown fall back on their own
                Invoke(nameof(splash_done), 0.35f);
            }
        }
        else
        {
            wellcounter = 0;
            if (well_wheel != null) well_wheel.enabled = false;
            if (rope != null) Tweens.MoveToY(rope, 150, 1.5f, Ease.easeInBack, local: true);
            Turn(1500, Ease.easeInSine);
            water_layer?.SetActive(true);
            crank?.Restart();
        }
        // the crank creaks while it turns
        stick?.GetComponent<AudioSource>()?.Play();
        Invoke(nameof(w8), 1.5f);
    }

    public void splash_done() => watersplashes?.Stop();

    void Turn(float z, Ease ease)
    {
        if (well_wheel == null) return;
        Tweens.Stop(well_wheel.gameObject, TweenKind.Rotate);
        Tweens.RotateToZ(well_wheel.gameObject, z, 1.5f, ease, local: true);
    }

    /// <summary>The bucket has arrived: the crank stops and the wheel can be turned again.</summary>
    public void w8()
    {
        var crank = Crank;
        if (crank != null) crank.isPlaying = false;
        stick?.GetComponent<AudioSource>()?.Stop();
        if (well_wheel != null) well_wheel.enabled = true;
        well_water?.SetActive(true);
    }

    // ---- the other toys ----

    public void particles(ParticleSystem p)
    {
        var sound = p.GetComponent<AudioSource>();
        if (p.isPlaying) { p.Stop(); sound?.Stop(); }
        else { p.Play(); sound?.Play(); }
    }

    public void lights(GameObject g) => g.SetActive(!g.activeSelf);

    public void flower_btn()
    {
        bool lit = on != null && on.activeSelf;
        on?.SetActive(!lit);
        off?.SetActive(lit);
    }

    public void grass_cutter()
    {
        if (++count == 1) { StartCutter(); return; }
        count = 0;
        cutter?.GetComponent<AudioSource>()?.Stop();
        if (cutter != null)
        {
            Tweens.Stop(cutter, TweenKind.Rotate);
            cutter.transform.localEulerAngles = Vector3.Zero;
        }
    }

    void StartCutter()
    {
        if (cutter == null) return;
        cutter.GetComponent<AudioSource>()?.Play();
        // it trembles a little while it hums
        Tweens.Stop(cutter, TweenKind.Rotate);
        cutter.transform.localEulerAngles = new Vector3(0, 0, -1.5f);
        Tweens.RotateToZ(cutter, 1.5f, 0.08f, Ease.linear, LoopType.pingPong, local: true);
    }
}
