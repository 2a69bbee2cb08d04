using System.Diagnostics;
using Desktop.Art;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Text;
using Engine;
using GameTime = Microsoft.Xna.Framework.GameTime;
using Color = Microsoft.Xna.Framework.Color;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Desktop;

/// <summary>
/// The program's window: runs the game's loop, draws the world at the letterboxed view's real resolution (black bars
/// keep the 16:9 design canvas), and feeds mouse, touch and keys in. F11 toggles full screen; closing the window quits.
/// Screenshots are drawn again into a 1920 × 1080 picture.
/// </summary>
public sealed class GameWindowHost : Microsoft.Xna.Framework.Game
{
    public const int DesignWidth = 1920, DesignHeight = 1080;
    public const string Title = "Red Hood Story";
    const string IconFile = "icons/window-icon.svg";
    const float FixedStep = 1f / 60f;

    readonly GraphicsDeviceManager graphics;
    readonly StartOptions options;
    readonly Task<GameSession> starting;
    GameSession? session;
    readonly ContentRoot content;
    readonly SvgRasterizer svg;
    readonly WindowInput input = new();
    readonly DrawList list = new();
    readonly Stopwatch sinceLoop = new();
    SpriteBatch? blit;
    RenderTarget2D? frame, shot;
    TextRasterizer? text;
    SceneRenderer? renderer;
    float dpi = 96;
    bool toggleFullScreen, f11Held, firstFrameDrawn, resizing;
    readonly bool offscreen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is "offscreen" or "dummy";
    // REDHOOD_FULL_REDRAW=1 draws every frame whole
    readonly bool fullRedraw = Environment.GetEnvironmentVariable("REDHOOD_FULL_REDRAW") == "1";

    // figures for the closing line
    long framesDrawn, warmFrames;
    double warmStart;
    FrameStats sum;
    readonly Stopwatch frameClock = new();
    double slowestMs;
    int putsBefore;
    (int Width, int Height) cachesSizedFor;

    // REDHOOD_MEASURE_FROM=S: the closing line's frame rate counts from the frame at S seconds of a fixed step on
    // (a benchmark's busy moment, after the script has brought the room there)
    readonly long measureFrom = double.TryParse(Environment.GetEnvironmentVariable("REDHOOD_MEASURE_FROM"), System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0
        ? (long)(s / FixedStep) : 0;

    /// <summary>A frame slower than this is logged, as is every frame that puts new pictures on the GPU.</summary>
    const double SlowFrameMs = 50;

    /// <param name="starting">the world being built meanwhile (on another thread, while the window opens)</param>
    public GameWindowHost(StartOptions options, Task<GameSession> starting, ContentRoot content, SvgRasterizer svg)
    {
        // before the first texture
        if (!NativeHeap.ReturnLargeBlocks()) DesktopLog.Info("memory: the C library keeps freed textures (no mallopt)");
        this.options = options;
        this.starting = starting;
        this.content = content;
        this.svg = svg;
        keptView = Letterbox(options.WindowSize.Width, options.WindowSize.Height);
        keptRead = starting.ContinueWith(t => ReadKeptPicture(t.Result, content, keptView), TaskContinuationOptions.OnlyOnRanToCompletion);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize.Width,
            PreferredBackBufferHeight = options.WindowSize.Height,
            HardwareModeSwitch = false, // full screen as a borderless desktop-sized window
            // a fixed step is for repeatable runs: draw as fast as the machine can
            SynchronizeWithVerticalRetrace = !options.FixedStep,
        };
        IsFixedTimeStep = false;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        IsMouseVisible = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Key events, not polled state: a quick tap between two frames still counts. Held keys repeat: once per press.
        Window.KeyDown += (_, e) =>
        {
            if (e.Key == Keys.F11)
            {
                if (!f11Held) toggleFullScreen = true;
                f11Held = true;
                return;
            }
            input.OnKey(e.Key, true);
        };
        Window.KeyUp += (_, e) =>
        {
            if (e.Key == Keys.F11) f11Held = false;
            else input.OnKey(e.Key, false);
        };
    }

    Task? warming;

    /// <summary>Why the game could not start (the loop ended at once).</summary>
    public StartupException? Failure { get; private set; }

    GameSession Session => session ?? throw new InvalidOperationException("the game has not started");

    /// <summary>Runs the loop; <paramref name="warm"/> (reading pictures ahead) is waited for before the first frame is drawn.</summary>
    /// <param name="prepared">the first scene built ahead (<see cref="GameSession.PrepareFirstScene"/>), waited for before the first step</param>
    public void Run(Task warm, Task? prepared = null)
    {
        warming = warm;
        preparing = prepared;
        Run();
    }

    Task? preparing;

    string? summary;

    /// <summary>The figures of the run (the closing line).</summary>
    public string Summary() => summary ?? Figures();

    string Figures()
    {
        var wall = sinceLoop.Elapsed.TotalSeconds - warmStart;
        long n = framesDrawn - warmFrames;
        var per = n > 0 ? $"{sum.DrawCalls / (double)n:0.#} draw calls, {sum.TextureSwitches / (double)n:0.#} texture switches, {sum.Items / (double)n:0} items, {Redrawn(n)}, {renderer?.DirectFrames ?? 0} straight into the window" : "-";
        var fps = n > 0 && wall > 0 ? n / wall : 0;
        var store = renderer?.Store;
        return $"frames: {framesDrawn} drawn, {fps:0.0} fps after the first second ({n} frames in {wall:0.00} s); per frame: {per}; " +
                $"atlas {store?.Atlas.PageCount ?? 0} pages, {store?.Atlas.Uploads ?? 0} uploads ({store?.Atlas.Reused ?? 0} into places let go), {store?.Atlas.Resets ?? 0} resets, " +
               $"{store?.Atlas.ReleasedPages ?? 0} pages let go, {store?.OwnTextures ?? 0} own textures ({(store?.OwnBytes ?? 0) / (1024.0 * 1024.0):0} MB, {store?.Released ?? 0} let go), " +
               $"{store?.Ahead?.Taken ?? 0} found on the GPU ahead ({store?.Ahead?.Count ?? 0} kept now), {store?.Ahead?.UploadedNow ?? 0} put on it from their bands; " +
               $"slowest frame {slowestMs:0} ms; " + LastLineFigures() +
               $"memory now {Environment.WorkingSet / (1024.0 * 1024.0):0} MB ({GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):0} MB managed, {svg.CachedBytes / (1024.0 * 1024.0):0} MB cached bitmaps, {svg.PackedCount} deflated in {svg.PackedBytes / (1024.0 * 1024.0):0.0} MB, {svg.AheadCount} made ahead in {svg.AheadBytes / (1024.0 * 1024.0):0.0} MB, {Decoded() / (1024.0 * 1024.0):0} MB decoded sound); " +
               $"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB";
    }

    /// <summary>How much of the picture a frame drew again, on average.</summary>
    string Redrawn(long n)
    {
        long all = (long)Math.Max(1, cachesSizedFor.Width) * Math.Max(1, cachesSizedFor.Height);
        return $"{100.0 * sum.Pixels / ((double)all * n):0.#}% of the picture drawn ({sum.Rects / (double)n:0.#} rects)";
    }

    // the frames of the script's last line (a benchmark ends its script with the moment it measures)
    int linesSeen;
    long lineFrames;
    double lineStart, lineSlowest;
    string? shownScene;

    string LastLineFigures()
    {
        if (linesSeen == 0) return "";
        long n = framesDrawn - lineFrames;
        double s = sinceLoop.Elapsed.TotalSeconds - lineStart;
        return $"last script line: {n} frames in {s:0.000} s ({(s > 0 ? n / s : 0):0.0} fps, slowest {lineSlowest:0} ms); ";
    }

    /// <summary>After each drawn frame: where the script's lines begin, and when a scene is first on the screen.</summary>
    void NoteMarks(double frameMs)
    {
        if (session == null) return;
        if (session.ScriptLines != linesSeen)
        {
            linesSeen = session.ScriptLines;
            lineFrames = framesDrawn;
            lineStart = sinceLoop.Elapsed.TotalSeconds;
            lineSlowest = 0;
        }
        else lineSlowest = Math.Max(lineSlowest, frameMs);
        var scene = session.World.Scenes.GetActiveScene().name;
        if (scene == shownScene) return;
        shownScene = scene;
        DesktopLog.Info($"scene {scene} on screen {StartupClock.Milliseconds:F0} ms after process start, frame {framesDrawn}");
    }

    long Decoded() => session?.World.GetService<IAudioBackend>() is Desktop.Audio.DesktopAudioBackend a ? a.DecodedBytes : 0;

    // pictures the game's own capture control asked for: saved after the next frame is drawn
    readonly List<string> gameShots = new();

    protected override void LoadContent()
    {
        Game.CaptureScrn.CaptureScreen = path =>
        {
            gameShots.Add(path);
            return true;
        };
        StartupClock.Mark("device");
        blit = new SpriteBatch(GraphicsDevice);
        // before the fonts and the renderer are made (40-50 ms): the kept picture needs neither
        ShowKeptPicture();
        var clock = Stopwatch.StartNew();
        text = new TextRasterizer(content.Fonts, cacheBytes: 8L << 20);
        var fontMs = clock.Elapsed.TotalMilliseconds;
        renderer = new SceneRenderer(GraphicsDevice, svg, text, content, m => Session.Log.Engine.Warning(m));
        // REDHOOD_ROOMS_AHEAD=0 leaves the next rooms' pictures to their first frame
        if (Environment.GetEnvironmentVariable("REDHOOD_ROOMS_AHEAD") != "0")
        {
            renderer.Store.Ahead = new GpuAhead(GraphicsDevice, svg);
            ahead = new RoomsAhead(svg, content, renderer.Store);
        }
        StartupClock.Mark("renderer");
        dpi = NativeDisplay.Dpi(Window.Handle) ?? 96;
        DesktopLog.Info($"fonts loaded in {fontMs:F0} ms");
        StartupClock.Mark("window");
        // REDHOOD_REDRAW_WHY=1: now and then, which items made a frame draw much again
        if (Environment.GetEnvironmentVariable("REDHOOD_REDRAW_WHY") == "1") renderer.Why = m => DesktopLog.Info("redraw: " + m);
        // a reset device may have lost what the kept picture held
        GraphicsDevice.DeviceReset += (_, _) => renderer?.Invalidate();
    }

    // the loading screen's first frame kept from the last start (FirstPicture), and where to keep this start's
    string? firstKey, firstPath;
    bool keepFirst;
    Task? keeping;

    /// <summary>
    /// The kept first frame for a window of <paramref name="size"/>, read on another thread while the window opens
    /// (null when the first scene is not the loading screen); with the key and path a new one is kept under.
    /// </summary>
    static (string Key, string Path, RgbaImage? Image)? ReadKeptPicture(GameSession s, ContentRoot content, Rectangle view)
    {
        if (s.World.Scenes.Catalogue.Count == 0 || s.StartScene.BuildIndex != s.World.Scenes.Catalogue[0].BuildIndex) return null;
        var key = FirstPicture.Key(content, s.StartScene.Path, view.Width, view.Height, s.Runtime.Prefs.GetInt(Game.SavedKeys.saveflag));
        var path = FirstPicture.PathFor(FirstPicture.DefaultFolder(), view.Width, view.Height);
        var image = FirstPicture.Load(path, key, view.Width, view.Height)
                    ?? FirstPicture.LoadShipped(FirstPicture.PathFor(FirstPicture.ShippedFolder(), view.Width, view.Height), key, view.Width, view.Height);
        return (key, path, image);
    }

    Task<(string Key, string Path, RgbaImage? Image)?>? keptRead;
    Rectangle keptView;

    /// <summary>Shows the kept first frame at once, if it is still what the first frame will be.</summary>
    void ShowKeptPicture()
    {
        (string Key, string Path, RgbaImage? Image)? kept;
        try { kept = keptRead?.GetAwaiter().GetResult(); }
        catch (Exception) { return; } // Update reports why the game could not start
        StartupClock.Mark("kept picture read");
        var view = View;
        if (kept is not { } k || view != keptView) return;
        (firstKey, firstPath) = (k.Key, k.Path);
        if (k.Image is not { } image)
        {
            keepFirst = true;
            return;
        }
        using var texture = new Texture2D(GraphicsDevice, image.Width, image.Height);
        texture.SetData(image.Pixels);
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        blit!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        blit.Draw(texture, view, Color.White);
        blit.End();
        GraphicsDevice.Present();
        NativeDisplay.GlFinish();
        StartupClock.Mark("kept picture shown");
        DesktopLog.Info($"splash picture shown {StartupClock.Milliseconds:F0} ms after process start");
    }

    /// <summary>Keeps the first frame just drawn for the next start (saved on another thread).</summary>
    void KeepFirstPicture(Rectangle view, RenderTarget2D? drawnInto)
    {
        keepFirst = false;
        var pixels = new byte[view.Width * view.Height * 4];
        try
        {
            if (drawnInto != null) drawnInto.GetData(pixels);
            else
            {
                // drawn straight into the window: drawn again into a picture (the back buffer's own read-back gave
                // the window's first size under Xvfb); the back buffer keeps this frame
                using var target = new RenderTarget2D(GraphicsDevice, view.Width, view.Height, false, SurfaceFormat.Color, DepthFormat.None);
                renderer!.Draw(list, target);
                target.GetData(pixels);
                GraphicsDevice.SetRenderTarget(null);
                GraphicsDevice.Viewport = new Viewport(view);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or NotImplementedException or ArgumentException)
        {
            return;
        }
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var (path, key) = (firstPath!, firstKey!);
        keeping = Task.Run(() => FirstPicture.Save(path, key, new RgbaImage(view.Width, view.Height, pixels)));
    }

    // The icon's picture is the first SVG parsed on this thread (Svg.Skia's cold start, 120-300 ms): made on another
    // thread once the first frame is shown, set here when ready.
    Task<RgbaImage>? icon;

    void SetIconWhenDrawn()
    {
        if (icon is not { IsCompleted: true } done) return;
        icon = null;
        if (!done.IsCompletedSuccessfully || !WindowIcon.Set(Window.Handle, done.Result))
            DesktopLog.Info("window icon: SDL did not take it");
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    Rectangle View
    {
        get
        {
            var pp = GraphicsDevice.PresentationParameters;
            return Letterbox(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        frameClock.Restart();
        parts?.Begin(svg.Draws);
        if (session == null)
        {
            try { session = starting.GetAwaiter().GetResult(); }
            catch (StartupException e)
            {
                Failure = e;
                Exit();
                return;
            }
            try { preparing?.Wait(); }
            catch (AggregateException) { } // building ahead only saves time: the first step builds what is missing
        }
        if (!sinceLoop.IsRunning) sinceLoop.Start();
        SetIconWhenDrawn();
        if (toggleFullScreen)
        {
            toggleFullScreen = false;
            graphics.ToggleFullScreen();
            DesktopLog.Info(graphics.IsFullScreen ? "full screen" : "windowed");
        }
        var view = View;
        var world = session.World;
        ScreenInfo.Of(world).Set(view.Width, view.Height, dpi);
        input.Feed(InputState.Of(world), view, IsActive);
        // real seconds (the engine caps the game's own step after a stall)
        float dt = options.FixedStep ? FixedStep : (float)gameTime.ElapsedGameTime.TotalSeconds;
        session.Update(dt);
        parts?.Updated(frameClock);
        if (session.Frames == 1)
        {
            StartupClock.Mark("first step");
            StartTemplates.Write(session.Runtime.Reader.Templates, StartTemplates.DefaultPath());
        }
        if (session.ShouldExit) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (session == null) return;
        var view = View;
        if (cachesSizedFor != (view.Width, view.Height))
        {
            cachesSizedFor = (view.Width, view.Height);
            renderer!.SizeCaches(view.Width, view.Height);
        }
        var world = session.World;
        world.MakeCurrent();
        world.Render();
        list.Rebuild(world);
        parts?.Listed(frameClock, renderer!.Store.PutTicks);
        if (!firstFrameDrawn)
        {
            try { warming?.Wait(); }
            catch (AggregateException) { } // reading ahead only saves time; drawing reports what is wrong
            StartupClock.Mark("first draw list");
        }
        if (fullRedraw) DrawWhole(view);
        else
        {
            // the picture of the last frame is kept and only what changed is drawn again; the window shows a copy
            EnsureFrame(view);
            // a window's back buffer is its own size (offscreen it keeps the size it was made with)
            bool direct = renderer!.DrawChanges(list, frame!, false, offscreen ? null : view);
            if (!direct)
            {
                if (redrawCheck > 0 && framesDrawn % redrawCheck == 0) CheckRedraw();
                Present(view);
            }
        }
        parts?.Drawn(frameClock);
        var stats = renderer!.LastFrame;
        // kept for the next start: the kept picture when the frame was drawn into one, else drawn again into one
        if (keepFirst && !firstFrameDrawn) KeepFirstPicture(view, fullRedraw && !(SceneRenderer.NeedsTarget(list) || offscreen) ? null : frame);

        var shots = session.DueScreenshots();
        if (session.ScriptScreenshot is { } asked && session.ResolveScriptScreenshot(asked) is { } path) shots.Add(new Screenshot(0, path));
        bool gameAsked = gameShots.Count > 0;
        if (shots.Count > 0 || gameAsked)
        {
            // drawn again at 1920 x 1080; the back buffer keeps this frame
            foreach (var s in shots) SaveScreenshot(s.Path);
            foreach (var p in gameShots) SaveScreenshot(p, fromGame: true);
            gameShots.Clear();
            // 8 MB under software GL: screenshots are few and far between; their pixels and PNGs are garbage at once,
            // handed back before the next room's pictures come on top (a frame already this slow loses nothing)
            shot?.Dispose();
            shot = null;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Viewport = new Viewport(view);
        }

        framesDrawn++;
        if (warmFrames == 0 && (measureFrom > 0 ? framesDrawn >= measureFrom : sinceLoop.Elapsed.TotalSeconds >= 1))
        {
            warmFrames = framesDrawn;
            warmStart = sinceLoop.Elapsed.TotalSeconds;
        }
        else if (warmFrames > 0)
        {
            sum.DrawCalls += stats.DrawCalls;
            sum.TextureSwitches += stats.TextureSwitches;
            sum.Items += stats.Items;
            sum.Pixels += stats.Pixels;
            sum.Rects += stats.Rects;
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!graphics.SynchronizeWithVerticalRetrace || offscreen) NativeDisplay.GlFinish();
        NoteFrameTime();
        if (firstFrameDrawn) return;
        firstFrameDrawn = true;
        StartupClock.Mark("first frame");
        icon = Task.Run(() => svg.Rasterize(IconFile, 64, 64));
        DesktopLog.Info($"first frame drawn {StartupClock.Milliseconds:F0} ms after process start ({StartupClock.Report()} ms)");
        session?.FirstFrameDrawn();
    }

    /// <summary>
    /// Logs a frame that put new pictures on the GPU (a room's first frame, or one coming back after its pictures were
    /// let go) or that was slow, with its time from update to finished drawing (vsync waits included, windowed).
    /// </summary>
    void NoteFrameTime()
    {
        if (renderer == null || !frameClock.IsRunning) return;
        double ms = frameClock.Elapsed.TotalMilliseconds;
        NoteMarks(ms);
        int puts = renderer.Store.Puts - putsBefore;
        putsBefore = renderer.Store.Puts;
        int large = svg.LargeDraws - largeBefore;
        largeBefore = svg.LargeDraws;
        if (framesDrawn <= 1) return; // the first frame has a line of its own
        if (warmFrames > 0) slowestMs = Math.Max(slowestMs, ms);
        if (puts > 0 || ms > SlowFrameMs)
            DesktopLog.Info($"frame {framesDrawn}: {ms:0} ms, {puts} pictures put on the GPU ({large} large ones drawn)"
                + parts?.Line(ms, svg.Draws, renderer.PrepareTicks, renderer.Store.PutTicks));
        var put = renderer.Store.BytesPut;
        // a room's pictures arriving or a slow frame: the rooms ahead wait (an animation's small bakes do not count)
        if (session != null) ahead?.Frame(session.World, framesDrawn, put - bytesPutBefore >= 1L << 20 || ms > SlowFrameMs, cachesSizedFor.Width, cachesSizedFor.Height);
        if (put - bytesPutBefore >= BigFrameBytes) ReturnGarbage(put);
        bytesPutBefore = put;
    }

    // REDHOOD_FRAME_PARTS=1: a logged frame says where its time went
    readonly FrameParts? parts = Environment.GetEnvironmentVariable("REDHOOD_FRAME_PARTS") == "1" ? new FrameParts() : null;

    long bytesPutBefore, bytesPutAtCollect;
    int largeBefore;
    RoomsAhead? ahead;

    /// <summary>
    /// A room's pictures arrived: their bitmaps, gone to the GPU, are garbage now, and the collector, left to itself,
    /// lets such large arrays pile up (140 MB over the walk) and keeps the memory it grew to. After a room's worth one
    /// full collection hands it back; it costs about 25 ms, so only on a frame that has just spent far longer making
    /// a room's pictures (never in the middle of an animation's bakes, a megabyte a frame).
    /// </summary>
    void ReturnGarbage(long put)
    {
        if (put - bytesPutAtCollect < RoomBytes) return;
        bytesPutAtCollect = put;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    const long RoomBytes = 32L << 20, BigFrameBytes = 8L << 20;

    /// <summary>The largest 16:9 rectangle centred in the back buffer.</summary>
    public static Rectangle Letterbox(int width, int height)
    {
        var scale = Math.Min(width / (float)DesignWidth, height / (float)DesignHeight);
        var w = Math.Max(1, (int)MathF.Round(DesignWidth * scale));
        var h = Math.Max(1, (int)MathF.Round(DesignHeight * scale));
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>Every frame drawn whole, as before pictures were kept: for comparing, and a way out should keeping them go wrong.</summary>
    void DrawWhole(Rectangle view)
    {
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        if (SceneRenderer.NeedsTarget(list) || offscreen)
        {
            // a blurred pass works on a picture of its own, shown 1:1 in the letterbox. So does an offscreen window:
            // its GL surface keeps the size it was made with (800 x 480), the picture must still be drawn in full.
            EnsureFrame(view);
            renderer!.Draw(list, frame!);
            Present(view);
        }
        else renderer!.Draw(list, null, view);
    }

    void EnsureFrame(Rectangle view)
    {
        if (frame != null && frame.Width == view.Width && frame.Height == view.Height) return;
        frame?.Dispose();
        frame = new RenderTarget2D(GraphicsDevice, Math.Max(1, view.Width), Math.Max(1, view.Height), false, SurfaceFormat.Color,
            DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    /// <summary>The frame's picture, copied 1:1 into the letterbox (black bars around it when the window is not 16:9).</summary>
    void Present(Rectangle view)
    {
        GraphicsDevice.SetRenderTarget(null);
        var pp = GraphicsDevice.PresentationParameters;
        var all = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        GraphicsDevice.Viewport = new Viewport(all);
        if (view != all) GraphicsDevice.Clear(Color.Black);
        blit!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        blit.Draw(frame!, view, Color.White);
        blit.End();
    }

    // REDHOOD_REDRAW_CHECK=N: every Nth frame the kept picture is compared with the same frame drawn whole
    readonly int redrawCheck = int.TryParse(Environment.GetEnvironmentVariable("REDHOOD_REDRAW_CHECK"), out var n) && n > 0 ? n : 0;
    readonly string? redrawCheckDir = Environment.GetEnvironmentVariable("REDHOOD_REDRAW_CHECK_DIR");
    RenderTarget2D? whole;
    byte[]? keptPixels, wholePixels;
    long checkedFrames, framesOff, pixelsOff;
    int worstOff;

    void CheckRedraw()
    {
        var frame = this.frame!;
        if (whole == null || whole.Width != frame.Width || whole.Height != frame.Height)
        {
            whole?.Dispose();
            whole = new RenderTarget2D(GraphicsDevice, frame.Width, frame.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
        }
        renderer!.DrawRecordedInto(whole);
        int bytes = frame.Width * frame.Height * 4;
        if (keptPixels?.Length != bytes) (keptPixels, wholePixels) = (new byte[bytes], new byte[bytes]);
        frame.GetData(keptPixels);
        whole.GetData(wholePixels!);
        int off = 0, worst = 0;
        for (int i = 0; i < bytes; i += 4)
        {
            int d = 0;
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(keptPixels[i + k] - wholePixels![i + k]));
            worst = Math.Max(worst, d);
            if (d > 1) off++;
        }
        checkedFrames++;
        worstOff = Math.Max(worstOff, worst);
        if (off == 0) return;
        framesOff++;
        pixelsOff += off;
        DesktopLog.Info($"redraw check: frame {framesDrawn}: {off} pixels differ from the whole frame (up to {worst} levels)");
        if (redrawCheckDir is { Length: > 0 } dir && framesOff <= 5)
        {
            Directory.CreateDirectory(dir);
            Opaque(keptPixels);
            Opaque(wholePixels!);
            new RgbaImage(frame.Width, frame.Height, (byte[])keptPixels.Clone()).SavePng(Path.Combine(dir, $"frame{framesDrawn}-kept.png"));
            new RgbaImage(frame.Width, frame.Height, (byte[])wholePixels!.Clone()).SavePng(Path.Combine(dir, $"frame{framesDrawn}-whole.png"));
        }
    }

    static void Opaque(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
    }

    /// <summary>Draws this frame again at 1920 × 1080 and saves it as PNG.</summary>
    void SaveScreenshot(string path, bool fromGame = false)
    {
        shot ??= new RenderTarget2D(GraphicsDevice, DesignWidth, DesignHeight, false, SurfaceFormat.Color, DepthFormat.None,
            0, RenderTargetUsage.PreserveContents);
        try
        {
            renderer!.Draw(list, shot, exact: true);
            var pixels = new byte[DesignWidth * DesignHeight * 4];
            shot.GetData(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255; // what is on the screen is opaque
            new RgbaImage(DesignWidth, DesignHeight, pixels).SavePng(path);
            DesktopLog.Info($"screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a picture the child asked for that cannot be saved is a note, not the end of the game
            if (fromGame)
            {
                Session.Log.Engine.Warning($"screen capture not saved: {path}: {e.Message}");
                return;
            }
            Session.Log.Error($"screenshot failed: {path}: {e.Message}");
            Session.Quit(1);
        }
    }

    protected override void UnloadContent()
    {
        Game.CaptureScrn.CaptureScreen = null;
        summary = Figures();
        if (redrawCheck > 0)
            DesktopLog.Info($"redraw check: {checkedFrames} frames compared with the whole frame, {framesOff} differ ({pixelsOff} pixels over 1 level apart, up to {worstOff} levels)");
        keeping?.Wait(2000);
        ahead?.Dispose();
        renderer?.Dispose();
        whole?.Dispose();
        frame?.Dispose();
        shot?.Dispose();
        blit?.Dispose();
        text?.Dispose();
        base.UnloadContent();
    }
}
