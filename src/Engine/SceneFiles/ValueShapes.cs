/*
 * Works out once per .NET type how its values look in a scene file, and keeps the answer.
 * ValueShape.Of sorts a type into a ValueKind through Classify and stores the shape in a shared
 * cache, while element shapes, enum names and field lists are filled in when first asked for. A
 * type's fields come as FieldSlots, each leading on to the shape of its own type, and that is how
 * Same compares nested values by going from shape to shape.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>What a field's type is to the scene files: how it is read and written.</summary>
internal enum ValueKind
{
    /// <summary>
    /// A list or array whose element type is Unsupported is Unsupported as a whole. Any stands for
    /// fields declared as plain object.
    /// </summary>
    Unsupported, Bool, Integer, Float, Double, String, Enum, Vector2, Vector3, Vector4, Color,
    GameObject, Component, AnyObject, Sprite, Clip, Binding, BindingList, List, Array, Record, Any,
}

/// <summary>One saved field as the files name it.</summary>
internal sealed class FieldSlot
{
    /// <summary>
    /// Usually the field's own name; ValueShape.Fields gives the enabled flag of Behaviour another
    /// one.
    /// </summary>
    public readonly string Key;
    public readonly FieldInfo Field;
    public readonly Type Type;
    ValueShape? shape;

    public FieldSlot(string key, FieldInfo field) { Key = key; Field = field; Type = field.FieldType; }

    /// <summary>
    /// Looked up on first use, so listing a type's fields does not yet classify the types of those
    /// fields.
    /// </summary>
    public ValueShape Shape => shape ??= ValueShape.Of(Type);
}

/// <summary>Cached knowledge about a type: its kind, element type, and for records and components their fields by key.</summary>
internal sealed class ValueShape
{
    /// <summary>
    /// Shared between threads. In a race the factory may run twice for one type, but GetOrAdd hands
    /// back the one stored shape. Classify may call Of again for an element type, because the
    /// factory runs outside the dictionary's locks.
    /// </summary>
    static readonly ConcurrentDictionary<Type, ValueShape> cache = new();

    public readonly Type Type;
    public readonly ValueKind Kind;
    /// <summary>
    /// Set for one-dimensional arrays and List&lt;T&gt;, even those that end up Unsupported; null
    /// for other types.
    /// </summary>
    public readonly Type? ElementType;
    ValueShape? element;
    FieldSlot[]? fields;
    Dictionary<string, FieldSlot>? byKey;

    ValueShape(Type type, ValueKind kind, Type? elementType) { Type = type; Kind = kind; ElementType = elementType; }

    public static ValueShape Of(Type t) => cache.GetOrAdd(t, static t => new ValueShape(t, Classify(t, out var e), e));

    /// <summary>
    /// Needs a non-null ElementType, so ask for it only on lists and arrays.
    /// </summary>
    public ValueShape Element => element ??= Of(ElementType!);

    string[]? enumNames;
    public string[] EnumNames => enumNames ??= System.Enum.GetNames(Type);

    /// <summary>
    /// Sprites and clips are left out: Describe words them as paths, though Same compares them by
    /// identity too.
    /// </summary>
    public bool IsReference => Kind is ValueKind.GameObject or ValueKind.Component or ValueKind.AnyObject;

    /// <summary>Saved fields in declaration order (base types first); the derived one wins where names repeat.</summary>
    public FieldSlot[] Fields
    {
        get
        {
            // Two threads may both get past this test and build the list; each builds it from the
            // same type, so the contents match.
            if (fields != null) return fields;
            var list = new List<FieldSlot>();
            // Maps a key to its index in the list, so a repeated name can replace the earlier
            // slot.
            var seen = new Dictionary<string, int>();
            foreach (var f in Engine.Fields.Of(Type))
            {
                // transforms are written with their own friendly keys, not their internal fields
                if (typeof(Transform).IsAssignableFrom(f.DeclaringType)) continue;
                var key = f.DeclaringType == typeof(Behaviour) && f.Name == nameof(Behaviour.enabledFlag) ? "enabled" : f.Name;
                var slot = new FieldSlot(key, f);
                // The later field takes over the earlier one's position: base fields a, b followed
                // by a derived a give [derived a, b], not [b, derived a].
                if (seen.TryGetValue(key, out int at)) list[at] = slot;
                else { seen[key] = list.Count; list.Add(slot); }
            }
            var map = new Dictionary<string, FieldSlot>(StringComparer.Ordinal);
            foreach (var s in list) map[s.Key] = s;
            // byKey is set before fields, because Field relies on reading Fields to fill the map,
            // and that getter returns early once fields is set.
            byKey = map;
            return fields = list.ToArray();
        }
    }

    /// <summary>
    /// Gives null for a key the type does not have; the match is case-sensitive.
    /// </summary>
    public FieldSlot? Field(string key)
    {
        if (byKey == null) _ = Fields;
        return byKey!.GetValueOrDefault(key);
    }

    /// <summary>
    /// Lists nest the wording of their element, so List&lt;int&gt; reads "a list of a whole
    /// number". Any and Unsupported fall back to the type's name.
    /// </summary>
    public string Describe() => Kind switch
    {
        ValueKind.Bool => "true or false",
        ValueKind.Integer => "a whole number",
        ValueKind.Float or ValueKind.Double => "a number",
        ValueKind.String => "a text",
        ValueKind.Enum => $"one of {string.Join(", ", System.Enum.GetNames(Type))}",
        ValueKind.Vector2 => "a vector [x, y]",
        ValueKind.Vector3 => "a vector [x, y] or [x, y, z]",
        ValueKind.Vector4 => "a vector [x, y, z, w]",
        ValueKind.Color => "a colour \"#RRGGBB\" or \"#RRGGBBAA\"",
        ValueKind.GameObject => "an object reference (id, /path or template.yaml)",
        ValueKind.Component => $"a reference to a {Type.Name} (id, /path or template.yaml, with #Component if needed)",
        ValueKind.AnyObject => "an object or component reference",
        ValueKind.Sprite => "a picture path",
        ValueKind.Clip => "a sound path",
        ValueKind.Binding => "a binding {target, component, operation, argument}",
        ValueKind.BindingList => "a list of bindings",
        ValueKind.List or ValueKind.Array => $"a list of {Element.Describe()}",
        ValueKind.Record => $"a map of {Type.Name} fields",
        _ => Type.Name,
    };

    /// <summary>
    /// The first match wins, so the exact and engine types are tested before the general record
    /// rules at the end, which look only at how a type is declared.
    /// </summary>
    static ValueKind Classify(Type t, out Type? element)
    {
        element = null;
        if (t == typeof(bool)) return ValueKind.Bool;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte)
            || t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong)) return ValueKind.Integer;
        if (t == typeof(float)) return ValueKind.Float;
        if (t == typeof(double)) return ValueKind.Double;
        if (t == typeof(string)) return ValueKind.String;
        if (t.IsEnum) return ValueKind.Enum;
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Vector4)) return ValueKind.Vector4;
        if (t == typeof(Color)) return ValueKind.Color;
        if (t == typeof(GameObject)) return ValueKind.GameObject;
        if (typeof(Component).IsAssignableFrom(t)) return ValueKind.Component;
        if (t == typeof(EngineObject)) return ValueKind.AnyObject;
        if (t == typeof(Sprite)) return ValueKind.Sprite;
        if (t == typeof(AudioClip)) return ValueKind.Clip;
        if (t == typeof(Binding)) return ValueKind.Binding;
        if (t == typeof(BindingList)) return ValueKind.BindingList;
        if (t == typeof(object)) return ValueKind.Any;
        // Same steps through arrays as an IList with a single index, so other ranks are not taken
        // as Array.
        if (t.IsArray && t.GetArrayRank() == 1)
        {
            element = t.GetElementType()!;
            // Recurses through Of: List<List<int>> asks for List<int>, which asks for int, an
            // Integer, so both lists are supported.
            return Of(element).Kind == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.Array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = t.GetGenericArguments()[0];
            return Of(element).Kind == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.List;
        }
        // GetConstructor finds only a public parameterless constructor. A struct that declares
        // none has none by reflection, which is why structs get the test below.
        if (Engine.Fields.IsRecordType(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null) return ValueKind.Record;
        // small [Serializable] value records (a particle's min..max range) are maps of their fields too, not dropped
        if (t.IsValueType && !t.IsPrimitive && t.IsDefined(typeof(SerializableAttribute), false)) return ValueKind.Record;
        return ValueKind.Unsupported;
    }

    /// <summary>Deep equality of two values of this shape, as the writer needs to leave defaults out.</summary>
    public bool Same(object? a, object? b)
    {
        // Null equals only null: an empty text or empty list differs from a null one.
        if (a is null || b is null) return a is null && b is null;
        switch (Kind)
        {
            case ValueKind.GameObject or ValueKind.Component or ValueKind.AnyObject or ValueKind.Sprite or ValueKind.Clip:
                // Identity decides here; two separate objects with equal contents count as
                // different.
                return ReferenceEquals(a, b);
            case ValueKind.List or ValueKind.Array:
            {
                // Order matters: [1, 2] and [2, 1] differ. Arrays and List<T> both offer IList, so
                // one loop serves both.
                var x = (IList)a; var y = (IList)b;
                if (x.Count != y.Count) return false;
                var e = Element;
                for (int i = 0; i < x.Count; i++) if (!e.Same(x[i], y[i])) return false;
                return true;
            }
            case ValueKind.Record:
                // Compares the saved fields only; a difference in a field that Fields leaves out
                // goes unnoticed.
                foreach (var f in Fields) if (!f.Shape.Same(f.Field.GetValue(a), f.Field.GetValue(b))) return false;
                return true;
            case ValueKind.Binding:
            {
                // The target is compared by identity, the names by text.
                var x = (Binding)a; var y = (Binding)b;
                return ReferenceEquals(x.target, y.target) && x.component == y.component && x.operation == y.operation
                    && x.useDynamicArgument == y.useDynamicArgument && SameArgument(x.argument, y.argument);
            }
            case ValueKind.BindingList:
            {
                var x = ((BindingList)a).calls; var y = ((BindingList)b).calls;
                if (x.Count != y.Count) return false;
                // The elements are known to be bindings, so their shape is fetched directly; this
                // kind has no ElementType.
                var e = Of(typeof(Binding));
                for (int i = 0; i < x.Count; i++) if (!e.Same(x[i], y[i])) return false;
                return true;
            }
            default:
                // Boxed Equals needs the same runtime type, so under Any an int 1 differs from a
                // float 1. Unlike ==, it finds float.NaN equal to itself.
                return a.Equals(b);
        }
    }

    /// <summary>
    /// An argument has no declared shape to go by, so engine objects are matched by identity and
    /// the rest by exact type and Equals.
    /// </summary>
    static bool SameArgument(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a is EngineObject || b is EngineObject) return ReferenceEquals(a, b);
        return a.GetType() == b.GetType() && a.Equals(b);
    }

}
