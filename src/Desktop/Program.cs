/*
 * Runs the program from its command line and turns how it ended into an exit code. Main parses the
 * options, opens the session log and passes both to one of two paths, disposing the log last. The
 * headless path steps a GameSession itself; the window path builds the session on a worker task
 * while the calling thread opens the window, whose host then runs the loop. A StartupException
 * from either path becomes a message and its own exit code; other exceptions leave Main.
 */
using Desktop.Art;
using Desktop.Audio;
using Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before any SDL call, because on Windows and macOS only this resolver turns the
        // import's Linux library name into the local one.
        NativeDisplay.ResolveSdlByPlatform();
        StartOptions options;
        try
        {
            options = StartOptions.Parse(args);
            if (options.Help)
            {
                SafeConsole.Out(StartOptions.Usage);
                return 0;
            }
            // Checked after the help branch, so --help prints the usage even beside options that
            // do not go together.
            options.CheckCombination();
        }
        catch (ArgumentException e)
        {
            SafeConsole.Error($"Desktop: {e.Message}");
            SafeConsole.Error("Run with --help for the options.");
            return 2;
        }

        SessionLog? log = null;
        try
        {
            log = new SessionLog(options.LogPath);
            return options.Headless ? RunHeadless(options, log) : RunWindow(options, log);
        }
        catch (StartupException e)
        {
            SafeConsole.Error($"Desktop: {e.Message}");
            return e.ExitCode;
        }
        finally
        {
            log?.Dispose();
        }
    }

    /// <summary>
    /// The same loop with no window and no sound: a fixed 1/60 s step per frame, as fast as the machine runs it, so
    /// --exit-after and script waits are game seconds.
    /// </summary>
    static int RunHeadless(StartOptions options, SessionLog log)
    {
        using var session = GameSession.Start(options, log, audio: null);
        bool warned = false;
        // the step's own time: the scene loads are in it, the start-up before the first step is not
        var clock = new System.Diagnostics.Stopwatch();
        double slowest = 0;
        int lines = 0, lineFrames = 0;
        long lineTicks = 0;
        while (!session.ShouldExit)
        {
            // The clock runs only during Update and is never reset, so this is the total of the
            // earlier steps and the growth past it is this step's time.
            long before = clock.ElapsedTicks;
            clock.Start();
            session.Update(1f / 60f);
            clock.Stop();
            slowest = Math.Max(slowest, (clock.ElapsedTicks - before) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
            if (session.ScriptLines != lines)
            {
                // a benchmark's script ends with the moment it measures
                lines = session.ScriptLines;
                lineFrames = session.Frames;
                lineTicks = before;
            }
            if (session.ScriptScreenshot != null && !warned)
            {
                warned = true;
                log.Desktop("headless: the script's screenshots are skipped (no window draws)");
            }
        }
        // Ticks * 1000 / Frequency gives milliseconds; Math.Max(1, ...) keeps the divisor above
        // zero when the loop ended before a first step.
        log.Desktop($"headless run ended after {session.Frames} frames ({session.Clock:0.00} s); " +
                    $"step {clock.Elapsed.TotalMilliseconds / Math.Max(1, session.Frames):0.000} ms on average, slowest {slowest:0.0} ms" +
                    (lines > 0 ? $"; last script line: {(clock.ElapsedTicks - lineTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, session.Frames - lineFrames):0.000} ms a step" : ""));
        return session.ExitCode;
    }

    static int RunWindow(StartOptions options, SessionLog log)
    {
        StartupClock.Mark("main");
        AudioOutput.PrepareEnvironment();
        var content = new ContentRoot(GameRuntime.LocateContent());
        using var svg = new SvgRasterizer(content, cacheBytes: 128L << 20);
        using var output = new AudioOutput();
        using var audio = new DesktopAudioBackend(output, m => log.Engine.Warning(m));
        // the world is built, and the first scene's pictures read, while the window opens
        var starting = Task.Run(() =>
        {
            var s = GameSession.Start(options, log, audio);
            StartupClock.Mark("world");
            return s;
        });
        // Runs even when the session failed to start, hence the check: reading Result then would
        // throw here too, while the failure stays in the starting task.
        var warm = starting.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) svg.Prefetch(ScenePictures.Of(content, t.Result.StartScene.Path));
        }, TaskScheduler.Default);
        var prepared = starting.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) t.Result.PrepareFirstScene();
        }, TaskScheduler.Default);
        try
        {
            // Disposed on leaving the try block, so before the finally below disposes the session.
            using var host = OpenWindow(options, starting, content, svg);
            StartupClock.Mark("host");
            try { host.Run(warm, prepared); }
            catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException e) { throw NoWindow(e); }
            if (host.Failure != null) throw host.Failure;
            log.Desktop(host.Summary());
            starting.Result.FinishSceneCheck();
            return starting.Result.ExitCode;
        }
        finally
        {
            // Waits so that the session is not disposed while PrepareFirstScene still uses it. The
            // catch keeps a failed task from replacing the exception already on its way out.
            try { starting.Wait(); prepared.Wait(); } catch (AggregateException) { }
            if (starting.IsCompletedSuccessfully) starting.Result.Dispose();
        }
    }

    static GameWindowHost OpenWindow(StartOptions options, Task<GameSession> starting, ContentRoot content, SvgRasterizer svg)
    {
        try { return new GameWindowHost(options, starting, content, svg); }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException
                                      or PlatformNotSupportedException or DllNotFoundException)
        {
            throw NoWindow(e);
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw; exit code 1 tells a missing display from bad
    /// options, which give 2.
    /// </summary>
    static StartupException NoWindow(Exception e) =>
        new($"cannot open the window ({e.Message}); without a display use --headless, or SDL_VIDEODRIVER=offscreen", 1);
}
