using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The kitchen's scene script: a free-play room. The stove and the lamp, the tap that fills the sink, the squirrel on
/// the sill and the three upper cupboards (one open at a time) answer to it; the fridge doors have their own scripts.
/// </summary>
public class mirelle_kitchen : Behaviour
{
    /// <summary>Broken looks for the floor: 0 the first plate, 1 the second and third plates, 2 the eggs.</summary>
    public List<Sprite> brokenplates = new();
    /// <summary>The cloth lying down, and standing up while it is carried or hung.</summary>
    public Sprite? normal_kapra;
    public Sprite? stand_kapra;
    /// <summary>The doors of cupboards 1, 2 and 3; the first child of a door is its open look.</summary>
    public Button? door1;
    public Button? door2;
    public Button? door11;
    public Button? door22;
    public Button? door31;
    public Button? door33;

    public static mirelle_kitchen? instance;

    public DragAndDropNorvik? drag;
    /// <summary>The room picture inside the scroll view.</summary>
    public GameObject? content;
    /// <summary>The pot's liquid (may be absent); it ripples while the stove burns.</summary>
    public GameObject? liquid_layer;
    /// <summary>The water in the sink, grown from nothing (scale 0) to full (scale 1).</summary>
    public GameObject? water_layer;
    /// <summary>The squirrel's two poses.</summary>
    public GameObject? s1;
    public GameObject? s2;
    /// <summary>Cupboards 1, 2 and 3: 0 closed, 1 open.</summary>
    public int count1;
    public int count2;
    public int count3;

    const float FillSeconds = 5f;

    protected override void Awake()
    {
        // a room put together on its own (no persistent HUD) has no roster characters to bring in
        dont_destroy_from_splash.instance?.characters();
        Dont_Destroy.instance?.checking();
    }

    protected override void OnEnable()
    {
        instance = this;
        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 5;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 5);
        float? view = null;
        if (taptochangescene.radio)
        {
            taptochangescene.radio = false;
            view = 0;
        }
        if (taptochangescene.bell)
        {
            taptochangescene.bell = false;
            view = -700;
        }
        if (view is { } x) StartCoroutine(ViewAfterLayout(x));
    }

    // a room that has just become active is laid out by its first frame: only then does the view know its size
    System.Collections.IEnumerator ViewAfterLayout(float x)
    {
        yield return null;
        SetViewX(x);
    }

    // The view's places are told as the picture's centre from the view's centre, kept to where the view can go.
    void SetViewX(float x)
    {
        if (content == null) return;
        Tweens.Stop(content, TweenKind.Move);
        if (content.rectTransform is { } rt && rt.parent is RectTransform view)
        {
            float w = rt.rect.width, vw = view.rect.width, vp = view.pivot.X;
            float left = Math.Clamp(x - w / 2, Math.Min((1 - vp) * vw - w, -vp * vw), -vp * vw);
            x = left + rt.pivot.X * w;
        }
        content.transform.localPosition = new Vector3(x, 0, 0);
    }

    /// <summary>The kitchen <paramref name="g"/> stands in; one standing in no room answers to the kitchen open last.</summary>
    public static mirelle_kitchen? Of(GameObject g)
    {
        var parts = RoomParts.Of(g);
        if (parts != null) return parts.script as mirelle_kitchen;
        return instance is { isActiveAndEnabled: true } k && k != null ? k : null;
    }

    // ---- lamp and stove ----

    public void lamp(ParticleSystem p)
    {
        if (p == null) return;
        var sound = p.GetComponent<AudioSource>();
        if (p.isPlaying) { p.Stop(); sound?.Stop(); }
        else { p.Play(); sound?.Play(); }
    }

    public void pot_lamp(ParticleSystem flame)
    {
        if (flame == null) return;
        bool burning = !flame.isPlaying;
        lamp(flame);
        if (liquid_layer != null && liquid_layer.GetComponent<SpriteEffectController>() is { } ripple) ripple.enabled = burning;
    }

    // ---- tap and sink ----

    public void sink_water(ParticleSystem tap)
    {
        if (tap == null) return;
        var sound = tap.GetComponent<AudioSource>();
        if (tap.isPlaying)
        {
            StopCoroutine(nameof(water_layers));
            // the water stays where it is
            if (water_layer != null) Tweens.Pause(water_layer);
            tap.Stop();
            sound?.Stop();
            return;
        }
        tap.Play();
        sound?.Play();
        StopCoroutine(nameof(water_layers));
        StartCoroutine(nameof(water_layers));
    }

    public System.Collections.IEnumerator water_layers()
    {
        yield return new WaitForSeconds(0.1f);
        if (water_layer == null) yield break;
        if (water_layer.transform.localScale.X < 0.9f)
        {
            // a paused rise is dropped: the new one starts from the height the water has now
            Tweens.Stop(water_layer, TweenKind.Scale);
            Tweens.ScaleTo(water_layer, new Vector3(1, 1, 0), FillSeconds, Ease.linear, delay: 0.2f);
            Tweens.Resume(water_layer);
        }
        else
        {
            Tweens.Stop(water_layer, TweenKind.Scale);
            water_layer.transform.localScale = new Vector3(1, 1, 0);
        }
    }

    // ---- squirrel ----

    public void squirrel()
    {
        if (s1 == null || s2 == null) return;
        bool first = s1.activeSelf;
        s1.SetActive(!first);
        s2.SetActive(first);
    }

    // ---- cupboards: while one is open the other two stay shut ----

    public void door1_click() => Cupboard(ref count1, [door1, door2], [door11, door22, door31, door33]);

    public void door2_click() => Cupboard(ref count2, [door11, door22], [door1, door2, door31, door33]);

    public void door3_click() => Cupboard(ref count3, [door31, door33], [door1, door2, door11, door22]);

    static void Cupboard(ref int count, Button?[] own, Button?[] others)
    {
        count++;
        if (count >= 2) count = 0;
        bool open = count == 1;
        foreach (var b in others) if (b != null) b.interactable = !open;
        foreach (var b in own)
            if (b != null && b.transform.childCount > 0) b.transform.GetChild(0).gameObject.SetActive(open);
    }
}
