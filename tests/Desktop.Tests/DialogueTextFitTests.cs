/*
 * Measures dialogue sentences in six languages with the text rasterizer against the size of the
 * speech box read from a sample scene. One test takes its sentences from the scene's two trigger
 * components, the other from the story text loaded for the language. Both render at the box's
 * smallest best-fit size, compare the picture with the box, and look for missing glyphs in the
 * shaped runs. The scene is read once into a static list that the cases share, while the
 * rasterizer comes from the class fixture.
 */
using Desktop.Text;
using Engine;
using Game;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The sentences of the sample conversation, in every language, fit the speech box's sentence area through the
/// shaped-text path: at the box's smallest size at most, wrapped to its width, no taller than its height.
/// </summary>
public class DialogueTextFitTests(TextRasterizerFixture fixture) : IClassFixture<TextRasterizerFixture>
{
    readonly TextRasterizer text = fixture.Text;

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case; the scene would
    /// otherwise be read again every time.
    /// </summary>
    static readonly List<GameObject> Sample = Read();

    static List<GameObject> Read()
    {
        using var world = new World();
        // Made current before the reader builds any objects. The world is disposed on return, so
        // the tests only look up components and read their values.
        world.MakeCurrent();
        var reader = new SceneFileReader(new ContentStore(TestContent.Root.FullPath), typeof(DialogueManager).Assembly);
        return reader.ReadScene("scenes/test/dialogue_test.yaml");
    }

    /// <summary>
    /// Pairs each language code with its two dialogues. Single throws unless the scene holds
    /// exactly one trigger of each type, so a second one added to the scene breaks these tests.
    /// </summary>
    static (string Code, Dialogue A, Dialogue1 B)[] Records()
    {
        var a = Sample.SelectMany(r => r.GetComponentsInChildren<DialogueTrigger>(true)).Single();
        var b = Sample.SelectMany(r => r.GetComponentsInChildren<DialogueTrigger1>(true)).Single();
        return
        [
            ("en", a.dialogue, b.dialogue), ("hi", a.dialoughindi, b.dialoughindi), ("fr", a.dialougfrench, b.dialougfrench),
            ("es", a.dialougspanish, b.dialougspanish), ("ja", a.dialougjapneese, b.dialougjapneese), ("zh", a.dialougchineese, b.dialougchineese),
        ];
    }

    /// <summary>
    /// These codes must match those in Records, where a code without an entry makes Single throw.
    /// </summary>
    public static TheoryData<string> Languages => new() { "en", "hi", "fr", "es", "ja", "zh" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_sample_sentence_wraps_inside_the_box_with_no_missing_glyph(string code)
    {
        var box = Sample.SelectMany(r => r.GetComponentsInChildren<DialogueManager>(true)).Single().dialogueText!;
        var size = box.rectTransform!.sizeDelta;
        var (_, a, b) = Records().Single(r => r.Code == code);
        var lines = a.sentences.Concat(b.sentences).ToList();
        Assert.NotEmpty(lines);
        // The measurement below only means something under these settings: best fit may shrink
        // text to the smallest size, lines wrap at the width, and what is still too tall is cut
        // off.
        Assert.True(box.resizeTextForBestFit && box.horizontalOverflow == HorizontalWrapMode.Wrap && box.verticalOverflow == VerticalWrapMode.Truncate);
        foreach (var line in lines)
        {
            // Chinese and Japanese share characters that are drawn differently in each, so the
            // shaper is told which one it has; the other languages pass null.
            var lang = code is "ja" or "zh" ? code : null;
            // The width is cut to whole pixels, so wrapping is never looser than the box. A
            // lineSpacing of 1 gives a line height of 1.3.
            var image = text.Render(new TextRequest(line, box.resizeTextMinSize, SKColors.Black, Width: (int)size.X, LineHeight: 1.3f * box.lineSpacing, Language: lang)).Image;
            Assert.True(image.Height <= size.Y, $"{code}: '{line}' is {image.Height} tall at size {box.resizeTextMinSize}, the box {size.Y}");
            // Two pixels of slack are allowed in width, none in height.
            Assert.True(image.Width <= size.X + 2, $"{code}: '{line}' is {image.Width} wide");
            // Glyph 0 is a font's missing-glyph shape, so a single 0 in any run means a character
            // no chosen font could draw.
            Assert.All(text.Shape(line, box.resizeTextMinSize, lang), r => Assert.DoesNotContain((ushort)0, r.Glyphs));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_story_sentence_and_name_wraps_inside_the_box_with_no_missing_glyph(string code)
    {
        var box = Sample.SelectMany(r => r.GetComponentsInChildren<DialogueManager>(true)).Single();
        var size = box.dialogueText!.rectTransform!.sizeDelta;
        var lang = code is "ja" or "zh" ? code : null;
        var story = DialogueTexts.Load(DialogueTexts.PathFor(TestContent.Root.FullPath, code));
        foreach (var c in story)
        {
            // Names are shaped at the name label's own font size, unlike sentences, which use the
            // smallest size of the speech box.
            foreach (var name in new[] { c.A.Name, c.B.Name })
                Assert.All(text.Shape(name, box.nameText!.fontSize, lang), r => Assert.DoesNotContain((ushort)0, r.Glyphs));
            // The conversation number goes into the failure message below, because one language's
            // story holds many sentences.
            foreach (var (_, sentence) in c.InOrder())
            {
                var line = sentence.Text;
                var image = text.Render(new TextRequest(line, box.dialogueText.resizeTextMinSize, SKColors.Black, Width: (int)size.X, LineHeight: 1.3f * box.dialogueText.lineSpacing, Language: lang)).Image;
                Assert.True(image.Height <= size.Y, $"{code} {c.Number}: '{line}' is {image.Height} tall, the box {size.Y}");
                Assert.All(text.Shape(line, box.dialogueText.resizeTextMinSize, lang), r => Assert.DoesNotContain((ushort)0, r.Glyphs));
            }
        }
    }
}
