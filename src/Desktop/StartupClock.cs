using System.Diagnostics;

namespace Desktop;

/// <summary>Milliseconds since the process started, with named marks for the start-up line of the log.</summary>
public static class StartupClock
{
    static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;
    static readonly List<(string Name, double Ms)> marks = new();

    public static double Milliseconds => (DateTime.Now - ProcessStart).TotalMilliseconds;

    public static void Mark(string name)
    {
        lock (marks) marks.Add((name, Milliseconds));
    }

    public static string Report()
    {
        lock (marks) return string.Join(", ", marks.Select(m => $"{m.Name} {m.Ms:0}"));
    }
}
