using System.Numerics;
using Engine;

namespace Game;

/// <summary>A button that springs a little bigger and back.</summary>
public class ScaleBtnEffect : Behaviour
{
    protected override void Start() =>
        Tweens.ScaleTo(gameObject, new Vector3(1.1f, 1.1f, transform.localScale.Z), 0.5f, Ease.easeOutElastic, LoopType.pingPong);
}
