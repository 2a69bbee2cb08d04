using Engine;

namespace Game;

/// <summary>The roster bar of the persistent HUD.</summary>
public class slider_script : Behaviour
{
    public static slider_script? instance;

    protected override void OnEnable() => instance = this;

    /// <summary>Folds the bar at once (it never opens yet).</summary>
    public void reset_bar_onscene_change() { }
}
