using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The moral's four lines in one language, and their voices.</summary>
[Serializable]
public class moral_language
{
    public List<string> lines = new();
    public List<AudioClip?> clips = new();
}

/// <summary>
/// The end of the grandmother's room: the bell held ringing for 2 s brings the hunter, whose slow-motion shot ends
/// the wolf; the family comes and the moral closes the story. If the room clock runs out first the wolf catches the
/// girl, and the moral closes the story as well. Whichever ending starts first is the only one. Every step of
/// both chains schedules the next by name.
/// </summary>
public partial class grandmaa_house
{
    /// <summary>How many times the bell started ringing since it was last put down.</summary>
    public static int countbell;

    public GameObject? bell, door, doorbtns, clock_;
    public GameObject? mother, grandmother;
    public GameObject? scope;
    public ParticleSystem? gun_spark, smoke, buletfire;
    public GameObject? bullet;
    public AudioSource? slowmotion, bullethit;
    public GameObject? splash;
    public GameObject? dead_wolf, dead_wolfblinks, dead_wolf_tongue;
    /// <summary>
    /// The wolf's rising spirit. Its scene event <c>rooh()</c> did nothing, and an operation cannot share the field's
    /// name, so only the field is here.
    /// </summary>
    public GameObject? rooh;
    public ParticleSystem? rooh_p;
    public AudioSource? cebrate;
    public GameObject? end_text, moral_panel;
    public AudioSource? s0, s1, s2, s3;
    public ParticleSystem? wolf_p, girl_p, hunter_p;
    public ParticleSystem? wolf_attack;
    public GameObject? fadein;
    public GameObject? hidebtn;

    /// <summary>Where the hunter stops when he comes in, and the bullet's way out of his gun.</summary>
    public GameObject? hunter_spot, muzzle;

    /// <summary>The moral's text rows, and what they say (and sound like) in each language.</summary>
    public List<Text?> moral_rows = new();
    public moral_language moral_english = new(), moral_hindi = new(), moral_spanish = new(),
        moral_french = new(), moral_japneese = new(), moral_chineese = new();

    /// <summary>Which ending has started: none yet, the hunter's, or the wolf's when the time ran out.</summary>
    public enum Ending { none, hunter, timeover }

    [NonSerialized] Ending ending;
    public Ending ending_started => ending;

    /// <summary>Game time runs at this between the shot and the hit.</summary>
    public const float SlowMotion = 0.2f;

    /// <summary>
    /// Leaving the room in the middle of the shot (the HUD's home button still works then) must not leave the whole
    /// game running at the slow-motion speed.
    /// </summary>
    protected override void OnDisable()
    {
        if (Time.timeScale == SlowMotion) Time.timeScale = 1;
    }

    // ---- the bell ----

    /// <summary>The bell's cupboard door: open, the bell is there to take; shut, it is gone.</summary>
    public void doorbtn(GameObject door)
    {
        if (door == null) return;
        bool open = !door.activeSelf;
        door.SetActive(open);
        if (bell != null) bell.transform.localScale = open ? new Vector3(1, 1, 1) : Vector3.Zero;
    }

    /// <summary>The bell was picked up and rings: held for 2 s it calls the hunter.</summary>
    public void bell_rang()
    {
        countbell++;
        PlayerPrefs.SetInt(SavedKeys.bellring, countbell);
        if (countbell == 1) Invoke(nameof(w8ringing), 2f);
    }

    /// <summary>The bell was put down before it rang long enough.</summary>
    public void cancelranging()
    {
        CancelInvoke(nameof(w8ringing));
        countbell = 0;
    }

    // ---- the hunter's ending ----

    public void w8ringing()
    {
        if (!Begin(Ending.hunter)) return;
        // the clock stops now: it must not run out while the hunter is on his way
        clock_?.GetComponent<clock_time>()?.stop_time();
        hintbtn?.SetActive(false);
        ScrollOn(false);
        MoveContent(489, 0.2f, Ease.easeOutSine);
        Invoke(nameof(dooropn), 0.2f);
    }

    public void dooropn()
    {
        bell?.SetActive(false);
        PutAwayHandBell();
        door?.SetActive(false);
        doorbtns?.SetActive(false);
        Invoke(nameof(hunter_come), 1f);
    }

    public void hunter_come()
    {
        Invoke(nameof(arrival_sound), 0.1f);
        if (hunter != null)
        {
            var to = hunter_spot != null ? hunter_spot.transform.localPosition : hunter.transform.localPosition;
            Tweens.MoveTo(hunter, new Vector3(to.X, to.Y, hunter.transform.localPosition.Z), 0.2f, Ease.easeOutSine, local: true);
        }
        MoveContent(34, 0.2f, Ease.easeOutSine, delay: 0.2f);
        clock_?.GetComponent<clock_time>()?.stop_time();
        clock_?.SetActive(false);
        Invoke(nameof(wolf_scare), 0.5f);
    }

    public void wolf_scare()
    {
        foreach (var g in new[] { center, left, right }) g?.SetActive(false);
        foreach (var g in new[] { l1, l2, l3 })
        {
            if (g == null) continue;
            g.SetActive(true);
            LampTouchable(g, true);
        }
        FaceOf(big_wolf, 3);
        FaceOf(hunter, 3);
        Invoke(nameof(gun_load), 0.5f);
    }

    public void gun_load()
    {
        if (Character(hunter) is { } h)
        {
            Show(h.bodymale, false);
            Show(h.shirt, false);
            Show(h.pant, false);
            Show(h.frog, false);
            h.gun?.SetActive(false);
            h.new_body_pos?.SetActive(true);
        }
        Invoke(nameof(gun_aim), 0.5f);
    }

    public void gun_aim()
    {
        scope?.SetActive(true);
        Invoke(nameof(bg_moving), 0.1f);
        MoveContent(-500, 3f, Ease.easeOutBack, delay: 0.2f);
        Invoke(nameof(gun_shake), 3f);
    }

    /// <summary>
    /// The sight's window follows the wolf while the view slides, so the hunter aims at him wherever the room puts
    /// him (the sight is twice the screen's width: its dark still covers the screen).
    /// </summary>
    protected override void LateUpdate()
    {
        if (scope == null || !scope.activeInHierarchy || big_wolf == null) return;
        if (scope.rectTransform is not { } sight || sight.parent is not RectTransform screen) return;
        var at = screen.InverseTransformPoint(big_wolf.transform.position);
        float reach = MathF.Max(0, (sight.rect.width - screen.rect.width) / 2);
        var p = sight.localPosition;
        sight.localPosition = new Vector3(Math.Clamp(at.X, -reach, reach), p.Y, p.Z);
    }

    public void gun_shake()
    {
        if (content != null) Tweens.ShakeScale(content, new Vector3(0.015f, 0.015f, 0), 1f);
        Invoke(nameof(aftershake), 1f);
    }

    public void aftershake()
    {
        scope?.SetActive(false);
        if (content != null)
        {
            // the shake leaves the room at its own size
            Tweens.Stop(content, TweenKind.ShakeScale);
            content.transform.localScale = new Vector3(1, 1, 1);
        }
        Invoke(nameof(bg_moving), 0.1f);
        MoveContent(177, 0.2f, Ease.easeOutSine, delay: 0.2f);
        Invoke(nameof(shoot_the_wolf), 0.4f);
    }

    public void shoot_the_wolf()
    {
        Time.timeScale = SlowMotion;
        PlayWithSound(gun_spark);
        PlayWithSound(smoke);
        if (bullet != null)
        {
            if (muzzle != null) bullet.transform.localPosition = muzzle.transform.localPosition;
            bullet.transform.localScale = new Vector3(1, 1, 1);
            // it flies 0.3 s from 0.1 s on and the hit comes at 0.3 s: two thirds of its way, where the wolf is
            var from = bullet.transform.localPosition;
            var wolfAt = big_wolf != null ? At(big_wolf, bullet) : from + new Vector3(1000, 0, 0);
            var to = from + (wolfAt - from) * 1.5f;
            Tweens.MoveTo(bullet, new Vector3(to.X, to.Y, from.Z), 0.3f, Ease.linear, delay: 0.1f, local: true);
        }
        PlayWithSound(buletfire);
        Invoke(nameof(cameramove), 0.2f);
        Invoke(nameof(after_bullethit), 0.3f);
    }

    public void cameramove()
    {
        Invoke(nameof(bg_moving), 0.1f);
        MoveContent(-344, 0.2f, Ease.easeOutBack);
        slowmotion?.Play();
    }

    public void after_bullethit()
    {
        Time.timeScale = 1;
        if (bullet != null)
        {
            Tweens.Stop(bullet, TweenKind.Move);
            bullet.transform.localScale = Vector3.Zero;
        }
        StopWithSound(buletfire);
        if (big_wolf != null)
        {
            Colliders(big_wolf, false);
            Tweens.RotateToZ(big_wolf, -90, 0.2f, Ease.linear, delay: 0.2f, local: true);
            if (splash != null) splash.transform.localPosition = At(big_wolf, splash);
        }
        bullethit?.Play();
        splash?.SetActive(true);
        MoveContent(-344, 0.2f, Ease.easeOutSine);
        Invoke(nameof(bg_moving), 0.1f);
        Invoke(nameof(w8_rooh), 0.3f);
    }

    public void w8_rooh()
    {
        if (dead_wolf != null && big_wolf != null) dead_wolf.transform.localPosition = At(big_wolf, dead_wolf);
        if (rooh != null && big_wolf != null) rooh.transform.localPosition = At(big_wolf, rooh);
        big_wolf?.SetActive(false);
        dead_wolf?.SetActive(true);
        splash?.SetActive(false);
        Invoke(nameof(dead_anim), 1f);
    }

    public void dead_anim()
    {
        if (dead_wolf?.GetComponent<SpriteAnimation>() is { } frames)
        {
            frames.enabled = true;
            frames.isPlaying = true;
            frames.Restart();
        }
        if (dead_wolf?.GetComponent<Animator>() is { } animator) animator.enabled = true;
        Time.timeScale = 1;
        Invoke(nameof(rooh_kabz), 1f);
    }

    public void rooh_kabz()
    {
        StartCoroutine(nameof(rooh_kabz_perform));
        Invoke(nameof(after_rooh_kabz), 0.5f);
    }

    /// <summary>
    /// The fallen wolf fades by 0.1 every 0.2 s. Whatever is left at about 0.1 or under finishes it, so rounding
    /// (0.1 reached as 0.0999… or 0.1000…) can never keep it waiting.
    /// </summary>
    public IEnumerator rooh_kabz_perform()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.2f);
            float a = dead_wolf?.GetComponent<Image>()?.color.a ?? 0;
            if (!FadeDone(a))
            {
                Alpha(a - 0.1f);
                continue;
            }
            Alpha(0);
            if (big_wolf != null) big_wolf.transform.localScale = Vector3.Zero;
            yield break;
        }
    }

    /// <summary>The fade is done once the alpha is at 0.1 or under (a hair above 0.1 counts as 0.1).</summary>
    public static bool FadeDone(float alpha) => alpha <= 0.1f + 1e-4f;

    void Alpha(float a)
    {
        foreach (var g in new[] { dead_wolf, dead_wolfblinks, dead_wolf_tongue })
            if (g?.GetComponent<Image>() is { } img) img.color = new Color(1, 1, 1, a);
    }

    public void after_rooh_kabz()
    {
        CancelInvoke(nameof(after_rooh_kabz));
        if (rooh != null)
        {
            rooh.SetActive(true);
            Tweens.ScaleTo(rooh, new Vector3(1.5f, 1.5f, 1), 0.6f, Ease.easeInSine);
            Tweens.MoveToY(rooh, 600, 3f, Ease.easeInSine, delay: 0.6f, local: true);
        }
        PlayWithSound(rooh_p);
        Invoke(nameof(character_appear), 3f);
    }

    public void character_appear()
    {
        MoveContent(181, 0.2f, Ease.easeOutSine);
        mother?.SetActive(true);
        grandmother?.SetActive(true);
        FaceOf(girl, 3);
        cebrate?.Play();
        Invoke(nameof(the_end_disappear), 3f);
    }

    /// <summary>Scene event: the closing words, then the moral 6 s later.</summary>
    public void the_end_appear()
    {
        end_text?.SetActive(true);
        Invoke(nameof(the_end_disappear), 6f);
    }

    public void the_end_disappear()
    {
        CancelInvoke(nameof(the_end_disappear));
        end_text?.SetActive(false);
        ShowMoral();
    }

    // ---- the moral ----

    /// <summary>The moral's lines in the chosen language (English where a language has none).</summary>
    public moral_language MoralNow => Moral(language_.Current);

    public moral_language Moral(DialogueLanguage lang)
    {
        var m = lang switch
        {
            DialogueLanguage.Hindi => moral_hindi,
            DialogueLanguage.Spanish => moral_spanish,
            DialogueLanguage.French => moral_french,
            DialogueLanguage.Japanese => moral_japneese,
            DialogueLanguage.Chinese => moral_chineese,
            _ => moral_english,
        };
        return m.lines.Count > 0 ? m : moral_english;
    }

    void ShowMoral()
    {
        var m = MoralNow;
        var font = DialogueLanguages.Font(language_.Current);
        for (int i = 0; i < moral_rows.Count; i++)
        {
            if (moral_rows[i] is not { } row) continue;
            row.text = i < m.lines.Count ? m.lines[i] : "";
            row.font = font;
        }
        var voices = Voices;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i] is { } v && i < m.clips.Count && m.clips[i] != null) v.clip = m.clips[i];
        Reading(-1);
        moral_panel?.SetActive(true);
        StopCoroutine(nameof(moral_sound));
        StartCoroutine(nameof(moral_sound));
    }

    AudioSource?[] Voices => [s0, s1, s2, s3];

    /// <summary>Seconds after the panel opens at which each line is spoken.</summary>
    public static readonly float[] LineTimes = [0, 1.5f, 4.5f, 8.5f];

    /// <summary>
    /// Reads the four lines at 0, 1.5, 4.5 and 8.5 s; a line still being spoken is let finish before the next
    /// begins, so two lines are never heard at once.
    /// </summary>
    public IEnumerator moral_sound()
    {
        float start = Time.time;
        var voices = Voices;
        for (int i = 0; i < voices.Length; i++)
        {
            while (Time.time - start < LineTimes[i] || (i > 0 && voices[i - 1] is { isPlaying: true }))
                yield return null;
            voices[i]?.Play();
            Reading(i);
        }
    }

    /// <summary>The line being read stands out in the hood's red, so a parent and child can follow it.</summary>
    public static readonly Color ReadingColour = new(0xE2 / 255f, 0x3B / 255f, 0x3B / 255f, 1), LineColour = new(0x4A / 255f, 0x2C / 255f, 0x20 / 255f, 1);

    void Reading(int line)
    {
        for (int i = 0; i < moral_rows.Count; i++)
            if (moral_rows[i] is { } row) row.color = i == line ? ReadingColour : LineColour;
    }

    public void moral_cross()
    {
        StopCoroutine(nameof(moral_sound));
        foreach (var v in Voices) v?.Stop();
        CancelInvoke(nameof(vanished_camera));
        Invoke(nameof(vanished_camera), 1f);
    }

    public void vanished_camera()
    {
        moral_panel?.SetActive(false);
        Invoke(nameof(character_disable), 0.2f);
    }

    public void character_disable()
    {
        foreach (var g in new[] { big_wolf, hunter, girl, mother, grandmother }) g?.SetActive(false);
        PlayerPrefs.SetInt(SavedKeys.SaveTask5, 1);
        PlayerPrefs.Save();
        ScrollOn(true);
        if (ChacterPopupController.instance is { } roster)
        {
            roster.mother?.SetActive(true);
            roster.wolfbtn?.SetActive(true);
        }
        Dont_Destroy_gift_box.instance?.checking();
        Interactable(nextbtn, true);
        Interactable(nextbtn1, true);
        Interactable(dont_destroy_from_splash.instance?.charbtn, true);
        BedCollider(true);
        hidebtn?.GetComponent<LoadNewScene>()?.LoadScene();
    }

    // ---- the other close: the characters vanish in puffs ----

    public void stop_blurmotion()
    {
        BedCollider(true);
        FaceOf(girl, 1);
        if (Character(girl)?.eyes is { } eyes) eyes.transform.localScale = Vector3.Zero;
        if (Character(hunter) is { } h)
        {
            Show(h.bodymale, true);
            Show(h.shirt, true);
            Show(h.pant, true);
            h.gun?.SetActive(true);
            h.new_body_pos?.SetActive(false);
            Colliders(h.gameObject, true);
        }
        Invoke(nameof(bg_moving), 0.5f);
        MoveContent(0, 0.2f, Ease.easeOutBack, delay: 0.5f);
        Invoke(nameof(vanished_character), 1.2f);
    }

    public void vanished_character()
    {
        wolf_p?.Play();
        girl_p?.Play();
        hunter_p?.Play();
        Invoke(nameof(finish), 0.4f);
        ScrollOn(true);
    }

    public void finish()
    {
        foreach (var g in new[] { big_wolf, hunter, girl }) g?.SetActive(false);
        Invoke(nameof(moral), 2.1f);
        StartCoroutine(nameof(moral_sound));
    }

    public void moral()
    {
        PlayerPrefs.SetInt(SavedKeys.SaveTask5, 1);
        PlayerPrefs.Save();
        ShowMoral();
        ChacterPopupController.instance?.wolfbtn?.SetActive(true);
    }

    // ---- the clock ran out: the wolf's ending ----

    public void timeover()
    {
        if (!Begin(Ending.timeover)) return;
        CancelInvoke(nameof(w8ringing));
        clock_?.SetActive(false);
        // a bell popup never closed would cover the moral's close
        bell_popup?.SetActive(false);
        bell?.SetActive(false);
        PutAwayHandBell();
        StartCoroutine(nameof(killer_act));
    }

    public IEnumerator killer_act()
    {
        yield return new WaitForSeconds(0.1f);
        fadein?.SetActive(true);
        yield return new WaitForSeconds(2f);
        PlayWithSound(wolf_attack);
        yield return new WaitForSeconds(2f);
        big_wolf?.SetActive(false);
        if (Character(girl) is { } g)
        {
            girl!.transform.localEulerAngles = new Vector3(0, 0, 90);
            g.CloseEyes();
            g.isSleeping = true;
            girl.SetActive(false);
        }
        StopWithSound(wolf_attack);
        yield return new WaitForSeconds(0.5f);
        fadein?.SetActive(false);
        FaceOf(girl, 4);
        PlayerPrefs.SetInt(SavedKeys.SaveTask5, 1);
        PlayerPrefs.Save();
        yield return new WaitForSeconds(1f);
        ShowMoral();
    }

    // ---- helpers ----

    /// <summary>
    /// The hand bell leaves the cupboard when it is picked up (the hand's things live in the item container), so
    /// hiding the cupboard's bell does not hide it: wherever it is, in the hand or put down, it goes and rings no more.
    /// </summary>
    void PutAwayHandBell()
    {
        var parts = RoomParts.Of(gameObject);
        var bell1 = parts?.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.gameObject.name == "bell1")?.gameObject;
        if (bell1 == null) return;
        if (drag != null && ReferenceEquals(drag.draggedObject, bell1)) drag.LetGo(bell1);
        if (bell1.transform.childCount > 0 && bell1.transform.GetChild(0).GetComponent<AudioSource>() is { } ring) ring.Stop();
        bell1.SetActive(false);
    }

    /// <summary>The first ending asked for is the one that plays; a second one is turned away (and said so in the log).</summary>
    bool Begin(Ending which)
    {
        if (ending != Ending.none)
        {
            if (ending != which) World.Current.Log.Info($"{which} ending not started: the {ending} ending is playing");
            return false;
        }
        ending = which;
        return true;
    }

    void ScrollOn(bool on)
    {
        var view = drag?.CurrentScroll ?? scroll?.GetComponent<ScrollRect>();
        if (view != null) view.enabled = on;
    }

    void BedCollider(bool on)
    {
        if (bed?.GetComponent<BoxCollider2D>() is { } box) box.enabled = on;
    }

    /// <summary>Where <paramref name="g"/> stands, in the space of <paramref name="other"/>'s parent.</summary>
    static Vector3 At(GameObject g, GameObject other)
    {
        var parent = other.transform.parent;
        var p = parent != null ? parent.InverseTransformPoint(g.transform.position) : g.transform.position;
        return new Vector3(p.X, p.Y, other.transform.localPosition.Z);
    }

    static QuenbyCharacters? Character(GameObject? g) => g != null ? g.GetComponent<QuenbyCharacters>() : null;

    static void Show(Image? img, bool on) { if (img != null) img.enabled = on; }

    static void Colliders(GameObject g, bool on)
    {
        if (g.GetComponent<BoxCollider2D>() is { } box) box.enabled = on;
        if (g.transform.childCount > 0 && g.transform.GetChild(0).GetComponent<BoxCollider2D>() is { } inner) inner.enabled = on;
    }

    static void PlayWithSound(ParticleSystem? p)
    {
        if (p == null) return;
        p.Play();
        p.GetComponent<AudioSource>()?.Play();
    }

    static void StopWithSound(ParticleSystem? p)
    {
        if (p == null) return;
        p.Stop();
        p.GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>Shows expression <paramref name="n"/> of a character's face.</summary>
    static void FaceOf(GameObject? who, int n) => Face(Character(who)?.face, n);
}
