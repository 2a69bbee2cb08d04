using System.Diagnostics;
using Desktop.Art;
using Desktop.Audio;
using Desktop.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Desktop;

/// <summary>
/// The program's window: draws the 1920×1080 design canvas into a render target and shows it letterboxed (black
/// bars) in a window of any size. F11 toggles full screen; closing the window quits.
/// </summary>
public sealed class GameWindowHost : Microsoft.Xna.Framework.Game
{
    public const int DesignWidth = 1920, DesignHeight = 1080;
    public const string Title = "Red Hood Story";
    const string IconFile = "icons/window-icon.svg";

    readonly GraphicsDeviceManager graphics;
    readonly StartOptions options;
    readonly ContentRoot content;
    readonly Stopwatch sinceStart = Stopwatch.StartNew();
    SpriteBatch? batch;
    RenderTarget2D? canvas;
    SvgRasterizer? svg;
    TextRasterizer? text;
    AudioOutput? audio;
    TestPicture? picture;
    bool toggleFullScreen, f11Held, firstFrameDrawn, resizing, screenshotTaken;

    public int ExitCode { get; private set; }

    public GameWindowHost(StartOptions options, ContentRoot content)
    {
        this.options = options;
        this.content = content;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            HardwareModeSwitch = false, // full screen as a borderless desktop-sized window
        };
        Window.AllowUserResizing = true;
        Window.Title = Title;
        IsMouseVisible = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Key events, not polled state: a quick tap between two frames still counts. Held keys repeat: once per press.
        Window.KeyDown += (_, e) =>
        {
            if (e.Key != Keys.F11 || f11Held) return;
            f11Held = true;
            toggleFullScreen = true;
        };
        Window.KeyUp += (_, e) => { if (e.Key == Keys.F11) f11Held = false; };
    }

    protected override void Initialize()
    {
        base.Initialize();
        audio = new AudioOutput();
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        canvas = new RenderTarget2D(GraphicsDevice, DesignWidth, DesignHeight, false, SurfaceFormat.Color, DepthFormat.None,
            0, RenderTargetUsage.PreserveContents);
        svg = new SvgRasterizer(content);
        var clock = Stopwatch.StartNew();
        text = new TextRasterizer(content.Fonts);
        var fontMs = clock.Elapsed.TotalMilliseconds;

        if (!WindowIcon.Set(Window.Handle, svg.Rasterize(IconFile, 64, 64)))
            DesktopLog.Info("window icon: SDL did not take it");

        picture = new TestPicture();
        picture.Load(GraphicsDevice, content, svg, text);
        DesktopLog.Info($"fonts loaded in {fontMs:F0} ms; svg parse {svg.ParseMilliseconds:F0} ms for {svg.ParsedFiles} files; " +
                        $"test svg raster {picture.SvgMilliseconds:F0} ms; six text lines {picture.TextMilliseconds:F0} ms");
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

    protected override void Update(GameTime gameTime)
    {
        if (toggleFullScreen)
        {
            toggleFullScreen = false;
            graphics.ToggleFullScreen();
            DesktopLog.Info(graphics.IsFullScreen ? "full screen" : "windowed");
        }

        // Quitting waits for a screenshot still to be taken.
        var shotPending = options.ScreenshotPath != null && !screenshotTaken;
        if (options.ExitAfter is { } exitAfter && sinceStart.Elapsed.TotalSeconds >= exitAfter && !shotPending) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.SetRenderTarget(canvas);
        picture!.Draw(GraphicsDevice, batch!);
        GraphicsDevice.SetRenderTarget(null);

        if (!screenshotTaken && options is { ScreenshotPath: { } path, ScreenshotAfter: { } after }
            && sinceStart.Elapsed.TotalSeconds >= after)
        {
            SaveScreenshot(path);
            screenshotTaken = true;
        }

        GraphicsDevice.Clear(Color.Black);
        var pp = GraphicsDevice.PresentationParameters;
        batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(canvas, Letterbox(pp.BackBufferWidth, pp.BackBufferHeight), Color.White);
        batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (firstFrameDrawn) return;
        firstFrameDrawn = true;
        var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
        DesktopLog.Info($"first frame drawn {sinceProcess.TotalMilliseconds:F0} ms after process start");
    }

    /// <summary>The largest 16:9 rectangle centred in the back buffer.</summary>
    public static Rectangle Letterbox(int width, int height)
    {
        var scale = Math.Min(width / (float)DesignWidth, height / (float)DesignHeight);
        var w = (int)MathF.Round(DesignWidth * scale);
        var h = (int)MathF.Round(DesignHeight * scale);
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    void SaveScreenshot(string path)
    {
        try
        {
            var pixels = new byte[DesignWidth * DesignHeight * 4];
            canvas!.GetData(pixels);
            new RgbaImage(DesignWidth, DesignHeight, pixels).SavePng(path);
            DesktopLog.Info($"screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DesktopLog.Info($"screenshot failed: {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    protected override void UnloadContent()
    {
        picture?.Dispose();
        canvas?.Dispose();
        batch?.Dispose();
        text?.Dispose();
        svg?.Dispose();
        audio?.Dispose();
        base.UnloadContent();
    }
}
