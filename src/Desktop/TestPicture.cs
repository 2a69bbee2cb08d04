/*
 * Shows a fixed start-up picture, built once from content files and then redrawn from textures.
 * Load has the rasterizers turn the badge SVG and each sample line into pixels, uploads them
 * through ToTexture and stores every texture with its screen position in the sprites list. Draw
 * only walks that list, so it needs Load first to show more than the background. Dispose releases
 * the textures the list owns.
 */
using System.Diagnostics;
using Desktop.Art;
using Desktop.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Desktop;

/// <summary>
/// The picture the window shows until scenes are drawn: a background, one SVG and the sample line of each language.
/// Its layout is public so the window test can check the screenshot against it.
/// </summary>
public sealed class TestPicture : IDisposable
{
    public const string SvgFile = "test/red-hood-badge.svg";
    public const string LinesFile = "texts/sample-lines.txt";
    public static readonly Color Background = new(0xBD, 0xE6, 0xF7);
    public static readonly Rectangle SvgRect = new(120, 260, 560, 560);
    /// <summary>Where the badge SVG is its hood red (#E53935), in the SVG's 512-unit view box.</summary>
    public static readonly Vector2 HoodPoint = new(256, 150);
    public static readonly Color TextColor = new(0x2D, 0x2A, 0x4A);
    public const int TextLeft = 760, TextTop = 90, TextWidth = 1080, LineBoxHeight = 150;
    public const float TextSize = 48;

    readonly List<(Texture2D Texture, Vector2 At)> sprites = new();

    public double SvgMilliseconds { get; private set; }
    public double TextMilliseconds { get; private set; }

    /// <summary>
    /// Keeps lines with a two-character code and a colon at index 2: "ja: abc" gives ("ja", "abc").
    /// Lines of three characters or fewer, or with the colon elsewhere, are skipped.
    /// </summary>
    public static IReadOnlyList<(string Language, string Text)> ReadLines(ContentRoot content) =>
        File.ReadAllLines(content.Resolve(LinesFile))
            .Where(l => l.Length > 3 && l[2] == ':')
            .Select(l => (l[..2], l[3..].Trim()))
            .ToList();

    public void Load(GraphicsDevice device, ContentRoot content, SvgRasterizer svg, TextRasterizer text)
    {
        var clock = Stopwatch.StartNew();
        var badge = svg.Rasterize(SvgFile, SvgRect.Width, SvgRect.Height);
        // Read before the upload, so this time covers rasterizing alone, while TextMilliseconds
        // also includes reading the lines file and uploading the textures.
        SvgMilliseconds = clock.Elapsed.TotalMilliseconds;
        sprites.Add((ToTexture(device, badge), new Vector2(SvgRect.X, SvgRect.Y)));

        var color = new SKColor(TextColor.R, TextColor.G, TextColor.B);
        clock.Restart();
        var y = TextTop;
        foreach (var (language, line) in ReadLines(content))
        {
            var image = text.Render(new TextRequest(line, TextSize, color, TextHAlign.Left, TextVAlign.Middle,
                TextWidth, LineBoxHeight, Language: language));
            sprites.Add((ToTexture(device, image.Image), new Vector2(TextLeft, y)));
            // Width and height are both set in the request, so each image is exactly 1080 by 150
            // and the boxes stack without overlap: tops at 90, 240, 390.
            y += LineBoxHeight;
        }
        TextMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    public static Texture2D ToTexture(GraphicsDevice device, RgbaImage image)
    {
        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        return texture;
    }

    public void Draw(GraphicsDevice device, SpriteBatch batch)
    {
        device.Clear(Background);
        // AlphaBlend expects premultiplied colour, which is how the text images arrive;
        // NonPremultiplied would darken their soft edges.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var (texture, at) in sprites) batch.Draw(texture, at, Color.White);
        batch.End();
    }

    public void Dispose()
    {
        foreach (var (texture, _) in sprites) texture.Dispose();
        sprites.Clear();
    }
}
