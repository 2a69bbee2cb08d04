using Engine;

namespace Game;

/// <summary>Follows a scroll view's content: bound to the view's scrolling.</summary>
public class scroll_action : Behaviour
{
    public GameObject? content;

    public void scrolling() => transform.localPosition = content!.transform.localPosition;
}
