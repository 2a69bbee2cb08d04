using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The full tub's water (switched on by <see cref="mirelle_bathroom"/> once the tub is full): a loose toy let go in it
/// becomes part of the water and floats on it, going wherever the water goes; the toy jug bubbles while it is in the water.
/// </summary>
public class water_col : Behaviour
{
    /// <summary>The jug's bubbles, with their sound.</summary>
    public ParticleSystem? bubbles;

    /// <summary>The toy that bubbles.</summary>
    public const string Jug = "CoffeeJug";

    /// <summary>
    /// The physics layer of the toys floating in the water: they pass one another (one bobs in front of the other, as in
    /// a real tub) instead of piling up or pushing each other over the side. A toy picked up out of the water is
    /// dropped on the loose items' layer again.
    /// </summary>
    public const int Afloat = 11;
    
    [NonSerialized] GameObject? jug;

    protected override void Awake()
    {
        if (bubbles != null) Bubbles(bubbles);
    }

    // the bubbles come out of the jug's mouth wherever it floats
    protected override void LateUpdate()
    {
        if (jug == null || bubbles == null || !bubbles.isPlaying) return;
        var top = jug.GetComponent<BoxCollider2D>()?.bounds is { } b ? new Vector3(b.center.X, b.max.Y - 0.15f, 0) : jug.transform.position;
        bubbles.transform.position = top with { Z = bubbles.transform.position.Z };
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // the engine tells switched-off scripts too: the water floats nothing before the tub is full
        if (!enabled) return;
        var thing = PlayUtil.Owner(other);
        if (thing.layer == 8 && HandEmpty && thing.transform.parent != transform)
        {
            thing.transform.SetParent(transform);
            thing.layer = Afloat;
        }
        // a toy that lay still on the bottom has gone to sleep: the water must reach it to lift it
        if (thing.transform.parent == transform) PlayUtil.Body(thing)?.WakeUp();
        if (thing.name == Jug && bubbles != null && !bubbles.isPlaying)
        {
            jug = thing;
            PlayUtil.PlayFx(bubbles, true);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var thing = PlayUtil.Owner(other);
        if (thing.name != Jug) return;
        PlayUtil.StopFx(bubbles, true);
        jug = null;
    }

    /// <summary>Nothing in this room's hand (a toy still held is not the water's).</summary>
    bool HandEmpty => RoomParts.Of(gameObject)?.drag is not { } d || d == null || d.draggedObject == null;

    /// <summary>Round bubbles that wobble up out of the jug, swell a little and pop. The picture comes from the scene.</summary>
    static void Bubbles(ParticleSystem p)
    {
        var m = p.main;
        m.duration = 1;
        m.loop = true;
        m.startLifetime = new ParticleRange(1.1f, 1.8f);
        m.startSpeed = new ParticleRange(0.5f, 0.9f);
        m.startSize = new ParticleRange(0.24f, 0.46f);
        m.startColor = new Color(1, 1, 1, 0.95f);
        m.gravityModifier = -0.02f;
        p.emission.rateOverTime = 9;
        p.shape.shapeType = ParticleShapeType.Cone;
        p.shape.radius = 0.12f;
        p.shape.angle = 22;
        p.sizeOverLifetime.enabled = true;
        p.sizeOverLifetime.startMultiplier = 0.6f;
        p.sizeOverLifetime.endMultiplier = 1.3f;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.endColor = new Color(1, 1, 1, 0);
        p.colorOverLifetime.fadeIn = 0.15f;
        p.noise.enabled = true;
        p.noise.strength = 0.35f;
        p.noise.frequency = 1.1f;
    }
}
