using Engine;

namespace Game;

/// <summary>
/// The bed: whatever lands on it plays its own sound and stops falling; a character also takes the bed's blanket,
/// sleep effect and sleeping position.
/// </summary>
public class audio_detect : Behaviour
{
    public static audio_detect? instance;

    /// <summary>
    /// Stand-in hook until the character model is merged: hands the bed's data to the character on the object
    /// (<c>kambal</c> → its blanket, <c>sleep</c> → both sleep effects, <c>pos1</c> → its first bed position) and
    /// returns true, or returns false when the object is no character. Unset, nothing counts as a character.
    /// </summary>
    public static Func<GameObject, audio_detect, bool>? TakeBed;

    /// <summary>The blanket.</summary>
    public Image? kambal;
    /// <summary>The sleep effect.</summary>
    public ParticleSystem? sleep;
    /// <summary>The sleeping position.</summary>
    public Transform? pos1;
    public Transform? pos2;

    protected override void OnEnable() => instance = this;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        other.GetComponent<AudioSource>()?.Play();

        var box = other.GetComponent<BoxCollider2D>();
        var body = other.GetComponent<Rigidbody2D>();
        if (box != null)
        {
            box.isTrigger = true;
            if (body != null) { body.gravityScale = 0; body.velocity = System.Numerics.Vector2.Zero; }
        }

        if (TakeBed == null || !TakeBed(other, this)) return;
        if (box != null) box.isTrigger = true;
        if (other.transform.childCount > 0 && other.transform.GetChild(0).GetComponent<BoxCollider2D>() is { } childBox) childBox.isTrigger = true;
        if (body != null) body.gravityScale = 0;
    }
}
