using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A dispenser (a tissue poking out of its box, a napkin, a flower): each touch hands out a fresh copy, straight into
/// the finger, while the dispenser itself stays where it is. At most <see cref="cap"/> of its copies are out at once,
/// so a child tapping away cannot bury the room; once some are thrown away or wiped up it gives again.
/// </summary>
public class pluck_tissue : Behaviour
{
    /// <summary>The last item handed out.</summary>
    public GameObject? tempFish;
    /// <summary>How many of its copies may lie about in the room at once.</summary>
    public int cap = 6;

    [NonSerialized] readonly List<GameObject> handedOut = new();

    /// <summary>Copies handed out that are still in the room.</summary>
    public int Out
    {
        get
        {
            handedOut.RemoveAll(g => g == null || !g);
            return handedOut.Count;
        }
    }

    protected override void OnMouseDown()
    {
        try { Pluck(); }
        catch (Exception e) { PlayUtil.Log(e.Message); }
    }

    void Pluck()
    {
        var drag = RoomParts.DragOf(gameObject);
        // a finger already holding something does not pull another one out
        if (drag != null && drag.draggedObject != null) return;
        if (Out >= cap) return;

        var copy = Instantiate(gameObject, transform.parent);
        copy.name = gameObject.name;
        copy.transform.localPosition = transform.localPosition;
        copy.transform.localScale = transform.localScale;
        tempFish = copy;
        handedOut.Add(copy);

        Vibration.Vibrate(40);
        copy.GetComponent<AudioSource>()?.Play();
        copy.tag = copy.name switch
        {
            "tissue" => "BinItem",
            "eatable" => "CanEat",
            "flowers" => "flower",
            _ => "Untagged",
        };
        copy.layer = 8;
        // the dispenser hangs still on its wall; what it hands out falls like any other loose thing
        var body = PlayUtil.Body(copy);
        if (body != null)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.gravityScale = 1;
            body.simulated = true;
            // free to fall and slide, never to spin
            body.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
        var box = PlayUtil.Box(copy);
        if (box != null) { box.enabled = true; box.isTrigger = false; }
        PlayUtil.Show(copy.GetComponent<Image>(), true);
        var self = copy.GetComponent<pluck_tissue>();
        if (self != null) { self.enabled = false; Destroy(self); }
        // the child's finger pulls it out: it is in the hand at once
        drag?.PickUp(copy);
    }
}
