using System.Numerics;
using Engine;

namespace Game;

/// <summary>A holder on a character's hand, face or head: takes one fitting item released over it.</summary>
public class ItemPickController : Behaviour
{
    public PickHolderType pickHolderType;
    /// <summary>Holds an item.</summary>
    public bool isPickingItem;
    /// <summary>The dragged item that came into the holder's area.</summary>
    public GameObject? Object2BePicked;
    public QuenbyCharacters? myParentCharcter;
    public DragAndDropNorvik? drag;

    QuenbyCharacters? Character => myParentCharcter != null ? myParentCharcter : myParentCharcter = GetComponentInParent<QuenbyCharacters>();

    protected override void OnEnable()
    {
        drag = RoomParts.DragOf(gameObject);
        PlayUtil.SetTrigger(gameObject, true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var c = Character;
        if (c == null || c.inPanel || drag == null) return;
        var obj = PlayUtil.Owner(other);
        if (drag.draggedObject != null && obj == drag.draggedObject) Object2BePicked = obj;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var c = Character;
        if (c == null || c.inPanel || c.isSleeping || isPickingItem || drag == null) return;
        var item = PlayUtil.Owner(other);
        var ground = item.GetComponent<GroundDetect>();
        if (ground == null || !PickKinds.Fits(ground.itemType, pickHolderType)) return;
        if (drag.draggedObject != null || drag.recenetDropObject != Object2BePicked) return;

        if (pickHolderType == PickHolderType.hat)
        {
            PlayUtil.Show(item.GetComponent<Image>(), false);
            PlayUtil.Show(PlayUtil.Child0(item)?.GetComponent<Image>(), true);
        }
        item.layer = 9;
        item.transform.SetParent(transform);
        PlayUtil.SetTrigger(item, true);
        PlayUtil.StopFalling(item);
        var rb = PlayUtil.Body(item);
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        item.transform.localScale = Vector3.One;
        item.transform.localPosition = item.CompareTag("Glove") ? new Vector3(-0.1f, -78.6f, 0) : Vector3.Zero;
        ground.pickedBy = this;
        ground.isGrounded = true;
        isPickingItem = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var c = Character;
        if (c != null && !c.inPanel)
        {
            var obj = PlayUtil.Owner(other);
            if (obj == Object2BePicked) Object2BePicked = null;
            // a dropped item that falls past a holder it fits is no longer "just dropped"; one passing a holder of
            // another kind (a crown past the face) is still on its way to its own
            var ground = obj.GetComponent<GroundDetect>();
            if (drag != null && drag.recenetDropObject == obj && ground != null && PickKinds.Fits(ground.itemType, pickHolderType))
                drag.recenetDropObject = null;
        }
        if (transform.childCount == 0) isPickingItem = false;
    }
}
