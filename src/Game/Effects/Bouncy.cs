using System.Numerics;
using Engine;

namespace Game;

/// <summary>A prop that hops: dropped from a little higher onto where it stands, over and over, a little askew.</summary>
public class Bouncy : Behaviour
{
    public float jump, jumpingtime;

    protected override void Start()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + 5);
        var p = transform.localPosition;
        Tweens.MoveFrom(gameObject, new Vector3(p.X, p.Y + jump, p.Z), jumpingtime, Ease.easeInBounce, LoopType.pingPong, local: true);
    }
}
