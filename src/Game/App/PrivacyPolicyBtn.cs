using Engine;

namespace Game;

/// <summary>
/// The privacy link: it opens the game's own privacy text in a panel inside the game, in the chosen language.
/// Nothing opens a browser.
/// </summary>
public class PrivacyPolicyBtn : Behaviour
{
    /// <summary>The panel with the privacy text (it waits inactive in the scene).</summary>
    public const string TextPanelName = "privacy_text_panel";

    public void VisitWebsite() => Visit();

    public static void Visit()
    {
        AdService.VisitPrivacyPolicy();
        ShowPrivacyText();
    }

    public static void ShowPrivacyText()
    {
        var panel = World.Current.FindAnyByName(TextPanelName);
        if (panel == null) { World.Current.Log.Warning($"no {TextPanelName} in this scene: the privacy text cannot show"); return; }
        panel.transform.SetAsLastSibling();
        panel.SetActive(true);
    }
}
