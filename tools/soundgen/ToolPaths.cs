namespace SoundGen;

/// <summary>Where the repository is and whether a program is installed: shared by the sound and voice generators.</summary>
public static class ToolPaths
{
    public static string? FindRepoRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Game.sln"))) return d.FullName;
        }
        return null;
    }

    public static bool OnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(p => File.Exists(Path.Combine(p, exe)));
}
