namespace Engine;

/// <summary>One call a control makes: an operation of a component on an object, with an optional argument.</summary>
[Serializable] // copied with its control, so a copied button calls into the copy
public sealed class Binding
{
    public GameObject? target;
    /// <summary>Component type name on the target; empty = the first component that has the operation.</summary>
    public string component = "";
    public string operation = "";
    /// <summary>Fixed argument (bool, int, float, text, object, component, sprite, clip); null = none or the control's own value.</summary>
    public object? argument;
    public bool useDynamicArgument;

    public void Invoke(object? dynamicArgument = null)
    {
        if (target is null || target.IsDestroyed) { World.CurrentOrNull?.Log.Warning($"binding '{operation}' has no target"); return; }
        var arg = useDynamicArgument ? dynamicArgument : argument;
        if (operation == "SetActive" && component.Length == 0) { target.SetActive(arg is true); return; }
        Component? c = null;
        if (component.Length > 0) c = target.GetComponent(component);
        else foreach (var x in target.Components) if (Operations.Has(x.GetType(), operation)) { c = x; break; }
        if (c is null) { World.CurrentOrNull?.Log.Error($"'{target.name}' has no component {(component.Length > 0 ? component : "with")} for '{operation}'"); return; }
        Operations.Call(c, operation, arg);
    }
}

/// <summary>A list of calls made when a control fires (button click, slider change, ...), plus code listeners.</summary>
[Serializable]
public sealed class BindingList
{
    public List<Binding> calls = new();
    [NonSerialized] readonly List<Action<object?>> listeners = new();

    public void AddListener(Action listener) => listeners.Add(_ => listener());
    public void AddListener(Action<object?> listener) => listeners.Add(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int Count => calls.Count + listeners.Count;

    public void Invoke(object? value = null)
    {
        foreach (var b in calls.ToArray())
        {
            try { b.Invoke(value); }
            catch (Exception e) { World.CurrentOrNull?.Log.Error($"binding '{b.operation}': {e.Message}"); }
        }
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { World.CurrentOrNull?.Log.Error($"listener: {e.Message}"); }
        }
    }
}
