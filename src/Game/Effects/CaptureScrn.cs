using Engine;

namespace Game;

/// <summary>
/// The capture control: hides the on-screen buttons for a picture and shows them again. The phone build took no
/// picture; on the desktop the host may save one through <see cref="CaptureScreen"/>.
/// </summary>
public class CaptureScrn : Behaviour
{
    public static CaptureScrn? instance;

    /// <summary>
    /// Set by the desktop host: saves the next drawn frame as a PNG at the given path, returns whether it will.
    /// Unset (headless, tests), capturing only logs that no picture is taken.
    /// </summary>
    public static Func<string, bool>? CaptureScreen;

    /// <summary>The object named "buttons", found on the first frame.</summary>
    public GameObject? BtnHome;

    protected override void OnEnable() => instance = this;

    protected override void Start() => BtnHome = GameObject.Find("buttons");

    /// <summary>The app's own data folder (where its saved game lives).</summary>
    public static string PersistentDataPath
    {
        get
        {
            var store = World.Current.GetService<PreferenceStore>();
            var file = store?.FilePath ?? PreferenceStore.DefaultPath(RuntimeOptions.GameFolder);
            return Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".";
        }
    }

    public void CaptureButtonUp()
    {
        var log = World.Current.Log;
        log.Info("hello");
        log.Info("Inside the capture screen");
        var folder = PersistentDataPath;
        log.Info("Application Data-->" + folder);
        BtnHome!.SetActive(false);

        // the name is ours alone (a time stamp), so nothing from outside reaches the path
        var file = Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        if (CaptureScreen == null) log.Info("no screen capture on this platform: no picture taken");
        else if (CaptureScreen(file)) log.Info("screen capture: " + file);
        else log.Warning("screen capture refused: " + file);
    }

    public void enableButtons()
    {
        World.Current.Log.Info("btn visible");
        BtnHome!.SetActive(true);
    }

    /// <summary>Does nothing: the picture, where there is one, is taken by <see cref="CaptureButtonUp"/>.</summary>
    public void screenShotCapture() { }
}
