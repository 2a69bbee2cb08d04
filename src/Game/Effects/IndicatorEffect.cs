using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A pointer that bobs towards what it points at, forever.</summary>
public class IndicatorEffect : Behaviour
{
    public float xAxis, yAxis, time;

    protected override void Start() => StartCoroutine(Bob());

    IEnumerator Bob()
    {
        // layout places the object in its first frames: read where it is only after that
        yield return new WaitForSeconds(0.1f);
        var p = transform.position;
        Tweens.MoveTo(gameObject, new Vector3(p.X + xAxis, p.Y + yAxis, p.Z), time, Ease.linear, LoopType.pingPong);
    }
}
