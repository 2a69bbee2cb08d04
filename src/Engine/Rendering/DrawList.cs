using System.Numerics;

namespace Engine.Rendering;

/// <summary>Four corners of a drawn rectangle in view coordinates, named by the picture's own corners (so turns and flips are kept).</summary>
public readonly record struct Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
{
    public Rect Bounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(topLeft.X, topRight.X), MathF.Min(bottomRight.X, bottomLeft.X));
            float x1 = MathF.Max(MathF.Max(topLeft.X, topRight.X), MathF.Max(bottomRight.X, bottomLeft.X));
            float y0 = MathF.Min(MathF.Min(topLeft.Y, topRight.Y), MathF.Min(bottomRight.Y, bottomLeft.Y));
            float y1 = MathF.Max(MathF.Max(topLeft.Y, topRight.Y), MathF.Max(bottomRight.Y, bottomLeft.Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }
    public Vector2 center => (topLeft + topRight + bottomRight + bottomLeft) * 0.25f;
    public float width => Vector2.Distance(topLeft, topRight);
    public float height => Vector2.Distance(topLeft, bottomLeft);
}

/// <summary>Something to draw, in view coordinates (see <see cref="DrawList"/>).</summary>
public abstract class DrawItem
{
    /// <summary>The object that drew it.</summary>
    public GameObject? Source;
    public Quad Corners;
    /// <summary>Final colour: the graphic's colour times tints and group alpha.</summary>
    public Color Color = Color.white;
    /// <summary>Axis-aligned clip rectangle in view coordinates from the masks above it; null = none.</summary>
    public Rect? Clip;
    /// <summary>Index into <see cref="DrawList.Passes"/>.</summary>
    public int Pass;
}

/// <summary>A picture (or a plain colour when <see cref="Sprite"/> is null) stretched over the corners.</summary>
public sealed class QuadItem : DrawItem
{
    public Sprite? Sprite;
    /// <summary>Part of the sprite's file to show, in its native units, origin top-left (already cropped for linear fills).</summary>
    public Rect SourceRect;
    /// <summary>Radial fills are left to the drawer: <see cref="FillMethod"/> is null for an unfilled quad.</summary>
    public FillMethod? FillMethod;
    public float FillAmount = 1;
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>Sprite effect slot, set by effect components through <see cref="IDrawModifier"/>; the drawer knows the kinds.</summary>
    public object? Effect;
    /// <summary>Draw a round soft dot instead of a rectangle (particles without a picture).</summary>
    public bool SoftDot;
    /// <summary>Add the colour to what is below (glows, sparkles) instead of blending over it.</summary>
    public bool Additive;
    public float EffectAmount;
}

/// <summary>Text laid out inside the corners' rectangle.</summary>
public sealed class TextItem : DrawItem
{
    public string Text = "";
    public string Font = "";
    /// <summary>Font size in view units.</summary>
    public float FontSize;
    public FontStyle Style;
    public TextAnchor Alignment;
    /// <summary>Wrap at the rectangle's width (<see cref="Quad.width"/>); otherwise lines run on.</summary>
    public bool Wrap;
    public bool ClipVertically;
    public float LineSpacing = 1;
    /// <summary>Shrink or grow the size within [MinSize, MaxSize] (view units) to fit the rectangle.</summary>
    public bool BestFit;
    public float MinSize, MaxSize;
}

/// <summary>A frame of a live source (a video player) stretched over the corners.</summary>
public sealed class RawImageItem : DrawItem
{
    public IRawImageSource? RawSource;
    /// <summary>The source's current frame: a <see cref="Sprite"/> or <see cref="RawPixels"/>; null draws the colour.</summary>
    public object? Frame;
    /// <summary>Part of the frame, normalised 0..1, origin bottom-left.</summary>
    public Rect UvRect = new(0, 0, 1, 1);
}

/// <summary>A camera's share of the picture (or, with no camera, the overlay canvases on top of everything).</summary>
public sealed class DrawPass
{
    public Camera? Camera;
    public Color Background;
    public CameraClearFlags Clear;
    public float Blur;
    public int First;
    public int Count;
}

/// <summary>A component that draws its own items (sprite renderers, particles): visited at its place in the tree.</summary>
public interface IDrawContributor
{
    /// <summary>Add items with <see cref="DrawList.Project"/> and <see cref="DrawList.Add"/>. <paramref name="camera"/> is null in overlay canvases.</summary>
    void Contribute(DrawList list, Camera? camera);
    /// <summary>Order among the world's contributors and canvases of a camera (inside canvases, tree order rules).</summary>
    int SortingOrder => 0;
}

/// <summary>A component that adjusts the items the graphic of its own object emits (sprite effects).</summary>
public interface IDrawModifier
{
    void Modify(DrawItem item);
}

/// <summary>
/// What to draw this frame, in order, in view coordinates: origin top-left, y down, the height always 1080 units and
/// the width following the screen's shape (1920 for a 16:9 screen). Hosts scale by screen height / 1080.
/// <para>
/// Order: one pass per enabled camera by depth; in each pass the world's contributors and world-space canvases and
/// the screen-space-camera canvases of that camera, by sorting order (world before canvases on equal order); then a
/// last pass (no camera) with the overlay canvases by sorting order. Inside a canvas: tree order, a parent before its
/// children, earlier siblings first.
/// </para>
/// </summary>
public sealed partial class DrawList
{
    public const float ViewHeight = 1080f;

    public readonly List<DrawItem> Items = new();
    public readonly List<DrawPass> Passes = new();
    public Vector2 ViewSize { get; private set; } = new(1920, 1080);

    // state of the place being built, for contributors
    Camera? camera;
    Camera.Projector projector;
    public Camera? Camera
    {
        get => camera;
        internal set { camera = value; if (value != null) projector = value.Projection(); }
    }
    public Rect? Clip { get; internal set; }
    public float Alpha { get; internal set; } = 1;

    internal float viewScale = 1;   // view units per screen pixel
    internal int screenH = 1080;
    internal List<(Vector2 c, float k)> pressScales = new();
    internal List<IDrawModifier>? modifiers;
    internal GameObject? modifierSource;

    public static DrawList Build(World world)
    {
        var l = new DrawList();
        l.Rebuild(world);
        return l;
    }

    public void Rebuild(World world) => DrawListBuilder.Build(world, this);

    internal void Reset(ScreenInfo s)
    {
        Items.Clear();
        Passes.Clear();
        screenH = s.height;
        viewScale = ViewHeight / s.height;
        ViewSize = new Vector2(s.width * viewScale, ViewHeight);
        Camera = null; Clip = null; Alpha = 1;
        pressScales.Clear();
        modifiers = null; modifierSource = null;
    }

    /// <summary>Projects a world point (overlay canvases: screen pixels) to view coordinates; false when behind the camera.</summary>
    public bool TryProject(Vector3 world, out Vector2 view)
    {
        Vector2 screen;
        if (Camera == null) screen = new Vector2(world.X, world.Y);
        else
        {
            var p = projector.ToScreen(world);
            if (float.IsNaN(p.X)) { view = default; return false; }
            screen = new Vector2(p.X, p.Y);
        }
        view = new Vector2(screen.X * viewScale, (screenH - screen.Y) * viewScale);
        for (int i = pressScales.Count - 1; i >= 0; i--) view = pressScales[i].c + (view - pressScales[i].c) * pressScales[i].k;
        return true;
    }

    public Vector2 Project(Vector3 world) => TryProject(world, out var v) ? v : new Vector2(float.NaN, float.NaN);

    /// <summary>Projects a rectangle of a transform (local corners) to a view quad.</summary>
    public bool TryProjectRect(Transform t, Rect local, out Quad quad)
    {
        quad = default;
        var m = t.WorldMatrix;
        float z = t.position.Z; // a rectangle lies in its object's plane
        Vector3 W(float x, float y) => new(Vector2.Transform(new Vector2(x, y), m), z);
        if (!TryProject(W(local.xMin, local.yMax), out var tl)) return false;
        if (!TryProject(W(local.xMax, local.yMax), out var tr)) return false;
        if (!TryProject(W(local.xMax, local.yMin), out var br)) return false;
        if (!TryProject(W(local.xMin, local.yMin), out var bl)) return false;
        quad = new Quad(tl, tr, br, bl);
        return true;
    }

    /// <summary>Adds an item in the current pass unless it is wholly outside the view or its clip; returns whether it was kept.</summary>
    public bool Add(DrawItem item)
    {
        var b = item.Corners.Bounds;
        if (!(b.width >= 0) || !Overlaps(b, new Rect(0, 0, ViewSize.X, ViewSize.Y))) return false;
        if (item.Clip is { } c && !Overlaps(b, c)) return false;
        if (item.Color.a <= 0) return false;
        if (modifiers != null && item.Source == modifierSource)
            foreach (var m in modifiers)
            {
                try { m.Modify(item); }
                catch (Exception e) { World.CurrentOrNull?.Log.Error($"draw modifier {m.GetType().Name}: {e.Message}"); }
            }
        item.Pass = Passes.Count - 1;
        Items.Add(item);
        if (Passes.Count > 0) Passes[^1].Count++;
        return true;
    }

    internal static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && a.xMax > b.xMin && a.yMin < b.yMax && a.yMax > b.yMin;

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>A short readable listing, one item per line (tests and debugging).</summary>
    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var p in Passes)
        {
            sb.Append("pass ").Append(p.Camera?.name ?? "overlay").Append('\n');
            for (int i = p.First; i < p.First + p.Count; i++)
            {
                var it = Items[i];
                var b = it.Corners.Bounds;
                sb.Append("  ").Append(it.GetType().Name).Append(' ').Append(it.Source?.name ?? "?")
                  .Append($" [{b.x:0.#},{b.y:0.#} {b.width:0.#}x{b.height:0.#}]");
                if (it.Clip is { } c) sb.Append($" clip[{c.x:0.#},{c.y:0.#} {c.width:0.#}x{c.height:0.#}]");
                if (it is TextItem t) sb.Append(" \"").Append(t.Text).Append('"');
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }
}
