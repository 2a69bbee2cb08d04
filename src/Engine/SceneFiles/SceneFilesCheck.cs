using System.Diagnostics;

namespace Engine;

/// <summary>
/// What a check of the scene files found: how many files were read, their problems, and how long it took; or, with
/// <paramref name="Recalled"/>, that the same files passed a check before (nothing read now).
/// </summary>
public sealed record SceneFilesReport(int Files, IReadOnlyList<SceneFileError> Errors, TimeSpan Took, bool Recalled = false)
{
    public bool Ok => Errors.Count == 0;
}

/// <summary>
/// Reads every scene of the catalogue, the templates they refer to and every other template in those templates'
/// folders, so a broken file is found when the game starts rather than when a child opens its room. It goes through
/// the reader's own entry points (what the reader accepts, the check accepts), each file with a reader of its own,
/// several at once: the files are independent.
/// </summary>
public static class SceneFilesCheck
{
    /// <param name="newReader">Makes a fresh reader on the content (a reader is not shared between threads).</param>
    /// <param name="threads">How many files are read at once (default: every core).</param>
    public static SceneFilesReport Run(Func<SceneFileReader> newReader, IEnumerable<SceneInfo> scenes, int? threads = null)
    {
        var clock = Stopwatch.StartNew();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads ?? Environment.ProcessorCount) };
        var paths = scenes.Select(s => s.Path).OfType<string>().ToArray();
        var sceneErrors = new IEnumerable<SceneFileError>[paths.Length];
        var templates = new IReadOnlyCollection<string>[paths.Length];
        string templateFolder = "";
        Parallel.For(0, paths.Length, parallel, i =>
        {
            var reader = newReader();
            sceneErrors[i] = Guard(paths[i], () => reader.ReadScene(paths[i]));
            templates[i] = reader.Templates.Loaded.ToArray();
            if (i == 0) templateFolder = reader.Templates.Folder;
        });

        // the folders of the templates used: the game may load a whole folder by name
        var folders = templates.SelectMany(t => t)
            .Select(k => k.Contains('/') ? k[..k.LastIndexOf('/')] : "")
            .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray();
        var folderErrors = new IEnumerable<SceneFileError>[folders.Length];
        var folderFiles = new IReadOnlyCollection<string>[folders.Length];
        Parallel.For(0, folders.Length, parallel, i =>
        {
            var reader = newReader();
            folderErrors[i] = Guard($"{reader.Templates.Folder}/{folders[i]}", () => reader.Templates.LoadFolder(folders[i]));
            folderFiles[i] = reader.Templates.Loaded.ToArray();
        });

        var errors = new List<SceneFileError>();
        var seen = new HashSet<SceneFileError>();
        // a broken template is met by every scene that uses it: said once
        foreach (var e in sceneErrors.Concat(folderErrors).SelectMany(x => x))
            if (seen.Add(e)) errors.Add(e);
        int files = paths.Length + templates.Concat(folderFiles).SelectMany(t => t).Distinct(StringComparer.Ordinal).Count();
        return new SceneFilesReport(files, errors, clock.Elapsed);
    }

    static IEnumerable<SceneFileError> Guard(string file, Action read)
    {
        try { read(); }
        catch (SceneFileException e) { return e.Errors; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [new SceneFileError(file, 0, 0, $"cannot read: {e.Message}")];
        }
        return [];
    }
}
