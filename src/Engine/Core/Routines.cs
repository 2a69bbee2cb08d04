/*
 * Runs enumerators as cooperative routines that advance between frames. Start steps a new routine
 * at once up to its first wait; after that Resume steps the ones whose wait has ended, and
 * ResumeEndOfFrame the ones that asked for the end of the frame. Step drives the enumerators and
 * records the wait in the Routine, and Ready tests it. Stopping just sets IsDone; the entry leaves
 * the running list after a resume pass, so a stop made while a routine runs does not disturb the
 * iteration.
 */
using System.Collections;

namespace Engine;

/// <summary>A running waiting routine; a handle to stop it.</summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    /// <summary>
    /// The top enumerator is the one being advanced; a yielded enumerator is pushed on it and
    /// popped when it finishes.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal readonly IEnumerator RootEnumerator;
    internal readonly string? Name;
    internal object? Waiting;
    /// <summary>
    /// Measured in game time or real time, depending on the kind of object in Waiting.
    /// </summary>
    internal double Until;
    /// <summary>
    /// Earliest frame in which Ready may answer true.
    /// </summary>
    internal int ResumeFrame;
    internal bool EndOfFrame;

    public bool IsDone { get; internal set; }

    internal Routine(Behaviour owner, IEnumerator e, string? name)
    {
        Owner = owner; RootEnumerator = e; Name = name; Stack.Push(e);
    }
}

/// <summary>Runs waiting routines: wait game seconds, real seconds, one frame, end of frame, another routine.</summary>
public sealed class Routines
{
    readonly World world;
    readonly List<Routine> running = new();
    readonly List<Routine> endOfFrame = new();

    internal Routines(World world) { this.world = world; }

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator e, string? name)
    {
        var r = new Routine(owner, e, name);
        if (owner.owner == null || !owner.owner.activeInHierarchy)
        {
            world.Log.Error($"'{owner.name}': cannot start a routine while the object is inactive");
            // The refused routine is returned as done, so another routine that yields it goes
            // straight on.
            r.IsDone = true;
            return r;
        }
        // Listed before its first step, so a stop by owner or name made inside that step finds it.
        running.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r) { r.IsDone = true; }

    internal void Stop(Behaviour owner, IEnumerator e)
    {
        // Matches the very enumerator given to Start; calling the iterator method again produces a
        // different object that stops nothing.
        foreach (var r in running) if (r.Owner == owner && r.RootEnumerator == e) r.IsDone = true;
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.IsDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
    }

    internal void StopAllOnObject(GameObject g)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner.owner, g)) r.IsDone = true;
    }

    bool Ready(Routine r)
    {
        // This comes before the wait itself, so even a wait of zero seconds lasts until the next
        // frame.
        if (r.ResumeFrame > world.Time.frameCount) return false;
        switch (r.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return world.Time.time >= r.Until;
            case WaitForSecondsRealtime: return world.Time.realtimeSinceStartup >= r.Until;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case Routine other: return other.IsDone;
            default: return true;
        }
    }

    /// <summary>Resumes every routine whose wait is over (once per frame).</summary>
    internal void Resume()
    {
        // The count is fixed up front: a routine started during this pass has already had its
        // first step and must not get a second one in the same frame.
        int n = running.Count;
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.EndOfFrame) continue;
            bool ready;
            try { ready = Ready(r); }
            catch (Exception ex) { world.ReportException(ex, r.Owner, "routine wait"); r.IsDone = true; continue; }
            if (ready) Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    internal void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        // Stepping may start routines and grow the running list, which would break a direct
        // foreach. The copy also makes a routine that yields end of frame again wait for the next
        // pass.
        foreach (var r in running) if (!r.IsDone && r.EndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame) { r.EndOfFrame = false; if (!r.IsDone) Step(r); }
        running.RemoveAll(static r => r.IsDone);
    }

    void Step(Routine r)
    {
        r.Waiting = null;
        r.EndOfFrame = false;
        while (!r.IsDone)
        {
            // Checked before each advance, so a routine whose owner is destroyed or inactive ends
            // for good and does not pick up again on reactivation.
            if (r.Owner.destroyed || r.Owner.owner == null || !r.Owner.owner.activeInHierarchy) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex) { world.ReportException(ex, r.Owner, "routine"); r.IsDone = true; return; }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                // The outer enumerator goes on in the same frame in which the nested one ended.
                continue;
            }
            var y = top.Current;
            int next = world.Time.frameCount + 1;
            switch (y)
            {
                case null: r.ResumeFrame = next; return;
                // Yielding 0.5 seconds at time 2.0 in frame 10 sets Until to 2.5 and rules out
                // resuming before frame 11.
                case WaitForSeconds s: r.Waiting = s; r.Until = world.Time.time + s.Seconds; r.ResumeFrame = next; return;
                case WaitForSecondsRealtime s: r.Waiting = s; r.Until = world.Time.realtimeSinceStartup + s.Seconds; r.ResumeFrame = next; return;
                case WaitForEndOfFrame: r.EndOfFrame = true; return;
                case WaitForFixedUpdate: r.ResumeFrame = next; return;
                // Using the current frame lets Ready test the condition now; if it already holds,
                // the routine continues without losing a frame.
                case WaitUntil or WaitWhile: r.Waiting = y; r.ResumeFrame = world.Time.frameCount; if (Ready(r)) { r.Waiting = null; continue; } return;
                // When the other routine ends during a Resume pass, this one follows in that pass
                // if it stands later in the list, otherwise in the next.
                case Routine other: if (other.IsDone) continue; r.Waiting = other; r.ResumeFrame = world.Time.frameCount; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default: r.ResumeFrame = next; return;
            }
        }
    }
}
