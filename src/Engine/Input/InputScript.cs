/*
 * Turns a plain-text script into checked commands and plays them on an InputDriver. Load reads a
 * file and puts the commands of included files in place of their include lines, while the public
 * Parse takes bare text and refuses includes. Both cut lines into words with Split and validate
 * them with Check, so a malformed line fails before any input is sent. Run then passes the
 * commands in order to Do, which calls the driver or, for expectations, Expect. The finger left
 * down by carry lives in the driver between lines, so nudge, keep and lift depend on what ran
 * before them.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>A script line that cannot be read or done: names the source, the line and the reason.</summary>
public sealed class InputScriptException(string source, int line, string reason)
    : Exception($"{source}:{line}: {reason}")
{
    public string ScriptSource { get; } = source;
    /// <summary>
    /// Counted from 1 within its own file; 0 means the file as a whole could not be read.
    /// </summary>
    public int Line { get; } = line;
    /// <summary>
    /// Kept without the "source:line:" prefix so that Run can rebuild the error under another file
    /// name without doubling it.
    /// </summary>
    public string Reason { get; } = reason;
}

/// <summary>What a script may ask of its host beyond input (the host may ignore screenshots).</summary>
public sealed class InputScriptHost
{
    /// <summary>Takes a picture to the given path (as written in the script); null = screenshots are skipped.</summary>
    public Action<string>? Screenshot;
    /// <summary>Told before each line runs (logging, progress).</summary>
    public Action<int, string>? BeforeLine;
}

/// <summary>
/// The input driver's actions as plain text, one per line (see docs/input-script.md):
/// <c>tap NAME</c>, <c>press NAME</c>, <c>drag A B [SECONDS]</c>, <c>dragto A X Y [SECONDS]</c>, <c>hold NAME SECONDS</c>,
/// <c>carry A B [SECONDS]</c>, <c>nudge DX DY [SECONDS]</c>, <c>keep SECONDS</c>, <c>lift</c> (a finger kept down),
/// <c>swipe X1 Y1 X2 Y2 [SECONDS]</c>,
/// <c>wait SECONDS</c>, <c>back</c>, <c>expect active|inactive NAME</c>, <c>expect pref KEY VALUE</c>, <c>screenshot PATH</c>,
/// <c>include PATH</c> (the lines of another script file, beside this one, in its place).
/// Words are separated by spaces; a word with spaces goes in double quotes; <c>#</c> starts a comment.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Used by drag, dragto, carry and swipe when the line gives no seconds; nudge has its own
    /// shorter default.
    /// </summary>
    public const float DefaultDragSeconds = 0.5f;
    /// <summary>Longest wait, hold or drag a line may ask for: a typo should not hang a test run.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>Longest chain of scripts including scripts.</summary>
    public const int MaxIncludeDepth = 8;

    /// <summary>One line; <paramref name="From"/> is the file it came from when that is not the script itself (an include).</summary>
    public sealed record Command(int Line, string Verb, IReadOnlyList<string> Args, string Text, string? From = null);

    /// <summary>
    /// The path as given to Load, or the label given to Parse. Errors use it for commands whose
    /// From is null.
    /// </summary>
    public string Source { get; }
    /// <summary>
    /// Holds no include command once Load or the public Parse has returned, which is why Do has no
    /// case for that verb.
    /// </summary>
    public IReadOnlyList<Command> Commands { get; }

    /// <summary>
    /// Private, so commands come only from Parse or Load and have passed Check; Do relies on that
    /// when it indexes the words.
    /// </summary>
    InputScript(string source, List<Command> commands) { Source = source; Commands = commands; }

    public static InputScript Load(string path) => Load(path, []);

    /// <summary>
    /// The list holds the full paths of the scripts that led here, outermost first, and is empty
    /// for the script the caller asked for.
    /// </summary>
    static InputScript Load(string path, List<string> including)
    {
        string text;
        // a FIFO or device would be read forever
        if (FileKind.Of(path) is not (FileKindOf.Regular or FileKindOf.Missing) and var kind)
            throw new InputScriptException(path, 0, $"cannot read the script: it is {FileKind.Describe(kind)}");
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(path, 0, $"cannot read the script: {e.Message}");
        }
        var script = Parse(text, path, allowInclude: true);
        if (!script.Commands.Any(c => c.Verb == "include")) return script;
        // an included script's lines take its place, each still naming its own file and line
        var full = Path.GetFullPath(path);
        // A new list for each level, so only ancestors are in it: two include lines may name the
        // same file side by side, but a file may not reach itself again.
        var chain = including.Append(full).ToList();
        var list = new List<Command>();
        foreach (var c in script.Commands)
        {
            if (c.Verb != "include") { list.Add(c); continue; }
            // Relative to the including script's folder, not the working directory. The full path
            // also collapses ".." parts, so the chain test below compares like with like.
            var target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(full) ?? ".", c.Args[0]));
            if (chain.Contains(target)) throw new InputScriptException(path, c.Line, $"'{c.Args[0]}' includes itself (through {string.Join(" → ", chain.Select(Path.GetFileName))})");
            // The outermost script counts as one: with a limit of 8, an include line in the eighth
            // nested file is refused.
            if (chain.Count >= MaxIncludeDepth) throw new InputScriptException(path, c.Line, $"scripts included more than {MaxIncludeDepth} deep");
            if (!File.Exists(target)) throw new InputScriptException(path, c.Line, $"cannot include '{c.Args[0]}': there is no such file beside the script");
            // A command from a deeper include already names its file and keeps it. If main
            // includes a and a includes b, b's commands stay marked b and only a's own get marked
            // a.
            foreach (var inner in Load(target, chain).Commands) list.Add(inner with { From = inner.From ?? target });
        }
        return new InputScript(path, list);
    }

    /// <summary>Reads a whole script; the first bad line throws <see cref="InputScriptException"/>.</summary>
    public static InputScript Parse(string text, string source = "script") => Parse(text, source, allowInclude: false);

    static InputScript Parse(string text, string source, bool allowInclude)
    {
        var list = new List<Command>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int n = i + 1;
            // Blank and comment-only lines give no words and are skipped, but they still count in
            // the line number.
            var words = Split(lines[i], source, n);
            if (words.Count == 0) continue;
            // Verbs match in any letter case; the arguments keep theirs, since object names and
            // pref keys are passed on as written.
            var verb = words[0].ToLowerInvariant();
            var args = words.GetRange(1, words.Count - 1);
            Check(verb, args, source, n);
            if (verb == "include" && !allowInclude) throw new InputScriptException(source, n, "'include' works only in a script read from a file");
            list.Add(new Command(n, verb, args, lines[i].Trim()));
        }
        return new InputScript(source, list);
    }

    static List<string> Split(string line, string source, int n)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            // Must come before the control character test: a tab is both, and here it only
            // separates words.
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // Starts a comment only where a word would begin, so door#2 is a single word and a #
            // inside quotes is kept.
            if (c == '#') break;
            if (char.IsControl(c)) throw new InputScriptException(source, n, $"control character U+{(int)c:X4} in the line");
            if (c == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new InputScriptException(source, n, "a quoted name is not closed (missing \")");
                // There is no escape, so a quoted word cannot contain a double quote. Two quotes
                // with nothing between them give an empty word, which still counts as an argument.
                words.Add(line.Substring(i + 1, end - i - 1));
                i = end + 1;
                if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new InputScriptException(source, n, "a space must follow a closing quote");
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                if (line[i] == '"') throw new InputScriptException(source, n, "a quote inside a word; put the whole name in quotes");
                if (char.IsControl(line[i])) throw new InputScriptException(source, n, $"control character U+{(int)line[i]:X4} in the line");
                i++;
            }
            words.Add(line[start..i]);
        }
        return words;
    }

    /// <summary>
    /// Written by hand for the unknown command error. A new verb needs an entry here, a case in
    /// Check and a case in Do.
    /// </summary>
    static readonly string Usage =
        "tap NAME | press NAME | drag NAME NAME [SECONDS] | dragto NAME X Y [SECONDS] | hold NAME SECONDS | wait SECONDS | back | " +
        "carry NAME NAME [SECONDS] | nudge DX DY [SECONDS] | keep SECONDS | lift | swipe X1 Y1 X2 Y2 [SECONDS] | " +
        "expect active NAME | expect inactive NAME | expect pref KEY VALUE | screenshot PATH | include PATH";

    /// <summary>
    /// Number and Seconds are called here only for the errors they throw. The values are dropped
    /// and parsed again in Do, because a command stores its words as text.
    /// </summary>
    static void Check(string verb, List<string> a, string source, int n)
    {
        void Count(int min, int max, string form)
        {
            if (a.Count < min || a.Count > max) throw new InputScriptException(source, n, $"'{verb}' takes {form}, got {a.Count} word{(a.Count == 1 ? "" : "s")}");
        }
        switch (verb)
        {
            case "tap": case "press": Count(1, 1, "one object name"); break;
            case "drag": Count(2, 3, "two object names and optional seconds"); if (a.Count == 3) Seconds(a[2], source, n); break;
            case "dragto":
                Count(3, 4, "an object name, X, Y and optional seconds");
                Number(a[1], "X", source, n); Number(a[2], "Y", source, n);
                if (a.Count == 4) Seconds(a[3], source, n);
                break;
            case "hold": Count(2, 2, "an object name and seconds"); Seconds(a[1], source, n); break;
            case "carry": Count(2, 3, "two object names and optional seconds"); if (a.Count == 3) Seconds(a[2], source, n); break;
            case "nudge":
                Count(2, 3, "DX, DY and optional seconds");
                Number(a[0], "DX", source, n); Number(a[1], "DY", source, n);
                if (a.Count == 3) Seconds(a[2], source, n);
                break;
            case "keep": Count(1, 1, "seconds"); Seconds(a[0], source, n); break;
            case "swipe":
                Count(4, 5, "X1, Y1, X2, Y2 and optional seconds");
                // Even positions are X and odd ones Y, so a bad third word is reported as X.
                for (int i = 0; i < 4; i++) Number(a[i], i % 2 == 0 ? "X" : "Y", source, n);
                if (a.Count == 5) Seconds(a[4], source, n);
                break;
            case "lift": Count(0, 0, "nothing"); break;
            case "wait": Count(1, 1, "seconds"); Seconds(a[0], source, n); break;
            case "back": Count(0, 0, "nothing"); break;
            case "screenshot": Count(1, 1, "a file path"); break;
            case "include": Count(1, 1, "a script file's path"); break;
            case "expect":
                if (a.Count == 0) throw new InputScriptException(source, n, "'expect' needs 'active NAME', 'inactive NAME' or 'pref KEY VALUE'");
                switch (a[0].ToLowerInvariant())
                {
                    case "active": case "inactive":
                        if (a.Count != 2) throw new InputScriptException(source, n, $"'expect {a[0]}' takes one object name");
                        break;
                    case "pref":
                        if (a.Count != 3) throw new InputScriptException(source, n, "'expect pref' takes a key and a value");
                        break;
                    default: throw new InputScriptException(source, n, $"unknown expectation '{a[0]}' (active, inactive or pref)");
                }
                break;
            default: throw new InputScriptException(source, n, $"unknown command '{verb}' (one of: {Usage})");
        }
    }

    static float Number(string s, string what, string source, int n)
    {
        // The invariant culture makes 0.5 read the same on every machine, and 0,5 is refused. The
        // finite test turns away NaN and infinity, which the range test in Seconds relies on, as
        // NaN would pass both comparisons.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new InputScriptException(source, n, $"{what} must be a number, not '{s}'");
        return v;
    }

    static float Seconds(string s, string source, int n)
    {
        var v = Number(s, "seconds", source, n);
        // Both ends are allowed: 0 and 600 pass.
        if (v < 0 || v > MaxSeconds) throw new InputScriptException(source, n, $"seconds must be between 0 and {MaxSeconds}, not {s}");
        return v;
    }

    /// <summary>Runs every line in order; the first failing line throws <see cref="InputScriptException"/> naming it.</summary>
    public void Run(InputDriver driver, InputScriptHost? host = null)
    {
        foreach (var c in Commands)
        {
            // For an included command the number is the line in its own file, not in the outer
            // script.
            host?.BeforeLine?.Invoke(c.Line, c.Text);
            try { Do(driver, c, host); }
            catch (InputDriverException e) { throw new InputScriptException(c.From ?? Source, c.Line, e.Message); }
            catch (InputScriptException e) when (c.From != null && e.ScriptSource == Source) { throw new InputScriptException(c.From, c.Line, e.Reason); }
        }
    }

    void Do(InputDriver d, Command c, InputScriptHost? host)
    {
        var a = c.Args;
        // An optional word falls back to the default: drag A B has two words, so index 2 gives
        // 0.5, while drag A B 2 gives 2.
        float Sec(int i, float dflt) => i < a.Count ? Seconds(a[i], Source, c.Line) : dflt;
        switch (c.Verb)
        {
            case "tap": d.Tap(a[0]); break;
            case "press": d.PressButton(a[0]); break;
            case "drag": d.Drag(a[0], a[1], Sec(2, DefaultDragSeconds)); break;
            case "dragto":
                d.DragTo(a[0], new Vector2(Number(a[1], "X", Source, c.Line), Number(a[2], "Y", Source, c.Line)), Sec(3, DefaultDragSeconds));
                break;
            // The 0 is never used, as Check requires the seconds; the same holds for keep and
            // wait.
            case "hold": d.Hold(a[0], Sec(1, 0)); break;
            case "carry": d.CarryOnto(a[0], a[1], Sec(2, DefaultDragSeconds)); break;
            case "nudge":
            {
                var at = d.FingerAt ?? throw new InputScriptException(Source, c.Line, "'nudge' needs the finger down (after 'carry')");
                // An offset from where the finger is now, in pixels with y up: from (100, 200),
                // nudge 10 -20 ends at (110, 180).
                d.FingerMove(at + new Vector2(Number(a[0], "DX", Source, c.Line), Number(a[1], "DY", Source, c.Line)), Sec(2, 0.2f));
                break;
            }
            case "keep": d.Keep(Sec(0, 0)); break;
            case "swipe":
            {
                float P(int i) => Number(a[i], "a coordinate", Source, c.Line);
                // still for a moment before lifting, so the room stops where the finger stopped instead of gliding on
                d.FingerDown(new Vector2(P(0), P(1)));
                d.FingerMove(new Vector2(P(2), P(3)), Sec(4, DefaultDragSeconds));
                d.Keep(0.5f);
                d.Lift();
                break;
            }
            case "lift": d.Lift(); break;
            // Even wait 0 runs one frame, because the driver steps at least once.
            case "wait": d.Wait(Sec(0, 0)); break;
            case "back": d.Back(); break;
            // Without a host or a screenshot handler the line does nothing and counts as done.
            case "screenshot": host?.Screenshot?.Invoke(a[0]); break;
            case "expect": Expect(d.World, c); break;
        }
    }

    /// <summary>
    /// Steps no frames, so it judges the world as the previous line left it; a script must wait for
    /// effects that take time.
    /// </summary>
    void Expect(World w, Command c)
    {
        var a = c.Args;
        w.MakeCurrent();
        switch (a[0].ToLowerInvariant())
        {
            case "active":
                if (w.Find(a[1]) == null)
                    throw new InputScriptException(Source, c.Line, w.FindAnyByName(a[1]) == null ? $"expected '{a[1]}' active, but there is no such object" : $"expected '{a[1]}' active, but it is inactive");
                break;
            case "inactive":
                var any = w.FindAnyByName(a[1]) ?? throw new InputScriptException(Source, c.Line, $"expected '{a[1]}' inactive, but there is no such object");
                // An inactive object is not enough when an active one shares the name: Find would
                // return that one and the line fails.
                if (w.Find(a[1]) != null || any.activeInHierarchy) throw new InputScriptException(Source, c.Line, $"expected '{a[1]}' inactive, but it is active");
                break;
            case "pref":
                var prefs = w.GetService<PreferenceStore>() ?? throw new InputScriptException(Source, c.Line, "there is no preference store to check");
                var key = a[1];
                // Needed before the type probes: a missing key would hand back each fallback and
                // be taken for a float.
                if (!prefs.HasKey(key)) throw new InputScriptException(Source, c.Line, $"expected pref '{key}' = {a[2]}, but it is not set");
                string actual;
                bool same;
                const string none = "\u0000";
                // The stored type is found by probing. If the fallback does not come back, the
                // value is a string and must match exactly, including case.
                if (prefs.GetString(key, none) is var sv && sv != none) { actual = $"\"{sv}\""; same = sv == a[2]; }
                else if (prefs.GetInt(key, int.MinValue) == prefs.GetInt(key, int.MaxValue))
                {
                    // Reached when two different fallbacks gave the same answer, so the answer
                    // came from the store. One probe could not tell a stored int.MinValue from its
                    // own fallback.
                    int iv = prefs.GetInt(key);
                    actual = iv.ToString(CultureInfo.InvariantCulture);
                    // Compared as numbers, so 007 matches 7, but 7.0 is not an integer and fails.
                    same = int.TryParse(a[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var want) && want == iv;
                }
                else
                {
                    float fv = prefs.GetFloat(key);
                    actual = fv.ToString("R", CultureInfo.InvariantCulture);
                    // The tolerance is 1e-6 up to a size of 1 and grows with the value beyond it:
                    // about 0.001 for 1000. The equality test comes first because equal infinities
                    // have a NaN difference, which would fail the tolerance.
                    same = float.TryParse(a[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var want) && (want == fv || MathF.Abs(want - fv) <= 1e-6f * MathF.Max(1, MathF.Abs(fv)));
                }
                if (!same) throw new InputScriptException(Source, c.Line, $"expected pref '{key}' = {a[2]}, but it is {actual}");
                break;
        }
    }
}
