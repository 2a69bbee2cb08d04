using Engine;

namespace Game;

/// <summary>
/// The first-launch privacy panel: what the game keeps, and a link to the whole privacy text. Accepting it is
/// stored, and a later launch passes it at once.
/// </summary>
public class PrivacyPanel_Qor : Behaviour
{
    public GameObject? PPPanel;
    public bool yesFlag;
    public BindingList OnAcceptPolicy = new();

    protected override void Awake()
    {
        yesFlag = true;
        if (SavedKeys.GetInt(SavedKeys.PrivacyPolicy) == 1)
        {
            OnAcceptPolicy.Invoke();
            PPPanel?.SetActive(false);
        }
        else PPPanel?.SetActive(true);
    }

    public void AcceptOurPrivacyPolicy()
    {
        OnAcceptPolicy.Invoke();
        PlayerPrefs.SetInt(SavedKeys.PrivacyPolicy, 1);
        PPPanel?.SetActive(false);
        World.Current.Log.Info("Initialize Ad");
    }

    public void VisitWebsite() => PrivacyPolicyBtn.Visit();
}
