using Engine;

namespace Game;

/// <summary>Turns an object to an angle at a steady speed (degrees per second), once, again and again, or to and fro.</summary>
public class Rotation : Behaviour
{
    public float value_time, value_rotate;
    /// <summary>Loop kind: 0 once, 1 loop, 2 to and fro.</summary>
    public int sample;

    protected override void Start()
    {
        float from = transform.eulerAngles.Z;
        float seconds = value_time > 0 ? Math.Abs(value_rotate - from) / value_time : 0;
        var loop = sample switch { 1 => LoopType.loop, 2 => LoopType.pingPong, _ => LoopType.none };
        Tweens.RotateToZ(gameObject, value_rotate, seconds, Ease.linear, loop);
    }
}
