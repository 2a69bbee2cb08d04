using Desktop.Input;
using Engine;

namespace Desktop;

/// <summary>A problem at start-up with the message for the user and the exit code (2: bad option or file).</summary>
public sealed class StartupException(string message, int exitCode = 2) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}

/// <summary>
/// The running game as both loops see it (the window's and the headless one): the world, the first scene, the input
/// script, the screenshots still due and when to quit. Time here is the loop's clock: the real seconds handed to the
/// world so far (with a fixed step, 1/60 s per frame).
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly StartOptions options;
    readonly ScriptRunner? script;
    readonly List<Screenshot> timedShots;
    readonly SceneInfo startScene;
    bool startChecked;
    readonly Func<Task<SceneFilesReport>> startSceneCheck;
    Task<SceneFilesReport>? sceneCheck;
    bool sceneCheckDone;

    public GameRuntime Runtime { get; }
    public World World => Runtime.World;
    public SessionLog Log { get; }

    /// <summary>Set when the loop should end; <see cref="ExitCode"/> says how.</summary>
    public bool ShouldExit { get; private set; }
    public int ExitCode { get; private set; }
    /// <summary>A screenshot the script asked for, to take after this frame is drawn.</summary>
    public string? ScriptScreenshot { get; private set; }
    public int Frames { get; private set; }
    /// <summary>Lines of the input script started so far (0 without one).</summary>
    public int ScriptLines => script?.LinesRun ?? 0;

    public double Clock => World.Time.realtimeSinceStartup;

    /// <summary>The scene the run starts in.</summary>
    public SceneInfo StartScene => startScene;

    GameSession(StartOptions options, GameRuntime runtime, SessionLog log, ScriptRunner? script, SceneInfo startScene,
                Func<Task<SceneFilesReport>> startSceneCheck, bool sceneCheckDone)
    {
        this.startSceneCheck = startSceneCheck;
        this.sceneCheckDone = sceneCheckDone;
        this.options = options;
        Runtime = runtime;
        Log = log;
        this.script = script;
        this.startScene = startScene;
        timedShots = options.Screenshots.OrderBy(s => s.After).ToList();
        // the menu's exit panel closes the program as the window's close button does
        Game.MainMenuButtons_Qor.QuitApplication = Closed;
    }

    /// <summary>
    /// Builds the world on the content folder, plugs in the sound output (before any scene can make a sound), reads the
    /// script and asks for the first scene. Problems throw <see cref="StartupException"/>.
    /// </summary>
    public static GameSession Start(StartOptions options, SessionLog log, IAudioBackend? audio, string? contentFolder = null)
    {
        string content;
        try { content = GameRuntime.LocateContent(contentFolder); }
        catch (DirectoryNotFoundException e) { throw new StartupException(e.Message); }

        InputScript? parsed = null;
        if (options.ScriptPath != null)
        {
            try { parsed = InputScript.Load(options.ScriptPath); }
            catch (InputScriptException e) { throw new StartupException(e.Message, 1); }
        }

        GameRuntime runtime;
        try { runtime = new GameRuntime(new RuntimeOptions(content, options.PrefsPath, typeof(Game.Vibration).Assembly), log.Engine); }
        catch (SceneFileException e) { throw new StartupException(e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new StartupException($"cannot start the game: {e.Message}");
        }
        try
        {
            if (audio != null) runtime.World.SetService(audio);
            var scenes = runtime.World.Scenes;
            if (scenes.Catalogue.Count == 0) throw new StartupException($"no scenes: {Path.Combine(content, SceneCatalogue.DefaultPath)} lists none");
            SceneInfo? first = options.Scene == null ? scenes.Catalogue[0]
                : int.TryParse(options.Scene, out var index) ? scenes.Lookup(index) : scenes.Lookup(options.Scene);
            if (first == null)
                throw new StartupException($"--scene: no scene '{options.Scene}'; the scenes are: " +
                                           string.Join(", ", scenes.Catalogue.Select(s => $"{s.BuildIndex} {s.Name}")));
            // Every scene file is read at start: a broken room stops the program, not a child's tap later. Headless
            // runs wait for the check, so a script never plays broken content. The window starts it once the first
            // frame is shown (beside the world's build, the window's opening or the first pictures it made the first
            // frame 300 ms later), on half the cores, and quits when it fails, within a second, while the splash
            // still shows.
            // A window start whose files and program passed the check before recalls that instead.
            Task<SceneFilesReport> Check() => Task.Run(() => options.Headless ? runtime.CheckSceneFiles() : CheckOrRecall(runtime, content, options.SceneCheckRecord));
            if (options.Headless && SceneFilesProblem(Check(), log) is { } problem) throw new StartupException(problem);
            runtime.Start(first.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
                via: Game.GameScenes.NeedsSplash(first.BuildIndex) ? Game.GameScenes.Splash : null);
            var runner = parsed == null ? null : new ScriptRunner(parsed, runtime.World,
                beforeLine: (n, text) => log.Engine.Info($"script line {n}: {text}"));
            return new GameSession(options, runtime, log, runner, first, Check, sceneCheckDone: options.Headless);
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    static SceneFilesReport CheckOrRecall(GameRuntime runtime, string content, string record)
    {
        string? key = null;
        try { key = SceneCheckRecord.Key(content); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (key != null && SceneCheckRecord.Passed(record, key) is { } files) return new SceneFilesReport(files, [], TimeSpan.Zero, Recalled: true);
        var report = runtime.CheckSceneFiles(Math.Max(1, Environment.ProcessorCount / 2));
        if (report.Ok && key != null) SceneCheckRecord.Write(record, key, report.Files);
        return report;
    }

    /// <summary>
    /// Waits for the check of the scene files and logs how it went; returns the problems (file, line and reason of
    /// each) if the game must not start.
    /// </summary>
    static string? SceneFilesProblem(Task<SceneFilesReport> check, SessionLog log)
    {
        SceneFilesReport report;
        try { report = check.GetAwaiter().GetResult(); }
        catch (SceneFileException e) { return e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return $"cannot check the scene files: {e.Message}";
        }
        log.Desktop(report.Recalled ? $"scene files as they were when last checked: {report.Files} files"
            : $"scene files checked: {report.Files} files in {report.Took.TotalMilliseconds:F0} ms");
        if (report.Ok) return null;
        const int Shown = 20;
        var lines = report.Errors.Take(Shown).Select(e => "  " + e);
        var more = report.Errors.Count > Shown ? $"\n  ... and {report.Errors.Count - Shown} more" : "";
        return $"{report.Errors.Count} problem(s) in the scene files:\n{string.Join("\n", lines)}{more}";
    }

    /// <summary>The window has shown its first frame: the scene files' check starts beside the running game.</summary>
    public void FirstFrameDrawn() => sceneCheck ??= startSceneCheck();

    /// <summary>
    /// Builds the first scene and reads the templates its first frame read last time, ahead of the first step: the
    /// window's host does this on the start-up thread while its window opens. The world must not be stepped meanwhile.
    /// </summary>
    public void PrepareFirstScene()
    {
        World.MakeCurrent();
        World.Scenes.PrepareRequested();
        // this user's own list once there is one, else the one packaged with the program
        var kept = StartTemplates.DefaultPath();
        StartTemplates.Read(Runtime.Reader.Templates, File.Exists(kept) ? kept : StartTemplates.ShippedPath());
    }

    /// <summary>What the scene files' check found, once it is done and read.</summary>
    public SceneFilesReport? SceneCheckReport => sceneCheckDone && sceneCheck is { IsCompletedSuccessfully: true } done ? done.Result : null;

    /// <summary>Waits for the scene files' check (starting it if need be); a failed one makes the exit code 2.</summary>
    public void FinishSceneCheck()
    {
        if (sceneCheckDone) return;
        sceneCheckDone = true;
        if (SceneFilesProblem(sceneCheck ?? startSceneCheck(), Log) is not { } problem) return;
        Log.Error(problem);
        Quit(2);
    }

    /// <summary>
    /// One frame of the loop: the script's next frame (or its screenshot, which steps nothing) while it runs, else a
    /// step of <paramref name="seconds"/>. Then the checks for quitting.
    /// </summary>
    public void Update(float seconds)
    {
        ScriptScreenshot = null;
        World.MakeCurrent();
        if (!sceneCheckDone && sceneCheck is { IsCompleted: true })
        {
            FinishSceneCheck();
            if (ShouldExit) return;
        }
        bool stepped = false;
        // the script starts once the first scene is in place (it loads at the end of the first frame)
        if (script is { IsFinished: false } && startChecked)
        {
            switch (script.Next())
            {
                case ScriptRequest.Step:
                    World.Step(script.FrameSeconds);
                    stepped = true;
                    break;
                case ScriptRequest.Screenshot:
                    ScriptScreenshot = script.ScreenshotPath;
                    stepped = true;
                    break;
                case ScriptRequest.Finished:
                    World.MakeCurrent();
                    if (script.Error != null)
                    {
                        Log.Error(script.Error is InputScriptException ? script.Error.Message : $"{options.ScriptPath}: {script.Error}");
                        Quit(1);
                        return;
                    }
                    Log.Desktop($"script finished: {script.LinesRun} lines");
                    break;
            }
        }
        if (!stepped) World.Step(seconds);
        Frames++;
        CheckStartScene();
        if (ShouldExit) return;
        bool scriptDone = script == null || script.IsFinished;
        bool timeUp = options.ExitAfter is { } t ? Clock >= t : script != null && scriptDone;
        if (timeUp && scriptDone && timedShots.Count == 0) Quit(0);
        else if (options.ExitAfter is { } limit && Clock >= limit && !scriptDone)
        {
            Log.Error($"{options.ScriptPath}: still running at --exit-after {limit} s");
            Quit(1);
        }
    }

    void CheckStartScene()
    {
        if (startChecked) return;
        // a scene other than the first follows the first one's opening frame
        if (World.Scenes.IsLoadPending && Frames < 10) return;
        startChecked = true;
        var active = World.Scenes.GetActiveScene();
        if (active.buildIndex == startScene.BuildIndex) return;
        Log.Error($"the first scene '{startScene.Name}' (#{startScene.BuildIndex}) did not load; see the log above");
        Quit(2);
    }

    /// <summary>Screenshots whose time has come (taken after the frame is drawn), in order.</summary>
    public List<Screenshot> DueScreenshots()
    {
        var due = timedShots.TakeWhile(s => s.After <= Clock + 1e-9).ToList();
        timedShots.RemoveRange(0, due.Count);
        return due;
    }

    /// <summary>Where a script's screenshot goes: relative paths are taken from the script's folder; PNG only.</summary>
    public string? ResolveScriptScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(options.ScriptPath) ?? Directory.GetCurrentDirectory();
        string full;
        try { full = Path.GetFullPath(path, folder); }
        catch (ArgumentException) { full = ""; }
        if (full.Length == 0 || !full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || !Directory.Exists(Path.GetDirectoryName(full)))
        {
            Log.Error($"{options.ScriptPath}: screenshot '{path}' must be a .png file in an existing folder");
            return null;
        }
        return full;
    }

    public void Quit(int code)
    {
        ShouldExit = true;
        if (code > ExitCode) ExitCode = code;
    }

    /// <summary>Ends the run because the window closed (keeps any failure already recorded).</summary>
    public void Closed() => ShouldExit = true;

    public void Dispose()
    {
        if (Game.MainMenuButtons_Qor.QuitApplication == Closed) Game.MainMenuButtons_Qor.QuitApplication = null;
        script?.Dispose();
        World.MakeCurrent();
        Runtime.Dispose();
    }
}
