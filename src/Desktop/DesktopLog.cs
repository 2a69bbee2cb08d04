namespace Desktop;

/// <summary>One-line messages from the desktop layer. The program echoes them to standard output; tests can swap the sink.</summary>
public static class DesktopLog
{
    public static Action<string> Sink { get; set; } = line => SafeConsole.Out(line);

    /// <summary>Never throws: a sink that fails is dropped (lines are lost, the game plays on).</summary>
    public static void Info(string text)
    {
        var sink = Sink;
        try { sink("[desktop] " + text); }
        catch (Exception)
        {
            if (Sink == sink) Sink = _ => { };
        }
    }
}

/// <summary>
/// Console writes that cannot take the program down: a closed or full standard output or error is noticed once and
/// then left alone.
/// </summary>
public static class SafeConsole
{
    // a race only costs one more failed write
    static bool outBroken, errorBroken;

    public static bool OutWorks => !outBroken;
    public static bool ErrorWorks => !errorBroken;

    /// <summary>Writes a line to standard output; false if it cannot (then or earlier).</summary>
    public static bool Out(string line) => Put(Console.Out, line, ref outBroken);

    public static bool Error(string line) => Put(Console.Error, line, ref errorBroken);

    static bool Put(TextWriter writer, string line, ref bool broken)
    {
        if (broken) return false;
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception)
        {
            broken = true;
            return false;
        }
    }
}
