namespace Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

[Serializable]
public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type = AnimatorControllerParameterType.Bool;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}

/// <summary>If / IfNot test a bool or trigger; Greater, Less, Equals, NotEqual compare a float or int with the threshold.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
}

/// <summary>
/// A way out of a state. It fires when all its conditions hold and, with <see cref="hasExitTime"/>, when the state's
/// normalised time passes <see cref="exitTime"/> (below 1: at that point of every loop). Changes are immediate.
/// </summary>
[Serializable]
public sealed class AnimatorStateTransition
{
    public string destination = "";
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Only for transitions from any state: may it re-enter the state that is playing?</summary>
    public bool canTransitionToSelf;
    public List<AnimatorCondition> conditions = new();
}

[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    public float speed = 1f;
    public List<AnimatorStateTransition> transitions = new();
}

/// <summary>What an <see cref="Animator"/> runs: a state graph, possibly with clips swapped by an override.</summary>
public abstract class RuntimeAnimatorController : EngineObject
{
    /// <summary>The state graph underneath (overrides pass through to their base).</summary>
    public abstract AnimatorController? graph { get; }

    /// <summary>The clip to play for a state's clip, after overrides.</summary>
    public virtual AnimationClip? Resolve(AnimationClip? clip) => clip;

    /// <summary>Every clip the states play, after overrides.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            var g = graph;
            if (g != null)
                foreach (var s in g.states)
                {
                    var c = Resolve(s.clip);
                    if (c is not null && !list.Contains(c)) list.Add(c);
                }
            return list.ToArray();
        }
    }
}

/// <summary>
/// A state graph in data: parameters, states (each plays a clip), transitions with conditions, a default state and
/// transitions from any state. One layer.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public List<AnimatorControllerParameter> parameters = new();
    public List<AnimatorState> states = new();
    /// <summary>Name of the state entered first; empty means the first state.</summary>
    public string defaultState = "";
    public List<AnimatorStateTransition> anyStateTransitions = new();

    public AnimatorController() { }
    public AnimatorController(string name) { this.name = name; }

    public override AnimatorController? graph => this;

    public AnimatorState? FindState(string stateName)
    {
        if (stateName.StartsWith("Base Layer.", StringComparison.Ordinal)) stateName = stateName["Base Layer.".Length..];
        foreach (var s in states) if (s.name == stateName) return s;
        return null;
    }

    public AnimatorState? DefaultState => (defaultState.Length > 0 ? FindState(defaultState) : null) ?? (states.Count > 0 ? states[0] : null);

    // ----- building from code -----

    public AnimatorController AddParameter(string paramName, AnimatorControllerParameterType type, float defaultValue = 0)
    {
        parameters.Add(new AnimatorControllerParameter
        {
            name = paramName, type = type, defaultFloat = defaultValue, defaultInt = (int)defaultValue, defaultBool = defaultValue != 0,
        });
        return this;
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        var s = new AnimatorState { name = stateName, clip = clip };
        states.Add(s);
        return s;
    }

    public AnimatorStateTransition AddTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        var s = FindState(from) ?? throw new ArgumentException($"no state '{from}' in controller '{name}'");
        var t = new AnimatorStateTransition { destination = to };
        t.conditions.AddRange(conditions);
        s.transitions.Add(t);
        return t;
    }

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0) =>
        new() { parameter = parameter, mode = mode, threshold = threshold };
}

/// <summary>A clip swap: the state clip named <see cref="originalName"/> (or <see cref="originalClip"/>) plays <see cref="overrideClip"/> instead.</summary>
[Serializable]
public sealed class AnimationClipPair
{
    public AnimationClip? originalClip;
    public string originalName = "";
    public AnimationClip? overrideClip;
}

/// <summary>The states and parameters of another controller with some of its clips replaced.</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    public RuntimeAnimatorController? runtimeAnimatorController;
    public List<AnimationClipPair> overrides = new();

    public AnimatorOverrideController() { }
    public AnimatorOverrideController(RuntimeAnimatorController? controller) { runtimeAnimatorController = controller; name = controller?.name ?? ""; }

    public override AnimatorController? graph
    {
        get
        {
            // a chain of overrides ends at a graph; guard against one that loops back on itself
            RuntimeAnimatorController? c = runtimeAnimatorController;
            for (int depth = 0; c != null && depth < 16; depth++)
            {
                if (c is AnimatorController ac) return ac;
                c = ((AnimatorOverrideController)c).runtimeAnimatorController;
            }
            return null;
        }
    }

    public override AnimationClip? Resolve(AnimationClip? clip)
    {
        var under = runtimeAnimatorController is AnimatorOverrideController o && !ReferenceEquals(o, this) ? o.Resolve(clip) : clip;
        if (clip is null) return under;
        foreach (var p in overrides)
        {
            bool match = p.originalClip is not null ? ReferenceEquals(p.originalClip, clip) : p.originalName.Length > 0 && p.originalName == clip.name;
            if (match && p.overrideClip is not null) return p.overrideClip;
        }
        return under;
    }

    public int overridesCount => overrides.Count;

    /// <summary>The replacement for the base clip of that name (null: none).</summary>
    public AnimationClip? this[string clipName]
    {
        get
        {
            foreach (var p in overrides) if (p.originalName == clipName || p.originalClip?.name == clipName) return p.overrideClip;
            return null;
        }
        set
        {
            var original = FindBaseClip(clipName);
            foreach (var p in overrides)
                if (p.originalName == clipName || (original is not null && ReferenceEquals(p.originalClip, original))) { p.overrideClip = value; return; }
            overrides.Add(new AnimationClipPair { originalClip = original, originalName = clipName, overrideClip = value });
        }
    }

    public AnimationClip? this[AnimationClip original]
    {
        get
        {
            foreach (var p in overrides) if (ReferenceEquals(p.originalClip, original) || p.originalName == original.name) return p.overrideClip;
            return null;
        }
        set
        {
            foreach (var p in overrides)
                if (ReferenceEquals(p.originalClip, original) || (p.originalClip is null && p.originalName == original.name)) { p.originalClip = original; p.overrideClip = value; return; }
            overrides.Add(new AnimationClipPair { originalClip = original, originalName = original.name, overrideClip = value });
        }
    }

    public void ApplyOverrides(IList<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        foreach (var kv in pairs) this[kv.Key] = kv.Value;
    }

    /// <summary>Every base clip with its replacement (null where none).</summary>
    public void GetOverrides(List<KeyValuePair<AnimationClip, AnimationClip?>> into)
    {
        into.Clear();
        var g = graph;
        if (g == null) return;
        foreach (var s in g.states)
        {
            if (s.clip is null || into.Exists(kv => ReferenceEquals(kv.Key, s.clip))) continue;
            var r = Resolve(s.clip);
            into.Add(new(s.clip, ReferenceEquals(r, s.clip) ? null : r));
        }
    }

    AnimationClip? FindBaseClip(string clipName)
    {
        var g = graph;
        if (g == null) return null;
        foreach (var s in g.states) if (s.clip is not null && s.clip.name == clipName) return s.clip;
        return null;
    }
}

/// <summary>Where an animator stands on layer 0.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string name;
    /// <summary>Time in the state over the clip's length: 0.5 is half way, 1.5 half way through the second loop.</summary>
    public readonly float normalizedTime;
    public readonly float length;
    public readonly float speed;
    public readonly bool loop;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    { this.name = name; this.normalizedTime = normalizedTime; this.length = length; this.speed = speed; this.loop = loop; }

    public bool IsName(string stateName) => stateName == name || stateName == "Base Layer." + name;
    public int shortNameHash => Animator.StringToHash(name);
    public int fullPathHash => Animator.StringToHash("Base Layer." + name);
}

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// Runs a <see cref="RuntimeAnimatorController"/> on its object in game time: one state at a time, its clip sampled
/// each frame, transitions taken at once. Enabling the component (or giving it another controller) starts again from
/// the default state with the parameters at their defaults, unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public class Animator : Behaviour
{
    public RuntimeAnimatorController? runtimeAnimatorController;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
    public bool keepAnimatorStateOnDisable;

    sealed class Param
    {
        public AnimatorControllerParameterType type;
        public float f;
        public int i;
        public bool b;
    }

    [NonSerialized] RuntimeAnimatorController? bound;
    [NonSerialized] AnimatorController? graph;
    [NonSerialized] readonly Dictionary<string, Param> values = new();
    [NonSerialized] AnimatorState? state;
    [NonSerialized] float stateTime;
    [NonSerialized] bool initialized;

    public bool isInitialized => initialized && graph != null;
    public int parameterCount => graph?.parameters.Count ?? 0;
    public AnimatorControllerParameter[] parameters => graph?.parameters.ToArray() ?? [];
    public bool hasBoundPlayables => state != null;

    /// <summary>Stable hash of a name (the same on every run).</summary>
    public static int StringToHash(string s)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in s) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    // ----- parameters -----

    Param? Get(string paramName, AnimatorControllerParameterType type, bool forWrite)
    {
        EnsureBound();
        if (!values.TryGetValue(paramName, out var p))
        {
            Warn($"Parameter '{paramName}' does not exist.");
            return null;
        }
        if (p.type != type && !(type == AnimatorControllerParameterType.Bool && p.type == AnimatorControllerParameterType.Trigger && !forWrite))
        {
            Warn($"Parameter '{paramName}' is a {p.type}, not a {type}.");
            return null;
        }
        return p;
    }

    void Warn(string text) => (owner?.world ?? World.CurrentOrNull)?.Log.Warning($"'{name}' Animator: {text}");

    public void SetBool(string paramName, bool value) { var p = Get(paramName, AnimatorControllerParameterType.Bool, true); if (p != null) p.b = value; }
    public bool GetBool(string paramName) => Get(paramName, AnimatorControllerParameterType.Bool, false)?.b ?? false;
    public void SetInteger(string paramName, int value) { var p = Get(paramName, AnimatorControllerParameterType.Int, true); if (p != null) p.i = value; }
    public int GetInteger(string paramName) => Get(paramName, AnimatorControllerParameterType.Int, false)?.i ?? 0;
    public void SetFloat(string paramName, float value) { var p = Get(paramName, AnimatorControllerParameterType.Float, true); if (p != null) p.f = value; }
    public float GetFloat(string paramName) => Get(paramName, AnimatorControllerParameterType.Float, false)?.f ?? 0;
    /// <summary>Sets the trigger until a transition uses it up (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string paramName) { var p = Get(paramName, AnimatorControllerParameterType.Trigger, true); if (p != null) p.b = true; }
    public void ResetTrigger(string paramName) { var p = Get(paramName, AnimatorControllerParameterType.Trigger, true); if (p != null) p.b = false; }

    // ----- states -----

    /// <summary>Jumps to a state (name or "Base Layer.name") from its start.</summary>
    public void Play(string stateName) => Play(stateName, -1, 0f);

    /// <summary>Jumps to a state; its clip starts at normalizedTime.</summary>
    public void Play(string stateName, int layer, float normalizedTime = 0f)
    {
        EnsureBound();
        var s = graph?.FindState(stateName);
        if (s == null) { Warn($"State '{stateName}' could not be found."); return; }
        Enter(s, Math.Max(0, normalizedTime) * ClipLength(s));
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        if (state == null) return new AnimatorStateInfo("", 0, 0, 0, false);
        var clip = ClipOf(state);
        return new AnimatorStateInfo(state.name, stateTime / ClipLength(state), clip?.length ?? 0, state.speed * speed, clip?.loop ?? false);
    }

    public bool IsInTransition(int layerIndex) => false;

    /// <summary>Back to the default state with default parameters.</summary>
    public void Rebind()
    {
        bound = runtimeAnimatorController;
        graph = bound?.graph;
        values.Clear();
        state = null;
        stateTime = 0;
        initialized = true;
        if (graph == null) return;
        foreach (var p in graph.parameters)
            values[p.name] = new Param { type = p.type, f = p.defaultFloat, i = p.defaultInt, b = p.type != AnimatorControllerParameterType.Trigger && p.defaultBool };
        var d = graph.DefaultState;
        if (d != null) Enter(d, 0);
    }

    void EnsureBound()
    {
        if (!initialized || !ReferenceEquals(bound, runtimeAnimatorController)) Rebind();
    }

    void Enter(AnimatorState s, float time)
    {
        state = s;
        stateTime = time;
    }

    AnimationClip? ClipOf(AnimatorState s) => bound?.Resolve(s.clip) ?? s.clip;

    float ClipLength(AnimatorState s) => Math.Max(ClipOf(s)?.length ?? 0, 1f / 60f);

    protected internal override void OnEnable()
    {
        if (!keepAnimatorStateOnDisable || !initialized) Rebind();
    }

    protected internal override void Update()
    {
        var t = (owner?.world ?? World.Current).Time;
        Step(updateMode == AnimatorUpdateMode.UnscaledTime ? t.unscaledDeltaTime : t.deltaTime);
    }

    /// <summary>Advances by dt seconds: time in the state, at most one transition, then the pose.</summary>
    public void Step(float dt)
    {
        EnsureBound();
        if (state == null || graph == null) return;
        float len = ClipLength(state);
        float before = stateTime / len;
        stateTime += dt * speed * state.speed;
        float after = stateTime / len;

        var next = Pick(graph.anyStateTransitions, true, before, after) ?? Pick(state.transitions, false, before, after);
        if (next != null)
        {
            var dest = graph.FindState(next.destination);
            if (dest == null) Warn($"transition to unknown state '{next.destination}'");
            else
            {
                Consume(next);
                Enter(dest, 0);
            }
        }
        var clip = ClipOf(state);
        if (clip is not null && owner != null) clip.SampleAnimation(gameObject, clip.ClipTime(stateTime));
    }

    AnimatorStateTransition? Pick(List<AnimatorStateTransition> list, bool fromAny, float before, float after)
    {
        foreach (var tr in list)
        {
            if (fromAny && !tr.canTransitionToSelf && state != null && tr.destination == state.name) continue;
            if (!tr.hasExitTime && tr.conditions.Count == 0) continue; // would fire every frame
            if (tr.hasExitTime && !Crossed(tr.exitTime, before, after)) continue;
            if (!AllHold(tr.conditions)) continue;
            return tr;
        }
        return null;
    }

    /// <summary>Did normalised time pass the exit point this frame (every loop when it is below 1)?</summary>
    static bool Crossed(float exit, float before, float after)
    {
        if (after <= before) return false;
        if (exit >= 1) return before < exit && after >= exit;
        // the first loop point k + exit not yet passed before this frame
        float k = before <= 0 && exit <= 0 ? 0 : Math.Max(0, MathF.Floor(before - exit) + 1);
        return k + exit <= after;
    }

    bool AllHold(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
        {
            if (!values.TryGetValue(c.parameter, out var p)) return false;
            float v = p.type switch { AnimatorControllerParameterType.Float => p.f, AnimatorControllerParameterType.Int => p.i, _ => p.b ? 1 : 0 };
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => p.b,
                AnimatorConditionMode.IfNot => !p.b,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Consume(AnimatorStateTransition tr)
    {
        foreach (var c in tr.conditions)
            if (values.TryGetValue(c.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger) p.b = false;
    }
}
