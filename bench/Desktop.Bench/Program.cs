using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// Starts the real program under software GL (SDL offscreen, Mesa llvmpipe) in a 1920 x 1080 window and reads the
// figures it logs: time to the first drawn frame, frames per second after the first second, draw calls and texture
// switches per frame, peak memory. Usage: Desktop.Bench [seconds per run (default 10)] [runs per scene (default 3)]
// Desktop.Bench walk [runs (default 3)]: a new player's walk through every room and back (content/scripts/walk.txt,
// fixed step), offscreen and in an Xvfb window: peak memory, and how long the first frame in each room took.
// Desktop.Bench rooms [runs (default 2)] [room names...]: the frame rate of each room at its busiest (the living room
// with twenty characters, the bathroom's tub filling, the forest's wolf, the grandmother's conversation over the blur
// and the hunter's slow-motion shot), fixed step, at 1920 x 1080 with all cores and at 1280 x 720 with two llvmpipe
// threads, offscreen and in an Xvfb window. DESKTOP_BENCH_PROGRAM=path/Desktop.dll measures another build.
// Desktop.Bench roster [runs (default 3)]: in the living room (the room with the most people and things), the roster
// opened six times and a copy of each group carried into the room (fixed step, offscreen): the frame time of that part.
// Desktop.Bench report PART...: the performance report (docs/performance.md; bench/perf-report.sh runs every part)
if (args.Length > 0 && args[0] == "report") return Report.Run(args[1..]);
if (args.Length > 0 && args[0] == "walk") return Walk(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3);
if (args.Length > 0 && args[0] == "roster") return Roster(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3);
if (args.Length > 0 && args[0] == "rooms") return Rooms(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2, args.Skip(2).ToArray());
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
var dll = FindDesktop();
Console.WriteLine($"program: {dll}; {runs} runs of {seconds} s per scene and display, window 1920x1080, software GL (Mesa llvmpipe)");
// offscreen: SDL's offscreen driver (EGL), every frame drawn into a 1920 x 1080 picture of its own;
// xvfb: a real X window on a virtual screen, drawn straight into the window and shown
var displays = new List<string> { "offscreen" };
if (File.Exists("/usr/bin/xvfb-run")) displays.Add("xvfb");

foreach (var display in displays)
foreach (var scene in new[] { "test_scene", "bench_400" })
{
    var first = new List<double>();
    var fps = new List<double>();
    string? perFrame = null;
    double peak = 0;
    for (int i = 0; i < runs; i++)
    {
        // real-time stepping, no vsync (offscreen has none): frames are drawn as fast as the machine can
        var output = Run(display, dll, "--scene", scene, "--size", "1920x1080", "--exit-after", seconds.ToString(CultureInfo.InvariantCulture),
            "--prefs", Path.Combine(Path.GetTempPath(), $"desktop-bench-{Environment.ProcessId}.json"));
        var f = Regex.Match(output, @"first frame drawn (\d+) ms");
        var s = Regex.Match(output, @"([\d.]+) fps after the first second");
        var p = Regex.Match(output, @"per frame: ([^;]+);");
        var m = Regex.Match(output, @"peak memory (\d+) MB");
        if (!f.Success || !s.Success || !m.Success) { Console.WriteLine($"{scene}: run failed:\n{output}"); return 1; }
        first.Add(double.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture));
        fps.Add(double.Parse(s.Groups[1].Value, CultureInfo.InvariantCulture));
        perFrame = p.Groups[1].Value;
        peak = Math.Max(peak, double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }
    Console.WriteLine($"{display,-9} {scene}: {fps.Average():0} fps (runs: {string.Join(", ", fps.Select(x => x.ToString("0")))}); per frame: {perFrame}; " +
                      $"first frame {first.Min():0}..{first.Max():0} ms after process start (median {first.Order().ElementAt(first.Count / 2):0}); peak memory {peak:0} MB");
}
return 0;

static int Walk(int runs)
{
    var dll = FindDesktop();
    var script = Path.Combine(Path.GetDirectoryName(dll)!, "..", "..", "..", "..", "..", "..", "content", "scripts", "walk.txt");
    script = Path.GetFullPath(script);
    Console.WriteLine($"program: {dll}; the walk ({script}), {runs} runs per display, window 1920x1080, fixed step, software GL (Mesa llvmpipe)");
    var displays = new List<string> { "offscreen" };
    if (File.Exists("/usr/bin/xvfb-run")) displays.Add("xvfb");
    foreach (var display in displays)
    {
        var peaks = new List<double>();
        var firsts = new List<double>();
        // per script line that moves to a room: the frame times of its first frames, over the runs
        var entries = new SortedDictionary<int, (string Line, List<double> Ms, List<int> Pictures)>();
        string? last = null;
        for (int i = 0; i < runs; i++)
        {
            // a screen just the window's size, as a family's 1080p display
            var output = RunOn(display, "1920x1080", dll, "--fixed-step", "--script", script, "--size", "1920x1080",
                "--prefs", Path.Combine(Path.GetTempPath(), $"desktop-bench-walk-{Environment.ProcessId}-{i}.json"));
            var m = Regex.Match(output, @"peak memory (\d+) MB");
            var f = Regex.Match(output, @"first frame drawn (\d+) ms");
            if (!m.Success || !f.Success || !output.Contains("script finished")) { Console.WriteLine($"walk: run failed:\n{output}"); return 1; }
            peaks.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            firsts.Add(double.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture));
            last = Regex.Match(output, @"\[desktop\] frames: .*").Value;
            // a frame is logged when it put pictures on the GPU or took over 50 ms; a press with none logged after it
            // (before the next line) got its room on screen in a frame under that
            int? press = null;
            foreach (Match line in Regex.Matches(output, @"script line (\d+): (press \S+)|frame \d+: (\d+) ms, (\d+) pictures"))
            {
                if (line.Groups[1].Success)
                {
                    press = int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
                    if (!entries.ContainsKey(press.Value)) entries[press.Value] = (line.Groups[2].Value, new(), new());
                    if (entries[press.Value].Ms.Count <= i) { entries[press.Value].Ms.Add(0); entries[press.Value].Pictures.Add(0); }
                }
                else if (press is { } p)
                {
                    var e = entries[p];
                    e.Ms[i] = Math.Max(e.Ms[i], double.Parse(line.Groups[3].Value, CultureInfo.InvariantCulture));
                    e.Pictures[i] += int.Parse(line.Groups[4].Value, CultureInfo.InvariantCulture);
                }
            }
        }
        Console.WriteLine($"{display,-9} walk: peak memory {peaks.Order().ElementAt(peaks.Count / 2):0} MB median ({string.Join(", ", peaks.Select(x => x.ToString("0")))}); " +
                          $"first frame {firsts.Order().ElementAt(firsts.Count / 2):0} ms after process start (median)");
        Console.WriteLine($"          last run: {last}");
        Console.WriteLine("          slowest frame after each press (median of runs; 'under 50' when no frame put pictures or took longer):");
        foreach (var (line, (text, ms, pictures)) in entries)
        {
            var median = ms.Order().ElementAt(ms.Count / 2);
            Console.WriteLine($"            line {line,3} {text,-34} {(median > 0 ? $"{median:0} ms" : "under 50 ms"),-12} pictures put: {string.Join("/", pictures)}");
        }
    }
    return 0;
}

// The roster run and a run that stops in the living room before it: with a fixed step both draw the same frames up to
// there, so the extra wall time over the extra frames is the roster part's own frame time. A third run stays in the
// room as long, doing nothing, for comparison.
static int Roster(int runs)
{
    var dll = FindDesktop();
    var dir = Directory.CreateTempSubdirectory("desktop-bench-roster-").FullName;
    const string Prefix = "wait 2.5\npress language_close\npress play_btn\nwait 3\n";
    (string Strip, string Entry, int X)[] groups =
    [
        ("gmalebtn", "gmale1(Clone)", 90), ("gfemalebtn", "gfemale1(Clone)", 260), ("malebtn", "Hunter(Clone)", 640),
        ("femalebtn", "female1(Clone)", 800), ("boybtn", "Boy(Clone)", 1100), ("girlbtn", "girl1(Clone)", 400),
    ];
    var roster = string.Concat(groups.Select(g => $"press charbtn\nwait 1.5\npress {g.Strip}\nwait 1\ndragto {g.Entry} {g.X} 330 0.5\nwait 1\n"));
    // the same game time as the roster part: 6 x (1.5 + 1 + 0.5 + 1) s and the frames the presses and drags add
    var scripts = new Dictionary<string, string> { ["before"] = Prefix, ["roster"] = Prefix + roster, ["idle"] = Prefix + "wait 24\n" };
    foreach (var (name, text) in scripts) File.WriteAllText(Path.Combine(dir, name + ".txt"), text);
    Console.WriteLine($"program: {dll}; the living room, the roster opened and a copy of each of six groups carried in; {runs} runs, " +
                      "window 1920x1080, fixed step, offscreen, software GL (Mesa llvmpipe)");
    var figures = scripts.Keys.ToDictionary(k => k, _ => new List<(long Frames, double Wall)>());
    var slowest = new List<double>();
    for (int i = 0; i < runs; i++)
        foreach (var name in scripts.Keys)
        {
            var output = RunOn("offscreen", "1920x1080", dll, "--fixed-step", "--script", Path.Combine(dir, name + ".txt"), "--size", "1920x1080",
                "--prefs", Path.Combine(dir, $"prefs-{name}-{i}.json"));
            var m = Regex.Match(output, @"\((\d+) frames in ([\d.]+) s\)");
            if (!m.Success || !output.Contains("script finished")) { Console.WriteLine($"roster: {name} run failed:\n{output}"); return 1; }
            figures[name].Add((long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)));
            if (name != "roster") continue;
            // the slowest frame logged after the roster's first press (frames over 50 ms or that put pictures on the GPU)
            int from = output.IndexOf("press charbtn", StringComparison.Ordinal);
            var worst = Regex.Matches(output[from..], @"frame \d+: (\d+) ms").Select(x => double.Parse(x.Groups[1].Value, CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max();
            slowest.Add(worst);
        }
    double Per(string name)
    {
        var ms = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var (f0, w0) = figures["before"][i];
            var (f1, w1) = figures[name][i];
            ms.Add((w1 - w0) * 1000 / (f1 - f0));
        }
        return ms.Order().ElementAt(ms.Count / 2);
    }
    double carried = Per("roster"), idle = Per("idle");
    Console.WriteLine($"roster part: {carried:0.0} ms per frame ({1000 / carried:0} fps), median of {runs}; the room left alone as long: {idle:0.0} ms ({1000 / idle:0} fps)");
    Console.WriteLine($"             frames: {figures["roster"][0].Frames - figures["before"][0].Frames} in the roster part; slowest frame in it: " +
                      $"{string.Join(", ", slowest.Select(x => x > 0 ? $"{x:0} ms" : "under 50 ms"))} (runs)");
    return 0;
}

// Each room is brought to its busy moment by a script (the prefix) and the moment played on (the part); the program
// counts frames from the part's start (REDHOOD_MEASURE_FROM, the prefix's length of fixed steps).
static int Rooms(int runs, string[] only)
{
    var dll = Environment.GetEnvironmentVariable("DESKTOP_BENCH_PROGRAM") is { Length: > 0 } other ? other : FindDesktop();
    var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(FindDesktop())!, "..", "..", "..", "..", "..", ".."));
    var dir = Directory.CreateTempSubdirectory("desktop-bench-rooms-").FullName;
    static string Prefs(params string[] values) =>
        "{\"version\":1,\"values\":{" + string.Join(",", values.Select(v => v.Split('=')).Select(kv => $"\"{kv[0]}\":{{\"t\":\"int\",\"v\":{kv[1]}}}")) + "}}";
    // twenty characters carried in from the roster's six groups, each drag from a strip opened again
    var twenty = new List<string> { "wait 1", "expect active LivingRoom" };
    int x = 80;
    foreach (var (button, names) in new[] { ("gmalebtn", "gmale1 gmale2 gmale3 gmale4"), ("gfemalebtn", "gfemale1 gfemale2 gfemale3 gfemale4"),
                 ("malebtn", "male1 male2 male3 male4"), ("femalebtn", "female1 female2 female3 female4"), ("boybtn", "boy1 boy2"), ("girlbtn", "girl1 girl2") })
        foreach (var name in names.Split(' '))
        {
            twenty.AddRange(["press charbtn", "wait 1.5", $"press {button}", "wait 1", $"dragto {name}(Clone) {x} {300 + x * 7 % 120} 0.3", "wait 0.3"]);
            x += 88;
        }
    var forest = File.ReadAllLines(Path.Combine(root, "content", "scripts", "story-forest.txt"));
    int dark = Array.FindIndex(forest, l => l.StartsWith("expect active black_img", StringComparison.Ordinal)) - 1; // from the wait before it
    int shot = Array.FindIndex(forest, l => l.StartsWith("wait 10.8", StringComparison.Ordinal));
    var granny = File.ReadAllLines(Path.Combine(root, "content", "scripts", "story-grandmother-room.txt"));
    var end = File.ReadAllLines(Path.Combine(root, "content", "scripts", "story-grandmother-end.txt"));
    int slow = Array.FindIndex(end, l => l.Contains("slow motion", StringComparison.Ordinal) && l.StartsWith("wait", StringComparison.Ordinal));
    var conversation = new List<string>();
    for (int i = 0; i < 4; i++) conversation.AddRange(["wait 3.5", i % 2 == 0 ? "press continue_a" : "press continue_b"]);
    var rooms = new (string Name, string Scene, string Prefs, string[] Prefix, string[] Part)[]
    {
        ("living room, twenty characters", "2", Prefs("SaveTask1=1", "privacy=1", "SaveScene=1"), twenty.ToArray(), ["wait 6"]),
        ("bathroom, the shower filling the tub", "2", Prefs("SaveTask1=1", "privacy=1", "SaveScene=4"),
            ["wait 1", "expect active Bathroom", "press shower_tap", "wait 0.5"], ["wait 8"]),
        ("forest, the dark, the wolf, the shot", "6", Prefs("SaveTask1=1", "SaveTask2=1", "privacy=1"),
            ["wait 1.5", "expect active Jungle", "drag flowers basket 0.6", "wait 0.6", "drag flowers basket 0.6"], forest[dark..(shot + 1)]),
        ("grandmother's room, conversation over the blur", "8", Prefs("SaveTask1=1", "SaveTask2=1", "SaveTask3=1", "SaveTask4=1", "privacy=1"),
            ["expect active GrannyRoom", "wait 1", "expect active conversation7"], conversation.ToArray()),
        ("grandmother's room, the slow-motion shot", "8", Prefs("SaveTask1=1", "SaveTask2=1", "SaveTask3=1", "SaveTask4=1", "privacy=1"),
            [.. granny, .. end[..slow]], end[slow..(slow + 2)]),
    };
    var configs = new (string Size, string? Threads)[] { ("1920x1080", null), ("1280x720", "2") };
    var displays = new List<string> { "offscreen" };
    if (File.Exists("/usr/bin/xvfb-run")) displays.Add("xvfb");
    // DESKTOP_BENCH_ONLY=1280x720,xvfb: only those sizes and displays (a run of every room takes a while)
    if (Environment.GetEnvironmentVariable("DESKTOP_BENCH_ONLY") is { Length: > 0 } pick)
    {
        var picked = pick.Split(',');
        if (picked.Any(p => p.Contains('x') && char.IsDigit(p[0]))) configs = configs.Where(c => picked.Contains(c.Size)).ToArray();
        if (picked.Any(p => p is "offscreen" or "xvfb")) displays = displays.Where(picked.Contains).ToList();
    }
    Console.WriteLine($"program: {dll}; best of {runs} runs, fixed step, software GL (Mesa llvmpipe){(Environment.GetEnvironmentVariable("REDHOOD_FULL_REDRAW") == "1" ? ", every frame drawn whole" : "")}");
    foreach (var room in rooms)
    {
        if (only.Length > 0 && !only.Any(o => room.Name.Contains(o, StringComparison.OrdinalIgnoreCase))) continue;
        foreach (var (size, threads) in configs)
        {
            // the scripts' points are pixels of a 1920 x 1080 screen
            float k = int.Parse(size.Split('x')[1], CultureInfo.InvariantCulture) / 1080f;
            var lines = room.Prefix.Concat(room.Part).Select(l => Regex.Replace(l, @"^(dragto \S+) (\d+) (\d+)",
                m => $"{m.Groups[1].Value} {MathF.Round(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) * k)} {MathF.Round(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) * k)}"));
            var script = Path.Combine(dir, "script.txt");
            File.WriteAllLines(script, lines);
            double from = room.Prefix.Sum(Seconds) + 0.3;
            foreach (var display in displays)
            {
                double best = 0;
                string drawn = "";
                for (int i = 0; i < runs; i++)
                {
                    var prefs = Path.Combine(dir, $"prefs-{i}.json");
                    File.WriteAllText(prefs, room.Prefs);
                    var env = new Dictionary<string, string> { ["REDHOOD_MEASURE_FROM"] = from.ToString(CultureInfo.InvariantCulture) };
                    if (threads != null) env["LP_NUM_THREADS"] = threads;
                    var output = RunWith(display, size, dll, env, "--fixed-step", "--scene", room.Scene, "--script", script, "--size", size, "--prefs", prefs);
                    var fps = Regex.Match(output, @"([\d.]+) fps after the first second");
                    if (!fps.Success || !output.Contains("script finished")) { Console.WriteLine($"{room.Name}: run failed:\n{output}"); return 1; }
                    best = Math.Max(best, double.Parse(fps.Groups[1].Value, CultureInfo.InvariantCulture));
                    drawn = Regex.Match(output, @"[\d.]+% of the picture drawn \([\d.]+ rects\)").Value;
                }
                Console.WriteLine($"{room.Name,-48} {size,-9} {(threads == null ? "all cores" : threads + " threads"),-9} {display,-9} {best,6:0.0} fps  {drawn}");
            }
        }
    }
    return 0;
}

// game seconds a script line takes at a fixed step (a press or tap takes about a frame)
static double Seconds(string line)
{
    var words = line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
    if (words.Length < 2) return 0;
    double Last() => double.TryParse(words[^1], CultureInfo.InvariantCulture, out var s) ? s : 0;
    return words[0] switch { "wait" => Last(), "drag" or "dragto" or "hold" => Last(), _ => 0 };
}

static string Run(string display, string dll, params string[] args) => RunOn(display, "1920x1200", dll, args);

static string RunOn(string display, string screen, string dll, params string[] args) => RunWith(display, screen, dll, null, args);

static string RunWith(string display, string screen, string dll, Dictionary<string, string>? env, params string[] args)
{
    var start = new ProcessStartInfo(display == "xvfb" ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    if (display == "xvfb")
    {
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet" }) start.ArgumentList.Add(a);
        start.Environment.Remove("SDL_VIDEODRIVER");
    }
    else start.Environment["SDL_VIDEODRIVER"] = "offscreen";
    start.ArgumentList.Add(dll);
    foreach (var a in args) start.ArgumentList.Add(a);
    start.Environment["ALSOFT_DRIVERS"] = "null";
    if (env != null) foreach (var (key, value) in env) start.Environment[key] = value;
    using var process = Process.Start(start)!;
    var stdout = process.StandardOutput.ReadToEndAsync();
    var stderr = process.StandardError.ReadToEndAsync();
    process.WaitForExit();
    return stdout.Result + stderr.Result;
}

static string FindDesktop()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "linux-x64", "Desktop.dll");
        if (File.Exists(candidate)) return candidate;
    }
    throw new FileNotFoundException("build the program first: dotnet build src/Desktop -c Release");
}
