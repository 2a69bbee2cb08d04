using Engine;

namespace Game;

/// <summary>The bathroom's scene script. It saves itself as the current room on its first frame only.</summary>
public class mirelle_bathroom : Behaviour
{
    protected override void Awake() => dont_destroy_from_splash.instance!.characters();

    protected override void Start() => PlayerPrefs.SetInt(SavedKeys.SaveScene, 4);
}
