namespace Desktop;

/// <summary>One-line messages from the desktop layer. The program echoes them to standard output; tests can swap the sink.</summary>
public static class DesktopLog
{
    public static Action<string> Sink { get; set; } = line => Console.Out.WriteLine(line);

    public static void Info(string text) => Sink("[desktop] " + text);
}
