using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// A point of a picture's own rectangle: <see cref="U"/>, <see cref="V"/> from its top-left corner (0..1, v down), and
/// the texture coordinate shown there.
/// </summary>
public readonly record struct LocalVertex(float U, float V, float S, float T);

/// <summary>
/// A vertex in target pixels with its texture coordinate kept in screen-linear form: (s·q, t·q, q). Clipping and
/// interpolation stay exact for perspective quads because these five numbers vary linearly across the screen.
/// </summary>
public readonly record struct ScreenVertex(float X, float Y, float Sq, float Tq, float Q)
{
    public static ScreenVertex Lerp(in ScreenVertex a, in ScreenVertex b, float k) =>
        new(a.X + (b.X - a.X) * k, a.Y + (b.Y - a.Y) * k, a.Sq + (b.Sq - a.Sq) * k, a.Tq + (b.Tq - a.Tq) * k, a.Q + (b.Q - a.Q) * k);

    public float S => Sq / Q;
    public float T => Tq / Q;
}

/// <summary>
/// The projective map from a picture's unit square (u right, v down) onto its four drawn corners. A rotated or scaled
/// rectangle is affine (w = 1 everywhere); a perspective close-up gets the true projective map, so the picture does not
/// bend along the quad's diagonal.
/// </summary>
public readonly struct QuadMap
{
    readonly float a, b, c, d, e, f, g, h;

    public QuadMap(in Quad quad, float scale)
    {
        Vector2 p0 = quad.topLeft * scale, p1 = quad.topRight * scale, p2 = quad.bottomRight * scale, p3 = quad.bottomLeft * scale;
        float dx3 = p0.X - p1.X + p2.X - p3.X, dy3 = p0.Y - p1.Y + p2.Y - p3.Y;
        float extent = MathF.Max(1e-6f, MathF.Abs(p2.X - p0.X) + MathF.Abs(p2.Y - p0.Y) + MathF.Abs(p3.X - p1.X) + MathF.Abs(p3.Y - p1.Y));
        g = h = 0;
        if (MathF.Abs(dx3) + MathF.Abs(dy3) > 1e-4f * extent)
        {
            float dx1 = p1.X - p2.X, dx2 = p3.X - p2.X, dy1 = p1.Y - p2.Y, dy2 = p3.Y - p2.Y;
            float det = dx1 * dy2 - dx2 * dy1;
            if (MathF.Abs(det) > 1e-9f)
            {
                g = (dx3 * dy2 - dx2 * dy3) / det;
                h = (dx1 * dy3 - dx3 * dy1) / det;
                // A corner behind the eye or a folded quad has no sensible projective map: draw it flat.
                if (!(1 + g > 1e-3f && 1 + h > 1e-3f && 1 + g + h > 1e-3f)) g = h = 0;
            }
        }
        a = p1.X - p0.X + g * p1.X; b = p3.X - p0.X + h * p3.X; c = p0.X;
        d = p1.Y - p0.Y + g * p1.Y; e = p3.Y - p0.Y + h * p3.Y; f = p0.Y;
    }

    public bool IsAffine => g == 0 && h == 0;

    public ScreenVertex Map(in LocalVertex v)
    {
        float w = g * v.U + h * v.V + 1;
        float x = (a * v.U + b * v.V + c) / w, y = (d * v.U + e * v.V + f) / w;
        float q = 1 / w;
        return new ScreenVertex(x, y, v.S * q, v.T * q, q);
    }
}

public static class Geometry
{
    /// <summary>
    /// Cuts a convex polygon to an axis-aligned rectangle (Sutherland–Hodgman), writing into <paramref name="output"/>;
    /// returns the number of vertices (0 when nothing is left).
    /// </summary>
    public static int Clip(ReadOnlySpan<ScreenVertex> input, float x0, float y0, float x1, float y1, Span<ScreenVertex> output)
    {
        Span<ScreenVertex> a = stackalloc ScreenVertex[MaxClipped];
        Span<ScreenVertex> b = stackalloc ScreenVertex[MaxClipped];
        if (input.Length > MaxClipped - 4) throw new ArgumentException("polygon has too many corners to clip");
        input.CopyTo(a);
        int n = input.Length;
        n = ClipEdge(a, n, b, 0, x0, false);
        n = ClipEdge(b, n, a, 0, x1, true);
        n = ClipEdge(a, n, b, 1, y0, false);
        n = ClipEdge(b, n, a, 1, y1, true);
        a[..n].CopyTo(output);
        return n;
    }

    public const int MaxClipped = 16;

    static int ClipEdge(Span<ScreenVertex> src, int n, Span<ScreenVertex> dst, int axis, float limit, bool keepBelow)
    {
        if (n == 0) return 0;
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var cur = src[i];
            var next = src[(i + 1) % n];
            float dc = Side(cur), dn = Side(next);
            bool inCur = dc >= 0, inNext = dn >= 0;
            if (inCur) dst[m++] = cur;
            if (inCur != inNext) dst[m++] = ScreenVertex.Lerp(cur, next, dc / (dc - dn));
        }
        return m;

        float Side(in ScreenVertex v)
        {
            float x = axis == 0 ? v.X : v.Y;
            return keepBelow ? limit - x : x - limit;
        }
    }

    /// <summary>
    /// The part of the picture a radial fill shows, as triangles (three vertices each) in the picture's unit square
    /// (u right, v down). Origins follow the usual meaning: Radial90 corners bottom-left, top-left, top-right,
    /// bottom-right; Radial180 edges bottom, left, top, right (the fan's centre on that edge); Radial360 the edge
    /// bottom, right, top, left the sweep starts towards from the centre. Clockwise is as seen on the screen.
    /// </summary>
    public static List<(float U, float V)> RadialFill(FillMethod method, int origin, float amount, bool clockwise)
    {
        var tris = new List<(float, float)>();
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0) return tris;
        origin &= 3;
        // work in y-up coordinates (x right, y up, both 0..1) and convert at the end
        Vector2 centre;
        float start, sweep; // radians, counter-clockwise positive
        switch (method)
        {
            case FillMethod.Radial90:
            {
                centre = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                float lo = origin switch { 0 => 0, 1 => -90, 2 => 180, _ => 90 } * MathF.PI / 180; // the quarter runs lo..lo+90°
                float full = MathF.PI / 2;
                start = clockwise ? lo + full : lo;
                sweep = (clockwise ? -1 : 1) * full * amount;
                break;
            }
            case FillMethod.Radial180:
            {
                centre = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float inward = origin switch { 0 => 90, 1 => 0, 2 => -90, _ => 180 } * MathF.PI / 180;
                start = clockwise ? inward + MathF.PI / 2 : inward - MathF.PI / 2;
                sweep = (clockwise ? -1 : 1) * MathF.PI * amount;
                break;
            }
            default:
            {
                centre = new(0.5f, 0.5f);
                start = origin switch { 0 => -90, 1 => 0, 2 => 90, _ => 180 } * MathF.PI / 180;
                sweep = (clockwise ? -1 : 1) * 2 * MathF.PI * amount;
                break;
            }
        }

        // boundary points in sweep order: where the first edge leaves the square, the square's corners inside the
        // wedge, where the last edge leaves it
        var points = new List<Vector2> { Exit(centre, start) };
        var corners = new List<(float At, Vector2 P)>();
        foreach (var k in (ReadOnlySpan<Vector2>)[new(0, 0), new(1, 0), new(1, 1), new(0, 1)])
        {
            var d = k - centre;
            if (d.LengthSquared() < 1e-10f) continue;
            float rel = MathF.Atan2(d.Y, d.X) - start;
            if (sweep < 0) rel = -rel;
            rel %= 2 * MathF.PI;
            if (rel < 0) rel += 2 * MathF.PI;
            if (rel > 1e-5f && rel < MathF.Abs(sweep) - 1e-5f) corners.Add((rel, k));
        }
        corners.Sort((x, y) => x.At.CompareTo(y.At));
        foreach (var c in corners) points.Add(c.P);
        points.Add(Exit(centre, start + sweep));

        for (int i = 0; i + 1 < points.Count; i++)
        {
            var p = points[i];
            var q = points[i + 1];
            if (MathF.Abs((p.X - centre.X) * (q.Y - centre.Y) - (p.Y - centre.Y) * (q.X - centre.X)) < 1e-9f) continue;
            tris.Add((centre.X, 1 - centre.Y));
            tris.Add((p.X, 1 - p.Y));
            tris.Add((q.X, 1 - q.Y));
        }
        return tris;
    }

    /// <summary>Where a ray from a point of the unit square in the given direction leaves the square.</summary>
    static Vector2 Exit(Vector2 from, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = float.MaxValue;
        if (dx > 1e-7f) t = MathF.Min(t, (1 - from.X) / dx);
        else if (dx < -1e-7f) t = MathF.Min(t, -from.X / dx);
        if (dy > 1e-7f) t = MathF.Min(t, (1 - from.Y) / dy);
        else if (dy < -1e-7f) t = MathF.Min(t, -from.Y / dy);
        if (t == float.MaxValue) t = 0;
        return new Vector2(Math.Clamp(from.X + dx * t, 0, 1), Math.Clamp(from.Y + dy * t, 0, 1));
    }
}
