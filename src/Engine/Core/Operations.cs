/*
 * Finds a component's methods by name through reflection and invokes one with no more than one
 * argument. Call takes the candidates from Find, lets Pick choose an overload and Args shape the
 * argument, then invokes the method; CallForRoutine keeps the result only if it is an enumerator.
 * Candidate arrays stay in a shared dictionary keyed by type and name, so later calls with the
 * same pair skip the scan.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Calls operations of components by name, as timed calls and scene bindings do.</summary>
public static class Operations
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    public static MethodInfo[] Find(Type type, string operation) =>
        cache.GetOrAdd((type, operation), static k =>
        {
            var list = new List<MethodInfo>();
            // Each level is read separately because private methods of a base class are not
            // returned when asking the derived type. Derived methods come first, and an override
            // shares its base definition with the method it replaces, so just the most derived one
            // is listed.
            for (var t = k.Item1; t != null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == k.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !list.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                        list.Add(m);
            return list.ToArray();
        });

    public static bool Has(Type type, string operation) => Find(type, operation).Length > 0;

    /// <summary>
    /// The first pass wants a direct fit; the second accepts a primitive parameter for a
    /// convertible argument, or a parameterless method, which drops the argument. The text "3" for
    /// an int parameter fails the first pass and matches in the second.
    /// </summary>
    static MethodInfo? Pick(MethodInfo[] ms, object? arg)
    {
        foreach (var m in ms)
        {
            var ps = m.GetParameters();
            if (arg == null && ps.Length == 0) return m;
            if (ps.Length == 1 && (arg == null ? !ps[0].ParameterType.IsValueType || ps[0].HasDefaultValue : ps[0].ParameterType.IsInstanceOfType(arg))) return m;
        }
        foreach (var m in ms)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && arg is IConvertible && ps[0].ParameterType.IsPrimitive) return m;
            if (ps.Length == 0) return m;
        }
        return null;
    }

    static object?[] Args(MethodInfo m, object? arg)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return [];
        if (arg == null) return [ps[0].HasDefaultValue ? ps[0].DefaultValue : null];
        // The invariant culture makes "2.5" become 2.5 whatever the machine's locale.
        if (!ps[0].ParameterType.IsInstanceOfType(arg)) arg = Convert.ChangeType(arg, ps[0].ParameterType, System.Globalization.CultureInfo.InvariantCulture);
        return [arg];
    }

    /// <summary>Calls the operation; errors inside it are logged with the component and operation names.</summary>
    public static object? Call(Component target, string operation, object? argument = null, bool logMissing = true)
    {
        var m = Pick(Find(target.GetType(), operation), argument);
        if (m == null)
        {
            if (logMissing) World.CurrentOrNull?.Log.Error($"'{target.name}': {target.GetType().Name} has no operation '{operation}'");
            return null;
        }
        try { return m.Invoke(target, Args(m, argument)); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            World.CurrentOrNull?.ReportException(e.InnerException, target, operation);
            return null;
        }
    }

    internal static IEnumerator? CallForRoutine(Component target, string operation, object? argument)
    {
        var r = Call(target, operation, argument);
        if (r is IEnumerator e) return e;
        // Call also gives null after a missing operation or an exception, so this message can
        // follow one already logged.
        if (r == null) World.CurrentOrNull?.Log.Error($"'{target.name}': {target.GetType().Name}.{operation} is not a routine");
        return null;
    }
}
