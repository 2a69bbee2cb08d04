using System.Numerics;
using Engine;

namespace Game;

/// <summary>The living room's scene script (the first room of the story).</summary>
public class living_room : Behaviour
{
    public DragAndDropNorvik? drag;
    /// <summary>The girl character.</summary>
    public GameObject? girl;
    /// <summary>The hood's pictures: open while it is carried, closed while it lies on the table.</summary>
    public Sprite? oenhood;
    public Sprite? closehood;
    /// <summary>Pointer shown while the hood is carried.</summary>
    public GameObject? toturial_hood_indication;
    /// <summary>The tutorial's second hand pointer and the overlay around the table with the hood.</summary>
    public GameObject? handbtn_indication_sec;
    public GameObject? table_blur;
    /// <summary>Pointer to the fireplace, shown while a log is carried.</summary>
    public GameObject? wood_indication;
    /// <summary>The room's canvas and the tutorial's panels around the hood hint.</summary>
    public Canvas? canvas;
    public GameObject? panel;
    public GameObject? panel2;
    public GameObject? hintbtn_blur;
    /// <summary>The hood was put on in this room object's life.</summary>
    public bool wear_ok;

    /// <summary>Television channel counter (0 = off, 1..3 = the channel showing) and its three pictures.</summary>
    public int tv_count;
    public GameObject? screen1;
    public GameObject? screen2;
    public GameObject? screen3;
    /// <summary>The fire's glow, shown while it burns, and the button that puts the fire out.</summary>
    public GameObject? back;
    public Button? bhati_btn;
    /// <summary>The first clock's hands (slow, fast) and its pendulum (optional); the hands' parent carries its tick.</summary>
    public GameObject? n1;
    public GameObject? n2;
    public GameObject? ghnta;
    /// <summary>The second clock's hands (slow, fast); their parent carries its own tick.</summary>
    public GameObject? n11;
    public GameObject? n22;
    /// <summary>On/off counters: 0 = off, 1 = on.</summary>
    public int fancounter;
    public int clockcounter;
    public int clockcounter2;
    public GameObject? fan;
    public int counter;
    public GameObject? phone;
    public GameObject? receiver;

    /// <summary>The HUD's hint button showing when the room opened (its "hintchk" step).</summary>
    public GameObject? hintbtn;

    public static living_room? isntance;

    // a room put together on its own (no persistent HUD) has no roster characters to bring in
    protected override void Awake()
    {
        dont_destroy_from_splash.instance?.characters();
        HintButtons.Refresh();
    }

    protected override void OnEnable()
    {
        isntance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 1);
        HintButtons.Refresh();
        Invoke(nameof(hintchk), 1f);
        StartCoroutine(ResumeToys());
        StoryOnEnable();
    }

    // what was left running when the room was last hidden starts again, once the whole room is awake (the toys'
    // sounds cannot play before their objects are active)
    System.Collections.IEnumerator ResumeToys()
    {
        yield return null;
        if (clockcounter2 == 1) StartClock2();
        if (fancounter == 1) StartFan();
        if (clockcounter == 1) StartClock1();
    }

    public void tv_click()
    {
        tv_count++;
        if (tv_count == 4) tv_count = 0;
        screen1?.SetActive(tv_count == 1);
        screen2?.SetActive(tv_count == 2);
        screen3?.SetActive(tv_count == 3);
    }

    public void lamp(ParticleSystem p)
    {
        var sound = p.GetComponent<AudioSource>();
        if (p.isPlaying) { p.Stop(); sound?.Stop(); }
        else { p.Play(); sound?.Play(); }
    }

    public void lamp_bhati(ParticleSystem fire)
    {
        if (!fire.isPlaying) { back?.SetActive(true); return; }
        back?.SetActive(false);
        fire.Stop();
        fire.GetComponent<AudioSource>()?.Stop();
    }

    public void light(GameObject g) => g.SetActive(!g.activeSelf);

    public void roombtn(GameObject g) => g.SetActive(!g.activeSelf);

    public void clock()
    {
        if (++clockcounter == 1) { StartClock1(); return; }
        clockcounter = 0;
        Pause(n1, n2, ghnta);
        TickOf(n1)?.Stop();
    }

    public void clocks()
    {
        if (++clockcounter2 == 1) { StartClock2(); return; }
        clockcounter2 = 0;
        Pause(n11, n22);
        // each clock stops its own tick (the other clock may still be running)
        TickOf(n11)?.Stop();
    }

    public void rotate_fan()
    {
        if (++fancounter == 1) { StartFan(); return; }
        fancounter = 0;
        Pause(fan);
        FanSound()?.Stop();
    }

    public void phone_actoin()
    {
        if (++counter == 1)
        {
            Turn(receiver, -5, 1f, Ease.easeInOutBack, LoopType.pingPong);
            Turn(phone, 15, 0.5f, Ease.easeInOutSine, LoopType.pingPong);
            return;
        }
        counter = 0;
        Pause(receiver, phone);
    }

    void StartClock1()
    {
        Spin(n2, 15f);
        Spin(n1, 80f);
        if (ghnta != null) Turn(ghnta, 5, 0.7f, Ease.linear, LoopType.pingPong);
        TickOf(n1)?.Play();
    }

    void StartClock2()
    {
        Spin(n22, 15f);
        Spin(n11, 80f);
        TickOf(n11)?.Play();
    }

    void StartFan()
    {
        Spin(fan, 5f);
        FanSound()?.Play();
    }

    static AudioSource? TickOf(GameObject? hand) => hand?.transform.parent?.gameObject.GetComponent<AudioSource>();

    AudioSource? FanSound() =>
        (RoomParts.Of(gameObject) is { } parts ? parts.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.gameObject.name == "fan_s")?.gameObject
            : GameObject.Find("fan_s"))?.GetComponent<AudioSource>();

    // whole turns from where the hand stands: a looping turn carries on without a jump (it starts from its current angle)
    static void Spin(GameObject? g, float seconds)
    {
        if (g == null) return;
        Tweens.Stop(g, TweenKind.Rotate);
        Tweens.RotateBy(g, -1440, seconds, Ease.linear, LoopType.loop);
    }

    static void Turn(GameObject? g, float z, float seconds, Ease ease, LoopType loop)
    {
        if (g == null) return;
        Tweens.Stop(g, TweenKind.Rotate);
        Tweens.RotateToZ(g, z, seconds, ease, loop, local: true);
    }

    static void Pause(params GameObject?[] things)
    {
        foreach (var g in things) if (g != null) Tweens.Pause(g);
    }

    /// <summary>The living room <paramref name="g"/> stands in; one standing in no room answers to the living room open last.</summary>
    public static living_room? Of(GameObject g)
    {
        var parts = RoomParts.Of(g);
        if (parts != null) return parts.script as living_room;
        return isntance is { isActiveAndEnabled: true } l && l != null ? l : null;
    }

    public void hintchk() => hintbtn = HintButtons.Showing();

    // ---- the story: conversations 1 and 2, the hood tutorial, the exit ----

    /// <summary>The room's exit to the yard; its first child is the lock.</summary>
    public GameObject? nextbtnroom;
    public GameObject? motherinscene;
    /// <summary>The hood item on the table ("hood_").</summary>
    public GameObject? hood;
    public GameObject? nextbtn;
    public GameObject? nextbtn1;
    public GameObject? temp_can;
    public GameObject? original_stool;
    public GameObject? handbtn_indication_third;
    public ScrollRect? scroll;
    public GameObject? content;
    public int count_talk;
    public bool conversationdone;
    /// <summary>Requests of conversation 2 in this run; only the first opens it.</summary>
    public static int count;
    /// <summary>First frames without task 1 in this run; conversation 1 is asked for on the first.</summary>
    public static int fisrtconversationcount;

    /// <summary>Conversation 2 was asked for and "SaveTask2" waits for it to open.</summary>
    [NonSerialized] bool awaitingSecond;

    /// <summary>The view's places count from the picture's left end on the screen's left edge.</summary>
    float HomeX => content?.rectTransform is { } rt && rt.parent is RectTransform view
        ? -view.rect.width * view.pivot.X + rt.rect.width * rt.pivot.X : 0;

    static bool Saved(string key) => PlayerPrefs.GetInt(key) == 1;

    void StoryOnEnable()
    {
        DialogueHooks.LivingRoomNextButtonEnable = () => Of(gameObject)?.nextbtnenable();
        DialogueHooks.LivingRoomAfterConversation = () => Of(gameObject)?.afterconverstion();
        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 1;
        // a new story keeps the way out closed until the hood is on
        Lock(!Saved(SavedKeys.SaveTask1));
        if (Saved(SavedKeys.SaveTask2))
        {
            conversationdone = true;
            girl?.SetActive(false);
            if (hood != null) { hood.transform.localScale = Vector3.Zero; hood.SetActive(false); }
            motherinscene?.SetActive(false);
        }
        else if (TaskChecker.fruits_collection)
        {
            Exits(false);
            dialoug_action();
            awaitingSecond = true;
            Invoke(nameof(w8conversation), 0.1f);
        }
        // the fruit is home: its reminder has nothing left to remind of
        timer_for_ad.instance?.cross_fruitpop();
        StoryEndSettings();
    }

    // the settings (and the story reset in them) wait for the story's end; then, unless the child closed it once or
    // is playing the story again, the popup greets her on arrival
    void StoryEndSettings()
    {
        var hud = dont_destroy_from_splash.instance;
        var button = hud?.settingbtn?.GetComponent<Button>();
        if (!Saved(SavedKeys.SaveTask5))
        {
            if (button != null) button.interactable = false;
            return;
        }
        if (PlayerPrefs.GetInt(SavedKeys.reset_click) != 1 && PlayerPrefs.GetInt(SavedKeys.cancel) == 0 && hud?.settingpop is { } pop)
        {
            pop.SetActive(true);
            if (UnlockCharacters.instance is { } unlock && unlock != null && Dont_Destroy2.instance?.cam is { Length: > 0 } cams)
            {
                unlock.cam = cams[0];
                if (unlock.can != null) unlock.can.worldCamera = cams[0];
            }
        }
        // finished is finished: the settings work even when the story was replayed after a reset
        if (button != null) button.interactable = true;
        StoryFinished();
    }

    void StoryFinished()
    {
        girl?.SetActive(false);
        if (hood != null) { hood.transform.localScale = Vector3.Zero; hood.SetActive(false); }
        motherinscene?.SetActive(false);
    }

    protected override void Start()
    {
        if (Saved(SavedKeys.SaveTask1))
        {
            WearHood();
            nextbtnenable();
            Invoke(nameof(disablehintbtn), 2f);
            PlayerPrefs.SetInt("First_Unlock", 1);
            if (hood != null) { hood.SetActive(false); hood.transform.localScale = Vector3.Zero; }
            temp_can?.SetActive(false);
            original_stool?.SetActive(true);
        }
        else if (++fisrtconversationcount == 1) Invoke(nameof(first_conversation), 0.5f);
        if (Saved(SavedKeys.SaveTask5))
        {
            StoryFinished();
            if (ChacterPopupController.instance?.wolfbtn is { } wolf) wolf.SetActive(true);
        }
    }

    void WearHood()
    {
        var c = girl?.GetComponent<QuenbyCharacters>();
        if (c == null) return;
        if (c.hood != null) c.hood.enabled = true;
        if (c.hoodback != null) c.hoodback.enabled = true;
    }

    void Lock(bool locked)
    {
        if (nextbtnroom != null && nextbtnroom.transform.childCount > 0) nextbtnroom.transform.GetChild(0).gameObject.SetActive(locked);
    }

    void Exits(bool on)
    {
        foreach (var b in new[] { nextbtn, nextbtn1 })
            if (b?.GetComponent<Button>() is { } button) button.interactable = on;
    }

    public void first_conversation() => dialoug_order.instance?.first_dialoug();

    public void disablehintbtn() => HintButtons.Refresh();

    public void dialoug_action()
    {
        if (!TaskChecker.fruits_collection) return;
        if (++count == 1) dialoug_order.instance?.nextdialoug();
    }

    /// <summary>
    /// Task 2 and the exits wait for conversation 2 to be on screen (see <see cref="Update"/>): saved as soon as it
    /// is asked for, leaving before it opens would lose the conversation for good.
    /// </summary>
    public void w8conversation() => conversationdone = true;

    /// <summary>Conversation 1 or 2 of this room seen on screen, its view slide still to come.</summary>
    [NonSerialized] GameObject? talking;

    protected override void Update()
    {
        WatchTalk();
        if (!awaitingSecond) return;
        var second = dialoug_order.instance is { } o && o.dialougs.Count > 1 ? o.dialougs[1] : null;
        if (second == null || !second.activeInHierarchy) return;
        awaitingSecond = false;
        PlayerPrefs.SetInt(SavedKeys.SaveTask2, 1);
        PlayerPrefs.Save();
        Exits(true);
    }

    // the end of the room's own conversation moves the room on, as the counted continue presses would
    void WatchTalk()
    {
        var order = dialoug_order.instance;
        if (order == null) return;
        if (talking == null)
        {
            for (var i = 0; i < 2 && i < order.dialougs.Count; i++)
                if (order.dialougs[i] is { } c && c.activeInHierarchy && c.GetComponentInChildren<DialogueManager>() != null) talking = c;
            return;
        }
        if (talking.activeInHierarchy && talking.GetComponentInChildren<DialogueManager>() != null) return;
        talking = null;
        DialogueHooks.LivingRoomAfterConversation?.Invoke();
    }

    /// <summary>Counts a conversation step; the tutorial starts on the fifth.</summary>
    public void start_toturial()
    {
        // a conversation's end counts as its five steps
        count_talk = Math.Max(count_talk + 1, 5);
        if (PlayerPrefs.GetInt("reset_click") == 1) { if (canvas != null) canvas.sortingOrder = 1; return; }
        if (PlayerPrefs.GetInt("reset_click") != 0 || PlayerPrefs.GetInt(SavedKeys.SaveTask1) != 0) return;
        hintbtn_blur?.SetActive(true);
        panel?.SetActive(true);
        // the tutorial points straight at the hood: the table's overlay and the hand over the hood
        table_blur?.SetActive(true);
        handbtn_indication_sec?.SetActive(true);
        if (scroll != null) scroll.enabled = false;
    }

    public void crossing_hint_pop()
    {
        if (PlayerPrefs.GetInt("reset_click") == 1 || PlayerPrefs.GetInt(SavedKeys.SaveTask1) != 0) return;
        if (canvas != null) canvas.sortingOrder = 102;
        panel2?.SetActive(true);
        panel?.SetActive(false);
        hintbtn_blur?.SetActive(false);
        table_blur?.SetActive(true);
        handbtn_indication_sec?.SetActive(true);
    }

    public void door_toturial()
    {
        if (PlayerPrefs.GetInt("reset_click") == 1) { if (canvas != null) canvas.sortingOrder = 0; return; }
        if (PlayerPrefs.GetInt(SavedKeys.SaveTask1) != 0) return;
        if (canvas != null) canvas.sortingOrder = 0;
        handbtn_indication_third?.SetActive(true);
        if (scroll != null) scroll.enabled = false;
    }

    /// <summary>The girl wears the hood: task 1 is done, the exit opens a second later.</summary>
    public void after_hood_wear()
    {
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
        hood?.SetActive(false);
        wear_ok = true;
        TaskChecker.hood = true;
        HintButtons.Refresh();
        if (content != null) content.transform.localPosition = new Vector3(HomeX - 100, content.transform.localPosition.Y, 0);
        dialoug_order.instance?.nextdialoug();
        PlayerPrefs.SetInt("First_Unlock", 1);
        if (ChacterPopupController.instance is { } roster)
        {
            roster.conratulation_pop?.SetActive(true);
            roster.congo_p?.Play();
        }
        if (scroll != null) scroll.enabled = true;
        enable_collider();
        Invoke(nameof(enable_collider), 1f);
        handbtn_indication_third?.SetActive(false);
        table_blur?.SetActive(false);
        handbtn_indication_sec?.SetActive(false);
        hintbtn_blur?.SetActive(false);
        panel?.SetActive(false);
        panel2?.SetActive(false);
        PlayerPrefs.SetInt("reset_story", 0);
        PlayerPrefs.SetInt("reset_click", 0);
        temp_can?.SetActive(false);
        original_stool?.SetActive(true);
        PlayerPrefs.Save();
    }

    /// <summary>The girl can be picked up and take things again once the hood is on (the hood's drop switched her off).</summary>
    public void enable_collider()
    {
        if (girl == null) return;
        if (girl.GetComponent<Rigidbody2D>() is { } rb) rb.simulated = true;
        foreach (var box in new[] { girl.GetComponent<BoxCollider2D>(), girl.transform.childCount > 0 ? girl.transform.GetChild(0).GetComponent<BoxCollider2D>() : null })
            if (box != null) box.enabled = true;
        if (girl.GetComponent<QuenbyCharacters>() is not { } c) return;
        foreach (var b in new Behaviour?[] { c.arm1col, c.arm2col, c.hatscol, c.maskcol })
            if (b != null) b.enabled = true;
    }

    /// <summary>Hides the lock of the room's exit.</summary>
    public void nextbtnenable() => Lock(false);

    /// <summary>A counted conversation was clicked through: the view slides towards the exit.</summary>
    public void afterconverstion()
    {
        if (content != null)
        {
            var x = HomeX + (Screen.width > 1519 ? -467f : -718f);
            var p = content.transform.localPosition;
            Tweens.MoveTo(content, new Vector3(x, p.Y, p.Z), 0.2f, Ease.linear, delay: 0.5f, local: true);
        }
        start_toturial();
    }
}
