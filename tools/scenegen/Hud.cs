/*
 * Assembles the root objects that the splash scene hands on to the rest of the run. Build makes
 * the persistent object first, because its settings popup is needed to wire the HUD, and then the
 * HUD and three small canvases that each carry one script. HudCanvas lays out the buttons, popups
 * and frame, stores references to them in the HUD script, and finally passes the finished pieces
 * to the roster, hint and reminder builders. Sibling order and starting visibility matter
 * throughout, since they decide what covers what and what shows at first.
 */
using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The objects of the splash scene that live for the whole run: the HUD canvas (language, settings, roster and hint
/// buttons, the frame with its three slots), the camera-bound canvases and the plain persistent object.
/// </summary>
public static class Hud
{
    // sorting orders: rooms 0, HUD above them, popups above the HUD; the splash covers everything
    public const int HudOrder = 10, CameraSearchOrder = 5, GiftBoxOrder = 20, GiftsOrder = 25, PopupOrder = 30;

    public static List<GameObject> Build(Camera splashCamera)
    {
        // Comes before the list because HudCanvas takes the popup as an argument, although the
        // object itself is only fourth among the roots.
        var settings = PersistentObject(splashCamera, out var settingpop);
        return
        [
            HudCanvas(splashCamera, settingpop),
            CameraCanvas<Dont_Destroy1>("Dont_Destroy1", splashCamera, CameraSearchOrder, c => c.cam = splashCamera),
            CameraCanvas<Dont_Destroy_gift_box>("Dont_Destroy_gift_box", splashCamera, GiftBoxOrder, c => c.cam = splashCamera),
            settings,
            // nothing re-binds this one: without a camera it draws over every camera
            CameraCanvas<dontdestroy_gifts_canvas>("dontdestroy_gifts_canvas", null, GiftsOrder, _ => { }),
        ];
    }

    /// <summary>
    /// Makes a canvas root with a single script of type T. The set callback runs once the script is
    /// attached, which lets each caller bind the camera to its own field without T needing a shared
    /// base for it.
    /// </summary>
    static GameObject CameraCanvas<T>(string name, Camera? camera, int order, Action<T> set) where T : Behaviour, new()
    {
        var g = Kit.CanvasRoot(name, camera, order, out _);
        set(g.Add<T>());
        return g;
    }

    /// <summary>The plain persistent object: the device tier and the re-bound canvas with the settings popup.</summary>
    static GameObject PersistentObject(Camera splashCamera, out GameObject settingpop)
    {
        var keep = Kit.Obj("dontdestroy");
        keep.Add<dontdestroy>();
        keep.Add<memory_check>();
        // The popup canvas is a child of the persistent object and so shares its lifetime. Its
        // order of 30 puts the settings above the HUD at 10 and the gift canvases at 20 and 25.
        var canvasObj = Kit.Stretch("Dont_Destroy2", keep.transform);
        Kit.Canvas(canvasObj, splashCamera, PopupOrder);
        canvasObj.Add<Dont_Destroy2>();
        settingpop = Kit.Popup("settingpop", canvasObj.transform);
        HudSettings.Build(settingpop);
        return keep;
    }

    static GameObject HudCanvas(Camera splashCamera, GameObject settingpop)
    {
        var hud = Kit.CanvasRoot("dont_destroy_from_splash", splashCamera, HudOrder, out _);
        var t = hud.transform;

        // child 0: the frame F with its slots; shown in story scenes (slot rule)
        var frame = Kit.Stretch("frame", t);
        // Zero scale hides the frame while leaving it active, and hides everything parented to it,
        // including the slots and hint buttons; restoring this one scale brings the group back.
        frame.transform.localScale = Vector3.Zero;
        // Slots 0 and 1 have a zero scale of their own, so showing the frame does not reveal them.
        // They start 180 apart and are 160 wide, which leaves a gap of 20.
        Kit.UI("slot0", frame.transform, At.TopLeft, new Vector2(210, -20), new Vector2(160, 160)).transform.localScale = Vector3.Zero;
        Kit.UI("slot1", frame.transform, At.TopLeft, new Vector2(390, -20), new Vector2(160, 160)).transform.localScale = Vector3.Zero;
        // Shares slot 0's position, so the two would overlap if both were shown. At a scale of 0.8
        // its 160 units appear as 128.
        var slot2 = Kit.UI("slot2", frame.transform, At.TopLeft, new Vector2(210, -20), new Vector2(160, 160));
        slot2.transform.localScale = new Vector3(0.8f, 0.8f, 0);
        var home = Kit.Button("home_btn", slot2.transform, "art/ui/button_home.svg", At.Center, Vector2.Zero);
        // The click target is named by a string, so the compiler will not notice if LoadMe is
        // renamed.
        home.onClick.calls.Add(Kit.Call(home.gameObject.Add<LoadScene>(), "LoadMe"));

        var starBar = Kit.UI("star_bar", t, At.Top, new Vector2(0, -20), new Vector2(640, 110));

        var (languagepopup, language) = HudLanguage.Build(t);
        var setting = Kit.Button("settingbtn", t, "art/ui/button_settings.svg", At.TopRight, new Vector2(-30, -20));
        // The popup belongs to another root, on the higher canvas, so it opens over the HUD rather
        // than inside it.
        setting.onClick.calls.Add(Kit.Show(settingpop, true));

        var roster = Kit.UI("character_", t, At.Left, new Vector2(30, 60), new Vector2(160, 160));
        var charbtn = Kit.Button("charbtn", roster.transform, "art/ui/button_roster.svg", At.Center, Vector2.Zero);
        roster.SetActive(false);

        // the hint buttons belong to the story: they come and go with the frame
        var hints = Kit.UI("hint_buttons", frame.transform, At.Right, new Vector2(-30, 60), new Vector2(160, 160));
        // All the hint buttons sit on the same spot with the same picture, so only one should be
        // active at a time; at the start that is livinghint.
        GameObject Hint(string name, bool shown)
        {
            var b = Kit.Button(name, hints.transform, "art/ui/button_hint.svg", At.Center, Vector2.Zero);
            b.gameObject.SetActive(shown);
            return b.gameObject;
        }
        var livinghint = Hint("livinghint", true);
        var outsidehint = Hint("outsidehint", false);
        var junglehint = Hint("junglehint", false);
        var outdoorGrannyhint = Hint("outdoor_grannyhint", false);
        var grannyhint = Hint("grannyhint", false);

        var mainCharacter = Kit.UI("main_character", t, At.Center, Vector2.Zero, new Vector2(100, 100));
        var adpanel = Kit.UI("adpanel", t, At.Bottom, Vector2.Zero, new Vector2(728, 90));
        adpanel.SetActive(false);

        var txt = Kit.UI("txt", t, At.BottomRight, new Vector2(-8, 8), new Vector2(120, 30)).Add<Text>();
        txt.fontSize = 18;
        txt.alignment = TextAnchor.LowerRight;
        txt.color = Color.clear;   // a readout for developers, not for the child
        txt.raycastTarget = false;

        var congratulation = Kit.Popup("conratulation_pop", t);
        var confetti = Kit.Obj("congo_p", congratulation.transform).Add<ParticleSystem>();
        confetti.preset = ParticlePreset.Confetti;
        // Keeps the confetti from starting by itself when its popup becomes active; the roster
        // builder below receives both.
        confetti.main.playOnAwake = false;
        // Later siblings draw on top, so this lifts the language popup over everything made after
        // it, the congratulation popup included. The frame stays child 0. Anything parented to the
        // canvas after this line would land above the popup.
        languagepopup.transform.SetAsLastSibling();

        // Added once the whole tree exists, because its fields refer to objects made above. A
        // button that is renamed or replaced must still be assigned here.
        var hudScript = hud.Add<dont_destroy_from_splash>();
        hudScript.languagepopup = languagepopup;
        hudScript.languagbtn = language.gameObject;
        hudScript.character_ = roster;
        hudScript.charbtn = charbtn.gameObject;
        hudScript.settingbtn = setting.gameObject;
        hudScript.settingpop = settingpop;
        hudScript.star_bar = starBar;
        hudScript.main_character = mainCharacter;
        hudScript.livinghint = livinghint;
        hudScript.outsidehint = outsidehint;
        hudScript.junglehint = junglehint;
        hudScript.outdoor_grannyhint = outdoorGrannyhint;
        hudScript.grannyhint = grannyhint;
        hudScript.adpanel = adpanel;
        hudScript.txt = txt;

        hud.Add<Dont_Destroy>().cam = splashCamera;
        hud.Add<hintbtn_controller>();
        hud.Add<timer_for_ad>();
        // These builders run last because they work on finished objects: the roster, its button,
        // the popups, the confetti and the five hint buttons must already exist.
        HudRoster.Build(hud, roster, charbtn, settingpop, congratulation, confetti);
        HudHints.Build(hud, frame.transform, [livinghint, outsidehint, junglehint, outdoorGrannyhint, grannyhint]);
        HudReminders.Build(hud);
        return hud;
    }
}
