using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The HUD's hints: each stage's hint button carries the player of its clip, the common hint popup shows it; the
/// grandmother's-room button has four step popups of its own. The video button replays the last hint.
/// </summary>
public static class HudHints
{
    /// <summary>Stand-in until a stage's own clip is in the content folder.</summary>
    public const string Fallback = "hints/example.hint.yaml";

    /// <summary>The clip of each of the first four stages' buttons, in story order.</summary>
    static readonly string[] StageClips =
    [
        "hints/living_hood.hint.yaml", "hints/outside_fruit.hint.yaml", "hints/jungle_flowers.hint.yaml", "hints/granny_door_knock.hint.yaml",
    ];

    /// <summary>The grandmother's room's four steps: the three picture pieces, then the bell.</summary>
    static readonly string[] GrannyClips =
    [
        "hints/granny_piece1.hint.yaml", "hints/granny_piece2.hint.yaml", "hints/granny_piece3.hint.yaml", "hints/granny_bell.hint.yaml",
    ];

    /// <summary>The clip's own file once it exists, the stand-in until then.</summary>
    public static string Clip(string path) => Kit.Content.Exists(path) ? path : Fallback;

    /// <summary>
    /// Wires the five hint buttons (in story order) of <paramref name="hud"/>: their controller, the press, the
    /// players and the popups; <paramref name="frame"/> gets the video button beside them.
    /// </summary>
    public static void Build(GameObject hud, Transform frame, GameObject[] buttons)
    {
        var t = hud.transform;
        var press = hud.Add<hintbtn_script>();
        hud.GetComponent<hintbtn_controller>()!.btns = buttons.Select(b => (GameObject?)b).ToArray();

        var hintpop = HintPopup("hintpop", t, out var commonView);

        for (int i = 0; i < StageClips.Length; i++)
        {
            var tv = Player(buttons[i].transform, commonView, hintpop);
            Pointer(buttons[i].transform);
            tv.video1 = Video("video1", tv.transform, Clip(StageClips[i]));
            Press(buttons[i], press, tv);
        }

        var granny = buttons[4];
        var grannyTv = Player(granny.transform, commonView, hintpop);
        Pointer(granny.transform);
        var manager = granny.Add<grandmaa_hintbtn_manager>();
        var steps = new (GameObject Pop, RawImage View)[4];
        for (int n = 0; n < 4; n++)
        {
            var pop = HintPopup($"hintpop{n + 1}", t, out var view);
            steps[n] = (pop, view);
        }
        (manager.hintpop1, manager.hintpop2, manager.hintpop3, manager.hintpop4) = (steps[0].Pop, steps[1].Pop, steps[2].Pop, steps[3].Pop);
        (grannyTv.obj1, grannyTv.obj2, grannyTv.obj3, grannyTv.obj4) = (steps[0].View, steps[1].View, steps[2].View, steps[3].View);
        grannyTv.video1 = Video("video1", grannyTv.transform, Clip(GrannyClips[0]));
        grannyTv.video2 = Video("video2", grannyTv.transform, Clip(GrannyClips[1]));
        grannyTv.video3 = Video("video3", grannyTv.transform, Clip(GrannyClips[2]));
        grannyTv.video4 = Video("video4", grannyTv.transform, Clip(GrannyClips[3]));
        var grannyButton = granny.GetComponent<Button>()!;
        grannyButton.onClick.calls.Add(Kit.Call(press, nameof(hintbtn_script.click_hintbtn)));
        grannyButton.onClick.calls.Add(Kit.Call(manager, nameof(grandmaa_hintbtn_manager.hint_btn)));
        grannyButton.onClick.calls.Add(Kit.Call(grannyTv, nameof(tv_channels.Onclickchnnel)));

        // below the hint button; shown from the first hint press on
        var video = Kit.Button("video_btn", frame, "art/ui/button_play.svg", At.Right, new Vector2(-50, -110), 120);
        video.onClick.calls.Add(Kit.Call(press, nameof(hintbtn_script.replay)));
        video.gameObject.SetActive(false);
        press.video_btn = video.gameObject;

        // the popups cover the HUD's buttons
        hintpop.transform.SetAsLastSibling();
        foreach (var (pop, _) in steps) pop.transform.SetAsLastSibling();
    }

    static void Press(GameObject button, hintbtn_script press, tv_channels tv)
    {
        var b = button.GetComponent<Button>()!;
        b.onClick.calls.Add(Kit.Call(press, nameof(hintbtn_script.click_hintbtn)));
        b.onClick.calls.Add(Kit.Call(tv, nameof(tv_channels.Onclickchnnel)));
    }

    /// <summary>The hint player of a button: awake while its button shows, which makes it the current one.</summary>
    static tv_channels Player(Transform button, RawImage commonView, GameObject popup)
    {
        var tv = Kit.Obj("tv", button).Add<tv_channels>();
        tv.obj_default = commonView;
        tv.popup = popup;
        return tv;
    }

    /// <summary>The button's child 1: a hand left of it pointing at it, shown by the rooms when the child seems stuck.</summary>
    static void Pointer(Transform button)
    {
        var hand = Kit.UI("hand_pointer", button, At.Center, new Vector2(-175, 0), new Vector2(10, 10));
        hand.transform.localEulerAngles = new Vector3(0, 0, -90);
        Kit.Picture("hand", hand.transform, "art/hints/hand.svg", At.Center, Vector2.Zero, touchable: false);
        hand.SetActive(false);
    }

    static VideoPlayer Video(string name, Transform parent, string clip)
    {
        var vp = Kit.Obj(name, parent).Add<VideoPlayer>();
        vp.url = clip;
        vp.playOnAwake = false;
        return vp;
    }

    /// <summary>A popup big enough for a small child to watch: the clip's view fills most of the panel, a large close button.</summary>
    static GameObject HintPopup(string name, Transform parent, out RawImage view)
    {
        var pop = Kit.Popup(name, parent);
        var panel = pop.transform.Find("panel")!;
        panel.gameObject.rectTransform!.sizeDelta = new Vector2(1120, 700);
        var close = panel.Find("close_btn")!.gameObject.rectTransform!;
        close.sizeDelta = new Vector2(150, 150);
        view = Kit.UI("view", panel, At.Center, Vector2.Zero, new Vector2(960, 540)).Add<RawImage>();
        view.raycastTarget = false;
        // the close button stays over the picture
        panel.Find("close_btn")!.SetAsLastSibling();
        return pop;
    }
}
