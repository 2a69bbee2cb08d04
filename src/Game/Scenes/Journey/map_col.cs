using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The torn picture on the grandmother's wall. A piece ("p1", "p2", "p3") that reaches it disappears and its part
/// of the picture (child 2, 3 or 4) comes back through a dissolve; each finished part moves her story on.
/// </summary>
public class map_col : Behaviour
{
    public AudioSource? paper_s;

    public static map_col? instance;
    /// <summary>Pieces revealed; only the story reset and the puzzle starting over clear it.</summary>
    public static int count;

    /// <summary>The dissolve goes down by this much every <see cref="RevealStep"/> seconds.</summary>
    public const float RevealAmount = 0.1f;
    public const float RevealStep = 0.2f;
    /// <summary>Ten steps of 0.1 do not add up to exactly 1 in floats: the last step may land a hair either side of 0.1.</summary>
    const float Slack = 1e-4f;

    /// <summary>Parts whose reveal has begun this visit (so a piece counts once, whatever touches the picture twice).</summary>
    [NonSerialized] readonly bool[] started = new bool[3];
    /// <summary>Finished reveals not yet counted by <see cref="next"/>.</summary>
    [NonSerialized] int waiting;

    protected override void OnEnable() => instance = this;

    static int PartOf(string name) => name switch { "p1" => 0, "p2" => 1, "p3" => 2, _ => -1 };

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var piece = other.gameObject;
        int k = PartOf(piece.name);
        if (k < 0) return;
        Destroy(piece);
        if (started[k]) return;
        started[k] = true;
        var part = Part(k);
        var fx = part?.GetComponent<SpriteEffectController>();
        if (fx == null)
        {
            // a part without its dissolve simply appears
            part?.SetActive(true);
            Revealed();
            return;
        }
        StartCoroutine(Reveal(fx));
    }

    GameObject? Part(int k) => transform.childCount > k + 2 ? transform.GetChild(k + 2).gameObject : null;

    IEnumerator Reveal(SpriteEffectController fx)
    {
        while (true)
        {
            yield return new WaitForSeconds(RevealStep);
            if (fx.amount > RevealAmount + Slack) fx.amount -= RevealAmount;
            if (fx.amount <= RevealAmount + Slack)
            {
                fx.amount = 0;
                Revealed();
                yield break;
            }
        }
    }

    void Revealed()
    {
        waiting++;
        if (!IsInvoking(nameof(next))) Invoke(nameof(next), 0.5f);
    }

    /// <summary>Counts one finished reveal: the first brings conversation 8, the second 9, the third the whole picture.</summary>
    public void next()
    {
        CancelInvoke(nameof(next));
        if (waiting > 0) waiting--;
        count++;
        var house = RoomParts.Of(gameObject)?.script as grandmaa_house;
        switch (count)
        {
            case 1: house?.next_eight(); break;
            case 2: house?.next_nine(); break;
            case 3: house?.picture_clear(); break;
        }
        // two reveals ending close together are both counted, one after the other
        if (waiting > 0) Invoke(nameof(next), 0.5f);
    }

    /// <summary>The puzzle from the beginning: nothing counted, every part hidden again.</summary>
    public void StartOver()
    {
        count = 0;
        waiting = 0;
        CancelInvoke(nameof(next));
        StopAllCoroutines();
        for (int k = 0; k < 3; k++)
        {
            started[k] = false;
            if (Part(k) is not { } part) continue;
            if (part.GetComponent<SpriteEffectController>() is { } fx) fx.amount = 1;
            else part.SetActive(false);
        }
    }

    public void paper1() => Paper();
    public void paper2() => Paper();
    public void paper3() => Paper();

    void Paper()
    {
        var confetti = ChacterPopupController.instance?.congo_p;
        if (confetti != null) confetti.Play();
        paper_s?.Play();
    }
}
