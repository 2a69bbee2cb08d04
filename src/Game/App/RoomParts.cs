using Engine;

namespace Game;

/// <summary>
/// The one place that knows what belongs to a room: its drag controller, item container, scroll view, scene script
/// and publisher. Everything that works on "the room" goes through the room an object stands in (<see cref="Of"/>),
/// or through the room activated last (<see cref="active"/>), never through whichever room was created last.
/// </summary>
public class RoomParts : Behaviour
{
    public DragAndDropNorvik? drag;
    public GameObject? itemparent;
    public ScrollRect? scrollview;
    public Behaviour? script;
    public check_objects? publisher;

    /// <summary>The room activated last (null while no room is open).</summary>
    public static RoomParts? active;

    /// <summary>The room activated last, if it is still open in the scene being played.</summary>
    public static RoomParts? Open =>
        active is { } a && a != null && a.isActiveAndEnabled && ReferenceEquals(a.gameObject.scene, World.Current.Scenes.GetActiveScene()) ? a : null;

    protected override void Awake() => WallEnds();

    /// <summary>
    /// A room without walls at its two ends gets them, just past its picture: a thing pushed along the floor by a
    /// character or another thing stops at the room's end instead of falling off the floor's end for ever.
    /// </summary>
    void WallEnds()
    {
        var content = scrollview?.content;
        if (content == null || content.Find("wall_left") != null || content.Find("wall_right") != null) return;
        float w = content.rect.width, h = content.rect.height;
        foreach (var (name, side) in new[] { ("wall_left", -1), ("wall_right", 1) })
        {
            var wall = new GameObject(name, rect: true) { tag = "surface" };
            wall.transform.SetParent(content, false);
            var rt = wall.rectTransform!;
            rt.sizeDelta = new System.Numerics.Vector2(100, h);
            // a hand's breadth clear of the picture's end, so nothing the room places at its end touches them
            rt.anchoredPosition = new System.Numerics.Vector2(side * (w / 2 + 60), 0);
            wall.AddComponent<BoxCollider2D>().size = new System.Numerics.Vector2(100, h);
        }
    }

    protected override void OnEnable()
    {
        active = this;
        // the room's controller always works on the room's own container and scroll view
        if (drag != null)
        {
            if (itemparent != null) drag.ItemParent = itemparent;
            if (scrollview != null) drag.CurrentScroll = scrollview;
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(active, this)) active = null;
    }

    /// <summary>The room <paramref name="t"/> stands in (itself or its nearest ancestor with room parts), or null.</summary>
    public static RoomParts? Of(Transform? t)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var parts = x.gameObject.GetComponent<RoomParts>();
            if (parts != null) return parts;
        }
        return null;
    }

    public static RoomParts? Of(GameObject? g) => g != null ? Of(g.transform) : null;

    /// <summary>The drag controller of the room <paramref name="g"/> stands in, else that of the room open now.</summary>
    public static DragAndDropNorvik? DragOf(GameObject g) =>
        Of(g)?.drag ?? Open?.drag ?? (DragAndDropNorvik.Instance is { isActiveAndEnabled: true } d && d != null ? d : FindObjectOfType<DragAndDropNorvik>());

    /// <summary>Lets go of whatever the room's hand holds, as if the finger had lifted (before the room closes).</summary>
    public void ReleaseHand()
    {
        if (drag != null && (drag.draggingItem || drag.draggedObject != null)) drag.DropItem();
    }
}
