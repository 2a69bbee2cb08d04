using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The splash scene (build index 0): the splash picture with the title on its ribbon, the persistent HUD and the
/// other objects that live for the whole run. The loading screen on top (the wolf chasing the girl while the bar fills) moves on to the main menu.
/// </summary>
public static class Splash
{
    public const string Title = "Red Hood Story";

    public static List<GameObject> Build()
    {
        var camera = Kit.MainCamera(Kit.Sky);
        var splash = Kit.CanvasRoot("splash", camera, 100, out _);
        LoadingScreens.Story(splash.transform);

        var roots = new List<GameObject> { camera.gameObject, splash };
        roots.AddRange(Hud.Build(camera));
        roots.Add(SoundSetup.BuildSoundManager(Kit.Content));
        roots.Add(SoundSetup.BuildBackgroundMusic(Kit.Content));
        return roots;
    }

    /// <summary>The splash picture with the title over its ribbon (also the menu's backdrop).</summary>
    public static GameObject SplashPicture(Transform parent, string art = "art/ui/splash.svg")
    {
        var picture = Kit.Picture("splash_picture", parent, art, At.Center, Vector2.Zero);
        // the ribbon's middle band spans x 460–1460, y 70–250 of the picture
        var title = Kit.UI("title", picture.transform, At.Top, new Vector2(0, -88), new Vector2(960, 150)).Add<Text>();
        title.text = Title;
        title.fontSize = 92;
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        title.color = Kit.Cream;
        title.raycastTarget = false;
        return picture;
    }
}
