namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, double RealTime);

/// <summary>
/// The engine's log: kept in memory so tests can read it, echoed to a sink (console or file) if one is set. Lines may
/// come from several threads. A sink that throws is dropped after its first failure (one warning says so): logging
/// never takes the game down.
/// </summary>
public sealed class EngineLog
{
    readonly List<LogLine> lines = new();
    readonly Func<double> clock;
    readonly object gate = new();
    public Action<LogLine>? Sink;
    public int Capacity = 20000;

    public EngineLog(Func<double>? clock = null) { this.clock = clock ?? (() => 0); }

    /// <summary>A snapshot of the lines kept.</summary>
    public IReadOnlyList<LogLine> Lines { get { lock (gate) return lines.ToArray(); } }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            var line = new LogLine(level, text, clock());
            Keep(line);
            var sink = Sink;
            if (sink == null) return;
            try { sink(line); }
            catch (Exception e)
            {
                Sink = null;
                Keep(new LogLine(LogLevel.Warning, $"the log's output failed ({e.GetType().Name}: {e.Message}); lines are kept in memory only", clock()));
            }
        }
    }

    void Keep(LogLine line)
    {
        if (lines.Count >= Capacity) lines.RemoveRange(0, Capacity / 4);
        lines.Add(line);
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (gate) return lines.Exists(l => (level == null || l.Level == level) && l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Clear() { lock (gate) lines.Clear(); }
}
