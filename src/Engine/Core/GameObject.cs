/*
 * Ties a named object to its components and to its place in the scene tree. Parent and child links
 * live on the transforms, so walks through the tree go by way of tr, while a root is listed in its
 * scene. The object changes its own state first and then tells the world, if it has one, which
 * handles what follows from the change. activeSelfFlag holds the object's own setting, whereas
 * activeInHierarchy reports activeDispatched, a separate flag that SetActive does not write
 * itself.
 */
namespace Engine;

/// <summary>A scene object: name, tag, layer, active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal Transform tr;
    internal World? world;
    /// <summary>
    /// Stays null for a detached object until it is given a scene.
    /// </summary>
    internal Scene? sceneRef;
    internal bool activeSelfFlag = true;
    internal bool awakeDone;       // Awake delivered to the components present at first activation
    internal bool activeDispatched; // currently counted as active in hierarchy (OnEnable side delivered)
    internal bool destroyPending;
    string tagValue = "Untagged";

    public int layer;

    /// <summary>Creates an object in the current world's loaded scene, as a root.</summary>
    public GameObject(string name = "GameObject", bool rect = false) : this(name, rect, World.CurrentOrNull, true) { }

    internal GameObject(string name, bool rect, World? w, bool attachAsRoot)
    {
        this.name = name;
        tr = rect ? new RectTransform() : new Transform();
        // The transform is put in without AttachComponent, so neither OnAttached nor
        // ComponentAdded runs for it here.
        tr.owner = this;
        components.Add(tr);
        world = w;
        // The object is placed among the scene's roots before the world hears of it. A detached
        // object skips all of this but still remembers its world.
        if (attachAsRoot && w != null) { sceneRef = w.Scenes.ActiveSceneForNewObjects; sceneRef?.roots.Add(tr); w.ObjectCreated(this); }
    }

    /// <summary>A detached object that belongs to no scene: templates and scene trees being built.</summary>
    public static GameObject CreateDetached(string name, bool rect = false, World? w = null) => new(name, rect, w ?? World.CurrentOrNull, false);

    public Transform transform => tr;
    public RectTransform? rectTransform => tr as RectTransform;

    public string tag
    {
        get => tagValue;
        // Null or empty text falls back to the default tag, so the getter never returns null.
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => tagValue == t;

    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and all its parents are active and it lives in a loaded scene.</summary>
    public bool activeInHierarchy => activeDispatched;

    public Scene? scene => sceneRef;

    public GameObject gameObject => this;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        // Setting the same value again does not notify the world.
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        world?.ActiveChanged(this);
    }

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        // Both checks come before creation, so a refused type leaves the object unchanged. The
        // type also needs a public parameterless constructor.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type.Name} is not a component type");
        if (typeof(Transform).IsAssignableFrom(type)) throw new ArgumentException("an object has exactly one transform");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        // The owner must be set before OnAttached, because gameObject and transform throw on a
        // component without one. The world is told last, when the component is already in the
        // list.
        c.owner = this;
        components.Add(c);
        c.OnAttached();
        world?.ComponentAdded(this, c);
    }

    /// <summary>
    /// Returns the first match in list order. T may be an interface or base class, and destroyed
    /// components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>
    /// Compares the exact class name without its namespace, so unlike the Type overload it does not
    /// find a component by the name of its base class.
    /// </summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in components) if (!c.destroyed && c.GetType().Name == typeName) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, even when it is the starting
        // object. Objects without a world are searched regardless, since they are never counted as
        // active there.
        if (!includeInactive && !activeInHierarchy && world != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: a child's entire branch is searched before its next sibling.
        foreach (var child in tr.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject g, List<T> list, bool inactive)
        {
            // Same activity rule as GetComponentInChildren; an object's own components come before
            // those of its children.
            if (!inactive && !g.activeInHierarchy && g.world != null) return;
            foreach (var c in g.components) if (!c.destroyed && c is T t) list.Add(t);
            foreach (var child in g.tr.children) Collect(child.gameObject, list, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores activity. A destroyed transform compares
        // equal to null, so it ends the walk too.
        for (var t = tr; t != null; t = t.parentT)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ----- finding (current world) -----

    /// <summary>Finds an active object by exact name, or by a path "a/b/c" whose first name is a root.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag).ToArray();

    // ----- ownership in the tree -----

    internal List<Transform>? OwnerRootList => tr.parentT != null ? tr.parentT.children : sceneRef?.roots;

    /// <summary>
    /// Only takes the transform out of its sibling or root list; parentT and sceneRef keep their
    /// values.
    /// </summary>
    internal void DetachFromOwner()
    {
        if (tr.parentT != null) tr.parentT.children.Remove(tr);
        else sceneRef?.roots.Remove(tr);
    }

    internal void AttachAsRoot()
    {
        // A scene already set is kept; only an object without one gets the scene for new objects.
        sceneRef ??= world?.Scenes.ActiveSceneForNewObjects;
        sceneRef?.roots.Add(tr);
    }

    /// <summary>
    /// Updates the reference for the whole branch but no root list, so moving a root between lists
    /// is left to the caller.
    /// </summary>
    internal void SetSceneRecursive(Scene? s)
    {
        sceneRef = s;
        foreach (var c in tr.children) c.gameObject.SetSceneRecursive(s);
    }

    /// <summary>
    /// Works from the activeSelfFlag settings instead of activeDispatched: an object switched on
    /// under a parent that is switched off gives false.
    /// </summary>
    internal bool ParentChainActive()
    {
        for (var t = tr; t != null; t = t.parentT) if (!t.gameObject.activeSelfFlag) return false;
        return true;
    }
}
