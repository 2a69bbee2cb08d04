/*
 * Takes objects and their behaviours through waking, enabling, disabling and destruction, and
 * looks them up in the loaded scenes. RefreshActivation compares the state an object should have
 * with activeDispatched, the record of what its scripts were last told, and calls Activate or
 * Deactivate only when the two differ. Enabling queues a behaviour in pendingStarts and
 * pendingUpdaters, which the frame loop drains before its updates. Destroy queues its target for
 * FlushDestroyQueue in the frame loop, while DestroyNow and DestroyComponentNow act at once.
 * Script callbacks can re-enter this code, so component and child lists are copied before
 * callbacks run and the activation flags are set first.
 */
namespace Engine;

public sealed partial class World
{
    internal void ObjectCreated(GameObject g) => RefreshActivation(g);

    internal void ActiveChanged(GameObject g) => RefreshActivation(g);

    internal void HierarchyChanged(GameObject g, bool wasActive)
    {
        AdoptTree(g);
        RefreshActivation(g);
    }

    /// <summary>Makes every object of a tree belong to this world.</summary>
    internal void AdoptTree(GameObject g)
    {
        if (g.world == this && g.transform.childCount == 0) return;
        g.world = this;
        foreach (var c in g.transform.children) AdoptTree(c.gameObject);
    }

    /// <summary>
    /// An object whose sceneRef is null or not loaded stays asleep, whatever its own flags say,
    /// until it is refreshed under a loaded scene.
    /// </summary>
    bool ShouldBeActive(GameObject g) =>
        g.world == this && !g.destroyed && g.sceneRef != null && g.sceneRef.isLoaded && g.ParentChainActive();

    /// <summary>Brings the object's subtree to the active state its flags and parents call for.</summary>
    internal void RefreshActivation(GameObject g)
    {
        // An object that is wanted and already dispatched still passes the check down, so a child
        // that is out of step gets corrected. One that is neither wanted nor dispatched ends the
        // walk.
        bool want = ShouldBeActive(g);
        if (want && !g.activeDispatched) Activate(g);
        else if (!want && g.activeDispatched) Deactivate(g);
        else if (want)
        {
            // children may differ (an object re-parented under an active parent with inactive children is fine as is)
            foreach (var c in g.transform.children.ToArray()) RefreshActivation(c.gameObject);
        }
    }

    /// <summary>
    /// Wakes behaviours in component order, then the children. With enabled behaviours A and B the
    /// sequence is A.Awake, A.OnEnable, B.Awake, B.OnEnable, so B is not yet awake during A's
    /// calls.
    /// </summary>
    void Activate(GameObject g)
    {
        if (!g.activeSelfFlag || g.destroyed) return;
        // Set before the callbacks: a component added in Awake is missing from the copy below but
        // is woken by ComponentAdded, which needs this flag.
        g.activeDispatched = true;
        g.awakeDone = true;
        var comps = g.components.ToArray();
        foreach (var c in comps)
        {
            if (c is not Behaviour b || b.destroyed) continue;
            // The mark outlasts deactivation, so waking the object again repeats OnEnable but not
            // Awake. It is set before the call, so an Awake that throws is not retried.
            if (!b.awoken)
            {
                b.awoken = true;
                try { b.Awake(); } catch (Exception e) { ReportException(e, b, "Awake"); }
                if (!g.activeDispatched) return; // Awake switched its own object off
            }
            // Awake ignores enabledFlag but OnEnable needs it: a disabled behaviour on an active
            // object is awake yet not enabled.
            if (b.enabledFlag && !b.enabledDispatched) EnableBehaviour(b);
            if (!g.activeDispatched) return;
        }
        foreach (var child in g.transform.children.ToArray())
        {
            // A callback in an earlier child may have switched this object off; the remaining
            // children must then stay asleep.
            if (!g.activeDispatched) return;
            var cg = child.gameObject;
            if (cg.activeSelfFlag && !cg.activeDispatched) Activate(cg);
        }
    }

    /// <summary>
    /// Disables this object's behaviours before its children's. The children's activeSelfFlag is
    /// left as it is, so a later Activate brings back the same ones.
    /// </summary>
    void Deactivate(GameObject g)
    {
        if (!g.activeDispatched) return;
        g.activeDispatched = false;
        foreach (var c in g.components.ToArray())
            if (c is Behaviour b && b.enabledDispatched) DisableBehaviour(b);
        Routines.StopAllOnObject(g);
        foreach (var child in g.transform.children.ToArray())
            if (child.gameObject.activeDispatched) Deactivate(child.gameObject);
    }

    /// <summary>
    /// Both queues are filled before OnEnable, so a script that disables itself there is taken out
    /// of pendingUpdaters again. A behaviour enabled during an Update gets Start and its first
    /// Update in the next frame.
    /// </summary>
    void EnableBehaviour(Behaviour b)
    {
        b.enabledDispatched = true;
        if (!b.started) pendingStarts.Add(b);
        pendingUpdaters.Add(b);
        try { b.OnEnable(); } catch (Exception e) { ReportException(e, b, "OnEnable"); }
    }

    /// <summary>
    /// An entry may stay in pendingStarts; RunStarts skips it if the behaviour is still disabled by
    /// then.
    /// </summary>
    void DisableBehaviour(Behaviour b)
    {
        b.enabledDispatched = false;
        RemoveUpdater(b);
        try { b.OnDisable(); } catch (Exception e) { ReportException(e, b, "OnDisable"); }
    }

    /// <summary>
    /// On an inactive object the component waits for Activate. On an active one Awake runs before
    /// this returns, and the flags are read afterwards because Awake may have changed them.
    /// </summary>
    internal void ComponentAdded(GameObject g, Component c)
    {
        if (c is not Behaviour b || !g.activeDispatched) return;
        b.awoken = true;
        try { b.Awake(); } catch (Exception e) { ReportException(e, b, "Awake"); }
        if (g.activeDispatched && b.enabledFlag && !b.enabledDispatched && !b.destroyed) EnableBehaviour(b);
    }

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        var g = b.owner;
        // A change on an inactive object fires nothing here; Activate reads enabledFlag when the
        // object wakes.
        if (g == null || !g.activeDispatched || b.destroyed) return;
        if (!b.awoken)
        {
            b.awoken = true;
            try { b.Awake(); } catch (Exception e) { ReportException(e, b, "Awake"); }
        }
        if (b.enabledFlag && !b.enabledDispatched) EnableBehaviour(b);
        else if (!b.enabledFlag && b.enabledDispatched) DisableBehaviour(b);
    }

    // ----- destroying -----

    internal void Destroy(EngineObject? target, float delay = 0)
    {
        if (target is null || target.destroyed) return;
        if (target is Transform) { Log.Error("a transform cannot be removed; destroy its object instead"); return; }
        // When the delay is over the call returns with delay 0 and repeats the checks above, so a
        // target destroyed in the meantime is ignored.
        if (delay > 0) { Scheduler.After(delay, () => Destroy(target)); return; }
        // Keeps an object from being queued twice. A component can be queued twice; the flush
        // skips the second entry.
        if (target is GameObject g) { if (g.destroyPending) return; g.destroyPending = true; }
        destroyQueue.Add(target);
    }

    void FlushDestroyQueue()
    {
        // OnDisable and OnDestroy may queue more targets, so the loop goes on until the queue
        // stays empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch)
            {
                // A parent and its child can share a batch; destroying the parent has then already
                // marked the child.
                if (t.destroyed) continue;
                if (t is GameObject g) DestroyNow(g);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys an object and its children at once, with their OnDisable and OnDestroy steps.</summary>
    public void DestroyNow(GameObject g)
    {
        if (g.destroyed) return;
        // OnDisable runs for the whole subtree while it is still attached to its parent; OnDestroy
        // comes after the detaching.
        if (g.activeDispatched) Deactivate(g);
        g.DetachFromOwner();
        DestroyTree(g);
    }

    /// <summary>
    /// Children go first, so OnDestroy and ObjectDestroyed fire for a child before its parent.
    /// </summary>
    void DestroyTree(GameObject g)
    {
        foreach (var child in g.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in g.components.ToArray())
        {
            if (c is Behaviour b)
            {
                Scheduler.CancelAllOf(b);
                Routines.StopAll(b);
                RemoveUpdater(b);
                // A behaviour that was never woken, such as one on an object that was never
                // active, gets no OnDestroy.
                if (b.awoken) { try { b.OnDestroy(); } catch (Exception e) { ReportException(e, b, "OnDestroy"); } }
            }
            c.OnDetached();
            c.destroyed = true;
        }
        g.destroyed = true;
        try { ObjectDestroyed?.Invoke(g); } catch (Exception e) { Log.Error($"destroy hook: {e.Message}"); }
    }

    /// <summary>
    /// Unlike DestroyTree, this takes the component out of its object's list, because the object
    /// lives on. A transform is left alone.
    /// </summary>
    public void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c is Transform) return;
        if (c is Behaviour b)
        {
            if (b.enabledDispatched) DisableBehaviour(b);
            Scheduler.CancelAllOf(b);
            Routines.StopAll(b);
            RemoveUpdater(b);
            if (b.awoken) { try { b.OnDestroy(); } catch (Exception e) { ReportException(e, b, "OnDestroy"); } }
        }
        c.OnDetached();
        c.owner?.components.Remove(c);
        c.destroyed = true;
    }

    // ----- finding -----

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // "/A/B/C" gives "A", matched against root names, and "B/C", looked up below that
            // root. "/A" gives only "A", so a leading slash limits the search to roots.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var s in Scenes.LoadedScenes)
                foreach (var r in s.roots)
                    if (r.name == parts[0] && r.gameObject.activeDispatched)
                    {
                        var t = parts.Length > 1 ? r.Find(parts[1]) : r;
                        // A missing or inactive match does not end the search; a later root with
                        // the same name is tried.
                        if (t != null && t.gameObject.activeDispatched) return t.gameObject;
                    }
            return null;
        }
        foreach (var s in Scenes.LoadedScenes)
            foreach (var r in s.roots)
            {
                var f = FindIn(r, name);
                if (f != null) return f;
            }
        return null;

        static GameObject? FindIn(Transform t, string name)
        {
            var g = t.gameObject;
            if (!g.activeDispatched) return null;
            if (g.name == name) return g;
            foreach (var c in t.children) { var f = FindIn(c, name); if (f != null) return f; }
            return null;
        }
    }

    /// <summary>Every object of the loaded scenes in tree order (inactive ones too when asked).</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = false)
    {
        // Root and child lists are copied when the walk reaches them, so a caller may move or
        // destroy objects between steps without breaking the enumeration.
        foreach (var s in Scenes.LoadedScenes)
            foreach (var r in s.roots.ToArray())
                foreach (var g in Walk(r, includeInactive)) yield return g;

        static IEnumerable<GameObject> Walk(Transform t, bool inactive)
        {
            var g = t.gameObject;
            // An inactive object hides its whole subtree, not just itself.
            if (!inactive && !g.activeDispatched) yield break;
            yield return g;
            foreach (var c in t.children.ToArray()) foreach (var x in Walk(c, inactive)) yield return x;
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var g in AllObjects()) if (g.tag == tag) return g;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var g in AllObjects()) if (g.tag == tag) list.Add(g);
        return list;
    }

    /// <summary>Finds any object by exact name, inactive ones included (tests, tools and the input driver).</summary>
    public GameObject? FindAnyByName(string name)
    {
        foreach (var g in AllObjects(true)) if (g.name == name) return g;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        // Without includeInactive a behaviour must also have enabledFlag set; components that are
        // not behaviours have no such flag and pass.
        foreach (var g in AllObjects(includeInactive))
            foreach (var c in g.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabledFlag)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var g in AllObjects(includeInactive))
            foreach (var c in g.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabledFlag)) list.Add(t);
        return list;
    }
}

