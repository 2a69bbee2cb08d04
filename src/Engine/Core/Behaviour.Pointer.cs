namespace Engine;

public abstract partial class Behaviour
{
    // Pointer steps for world objects found by the picker (objects with colliders) when the press did not go to a UI
    // control. All components of the object receive them.

    /// <summary>The pointer went down over the object.</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>Every frame while the pointer that went down over the object is held, wherever it is.</summary>
    protected internal virtual void OnMouseDrag() { }
    /// <summary>The pointer that went down over the object was released, wherever it is.</summary>
    protected internal virtual void OnMouseUp() { }
    /// <summary>The pointer that went down over the object was released over it.</summary>
    protected internal virtual void OnMouseUpAsButton() { }
    protected internal virtual void OnMouseEnter() { }
    /// <summary>Every frame the pointer is over the object.</summary>
    protected internal virtual void OnMouseOver() { }
    protected internal virtual void OnMouseExit() { }
}
