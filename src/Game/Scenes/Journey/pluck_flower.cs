using Engine;

namespace Game;

/// <summary>
/// A flowering bush: a finger on it picks a flower, a copy of the bush's object turned into a loose hand item that
/// falls and can be carried. A bush hands out at most <see cref="MaxPicked"/> at a time, so the room never fills up;
/// when that many lie about it only rustles.
/// </summary>
public class pluck_flower : Behaviour
{
    public Sprite? tissue;
    public GameObject? tempFish;

    public const int MaxPicked = 6;
    /// <summary>Where along the bush each rose comes out (its own units), so they fall on the grass either side of it, not in a pile.</summary>
    static readonly float[] Spread = [-160, 160, -195, 195, -230, 230];

    [NonSerialized] int next;

    [NonSerialized] readonly List<GameObject> picked = new();

    protected override void OnMouseDown()
    {
        picked.RemoveAll(g => g == null || g.IsDestroyed);
        if (picked.Count >= MaxPicked)
        {
            Tweens.ShakeRotation(gameObject, new System.Numerics.Vector3(0, 0, 4), 0.4f);
            return;
        }
        var copy = Instantiate(gameObject, transform.parent);
        var p = transform.position;
        float dx = Spread[next++ % Spread.Length] * transform.lossyScale.X;
        copy.transform.position = new System.Numerics.Vector3(p.X + dx, p.Y, p.Z);
        // in front of the bush, where loose things lie
        copy.transform.localPosition = copy.transform.localPosition with { Z = 1 };
        Vibration.Vibrate(40);
        copy.GetComponent<AudioSource>()?.Play();

        copy.name = name;
        copy.tag = name switch { "tissue" => "BinItem", "eatable" => "CanEat", _ => "Untagged" };
        copy.layer = 8;
        if (copy.GetComponent<Image>() is { } img)
        {
            img.sprite = tissue;
            img.SetNativeSize();
            img.enabled = true;
        }
        if (copy.GetComponent<BoxCollider2D>() is { } box)
        {
            box.offset = System.Numerics.Vector2.Zero;
            box.size = new System.Numerics.Vector2(72, 32);
            box.isTrigger = false;
            box.enabled = true;
        }
        if (copy.GetComponent<Rigidbody2D>() is { } body) body.gravityScale = 1;
        if (copy.GetComponent<pluck_flower>() is { } self) Destroy(self);
        tempFish = copy;
        picked.Add(copy);
    }
}
