using Engine;

namespace Game;

/// <summary>The yard's scene script. Being outside means the hood task is done.</summary>
public class outside_house : Behaviour
{
    public DragAndDropNorvik? drag;

    public static outside_house? intance;

    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void OnEnable()
    {
        intance = this;
        PlayerPrefs.SetInt(SavedKeys.SaveScene, 2);
        PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
    }
}
