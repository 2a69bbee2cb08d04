using System.Numerics;
using Engine;

namespace Game;

/// <summary>The play button breathes: a little bigger, back, and again.</summary>
public class PlayButtonTween : Behaviour
{
    protected override void Start() => Tweens.ScaleTo(gameObject, new Vector3(1.06f, 1.06f, 0), 0.3f, Ease.linear, LoopType.pingPong);
}
