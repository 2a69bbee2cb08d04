using Engine;

namespace Game;

/// <summary>The roster popup of the persistent HUD, with the congratulation popup other scripts show.</summary>
public class ChacterPopupController : Behaviour
{
    public GameObject? conratulation_pop;
    public ParticleSystem? congo_p;
    /// <summary>A group panel is open (a character carried out of it folds the bar).</summary>
    public bool openbar;

    public static ChacterPopupController? instance;

    protected override void OnEnable() => instance = this;

    /// <summary>Takes the current room's roster strip (there is no strip yet).</summary>
    public void bg_change() { }
}
