using Engine;

namespace Game;

/// <summary>
/// Calls from the play components into systems that are wired by their own code (the roster bar, the sprite
/// animator, the bedroom bed): each hook is set by the game's wiring and is skipped while it is unset. Nothing here
/// holds state of its own. Rooms are called through the room an object stands in, not through here.
/// </summary>
public static class PlayHooks
{
    /// <summary>Folds the roster bar at once (slider_script.reset_bar_onscene_change()).</summary>
    public static Action? ResetRosterBar;

    /// <summary>Sets the object's frame animation playing and restarts it.</summary>
    public static Action<GameObject>? RestartFrameAnimation;

    /// <summary>Stops the object's frame animation and returns its first frame (null: none).</summary>
    public static Func<GameObject, Sprite?>? StopFrameAnimation;

    /// <summary>The bedroom bed's blanket, sleep effect and sleeping place (audio_detect.instance), or null.</summary>
    public static Func<BedParts?>? BedroomBed;

    /// <summary>Unsets every hook (a new run, or a test).</summary>
    public static void Reset()
    {
        ResetRosterBar = null; RestartFrameAnimation = null; StopFrameAnimation = null; BedroomBed = null;
    }

    /// <summary>Sets every hook back to the game's own wiring.</summary>
    public static void Restore() => GameWiring.Install();
}

/// <summary>What a character takes from the bedroom bed.</summary>
public sealed class BedParts
{
    public Image? kambal;
    public ParticleSystem? sleep;
    public Transform? pos1;
}
