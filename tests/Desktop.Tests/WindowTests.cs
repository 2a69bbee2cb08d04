using System.Diagnostics;
using SkiaSharp;

namespace Desktop.Tests;

public class WindowTests
{
    static string DesktopDll()
    {
        // The program's own build output, next to the copy this test project got.
        var near = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        if (File.Exists(Path.Combine(AppContext.BaseDirectory, "Desktop.runtimeconfig.json"))) return near;
        throw new FileNotFoundException("Desktop.dll with its runtimeconfig not found next to the tests", near);
    }

    static (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DesktopDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not exit within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Program_draws_the_test_picture_and_saves_a_screenshot()
    {
        var png = Path.Combine(TestContent.TempDir(), "shot.png");
        var (code, output) = Run("--screenshot", "1:" + png, "--exit-after", "2");
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("first frame drawn", output);

        using var shot = SKBitmap.Decode(png);
        Assert.NotNull(shot);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));

        var bg = TestPicture.Background;
        Assert.Equal(new SKColor(bg.R, bg.G, bg.B), shot.GetPixel(5, 5));

        // The badge's hood, where the layout puts it.
        var r = TestPicture.SvgRect;
        var hood = shot.GetPixel(r.X + (int)(TestPicture.HoodPoint.X * r.Width / 512), r.Y + (int)(TestPicture.HoodPoint.Y * r.Height / 512));
        Assert.InRange(hood.Red, 0xE5 - 8, 0xE5 + 8);
        Assert.InRange(hood.Green, 0x39 - 8, 0x39 + 8);
        Assert.InRange(hood.Blue, 0x35 - 8, 0x35 + 8);

        // Text ink (the text colour, near enough) in each of the six line boxes.
        var ink = TestPicture.TextColor;
        for (var line = 0; line < 6; line++)
        {
            var top = TestPicture.TextTop + line * TestPicture.LineBoxHeight;
            var count = 0;
            for (var y = top; y < top + TestPicture.LineBoxHeight; y++)
                for (var x = TestPicture.TextLeft; x < TestPicture.TextLeft + TestPicture.TextWidth; x++)
                {
                    var p = shot.GetPixel(x, y);
                    if (Math.Abs(p.Red - ink.R) + Math.Abs(p.Green - ink.G) + Math.Abs(p.Blue - ink.B) < 40) count++;
                }
            Assert.True(count > 1500, $"line {line}: only {count} text pixels");
        }
    }

    [Theory]
    [InlineData("--screenshot", "nocolon")]
    [InlineData("--screenshot", "1:/no/such/folder/x.png")]
    [InlineData("--exit-after", "soon")]
    [InlineData("--exit-after", "-1")]
    [InlineData("--exit-after")]
    [InlineData("--bogus")]
    public void Bad_arguments_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => StartOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void Good_arguments_parse()
    {
        var o = StartOptions.Parse(["--screenshot", "1.5:" + Path.Combine(Path.GetTempPath(), "a:b.png"), "--exit-after", "3"]);
        Assert.Equal(1.5, o.ScreenshotAfter);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "a:b.png"), o.ScreenshotPath);
        Assert.Equal(3, o.ExitAfter);
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(960, 960, 0, 210, 960, 540)]
    [InlineData(3000, 1080, 540, 0, 1920, 1080)]
    public void Letterbox_keeps_16_by_9_centred(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(x, y, bw, bh), GameWindowHost.Letterbox(w, h));
    }
}
