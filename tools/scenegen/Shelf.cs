using Engine;

namespace SceneGen;

/// <summary>
/// The templates the generator makes, each built once, written, and read back through the reader's template store,
/// so that everything placing it holds a copy the writer writes back as a placement (template and overrides).
/// </summary>
public sealed class Shelf(SceneFileReader reader, SortedDictionary<string, string> texts)
{
    readonly SceneFileWriter writer = new(reader);
    readonly Dictionary<string, string> recipes = new(StringComparer.Ordinal);

    public SceneFileReader Reader => reader;

    /// <summary>The template at <paramref name="path"/> as read back, built and written the first time it is asked for.</summary>
    /// <paramref name="recipe"/> says what it is made from: asking again for the same path with another recipe is a mistake.
    public GameObject Make(string path, Func<GameObject> build, Func<GameObject, string> what, string recipe = "")
    {
        if (recipes.TryGetValue(path, out var made) && made != recipe)
            throw new InvalidOperationException($"template '{path}' is made from '{made}', not '{recipe}': give the other thing another name");
        recipes[path] = recipe;
        if (texts.ContainsKey(path)) return reader.Templates.Load(path);
        var root = build();
        var text = Generator.Header(what(root)) + writer.Write(root);
        texts[path] = text;
        reader.Templates.Provide(path, text);
        return reader.Templates.Load(path);
    }

    /// <summary>A copy of a template made earlier, detached, to be placed in a room or scene and changed there.</summary>
    public GameObject Place(string path)
    {
        if (!texts.ContainsKey(path)) throw new InvalidOperationException($"template '{path}' is not made yet");
        var copy = reader.Templates.Place(path);
        placed.Add(copy);
        return copy;
    }

    readonly HashSet<GameObject> placed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether the object is a placed template's copy or inside one (its tree is the template's to change).</summary>
    public bool IsPlaced(GameObject g)
    {
        for (var t = g.transform; t != null; t = t.parent) if (placed.Contains(t.gameObject)) return true;
        return false;
    }

    /// <summary>A copy of a template, made first if need be.</summary>
    public GameObject Place(string path, Func<GameObject> build, Func<GameObject, string> what, string recipe = "")
    {
        Make(path, build, what, recipe);
        return Place(path);
    }
}
