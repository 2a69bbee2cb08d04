using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A paper plane: each tap throws it, to the left and then back to the right, facing the way it flies, and it
/// glides down slowly. The room's ends hold it in, so it is never thrown out of reach.
/// </summary>
public class plane_script : Behaviour
{
    public Rigidbody2D? planeobj;
    public int plane_count;

    public void plane()
    {
        if (planeobj == null) return;
        planeobj.gravityScale = 0.2f;
        plane_count++;
        var right = new Vector2(transform.right.X, transform.right.Y);
        var up = new Vector2(transform.up.X, transform.up.Y);
        if (plane_count == 1)
        {
            planeobj.AddForce(right * -400 + up * 200);
            planeobj.transform.localScale = new Vector3(1, 1, 0);
        }
        else
        {
            plane_count = 0;
            planeobj.AddForce(right * 400 + up * 200);
            planeobj.transform.localScale = new Vector3(-1, 1, 0);
        }
        GetComponent<AudioSource>()?.Play();
    }
}
