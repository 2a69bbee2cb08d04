/*
 * Turns the command line into an immutable StartOptions record, or throws ArgumentException with a
 * message for the user. Parse walks the arguments once from left to right; each recognised option
 * checks its own value and replaces the record with a changed copy, while screenshots gather in a
 * list that is attached at the end. File options pass through FullPath first, so the record holds
 * absolute paths, and times pass through Seconds. Rules that span several options sit in
 * CheckCombination, which Parse does not call: it has to run on the finished record.
 */
using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>A screenshot the command line asks for: the picture at a time after start, saved as PNG.</summary>
public sealed record Screenshot(double After, string Path);

/// <summary>What the command line asks for. Bad arguments raise <see cref="ArgumentException"/> with a message for the user.</summary>
public sealed record StartOptions
{
    /// <summary>
    /// Kept in command-line order, not sorted by time, so the "first" screenshot below is the first
    /// one given, not the earliest.
    /// </summary>
    public IReadOnlyList<Screenshot> Screenshots { get; init; } = [];
    /// <summary>
    /// Null means no time limit was asked for; 0 is a valid value and differs from null.
    /// </summary>
    public double? ExitAfter { get; init; }
    public string? PrefsPath { get; init; }
    /// <summary>
    /// The text as typed, including outer spaces; whether it is an index or a name is not decided
    /// here.
    /// </summary>
    public string? Scene { get; init; }
    public string? ScriptPath { get; init; }
    public string? LogPath { get; init; }
    public bool Headless { get; init; }
    public bool FixedStep { get; init; }
    public bool Help { get; init; }
    /// <summary>Where a passed check of the scene files is recorded (a window start with nothing changed skips it).</summary>
    public string SceneCheckRecord { get; init; } = Desktop.SceneCheckRecord.DefaultPath();
    /// <summary>The window's first size in pixels (it stays resizable).</summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);

    // the first screenshot, for callers that take one
    public double? ScreenshotAfter => Screenshots.Count > 0 ? Screenshots[0].After : null;
    public string? ScreenshotPath => Screenshots.Count > 0 ? Screenshots[0].Path : null;

    /// <summary>
    /// The defaults quoted in this text are typed by hand: a change to WindowSize's default has to
    /// be repeated here.
    /// </summary>
    public const string Usage =
        "usage: Desktop [options]\n" +
        "  --prefs PATH            keep the saved game in PATH (default: red-hood-story/prefs.json in the user's data\n" +
        "                          folder: $XDG_DATA_HOME or ~/.local/share, %APPDATA%, ~/Library/Application Support)\n" +
        "  --scene INDEX|NAME      start in this scene (default: the first of content/scenes/catalogue.yaml)\n" +
        "  --script FILE           play the input script FILE (see docs/input-script.md); quits when it ends,\n" +
        "                          with exit code 1 and 'file:line: reason' if a line fails\n" +
        "  --headless              the same loop with no window and no sound, 1/60 s per frame as fast as it runs;\n" +
        "                          needs --script or --exit-after\n" +
        "  --fixed-step            advance exactly 1/60 s per frame, drawn as fast as the machine can (repeatable runs)\n" +
        "  --screenshot S:FILE     save the 1920x1080 picture to FILE (.png) S seconds after start; repeatable\n" +
        "  --exit-after S          quit S seconds after start\n" +
        "  --log PATH              also write the log to PATH\n" +
        "  --size WxH              open the window W x H pixels large (default 1280x720)\n" +
        "  --help                  show this text\n" +
        "Seconds count the game loop's time (with --fixed-step or --headless: frames / 60).\n" +
        "Exit codes: 0 done, 1 a script or screenshot failed or no window opened, 2 a bad option or file, or a broken scene file.";

    /// <summary>Refuses options that make no sense together.</summary>
    public void CheckCombination()
    {
        if (Headless && Screenshots.Count > 0) throw new ArgumentException("--screenshot needs a window: it cannot be used with --headless");
        // Tests for null rather than for zero, so --headless --exit-after 0 is accepted.
        if (Headless && ScriptPath == null && ExitAfter == null) throw new ArgumentException("--headless needs --script or --exit-after (it would never end)");
    }

    /// <summary>
    /// One day, 86400 seconds; the limit itself is still accepted.
    /// </summary>
    const double MaxSeconds = 24 * 3600;

    /// <summary>
    /// Option names match case-sensitively. When an option is repeated the last value wins, except
    /// for --screenshot, which adds up. --help does not end the walk, so a bad argument after it
    /// still throws.
    /// </summary>
    public static StartOptions Parse(IReadOnlyList<string> args)
    {
        var options = new StartOptions();
        var shots = new List<Screenshot>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own i onto it, so each call consumes
            // one argument. With "--size 800x600 --headless", i goes from 0 to 1 here and the
            // loop's i++ lands on 2, the next option. A following argument that starts with "--"
            // counts as a missing value; one with a single dash, such as "-5", is returned and
            // left to the option's own check.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--screenshot":
                {
                    var value = Value();
                    // Splits at the first colon only, so the path may hold more of them:
                    // "2.5:C:\a.png" has its colon at 3 and gives "2.5" and "C:\a.png". The test
                    // below refuses no colon (-1), empty seconds (0) and an empty path (colon
                    // last).
                    var colon = value.IndexOf(':');
                    if (colon <= 0 || colon == value.Length - 1)
                        throw new ArgumentException($"--screenshot wants SECONDS:FILE, got '{value}'");
                    var path = FullPath(arg, value[(colon + 1)..]);
                    // the picture is always PNG: another name would hold PNG bytes under a wrong name
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--screenshot: '{value[(colon + 1)..]}' must be a .png file");
                    ExistingFolder(arg, path);
                    shots.Add(new Screenshot(Seconds(arg, value[..colon]), path));
                    break;
                }
                case "--exit-after": options = options with { ExitAfter = Seconds(arg, Value()) }; break;
                case "--prefs":
                {
                    var path = FullPath(arg, Value());
                    var kind = FileKind.Of(path);
                    if (kind == FileKindOf.Directory) throw new ArgumentException($"--prefs: '{path}' is a folder; give a file path");
                    // Missing is allowed here, unlike for --script, because the saved game need
                    // not exist yet.
                    if (kind != FileKindOf.Regular && kind != FileKindOf.Missing)
                        throw new ArgumentException($"--prefs: '{path}' is {FileKind.Describe(kind)}; give a file path");
                    options = options with { PrefsPath = path };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    // Trim serves this test only; the stored value is not trimmed.
                    if (v.Trim().Length == 0) throw new ArgumentException("--scene needs a build index or a scene name");
                    options = options with { Scene = v };
                    break;
                }
                case "--script":
                {
                    var path = FullPath(arg, Value());
                    var kind = FileKind.Of(path);
                    if (kind == FileKindOf.Missing) throw new ArgumentException($"--script: no such file: {path}");
                    // a FIFO or device would be read forever
                    if (kind != FileKindOf.Regular) throw new ArgumentException($"--script: '{path}' is {FileKind.Describe(kind)}; give a script file");
                    options = options with { ScriptPath = path };
                    break;
                }
                case "--log":
                {
                    var path = FullPath(arg, Value());
                    // Only the folder is tested at this point. SessionLog opens the file itself
                    // and reports a failure there as a StartupException.
                    ExistingFolder(arg, path);
                    options = options with { LogPath = path };
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    // The order of the tests matters: the part count guards the indexing, and each
                    // TryParse sets w or h before its range is compared. "800X600" passes, "x600"
                    // fails on its empty first part, and "800x600x" fails with three parts.
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w is < 160 or > 16384 || h is < 90 or > 16384)
                        throw new ArgumentException($"--size wants WIDTHxHEIGHT in pixels (at least 160x90), got '{v}'");
                    options = options with { WindowSize = (w, h) };
                    break;
                }
                case "--headless": options = options with { Headless = true }; break;
                case "--fixed-step": options = options with { FixedStep = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                default: throw new ArgumentException($"unknown argument '{arg}'");
            }
        }
        // The list is new for each call, and stays empty when no screenshot was asked for.
        return options with { Screenshots = shots };
    }

    /// <summary>The absolute path of an option's value; an empty or unusable one is refused with a message.</summary>
    static string FullPath(string option, string value)
    {
        if (value.Trim().Length == 0) throw new ArgumentException($"{option} needs a file path, got an empty one");
        if (value.Contains('\0')) throw new ArgumentException($"{option}: the path holds a NUL character");
        // A relative path is resolved against the current directory at this moment, so a later
        // change of directory does not move the file.
        try { return Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"{option}: '{value}' is not a usable path");
        }
    }

    static void ExistingFolder(string option, string path)
    {
        // Expects an absolute path, as FullPath returns. GetDirectoryName gives null for a root
        // such as "/", which is refused like a missing folder.
        var folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder)) throw new ArgumentException($"{option}: folder does not exist: {folder}");
    }

    static double Seconds(string option, string text)
    {
        // The range is written as a negated "inside" test so that NaN, which fails every
        // comparison, is refused; "s < 0 || s > MaxSeconds" would let it through. The invariant
        // culture makes "2.5" read the same on every machine, and "2,5" is refused. Exponents
        // work: "1e3" is 1000.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0 && s <= MaxSeconds))
            throw new ArgumentException($"{option}: '{text}' is not a number of seconds (0 to {MaxSeconds})");
        return s;
    }
}
