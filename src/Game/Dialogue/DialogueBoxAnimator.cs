using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A speech box's opening animation with its one parameter "IsOpen": the bubble (child 0) pops up when the box
/// opens. A tween stands in for an animation controller; the box itself is still shown and hidden by its scale.
/// </summary>
public class DialogueBoxAnimator : Behaviour
{
    public GameObject? bubble;
    public float popSeconds = 0.35f;

    [NonSerialized] bool isOpen;

    public void SetBool(string parameter, bool value)
    {
        if (parameter != "IsOpen") return;
        bool opening = value && !isOpen;
        isOpen = value;
        var target = bubble ?? (transform.childCount > 0 ? transform.GetChild(0).gameObject : null);
        if (!opening || target == null) return;
        target.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        Tweens.ScaleTo(target, Vector3.One, popSeconds, Ease.easeOutBack);
    }

    public bool GetBool(string parameter) => parameter == "IsOpen" && isOpen;
}
