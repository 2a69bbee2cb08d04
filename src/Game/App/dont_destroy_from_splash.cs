using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The persistent HUD canvas made by the splash scene: language, settings, roster and hint buttons. Scene scripts
/// reach it through <see cref="instance"/>.
/// </summary>
public class dont_destroy_from_splash : Behaviour
{
    /// <summary>The display's fixed-DPI resolution scaling factor; the desktop draws at the window's own resolution.</summary>
    public const float ResolutionScalingFixedDPIFactor = 1f;

    public GameObject? languagepopup;
    public GameObject? languagbtn;
    public GameObject? character_;
    public GameObject? charbtn;
    public GameObject? settingbtn;
    public GameObject? settingpop;
    public GameObject? star_bar;
    public GameObject? main_character;
    public GameObject? livinghint;
    public GameObject? outsidehint;
    public GameObject? junglehint;
    public GameObject? outdoor_grannyhint;
    public GameObject? grannyhint;
    public GameObject? adpanel;
    public Text? txt;

    public static dont_destroy_from_splash? instance;

    protected override void OnEnable() => instance = this;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        txt!.text = ResolutionScalingFixedDPIFactor.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Roster button and advertising panel: hidden in the splash and the menu, shown in story scenes.</summary>
    public void characters()
    {
        bool story = GameScenes.Current >= GameScenes.LivingRoom;
        character_!.SetActive(story);
        adpanel!.SetActive(story);
    }

    public void disable_panel()
    {
        languagbtn!.transform.localScale = System.Numerics.Vector3.Zero;
        languagepopup!.SetActive(false);
    }

    public void crosshood_pop() => living_room.isntance!.crossing_hint_pop();

    public GameObject characterss()
    {
        main_character!.SetActive(false);
        main_character.SetActive(true);
        return main_character;
    }
}
