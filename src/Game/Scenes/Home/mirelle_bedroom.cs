using Engine;

namespace Game;

/// <summary>The bedroom's scene script.</summary>
public class mirelle_bedroom : Behaviour
{
    public DragAndDropNorvik? drag;

    public static mirelle_bedroom? instance;

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 3);
    }
}
