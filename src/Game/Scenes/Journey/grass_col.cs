using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A tuft of grass: the grass cutter run over it cuts it down (clippings and a snip from the cutter's first child),
/// and it grows back 5 s after each cut. Another tuft pushed through it rustles it (its own first child).
/// </summary>
public class grass_col : Behaviour
{
    public float startscale_x, startscale_y;

    public static grass_col? instance;

    public const string Cutter = "grasscutter", Grass = "grass";
    public const float RegrowAfter = 5, RegrowTime = 0.4f;

    protected override void Start()
    {
        var s = transform.localScale;
        startscale_x = s.X;
        startscale_y = s.Y;
        instance = this;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        PlayUtil.SetTrigger(gameObject, true);
        var g = PlayUtil.Owner(other);
        if (g.name == Grass)
        {
            if (Dragging) Rustle(true);
            else Rustle(false);
        }
        else if (g.name == Cutter) Cut(g);
    }

    protected override void OnCollisionEnter2D(Collision2D c)
    {
        if (c.gameObject.name == Grass && !Dragging) Rustle(false);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (PlayUtil.Owner(other).name != Grass) return;
        PlayUtil.SetTrigger(gameObject, false);
        Rustle(false);
    }

    /// <summary>Down to nothing; each cut brings its own regrowth, so a tuft cut again still comes back.</summary>
    public void Cut(GameObject cutter)
    {
        Tweens.Stop(gameObject, TweenKind.Scale);
        transform.localScale = Vector3.Zero;
        if (cutter.transform.childCount > 0)
        {
            var fx = cutter.transform.GetChild(0);
            fx.GetComponent<ParticleSystem>()?.Play();
            fx.GetComponent<AudioSource>()?.Play();
        }
        StartCoroutine(Regrow());
    }

    IEnumerator Regrow()
    {
        yield return new WaitForSeconds(RegrowAfter);
        regrow();
    }

    public void regrow() => Tweens.ScaleTo(gameObject, new Vector3(startscale_x, startscale_y, 1), RegrowTime, Ease.easeOutBack);

    bool Dragging => RoomParts.DragOf(gameObject) is { } d && d != null && d.draggingItem;

    void Rustle(bool on)
    {
        if (transform.childCount == 0) return;
        var fx = transform.GetChild(0);
        var p = fx.GetComponent<ParticleSystem>();
        var a = fx.GetComponent<AudioSource>();
        if (on) { p?.Play(); a?.Play(); }
        else { p?.Stop(); a?.Stop(); }
    }
}
