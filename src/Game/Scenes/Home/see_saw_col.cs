using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// One seat of the yard's see-saw ("col1" left, "col2" right): knows whether someone sits there, and lets the plank be
/// rocked only while both seats are taken. When a seat empties the plank drops to the side still sitting, and levels
/// out once both are empty.
/// </summary>
public class see_saw_col : Behaviour
{
    /// <summary>The plank (its button and creak on it) and the see-saw's other button.</summary>
    public GameObject? seesaw;
    public GameObject? seesaw_btn;

    /// <summary>Someone sits on the left / right seat (shared by both seats).</summary>
    public static bool leftsdie, rightside;

    public static see_saw_col? instance;

    /// <summary>Characters' colliders over this seat: a character is several colliders, the seat is empty once none is left.</summary>
    [NonSerialized] readonly HashSet<Collider2D> over = new();

    // the rocking runs on the seat it was asked of; either seat emptying stops it
    static see_saw_col? rocker;
    static Routine? rocking;

    bool Left => name == "col1";

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        over.Clear();
        SetFlag(false);
    }

    // only characters take a seat: a cup dropped on it is not somebody to rock with
    static bool Sitter(Collider2D other) => PlayUtil.Owner(other)?.GetComponent<QuenbyCharacters>() != null;

    void SetFlag(bool taken)
    {
        if (Left) leftsdie = taken;
        else rightside = taken;
    }

    static bool Both => leftsdie && rightside;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Sitter(other)) return;
        over.Add(other);
        SetFlag(true);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!Sitter(other)) return;
        over.Add(other);
        SetFlag(true);
        if (Both) Usable(true);
        else Creak()?.Stop();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!over.Remove(other) || over.Count > 0) return;
        SetFlag(false);
        // one seat left: the see-saw cannot be rocked any more
        Usable(false);
        StopRocking();
        Creak()?.Stop();
        if (seesaw == null) return;
        bool bothEmpty = !leftsdie && !rightside;
        Tweens.Stop(seesaw, TweenKind.Rotate);
        Tweens.RotateToZ(seesaw, Left ? -25 : 25, 0.5f, Ease.easeOutBounce, local: true,
            onComplete: bothEmpty ? () => Tweens.RotateToZ(seesaw, 0, 0.5f, Ease.easeOutSine, local: true) : null);
    }

    void Usable(bool on)
    {
        foreach (var g in new[] { seesaw, seesaw_btn })
            if (g != null && g.GetComponent<Button>() is { } b) b.interactable = on;
    }

    AudioSource? Creak() => seesaw != null ? seesaw.GetComponent<AudioSource>() : null;

    /// <summary>Bound to the plank and the see-saw's button: with both seats taken, up and down a few times, creaking.</summary>
    public void rock()
    {
        if (!Both || seesaw == null) return;
        StopRocking();
        rocker = this;
        rocking = StartCoroutine(Rock(seesaw));
    }

    static void StopRocking()
    {
        if (rocker != null && rocking != null) rocker.StopCoroutine(rocking);
        rocker = null;
        rocking = null;
    }

    IEnumerator Rock(GameObject plank)
    {
        Creak()?.Play();
        foreach (var z in new[] { 14f, -14f, 12f, -12f, 8f, -8f })
        {
            Tweens.Stop(plank, TweenKind.Rotate);
            Tweens.RotateToZ(plank, z, 0.55f, Ease.easeInOutSine, local: true);
            yield return new WaitForSeconds(0.55f);
        }
        Tweens.RotateToZ(plank, 0, 0.4f, Ease.easeOutSine, local: true);
        yield return new WaitForSeconds(0.4f);
        Creak()?.Stop();
        rocker = null;
        rocking = null;
    }
}
