using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The grandmother's room's scene script: its arrival, toys, the three conversations and the picture puzzle here;
/// the bell, the hunter, the wolf's end and the moral in grandmaa_house_ending.cs. The HUD reads whether the
/// picture puzzle is finished. Every step of the story schedules the next one by name.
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

    /// <summary>The three room door pairs (the closed and the open leaves of each) and their tap counters.</summary>
    public Button? door1, door2, door11, door22, door31, door33;
    public int count1, count2, count3;
    /// <summary>When set, the next breaker press turns the lights on whatever they show.</summary>
    public bool breakeron;
    public GameObject? plant1, plant2, plant3;
    public int plantcount;
    public GameObject? cat1, cat2;
    /// <summary>The picture frame: its picture, the grandfather's portrait, its sparkle, the ghost that flies out.</summary>
    public Image? screen;
    public Sprite? grandpaa;
    public ParticleSystem? prtcl;
    public GameObject? ghost;
    public int count;
    public GameObject? roombtnon, roombtnoff;

    /// <summary>The picture puzzle: the popups offering the pieces, the picture, the overlay it is shown large in.</summary>
    public GameObject? popup1, popup2, popup3;
    public GameObject? completemap, canvas;
    public GameObject? part1, part2, part3;
    public GameObject? complete, realpic;
    public ParticleSystem? scratch, splashes;
    public AudioSource? scarywolf_s, wolf_appear, screams;

    /// <summary>The room's own copy of the grandmother's hint counter and popups (the HUD's when not set here).</summary>
    public int hintcount = 1;
    public GameObject? hintpop1, hintpop2, hintpop3, hintpop4;

    public static grandmaa_house? instance;

    /// <summary>Story flags shared with the conversation order and the speech boxes: conversations 7, 8 and 9.</summary>
    public static bool seven_dialoug, eight_dialoug, nine_dialoug;

    /// <summary>Where the wolf sits up on the quilt when he wakes (item container, the room's middle is 0).</summary>
    public static readonly Vector3 WolfAwakeAt = new(900, -150, 0);

    static bool Saved(string key) => PlayerPrefs.GetInt(key) == 1;
    static bool StoryDone => Saved(SavedKeys.SaveTask5);
    static void Log(string text) => World.Current.Log.Info(text);

    protected override void Awake() => dont_destroy_from_splash.instance?.characters();

    protected override void OnEnable()
    {
        var parts = RoomParts.Of(gameObject);
        drag ??= parts?.drag;
        if (scroll == null && parts?.scrollview is { } view) scroll = view.gameObject;
        // 1
        instance = this;
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
        // 2: a jump button of another room opens this one at its thing
        if (taptochangescene.lamp)
        {
            taptochangescene.lamp = false;
            PlaceContent(677);
        }
        else if (taptochangescene.catfood)
        {
            taptochangescene.catfood = false;
            PlaceContent(0);
        }
        // 3
        if (StoryDone) FreePlay();
    }

    protected override void Start()
    {
        // 1
        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 8;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 8);
        // 2
        if (StoryDone)
        {
            FreePlay();
            return;
        }
        // 3: coming back in the same run replays conversation 7, so the puzzle starts over with it
        StartPuzzleOver();
        if (girl != null) PlayerPrefs.SetInt(SavedKeys.Last_Unlock, 1);
        seven_dialoug = true;
        dialoug_order.instance?.nextdialoug();
    }

    /// <summary>The story is over: the room is only for play.</summary>
    void FreePlay()
    {
        completemap?.SetActive(false);
        big_wolf?.SetActive(false);
        girl?.SetActive(false);
        hunter?.SetActive(false);
        FreeTheBed();
        Invoke(nameof(disablehintbtn), 2f);
        Log("saved");
    }

    /// <summary>With the wolf gone her bed is an ordinary bed again: closed quilt, nobody snoring, free to lie in.</summary>
    void FreeTheBed()
    {
        if (bed == null || !bed.CompareTag("temp")) return;
        bed.tag = "Bed";
        if (blanket?.GetComponent<Image>() is { } closed) closed.enabled = true;
        if (blnaketopen?.GetComponent<Image>() is { } open) open.enabled = false;
        PlayUtil.StopFx(big_wolf?.GetComponent<QuenbyCharacters>()?.sleep2, true);
    }

    void StartPuzzleOver()
    {
        eight_dialoug = nine_dialoug = false;
        var map = completemap != null ? completemap.GetComponentInChildren<map_col>(true) : null;
        if (map != null) map.StartOver();
        else map_col.count = 0;
        foreach (var p in new[] { popup1, popup2, popup3 }) p?.SetActive(false);
    }

    // a popup is the piece's tray: once its piece has been taken out, the tray goes
    protected override void Update()
    {
        foreach (var p in new[] { popup1, popup2, popup3 })
            if (p != null && p.activeSelf && !HoldsPiece(p)) p.SetActive(false);
    }

    static bool HoldsPiece(GameObject popup) =>
        popup.GetComponentsInChildren<Transform>(true).Any(t => t.gameObject.name is "p1" or "p2" or "p3");

    // ---- hints ----

    /// <summary>Scene events move the hint button on to the hint of the room's next step.</summary>
    public void adder_call_fun(int countadder)
    {
        if (grandmaa_hintbtn_manager.instance is { } m && m != null) m.adder(countadder);
    }

    public void hintchk() => hintbtn = HintButtons.Showing();

    public void disablehintbtn() => hintbtn?.SetActive(false);

    public void hintbtn_indication()
    {
        if (!StoryDone) Invoke(nameof(huntbtn_indication), 2f);
    }

    /// <summary>Points at the hint button (its second child is the pointer).</summary>
    public void huntbtn_indication() => PlayUtil.PointAt(hintbtn);

    GameObject? HintPop(int n)
    {
        var own = n switch { 1 => hintpop1, 2 => hintpop2, 3 => hintpop3, 4 => hintpop4, _ => null };
        if (own != null) return own;
        var hud = grandmaa_hintbtn_manager.instance;
        return hud == null ? null : n switch { 1 => hud.hintpop1, 2 => hud.hintpop2, 3 => hud.hintpop3, 4 => hud.hintpop4, _ => null };
    }

    public void hint_btn() => HintPop(hintcount)?.SetActive(true);

    public void adder(int count) => hintcount = count;

    /// <summary>The step of the story the hint shows now: the room's copy and the HUD's button together.</summary>
    void HintStep(int n)
    {
        adder(n);
        adder_call_fun(n);
    }

    // ---- conversations 7, 8, 9 and the pieces ----

    public void dialoug7_over()
    {
        Log("Dialoug 7 Over");
        Invoke(nameof(popup1_enable), 1f);
        seven_dialoug = false;
    }

    public void popup1_enable() => OfferPiece(popup1, 1);
    public void popup2_enable() => OfferPiece(popup2, 2);
    public void popup3_enable() => OfferPiece(popup3, 3);

    void OfferPiece(GameObject? popup, int hint)
    {
        if (popup == null) return;
        popup.SetActive(true);
        popup.transform.localScale = Vector3.Zero;
        Tweens.ScaleTo(popup, Vector3.One, 0.4f, Ease.easeOutBack);
        HintStep(hint);
    }

    public void next_eight()
    {
        Invoke(nameof(eight_enable), 0.5f);
        Interactable(dont_destroy_from_splash.instance?.charbtn, false);
        Interactable(nextbtn, false);
        Interactable(nextbtn1, false);
        seven_dialoug = false;
    }

    public void eight_enable()
    {
        eight_dialoug = true;
        dialoug_order.instance?.nextdialoug();
    }

    public void dialoug8_over()
    {
        Log("Dialoug 8 Over");
        Invoke(nameof(popup2_enable), 1f);
        eight_dialoug = false;
    }

    public void next_nine()
    {
        Interactable(nextbtn, false);
        Interactable(nextbtn1, false);
        Invoke(nameof(nine_enable), 0.5f);
        eight_dialoug = false;
    }

    public void nine_enable()
    {
        nine_dialoug = true;
        dialoug_order.instance?.nextdialoug();
        Interactable(nextbtn, false);
        Interactable(nextbtn1, false);
    }

    public void dialoug9_over()
    {
        Log("Dialoge 9 over");
        nine_dialoug = false;
        Invoke(nameof(popup3_enable), 1f);
    }

    // ---- the whole picture ----

    public void picture_clear()
    {
        picture_complete = true;
        Interactable(hintbtn, false);
        for (int n = 1; n <= 4; n++) HintPop(n)?.SetActive(false);
        dont_destroy_from_splash.instance?.disable_panel();
        if (completemap == null) return;
        // (100, 0) is the picture's place on the overlay it is moved into next, so it glides there
        var to = canvas != null ? canvas.transform.TransformPoint(new Vector3(100, 0, 0)) : completemap.transform.position;
        Tweens.MoveTo(completemap, new Vector3(to.X, to.Y, completemap.transform.position.Z), 0.5f, Ease.easeOutSine);
        Invoke(nameof(aftermove), 0.5f);
    }

    public void aftermove()
    {
        if (completemap != null)
        {
            Tweens.Stop(completemap, TweenKind.Move);
            if (canvas != null) completemap.transform.SetParent(canvas.transform, true);
            Tweens.ScaleTo(completemap, new Vector3(2, 2, 1), 0.35f, Ease.easeOutSine);
        }
        StartCoroutine(PictureShow());
        ScrollEnabled(false);
    }

    IEnumerator PictureShow()
    {
        yield return new WaitForSeconds(0.5f);
        foreach (var p in new[] { part1, part2, part3 }) p?.SetActive(false);
        complete?.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        PlayUtil.PlayFx(scratch, true);
        if (complete != null) Tweens.ShakeScale(complete, new Vector3(0.15f, 0.15f, 0), 1.5f);
        yield return new WaitForSeconds(1.5f);
        if (complete?.GetComponent<SpriteAnimation>() is { } frames)
        {
            frames.enabled = true;
            frames.isPlaying = true;
            frames.Restart();
        }
        yield return new WaitForSeconds(0.1f);
        PlayUtil.StopFx(scratch, true);
        yield return new WaitForSeconds(0.75f);
        PlayUtil.PlayFx(splashes, true);
        yield return new WaitForSeconds(0.1f);
        complete?.SetActive(false);
        // her real portrait waits out of sight, all smoke, until now
        realpic?.SetActive(true);
        if (realpic?.GetComponent<SpriteEffectController>() is { } smoke) smoke.amount = 0;
        Invoke(nameof(next_step), 2f);
    }

    public void next_step()
    {
        Invoke(nameof(scary), 0.15f);
        AdService.HideBanner();
        if (completemap == null) { Invoke(nameof(Wolf_awake), 2f); return; }
        Tweens.ScaleTo(completemap, new Vector3(3, 3, 1), 0.35f, Ease.easeOutSine);
        Tweens.RotateToZ(completemap, -10, 0.35f, Ease.easeOutBack, local: true);
        // a later motion of the same kind replaces the running one at once: the way back waits its turn
        StartCoroutine(PictureAway(completemap));
        Invoke(nameof(Wolf_awake), 2f);
    }

    static IEnumerator PictureAway(GameObject map)
    {
        yield return new WaitForSeconds(1.5f);
        Tweens.RotateToZ(map, 0, 0.2f, Ease.easeInBack, local: true);
        Tweens.ScaleTo(map, Vector3.Zero, 0.35f, Ease.easeInSine);
    }

    public void scary() => scarywolf_s?.Play();

    // ---- the wolf wakes ----

    /// <summary>Screens this wide (real pixels) and wider count as wide.</summary>
    public const int WideScreen = 1520;

    public void Wolf_awake()
    {
        AdService.ShowBanner();
        picture_complete = false;
        Invoke(nameof(bg_moving), 0.1f);
        if (Screen.width >= WideScreen) MoveContent(-137, 0.2f, Ease.easeOutSine);
        else MoveContent(-347, 0.2f, Ease.linear, delay: 0.5f);
        if (big_wolf != null)
        {
            if (itemparent != null) big_wolf.transform.SetParent(itemparent.transform, true);
            Invoke(nameof(arrival_sound), 0.1f);
            Tweens.MoveTo(big_wolf, WolfAwakeAt with { Z = big_wolf.transform.localPosition.Z }, 0.2f, Ease.easeOutSine, local: true);
            Tweens.RotateToZ(big_wolf, 0, 0.2f, Ease.easeOutSine, local: true);
            wolf_appear?.Play();
            var wolf = big_wolf.GetComponent<QuenbyCharacters>();
            if (wolf != null)
            {
                wolf.isSleeping = false;
                PlayUtil.StopFx(wolf.sleep2, true);
            }
            big_wolf.transform.localScale = new Vector3(0.6f, 0.6f, 1);
            if (wolf?.eyes != null) wolf.eyes.transform.localScale = new Vector3(1.05f, 1.1f, 1);
            wolf?.OpenEyes();
            if (bed != null)
            {
                bed.tag = "Bed";
                if (bed.GetComponent<BoxCollider2D>() is { } box) box.enabled = false;
            }
            Face(wolf?.face, 2);
        }
        if (blanket?.GetComponent<Image>() is { } closed) closed.enabled = true;
        blanket?.SetActive(true);
        if (blnaketopen?.GetComponent<Image>() is { } open) open.enabled = false;
        Invoke(nameof(girl_scare), 0.4f);
    }

    public void girl_scare()
    {
        if (girl != null && girl.activeInHierarchy)
        {
            screams?.Play();
            Face(girl.GetComponent<QuenbyCharacters>()?.face, 2);
        }
        Invoke(nameof(popup), 1f);
    }

    public void popup()
    {
        bell_popup?.SetActive(true);
        ScrollEnabled(true);
        Interactable(hintbtn, true);
        HintStep(4);
    }

    static void Face(GameObject? face, int n) => tab_expressions.Show(face, n);

    // ---- the view ----

    /// <summary>The content's x with the room's middle in the middle of the screen; the story's x are counted from it.</summary>
    float CentreX => content?.rectTransform is { } rt && rt.parent is RectTransform view
        ? -view.rect.width * view.pivot.X + view.rect.width / 2 + rt.rect.width * (rt.pivot.X - 0.5f) : 0;

    /// <summary>How far the room can slide either way from the middle.</summary>
    float SlideRange => content?.rectTransform is { } rt && rt.parent is RectTransform view ? MathF.Max(0, (rt.rect.width - view.rect.width) / 2) : 0;

    /// <summary>
    /// The content's local x for a story x (0 = the room's middle in the middle of the screen, more = further
    /// left in the room), kept inside the room so the scroll view has nothing to pull back.
    /// </summary>
    public float ContentX(float x) => CentreX + Math.Clamp(x, -SlideRange, SlideRange);

    /// <summary>Slides the room to story x <paramref name="x"/>.</summary>
    public void MoveContent(float x, float time, Ease ease, float delay = 0)
    {
        if (content == null) return;
        var p = content.transform.localPosition;
        Tweens.MoveTo(content, new Vector3(ContentX(x), p.Y, p.Z), time, ease, delay: delay, local: true);
    }

    void PlaceContent(float x)
    {
        if (content == null) return;
        var p = content.transform.localPosition;
        content.transform.localPosition = new Vector3(ContentX(x), p.Y, p.Z);
    }

    void ScrollEnabled(bool on)
    {
        if (scroll?.GetComponent<ScrollRect>() is { } s) s.enabled = on;
    }

    static void Interactable(GameObject? g, bool on)
    {
        if (g?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    public void bg_moving() => movebgs?.Play();
    public void arrival_sound() => coming_s?.Play();

    // ---- the room's toys ----

    /// <summary>While one room's doors stand open, the doors of the other two rooms do nothing.</summary>
    public void door1_click() => DoorPair(ref count1, door11, door22, door31, door33);
    public void door2_click() => DoorPair(ref count2, door1, door2, door31, door33);
    public void door3_click() => DoorPair(ref count3, door1, door2, door11, door22);

    static void DoorPair(ref int counter, params Button?[] others)
    {
        counter++;
        bool open = counter == 1;
        if (!open) counter = 0;
        foreach (var b in others)
            if (b != null) b.interactable = !open;
    }

    public void main_breaker()
    {
        bool lit = Active(center) && Active(left) && Active(right);
        bool off = lit && !breakeron;
        if (!off) breakeron = false;
        foreach (var g in new[] { center, left, right }) g?.SetActive(!off);
        foreach (var g in new[] { l1, l2, l3 })
        {
            g?.SetActive(off);
            LampTouchable(g, off);
        }
    }

    static bool Active(GameObject? g) => g != null && g.activeSelf;

    /// <summary>The lamp's button (the parent of its other state) answers taps or not.</summary>
    protected static void LampTouchable(GameObject? state, bool on)
    {
        var lamp = state?.transform.parent?.gameObject;
        if (lamp == null) return;
        if (lamp.GetComponent<Image>() is { } img) img.raycastTarget = on;
        if (lamp.GetComponent<Button>() is { } b) b.enabled = on;
    }

    public void lights(GameObject l) => Toggle(l);
    public void light2(GameObject l) => Toggle(l);
    public void light22(GameObject l) => Toggle(l);

    static void Toggle(GameObject? g) => g?.SetActive(!g.activeSelf);

    public void plant_change()
    {
        plantcount = plantcount % 3 + 1;
        var plants = new[] { plant1, plant2, plant3 };
        for (int k = 0; k < 3; k++)
        {
            if (plants[k] == null) continue;
            if (k == plantcount - 1) Tweens.ScaleTo(plants[k]!, Vector3.One, 0.7f, Ease.easeOutBack);
            else
            {
                Tweens.Stop(plants[k]!, TweenKind.Scale);
                plants[k]!.transform.localScale = Vector3.Zero;
            }
        }
    }

    public void cats() => PlayUtil.Swap(cat1, cat2);

    public void roombtn_action() => PlayUtil.Swap(roombtnon, roombtnoff);


    public void water_null(ParticleSystem p)
    {
        if (p.isPlaying) PlayUtil.StopFx(p, true);
        else PlayUtil.PlayFx(p, true);
    }

    public void frame_action()
    {
        count++;
        if (count == 1)
        {
            if (screen != null && grandpaa != null) screen.sprite = grandpaa;
            prtcl?.Play();
            return;
        }
        count = 0;
        prtcl?.Stop();
        if (ghost == null) return;
        Tweens.ScaleTo(ghost, Vector3.One, 0.3f, Ease.easeOutBack);
        Tweens.MoveAlongPath(ghost, "ghost_path", 4f, Ease.linear, delay: 0.4f, local: true);
        if (ghost.transform.childCount > 0) ghost.transform.GetChild(0).GetComponent<plant_shake>()?.plantshaking();
        CancelInvoke(nameof(scaledown));
        Invoke(nameof(scaledown), 3.8f);
    }

    public void scaledown()
    {
        if (ghost != null) Tweens.ScaleTo(ghost, Vector3.Zero, 0.5f, Ease.easeInBack);
    }

    public void ghost_click() { }
}
