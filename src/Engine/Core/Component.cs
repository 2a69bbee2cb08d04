using System.Collections;

namespace Engine;

/// <summary>A piece of state or behaviour attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public RectTransform? rectTransform => gameObject.transform as RectTransform;

    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>Called by the engine right after the component is attached, before any life step.</summary>
    internal virtual void OnAttached() { }
    internal virtual void OnDetached() { }
}

/// <summary>
/// A component with an enabled flag and the life steps: Awake (created), OnEnable, Start (first frame), Update,
/// LateUpdate, OnDisable, OnDestroy. Override only the steps you need; the engine calls only overridden ones.
/// </summary>
public abstract partial class Behaviour : Component
{
    [SerializeField] internal bool enabledFlag = true;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool enabledDispatched;   // OnEnable delivered and not yet balanced by OnDisable

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            owner?.world?.BehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && owner != null && owner.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ----- timed calls by operation name -----

    /// <summary>Calls the named operation of this component once after a delay in game seconds.</summary>
    public void Invoke(string operation, float delay) => World.Current.Scheduler.Invoke(this, operation, delay, -1);

    /// <summary>Calls the named operation after a first delay, then every period (game seconds).</summary>
    public void InvokeRepeating(string operation, float delay, float period) =>
        World.Current.Scheduler.Invoke(this, operation, delay, Math.Max(period, 0.0001f));

    public void CancelInvoke(string operation) => World.Current.Scheduler.Cancel(this, operation);
    public void CancelInvoke() => World.Current.Scheduler.Cancel(this, null);
    public bool IsInvoking(string operation) => World.Current.Scheduler.IsPending(this, operation);
    public bool IsInvoking() => World.Current.Scheduler.IsPending(this, null);

    // ----- waiting routines -----

    public Routine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the named operation (which may take one argument).</summary>
    public Routine? StartCoroutine(string operation, object? argument = null)
    {
        var e = Operations.CallForRoutine(this, operation, argument);
        return e == null ? null : World.Current.Routines.Start(this, e, operation);
    }

    public void StopCoroutine(Routine? routine) { if (routine != null) World.Current.Routines.Stop(routine); }
    public void StopCoroutine(IEnumerator routine) => World.Current.Routines.Stop(this, routine);
    public void StopCoroutine(string operation) => World.Current.Routines.Stop(this, operation);
    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls a named operation on this component (no result); logs if it does not exist.</summary>
    public void SendMessage(string operation, object? argument = null) => Operations.Call(this, operation, argument, true);
}
