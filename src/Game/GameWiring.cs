using Engine;

namespace Game;

/// <summary>
/// Joins the subsystems whose calls into each other go through hooks (so each can be tested alone). Every hook
/// gets its game value here; tests that reset a hook put it back with <see cref="Install"/>.
/// </summary>
public static class GameWiring
{
    // the game's hooks are in place as soon as the game's code is loaded (the scene reader loads it)
#pragma warning disable CA2255 // the game library is the application here
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void OnLoad() => Install();
#pragma warning restore CA2255

    public static void Install()
    {
        PlayHooks.RestartFrameAnimation = g =>
        {
            var a = g.GetComponent<SpriteAnimation>();
            if (a == null) return;
            a.isPlaying = true;
            a.Restart();
        };
        PlayHooks.StopFrameAnimation = g =>
        {
            var a = g.GetComponent<SpriteAnimation>();
            if (a == null) return null;
            a.isPlaying = false;
            return a.pics.Length > 0 ? a.pics[0] : null;
        };
        PlayHooks.BedroomBed = () => audio_detect.instance is { } b ? new BedParts { kambal = b.kambal, sleep = b.sleep, pos1 = b.pos1 } : null;
        PlayHooks.ResetRosterBar = () => slider_script.instance?.reset_bar_onscene_change();
        audio_detect.TakeBed = (other, bed) =>
        {
            var c = other.GetComponent<QuenbyCharacters>();
            if (c == null) return false;
            c.kambal = bed.kambal;
            c.sleep1 = bed.sleep;
            c.sleep2 = bed.sleep;
            c.myBedPosition1 = bed.pos1;
            return true;
        };
    }
}
