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

    /// <summary>Begins the second tutorial stage (the tutorial is not built yet).</summary>
    public void crossing_hint_pop() { }

    /// <summary>The girl wears the hood (the story's next step, unlocking the exit, is not built yet).</summary>
    public void after_hood_wear()
    {
        wear_ok = true;
        HintButtons.Refresh();
    }

    /// <summary>The living room <paramref name="g"/> stands in; one standing in no room answers to the living room open last.</summary>
    public static living_room? Of(GameObject g)
    {
        var parts = RoomParts.Of(g);
        if (parts != null) return parts.script as living_room;
        return isntance is { isActiveAndEnabled: true } l && l != null ? l : null;
    }

    public void hintchk() => hintbtn = HintButtons.Showing();
}
