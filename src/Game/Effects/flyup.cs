using System.Numerics;
using Engine;

namespace Game;

/// <summary>A balloon that flies off when tapped and is back in its place five seconds later.</summary>
public class flyup : Behaviour
{
    public GameObject? balon;
    public Vector2 startpos;

    public const float TopY = 10, BackAfter = 5;

    protected override void Start()
    {
        if (balon == null) return;
        var p = balon.transform.localPosition;
        startpos = new Vector2(p.X, p.Y);
    }

    public void click1()
    {
        if (balon == null) return;
        Tweens.MoveToY(balon, TopY, 1, Ease.easeInBack);
        Invoke(nameof(reset), BackAfter);
    }

    public void reset()
    {
        if (balon == null) return;
        Tweens.Stop(balon, TweenKind.Move);
        balon.transform.localPosition = new Vector3(startpos, 0);
    }
}
