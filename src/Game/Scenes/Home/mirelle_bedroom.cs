using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The bedroom's scene script: a free-play room. The plan on the wall draws a toy for the workbench
/// (<see cref="toy_col"/>) to build; the lamp, candles and lights switch; the paper plane flies; the fairy flies her path.
/// </summary>
public class mirelle_bedroom : Behaviour
{
    public static mirelle_bedroom? instance;
    public DragAndDropNorvik? drag;
    public GameObject? content;
    public GameObject? hintpop;
    public GameObject? fairy;
    public Vector2 strtpos;
    public GameObject? lampoff;
    public GameObject? lampon;
    public static int randomint;
    public List<Sprite> imgs = new();
    public List<Sprite> imgs2 = new();
    public GameObject? maps;
    public int count;
    public bool elegator_map, plane_map, toy_map, horse_map, jumpy_map, dog_map;
    public GameObject? screen;
    public Rigidbody2D? planeobj;
    public int plane_count, fairy_count;
    public ParticleSystem? fairy_stars;
    public GameObject? mapindication;

    /// <summary>The bedroom script of the room <paramref name="thing"/> stands in (else the one activated last).</summary>
    public static mirelle_bedroom? Of(GameObject thing) =>
        RoomParts.Of(thing)?.script as mirelle_bedroom ?? (instance is { isActiveAndEnabled: true } b && b != null ? b : null);

    protected override void Awake()
    {
        dont_destroy_from_splash.instance?.characters();
        Dont_Destroy.instance?.checking();
    }

    protected override void OnEnable()
    {
        instance = this;
        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 3;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 3);
        hintpop?.SetActive(false);
        // a jump from the item buttons brings the thing asked for into view: the room's left end, or 700 along
        if (taptochangescene.perfume)
        {
            taptochangescene.perfume = false;
            SlideTo(0);
        }
        if (taptochangescene.shampoo)
        {
            taptochangescene.shampoo = false;
            SlideTo(-700);
        }
    }

    // the picture hangs from the scroll view's left edge, so the slide is measured from there
    void SlideTo(float x)
    {
        if (content?.rectTransform is { } rt) rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
        else if (content != null) content.transform.localPosition = new Vector3(x, 0, 0);
    }

    protected override void Start()
    {
        if (fairy != null)
        {
            var p = fairy.transform.localPosition;
            strtpos = new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The toy flags in toy order (elevator, plane, toy figure, horse, spring toy, dog).</summary>
    public bool Flag(int toy) => toy switch
    {
        0 => elegator_map, 1 => plane_map, 2 => toy_map, 3 => horse_map, 4 => jumpy_map, 5 => dog_map, _ => false,
    };

    public void ClearFlag(int toy) => SetFlags(toy, false);

    /// <summary>Sets the one toy's flag (all the others false); an index past the toys sets none.</summary>
    void SetFlags(int toy, bool on)
    {
        if (on || toy < 0)
        {
            elegator_map = plane_map = toy_map = horse_map = jumpy_map = dog_map = false;
            if (!on) return;
        }
        switch (toy)
        {
            case 0: elegator_map = on; break;
            case 1: plane_map = on; break;
            case 2: toy_map = on; break;
            case 3: horse_map = on; break;
            case 4: jumpy_map = on; break;
            case 5: dog_map = on; break;
        }
    }

    public void map()
    {
        count++;
        var frames = maps?.GetComponent<SpriteAnimation>();
        var box = maps?.GetComponent<BoxCollider2D>();
        if (count == 1)
        {
            if (imgs.Count == 0) { count = 0; return; }
            randomint = Engine.Random.Range(0, imgs.Count);
            mapindication?.SetActive(false);
            if (frames != null && frames.pics.Length > 2) frames.pics[2] = imgs[randomint];
            if (box != null) box.size = new Vector2(100, 100);
            hintpop?.SetActive(true);
            screen?.GetComponent<tv_channels>()?.Onclickchnnel();
            // a plan without a second picture keeps its first, never the last plan's
            if (frames != null && frames.pics.Length > 3) frames.pics[3] = randomint < imgs2.Count ? imgs2[randomint] : imgs[randomint];
            SetFlags(randomint, true);
            frames?.PlayAnimation();
            return;
        }
        SetFlags(-1, false);
        count = 0;
        if (frames != null && frames.pics.Length > 0 && frames.myImage is { } image)
        {
            image.sprite = frames.pics[0];
            image.SetNativeSize();
        }
        if (box != null) box.size = new Vector2(100, 25);
        hintpop?.SetActive(false);
    }

    public void cross_hint()
    {
        if (count == 0) mapindication?.SetActive(true);
    }

    public void plane() => plane_script.Throw(planeobj, transform, ref plane_count);

    public void fairy_action()
    {
        if (fairy == null) return;
        fairy_count++;
        var frames = fairy.GetComponent<SpriteAnimation>();
        if (fairy_count == 1)
        {
            fairy_stars?.Play();
            frames?.PlayAnimation();
            // a flight paused by an earlier press is dropped, not left waiting under the new one
            Tweens.Stop(fairy);
            Tweens.MoveAlongPath(fairy, "fairy_path", 15f, Ease.linear, LoopType.pingPong, local: true);
            return;
        }
        fairy_count = 0;
        fairy_stars?.Stop();
        frames?.PlayAnimation();
        fairy.transform.localPosition = new Vector3(strtpos.X, strtpos.Y, 0);
        Tweens.Pause(fairy);
    }

    public void lamp_action()
    {
        if (lampoff == null || lampon == null) return;
        bool wasOff = lampoff.activeSelf;
        lampoff.SetActive(!wasOff);
        lampon.SetActive(wasOff);
    }

    public void lights(GameObject obj)
    {
        if (obj != null) obj.SetActive(!obj.activeSelf);
    }

    public void candle_click(ParticleSystem flame)
    {
        if (flame == null) return;
        var sound = flame.GetComponent<AudioSource>();
        if (flame.isPlaying)
        {
            flame.Stop();
            sound?.Stop();
        }
        else
        {
            flame.Play();
            sound?.Play();
        }
    }
}
