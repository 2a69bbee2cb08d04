using Engine;

namespace Game.Tests;

/// <summary>The content's scene and template files: every one reads, and the committed scenes are the generator's.</summary>
public class SceneFileTests
{
    static SceneFileReader Reader() => new(new ContentStore(AppRun.ContentRoot), typeof(Vibration).Assembly);

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "scenes", "templates" })
        {
            var dir = Path.Combine(AppRun.ContentRoot, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                if (Path.GetFileName(f) != "catalogue.yaml") data.Add(Path.GetRelativePath(AppRun.ContentRoot, f).Replace('\\', '/'));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_scene_and_template_file_reads(string file)
    {
        var reader = Reader();
        var roots = file.StartsWith("templates/", StringComparison.Ordinal)
            ? [reader.Templates.Load(file["templates/".Length..])]
            : reader.ReadScene(file);
        Assert.NotEmpty(roots);
    }

    [Fact]
    public void The_catalogue_lists_the_games_scenes_by_index()
    {
        var scenes = SceneCatalogue.Read(new ContentStore(AppRun.ContentRoot));
        for (int i = 0; i <= GameScenes.Bathroom; i++)
        {
            var s = scenes.Single(x => x.BuildIndex == i);
            Assert.Equal(GameScenes.Names[i], s.Name);
        }
        Assert.Equal("Main_Mirelle", scenes.Single(x => x.BuildIndex == GameScenes.MainMenu).Name);
    }

    [Fact]
    public void A_broken_scene_file_is_refused_with_its_file_and_line()
    {
        var text = "objects:\n  - name: LivingRoom\n    components:\n      - LoadNewScene: {SceneNme: x}\n";
        var e = Assert.Throws<SceneFileException>(() => Reader().ReadText(text, "scenes/broken.yaml"));
        Assert.Equal("scenes/broken.yaml", e.File);
        Assert.Equal(4, e.Line);
        Assert.Contains("SceneNme", e.Message);
    }

    [Fact]
    public void The_committed_scenes_are_what_the_generator_writes()
    {
        var made = SceneGen.Generator.Render(AppRun.ContentRoot);
        foreach (var (name, text) in made)
            Assert.True(File.ReadAllText(Path.Combine(AppRun.ContentRoot, "scenes", name)) == text, $"scenes/{name} is out of date: run tools/scenegen");
    }

    /// <summary>
    /// Each scene as the generator builds it in memory and as the game reads it from its file (rooms, people and things
    /// placed from templates) are the same tree: written out in full, object for object, they are the same text.
    /// </summary>
    [Fact]
    public void Every_scene_read_through_its_templates_is_the_tree_the_generator_built()
    {
        var full = new Dictionary<string, string>();
        SceneGen.Generator.RenderAll(AppRun.ContentRoot, (file, roots, reader) => full[file] = new SceneFileWriter(reader) { ExpandTemplates = true }.Write(roots));
        Assert.Equal(SceneGen.Generator.Files.Count + SceneGen.Generator.Extra.Count, full.Count);
        foreach (var (file, made) in full)
        {
            var reader = Reader();
            var read = new SceneFileWriter(reader) { ExpandTemplates = true }.Write(reader.ReadScene("scenes/" + file));
            Assert.True(made == read, $"scenes/{file} does not read back to the tree the generator built");
        }
    }

    [Fact]
    public void A_room_is_written_once_and_every_story_scene_places_all_eight()
    {
        // the scenes place their conversations from a template too
        static bool IsRoom(string t) => t.StartsWith("Rooms/", StringComparison.Ordinal);
        var rooms = SceneGen.RoomTemplates.InOrder.Select(SceneGen.RoomTemplates.PathOf).ToList();
        for (int i = GameScenes.LivingRoom; i <= GameScenes.Bathroom; i++)
        {
            var text = File.ReadAllText(Path.Combine(AppRun.ContentRoot, "scenes", SceneGen.Generator.Files[i]));
            Assert.Equal(rooms, text.Split('\n').Where(l => l.StartsWith("  - template: ", StringComparison.Ordinal)).Select(l => l["  - template: ".Length..]).Where(IsRoom));
            var roots = Reader().ReadScene("scenes/" + SceneGen.Generator.Files[i]);
            Assert.Equal(rooms, roots.Select(SceneFileReader.TemplateOf).OfType<string>().Where(IsRoom));
        }
        // the people of a room come from their roster templates: a room's file never spells a character out
        foreach (var room in rooms)
        {
            var text = File.ReadAllText(Path.Combine(AppRun.ContentRoot, "templates", room));
            Assert.DoesNotContain("expression_bar", text);   // every character has one
        }
    }
}
