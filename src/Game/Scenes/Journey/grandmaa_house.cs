using Engine;

namespace Game;

/// <summary>The grandmother's room's scene script; the HUD reads whether the picture puzzle is finished.</summary>
public class grandmaa_house : Behaviour
{
    public DragAndDropNorvik? drag;
    public bool picture_complete;

    public static grandmaa_house? instance;
    /// <summary>How many times the bell started ringing since it was last put down.</summary>
    public static int countbell;

    protected override void Awake() => dont_destroy_from_splash.instance?.characters();

    protected override void OnEnable()
    {
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 8);
    }

    /// <summary>The bell was picked up and rings (what its ringing long enough brings is not built yet).</summary>
    public void bell_rang()
    {
        countbell++;
        PlayerPrefs.SetInt(SavedKeys.bellring, countbell);
    }

    /// <summary>The bell was put down before it rang long enough.</summary>
    public void cancelranging() => countbell = 0;
}
