/*
 * Finds component classes by their simple name, so that files can name a type without its
 * namespace. The constructor sorts the types of each assembly into unique names and clashes, and
 * Find reads those two tables; a name is never in both.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Component types by simple class name, from the Engine assembly and the assemblies a reader is given.</summary>
public sealed class ComponentTypes
{
    /// <summary>
    /// Shared between instances, so a later one reuses the types already scanned for an assembly.
    /// </summary>
    static readonly ConcurrentDictionary<Assembly, Type[]> perAssembly = new();

    readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> clashes = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        var all = new List<Assembly> { typeof(Component).Assembly };
        foreach (var a in assemblies) if (!all.Contains(a)) all.Add(a);
        foreach (var a in all)
            foreach (var t in perAssembly.GetOrAdd(a, Scan))
            {
                if (clashes.TryGetValue(t.Name, out var more)) { more.Add(t); continue; }
                // With three types called Door, the first goes into byName, the second moves both
                // into clashes and the third joins them there.
                if (byName.Remove(t.Name, out var first)) { clashes[t.Name] = [first, t]; continue; }
                byName[t.Name] = t;
            }
    }

    static Type[] Scan(Assembly a)
    {
        Type?[] types;
        // When some types fail to load, the exception still carries the others, with nulls in the
        // gaps that the filter below drops.
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        return types.Where(t => t != null && typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition
                                && !t.Name.Contains('<')).ToArray()!;
    }

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>The component type of that name, or null with the reason.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (byName.TryGetValue(name, out var t)) return t;
        if (clashes.TryGetValue(name, out var list))
        {
            problem = $"component name '{name}' is ambiguous: {string.Join(", ", list.Select(x => x.FullName))}";
            return null;
        }
        problem = $"unknown component '{name}'";
        return null;
    }
}
