using Engine;

namespace Game;

/// <summary>The cloth's hanger: the cloth "kapra" stands up for as long as it hangs here.</summary>
public class reset_sprite : Behaviour
{
    protected override void OnTriggerStay2D(Collider2D other) => Stand(PlayUtil.Owner(other));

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
