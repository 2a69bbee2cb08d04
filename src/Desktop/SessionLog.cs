using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// The program's log: the engine's lines and the desktop layer's own, to the console (errors to standard error) and,
/// with --log, to a file as well. A sink that fails (a full disk, a closed standard output) is dropped after its first
/// failure with one note on the sinks that still work: logging never stops the game.
/// </summary>
public sealed class SessionLog : IDisposable
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly StreamWriter? file;
    readonly string? filePath;
    bool fileBroken;
    readonly object gate = new();

    public EngineLog Engine { get; }

    public SessionLog(string? path)
    {
        if (path != null)
        {
            try { file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartupException($"--log: cannot write {path}: {e.Message}");
            }
            filePath = path;
        }
        Engine = new EngineLog(() => clock.Elapsed.TotalSeconds) { Sink = Write };
        DesktopLog.Sink = line => Write(new LogLine(LogLevel.Info, line, clock.Elapsed.TotalSeconds));
    }

    public void Desktop(string text) => DesktopLog.Info(text);
    public void Error(string text) => Engine.Error(text);

    void Write(LogLine line)
    {
        var text = line.Level switch
        {
            LogLevel.Error => "error: " + line.Text,
            LogLevel.Warning => "warning: " + line.Text,
            _ => line.Text,
        };
        lock (gate)
        {
            bool toError = line.Level == LogLevel.Error;
            bool wasOut = SafeConsole.OutWorks, wasError = SafeConsole.ErrorWorks;
            if (toError) SafeConsole.Error(text); else SafeConsole.Out(text);
            if (wasOut && !SafeConsole.OutWorks) Note(line.RealTime, "standard output");
            if (wasError && !SafeConsole.ErrorWorks) Note(line.RealTime, "standard error");
            if (file != null && !fileBroken)
            {
                try { file.WriteLine($"{line.RealTime,9:0.000} {text}"); }
                catch (Exception e)
                {
                    fileBroken = true;
                    Note(line.RealTime, $"the log file {filePath} ({e.Message})");
                }
            }
        }
    }

    /// <summary>One line on the sinks that still work: the console once (output, else error) and the file.</summary>
    void Note(double time, string what)
    {
        var text = $"warning: cannot write the log to {what}; its lines are dropped from now on";
        if (!SafeConsole.Out(text)) SafeConsole.Error(text);
        if (file != null && !fileBroken)
        {
            try { file.WriteLine($"{time,9:0.000} {text}"); }
            catch (Exception) { fileBroken = true; }
        }
    }

    public void Dispose()
    {
        DesktopLog.Sink = l => SafeConsole.Out(l);
        lock (gate)
        {
            // a full disk keeps the unwritten line in the writer's buffer: closing tries it once more
            try { file?.Dispose(); }
            catch (Exception) { fileBroken = true; }
        }
    }
}
