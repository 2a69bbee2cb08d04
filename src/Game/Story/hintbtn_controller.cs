using Engine;

namespace Game;

/// <summary>The hint-button controller of the persistent HUD: shows the hint button of the current story stage.</summary>
public class hintbtn_controller : Behaviour
{
    public static hintbtn_controller? instance;

    protected override void OnEnable() => instance = this;

    /// <summary>Re-evaluates the saved tasks; the buttons keep the state the scene gave them for now.</summary>
    public void hintbtn_control() { }
}
