using System.Numerics;
using Engine;

namespace Game;

/// <summary>A prop that sways from side to side.</summary>
public class wavy : Behaviour
{
    public float value, time;

    protected override void Start()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + 5);
        Tweens.RotateToZ(gameObject, value, time, Ease.linear, LoopType.pingPong);
    }
}
