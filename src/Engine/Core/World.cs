/*
 * Owns one game's state and drives it frame by frame. Step advances time, then runs starts,
 * updates, systems, timed calls and routines in a fixed order, and destroys queued objects near
 * the end. Behaviours with an Update or LateUpdate sit in slot lists; removal leaves a null hole
 * instead of shifting entries, so a pass can go on while scripts disable or destroy each other,
 * and Compact closes the holes between passes. Exceptions from scripts and system steps are
 * logged, so one failure does not stop the frame.
 */
namespace Engine;

/// <summary>Where a system plugs into the frame.</summary>
public enum FramePhase { Input, Physics, Tweens, LateSync, Render }

/// <summary>
/// The running game: scene objects, their life steps, time, timed calls, routines and the frame loop.
/// One world per thread is current; scene scripts reach it through statics (GameObject.Find, Time, ...).
/// </summary>
public sealed partial class World : IDisposable
{
    /// <summary>
    /// Each thread has its own slot: a world made on one thread is not current on another until
    /// MakeCurrent or Step runs there.
    /// </summary>
    [ThreadStatic] static World? current;

    public static World Current => current ?? throw new InvalidOperationException("no world is running on this thread");
    public static World? CurrentOrNull => current;

    public readonly EngineLog Log;
    public readonly GameTime Time = new();
    public readonly Scheduler Scheduler;
    public readonly Routines Routines;
    public readonly SceneManager Scenes;
    /// <summary>
    /// The fixed seed makes a run repeat the same random sequence as long as the draws come in the
    /// same order.
    /// </summary>
    public System.Random Rng = new(12345);

    /// <summary>Services the layers above register (preferences, physics, input, audio, ...), by type.</summary>
    readonly Dictionary<Type, object> services = new();
    readonly List<(FramePhase phase, int order, Action<float> step)> systems = new();

    // life-step bookkeeping
    readonly List<Behaviour?> updaters = new();
    readonly List<Behaviour?> lateUpdaters = new();
    /// <summary>
    /// Enabled behaviours wait here until RunStarts gives them slots, so the update lists do not
    /// grow during a pass.
    /// </summary>
    readonly List<Behaviour> pendingUpdaters = new();
    readonly List<Behaviour> pendingStarts = new();
    /// <summary>
    /// Maps a behaviour to its index in updaters, so removal needs no search. The index must match
    /// the list, which is why Compact rewrites both.
    /// </summary>
    readonly Dictionary<Behaviour, int> updSlot = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Behaviour, int> lateSlot = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Counts null entries in both lists together; a behaviour with both steps leaves two.
    /// </summary>
    int holes;

    public event Action<GameObject>? ObjectDestroyed;
    public event Action? EndOfFrame;

    public World(EngineLog? log = null)
    {
        Log = log ?? new EngineLog(() => Time.realtimeSinceStartup);
        Scheduler = new Scheduler(this);
        Routines = new Routines(this);
        Scenes = new SceneManager(this);
        current = this;
    }

    /// <summary>Makes this world the current one on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void Dispose()
    {
        try { GetService<PreferenceStore>()?.Flush(); } catch (Exception e) { Log.Error($"preferences at exit: {e.Message}"); }
        // quitting destroys every object, so class-wide registrations that forget themselves on destroy are let go
        current = this;
        // Objects go before services, so that OnDisable and OnDestroy can still reach a service
        // and the current world.
        foreach (var scene in new[] { Scenes.GetActiveScene(), Scenes.PersistentScene })
            foreach (var root in scene.Roots.ToArray())
            {
                try { DestroyNow(root.gameObject); }
                catch (Exception e) { Log.Error($"at exit: {e.Message}"); }
            }
        foreach (var s in services.Values) (s as IDisposable)?.Dispose();
        services.Clear();
        if (current == this) current = null;
    }

    // ----- services and systems -----

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    /// <summary>
    /// The key is the type argument given to SetService, not the runtime type, so a service
    /// registered under a base type is found only under that base type.
    /// </summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Service<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"the {typeof(T).Name} service is not set up");

    public void AddSystem(FramePhase phase, Action<float> step, int order = 0)
    {
        systems.Add((phase, order, step));
        // Phase decides first, then order, lower first. List.Sort is not stable, so steps whose
        // sequence matters need different order values.
        systems.Sort((a, b) => a.phase != b.phase ? a.phase.CompareTo(b.phase) : a.order.CompareTo(b.order));
    }

    void RunSystems(FramePhase phase, float dt)
    {
        foreach (var s in systems.ToArray()) // a step may plug in another system (services made on first use)
        {
            if (s.phase != phase) continue;
            try { s.step(dt); }
            catch (Exception e) { Log.Error($"{phase} step failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    // ----- the frame -----

    /// <summary>Runs one frame of <paramref name="realDt"/> real seconds.</summary>
    public void Step(float realDt)
    {
        // Scripts reach the world through statics, so it must be current before any step runs,
        // also when several worlds take turns on a thread.
        current = this;
        Time.Advance(realDt);
        RunSystems(FramePhase.Input, Time.deltaTime);
        // Starts come before updates, so a behaviour enabled before this point gets Start and its
        // first Update in the same frame.
        RunStarts();
        RunUpdates();
        RunSystems(FramePhase.Physics, Time.deltaTime);
        Scheduler.RunDue();
        Routines.Resume();
        RunSystems(FramePhase.Tweens, Time.deltaTime);
        RunLateUpdates();
        RunSystems(FramePhase.LateSync, Time.deltaTime);
        Routines.ResumeEndOfFrame();
        // Targets queued during updates, timed calls or routines stay alive until here, so the
        // rest of the frame can still use them.
        FlushDestroyQueue();
        Scenes.EndOfFrame();
        // Flushes again for targets queued while the scenes did their end-of-frame work.
        FlushDestroyQueue();
        try { EndOfFrame?.Invoke(); } catch (Exception e) { Log.Error($"end of frame: {e.Message}"); }
    }

    /// <summary>Draw step for hosts with a renderer (not part of <see cref="Step"/> so headless runs skip it).</summary>
    public void Render() => RunSystems(FramePhase.Render, Time.unscaledDeltaTime);

    void RunStarts()
    {
        // Count is read on each turn, so a behaviour enabled by another's Start is started in this
        // same loop.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            // Enabling, disabling and enabling again before the first start queues a behaviour
            // twice; the started check lets only one entry through.
            if (b.started || !b.enabledDispatched || b.destroyed) continue;
            b.started = true;
            try { b.Start(); } catch (Exception e) { ReportException(e, b, "Start"); }
        }
        pendingStarts.Clear();
        if (pendingUpdaters.Count > 0)
        {
            // Runs after the starts, so a behaviour that was disabled in a Start gets no slot.
            foreach (var b in pendingUpdaters) if (b.enabledDispatched && !b.destroyed) AddUpdater(b);
            pendingUpdaters.Clear();
        }
    }

    /// <summary>
    /// Slots keep their index for the whole pass: removal writes null, additions wait for
    /// RunStarts, and Compact runs only after the late updates. A behaviour disabled by an earlier
    /// one is therefore skipped at once.
    /// </summary>
    void RunUpdates()
    {
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = updaters[i];
            if (b is null || !b.started) continue;
            try { b.Update(); } catch (Exception e) { ReportException(e, b, "Update"); }
        }
    }

    void RunLateUpdates()
    {
        int n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = lateUpdaters[i];
            if (b is null || !b.started) continue;
            try { b.LateUpdate(); } catch (Exception e) { ReportException(e, b, "LateUpdate"); }
        }
        // Closing holes costs a full pass, so it waits for enough of them: with 100 entries in
        // updaters it takes 65 holes, with 400 it takes 101. Both update passes are over here, so
        // indexes may move.
        if (holes > 64 && holes > updaters.Count / 4) Compact();
    }

    void Compact()
    {
        CompactList(updaters, updSlot);
        CompactList(lateUpdaters, lateSlot);
        holes = 0;

        // Moves live entries down in order and rewrites their slots: [A, null, B] becomes [A, B],
        // with B's slot going from 2 to 1.
        static void CompactList(List<Behaviour?> list, Dictionary<Behaviour, int> slots)
        {
            int w = 0;
            for (int r = 0; r < list.Count; r++)
            {
                var b = list[r];
                if (b is null) continue;
                list[w] = b;
                slots[b] = w;
                w++;
            }
            list.RemoveRange(w, list.Count - w);
        }
    }

    internal void ReportException(Exception e, Component? where, string step)
    {
        var who = where == null ? "" : $"'{where.name}' {where.GetType().Name}.";
        Log.Error($"{who}{step}: {e.GetType().Name}: {e.Message}");
    }

    // ----- per-type knowledge of overridden steps -----

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late)> overrides = new();

    /// <summary>
    /// Reflection runs once per type and the result is shared by all worlds; the concurrent
    /// dictionary allows for worlds on different threads.
    /// </summary>
    static (bool update, bool late) Overrides(Type t) => overrides.GetOrAdd(t, static type =>
    {
        const System.Reflection.BindingFlags f = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        // A type that does not declare the step itself or inherit an override resolves to
        // Behaviour's own method and gets no slot, which spares an empty call each frame.
        bool Has(string m) => type.GetMethod(m, f, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        return (Has("Update"), Has("LateUpdate"));
    });

    void AddUpdater(Behaviour b)
    {
        var o = Overrides(b.GetType());
        // The slot is the list's count before the append. The key check keeps a behaviour from
        // being entered, and so updated, twice.
        if (o.update && !updSlot.ContainsKey(b)) { updSlot[b] = updaters.Count; updaters.Add(b); }
        if (o.late && !lateSlot.ContainsKey(b)) { lateSlot[b] = lateUpdaters.Count; lateUpdaters.Add(b); }
    }

    /// <summary>
    /// Can be called repeatedly: after the first call the slots are gone and nothing changes. It
    /// also clears a behaviour still waiting in pendingUpdaters.
    /// </summary>
    void RemoveUpdater(Behaviour b)
    {
        if (updSlot.Remove(b, out int i)) { updaters[i] = null; holes++; }
        if (lateSlot.Remove(b, out int j)) { lateUpdaters[j] = null; holes++; }
        pendingUpdaters.Remove(b);
    }

    /// <summary>
    /// Counts live Update entries only, without holes or late updaters.
    /// </summary>
    public int UpdaterCount => updSlot.Count;
}
