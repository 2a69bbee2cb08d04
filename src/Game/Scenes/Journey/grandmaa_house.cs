using Engine;

namespace Game;

/// <summary>The grandmother's room's scene script; the HUD reads whether the picture puzzle is finished.</summary>
public class grandmaa_house : Behaviour
{
    public DragAndDropNorvik? drag;
    public bool picture_complete;

    public static grandmaa_house? instance;

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 8);
    }
}
