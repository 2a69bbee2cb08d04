using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The roster popup of the persistent HUD: seven group buttons, each opening its strip of characters (it slides up)
/// and closing it again (it slides away), the flag the drag controller reads while a strip is open, and the
/// congratulation popup with its confetti that the rooms show.
/// </summary>
public class ChacterPopupController : Behaviour
{
    public bool Isopen = true;
    public GameObject? gmale;
    public GameObject? gfemale;
    public GameObject? male;
    public GameObject? female;
    public GameObject? boy;
    public GameObject? girl;
    public GameObject? wolf;
    /// <summary>The group buttons; their pictures stop and resume taking touches together.</summary>
    public Button?[] CharButtons = [];
    /// <summary>Element 0: the roster strip of the room shown now (taken from the room's publisher when used).</summary>
    public GameObject?[] bgs = [null];

    public static ChacterPopupController? instance;

    /// <summary>A group strip is open (a character carried out of it folds the bar).</summary>
    public bool openbar;
    public int malecount;
    public int femalecount;
    public int gmalecount;
    public int gfemalecount;
    public int boycount;
    public int girlcount;
    public int wolfcount;
    public GameObject? conratulation_pop;
    public ParticleSystem? congo_p;
    public GameObject? hunter;
    public GameObject? girl_kid;
    /// <summary>The mother's roster entry (the grandmother's house shows it after the last task).</summary>
    public GameObject? mother;
    /// <summary>The wolf's group button (shown once the story is finished).</summary>
    public GameObject? wolfbtn;

    const float UpY = -465, AwayY = -1000;

    protected override void OnEnable() => instance = this;

    static bool StoryDone => PlayerPrefs.GetInt(SavedKeys.SaveTask5) == 1;

    // ----- the seven groups -----

    public void gmale_click() => Group(ref gmalecount, gmale, "w8_gmale", 0.3f);
    public void gfemale_click() => Group(ref gfemalecount, gfemale, "w8_gfemale", 0.3f);
    public void male_click() => Group(ref malecount, male, "w8_male", 0.2f);
    public void female_click() => Group(ref femalecount, female, "w8_female", 0.3f);
    public void boy_click() => Group(ref boycount, boy, "w8_boy", 0.3f);
    public void girl_click() => Group(ref girlcount, girl, "w8_girl", 0.3f);

    public void wolf_click()
    {
        wolfcount++;
        if (wolfcount == 1)
        {
            bannerhide();
            Invoke(nameof(bannerhide), 0.5f);
            Invoke(nameof(bannerhide), 0.8f);
            Opening();
            malecount = femalecount = gmalecount = gfemalecount = boycount = girlcount = 0;
            openbar = true;
            PanelUp(wolf);
            Invoke(nameof(bg_check), 0.1f);
            foreach (var p in SixPanels) PanelAway(p);
            Invoke("w8_wolf", 0.3f);
            wolf?.SetActive(true);
        }
        else if (wolfcount == 2) Closing(ref wolfcount);
    }

    /// <summary>One press of a group button other than the wolf's: the first opens its strip, the second closes all.</summary>
    void Group(ref int count, GameObject? own, string hideStep, float hideDelay)
    {
        int was = count;
        count++;
        if (was == 0)
        {
            bannerhide();
            Invoke(nameof(bannerhide), 0.5f);
            Opening();
            int keep = count;
            malecount = femalecount = gmalecount = gfemalecount = boycount = girlcount = 0;
            count = keep;
            openbar = true;
            PanelUp(own);
            Invoke(nameof(bg_check), 0.1f);
            foreach (var p in SixPanels) if (p != own) PanelAway(p);
            if (StoryDone)
            {
                wolfcount = 0;
                PanelAway(wolf);
            }
            Invoke(hideStep, hideDelay);
            own?.SetActive(true);
        }
        else if (count == 2) Closing(ref count);
    }

    void Opening()
    {
        again_zero();
        btn_disable();
        Invoke(nameof(btn_enable), 0.8f);
    }

    void Closing(ref int count)
    {
        btn_disable();
        count = 0;
        openbar = false;
        DisableAllPanels();
        Invoke(nameof(banner_enable), 1f);
        Invoke(nameof(banner_enable), 2f);
    }

    GameObject?[] SixPanels => [male, female, boy, girl, gmale, gfemale];

    // each hide step takes away exactly the strips its group sent away
    public void w8_gmale() => HideOthers(gmale);
    public void w8_gfemale() => HideOthers(gfemale);
    public void w8_male() => HideOthers(male);
    public void w8_female() => HideOthers(female);
    public void w8_boy() => HideOthers(boy);
    public void w8_girl() => HideOthers(girl);

    public void w8_wolf()
    {
        foreach (var p in SixPanels) p?.SetActive(false);
    }

    void HideOthers(GameObject? own)
    {
        foreach (var p in SixPanels) if (p != own) p?.SetActive(false);
        if (StoryDone) wolf?.SetActive(false);
    }

    static void PanelUp(GameObject? panel)
    {
        if (panel != null) Tweens.MoveToY(panel, UpY, 0.3f, Ease.easeOutSine, local: true);
    }

    static void PanelAway(GameObject? panel, float seconds = 0.3f)
    {
        if (panel != null) Tweens.MoveToY(panel, AwayY, seconds, Ease.easeInSine, local: true);
    }

    // ----- closing -----

    /// <summary>Closes every strip with its slide.</summary>
    public void DisableAllPanels()
    {
        openbar = false;
        foreach (var p in SixPanels) PanelAway(p, 0.5f);
        if (StoryDone) PanelAway(wolf, 0.5f);
        again_zero();
        Invoke(nameof(w8_all), 0.5f);
    }

    public void w8_all()
    {
        enable_banner();
        btn_enable();
        foreach (var p in SixPanels) p?.SetActive(false);
        if (StoryDone) wolf?.SetActive(false);
    }

    /// <summary>Closes every strip at once (a character lifted out of one, or a change of room).</summary>
    public void instant_disable()
    {
        openbar = false;
        foreach (var p in SixPanels) PanelAway(p, 0.05f);
        PanelAway(wolf, 0.05f);
        var strip = Strip;
        if (strip != null) Tweens.MoveToY(strip, 0, 0.01f, Ease.linear, local: true);
        foreach (var p in SixPanels) p?.SetActive(false);
        if (StoryDone) wolf?.SetActive(false);
        Invoke(nameof(enable_banner), 1f);
        Invoke(nameof(enable_banner), 2f);
    }

    /// <summary>Every group counter back to 0 (all strips closed).</summary>
    public void slideClose()
    {
        malecount = femalecount = gmalecount = gfemalecount = boycount = girlcount = wolfcount = 0;
    }

    // ----- the room's strip -----

    /// <summary>Takes the roster strip of the room shown now.</summary>
    public void bg_change()
    {
        if (bgs.Length == 0) bgs = [null];
        bgs[0] = check_objects.instance != null ? check_objects.instance.bg : bgs[0];
    }

    GameObject? Strip
    {
        get
        {
            bg_change();
            return bgs[0];
        }
    }

    public void again_zero()
    {
        var strip = Strip;
        if (strip != null) Tweens.MoveToY(strip, 0, 0.15f, Ease.linear, local: true);
    }

    public void bg_check()
    {
        var strip = Strip;
        if (strip != null) Tweens.MoveToY(strip, 100, 0.2f, Ease.easeOutSine, delay: 0.2f, local: true);
    }

    public void btn_disable() => ButtonsTakeTouches(false);

    public void btn_enable() => ButtonsTakeTouches(true);

    void ButtonsTakeTouches(bool on)
    {
        foreach (var b in CharButtons)
        {
            var image = b != null ? b.GetComponent<Image>() : null;
            if (image != null) image.raycastTarget = on;
        }
    }

    // the game shows no advertising: the banner steps have nothing to do
    public void bannerhide() { }
    public void enable_banner() { }
    public void banner_enable() { }
    public void IconClicked() { }
}
