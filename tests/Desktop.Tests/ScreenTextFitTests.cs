using Desktop.Text;
using Engine;
using Game;
using SkiaSharp;
using UIText = Engine.Text;

namespace Desktop.Tests;

/// <summary>
/// Every word the game's screens show, in each of the six languages: there, in that language, and inside its box as
/// the renderer lays it out (its size, or the largest best-fit size that fits, its wrap), at 1920 × 1080 and at
/// 1280 × 720 — nothing cut at the bottom, nothing past the sides, no missing glyph. The menu's panels and the loading
/// screens, the speech boxes' names and sentences, the moral, and the few texts that are the same in every language.
/// </summary>
public class ScreenTextFitTests(TextRasterizerFixture fixture) : IClassFixture<TextRasterizerFixture>
{
    readonly TextRasterizer text = fixture.Text;

    static readonly string[] SceneFiles =
        ["splash", "main_menu", "living_room", "bedroom", "kitchen", "outside", "forest_path", "grandmother_outside", "grandmother_room", "bathroom"];

    static readonly Dictionary<string, List<GameObject>> Scenes = Read();

    static Dictionary<string, List<GameObject>> Read()
    {
        using var world = new World();
        world.MakeCurrent();
        var reader = new SceneFileReader(new ContentStore(TestContent.Root.FullPath), typeof(DialogueManager).Assembly);
        return SceneFiles.ToDictionary(f => f, f => reader.ReadScene($"scenes/{f}.yaml"));
    }

    static IEnumerable<T> All<T>() where T : Component => Scenes.Values.SelectMany(r => r).SelectMany(g => g.GetComponentsInChildren<T>(true));

    static readonly (string Code, DialogueLanguage Lang)[] Languages =
    [
        ("en", DialogueLanguage.English), ("hi", DialogueLanguage.Hindi), ("es", DialogueLanguage.Spanish),
        ("fr", DialogueLanguage.French), ("zh", DialogueLanguage.Chinese), ("ja", DialogueLanguage.Japanese),
    ];

    public static TheoryData<string> Codes => new() { "en", "hi", "es", "fr", "zh", "ja" };

    static DialogueLanguage LanguageOf(string code) => Languages.Single(l => l.Code == code).Lang;

    /// <summary>Screen heights the game is looked at: the design size and a small laptop window.</summary>
    static readonly float[] Scales = [1f, 720f / 1080f];

    static string PathOf(Transform t)
    {
        var s = t.gameObject.name;
        for (var p = t.parent; p != null; p = p.parent) s = p.gameObject.name + "/" + s;
        return s;
    }

    /// <summary>
    /// Why <paramref name="s"/> does not fit <paramref name="box"/> when shown there in the font's language (null when
    /// it fits), laid out as the renderer does: a best-fit text takes the largest whole-pixel size in its range whose
    /// lines fit, else its smallest; a wrapping text breaks at the box's width; the line height is 1.3 × its spacing.
    /// </summary>
    string? Misfit(UIText box, string s, string font, bool oneLine = false)
    {
        var rt = (RectTransform)box.transform;
        var language = font switch { "NotoSansJP-Regular.otf" => "ja", "NotoSansSC-Regular.otf" => "zh", _ => null };
        bool bold = box.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        float lineHeight = 1.3f * Math.Clamp(box.lineSpacing, 0.1f, 7f);
        foreach (var k in Scales)
        {
            float w = rt.rect.width * k, h = rt.rect.height * k;
            int wrap = box.horizontalOverflow == HorizontalWrapMode.Wrap ? Math.Clamp((int)MathF.Round(w), 1, TextRasterizer.MaxSide) : 0;
            float size = box.fontSize * k;
            if (box.resizeTextForBestFit)
            {
                int lo = Math.Max(1, (int)MathF.Floor(box.resizeTextMinSize * k)), hi = Math.Max(lo, (int)MathF.Floor(box.resizeTextMaxSize * k));
                int best = lo;
                while (lo <= hi)
                {
                    int mid = (lo + hi) / 2;
                    var img = text.Render(new TextRequest(s, mid, SKColors.White, Width: wrap, LineHeight: lineHeight, Bold: bold)).Image;
                    if (img.Height <= h + 1 && (wrap > 0 || img.Width <= w + 2)) { best = mid; lo = mid + 1; }
                    else hi = mid - 1;
                }
                size = best;
            }
            size = MathF.Round(size * 2) / 2;
            var shown = text.Render(new TextRequest(s, size, SKColors.White, Width: wrap, LineHeight: lineHeight, Language: language, Bold: bold));
            float pad = wrap == 0 ? MathF.Ceiling(size * 0.05f) + 1 : 0;
            if (shown.Image.Height - 2 * pad > h + 1) return $"{shown.Image.Height - 2 * pad:0} px tall at {size} px, the box {h:0} (×{k:0.##})";
            if (oneLine && shown.Lines.Count > 1) return $"takes {shown.Lines.Count} lines at {size} px (×{k:0.##}), a button's words take one";
            float widest = shown.Lines.Count == 0 ? 0 : shown.Lines.Max(l => text.Shape(l, size, language).Sum(r => r.Width));
            if (widest > w + 2) return $"{widest:0} px wide at {size} px, the box {w:0} (×{k:0.##})";
            if (s.Split('\n').FirstOrDefault(l => text.Shape(l, size, language).Any(r => r.Glyphs.Contains((ushort)0))) is { } line)
                return $"a glyph of '{line}' is missing in the {language ?? "default"} fonts";
        }
        return null;
    }

    /// <summary>Why a text of the language is not really there: empty, a key's name, or the English one shown instead.</summary>
    static string? Missing(string code, string s, string english)
    {
        if (string.IsNullOrWhiteSpace(s)) return "no text";
        if (System.Text.RegularExpressions.Regex.IsMatch(s, @"^[a-z]+(_[a-z0-9]+)+$")) return $"'{s}' is a key's name";
        if (code is not ("en" or "") && s == english) return $"'{s}' is the English text";
        return null;
    }

    static void NoneLeft(List<string> bad) => Assert.True(bad.Count == 0, string.Join("\n", bad));

    /// <summary>The panels, buttons and loading screens of the splash and the menu: every one of their words.</summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_menu_panel_and_loading_text_is_there_in_the_language_and_fits_its_box(string code)
    {
        var lang = LanguageOf(code);
        var bad = new List<string>();
        var texts = All<MenuText>().ToList();
        foreach (var m in texts)
        {
            // words kept for code to fill in (the age gate's years) are checked with their box below
            if (m.GetComponent<UIText>() is not { } box) continue;
            var s = m.For(lang);
            var where = $"{code} {PathOf(m.transform)}";
            if (Missing(code, s, m.en) is { } gone) { bad.Add($"{where}: {gone}"); continue; }
            // the words on a button stay on one line: two lines crowd its rim
            bool onButton = m.transform.parent?.GetComponent<Button>() != null;
            if (Misfit(box, s, DialogueLanguages.Font(lang), onButton) is { } why) bad.Add($"{where}: '{s}' {why}");
        }
        foreach (var name in new[] { "privacy_title", "privacy_body", "privacy_link", "privacy_accept", "privacy_text_title", "privacy_text_body",
                     "age_title", "age_loading_text", "exit_question", "rate_question_text", "rate_thanks", "loading_text", "tap_to_continue" })
            Assert.True(texts.Any(m => m.gameObject.name == name || m.transform.parent?.gameObject.name == name), $"no '{name}' on the screens");
        NoneLeft(bad);
    }

    /// <summary>The names and sentences of every conversation of the story scenes, in the speech boxes they show in.</summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_conversation_name_and_sentence_is_there_in_the_language_and_fits_its_box(string code)
    {
        var lang = LanguageOf(code);
        var font = DialogueLanguages.Font(lang);
        var bad = new List<string>();
        var seen = new HashSet<(string, string)>();
        int conversations = 0;
        foreach (var a in All<DialogueTrigger>())
        {
            var conversation = a.transform.parent!;
            var b = conversation.GetComponentInChildren<DialogueTrigger1>(true)!;
            var boxA = conversation.GetComponentInChildren<DialogueManager>(true)!;
            var boxB = conversation.GetComponentInChildren<DialogueManager1>(true)!;
            conversations++;
            foreach (var (box, en, shown) in new[]
                     {
                         ((DialogueBox)boxA, (a.dialogue.name, a.dialogue.sentences), Record(a, lang)),
                         (boxB, (b.dialogue.name, b.dialogue.sentences), Record(b, lang)),
                     })
            {
                var where = $"{code} {conversation.gameObject.name}/{box.gameObject.name}";
                if (shown.Sentences.Count == 0 && en.sentences.Count == 0) continue;
                if (Missing(code == "en" ? "en" : "", shown.Name, en.name) is { } gone) bad.Add($"{where}: name {gone}");
                else if (seen.Add((shown.Name, box.nameText!.gameObject.name)) && Misfit(box.nameText!, shown.Name, font) is { } why) bad.Add($"{where}: name '{shown.Name}' {why}");
                if (shown.Sentences.Count != en.sentences.Count) bad.Add($"{where}: {shown.Sentences.Count} sentences, {en.sentences.Count} in English");
                if (code != "en" && shown.Sentences.SequenceEqual(en.sentences)) bad.Add($"{where}: the English sentences");
                foreach (var s in shown.Sentences)
                {
                    if (Missing("en", s, "") is { } lost) bad.Add($"{where}: sentence {lost}");
                    else if (seen.Add((s, "sentence")) && Misfit(box.dialogueText!, s, font) is { } why) bad.Add($"{where}: '{s}' {why}");
                }
            }
        }
        Assert.True(conversations >= 9, $"{conversations} conversations on the story scenes");
        NoneLeft(bad);
    }

    static (string Name, List<string> Sentences) Record(DialogueTrigger t, DialogueLanguage lang)
    {
        var r = lang switch
        {
            DialogueLanguage.Hindi => t.dialoughindi, DialogueLanguage.French => t.dialougfrench, DialogueLanguage.Spanish => t.dialougspanish,
            DialogueLanguage.Japanese => t.dialougjapneese, DialogueLanguage.Chinese => t.dialougchineese, _ => t.dialogue,
        };
        return (r.name, r.sentences);
    }

    static (string Name, List<string> Sentences) Record(DialogueTrigger1 t, DialogueLanguage lang)
    {
        var r = lang switch
        {
            DialogueLanguage.Hindi => t.dialoughindi, DialogueLanguage.French => t.dialougfrench, DialogueLanguage.Spanish => t.dialougspanish,
            DialogueLanguage.Japanese => t.dialougjapneese, DialogueLanguage.Chinese => t.dialougchineese, _ => t.dialogue,
        };
        return (r.name, r.sentences);
    }

    /// <summary>The moral's four lines, read out at the story's end, on their rows of the moral panel.</summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void The_morals_four_lines_are_there_in_the_language_and_fit_their_rows(string code)
    {
        var lang = LanguageOf(code);
        var bad = new List<string>();
        var house = All<grandmaa_house>().First();
        var lines = house.Moral(lang).lines;
        Assert.Equal(4, lines.Count);
        Assert.Equal(4, house.moral_rows.Count);
        if (code != "en") Assert.NotEqual(house.moral_english.lines, lines);
        for (int i = 0; i < 4; i++)
        {
            if (Missing(code, lines[i], house.moral_english.lines[i]) is { } gone) bad.Add($"{code} line {i + 1}: {gone}");
            else if (Misfit(house.moral_rows[i]!, lines[i], DialogueLanguages.Font(lang)) is { } why) bad.Add($"{code} line {i + 1} '{lines[i]}' {why}");
        }
        NoneLeft(bad);
    }

    /// <summary>
    /// Texts with no words of a language: the game's name on its title, each language's own name on the chooser,
    /// the loading percentage, the age gate's years (every age the slider gives) and the room clock. Any other text
    /// on the screens would be one a child reads in English only.
    /// </summary>
    [Fact]
    public void The_texts_that_are_the_same_in_every_language_fit_and_no_other_text_is_left_untranslated()
    {
        var bad = new List<string>();
        var allowed = new Dictionary<string, Func<UIText, IEnumerable<string>>>
        {
            ["title"] = t => [t.text],
            ["name"] = t => [t.text],   // the language chooser's cards (the speech boxes' names are filled when shown)
            ["percent"] = _ => ["0%", "100%"],
            ["minutes"] = _ => ["00", "02"],
            ["seconds"] = _ => ["00", "59"],
        };
        var filled = new HashSet<UIText>(All<DialogueBox>().SelectMany(b => new[] { b.nameText!, b.dialogueText! }));
        foreach (var row in All<grandmaa_house>().SelectMany(h => h.moral_rows)) filled.Add(row!);
        filled.Add(All<UIText>().Single(t => t.gameObject.name == "age_text"));   // the gate writes its years in the language
        foreach (var t in All<UIText>())
        {
            if (t.GetComponent<MenuText>() != null || filled.Contains(t) || t.color.a == 0) continue;
            var where = PathOf(t.transform);
            if (!allowed.TryGetValue(t.gameObject.name, out var shows))
            {
                if (t.text.Length > 0) bad.Add($"{where}: '{t.text}' shows in every language");
                continue;
            }
            foreach (var s in shows(t))
                if (Misfit(t, s, t.font) is { } why) bad.Add($"{where}: '{s}' {why}");
        }
        foreach (var (code, name) in TestContent.LanguageNames)
            Assert.Contains(All<UIText>(), t => t.gameObject.name == "name" && t.text == name);
        NoneLeft(bad);
    }

    /// <summary>The age gate's years, in each language for every age the slider gives, fit under the slider.</summary>
    [Fact]
    public void The_age_gates_years_are_in_each_language_and_fit()
    {
        var bad = new List<string>();
        var gate = All<AgeSelect>().Single();
        var box = All<UIText>().Single(t => t.gameObject.name == "age_text");
        foreach (DialogueLanguage lang in Enum.GetValues<DialogueLanguage>())
        {
            if ((int)lang == 0) continue;
            string one = gate.yearWords!.For(lang), many = gate.yearsWords!.For(lang);
            if (!one.Contains("{n}") || !many.Contains("{n}")) bad.Add($"{lang}: '{one}' / '{many}' has no place for the number");
            if (lang != DialogueLanguage.English && many == gate.yearsWords.For(DialogueLanguage.English)) bad.Add($"{lang}: the years are in English");
            for (int n = 1; n <= 10; n++)
            {
                var s = (n == 1 ? one : many).Replace("{n}", n.ToString());
                if (Misfit(box, s, DialogueLanguages.Font(lang)) is { } why) bad.Add($"{lang}: '{s}' {why}");
            }
        }
        NoneLeft(bad);
    }
}
