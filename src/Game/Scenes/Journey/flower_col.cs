using System.Numerics;
using Engine;

namespace Game;

/// <summary>A flower bud that opens once when the watering can waters it (its first child is the blossom).</summary>
public class flower_col : Behaviour
{
    public const string Can = "shower_pot";

    [NonSerialized] bool watered;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (watered || PlayUtil.Owner(other).name != Can || transform.childCount == 0) return;
        watered = true;
        var blossom = transform.GetChild(0).gameObject;
        Tweens.ScaleTo(blossom, new Vector3(1, 1, 1), 1, Ease.easeOutBounce);
        Tweens.RotateToZ(blossom, -1500, 1, Ease.easeOutBack, local: true);
        GetComponent<AudioSource>()?.Play();
        // watered once is enough: without its box it hears no more water
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.enabled = false;
            Destroy(box);
        }
    }
}
