using System.Numerics;

namespace Engine;

/// <summary>Colours of a control's states, multiplied onto its target graphic.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier = 1f;
}

/// <summary>
/// Base of touchable controls: the interactable flag (also off inside a non-interactable canvas group) and the
/// pressed look: a colour tint of the target graphic or a shrink of the whole control while pressed.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint, Scale }

    public bool interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = new();
    /// <summary>Scale of the drawn control while pressed (Scale transition).</summary>
    public float pressedScale = 0.9f;
    /// <summary>The graphic the tint goes to; null = the graphic on this object.</summary>
    public Graphic? targetGraphic;

    [NonSerialized] bool pressed, hovered;
    [NonSerialized] Graphic? tinted;

    /// <summary>Held down with the finger still over it.</summary>
    public bool isPressed => pressed && hovered && IsInteractable();
    public Graphic? image => targetGraphic != null ? targetGraphic : GetComponent<Graphic>();

    /// <summary>The flag and every canvas group above (up to one that ignores its parents) allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is CanvasGroup g && g.enabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        return true;
    }

    protected internal override void OnEnable() => Stage.For(this).AddSelectable(this);

    protected internal override void OnDisable()
    {
        Stage.For(this).RemoveSelectable(this);
        pressed = hovered = false;
        if (tinted != null) tinted.stateTint = Color.white;
        tinted = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData) { if (IsInteractable()) pressed = true; }
    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    /// <summary>Brings the look up to date with the state (run before drawing and input).</summary>
    internal virtual void SyncState()
    {
        var g = image;
        if (tinted != null && tinted != g) tinted.stateTint = Color.white;
        tinted = g;
        if (g == null) return;
        if (transition != Transition.ColorTint) { g.stateTint = Color.white; return; }
        var c = !IsInteractable() ? colors.disabledColor : pressed && hovered ? colors.pressedColor : hovered ? colors.highlightedColor : colors.normalColor;
        g.stateTint = c * colors.colorMultiplier;
    }
}

/// <summary>A control that runs its click bindings when a touch goes down and comes up on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public BindingList onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks it from code (does nothing while inactive or not interactable).</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by touching or dragging along the slide area
/// (the handle's parent, else the fill's parent, else the slider itself). The fill rectangle and handle follow the
/// value by their anchors. Every change of the value runs <see cref="onValueChanged"/> with the new value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    /// <summary>The saved value (use <see cref="value"/> from code).</summary>
    [SerializeField] float m_Value;
    public BindingList onValueChanged = new();

    public float value
    {
        get => Constrain(m_Value);
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Constrain(v);
        if (v == Constrain(m_Value) && v == m_Value) return;
        m_Value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool Horizontal => direction is Direction.LeftToRight or Direction.RightToLeft;
    bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) { if (IsInteractable()) SetFromPointer(eventData); }

    void SetFromPointer(PointerEventData e)
    {
        var area = (handleRect?.parent ?? fillRect?.parent ?? transform) as RectTransform;
        if (area == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var p)) return;
        var r = area.rect;
        float n = Horizontal ? (r.width > 0 ? (p.X - r.x) / r.width : 0) : (r.height > 0 ? (p.Y - r.y) / r.height : 0);
        n = Math.Clamp(n, 0, 1);
        if (Reversed) n = 1 - n;
        normalizedValue = n;
    }

    internal override void SyncState()
    {
        base.SyncState();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) SetAxis(ref min, axis, 1 - n); else SetAxis(ref max, axis, n);
            if (fillRect.anchorMin != min) fillRect.anchorMin = min;
            if (fillRect.anchorMax != max) fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            float at = Reversed ? 1 - n : n;
            Vector2 min = handleRect.anchorMin, max = handleRect.anchorMax;
            SetAxis(ref min, axis, at); SetAxis(ref max, axis, at);
            if (handleRect.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }

        static void SetAxis(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }
    }
}
