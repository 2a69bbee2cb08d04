using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The main menu: while it is up the HUD's roster area, star bar and language button are out of the way; the welcome
/// plays once a run; on a first launch (privacy not yet accepted) it opens the language chooser by itself, and once
/// the privacy is accepted a pointer shows a new player the play button.
/// </summary>
public class MainMenu : Behaviour
{
    public AudioSource? welcomeSound;
    public Vector2 startpos;
    public GameObject? indication;
    public GameObject? panel;
    public GameObject? characters;
    public GameObject? languagpopup;
    public ParticleSystem? smoke;
    public ParticleSystem? playbtn_p;
    public Camera? cam;
    public GameObject? story_btn;
    public GameObject? main_blur;

    public static int playSound;

    // the run in which the chooser opened by itself: coming back to the menu does not open it again
    static World? chooserShownIn;
    public static MainMenu? instance;

    public const string ChooserName = "language_popup";

    Vector3? starBarScale, languageButtonScale;

    protected override void OnEnable()
    {
        instance = this;
        languagpopup = GameObject.Find(ChooserName);
        // a run started straight in the menu has no HUD
        if (dont_destroy_from_splash.instance is not { } hud) return;
        hud.character_!.SetActive(false);
        starBarScale = Shrink(hud.star_bar!);
        languageButtonScale = Shrink(hud.languagbtn!);
    }

    protected override void Start()
    {
        languagpopup = GameObject.Find(ChooserName);
        Input.multiTouchEnabled = false;
        if (playSound == 0 && welcomeSound != null)
        {
            welcomeSound.Play();
            playSound++;
        }
        // until the privacy is accepted every launch is a first launch; within a run the chooser opens once
        if (PlayerPrefs.GetInt(SavedKeys.privacy, 0) == 0 && languagpopup != null && chooserShownIn != World.Current)
        {
            languagpopup.transform.localScale = new Vector3(1, 1, 0);
            chooserShownIn = World.Current;
        }
    }

    /// <summary>The privacy was accepted: a player who has not started the story yet is shown the play button.</summary>
    public void accept_policy()
    {
        if (SavedKeys.GetInt(SavedKeys.SaveTask1) != 0 || SavedKeys.GetInt(SavedKeys.reset_click) == 1) return;
        main_blur?.SetActive(true);
        indication?.SetActive(true);
        playbtn_p?.gameObject.SetActive(true);
        panel?.SetActive(true);
    }

    /// <summary>Play pressed: a puff of smoke and the characters are off.</summary>
    public void onclick() => StartCoroutine(Puff());

    IEnumerator Puff()
    {
        smoke?.Play();
        yield return new WaitForSeconds(0.3f);
        characters?.SetActive(false);
        yield return new WaitForSeconds(0.8f);
    }

    public void fire_action(ParticleSystem fire)
    {
        if (fire.isPlaying) fire.Stop();
        else fire.Play();
    }

    public void btnscale()
    {
        if (GameObject.Find("AB") is { } ab) ab.transform.localScale = Vector3.Zero;
    }

    // the rooms have no code of their own that brings these back: the menu puts back what it shrank
    protected override void OnDisable()
    {
        var hud = dont_destroy_from_splash.instance;
        if (hud == null) return;
        if (starBarScale is { } s && hud.star_bar is { IsDestroyed: false } bar) bar.transform.localScale = s;
        if (languageButtonScale is { } l && hud.languagbtn is { IsDestroyed: false } btn) btn.transform.localScale = l;
        starBarScale = languageButtonScale = null;
    }

    static Vector3 Shrink(GameObject g)
    {
        var was = g.transform.localScale;
        g.transform.localScale = Vector3.Zero;
        return was;
    }
}
