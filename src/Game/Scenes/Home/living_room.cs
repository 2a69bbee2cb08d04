using Engine;

namespace Game;

/// <summary>The living room's scene script (the first room of the story).</summary>
public class living_room : Behaviour
{
    public DragAndDropNorvik? drag;

    public static living_room? isntance;

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        isntance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 1);
    }

    /// <summary>Begins the second tutorial stage (the tutorial is not built yet).</summary>
    public void crossing_hint_pop() { }
}
