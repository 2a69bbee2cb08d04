using Engine;

namespace Game;

/// <summary>How a background loader names the scene it loads.</summary>
public enum SceneUnlocking { FromSceneString = 0, FromSceneIndex = 1 }

/// <summary>
/// The held background load that the loading screens share: started with activation held back, finished when
/// their bar is full. A load that cannot start or finish says why in the log and never leaves a screen waiting on
/// a full bar.
/// </summary>
public static class BackgroundLoad
{
    /// <summary>
    /// Asked before the loaded scene is shown, to let go of the copy of it that might already be there. The engine
    /// replaces the whole scene when the new one is shown, so all this does is check that the scene is known.
    /// </summary>
    public static Action<SceneUnlocking, int, string> UnloadBeforeShowing = CheckKnown;

    static void CheckKnown(SceneUnlocking how, int index, string name)
    {
        var scenes = World.Current.Scenes;
        if ((how == SceneUnlocking.FromSceneIndex ? scenes.Lookup(index) : scenes.Lookup(name)) == null)
            throw new ArgumentException($"no scene {Describe(how, index, name)} to unload");
    }

    public static string Describe(SceneUnlocking how, int index, string name) =>
        how == SceneUnlocking.FromSceneIndex ? $"#{index}" : $"'{name}'";

    /// <summary>Starts the held load, or logs why it cannot and returns null.</summary>
    public static AsyncOperation? Begin(SceneUnlocking how, int index, string name)
    {
        try
        {
            var scenes = World.Current.Scenes;
            var op = how == SceneUnlocking.FromSceneIndex ? scenes.LoadSceneAsync(index) : scenes.LoadSceneAsync(name);
            op.allowSceneActivation = false;
            return op;
        }
        catch (ArgumentException e)
        {
            World.Current.Log.Warning($"loading screen: cannot load scene {Describe(how, index, name)}: {e.Message}");
            return null;
        }
    }

    /// <summary>Lets the held load show its scene. A failing unload request is logged and the scene shown anyway.</summary>
    public static void Finish(AsyncOperation? op, SceneUnlocking how, int index, string name)
    {
        if (op == null) return;
        try { UnloadBeforeShowing(how, index, name); }
        catch (Exception e)
        {
            World.Current.Log.Warning($"loading screen: unloading scene {Describe(how, index, name)} before showing it failed ({e.Message}); showing it anyway");
        }
        GC.Collect();
        op.allowSceneActivation = true;
    }

    /// <summary>The load's own progress runs to 0.9 while it is held; a bar reads it as 0 to 1.</summary>
    public static float Ready(AsyncOperation? op) => op == null ? 0 : Math.Clamp(op.progress / 0.9f, 0, 1);
}
