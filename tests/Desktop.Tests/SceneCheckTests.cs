/*
 * Builds a two-scene content folder on disk and starts real game sessions on it to see how a
 * misspelt component is reported. A headless start throws from the start itself, while a window
 * start shows a frame first and then asks to exit. A passed check is written to a record keyed on
 * the content files, and a later start with the same key recalls it instead of reading the scenes
 * again. The last test breaks a file while a session is running and expects the current room to
 * stay.
 */
using Engine;

namespace Desktop.Tests;

/// <summary>Broken scene files at start and at run time, on a small content folder of their own (no window needed).</summary>
public sealed class SceneCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder and can break
    /// files without touching another's.
    /// </summary>
    readonly string content = TestContent.TempDir();

    /// <summary>
    /// A string.Format pattern: "A" gives an object named RoomA. The scene's own name, A or B,
    /// comes from the catalogue.
    /// </summary>
    const string Good = "objects:\n  - name: Room{0}\n    components:\n      - Camera\n";
    /// <summary>
    /// The misspelt name is on the fourth line after six spaces, a dash and a space, so it starts
    /// at column 9. That is the 4:9 the tests look for, and changing the layout here changes that
    /// position.
    /// </summary>
    const string Broken = "objects:\n  - name: RoomB\n    components:\n      - Camra\n";

    public SceneCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes", "catalogue.yaml"),
            "scenes:\n  - {index: 0, name: A, file: a.yaml}\n  - {index: 1, name: B, file: b.yaml}\n");
        File.WriteAllText(Path.Combine(content, "scenes", "a.yaml"), string.Format(Good, "A"));
        File.WriteAllText(Path.Combine(content, "scenes", "b.yaml"), string.Format(Good, "B"));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// The record's path is the same for every start within a test, which is what lets a second
    /// start recall the first one's check.
    /// </summary>
    GameSession Start(bool headless, SessionLog log) =>
        GameSession.Start(new StartOptions { Headless = headless, ExitAfter = 30, PrefsPath = Path.Combine(content, "prefs.json"),
                SceneCheckRecord = Path.Combine(content, "cache", "scene-check.txt") },
            log, audio: null, contentFolder: content);

    /// <summary>A window start up to its check's report: the exit code it asked for (0: it plays on), the report and the log.</summary>
    (int Code, SceneFilesReport? Report, SessionLog Log) WindowStart()
    {
        // Not disposed here, because the caller still reads its lines after the session has gone.
        var log = new SessionLog(null);
        using var session = Start(headless: false, log);
        session.Update(1f / 60);
        session.FirstFrameDrawn();
        // Called after the first frame is reported drawn, so the report can be read on the next
        // line without polling.
        session.FinishSceneCheck();
        return (session.ShouldExit ? session.ExitCode : 0, session.SceneCheckReport, log);
    }

    [Fact]
    public void A_window_start_with_nothing_changed_recalls_the_last_passed_check_and_a_changed_file_is_read_again()
    {
        var (code, report, _) = WindowStart();
        Assert.Equal(0, code);
        Assert.False(report!.Recalled);
        (code, report, _) = WindowStart();
        Assert.Equal(0, code);
        Assert.True(report!.Recalled);
        Assert.Equal(2, report.Files); // what the first check read: the catalogue's two scenes

        // broken after the check passed: the file's length and time differ, so it is read, and the start fails
        File.WriteAllText(Path.Combine(content, "scenes", "b.yaml"), Broken);
        (code, _, var log) = WindowStart();
        Assert.Equal(2, code);
        Assert.True(log.Engine.Contains("scenes/b.yaml:4:9: unknown component 'Camra'", LogLevel.Error));
        // mended: read again (a failed check is never recorded), and recorded once it passes
        File.WriteAllText(Path.Combine(content, "scenes", "b.yaml"), string.Format(Good, "B"));
        (code, report, _) = WindowStart();
        Assert.Equal(0, code);
        Assert.False(report!.Recalled);
        Assert.True(WindowStart().Report!.Recalled);
    }

    [Fact]
    public void The_check_is_recalled_only_under_the_same_files_and_a_damaged_record_is_no_pass()
    {
        var record = Path.Combine(content, "cache", "scene-check.txt");
        var key = SceneCheckRecord.Key(content);
        Assert.Null(SceneCheckRecord.Passed(record, key)); // none yet
        SceneCheckRecord.Write(record, key, 2);
        Assert.Equal(2, SceneCheckRecord.Passed(record, key));
        // The record now lies inside the content folder, so this also shows that writing it does
        // not alter the key.
        Assert.Equal(key, SceneCheckRecord.Key(content)); // the same files: the same key

        var b = Path.Combine(content, "scenes", "b.yaml");
        var changes = new (string What, Action Change)[]
        {
            ("a file's time", () => File.SetLastWriteTimeUtc(b, File.GetLastWriteTimeUtc(b).AddSeconds(1))),
            ("a file's length", () => File.AppendAllText(b, "\n")),
            ("a template added", () => { Directory.CreateDirectory(Path.Combine(content, "templates")); File.WriteAllText(Path.Combine(content, "templates", "t.yaml"), "name: T\n"); }),
        };
        foreach (var (what, change) in changes)
        {
            // Taken afresh each round, so each change must move the key by itself and cannot pass
            // on an earlier one's effect.
            var before = SceneCheckRecord.Key(content);
            change();
            Assert.True(SceneCheckRecord.Key(content) != before, $"{what}: the key did not change");
        }
        // The record still holds the key from before the three changes.
        Assert.Null(SceneCheckRecord.Passed(record, SceneCheckRecord.Key(content)));

        // In turn: an empty record, the key with no count, a wrong key above a count, and the
        // right key above a word that is no number.
        foreach (var damaged in new[] { "", key, "not a key\n2", key + "\nmany" })
        {
            File.WriteAllText(record, damaged);
            // Asks with the key the record was first written under, so a null comes from the
            // damage and not from the changed files.
            Assert.Null(SceneCheckRecord.Passed(record, key));
        }
    }

    [Fact]
    public void A_broken_scene_stops_a_headless_start_with_exit_2_naming_file_line_and_reason()
    {
        File.WriteAllText(Path.Combine(content, "scenes", "b.yaml"), Broken);
        using var log = new SessionLog(null);
        var e = Assert.Throws<StartupException>(() => Start(headless: true, log));
        Assert.Equal(2, e.ExitCode);
        Assert.Contains("scenes/b.yaml:4:9: unknown component 'Camra' (did you mean 'Camera'?)", e.Message);
    }

    [Fact]
    public void In_the_window_a_broken_scene_ends_the_run_with_exit_2_once_the_first_frame_is_shown()
    {
        File.WriteAllText(Path.Combine(content, "scenes", "b.yaml"), Broken);
        using var log = new SessionLog(null);
        using var session = Start(headless: false, log);
        session.Update(1f / 60);
        Assert.False(session.ShouldExit); // the first frame is not held up by the check
        session.FirstFrameDrawn();
        // The check may report on any later update, so this polls with a short sleep. The 6000
        // rounds only bound the wait, at roughly six seconds or more.
        for (int i = 0; i < 6000 && !session.ShouldExit; i++)
        {
            session.Update(1f / 60);
            Thread.Sleep(1);
        }
        Assert.True(session.ShouldExit, "the check never reported");
        Assert.Equal(2, session.ExitCode);
        Assert.True(log.Engine.Contains("scenes/b.yaml:4:9: unknown component 'Camra'", LogLevel.Error));
    }

    [Fact]
    public void A_scene_file_broken_after_the_start_leaves_the_room_as_it_was_with_one_error_line()
    {
        // Declared before the session, so it is disposed after it and can take lines while the
        // session shuts down.
        using var log = new SessionLog(null);
        using var session = Start(headless: true, log);
        session.Update(1f / 60);
        var room = session.World.Scenes.GetActiveScene();
        Assert.Equal("A", room.name);

        File.WriteAllText(Path.Combine(content, "scenes", "b.yaml"), Broken);
        // Errors already logged are counted here and skipped below, leaving those the two loads
        // add.
        var errors = log.Engine.Lines.Count(l => l.Level == LogLevel.Error);
        session.World.Scenes.LoadScene("B");
        session.Update(1f / 60);
        // Index 1 is B in the catalogue, so the same broken file is asked for by name and then by
        // number.
        var op = session.World.Scenes.LoadSceneAsync(1);
        for (int i = 0; i < 60 && !op.isDone; i++) session.Update(1f / 60);

        // A load that fails must still finish, or code waiting on it would hang.
        Assert.True(op.isDone);
        Assert.Same(room, session.World.Scenes.GetActiveScene());
        // Being the same scene object is not enough: its one root object must also still be there
        // and active.
        Assert.True(room.GetRootGameObjects().Single().activeInHierarchy);
        var said = log.Engine.Lines.Where(l => l.Level == LogLevel.Error).Skip(errors).Select(l => l.Text).ToList();
        Assert.Equal(2, said.Count); // one line for each load asked for
        Assert.All(said, l => Assert.Matches(@"^cannot load scene 'B' \(#1\): scenes/b\.yaml:4:9: unknown component 'Camra'.*; staying in 'A'$", l));
        Assert.False(session.ShouldExit);
    }
}
