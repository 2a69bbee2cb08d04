using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A tappable plant, tree, ghost or toy: it can sway on its own, jump, shake, rock back and forth, or be emptied
/// and fill up again. Which of these it does is set per object; taps alternate start and pause.
/// </summary>
public class plant_shake : Behaviour
{
    /// <summary>The emptied and the full picture (a plant whose fruit or flowers were picked grows them back).</summary>
    public Sprite? empty_plant, full_plant;
    public float rotate_value, rotate_time;
    public float jump, jumpingtime;
    public bool shake, rotate, jumpy;
    /// <summary>Sway (and jump) from the start, without a tap.</summary>
    public bool isloop, isloop_jump;
    /// <summary>The rotation's ease by its number (0 easeInQuad … 21 linear … 32 punch).</summary>
    public int rotate_type;
    /// <summary>Tap counters of the rocking and the jumping: 0 = stopped, 1 = going.</summary>
    public int counter, jumpcounter;

    Ease RotateEase => Easing.FromNumber(rotate_type);

    AudioSource? Sound => GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        if (isloop)
        {
            Rock();
            Sound?.Play();
        }
        if (isloop_jump && jumpy)
        {
            Tweens.Resume(gameObject);
            Jump();
        }
    }

    void Rock() => Tweens.RotateToZ(gameObject, rotate_value, rotate_time, RotateEase, LoopType.pingPong, local: true);

    void Jump()
    {
        var p = transform.localPosition;
        Tweens.MoveFrom(gameObject, new Vector3(p.X, p.Y + jump, p.Z), jumpingtime, Ease.easeOutBounce, LoopType.pingPong, local: true);
    }

    public void plantshaking()
    {
        // 1: jump
        if (jumpcounter == 0)
        {
            if (jumpy)
            {
                Tweens.Resume(gameObject);
                // one bounce at a time: a new jump starts from where the plant rests, not from mid-air
                Tweens.Stop(gameObject, TweenKind.MoveFrom);
                Jump();
            }
            Sound?.Play();
        }
        if (++jumpcounter == 2)
        {
            jumpcounter = 0;
            Tweens.Pause(gameObject);
        }

        // 2: shake
        if (shake)
        {
            Tweens.ShakeRotation(gameObject, new Vector3(0, 0, 5), Engine.Random.Range(0.4f, 0.7f));
            Invoke(nameof(stable), 1f);
            if (transform.childCount > 0)
            {
                var child = transform.GetChild(0);
                child.GetComponent<ParticleSystem>()?.Play();
                child.GetComponent<AudioSource>()?.Play();
            }
            Sound?.Stop();
        }

        // 3: rock
        if (counter == 0 && rotate)
        {
            Tweens.Resume(gameObject);
            Rock();
            Sound?.Play();
        }
        if (++counter == 2)
        {
            counter = 0;
            if (rotate)
            {
                Tweens.Pause(gameObject);
                transform.localEulerAngles = Vector3.Zero;
                if (name == "ping") Sound?.Stop();
                else Sound?.Play();
            }
        }

        // 4: emptied, full again 4 s later
        if (empty_plant != null)
        {
            if (GetComponent<Image>() is { } img) img.sprite = empty_plant;
            if (GetComponent<Button>() is { } b) b.enabled = false;
            CancelInvoke(nameof(refill));
            Invoke(nameof(refill), 4f);
        }
    }

    /// <summary>Upright again after a shake.</summary>
    public void stable() => transform.localEulerAngles = transform.localEulerAngles with { Z = 0 };

    public void refill()
    {
        if (GetComponent<Image>() is { } img && full_plant != null) img.sprite = full_plant;
        if (GetComponent<Button>() is { } b) b.enabled = true;
    }
}
