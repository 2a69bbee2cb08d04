using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A piece of food that is bitten while it is held to a mouth: each bite hides another 0.3 of it from the right, two
/// seconds apart, and the third bite finishes it. Switched off in the scene until the first bite.
/// </summary>
public class DestroyEatable : Behaviour
{
    /// <summary>Set when a piece has been eaten up.</summary>
    public static bool eatchk;
    public static DestroyEatable? _instance;
    /// <summary>The crunch of one bite (optional).</summary>
    public AudioSource? biteSound;

    const float Bite = 0.3f, Gone = 0.7f, BetweenBites = 2f;

    public static DestroyEatable? Instance => _instance;

    SpriteEffectController? Clip => GetComponent<SpriteEffectController>();

    [NonSerialized] Routine? biting;
    [NonSerialized] float lastBite = float.NegativeInfinity;

    /// <summary>Is the piece being bitten now?</summary>
    public bool Biting => biting is { IsDone: false };

    protected override void OnEnable() => _instance = this;

    protected override void Start()
    {
        // the piece was switched on by its first bite, which already runs: one bite routine per piece, never two
        if (GameManager.Instance.b_gift_p_1) StartBiting();
        else StopBiting();
    }

    /// <summary>Starts biting, unless it is being bitten already.</summary>
    public void StartBiting()
    {
        if (Biting) return;
        biting = StartCoroutine(nameof(destroy));
    }

    public void StopBiting()
    {
        StopCoroutine(nameof(destroy));
        biting = null;
    }

    /// <summary>The bite routine: a bite now, then one every two seconds while it lasts.</summary>
    public IEnumerator destroy()
    {
        var clip = Clip;
        if (clip == null) yield break;
        while (true)
        {
            // a piece that wobbles off the lips and back is not bitten again sooner than the bites' own rhythm
            float since = Time.time - lastBite;
            if (since < BetweenBites)
            {
                yield return new WaitForSeconds(BetweenBites - since);
                if (!InHand()) { biting = null; yield break; }
            }
            if (clip.amount < Gone)
            {
                clip.amount += Bite;
                lastBite = Time.time;
                if (biteSound != null) biteSound.Play();
            }
            if (clip.amount >= Gone)
            {
                eatchk = true;
                StopCoroutine(nameof(destroy));
                End();
                yield break;
            }
            yield return new WaitForSeconds(BetweenBites);
            // put down or carried off meanwhile: only food in the hand is eaten
            if (!InHand()) { biting = null; yield break; }
        }
    }

    bool InHand() => PlayUtil.InHand(gameObject);

    /// <summary>Eaten up: gone, and gone from the hand that held it.</summary>
    public void End()
    {
        RoomParts.DragOf(gameObject)?.LetGo(gameObject);
        Destroy(gameObject);
    }

    public void ChangeFriesTag() => gameObject.tag = "BinItem";
}
