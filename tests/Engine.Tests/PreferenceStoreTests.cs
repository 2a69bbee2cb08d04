/*
 * Checks a store of typed key-value preferences against real files in a temporary folder: round
 * trips, damaged files, failing disks, the default path per system and writing in the background.
 * A typical test sets values, ends a frame or flushes, and then opens a second store on the same
 * path to see what really reached the disk. EndOfFrame only hands the values to a writer, so a
 * test must call WaitForWrites or Flush before it looks at files, error counts or IsDirty. The
 * nested classes at the end override single file operations to count, refuse, cut off or delay
 * them, and otherwise do the real work through the base class.
 */
using System.Text;

namespace Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own empty
    /// folder and Dispose removes it again.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("prefs-test-").FullName;
    string PrefsPath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static int Errors(EngineLog log) => log.Lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>
    /// Ordinal order puts a name before the same name with a suffix, so files set aside under one
    /// time stamp come back in the order stem, -1, -2.
    /// </summary>
    string[] DamagedFiles() => Directory.GetFiles(dir, "prefs.json.damaged-*").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Values_come_back_with_their_types_in_a_new_store()
    {
        var s = new PreferenceStore(PrefsPath, new EngineLog());
        s.SetInt("SaveScene", 3);
        // Differs from the key above only in case, and both must survive as separate entries.
        s.SetInt("savescene", int.MinValue);
        s.SetFloat("Age", 4.5f);
        s.SetString("StartHour", "599266080000000000");
        s.SetString("text", "Grandmother's \"house\"\n\\ ✓ 😀 दादी");
        s.SetString("empty", "");
        // The key holds path parts, a quote and braces, so it must be treated as plain data:
        // escaped in the JSON and never used as a path.
        s.SetInt("../../etc/passwd\"}{", 1);
        Assert.True(s.IsDirty);
        s.Flush();
        Assert.False(s.IsDirty);

        // A new log, so that the zero errors below speak of loading alone.
        var log = new EngineLog();
        var t = new PreferenceStore(PrefsPath, log);
        Assert.Equal(0, Errors(log));
        Assert.Equal(s.Keys.Order(StringComparer.Ordinal), t.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, t.GetInt("SaveScene"));
        Assert.Equal(int.MinValue, t.GetInt("savescene"));
        Assert.Equal(4.5f, t.GetFloat("Age"));
        Assert.Equal("599266080000000000", t.GetString("StartHour"));
        Assert.Equal("Grandmother's \"house\"\n\\ ✓ 😀 दादी", t.GetString("text"));
        // A stored empty text is a value, so the default must not replace it.
        Assert.Equal("", t.GetString("empty", "default"));
        Assert.Equal(1, t.GetInt("../../etc/passwd\"}{"));
        Assert.False(t.IsDirty);

        // A key keeps the type it was written with: reading it as another type gives the default.
        Assert.Equal(-1, t.GetInt("Age", -1));
        Assert.Equal(-1f, t.GetFloat("SaveScene", -1f));
        Assert.Equal("none", t.GetString("SaveScene", "none"));
        Assert.Equal(7, t.GetInt("StartHour", 7));
    }

    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x3DCCCCCDu)] // 0.1
    [InlineData(0x3EAAAAABu)] // 1/3
    [InlineData(0x4B800001u)] // 16777218, past the last exact integer
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x807FFFFFu)] // largest negative subnormal
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0xFF7FFFFFu)] // float.MinValue
    [InlineData(0x7F800000u)] // +Infinity
    [InlineData(0xFF800000u)] // -Infinity
    [InlineData(0xFFC00000u)] // float.NaN
    [InlineData(0x7FC00001u)] // a NaN with another payload
    public void Floats_read_back_bit_identical(uint bits)
    {
        var s = new PreferenceStore(PrefsPath, new EngineLog());
        s.SetFloat("f", BitConverter.UInt32BitsToSingle(bits));
        s.Flush();

        var log = new EngineLog();
        // The default of 123 is none of the tested values, so a lost entry cannot pass for a good
        // read.
        var back = new PreferenceStore(PrefsPath, log).GetFloat("f", 123f);
        Assert.Equal(0, Errors(log));
        // Compares the bits because a float comparison would hide differences: -0 equals 0, and
        // NaN payloads are not told apart. Hex text keeps a failure readable.
        Assert.Equal(bits.ToString("X8"), BitConverter.SingleToUInt32Bits(back).ToString("X8"));
    }

    [Fact]
    public void Absent_set_to_zero_and_deleted_keys()
    {
        var s = new PreferenceStore(PrefsPath, new EngineLog());
        Assert.False(s.HasKey("SaveTask1"));
        Assert.Equal(0, s.GetInt("SaveTask1"));
        Assert.Equal(1, s.GetInt("ratePopupCount", 1));
        Assert.Equal("d", s.GetString("StartHour", "d"));

        s.SetInt("SaveTask1", 0);
        s.SetInt("SaveTask2", 1);
        Assert.True(s.HasKey("SaveTask1"));
        Assert.Equal(0, s.GetInt("SaveTask1", 7)); // stored 0, not the default
        s.Flush();

        s.DeleteKey("SaveTask1");
        // Deleting a key that does not exist must be accepted quietly.
        s.DeleteKey("never-there");
        Assert.False(s.HasKey("SaveTask1"));
        Assert.Equal(7, s.GetInt("SaveTask1", 7));
        s.Flush();

        var t = new PreferenceStore(PrefsPath, new EngineLog());
        // Proves that the deletion reached the file: a new store sees only the key that was left.
        Assert.Equal(["SaveTask2"], t.Keys);
        Assert.Equal(7, t.GetInt("SaveTask1", 7));

        t.DeleteAll();
        t.Flush();
        Assert.Empty(new PreferenceStore(PrefsPath, new EngineLog()).Keys);
    }

    [Fact]
    public void The_file_is_written_at_the_end_of_a_frame_that_changed_something()
    {
        var files = new CountingFiles();
        var s = new PreferenceStore(PrefsPath, new EngineLog(), files);
        s.SetInt("SaveScene", 1);
        s.SetInt("SaveScene", 2);
        s.SetFloat("Age", 3);
        // Setting values touches no file; the three calls above are collected for the end of the
        // frame.
        Assert.Equal(0, files.Writes);

        s.EndOfFrame();
        s.WaitForWrites(); // the frame only hands the values to the writer
        Assert.Equal(1, files.Writes);
        // Nothing has changed since the last write, so this frame must not cause another. The same
        // goes for the frame after the equal sets and the absent delete.
        s.EndOfFrame();
        s.SetInt("SaveScene", 2); // same value: nothing changed
        s.SetFloat("Age", 3);
        s.DeleteKey("absent");
        s.EndOfFrame();
        s.WaitForWrites();
        Assert.Equal(1, files.Writes);

        s.SetInt("SaveScene", 3);
        s.Flush(); // at once, as after the privacy acceptance
        // Needs no WaitForWrites, because Flush returns only once the write is done.
        Assert.Equal(2, files.Writes);
        s.EndOfFrame();
        Assert.Equal(2, files.Writes);
        Assert.Equal(3, new PreferenceStore(PrefsPath, new EngineLog()).GetInt("SaveScene"));
    }

    /// <summary>
    /// Each row is a label for failure messages and the raw content of a file that must be rejected
    /// as a whole, even where a single entry is bad. Some are valid JSON that breaks the format:
    /// 3000000000 is above int.MaxValue (2147483647), and 1e39 is above the largest float, about
    /// 3.4e38.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x7B] },
        { "empty file", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"SaveScene\":{\"t\":\"int\",\"v\":") },
        { "array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "no values", Encoding.UTF8.GetBytes("{\"version\":1}") },
        { "newer version", Encoding.UTF8.GetBytes("{\"version\":2,\"values\":{}}") },
        { "extra property", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{},\"more\":0}") },
        { "int as text", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"SaveScene\":{\"t\":\"int\",\"v\":\"3\"}}}") },
        { "int with fraction", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"SaveScene\":{\"t\":\"int\",\"v\":3.5}}}") },
        { "int too big", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"SaveScene\":{\"t\":\"int\",\"v\":3000000000}}}") },
        { "float too big", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Age\":{\"t\":\"float\",\"v\":1e39}}}") },
        { "float bad text", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Age\":{\"t\":\"float\",\"v\":\"NaN(0x00000001)\"}}}") },
        { "unknown type", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"x\":{\"t\":\"bool\",\"v\":true}}}") },
        { "duplicate key", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"x\":{\"t\":\"int\",\"v\":1},\"x\":{\"t\":\"int\",\"v\":2}}}") },
        { "lone surrogate in a text", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"t\":\"string\",\"v\":\"x\\uD800y\"}}}") },
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"\\uDC00\":{\"t\":\"int\",\"v\":1}}}") },
        { "bare value", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"SaveScene\":3}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        var log = new EngineLog();
        var s = new PreferenceStore(PrefsPath, log);

        // Uses Assert.True so that the label of the failing row appears in the message.
        Assert.True(Errors(log) == 1, what);
        Assert.True(log.Contains(PrefsPath, LogLevel.Error), what);
        Assert.Empty(s.Keys);
        Assert.Equal(0, s.GetInt("SaveScene"));
        // The damaged file is moved and not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(DamagedFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));

        s.SetInt("SaveScene", 5);
        s.EndOfFrame();
        s.WaitForWrites();
        var log2 = new EngineLog();
        Assert.Equal(5, new PreferenceStore(PrefsPath, log2).GetInt("SaveScene"));
        Assert.Equal(0, Errors(log2));
        // Saving and loading again must neither alter the file set aside nor produce a second one.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedFiles())));
    }

    [Fact]
    public void Damaged_files_set_aside_in_the_same_second_are_all_kept()
    {
        var at = new DateTime(2025, 3, 1, 8, 30, 0, DateTimeKind.Utc);
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, $"broken {i}");
            // The clock is passed in and stands still, so all three files want the same name.
            // Creating the store is enough, since loading is what moves the file aside.
            _ = new PreferenceStore(PrefsPath, new EngineLog(), new PreferenceFileSystem(), () => at);
        }
        var stem = PrefsPath + ".damaged-20250301T083000Z";
        // The first takes the plain time stamp, and later ones get a counter instead of
        // overwriting it.
        Assert.Equal([stem, stem + "-1", stem + "-2"], DamagedFiles());
        Assert.Equal(["broken 0", "broken 1", "broken 2"], DamagedFiles().Select(File.ReadAllText));
    }

    [Fact]
    public void A_damaged_file_is_not_overwritten_until_it_has_been_moved_aside()
    {
        File.WriteAllText(PrefsPath, "not json");
        // Only the move to the damaged name is refused; an ordinary write would go through, so the
        // old content survives only if the store itself holds back.
        var files = new StubbornFiles { RefuseDamagedMove = true };
        var log = new EngineLog();
        var s = new PreferenceStore(PrefsPath, log, files);
        Assert.Equal(1, Errors(log));

        s.SetInt("SaveScene", 4);
        // Each frame with unsaved values may try again, yet the error count below must not grow
        // with the number of frames.
        for (int i = 0; i < 3; i++) s.EndOfFrame();
        s.WaitForWrites();
        Assert.Equal("not json", File.ReadAllText(PrefsPath));
        Assert.Equal(2, Errors(log)); // the load, then the first refused write; not one per frame
        Assert.True(s.IsDirty);

        files.RefuseDamagedMove = false;
        // Once the move works, a single frame both sets the old file aside and writes the waiting
        // values.
        s.EndOfFrame();
        s.WaitForWrites();
        Assert.False(s.IsDirty);
        Assert.Equal("not json", File.ReadAllText(Assert.Single(DamagedFiles())));
        Assert.Equal(4, new PreferenceStore(PrefsPath, new EngineLog()).GetInt("SaveScene"));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_too()
    {
        // The content is valid, so the failing read is the only reason to set the file aside.
        File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{}}");
        var log = new EngineLog();
        var s = new PreferenceStore(PrefsPath, log, new StubbornFiles { ReadFails = true });
        Assert.True(log.Contains(PrefsPath, LogLevel.Error));
        Assert.Empty(s.Keys);
        Assert.Equal("{\"version\":1,\"values\":{}}", File.ReadAllText(Assert.Single(DamagedFiles())));
    }

    public enum CutAt { WhileWritingTemp, BeforeRename, AfterRename }

    [Theory]
    [InlineData(CutAt.WhileWritingTemp, "old")]
    [InlineData(CutAt.BeforeRename, "old")]
    [InlineData(CutAt.AfterRename, "new")]
    public void A_power_cut_during_a_write_leaves_the_old_or_the_new_file_whole(CutAt cut, string expected)
    {
        var s = new PreferenceStore(PrefsPath, new EngineLog());
        s.SetString("which", "old");
        s.SetInt("SaveScene", 1);
        s.Flush();
        // Looks like a leftover temp file but belongs to another name, so the clean-up must leave
        // it alone.
        File.WriteAllText(Path.Combine(dir, "other.json.tmp-1-1"), "not ours");

        var dying = new PreferenceStore(PrefsPath, new EngineLog(), new PowerCutFiles(cut));
        dying.SetString("which", "new");
        dying.SetInt("SaveScene", 2);
        // Flush must swallow the failed write; an exception here would fail the test.
        dying.Flush();
        // After the rename the temp file has become the real one, so only the two earlier cuts
        // leave a leftover.
        if (cut != CutAt.AfterRename) Assert.Single(Directory.GetFiles(dir, "prefs.json.tmp-*")); // the debris a crash leaves

        var log = new EngineLog();
        var after = new PreferenceStore(PrefsPath, log);
        // A leftover temp file is no damage: the store loads the whole file beside it without an
        // error.
        Assert.Equal(0, Errors(log));
        Assert.Equal(expected, after.GetString("which"));
        Assert.Equal(expected == "old" ? 1 : 2, after.GetInt("SaveScene"));
        Assert.Empty(DamagedFiles());
        // The store that lost power could not delete anything, so the clean-up has to come from
        // the next store to open the path.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.tmp-*"));
        Assert.True(File.Exists(Path.Combine(dir, "other.json.tmp-1-1")));
    }

    [Theory]
    [InlineData("/data", "/home/kid", "/data/RedHood/prefs.json")]
    [InlineData("/data/", "/home/kid", "/data/RedHood/prefs.json")]
    [InlineData(null, "/home/kid", "/home/kid/.local/share/RedHood/prefs.json")]
    [InlineData("", "/home/kid", "/home/kid/.local/share/RedHood/prefs.json")]
    [InlineData("data/relative", "/home/kid", "/home/kid/.local/share/RedHood/prefs.json")]
    [InlineData("/data", null, "/data/RedHood/prefs.json")]
    public void The_default_path_follows_XDG_DATA_HOME(string? dataHome, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        // The lookup is passed in, so the result does not depend on the machine. A null, empty or
        // relative XDG_DATA_HOME counts as not set and the path falls back to .local/share under
        // HOME; with a usable one, HOME may be missing.
        Assert.Equal(expected, PreferenceStore.DefaultPath("RedHood", k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData(SaveFolderStyle.Xdg, "/home/kid/.local/share/red-hood-story/prefs.json")]
    [InlineData(SaveFolderStyle.Windows, @"C:\Users\kid\AppData\Roaming\red-hood-story\prefs.json")]
    [InlineData(SaveFolderStyle.MacOS, "/Users/kid/Library/Application Support/red-hood-story/prefs.json")]
    public void The_default_path_is_the_user_data_folder_of_each_system(SaveFolderStyle style, string expected)
    {
        // Both variables are present in every case, so it is the style that decides which is used.
        // APPDATA ends with a separator, which must not be doubled in the result.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = style == SaveFolderStyle.MacOS ? "/Users/kid" : "/home/kid",
            ["APPDATA"] = @"C:\Users\kid\AppData\Roaming\",
        };
        Assert.Equal(expected, PreferenceStore.DefaultPath(RuntimeOptions.GameFolder, style, k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// The last row names a drive but no root, so it would depend on that drive's current folder
    /// and counts as relative. The lookup still offers a good home folder, which must not be used
    /// as a fallback.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(@"AppData\Roaming")]
    [InlineData(@"C:Roaming")]
    public void The_windows_default_path_needs_an_absolute_APPDATA(string? appData) =>
        Assert.Throws<InvalidOperationException>(() =>
            PreferenceStore.DefaultPath("RedHood", SaveFolderStyle.Windows, k => k == "APPDATA" ? appData : "/home/kid"));

    [Fact]
    public void The_default_path_of_this_system_is_under_the_user_data_folder()
    {
        // The one path test that reads the real environment, so it checks only the shape of the
        // result.
        var path = PreferenceStore.DefaultPath(RuntimeOptions.GameFolder);
        Assert.True(Path.IsPathFullyQualified(path), path);
        Assert.EndsWith(Path.Combine(RuntimeOptions.GameFolder, "prefs.json"), path);
    }

    /// <summary>
    /// The lookup answers every variable with a good absolute folder, so only the name can cause
    /// the exception. The rows cover empty, dot names, separators, a NUL character and a drive-like
    /// colon.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\0b")]
    [InlineData("c:game")]
    public void The_default_path_takes_only_a_plain_folder_name(string name) =>
        Assert.Throws<ArgumentException>(() => PreferenceStore.DefaultPath(name, _ => "/data"));

    /// <summary>
    /// HOME is relative here and nothing else is set, so there is no absolute base left and the
    /// call must throw rather than use the current folder.
    /// </summary>
    [Fact]
    public void The_default_path_needs_an_absolute_home_without_XDG_DATA_HOME() =>
        Assert.Throws<InvalidOperationException>(() => PreferenceStore.DefaultPath("RedHood", k => k == "HOME" ? "kid" : null));

    [Fact]
    public void An_unwritable_folder_logs_once_and_keeps_the_values_in_memory()
    {
        var blocker = Path.Combine(dir, "blocker"); // a file where the folder should be: fails even for root
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var log = new EngineLog();
        var s = new PreferenceStore(path, log);
        // No preferences file exists yet, which is a normal first start and no error.
        Assert.Equal(0, Errors(log));

        s.SetInt("SaveScene", 6);
        for (int i = 0; i < 10; i++) s.EndOfFrame();
        s.WaitForWrites();
        Assert.Equal(1, Errors(log));
        Assert.True(log.Contains(path, LogLevel.Error));
        // Dirty means not yet on disk: the value can be read from memory and is still waiting to
        // be written.
        Assert.True(s.IsDirty);
        Assert.Equal(6, s.GetInt("SaveScene"));

        File.Delete(blocker);
        // Nothing was set since the failure, so this write happens only because the store is still
        // dirty.
        s.EndOfFrame(); // the folder is created now
        s.WaitForWrites();
        Assert.False(s.IsDirty);
        Assert.Equal(6, new PreferenceStore(path, new EngineLog()).GetInt("SaveScene"));

        // After a success the same failure is news again.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "");
        s.SetInt("SaveScene", 7);
        s.EndOfFrame();
        s.WaitForWrites();
        // A second failing frame, to show that the renewed failure is also logged once: 1 + 1 = 2.
        s.EndOfFrame();
        s.WaitForWrites();
        Assert.Equal(2, Errors(log));
    }

    [Fact]
    public void Bad_keys_and_texts_are_refused_and_change_nothing()
    {
        var s = new PreferenceStore(PrefsPath, new EngineLog());
        // Half a surrogate pair has no UTF-8 form, so it could not be written and read back
        // unchanged.
        Assert.Throws<ArgumentException>(() => s.SetString("k", "half \uD800 pair"));
        Assert.Throws<ArgumentException>(() => s.SetInt("\uDC00", 1));
        Assert.Throws<ArgumentNullException>(() => s.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => s.SetInt(null!, 1));
        // The arguments are checked before anything is stored, so a refused call leaves neither a
        // key nor a dirty mark.
        Assert.Empty(s.Keys);
        Assert.False(s.IsDirty);
    }

    public enum FailAt { CreateFolder, WriteTemp, Rename }

    [Theory]
    [InlineData(FailAt.CreateFolder)]
    [InlineData(FailAt.WriteTemp)] // the message names a new temp file every time
    [InlineData(FailAt.Rename)]
    public void A_failing_write_is_said_once_until_a_write_succeeds_again(FailAt at)
    {
        var files = new ReadOnlyFiles(at);
        var log = new EngineLog();
        var s = new PreferenceStore(PrefsPath, log, files);
        s.SetInt("SaveScene", 1);
        for (int i = 0; i < 20; i++)
        {
            // A new value halfway through must not make the store report the same failure again.
            if (i == 10) s.SetInt("SaveScene", 2);
            s.EndOfFrame();
            // Waiting in each frame gives every frame its own attempt; without it several frames
            // could be merged into one write and the count of 20 would not be reached.
            s.WaitForWrites();
        }
        Assert.True(files.Attempts >= 20, $"{files.Attempts} attempts: a failed write is tried again next frame");
        Assert.Equal(1, Errors(log));
        Assert.True(s.IsDirty);
        // When the rename fails the temp file already exists, so the store has to delete it after
        // each failed attempt.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.tmp-*"));

        files.Failing = false;
        s.EndOfFrame();
        s.WaitForWrites();
        Assert.False(s.IsDirty);
        // The recovery is logged too, as information, so the log shows when the failure ended.
        Assert.True(log.Contains("written to " + PrefsPath + " again", LogLevel.Info));
        Assert.Equal(2, new PreferenceStore(PrefsPath, new EngineLog()).GetInt("SaveScene"));
    }

    /// <summary>
    /// The limit counts UTF-8 bytes, not characters, and includes the limit itself. With three
    /// bytes each, MaxTextBytes / 3 characters fit, and one more always goes over.
    /// </summary>
    [Theory]
    [InlineData("ascii", PreferenceStore.MaxTextBytes, 'a', true)]
    [InlineData("ascii", PreferenceStore.MaxTextBytes + 1, 'a', false)]
    [InlineData("devanagari", PreferenceStore.MaxTextBytes / 3, 'द', true)]       // three bytes each
    [InlineData("devanagari", PreferenceStore.MaxTextBytes / 3 + 1, 'द', false)]
    public void A_text_too_large_to_save_is_refused_when_set_and_the_rest_is_still_saved(string what, int length, char c, bool fits)
    {
        var log = new EngineLog();
        var s = new PreferenceStore(PrefsPath, log);
        s.SetString("Name", "old");
        s.Flush();
        var big = new string(c, length);
        // Set three times to show that the refusal is logged once per key and not once per call.
        // Unlike an invalid text, one that is too long raises no exception, and the earlier value
        // stays.
        for (int i = 0; i < 3; i++) s.SetString("Name", big);
        // Saved together with the refused text, to show that one oversized value does not block
        // the others.
        s.SetInt("SaveScene", 4);
        s.Flush();

        var back = new PreferenceStore(PrefsPath, new EngineLog());
        Assert.Equal(4, back.GetInt("SaveScene"));
        Assert.True((fits ? big : "old") == back.GetString("Name"), what);
        Assert.Equal(fits ? 0 : 1, Errors(log)); // said once, not once per call
        if (!fits)
        {
            Assert.True(log.Contains("\"Name\" not set", LogLevel.Error), what);
            s.SetString("Name", "fits");
            s.SetString("Name", big); // refused anew after a value that fitted: said again
            Assert.Equal(2, Errors(log));
            Assert.Equal("fits", s.GetString("Name"));
        }
    }

    [Fact]
    public void A_key_too_large_to_save_is_refused()
    {
        var log = new EngineLog();
        var s = new PreferenceStore(PrefsPath, log);
        // A key is held to the same limit as a text, and here too the refusal goes to the log and
        // not to the caller.
        s.SetInt(new string('k', PreferenceStore.MaxTextBytes + 1), 1);
        Assert.Empty(s.Keys);
        Assert.False(s.IsDirty);
        Assert.Equal(1, Errors(log));
    }

    [Fact]
    public void A_save_never_holds_up_the_frame_and_the_newest_state_wins()
    {
        using var files = new GatedFiles();
        var s = new PreferenceStore(PrefsPath, new EngineLog(), files);
        s.SetInt("SaveScene", 1);
        s.EndOfFrame(); // returns while the write is held
        // Waits until the writer is inside the held write, so the sets below are sure to happen
        // while it is busy. The time limit turns a writer that never starts into a failure instead
        // of a hang.
        Assert.True(files.Entered.Wait(10_000), "the writer never started");
        Assert.True(s.IsDirty);
        for (int v = 2; v <= 5; v++)
        {
            s.SetInt("SaveScene", v);
            s.EndOfFrame();
        }
        // The four frames above returned without starting a second write; their values wait in the
        // store.
        Assert.Equal(1, files.Writes);
        files.Release.Set();
        // Has to wait for the released write of 1 and then save 5 before it returns. The gate
        // stays open once set, so the second write is not held.
        s.Flush();

        Assert.False(s.IsDirty);
        Assert.Equal(2, files.Writes); // 1, then only the newest of 2..5
        var log = new EngineLog();
        Assert.Equal(5, new PreferenceStore(PrefsPath, log).GetInt("SaveScene"));
        Assert.Equal(0, Errors(log));
    }

    [Fact]
    public void The_world_at_exit_waits_for_the_writer_and_saves_the_newest_state()
    {
        var world = new World();
        var store = new PreferenceStore(PrefsPath, world.Log, new SlowFiles());
        world.SetService(store);
        // The store is written at the end of a frame only because it is hooked up here;
        // registering it as a service is what lets the world reach it at exit.
        world.EndOfFrame += store.EndOfFrame;
        for (int i = 1; i <= 5; i++)
        {
            store.SetInt("SaveScene", i);
            world.Step(1f / 60f);
        }
        // No frame follows this change, so only the disposal of the world can bring it to disk.
        store.SetString("Last", "set after the last frame");
        world.Dispose();

        var back = new PreferenceStore(PrefsPath, new EngineLog());
        Assert.Equal(5, back.GetInt("SaveScene"));
        Assert.Equal("set after the last frame", back.GetString("Last"));
    }

    [Fact]
    public void A_path_that_is_a_fifo_is_never_read_moved_or_replaced()
    {
        var fifo = Path.Combine(dir, "prefs.fifo");
        FileKindTests.MakeFifo(fifo);
        var log = new EngineLog();
        // Opening a FIFO for reading blocks until something writes to it, so the store is made on
        // another thread, where a hang becomes a failed wait.
        var made = Task.Run(() => new PreferenceStore(fifo, log));
        Assert.True(made.Wait(10_000), "reading the FIFO waits for a writer forever");
        var s = made.Result;
        Assert.True(log.Contains("not a regular file", LogLevel.Error));
        s.SetInt("SaveScene", 3);
        for (int i = 0; i < 5; i++) s.EndOfFrame();
        // Must return although the value can never be written, and must not log a second error.
        s.Flush();
        Assert.Equal(3, s.GetInt("SaveScene"));
        Assert.Equal(1, Errors(log)); // said once, at load
        Assert.Equal(FileKindOf.Fifo, FileKind.Of(fifo));
        // The FIFO is the only entry, so no temp file or file set aside was made either.
        Assert.Equal([fifo], Directory.GetFileSystemEntries(dir));
    }

    sealed class CountingFiles : PreferenceFileSystem
    {
        /// <summary>
        /// A plain counter is enough: the tests read it after WaitForWrites or Flush, when no write
        /// is running.
        /// </summary>
        public int Writes;
        public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            Writes++;
            base.WriteDurably(path, bytes);
        }
    }

    sealed class StubbornFiles : PreferenceFileSystem
    {
        public bool RefuseDamagedMove, ReadFails;
        public override byte[]? ReadIfExists(string path) =>
            ReadFails ? throw new UnauthorizedAccessException("permission denied") : base.ReadIfExists(path);
        public override void Move(string from, string to, bool overwrite)
        {
            // Picks out the moves to a damaged name, so the rename that finishes a normal write
            // still works.
            if (RefuseDamagedMove && to.Contains(".damaged-")) throw new IOException("device busy");
            base.Move(from, to, overwrite);
        }
    }

    /// <summary>Loses power at one step of a write: that step is half done or done, nothing after it happens.</summary>
    sealed class PowerCutFiles(CutAt cut) : PreferenceFileSystem
    {
        /// <summary>
        /// Once set it is never cleared, so all later writes, moves and deletes fail, including the
        /// store's attempts to clean up.
        /// </summary>
        bool dead;

        void Alive()
        {
            if (dead) throw new IOException("no power");
        }

        public override void CreateDirectory(string folder) { Alive(); base.CreateDirectory(folder); }
        public override void Delete(string path) { Alive(); base.Delete(path); }

        public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            Alive();
            // Half the bytes reach the temp file, as when the power goes in the middle of a write.
            if (cut == CutAt.WhileWritingTemp) bytes = bytes[..(bytes.Length / 2)];
            base.WriteDurably(path, bytes);
            // The exception comes after the real write, so the temp file is left on disk, cut
            // short or whole depending on the case.
            if (cut is CutAt.WhileWritingTemp or CutAt.BeforeRename) { dead = true; Alive(); }
        }

        public override void Move(string from, string to, bool overwrite)
        {
            Alive();
            base.Move(from, to, overwrite);
            // The rename has already happened, so the new content is in place even though the
            // store sees a failure.
            if (cut == CutAt.AfterRename) { dead = true; Alive(); }
        }
    }

    /// <summary>Every write fails at one step, as on a read-only folder (the message names the path of that step).</summary>
    sealed class ReadOnlyFiles(FailAt at) : PreferenceFileSystem
    {
        /// <summary>
        /// Volatile because the test changes it on its own thread while the writer reads it on
        /// another.
        /// </summary>
        public volatile bool Failing = true;
        public int Attempts;

        void Check(FailAt step, string path)
        {
            if (Failing && step == at) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        public override void CreateDirectory(string folder)
        {
            // Counted at the folder step, before any check can fail, so an attempt is counted
            // whichever step is set to fail.
            Interlocked.Increment(ref Attempts);
            Check(FailAt.CreateFolder, folder);
            base.CreateDirectory(folder);
        }

        public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            // The path is that of the temp file, whose name changes with each attempt, so the
            // store cannot spot a repeated failure by comparing messages.
            Check(FailAt.WriteTemp, path);
            base.WriteDurably(path, bytes);
        }

        public override void Move(string from, string to, bool overwrite)
        {
            Check(FailAt.Rename, from);
            base.Move(from, to, overwrite);
        }
    }

    /// <summary>Holds every write until released, like a disk that stalls.</summary>
    sealed class GatedFiles : PreferenceFileSystem, IDisposable
    {
        /// <summary>
        /// Entered tells the test that a write has begun, and Release lets it go on. Neither is
        /// reset, so after the first release later writes pass straight through.
        /// </summary>
        public readonly ManualResetEventSlim Entered = new(), Release = new();
        public int Writes;

        public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            Interlocked.Increment(ref Writes);
            Entered.Set();
            // The limit keeps a failed test from leaving the writer blocked forever.
            if (!Release.Wait(10_000)) throw new IOException("the test never released the write");
            base.WriteDurably(path, bytes);
        }

        public void Dispose()
        {
            // Opens the gate before the events are disposed, so that a writer still held there is
            // let go.
            Release.Set();
            Entered.Dispose();
            Release.Dispose();
        }
    }

    sealed class SlowFiles : PreferenceFileSystem
    {
        public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            // Makes each write slow enough that later frames can end while an earlier one is still
            // being written.
            Thread.Sleep(40);
            base.WriteDurably(path, bytes);
        }
    }
}
