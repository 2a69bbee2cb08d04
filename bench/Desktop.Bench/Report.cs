/*
 * Measures the built game and turns the figures into a Markdown report. Run sets the shared paths
 * and options first, then carries out the named parts in order and stops at the first that returns
 * a code other than 0. A measuring part launches the game through Program, picks its figures out
 * of the printed text with regular expressions and stores them with Put under keys such as
 * "fps/forest/off-1080". Write launches nothing: it reads the table back through Load and looks
 * the figures up by the same keys, so a key has to change in both places. Since the table is kept
 * on disk, the parts can be measured in separate invocations and reported together later.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

/// <summary>
/// The performance report: each part starts the published program (out/desktop) on scripts of bench/Desktop.Bench/moments,
/// keeps the best of several runs in out/perf/results.tsv, and `write` turns what is there into docs/performance.md.
/// Parts run one at a time so that each fits a few minutes: bench/perf-report.sh runs them all in turn.
/// </summary>
static class Report
{
    /// <summary>
    /// Parsing the game's output and storing figures must not depend on the machine's locale: where
    /// the decimal sign is a comma, "59.9" would be misread, and the table written in one locale
    /// could not be read back in another.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // room, scene, saved keys, script: each room at its busiest moment; the script's last line is the moment measured
    static readonly (string Room, string Title, int Scene, string Keys, string Script)[] Moments =
    [
        ("splash", "loading screen (the wolf chasing the girl)", 0, "", "splash.txt"),
        ("menu", "menu", 1, "privacy", "menu.txt"),
        ("living", "living room, twenty roster people carried in", 2, "SaveTask1 SaveScene=1 privacy", "living-room.txt"),
        ("yard", "yard", 2, "SaveTask1 SaveScene=2 privacy", "still.txt"),
        ("bedroom", "bedroom", 2, "SaveTask1 SaveScene=3 privacy", "still.txt"),
        ("kitchen", "kitchen", 2, "SaveTask1 SaveScene=5 privacy", "still.txt"),
        ("bathroom", "bathroom, the tub full of toys", 2, "SaveTask1 SaveScene=4 privacy", "bathroom.txt"),
        ("forest", "forest, the wolf sequence (dark, shadow, big wolf)", 6, "SaveTask1 SaveTask2 privacy", "forest.txt"),
        ("granny-outside", "outside the grandmother's house", 7, "SaveTask1 SaveTask2 SaveTask3 privacy", "granny-outside.txt"),
        ("granny-room", "grandmother's room, the hunter's slow-motion shot", 8, "SaveTask1 SaveTask2 SaveTask3 SaveTask4 privacy", "granny-room.txt"),
    ];

    // display, window, llvmpipe threads (null: all cores)
    static readonly (string Key, string Title, string Display, string Size, int? Threads)[] Configs =
    [
        ("xvfb-1080", "Xvfb window 1920×1080, all cores", "xvfb", "1920x1080", null),
        ("off-1080", "offscreen 1920×1080, all cores", "offscreen", "1920x1080", null),
        ("xvfb-720-lp2", "Xvfb window 1280×720, LP_NUM_THREADS=2", "xvfb", "1280x720", 2),
        ("off-720-lp2", "offscreen 1280×720, LP_NUM_THREADS=2", "offscreen", "1280x720", 2),
    ];

    /// <summary>
    /// Empty until Run fills them in. The parts and their helpers read them directly, so none of
    /// those can be called before Run has resolved the paths.
    /// </summary>
    static string root = "", results = "", dll = "";
    static int runs = 3;
    /// <summary>
    /// Seconds that any single launch may take, not just the story's: Program kills whatever is
    /// still running after that.
    /// </summary>
    static double storyTimeout = 1500;

    /// <summary>
    /// Returns the process exit code: 0 when every part succeeded, 1 for a missing program or a
    /// failed run, 2 for wrong usage.
    /// </summary>
    public static int Run(string[] args)
    {
        // The root comes first because the default table, program and report paths are built from
        // it; only the program and the report can be pointed elsewhere by options.
        root = FindRoot();
        results = Path.Combine(root, "out", "perf", "results.tsv");
        dll = Path.Combine(root, "out", "desktop", "Desktop.dll");
        var parts = new List<string>();
        string output = Path.Combine(root, "docs", "performance.md");
        // All arguments are read before any part starts, so an option also holds for parts named
        // before it: "rooms --runs 5" plays rooms five times. Each option takes the following
        // argument as its value and steps over it.
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = int.Parse(args[++i], Inv); break;
                case "--out": output = Path.GetFullPath(args[++i]); break;
                case "--program": dll = Path.GetFullPath(args[++i]); break;
                case "--story-timeout": storyTimeout = double.Parse(args[++i], Inv); break;
                default: parts.Add(args[i]); break;
            }
        }
        // With nothing to do, the valid names are listed from the two tables, so a room or
        // configuration added there shows up here by itself.
        if (parts.Count == 0)
        {
            Console.WriteLine("report parts: start | fps[:ROOM[:CONFIG]] | rooms | headless | memory | write  (options: --runs N, --out FILE, " +
                              "--program DLL, --story-timeout SECONDS)\n  rooms: " + string.Join(", ", Moments.Select(m => m.Room)) +
                              "\n  configs: " + string.Join(", ", Configs.Select(c => c.Key)));
            return 2;
        }
        // Writing needs only the stored figures, so "write" alone works on a machine without a
        // published build; any other part needs the program file.
        if (!parts.All(p => p == "write") && !File.Exists(dll)) { Console.WriteLine($"no program at {dll}: publish it first (bench/perf-report.sh does)"); return 1; }
        foreach (var part in parts)
        {
            // "fps:forest:off-1080" splits into the part, a room key and a configuration key. Left
            // out, the last two become null, which Fps takes as no restriction; the other parts
            // ignore them.
            var bits = part.Split(':');
            int code = bits[0] switch
            {
                "start" => Start(),
                "fps" => Fps(bits.Length > 1 ? bits[1] : null, bits.Length > 2 ? bits[2] : null),
                "rooms" => Rooms(),
                "headless" => Headless(),
                "memory" => Memory(),
                "write" => Write(output),
                _ => Fail($"unknown part '{part}'"),
            };
            // Figures stored by earlier parts stay in the table when a later part fails; only the
            // remaining parts are skipped.
            if (code != 0) return code;
        }
        return 0;
    }

    /// <summary>
    /// Code 2 marks a wrong request, where Failed gives 1 for a run that went wrong.
    /// </summary>
    static int Fail(string why) { Console.WriteLine(why); return 2; }

    // ---- the parts ----

    static int Start()
    {
        // a returning player (privacy answered): the loading screen, then the menu; real time, as a family starts it
        foreach (var display in new[] { "xvfb", "offscreen" })
        {
            // Three figures per run: the first picture shown, the first frame drawn by the running
            // game, and the menu's arrival.
            var first = new List<double>(); var live = new List<double>(); var menu = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                // A new prefs file for each run keeps what one run saves from changing the next
                // one's start.
                var prefs = Prefs("privacy");
                // No fixed step here, since real elapsed time is what is measured. The 7 s must
                // outlast the loading screen (about 5 s, as the report says), or the menu line is
                // never printed and the run counts as failed.
                var output = Program(display, "1920x1080", null, dll, "--size", "1920x1080", "--prefs", prefs, "--exit-after", "7");
                var f = Regex.Match(output, @"first frame drawn (\d+) ms");
                var m = Regex.Match(output, @"scene Main_Mirelle on screen (\d+) ms");
                if (!f.Success || !m.Success) return Failed("start", output);
                var shown = Regex.Match(output, @"splash picture shown (\d+) ms");
                live.Add(Num(f));
                // The splash line is optional: without it, the first drawn frame is also the first
                // picture. With splash at 180 ms and first frame at 420 ms, first gets 180 and
                // live gets 420; with no splash line both get 420.
                first.Add(shown.Success ? Num(shown) : Num(f));
                menu.Add(Num(m));
            }
            // Each minimum is taken on its own, so the three stored times may come from different
            // runs.
            Put($"start/{display}/first", first.Min(), Runs(first, "0"));
            Put($"start/{display}/live", live.Min(), Runs(live, "0"));
            Put($"start/{display}/menu", menu.Min(), Runs(menu, "0"));
            Console.WriteLine($"start {display}: first frame {first.Min():0} ms, first live frame {live.Min():0} ms, menu {menu.Min():0} ms (best of {runs})");
        }
        // ./play.sh with nothing changed: its own clock runs from the command (it ends in exec)
        var play = new List<double>();
        // Only the first picture matters here, so 2 s of play is enough and the menu is not waited
        // for. Program sees the .sh ending and starts the script itself instead of going through
        // dotnet.
        for (int i = 0; i < runs; i++)
        {
            var output = Program("offscreen", "1920x1080", null, Path.Combine(root, "play.sh"), "--size", "1920x1080", "--prefs", Prefs("privacy"), "--exit-after", "2");
            var f = Regex.Match(output, @"splash picture shown (\d+) ms");
            // Same preference as above: the splash picture if it was reported, otherwise the first
            // drawn frame.
            if (!f.Success) f = Regex.Match(output, @"first frame drawn (\d+) ms");
            if (!f.Success) return Failed("play.sh", output);
            play.Add(Num(f));
        }
        Put("start/play.sh/first", play.Min(), Runs(play, "0"));
        return 0;
    }

    static int Fps(string? onlyRoom, string? onlyConfig)
    {
        // A null filter lets everything through. All rooms of one configuration are measured
        // before the next configuration begins.
        foreach (var c in Configs.Where(c => onlyConfig == null || c.Key == onlyConfig))
        foreach (var m in Moments.Where(m => onlyRoom == null || m.Room == onlyRoom))
        {
            var fps = new List<double>(); var slowest = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                // The size is given twice: to Program for the virtual screen and to the game for
                // its window, so the window fills the screen exactly. The fixed step makes every
                // run draw the same frames, which is what makes the runs comparable.
                var output = Program(c.Display, c.Size, c.Threads, dll, "--fixed-step", "--size", c.Size, "--scene", m.Scene.ToString(Inv),
                    "--prefs", Prefs(m.Keys), "--script", Path.Combine(root, "bench", "Desktop.Bench", "moments", m.Script));
                // The game times the script's last line itself, so starting up and getting to the
                // busy moment do not count. From "last script line: 300 frames in 5.0 s (60.0 fps,
                // slowest 31 ms)", groups 3 and 4 give 60.0 and 31.
                var f = Regex.Match(output, @"last script line: (\d+) frames in ([\d.]+) s \(([\d.]+) fps, slowest (\d+) ms\)");
                if (!f.Success || !output.Contains("script finished")) return Failed($"fps {m.Room} {c.Key}", output);
                fps.Add(double.Parse(f.Groups[3].Value, Inv));
                slowest.Add(double.Parse(f.Groups[4].Value, Inv));
            }
            // The slowest frame reported belongs to the run with the best rate, not to the
            // luckiest run for that figure. With rates 58, 61, 60 and slowest frames 40, 45, 38,
            // the result is 61 fps with 45 ms.
            int best = fps.IndexOf(fps.Max());
            Put($"fps/{m.Room}/{c.Key}", fps.Max(), $"runs {Runs(fps, "0.0")}; slowest frame {slowest[best]:0} ms");
            Console.WriteLine($"fps {m.Room,-15} {c.Key,-13} {fps.Max(),6:0.0} (runs {Runs(fps, "0.0")}; slowest frame {slowest[best]:0} ms)");
        }
        return 0;
    }

    static int Rooms()
    {
        // per press of the rooms' walk: the slowest frame until the next press, best of the runs. Played in real time:
        // its waits are a child's looking at each room, while which the rooms one door away are made ready
        var script = Path.Combine(root, "bench", "Desktop.Bench", "moments", "rooms.txt");
        // Keyed by script line number so that rows come out in walking order and the same press
        // lines up across runs, with one time added per run.
        var perPress = new SortedDictionary<int, (string Text, List<double> Ms)>();
        var scenes = new List<string>();
        for (int i = 0; i < runs; i++)
        {
            var output = Program("offscreen", "1920x1080", null, dll, "--size", "1920x1080", "--scene", "2",
                "--prefs", Prefs("SaveTask1 SaveTask2 SaveTask3 SaveTask4 SaveScene=1 privacy"), "--script", script);
            if (!output.Contains("script finished")) return Failed("rooms", output);
            int? press = null;
            var seen = new HashSet<int>();
            // One pattern matches both kinds of log line, so the matches arrive in the order they
            // were printed and each frame can be credited to the press before it. Group 1 is
            // filled only for a script line, group 3 only for a frame.
            foreach (Match line in Regex.Matches(output, @"script line (\d+): (\S+ ?\S*)|frame \d+: (\d+) ms"))
            {
                if (line.Groups[1].Success)
                {
                    // Other script lines, such as waits, do not end the interval: frames logged
                    // during them still count towards the last press.
                    if (!line.Groups[2].Value.StartsWith("press ", StringComparison.Ordinal)) continue;
                    press = int.Parse(line.Groups[1].Value, Inv);
                    if (!perPress.ContainsKey(press.Value)) perPress[press.Value] = (line.Groups[2].Value, new());
                    // Each press opens this run's entry at 0, which stays when no frame is logged
                    // before the next press.
                    perPress[press.Value].Ms.Add(0);
                }
                else if (press is { } p)
                {
                    // The last entry is the current run's, because the press added it just before.
                    // Frames of 62 and 118 ms after one press leave 118; frames logged before the
                    // first press are dropped by the condition above.
                    var ms = perPress[p].Ms;
                    ms[^1] = Math.Max(ms[^1], double.Parse(line.Groups[3].Value, Inv));
                }
            }
        }
        // The whole table travels in one detail field: "|" between the four columns and ";"
        // between rows, which Write splits again. Neither sign may occur in a press's text; the
        // list of runs is joined with commas and so does not clash.
        var rows = new StringBuilder();
        foreach (var (line, (text, ms)) in perPress)
        {
            // The best run counts for each press: 118, 97 and 105 ms give 97.
            rows.Append($"{line}|{text}|{ms.Min():0}|{Runs(ms, "0")};");
            Console.WriteLine($"room change line {line,3} {text,-34} {ms.Min(),5:0} ms (runs {Runs(ms, "0")})");
        }
        // The headline figure is the worst press, judged by its best run. The script must contain
        // at least one press, as Max throws on an empty sequence.
        Put("rooms/changes", perPress.Values.Max(v => v.Ms.Min()), rows.ToString().TrimEnd(';'));
        return 0;
    }

    static int Headless()
    {
        // These are averages and maxima of the simulation step, which the game prints at the end
        // of a headless run.
        var mean = new List<double>(); var slowest = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // The path is fixed per process and run, so any leftover is deleted: the story has to
            // begin with no saved progress. Deleting a file that does not exist is not an error.
            var prefs = Path.Combine(Path.GetTempPath(), $"perf-headless-{Environment.ProcessId}-{i}.json");
            File.Delete(prefs);
            // The display "none" matches neither case in Program, so no video driver is set, and
            // the empty size is not read.
            var output = Program("none", "", null, dll, "--headless", "--script", Path.Combine(root, "content", "scripts", "story.txt"), "--prefs", prefs);
            var m = Regex.Match(output, @"headless run ended after (\d+) frames .*step ([\d.]+) ms on average, slowest ([\d.]+) ms");
            if (!m.Success || !output.Contains("script finished")) return Failed("headless", output);
            mean.Add(double.Parse(m.Groups[2].Value, Inv));
            slowest.Add(double.Parse(m.Groups[3].Value, Inv));
        }
        // The smallest of the runs' slowest steps is kept, which leaves out a hitch that hit just
        // one run.
        Put("headless/mean", mean.Min(), $"runs {Runs(mean, "0.000")}; slowest step {slowest.Min():0} ms (a scene load)");
        Console.WriteLine($"headless step {mean.Min():0.000} ms (runs {Runs(mean, "0.000")}), slowest {Runs(slowest, "0")} ms");
        // and at each room's busiest moment
        foreach (var m in Moments)
        {
            // Same scripts and saved state as Fps, but only the step time is read, so the report
            // can set both side by side for a room.
            var step = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var output = Program("none", "", null, dll, "--headless", "--scene", m.Scene.ToString(Inv), "--prefs", Prefs(m.Keys),
                    "--script", Path.Combine(root, "bench", "Desktop.Bench", "moments", m.Script));
                var s = Regex.Match(output, @"last script line: ([\d.]+) ms a step");
                if (!s.Success || !output.Contains("script finished")) return Failed($"headless {m.Room}", output);
                step.Add(double.Parse(s.Groups[1].Value, Inv));
            }
            Put($"headless/{m.Room}", step.Min(), $"runs {Runs(step, "0.000")}");
            Console.WriteLine($"headless step {m.Room,-15} {step.Min():0.000} ms (runs {Runs(step, "0.000")})");
        }
        return 0;
    }

    static int Memory()
    {
        // the whole story from a missing prefs file, fixed step, offscreen at 1920 x 1080 (one run: it is long)
        var prefs = Path.Combine(Path.GetTempPath(), $"perf-story-{Environment.ProcessId}.json");
        File.Delete(prefs);
        // Covers the whole launch, start-up included, and ends up in the detail text only.
        var clock = Stopwatch.StartNew();
        var output = Program("offscreen", "1920x1080", null, dll, "--fixed-step", "--size", "1920x1080",
            "--script", Path.Combine(root, "content", "scripts", "story.txt"), "--prefs", prefs);
        var peak = Regex.Match(output, @"peak memory (\d+) MB");
        // This figure and the two after it are extras: a pattern that does not match yields empty
        // text in the detail and does not fail the part. Only the peak and the finished script are
        // required.
        var frames = Regex.Match(output, @"frames: \d+ drawn, ([\d.]+) fps");
        var atlas = Regex.Match(output, @"atlas (\d+) pages, \d+ uploads[^,]*, (\d+) resets");
        var now = Regex.Match(output, @"memory now (\d+) MB \((\d+) MB managed");
        if (!peak.Success || !output.Contains("script finished")) return Failed("memory", output);
        Put("memory/story", Num(peak), $"{frames.Groups[1].Value} fps over the story; atlas {atlas.Groups[1].Value} pages, " +
            $"{atlas.Groups[2].Value} resets; at the end {now.Groups[1].Value} MB ({now.Groups[2].Value} MB managed); {clock.Elapsed.TotalSeconds:0} s");
        Console.WriteLine($"memory: story peak {peak.Groups[1].Value} MB; {Regex.Match(output, @"\[desktop\] frames: .*").Value}");
        return 0;
    }

    // ---- the report ----

    static int Write(string path)
    {
        // Figures that were never measured are expected. V shows a dash for them, D and When give
        // empty text and Get gives null, so a report can be written after any subset of the parts.
        var r = Load();
        string V(string key, string format, string unit = "") => r.TryGetValue(key, out var v) ? v.Value.ToString(format, Inv) + unit : "—";
        string D(string key) => r.TryGetValue(key, out var v) ? v.Detail : "";
        string When(string key) => r.TryGetValue(key, out var v) ? v.When : "";
        string Met(bool ok) => ok ? "met" : "**missed**";
        double? Get(string key) => r.TryGetValue(key, out var v) ? v.Value : null;

        var s = new StringBuilder();
        s.AppendLine("# Performance");
        s.AppendLine();
        s.AppendLine("Measured on this machine (15 cores, often shared with other builds and tests): every figure is the best of the runs");
        s.AppendLine("listed with it, with the load average when it was taken; software GL (Mesa llvmpipe), the");
        s.AppendLine("published ReadyToRun program (`out/desktop`).");
        s.AppendLine("Frames are counted with a fixed step (each frame advances 1/60 s, drawn as fast as the machine can), so the");
        s.AppendLine("same frames are drawn in every run. Whatever renderer is in the build is what is measured.");
        s.AppendLine();
        s.AppendLine("Reproduce (one command; about 40 minutes, every part in turn, then this file written again):");
        s.AppendLine();
        s.AppendLine("```");
        s.AppendLine("bench/perf-report.sh              # or parts: bench/perf-report.sh fps:forest rooms write");
        s.AppendLine("```");
        s.AppendLine();
        s.AppendLine("## Against the goals");
        s.AppendLine();
        s.AppendLine("| goal | measured | |");
        s.AppendLine("|---|---|---|");
        // Both displays count towards the goal, and missing figures are dropped, so the lowest
        // value covers only the rooms measured so far. With none at all the goal's row is left
        // out, which also keeps Min from running on an empty list.
        var fps1080 = Moments.SelectMany(m => new[] { Get($"fps/{m.Room}/xvfb-1080"), Get($"fps/{m.Room}/off-1080") }).Where(x => x != null).Select(x => x!.Value).ToList();
        var fps720 = Moments.SelectMany(m => new[] { Get($"fps/{m.Room}/xvfb-720-lp2"), Get($"fps/{m.Room}/off-720-lp2") }).Where(x => x != null).Select(x => x!.Value).ToList();
        if (fps1080.Count > 0) s.AppendLine($"| 60 fps in every room at 1920×1080, all cores | lowest {fps1080.Min():0.0} fps | {Met(fps1080.Min() >= 60)} |");
        if (fps720.Count > 0) s.AppendLine($"| 60 fps in every room at 1280×720, LP_NUM_THREADS=2 | lowest {fps720.Min():0.0} fps | {Met(fps720.Min() >= 60)} |");
        if (Get("headless/mean") is { } h) s.AppendLine($"| headless frame step under 2 ms | {h:0.000} ms over the story | {Met(h < 2)} |");
        var busy = Moments.Select(m => Get($"headless/{m.Room}")).Where(x => x != null).Select(x => x!.Value).ToList();
        if (busy.Count > 0) s.AppendLine($"| headless frame step under 2 ms, busiest moments | highest {busy.Max():0.000} ms | {Met(busy.Max() < 2)} |");
        // Only the Xvfb window is held against this goal; the offscreen times appear in the
        // start-up table below.
        if (Get("start/xvfb/first") is { } f) s.AppendLine($"| first frame under 0.5 s (Xvfb window) | {f:0} ms | {Met(f < 500)} |");
        if (Get("rooms/changes") is { } rc) s.AppendLine($"| room change under 100 ms | slowest {rc:0} ms | {Met(rc < 100)} |");
        if (Get("memory/story") is { } mem) s.AppendLine($"| peak memory over the whole story under 400 MB | {mem:0} MB | {Met(mem < 400)} |");
        else s.AppendLine("| peak memory over the whole story under 400 MB | not run yet (`bench/perf-report.sh memory`); see below for its parts | |");
        s.AppendLine();

        s.AppendLine("## Frames per second at each room's busiest moment");
        s.AppendLine();
        s.AppendLine("Each room opened from its saved state and played by script to its busiest moment (`bench/Desktop.Bench/moments/`);");
        s.AppendLine("the figure is the frames of that moment (the script's last line, 5–7.5 s of game time) over their wall time.");
        s.AppendLine();
        s.AppendLine("| room, moment | " + string.Join(" | ", Configs.Select(c => c.Title)) + " | headless step |");
        s.AppendLine("|---|" + string.Concat(Configs.Select(_ => "---|")) + "---|");
        foreach (var m in Moments)
            s.AppendLine($"| {m.Title} | " + string.Join(" | ", Configs.Select(c => V($"fps/{m.Room}/{c.Key}", "0.0"))) + $" | {V($"headless/{m.Room}", "0.000", " ms")} |");
        s.AppendLine();
        s.AppendLine("<details><summary>runs and slowest frames</summary>");
        s.AppendLine();
        // Combinations without stored detail are skipped, so this list can be shorter than the
        // table above.
        foreach (var m in Moments)
        foreach (var c in Configs)
            if (D($"fps/{m.Room}/{c.Key}") is { Length: > 0 } d) s.AppendLine($"- {m.Room}, {c.Key}: {d} ({When($"fps/{m.Room}/{c.Key}")})");
        s.AppendLine();
        s.AppendLine("</details>");
        s.AppendLine();

        s.AppendLine("## Start-up");
        s.AppendLine();
        s.AppendLine("A returning player's start (privacy answered), real time, window 1920×1080; from process start. The first");
        s.AppendLine("frame is the first picture in the window; the first live frame the first one the running game drew; the menu");
        s.AppendLine("follows the loading screen (about 5 s by design).");
        s.AppendLine();
        s.AppendLine("| | first frame | first live frame | menu on screen |");
        s.AppendLine("|---|---|---|---|");
        foreach (var d in new[] { "xvfb", "offscreen" })
            s.AppendLine($"| {(d == "xvfb" ? "Xvfb window" : "offscreen")} | {V($"start/{d}/first", "0", " ms")} | {V($"start/{d}/live", "0", " ms")} | {V($"start/{d}/menu", "0", " ms")} |");
        s.AppendLine($"| `./play.sh`, nothing changed (from the command) | {V("start/play.sh/first", "0", " ms")} | | |");
        s.AppendLine();
        foreach (var k in new[] { "start/xvfb/first", "start/xvfb/live", "start/xvfb/menu", "start/offscreen/first", "start/offscreen/live", "start/offscreen/menu", "start/play.sh/first" })
            if (D(k) is { Length: > 0 } d) s.AppendLine($"- {k}: runs {d} ms ({When(k)})");
        s.AppendLine();

        s.AppendLine("## Room change");
        s.AppendLine();
        s.AppendLine("`bench/Desktop.Bench/moments/rooms.txt`: every room by its own buttons and back (offscreen 1920×1080, in real time: each wait is a child looking at the room, while the rooms one door away are made ready). For");
        s.AppendLine("each press, the slowest frame until the next press (the frame that makes the new room; frames are logged when over");
        s.AppendLine("50 ms or when they put pictures on the GPU, so 0 means every frame was quicker than that without new pictures).");
        s.AppendLine();
        s.AppendLine("| line | press | slowest frame | runs |");
        s.AppendLine("|---|---|---|---|");
        // Undoes the packing done in Rooms: "12|press door|97|118, 97, 105" becomes one table row.
        // With nothing stored the detail is empty and no row is written.
        foreach (var row in D("rooms/changes").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var c = row.Split('|');
            if (c.Length == 4) s.AppendLine($"| {c[0]} | `{c[1]}` | {c[2]} ms | {c[3]} |");
        }
        s.AppendLine();

        s.AppendLine("## Headless step and memory");
        s.AppendLine();
        s.AppendLine($"- Headless frame step over the whole story (`--headless`, content/scripts/story.txt, 21 911 frames): {V("headless/mean", "0.000", " ms")} on average; {D("headless/mean")} ({When("headless/mean")}).");
        s.AppendLine($"- Peak memory over the whole story (content/scripts/story.txt from a missing prefs file, offscreen 1920×1080, fixed step, one run): {V("memory/story", "0", " MB")}; {D("memory/story")} ({When("memory/story")}).");
        s.AppendLine();

        // what was written by hand below the marker stays
        const string Marker = "<!-- written by hand below -->";
        // The kept text starts at the marker itself, so the marker is written again and is found
        // the next time. If the file is missing or has no marker, a new marker ends the report and
        // nothing of the old text is kept. The old file has to be read before it is overwritten
        // below.
        var kept = File.Exists(path) && File.ReadAllText(path) is var old && old.IndexOf(Marker, StringComparison.Ordinal) is var at and >= 0 ? old[at..] : Marker + "\n";
        s.Append(kept);
        File.WriteAllText(path, s.ToString());
        Console.WriteLine($"written: {path}");
        return 0;
    }

    // ---- plumbing ----

    record Result(double Value, string Detail, string When);

    /// <summary>
    /// A missing table means nothing measured yet and gives an empty dictionary. Lines without
    /// exactly four tab-separated fields are skipped, and if a key occurs twice the later line
    /// wins.
    /// </summary>
    static Dictionary<string, Result> Load()
    {
        var d = new Dictionary<string, Result>();
        if (!File.Exists(results)) return d;
        foreach (var line in File.ReadAllLines(results))
        {
            var c = line.Split('\t');
            if (c.Length == 4) d[c[0]] = new Result(double.Parse(c[1], Inv), c[2], c[3]);
        }
        return d;
    }

    /// <summary>
    /// The table is read again, one key replaced and the whole file written back, so other parts'
    /// figures survive; this relies on one report running at a time. A detail must contain no tab
    /// or line break, or Load would drop its row.
    /// </summary>
    static void Put(string key, double value, string detail)
    {
        var d = Load();
        // The first word of this file is the load average over the last minute. It is read when
        // the figure is stored, right after its runs; systems without the file get "?".
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        d[key] = new Result(value, detail, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, load {load}");
        Directory.CreateDirectory(Path.GetDirectoryName(results)!);
        // Format "R" writes a double so that it reads back unchanged, and ordinal sorting keeps
        // the row order the same on every machine.
        File.WriteAllLines(results, d.OrderBy(x => x.Key, StringComparer.Ordinal).Select(x => $"{x.Key}\t{x.Value.Value.ToString("R", Inv)}\t{x.Value.Detail}\t{x.Value.When}"));
    }

    static string Runs(List<double> xs, string format) => string.Join(", ", xs.Select(x => x.ToString(format, Inv)));

    /// <summary>
    /// Only for a match known to have succeeded: the group of a failed match is empty text, which
    /// does not parse.
    /// </summary>
    static double Num(Match m) => double.Parse(m.Groups[1].Value, Inv);

    /// <summary>
    /// Prints just the end of the output, where the reason for a failure usually stands: of 10,000
    /// characters the last 4,000, of 500 all of them.
    /// </summary>
    static int Failed(string what, string output)
    {
        Console.WriteLine($"{what}: run failed:\n{output[Math.Max(0, output.Length - 4000)..]}");
        return 1;
    }

    /// <summary>A prefs file with the given keys: "Name" stores 1, "Name=V" stores V.</summary>
    static string Prefs(string keys)
    {
        // "SaveTask1 SaveScene=4 privacy" stores SaveTask1 as 1, SaveScene as 4 and privacy as 1.
        // An empty string gives a file with no values.
        var values = keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k =>
        {
            var kv = k.Split('=');
            var v = kv.Length > 1 ? kv[1] : "1";
            var json = $"\"{kv[0]}\":{{\"t\":\"int\",\"v\":{v}}}";
            // The one short name that stands for two stored keys: PrivacyPolicy is set along with
            // it.
            return kv[0] == "privacy" ? json + ",\"PrivacyPolicy\":{\"t\":\"int\",\"v\":1}" : json;
        });
        // The random part gives each call its own file, even within one process, so runs never
        // share saved state.
        var path = Path.Combine(Path.GetTempPath(), $"perf-prefs-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, "{\"version\":1,\"values\":{" + string.Join(",", values) + "}}");
        return path;
    }

    /// <summary>Runs the program (or play.sh) and returns what it printed.</summary>
    static string Program(string display, string size, int? threads, string program, params string[] args)
    {
        // Decides the shape of the command: a script is run directly, a DLL needs dotnet in front
        // of it.
        bool script = program.EndsWith(".sh", StringComparison.Ordinal);
        // Possible results are "xvfb-run ... dotnet Desktop.dll", "dotnet Desktop.dll" and
        // "play.sh" alone, each followed by the game's arguments.
        var start = new ProcessStartInfo(display == "xvfb" ? "xvfb-run" : script ? program : "dotnet")
            { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        if (display == "xvfb")
        {
            // "-a" lets xvfb-run look for a free display number. The screen setting is added as a
            // single list item, so its spaces do not split it into several arguments.
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {size}x24" }) start.ArgumentList.Add(a);
            if (!script) start.ArgumentList.Add("dotnet");
            // A driver inherited from the caller's environment could keep SDL from opening a real
            // X window.
            start.Environment.Remove("SDL_VIDEODRIVER");
        }
        else if (display == "offscreen") start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        // A script started directly is already the file name of the process and must not be passed
        // to itself as an argument.
        if (display == "xvfb" || !script) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // The variable is removed when no limit is asked for, since a value inherited from the
        // shell would throttle the all-cores runs.
        if (threads is { } t) start.Environment["LP_NUM_THREADS"] = t.ToString(Inv);
        else start.Environment.Remove("LP_NUM_THREADS");
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs. Waiting first could hang: once a pipe
        // is full, the child blocks on writing and never exits.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(storyTimeout)))
        {
            // xvfb-run and play.sh may have children of their own. Killing just the parent would
            // leave the game running and holding the output pipes open, and the reads below would
            // go on waiting.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            // What was printed so far is returned with a note and no exception is thrown. A run
            // killed in mid-script lacks "script finished", so the callers that look for it report
            // a failure and show the note.
            return stdout.Result + stderr.Result + $"\n(killed after {storyTimeout} s)";
        }
        // The exit code is not looked at; callers judge a run by the lines it printed. Error
        // output follows standard output and is not interleaved with it.
        return stdout.Result + stderr.Result;
    }

    /// <summary>
    /// Climbs from the folder of the benchmark's own binary to the first one that holds the
    /// solution file, so the current directory does not matter.
    /// </summary>
    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("cannot find the repository (Game.sln) above the benchmark");
    }
}
