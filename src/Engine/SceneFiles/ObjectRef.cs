using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// A reference as written in a file: <c>door</c> (an id), <c>living/door</c> (an id inside the template placed with
/// id <c>living</c>), <c>/Kitchen/Door</c> (a path from the file's roots) or <c>Characters/Wolf.yaml</c> (a template),
/// optionally followed by <c>#Component</c>; the long form may add <c>path:</c>, names down from the object.
/// </summary>
internal readonly record struct ObjectRef(ObjectRef.Form How, string Target, string? Component, string? Below = null)
{
    public enum Form { Id, IdChain, Path, Template }

    /// <summary>The ids of an id or id chain, outermost first.</summary>
    public string[] Ids => Target.Split('/');

    static readonly Regex IdPattern = new("^[A-Za-z0-9_-]+$", RegexOptions.Compiled);
    static readonly Regex TypeName = new("^[A-Za-z_][A-Za-z0-9_]*$", RegexOptions.Compiled);

    public static bool IsValidId(string id) => IdPattern.IsMatch(id) && id is not ("null" or "Null" or "NULL");
    public static bool IsTypeName(string s) => TypeName.IsMatch(s);

    public static ObjectRef Parse(string text, string? component, out string? problem) => Parse(text, component, null, out problem);

    public static ObjectRef Parse(string text, string? component, string? below, out string? problem)
    {
        problem = null;
        var target = text.Trim();
        int hash = target.LastIndexOf('#');
        if (hash >= 0)
        {
            if (component != null) { problem = "give the component either after # or as component:, not both"; return default; }
            component = target[(hash + 1)..];
            target = target[..hash];
        }
        if (component != null && !IsTypeName(component)) { problem = $"'{component}' is not a component name"; return default; }
        if (below != null && (below.Length == 0 || below.StartsWith('/') || below.EndsWith('/') || below.Contains("//")))
        {
            problem = $"'{below}' is not a path of names like Canvas/Scroll View";
            return default;
        }
        if (target.StartsWith('/'))
        {
            if (target.Length < 2 || target.EndsWith('/') || target.Contains("//")) { problem = $"'{target}' is not a path like /Root/Child"; return default; }
            return new ObjectRef(Form.Path, target, component, below);
        }
        if (target.EndsWith(".yaml", StringComparison.Ordinal)) return new ObjectRef(Form.Template, target, component, below);
        if (IsValidId(target)) return new ObjectRef(Form.Id, target, component, below);
        if (target.Contains('/') && target.Split('/').All(IsValidId)) return new ObjectRef(Form.IdChain, target, component, below);
        problem = $"'{text}' is not an id, an id/id into a placed template, a /path from the file's root or a template .yaml file";
        return default;
    }

    public override string ToString() => (Below == null ? Target : $"{Target} {Below}") + (Component == null ? "" : $"#{Component}");
}

/// <summary>The ids objects were given in their file, so a writer can keep them stable.</summary>
internal static class ObjectIds
{
    static readonly ConditionalWeakTable<GameObject, string> ids = new();

    public static void Set(GameObject g, string id) => ids.AddOrUpdate(g, id);
    public static string? Of(GameObject g) => ids.TryGetValue(g, out var id) ? id : null;
}

/// <summary>Which template an object was placed from, so a writer can write the placement instead of the copy.</summary>
internal static class PlacedFrom
{
    static readonly ConditionalWeakTable<GameObject, string> paths = new();

    public static void Set(GameObject g, string templatePath) => paths.AddOrUpdate(g, templatePath);
    public static string? Of(GameObject g) => paths.TryGetValue(g, out var p) ? p : null;
}
