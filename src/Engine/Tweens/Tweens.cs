/*
 * Holds the state of each tween and advances it frame by frame. Add cancels a competing tween on
 * the same target, and Begin captures the starting values, at once or when the delay runs out.
 * Step then calls Advance, which handles time and looping, and Apply turns progress into a value
 * written to the transform, colours or callback. Ending a tween only sets its finished flag; Step
 * removes flagged entries later, which lets callbacks start or stop tweens while the list is being
 * walked.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Only none ends by itself and calls OnComplete; the other two run until stopped, replaced, failed
/// or their target is destroyed.
/// </summary>
public enum LoopType { none, loop, pingPong }

public enum TweenKind { Move, MoveFrom, Rotate, Scale, ShakePosition, ShakeRotation, ShakeScale, PunchPosition, PunchRotation, PunchScale, Path, Fade, Value }

/// <summary>Anything with a colour whose alpha a fade can change (images, texts, sprite renderers).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}

/// <summary>An object whose children are the points of a path that tweens can follow, found by its name.</summary>
public sealed class NamedPath : Behaviour
{
    /// <summary>
    /// Tweens.PathPoints compares this exactly and takes the first match before it tries object
    /// names.
    /// </summary>
    public string pathName = "";
}

/// <summary>
/// One motion: target, end value, duration, delay, local or world space, ease, loop kind, completion call.
/// Created through <see cref="Tweens"/>; runs in game time.
/// </summary>
public sealed class Tween
{
    public GameObject Target = null!;
    public TweenKind Kind;
    /// <summary>
    /// Meaning depends on Kind: the end value for moves, turns and scales, the amplitude for shakes
    /// and punches, and a single number in X for Fade and Value. MoveFrom holds its start here
    /// until Begin swaps the two.
    /// </summary>
    public Vector3 To;
    /// <summary>
    /// Filled in by Begin, except for Value, where the caller supplies it in X.
    /// </summary>
    public Vector3 From;
    /// <summary>
    /// X, Y, Z switches, read once by Mask. A switched-off axis is still written each frame, with
    /// the value it had at the start.
    /// </summary>
    public bool[] Axes = [true, true, true];
    public float Duration = 1;
    public float Delay;
    public bool Local;
    public Ease Ease = Ease.easeOutExpo;
    public LoopType Loop;
    public Action? OnComplete;
    public Action<float>? OnUpdate;
    public Vector3[]? PathPoints;
    public bool IncludeChildren = true;

    /// <summary>
    /// Time within the current pass; loops subtract the duration, so this is not the total running
    /// time.
    /// </summary>
    internal float elapsed;
    internal float delayLeft;
    internal bool started;
    internal bool reverse;
    internal bool finished;
    internal Vector3 origin;       // the value before shakes and punches
    /// <summary>
    /// Starting alphas, index for index with fadeTargets.
    /// </summary>
    internal float[]? fadeFrom;
    internal IColorTarget[]? fadeTargets;
    internal uint shakeSeed;

    public bool Paused { get; internal set; }
    /// <summary>
    /// Also true after a stop, a replacement or an error, so it does not prove that OnComplete ran.
    /// </summary>
    public bool IsDone => finished;
    public float Elapsed => elapsed;
}

/// <summary>Runs every tween once per frame, after timed calls and routines.</summary>
public sealed class TweenEngine
{
    readonly World world;
    readonly List<Tween> tweens = new();
    int sweepCounter;

    TweenEngine(World world) { this.world = world; }

    public static TweenEngine Install(World world)
    {
        // Returning the existing engine keeps Step from being registered twice, which would run
        // tweens at double speed.
        var existing = world.GetService<TweenEngine>();
        if (existing != null) return existing;
        var e = new TweenEngine(world);
        world.SetService(e);
        world.AddSystem(FramePhase.Tweens, e.Step);
        return e;
    }

    public static TweenEngine For(World world) => world.GetService<TweenEngine>() ?? Install(world);

    public int Count => tweens.Count;

    /// <summary>
    /// Cancelling comes before Begin and restores nothing, so the new tween starts from wherever
    /// the old one left the object. The old one stops immediately even if the new one has a delay,
    /// and its OnComplete is not called.
    /// </summary>
    public Tween Add(Tween t)
    {
        if (t.Target is null) throw new ArgumentException("a tween needs a target");
        // a new motion of the same kind replaces the old one on that object
        foreach (var o in tweens)
            if (!o.finished && ReferenceEquals(o.Target, t.Target) && SameChannel(o.Kind, t.Kind)) o.finished = true;
        t.delayLeft = t.Delay;
        t.shakeSeed = (uint)world.Rng.Next();
        tweens.Add(t);
        // Beginning now puts a MoveFrom object at its start position without waiting for the next
        // Step.
        if (t.Delay <= 0) Begin(t);
        return t;
    }

    /// <summary>
    /// Kinds that write the same property share a number, so a PunchPosition replaces a running
    /// Move or Path on that object.
    /// </summary>
    static int Channel(TweenKind k) => k switch
    {
        TweenKind.Move or TweenKind.MoveFrom or TweenKind.Path or TweenKind.ShakePosition or TweenKind.PunchPosition => 0,
        TweenKind.Rotate or TweenKind.ShakeRotation or TweenKind.PunchRotation => 1,
        TweenKind.Scale or TweenKind.ShakeScale or TweenKind.PunchScale => 2,
        TweenKind.Fade => 3,
        _ => 4,
    };

    /// <summary>
    /// Channel 4 is excluded so that several Value tweens can run side by side on one owner.
    /// </summary>
    static bool SameChannel(TweenKind a, TweenKind b) => Channel(a) == Channel(b) && Channel(a) != 4;

    public void Pause(GameObject g) { foreach (var t in tweens) if (ReferenceEquals(t.Target, g)) t.Paused = true; }
    public void Resume(GameObject g) { foreach (var t in tweens) if (ReferenceEquals(t.Target, g)) t.Paused = false; }

    public void Stop(GameObject g) { foreach (var t in tweens) if (ReferenceEquals(t.Target, g)) t.finished = true; }

    /// <summary>
    /// Matches the exact kind, not the channel: stopping Move leaves a Path tween running.
    /// </summary>
    public void Stop(GameObject g, TweenKind kind) { foreach (var t in tweens) if (ReferenceEquals(t.Target, g) && t.Kind == kind) t.finished = true; }

    public void StopAll() { foreach (var t in tweens) t.finished = true; }

    /// <summary>How many tweens the object has, paused ones included.</summary>
    public int CountOf(GameObject g)
    {
        int n = 0;
        foreach (var t in tweens) if (!t.finished && ReferenceEquals(t.Target, g)) n++;
        return n;
    }

    public bool IsTweening(GameObject g) => CountOf(g) > 0;

    public bool IsRunning(GameObject g)
    {
        foreach (var t in tweens) if (!t.finished && !t.Paused && ReferenceEquals(t.Target, g)) return true;
        return false;
    }

    internal void Step(float dt)
    {
        // Tweens added by callbacks during this pass lie beyond n and wait for the next frame.
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.finished) continue;
            var g = t.Target;
            if (g.IsDestroyed) { t.finished = true; continue; }
            // Neither the delay nor the motion advances while the tween is paused or its object
            // inactive.
            if (t.Paused || !g.activeInHierarchy) continue;
            try { Advance(t, dt); }
            catch (Exception e) { world.Log.Error($"tween on '{g.name}': {e.Message}"); t.finished = true; }
        }
        // Removal shifts indices, so it waits until the loop is over. It happens every 30 steps,
        // or sooner when callbacks add many: with n = 10, at more than 84 entries.
        if (++sweepCounter >= 30 || tweens.Count > 2 * n + 64) { tweens.RemoveAll(static t => t.finished); sweepCounter = 0; }
    }

    void Advance(Tween t, float dt)
    {
        if (!t.started)
        {
            t.delayLeft -= dt;
            if (t.delayLeft > 0) return;
            // Time left over from the delay goes into the motion: 0.010 left and a 0.016 frame
            // start it at 0.006.
            dt = -t.delayLeft;
            Begin(t);
        }
        t.elapsed += dt;
        // Avoids dividing by zero or a negative duration.
        float dur = Math.Max(t.Duration, 1e-6f);
        // One long frame may span several passes: looping with a duration of 0.1 and 0.25 elapsed
        // subtracts twice, then applies progress 0.5.
        while (true)
        {
            if (t.elapsed < dur) { Apply(t, t.elapsed / dur); return; }
            switch (t.Loop)
            {
                case LoopType.none:
                    Apply(t, 1f);
                    // Set before the callback, so code there already sees this tween as ended.
                    t.finished = true;
                    if (t.OnComplete != null)
                    {
                        try { t.OnComplete(); } catch (Exception e) { world.Log.Error($"tween completion on '{t.Target.name}': {e.Message}"); }
                    }
                    return;
                case LoopType.loop:
                    t.elapsed -= dur;
                    if (IsShakeOrPunch(t.Kind)) Restore(t);
                    break;
                case LoopType.pingPong:
                    t.elapsed -= dur;
                    t.reverse = !t.reverse;
                    break;
            }
            if (t.elapsed < 0) t.elapsed = 0;
        }
    }

    static bool IsShakeOrPunch(TweenKind k) => k is TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale or TweenKind.PunchPosition or TweenKind.PunchRotation or TweenKind.PunchScale;

    Vector3 Current(Tween t) => t.Kind switch
    {
        TweenKind.Move or TweenKind.MoveFrom or TweenKind.Path or TweenKind.ShakePosition or TweenKind.PunchPosition =>
            t.Local ? t.Target.transform.localPosition : t.Target.transform.position,
        TweenKind.Rotate or TweenKind.ShakeRotation or TweenKind.PunchRotation =>
            t.Local ? t.Target.transform.localEulerAngles : t.Target.transform.eulerAngles,
        TweenKind.Scale or TweenKind.ShakeScale or TweenKind.PunchScale => t.Target.transform.localScale,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Runs once per tween. Start values are read here rather than in Add, so changes made to the
    /// object during the delay count.
    /// </summary>
    void Begin(Tween t)
    {
        t.started = true;
        var cur = Current(t);
        t.origin = cur;
        switch (t.Kind)
        {
            case TweenKind.MoveFrom:
            {
                // go from the given value back to where the object is now
                var from = Mask(t, t.To, cur);
                t.From = from;
                t.To = cur;
                Write(t, from);
                break;
            }
            case TweenKind.Fade:
            {
                var targets = new List<IColorTarget>();
                foreach (var c in t.Target.Components) if (c is IColorTarget ct) targets.Add(ct);
                // The Contains test lists a component found by both searches once, keeping one
                // starting alpha for each.
                if (t.IncludeChildren)
                    foreach (var c in t.Target.GetComponentsInChildren<IColorTarget>(true)) if (!targets.Contains(c)) targets.Add(c);
                t.fadeTargets = targets.ToArray();
                t.fadeFrom = Array.ConvertAll(t.fadeTargets, x => x.color.a);
                break;
            }
            case TweenKind.Value: break;
            default:
                t.From = cur;
                // Shakes and punches keep To untouched because it is their amplitude, not a
                // destination.
                if (t.Kind is TweenKind.Move or TweenKind.Rotate or TweenKind.Scale) t.To = Mask(t, t.To, cur);
                break;
        }
    }

    /// <summary>
    /// MoveToX to 5 from (1, 2, 3) yields (5, 2, 3).
    /// </summary>
    static Vector3 Mask(Tween t, Vector3 wanted, Vector3 cur) =>
        new(t.Axes[0] ? wanted.X : cur.X, t.Axes[1] ? wanted.Y : cur.Y, t.Axes[2] ? wanted.Z : cur.Z);

    void Restore(Tween t) => Write(t, t.origin);

    void Write(Tween t, Vector3 v)
    {
        var tr = t.Target.transform;
        switch (Channel(t.Kind))
        {
            case 0: if (t.Local) tr.localPosition = v; else tr.position = v; break;
            case 1: if (t.Local) tr.localEulerAngles = v; else tr.eulerAngles = v; break;
            case 2: tr.localScale = v; break;
        }
    }

    void Apply(Tween t, float p)
    {
        // On the way back the ease is read in reverse, so the motion retraces itself: p = 0.25
        // evaluates the curve at 0.75.
        float e = t.reverse ? 1 - p : p;
        switch (t.Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveFrom:
            case TweenKind.Rotate:
            case TweenKind.Scale:
            {
                float k = Easing.Evaluate(t.Ease, e);
                // Angles blend as plain numbers without seeking the shorter way: 350 to 10 turns
                // back through 340 degrees.
                Write(t, t.From + (t.To - t.From) * k);
                break;
            }
            case TweenKind.Path:
            {
                var pts = t.PathPoints!;
                // PathPoint clamps its input, so an overshooting ease stops at the path's ends.
                Write(t, PathPoint(pts, Easing.Evaluate(t.Ease, e)));
                break;
            }
            case TweenKind.ShakePosition:
            case TweenKind.ShakeRotation:
            case TweenKind.ShakeScale:
            {
                if (p >= 1) { Restore(t); break; }
                // The range shrinks linearly: an amount of 10 at e = 0.75 allows at most 2.5
                // either way.
                float fall = 1 - e;
                var r = new Vector3(Noise(t, 0), Noise(t, 1), Noise(t, 2));
                Write(t, t.origin + t.To * r * fall);
                break;
            }
            case TweenKind.PunchPosition:
            case TweenKind.PunchRotation:
            case TweenKind.PunchScale:
                Write(t, t.origin + t.To * Easing.Punch(e));
                break;
            case TweenKind.Fade:
            {
                float k = Easing.Evaluate(t.Ease, e);
                var ts = t.fadeTargets!;
                for (int i = 0; i < ts.Length; i++)
                {
                    var c = ts[i].color;
                    c.a = t.fadeFrom![i] + (t.To.X - t.fadeFrom[i]) * k;
                    ts[i].color = c;
                }
                break;
            }
            case TweenKind.Value:
                t.OnUpdate?.Invoke(t.From.X + (t.To.X - t.From.X) * Easing.Evaluate(t.Ease, e));
                break;
        }
    }

    // a cheap repeatable random in -1..1 that changes every frame
    float Noise(Tween t, int axis)
    {
        uint h = t.shakeSeed ^ (uint)(world.Time.frameCount * 73856093) ^ (uint)(axis * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        // The low 16 bits, 0..65535, map to -1..1. Seed, frame and axis are the only inputs, so
        // repeated calls within a frame agree.
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    /// <summary>A smooth curve through every point (Catmull-Rom with mirrored ends), evenly parameterised by point index.</summary>
    public static Vector3 PathPoint(Vector3[] pts, float u)
    {
        if (pts.Length == 0) return Vector3.Zero;
        if (pts.Length == 1) return pts[0];
        int segs = pts.Length - 1;
        float x = Math.Clamp(u, 0, 1) * segs;
        // Keeps u = 1 on the last segment: four points give x = 3, i = 2, s = 1, which lands on
        // the last point instead of reading past it.
        int i = Math.Min((int)x, segs - 1);
        float s = x - i;
        var p1 = pts[i];
        var p2 = pts[i + 1];
        // Each end lacks a neighbour, so one is extrapolated; with only two points the curve
        // becomes a straight line.
        var p0 = i > 0 ? pts[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < pts.Length ? pts[i + 2] : p2 + (p2 - p1);
        float s2 = s * s, s3 = s2 * s;
        // Gives p1 at s = 0 and p2 at s = 1, so neighbouring segments join. Each segment takes an
        // equal share of u, so longer ones are crossed faster.
        return 0.5f * (2 * p1 + (-p0 + p2) * s + (2 * p0 - 5 * p1 + 4 * p2 - p3) * s2 + (-p0 + 3 * p1 - 3 * p2 + p3) * s3);
    }
}
