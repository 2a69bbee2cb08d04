namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, double RealTime);

/// <summary>The engine's log: kept in memory so tests can read it, echoed to a sink (console or file) if one is set.</summary>
public sealed class EngineLog
{
    readonly List<LogLine> lines = new();
    readonly Func<double> clock;
    public Action<LogLine>? Sink;
    public int Capacity = 20000;

    public EngineLog(Func<double>? clock = null) { this.clock = clock ?? (() => 0); }

    public IReadOnlyList<LogLine> Lines => lines;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, clock());
        if (lines.Count >= Capacity) lines.RemoveRange(0, Capacity / 4);
        lines.Add(line);
        Sink?.Invoke(line);
    }

    public bool Contains(string text, LogLevel? level = null) =>
        lines.Exists(l => (level == null || l.Level == level) && l.Text.Contains(text, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
