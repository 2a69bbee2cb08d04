using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The bathroom's scene script: the shower over the tub fills it in 8 s of running water, and once full the water
/// floats the toys (<see cref="water_col"/>); the lights switch on and off.
/// </summary>
public class mirelle_bathroom : Behaviour
{
    /// <summary>The shower's spray, with its running sound.</summary>
    public ParticleSystem? water_p;
    /// <summary>The tub's water: scaled up as it fills; its floating area, buoyancy and box wake up once it is full.</summary>
    public GameObject? water_layer;
    /// <summary>The water's foamy surface, shown whole once the tub is full.</summary>
    public GameObject? water_layer1;

    /// <summary>From this height up the tub counts as full.</summary>
    public const float FullHeight = 2.8f;
    public static readonly Vector3 FullScale = new(3, 3, 0);
    public const float FillSeconds = 8;

    // the shower was running when the room was last hidden: it runs on when the child comes back
    [NonSerialized] bool showerLeftOn;

    protected override void Awake()
    {
        dont_destroy_from_splash.instance?.characters();
        Dont_Destroy.instance?.checking();
        if (water_p != null) Spray(water_p);
    }

    protected override void OnEnable()
    {
        // every arrival, like the other rooms: a child who quits here finds the bathroom again
        if (dialoug_order.instance != null) dialoug_order.instance.scenesave = 4;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 4);
        if (showerLeftOn) StartCoroutine(ResumeShower());
    }

    protected override void OnDisable()
    {
        // a hidden room's tween would go on rising without the shower: the water waits where it is
        showerLeftOn = Running;
        if (showerLeftOn) ShowerOff();
    }

    // once the whole room is awake again (the spray cannot play before its object is active)
    IEnumerator ResumeShower()
    {
        yield return null;
        showerLeftOn = false;
        if (!Running) shower_action();
    }

    bool Running => water_p != null && water_p.isPlaying;

    /// <summary>The shower tap: on, the tub fills; off, the water stays at its height.</summary>
    public void shower_action()
    {
        if (water_p == null) return;
        if (Running) ShowerOff();
        else
        {
            PlayUtil.PlayFx(water_p, true);
            StartCoroutine(nameof(water_layers));
        }
    }

    void ShowerOff()
    {
        StopCoroutine(nameof(water_layers));
        if (water_layer != null) Tweens.Pause(water_layer);
        PlayUtil.StopFx(water_p, true);
    }

    /// <summary>One check of the filling every 0.1 s while the shower runs.</summary>
    public IEnumerator water_layers()
    {
        yield return new WaitForSeconds(0.1f);
        var water = water_layer;
        if (water == null) yield break;
        if (water.transform.localScale.Y < FullHeight)
        {
            // one rise for the whole fill: a shower turned off and on again carries on with it
            if (!Tweens.IsTweening(water)) Tweens.ScaleTo(water, FullScale, FillSeconds, Ease.linear);
            Tweens.Resume(water);
            StartCoroutine(nameof(water_layers));
        }
        // reaching the mark exactly is full too, or the tub would wait at it for ever
        else Fill(water);
    }

    void Fill(GameObject water)
    {
        Tweens.Stop(water, TweenKind.Scale);
        water.transform.localScale = FullScale;
        var floating = water.GetComponent<water_col>();
        if (floating != null) floating.enabled = true;
        var buoyancy = water.GetComponent<BuoyancyEffector2D>();
        if (buoyancy != null) buoyancy.enabled = true;
        var box = water.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = true;
        var surface = water_layer1 != null ? water_layer1.GetComponent<Image>() : null;
        if (surface != null) surface.fillAmount = 1;
    }

    /// <summary>A room light: on, off.</summary>
    public void lights(GameObject light)
    {
        if (light != null) light.SetActive(!light.activeSelf);
    }

    /// <summary>
    /// Many thin streaks from the whole shower rose, falling into the tub. Set here because the scene files cannot
    /// hold the particles' ranges.
    /// </summary>
    static void Spray(ParticleSystem p)
    {
        var m = p.main;
        m.duration = 1;
        m.loop = true;
        m.startLifetime = new ParticleRange(0.75f, 0.95f);
        m.startSpeed = new ParticleRange(2.4f, 3.2f);
        m.startSize = new ParticleRange(0.12f, 0.22f);
        m.startColor = new Color(0.55f, 0.84f, 1f, 1f);
        m.gravityModifier = 0.55f;
        p.emission.rateOverTime = 140;
        p.shape.shapeType = ParticleShapeType.Cone;
        p.shape.radius = 0.42f;
        p.shape.angle = 9;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.endColor = new Color(1, 1, 1, 0.35f);
    }
}
