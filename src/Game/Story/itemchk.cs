using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A lockable item: its content (child 0) shows once the item is unlocked, the first time after a short reveal of
/// the wrapper <see cref="gb"/> (its child 1 holds the sparkle). Both flags are saved under keys the scene chooses.
/// </summary>
public class itemchk : Behaviour
{
    public string savestring = "";
    public string giftopens = "";
    public GameObject? gb;

    bool Unlocked => PlayerPrefs.GetInt(savestring, 0) == 1;
    bool Revealed => PlayerPrefs.GetInt(giftopens, 0) == 1;

    GameObject? Content => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    protected override void OnEnable() => Begin(atOnce: true);

    /// <summary>The scene's checker starter runs this on its first frame: like the item's own start, the content a moment later.</summary>
    public void custom_start() => Begin(atOnce: false);

    void Begin(bool atOnce)
    {
        if (!Unlocked)
        {
            Content?.SetActive(false);
            return;
        }
        if (!Revealed)
        {
            Invoke(nameof(opengift), 1f);
            return;
        }
        gb?.SetActive(false);
        if (atOnce) w8s();
        else Invoke(nameof(w8s), 0.5f);
    }

    public void unlock()
    {
        PlayerPrefs.SetInt(savestring, 1);
        if (Revealed)
        {
            gb?.SetActive(false);
            w8s();
            Invoke(nameof(w8s), 0.3f);
        }
        else Invoke(nameof(opengift), 0.2f);
    }

    /// <summary>Bound to scene events: the wrapper goes, the content follows.</summary>
    public void w8()
    {
        gb?.SetActive(false);
        Invoke(nameof(w8s), 0.5f);
    }

    public void w8s()
    {
        Content?.SetActive(true);
        gameObject.tag = "Untagged";
    }

    public void opengift() => StartCoroutine(start_anim());

    IEnumerator start_anim()
    {
        if (gb != null && gb.transform.childCount > 1 && gb.transform.GetChild(1).gameObject is var sparkle)
        {
            sparkle.GetComponent<ParticleSystem>()?.Play();
            sparkle.GetComponent<AudioSource>()?.Play();
        }
        yield return new WaitForSeconds(0.6f);
        gb?.SetActive(false);
        Invoke(nameof(w8s), 0.3f);
        PlayerPrefs.SetInt(giftopens, 1);
    }
}
