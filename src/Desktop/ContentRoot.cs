namespace Desktop;

/// <summary>
/// The folder everything is loaded from at run time. Names handed in by content files are resolved inside it only:
/// an absolute path or one that climbs out with ".." is refused, so a scene file cannot make us read elsewhere.
/// </summary>
public sealed class ContentRoot
{
    public string FullPath { get; }

    public ContentRoot(string path)
    {
        FullPath = Path.GetFullPath(path);
        if (!Directory.Exists(FullPath))
            throw new DirectoryNotFoundException($"content folder not found: {FullPath}");
    }

    /// <summary>
    /// Finds the content folder the way the game does (given, beside the program, or above the working folder).
    /// </summary>
    public static ContentRoot Locate(string? explicitPath = null) => new(Engine.GameRuntime.LocateContent(explicitPath));

    public string Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath))
            throw new ArgumentException("content path is empty", nameof(relativePath));
        if (relativePath.Contains('\0') || Path.IsPathRooted(relativePath))
            throw new ArgumentException($"content path must be relative to the content folder: '{relativePath}'", nameof(relativePath));
        var full = Path.GetFullPath(Path.Combine(FullPath, relativePath));
        if (!full.StartsWith(FullPath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"content path leaves the content folder: '{relativePath}'", nameof(relativePath));
        return full;
    }

    public string Fonts => Path.Combine(FullPath, "fonts");
}
