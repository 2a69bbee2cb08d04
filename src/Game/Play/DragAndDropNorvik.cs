using Engine;

namespace Game;

/// <summary>The drag-and-drop controller of a room: what is in the hand, and where dragged things live.</summary>
public class DragAndDropNorvik : Behaviour
{
    public bool draggingItem;
    public GameObject? draggedObject;
    /// <summary>The container of the room's free objects; carried characters are put under it.</summary>
    public GameObject? ItemParent;
    public ScrollRect? CurrentScroll;
}
