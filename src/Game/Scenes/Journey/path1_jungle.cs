using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The forest path's scene script. Reaching it means the first two tasks are done. Two flowers in the basket bring
/// the wolf (conversation 3), the hunter's shot sends him off, and the hunter's conversation (4) ends the stage.
/// Every step of that chain schedules the next by name.
/// </summary>
public class path1_jungle : Behaviour
{
    /// <summary>The butterfly: its wings, its body (scale 0 until it flies) and the cocoon it comes out of.</summary>
    public GameObject? par1;
    public GameObject? par2;
    public GameObject? body;
    public GameObject? cocon;
    /// <summary>The small wolf peeking out from behind the bush <see cref="small_tree"/>.</summary>
    public GameObject? wolf;
    public GameObject? small_tree;
    /// <summary>The scrolling content, moved sideways to show what the story wants seen.</summary>
    public GameObject? content;
    public GameObject? wolf_shadow;
    public GameObject? Bigwolf;
    public GameObject? frnt_tree;
    public GameObject? hunter;
    /// <summary>The girl, looked up by the name "Mirelle_Girl".</summary>
    public GameObject? girl;
    /// <summary>The background layer, brought nearer to the camera in the close-up.</summary>
    public GameObject? BG;
    public GameObject? hintpop;
    public GameObject? basket;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public Button? beebtn;
    public ParticleSystem? prtcl;
    public ParticleSystem? vanish;
    public float strtpos_x, strtpos_y;
    public AudioSource? gunshot;
    /// <summary>The room's camera (the scene's, found through the room when not set).</summary>
    public Camera? cam;
    public ScrollRect? scroll;
    public DragAndDropNorvik? drag;
    /// <summary>Which height the small wolf peeks to next.</summary>
    public int randomint;
    /// <summary>Two poses of each tappable animal.</summary>
    public GameObject? squirrel, squirrel1, fox, fox1, racoon, racoon1;
    /// <summary>The room's two exits; the second one's scene load has the pointer shown when the way opens.</summary>
    public GameObject? nextbtn;
    public GameObject? nextbtn1;
    public GameObject? black_img;
    public AudioSource? wolfvoice, girl_scream, scarewolf, arrival_s, bg_move_s;
    /// <summary>The big wolf's face (its expressions).</summary>
    public GameObject? bigwolf_face;

    /// <summary>When the next conversation ends: show the congratulation popup / complete the stage task.</summary>
    public bool flowercongo, hunterdragg;
    public int counter_d;
    public int hiran_count;
    public GameObject? hiran;
    public int click;
    public Image? waterfall;

    public static path1_jungle? instance;

    /// <summary>Story flags the conversation order reads: the wolf's and the hunter's conversation are next.</summary>
    public static bool firstwolfgirlconvo, firsthuntergirlconvo;

    /// <summary>The view's place with the picture's middle in the middle of the screen.</summary>
    float CentreX => content?.rectTransform is { } rt && rt.parent is RectTransform view
        ? -view.rect.width * view.pivot.X + view.rect.width / 2 + rt.rect.width * (rt.pivot.X - 0.5f) : 0;

    [NonSerialized] Routine? peek;
    /// <summary>The chain runs once per visit, however often the basket asks.</summary>
    [NonSerialized] bool chainStarted;
    /// <summary>Where the background rests, to put it back after the close-up.</summary>
    [NonSerialized] Vector3 bgRest;
    [NonSerialized] bool bgRestKnown;
    /// <summary>The butterfly body's size before the close-up hid it (0 unless it was flying).</summary>
    [NonSerialized] Vector3 bodyScaleBeforeCloseUp;

    static bool Saved(string key) => PlayerPrefs.GetInt(key) == 1;

    // a room put together on its own (no persistent HUD) has no roster characters to bring in
    protected override void Awake()
    {
        dont_destroy_from_splash.instance?.characters();
        HintButtons.Refresh();
    }

    protected override void OnEnable()
    {
        var parts = RoomParts.Of(gameObject);
        drag ??= parts?.drag;
        scroll ??= parts?.scrollview;
        if (cam == null) cam = parts?.publisher?.cams;
        if (BG != null && !bgRestKnown) { bgRest = BG.transform.localPosition; bgRestKnown = true; }

        // 1
        Invoke(nameof(hintchk), 1f);
        hintpop?.SetActive(false);
        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 6;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 6);
        if (body != null) body.transform.localScale = Vector3.Zero;
        // 2: the wings flutter; only z turns a picture here, so their turn about y is also drawn as a narrowing
        Flutter(par1, 80);
        Flutter(par2, -80);
        // 3
        instance = this;
        if (!Saved(SavedKeys.SaveTask3)) Invoke(nameof(huntbtn_indication), 5f);
        // 4
        PlayerPrefs.SetInt(SavedKeys.SaveTask2, 1);
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        HintButtons.Refresh();
        if (Saved(SavedKeys.SaveTask3))
        {
            // 5: the forest is done, free play
            basket?.SetActive(false);
            wolf?.SetActive(false);
            Bigwolf?.SetActive(false);
            StopPeek();
            Invoke(nameof(disablehintbtn), 2f);
            FindGirl();
            girl?.SetActive(false);
            hunter?.SetActive(false);
            return;
        }
        // 6
        if (memory_check.IsHighDevice) StartPeek();
        FindGirl();
        if (body != null)
        {
            strtpos_x = body.transform.localPosition.X;
            strtpos_y = body.transform.localPosition.Y;
        }
        if (girl == null) InvokeRepeating(nameof(find_girl), 0.1f, 1f);
    }

    protected override void OnDisable()
    {
        StopPeek();
        CancelInvoke(nameof(find_girl));
    }

    static void Flutter(GameObject? wing, float y)
    {
        if (wing == null) return;
        Tweens.RotateTo(wing, new Vector3(0, y, 0), 0.02f, Ease.linear, LoopType.pingPong, local: true);
        // from the open wing every time, however far the last flutter had got
        var s = wing.transform.localScale;
        float side = s.X < 0 ? -1 : 1;
        wing.transform.localScale = new Vector3(side, s.Y, s.Z);
        Tweens.ScaleTo(wing, new Vector3(side * MathF.Cos(y * MathF.PI / 180), s.Y, s.Z), 0.02f, Ease.linear, LoopType.pingPong);
    }

    public void hintchk() => hintbtn = HintButtons.Showing();

    /// <summary>Points at the hint button (its second child is the pointer).</summary>
    public void huntbtn_indication() => PlayUtil.PointAt(hintbtn);

    public void disablehintbtn() => hintbtn?.SetActive(false);

    // ---- the girl ----

    void FindGirl()
    {
        if (girl != null) return;
        girl = PlayUtil.RoomGirl(gameObject);
    }

    public void find_girl()
    {
        FindGirl();
        if (girl != null) CancelInvoke(nameof(find_girl));
    }

    QuenbyCharacters? Girl => girl != null ? girl.GetComponent<QuenbyCharacters>() : null;

    /// <summary>The girl's colliders that exist, her face's touches and its button, all on or off.</summary>
    void GirlTouches(bool on)
    {
        if (Girl is not { } c) return;
        foreach (var b in new Behaviour?[] { c.bodycol, c.facecol, c.arm1col, c.arm2col, c.maskcol, c.hatscol })
            if (b != null) b.enabled = on;
        if (c.face == null) return;
        if (c.face.GetComponent<Image>() is { } img) img.raycastTarget = on;
        if (c.face.GetComponent<Button>() is { } btn) btn.enabled = on;
    }

    // ---- the small wolf behind the bush ----

    void StartPeek()
    {
        StopPeek();
        if (wolf != null) peek = StartCoroutine(Peek());
    }

    void StopPeek()
    {
        if (peek != null) StopCoroutine(peek);
        peek = null;
    }

    IEnumerator Peek()
    {
        while (true)
        {
            randomint = Engine.Random.Range(0, 2);
            yield return new WaitForSeconds(Engine.Random.Range(4f, 8f));
            if (wolf == null) yield break;
            Tweens.MoveToY(wolf, randomint == 0 ? 50 : 70, 1f, Ease.easeOutSine, local: true);
            yield return new WaitForSeconds(1.7f);
            Tweens.MoveToY(wolf, -20, 0.4f, Ease.easeInBack, local: true);
            Shake(small_tree);
            randomint = 0;
            yield return new WaitForSeconds(1f);
        }
    }

    static void Shake(GameObject? plant) => plant?.GetComponent<plant_shake>()?.plantshaking();

    // ---- the butterfly ----

    public void startclick()
    {
        if (beebtn != null) beebtn.interactable = false;
        Invoke(nameof(butterfly_movement), 1.3f);
    }

    public void butterfly_movement()
    {
        if (body == null) return;
        prtcl?.Play();
        Tweens.ScaleTo(body, new Vector3(1, 1, 1), 0.3f, Ease.easeOutBack);
        Tweens.MoveAlongPath(body, "butterfly_path", 15f, Ease.linear, LoopType.pingPong, delay: 0.4f, local: true);
    }

    public void butterfly_action()
    {
        if (beebtn != null) beebtn.interactable = true;
        ButterflyImages(false);
        if (vanish != null)
        {
            vanish.Play();
            vanish.GetComponent<AudioSource>()?.Play();
        }
        prtcl?.Stop();
        if (body != null) Tweens.Stop(body);
        // a second tap before it is back in the cocoon does not start another return
        CancelInvoke(nameof(w8_vanish));
        Invoke(nameof(w8_vanish), 0.5f);
        if (cocon?.GetComponent<SpriteAnimation>() is { pics.Length: > 0 } frames && cocon.GetComponent<Image>() is { } img)
        {
            img.sprite = frames.pics[0];
            img.SetNativeSize();
        }
    }

    public void w8_vanish()
    {
        ButterflyImages(true);
        if (body == null) return;
        body.transform.localPosition = new Vector3(strtpos_x, strtpos_y, body.transform.localPosition.Z);
        body.transform.localScale = Vector3.Zero;
    }

    void ButterflyImages(bool on)
    {
        foreach (var g in new[] { body, par1, par2 })
            if (g?.GetComponent<Image>() is { } img) img.enabled = on;
    }

    // ---- the flowers, the wolf and the hunter ----

    /// <summary>The basket holds its flowers: the view turns to the bush and the forest goes dark.</summary>
    public void camera_focus()
    {
        if (chainStarted || Saved(SavedKeys.SaveTask3)) return;
        chainStarted = true;
        Interactable(dont_destroy_from_splash.instance?.charbtn, false);
        if (scroll != null) scroll.enabled = false;
        hintbtn?.SetActive(false);
        MoveContent(-198, 0.2f, Ease.easeOutSine);
        StartCoroutine(Focus());
        ExitTouches(false);
        if (Girl?.arm1col is { } arm) arm.enabled = false;
    }

    IEnumerator Focus()
    {
        yield return new WaitForSeconds(0.2f);
        black_img?.SetActive(true);
        Invoke(nameof(shadow), 2f);
    }

    public void shadow()
    {
        CancelInvoke(nameof(shadow));
        wolf?.SetActive(false);
        if (wolf_shadow != null)
        {
            wolf_shadow.transform.localScale = new Vector3(-0.2f, 0.2f, 1);
            var p = wolf_shadow.transform.localPosition;
            Tweens.MoveTo(wolf_shadow, new Vector3(1628, 126, p.Z), 0.5f, Ease.easeInSine, local: true);
        }
        Shake(small_tree);
        Invoke(nameof(shadow_close), 1.5f);
    }

    public void shadow_close()
    {
        black_img?.SetActive(false);
        if (small_tree != null)
        {
            Tweens.Stop(small_tree, TweenKind.ShakeRotation);
            small_tree.transform.localEulerAngles = Vector3.Zero;
        }
        StopPeek();
        Bigwolf?.SetActive(true);
        ScrollTouches(false);
        Invoke(nameof(Wolf_Came), 2f);
    }

    public void Wolf_Came()
    {
        if (Bigwolf != null) Tweens.MoveAlongPath(Bigwolf, "Wolf_Path", 0.5f, Ease.easeInSine, local: true);
        wolfvoice?.Play();
        Invoke(nameof(arrival_sound), 0.25f);
        Invoke(nameof(wolf_come), 0.4f);
    }

    public void wolf_come()
    {
        ScrollTouches(true);
        FindGirl();
        if (Bigwolf != null)
        {
            // he stands where he is put: the walk in (0.5 s) is cut short here, at 0.4 s
            Tweens.Stop(Bigwolf, TweenKind.Path);
            if (drag?.ItemParent is { } items) Bigwolf.transform.SetParent(items.transform, false);
            Bigwolf.transform.localPosition = new Vector3(912, -83, 0);
        }
        if (girl != null && Bigwolf != null)
        {
            Place(girl, Bigwolf.transform.localPosition.X + 100, -129);
            // she stands in front of him
            if (girl.transform.parent == Bigwolf.transform.parent) girl.transform.SetAsLastSibling();
        }
        girl_scream?.Play();
        Invoke(nameof(arrival_sound), 0.02f);
        firstwolfgirlconvo = true;
        dialoug_order.instance?.nextdialoug();
    }

    static void Place(GameObject g, float x, float y)
    {
        Tweens.Stop(g, TweenKind.Move);
        Tweens.Stop(g, TweenKind.Path);
        g.transform.localPosition = new Vector3(x, y, g.transform.localPosition.Z);
    }

    /// <summary>The wolf's conversation has ended: the hunter shoots.</summary>
    public void Gunfire()
    {
        SecondBox()?.SetActive(false);
        if (Bigwolf != null) Place(Bigwolf, 912, -83);
        Invoke(nameof(start_gunfire), 1f);
    }

    static GameObject? SecondBox() => dialoug_order.instance is { } o && o.dialougs.Count > 1 ? o.dialougs[1] : null;

    public void start_gunfire()
    {
        SecondBox()?.SetActive(false);
        gunshot?.Play();
        if (memory_check.IsHighDevice && World.Current.Scenes.GetActiveScene().buildIndex == GameScenes.Jungle) Shake(frnt_tree);
        MoveContent(198, 0.2f, Ease.easeOutSine);
        Invoke(nameof(bg_moving), 0.1f);
        Invoke(nameof(wolfalert), 1.2f);
    }

    public void wolfalert()
    {
        MoveContent(-198, 0.2f, Ease.easeOutSine);
        Invoke(nameof(bg_moving), 0.1f);
        GirlTouches(false);
        Invoke(nameof(zoomandrotate), 0.3f);
    }

    /// <summary>The close-up: the camera gets depth, the background and the wolf come nearer, the wolf roars.</summary>
    public void zoomandrotate()
    {
        HideBanner();
        if (cam != null) cam.orthographic = false;
        if (body != null)
        {
            bodyScaleBeforeCloseUp = body.transform.localScale;
            body.transform.localScale = Vector3.Zero;
        }
        Invoke(nameof(bg_moving), 0.1f);
        if (BG != null)
        {
            var p = BG.transform.localPosition;
            Tweens.MoveTo(BG, new Vector3(p.X, p.Y, -200), 0.3f, Ease.easeOutSine, local: true);
        }
        if (Bigwolf != null)
        {
            // nearest the camera, he is drawn in front of her
            Bigwolf.transform.SetAsLastSibling();
            Tweens.MoveTo(Bigwolf, new Vector3(700, -120, -300), 0.2f, Ease.easeOutBounce, delay: 0.2f, local: true);
            Tweens.RotateToZ(Bigwolf, -7, 0.2f, Ease.easeOutBounce, delay: 0.2f, local: true);
        }
        Invoke(nameof(arrival_sound), 0.2f);
        scarewolf?.Play();
        Face(bigwolf_face, 3);
        Invoke(nameof(wolf_run), 3f);
    }

    static void Face(GameObject? face, int n) => tab_expressions.Show(face, n);

    public void wolf_run()
    {
        ShowBanner();
        if (cam != null) cam.orthographic = true;
        if (BG != null)
        {
            Tweens.Stop(BG, TweenKind.Move);
            BG.transform.localPosition = bgRest;
        }
        if (Bigwolf != null)
        {
            Tweens.Stop(Bigwolf, TweenKind.Move);
            Tweens.Stop(Bigwolf, TweenKind.Rotate);
            Bigwolf.transform.localPosition = Vector3.Zero;
            Bigwolf.transform.localEulerAngles = Vector3.Zero;
            Tweens.MoveAlongPath(Bigwolf, "Wolf_Path2", 0.6f, Ease.easeOutSine, delay: 0.1f, local: true);
        }
        Invoke(nameof(arrival_sound), 0.2f);
        Invoke(nameof(wolf_disappear), 0.7f);
    }

    public void wolf_disappear()
    {
        if (Bigwolf != null)
        {
            Tweens.Stop(Bigwolf, TweenKind.Path);
            Bigwolf.SetActive(false);
        }
        Invoke(nameof(bg_moving), 0.1f);
        Invoke(nameof(arrival_sound), 1.65f);
        MoveContent(260, 0.2f, Ease.easeOutSine, delay: 1f);
        if (hunter != null) Tweens.MoveAlongPath(hunter, "Hunter_Path", 0.75f, Ease.easeInSine, delay: 1.5f, local: true);
        // the butterfly comes back as it was before the close-up hid it: still in its cocoon unless it was flying
        if (body != null) body.transform.localScale = bodyScaleBeforeCloseUp;
        Invoke(nameof(hunter_come), 2.3f);
    }

    public void hunter_come()
    {
        Invoke(nameof(arrival_sound), 0.02f);
        FindGirl();
        if (girl != null && hunter != null) Place(girl, hunter.transform.localPosition.X + 200, -129);
        firstwolfgirlconvo = false;
        firsthuntergirlconvo = true;
        if (scroll != null) scroll.enabled = true;
        Invoke(nameof(conversation_strt), 1f);
    }

    public void conversation_strt()
    {
        dialoug_order.instance?.nextdialoug();
        flowercongo = true;
        hunterdragg = true;
        Invoke(nameof(hunterdragging_on), 2f);
    }

    /// <summary>The hunter can be picked up; the girl, the roster and the hint button come back.</summary>
    public void hunterdragging_on()
    {
        if (hunter != null)
        {
            if (hunter.GetComponent<BoxCollider2D>() is { } box) box.enabled = true;
            if (hunter.transform.childCount > 0 && hunter.transform.GetChild(0).GetComponent<BoxCollider2D>() is { } inner) inner.enabled = true;
        }
        Interactable(dont_destroy_from_splash.instance?.charbtn, true);
        HintButtons.Refresh();
        hintbtn?.SetActive(true);
        GirlTouches(true);
    }

    /// <summary>The hunter's conversation has ended: the forest's task is done.</summary>
    public void savetate()
    {
        PlayerPrefs.SetInt(SavedKeys.SaveTask3, 1);
        PlayerPrefs.Save();
        timer_for_ad.instance?.start_collecting_flower();
        HintButtons.Refresh();
        // the exits were closed when the flowers were caught: the end of the story opens them, however the
        // counted calls went
        if (counter_d < 3) { counter_d = 3; Invoke(nameof(w8_to_disable), 1f); }
    }

    public void arrival_sound() => arrival_s?.Play();

    public void bg_moving() => bg_move_s?.Play();

    // the game shows no ads: the service answers and does nothing
    static void HideBanner() => AdService.HideBanner();
    static void ShowBanner() => AdService.ShowBanner();

    // ---- the way out ----

    public void count_dialoug()
    {
        if (counter_d++ == 2) Invoke(nameof(w8_to_disable), 1f);
    }

    public void w8_to_disable()
    {
        ExitTouches(true);
        MoveContent(0, 0.2f, Ease.easeInOutSine);
        if (nextbtn1?.GetComponent<LoadNewScene>() is { indication: { } pointer }) pointer.SetActive(true);
    }

    void ExitTouches(bool on)
    {
        foreach (var b in new[] { nextbtn, nextbtn1 })
        {
            if (b == null) continue;
            if (b.GetComponent<Image>() is { } img) img.raycastTarget = on;
            if (b.GetComponent<Button>() is { } btn) btn.enabled = on;
        }
    }

    void ScrollTouches(bool on)
    {
        var view = drag?.CurrentScroll ?? scroll;
        if (view == null) return;
        var group = view.GetComponent<CanvasGroup>() ?? view.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = on;
    }

    static void Interactable(GameObject? g, bool on)
    {
        if (g?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    void MoveContent(float x, float time, Ease ease, float delay = 0)
    {
        if (content == null) return;
        var p = content.transform.localPosition;
        Tweens.MoveTo(content, new Vector3(CentreX + x, p.Y, p.Z), time, ease, delay: delay, local: true);
    }

    // ---- tappable scenery ----

    public void squirrel_click() => PlayUtil.Swap(squirrel, squirrel1);

    public void fox_click() => PlayUtil.Swap(fox, fox1);

    public void racoon_click() => PlayUtil.Swap(racoon, racoon1);


    /// <summary>The deer: the first tap starts its animation, the second stops it.</summary>
    public void hiran_click()
    {
        if (hiran == null) return;
        hiran_count++;
        bool on = hiran_count == 1;
        if (!on) hiran_count = 0;
        if (hiran.GetComponent<Animator>() is { } animator) animator.enabled = on;
        if (hiran.GetComponent<SpriteAnimation>() is { } frames)
        {
            frames.enabled = on;
            frames.isPlaying = on;
            if (on) frames.Restart();
            else if (frames.pics.Length > 0 && frames.myImage != null) frames.myImage.sprite = frames.pics[0];
        }
    }

    public void waterfall_click(ParticleSystem p)
    {
        click++;
        bool odd = click % 2 == 1;
        var sound = p.GetComponent<AudioSource>();
        if (odd) { p.Stop(); sound?.Stop(); }
        else { p.Play(); sound?.Play(); }
        if (waterfall != null) waterfall.enabled = !odd;
    }

    public void particles(ParticleSystem p)
    {
        var sound = p.GetComponent<AudioSource>();
        if (p.isPlaying) { p.Stop(); sound?.Stop(); }
        else { p.Play(); sound?.Play(); }
    }
}
