using Engine;

namespace Game;

/// <summary>A thing that gives a character its arms back: touching it switches the arms' boxes on again.</summary>
public class autopickerenable : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var c = collision.gameObject.GetComponent<QuenbyCharacters>();
        if (c == null) return;
        if (c.arm1col != null) c.arm1col.enabled = true;
        if (c.arm2col != null) c.arm2col.enabled = true;
        PlayUtil.Log("Enter ON");
    }
}
