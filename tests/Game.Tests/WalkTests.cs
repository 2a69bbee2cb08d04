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
        Assert.False(run.World.Log.Lines.Any(l => l.Level == LogLevel.Error), string.Join("\n", run.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text)));
    }
}
