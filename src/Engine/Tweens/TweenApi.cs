using System.Numerics;

namespace Engine;

/// <summary>
/// Starting and controlling tweens from scene scripts. Every call takes the target, the end value, the duration
/// and, optionally, ease, loop kind, delay, local space and a completion call. A new tween of the same kind
/// (move, rotate, scale, fade) replaces the one running on that object.
/// </summary>
public static class Tweens
{
    static TweenEngine E => TweenEngine.For(World.Current);

    static Tween Go(GameObject g, TweenKind kind, Vector3 to, float time, Ease ease, LoopType loop, float delay, bool local, Action? done, bool[]? axes = null) =>
        E.Add(new Tween { Target = g, Kind = kind, To = to, Duration = time, Ease = ease, Loop = loop, Delay = delay, Local = local, OnComplete = done, Axes = axes ?? [true, true, true] });

    public static Tween MoveTo(GameObject g, Vector3 to, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null) =>
        Go(g, TweenKind.Move, to, time, ease, loop, delay, local, onComplete);

    public static Tween MoveToX(GameObject g, float x, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null) =>
        Go(g, TweenKind.Move, new Vector3(x, 0, 0), time, ease, loop, delay, local, onComplete, [true, false, false]);

    public static Tween MoveToY(GameObject g, float y, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null) =>
        Go(g, TweenKind.Move, new Vector3(0, y, 0), time, ease, loop, delay, local, onComplete, [false, true, false]);

    public static Tween MoveBy(GameObject g, Vector3 by, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, bool local = true, Action? onComplete = null) =>
        Go(g, TweenKind.Move, (local ? g.transform.localPosition : g.transform.position) + by, time, ease, loop, delay, local, onComplete);

    /// <summary>Puts the object at <paramref name="from"/> and moves it back to where it is now.</summary>
    public static Tween MoveFrom(GameObject g, Vector3 from, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null) =>
        Go(g, TweenKind.MoveFrom, from, time, ease, loop, delay, local, onComplete);

    /// <summary>Moves along the points of a path: the children of the object (or the object with that path name).</summary>
    public static Tween? MoveAlongPath(GameObject g, string pathName, float time, Ease ease = Ease.linear, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null, bool fromCurrentPosition = false)
    {
        var pts = PathPoints(pathName, local);
        if (pts == null) { World.Current.Log.Error($"no path named '{pathName}'"); return null; }
        return MoveAlongPath(g, pts, time, ease, loop, delay, local, onComplete, fromCurrentPosition);
    }

    public static Tween MoveAlongPath(GameObject g, Vector3[] points, float time, Ease ease = Ease.linear, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null, bool fromCurrentPosition = false)
    {
        if (fromCurrentPosition)
        {
            var cur = local ? g.transform.localPosition : g.transform.position;
            points = [cur, .. points];
        }
        return E.Add(new Tween { Target = g, Kind = TweenKind.Path, PathPoints = points, Duration = time, Ease = ease, Loop = loop, Delay = delay, Local = local, OnComplete = onComplete });
    }

    /// <summary>The points of a named path: the children (in order) of the object carrying it.</summary>
    public static Vector3[]? PathPoints(string pathName, bool local = false)
    {
        var w = World.Current;
        GameObject? holder = null;
        foreach (var p in w.FindObjectsOfType<NamedPath>(true)) if (p.pathName == pathName) { holder = p.gameObject; break; }
        holder ??= w.Find(pathName) ?? w.FindAnyByName(pathName);
        if (holder == null || holder.transform.childCount == 0) return null;
        var pts = new Vector3[holder.transform.childCount];
        for (int i = 0; i < pts.Length; i++)
        {
            var c = holder.transform.GetChild(i);
            pts[i] = local ? c.localPosition : c.position;
        }
        return pts;
    }

    /// <summary>Rotates to the Euler angles (degrees; z turns the picture).</summary>
    public static Tween RotateTo(GameObject g, Vector3 euler, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null) =>
        Go(g, TweenKind.Rotate, euler, time, ease, loop, delay, local, onComplete);

    public static Tween RotateToZ(GameObject g, float z, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, bool local = false, Action? onComplete = null) =>
        Go(g, TweenKind.Rotate, new Vector3(0, 0, z), time, ease, loop, delay, local, onComplete, [false, false, true]);

    /// <summary>Turns by a number of degrees about z from where it is.</summary>
    public static Tween RotateBy(GameObject g, float degrees, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        Go(g, TweenKind.Rotate, new Vector3(0, 0, g.transform.localEulerZ + degrees), time, ease, loop, delay, true, onComplete, [false, false, true]);

    public static Tween ScaleTo(GameObject g, Vector3 scale, float time, Ease ease = Ease.easeOutExpo, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        Go(g, TweenKind.Scale, scale, time, ease, loop, delay, true, onComplete);

    /// <summary>Random jitter of up to <paramref name="amount"/> that dies down over the time, ending where it started.</summary>
    public static Tween ShakePosition(GameObject g, Vector3 amount, float time, LoopType loop = LoopType.none, float delay = 0, bool local = true, Action? onComplete = null) =>
        Go(g, TweenKind.ShakePosition, amount, time, Ease.linear, loop, delay, local, onComplete);

    public static Tween ShakeRotation(GameObject g, Vector3 amount, float time, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        Go(g, TweenKind.ShakeRotation, amount, time, Ease.linear, loop, delay, true, onComplete);

    public static Tween ShakeScale(GameObject g, Vector3 amount, float time, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        Go(g, TweenKind.ShakeScale, amount, time, Ease.linear, loop, delay, true, onComplete);

    /// <summary>A springy kick by <paramref name="amount"/> that swings back to rest.</summary>
    public static Tween PunchPosition(GameObject g, Vector3 amount, float time, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        Go(g, TweenKind.PunchPosition, amount, time, Ease.linear, loop, delay, true, onComplete);

    public static Tween PunchRotation(GameObject g, Vector3 amount, float time, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        Go(g, TweenKind.PunchRotation, amount, time, Ease.linear, loop, delay, true, onComplete);

    public static Tween PunchScale(GameObject g, Vector3 amount, float time, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        Go(g, TweenKind.PunchScale, amount, time, Ease.linear, loop, delay, true, onComplete);

    /// <summary>Fades the alpha of the object's images and texts (and its children's) to a value.</summary>
    public static Tween FadeTo(GameObject g, float alpha, float time, Ease ease = Ease.linear, LoopType loop = LoopType.none, float delay = 0, bool includeChildren = true, Action? onComplete = null) =>
        E.Add(new Tween { Target = g, Kind = TweenKind.Fade, To = new Vector3(alpha, 0, 0), Duration = time, Ease = ease, Loop = loop, Delay = delay, IncludeChildren = includeChildren, OnComplete = onComplete });

    /// <summary>Tweens a number and hands each value to <paramref name="onUpdate"/>.</summary>
    public static Tween ValueTo(GameObject owner, float from, float to, float time, Action<float> onUpdate, Ease ease = Ease.linear, LoopType loop = LoopType.none, float delay = 0, Action? onComplete = null) =>
        E.Add(new Tween { Target = owner, Kind = TweenKind.Value, From = new Vector3(from, 0, 0), To = new Vector3(to, 0, 0), Duration = time, Ease = ease, Loop = loop, Delay = delay, OnUpdate = onUpdate, OnComplete = onComplete });

    /// <summary>A completion call by operation name on a component of an object (as scene data names them).</summary>
    public static Action Call(Component target, string operation, object? argument = null) => () => Operations.Call(target, operation, argument);

    public static void Pause(GameObject g) => E.Pause(g);
    public static void Resume(GameObject g) => E.Resume(g);
    public static void Stop(GameObject g) => E.Stop(g);
    public static void Stop(GameObject g, TweenKind kind) => E.Stop(g, kind);
    public static int Count(GameObject g) => E.CountOf(g);
    public static bool IsTweening(GameObject g) => E.IsTweening(g);
}
