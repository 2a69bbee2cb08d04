using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// The program's log: the engine's lines and the desktop layer's own, to the console (errors to standard error) and,
/// with --log, to a file as well.
/// </summary>
public sealed class SessionLog : IDisposable
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly StreamWriter? file;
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
            if (line.Level == LogLevel.Error) Console.Error.WriteLine(text);
            else Console.Out.WriteLine(text);
            file?.WriteLine($"{line.RealTime,9:0.000} {text}");
        }
    }

    public void Dispose()
    {
        DesktopLog.Sink = l => Console.Out.WriteLine(l);
        lock (gate) file?.Dispose();
    }
}
