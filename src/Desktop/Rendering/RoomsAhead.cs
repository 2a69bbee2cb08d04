using System.Runtime.InteropServices;
using Desktop.Art;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Makes ahead, while a room is shown and the frames are quiet, the pictures (backgrounds several screens wide, props)
/// of the rooms one open door away, at the size they will be drawn, kept deflated (<see cref="SvgRasterizer.PrepareAhead"/>):
/// a room's first visit then inflates its background instead of drawing it (130–170 ms on the frame). One thread of
/// the lowest priority, one picture at a time, waiting between pictures while frames are slow or put much on the GPU.
/// Only the rooms one door away from the shown room or the one just left (and those two) stay prepared: the others are
/// let go when the doors change.
/// </summary>
public sealed partial class RoomsAhead : IDisposable
{
    /// <summary>
    /// A way out of the shown room: the pictures of a room of this scene, or the file of another scene; or the shown
    /// room itself (<paramref name="Shown"/>: what it has is kept, nothing made).
    /// </summary>
    public sealed record Way(string Name, IReadOnlyList<string> Pictures, string? SceneFile, bool Shown = false)
    {
        /// <summary>Of <see cref="Pictures"/>, those the room shows as it opens (its own objects switched on).</summary>
        public IReadOnlyList<string> Showing { get; init; } = Pictures;
    }

    /// <summary>Frames in a row without much work after which the frames count as quiet.</summary>
    public const int QuietFrames = 10;

    readonly SvgRasterizer svg;
    readonly ContentRoot content;
    readonly object gate = new();
    readonly Thread worker;
    IReadOnlyList<Way> ways = [];
    (int Width, int Height) view;
    int generation, done = -1, quietFrames;
    bool disposed;
    string signature = "";

    readonly TextureStore? store;
    IReadOnlyList<GpuAhead.Target>? gpuPlan;
    long cachedAheadArea;

    /// <param name="store">with its <see cref="TextureStore.Ahead"/>: the big pictures of the one room a room leads
    /// to are also put on the GPU ahead</param>
    public RoomsAhead(SvgRasterizer svg, ContentRoot content, TextureStore? store = null)
    {
        this.svg = svg;
        this.content = content;
        this.store = store;
        worker = new Thread(Work) { IsBackground = true, Name = "rooms ahead", Priority = ThreadPriority.Lowest };
        worker.Start();
    }

    /// <summary>
    /// After each frame (frame thread): whether it was busy (slow, or put a lot on the GPU), and now and then which
    /// doors the shown room has; a new set of ways makes a new plan.
    /// </summary>
    public void Frame(World world, long frame, bool busy, int viewWidth, int viewHeight)
    {
        lock (gate)
        {
            quietFrames = busy ? 0 : quietFrames + 1;
            if (quietFrames == QuietFrames) Monitor.PulseAll(gate);
        }
        if (store?.Ahead is { } gpu)
        {
            IReadOnlyList<GpuAhead.Target>? plan;
            lock (gate) (plan, gpuPlan) = (gpuPlan, null);
            if (plan != null) gpu.Plan(plan);
            // the first to go when memory runs high (a picture shown large, the puzzle's end)
            if (frame % 15 == 0 && gpu.Count > 0 && Environment.WorkingSet > GpuMemoryBudget) gpu.Plan([]);
            if (quietFrames >= QuietFrames && gpu.Count > 0) gpu.Step(store);
        }
        // and room on the atlas for the one room ahead's other pictures
        if (store != null && frame % 30 == 0 && quietFrames >= QuietFrames && Volatile.Read(ref cachedAheadArea) is > 0 and var area
            && !store.Atlas.HasSpare && Environment.WorkingSet < GpuMemoryBudget)
            store.Atlas.PrepareSpare(area);
        if (frame % 15 != 0) return;
        var doors = Doors(world);
        var sign = $"{viewWidth}x{viewHeight};" + string.Join(";", doors.Select(d => d.Name));
        if (sign == signature) return;
        signature = sign;
        Plan(Ways(doors, content), viewWidth, viewHeight);
    }

    /// <summary>Prepares these ways for a view of this size, letting go of what was prepared for others.</summary>
    public void Plan(IReadOnlyList<Way> found, int viewWidth, int viewHeight)
    {
        lock (gate)
        {
            ways = found;
            view = (viewWidth, viewHeight);
            generation++;
            Monitor.PulseAll(gate);
        }
    }

    static List<Way> Ways(List<(string Name, GameObject? Room, string? SceneFile, bool Shown)> doors, ContentRoot content) =>
        doors.Select(d => d.Room is { } room ? RoomOf(room, content) with { Shown = d.Shown } : new Way(d.Name, [], d.SceneFile)).ToList();

    /// <summary>
    /// The shown room and its open doors (frame thread): the rooms a <see cref="Game.LoadNewScene"/> button of the shown
    /// room leads to, unless its lock is on, and the menu when the way home shows.
    /// </summary>
    static List<(string Name, GameObject? Room, string? SceneFile, bool Shown)> Doors(World world)
    {
        var found = new List<(string Name, GameObject? Room, string? SceneFile, bool Shown)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var door in world.FindObjectsOfType<Game.LoadNewScene>())
        {
            if (!door.gameObject.activeInHierarchy) continue;
            var t = door.transform;
            if (t.childCount > 0 && t.GetChild(0).gameObject.activeInHierarchy) continue; // locked
            if (door.currentscene is { } here && seen.Add("room " + here.name)) found.Add(("room " + here.name, here, null, true));
            if (door.NextSceneName is { } room)
            {
                if (seen.Add("room " + room.name)) found.Add(("room " + room.name, room, null, false));
                continue;
            }
            var name = Game.memory_check.IsHighDevice ? door.SceneName : door.m_SceneName.ToString();
            if (world.Scenes.Lookup(name) is { Path: { } file } && seen.Add("scene " + name)) found.Add(("scene " + name, null, file, false));
        }
        // a scene of one room: the scene itself is the room shown
        if (!found.Exists(d => d.Shown) && world.Scenes.Lookup(world.Scenes.GetActiveScene().buildIndex) is { Path: { } shown } active)
            found.Add(("scene " + active.Name, null, shown, true));
        // the game's own way home (the bar of buttons every room shows)
        if (world.FindObjectsOfType<Game.LoadScene>().Any(b => b.gameObject.activeInHierarchy)
            && world.Scenes.Lookup(Game.GameScenes.MainMenu) is { Path: { } menu } && seen.Add(HomeWay))
            found.Add((HomeWay, null, menu, false));
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }

    const string HomeWay = "scene " + Game.GameScenes.MainMenuName;

    static Way RoomOf(GameObject room, ContentRoot content)
    {
        var pictures = new List<string>();
        var showing = new List<string>();
        foreach (var g in room.GetComponentsInChildren<ISpriteTarget>(includeInactive: true))
        {
            if (g.sprite is not { } sprite) continue;
            var full = Path.GetFullPath(sprite.Path, content.FullPath);
            if (!full.StartsWith(content.FullPath + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var rel = Path.GetRelativePath(content.FullPath, full);
            pictures.Add(rel);
            if (g is Component c && SwitchedOnUnder(c, room)) showing.Add(rel);
        }
        return new Way("room " + room.name, pictures, null) { Showing = showing };
    }

    /// <summary>Whether the picture is on, with its object and its parents below the room (the room itself may be off).</summary>
    static bool SwitchedOnUnder(Component picture, GameObject room)
    {
        if (picture is Behaviour { enabled: false }) return false;
        for (var t = picture.transform; t != null && t.gameObject != room; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    void Work()
    {
        LowerPriority();
        while (true)
        {
            IReadOnlyList<Way> plan;
            (int Width, int Height) size;
            int gen;
            lock (gate)
            {
                while (!disposed && done == generation) Monitor.Wait(gate);
                if (disposed) return;
                (plan, size, gen) = (ways, view, generation);
            }
            try { MakeAhead(plan, size, gen); }
            catch (Exception e) when (e is not OutOfMemoryException) { DesktopLog.Info($"rooms ahead: {e.Message}"); }
            lock (gate)
            {
                if (gen == generation) done = gen;
            }
        }
    }

    // what the last plan prepared: kept through the next one too (from the bedroom the child goes back to the yard,
    // whose other rooms then need not be made again)
    HashSet<(string, int, int)> lastKept = new();

    void MakeAhead(IReadOnlyList<Way> plan, (int Width, int Height) size, int gen)
    {
        // worth it: a bitmap over a 64th of a screenful (a background takes 130-170 ms to draw, a prop of 400 x 800
        // 35 ms, 30 props of 300 x 300 beside each other 10-60 ms; the icons below that are left to the first frame)
        long worth = (long)size.Width * size.Height / 64;
        var targets = new List<(string Path, int Width, int Height, long Area)>();
        var keep = new HashSet<(string, int, int)>();
        var sizes = new Dictionary<string, (int Side, int Width, int Height, bool Wide)>(StringComparer.Ordinal);
        var pictures = plan.Select(w => (w.Shown, Pictures: w.SceneFile is { } file ? PicturesOf(file) : w.Pictures)).ToList();
        // the way home is taken far less often than the doors: its pictures come after theirs
        var home = plan.Where(w => w.Name == HomeWay).SelectMany(w => PicturesOf(w.SceneFile!)).ToHashSet(StringComparer.Ordinal);
        home.ExceptWith(plan.Where(w => w.Name != HomeWay).SelectMany(w => w.SceneFile is { } file ? PicturesOf(file) : w.Pictures));
        var shown = pictures.Where(p => p.Shown).SelectMany(p => p.Pictures).ToHashSet(StringComparer.Ordinal);
        foreach (var rel in pictures.SelectMany(p => p.Pictures).Distinct(StringComparer.Ordinal))
        {
            if (!rel.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) continue;
            System.Numerics.Vector2 native;
            try { native = MediaInfo.ImageSize(content.Resolve(rel)); }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException or FormatException) { continue; }
            if (!(native.X > 0 && native.Y > 0)) continue;
            // drawn at its own size on the 1080-unit-high canvas, as backgrounds and props are
            int side = ArtTextures.BucketSide(MathF.Max(native.X, native.Y) * size.Height / DrawListHeight);
            bool wide = native.X >= native.Y;
            var (w, h) = SvgRasterizer.FitSize(new SkiaSharp.SKSize(native.X, native.Y), wide ? side : 0, wide ? 0 : side);
            sizes[rel] = (side, w, h, wide);
            if ((long)w * h <= worth) continue;
            keep.Add((rel, w, h));
            if (!shown.Contains(rel)) targets.Add((rel, wide ? side : 0, wide ? 0 : side, (long)w * h));
        }
        var (gpuFirst, small) = PlanGpu(plan, size, sizes, shown);
        // those are drawn into the bitmap cache instead of being kept deflated
        var cached = small.Select(p => p.Path).ToHashSet(StringComparer.Ordinal);
        targets.RemoveAll(t => cached.Contains(t.Path));
        var kept = new HashSet<(string, int, int)>(keep);
        kept.UnionWith(lastKept);
        svg.LetGoAhead((rel, w, h) => kept.Contains((rel, w, h)));
        lastKept = keep;
        bool made = false;
        // the one room ahead first (its background, then its other pictures into the bitmap cache: its first frame
        // then draws none), the doors' rooms next, the costliest first, the way home last
        var work = targets.Select(t => (t.Path, t.Width, t.Height, t.Area, Cache: false))
            .Concat(small.Select(p => (p.Path, p.Width, p.Height, Area: 0L, Cache: true)))
            .OrderBy(t => t.Cache ? 1 : gpuFirst.Contains(t.Path) ? 0 : home.Contains(t.Path) ? 3 : 2)
            .ThenByDescending(t => t.Area);
        try
        {
            foreach (var (rel, w, h, area, cache) in work)
            {
                if (!WaitQuiet(gen)) return;
                // never what would take the process past the budget: the room's own pictures come first
                if (Environment.WorkingSet + 4 * area > MemoryBudget) continue;
                try
                {
                    if (cache) svg.Rasterize(rel, w, h);
                    else made |= svg.PrepareAhead(rel, w, h);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException) { }
            }
        }
        finally
        {
            // reading a big SVG leaves megabytes of document behind; a first visit drawing it would have collected
            // them at once (the frame's own collection): in the background here, without holding up a frame
            if (made) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
    }

    /// <summary>Working set past which nothing more is made ahead.</summary>
    public const long MemoryBudget = 400L << 20;
    /// <summary>Working set past which nothing is kept on the GPU ahead (a background there is 19 MB).</summary>
    public const long GpuMemoryBudget = 360L << 20;

    /// <summary>
    /// When the shown room leads to one room of this scene only (the living room to the yard; the yard's own doors
    /// lead to many), the big pictures of that room go on the GPU ahead too, so its first frame uploads none: within
    /// <see cref="GpuAhead.Budget"/> and the memory budget, else nothing (a guess among several rooms would hold
    /// memory for a room the child may not choose).
    /// </summary>
    /// <returns>The pictures going on the GPU ahead; and that room's other pictures, as
    /// <see cref="SvgRasterizer.Rasterize"/> is asked for them, to draw ahead into the bitmap cache (its first frame
    /// only puts them on the GPU, on a page made ahead when the atlas is short of room).</returns>
    (HashSet<string> Gpu, List<(string Path, int Width, int Height)> Cache) PlanGpu(IReadOnlyList<Way> plan, (int Width, int Height) size,
        Dictionary<string, (int Side, int Width, int Height, bool Wide)> sizes, HashSet<string> shown)
    {
        if (store?.Ahead == null) return ([], []);
        long big = (long)size.Width * size.Height / 4;
        var rooms = plan.Where(w => !w.Shown && w.SceneFile == null).ToList();
        var targets = rooms.SelectMany(w => w.Pictures).Distinct(StringComparer.Ordinal)
            .Where(rel => !shown.Contains(rel) && sizes.TryGetValue(rel, out var s) && (long)s.Width * s.Height >= big)
            .Select(rel => new GpuAhead.Target(new ArtTextures.RasterKey(rel, sizes[rel].Side), sizes[rel].Width, sizes[rel].Height))
            .ToList();
        long bytes = targets.Sum(t => t.Bytes);
        if (bytes > GpuAhead.Budget || Environment.WorkingSet + bytes > GpuMemoryBudget) targets.Clear();
        lock (gate) gpuPlan = targets;
        if (targets.Count == 0)
        {
            Volatile.Write(ref cachedAheadArea, 0);
            return ([], []);
        }
        var gpuSet = targets.Select(t => t.Key.Path).ToHashSet(StringComparer.Ordinal);
        var cache = rooms.SelectMany(w => w.Showing).Distinct(StringComparer.Ordinal)
            .Where(rel => !shown.Contains(rel) && sizes.TryGetValue(rel, out var s) && (long)s.Width * s.Height < big)
            .Select(rel => sizes[rel].Wide ? (Path: rel, Width: sizes[rel].Side, Height: 0) : (Path: rel, Width: 0, Height: sizes[rel].Side))
            .ToList();
        Volatile.Write(ref cachedAheadArea, cache.Sum(c => (long)sizes[c.Path].Width * sizes[c.Path].Height));
        return (gpuSet, cache);
    }

    // scene files do not change while the game runs: read once each
    readonly Dictionary<string, List<string>> scenePictures = new(StringComparer.Ordinal);

    List<string> PicturesOf(string sceneFile)
    {
        if (!scenePictures.TryGetValue(sceneFile, out var list)) scenePictures[sceneFile] = list = ScenePictures.Of(content, sceneFile);
        return list;
    }

    const float DrawListHeight = Engine.Rendering.DrawList.ViewHeight;

    /// <summary>Waits for quiet frames; false when a newer plan came meanwhile.</summary>
    bool WaitQuiet(int gen)
    {
        lock (gate)
        {
            while (!disposed && gen == generation && quietFrames < QuietFrames) Monitor.Wait(gate);
            return !disposed && gen == generation;
        }
    }

    // Thread.Priority does nothing under Linux: the thread's own nice value does
    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    static void LowerPriority()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetPriority(0, GetTid(), 19); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Monitor.PulseAll(gate);
        }
        worker.Join(2000);
    }
}
