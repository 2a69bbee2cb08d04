using Engine;

namespace Game;

/// <summary>
/// A seed packet of the yard's garden ("seeds_red", "seeds_pink", "seeds_purple", "seeds_blue"): carried over a bed
/// it sows the bed with its colour. The seeds land in the packet's sowing area (its child with a trigger box, held
/// level under the tilted packet), so a bed is sown where the seeds fall, not where the packet's corner pokes.
/// </summary>
public class seed_action : Behaviour
{
    public static seed_action? _instance;

    /// <summary>Bed 1 … 10 has been sown (for the whole run: a cleared bed clears them all).</summary>
    public static bool s1, s2, s3, s4, s5, s6, s7, s8, s9, s10;

    /// <summary>The sown bed of each colour; the flower a bed grows is read from the sprite's name.</summary>
    public Sprite? pinkf, redf, purplef, bluef;

    /// <summary>Where the seeds fall: the only area that sows (null: the packet's own box sows).</summary>
    public BoxCollider2D? area;

    protected override void Awake()
    {
        var seeds = GetComponentInChildren<ParticleSystem>(true);
        if (seeds != null) Trickle(seeds);
    }

    protected override void OnEnable() => _instance = this;

    /// <summary>
    /// A thin trickle of seeds that falls about a hand's width. Set here because the scene files cannot hold the
    /// particles' ranges; the picture of a seed comes from the scene.
    /// </summary>
    static void Trickle(ParticleSystem p)
    {
        var m = p.main;
        m.duration = 1;
        m.loop = true;
        m.startLifetime = new ParticleRange(0.5f, 0.8f);
        m.startSpeed = new ParticleRange(0.3f, 0.6f);
        m.startSize = new ParticleRange(0.15f, 0.19f);
        m.startRotation = new ParticleRange(0, 360);
        m.angularVelocity = new ParticleRange(-180, 180);
        m.gravityModifier = 0.3f;
        p.emission.rateOverTime = 20;
        p.shape.shapeType = ParticleShapeType.Cone;
        p.shape.radius = 0.06f;
        p.shape.angle = 20;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.endColor = new Color(1, 1, 1, 0);
        p.colorOverLifetime.fadeIn = 0;
    }

    // the area only takes part while the packet is in the hand: lying on the lawn it must not catch touches
    protected override void Update()
    {
        if (area != null) area.enabled = Held;
    }

    bool Held => PlayUtil.InHand(gameObject);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var bed = other.gameObject;
        int n = Bed(bed.name);
        if (n == 0 || !Held) return;
        // the packet's own box reports too; only a bed under the falling seeds is sown
        if (area != null && !(area.enabled && PlayUtil.Overlap2D(area.bounds, other.bounds))) return;
        var sprite = Colour(name);
        if (sprite == null) return;
        SetSown(n, true);
        var image = bed.GetComponent<Image>();
        if (image != null) image.sprite = sprite;
    }

    Sprite? Colour(string packet) => packet switch
    {
        "seeds_red" => redf,
        "seeds_pink" => pinkf,
        "seeds_purple" => purplef,
        "seeds_blue" => bluef,
        _ => null,
    };

    /// <summary>The bed's number for "plant1" … "plant10", else 0.</summary>
    public static int Bed(string name)
    {
        if (!name.StartsWith("plant", StringComparison.Ordinal)) return 0;
        var rest = name.AsSpan(5);
        return int.TryParse(rest, out int n) && n is >= 1 and <= 10 && n.ToString() == rest.ToString() ? n : 0;
    }

    public static bool Sown(int bed) => bed switch
    {
        1 => s1, 2 => s2, 3 => s3, 4 => s4, 5 => s5, 6 => s6, 7 => s7, 8 => s8, 9 => s9, 10 => s10,
        _ => false,
    };

    public static void SetSown(int bed, bool on)
    {
        switch (bed)
        {
            case 1: s1 = on; break;
            case 2: s2 = on; break;
            case 3: s3 = on; break;
            case 4: s4 = on; break;
            case 5: s5 = on; break;
            case 6: s6 = on; break;
            case 7: s7 = on; break;
            case 8: s8 = on; break;
            case 9: s9 = on; break;
            case 10: s10 = on; break;
        }
    }

    /// <summary>No bed is sown any more.</summary>
    public static void ClearSown()
    {
        for (int n = 1; n <= 10; n++) SetSown(n, false);
    }
}
