namespace Engine;

public abstract partial class Behaviour
{
    // Trigger and contact events of the 2D physics. The physics world sends them to every behaviour on the
    // collider's object and on its body's object, disabled ones included (a script may switch itself on in
    // response), never to objects that are inactive in the hierarchy.

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
}
