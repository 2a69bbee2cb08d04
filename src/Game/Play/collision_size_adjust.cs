using System.Numerics;
using Engine;

namespace Game;

/// <summary>A surface that gives what lies on it a set scale (a plate its own, anything else 1).</summary>
public class collision_size_adjust : Behaviour
{
    /// <summary>The plate's scale on this surface.</summary>
    public float xscale, yscale;

    void Fit(GameObject g) =>
        g.transform.localScale = g.name == "plate" ? new Vector3(xscale, yscale, 0) : PlayUtil.Flat1;

    static void Restore(GameObject g)
    {
        var ground = g.GetComponent<GroundDetect>();
        if (ground != null) g.transform.localScale = ground.myLocalScale;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.GetComponent<GroundDetect>() != null) Fit(collision.gameObject);
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Fit(collision.gameObject);
    protected override void OnTriggerEnter2D(Collider2D other) => Fit(PlayUtil.Owner(other));
    protected override void OnTriggerExit2D(Collider2D other) => Restore(PlayUtil.Owner(other));
    protected override void OnCollisionExit2D(Collision2D collision) => Restore(collision.gameObject);
}
