using Desktop.Art;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// What a start keeps for the next one: the loading screen's first frame (shown as the window opens, only while
/// everything it was drawn from is unchanged) and the templates the first frame read; and the atlas places given to
/// new pictures once theirs are no longer drawn.
/// </summary>
public class StartCacheTests
{
    static RgbaImage Picture(int w, int h, byte seed)
    {
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(seed + i * 7);
        return new RgbaImage(w, h, pixels);
    }

    [Fact]
    public void The_kept_frame_comes_back_byte_for_byte_only_under_its_own_key_and_size()
    {
        var path = Path.Combine(TestContent.TempDir(), "first.bin");
        Assert.Null(FirstPicture.Load(path, "k", 64, 36)); // nothing kept yet
        var image = Picture(64, 36, 3);
        Assert.True(FirstPicture.Save(path, "k", image));
        Assert.Equal(image.Pixels, FirstPicture.Load(path, "k", 64, 36)!.Pixels);
        Assert.Null(FirstPicture.Load(path, "other", 64, 36));
        Assert.Null(FirstPicture.Load(path, "k", 32, 18));

        // a file cut short or written over with rubbish is no picture, and a new one replaces it
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Null(FirstPicture.Load(path, "k", 64, 36));
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        Assert.Null(FirstPicture.Load(path, "k", 64, 36));
        Assert.True(FirstPicture.Save(path, "k", image));
        Assert.NotNull(FirstPicture.Load(path, "k", 64, 36));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!)); // no temporary file left beside it
    }

    [Fact]
    public void The_key_changes_with_the_size_the_language_and_every_file_the_scene_is_drawn_from_and_a_shipped_picture_outlives_new_times()
    {
        var dir = TestContent.TempDir();
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        Directory.CreateDirectory(Path.Combine(dir, "templates", "Rooms"));
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        File.WriteAllText(Path.Combine(dir, "scenes", "s.yaml"), "roots:\n  - template: Rooms/Room.yaml\n");
        File.WriteAllText(Path.Combine(dir, "templates", "Rooms", "Room.yaml"), "sprite: art/wall.svg\n");
        File.WriteAllText(Path.Combine(dir, "art", "wall.svg"), "<svg/>");
        var content = new ContentRoot(dir);
        var key = FirstPicture.Key(content, "scenes/s.yaml", 1920, 1080, 0);
        Assert.Equal(key, FirstPicture.Key(content, "scenes/s.yaml", 1920, 1080, 0));
        Assert.NotEqual(key, FirstPicture.Key(content, "scenes/s.yaml", 1280, 720, 0));
        Assert.NotEqual(key, FirstPicture.Key(content, "scenes/s.yaml", 1920, 1080, 3));
        foreach (var file in new[] { "art/wall.svg", "templates/Rooms/Room.yaml", "scenes/s.yaml" })
        {
            var before = FirstPicture.Key(content, "scenes/s.yaml", 1920, 1080, 0);
            File.AppendAllText(Path.Combine(dir, file), "\n");
            Assert.NotEqual(before, FirstPicture.Key(content, "scenes/s.yaml", 1920, 1080, 0));
        }

        // a picture shipped with the program is checked by the files' lengths: a copied folder has new times
        var image = new RgbaImage(64, 36, new byte[64 * 36 * 4]);
        var shipped = Path.Combine(dir, "first-frame-64x36.bin");
        var now = FirstPicture.Key(content, "scenes/s.yaml", 64, 36, 0);
        Assert.True(FirstPicture.Save(shipped, now, image));
        File.SetLastWriteTimeUtc(Path.Combine(dir, "art", "wall.svg"), DateTime.UtcNow.AddDays(-3));
        var copied = FirstPicture.Key(content, "scenes/s.yaml", 64, 36, 0);
        Assert.Null(FirstPicture.Load(shipped, copied, 64, 36));
        Assert.NotNull(FirstPicture.LoadShipped(shipped, copied, 64, 36));
        File.AppendAllText(Path.Combine(dir, "art", "wall.svg"), "<!-- changed -->");
        Assert.Null(FirstPicture.LoadShipped(shipped, FirstPicture.Key(content, "scenes/s.yaml", 64, 36, 0), 64, 36));
    }

    [Fact]
    public void The_second_start_shows_the_first_frame_the_first_one_kept()
    {
        var cache = TestContent.TempDir();
        var env = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache };
        var first = WindowTests.Run(env, "--fixed-step", "--size", "640x360", "--exit-after", "0.3");
        Assert.True(first.Code == 0, first.Output);
        Assert.DoesNotContain("splash picture shown", first.Output);
        var kept = Path.Combine(cache, RuntimeOptions.GameFolder, "first-frame-640x360.bin");
        Assert.True(File.Exists(kept), first.Output);
        Assert.True(File.Exists(Path.Combine(cache, RuntimeOptions.GameFolder, "first-templates.txt")));

        var second = WindowTests.Run(env, "--fixed-step", "--size", "640x360", "--exit-after", "0.3");
        Assert.True(second.Code == 0, second.Output);
        int shown = second.Output.IndexOf("splash picture shown", StringComparison.Ordinal);
        Assert.True(shown >= 0, second.Output);
        Assert.True(shown < second.Output.IndexOf("first frame drawn", StringComparison.Ordinal), second.Output);

        // another window size has no kept frame yet; a damaged one is passed over and written again
        File.WriteAllBytes(kept, [9, 9, 9]);
        var third = WindowTests.Run(env, "--fixed-step", "--size", "640x360", "--exit-after", "0.3");
        Assert.True(third.Code == 0, third.Output);
        Assert.DoesNotContain("splash picture shown", third.Output);
        Assert.True(new FileInfo(kept).Length > 1000);
    }

    [Fact]
    public void A_published_folder_ships_the_first_frame_so_the_first_start_after_an_install_shows_it_at_once()
    {
        // a copy of the program stands in for a published folder (first-picture/ goes beside the program)
        var app = TestContent.TempDir();
        var build = Path.GetDirectoryName(WindowTests.DesktopDll())!;
        foreach (var file in Directory.GetFiles(build, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(app, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        void MakeFirstPictures()
        {
            var make = new System.Diagnostics.ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
            make.ArgumentList.Add(Path.Combine(Path.GetDirectoryName(TestContent.Root.FullPath)!, "tools/publish/first-picture.sh"));
            make.ArgumentList.Add(app);
            using (var p = System.Diagnostics.Process.Start(make)!)
            {
                var output = p.StandardOutput.ReadToEndAsync();
                var errors = p.StandardError.ReadToEndAsync();
                Assert.True(p.WaitForExit(240_000), "first-picture.sh did not finish");
                Assert.True(p.ExitCode == 0, output.Result + errors.Result);
            }
            foreach (var name in new[] { "first-frame-1280x720.bin", "first-frame-1920x1080.bin", "first-templates.txt" })
                Assert.True(File.Exists(Path.Combine(app, "first-picture", name)), name);
        }
        MakeFirstPictures();
        // published again with nothing changed (./play.sh each time): the pictures shipped last time do not stand in
        // the way of drawing them again
        MakeFirstPictures();

        // nothing kept by this user yet: the shipped frame shows before the first live one
        var env = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = TestContent.TempDir() };
        var first = WindowTests.RunProgram(Path.Combine(app, "Desktop.dll"), env, "--size", "1280x720", "--exit-after", "1");
        Assert.True(first.Code == 0, first.Output);
        int shown = first.Output.IndexOf("splash picture shown", StringComparison.Ordinal), live = first.Output.IndexOf("first frame drawn", StringComparison.Ordinal);
        Assert.True(shown >= 0 && live > shown, first.Output);
        // a size the package has no frame for starts as before
        var other = WindowTests.RunProgram(Path.Combine(app, "Desktop.dll"), env, "--size", "640x360", "--exit-after", "1");
        Assert.DoesNotContain("splash picture shown", other.Output);
    }

    [Fact]
    public void The_templates_the_first_frame_read_are_read_again_ahead_and_a_name_gone_is_passed_over()
    {
        var list = Path.Combine(TestContent.TempDir(), "first-templates.txt");
        var options = new RuntimeOptions(TestContent.Root.FullPath, Path.Combine(TestContent.TempDir(), "prefs.json"), typeof(Game.Vibration).Assembly);
        using (var before = new GameRuntime(options))
        {
            before.Reader.Templates.LoadFolder("boychar");
            StartTemplates.Write(before.Reader.Templates, list);
        }
        var names = File.ReadAllLines(list);
        Assert.Contains("boychar/boy1.yaml", names);
        File.AppendAllLines(list, ["boychar/gone.yaml", "not a template", "../outside.yaml"]);
        using var after = new GameRuntime(options);
        Assert.Equal(names.Length, StartTemplates.Read(after.Reader.Templates, list));
        Assert.Equal(names.Order(), after.Reader.Templates.Loaded.Order());
        Assert.Equal(0, StartTemplates.Read(after.Reader.Templates, Path.Combine(TestContent.TempDir(), "missing.txt")));
    }

    [Fact]
    public void A_new_picture_takes_the_smallest_fitting_place_of_one_not_drawn_lately()
    {
        const long Now = 1000;
        long old = Now - TextureAtlas.StaleFrames - 1, recent = Now - TextureAtlas.StaleFrames;
        (string, int, int, long)[] places =
        [
            ("typed a", 960, 64, old),      // the line typed so far, a few frames ago: same size
            ("typed ab", 960, 64, recent),  // drawn just now: kept
            ("big", 1000, 80, old),         // fits, but the exact one is smaller
            ("huge", 1600, 600, old),       // far larger: would waste the space
        ];
        Assert.Equal("typed a", TextureAtlas.StalePlace(places, 960, 64, Now));
        Assert.Equal("big", TextureAtlas.StalePlace(places[1..], 960, 64, Now));
        Assert.Null(TextureAtlas.StalePlace(places[1..], 1200, 90, Now)); // nothing large enough not drawn lately
        Assert.Null(TextureAtlas.StalePlace(places[3..], 960, 64, Now));  // too large: a third more area at most
    }
}
