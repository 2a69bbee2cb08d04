using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The plain main menu ("Main_Mirelle", build index 1): the splash picture and one big play button into the game
/// scene. Its publisher binds the persistent canvases to the menu's camera, as a room does.
/// </summary>
public static class MainMenu
{
    public static List<GameObject> Build()
    {
        var camera = Kit.MainCamera(Kit.Sky);
        var menu = Kit.CanvasRoot("menu", camera, 0, out _);
        Splash.SplashPicture(menu.transform);
        menu.Add<Game.MainMenu>();
        var play = Kit.Button("play_btn", menu.transform, "art/ui/button_play.svg", At.Center, new Vector2(230, -40), 320);
        var go = play.gameObject.Add<LoadNewScene>();
        go.SceneName = GameScenes.Names[GameScenes.LivingRoom];
        play.onClick.calls.Add(Kit.Call(go, "LoadScene"));

        var publisher = Kit.Obj("menu_publisher").Add<check_objects>();
        publisher.cams = camera;
        publisher.dontdestroy_cam = camera;
        publisher.nextbtn = play.gameObject;
        // the persistent background music already plays the menu tune: the menu's own ambience keeps silent
        var ambience = SoundSetup.BuildAmbience(Kit.Content, menuMusic: false);
        return [camera.gameObject, menu, publisher.gameObject, ambience];
    }
}
