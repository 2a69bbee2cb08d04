using Engine;

namespace Game;

/// <summary>Put into a hand when switched on: the filled basket goes into the girl's hand.</summary>
public class auto_pick : Behaviour
{
    public Transform? handpos;

    protected override void OnEnable()
    {
        if (handpos == null) return;
        transform.SetParent(handpos, true);
        transform.position = handpos.position;
    }
}
