using System.Numerics;
using Engine;

namespace Game;

/// <summary>Puts a message popup in place and hides its backdrop whenever it is shown.</summary>
public class arrange_popups : Behaviour
{
    public GameObject? BG;
    public GameObject? message_pop;

    protected override void OnEnable()
    {
        BG!.SetActive(false);
        message_pop!.transform.localPosition = new Vector3(0, 60, 0);
    }
}
