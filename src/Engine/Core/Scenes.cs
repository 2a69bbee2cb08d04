namespace Engine;

/// <summary>A loaded (or loading) scene: its roots in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = new();
    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    public string? Path { get; }

    internal Scene(string name, int buildIndex, string? path) { this.name = name; this.buildIndex = buildIndex; Path = path; }

    public IReadOnlyList<Transform> Roots => roots;

    public GameObject[] GetRootGameObjects()
    {
        var a = new GameObject[roots.Count];
        for (int i = 0; i < a.Length; i++) a[i] = roots[i].gameObject;
        return a;
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}

public sealed record SceneInfo(int BuildIndex, string Name, string? Path);

/// <summary>Progress of a background scene load; the new scene replaces the old one only once activation is allowed.</summary>
public sealed class AsyncOperation
{
    internal SceneInfo Info = null!;
    internal List<GameObject>? Built;
    internal double StartedReal;
    public bool allowSceneActivation = true;
    public bool isDone { get; internal set; }
    public float progress { get; internal set; }
    public event Action<AsyncOperation>? completed;
    internal void Complete() { isDone = true; progress = 1f; completed?.Invoke(this); }
}

/// <summary>Builds the root objects of a scene from its catalogue entry (the scene file reader plugs in here).</summary>
public delegate List<GameObject> SceneBuilder(SceneInfo info);

/// <summary>Scene catalogue, the loaded scene, the objects that survive loads, and load requests.</summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<SceneInfo> catalogue = new();
    readonly Scene persistent;
    Scene active;
    SceneInfo? pendingLoad;
    readonly List<AsyncOperation> pendingAsync = new();

    public SceneBuilder? Builder;

    /// <summary>How long a background load takes to report 0.9 at least (the loading screen's bar needs a few frames).</summary>
    public float MinimumBackgroundLoadSeconds = 0.25f;

    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    internal SceneManager(World world)
    {
        this.world = world;
        persistent = new Scene("DontDestroyOnLoad", -1, null) { isLoaded = true };
        active = new Scene("Untitled", -1, null) { isLoaded = true };
    }

    public IReadOnlyList<SceneInfo> Catalogue => catalogue;
    public Scene PersistentScene => persistent;
    public int sceneCountInBuildSettings => catalogue.Count;

    public void Register(int buildIndex, string name, string? path)
    {
        if (catalogue.Exists(s => s.BuildIndex == buildIndex)) throw new ArgumentException($"build index {buildIndex} is registered twice");
        catalogue.Add(new SceneInfo(buildIndex, name, path));
        catalogue.Sort((a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    public SceneInfo? Lookup(int buildIndex) => catalogue.Find(s => s.BuildIndex == buildIndex);
    public SceneInfo? Lookup(string name) => catalogue.Find(s => s.Name == name);

    public Scene GetActiveScene() => active;

    internal Scene ActiveSceneForNewObjects => active;

    internal IEnumerable<Scene> LoadedScenes { get { yield return active; yield return persistent; } }

    public void LoadScene(int buildIndex) => Request(Lookup(buildIndex) ?? throw new ArgumentException($"no scene with build index {buildIndex}"));
    public void LoadScene(string name) => Request(Lookup(name) ?? throw new ArgumentException($"no scene named '{name}'"));

    public AsyncOperation LoadSceneAsync(int buildIndex) => RequestAsync(Lookup(buildIndex) ?? throw new ArgumentException($"no scene with build index {buildIndex}"));
    public AsyncOperation LoadSceneAsync(string name) => RequestAsync(Lookup(name) ?? throw new ArgumentException($"no scene named '{name}'"));

    public bool IsLoadPending => pendingLoad != null || pendingAsync.Exists(a => !a.isDone);

    void Request(SceneInfo info)
    {
        pendingLoad = info; // the last request of a frame wins; the switch happens at the end of the frame
    }

    AsyncOperation RequestAsync(SceneInfo info)
    {
        var op = new AsyncOperation { Info = info, StartedReal = world.Time.realtimeSinceStartup };
        pendingAsync.Add(op);
        return op;
    }

    public void DontDestroyOnLoad(EngineObject target)
    {
        var g = target as GameObject ?? (target as Component)?.gameObject;
        if (g == null) return;
        var root = g.transform.root.gameObject;
        if (root.sceneRef == persistent) return;
        root.DetachFromOwner();
        root.SetSceneRecursive(persistent);
        persistent.roots.Add(root.transform);
    }

    /// <summary>Called at the end of every frame: background progress, then the scene switch if one is due.</summary>
    internal void EndOfFrame()
    {
        foreach (var op in pendingAsync.ToArray())
        {
            if (op.isDone) { pendingAsync.Remove(op); continue; }
            if (op.Built == null)
            {
                op.Built = Build(op.Info);
                if (op.Built == null) { pendingAsync.Remove(op); op.Complete(); continue; }
            }
            double elapsed = world.Time.realtimeSinceStartup - op.StartedReal;
            float ready = MinimumBackgroundLoadSeconds <= 0 ? 1 : (float)Math.Min(1, elapsed / MinimumBackgroundLoadSeconds);
            op.progress = Math.Max(op.progress, 0.9f * ready);
            if (ready >= 1 && op.allowSceneActivation)
            {
                pendingAsync.Remove(op);
                Switch(op.Info, op.Built);
                op.Complete();
                return;
            }
        }
        if (pendingLoad != null)
        {
            var info = pendingLoad;
            pendingLoad = null;
            var built = prepared is { } p && p.Info == info ? p.Roots : Build(info);
            prepared = null;
            if (built != null) Switch(info, built);
        }
    }

    (SceneInfo Info, List<GameObject>? Roots)? prepared;

    /// <summary>
    /// Reads and builds the scene asked for now, ahead of the frame that switches to it: a host starting up does this
    /// on its own thread while its window opens (the world must not be stepped meanwhile). The switch itself, and every
    /// life step of the new objects, still happen at the end of that frame.
    /// </summary>
    public void PrepareRequested()
    {
        if (pendingLoad is not { } info || prepared is { } p && p.Info == info) return;
        prepared = (info, Build(info));
    }

    List<GameObject>? Build(SceneInfo info)
    {
        if (Builder == null) { world.Log.Error($"no scene reader is set up; cannot load '{info.Name}'"); return new List<GameObject>(); }
        try { return Builder(info); }
        catch (Exception e)
        {
            // one line naming the file, line and reason; nothing of the new scene exists yet, so the room stays
            var why = e.Message.ReplaceLineEndings(" ");
            world.Log.Error($"cannot load scene '{info.Name}' (#{info.BuildIndex}): {why}; staying in '{active.name}'");
            return null;
        }
    }

    void Switch(SceneInfo info, List<GameObject> roots)
    {
        var old = active;
        foreach (var r in old.roots.ToArray()) world.DestroyNow(r.gameObject);
        old.isLoaded = false;
        sceneUnloaded?.Invoke(old);
        var scene = new Scene(info.Name, info.BuildIndex, info.Path) { isLoaded = true };
        active = scene;
        world.Time.levelLoadTime = world.Time.time;
        foreach (var g in roots)
        {
            world.AdoptTree(g);
            g.SetSceneRecursive(scene);
            scene.roots.Add(g.transform);
        }
        foreach (var g in roots) world.RefreshActivation(g);
        world.Log.Info($"scene loaded: {info.Name} (#{info.BuildIndex})");
        sceneLoaded?.Invoke(scene);
    }

    /// <summary>Puts already built roots in as the loaded scene at once (hosts and tests).</summary>
    public Scene LoadBuilt(string name, int buildIndex, List<GameObject> roots)
    {
        Switch(new SceneInfo(buildIndex, name, null), roots);
        return active;
    }
}
