using System.Text;
using Engine;
using Game;

namespace SceneGen;

/// <summary>Builds every scene and template of the game and turns them into scene-file text, deterministically.</summary>
public static class Generator
{
    /// <summary>Scene files by build index, relative to content/scenes.</summary>
    public static readonly IReadOnlyList<string> Files =
    [
        "splash.yaml", "main_menu.yaml", "living_room.yaml", "bedroom.yaml", "kitchen.yaml",
        "outside.yaml", "forest_path.yaml", "grandmother_outside.yaml", "grandmother_room.yaml", "bathroom.yaml",
    ];

    /// <summary>Scenes the generator writes beside the game's, for looking at the cast: index, name, file.</summary>
    public static readonly IReadOnlyList<(int Index, string Name, string File)> Extra =
    [
        (CastLineup.Index, CastLineup.Name, CastLineup.File),
        (CastCrowd.Index, CastCrowd.Name, CastCrowd.File),
        (ConversationSample.Index, ConversationSample.Name, ConversationSample.File),
    ];

    /// <summary>The folders under content/templates whose every file the generator writes.</summary>
    public static IEnumerable<string> TemplateFolders => Cast.Folders.Concat([Path.GetDirectoryName(Templates.FoldedPath)!, Templates.ItemFolder, Templates.ClothesFolder, RoomTemplates.Folder, Conversations.Folder]);

    public static List<GameObject> Build(int buildIndex) => buildIndex switch
    {
        GameScenes.Splash => Splash.Build(),
        GameScenes.MainMenu => MainMenu.Build(),
        _ => StoryScenes.Build(buildIndex),
    };

    /// <summary>The text of every scene file (path relative to content/scenes → text).</summary>
    public static SortedDictionary<string, string> Render(string contentRoot) => RenderAll(contentRoot).Scenes;

    /// <summary>The text of every template file (path relative to content/templates → text).</summary>
    public static SortedDictionary<string, string> RenderTemplates(string contentRoot) => RenderAll(contentRoot).Templates;

    /// <param name="built">Sees each scene's tree as built, before it is written, with the reader that holds its templates.</param>
    public static (SortedDictionary<string, string> Scenes, SortedDictionary<string, string> Templates) RenderAll(string contentRoot,
        Action<string, List<GameObject>, SceneFileReader>? built = null)
    {
        var content = new ContentStore(contentRoot);
        Kit.Use(content);
        var scenes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var templates = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // every template is made before what places it and read back from its text, not from the committed file
        var reader = new SceneFileReader(content, typeof(PlayerDress).Assembly);
        Kit.TemplateShelf = new Shelf(reader, templates);
        try
        {
            Kit.FoldedTemplate = Kit.Shelf.Make(Templates.FoldedPath, Templates.Folded, _ => "folded clothing item (template)");
            foreach (var m in Cast.All) Templates.Character(m);
            RoomTemplates.MakeAll();
            Conversations.Make();
            var writer = new SceneFileWriter(reader);
            void Scene(string file, string what, List<GameObject> roots)
            {
                built?.Invoke(file, roots, reader);
                scenes[file] = Header(what) + writer.Write(roots);
            }
            for (int i = 0; i < Files.Count; i++) Scene(Files[i], $"{GameScenes.Names[i]} (build index {i})", Build(i));
            Scene(CastLineup.File, $"{CastLineup.Name} (index {CastLineup.Index}): the whole cast side by side", CastLineup.Build());
            Scene(CastCrowd.File, $"{CastCrowd.Name} (index {CastCrowd.Index}): the living room crowded, for benchmarks", CastCrowd.Build());
            Scene(ConversationSample.File, $"{ConversationSample.Name} (index {ConversationSample.Index}): a conversation with long sentences in six languages", ConversationSample.Build());
        }
        finally
        {
            Kit.FoldedTemplate = null;
            Kit.TemplateShelf = null;
            RoomTemplates.Forget();
        }
        return (scenes, templates);
    }

    internal static string Header(string what) => $"# {what}. Written by tools/scenegen; change the generator, not this file.\n";

    /// <summary>
    /// The catalogue with the game's entries 0–9 first, then the generator's own extra scenes; entries of other
    /// indices already in the file (test scenes) are kept as they are.
    /// </summary>
    public static string Catalogue(string? existing)
    {
        var sb = new StringBuilder();
        sb.Append("# Every scene with its build index and name. Entries 0-9 and the cast scenes are written by tools/scenegen.\n");
        sb.Append("scenes:\n");
        for (int i = 0; i < Files.Count; i++) sb.Append($"  - {{index: {i}, name: {GameScenes.Names[i]}, file: {Files[i]}}}\n");
        // then the others by index: the generator's own, and those already in the file (test scenes) as they are
        var others = Extra.Select(e => (e.Index, Line: $"  - {{index: {e.Index}, name: {e.Name}, file: {e.File}}}")).ToList();
        foreach (var line in (existing ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            var t = line.Trim();
            if (!t.StartsWith("- {index:", StringComparison.Ordinal)) continue;
            var num = t["- {index:".Length..].TrimStart();
            int end = num.IndexOf(',');
            if (end > 0 && int.TryParse(num[..end], out var index) && (index < 0 || index >= Files.Count) && Extra.All(e => e.Index != index))
                others.Add((index, line.TrimEnd()));
        }
        foreach (var (_, line) in others.OrderBy(o => o.Index)) sb.Append(line).Append('\n');
        return sb.ToString();
    }
}
