namespace Engine.Tests;

/// <summary>The start-up check of every scene file and the templates they use, on a copy of the scene fixture.</summary>
public sealed class SceneFilesCheckTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("scene-check-").FullName;

    public SceneFilesCheckTests()
    {
        foreach (var f in Directory.GetFiles(Fixture.Root(), "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, Path.GetRelativePath(Fixture.Root(), f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        // the placement fixtures' own cycle (Echo and Mirror place each other) belongs to the placement tests
        File.Delete(Path.Combine(root, "templates/Props/Echo.yaml"));
        File.Delete(Path.Combine(root, "templates/Props/Mirror.yaml"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    void Write(string relative, string text) => File.WriteAllText(Path.Combine(root, relative), text);

    SceneFilesReport Check()
    {
        var content = new ContentStore(root);
        return SceneFilesCheck.Run(() => new SceneFileReader(content, typeof(Fixture).Assembly), SceneCatalogue.Read(content));
    }

    static List<string> Where(SceneFilesReport r) => r.Errors.Select(e => $"{e.File}:{e.Line}").ToList();

    [Fact]
    public void Every_scene_and_every_template_in_the_folders_they_use_is_read()
    {
        // the fixture as it is: one broken scene; Props/Loop.yaml (in the folder of the kitchen's whistle) refers to itself
        var r = Check();
        Assert.Equal(["scenes/broken.yaml:9", "templates/Props/Loop.yaml:4", "templates/Props/Loop.yaml:0"], Where(r));
        Assert.Contains("unresolved reference", r.Errors[0].Reason);
        Assert.Contains("template cycle", r.Errors[2].Reason);

        // a folder no scene uses is not the game's business; a scene sharing a broken template reports it once
        Write("templates/Characters/Male/Broken.yaml", "objects:\n\t- name: Nobody\n");
        File.Delete(Path.Combine(root, "templates/Props/Loop.yaml"));
        Write("templates/Props/Whistle.yaml", "objects:\n  - name: Whistle\n    components:\n      - Speaker: {volume: loud}\n");
        Write("scenes/hall.yaml", "objects:\n  - name: Hall\n    components:\n      - Kettle: {whistle: Props/Whistle.yaml}\n");
        Write("scenes/catalogue.yaml", "scenes:\n  - {index: 0, name: Kitchen, file: kitchen.yaml}\n  - {index: 1, name: Hall, file: hall.yaml}\n");
        r = Check();
        Assert.Equal(["scenes/kitchen.yaml:40", "templates/Props/Whistle.yaml:4", "scenes/hall.yaml:4"], Where(r));
        Assert.Equal(1, r.Errors.Count(e => e.File == "templates/Props/Whistle.yaml"));
    }

    [Fact]
    public void Healthy_files_pass_and_each_file_counts_once()
    {
        File.Delete(Path.Combine(root, "templates/Props/Loop.yaml"));
        Write("scenes/catalogue.yaml", "scenes:\n  - {index: 0, name: Kitchen, file: kitchen.yaml}\n  - {index: 1, name: Again, file: kitchen.yaml}\n");
        var r = Check();
        Assert.True(r.Ok, string.Join("\n", r.Errors));
        Assert.Equal(2 + 3, r.Files); // two scene entries; Whistle, Lamp and Lantern of Props/
    }
}
