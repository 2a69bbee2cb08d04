using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The basket: fruit in the yard, flowers in the forest and food in the grandmother's room stay in it once they are
/// let go over it. Filling it (two things) is the yard's fruit task and starts the forest's wolf.
/// </summary>
public class item_catch : Behaviour
{
    /// <summary>Something is in the basket.</summary>
    public bool chk;
    public DragAndDropNorvik? TmpDrag;
    /// <summary>Things caught by baskets in this run (the story reset sets it back).</summary>
    public static int count;

    /// <summary>Which room this basket's filling is the task of; done once per filling.</summary>
    [NonSerialized] bool filled;

    const int CaughtLayer = 10, LooseLayer = 8;

    protected override void Start() => TmpDrag = RoomParts.DragOf(gameObject);

    DragAndDropNorvik? Hand => TmpDrag != null ? TmpDrag : TmpDrag = RoomParts.DragOf(gameObject);

    static bool Catchable(GameObject g) => g.CompareTag("CanEat") || g.name == "flowers";

    // nothing is caught while a finger still carries something: what is let go over the basket falls into it
    bool Qualifies(GameObject g) =>
        Catchable(g) && g.GetComponent<item_catch>() == null && Hand is not { draggingItem: true } && Hand?.draggedObject == null;

    bool Holds(GameObject g) => g.transform.parent == transform;

    protected override void OnTriggerEnter2D(Collider2D other) => Catch(PlayUtil.Owner(other), trigger: true);

    protected override void OnTriggerStay2D(Collider2D other) => Catch(PlayUtil.Owner(other), trigger: true);

    protected override void OnCollisionEnter2D(Collision2D collision) => Catch(collision.gameObject, trigger: false);

    protected override void OnCollisionStay2D(Collision2D collision) => Catch(collision.gameObject, trigger: false);

    protected override void OnTriggerExit2D(Collider2D other) => Leave(PlayUtil.Owner(other));

    protected override void OnCollisionExit2D(Collision2D collision) => Leave(collision.gameObject);

    /// <summary>
    /// Puts a qualifying thing into the basket, however it arrived (let go over it, or fallen against it), and checks
    /// the task the same way for both, so a full basket always opens what it should, once.
    /// </summary>
    void Catch(GameObject g, bool trigger)
    {
        if (g == null || g == gameObject || !Qualifies(g)) return;
        if (!Holds(g))
        {
            g.layer = CaughtLayer;
            g.transform.SetParent(transform, true);
            Arrange(g);
            var box = PlayUtil.Box(g);
            if (box != null)
            {
                // in the grandmother's room things in the basket can still be taken out one by one
                if (InGrannyRoom) box.isTrigger = true;
                else box.enabled = false;
            }
            if (PlayUtil.Body(g) is { } rb)
            {
                rb.velocity = Vector2.Zero;
                rb.gravityScale = 0;
                rb.isKinematic = true;
            }
            count++;
        }
        chk = true;
        CheckFilled();
    }

    void Leave(GameObject g)
    {
        if (g == null || !Catchable(g)) return;
        chk = false;
        if (!Holds(g)) g.layer = LooseLayer;
    }

    /// <summary>How many things lie in the basket.</summary>
    public int Caught
    {
        get
        {
            int n = 0;
            for (int i = 0; i < transform.childCount; i++) if (Catchable(transform.GetChild(i).gameObject)) n++;
            return n;
        }
    }

    // the things sit inside, side by side, in front of the basket's back and behind its front (a child named "front")
    void Arrange(GameObject g)
    {
        var front = transform.Find("front");
        if (front != null) g.transform.SetSiblingIndex(front.GetSiblingIndex());
        var size = gameObject.rectTransform?.rect.size ?? new Vector2(200, 150);
        int i = Caught - 1;
        float[] slots = [-0.22f, 0.2f, 0f, -0.34f, 0.33f, -0.1f, 0.1f];
        g.transform.localPosition = new Vector3(slots[i % slots.Length] * size.X, size.Y * (0.18f + 0.06f * (i / slots.Length)), 0);
        g.transform.localEulerZ = 0;
    }

    bool InGrannyRoom => RoomParts.Of(gameObject)?.script is grandmaa_house || PlayUtil.SceneIndex is GameScenes.GrannyRoom or GameScenes.GrannyRoom + GameScenes.LowTierOffset;

    void CheckFilled()
    {
        if (filled || InGrannyRoom || Caught < 2) return;
        var room = RoomParts.Of(gameObject)?.script;
        if (room is path1_jungle forest)
        {
            filled = true;
            TaskChecker.collect_flowers = true;
            TaskChecker.fruits_collection = false;
            // the wolf comes once: the basket takes nothing more on this visit
            SwitchColliders(gameObject, false);
            if (transform.parent != null) SwitchColliders(transform.parent.gameObject, false);
            if (GetComponent<auto_pick>() is { } pick) pick.enabled = true;
            forest.camera_focus();
        }
        else if (room is outside_house yard)
        {
            filled = true;
            TaskChecker.fruits_collection = true;
            TaskChecker.collect_flowers = false;
            if (ChacterPopupController.instance is { } roster)
            {
                roster.conratulation_pop?.SetActive(true);
                roster.congo_p?.Play();
            }
            HintButtons.Refresh();
            yard.indication_locate();
            if (GetComponent<auto_pick>() is { } pick) pick.enabled = true;
        }
    }

    static void SwitchColliders(GameObject g, bool on)
    {
        foreach (var c in g.GetComponents<Collider2D>()) c.enabled = on;
    }
}
