using Engine;

namespace Game;

/// <summary>
/// A canvas that follows the camera of the latest room publisher: whenever it has no camera, and on every step of
/// the repeating re-binding that <see cref="recall"/> starts.
/// </summary>
public class Dont_Destroy2 : Behaviour
{
    /// <summary>One camera per room root; element 0 is written here, the settings popup reads all eight.</summary>
    public Camera?[] cam = new Camera?[8];

    public static Dont_Destroy2? instance;

    protected override void OnEnable() => instance = this;

    protected override void Update()
    {
        var canvas = GetComponent<Canvas>()!;
        if (canvas.worldCamera != null) return;
        World.Current.Log.Info("Done");
        // no room has published a camera yet: keep trying on the next frame
        if (check_objects.instance is null) return;
        cam[0] = check_objects.instance.cams;
        canvas.worldCamera = cam[0];
    }

    /// <summary>(Re)starts the repeating re-binding; calling it again never adds a second one.</summary>
    public void recall()
    {
        CancelInvoke("check");
        InvokeRepeating("check", 0.01f, 0.01f);
    }

    public void stop_searching() => CancelInvoke("check");

    public void check()
    {
        try
        {
            cam[0] = check_objects.instance!.cams;
            GetComponent<Canvas>()!.worldCamera = cam[0];
        }
        catch (Exception e)
        {
            World.Current.Log.Error(e.Message);
        }
    }
}
