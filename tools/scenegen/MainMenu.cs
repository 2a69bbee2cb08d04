using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The main menu ("Main_Mirelle", build index 1): the splash picture with drifting clouds, the wolf's group, a
/// balloon, a toy car and a flower to tap, and the big breathing play button into the game scene. On a first
/// launch the privacy panel waits under the language chooser, the play button is closed by the age gate until a
/// grown-up answers it, and a pointer shows the play button once the privacy is accepted. The back key opens the
/// rate panel or the exit panel; every third start the rate prompt opens. Its publisher binds the persistent
/// canvases to the menu's camera, as a room does.
/// </summary>
public static class MainMenu
{
    public static List<GameObject> Build()
    {
        var camera = Kit.MainCamera(Kit.Sky);
        var menu = Kit.CanvasRoot("menu", camera, 0, out _);
        var t = menu.transform;
        var picture = Splash.SplashPicture(t);
        LoadingScreens.Clouds(picture.transform, (-700, 200), (500, 150));
        var main = menu.Add<Game.MainMenu>();

        // the wolf peeking round the bush, with its basket; it goes in a puff of smoke when play is pressed
        var group = Kit.Picture("characters", t, "art/ui/menu_group.svg", At.Center, new Vector2(640, -250), touchable: false);
        var hop = group.Add<Bouncy>();
        hop.jump = 14;
        hop.jumpingtime = 0.9f;
        var smoke = Kit.Obj("smoke", t).Add<ParticleSystem>();
        smoke.preset = ParticlePreset.Smoke;
        smoke.main.playOnAwake = false;
        smoke.main.loop = false;
        smoke.transform.localPosition = new Vector3(640, -250, 0);

        Balloon(t);
        Car(t);
        Flower(t);

        // the first-launch pointer's veil: the play button stays above it
        var veil = Kit.Stretch("main_blur", t);
        Kit.Picture(veil, null).color = Kit.Hex("#FFF6E340");
        veil.SetActive(false);
        var panel = Kit.Stretch("pointer_panel", t);
        Kit.Picture(panel, null).color = Kit.Hex("#4A2C2040");
        panel.SetActive(false);

        var play = Kit.Button("play_btn", t, "art/ui/button_play.svg", At.Center, new Vector2(230, -40), 320);
        play.transition = Selectable.Transition.ColorTint;
        play.gameObject.Add<PlayButtonTween>();
        var go = play.gameObject.Add<LoadNewScene>();
        go.SceneName = GameScenes.Names[GameScenes.LivingRoom];
        // first child: while it is active the way is closed, and the age gate opens instead (see MainMenuButtons_Qor)
        var ageLock = Kit.UI("age_lock", play.transform, At.Center, Vector2.Zero, Vector2.Zero);
        play.onClick.calls.Add(Kit.Call(main, nameof(Game.MainMenu.onclick)));
        play.onClick.calls.Add(Kit.Call(go, "LoadScene"));
        var sparkle = Kit.Obj("playbtn_p", t).Add<ParticleSystem>();
        sparkle.preset = ParticlePreset.Sparkle;
        sparkle.transform.localPosition = new Vector3(230, -40, 0);
        sparkle.gameObject.SetActive(false);
        var pointer = Kit.Picture("indication", t, "art/ui/menu_pointer.svg", At.Center, new Vector2(230, 230), touchable: false);
        var bob = pointer.Add<IndicatorEffect>();
        bob.yAxis = -0.3f;
        bob.time = 0.45f;
        pointer.SetActive(false);

        main.welcomeSound = Kit.Sound(menu, "extra/menu_welcome.ogg");
        main.characters = group;
        main.smoke = smoke;
        main.playbtn_p = sparkle;
        main.indication = pointer;
        main.panel = panel;
        main.main_blur = veil;
        main.cam = camera;
        main.story_btn = play.gameObject;

        var buttons = menu.Add<MainMenuButtons_Qor>();
        var privacy = MenuPanels.Privacy(t, main, out var privacyScript);
        privacyScript.OnAcceptPolicy.calls.Add(Kit.Call(buttons, nameof(MainMenuButtons_Qor.CloseGDPRPanel)));
        privacyScript.OnAcceptPolicy.calls.Add(Kit.Call(main, nameof(Game.MainMenu.accept_policy)));
        var gate = MenuPanels.AgeGate(t, go, group);
        go.popup = gate.gameObject;
        var rate = MenuPanels.Rate(t);
        var exit = MenuPanels.Exit(t, buttons);
        buttons.GDPRPanel = privacy;
        buttons.RateUs = rate.gameObject;
        buttons.ExistPanel = exit;
        buttons.AgeLock = ageLock;
        var prompt = menu.Add<PopupHandler_Qor>();
        prompt.rateUsPopUp = rate.gameObject;
        MenuPanels.PrivacyTextPanel(t);
        LoadingScreens.General(t, tapToGoOn: false);
        LoadingScreens.General(t, tapToGoOn: true);

        // the menu comes in from black
        var fader = Kit.Stretch(fadeinout.FadeOut, t);
        var black = Kit.Picture(fader, null, touchable: false);
        black.color = Color.black;
        fader.Add<fadeinout>().obj = black;

        var publisher = Kit.Obj("menu_publisher").Add<check_objects>();
        publisher.cams = camera;
        publisher.dontdestroy_cam = camera;
        publisher.nextbtn = play.gameObject;
        // the persistent background music already plays the menu tune: the menu's own ambience keeps silent
        var ambience = SoundSetup.BuildAmbience(Kit.Content, menuMusic: false);
        return [camera.gameObject, menu, publisher.gameObject, ambience];
    }

    static void Balloon(Transform t)
    {
        var holder = Kit.UI("balloon_holder", t, At.Center, new Vector2(-780, 60), new Vector2(170, 340));
        var balloon = Kit.Picture("balloon", holder.transform, "art/ui/balloon.svg", At.Center, Vector2.Zero);
        var button = balloon.Add<Button>();
        button.transition = Selectable.Transition.None;
        var fly = holder.Add<flyup>();
        fly.balon = balloon;
        var whoosh = Kit.Sound(balloon, "extra/balloon_fly.ogg");
        button.onClick.calls.Add(Kit.Call(fly, nameof(flyup.click1)));
        button.onClick.calls.Add(Kit.Call(whoosh, "Play"));
    }

    static void Car(Transform t)
    {
        var car = Kit.UI("toy_car", t, At.Center, new Vector2(-200, -400), new Vector2(330, 172));
        var drive = Kit.ToyCar(car, smokeScale: 0.5f, engineVolume: 0.5f, hornVolume: 1);
        drive.Left_X_Pos = -760;
        drive.Right_X_Pos = 760;
        drive.tempScale = 1;
        drive.MovingSpeed = 300;
    }

    static void Flower(Transform t)
    {
        var flower = Kit.Picture("tap_flower", t, "art/ui/flower_tap_0.svg", At.Center, new Vector2(-560, -250));
        var change = flower.Add<ChangeSpritesOnClick>();
        change.ChangeSprites = [.. Enumerable.Range(0, 3).Select(k => Kit.Art($"art/ui/flower_tap_{(k + 1) % 3}.svg"))];
        var button = flower.Add<Button>();
        button.transition = Selectable.Transition.None;
        Kit.Sound(flower, "extra/pop.ogg");
        button.onClick.calls.Add(Kit.Call(change, nameof(ChangeSpritesOnClick.Clicked)));
        var sway = flower.Add<wavy>();
        sway.value = 8;
        sway.time = 1.6f;
    }
}
