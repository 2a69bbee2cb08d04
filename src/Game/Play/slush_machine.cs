using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One column of the drink machine: a cup put under its tap stays there, the colour buttons wake up, and a press
/// pours that colour into the cup. The column's name says its colour: "col87" red, "col8" yellow, "col5" green.
/// The cup filled is the one standing under the tap (else the column's first child, for a machine with its cup built in).
/// </summary>
public class slush_machine : Behaviour
{
    public bool yellow;
    public bool red;
    public bool green;
    /// <summary>The colour buttons (each with its sprite-changer; sprite 1 is the used look).</summary>
    public Button? yb;
    public Button? rb;
    public Button? gb;
    /// <summary>The pouring streams, each with its sound.</summary>
    public ParticleSystem? yp;
    public ParticleSystem? rp;
    public ParticleSystem? gp;
    public DragAndDropNorvik? drag;

    const float PourSeconds = 1.5f;

    protected override void Start() => drag ??= RoomParts.DragOf(gameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => Arrived(PlayUtil.Owner(other));
    protected override void OnTriggerStay2D(Collider2D other) => Arrived(PlayUtil.Owner(other));
    protected override void OnCollisionEnter2D(Collision2D collision) => Arrived(collision.gameObject);
    protected override void OnCollisionStay2D(Collision2D collision) => Arrived(collision.gameObject);
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (ReferenceEquals(PlayUtil.Owner(other), cupInside)) cupInside = null;
        SetFlag(false);
    }

    /// <summary>The cup standing under the tap now, if one was brought there.</summary>
    [NonSerialized] GameObject? cupInside;

    void Arrived(GameObject thing)
    {
        if (thing.CompareTag("Drink"))
        {
            if (PlayUtil.Body(thing) is { } body) body.gravityScale = 0;
            cupInside = thing;
        }
        SetFlag(true);
    }

    void SetFlag(bool on)
    {
        switch (name)
        {
            case "col87": red = on; if (rb != null) rb.enabled = on; break;
            case "col8": yellow = on; if (yb != null) yb.enabled = on; break;
            case "col5": green = on; if (gb != null) gb.enabled = on; break;
        }
        // the column stays a trigger area: solid, it would hold a cup brought back up in the air above the tray
        if (on) PlayUtil.SetTrigger(gameObject, true);
    }

    public void yellowclick() => Pour(yp);
    public void redclick() => Pour(rp);
    public void greenclick() => Pour(gp);

    void Pour(ParticleSystem? stream)
    {
        PlayUtil.PlayFx(stream, true);
        CancelInvoke(nameof(fill));
        Invoke(nameof(fill), PourSeconds);
    }

    public void fill()
    {
        // the cup under the tap; a cup carried off and brought back is no longer the column's first child
        var cup = cupInside != null && cupInside ? cupInside.transform : PlayUtil.Child0(gameObject);
        if (yellow) Fill(yb, yp, cup, 0);
        if (red) Fill(rb, rp, cup, 1);
        if (green) Fill(gb, gp, cup, 2);
        PlayUtil.StopFx(yp, true);
        PlayUtil.StopFx(rp, true);
        PlayUtil.StopFx(gp, true);
    }

    static void Fill(Button? button, ParticleSystem? stream, Transform? cup, int colour)
    {
        var changer = button?.GetComponent<ChangeSpritesOnClick>();
        var look = changer?.MyImage ?? button?.GetComponent<Image>();
        if (look != null && changer!.ChangeSprites.Length > 1) look.sprite = changer.ChangeSprites[1];
        PlayUtil.StopFx(stream, true);
        if (cup == null) return;
        for (int i = 0; i < 3 && i < cup.childCount; i++) PlayUtil.Show(cup.GetChild(i).GetComponent<Image>(), i == colour);
        if (cup.childCount > 4) cup.GetChild(4).localScale = new Vector3(1, 1, 0);
    }
}
