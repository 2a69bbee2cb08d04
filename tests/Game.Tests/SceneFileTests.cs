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
}
