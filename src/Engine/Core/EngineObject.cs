namespace Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so game code can test
/// "is it still there" with a plain null check, as scene scripts expect.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    string objectName = "";

    public virtual string name { get => objectName; set => objectName = value ?? ""; }

    public bool IsDestroyed => destroyed;

    static bool Alive(EngineObject? o) => o is not null && !o.destroyed;

    public static bool operator ==(EngineObject? x, EngineObject? y)
    {
        bool ax = Alive(x), ay = Alive(y);
        if (!ax || !ay) return ax == ay;
        return ReferenceEquals(x, y);
    }

    public static bool operator !=(EngineObject? x, EngineObject? y) => !(x == y);

    public static implicit operator bool(EngineObject? o) => Alive(o);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => World.Current.Destroy(target);

    public static void Destroy(EngineObject? target, float delay) => World.Current.Destroy(target, delay);

    public static void DontDestroyOnLoad(EngineObject target) => World.Current.Scenes.DontDestroyOnLoad(target);

    public static T Instantiate<T>(T original) where T : EngineObject => World.Current.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        World.Current.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotationZ, Transform? parent = null) where T : EngineObject
    {
        var copy = World.Current.Instantiate(original, parent, false);
        var t = copy is GameObject g ? g.transform : ((Component)(object)copy).transform;
        t.position = position;
        t.eulerZ = rotationZ;
        return copy;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => World.Current.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component => World.Current.FindObjectsOfType<T>(includeInactive).ToArray();
}

/// <summary>Marks a non-public field as part of the saved state of a component (copied with templates, set from scene files).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
