using System.Numerics;

namespace Engine;

/// <summary>What a UI hit test found: the graphic's object and where.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Canvas? canvas, Vector2 screenPosition, Vector3 worldPosition, int depth)
{
    public bool isValid => gameObject is not null;
}

public enum InputButton { Left, Right, Middle }

/// <summary>One pointer's event as UI handlers see it. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public InputButton button = InputButton.Left;
    public Vector2 position;
    /// <summary>Motion since the last frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>The object that took the press (down / click handler), null when none or after a drag took over.</summary>
    public GameObject? pointerPress;
    /// <summary>The graphic's object that was hit at the press.</summary>
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerEnter;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    public float clickTime;
    public bool useDragThreshold = true;
    public Vector2 scrollDelta;
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void ResetUsed() => used = false;

    public Camera? enterEventCamera => pointerCurrentRaycast.canvas?.EventCamera;
    public Camera? pressEventCamera => pointerPressRaycast.canvas?.EventCamera;
    public bool IsPointerMoving() => delta.LengthSquared() > 0;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }

/// <summary>Conversions between screen points and rectangles, through the canvas's event camera (null for overlays).</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local units; false when it cannot reach the rectangle's plane.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var w)) return false;
        Matrix3x2.Invert(rect.WorldMatrix, out var inv);
        localPoint = Vector2.Transform(new Vector2(w.X, w.Y), inv);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(Transform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (cam is null) { worldPoint = new Vector3(screenPoint.X, screenPoint.Y, rect.position.Z); return true; }
        float d = rect.position.Z - cam.transform.position.Z;
        if (!cam.orthographic && d < cam.nearClipPlane) return false;
        worldPoint = cam.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, d));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var p) && rect.rect.Contains(p);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>Called at the press on the object that will take a drag, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
