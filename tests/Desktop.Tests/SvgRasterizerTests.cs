/*
 * Checks the size, colours, caching and error handling of SvgRasterizer, mostly on one badge whose
 * colour at a known point is fixed. Tests that need other files write them to a temporary folder
 * and use that as the content root. Each test makes its own rasterizer, so parse counts and cached
 * bytes start from nothing.
 */
using Desktop.Art;
using SkiaSharp;

namespace Desktop.Tests;

public class SvgRasterizerTests
{
    const string BadgeFile = "test/red-hood-badge.svg";
    /// <summary>Where the badge is its hood red (#E53935), in the SVG's 512-unit view box.</summary>
    static readonly (float X, float Y) HoodPoint = (256, 150);
    static readonly (byte R, byte G, byte B) HoodRed = (0xE5, 0x39, 0x35);

    /// <summary>
    /// Full opacity is required, so the point must lie in solid art and not on a soft edge. Each
    /// channel may be off by 6: a green of 0x39 (57) accepts 51 to 63.
    /// </summary>
    static void AssertColour((byte R, byte G, byte B, byte A) pixel, (byte R, byte G, byte B) expected)
    {
        Assert.Equal(255, pixel.A);
        Assert.InRange(pixel.R, expected.R - 6, expected.R + 6);
        Assert.InRange(pixel.G, expected.G - 6, expected.G + 6);
        Assert.InRange(pixel.B, expected.B - 6, expected.B + 6);
    }

    /// <summary>
    /// The 5000 row shows the upper limit: a side past 4096 pixels is cut down to 4096, not
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(256, 256, 256, 256)]
    [InlineData(512, 256, 256, 256)]  // fits the box, keeps the square
    [InlineData(0, 1024, 1024, 1024)] // one side given: the other follows
    [InlineData(5000, 5000, 4096, 4096)]
    [InlineData(250, 250, 256, 256)]  // rounded up to the size bucket
    public void Rasterises_at_the_requested_size_with_the_art_in_place(int w, int h, int expectedW, int expectedH)
    {
        using var svg = new SvgRasterizer(TestContent.Root);
        var image = svg.Rasterize(BadgeFile, w, h);
        Assert.Equal((expectedW, expectedH), (image.Width, image.Height));
        // The badge is square, so one scale serves both axes: at 256 pixels it is 0.5, and the
        // hood point (256, 150) is read at (128, 75).
        var scale = image.Width / 512f;
        AssertColour(image[(int)(HoodPoint.X * scale), (int)(HoodPoint.Y * scale)], HoodRed);
        Assert.Equal(0, image[2, 2].A); // outside the round badge stays transparent
    }

    [Fact]
    public void Same_file_and_size_bucket_come_from_the_cache_and_parse_once()
    {
        using var svg = new SvgRasterizer(TestContent.Root);
        var a = svg.Rasterize(BadgeFile, 300, 300);
        // 300 and 302 share a size bucket, so the very same object comes back. 400 needs another
        // bitmap, but the parsed file is used again and ParsedFiles stays 1.
        Assert.Same(a, svg.Rasterize(BadgeFile, 302, 302));
        Assert.NotSame(a, svg.Rasterize(BadgeFile, 400, 400));
        Assert.Equal(1, svg.ParsedFiles);
        Assert.Equal(new SKSize(512, 512), svg.NaturalSize(BadgeFile));
    }

    [Fact]
    public void A_bitmap_larger_than_a_quarter_of_the_budget_is_kept_only_deflated_and_comes_back_the_same()
    {
        // A quarter of this 1,048,576-byte budget is 262,144, exactly the 256 x 256 x 4 bytes of
        // the small bitmap, so the limit itself is still kept.
        using var svg = new SvgRasterizer(TestContent.Root, cacheBytes: 1L << 20);
        var small = svg.Rasterize(BadgeFile, 256, 256);            // 256 KB: a quarter, kept
        Assert.Same(small, svg.Rasterize(BadgeFile, 256, 256));
        var large = svg.Rasterize(BadgeFile, 512, 512);            // 1 MB: not held as it is
        svg.FinishPacking();
        Assert.Equal(1, svg.PackedCount);
        Assert.InRange(svg.PackedBytes, 1, large.ByteSize / 4);    // flat art packs small
        var again = svg.Rasterize(BadgeFile, 512, 512);
        Assert.NotSame(large, again);
        Assert.Equal(large.Pixels, again.Pixels);
        // Only the small bitmap counts here: neither the packed copy nor the one just unpacked
        // from it adds to CachedBytes.
        Assert.Equal(256L * 256 * 4, svg.CachedBytes);
        // A quarter of the new budget is 32,768 bytes, so the small bitmap is now too large and is
        // dropped by the assignment itself, without another Rasterize call.
        svg.CacheBudget = 1L << 17;                                // smaller screen: the kept one goes too
        Assert.Equal(0, svg.CachedBytes);
        Assert.Equal(1, svg.ParsedFiles);                          // bitmaps go, the parsed picture stays
    }

    [Fact]
    public void Png_is_accepted_and_scaled()
    {
        var dir = TestContent.TempDir();
        var pixels = new byte[40 * 20 * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (20, 160, 60, 255);
        new RgbaImage(40, 20, pixels).SavePng(Path.Combine(dir, "green.png"));

        using var svg = new SvgRasterizer(new ContentRoot(dir));
        var image = svg.Rasterize("green.png", 80, 80);
        // The 40 x 20 picture grows by the smaller of 80/40 and 80/20, so by 2, and keeps its
        // shape instead of filling the square.
        Assert.Equal((80, 40), (image.Width, image.Height));
        AssertColour(image[40, 20], (20, 160, 60));
    }

    [Theory]
    [InlineData("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect", typeof(InvalidDataException))]
    [InlineData("broken.png", "not a png", typeof(InvalidDataException))]
    [InlineData("../outside.svg", null, typeof(ArgumentException))]
    [InlineData("/etc/passwd", null, typeof(ArgumentException))]
    [InlineData("missing.svg", null, typeof(FileNotFoundException))]
    public void Bad_files_and_paths_fail_clearly(string name, string? contents, Type expected)
    {
        var dir = TestContent.TempDir();
        // With null contents no file is written: the two paths outside the root must be refused
        // with ArgumentException, while a proper name with no file gives FileNotFoundException.
        if (contents != null) File.WriteAllText(Path.Combine(dir, name), contents);
        using var svg = new SvgRasterizer(new ContentRoot(dir));
        // Assert.Throws wants exactly this type; a derived exception would fail the test too.
        var e = Assert.Throws(expected, () => svg.Rasterize(name, 64, 64));
        Assert.Contains(Path.GetFileName(name), e.Message);
    }
}
