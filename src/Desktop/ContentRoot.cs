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
    /// Finds the content folder: next to the program (a packaged build), else in the nearest parent folder that has
    /// one (running from the source tree's bin folder).
    /// </summary>
    public static ContentRoot Locate(string? explicitPath = null)
    {
        if (explicitPath != null) return new ContentRoot(explicitPath);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return new ContentRoot(candidate);
        }
        throw new DirectoryNotFoundException($"no content folder (with fonts/) next to or above {AppContext.BaseDirectory}");
    }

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
