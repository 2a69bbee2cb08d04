using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The menu's panels and their words: the first-launch privacy panel, the privacy text, the age gate, the rate
/// panel and the exit panel. Every text a grown-up or child reads is a <see cref="MenuText"/> with its six languages
/// from content/texts/menu/&lt;lang&gt;.txt, and the privacy text from content/texts/privacy/&lt;lang&gt;.txt.
/// </summary>
public static class MenuPanels
{
    public static readonly string[] Codes = ["en", "hi", "es", "fr", "zh", "ja"];

    static Dictionary<string, Dictionary<string, string>>? words;

    /// <summary>The reviewed line <paramref name="key"/> in each language; a missing one stops the generator.</summary>
    public static Dictionary<string, string> Words(string key)
    {
        words ??= Codes.ToDictionary(c => c, ReadWords);
        return Codes.ToDictionary(c => c, c => words[c].TryGetValue(key, out var w) ? w
            : throw new InvalidDataException($"texts/menu/{c}.txt: no line for '{key}'"));
    }

    static Dictionary<string, string> ReadWords(string code)
    {
        var d = new Dictionary<string, string>();
        foreach (var line in File.ReadAllLines(Path.Combine(Kit.Content.Root, "texts", "menu", code + ".txt")))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0) continue;
            int colon = line.IndexOf(':');
            if (colon <= 0) throw new InvalidDataException($"texts/menu/{code}.txt: '{line}' is not 'key: text'");
            d[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return d;
    }

    /// <summary>The privacy text in each language: its first line is the title, the rest the body.</summary>
    public static (Dictionary<string, string> Title, Dictionary<string, string> Body) PrivacyText()
    {
        var title = new Dictionary<string, string>();
        var body = new Dictionary<string, string>();
        foreach (var c in Codes)
        {
            var lines = File.ReadAllLines(Path.Combine(Kit.Content.Root, "texts", "privacy", c + ".txt"));
            title[c] = lines[0].Trim();
            body[c] = string.Join("\n", lines.Skip(1)).Trim();
        }
        return (title, body);
    }

    /// <summary>A line's six languages kept on <paramref name="holder"/> for code that fills it in (no text of its own).</summary>
    static MenuText Words6(GameObject holder, string key) => Six(holder.AddComponent<MenuText>(), Words(key));

    static MenuText Six(MenuText m, Dictionary<string, string> six)
    {
        (m.en, m.hi, m.es, m.fr, m.zh, m.ja) = (six["en"], six["hi"], six["es"], six["fr"], six["zh"], six["ja"]);
        return m;
    }

    public static Text Label(string name, Transform parent, At at, Vector2 pos, Vector2 size, Dictionary<string, string> six,
        int fontSize, Color? colour = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var g = Kit.UI(name, parent, at, pos, size);
        var t = g.Add<Text>();
        t.text = six["en"];
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = colour ?? Kit.Outline;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        Six(g.Add<MenuText>(), six);
        return t;
    }

    /// <summary>A full-screen shade that takes every touch, with a card in the middle; starts inactive.</summary>
    public static (GameObject Dim, GameObject Card) Dim(string name, Transform parent, string art, Vector2 size)
    {
        var dim = Kit.Stretch(name, parent);
        Kit.Picture(dim, null).color = Kit.Hex("#4A2C2080");
        var card = Kit.UI(name + "_card", dim.transform, At.Center, Vector2.Zero, size);
        Kit.Picture(card, art);
        dim.SetActive(false);
        return (dim, card);
    }

    /// <summary>A wide button with words on it.</summary>
    public static Button Wide(string name, Transform parent, string art, Vector2 pos, string key, int fontSize = 40)
    {
        var g = Kit.UI(name, parent, At.Bottom, pos, new Vector2(460, 130));
        Kit.Picture(g, art);
        var b = g.Add<Button>();
        b.transition = Selectable.Transition.Scale;
        Label("label", g.transform, At.Center, new Vector2(0, 6), new Vector2(420, 100), Words(key), fontSize, Kit.Cream, bold: true);
        return b;
    }

    public static Button Close(string name, Transform card, GameObject closes)
    {
        var b = Kit.Button(name, card, "art/ui/button_close.svg", At.TopRight, new Vector2(30, 20), 120);
        b.onClick.calls.Add(Kit.Show(closes, false));
        return b;
    }

    /// <summary>The first-launch privacy panel: a word for the grown-ups, the link to the whole text, and "I agree".</summary>
    public static GameObject Privacy(Transform menu, Game.MainMenu mainMenu, out PrivacyPanel_Qor script)
    {
        var (dim, card) = Dim("privacy_panel", menu, "art/ui/menu_panel.svg", new Vector2(1100, 700));
        Label("privacy_title", card.transform, At.Top, new Vector2(0, -70), new Vector2(960, 90), Words("privacy_title"), 54, bold: true);
        var body = Label("privacy_body", card.transform, At.Center, new Vector2(0, 50), new Vector2(940, 260), Words("privacy_body"), 36);
        body.lineSpacing = 1.15f;
        var link = Wide("privacy_link", card.transform, "art/ui/button_wide_blue.svg", new Vector2(-250, 70), "privacy_link", 32);
        link.onClick.calls.Add(Kit.Call(link.gameObject.Add<PrivacyPolicyBtn>(), nameof(PrivacyPolicyBtn.VisitWebsite)));
        var accept = Wide("privacy_accept", card.transform, "art/ui/button_wide_green.svg", new Vector2(250, 70), "privacy_accept", 44);
        accept.gameObject.Add<ScaleBtnEffect>();
        script = dim.Add<PrivacyPanel_Qor>();
        script.PPPanel = dim;
        accept.onClick.calls.Add(Kit.Call(script, nameof(PrivacyPanel_Qor.AcceptOurPrivacyPolicy)));
        return dim;
    }

    /// <summary>The game's own privacy text, opened by the privacy links; it waits inactive.</summary>
    public static GameObject PrivacyTextPanel(Transform menu)
    {
        var (title, body) = PrivacyText();
        var (dim, card) = Dim(PrivacyPolicyBtn.TextPanelName, menu, "art/ui/menu_panel_tall.svg", new Vector2(1500, 940));
        Label("privacy_text_title", card.transform, At.Top, new Vector2(0, -64), new Vector2(1200, 90), title, 52, bold: true);
        // a clear gap below the title: the body's first line sat against it
        var text = Label("privacy_text_body", card.transform, At.Center, new Vector2(0, -60), new Vector2(1320, 700), body, 31, align: TextAnchor.UpperLeft);
        text.lineSpacing = 1.1f;
        // top left: the HUD's settings button sits at the screen's top right
        var close = Kit.Button("privacy_text_close", card.transform, "art/ui/button_close.svg", At.TopLeft, new Vector2(-30, 20), 120);
        close.onClick.calls.Add(Kit.Show(dim, false));
        return dim;
    }

    /// <summary>The age gate: the slider with "N Year(s) Old", the tick that wakes above one year, the seven-second bar.</summary>
    public static AgeSelect AgeGate(Transform menu, LoadNewScene play, GameObject characters)
    {
        var (dim, card) = Dim("age_gate", menu, "art/ui/menu_panel.svg", new Vector2(1100, 700));
        var gate = dim.Add<AgeSelect>();
        Label("age_title", card.transform, At.Top, new Vector2(0, -80), new Vector2(960, 90), Words("age_title"), 52, bold: true);

        var g = Kit.UI("age_slider", card.transform, At.Center, new Vector2(0, 10), new Vector2(700, 60));
        var slider = g.Add<Slider>();
        slider.minValue = 1;
        slider.maxValue = 10;
        slider.value = 1;
        Kit.Picture(Kit.Stretch("track", g.transform), "art/ui/age_track.svg");
        var fillArea = Kit.Stretch("fill_area", g.transform);
        var fill = Kit.Stretch("fill", fillArea.transform);
        Kit.Picture(fill, null, touchable: false).color = Kit.Hex("#FFB547");
        var handleArea = Kit.Stretch("handle_area", g.transform);
        var handle = Kit.UI("handle", handleArea.transform, At.Center, Vector2.Zero, new Vector2(110, 110));
        Kit.Picture(handle, "art/ui/slider_knob.svg");
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle.GetComponent<Image>();
        slider.onValueChanged.calls.Add(Kit.Call(gate, nameof(AgeSelect.SelectedAge)));

        var age = Kit.UI("age_text", card.transform, At.Center, new Vector2(0, 120), new Vector2(700, 80)).Add<Text>();
        age.text = "1" + AgeSelect.YearsOld;
        age.fontSize = 48;
        age.fontStyle = FontStyle.Bold;
        age.alignment = TextAnchor.MiddleCenter;
        age.color = Kit.Hex("#C0392B");
        age.raycastTarget = false;
        gate.yearWords = Words6(Kit.UI("age_year_words", card.transform, At.Center, Vector2.Zero, Vector2.Zero), "age_year");
        gate.yearsWords = Words6(Kit.UI("age_years_words", card.transform, At.Center, Vector2.Zero, Vector2.Zero), "age_years");

        var agree = Kit.Button("age_accept", card.transform, "art/ui/button_tick.svg", At.Bottom, new Vector2(250, 60), 170);
        agree.onClick.calls.Add(Kit.Call(gate, nameof(AgeSelect.AcceptBtn)));
        var link = Wide("age_privacy_link", card.transform, "art/ui/button_wide_blue.svg", new Vector2(-200, 75), "privacy_link", 32);
        link.onClick.calls.Add(Kit.Call(gate, nameof(AgeSelect.VisitWebsite)));
        var close = Close("age_close", card.transform, dim);
        // the play button's puff took the wolf away: a grown-up who backs out finds the menu as it was
        close.onClick.calls.Add(Kit.Show(characters, true));

        // the bar that fills in seven seconds once the age is accepted, over the bottom of the card
        var barBack = Kit.UI("age_loading", card.transform, At.Bottom, new Vector2(0, 60), new Vector2(800, 64)).Inactive();
        Kit.Picture(barBack, "art/ui/loading_bar_frame.svg");
        var bar = Kit.Stretch("age_loading_bar", barBack.transform);
        var barImage = Kit.Picture(bar, "art/ui/loading_bar_fill.svg", touchable: false);
        barImage.type = ImageType.Filled;
        barImage.fillMethod = FillMethod.Horizontal;
        barImage.fillAmount = 0;
        Label("age_loading_text", barBack.transform, At.Top, new Vector2(0, 60), new Vector2(800, 60), Words("age_loading"), 36);
        barBack.SetActive(false);

        gate.slider = slider;
        gate.age = age;
        gate.agree = agree;
        gate.LevelToLoadIndex = GameScenes.LivingRoom;
        gate.LoadingBar = barImage;
        // the bar shows in the place of the tick and the link while it fills
        gate.OnAccept.calls.Add(Kit.Show(barBack, true));
        gate.OnAccept.calls.Add(Kit.Show(agree.gameObject, false));
        gate.OnAccept.calls.Add(Kit.Show(link.gameObject, false));
        gate.OnAccept.calls.Add(Kit.Show(close.gameObject, false));
        gate.OnAccept.calls.Add(Kit.Call(play, nameof(LoadNewScene.refrences)));
        return gate;
    }

    /// <summary>The rate panel: five stars, then thank you. Nothing opens outside the game.</summary>
    public static RateUsCheckObj Rate(Transform menu)
    {
        var (dim, card) = Dim("rate_panel", menu, "art/ui/menu_panel.svg", new Vector2(1100, 600));
        var rate = dim.Add<RateUsCheckObj>();
        var question = Kit.UI("rate_question", card.transform, At.Center, Vector2.Zero, new Vector2(1000, 500));
        Label("rate_question_text", question.transform, At.Top, new Vector2(0, -60), new Vector2(960, 100), Words("rate_question"), 54, bold: true);
        var lit = new List<GameObject>();
        var stars = new List<Button>();
        for (int k = 0; k < 5; k++)
        {
            var star = Kit.Button($"star_{k}", question.transform, "art/ui/star_empty.svg", At.Center, new Vector2((k - 2) * 170, -30), 150);
            var ting = Kit.Sound(star.gameObject, "extra/star_ting.ogg");
            star.onClick.calls.Add(Kit.Call(ting, "Play"));
            star.onClick.calls.Add(Kit.Call(rate, nameof(RateUsCheckObj.StarClick), k));
            lit.Add(Kit.Picture($"star_lit_{k}", star.transform, "art/ui/star_lit.svg", At.Center, Vector2.Zero, touchable: false).Inactive());
            lit[^1].rectTransform!.sizeDelta = new Vector2(150, 150);
            stars.Add(star);
        }
        var thanks = Label("rate_thanks", card.transform, At.Center, new Vector2(0, -165), new Vector2(1000, 200), Words("rate_thanks"), 120, Kit.Hex("#C0392B"), bold: true);
        thanks.gameObject.transform.localScale = Vector3.Zero;
        thanks.gameObject.SetActive(false);
        var close = Kit.Button("rate_close", card.transform, "art/ui/button_close.svg", At.TopRight, new Vector2(30, 20), 120);
        close.onClick.calls.Add(Kit.Call(rate, nameof(RateUsCheckObj.CrossRAteUSClick)));
        rate.SelectedStars_Img = [.. lit];
        rate.All_StarsBtn = [.. stars];
        rate.SuggestionBox = question;
        rate.ThankYou_Text = thanks.gameObject;
        rate.MainPanel = card;
        return rate;
    }

    /// <summary>The exit panel of the back key: leave (tick) or stay (cross).</summary>
    public static GameObject Exit(Transform menu, MainMenuButtons_Qor buttons)
    {
        var (dim, card) = Dim("exit_panel", menu, "art/ui/menu_panel.svg", new Vector2(900, 560));
        Label("exit_question", card.transform, At.Top, new Vector2(0, -90), new Vector2(800, 120), Words("exit_question"), 56, bold: true);
        var yes = Kit.Button("exit_yes", card.transform, "art/ui/button_tick.svg", At.Bottom, new Vector2(-150, 90), 170);
        yes.onClick.calls.Add(Kit.Call(buttons, nameof(MainMenuButtons_Qor.ExitApplication)));
        var no = Kit.Button("exit_no", card.transform, "art/ui/button_close.svg", At.Bottom, new Vector2(150, 90), 170);
        no.onClick.calls.Add(Kit.Call(buttons, nameof(MainMenuButtons_Qor.ClosePanel)));
        return dim;
    }
}
