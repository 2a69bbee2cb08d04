using System.Numerics;
using Engine;

namespace Game;

/// <summary>A loose item: its kind (which holder takes it), its resting scale, where it came from, and who holds it.</summary>
public class GroundDetect : Behaviour
{
    public ItemType itemType;
    public bool isGrounded = true;
    public bool isFridgeItem;
    public bool characterCheck;
    /// <summary>The holder that has the item, or null.</summary>
    public ItemPickController? pickedBy;
    /// <summary>Scale in the first frame; given back when the item leaves a hand or a resizing surface.</summary>
    public Vector3 myLocalScale;
    public Vector3 myInitinalPos;
    public GameObject? myInitialParent;
    public Vector2 tempPosition;
    public DragAndDropNorvik? drag;
    public bool printPos;

    protected override void Start()
    {
        var t = transform;
        myLocalScale = t.localScale;
        myInitinalPos = t.localPosition;
        myInitialParent = t.parent?.gameObject;
        var p = t.position;
        tempPosition = new Vector2(p.X, p.Y);
        drag = RoomParts.DragOf(gameObject);
    }

    // carried into another room (in a hand), the item answers to that room's controller
    protected override void OnEnable() { if (drag != null) drag = RoomParts.DragOf(gameObject); }

    // an item whose collider was switched off takes part again from the next frame
    protected override void Update()
    {
        var box = PlayUtil.Box(gameObject);
        if (box != null && !box.enabled) box.enabled = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CompareTag("Duster") && other.gameObject.CompareTag("Dot")) Destroy(other.gameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var p = transform.position;
        tempPosition = new Vector2(p.X, p.Y);
        PlayUtil.OffPeople(gameObject, collision);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => PlayUtil.OffPeople(gameObject, collision);

    /// <summary>Back to where it came from; it grows back to its size after 5 s.</summary>
    public void RegenerateAfterBin()
    {
        if (myInitialParent != null) transform.SetParent(myInitialParent.transform);
        transform.localPosition = myInitinalPos;
        Tweens.ScaleTo(gameObject, myLocalScale, 0.5f, delay: 5f, onComplete: () =>
        {
            var box = PlayUtil.Box(gameObject);
            if (box != null) { box.enabled = true; box.isTrigger = true; }
            var shadow = PlayUtil.Child0(gameObject);
            if (shadow != null && shadow.gameObject.CompareTag("Shadow")) PlayUtil.Show(shadow.GetComponent<Image>(), true);
        });
    }

    public void MakeIstriggerCollider() => PlayUtil.SetTrigger(gameObject, true);
}
