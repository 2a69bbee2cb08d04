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
        Throw(planeobj, transform, ref plane_count);
        if (planeobj != null) GetComponent<AudioSource>()?.Play();
    }

    /// <summary>
    /// One tap of a paper plane thrown from <paramref name="by"/>'s sides: the first to the left, the next back to
    /// the right (the count starts again), facing the way it flies, gliding down slowly.
    /// </summary>
    public static void Throw(Rigidbody2D? plane, Transform by, ref int count)
    {
        if (plane == null) return;
        plane.gravityScale = 0.2f;
        count++;
        var right = new Vector2(by.right.X, by.right.Y);
        var up = new Vector2(by.up.X, by.up.Y);
        if (count == 1)
        {
            plane.AddForce(right * -400 + up * 200);
            plane.transform.localScale = new Vector3(1, 1, 0);
        }
        else
        {
            count = 0;
            plane.AddForce(right * 400 + up * 200);
            plane.transform.localScale = new Vector3(-1, 1, 0);
        }
    }
}
