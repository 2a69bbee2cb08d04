namespace Engine;

/// <summary>
/// Template files (one root object each) read once and kept as detached trees. A template is never active;
/// <c>Object.Instantiate</c> copies it into the world. Paths are relative to the template folder of the content.
/// </summary>
public sealed class TemplateStore
{
    public const string DefaultFolder = "templates";

    readonly SceneFileReader reader;
    readonly Dictionary<string, TemplateInfo> byPath = new(StringComparer.Ordinal);
    readonly Dictionary<GameObject, string> pathOf = new(ReferenceEqualityComparer.Instance);
    readonly List<string> loading = new();
    readonly Dictionary<string, string> provided = new(StringComparer.Ordinal);
    readonly string rootFull;

    /// <summary>The template folder, relative to the content folder.</summary>
    public string Folder { get; }

    internal TemplateStore(SceneFileReader reader, string folder)
    {
        this.reader = reader;
        Folder = folder.Trim('/');
        rootFull = Folder.Length == 0 ? reader.Content.Root : Path.GetFullPath(Path.Combine(reader.Content.Root, Folder));
    }

    /// <summary>The template of a file such as "Characters/Wolf.yaml", read on first use.</summary>
    public GameObject Load(string path) => LoadInfo(path).Root;

    /// <summary>
    /// A detached copy of a template, as a scene file's <c>template:</c> entry places it: references inside the copy
    /// point into the copy, and a writer writes it back as a placement of <paramref name="path"/>.
    /// </summary>
    public GameObject Place(string path) => Place(LoadInfo(path), out _);

    internal GameObject Place(TemplateInfo info, out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = Cloner.CloneTree(info.Root, World.CurrentOrNull, map);
        PlacedFrom.Set(copy, info.Path);
        return copy;
    }

    /// <summary>The template with what its file knows of it (ids, placements), read on first use and kept.</summary>
    internal TemplateInfo LoadInfo(string path)
    {
        var key = Key(path, out var display);
        if (byPath.TryGetValue(key, out var t)) return t;
        if (loading.Contains(key))
            throw new SceneFileException(display, 0, 0, $"template cycle: {string.Join(" -> ", loading)} -> {key} (a template cannot place itself)");
        loading.Add(key);
        try
        {
            var info = reader.ReadTemplate(display, key, provided.TryGetValue(key, out var text) ? new StringReader(text) : reader.OpenContent(display));
            byPath[key] = info;
            pathOf[info.Root] = key;
            return info;
        }
        finally { loading.Remove(key); }
    }

    /// <summary>
    /// Text to read for a template instead of its file, for tools that make templates and place them before the
    /// files are written. It must come before the template is first read.
    /// </summary>
    public void Provide(string path, string text)
    {
        var key = Key(path, out var display);
        if (byPath.ContainsKey(key)) throw new InvalidOperationException($"template '{display}' is read already");
        provided[key] = text;
    }

    /// <summary>The templates of every .yaml file directly in a folder (e.g. "Characters/Male"), sorted by file name.</summary>
    public List<GameObject> LoadFolder(string folder)
    {
        var key = Key(folder.TrimEnd('/') + "/x", out _);
        var dirKey = key[..^2];
        var dir = Path.Combine(rootFull, dirKey);
        if (dirKey.Length == 0) dir = rootFull;
        if (!Directory.Exists(dir)) throw new SceneFileException(Display(dirKey), 0, 0, "missing folder");
        var files = Directory.GetFiles(dir, "*.yaml").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        var result = new List<GameObject>();
        var errors = new List<SceneFileError>();
        foreach (var f in files)
        {
            try { result.Add(Load(dirKey.Length == 0 ? f! : $"{dirKey}/{f}")); }
            catch (SceneFileException e) { errors.AddRange(e.Errors); }
        }
        if (errors.Count > 0) throw new SceneFileException(errors);
        return result;
    }

    /// <summary>The path a template was loaded from, or null if the object is not one of this store's templates.</summary>
    public string? PathOf(GameObject template) => pathOf.GetValueOrDefault(template);

    public IReadOnlyCollection<string> Loaded => byPath.Keys;

    /// <summary>Normalised path inside the template folder; refuses anything that leaves it.</summary>
    string Key(string path, out string display)
    {
        display = Display(path);
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains('\0') || Path.IsPathRooted(path))
            throw new SceneFileException(display, 0, 0, $"'{path}' is not a template path");
        var full = Path.GetFullPath(Path.Combine(rootFull, path));
        var rootSep = rootFull.EndsWith('/') ? rootFull : rootFull + "/";
        if (!full.StartsWith(rootSep, StringComparison.Ordinal))
            throw new SceneFileException(display, 0, 0, $"'{path}' is outside the template folder");
        var key = full[rootSep.Length..];
        display = Display(key);
        return key;
    }

    string Display(string key) => Folder.Length == 0 ? key : $"{Folder}/{key}";
}

/// <summary>A read template: its root, the ids its file gave, and the templates its file placed (with their copies).</summary>
internal sealed class TemplateInfo(string path, GameObject root, Dictionary<string, GameObject> ids, Dictionary<GameObject, Placement> placements)
{
    public readonly string Path = path;
    public readonly GameObject Root = root;
    public readonly Dictionary<string, GameObject> Ids = ids;
    public readonly Dictionary<GameObject, Placement> Placements = placements;

    /// <summary>The object an id chain names in this template's tree (<c>mother/face</c>: id face in the template placed as mother).</summary>
    public GameObject? Find(string[] chain, int from, out string? problem) =>
        PlacedIds.Find(chain, from, id => Ids.GetValueOrDefault(id), g => Placements.GetValueOrDefault(g), Ids.Keys, $"template '{Path}'", out problem);
}

/// <summary>One template placed in a file: which one, and its copy of every object and component of it.</summary>
internal sealed record Placement(TemplateInfo Template, Dictionary<EngineObject, EngineObject> Map);

internal static class PlacedIds
{
    public static GameObject? Find(string[] chain, int from, Func<string, GameObject?> id, Func<GameObject, Placement?> placement,
        IEnumerable<string> ids, string where, out string? problem)
    {
        problem = null;
        var g = id(chain[from]);
        if (g == null)
        {
            problem = $"no object has id '{chain[from]}' in {where}" + (YamlText.Nearest(chain[from], ids) is { } near ? $" (did you mean '{near}'?)" : "");
            return null;
        }
        if (from == chain.Length - 1) return g;
        var p = placement(g);
        if (p == null) { problem = $"'{chain[from]}' in {where} is not a placed template, so '{chain[from + 1]}' cannot be looked up in it"; return null; }
        var inner = p.Template.Find(chain, from + 1, out problem);
        return inner == null ? null : (GameObject)p.Map[inner];
    }
}
