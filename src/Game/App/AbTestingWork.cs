using Engine;

namespace Game;

/// <summary>
/// A first-launch hint panel over the home button: shown while "GameLaunch" asks for it, and put away for good once
/// the child has seen the fruit hint.
/// </summary>
public class AbTestingWork : Behaviour
{
    public GameObject? HintPanel;
    public GameObject? home;
    public GameObject? Language;
    public GameObject? ob;
    public int tempnum;

    protected override void OnEnable()
    {
        tempnum = 0;
        if (SavedKeys.GetInt(SavedKeys.PanelOff) != 0) { Home(true); return; }
        if (SavedKeys.GetInt(SavedKeys.GameLaunch) == 1)
        {
            HintPanel?.SetActive(true);
            Home(false);
            return;
        }
        HintPanel?.SetActive(false);
        Home(true);
    }

    void Home(bool on)
    {
        if (home?.GetComponent<Button>() is { } b) b.enabled = on;
    }

    protected override void Update()
    {
        if (SavedKeys.GetInt(SavedKeys.PanelOff) != 0) return;
        var pop = GameObject.Find("fruit_hint_pop");
        if (pop == null) return;
        if (tempnum == 0)
        {
            ob = pop;
            tempnum = 1;
            World.Current.Log.Info("2");
            return;
        }
        HintPanel?.SetActive(false);
        PlayerPrefs.SetInt(SavedKeys.PanelOff, 1);
        Home(true);
        World.Current.Log.Info("3");
    }
}
