using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The roster of the HUD: the main button's bar of seven group buttons (the wolf's last, shown once the story is
/// finished), a strip per group that slides up from the bottom with that group's characters (filled from the
/// template folders when the roster is first shown), and the congratulation popup's star and confetti.
/// </summary>
public static class HudRoster
{
    /// <summary>The groups in bar order: strip name, button name, picture, the controller's handler.</summary>
    static readonly (string Panel, string Button, string Art, string Click)[] Groups =
    [
        ("gmale", "gmalebtn", "art/ui/roster_gmale.svg", nameof(ChacterPopupController.gmale_click)),
        ("gfemale", "gfemalebtn", "art/ui/roster_gfemale.svg", nameof(ChacterPopupController.gfemale_click)),
        ("male", "malebtn", "art/ui/roster_male.svg", nameof(ChacterPopupController.male_click)),
        ("female", "femalebtn", "art/ui/roster_female.svg", nameof(ChacterPopupController.female_click)),
        ("boy", "boybtn", "art/ui/roster_boy.svg", nameof(ChacterPopupController.boy_click)),
        ("girl", "girlbtn", "art/ui/roster_girl.svg", nameof(ChacterPopupController.girl_click)),
        ("wolf", "wolfbtn", "art/ui/roster_wolf.svg", nameof(ChacterPopupController.wolf_click)),
    ];

    // the bar: buttons 130 apart to the right of the main button; the wolf's picture is drawn 300 wide
    const float BarStart = 170, BarStep = 130, WolfSize = 300;
    // a strip: 1320 x 300 on the screen, clear of the exits in the bottom corners, its bottom 75 above the screen's
    // (it rests at y -465 from the middle)
    public const float StripWidth = 1320, StripHeight = 300, StripAway = -1000;
    // characters stand in the strip at half their room size: an adult is 230 tall, a child 180
    public const float StripScale = 0.5f;

    public static void Build(GameObject hud, GameObject roster, Button charbtn, GameObject settingpop, GameObject congratulation, ParticleSystem confetti)
    {
        var t = hud.transform;
        var popup = hud.Add<ChacterPopupController>();
        popup.conratulation_pop = congratulation;
        popup.congo_p = confetti;
        Congratulation(congratulation, confetti);

        // the strips lie under the roster button and the popups
        var panels = Kit.Stretch("roster_panels", t);
        panels.transform.SetSiblingIndex(roster.transform.GetSiblingIndex());
        panels.Add<Texts>();
        var fill = panels.Add<unlockcharacter>();
        var strips = new GameObject[Groups.Length];
        var contents = new GameObject[Groups.Length];
        var dummies = new List<GameObject?>();
        for (int i = 0; i < Groups.Length; i++)
        {
            strips[i] = Strip(Groups[i].Panel, panels.transform, out contents[i]);
            // the place a character takes in an empty strip; the roster's filling takes it away
            dummies.Add(Kit.UI("dummy", contents[i].transform, At.Left, new Vector2(40, 0), new Vector2(300, 460)));
        }
        fill.dummies = [.. dummies];
        (fill.parentgrandmale, fill.parentgrandfemale, fill.parentmale, fill.parentfemale, fill.parentboy, fill.parentgirl, fill.parentwolf) =
            (contents[0], contents[1], contents[2], contents[3], contents[4], contents[5], contents[6]);
        (popup.gmale, popup.gfemale, popup.male, popup.female, popup.boy, popup.girl, popup.wolf) =
            (strips[0], strips[1], strips[2], strips[3], strips[4], strips[5], strips[6]);

        var slider = hud.Add<slider_script>();
        slider.characterPopUp = popup;
        slider.main_btn = charbtn.gameObject;
        charbtn.onClick.calls.Add(Kit.Call(slider, nameof(slider_script.onclick)));
        var buttons = new GameObject[Groups.Length];
        for (int i = 0; i < Groups.Length; i++)
        {
            var (_, name, art, click) = Groups[i];
            var b = Kit.Button(name, roster.transform, art, At.Center, Vector2.Zero, i == 6 ? WolfSize : 160);
            b.onClick.calls.Add(Kit.Call(popup, click));
            // folded: on the main button, at scale 0, taking no touches until the bar opens
            b.transform.localScale = Vector3.Zero;
            b.enabled = false;
            buttons[i] = b.gameObject;
        }
        // the main button stays above the folded bar
        charbtn.transform.SetAsLastSibling();
        buttons[6].SetActive(false);
        (slider.obj1, slider.obj2, slider.obj3, slider.obj4, slider.obj5, slider.obj6, slider.obj7) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
        (slider.pos1, slider.pos2, slider.pos3, slider.pos4, slider.pos5, slider.pos6, slider.pos7) =
            (Bar(0), Bar(1), Bar(2), Bar(3), Bar(4), Bar(5), Bar(6));
        slider.pos = 0;
        slider.array = [.. buttons];
        popup.CharButtons = [.. buttons.Select(b => b.GetComponent<Button>())];
        popup.wolfbtn = buttons[6];

        var unlock = hud.Add<UnlockCharacters>();
        unlock.can = settingpop.transform.parent?.GetComponent<Canvas>();
    }

    static float Bar(int i) => BarStart + i * BarStep;

    /// <summary>A group's strip: a frame with a horizontally scrolling row of characters; away below the screen and off.</summary>
    static GameObject Strip(string name, Transform parent, out GameObject content)
    {
        var panel = Kit.UI(name, parent, At.Center, new Vector2(0, StripAway), new Vector2(StripWidth, StripHeight));
        panel.rectTransform!.pivot = new Vector2(0.5f, 0);
        Kit.Picture(panel, "art/ui/roster_strip.svg");
        // the strip is no place to pick things up from: a touch on it lifts nothing of the room behind it
        panel.tag = "CharacterPanel";
        var box = panel.Add<BoxCollider2D>();
        box.size = new Vector2(StripWidth, StripHeight);
        box.offset = new Vector2(0, StripHeight / 2);
        box.isTrigger = true;
        panel.Add<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;

        var view = Kit.UI("strip", panel.transform, At.Bottom, new Vector2(0, 40), new Vector2(StripWidth - 80, StripHeight - 70));
        view.Add<RectMask2D>();
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        content = Kit.UI("content", view.transform, At.Left, Vector2.Zero, new Vector2((StripWidth - 80) / StripScale, (StripHeight - 70) / StripScale));
        content.transform.localScale = new Vector3(StripScale, StripScale, 1);
        scroll.content = content.rectTransform;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The congratulation popup: a big star on its panel, and its confetti bursting from above the star.</summary>
    static void Congratulation(GameObject congratulation, ParticleSystem confetti)
    {
        var panel = congratulation.transform.Find("panel")!;
        Kit.Picture("star", panel, "art/ui/congratulation_star.svg", At.Center, new Vector2(0, 10), touchable: false);
        // over the star, and big enough to fill the popup: the plain burst is sized for a prop
        confetti.transform.SetAsLastSibling();
        confetti.presetScale = 2;
    }
}
