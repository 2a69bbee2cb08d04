/*
 * Checks that a vibration request is counted and logged with its duration, and that setting the
 * "Vibration" preference to 1 keeps the next request out of the count.
 */
using Engine;
using Game;

namespace Game.Tests;

public class VibrationTests
{
    [Fact]
    public void Vibration_is_logged_unless_the_key_turns_it_off()
    {
        var dir = Directory.CreateTempSubdirectory();
        using var host = new HeadlessHost();
        host.World.UsePreferences(Path.Combine(dir.FullName, "p.json"));
        Vibration.Requests = 0;
        Vibration.Vibrate(70);
        Assert.Equal(1, Vibration.Requests);
        Assert.True(host.World.Log.Contains("vibrate 70 ms"));
        PlayerPrefs.SetInt("Vibration", 1);
        Vibration.Vibrate(70);
        Assert.Equal(1, Vibration.Requests);
    }
}
