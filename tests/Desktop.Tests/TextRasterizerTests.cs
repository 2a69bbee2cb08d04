/*
 * Checks how TextRasterizer picks fonts, shapes, wraps, aligns, colours and caches text, with the
 * fonts shipped in the content folder. Tests look at Render for pixels and line breaks, and at
 * Shape for the runs, their font and their glyphs; wrapped lines are measured again with Shape.
 * One rasterizer from the fixture serves the class, and only the missing-font test builds another.
 */
using Desktop.Text;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// xUnit makes one of these for the class and disposes it after the last test, so the fonts are
/// opened once. A test must not dispose Text or count on an empty cache.
/// </summary>
public sealed class TextRasterizerFixture : IDisposable
{
    public TextRasterizer Text { get; } = new(TestContent.Root.Fonts);
    public void Dispose() => Text.Dispose();
}

public class TextRasterizerTests(TextRasterizerFixture fixture) : IClassFixture<TextRasterizerFixture>
{
    readonly TextRasterizer text = fixture.Text;

    [Theory]
    [InlineData("en", FontFace.Latin)]
    [InlineData("es", FontFace.Latin)]
    [InlineData("fr", FontFace.Latin)]
    [InlineData("hi", FontFace.Devanagari)]
    [InlineData("zh", FontFace.Chinese)]
    [InlineData("ja", FontFace.Japanese)]
    public void Each_language_renders_with_its_font_and_no_missing_glyphs(string language, FontFace face)
    {
        var line = TestContent.SampleLines[language];
        var image = text.Render(new TextRequest(line, 40, SKColors.Black)).Image;
        Assert.True(TestContent.CountInk(image) > 500, $"{language}: only {TestContent.CountInk(image)} ink pixels");

        var runs = text.Shape(line, 40);
        // One run with the expected face is enough, as a line may also hold runs in another
        // script.
        Assert.Contains(runs, r => r.Face == face);
        // Glyph 0 is the font's "missing" box: every character of the shipped texts must be in the shipped fonts.
        Assert.All(runs, r => Assert.DoesNotContain((ushort)0, r.Glyphs));
    }

    [Theory]
    [InlineData("en")] [InlineData("hi")] [InlineData("zh")] [InlineData("ja")] [InlineData("es")] [InlineData("fr")]
    public void Each_language_name_on_the_chooser_draws_with_no_missing_glyphs(string language)
    {
        var name = TestContent.LanguageNames[language];
        Assert.True(TestContent.CountInk(text.Render(new TextRequest(name, 34, SKColors.Black)).Image) > 100, $"{language}: '{name}' draws almost nothing");
        // The ink count alone would accept a drawn "missing" box, so the glyph numbers are checked
        // as well.
        Assert.All(text.Shape(name, 34), r => Assert.DoesNotContain((ushort)0, r.Glyphs));
    }

    [Theory]
    [InlineData("क्षत्रिय")]
    [InlineData("स्त्री")]
    public void Devanagari_forms_conjuncts(string word)
    {
        var runs = text.Shape(word, 40);
        var run = Assert.Single(runs);
        Assert.Equal(FontFace.Devanagari, run.Face);
        // Devanagari code points take one UTF-16 unit each, so Length counts them: 8 in the first
        // word, 6 in the second. Joined consonants share a glyph, which brings the glyph count
        // below that.
        Assert.True(run.Glyphs.Length < word.Length, $"{run.Glyphs.Length} glyphs for {word.Length} code points: no conjuncts formed");
    }

    /// <summary>
    /// Han characters alone go to the Chinese font, unless the language is "ja" or kana stand
    /// beside them, as in the second row. Digits, brackets and spaces make no run of their own:
    /// "(42) दादी" is a single Devanagari run.
    /// </summary>
    [Theory]
    [InlineData("Hi 你好", null, new[] { FontFace.Latin, FontFace.Chinese })]
    [InlineData("Hi 今日は", null, new[] { FontFace.Latin, FontFace.Japanese })]
    [InlineData("今日", "ja", new[] { FontFace.Japanese })]
    [InlineData("今日", null, new[] { FontFace.Chinese })]
    [InlineData("नमस्ते, Red!", null, new[] { FontFace.Devanagari, FontFace.Latin })]
    [InlineData("(42) दादी", null, new[] { FontFace.Devanagari })]
    public void Mixed_strings_split_into_runs_by_script(string s, string? language, FontFace[] expected)
    {
        var runs = text.Shape(s, 32, language);
        Assert.Equal(expected, runs.Select(r => r.Face).ToArray());
        // Run lengths count characters of the string, not glyphs; their sum shows that no
        // character is dropped or put in two runs.
        Assert.Equal(s.Length, runs.Sum(r => r.Length));
    }

    [Theory]
    [InlineData("en", 300)]
    [InlineData("hi", 300)]
    [InlineData("zh", 200)]
    [InlineData("ja", 200)]
    public void Narrow_width_wraps_into_lines_that_fit(string language, int width)
    {
        var line = TestContent.SampleLines[language];
        var result = text.Render(new TextRequest(line, 32, SKColors.Black, Width: width));
        Assert.True(result.Lines.Count >= 3, $"{result.Lines.Count} lines");
        // The bitmap takes the width asked for, not the width of its longest line.
        Assert.Equal(width, result.Image.Width);
        foreach (var l in result.Lines)
            Assert.True(text.Shape(l, 32).Sum(r => r.Width) <= width, $"line '{l}' is wider than {width}");
        // Nothing is lost or doubled: the lines put back together are the text (spaces at breaks dropped).
        Assert.Equal(line.Replace(" ", ""), string.Concat(result.Lines).Replace(" ", ""));
        // English and Hindi may break only at spaces, so each piece must be a whole word of the
        // source. Chinese and Japanese break between characters, and there the rule is that no
        // later line opens with closing punctuation.
        if (language is "en" or "hi")
        {
            var words = line.Split(' ');
            Assert.All(result.Lines, l => Assert.All(l.Split(' '), w => Assert.Contains(w, words)));
        }
        else
            Assert.All(result.Lines.Skip(1), l => Assert.DoesNotContain(l[0], "、。，！？"));
    }

    [Fact]
    public void A_word_wider_than_the_box_is_cut_rather_than_overflowing()
    {
        var result = text.Render(new TextRequest("Supercalifragilistic", 40, SKColors.Black, Width: 120));
        Assert.True(result.Lines.Count > 1);
        // The pieces join back to the exact word, so a cut adds no hyphen.
        Assert.Equal("Supercalifragilistic", string.Concat(result.Lines));
        Assert.All(result.Lines, l => Assert.True(text.Shape(l, 40).Sum(r => r.Width) <= 120, l));
    }

    [Theory]
    [InlineData(TextHAlign.Left)]
    [InlineData(TextHAlign.Center)]
    [InlineData(TextHAlign.Right)]
    public void Alignment_places_the_ink_in_the_box(TextHAlign align)
    {
        // In a box 600 wide the centre is 300 and the last column 599; the ranges leave room for
        // the blank margin that glyphs carry at their sides.
        var image = text.Render(new TextRequest("Hood", 40, SKColors.Black, align, TextVAlign.Middle, 600, 200)).Image;
        Assert.Equal((600, 200), (image.Width, image.Height));
        var (left, right) = TestContent.InkColumns(image);
        var middle = (left + right) / 2;
        switch (align)
        {
            case TextHAlign.Left: Assert.InRange(left, 0, 10); break;
            case TextHAlign.Center: Assert.InRange(middle, 290, 310); break;
            case TextHAlign.Right: Assert.InRange(right, 585, 599); break;
        }
        // Middle: as much empty space above the ink as below it, within a few pixels.
        var rows = Enumerable.Range(0, image.Height).Where(y => Enumerable.Range(0, image.Width).Any(x => image[x, y].A >= 128)).ToList();
        // rows[0] counts the empty rows above the ink and the bracket those below: ink on rows 80
        // to 115 of 200 gives 80 - 84 = -4.
        Assert.InRange(rows[0] - (image.Height - 1 - rows[^1]), -12, 12);
    }

    [Fact]
    public void Colour_comes_out_premultiplied()
    {
        var image = text.Render(new TextRequest("■ H", 60, new SKColor(200, 40, 20))).Image;
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            var a = image.Pixels[i + 3];
            // In premultiplied colour no channel can exceed alpha: at alpha 128 a red of 200 is
            // stored as about 100. Only opaque pixels hold the requested colour unchanged, so only
            // those are compared with it.
            Assert.True(image.Pixels[i] <= a && image.Pixels[i + 1] <= a && image.Pixels[i + 2] <= a);
            if (a == 255) Assert.Equal((200, 40, 20), (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]));
        }
    }

    [Fact]
    public void Results_are_cached_by_request()
    {
        var request = new TextRequest("cached line", 30, SKColors.Black);
        var first = text.Render(request);
        // The new string has equal text but is another object, so this passes only if requests are
        // compared by value. Colour and width belong to the key too.
        Assert.Same(first, text.Render(request with { Text = new string("cached line".ToCharArray()) }));
        Assert.NotSame(first, text.Render(request with { Color = SKColors.Red }));
        Assert.NotSame(first, text.Render(request with { Width = 100 }));
    }

    /// <summary>
    /// NaN has its own row because a check such as size &lt;= 0 is false for it. Size 30 is valid
    /// elsewhere in this class, so in the last two rows the width is what gets refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(30f, -1)]
    [InlineData(30f, 5000)]
    public void Bad_requests_are_refused(float size, int width)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => text.Render(new TextRequest("x", size, SKColors.Black, Width: width)));
    }

    [Fact]
    public void Empty_text_gives_a_blank_bitmap()
    {
        var image = text.Render(new TextRequest("", 30, SKColors.Black)).Image;
        // A minimum alpha of 1 counts even the faintest pixel, where the default of 128 would let
        // haze pass.
        Assert.Equal(0, TestContent.CountInk(image, 1));
    }

    [Fact]
    public void Missing_font_folder_says_which_file()
    {
        // The constructor itself must throw, so a missing font shows up when the rasterizer is
        // made and not at the first Render.
        var e = Assert.Throws<FileNotFoundException>(() => new TextRasterizer(TestContent.TempDir()));
        Assert.Contains("NotoSans-Regular.ttf", e.Message);
    }
}
