/*
 * A press stores the grab offset and sets chking, drag frames move the object by that offset while
 * chking holds, and release clears it; the room's controller is used only to reach its scroll
 * view.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A thing that follows the finger by itself (not through the room's hand); one finger only while it is about.</summary>
public class Drag2 : Behaviour
{
    public GameObject? Rect1;
    public Vector3 screenPoint;
    public Vector3 offset;
    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;
    public static Vector2 setPosOnUP;
    public GameObject? mask;
    /// <summary>Being dragged.</summary>
    public bool chking;
    public DragAndDropNorvik? drag;
    public static Drag2? instance;

    protected override void OnEnable() => instance = this;

    protected override void Start()
    {
        Input.multiTouchEnabled = false;
        drag ??= RoomParts.DragOf(gameObject);
    }

    Vector3 Pointer()
    {
        var m = Input.mousePosition;
        return Camera.main!.ScreenToWorldPoint(new Vector3(m.X, m.Y, screenPoint.Z));
    }

    protected override void OnMouseDown()
    {
        var p = transform.position;
        // Keeps the grabbed point under the finger: object at X 2 pressed at 1.5 gives 0.5, so a
        // pointer at 3 puts it at 3.5.
        offset = p - Pointer();
        setPosOnUP = new Vector2(p.X, p.Y);
        // Stops the room scrolling sideways during the drag; the controller's own Update turns it
        // on again once the pointer is up.
        if (drag?.CurrentScroll != null) drag.CurrentScroll.horizontal = false;
        chking = true;
        ActionDownEvent?.Invoke();
    }

    protected override void OnMouseDrag()
    {
        if (!chking) return;
        var at = Pointer() + offset;
        at.Z = transform.position.Z;
        transform.position = at;
        ActionMoveEvent?.Invoke();
    }

    protected override void OnMouseUp()
    {
        chking = false;
        ActionUpEvent?.Invoke();
    }
}
