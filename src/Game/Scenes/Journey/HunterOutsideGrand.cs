using Engine;

namespace Game;

/// <summary>Keeps the saved "GirlSaved" flag in step with whether this object is showing.</summary>
public class HunterOutsideGrand : Behaviour
{
    protected override void OnEnable() => PlayerPrefs.SetInt(SavedKeys.GirlSaved, 0);

    protected override void OnDisable() => PlayerPrefs.SetInt(SavedKeys.GirlSaved, 1);
}
