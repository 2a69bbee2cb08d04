using Engine;

namespace Game;

/// <summary>The cloth's hanger: the cloth "kapra" stands up for as long as it hangs here.</summary>
public class reset_sprite : Behaviour
{
    // from the first touch on: a cloth the hanger catches rests just clear of it, so it may never touch it again
    protected override void OnTriggerEnter2D(Collider2D other) => Stand(PlayUtil.Owner(other));

    protected override void OnTriggerStay2D(Collider2D other) => Stand(PlayUtil.Owner(other));

    protected override void OnCollisionEnter2D(Collision2D collision) => Stand(collision.gameObject);

    protected override void OnCollisionStay2D(Collision2D collision) => Stand(collision.gameObject);

    void Stand(GameObject g)
    {
        if (g == null || g.name != "kapra") return;
        var sprite = mirelle_kitchen.Of(gameObject)?.stand_kapra;
        var image = g.GetComponent<Image>();
        if (sprite == null || image == null || image.sprite == sprite) return;
        PlayUtil.SetSprite(image, sprite, true);
    }
}
