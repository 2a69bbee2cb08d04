using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// A reference as written in a file: <c>door</c> (an id), <c>/Kitchen/Door</c> (a path from the file's roots) or
/// <c>Characters/Wolf.yaml</c> (a template), optionally followed by <c>#Component</c>.
/// </summary>
internal readonly record struct ObjectRef(ObjectRef.Form How, string Target, string? Component)
{
    public enum Form { Id, Path, Template }

    static readonly Regex IdPattern = new("^[A-Za-z0-9_-]+$", RegexOptions.Compiled);
    static readonly Regex TypeName = new("^[A-Za-z_][A-Za-z0-9_]*$", RegexOptions.Compiled);

    public static bool IsValidId(string id) => IdPattern.IsMatch(id) && id is not ("null" or "Null" or "NULL");
    public static bool IsTypeName(string s) => TypeName.IsMatch(s);

    public static ObjectRef Parse(string text, string? component, out string? problem)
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
        if (target.StartsWith('/'))
        {
            if (target.Length < 2 || target.EndsWith('/') || target.Contains("//")) { problem = $"'{target}' is not a path like /Root/Child"; return default; }
            return new ObjectRef(Form.Path, target, component);
        }
        if (target.EndsWith(".yaml", StringComparison.Ordinal)) return new ObjectRef(Form.Template, target, component);
        if (IsValidId(target)) return new ObjectRef(Form.Id, target, component);
        problem = $"'{text}' is not an id, a /path from the file's root or a template .yaml file";
        return default;
    }

    public override string ToString() => Component == null ? Target : $"{Target}#{Component}";
}

/// <summary>The ids objects were given in their file, so a writer can keep them stable.</summary>
internal static class ObjectIds
{
    static readonly ConditionalWeakTable<GameObject, string> ids = new();

    public static void Set(GameObject g, string id) => ids.AddOrUpdate(g, id);
    public static string? Of(GameObject g) => ids.TryGetValue(g, out var id) ? id : null;
}
