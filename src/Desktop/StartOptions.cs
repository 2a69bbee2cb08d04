using System.Globalization;

namespace Desktop;

/// <summary>What the command line asks for. Bad arguments raise <see cref="ArgumentException"/> with a message for the user.</summary>
public sealed record StartOptions(double? ScreenshotAfter = null, string? ScreenshotPath = null, double? ExitAfter = null)
{
    public const string Usage =
        "usage: Desktop [--screenshot SECONDS:FILE.png] [--exit-after SECONDS]\n" +
        "  --screenshot S:FILE   save the 1920x1080 picture to FILE (PNG) S seconds after start\n" +
        "  --exit-after S        quit S seconds after start";

    const double MaxSeconds = 24 * 3600;

    public static StartOptions Parse(IReadOnlyList<string> args)
    {
        var options = new StartOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--screenshot":
                {
                    var value = Value();
                    var colon = value.IndexOf(':');
                    if (colon <= 0 || colon == value.Length - 1)
                        throw new ArgumentException($"--screenshot wants SECONDS:FILE, got '{value}'");
                    var path = Path.GetFullPath(value[(colon + 1)..]);
                    var folder = Path.GetDirectoryName(path);
                    if (folder == null || !Directory.Exists(folder))
                        throw new ArgumentException($"--screenshot: folder does not exist: {folder}");
                    options = options with { ScreenshotAfter = Seconds(arg, value[..colon]), ScreenshotPath = path };
                    break;
                }
                case "--exit-after":
                    options = options with { ExitAfter = Seconds(arg, Value()) };
                    break;
                default:
                    throw new ArgumentException($"unknown argument '{arg}'");
            }
        }
        return options;
    }

    static double Seconds(string option, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0 && s <= MaxSeconds))
            throw new ArgumentException($"{option}: '{text}' is not a number of seconds (0 to {MaxSeconds})");
        return s;
    }
}
