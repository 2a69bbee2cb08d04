using Engine;

namespace Game;

/// <summary>
/// The device vibrator. A desktop has none, so a request is logged and counted; the saved key "Vibration"
/// non-zero turns vibration off.
/// </summary>
public static class Vibration
{
    [ThreadStatic] static int requests;

    /// <summary>How many vibrations were asked for and not silenced (tests read it).</summary>
    public static int Requests { get => requests; set => requests = value; }

    public static void Vibrate(long milliseconds)
    {
        if (PlayerPrefs.GetInt("Vibration") != 0) return;
        requests++;
        World.Current.Log.Info($"vibrate {milliseconds} ms");
    }
}
