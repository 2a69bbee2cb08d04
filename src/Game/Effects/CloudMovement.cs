using Engine;

namespace Game;

/// <summary>
/// A cloud that drifts slowly across the sky and back. On a screen that stands still it drifts to a place of the
/// world; in a room that scrolls it drifts within the room's own picture (<see cref="local"/>, to local x
/// <see cref="localX"/>), so sliding the room carries the sky along with it.
/// </summary>
public class CloudMovement : Behaviour
{
    public bool local;
    public float localX;

    public const float FarX = 12.78f, Seconds = 30;

    protected override void Start()
    {
        if (local) Tweens.MoveToX(gameObject, localX, Seconds, Ease.linear, LoopType.pingPong, local: true);
        else Tweens.MoveToX(gameObject, FarX, Seconds, Ease.linear, LoopType.pingPong);
    }
}
