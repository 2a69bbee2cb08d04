using System.Numerics;

namespace Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A ray in world space (origin and unit direction).</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// A view onto the world. The camera looks along +z from its position (turned by its z rotation). Orthographic, it
/// shows <see cref="orthographicSize"/> world units above and below its centre; in perspective, things nearer to it
/// (smaller z) look bigger. Cameras are drawn in order of <see cref="depth"/>.
/// Screen points are pixels, origin bottom-left, y up; their z is the distance along the view direction.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool orthographic = true;
    public float orthographicSize = 5.4f;
    /// <summary>Vertical field of view in degrees, for perspective.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>Draw order: higher depth draws later (on top).</summary>
    public float depth;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = -1;
    /// <summary>Blur of the whole picture this camera draws: 0 = none; the desktop blurs with this radius in view units.</summary>
    public float blurAmount;

    [NonSerialized] internal int enableOrder;

    protected internal override void OnEnable() => Stage.For(this).AddCamera(this);
    protected internal override void OnDisable() => Stage.For(this).RemoveCamera(this);

    /// <summary>The first enabled camera tagged "MainCamera" (in the order they became active), or null.</summary>
    public static Camera? main => World.CurrentOrNull is { } w ? Stage.Of(w).MainCamera : null;

    public static Camera[] allCameras => World.CurrentOrNull is { } w ? Stage.Of(w).ActiveCameras.ToArray() : [];
    public static int allCamerasCount => World.CurrentOrNull is { } w ? Stage.Of(w).ActiveCameras.Count : 0;

    ScreenInfo ScreenOf => ScreenInfo.Of(owner?.world ?? World.Current);
    public int pixelWidth => ScreenOf.width;
    public int pixelHeight => ScreenOf.height;
    public float aspect => (float)ScreenOf.width / ScreenOf.height;

    /// <summary>Visible height in world units at a distance in front of the camera.</summary>
    public float VisibleHeightAt(float distance) =>
        orthographic ? 2 * orthographicSize : 2 * MathF.Max(distance, 0) * MathF.Tan(fieldOfView * MathF.PI / 360f);

    (Vector3 pos, float cos, float sin) Pose()
    {
        var t = transform;
        float a = t.eulerZ * MathF.PI / 180f;
        return (t.position, MathF.Cos(a), MathF.Sin(a));
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection().ToScreen(world);

    /// <summary>The camera's pose and lens at this moment, for projecting many points.</summary>
    internal Projector Projection()
    {
        var (c, cos, sin) = Pose();
        var s = ScreenOf;
        return new Projector(c, cos, sin, s.width, s.height, orthographic, orthographicSize, MathF.Tan(fieldOfView * MathF.PI / 360f), nearClipPlane);
    }

    internal readonly record struct Projector(Vector3 C, float Cos, float Sin, float W, float H, bool Ortho, float Size, float Tan, float Near)
    {
        public Vector3 ToScreen(Vector3 world)
        {
            var d = world - C;
            float lx = d.X * Cos + d.Y * Sin, ly = -d.X * Sin + d.Y * Cos;
            float half = Ortho ? Size : d.Z < Near ? 0 : d.Z * Tan;
            if (half <= 0) return new Vector3(float.NaN, float.NaN, d.Z);
            float nx = lx / (half * W / H), ny = ly / half;
            return new Vector3((nx + 1) * 0.5f * W, (ny + 1) * 0.5f * H, d.Z);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (c, cos, sin) = Pose();
        var s = ScreenOf;
        float half = HalfHeightAt(screen.Z);
        float lx = (screen.X / s.width * 2 - 1) * half * aspect, ly = (screen.Y / s.height * 2 - 1) * half;
        return new Vector3(c.X + lx * cos - ly * sin, c.Y + lx * sin + ly * cos, c.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        var s = ScreenOf;
        return new Vector3(p.X / s.width, p.Y / s.height, p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var s = ScreenOf;
        return ScreenToWorldPoint(new Vector3(viewport.X * s.width, viewport.Y * s.height, viewport.Z));
    }

    /// <summary>The ray from the camera through a screen point (parallel rays when orthographic).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        if (orthographic) return new Ray(near, Vector3.UnitZ);
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane + 1));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>The world point (x, y) under a screen point on the plane z = <paramref name="planeZ"/>: what 2D picking uses.</summary>
    public Vector2 ScreenToWorld2D(Vector2 screen, float planeZ = 0)
    {
        float dist = planeZ - transform.position.Z;
        if (!orthographic && dist <= nearClipPlane) dist = 10;
        var p = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, dist));
        return new Vector2(p.X, p.Y);
    }

    internal float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : distance < nearClipPlane ? 0 : distance * MathF.Tan(fieldOfView * MathF.PI / 360f);
}
