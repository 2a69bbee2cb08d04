/*
 * Starts the desktop program as a separate process and checks what it leaves behind: exit code,
 * printed text, screenshots and recorded sound. Run and RunProgram, which other test classes use
 * too, return only after the process has ended, so files it wrote can then be read. The pixel
 * positions and colours follow test_scene.yaml and must change with it. The last tests call
 * StartOptions.Parse and GameWindowHost.Letterbox directly, with no process.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>The real program, started as a process with an offscreen window (no X server) and no sound device.</summary>
public class WindowTests
{
    internal static string DesktopDll()
    {
        // The program's own build output, next to the copy this test project got.
        var near = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        // Looks for the runtimeconfig and not the DLL, because the dotnet command needs that file
        // beside a DLL to start it as a program.
        if (File.Exists(Path.Combine(AppContext.BaseDirectory, "Desktop.runtimeconfig.json"))) return near;
        throw new FileNotFoundException("Desktop.dll with its runtimeconfig not found next to the tests", near);
    }

    /// <summary>Runs the program with a fresh saved game; returns its exit code and everything it printed.</summary>
    internal static (int Code, string Output) Run(params string[] args) => Run(null, args);

    internal static (int Code, string Output) Run(IReadOnlyDictionary<string, string>? env, params string[] args) =>
        RunProgram(DesktopDll(), env, args);

    internal static (int Code, string Output) RunProgram(string dll, IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        // Each call gets a new temporary folder, so no run sees the saved game of another. The
        // caller's arguments come after this, including any --prefs of their own.
        start.ArgumentList.Add("--prefs");
        start.ArgumentList.Add(Path.Combine(TestContent.TempDir(), "prefs.json"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // Applied after the two defaults above, so a caller can replace them; an empty value
        // removes the variable from the child's environment.
        if (env != null)
            foreach (var (k, v) in env)
                if (v.Length == 0) start.Environment.Remove(k); else start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs: a full pipe nobody empties would block the
        // child, and the wait below would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Takes child processes down as well, so nothing lives on after the test. Assert.Fail
            // throws, so the exit code is not read in this case.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not exit within two minutes");
        }
        // Result waits for the end of each stream. All of stdout comes before all of stderr, so
        // positions in the text show the order of printing only within one stream.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Each script gets its own folder. The full path is returned because error messages of the
    /// program begin with it.
    /// </summary>
    static string Script(string text)
    {
        var path = Path.Combine(TestContent.TempDir(), "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Compares red, green and blue one by one with a 0xRRGGBB value and ignores alpha. Ink,
    /// 0x2D2A4A, is (45, 42, 74), so a tolerance of 30 accepts a red of 15 to 75.
    /// </summary>
    static bool Near(SKColor p, uint rgb, int tolerance = 12) =>
        Math.Abs(p.Red - (int)((rgb >> 16) & 0xFF)) <= tolerance && Math.Abs(p.Green - (int)((rgb >> 8) & 0xFF)) <= tolerance &&
        Math.Abs(p.Blue - (int)(rgb & 0xFF)) <= tolerance;

    // Where test_scene.yaml puts things, in pixels of the 1920 x 1080 picture from its top-left.
    const uint Magenta = 0xFF00FF, Cyan = 0x00FFFF, Ink = 0x2D2A4A, MarkGreen = 0x2E7D32;

    [Fact]
    public void The_test_scene_is_drawn_and_saved_at_1920_by_1080()
    {
        var png = Path.Combine(TestContent.TempDir(), "shot.png");
        // The picture is asked for at 1 second and the exit at 1.2, so the run lasts long enough
        // to take it.
        var (code, output) = Run("--scene", "test_scene", "--fixed-step", "--screenshot", "1:" + png, "--exit-after", "1.2");
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("first frame drawn", output);

        using var shot = SKBitmap.Decode(png);
        Assert.NotNull(shot);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));

        // not blank: the room, the pictures and the texts give many colours
        var colours = new HashSet<uint>();
        // Every seventh pixel each way is enough. The mask keeps the upper four bits of each
        // channel, so slight shading does not pass for many colours.
        for (var y = 0; y < 1080; y += 7)
            for (var x = 0; x < 1920; x += 7)
                colours.Add((uint)shot.GetPixel(x, y) & 0xF0F0F0);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture looks blank");

        // the overlay's known square, on top of the blue square of the room camera's canvas
        foreach (var (x, y) in new[] { (1840, 1000), (1805, 965), (1875, 1035) })
            Assert.True(Near(shot.GetPixel(x, y), Magenta), $"({x}, {y}) is {shot.GetPixel(x, y)}, not the known magenta");
        // These points lie 15 pixels below and to the left of the points checked above. Here a
        // wider tolerance is stricter: anything even within 60 of magenta fails.
        Assert.False(Near(shot.GetPixel(1840, 1050), Magenta, 60));
        Assert.False(Near(shot.GetPixel(1790, 1000), Magenta, 60));

        // the room camera blurs its pass: the blue square's left edge (x = 1780) fades over several pixels
        int fading = Enumerable.Range(1755, 45).Count(x =>
        {
            // The scan covers x = 1755 to 1799 and stops short of the magenta points above.
            // Magenta has equal blue and red, a difference of 0, and would be counted as fading.
            var p = shot.GetPixel(x, 1000);
            int blueness = p.Blue - p.Red; // the room here is warm (negative), the square pure blue (255)
            return blueness > -40 && blueness < 200;
        });
        Assert.True(fading >= 6, $"the blue square's edge is sharp ({fading} px of fade): no blur");

        // the scroll view's mask: its cyan bar shows inside the view (which ends at x = 920) and not past it
        Assert.True(Near(shot.GetPixel(800, 628), Cyan, 20), $"inside the mask: {shot.GetPixel(800, 628)}");
        // Same row as the point before and 80 pixels past the view's edge, so only the mask can
        // make the difference; the wide tolerance also refuses a faint cyan.
        Assert.False(Near(shot.GetPixel(1000, 628), Cyan, 80), $"past the mask: {shot.GetPixel(1000, 628)}");

        // text ink in each of the six line boxes (860 x 60 at (1000, 60), every 65 px down)
        for (var line = 0; line < 6; line++)
        {
            int top = 60 + 65 * line, count = 0;
            // Counts inside one box of 51,600 pixels, so a missing line fails by its own number
            // and cannot be made up for by another.
            for (var y = top; y < top + 60; y++)
                for (var x = 1000; x < 1860; x++)
                    if (Near(shot.GetPixel(x, y), Ink, 30)) count++;
            Assert.True(count > 400, $"line {line}: only {count} text pixels");
        }
    }

    [Fact]
    public void A_script_in_the_window_presses_the_button_and_takes_its_screenshot()
    {
        var dir = TestContent.TempDir();
        var script = Path.Combine(dir, "press.txt");
        File.WriteAllText(script, "press \"Play Button\"\nwait 0.1\nscreenshot pressed.png\n");
        // No --exit-after is given: the program ends with its script. The screenshot has a bare
        // file name and is read from the script's folder below.
        var (code, output) = Run("--scene", "test_scene", "--fixed-step", "--script", script);
        Assert.True(code == 0, $"exit {code}: {output}");
        using var shot = SKBitmap.Decode(Path.Combine(dir, "pressed.png"));
        Assert.NotNull(shot);
        Assert.True(Near(shot.GetPixel(275, 715), MarkGreen), $"the pressed mark: {shot.GetPixel(275, 715)}");
    }

    [Fact]
    public void The_scene_music_reaches_the_sound_device_and_stops_when_the_button_pauses_it()
    {
        // OpenAL's wave driver writes what it mixes to a file, in real time
        var dir = TestContent.TempDir();
        var wav = Path.Combine(dir, "out.wav");
        File.WriteAllText(Path.Combine(dir, "alsoft.conf"), $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        var script = Path.Combine(dir, "pause.txt");
        // script waits count frames, sound runs in real time: waits long enough for a fast machine too
        File.WriteAllText(script, "wait 3\npress \"Play Button\"\nwait 3\n");
        // RunProgram's ALSOFT_DRIVERS would win over the drivers line in the config file, so it
        // must be displaced for the wave driver to be used.
        var env = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "", ["ALSOFT_CONF"] = Path.Combine(dir, "alsoft.conf") };
        var (code, output) = Run(env, "--scene", "test_scene", "--script", script);
        Assert.True(code == 0, $"exit {code}: {output}");

        var rms = WaveLevels(File.ReadAllBytes(wav), 0.05);
        int firstLoud = rms.FindIndex(r => r > 0.01), lastLoud = rms.FindLastIndex(r => r > 0.01);
        Assert.True(firstLoud >= 0, "no sound was recorded: " + string.Join(" ", rms.Select(r => r.ToString("0.000"))));
        // Each level covers 0.05 s, so indexes 4 apart span five windows, a quarter second.
        Assert.True(lastLoud - firstLoud >= 4, "the music played for less than a quarter second");
        // At least four windows, 0.2 s, must follow the last loud one, which proves that recording
        // went on in silence after the pause.
        Assert.True(rms.Count - lastLoud > 4, "still sounding at the end: the pause did not reach the device");
    }

    /// <summary>RMS (0..1) of each window of a WAV's samples, 16-bit or float.</summary>
    static List<double> WaveLevels(byte[] wav, double windowSeconds)
    {
        // Walks the chunks after the 12-byte RIFF header. Each has a 4-byte id, a 4-byte size and
        // its body, so the next one starts 8 + size further on. Returns the offset of the id, or
        // -1 if no chunk has it.
        static int Find(byte[] b, string id)
        {
            for (int i = 12; i + 8 <= b.Length; i += 8 + BitConverter.ToInt32(b, i + 4))
                if (System.Text.Encoding.ASCII.GetString(b, i, 4) == id) return i;
            return -1;
        }
        int fmt = Find(wav, "fmt "), data = Find(wav, "data");
        Assert.True(fmt > 0 && data > 0, "not a WAV file");
        // Offsets count from the chunk's id: the body starts at 8, with channels at 10, sample
        // rate at 12 and bits per sample at 22.
        int channels = BitConverter.ToInt16(wav, fmt + 10), rate = BitConverter.ToInt32(wav, fmt + 12), bits = BitConverter.ToInt16(wav, fmt + 22);
        int step = bits / 8, start = data + 8;
        int count = (wav.Length - start) / step; // the size in the header may not be written yet
        // Counts the values of all channels together: at 44,100 Hz in stereo, 0.05 s makes 4,410.
        int window = (int)(rate * channels * windowSeconds);
        var levels = new List<double>();
        // Only whole windows are measured; a shorter rest at the end is left out.
        for (int w = 0; w + window <= count; w += window)
        {
            double sum = 0;
            for (int i = w; i < w + window; i++)
            {
                // 16-bit values are divided by 32768 to reach the -1 to 1 range that float samples
                // already use, so one loudness threshold fits both.
                double x = bits == 16 ? BitConverter.ToInt16(wav, start + i * 2) / 32768.0 : BitConverter.ToSingle(wav, start + i * 4);
                sum += x * x;
            }
            levels.Add(Math.Sqrt(sum / window));
        }
        return levels;
    }

    [Fact]
    public void A_headless_script_presses_the_button_and_its_expectations_hold()
    {
        // The first line proves the mark is off before the press, so the last one can hold only
        // because of the button.
        var script = Script("expect inactive \"Pressed Mark\"\npress \"Play Button\"\nwait 0.1\nexpect active \"Pressed Mark\"\n");
        var (code, output) = Run("--headless", "--scene", "test_scene", "--script", script);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("script finished: 4 lines", output);
    }

    [Theory]
    [InlineData("wait 0.1\npress Nobody\n", ":2: no object named 'Nobody'")]
    [InlineData("wait 0.1\nexpect active \"Pressed Mark\"\n", ":2: expected 'Pressed Mark' active, but it is inactive")]
    [InlineData("wait 0.1\nwiggle\n", ":2: unknown command 'wiggle'")]
    public void A_failing_script_exits_1_naming_its_line(string text, string expected)
    {
        var script = Script(text);
        var (code, output) = Run("--headless", "--scene", "test_scene", "--script", script);
        Assert.True(code == 1, $"exit {code}: {output}");
        Assert.Contains(script + expected, output);
    }

    /// <summary>
    /// Exit code 2 means the start itself was refused, and so stays distinct from the 1 of a script
    /// that fails while running. An unknown scene name counts as a bad option too.
    /// </summary>
    [Theory]
    [InlineData("no scene 'no_such_scene'", "--scene", "no_such_scene", "--headless", "--exit-after", "1")]
    [InlineData("no such file", "--script", "/no/such/script.txt")]
    [InlineData("needs --script or --exit-after", "--headless")]
    [InlineData("cannot be used with --headless", "--headless", "--exit-after", "1", "--screenshot", "1:/tmp/x.png")]
    [InlineData("unknown argument '--bogus'", "--bogus")]
    public void Bad_options_exit_2_with_a_message(string message, params string[] args)
    {
        var (code, output) = Run(args);
        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.Contains(message, output);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var (code, output) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--prefs", "--scene", "--script", "--headless", "--fixed-step", "--screenshot", "--exit-after", "--log" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// The screenshot's folder is checked while parsing, so a bad path is refused before anything
    /// runs. An option with its value missing is refused as well.
    /// </summary>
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
        // The file name holds a colon itself: only the first one parts the seconds from the path,
        // so "a:b.png" must come through whole.
        var o = StartOptions.Parse(["--screenshot", "1.5:" + Path.Combine(Path.GetTempPath(), "a:b.png"), "--exit-after", "3"]);
        Assert.Equal(1.5, o.ScreenshotAfter);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "a:b.png"), o.ScreenshotPath);
        Assert.Equal(3, o.ExitAfter);
    }

    /// <summary>
    /// The largest 16:9 area is centred. 960 x 960 gives a height of 960 * 9 / 16 = 540 and bars of
    /// (960 - 540) / 2 = 210; 3000 x 1080 is limited by its height, so 1920 wide with 540 at each
    /// side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(960, 960, 0, 210, 960, 540)]
    [InlineData(3000, 1080, 540, 0, 1920, 1080)]
    public void Letterbox_keeps_16_by_9_centred(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(x, y, bw, bh), GameWindowHost.Letterbox(w, h));
    }
}
