/*
 * Calls three shared instances, then loads the active build index again; reset_item touches only
 * its own object.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Reloads the scene that is loaded now.</summary>
public class reloadscene : Behaviour
{
    public void reload()
    {
        Dont_Destroy2.instance!.recall();
        hintbtn_controller.instance!.hintbtn_control();
        dont_destroy_from_splash.instance!.characters();
        GameScenes.Load(GameScenes.Current);
    }

    public void reset_item()
    {
        // Without a Button, the object still moves to its parent's origin.
        var button = GetComponent<Button>();
        if (button != null) button.enabled = false;
        transform.localPosition = Vector3.Zero;
    }
}
