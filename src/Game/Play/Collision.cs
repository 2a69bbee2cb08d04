using Engine;

namespace Game;

/// <summary>An area where things stop falling.</summary>
public class Collision : Behaviour
{
    /// <summary>Set while the board ("board_col") touches it.</summary>
    public static bool chk;

    static void NoGravity(GameObject g)
    {
        var rb = PlayUtil.Body(g);
        if (rb != null) rb.gravityScale = 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => NoGravity(PlayUtil.Owner(other));
    protected override void OnCollisionEnter2D(Collision2D collision) => NoGravity(collision.gameObject);

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.gameObject.name == "board_col") chk = true;
    }
}
