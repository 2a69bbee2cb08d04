using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The HUD's language chooser: the globe button with the chosen flag on it, and the popup with six language cards
/// (flag, the language's own name, a tick). The popup stays active all run and is shown and hidden by its scale, so
/// the language is known before any story scene.
/// </summary>
public static class HudLanguage
{
    public const string NamesFile = "texts/language-names.txt";
    const float CardW = 260, CardH = 250;

    static readonly (DialogueLanguage Lang, string Code, string Art)[] Languages =
    [
        (DialogueLanguage.English, "en", "english"),
        (DialogueLanguage.Hindi, "hi", "hindi"),
        (DialogueLanguage.Chinese, "zh", "chinese"),
        (DialogueLanguage.Japanese, "ja", "japanese"),
        (DialogueLanguage.Spanish, "es", "spanish"),
        (DialogueLanguage.French, "fr", "french"),
    ];

    public static (GameObject Popup, Button LanguageButton) Build(Transform hud)
    {
        var names = Names();
        var popup = Kit.Stretch(Game.MainMenu.ChooserName, hud);
        popup.transform.localScale = Vector3.Zero;
        var chooser = popup.Add<language_>();
        var shade = Kit.Picture(popup, null);
        shade.color = Kit.Hex("#4A2C2073");
        var outside = popup.AddComponent<Button>();
        outside.transition = Selectable.Transition.None;
        outside.onClick.calls.Add(Kit.Call(chooser, "close_chooser"));

        var panel = Kit.Picture("language_panel", popup.transform, "art/ui/language_panel.svg", At.Center, Vector2.Zero);
        var ticks = new List<GameObject>();
        for (int i = 0; i < Languages.Length; i++)
        {
            var (lang, code, art) = Languages[i];
            // numbering order, three to a row, inside the cream middle of the frame
            var at = new Vector2((i % 3 - 1) * (CardW + 40), i < 3 ? 126 : -164);
            var card = Kit.UI(language_.ButtonNames[(int)lang - 1], panel.transform, At.Center, at, new Vector2(CardW, CardH));
            Kit.Picture(card, "art/ui/language_card.svg");
            var button = card.AddComponent<Button>();
            button.transition = Selectable.Transition.Scale;
            button.onClick.calls.Add(Kit.Call(chooser, "language_popup", card));
            // children 0, 1, 2: flag, name, tick
            Kit.Picture("flag", card.transform, $"art/ui/flag_{art}.svg", At.Top, new Vector2(0, -22), touchable: false);
            // tall enough for the Chinese and Japanese fonts' line height
            var name = Kit.UI("name", card.transform, At.Bottom, new Vector2(0, 23), new Vector2(CardW - 44, 56)).Add<Text>();
            name.text = names[code];
            // Han characters take the forms of the language they are written in
            if (code == "ja") name.font = "NotoSansJP-Regular.otf";
            if (code == "zh") name.font = "NotoSansSC-Regular.otf";
            name.fontSize = 34;
            name.alignment = TextAnchor.MiddleCenter;
            name.horizontalOverflow = HorizontalWrapMode.Overflow;
            name.color = Kit.Outline;
            name.raycastTarget = false;
            var tick = Kit.Picture("tick", card.transform, "art/ui/icon_tick.svg", At.TopRight, new Vector2(22, 22), touchable: false).Inactive();
            ticks.Add(tick);
            switch (lang)
            {
                case DialogueLanguage.English: chooser.englishbtn = card; chooser.esprite = Kit.Art($"art/ui/flag_{art}.svg"); break;
                case DialogueLanguage.Hindi: chooser.hindibtn = card; chooser.hsprite = Kit.Art($"art/ui/flag_{art}.svg"); break;
                case DialogueLanguage.Chinese: chooser.chineesebtn = card; chooser.csprite = Kit.Art($"art/ui/flag_{art}.svg"); break;
                case DialogueLanguage.Japanese: chooser.japneesebtn = card; chooser.jsprite = Kit.Art($"art/ui/flag_{art}.svg"); break;
                case DialogueLanguage.Spanish: chooser.spanishbtn = card; chooser.ssprite = Kit.Art($"art/ui/flag_{art}.svg"); break;
                case DialogueLanguage.French: chooser.frenchbtn = card; chooser.fsprite = Kit.Art($"art/ui/flag_{art}.svg"); break;
            }
        }
        chooser.ticks = [.. ticks];
        var close = Kit.Button("language_close", panel.transform, "art/ui/button_close.svg", At.TopRight, new Vector2(30, -14), 120);
        close.onClick.calls.Add(Kit.Call(chooser, "close_chooser"));

        var languagbtn = Kit.Button("languagbtn", hud, "art/ui/button_language.svg", At.TopLeft, new Vector2(30, -20));
        languagbtn.onClick.calls.Add(Kit.Call(chooser, "open_chooser"));
        // the chosen flag, pinned to the globe's corner; shown once a language is known
        var flagImg = Kit.UI("flag_img", languagbtn.transform, At.BottomRight, new Vector2(14, -6), new Vector2(90, 63));
        Kit.Picture(flagImg, "art/ui/flag_english.svg", touchable: false).enabled = false;
        chooser.flag_img = flagImg;
        chooser.language_btn = languagbtn.gameObject;
        return (popup, languagbtn);
    }

    /// <summary>Each language's own name, from the reviewed text file ("en: English").</summary>
    static Dictionary<string, string> Names()
    {
        var names = new Dictionary<string, string>();
        foreach (var line in File.ReadAllLines(Path.Combine(Kit.Content.Root, NamesFile)))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) names[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        foreach (var (_, code, _) in Languages)
            if (!names.ContainsKey(code)) throw new InvalidDataException($"{NamesFile}: no line for '{code}'");
        return names;
    }
}
