using System.Reflection;

namespace Engine;

/// <summary>How to start a world: where the content and the saved game are, and which assembly holds the game's components.</summary>
public sealed record RuntimeOptions(string ContentRoot, string? PrefsPath, Assembly? GameAssembly)
{
    /// <summary>Folder name of the saved game under the user's data folder.</summary>
    public const string GameFolder = "red-hood-story";
}

/// <summary>
/// A fully wired world: content, preferences, tweens, physics, user interface and input, scene catalogue and reader.
/// The desktop program and the game tests start the game the same way through this.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public readonly World World;
    public readonly ContentStore Content;
    public readonly SceneFileReader Reader;
    public readonly PreferenceStore Prefs;
    readonly Assembly[] assemblies;

    public GameRuntime(RuntimeOptions options, EngineLog? log = null)
    {
        World = new World(log);
        Content = new ContentStore(options.ContentRoot);
        World.SetService(Content);
        Prefs = World.UsePreferences(options.PrefsPath ?? PreferenceStore.DefaultPath(RuntimeOptions.GameFolder));
        TweenEngine.Install(World);
        var physicsFile = Path.Combine(Content.Root, "settings", "physics.yaml");
        PhysicsWorld.Install(World, PhysicsSettings.Load(physicsFile));
        Stage.Of(World);
        InputState.Of(World);
        var assemblies = new List<Assembly>();
        if (options.GameAssembly != null) assemblies.Add(options.GameAssembly);
        this.assemblies = assemblies.ToArray();
        Reader = new SceneFileReader(Content, this.assemblies);
        World.SetService(Reader);
        World.SetService(Reader.Templates);
        if (File.Exists(Path.Combine(Content.Root, "scenes", "catalogue.yaml"))) SceneCatalogue.Install(World, Reader);
    }

    /// <summary>
    /// Reads every scene file of the catalogue and the templates they use, with readers of its own: safe beside the
    /// running world (on another thread too). The picture and sound facts it reads stay in <see cref="Content"/>,
    /// which the scene loads use. <paramref name="threads"/>: files read at once (default: every core).
    /// </summary>
    public SceneFilesReport CheckSceneFiles(int? threads = null) =>
        SceneFilesCheck.Run(() => new SceneFileReader(Content, assemblies), World.Scenes.Catalogue.ToArray(), threads);

    /// <summary>
    /// Loads a scene by build index or name now (it is in place after the next frame); none: the catalogue's
    /// first. With <paramref name="via"/>, that scene plays its opening frame first (it makes what lives across
    /// scenes), and the asked one follows at the end of that frame.
    /// </summary>
    public void Start(string? scene = null, int? via = null)
    {
        World.MakeCurrent();
        var scenes = World.Scenes;
        SceneInfo? target = scene == null ? (scenes.Catalogue.Count > 0 ? scenes.Catalogue[0] : null)
            : int.TryParse(scene, out var index) ? scenes.Lookup(index) ?? throw new ArgumentException($"no scene with build index {index}")
            : scenes.Lookup(scene) ?? throw new ArgumentException($"no scene named '{scene}'");
        if (target == null) return;
        if (via is not { } first || first == target.BuildIndex || scenes.Lookup(first) == null)
        {
            scenes.LoadScene(target.BuildIndex);
            return;
        }
        scenes.LoadScene(first);
        void FirstLoaded(Scene s)
        {
            scenes.sceneLoaded -= FirstLoaded;
            if (s.buildIndex == first) scenes.LoadScene(target.BuildIndex);
        }
        scenes.sceneLoaded += FirstLoaded;
    }

    /// <summary>Finds the content folder: the given one, else a "content" folder beside the program or above the working folder.</summary>
    public static string LocateContent(string? given = null)
    {
        if (given != null) return Path.GetFullPath(given);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var c = Path.Combine(d.FullName, "content");
                if (Directory.Exists(Path.Combine(c, "scenes")) || File.Exists(Path.Combine(c, "settings", "physics.yaml"))) return c;
            }
        }
        throw new DirectoryNotFoundException("cannot find the game's content folder");
    }

    public void Dispose() => World.Dispose();
}
