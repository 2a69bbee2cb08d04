using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Engine;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The real program, started as a process, with its output read line by line while it runs.</summary>
sealed class LiveProgram : IDisposable
{
    readonly Process process;
    readonly List<string> lines = [];

    public const int Nobody = 65534;

    /// <param name="asUser">a user id to run as (root only: through setpriv), so file permissions hold as for a family's account</param>
    public LiveProgram(IEnumerable<string> args, int? asUser = null, IReadOnlyDictionary<string, string>? env = null)
    {
        var start = new ProcessStartInfo(asUser == null ? "dotnet" : "setpriv")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (asUser is { } uid)
        {
            // setpriv execs the program: the process we hold (and kill) is the game's own
            foreach (var a in new[] { $"--reuid={uid}", $"--regid={uid}", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(WindowTests.DesktopDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["LP_NUM_THREADS"] = "2"; // several of these run at once on a shared machine
        if (env != null) foreach (var (k, v) in env) start.Environment[k] = v;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Add(string? line)
    {
        if (line == null) return;
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    public string[] Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public string Output => string.Join('\n', Lines);

    public bool HasExited => process.HasExited;

    /// <summary>Waits for a line that matches; false when the time runs out or the program ends first.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        int seen = 0;
        lock (lines)
        {
            while (true)
            {
                for (; seen < lines.Count; seen++) if (match(lines[seen])) return true;
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited && seen == lines.Count) return false;
                Monitor.Wait(lines, TimeSpan.FromMilliseconds(Math.Min(100, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>SIGKILL: no handler, no flush, no clean exit. True if the program was still running.</summary>
    public bool Kill()
    {
        if (process.HasExited) return false;
        try { process.Kill(); } // one process, SIGKILL on Unix
        catch (InvalidOperationException) { return false; } // it ended in between
        return true;
    }

    /// <summary>Waits for the end and for the last of its output.</summary>
    public int Exit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            Assert.Fail($"the program did not end within {timeout.TotalSeconds} s:\n{Output}");
        }
        process.WaitForExit(); // the output streams to their end
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
        }
        process.Dispose();
    }
}

[UnsupportedOSPlatform("windows")] // file modes and users: the program is tested on Linux
static class SaveFiles
{
    /// <summary>A returning player: the privacy panel accepted, the first conversation done, in the given room.</summary>
    public static string Returning(int room) =>
        "{\"version\":1,\"values\":{\"PrivacyPolicy\":{\"t\":\"int\",\"v\":1},\"SaveScene\":{\"t\":\"int\",\"v\":" + room +
        "},\"SaveTask1\":{\"t\":\"int\",\"v\":1},\"privacy\":{\"t\":\"int\",\"v\":1}}}\n";

    /// <summary>Reads a copy of the file with the game's own store (which would tidy the folder it reads from).</summary>
    public static (PreferenceStore Store, EngineLog Log) ReadCopy(string path)
    {
        var copy = Path.Combine(TestContent.TempDir(), "prefs.json");
        File.Copy(path, copy);
        var log = new EngineLog();
        return (new PreferenceStore(copy, log), log);
    }

    public static int Errors(EngineLog log) => log.Lines.Count(l => l.Level == LogLevel.Error);

    public static string[] ErrorLines(IEnumerable<string> lines) => lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToArray();

    public static bool IsRoot => Environment.UserName == "root" || GetUid() == 0;

    static uint GetUid()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("Uid:", StringComparison.Ordinal)) return uint.Parse(line.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1]);
        }
        catch (IOException) { }
        return uint.MaxValue;
    }

    /// <summary>
    /// Who to run the program as so that permissions are kept: ourselves, or, as root (whom permissions never stop),
    /// the unprivileged "nobody" when setpriv can start the program as that user. False when neither works.
    /// </summary>
    public static bool CanRunUnprivileged(out int? asUser)
    {
        asUser = null;
        if (!IsRoot) return true;
        asUser = LiveProgram.Nobody;
        try
        {
            using var p = Process.Start(new ProcessStartInfo("setpriv")
            {
                ArgumentList = { $"--reuid={LiveProgram.Nobody}", $"--regid={LiveProgram.Nobody}", "--clear-groups", "test", "-r", WindowTests.DesktopDll() },
                RedirectStandardError = true,
            })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>A folder the program may use whoever it runs as.</summary>
    public static string OpenFolder()
    {
        var dir = TestContent.TempDir();
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF); // 0777
        return dir;
    }
}

/// <summary>
/// The real program killed outright (SIGKILL) at random moments while a child walks through the rooms, started again
/// each time from what the last kill left, as a family would: the saved game must always read back whole and hold a
/// room the child had reached. SAVE_KILLS=200 makes it a long run (the normal run kills 20 times).
/// </summary>
[UnsupportedOSPlatform("windows")]
public class SaveKillTests(ITestOutputHelper output)
{
    const int Chains = 4; // programs killed side by side, each restarting from its own saved game

    // The buttons of the tour and the room each one opens ("SaveScene").
    static readonly Dictionary<string, int> RoomOfButton = new()
    {
        ["next_btn_outsidehome"] = 2, ["next_btn_outside"] = 2, ["next_btn_bedroom"] = 3, ["next_btn_kitchen"] = 5,
        ["next_btn_bathroom"] = 4, ["next_btn_livingroom"] = 1,
    };

    /// <summary>From whichever home room the game opened in, out to the yard, then through every room and back.</summary>
    static string Tour(int startRoom)
    {
        var s = new StringBuilder("wait 0.5\n");
        if (startRoom == 1) s.Append("press next_btn_outsidehome\nwait 0.3\n");
        else if (startRoom != 2) s.Append("press next_btn_outside\nwait 0.3\n");
        foreach (var room in new[] { "bedroom", "kitchen", "bathroom" })
            s.Append($"press next_btn_{room}\nwait 0.3\npress next_btn_outside\nwait 0.3\n");
        s.Append("press next_btn_livingroom\nwait 0.3\npress next_btn_outsidehome\nwait 0.3\n");
        return s.ToString();
    }

    sealed record KillRun(bool Killed, int Room, bool TempsLeft);

    [Fact]
    public void The_saved_game_survives_the_program_being_killed_at_any_moment()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("SAVE_KILLS"), out var k) && k > 0 ? k : 20;
        int seed = Environment.TickCount;
        var runs = Enumerable.Range(0, Chains)
            .Select(c => Task.Run(() => Chain(c, (kills + Chains - 1 - c) / Chains, new System.Random(seed + c))))
            .ToArray();
        Task.WaitAll(runs);
        var all = runs.SelectMany(r => r.Result).ToArray();

        int killed = all.Count(r => r.Killed);
        output.WriteLine($"{killed} kills survived ({all.Length - killed} runs ended before their kill), " +
                         $"{all.Count(r => r.TempsLeft)} left an unfinished write behind; seed {seed}; " +
                         $"rooms saved: {string.Join(' ', all.Select(r => r.Room))}");
        Assert.True(killed >= kills * 3 / 4, $"only {killed} of {all.Length} runs were killed while playing (seed {seed})");
    }

    List<KillRun> Chain(int chain, int count, System.Random random)
    {
        var dir = TestContent.TempDir();
        var prefs = Path.Combine(dir, "prefs.json");
        File.WriteAllText(prefs, SaveFiles.Returning(1));
        var script = Path.Combine(dir, "tour.txt");
        int room = 1;
        var results = new List<KillRun>();
        for (int i = 0; i < count; i++)
        {
            var tour = Tour(room);
            int tourLines = tour.Count(c => c == '\n');
            File.WriteAllText(script, tour);
            var reached = new HashSet<int> { room };
            using var game = new LiveProgram(["--fixed-step", "--size", "480x270", "--scene", "2", "--script", script, "--prefs", prefs]);

            // most kills land while the child plays; every fourth while the program is still starting
            string when;
            if (i % 4 == 3)
            {
                var ms = random.Next(0, 1500);
                Thread.Sleep(ms);
                when = $"{ms} ms after start";
            }
            else
            {
                // at a random line of the tour (a press changes room and saves), a moment after it starts
                int line = random.Next(1, tourLines + 1);
                Assert.True(game.WaitForLine(l => l.StartsWith($"script line {line}:", StringComparison.Ordinal), TimeSpan.FromSeconds(60)) || game.HasExited,
                    $"chain {chain} run {i}: the script never reached line {line}:\n{game.Output}");
                var ms = random.Next(0, 400);
                Thread.Sleep(ms);
                when = $"{ms} ms after line {line} started";
            }
            bool killed = game.Kill();
            int code = game.Exit(TimeSpan.FromSeconds(30));
            var lines = game.Lines;
            var what = $"chain {chain} run {i}, killed {when}";
            if (!killed) Assert.True(code == 0, $"{what}: the program ended by itself with exit {code}:\n{string.Join('\n', lines)}");
            Assert.Empty(SaveFiles.ErrorLines(lines));

            // every room whose button was pressed before the kill may be the one saved
            foreach (var l in lines)
            {
                const string press = ": press ";
                int at = l.IndexOf(press, StringComparison.Ordinal);
                if (l.StartsWith("script line ", StringComparison.Ordinal) && at > 0 && RoomOfButton.TryGetValue(l[(at + press.Length)..].Trim(), out var r))
                    reached.Add(r);
            }

            Assert.True(File.Exists(prefs), $"{what}: the saved game is gone");
            Assert.Empty(Directory.GetFiles(dir, "prefs.json.damaged-*"));
            bool temps = Directory.GetFiles(dir, "prefs.json.tmp-*").Length > 0;
            var (store, log) = SaveFiles.ReadCopy(prefs);
            Assert.True(SaveFiles.Errors(log) == 0, $"{what}: the saved game does not read back: {string.Join('\n', log.Lines)}");
            int saved = store.GetInt("SaveScene");
            Assert.True(reached.Contains(saved),
                $"{what}: saved room {saved}, but the child had only reached {string.Join(", ", reached.Order())}");
            Assert.Equal(1, store.GetInt("PrivacyPolicy"));
            results.Add(new KillRun(killed, saved, temps));
            room = saved;
        }

        // the next start tidies what the kills left and plays on from the saved room
        File.WriteAllText(script, Tour(room));
        using (var last = new LiveProgram(["--fixed-step", "--size", "480x270", "--scene", "2", "--script", script, "--prefs", prefs]))
        {
            int code = last.Exit(TimeSpan.FromSeconds(120));
            Assert.True(code == 0, $"chain {chain}: the run after the kills failed, exit {code}:\n{last.Output}");
            Assert.Empty(SaveFiles.ErrorLines(last.Lines));
        }
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.tmp-*"));
        Assert.Equal(2, SaveFiles.ReadCopy(prefs).Store.GetInt("SaveScene")); // the tour ends in the yard
        return results;
    }
}

/// <summary>
/// The real program with a saved game it cannot use: a damaged file is set aside with one line and the game starts
/// fresh; a folder it cannot write is said once, the game plays on, and saving resumes when the folder can be written.
/// </summary>
[UnsupportedOSPlatform("windows")] // file modes and users: the program is tested on Linux
public class SaveFileTroubleTests(ITestOutputHelper output)
{
    // A first launch as far as the privacy panel (started in the menu): the language chooser only opens for a new player.
    const string FirstLaunch = "wait 1\npress language_close\npress privacy_accept\nexpect pref PrivacyPolicy 1\n";

    public static TheoryData<string> Damages => new() { "damaged", "empty", "truncated", "binary garbage", "unreadable" };

    static byte[] Content(string damage)
    {
        var whole = Encoding.UTF8.GetBytes(SaveFiles.Returning(3));
        return damage switch
        {
            "damaged" => Encoding.UTF8.GetBytes(SaveFiles.Returning(3).Replace("\"v\":3", "\"v\":\"three\"")),
            "empty" => [],
            "truncated" => whole[..(whole.Length / 2)],
            "binary garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 151 + 7)).ToArray(),
            _ => whole, // a whole file the game may not read
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_saved_game_that_cannot_be_read_is_set_aside_with_one_line_and_the_game_starts_fresh(string damage)
    {
        int? asUser = null;
        if (damage == "unreadable" && !SaveFiles.CanRunUnprivileged(out asUser))
        {
            output.WriteLine("skipped: running as root and the program cannot be started as another user, so no file is unreadable");
            return;
        }
        var dir = SaveFiles.OpenFolder();
        var prefs = Path.Combine(dir, "prefs.json");
        var bytes = Content(damage);
        File.WriteAllBytes(prefs, bytes);
        if (damage == "unreadable") File.SetUnixFileMode(prefs, UnixFileMode.None);
        var script = Path.Combine(dir, "first.txt");
        File.WriteAllText(script, FirstLaunch);

        using var game = new LiveProgram(["--headless", "--scene", "1", "--script", script, "--prefs", prefs], asUser, new Dictionary<string, string> { ["HOME"] = dir });
        int code = game.Exit(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"{damage}: exit {code}:\n{game.Output}");
        var error = Assert.Single(SaveFiles.ErrorLines(game.Lines));
        Assert.Contains(prefs, error);
        Assert.Contains("starting from defaults", error);

        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Contains(aside, error);
        if (damage == "unreadable") File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(bytes, File.ReadAllBytes(aside)); // kept as it was, for whoever wants to look
        var (store, log) = SaveFiles.ReadCopy(prefs);
        Assert.Equal(0, SaveFiles.Errors(log));
        Assert.Equal(1, store.GetInt("PrivacyPolicy"));
        Assert.False(store.HasKey("SaveScene")); // nothing of the old game came back
    }

    public static TheoryData<string> Unwritables => new() { "read-only folder", "missing under a read-only folder", "a file where the folder should be" };

    [Theory]
    [MemberData(nameof(Unwritables))]
    public void A_folder_that_cannot_be_written_is_said_once_and_saving_resumes_when_it_can(string trouble)
    {
        int? asUser = null;
        bool permissions = trouble != "a file where the folder should be"; // that one stops root too
        if (permissions && !SaveFiles.CanRunUnprivileged(out asUser))
        {
            output.WriteLine("skipped: running as root and the program cannot be started as another user, so no folder is read-only");
            return;
        }
        var dir = SaveFiles.OpenFolder();
        var saves = Path.Combine(dir, "saves");
        var prefs = Path.Combine(saves, "prefs.json");
        const UnixFileMode readOnly = (UnixFileMode)0x16D; // 0555
        switch (trouble)
        {
            case "read-only folder":
                Directory.CreateDirectory(saves);
                File.SetUnixFileMode(saves, readOnly);
                break;
            case "missing under a read-only folder":
                File.SetUnixFileMode(dir, readOnly);
                break;
            default:
                File.WriteAllText(saves, "");
                break;
        }
        var script = Path.Combine(Directory.CreateTempSubdirectory("save-script-").FullName, "play.txt");
        // after the privacy panel the test mends the folder; then the age gate is answered (on the 480 x 270 window), which is saved too
        File.WriteAllText(script, FirstLaunch + "wait 4\npress play_btn\ndragto age_slider 211 137 0.4\npress age_accept\nwait 1\n");
        File.SetUnixFileMode(Path.GetDirectoryName(script)!, (UnixFileMode)0x1ED); // 0755

        // real time, not --fixed-step: the waits leave the test time to mend the folder
        using var game = new LiveProgram(["--size", "480x270", "--scene", "1", "--script", script, "--prefs", prefs], asUser,
            new Dictionary<string, string> { ["HOME"] = Path.GetDirectoryName(script)! });
        Assert.True(game.WaitForLine(l => l.Contains("Cannot save the game"), TimeSpan.FromSeconds(90)), $"{trouble}: never said it cannot save:\n{game.Output}");
        // the privacy panel accepted (in memory only), the script waits: many more writes fail meanwhile, without a word
        Assert.True(game.WaitForLine(l => l.StartsWith("script line 5:", StringComparison.Ordinal), TimeSpan.FromSeconds(60)),
            $"{trouble}: the script stopped:\n{game.Output}");
        Thread.Sleep(500);
        Assert.False(game.HasExited, $"{trouble}: the program ended:\n{game.Output}");

        switch (trouble)
        {
            case "read-only folder": File.SetUnixFileMode(saves, (UnixFileMode)0x1FF); break;
            case "missing under a read-only folder": File.SetUnixFileMode(dir, (UnixFileMode)0x1FF); break;
            default: File.Delete(saves); break;
        }
        Assert.True(game.WaitForLine(l => l.Contains($"Preferences written to {prefs} again"), TimeSpan.FromSeconds(30)),
            $"{trouble}: saving did not resume:\n{game.Output}");
        Assert.True(File.Exists(prefs));
        Assert.Equal(1, SaveFiles.ReadCopy(prefs).Store.GetInt("PrivacyPolicy")); // saved while the game still plays

        int code = game.Exit(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"{trouble}: exit {code}:\n{game.Output}");
        Assert.Equal(1, game.Lines.Count(l => l.Contains("Cannot save the game")));
        Assert.Single(SaveFiles.ErrorLines(game.Lines));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal) && l.Contains("prefs.json"));
        var (store, log) = SaveFiles.ReadCopy(prefs);
        Assert.Equal(0, SaveFiles.Errors(log));
        Assert.True(store.GetFloat("Age") > 0, "the age answered after the folder came back was not saved");
        Assert.Empty(Directory.GetFiles(saves, "prefs.json.tmp-*"));
    }
}
