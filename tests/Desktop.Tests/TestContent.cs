using Desktop.Art;

namespace Desktop.Tests;

static class TestContent
{
    public static readonly ContentRoot Root = ContentRoot.Locate();

    /// <summary>One line per language from content/texts/sample-lines.txt ("en: ...").</summary>
    public static IReadOnlyDictionary<string, string> SampleLines { get; } =
        File.ReadAllLines(Root.Resolve("texts/sample-lines.txt"))
            .Where(l => l.Length > 3 && l[2] == ':')
            .ToDictionary(l => l[..2], l => l[3..].Trim());

    /// <summary>Each language's own name on the language chooser, from content/texts/language-names.txt ("hi: ...").</summary>
    public static IReadOnlyDictionary<string, string> LanguageNames { get; } =
        File.ReadAllLines(Root.Resolve("texts/language-names.txt"))
            .Where(l => l.Length > 3 && l[2] == ':')
            .ToDictionary(l => l[..2], l => l[3..].Trim());

    /// <summary>Pixels whose alpha is at least this much: ink, not anti-aliasing haze.</summary>
    public static int CountInk(RgbaImage image, int minAlpha = 128)
    {
        var n = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4) if (image.Pixels[i] >= minAlpha) n++;
        return n;
    }

    /// <summary>Leftmost and rightmost columns holding ink, or (-1, -1).</summary>
    public static (int Left, int Right) InkColumns(RgbaImage image)
    {
        int left = -1, right = -1;
        for (var x = 0; x < image.Width; x++)
            for (var y = 0; y < image.Height; y++)
                if (image[x, y].A >= 128)
                {
                    if (left < 0) left = x;
                    right = x;
                    break;
                }
        return (left, right);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
