using System.Numerics;
using Engine;

namespace Game;

/// <summary>Drops the object back to its place when a touch that went down on it is released.</summary>
public class SetPosition : Behaviour
{
    public Vector3 myPos;

    protected override void OnMouseUp()
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.isTrigger = false;
        if (GetComponent<Rigidbody2D>() is { } body) { body.gravityScale = 0; body.velocity = Vector2.Zero; }
        transform.localPosition = myPos;
    }
}
