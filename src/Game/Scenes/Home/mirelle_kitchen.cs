using Engine;

namespace Game;

/// <summary>The kitchen's scene script.</summary>
public class mirelle_kitchen : Behaviour
{
    public DragAndDropNorvik? drag;
    /// <summary>The cloth lying down, and standing up while it is carried.</summary>
    public Sprite? normal_kapra;
    public Sprite? stand_kapra;

    public static mirelle_kitchen? instance;

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        instance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 5);
    }
}
