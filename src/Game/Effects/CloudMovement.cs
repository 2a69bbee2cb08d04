using Engine;

namespace Game;

/// <summary>A cloud that drifts slowly across the sky and back.</summary>
public class CloudMovement : Behaviour
{
    public const float FarX = 12.78f, Seconds = 30;

    protected override void Start() => Tweens.MoveToX(gameObject, FarX, Seconds, Ease.linear, LoopType.pingPong);
}
