using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Shows a row of sprites one after another in an image: once, forward and back once (ping-pong), or forward
/// again and again. Scene scripts steer it through <see cref="isPlaying"/>, <see cref="PlayAnimation"/> and
/// <see cref="Restart"/>.
/// </summary>
public class SpriteAnimation : Behaviour
{
    public Sprite[] pics = [];
    public Image? myImage;
    public bool oneTimePlay;
    public bool pingPong;
    public bool repeat;
    /// <summary>Seconds per frame.</summary>
    public float timeDeleay;
    public bool isPlaying;
    public int totalSprites;

    [NonSerialized] Routine? frames;

    /// <summary>The record discs stop their audio where every other animation plays it.</summary>
    bool IsDisc => name is "rdisc" or "pdisc" or "gdisc";

    bool Running => frames is { IsDone: false };

    protected override void OnEnable() => Restart();

    /// <summary>
    /// The activation step, also called directly to restart: takes the frame count and, if playing, starts over
    /// from frame 0 (replacing a frame routine still running).
    /// </summary>
    public void Restart()
    {
        totalSprites = pics.Length;
        if (!isPlaying) return;
        StopFrames();
        frames = StartCoroutine(Frames());
    }

    public void PlayAnimation()
    {
        if (pingPong || repeat)
        {
            isPlaying = !isPlaying;
            if (isPlaying)
            {
                var audio = GetComponent<AudioSource>();
                if (audio != null) { if (IsDisc) audio.Stop(); else audio.Play(); }
                if (!Running) frames = StartCoroutine(Frames());
            }
            // turned off, a running routine stays and finishes its pass without changing frames
        }
        else if (oneTimePlay)
        {
            GetComponent<AudioSource>()?.Play();
            StopFrames();
            frames = StartCoroutine(Frames());
        }
        // only while a routine runs: an animation without frames has already ended and re-enabled its button
        if ((pingPong || oneTimePlay) && Running && GetComponent<Button>() is { } button) button.enabled = false;
    }

    void StopFrames()
    {
        if (frames != null) StopCoroutine(frames);
        frames = null;
    }

    void Show(int i, bool nativeSize)
    {
        var image = myImage ?? throw new InvalidOperationException($"'{name}' SpriteAnimation has no image to show frames in");
        image.sprite = pics[i];
        if (nativeSize) image.SetNativeSize();
    }

    IEnumerator Frames()
    {
        int i = 0;
        while (i < pics.Length)
        {
            if (oneTimePlay)
            {
                yield return new WaitForSeconds(timeDeleay);
                Show(i, true);
            }
            else if (isPlaying)
            {
                Show(i, true);
                yield return new WaitForSeconds(timeDeleay);
                var audio = GetComponent<AudioSource>();
                if (audio != null && !audio.isPlaying) { if (IsDisc) audio.Stop(); else audio.Play(); }
            }
            else yield return null; // paused: the pass goes on without changing frames
            i++;
        }

        if (!pingPong)
        {
            // a new pass takes over as this animation's routine; this one still runs its end step
            if (repeat && pics.Length > 0) frames = StartCoroutine(Frames());
        }
        else
        {
            for (i = pics.Length - 1; i >= 1; i--)
            {
                if (isPlaying)
                {
                    yield return new WaitForSeconds(timeDeleay);
                    Show(i, false);
                }
                else yield return null;
            }
            isPlaying = false;
        }

        var button = GetComponent<Button>();
        if (button != null) button.enabled = true;
        if (name is "Anim1" or "Anim2" or "Anim3" or "Anim4") gameObject.SetActive(false);
        GetComponent<AudioSource>()?.Stop();
    }
}
