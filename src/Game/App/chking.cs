/*
 * Looks "AB" up by name and sets a fixed scale, so repeated calls don't compound.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Shrinks the "AB" button.</summary>
public class chking : Behaviour
{
    public GameObject? achevmentbtn;

    public void ab_btn() => GameObject.Find("AB")!.transform.localScale = new Vector3(0.7f, 0.7f, 0);
}
