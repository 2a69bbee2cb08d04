namespace Engine;

/// <summary>
/// Template files (one root object each) read once and kept as detached trees. A template is never active;
/// <c>Object.Instantiate</c> copies it into the world. Paths are relative to the template folder of the content.
/// </summary>
public sealed class TemplateStore
{
    public const string DefaultFolder = "templates";

    readonly SceneFileReader reader;
    readonly Dictionary<string, GameObject> byPath = new(StringComparer.Ordinal);
    readonly Dictionary<GameObject, string> pathOf = new(ReferenceEqualityComparer.Instance);
    readonly List<string> loading = new();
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
    public GameObject Load(string path)
    {
        var key = Key(path, out var display);
        if (byPath.TryGetValue(key, out var t)) return t;
        if (loading.Contains(key))
            throw new SceneFileException(display, 0, 0, $"template refers back to itself: {string.Join(" -> ", loading)} -> {key}");
        loading.Add(key);
        try
        {
            var root = reader.Read(display, reader.OpenContent(display), template: true)[0];
            byPath[key] = root;
            pathOf[root] = key;
            return root;
        }
        finally { loading.Remove(key); }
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
