using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The story's loading screen on the splash (the wolf chasing the girl along the path while the bar fills and the
/// menu loads behind it) and the two general loading screens, which wait inactive in the menu for whatever needs a
/// scene loaded with a bar: one goes on by itself, the other asks for a tap.
/// </summary>
public static class LoadingScreens
{
    /// <summary>The runners start here (canvas units from the left edge); both run to x 1625 in their own time.</summary>
    const float WolfStart = -260, GirlStart = 240, RunnersY = 150;

    public static GameObject Story(Transform canvas)
    {
        var picture = Splash.SplashPicture(canvas, "art/loading/backdrop.svg");
        Clouds(picture.transform, (-620, 300), (420, 340));

        var runners = Kit.UI("runners", picture.transform, At.BottomLeft, new Vector2(0, RunnersY), Vector2.Zero);
        var girl = Runner("girl", runners.transform, "girl_run", 2, new Vector2(GirlStart, 0), new Vector2(170, 317), 0.14f);
        var wolf = Runner("wolf", runners.transform, "wolf_run", 4, new Vector2(WolfStart, 0), new Vector2(320, 202), 0.09f);
        wolf.GetComponent<SpriteAnimation>()!.isPlaying = false;   // the screen starts the wolf itself

        var (filbar, _) = Bar(picture.transform, "filbar", new Vector2(0, 40));
        filbar.transform.localScale = new Vector3(0, 1, 0);
        Busy(picture.transform, new Vector2(0, 118), "loading");

        var screen = picture.Add<Loading_scene_script>();
        screen.filbar = filbar;
        screen.wolf = wolf;
        screen.girl = girl;
        return picture;
    }

    static GameObject Runner(string name, Transform parent, string art, int frames, Vector2 at, Vector2 size, float frameSeconds)
    {
        var g = Kit.UI(name, parent, At.Bottom, at, size);
        var image = Kit.Picture(g, $"art/loading/{art}_0.svg", touchable: false);
        var anim = g.Add<SpriteAnimation>();
        anim.pics = [.. Enumerable.Range(0, frames).Select(k => Kit.Art($"art/loading/{art}_{k}.svg"))];
        anim.myImage = image;
        anim.timeDeleay = frameSeconds;
        anim.repeat = true;
        anim.isPlaying = true;
        return g;
    }

    /// <summary>A bar at the bottom: its frame, and the fill that grows from the left (by its x scale).</summary>
    public static (GameObject Fill, GameObject Frame) Bar(Transform parent, string name, Vector2 at)
    {
        var frame = Kit.Picture(name + "_frame", parent, "art/ui/loading_bar_frame.svg", At.Bottom, at, touchable: false);
        var fill = Kit.UI(name, frame.transform, At.Left, Vector2.Zero, new Vector2(1000, 80));
        fill.rectTransform!.pivot = new Vector2(0, 0.5f);
        Kit.Picture(fill, "art/ui/loading_bar_fill.svg", touchable: false);
        return (fill, frame);
    }

    /// <summary>"Loading…" with a star turning beside it.</summary>
    static void Busy(Transform parent, Vector2 at, string key)
    {
        var words = MenuPanels.Label("loading_text", parent, At.Bottom, at, new Vector2(600, 70), MenuPanels.Words(key), 44, Kit.Cream, bold: true);
        var star = Kit.Picture("loading_star", words.transform, "art/ui/star_lit.svg", At.Left, new Vector2(-20, 0), touchable: false);
        star.rectTransform!.sizeDelta = new Vector2(70, 70);
        // left of the longest word ("Chargement…", about 300 wide in the middle of the 600): clear of it in every language
        star.rectTransform.anchoredPosition = new Vector2(100, 0);
        var turn = star.Add<Rotation>();
        turn.value_rotate = 360;
        turn.value_time = 120;
        turn.sample = 1;
    }

    public static void Clouds(Transform parent, params (float X, float Y)[] at)
    {
        int k = 0;
        foreach (var (x, y) in at)
        {
            var cloud = Kit.Picture($"cloud_{k++}", parent, "art/ui/cloud.svg", At.Center, new Vector2(x, y), touchable: false);
            cloud.Add<CloudMovement>();
        }
    }

    /// <summary>A general loading screen over the menu, loading the game scene; starts inactive.</summary>
    public static GameObject General(Transform menu, bool tapToGoOn)
    {
        var name = tapToGoOn ? "loading_tap" : "loading_general";
        var screen = Kit.Stretch(name, menu);
        Kit.Picture(screen, "art/loading/backdrop.svg");
        var (fill, _) = Bar(screen.transform, name + "_bar", new Vector2(0, 60));
        var image = fill.GetComponent<Image>()!;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0;
        var percent = Kit.UI("percent", screen.transform, At.Bottom, new Vector2(0, 150), new Vector2(300, 70)).Add<Text>();
        percent.text = "0%";
        percent.fontSize = 44;
        percent.fontStyle = FontStyle.Bold;
        percent.alignment = TextAnchor.MiddleCenter;
        percent.color = Kit.Cream;
        percent.raycastTarget = false;
        var busy = Kit.UI("busy", screen.transform, At.Center, Vector2.Zero, new Vector2(800, 200));
        Busy(busy.transform, new Vector2(0, 40), "loading");
        var advert = Kit.UI("native_ad_place", screen.transform, At.Center, new Vector2(0, 200), new Vector2(10, 10));
        advert.Add<LoadScreenWithNativeAd_Qor>();
        if (tapToGoOn)
        {
            var button = screen.AddComponent<Button>();
            button.transition = Selectable.Transition.None;
            var tap = MenuPanels.Label("tap_to_continue", screen.transform, At.Center, new Vector2(0, -120), new Vector2(900, 90), MenuPanels.Words("tap_continue"), 52, Kit.Cream, bold: true);
            tap.gameObject.Add<ArrowEffect>();
            tap.gameObject.SetActive(false);
            var loader = screen.Add<LoadingHandeler_Qor>();
            loader.sceneIndex = GameScenes.LivingRoom;
            loader.slider = image;
            loader.sliderText = percent;
            loader.loadingGameObject = busy;
            loader.TapToContinueGameObject = tap.gameObject;
            button.onClick.calls.Add(Kit.Call(loader, nameof(LoadingHandeler_Qor.LoadNextScene)));
        }
        else
        {
            var loader = screen.Add<loadingbar>();
            loader.sceneIndex = GameScenes.LivingRoom;
            loader.slider = image;
            loader.sliderText = percent;
            loader.loading = busy;
        }
        screen.SetActive(false);
        return screen;
    }
}
