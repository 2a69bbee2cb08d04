/*
 * Takes things on trigger or solid contact: Catchable filters them, Catch makes the thing a child
 * with a trigger collider and starts the first child's particles, and Left stops those when a
 * catchable thing goes. The collision stay handler covers things that touched before they could be
 * caught, such as one just let go by a holder.
 */
using Engine;

namespace Game;

/// <summary>A surface that catches what is put on it: the thing becomes its child and stops falling. Characters are not caught.</summary>
public class ItemCollider : Behaviour
{
    public bool chk;
    public GameObject? temp;

    static bool Catchable(GameObject g) => !PlayUtil.IsCharacterTag(g.tag) && !g.CompareTag("surface") && !WithSomeone(g);

    /// <summary>In a hand, on a head or anywhere on a character: a table never takes it from there.</summary>
    static bool WithSomeone(GameObject g)
    {
        var ground = g.GetComponent<GroundDetect>();
        if (ground != null && ground.pickedBy != null) return true;
        // Starts at the parent and climbs to the root, so a character or holder at any level above
        // counts, but the thing's own components do not.
        for (var t = g.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<QuenbyCharacters>() != null || t.gameObject.GetComponent<ItemPickController>() != null) return true;
        return false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var g = PlayUtil.Owner(other);
        if (Catchable(g)) Catch(g);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var g = collision.gameObject;
        if (Catchable(g) && g.name != "ghost") Catch(g);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var g = collision.gameObject;
        if (!Catchable(g)) return;
        var held = RoomParts.DragOf(gameObject)?.draggedObject;
        // A thing still being dragged stays with the drag; a later stay call can catch it after
        // release.
        if (held != null && held == g) return;
        // Already caught, so parenting and particles are not repeated on each stay call.
        if (g.transform.parent == transform) return;
        PlayUtil.Log("chking");
        Catch(g);
    }

    protected override void OnTriggerExit2D(Collider2D other) => Left(PlayUtil.Owner(other));
    protected override void OnCollisionExit2D(Collision2D collision) => Left(collision.gameObject);

    void Catch(GameObject g)
    {
        g.transform.SetParent(transform, true);
        PlayUtil.SetTrigger(g, true);
        PlayUtil.StopFalling(g);
        chk = true;
        PlayUtil.Child0(gameObject)?.GetComponent<ParticleSystem>()?.Play();
    }

    void Left(GameObject g)
    {
        if (!Catchable(g)) return;
        chk = false;
        PlayUtil.Child0(gameObject)?.GetComponent<ParticleSystem>()?.Stop();
    }
}
