using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The yard's watering can ("shower_pot"): carried over a sown bed it waters it, and the bed grows in half a second;
/// beds 1 to 4 show a flower of the sown colour. A grown bed's button clears it. The can also shakes the two yard
/// trees when they are tapped. Its first child is the water (drops and their sound), which runs only while the can
/// is carried over a bed; its sowing-style area (a level trigger box under the spout) is what waters.
/// </summary>
public class shower_action : Behaviour
{
    public GameObject? tree1, tree2;

    /// <summary>Where the water falls: the only area that waters (null: the can's own box waters).</summary>
    public BoxCollider2D? area;

    // the growth running on each bed, so that clearing a bed stops it from growing back
    [NonSerialized] readonly Dictionary<GameObject, Routine> growth = new();
    [NonSerialized] List<BoxCollider2D>? beds;

    protected override void Awake()
    {
        var drops = PlayUtil.Child0(gameObject)?.GetComponent<ParticleSystem>();
        if (drops != null) Drops(drops);
    }

    /// <summary>
    /// Short streams of drops from the rose that land about a hand's width below it. Set here because the scene files
    /// cannot hold the particles' ranges; the picture of a drop comes from the scene.
    /// </summary>
    static void Drops(ParticleSystem p)
    {
        var m = p.main;
        m.duration = 1;
        m.loop = true;
        m.startLifetime = new ParticleRange(0.45f, 0.65f);
        m.startSpeed = new ParticleRange(0.7f, 1.1f);
        m.startSize = new ParticleRange(0.16f, 0.22f);
        m.gravityModifier = 0.3f;
        p.emission.rateOverTime = 45;
        p.shape.shapeType = ParticleShapeType.Cone;
        p.shape.radius = 0.1f;
        p.shape.angle = 18;
        p.colorOverLifetime.enabled = true;
        p.colorOverLifetime.endColor = new Color(1, 1, 1, 0.3f);
    }

    protected override void Update()
    {
        if (area != null) area.enabled = Held;
    }

    // after the drag controller's own steps: it starts the water on every pick-up, the can keeps it for the beds
    protected override void LateUpdate()
    {
        var water = PlayUtil.Child0(gameObject);
        if (water == null) return;
        bool pour = Held && OverBed();
        var drops = water.GetComponent<ParticleSystem>();
        if (drops != null && drops.isEmitting != pour) { if (pour) drops.Play(); else drops.Stop(); }
        var sound = water.GetComponent<AudioSource>();
        if (sound != null && sound.isPlaying != pour) { if (pour) sound.Play(); else sound.Stop(); }
    }

    bool Held => PlayUtil.InHand(gameObject);

    /// <summary>Is the spout over a bed of the room, grown or not?</summary>
    bool OverBed()
    {
        if (area == null) return false;
        beds ??= Beds();
        var a = area.bounds;
        foreach (var b in beds)
            if (b != null && b.gameObject.activeInHierarchy && PlayUtil.Overlap2D(a, b.bounds)) return true;
        return false;
    }

    List<BoxCollider2D> Beds()
    {
        var room = RoomParts.Of(gameObject);
        var found = new List<BoxCollider2D>();
        if (room == null) return found;
        foreach (var t in room.GetComponentsInChildren<Transform>(true))
            if (t.gameObject.CompareTag("plants") && t.gameObject.GetComponent<BoxCollider2D>() is { } box) found.Add(box);
        return found;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var bed = other.gameObject;
        if (!bed.CompareTag("plants") || !Held) return;
        // the can's own box reports too; only a bed under the spout is watered
        if (area != null && !(area.enabled && PlayUtil.Overlap2D(area.bounds, other.bounds))) return;
        int n = seed_action.Bed(bed.name);
        if (n == 0 || !seed_action.Sown(n)) return;
        var box = bed.GetComponent<BoxCollider2D>();
        if (box == null || !box.enabled) return;

        var image = bed.GetComponent<Image>();
        if (n <= 4) image?.SetNativeSize();
        box.enabled = false;
        if (growth.Remove(bed, out var old)) StopCoroutine(old);
        growth[bed] = StartCoroutine(growing(bed));
        if (n <= 4 && image?.sprite is { } sprite) ShowFlower(Flowers(bed, n), sprite.name);
        var button = bed.GetComponent<Button>();
        if (button != null) button.enabled = true;
    }

    /// <summary>One growth step every 0.1 s: 0.2 more of the bed each time, then the whole bed.</summary>
    public IEnumerator growing(GameObject bed)
    {
        yield return new WaitForSeconds(0.1f);
        var image = bed.GetComponent<Image>();
        if (image == null) yield break;
        if (image.fillAmount <= 0.7f)
        {
            image.fillAmount += 0.2f;
            growth[bed] = StartCoroutine(growing(bed));
        }
        else
        {
            image.SetNativeSize();
            image.fillAmount = 1;
            growth.Remove(bed);
        }
    }

    /// <summary>The flowers of bed 1 … 4 (pink, red, blue, purple) in the yard the bed belongs to.</summary>
    static GameObject?[] Flowers(GameObject bed, int n)
    {
        var yard = RoomParts.Of(bed)?.script as outside_house ?? outside_house.intance;
        if (yard == null) return [];
        return n switch { 1 => yard.plant1, 2 => yard.plant2, 3 => yard.plant3, 4 => yard.plant4, _ => [] };
    }

    static void ShowFlower(GameObject?[] flowers, string colour)
    {
        int shown = colour switch { "pink" => 0, "red" => 1, "blue" => 2, "purple" => 3, _ => -1 };
        if (shown < 0) return;
        for (int i = 0; i < flowers.Length; i++)
        {
            var f = flowers[i];
            if (f == null) continue;
            f.SetActive(i == shown);
            if (i != shown) continue;
            // it comes up out of the soil with the bed
            f.transform.localScale = new Vector3(0.3f, 0.3f, 1);
            Tweens.ScaleTo(f, Vector3.One, 0.5f, Ease.easeOutBack);
        }
    }

    /// <summary>Clears a grown bed so it can be sown again; every bed's seeds go with it.</summary>
    public void regenerate(GameObject bed)
    {
        if (bed == null) return;
        if (growth.Remove(bed, out var running)) StopCoroutine(running);
        var image = bed.GetComponent<Image>();
        if (image != null) image.fillAmount = 0;
        var box = bed.GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = true;
        var button = bed.GetComponent<Button>();
        if (button != null) button.enabled = false;
        // an empty bed has no flower standing on it
        int n = seed_action.Bed(bed.name);
        if (n is >= 1 and <= 4)
            foreach (var f in Flowers(bed, n)) f?.SetActive(false);
        seed_action.ClearSown();
    }

    public void tree11() => Shake(tree1);

    public void tree22() => Shake(tree2);

    static void Shake(GameObject? tree)
    {
        if (tree == null) return;
        // from its resting angle, so quick taps never leave it leaning
        Tweens.Stop(tree, TweenKind.ShakeRotation);
        tree.transform.localEulerAngles = Vector3.Zero;
        Tweens.ShakeRotation(tree, new Vector3(0, 0, 2), 0.5f).Ease = Ease.easeInOutBounce;
    }
}
