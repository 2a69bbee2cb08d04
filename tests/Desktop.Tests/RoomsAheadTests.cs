using SkiaSharp;
using Desktop.Art;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The big pictures of the rooms one door away, made while a room is shown: their first visit draws none.</summary>
public class RoomsAheadTests
{
    // a room of the game scene (the yard, from the living room) and another scene (the forest, from the yard)
    static readonly string[] Doors = ["next_btn_outsidehome", "jungle_btn"];

    /// <summary>Large pictures drawn from their files by the frame that first shows the room behind each door.</summary>
    static List<int> LargeDrawnAtEachDoor(bool ahead)
    {
        var dir = TestContent.TempDir();
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{\"SaveTask1\":{\"t\":\"int\",\"v\":1},\"SaveTask2\":{\"t\":\"int\",\"v\":1},\"SaveTask3\":{\"t\":\"int\",\"v\":1},\"SaveTask4\":{\"t\":\"int\",\"v\":1}," +
                                 "\"SaveScene\":{\"t\":\"int\",\"v\":1},\"privacy\":{\"t\":\"int\",\"v\":1},\"PrivacyPolicy\":{\"t\":\"int\",\"v\":1}}}");
        var script = Path.Combine(dir, "doors.txt");
        // real time (no fixed step): the room stays on screen for seconds, as a child's does
        File.WriteAllText(script, string.Concat(Doors.Select(d => $"wait 4\npress {d}\n")) + "wait 1\n");
        var env = new Dictionary<string, string> { ["REDHOOD_ROOMS_AHEAD"] = ahead ? "" : "0" };
        var (code, output) = WindowTests.Run(env, "--scene", "2", "--size", "1920x1080", "--prefs", prefs, "--script", script);
        Assert.True(code == 0, $"exit {code}: {output}");
        var found = new List<int>();
        foreach (var door in Doors)
        {
            var after = output[output.IndexOf($"press {door}", StringComparison.Ordinal)..];
            // the first frame putting many pictures on the GPU (a slow frame before it is logged too)
            var frame = Regex.Matches(after, @"frame \d+: \d+ ms, (\d+) pictures put on the GPU \((\d+) large ones drawn\)")
                .FirstOrDefault(m => int.Parse(m.Groups[1].Value) > 5);
            Assert.True(frame != null, $"no frame bringing the room behind {door}: {output}");
            found.Add(int.Parse(frame.Groups[2].Value));
        }
        return found;
    }

    [Fact]
    public void The_first_visit_of_a_room_one_door_away_draws_no_large_picture()
    {
        Assert.Equal([0, 0], LargeDrawnAtEachDoor(ahead: true));
        // what is observed: without it the same frames draw the backgrounds
        Assert.All(LargeDrawnAtEachDoor(ahead: false), n => Assert.True(n >= 1));
    }

    [Fact]
    public void Backgrounds_made_ahead_go_on_the_GPU_without_a_copy_and_look_as_when_drawn_on_the_first_frame()
    {
        // the living room leads to the yard only: the yard's background goes on the GPU ahead, a band of rows a frame;
        // the yard leads to four rooms: the bedroom's goes up from its bands on its first frame
        var dir = TestContent.TempDir();
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{\"SaveTask1\":{\"t\":\"int\",\"v\":1},\"SaveScene\":{\"t\":\"int\",\"v\":1},\"privacy\":{\"t\":\"int\",\"v\":1},\"PrivacyPolicy\":{\"t\":\"int\",\"v\":1}}}");
        (SKBitmap Yard, SKBitmap Bedroom) Rooms(bool ahead, out string output)
        {
            var script = Path.Combine(dir, $"rooms-{ahead}.txt");
            File.WriteAllText(script, $"wait 4\npress next_btn_outsidehome\nwait 0.5\nscreenshot yard-{ahead}.png\nwait 4\n" +
                                      $"press next_btn_bedroom\nwait 0.5\nscreenshot bedroom-{ahead}.png\n");
            File.Copy(prefs, prefs + ahead, overwrite: true);
            var env = new Dictionary<string, string> { ["REDHOOD_ROOMS_AHEAD"] = ahead ? "" : "0" };
            int code;
            (code, output) = WindowTests.Run(env, "--scene", "2", "--size", "1920x1080", "--prefs", prefs + ahead, "--script", script);
            Assert.True(code == 0, $"exit {code}: {output}");
            return (SKBitmap.Decode(Path.Combine(dir, $"yard-{ahead}.png")), SKBitmap.Decode(Path.Combine(dir, $"bedroom-{ahead}.png")));
        }
        var (yard, bedroom) = Rooms(true, out var log);
        using (yard)
        using (bedroom)
        {
            // the yard's taken by its first frame (the bedroom, with one door, keeps the yard's ahead again)
            Assert.Matches(@"[1-9]\d* found on the GPU ahead \(\d+ kept now\), [1-9]\d* put on it from their bands", log);
            var (yardDrawn, bedroomDrawn) = Rooms(false, out _);
            using (yardDrawn)
            using (bedroomDrawn)
            {
                AlikeButForWhatMoves(yardDrawn, yard, "yard");
                AlikeButForWhatMoves(bedroomDrawn, bedroom, "bedroom");
            }
        }
    }

    /// <summary>The boy and the birds move between two runs; a band put in the wrong place would change far more.</summary>
    static void AlikeButForWhatMoves(SKBitmap drawn, SKBitmap made, string what)
    {
        Assert.Equal((drawn.Width, drawn.Height), (made.Width, made.Height));
        long off = 0, all = 0;
        for (int y = 0; y < made.Height; y += 2)
            for (int x = 0; x < made.Width; x += 2, all++)
            {
                SKColor a = made.GetPixel(x, y), b = drawn.GetPixel(x, y);
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 24) off++;
            }
        Assert.True(off < all / 50, $"{what}: {off} of {all} pixels differ");
    }

    [Theory]
    [InlineData("art/rooms/yard.svg", 4096, 0)]          // 4096 x 1152: 18 bands of 64 rows
    [InlineData("art/rooms/forest_path.svg", 2656, 0)]
    [InlineData("art/rooms/bathroom.svg", 1024, 0)]
    [InlineData("art/props/yard_palm.svg", 0, 864)]      // taller than wide
    public void A_picture_made_ahead_comes_back_byte_for_byte_without_being_drawn(string file, int width, int height)
    {
        using var svg = new SvgRasterizer(TestContent.Root);
        Assert.True(svg.PrepareAhead(file, width, height));
        Assert.False(svg.PrepareAhead(file, width, height)); // at hand already
        int drawn = svg.Draws;
        var ahead = svg.Rasterize(file, width, height);
        Assert.Equal(drawn, svg.Draws);
        using var fresh = new SvgRasterizer(TestContent.Root);
        var drawnNow = fresh.Rasterize(file, width, height);
        Assert.Equal((drawnNow.Width, drawnNow.Height), (ahead.Width, ahead.Height));
        Assert.True(drawnNow.Pixels.AsSpan().SequenceEqual(ahead.Pixels), "the bytes differ from the picture drawn at once");
        svg.LetGoAhead((_, _, _) => false);
        Assert.Equal(0, svg.AheadCount);
    }
}
