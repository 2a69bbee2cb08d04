/*
 * Boots the runtime directly into each build index from 0 to 9, without AppRun's walk through the
 * menu, and checks that the objects kept across scenes exist and that the log is clean of errors.
 */
using Engine;

namespace Game.Tests;

/// <summary>Starting straight in any scene (the desktop's --scene, a restored room) finds the persistent HUD and sound in place.</summary>
public class AppStartAnywhereTests
{
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Every_scene_of_the_catalogue_starts_on_its_own_without_an_error(int scene)
    {
        // AppRun's constructor normally does this; here the hooks must be installed by hand before
        // the runtime is made.
        GameWiring.Install();
        using var runtime = new GameRuntime(new RuntimeOptions(AppRun.ContentRoot, AppRun.NewPrefsPath(), typeof(Vibration).Assembly));
        var driver = new InputDriver(runtime.World);
        // The start scene is passed as text, and goes by way of the splash where NeedsSplash asks
        // for it.
        runtime.Start(scene.ToString(System.Globalization.CultureInfo.InvariantCulture), via: GameScenes.NeedsSplash(scene) ? GameScenes.Splash : null);
        driver.Frames(3);
        if (scene != 0) Assert.Equal(scene, runtime.World.Scenes.GetActiveScene().buildIndex);
        driver.Wait(2);

        var persistent = runtime.World.Scenes.PersistentScene.GetRootGameObjects().Select(g => g.name).ToList();
        Assert.Contains("dont_destroy_from_splash", persistent);
        Assert.Contains("SoundManager", persistent);
        Assert.Contains("BgSound", persistent);
        Assert.DoesNotContain(runtime.World.Log.Lines, l => l.Level == LogLevel.Error);
        // Catches an exception logged at a level below Error, which the check above would let
        // through.
        Assert.DoesNotContain(runtime.World.Log.Lines, l => l.Text.Contains("Exception", StringComparison.Ordinal));
    }
}
