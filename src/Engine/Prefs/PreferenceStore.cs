using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The game's saved keys: ints, floats and texts under case-sensitive text keys, kept in one JSON file.
/// <para>
/// File format (UTF-8, no BOM, keys in ordinal order):
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "Age": { "t": "float", "v": 4.5 },
///     "SaveScene": { "t": "int", "v": 3 },
///     "StartHour": { "t": "string", "v": "599266080000000000" }
///   }
/// }
/// </code>
/// <c>t</c> is one of <c>int</c> (v: a JSON integer in the Int32 range), <c>float</c> (v: a JSON number, or a
/// string for values JSON cannot hold) or <c>string</c> (v: a JSON string). Anything else in the file, including an
/// unknown version, a duplicate key or an extra property, makes the whole file damaged.
/// </para>
/// <para>
/// Floats read back bit-identical. Finite values are written as the shortest decimal that parses back to the same
/// float (so -0 stays "-0"). Non-finite values are strings: "Infinity", "-Infinity", "NaN" for <see cref="float.NaN"/>
/// and "NaN(0x7FC00001)" (the raw bits) for any other NaN.
/// </para>
/// <para>
/// Writes are atomic: the whole store goes to a fresh temp file next to the target (prefs.json.tmp-&lt;pid&gt;-&lt;n&gt;),
/// which is fsynced and then renamed over the target. The rename is the commit point, so after a crash the file is
/// either the old one or the new one, whole; leftover temp files are deleted on the next load. A damaged or unreadable
/// file is renamed aside (prefs.json.damaged-&lt;UTC time&gt;[-n]) and the store starts from defaults; it is never
/// overwritten before it has been moved aside.
/// </para>
/// <para>
/// Writes never hold up a frame: the end of a frame hands a snapshot of the values to one background writer, which
/// writes the newest snapshot it has (states handed over while it writes may be skipped). <see cref="Flush"/> waits
/// for the writer (the world flushes at exit). A failed write is logged once (until a write succeeds again), the
/// values stay in memory and dirty, and the next frame tries again. A text or key larger than
/// <see cref="MaxTextBytes"/> is refused when set (logged, the old value kept), so one bad value never stops the rest
/// being saved. A path that names a FIFO or device is never read, moved or written. The store's methods belong to the
/// engine's main loop; only the writer runs elsewhere.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    public const int FormatVersion = 1;

    /// <summary>The largest key or text value kept, in UTF-8 bytes: a saved game holds small values.</summary>
    public const int MaxTextBytes = 64 * 1024;

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text)
    {
        public bool SameAs(Entry other) => Kind == other.Kind && Kind switch
        {
            Kind.Int => Int == other.Int,
            Kind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };
    }

    static int tempCounter;

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly string path;
    readonly string folder;
    readonly string fileName;
    readonly EngineLog log;
    readonly PreferenceFileSystem files;
    readonly Func<DateTime> utcNow;

    // A damaged file that could not be moved aside yet: writing over it would lose it. The writer's own.
    bool damagedFileInPlace;
    string? damagedReason;
    // The path names a FIFO or a device: never read, moved aside or replaced.
    string? notAFile;

    // Main loop: changes made, the newest change handed to the writer, a failure said already, keys refused.
    long changes, submitted;
    bool retryDue, failureLogged;
    readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);

    // Shared with the writer, under gate.
    readonly object gate = new();
    Snapshot? next;
    bool writing;
    long written;
    readonly Queue<(long Change, string? Failure)> outcomes = new();

    sealed record Snapshot(long Change, KeyValuePair<string, Entry>[] Values);

    public PreferenceStore(string filePath, EngineLog log) : this(filePath, log, new PreferenceFileSystem()) { }

    /// <summary>For tests and tools: <paramref name="files"/> is the file-system seam, <paramref name="utcNow"/> the clock
    /// used to name damaged files.</summary>
    public PreferenceStore(string filePath, EngineLog log, PreferenceFileSystem files, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(files);
        path = Path.GetFullPath(filePath);
        fileName = Path.GetFileName(path);
        if (fileName.Length == 0) throw new ArgumentException($"Preferences path names a folder, not a file: {filePath}", nameof(filePath));
        folder = Path.GetDirectoryName(path)!;
        this.log = log;
        this.files = files;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        Load();
    }

    public string FilePath => path;

    /// <summary>True when something changed since the last successful write.</summary>
    public bool IsDirty { get { lock (gate) return changes > written; } }

    /// <summary>Snapshot of the keys, for tests; the game never enumerates them.</summary>
    public IEnumerable<string> Keys => values.Keys.ToArray();

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or holding another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is { Kind: Kind.Int } e ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        Find(key) is { Kind: Kind.Float } e ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: Kind.String } e ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        if (TooLarge(value))
        {
            ArgumentNullException.ThrowIfNull(key);
            Refuse(key, $"its text is {Encoding.UTF8.GetByteCount(value)} bytes (at most {MaxTextBytes})");
            return;
        }
        Put(key, new Entry(Kind.String, 0, 0, value));
    }

    // 3 UTF-8 bytes at most per UTF-16 char: most texts need no counting
    static bool TooLarge(string text) => text.Length > MaxTextBytes / 3 && Encoding.UTF8.GetByteCount(text) > MaxTextBytes;

    void Refuse(string key, string why)
    {
        var shown = key.Length > 40 ? key[..40] + "..." : key;
        if (refusedKeys.Add(key))
            log.Error($"Preference \"{shown}\" not set: {why}; keeping its old value (refused again without a word until it is set to a value that fits)");
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) changes++;
    }

    /// <summary>Tests only: forget every key.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        changes++;
    }

    /// <summary>
    /// Called by the engine loop once per frame: hands the values to the background writer if anything changed (or
    /// the last write failed and the writer is idle), and logs what the writer has finished. Never waits.
    /// </summary>
    public void EndOfFrame()
    {
        if (notAFile != null) return; // said at load: nothing is saved there
        Report();
        if (changes > submitted) Submit();
        else if (retryDue && !WriterBusy()) Submit();
    }

    /// <summary>Writes now if anything changed and waits for the writer. Failures are logged, not thrown; the store stays dirty.</summary>
    public void Flush()
    {
        if (notAFile != null) return;
        Report();
        if (changes > submitted || (IsDirty && !WriterBusy())) Submit();
        WaitForWrites();
    }

    /// <summary>Waits until the writer has done everything handed to it (without handing it more), then logs how it went.</summary>
    public void WaitForWrites()
    {
        lock (gate)
            while (writing) Monitor.Wait(gate);
        Report();
    }

    /// <summary>
    /// The default file, in the user's own data folder for this system (<see cref="SaveFolderStyle"/>):
    /// $XDG_DATA_HOME/&lt;game&gt;/prefs.json, or ~/.local/share/&lt;game&gt;/prefs.json when XDG_DATA_HOME is unset,
    /// empty or not an absolute path; %APPDATA%\&lt;game&gt;\prefs.json on Windows; ~/Library/Application
    /// Support/&lt;game&gt;/prefs.json on macOS. <paramref name="environment"/> replaces the process environment (tests).
    /// Throws if the folder it needs (HOME, APPDATA) is not an absolute path.
    /// </summary>
    public static string DefaultPath(string gameFolderName, Func<string, string?>? environment = null) =>
        DefaultPath(gameFolderName, CurrentStyle, environment);

    /// <summary>The saves folder of the system the program runs on.</summary>
    public static SaveFolderStyle CurrentStyle =>
        OperatingSystem.IsWindows() ? SaveFolderStyle.Windows : OperatingSystem.IsMacOS() ? SaveFolderStyle.MacOS : SaveFolderStyle.Xdg;

    public static string DefaultPath(string gameFolderName, SaveFolderStyle style, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(gameFolderName);
        if (gameFolderName.Length == 0 || gameFolderName is "." or ".." ||
            gameFolderName.AsSpan().IndexOfAny('/', '\\', '\0') >= 0 || gameFolderName.Contains(':'))
            throw new ArgumentException($"Game folder name must be a single folder name: \"{gameFolderName}\"", nameof(gameFolderName));
        environment ??= Environment.GetEnvironmentVariable;

        switch (style)
        {
            case SaveFolderStyle.Windows:
            {
                // Windows paths are built by hand: this may be worked out (and tested) on another system
                var appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData) || !IsWindowsAbsolute(appData))
                    throw new InvalidOperationException("Cannot place the preferences: APPDATA is not an absolute path.");
                return appData.TrimEnd('\\', '/') + "\\" + gameFolderName + "\\prefs.json";
            }
            case SaveFolderStyle.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", gameFolderName, "prefs.json");
            default:
            {
                var dataHome = environment("XDG_DATA_HOME");
                if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
                    dataHome = Path.Combine(Home(environment), ".local", "share");
                return Path.Combine(dataHome, gameFolderName, "prefs.json");
            }
        }
    }

    static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            throw new InvalidOperationException("Cannot place the preferences: neither XDG_DATA_HOME nor HOME is an absolute path.");
        return home;
    }

    // "C:\Users\..." or a network share "\\server\share\..."
    static bool IsWindowsAbsolute(string p) =>
        (p.Length >= 3 && char.IsAsciiLetter(p[0]) && p[1] == ':' && p[2] is '\\' or '/') ||
        (p.Length >= 3 && p[0] is '\\' or '/' && p[1] is '\\' or '/' && p[2] is not ('\\' or '/'));

    Entry? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var e) ? e : null;
    }

    void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWellFormed(key, nameof(key));
        if (TooLarge(key))
        {
            Refuse(key, $"the key is {Encoding.UTF8.GetByteCount(key)} bytes (at most {MaxTextBytes})");
            return;
        }
        refusedKeys.Remove(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(entry)) return;
        values[key] = entry;
        changes++;
    }

    // A lone surrogate cannot be written as UTF-8; refusing it here keeps the bad call visible instead of failing every write.
    static void RequireWellFormed(string text, string paramName)
    {
        for (int i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out _, out int used) != OperationStatus.Done)
                throw new ArgumentException($"Text has a broken surrogate pair at index {i}.", paramName);
            i += used;
        }
    }

    // ---- loading ----

    void Load()
    {
        DeleteLeftoverTemps();

        var kind = files.KindOf(path);
        if (kind is not (FileKindOf.Regular or FileKindOf.Missing))
        {
            notAFile = FileKind.Describe(kind);
            log.Error($"Preferences path {path} is {notAFile}; starting from defaults; nothing is read from it or saved to it.");
            return;
        }

        byte[]? bytes;
        try
        {
            bytes = files.ReadIfExists(path);
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            SetAside($"unreadable: {e.Message}");
            return;
        }
        if (bytes == null) return;

        var reason = Parse(bytes, values);
        if (reason != null)
        {
            values.Clear();
            SetAside(reason);
        }
    }

    void DeleteLeftoverTemps()
    {
        IEnumerable<string> names;
        try
        {
            names = files.FileNames(folder).ToArray();
        }
        catch (Exception e) when (e is DirectoryNotFoundException) { return; }
        catch (Exception e) when (IsIoFailure(e))
        {
            log.Warning($"Could not look for leftover preference temp files in {folder}: {e.Message}");
            return;
        }

        var prefix = fileName + ".tmp-";
        foreach (var name in names)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var temp = Path.Combine(folder, name);
            try
            {
                files.Delete(temp);
                log.Info($"Deleted an unfinished preferences write: {temp}");
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                log.Warning($"Could not delete an unfinished preferences write {temp}: {e.Message}");
            }
        }
    }

    void SetAside(string reason)
    {
        damagedFileInPlace = true;
        damagedReason = reason;
        if (TryMoveDamagedAside(out var aside, out var failure))
            log.Error($"Preferences file {path} is damaged ({reason}); " +
                      (aside.Length > 0 ? $"kept as {aside}" : "it has since disappeared") + "; starting from defaults.");
        else
            log.Error($"Preferences file {path} is damaged ({reason}) and could not be moved aside ({failure}); " +
                      "starting from defaults; it will not be overwritten until it can be moved aside.");
    }

    bool TryMoveDamagedAside(out string aside, out string failure)
    {
        aside = "";
        failure = "";
        try
        {
            if (!files.Exists(path))
            {
                damagedFileInPlace = false;
                return true;
            }
            var stem = $"{path}.damaged-{utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
            aside = stem;
            for (int n = 1; files.Exists(aside); n++) aside = $"{stem}-{n}";
            files.Move(path, aside, overwrite: false);
            damagedFileInPlace = false;
            return true;
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns why the file is damaged, or null.</summary>
    static string? Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        var span = bytes.AsMemory();
        if (span.Span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        try
        {
            using var doc = JsonDocument.Parse(span);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";

            JsonElement? version = null, list = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "version" when version == null: version = p.Value; break;
                    case "values" when list == null: list = p.Value; break;
                    default: return $"unexpected or repeated property \"{p.Name}\"";
                }
            }
            if (version is not { ValueKind: JsonValueKind.Number } v || !v.TryGetInt32(out int ver))
                return "no version number";
            if (ver != FormatVersion) return $"unknown version {v.GetRawText()}";
            if (list is not { ValueKind: JsonValueKind.Object } l) return "no \"values\" object";

            foreach (var p in l.EnumerateObject())
            {
                if (!into.TryAdd(p.Name, default)) return $"key \"{p.Name}\" appears twice";
                var entry = ParseEntry(p.Value, out var why);
                if (entry == null) return $"key \"{p.Name}\": {why}";
                into[p.Name] = entry.Value;
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return $"not valid JSON: {e.Message}";
        }
    }

    static Entry? ParseEntry(JsonElement e, out string why)
    {
        why = "";
        if (e.ValueKind != JsonValueKind.Object) { why = "not an object"; return null; }
        JsonElement? t = null, v = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "t" when t == null: t = p.Value; break;
                case "v" when v == null: v = p.Value; break;
                default: why = $"unexpected or repeated property \"{p.Name}\""; return null;
            }
        }
        if (t is not { ValueKind: JsonValueKind.String } type || v is not { } value) { why = "needs \"t\" and \"v\""; return null; }

        switch (type.GetString())
        {
            case "int":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) return new Entry(Kind.Int, i, 0, null);
                why = $"not an int: {value.GetRawText()}";
                return null;
            case "float":
                if (TryReadFloat(value, out float f)) return new Entry(Kind.Float, 0, f, null);
                why = $"not a float: {value.GetRawText()}";
                return null;
            case "string":
                if (value.ValueKind == JsonValueKind.String) return new Entry(Kind.String, 0, 0, value.GetString()!);
                why = $"not a string: {value.GetRawText()}";
                return null;
            default:
                why = $"unknown type {type.GetRawText()}";
                return null;
        }
    }

    static bool TryReadFloat(JsonElement value, out float f)
    {
        f = 0;
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetSingle(out f) && float.IsFinite(f);
        if (value.ValueKind != JsonValueKind.String) return false;

        var s = value.GetString()!;
        switch (s)
        {
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            case "NaN": f = float.NaN; return true;
        }
        // "NaN(0x7FC00001)": a NaN with other bits than float.NaN.
        if (s.Length == 15 && s.StartsWith("NaN(0x", StringComparison.Ordinal) && s[^1] == ')' &&
            uint.TryParse(s.AsSpan(6, 8), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            f = BitConverter.UInt32BitsToSingle(bits);
            return float.IsNaN(f);
        }
        return false;
    }

    // ---- writing ----

    bool WriterBusy()
    {
        lock (gate) return writing;
    }

    /// <summary>Hands the current values to the writer; the newest snapshot replaces one it has not started.</summary>
    void Submit()
    {
        retryDue = false;
        submitted = changes;
        var snapshot = new Snapshot(changes, values.ToArray());
        lock (gate)
        {
            next = snapshot;
            if (writing) return;
            writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriterLoop(), null);
    }

    void WriterLoop()
    {
        while (true)
        {
            Snapshot s;
            lock (gate)
            {
                if (next == null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                s = next;
                next = null;
            }
            var failure = Write(s);
            lock (gate)
            {
                if (failure == null) written = Math.Max(written, s.Change);
                outcomes.Enqueue((s.Change, failure));
            }
        }
    }

    /// <summary>On the main loop: logs what the writer finished (a failure once until a write succeeds again).</summary>
    void Report()
    {
        while (true)
        {
            (long Change, string? Failure) o;
            lock (gate)
            {
                if (outcomes.Count == 0) return;
                o = outcomes.Dequeue();
            }
            if (o.Failure != null)
            {
                if (o.Change == submitted) retryDue = true;
                if (!failureLogged)
                {
                    log.Error($"Cannot save the game ({o.Failure.TrimEnd('.')}); playing on with everything kept in memory, saved as soon as it can be written");
                    failureLogged = true;
                }
            }
            else
            {
                if (o.Change == submitted) retryDue = false;
                if (failureLogged)
                {
                    log.Info($"Preferences written to {path} again.");
                    failureLogged = false;
                }
            }
        }
    }

    /// <summary>On the writer: one whole write; returns why it failed, or null.</summary>
    string? Write(Snapshot snapshot)
    {
        string? temp = null;
        try
        {
            if (damagedFileInPlace && !TryMoveDamagedAside(out _, out var moveFailure))
                throw new IOException($"the damaged file ({damagedReason}) could not be moved aside yet: {moveFailure}");

            var bytes = Serialize(snapshot.Values);
            files.CreateDirectory(folder);
            temp = $"{path}.tmp-{Environment.ProcessId}-{Interlocked.Increment(ref tempCounter)}";
            files.WriteDurably(temp, bytes);
            files.Move(temp, path, overwrite: true);
            temp = null;
            return null;
        }
        catch (Exception e)
        {
            // anything at all: an exception here would end the process
            if (temp != null)
            {
                try { files.Delete(temp); }
                catch (Exception) { }
            }
            return $"could not write preferences to {path}: " + (IsIoFailure(e) ? e.Message : $"{e.GetType().Name}: {e.Message}");
        }
    }

    static byte[] Serialize(KeyValuePair<string, Entry>[] values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // The file is never embedded in a page; keep the dialogue languages' texts readable in it.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            Array.Sort(values, (a, b) => string.CompareOrdinal(a.Key, b.Key));
            foreach (var (key, e) in values)
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteString("t", "int");
                        w.WriteNumber("v", e.Int);
                        break;
                    case Kind.Float:
                        w.WriteString("t", "float");
                        WriteFloat(w, e.Float);
                        break;
                    default:
                        w.WriteString("t", "string");
                        w.WriteString("v", e.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f))
        {
            // "R" is the shortest text that parses back to the same bits.
            w.WritePropertyName("v");
            w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: false);
        }
        else if (float.IsPositiveInfinity(f)) w.WriteString("v", "Infinity");
        else if (float.IsNegativeInfinity(f)) w.WriteString("v", "-Infinity");
        else
        {
            uint bits = BitConverter.SingleToUInt32Bits(f);
            w.WriteString("v", bits == BitConverter.SingleToUInt32Bits(float.NaN) ? "NaN" : $"NaN(0x{bits:X8})");
        }
    }

    static bool IsIoFailure(Exception e) => e is IOException or UnauthorizedAccessException;
}

/// <summary>Where a system keeps a user's own data: the saved game goes there.</summary>
public enum SaveFolderStyle
{
    /// <summary>Linux and other Unix systems: $XDG_DATA_HOME, else ~/.local/share.</summary>
    Xdg,
    /// <summary>%APPDATA% (the roaming application data folder).</summary>
    Windows,
    /// <summary>~/Library/Application Support.</summary>
    MacOS,
}

/// <summary>
/// The file operations the preference store uses, on the real disk. Tests subclass it to fail or "lose power" at a
/// chosen step.
/// </summary>
public class PreferenceFileSystem
{
    /// <summary>The file's bytes, or null if it (or its folder) does not exist.</summary>
    public virtual byte[]? ReadIfExists(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    /// <summary>File names (not paths) in the folder.</summary>
    public virtual IEnumerable<string> FileNames(string folder) =>
        Directory.EnumerateFiles(folder).Select(p => Path.GetFileName(p));

    public virtual bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public virtual FileKindOf KindOf(string path) => FileKind.Of(path);

    public virtual void CreateDirectory(string folder) => Directory.CreateDirectory(folder);

    /// <summary>Writes a new file and waits until its bytes are on the disk.</summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public virtual void Delete(string path) => File.Delete(path);
}
