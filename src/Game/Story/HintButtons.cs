using Engine;

namespace Game;

/// <summary>The rooms' "hintchk" step: which of the HUD's hint buttons is showing, for the room to hide and show it later.</summary>
public static class HintButtons
{
    /// <summary>The last of the HUD's hint buttons that is showing, in the order the rooms look at them; null when none is.</summary>
    public static GameObject? Showing()
    {
        var hud = dont_destroy_from_splash.instance;
        if (hud == null) return null;
        GameObject? found = null;
        foreach (var b in new[] { hud.livinghint, hud.junglehint, hud.outsidehint, hud.outdoor_grannyhint, hud.grannyhint })
        {
            if (b == null || !b.activeInHierarchy) continue;
            found = b;
            World.Current.Log.Info($"hint button: {b.name}");
        }
        return found;
    }

    /// <summary>Re-reads the saved tasks into the HUD (a room put together on its own has no HUD).</summary>
    public static void Refresh()
    {
        if (hintbtn_controller.instance is { } c && c != null) c.hintbtn_control();
    }
}
