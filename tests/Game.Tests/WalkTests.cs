/*
 * Replays the input script walk.txt against the game: once in full, failing on any error-level log
 * line, then once per room, cut short on arrival and started again with the same preferences path.
 */
using Engine;

namespace Game.Tests;

/// <summary>The committed walk, played as a new user would, and quitting and coming back in every room.</summary>
public class WalkTests
{
    static readonly string WalkPath = Path.Combine(AppRun.ContentRoot, "scripts", "walk.txt");

    [Fact]
    public void A_new_player_walks_through_every_room_and_back()
    {
        using var run = AppRun.Start();
        InputScript.Load(WalkPath).Run(run.Driver);
        var errors = run.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Five rooms share the LivingRoom scene, so the scene number alone cannot tell them apart; the
    /// room name is compared too.
    /// </summary>
    [Theory]
    [InlineData("LivingRoom", GameScenes.LivingRoom)]
    [InlineData("Outside", GameScenes.LivingRoom)]
    [InlineData("Bedroom", GameScenes.LivingRoom)]
    [InlineData("Kitchen", GameScenes.LivingRoom)]
    [InlineData("Bathroom", GameScenes.LivingRoom)]
    [InlineData("Jungle", GameScenes.Jungle)]
    [InlineData("OutsideGranny", GameScenes.OutsideGranny)]
    [InlineData("GrannyRoom", GameScenes.GrannyRoom)]
    public void After_quitting_in_a_room_the_game_starts_again_in_that_room(string room, int scene)
    {
        // walk the committed route until the room is reached, then quit
        var lines = File.ReadAllLines(WalkPath);
        // Text after '#' is ignored, and the first match wins, so a room visited twice is left at
        // its first visit.
        int arrive = Array.FindIndex(lines, l => l.Split('#')[0].Trim() == $"expect active {room}");
        Assert.True(arrive >= 0, $"the walk never reaches {room}");
        var prefs = AppRun.NewPrefsPath();
        // The block disposes the first run before the second opens the same preferences.
        using (var first = AppRun.Start(prefs))
        {
            InputScript.Parse(string.Join("\n", lines[..(arrive + 1)]), "walk.txt").Run(first.Driver);
        }

        using var again = AppRun.IntoGame(prefs);
        again.Seconds(0.5f);
        Assert.Equal(scene, again.Loaded);
        Assert.Equal(room, again.ActiveRoom);
    }
}
