namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies an object (template or live) with all its children, components and field values; references
    /// inside the copy point into the copy. The copy goes under <paramref name="parent"/> or becomes a root.
    /// </summary>
    public T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var srcObj = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException("only objects and components can be copied");
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = Cloner.CloneTree(srcObj, this, map);
        copy.name = srcObj.name + "(Clone)";
        AdoptTree(copy);
        var srcT = srcObj.transform;
        if (parent != null)
        {
            copy.sceneRef = parent.gameObject.sceneRef;
            copy.transform.parentT = parent;
            parent.children.Add(copy.transform);
            copy.SetSceneRecursive(parent.gameObject.sceneRef);
            if (worldPositionStays) copy.transform.position = srcT.position;
        }
        else
        {
            var scene = Scenes.ActiveSceneForNewObjects;
            copy.SetSceneRecursive(scene);
            scene.roots.Add(copy.transform);
            if (srcT.parentT != null) copy.transform.position = srcT.position;
        }
        copy.transform.ForceDirty();
        RefreshActivation(copy);
        return (T)map[original];
    }

    /// <summary>Adds a detached tree (built by a reader) to the loaded scene, under a parent or as a root.</summary>
    public void AddTree(GameObject root, Transform? parent = null)
    {
        AdoptTree(root);
        if (parent != null)
        {
            root.transform.parentT = parent;
            parent.children.Add(root.transform);
            root.SetSceneRecursive(parent.gameObject.sceneRef);
        }
        else
        {
            var scene = Scenes.ActiveSceneForNewObjects;
            root.SetSceneRecursive(scene);
            scene.roots.Add(root.transform);
        }
        root.transform.ForceDirty();
        RefreshActivation(root);
    }
}
