using System.Diagnostics;
using ChildPlay;
using Engine;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// A small child plays the real game at random (tools/childplay): taps, drags to the edges and onto each other,
/// bursts, the back key, rooms changed, the program closed and opened again. Nothing may go wrong: no exception,
/// no error line, nothing lost off the room, no conversation stuck, no room without a way on.
/// </summary>
public class ChildPlayTests(ITestOutputHelper output)
{
    // seed, scene the first launch opens, story stage (0: past the first launch, n: after task n)
    [Theory]
    [InlineData(101, 2, 0)]
    [InlineData(102, 5, 2)]
    [InlineData(103, 8, 4)]
    [InlineData(104, 9, 5)]
    public void A_child_plays_at_random_and_nothing_goes_wrong(int seed, int scene, int stage)
    {
        var report = Play(seed, 600, scene, stage);
        output.WriteLine(report.Summary());
        Assert.True(report.Faults.Count == 0, report.Summary());
        Assert.Equal(600, report.Actions);
    }

    [Fact]
    public void A_run_replays_from_its_seed()
    {
        var a = Play(7, 150, 2, 1, keepLog: true);
        var b = Play(7, 150, 2, 1, keepLog: true);
        Assert.Equal(a.Frames, b.Frames);
        Assert.Equal(a.Rooms, b.Rooms);
        Assert.Equal(lastLog[0], lastLog[1]);
    }

    // a thing or a character carried by a finger that goes on past the room's end or down to the screen's bottom edge:
    // let go there, it lies in the room on the floor, not beside the room or under the floor
    [Theory]
    [InlineData("LivingRoom", "cup_yellow", 1026, 5)]
    [InlineData("LivingRoom", "teddy", 3, 400)]
    [InlineData("LivingRoom", "Mother", 2, 150)]
    [InlineData("Bathroom", "rubber_duck", 1918, 500)]
    [InlineData("Outside", "Boy", 700, 3)]
    [InlineData("Outside", "shower_pot", 10, 1074)]
    [InlineData("Jungle", "flowers", 1265, 6)]
    public void A_thing_carried_off_the_room_is_let_go_inside_it(string roomName, string thing, float x, float y)
    {
        using var room = Open(roomName);
        // the first of that name on the screen
        var g = room.Root.GetComponentsInChildren<Transform>().Select(t => t.gameObject)
            .Where(o => o.name == thing && o.activeInHierarchy).OrderBy(o => room.ScreenOf(o).X is > 100 and < 1820 ? 0 : 1).First();
        // the room slid to its left end, where a finger can go past it
        if (x < 960) room.Look(room.Root.GetComponent<RoomParts>()!.scrollview!.content!.gameObject, 960 + 1920);
        room.Driver.DragPoints(room.ScreenOf(g), new System.Numerics.Vector2(x, y), 1f);
        room.Settle(3);
        var floor = room.Get("floor").GetComponent<BoxCollider2D>()!.bounds;
        var box = g.GetComponent<BoxCollider2D>()!.bounds;
        output.WriteLine($"{thing}: box {box.min} .. {box.max}; floor {floor.min} .. {floor.max}");
        Assert.True(box.min.Y > floor.max.Y - 0.1f, $"{thing} is under the floor: {box.min.Y} < {floor.max.Y}");
        Assert.True(box.min.X > floor.min.X - 0.05f && box.max.X < floor.max.X + 0.05f, $"{thing} is beside the room: {box.min.X}..{box.max.X}");
        Assert.True(box.max.Y < Camera.main!.transform.position.Y + Camera.main.orthographicSize + 0.05f, $"{thing} is above the room: {box.max.Y}");
        Assert.Empty(room.Errors);
    }

    /// <summary>A home room walked to, or a room of the journey opened from the menu with the story done.</summary>
    static RoomPlay Open(string room)
    {
        int scene = room switch { "Jungle" => GameScenes.Jungle, "OutsideGranny" => GameScenes.OutsideGranny, _ => -1 };
        if (scene < 0) return RoomPlay.Open(room);
        var prefs = AppRun.NewPrefsPath();
        File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", new[] { "SaveTask1", "SaveTask2", "SaveTask3", "SaveTask4", "SaveTask5", "privacy", "PrivacyPolicy" }
            .Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":1}}")) + ",\"Age\":{\"t\":\"float\",\"v\":5}}}");
        var run = AppRun.Start(prefs);
        run.Until(() => run.Loaded == GameScenes.MainMenu);
        run.Load(scene);
        run.Seconds(1.5f);
        return RoomPlay.Attach(run, room);
    }

    // a character put down on a thing at the room's end pushes it along the floor: it stops at the end
    [Theory]
    [InlineData("Kitchen", "b2", "Grandfather")]
    [InlineData("LivingRoom", "teddy", "Mother")]
    public void A_thing_pushed_along_the_floor_stops_at_the_rooms_end(string roomName, string thing, string pusher)
    {
        using var room = RoomPlay.Open(roomName, run => { if (roomName != "LivingRoom") PlayerPrefs.SetInt(SavedKeys.SaveTask5, 1); });
        var g = room.Get(thing);
        room.Look(room.Root.GetComponent<RoomParts>()!.scrollview!.content!.gameObject, 960 + 1920);
        room.Driver.DragPoints(room.ScreenOf(g), new System.Numerics.Vector2(19, 250), 1f);
        room.Settle(1);
        var c = room.World.AllObjects().First(o => o.name == pusher && o.GetComponent<QuenbyCharacters>() != null);
        room.Driver.DragPoints(room.ScreenOf(c), new System.Numerics.Vector2(14, 200), 1.2f);
        room.Settle(3);
        var floor = room.Get("floor").GetComponent<BoxCollider2D>()!.bounds;
        var box = g.GetComponent<BoxCollider2D>()!.bounds;
        Assert.True(box.min.X > floor.min.X - 0.15f, $"{thing} was pushed off the room's end: {box.min.X} < {floor.min.X}");
        Assert.True(box.min.Y > floor.max.Y - 0.1f, $"{thing} fell: {box.min.Y}");
        Assert.Empty(room.Errors);
    }

    // a thing let go onto someone standing at the room's end slides off him on the room's side
    [Fact]
    public void A_thing_landing_on_someone_at_the_rooms_end_slides_off_into_the_room()
    {
        using var room = RoomPlay.Open("Kitchen", run => PlayerPrefs.SetInt(SavedKeys.SaveTask5, 1));
        room.Look(room.Root.GetComponent<RoomParts>()!.scrollview!.content!.gameObject, 960 + 1920);
        var man = room.Character("Grandfather");
        room.Driver.DragPoints(room.ScreenOf(man.gameObject), new System.Numerics.Vector2(14, 300), 1f);
        room.Settle(1.5f);
        var b4 = room.Get("b4");
        var face = man.face!.GetComponent<BoxCollider2D>()!.bounds;
        // let go just left of the middle of his face, so the nearer way off him is out of the room
        room.Driver.DragPoints(room.ScreenOf(b4), room.ScreenOf(new System.Numerics.Vector3(face.center.X - 0.1f, face.max.Y + 0.2f - 1, 0)), 1f);
        room.Settle(2);
        var box = b4.GetComponent<BoxCollider2D>()!.bounds;
        var floor = room.Get("floor").GetComponent<BoxCollider2D>()!.bounds;
        Assert.True(box.min.X > floor.min.X - 0.05f, $"b4 slid off the room's end: {box.min.X} < {floor.min.X}");
        Assert.Empty(room.Errors);
    }

    // the hood's drop switches the girl's colliders off until she wears it: she must not sink through the floor then
    [Fact]
    public void The_girl_stays_on_her_feet_when_the_hood_is_dropped_beside_her()
    {
        using var run = AppRun.IntoGame();
        run.Until(() => DialogueManager.Running, 3);
        run.ClickThroughConversation();
        run.Seconds(1.5f);
        var girl = run.FindActive("Mirelle_Girl");
        float y = girl.transform.position.Y;
        var hood = run.Driver.ScreenPointOf("hood_");
        run.Driver.DragPoints(hood, hood + new System.Numerics.Vector2(-500, 300), 0.5f);
        run.Seconds(2);
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.SaveTask1));
        Assert.InRange(girl.transform.position.Y, y - 0.05f, y + 0.05f);
        // and she still takes the hood
        run.Driver.Drag("hood_", "Mirelle_Girl", 1f);
        run.Seconds(1.5f);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.SaveTask1));
        run.AssertNoErrors();
    }

    readonly List<string> lastLog = new();

    PlayReport Play(int seed, int actions, int? scene, int? stage, bool keepLog = false)
    {
        var log = new System.Text.StringBuilder();
        try
        {
            return new ChildPlayer(seed, actions)
            {
                FirstScene = scene,
                FirstStage = stage,
                Log = keepLog ? l => log.AppendLine(l) : null,
            }.Run();
        }
        finally
        {
            if (keepLog) lastLog.Add(log.ToString());
            // the next test starts from the game's own defaults
            DialogueFixture.ResetFlags();
            DialogueFixture.SetLanguage(DialogueLanguage.English);
        }
    }

    /// <summary>
    /// 100,000 actions over forty seeds, every room and stage, one after another. Not a test; prints the figures:
    /// <c>PLAY_BENCH=1 dotnet test tests/Game.Tests -c Release --filter ChildPlayTests --logger "console;verbosity=detailed"</c>
    /// (PLAY_ACTIONS sets another total).
    /// </summary>
    [BenchmarkFact]
    public void Hundred_thousand_actions_of_child_play()
    {
        int total = int.TryParse(Environment.GetEnvironmentVariable("PLAY_ACTIONS"), out var n) && n > 0 ? n : 100_000;
        const int perSeed = 2500;
        int done = 0, faults = 0;
        long frames = 0;
        var rooms = new SortedSet<string>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        for (int seed = 1; done < total; seed++)
        {
            int count = Math.Min(perSeed, total - done);
            var r = Play(seed, count, null, null);
            done += r.Actions;
            frames += r.Frames;
            faults += r.Faults.Count;
            rooms.UnionWith(r.Rooms);
            if (r.Faults.Count > 0) Say(r.Summary());
        }
        double s = clock.Elapsed.TotalSeconds;
        Say($"child play: {done} actions, {frames} frames ({frames / 60.0 / 3600:0.0} game hours), {rooms.Count} rooms ({string.Join(", ", rooms)}), {faults} faults; {s:0} s, {done / s:0} actions/s, {frames / s:0} frames/s");
    }

    void Say(string line)
    {
        output.WriteLine(line);
        Console.WriteLine(line);
    }
}
