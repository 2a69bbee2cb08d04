using Engine;

namespace Game;

/// <summary>
/// The menu's panels and the back key: the first-launch privacy panel, and the back key's rate panel or exit panel.
/// Nothing here leaves the game: the links go to the offline advertising service, the exit asks the program to end.
/// </summary>
public class MainMenuButtons_Qor : Behaviour
{
    public GameObject? ExistPanel;
    public GameObject? RateUs;
    public GameObject? GDPRPanel;
    public bool ispanel;
    /// <summary>The play button's first child: while active the way is closed and the age gate opens instead.</summary>
    public GameObject? AgeLock;

    /// <summary>How the program ends when the exit panel says yes (the desktop plugs its own in).</summary>
    public static Action? QuitApplication;

    protected override void Start()
    {
        // a grown-up answers the age gate once; later launches go straight into the game
        AgeLock?.SetActive(!AdService.PolicyAccepted());
        if (SavedKeys.GetInt(SavedKeys.privacy) == 0)
        {
            GDPRPanel?.SetActive(true);
            ispanel = true;
        }
    }

    public void CloseGDPRPanel()
    {
        try
        {
            PlayerPrefs.SetInt(SavedKeys.privacy, 1);
            GDPRPanel?.SetActive(false);
        }
        catch (Exception) { }
    }

    protected override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        // a panel that closed itself (the rate panel thanks and goes) leaves nothing to close: open again
        if (ispanel && AnyOpen) { ClosePanel(); return; }
        ispanel = true;
        // once the game is rated (or the rate panel is switched off) the back key offers to leave
        bool rated = SavedKeys.GetInt(SavedKeys.rateus) != 0 || SavedKeys.GetInt(SavedKeys.AppRate) == 1;
        (rated ? ExistPanel : RateUs)?.SetActive(true);
    }

    bool AnyOpen => ExistPanel is { activeSelf: true } || RateUs is { activeSelf: true } || GDPRPanel is { activeSelf: true };

    public void ClosePanel()
    {
        try
        {
            RateUs?.SetActive(false);
            ExistPanel?.SetActive(false);
            ispanel = false;
        }
        catch (Exception) { }
    }

    public void ExitApplication()
    {
        World.Current.Log.Info("exit asked");
        QuitApplication?.Invoke();
    }

    public void MoreGames() => AdService.MoreGamesLink();

    public void RateUsLink() => AdService.RateUsLink();

    public void PrivacyPolicyLink()
    {
        World.Current.Log.Info("Policy");
        AdService.VisitPrivacyPolicy();
        PrivacyPolicyBtn.ShowPrivacyText();
    }

    public void Play() { }
}
