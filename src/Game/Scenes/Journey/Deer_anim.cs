using Engine;

namespace Game;

/// <summary>
/// A deer that starts moving when tapped: the first tap swaps its still "Deer_anim" pose for <see cref="clip1"/>
/// (grazing), the second swaps its "deer_idle" pose for <see cref="clip2"/> (a flick of the tail and ears).
/// The clips are made from the frames set on the deer, since a clip is not a thing the scene files hold.
/// </summary>
public class Deer_anim : Behaviour
{
    public int click;
    public Animator? hiran;
    public AnimationClip? clip1, clip2;
    /// <summary>The frames of the two clips and of its still pose, shown <see cref="frameTime"/> s each.</summary>
    public Sprite[] frames1 = [], frames2 = [];
    public Sprite? still;
    public float frameTime = 0.4f;

    public const string WalkClip = "Deer_anim", IdleClip = "deer_idle";

    protected override void Awake()
    {
        clip1 ??= FrameClips.Of("deer_graze", frames1, frameTime);
        clip2 ??= FrameClips.Of("deer_flick", frames2, frameTime);
        // its own controller: two still poses taking turns, until a tap gives them life
        if (hiran != null && hiran.runtimeAnimatorController == null)
        {
            var pose = still != null ? [still] : frames1;
            hiran.runtimeAnimatorController = FrameClips.TakingTurns("deer", FrameClips.Of(WalkClip, pose, 1.2f), FrameClips.Of(IdleClip, pose, 1.2f));
            hiran.enabled = false;
        }
    }

    public void hiran_click()
    {
        if (hiran == null) return;
        click++;
        if (click == 1) Install(WalkClip, clip1);
        else
        {
            click = 0;
            Install(IdleClip, clip2);
        }
    }

    void Install(string clipName, AnimationClip? clip)
    {
        var set = new AnimatorOverrideController(hiran!.runtimeAnimatorController);
        set[clipName] = clip;
        hiran.runtimeAnimatorController = set;
        hiran.enabled = true;
        GetComponent<AudioSource>()?.Play();
    }
}
