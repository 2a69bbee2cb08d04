using Engine;

namespace Game;

/// <summary>
/// A koala that climbs and waves once each time it is shown (or tapped when it has finished): its button waits
/// until the play is over, so taps cannot pile up.
/// </summary>
public class koala3_script : Behaviour
{
    /// <summary>The frames of its one play, made into its controller's clip (a clip is not a thing the scene files hold).</summary>
    public Sprite[] frames = [];
    public float frameTime = 0.26f;

    public const float PlayTime = 2.6f;

    Animator? Anim => GetComponent<Animator>();
    Button? Btn => GetComponent<Button>();

    protected override void Awake()
    {
        if (Anim is { } a && a.runtimeAnimatorController == null)
        {
            a.runtimeAnimatorController = FrameClips.Single("koala", FrameClips.Of("koala_wave", frames, frameTime, loop: false));
            a.enabled = false;
        }
    }

    protected override void OnEnable()
    {
        if (Btn is { } b) b.enabled = false;
        CancelInvoke(nameof(check));
        CancelInvoke(nameof(restart));
        InvokeRepeating(nameof(check), 0.1f, 0.1f);
    }

    public void check()
    {
        var a = Anim;
        if (a == null) { CancelInvoke(nameof(check)); return; }
        if (!a.enabled)
        {
            a.enabled = true;
            a.Play("koala_wave", 0, 0);
            GetComponent<AudioSource>()?.Play();
            return;
        }
        CancelInvoke(nameof(check));
        Invoke(nameof(restart), PlayTime);
    }

    public void restart()
    {
        if (Anim is { } a) a.enabled = false;
        if (Btn is { } b) b.enabled = true;
    }

    /// <summary>The tap on the koala once it rests: it plays once more, as when shown.</summary>
    public void replay()
    {
        if (Btn is { enabled: false }) return;
        OnEnable();
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(check));
        CancelInvoke(nameof(restart));
        if (Anim is { } a) a.enabled = false;
        if (Btn is { } b) b.enabled = true;
    }
}
