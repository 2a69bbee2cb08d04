using Engine;

namespace Desktop.Input;

/// <summary>What the script asks of the loop next.</summary>
public enum ScriptRequest { None, Step, Screenshot, Finished }

/// <summary>
/// Runs an input script one frame at a time inside the program's own loop. The engine's script runner steps the world
/// itself through a callback and would block the window; here it runs on a helper thread that stops at every frame
/// and hands the frame to the loop, which steps, draws and hands control back. The two threads never run at once,
/// so the world is only ever touched by one of them.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    readonly SemaphoreSlim toScript = new(0), toLoop = new(0);
    readonly Thread thread;
    ScriptRequest request;
    bool started, finished, cancelled;

    public float FrameSeconds { get; }
    /// <summary>Screenshot path of the pending <see cref="ScriptRequest.Screenshot"/> (as written in the script).</summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>Why the script stopped early: a script error names its file and line.</summary>
    public Exception? Error { get; private set; }
    public bool IsFinished => finished;
    public int LinesRun { get; private set; }

    public ScriptRunner(InputScript script, World world, float frameSeconds = 1f / 60f, Action<int, string>? beforeLine = null)
    {
        FrameSeconds = frameSeconds;
        var driver = new InputDriver(world, _ => Hand(ScriptRequest.Step), frameSeconds);
        var host = new InputScriptHost
        {
            Screenshot = path => { ScreenshotPath = path; Hand(ScriptRequest.Screenshot); },
            BeforeLine = (n, text) => { LinesRun++; beforeLine?.Invoke(n, text); },
        };
        thread = new Thread(() =>
        {
            toScript.Wait();
            try
            {
                if (!cancelled) script.Run(driver, host);
            }
            catch (OperationCanceledException) { }
            catch (Exception e) { Error = e; }
            finally
            {
                finished = true;
                toLoop.Release();
            }
        }) { IsBackground = true, Name = "input script" };
    }

    // script thread: hand the loop a request and wait until it is done
    void Hand(ScriptRequest r)
    {
        request = r;
        toLoop.Release();
        toScript.Wait();
        if (cancelled) throw new OperationCanceledException();
    }

    /// <summary>
    /// Lets the script run until it wants the next frame stepped (then step the world by <see cref="FrameSeconds"/>),
    /// a screenshot taken, or it has finished. Called from the loop's thread once per frame.
    /// </summary>
    public ScriptRequest Next()
    {
        if (finished) return ScriptRequest.Finished;
        if (!started) { started = true; thread.Start(); }
        toScript.Release();
        toLoop.Wait();
        return finished ? ScriptRequest.Finished : request;
    }

    public void Dispose()
    {
        if (started && !finished)
        {
            cancelled = true;
            toScript.Release();
            thread.Join(2000);
        }
    }
}
