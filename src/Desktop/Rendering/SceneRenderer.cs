using System.Numerics;
using System.Runtime.InteropServices;
using Desktop.Art;
using Desktop.Text;
using Engine;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into a render target at the target's real resolution: camera passes with their
/// clear and blur, pictures as true quads (turned and perspective ones too), flat colours, fills, clips, particles,
/// effects, texts and raw images (video frames), batched by texture.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly TriangleBatch batch;
    readonly Blur blur_;
    readonly Action<string> warn;

    public TextureStore Store { get; }
    public ArtTextures Art { get; }
    public TextTextures Texts { get; }

    /// <summary>Counts of the last drawn frame.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>What a picture whose file is missing shows: a soft box, its shade picked by the file name so several can be told apart.</summary>
    static Engine.Color Placeholder(Sprite sprite)
    {
        uint h = 2166136261;
        foreach (var c in sprite.Path) h = (h ^ c) * 16777619;
        float hue = (h % 360) / 60f;
        float x = 1 - MathF.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch { 0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x) };
        // pastel: mostly white
        return new Engine.Color(0.6f + 0.35f * r, 0.6f + 0.35f * g, 0.6f + 0.35f * b, 0.9f);
    }

    // the target being drawn
    float scale;
    float clipX0, clipY0, clipX1, clipY1;
    bool clipped;
    readonly Dictionary<RawPixels, (long Version, Texture2D Texture)> rawTextures = new(ReferenceEqualityComparer.Instance);

    readonly SvgRasterizer svg;

    public SceneRenderer(GraphicsDevice device, SvgRasterizer svg, TextRasterizer text, ContentRoot content, Action<string> warn)
    {
        this.device = device;
        this.svg = svg;
        this.warn = warn;
        batch = new TriangleBatch(device);
        blur_ = new Blur(device, batch);
        Store = new TextureStore(device);
        Art = new ArtTextures(Store, svg, content, warn);
        Texts = new TextTextures(Store, text);
    }

    /// <summary>
    /// Sizes what is kept of pictures not on screen by the screen: bitmaps cached for size changes and for drawing
    /// again (two screenfuls; one larger than half a screenful, a room's picture, only deflated), and textures of
    /// their own no longer drawn (half a screenful: small ones; the room just left goes, 19 MB, and comes back from its
    /// deflated bitmap in 40-70 ms).
    /// </summary>
    public void SizeCaches(int width, int height)
    {
        long screen = 4L * Math.Max(1, width) * Math.Max(1, height);
        svg.CacheBudget = 2 * screen;
        Store.IdleBudget = screen / 2;
        Store.ScreenBytes = screen;
    }

    /// <summary>True when the list can only be drawn into a render target of its own (a pass blurs what is below it).</summary>
    public static bool NeedsTarget(DrawList list) => list.Passes.Exists(p => p.Blur > 0);

    /// <summary>
    /// Draws the list into the target (which it sets); the list's view is scaled to the target's height.
    /// <paramref name="exact"/>: every picture at its own size now (screenshots), none shown at another size while its
    /// raster is made.
    /// </summary>
    public void Draw(DrawList list, RenderTarget2D target, bool exact = false)
    {
        Art.Exact = Texts.Exact = exact;
        try { Draw(list, target, new Microsoft.Xna.Framework.Rectangle(0, 0, target.Width, target.Height)); }
        finally { Art.Exact = Texts.Exact = false; }
    }

    /// <summary>
    /// Draws the list into the back buffer's <paramref name="view"/> (its letterboxed part, cleared black by the caller),
    /// or into a target. Blur needs a target (<see cref="NeedsTarget"/>); on the back buffer it is left out.
    /// </summary>
    public void Draw(DrawList list, RenderTarget2D? target, Microsoft.Xna.Framework.Rectangle view)
    {
        int items = Record(list, view.Width, view.Height);
        device.SetRenderTarget(target);
        device.Viewport = new Viewport(view);
        batch.Stats = default;
        batch.Scissor = null;
        batch.Begin(view.Width, view.Height);
        if (target != null) device.Clear(XnaColor.Black);
        ReplayAll(target);
        batch.Flush();
        var stats = batch.Stats;
        stats.Items = items;
        stats.Pixels = (long)view.Width * view.Height;
        stats.Rects = 1;
        LastFrame = stats;
        EndFrame();
    }

    /// <summary>
    /// Draws the recorded frame whole into the target (cleared black first), blurs included: what a full redraw
    /// gives, for comparing with what drawing only the changes left.
    /// </summary>
    public void DrawRecordedInto(RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        batch.Scissor = null;
        batch.Begin(target.Width, target.Height);
        device.Clear(XnaColor.Black);
        ReplayAll(target);
        batch.Flush();
    }

    // the picture the last frame left, and what was on it
    readonly RecordedFrame recording = new();
    readonly DirtyRects dirty = new();
    List<ItemMark> shown = new(), marks = new();
    RenderTarget2D? shownTarget, under;
    int resetsSeen = -1, framesWithoutUnder;

    /// <summary>The next frame is drawn whole (the device was reset, or the caller cannot vouch for the picture).</summary>
    public void Invalidate() => shownTarget = null;

    /// <summary>
    /// Draws into <paramref name="frame"/>, which keeps the last frame drawn by this method, only what changed since:
    /// the items are compared with the last frame's, and the pixels of those that differ (where they were and where
    /// they are) are drawn again with every item over them, in order. Under a blur, the unblurred picture and the
    /// blurred one are kept too, and only the parts whose items changed are carried through the blur
    /// (<see cref="DrawUnder"/>).
    /// A new or resized target, an emptied atlas (pictures land where others were) or <paramref name="whole"/> draw
    /// everything.
    /// </summary>
    public void DrawChanges(DrawList list, RenderTarget2D frame, bool whole = false) => DrawChanges(list, frame, whole, null);

    /// <summary>
    /// As above; with <paramref name="window"/> (the back buffer's letterboxed part, when the back buffer is the
    /// window's size), a frame that changes most of the picture, after another that did, is drawn straight into the
    /// back buffer instead: the camera is sliding, nothing would be kept from it, and the copy into the window costs
    /// a full-screen pass. The kept picture is then stale, and the first frame of smaller changes draws it whole.
    /// Returns true when the frame went to the back buffer (nothing to copy).
    /// </summary>
    public bool DrawChanges(DrawList list, RenderTarget2D frame, bool whole, Microsoft.Xna.Framework.Rectangle? window)
    {
        int w = frame.Width, h = frame.Height;
        int items = Record(list, w, h);
        batch.Stats = default;
        var rec = recording;
        bool full = whole || frame != shownTarget || Store.Atlas.Resets != resetsSeen;
        resetsSeen = Store.Atlas.Resets;

        dirty.Clear();
        dirty.Limit = new PixelRect(0, 0, w, h);
        // what the last blur covers is drawn on a picture of its own and blurred into another, both kept
        int top = rec.Blurs.Count > 0 ? rec.Blurs[^1].EntryEnd : 0;
        if (top > 0)
        {
            framesWithoutUnder = 0;
            if (DrawUnder(top, w, h, full)) full = true;
        }
        else if (under != null && ++framesWithoutUnder > 60)
        {
            // no blur for a second: its pictures go back
            DisposeUnder();
        }

        rec.Marks(top, rec.EntryCount, marks);
        bool sameSize = shownWidth == w && shownHeight == h;
        if (!full || (window != null && top == 0 && sameSize))
            dirty.AddChanges(CollectionsMarshal.AsSpan(shown), CollectionsMarshal.AsSpan(marks));
        // most of the picture: one pass over it costs less than several rectangles
        bool most = dirty.Area > 0.6 * w * h;
        if (most) full = true;
        most &= sameSize;
        // (drawn straight in, a frame is drawn whole: most changed)
        bool direct = window != null && top == 0 && most && lastChangedMost && !whole;
        lastChangedMost = most;
        if (Why != null && !whole && frame == shownTarget) TellWhy(top, full);
        (shown, marks) = (marks, shown);
        (shownWidth, shownHeight) = (w, h);
        shownTarget = direct ? null : frame;
        if (direct) DirectFrames++;

        if (direct)
        {
            device.SetRenderTarget(null);
            var pp = device.PresentationParameters;
            var all = new Microsoft.Xna.Framework.Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
            device.Viewport = new Viewport(all);
            if (window!.Value != all) device.Clear(XnaColor.Black); // the letterbox's bars
            device.Viewport = new Viewport(window.Value);
        }
        else device.SetRenderTarget(frame);
        batch.Begin(w, h);
        if (full)
        {
            batch.Scissor = null;
            Ground(top, new PixelRect(0, 0, w, h));
            Replay(null, top, rec.EntryCount, null);
        }
        else
        {
            for (int i = 0; i < dirty.Count; i++)
            {
                var r = dirty[i];
                batch.Scissor = new Microsoft.Xna.Framework.Rectangle(r.X0, r.Y0, r.Width, r.Height);
                Ground(top, r);
                Replay(null, top, rec.EntryCount, r);
            }
        }
        batch.Flush();
        batch.Scissor = null;
        var stats = batch.Stats;
        stats.Items = items;
        stats.Pixels = full ? (long)w * h : dirty.Area;
        stats.Rects = full ? 1 : dirty.Count;
        LastFrame = stats;
        EndFrame();
        return direct;
    }

    /// <summary>Time the last frame spent making its missing pictures ready (timestamp ticks).</summary>
    public long PrepareTicks { get; private set; }

    int shownWidth, shownHeight;
    bool lastChangedMost;
    /// <summary>Frames drawn straight into the back buffer (<see cref="DrawChanges(DrawList, RenderTarget2D, bool, Microsoft.Xna.Framework.Rectangle?)"/>).</summary>
    public long DirectFrames { get; private set; }

    // below the blur: the picture unblurred, what was on it, and the blur's radius
    RenderTarget2D? plain;
    List<ItemMark> plainShown = new(), plainMarks = new();
    readonly DirtyRects plainDirty = new();
    float underRadius;

    /// <summary>
    /// Brings the blurred picture under the top items up to date: while one blur covers the same items as last frame,
    /// only the parts of the unblurred picture whose items changed are drawn again and carried through the blur's
    /// steps, and the parts of the blurred picture they reach are added to the frame's rectangles. Two blurs in a
    /// frame (each over the other's result), a new radius or most of the picture changing: all drawn again. Returns
    /// true when the whole blurred picture was made again.
    /// </summary>
    bool DrawUnder(int top, int w, int h, bool whole)
    {
        var rec = recording;
        float radius = rec.Blurs[^1].Radius;
        bool single = rec.Blurs.Count == 1;
        rec.Marks(0, top, plainMarks);
        bool again = whole || !single || under == null || under.Width != w || under.Height != h || plain == null || radius != underRadius;
        if (!again)
        {
            plainDirty.Clear();
            plainDirty.Limit = new PixelRect(0, 0, w, h);
            plainDirty.AddChanges(CollectionsMarshal.AsSpan(plainShown), CollectionsMarshal.AsSpan(plainMarks));
            again = plainDirty.Area > 0.6 * w * h;
        }
        (plainShown, plainMarks) = (plainMarks, plainShown);
        underRadius = radius;
        if (again)
        {
            if (under == null || under.Width != w || under.Height != h)
            {
                DisposeUnder();
                under = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            }
            batch.Scissor = null;
            if (!single)
            {
                // blurs over blurs: drawn whole in place, as a full redraw does
                device.SetRenderTarget(under);
                batch.Begin(w, h);
                device.Clear(XnaColor.Black);
                Replay(under, 0, top, null);
                batch.Flush();
                plain?.Dispose();
                plain = null;
                return true;
            }
            plain ??= new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            device.SetRenderTarget(plain);
            batch.Begin(w, h);
            device.Clear(XnaColor.Black);
            Replay(null, 0, top, null); // the blur comes next, into its own picture
            batch.Flush();
            blur_.ApplyKept(plain, under, radius);
            return true;
        }
        if (plainDirty.Count == 0) return false;
        device.SetRenderTarget(plain);
        batch.Begin(w, h);
        for (int i = 0; i < plainDirty.Count; i++)
        {
            var r = plainDirty[i];
            batch.Scissor = new Microsoft.Xna.Framework.Rectangle(r.X0, r.Y0, r.Width, r.Height);
            Ground(0, r);
            Replay(null, 0, top, r);
        }
        batch.Flush();
        batch.Scissor = null;
        blur_.ApplyPart(plain!, under!, radius, plainDirty.Rects, dirty);
        return false;
    }

    void DisposeUnder()
    {
        under?.Dispose();
        under = null;
        plain?.Dispose();
        plain = null;
        blur_.DisposeKept();
    }

    /// <summary>When set, is told now and then which items changed over the largest part of the picture.</summary>
    public Action<string>? Why { get; set; }
    long whyFrame;

    void TellWhy(int top, bool full)
    {
        if (whyFrame++ % 30 != 0) return;
        var before = new HashSet<ItemMark>(shown);
        var rec = recording;
        long all = (long)rec.Width * rec.Height;
        var changed = new List<(string Name, long Area)>();
        for (int i = top; i < rec.EntryCount; i++)
        {
            ref readonly var e = ref rec.EntryAt(i);
            if (!before.Contains(new ItemMark(e.Hash, e.Bounds))) changed.Add((e.Name ?? "?", e.Bounds.Intersect(new PixelRect(0, 0, rec.Width, rec.Height)).Area));
        }
        var biggest = changed.OrderByDescending(c => c.Area).Take(6).Select(c => $"{c.Name} {100.0 * c.Area / all:0.#}%");
        Why!($"redrawn {(full ? "whole" : $"{100.0 * dirty.Area / all:0.#}%")}; {changed.Count} items changed, the largest: {string.Join(", ", biggest)}");
    }

    /// <summary>What a redrawn rectangle starts from: the kept blurred picture, or black.</summary>
    void Ground(int top, PixelRect r)
    {
        if (top > 0 && under != null)
        {
            float kx = 1f / under.Width, ky = 1f / under.Height;
            batch.Rect(under, BlendKind.Opaque, r.X0, r.Y0, r.X1, r.Y1, r.X0 * kx, r.Y0 * ky, r.X1 * kx, r.Y1 * ky, XnaColor.White);
        }
        else
        {
            var white = Art.White;
            batch.Rect(white.Texture, BlendKind.Opaque, r.X0, r.Y0, r.X1, r.Y1, white.U0, white.V0, white.U1, white.V1, XnaColor.Black);
        }
    }

    /// <summary>The whole recording, into the target (or the back buffer when null: no blur there).</summary>
    void ReplayAll(RenderTarget2D? target) => Replay(target, 0, recording.EntryCount, null);

    /// <summary>
    /// Sends the recorded entries in [from, to) to the batch, those over <paramref name="only"/> when given; blurs
    /// among them are applied to <paramref name="target"/>. Clears of a target are GPU clears unless a rectangle
    /// is being drawn (a clear would wipe the rest of the picture).
    /// </summary>
    void Replay(RenderTarget2D? target, int from, int to, PixelRect? only)
    {
        var rec = recording;
        int blur = 0;
        while (blur < rec.Blurs.Count && rec.Blurs[blur].EntryEnd <= from) blur++;
        for (int i = from; i < to; i++)
        {
            // a blur works on everything drawn before it
            for (; blur < rec.Blurs.Count && rec.Blurs[blur].EntryEnd <= i; blur++)
                if (target != null) blur_.Apply(target, rec.Blurs[blur].Radius);
            ref readonly var e = ref rec.EntryAt(i);
            if (only is { } r && !r.Overlaps(e.Bounds)) continue;
            if (e.Clear is { } bg)
            {
                if (target != null && only == null)
                {
                    batch.Flush();
                    device.Clear(bg);
                }
                else
                {
                    var white = Art.White;
                    batch.Rect(white.Texture, BlendKind.Opaque, 0, 0, rec.Width, rec.Height, white.U0, white.V0, white.U1, white.V1, bg);
                }
            }
            for (int c = e.FirstCommand; c < e.FirstCommand + e.CommandCount; c++)
            {
                ref readonly var cmd = ref rec.CommandAt(c);
                batch.Polygon(cmd.Texture, cmd.Blend, rec.Vertices(cmd));
            }
        }
        for (; blur < rec.Blurs.Count && rec.Blurs[blur].EntryEnd <= to; blur++)
            if (target != null) blur_.Apply(target, rec.Blurs[blur].Radius);
    }

    void EndFrame()
    {
        Art.EndFrame();
        Store.EndFrame();
    }

    /// <summary>
    /// Turns the list into GPU work, item by item (<see cref="recording"/>), at the target's size; returns how many
    /// items were drawn.
    /// </summary>
    int Record(DrawList list, int width, int height)
    {
        scale = height / DrawList.ViewHeight;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Prepare(list);
        PrepareTicks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        var rec = recording;
        rec.Begin(width, height);
        int items = 0;
        foreach (var pass in list.Passes)
        {
            if (pass.Camera != null && pass.Clear is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
                rec.AddClear(new XnaColor(pass.Background.r, pass.Background.g, pass.Background.b, 1f));
            for (int i = pass.First; i < pass.First + pass.Count; i++)
            {
                var item = list.Items[i];
                rec.BeginEntry(item.Source?.name);
                try
                {
                    DrawItem(item);
                    items++;
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or InvalidDataException)
                {
                    warn($"drawing '{item.Source?.name}' failed: {e.Message}");
                }
                rec.EndEntry();
            }
            if (pass.Blur > 0 && Blur.LevelsFor(pass.Blur * scale) > 0) rec.AddBlur(pass.Blur * scale);
        }
        return items;
    }

    /// <summary>
    /// Rasterises the pictures and texts this frame needs that are not on the GPU yet, on several threads at once
    /// (a new scene brings dozens; one after the other they would stall its first frame).
    /// </summary>
    void Prepare(DrawList list)
    {
        List<ArtTextures.RasterKey>? rasters = null;
        List<TextItem>? texts = null;
        foreach (var item in list.Items)
        {
            if (item is QuadItem { Sprite: { } sprite } q)
            {
                if (q.Effect is ISpriteEffect { effectActive: true } fx && fx.effectState.kind != SpriteEffectKind.ClipFromRight) continue;
                if (Art.Missing(sprite, PixelsPerUnit(q)) is { } key) (rasters ??= new()).Add(key);
            }
            else if (item is TextItem t && !Texts.IsOnGpu(t, t.Corners.width * scale, t.Corners.height * scale, scale))
                (texts ??= new()).Add(t);
        }
        int work = (rasters?.Count ?? 0) + (texts?.Count ?? 0);
        if (work < 2) return;
        try
        {
            Parallel.Invoke(
                () => { if (rasters != null) Parallel.ForEach(rasters.Distinct(), Art.Warm); },
                () => { if (texts != null) foreach (var t in texts) Texts.Warm(t, t.Corners.width * scale, t.Corners.height * scale, scale); });
        }
        catch (AggregateException) { } // only a head start: drawing does the same work again and reports what fails

    }

    /// <summary>Screen pixels per native unit of a quad's picture, from the larger stretch of its two sides.</summary>
    float PixelsPerUnit(QuadItem q)
    {
        var src = q.SourceRect;
        float sx = src.width > 0 ? q.Corners.width * scale / src.width : 0;
        float sy = src.height > 0 ? q.Corners.height * scale / src.height : 0;
        return MathF.Max(sx, sy);
    }

    void DrawItem(DrawItem item)
    {
        var c = item.Color;
        if (!(c.a > 0)) return;
        clipped = item.Clip is { } clip;
        if (clipped)
        {
            var r = item.Clip!.Value;
            clipX0 = r.xMin * scale; clipY0 = r.yMin * scale; clipX1 = r.xMax * scale; clipY1 = r.yMax * scale;
            if (clipX1 <= clipX0 || clipY1 <= clipY0) return;
        }
        var color = Premultiply(c);
        switch (item)
        {
            case QuadItem q: DrawQuad(q, color); break;
            case TextItem t: DrawText(t, color); break;
            case RawImageItem r: DrawRaw(r, c); break;
        }
    }

    static XnaColor Premultiply(Engine.Color c)
    {
        float a = Math.Clamp(c.a, 0, 1);
        return new XnaColor(Math.Clamp(c.r, 0, 1) * a, Math.Clamp(c.g, 0, 1) * a, Math.Clamp(c.b, 0, 1) * a, a);
    }

    // ----- pictures -----

    void DrawQuad(QuadItem q, XnaColor color)
    {
        var map = new QuadMap(q.Corners, scale);
        var blend = q.Additive ? BlendKind.Additive : BlendKind.Alpha;
        TextureRegion region;
        // local part of the picture's rectangle to draw, and the texture's matching part (0..1 of the source rect)
        float uMax = 1;
        Rect src = q.SourceRect;
        if (q.Sprite is null)
            region = q.SoftDot ? Art.SoftDot : Art.White;
        else
        {
            var sprite = q.Sprite;
            var native = sprite.NativeSize;
            float ppu = PixelsPerUnit(q);
            TextureRegion? found = null;
            if (q.Effect is ISpriteEffect fx && fx.effectActive)
            {
                var state = fx.effectState with { amount = q.EffectAmount };
                if (state.kind == SpriteEffectKind.ClipFromRight) uMax = 1 - Math.Clamp(state.amount, 0, 1);
                else if (state.changesPicture)
                {
                    found = Art.WithEffect(sprite, ppu, state);
                    if (found == null) return; // dissolved away
                }
            }
            if (uMax <= 0) return;
            found ??= Art.Sprite(sprite, ppu);
            if (found == null)
            {
                // missing picture: a soft grey box where it would be
                region = Art.White;
                color = Premultiply(Placeholder(sprite) * q.Color);
                src = new Rect(0, 0, 1, 1);
                native = Vector2.One;
            }
            else region = found.Value;
            float s0 = src.x / native.X, s1 = src.xMax / native.X, t0 = src.y / native.Y, t1 = src.yMax / native.Y;
            region = new TextureRegion(region.Texture, region.UAt(s0), region.VAt(t0), region.UAt(s1), region.VAt(t1));
        }

        if (q.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360 && q.FillAmount < 1)
        {
            var tris = Geometry.RadialFill(q.FillMethod.Value, q.FillOrigin, q.FillAmount, q.FillClockwise);
            Span<LocalVertex> tri = stackalloc LocalVertex[3];
            for (int i = 0; i + 2 < tris.Count; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    var (u, v) = tris[i + k];
                    tri[k] = new LocalVertex(u, v, region.UAt(u), region.VAt(v));
                }
                Emit(map, tri, region.Texture, blend, color);
            }
            return;
        }

        Span<LocalVertex> quad =
        [
            new(0, 0, region.U0, region.V0),
            new(uMax, 0, region.UAt(uMax), region.V0),
            new(uMax, 1, region.UAt(uMax), region.V1),
            new(0, 1, region.U0, region.V1),
        ];
        Emit(map, quad, region.Texture, blend, color);
    }

    /// <summary>Maps a convex polygon of the picture's rectangle to the target, cuts it to the clip and adds it.</summary>
    void Emit(in QuadMap map, ReadOnlySpan<LocalVertex> local, Texture2D texture, BlendKind blend, XnaColor color)
    {
        Span<ScreenVertex> screen = stackalloc ScreenVertex[Geometry.MaxClipped];
        int n = local.Length;
        for (int i = 0; i < n; i++) screen[i] = map.Map(local[i]);
        if (clipped)
        {
            bool inside = true;
            for (int i = 0; i < n && inside; i++)
                inside = screen[i].X >= clipX0 && screen[i].X <= clipX1 && screen[i].Y >= clipY0 && screen[i].Y <= clipY1;
            if (!inside)
            {
                Span<ScreenVertex> cut = stackalloc ScreenVertex[Geometry.MaxClipped];
                n = Geometry.Clip(screen[..n], clipX0, clipY0, clipX1, clipY1, cut);
                cut[..n].CopyTo(screen);
            }
        }
        if (n < 3) return;
        recording.Add(texture, blend, screen[..n], color);
    }

    // ----- text -----

    void DrawText(TextItem t, XnaColor color)
    {
        float boxW = t.Corners.width * scale, boxH = t.Corners.height * scale;
        // the text's size follows how much the box is stretched on screen
        var placed = Texts.Layout(t, boxW, boxH, scale);
        if (placed is not { } p) return;
        float u0 = p.X / boxW, v0 = p.Y / boxH, u1 = (p.X + p.Width) / boxW, v1 = (p.Y + p.Height) / boxH;
        float s0 = 0, t0 = 0, s1 = 1, t1 = 1;
        if (t.ClipVertically && (v0 < 0 || v1 > 1))
        {
            // cut to the box (in the box's own frame, so it works turned too)
            float nv0 = Math.Max(v0, 0), nv1 = Math.Min(v1, 1);
            if (nv1 <= nv0) return;
            t0 = (nv0 - v0) / (v1 - v0);
            t1 = (nv1 - v0) / (v1 - v0);
            v0 = nv0; v1 = nv1;
        }
        var r = p.Region;
        Span<LocalVertex> quad =
        [
            new(u0, v0, r.UAt(s0), r.VAt(t0)),
            new(u1, v0, r.UAt(s1), r.VAt(t0)),
            new(u1, v1, r.UAt(s1), r.VAt(t1)),
            new(u0, v1, r.UAt(s0), r.VAt(t1)),
        ];
        Emit(new QuadMap(t.Corners, scale), quad, r.Texture, BlendKind.Alpha, color);
    }

    // ----- raw images -----

    void DrawRaw(RawImageItem r, Engine.Color tint)
    {
        var frame = r.Frame ?? FrameSourceOn(r.Source);
        var map = new QuadMap(r.Corners, scale);
        var uv = r.UvRect;
        switch (frame)
        {
            case null:
                FlatQuad(map, Premultiply(tint));
                break;
            case Sprite sprite:
            {
                float ppu = MathF.Max(r.Corners.width * scale / MathF.Max(1e-3f, sprite.NativeSize.X * uv.width),
                    r.Corners.height * scale / MathF.Max(1e-3f, sprite.NativeSize.Y * uv.height));
                var region = Art.Sprite(sprite, ppu);
                if (region is { } g) UvQuad(map, g, uv, Premultiply(tint));
                else FlatQuad(map, Premultiply(Placeholder(sprite) * tint));
                break;
            }
            case RawPixels pixels:
                recording.Salt(pixels.Version); // new pixels go into the same texture
                UvQuad(map, new TextureRegion(RawTexture(pixels), 0, 0, 1, 1), uv, Premultiply(tint));
                break;
            case IFrameSource source:
                DrawFrame(map, source, uv, tint, r.Corners);
                break;
            default:
                FlatQuad(map, Premultiply(tint));
                break;
        }
    }

    /// <summary>
    /// A raw image with nothing assigned shows a video player on its own object: scene files cannot hand a player's
    /// picture to a raw image, and this is the arrangement they use.
    /// </summary>
    static IFrameSource? FrameSourceOn(GameObject? go) => go?.GetComponent<VideoPlayer>() is { } player && player.isActiveAndEnabled ? player : null;

    void FlatQuad(in QuadMap map, XnaColor color)
    {
        var w = Art.White;
        Span<LocalVertex> quad = [new(0, 0, w.U0, w.V0), new(1, 0, w.U1, w.V0), new(1, 1, w.U1, w.V1), new(0, 1, w.U0, w.V1)];
        Emit(map, quad, w.Texture, BlendKind.Alpha, color);
    }

    /// <summary>A picture whose shown part is <paramref name="uv"/> (0..1, origin bottom-left) stretched over the rectangle.</summary>
    void UvQuad(in QuadMap map, TextureRegion g, Rect uv, XnaColor color)
    {
        float s0 = uv.xMin, s1 = uv.xMax, t0 = 1 - uv.yMax, t1 = 1 - uv.yMin;
        Span<LocalVertex> quad =
        [
            new(0, 0, g.UAt(s0), g.VAt(t0)), new(1, 0, g.UAt(s1), g.VAt(t0)),
            new(1, 1, g.UAt(s1), g.VAt(t1)), new(0, 1, g.UAt(s0), g.VAt(t1)),
        ];
        Emit(map, quad, g.Texture, BlendKind.Alpha, color);
    }

    void DrawFrame(in QuadMap map, IFrameSource source, Rect uv, Engine.Color tint, Quad corners)
    {
        var bg = source.background;
        if (bg.a > 0) FlatQuad(map, Premultiply(bg * tint));
        var size = source.frameSize;
        if (!(size.X > 0 && size.Y > 0) || !(uv.width > 0 && uv.height > 0)) return;
        // frame units (0..1, y up) → the rectangle's local (u right, v down) through the shown part
        LocalVertex Local(Vector2 f, float s, float t) =>
            new((f.X - uv.xMin) / uv.width, 1 - (f.Y - uv.yMin) / uv.height, s, t);
        Span<LocalVertex> quad = stackalloc LocalVertex[4];
        Span<LocalVertex> cut = stackalloc LocalVertex[Geometry.MaxClipped];
        float pixelsPerFrameUnit = MathF.Max(corners.width * scale / (size.X * uv.width), corners.height * scale / (size.Y * uv.height));
        foreach (var p in source.currentFrame)
        {
            if (!(p.alpha > 0) || p.sprite is null) continue;
            // the sprite's drawn width in frame units sets the raster size
            float drawnW = Vector2.Distance(p.bottomLeft, p.bottomRight) * size.X;
            float drawnH = Vector2.Distance(p.bottomLeft, p.topLeft) * size.Y;
            float ppu = MathF.Max(drawnW / MathF.Max(1e-3f, p.sprite.NativeSize.X), drawnH / MathF.Max(1e-3f, p.sprite.NativeSize.Y)) * pixelsPerFrameUnit;
            var region = Art.Sprite(p.sprite, ppu);
            var color = tint;
            color.a *= Math.Clamp(p.alpha, 0, 1);
            TextureRegion g;
            if (region is { } found) g = found;
            else
            {
                g = Art.White;
                color = Placeholder(p.sprite) * color;
            }
            quad[0] = Local(p.topLeft, g.U0, g.V0);
            quad[1] = Local(p.topRight, g.U1, g.V0);
            quad[2] = Local(p.bottomRight, g.U1, g.V1);
            quad[3] = Local(p.bottomLeft, g.U0, g.V1);
            // the frame shows only inside the rectangle
            int n = ClipLocal(quad, cut);
            if (n >= 3) Emit(map, cut[..n], g.Texture, BlendKind.Alpha, Premultiply(color));
        }
    }

    /// <summary>Cuts a local polygon to the unit square (texture coordinates interpolate along, they are affine there).</summary>
    static int ClipLocal(ReadOnlySpan<LocalVertex> input, Span<LocalVertex> output)
    {
        Span<ScreenVertex> a = stackalloc ScreenVertex[Geometry.MaxClipped];
        Span<ScreenVertex> b = stackalloc ScreenVertex[Geometry.MaxClipped];
        for (int i = 0; i < input.Length; i++) a[i] = new ScreenVertex(input[i].U, input[i].V, input[i].S, input[i].T, 1);
        int n = Geometry.Clip(a[..input.Length], 0, 0, 1, 1, b);
        for (int i = 0; i < n; i++) output[i] = new LocalVertex(b[i].X, b[i].Y, b[i].Sq, b[i].Tq);
        return n;
    }

    Texture2D RawTexture(RawPixels pixels)
    {
        if (rawTextures.TryGetValue(pixels, out var known) && known.Version == pixels.Version) return known.Texture;
        var texture = known.Texture;
        if (texture == null || texture.Width != pixels.Width || texture.Height != pixels.Height)
        {
            texture?.Dispose();
            texture = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
        }
        // raw pixels come with straight alpha; the blend wants them premultiplied
        var data = (byte[])pixels.Rgba.Clone();
        for (int i = 0; i < data.Length; i += 4)
        {
            int a = data[i + 3];
            if (a == 255) continue;
            data[i] = (byte)((data[i] * a + 127) / 255);
            data[i + 1] = (byte)((data[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((data[i + 2] * a + 127) / 255);
        }
        texture.SetData(data);
        rawTextures[pixels] = (pixels.Version, texture);
        if (rawTextures.Count > 32)
            foreach (var stale in rawTextures.Keys.Where(k => k != pixels).Take(rawTextures.Count - 32).ToList())
            {
                rawTextures[stale].Texture.Dispose();
                rawTextures.Remove(stale);
            }
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, t) in rawTextures.Values) t.Dispose();
        rawTextures.Clear();
        blur_.Dispose();
        DisposeUnder();
        batch.Dispose();
        Store.Dispose();
    }
}
