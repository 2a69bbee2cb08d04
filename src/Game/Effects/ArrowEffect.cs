using System.Numerics;
using Engine;

namespace Game;

/// <summary>An arrow that squeezes a little in width and back, to be noticed.</summary>
public class ArrowEffect : Behaviour
{
    public const float Narrow = 0.98f, Speed = 0.1f;

    protected override void Start()
    {
        var s = transform.localScale;
        float seconds = Math.Max(Math.Abs(s.X - Narrow) / Speed, 0.05f);
        Tweens.ScaleTo(gameObject, new Vector3(Narrow, s.Y, s.Z), seconds, Ease.linear, LoopType.pingPong);
    }
}
