/*
 * Finds the fields that make up a type's saved state and uses them to copy object trees. CloneTree
 * makes two passes that share one map from source to copy: Shell builds every object and
 * component, then CopyFields fills in the values. The map has to be complete before the second
 * pass, because a field may refer to an object anywhere in the tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The saved fields of a component type: public fields and [SerializeField] ones, not [NonSerialized].</summary>
public static class Fields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    /// <summary>
    /// The array is cached and handed to every caller, so it must not be modified.
    /// </summary>
    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        var chain = new List<Type>();
        // Each level lists only its own fields, which also finds private fields of base classes.
        // Reversing the chain puts base fields first.
        for (var x = t; x != null && x != typeof(object) && x != typeof(EngineObject); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        foreach (var x in chain)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsLiteral) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                list.Add(f);
            }
        return list.ToArray();
    });

    /// <summary>
    /// If a derived type repeats a base field's name, the base field is returned, as it comes
    /// first.
    /// </summary>
    public static FieldInfo? Named(Type type, string name)
    {
        foreach (var f in Of(type)) if (f.Name == name) return f;
        return null;
    }

    /// <summary>True for plain classes that are copied by value with their owner ([Serializable] records).</summary>
    public static bool IsRecordType(Type t) =>
        t.IsClass && !typeof(EngineObject).IsAssignableFrom(t) && t != typeof(string) && t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t);
}

/// <summary>Copies object trees (templates or live objects) with their components and field values.</summary>
internal static class Cloner
{
    public static GameObject CloneTree(GameObject source, World? w, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = Shell(source, w, map);
        CopyFields(source, map);
        return copy;
    }

    static GameObject Shell(GameObject src, World? w, Dictionary<EngineObject, EngineObject> map)
    {
        var g = GameObject.CreateDetached(src.name, src.transform is RectTransform, w);
        g.tag = src.tag;
        g.layer = src.layer;
        g.activeSelfFlag = src.activeSelfFlag;
        map[src] = g;
        map[src.transform] = g.transform;
        foreach (var c in src.components)
        {
            // CreateDetached has already made the transform, and it is mapped above; its values
            // follow in the second pass.
            if (c is Transform || c.destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            nc.owner = g;
            // Added directly instead of through AttachComponent, so that OnAttached waits until
            // the fields are filled.
            g.components.Add(nc);
            map[c] = nc;
        }
        foreach (var child in src.transform.children)
        {
            var cc = Shell(child.gameObject, w, map);
            cc.transform.parentT = g.transform;
            g.transform.children.Add(cc.transform);
        }
        return g;
    }

    static void CopyFields(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var nc = (Component)map[c];
            foreach (var f in Fields.Of(c.GetType())) f.SetValue(nc, CopyValue(f.GetValue(c), map, 0));
            if (nc is Transform nt) nt.ForceDirty();
            // The component's own fields are set by now, but those of later components and of
            // child objects are not.
            nc.OnAttached();
        }
        foreach (var child in src.transform.children) CopyFields(child.gameObject, map);
    }

    public static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            // A reference into the copied tree moves to the copy; one to an object outside it
            // stays as it is.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
        }
        var t = v.GetType();
        if (t.IsValueType) return v;
        // Records are not entered in the map, so this limit is what ends a cycle between them.
        // Deeper values are shared with the source.
        if (depth > 8) return v;
        if (v is Array a)
        {
            var na = Array.CreateInstance(t.GetElementType()!, a.Length);
            for (int i = 0; i < a.Length; i++) na.SetValue(CopyValue(a.GetValue(i), map, depth + 1), i);
            return na;
        }
        if (v is IList list && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var nl = (IList)Activator.CreateInstance(t)!;
            foreach (var x in list) nl.Add(CopyValue(x, map, depth + 1));
            return nl;
        }
        if (Fields.IsRecordType(t) && t.GetConstructor(Type.EmptyTypes) != null)
        {
            // Fields left out of the saved set keep what the constructor gave them: a copied
            // BindingList starts with no listeners.
            var r = Activator.CreateInstance(t)!;
            foreach (var f in Fields.Of(t)) f.SetValue(r, CopyValue(f.GetValue(v), map, depth + 1));
            return r;
        }
        // Whatever else gets here, such as a delegate or a dictionary, is shared between source
        // and copy.
        return v;
    }
}
