using Engine;

namespace Desktop;

/// <summary>
/// The templates the first scene's first frame read at the last start (the loading screen fills the roster's strips
/// with every character: about 300 ms of reading on the window's thread). They are read again on the start-up thread
/// while the window opens, so the first frame only copies them. A name that no longer reads is skipped: the scene's
/// own load then reports it as it always did.
/// </summary>
public static class StartTemplates
{
    const int MaxNames = 400;

    public static string DefaultPath() => Path.Combine(FirstPicture.DefaultFolder(), "first-templates.txt");

    /// <summary>The list made when the program was packaged, for the first start after an install.</summary>
    public static string ShippedPath() => Path.Combine(FirstPicture.ShippedFolder(), "first-templates.txt");

    /// <summary>Reads the templates listed at <paramref name="path"/> into the store; how many were read.</summary>
    public static int Read(TemplateStore templates, string path)
    {
        string[] names;
        try { names = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        int read = 0;
        foreach (var name in names.Take(MaxNames))
        {
            if (name.Length == 0 || !name.EndsWith(".yaml", StringComparison.Ordinal)) continue;
            try
            {
                templates.Load(name);
                read++;
            }
            catch (Exception e) when (e is SceneFileException or IOException or UnauthorizedAccessException) { }
        }
        return read;
    }

    /// <summary>Keeps the names of the templates read so far for the next start (unchanged files are not written).</summary>
    public static void Write(TemplateStore templates, string path)
    {
        var names = templates.Loaded.Order(StringComparer.Ordinal).Take(MaxNames).ToArray();
        try
        {
            if (File.Exists(path) && File.ReadAllLines(path).SequenceEqual(names)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        WriteLines(path, names);
    }

    /// <summary>
    /// Writes a small list of the cache folder whole or not at all, quietly: one that cannot be written only costs the
    /// next start the time it saves.
    /// </summary>
    public static void WriteLines(string path, IEnumerable<string> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + $".{Environment.ProcessId}.tmp";
            File.WriteAllLines(temp, lines);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
