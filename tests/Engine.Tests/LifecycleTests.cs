/*
 * Checks when and in what order the engine calls a component's steps, and how copying, searching,
 * timed calls and exceptions behave. Recorder adds "label:step" to a per-thread list on each call.
 * A test first runs Setup, which makes a headless host and swaps in an empty list, then builds
 * objects through Make or by hand, moves time with the host and compares the whole list or parts
 * of it. Clearing the list between phases lets each assertion show only what the last action
 * caused.
 */
global using Object = Engine.EngineObject;
using System.Collections;

namespace Engine.Tests;

public class Recorder : Behaviour
{
    /// <summary>
    /// One list per thread, so tests running in parallel do not mix their entries. An initializer
    /// on a ThreadStatic field would run for one thread only, which is why the getter creates the
    /// list on demand.
    /// </summary>
    [ThreadStatic] static List<string>? log;
    public static List<string> Log { get => log ??= new(); set => log = value; }
    /// <summary>
    /// Read at the moment a step runs, so it has to be set before the object joins the world, or
    /// Awake would be logged with an empty label.
    /// </summary>
    public string label = "";
    /// <summary>
    /// Gives the copy test a reference that can point inside or outside the copied tree.
    /// </summary>
    public Recorder? other;
    void W(string s) => Log.Add($"{label}:{s}");
    protected override void Awake() => W("Awake");
    protected override void OnEnable() => W("OnEnable");
    protected override void Start() => W("Start");
    protected override void Update() => W("Update");
    protected override void LateUpdate() => W("LateUpdate");
    protected override void OnDisable() => W("OnDisable");
    protected override void OnDestroy() => W("OnDestroy");
    /// <summary>
    /// Reached through the string "Ping" given to Invoke, so a rename has to change the strings as
    /// well.
    /// </summary>
    public void Ping() => W("Ping");
}

public class LifecycleTests
{
    /// <summary>
    /// Returns the same list object the recorders write to, so log.Clear() in a test empties theirs
    /// too. It runs before Make, which adds objects to World.Current.
    /// </summary>
    static (HeadlessHost host, List<string> log) Setup()
    {
        var host = new HeadlessHost();
        Recorder.Log = new List<string>();
        return (host, Recorder.Log);
    }

    /// <summary>
    /// Builds the object detached so that label is in place before any step runs. Joining the
    /// world, directly or under a parent already in it, is what triggers Awake and OnEnable.
    /// </summary>
    static Recorder Make(string label, Transform? parent = null, bool active = true)
    {
        var g = GameObject.CreateDetached(label);
        g.SetActive(active);
        var r = g.AddComponent<Recorder>();
        r.label = label;
        if (parent != null) g.transform.SetParent(parent, false); else World.Current.AddTree(g);
        return r;
    }

    [Fact]
    public void Steps_run_in_order_and_deactivation_cascades()
    {
        var (host, log) = Setup();
        // A real local despite its name: it disposes the host when the test ends.
        using var _ = host;
        var a = Make("a");
        var b = Make("b", a.transform);
        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable"], log);
        log.Clear();
        host.Frames(1);
        // Each step is finished for both objects before the next step begins, parent ahead of
        // child.
        Assert.Equal(["a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"], log);
        log.Clear();
        a.gameObject.SetActive(false);
        Assert.Equal(["a:OnDisable", "b:OnDisable"], log);
        Assert.False(b.gameObject.activeInHierarchy);
        // Only the parent's own flag was cleared. The child keeps its own, which is why switching
        // the parent on again brings the child back.
        Assert.True(b.gameObject.activeSelf);
        log.Clear();
        host.Frames(1);
        Assert.Empty(log);
        a.gameObject.SetActive(true);
        Assert.Equal(["a:OnEnable", "b:OnEnable"], log); // created only once
        log.Clear();
        Object.Destroy(a.gameObject);
        Assert.Empty(log); // at the end of the frame
        host.Frames(1);
        // An object marked for destruction still gets this frame's Update and LateUpdate.
        // Disabling then goes parent first, destroying child first, and there is no second Start
        // after the reactivation.
        Assert.Equal(["a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:OnDisable", "b:OnDisable", "b:OnDestroy", "a:OnDestroy"], log);
        Assert.True(a.gameObject == null);
    }

    [Fact]
    public void Objects_inactive_at_load_are_created_on_first_activation()
    {
        var (host, log) = Setup();
        using var _ = host;
        var root = GameObject.CreateDetached("root");
        var hidden = GameObject.CreateDetached("hidden");
        hidden.SetActive(false);
        hidden.transform.SetParent(root.transform, false);
        var child = GameObject.CreateDetached("child");
        child.transform.SetParent(hidden.transform, false);
        // The child's recorder is added before the one on hidden, so the parent-first order
        // asserted below comes from the tree and not from the order of adding.
        child.AddComponent<Recorder>().label = "child";
        hidden.AddComponent<Recorder>().label = "hidden";
        host.World.Scenes.LoadBuilt("s", 0, [root]);
        host.Frames(2);
        Assert.Empty(log);
        Assert.Null(GameObject.Find("child"));
        hidden.SetActive(true);
        Assert.Equal(["hidden:Awake", "hidden:OnEnable", "child:Awake", "child:OnEnable"], log);
        Assert.NotNull(GameObject.Find("child"));
        log.Clear();
        host.Frames(1);
        // Activation ran Awake and OnEnable at once, but Start waits for the next frame.
        Assert.Equal("hidden:Start", log[0]);
    }

    [Fact]
    public void Disabled_component_is_created_but_not_enabled_or_updated()
    {
        var (host, log) = Setup();
        using var _ = host;
        var g = GameObject.CreateDetached("g");
        var r = g.AddComponent<Recorder>();
        r.label = "g";
        // Set while still detached, so the component enters the world disabled: Awake runs, while
        // OnEnable and Start wait until it is enabled.
        r.enabled = false;
        host.World.AddTree(g);
        host.Frames(1);
        Assert.Equal(["g:Awake"], log);
        r.enabled = true;
        host.Frames(1);
        Assert.Equal(["g:Awake", "g:OnEnable", "g:Start", "g:Update", "g:LateUpdate"], log);
    }

    [Fact]
    public void Removing_a_component_cancels_its_timed_calls()
    {
        var (host, log) = Setup();
        using var _ = host;
        var r = Make("r");
        r.Invoke("Ping", 0.5f);
        Assert.True(r.IsInvoking("Ping"));
        // Destroys the component alone. The full second that follows runs past the 0.5 s due time,
        // so a surviving call would have been logged.
        Object.Destroy(r);
        host.Seconds(1);
        Assert.DoesNotContain("r:Ping", log);
        Assert.Contains("r:OnDestroy", log);
    }

    [Fact]
    public void Copy_repoints_internal_references_into_the_copy()
    {
        var (host, _) = Setup();
        using var __ = host;
        var template = GameObject.CreateDetached("tpl");
        var a = template.AddComponent<Recorder>();
        var child = GameObject.CreateDetached("kid");
        child.transform.SetParent(template.transform, false);
        var b = child.AddComponent<Recorder>();
        var outside = Make("outside");
        // One reference stays within the template and one leaves it: the first must be repointed
        // in the copy, the second kept.
        a.other = b; a.label = "A";
        b.other = outside; b.label = "B";
        var parent = Make("parent");
        // The parent is live in the world, so the copy becomes active there, while the detached
        // template stays inactive.
        var copy = Object.Instantiate(template, parent.transform);
        var ca = copy.GetComponent<Recorder>()!;
        var cb = copy.transform.GetChild(0).GetComponent<Recorder>()!;
        Assert.NotSame(a, ca);
        Assert.Same(cb, ca.other);      // inside the copy
        Assert.Same(outside, cb.other); // outside references stay
        Assert.Equal("A", ca.label);
        Assert.Equal("tpl(Clone)", copy.name);
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy); // templates never run
    }

    [Fact]
    public void Find_sees_active_objects_only_by_name_tag_and_type()
    {
        var (host, _) = Setup();
        using var __ = host;
        var a = Make("alpha");
        a.gameObject.tag = "Player";
        var b = Make("beta", a.transform);
        Assert.Same(b.gameObject, GameObject.Find("beta"));
        Assert.Same(b.gameObject, GameObject.Find("alpha/beta"));
        Assert.Same(a.gameObject, GameObject.FindWithTag("Player"));
        Assert.Equal(2, Object.FindObjectsOfType<Recorder>().Length);
        b.gameObject.SetActive(false);
        Assert.Null(GameObject.Find("beta"));
        Assert.Single(Object.FindObjectsOfType<Recorder>());
        // Passing true counts inactive objects too, so beta is back in the result: 2, then 1, then
        // 2.
        Assert.Equal(2, Object.FindObjectsOfType<Recorder>(true).Length);
    }

    [Fact]
    public void Exceptions_in_steps_are_logged_and_play_goes_on()
    {
        var (host, _) = Setup();
        using var __ = host;
        var g = new GameObject("bad");
        g.AddComponent<Thrower>();
        var ok = Make("ok");
        // An exception that escaped a step would leave this call and fail the test here.
        host.Frames(2);
        Assert.True(host.World.Log.Contains("boom", LogLevel.Error));
        Assert.Contains("ok:Update", Recorder.Log);
    }

    class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
