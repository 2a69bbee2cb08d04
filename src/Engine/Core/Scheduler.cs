/*
 * Holds calls to be made at a given game time and runs them when RunDue finds them due. A priority
 * queue orders them by due time and then by sequence number. Calls by operation name are also
 * listed per target in byTarget, which serves cancelling and pending checks without searching the
 * queue; plain callbacks from After are in the queue alone. Cancelling takes an entry off its
 * target's list and marks it, and RunDue discards it when it surfaces.
 */
namespace Engine;

/// <summary>Timed calls by operation name: once after a delay, or repeating, in game time.</summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public Behaviour? Target;
        public string Operation = "";
        public Action? Callback;
        public double Due;
        public float Period;   // < 0: once
        public bool Cancelled;
        /// <summary>
        /// Breaks ties, so calls due at the same time run in the order they were queued.
        /// </summary>
        public long Seq;
    }

    readonly World world;
    readonly PriorityQueue<Entry, (double, long)> queue = new();
    readonly Dictionary<Behaviour, List<Entry>> byTarget = new(ReferenceEqualityComparer.Instance);
    long seq;

    internal Scheduler(World world) { this.world = world; }

    public int PendingCount { get { int n = 0; foreach (var l in byTarget.Values) n += l.Count; return n; } }

    internal void Invoke(Behaviour target, string operation, float delay, float period)
    {
        // Checked here so that a wrong name is reported when the call is scheduled, not when it
        // falls due.
        if (!Operations.Has(target.GetType(), operation))
        {
            world.Log.Error($"'{target.name}': {target.GetType().Name} has no operation '{operation}' to call later");
            return;
        }
        // A negative delay counts as zero, and a call that is due at once can still run in a
        // RunDue pass already under way.
        var e = new Entry { Target = target, Operation = operation, Due = world.Time.time + Math.Max(0, delay), Period = period, Seq = ++seq };
        queue.Enqueue(e, (e.Due, e.Seq));
        if (!byTarget.TryGetValue(target, out var list)) byTarget[target] = list = new List<Entry>(2);
        list.Add(e);
    }

    internal void Cancel(Behaviour target, string? operation)
    {
        if (!byTarget.TryGetValue(target, out var list)) return;
        // Runs backwards so that removing an entry does not shift those still to be checked.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (operation != null && list[i].Operation != operation) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
        }
        if (list.Count == 0) byTarget.Remove(target);
    }

    /// <summary>
    /// A one-time call is forgotten before it runs, so it no longer counts as pending inside its
    /// own operation; a repeating one does.
    /// </summary>
    internal bool IsPending(Behaviour target, string? operation)
    {
        if (!byTarget.TryGetValue(target, out var list)) return false;
        if (operation == null) return list.Count > 0;
        foreach (var e in list) if (e.Operation == operation) return true;
        return false;
    }

    /// <summary>Runs a plain engine callback after a delay in game seconds.</summary>
    public void After(float delay, Action callback)
    {
        var e = new Entry { Callback = callback, Due = world.Time.time + Math.Max(0, delay), Period = -1, Seq = ++seq };
        queue.Enqueue(e, (e.Due, e.Seq));
    }

    void Forget(Entry e)
    {
        if (e.Target is null) return;
        if (!byTarget.TryGetValue(e.Target, out var list)) return;
        list.Remove(e);
        if (list.Count == 0) byTarget.Remove(e.Target);
    }

    internal void RunDue()
    {
        double now = world.Time.time;
        int guard = 0;
        // The guard caps the entries handled in one pass, since operations can keep adding calls
        // that are already due.
        while (queue.TryPeek(out var e, out var key) && key.Item1 <= now && guard++ < 100000)
        {
            queue.Dequeue();
            if (e.Cancelled) continue;
            if (e.Callback != null)
            {
                try { e.Callback(); } catch (Exception ex) { world.Log.Error($"timed engine call: {ex.Message}"); }
                continue;
            }
            if (e.Target is null) continue;
            if (e.Target.destroyed || e.Target.owner == null || e.Target.owner.destroyed) { Forget(e); continue; }
            // The repeat is queued before the operation runs, so an operation that cancels itself
            // also cancels its next turn.
            if (e.Period >= 0)
            {
                e.Due += e.Period;
                // With a period of 1 and an old due time of 5, the next is 6. At now = 9 the
                // missed turns are caught up, but at now = 12, 6 is not above 12 - 4, so the next
                // is 13.
                if (e.Due <= now - e.Period * 4) e.Due = now + e.Period; // after a long stall, don't fire a burst
                e.Seq = ++seq;
                queue.Enqueue(e, (e.Due, e.Seq));
            }
            else Forget(e);
            Operations.Call(e.Target, e.Operation, null);
        }
    }

    internal void CancelAllOf(Behaviour target) => Cancel(target, null);
}
