using System.Text;
using Engine;
using Game;

namespace SceneGen;

/// <summary>Builds every scene of the game and turns it into scene-file text, deterministically.</summary>
public static class Generator
{
    /// <summary>Scene files by build index, relative to content/scenes.</summary>
    public static readonly IReadOnlyList<string> Files =
    [
        "splash.yaml", "main_menu.yaml", "living_room.yaml", "bedroom.yaml", "kitchen.yaml",
        "outside.yaml", "forest_path.yaml", "grandmother_outside.yaml", "grandmother_room.yaml", "bathroom.yaml",
    ];

    public static List<GameObject> Build(int buildIndex) => buildIndex switch
    {
        GameScenes.Splash => Splash.Build(),
        GameScenes.MainMenu => MainMenu.Build(),
        _ => StoryScenes.Build(buildIndex),
    };

    /// <summary>The text of every scene file (path relative to content/scenes → text).</summary>
    public static SortedDictionary<string, string> Render(string contentRoot)
    {
        var content = new ContentStore(contentRoot);
        Kit.Use(content);
        var writer = new SceneFileWriter(content);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < Files.Count; i++)
        {
            var header = $"# {GameScenes.Names[i]} (build index {i}). Written by tools/scenegen; change the generator, not this file.\n";
            files[Files[i]] = header + writer.Write(Build(i));
        }
        return files;
    }

    /// <summary>
    /// The catalogue with the game's entries 0–9 first; entries of other indices already in the file (test scenes)
    /// are kept as they are.
    /// </summary>
    public static string Catalogue(string? existing)
    {
        var sb = new StringBuilder();
        sb.Append("# Every scene with its build index and name. Entries 0-9 are written by tools/scenegen.\n");
        sb.Append("scenes:\n");
        for (int i = 0; i < Files.Count; i++) sb.Append($"  - {{index: {i}, name: {GameScenes.Names[i]}, file: {Files[i]}}}\n");
        foreach (var line in (existing ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            var t = line.Trim();
            if (!t.StartsWith("- {index:", StringComparison.Ordinal)) continue;
            var num = t["- {index:".Length..].TrimStart();
            int end = num.IndexOf(',');
            if (end > 0 && int.TryParse(num[..end], out var index) && (index < 0 || index >= Files.Count)) sb.Append(line.TrimEnd()).Append('\n');
        }
        return sb.ToString();
    }
}
