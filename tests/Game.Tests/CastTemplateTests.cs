/*
 * Checks the character templates in two independent tests that share no state. The first loads
 * each roster folder through a running game's template reader, puts a copy of every character in
 * the living room, lets time pass, then inspects the copies against the names in Roster, the tags
 * from KindOf and rules keyed on the character's name. The second runs the template generator in
 * memory and compares its output with the files on disk in both directions. Adding or renaming a
 * character therefore means updating Roster and, where the name prefix or folder doesn't settle
 * it, the name rules in the first test.
 */
using System.Reflection;
using Engine;

namespace Game.Tests;

/// <summary>The cast's templates: the seven roster folders, every character complete, alive in a room, and committed as generated.</summary>
public class CastTemplateTests
{
    /// <summary>The roster folders in loading order, with the object names each must hold (file order).</summary>
    public static readonly (string Folder, string[] Names)[] Roster =
    [
        ("malechar", ["Hunter", "male1", "male2", "male3", "male4", "male5"]),
        ("femalechar", ["female1", "female2", "female3", "female4", "female5", "Mother"]),
        ("boychar", ["Boy", "boy1", "boy2", "boy3", "boy4"]),
        ("girlchar", ["girl1", "girl2", "girl3", "Mirelle_Girl"]),
        ("grandmalechar", ["gmale1", "gmale2", "gmale3", "gmale4", "Grandfather"]),
        ("grandfemalechar", ["gfemale1", "gfemale2", "gfemale3", "gfemale4", "Grandmother"]),
        ("wolfchar", ["Wolf"]),
    ];

    /// <summary>The kind tag the character table gives a name (the story's own people are tagged like their group).</summary>
    static string KindOf(string folder, string name) => name switch
    {
        "Wolf" => "Male",
        _ when name.StartsWith("gfemale", StringComparison.Ordinal) || name.StartsWith("female", StringComparison.Ordinal) => "Female",
        _ when name.StartsWith("gmale", StringComparison.Ordinal) || name.StartsWith("male", StringComparison.Ordinal) => "Male",
        _ when name.StartsWith("boy", StringComparison.Ordinal) => "Boy",
        _ when name.StartsWith("girl", StringComparison.Ordinal) => "Girl",
        _ => folder switch { "malechar" or "grandmalechar" => "Male", "femalechar" or "grandfemalechar" => "Female", "boychar" => "Boy", _ => "Girl" },
    };

    // sprites the character never shows (the spare arm pictures), and the remembered item
    static readonly HashSet<string> UnusedSprites = ["leftarms", "rightarms", "leftarmholdings", "oldSprite"];

    /// <summary>
    /// All 32 copies share one room before any is inspected, so an error logged by one fails the
    /// test before the per-character checks begin.
    /// </summary>
    [Fact]
    public void Every_roster_folder_loads_and_every_template_comes_alive_in_a_room_without_an_error()
    {
        using var run = AppRun.IntoGame();
        var room = run.FindActive("LivingRoom").transform.Find("DragAndDrop")!.GetComponent<DragAndDropNorvik>()!.ItemParent!.transform;
        var copies = new List<(string Folder, GameObject Copy)>();
        foreach (var (folder, names) in Roster)
        {
            var templates = run.Runtime.Reader.Templates.LoadFolder(folder);
            // Compares order as well as content, so a template that is extra, missing or out of
            // place fails here.
            Assert.Equal(names, templates.Select(t => t.name));
            foreach (var t in templates) copies.Add((folder, EngineObject.Instantiate(t, room)));
        }
        // The copies need running frames before the log and their component state are read;
        // checking straight after Instantiate would miss errors from their first updates.
        run.Seconds(1.5f);

        Assert.Empty(run.World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        foreach (var (folder, g) in copies)
        {
            var c = g.GetComponent<QuenbyCharacters>()!;
            // Instantiate appends "(Clone)" to the name, so "Wolf(Clone)" must become "Wolf" again
            // for the name rules below.
            var name = g.name.Replace("(Clone)", "", StringComparison.Ordinal);
            Assert.Equal(KindOf(folder, name), g.tag);
            Assert.True(c.inPanel, $"{name} starts in the roster");
            Assert.Equal(name is "Mirelle_Girl" or "Mother" or "Grandmother" || name.Contains("female", StringComparison.Ordinal) || name.StartsWith("girl", StringComparison.Ordinal), c.isFemale);
            foreach (var box in new[] { c.bodycol, c.facecol, c.arm1col, c.arm2col, c.hatscol, c.maskcol }) Assert.NotNull(box);
            foreach (var img in new[] { c.shirt, c.pant, c.frog, c.bodymale, c.eyes, c.itemPicker }) Assert.NotNull(img);
            // Exactly one of the two is enabled, and the next check ties the trousers to the
            // shirt, so a frock means neither shirt nor trousers shows.
            Assert.True(c.shirt!.enabled != c.frog!.enabled, $"{name} wears a frock or a shirt");
            Assert.Equal(c.shirt.enabled, c.pant!.enabled);
            Assert.Equal(name == "Mirelle_Girl", c.hood != null && c.hoodback != null);
            Assert.Equal(name == "Wolf", c.shoes == null);
            Assert.NotNull(c.myFoldingDress);
            // Compares identity, not content: the field must hold the very object the reader
            // returns for that path.
            Assert.Same(c.myFoldingDress, run.Runtime.Reader.Templates.Load("Play/folded_dress.yaml"));
            Assert.Same(c, c.bodycol!.transform.parent!.GetComponent<QuenbyCharacters>());   // the body collider is on child 0
            Assert.Same(c.bodycol.transform, g.transform.GetChild(0));

            // Reflection picks up every public Sprite field, so a newly added one is checked too
            // unless it is listed in UnusedSprites.
            foreach (var f in typeof(QuenbyCharacters).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Sprite)))
            {
                // The Wolf has no shoes object, so its two shoe sprites may be empty; for everyone
                // else they are required.
                if (UnusedSprites.Contains(f.Name) || (c.shoes == null && f.Name is "standingshoes" or "sittingshoe")) continue;
                var s = (Sprite?)f.GetValue(c);
                Assert.True(s != null && File.Exists(s.Path), $"{name}: {f.Name} has no picture");
            }
            var faces = c.face!.GetComponent<tab_expressions>()!;
            Assert.All(new[] { faces.face1, faces.face2, faces.face3, faces.face4, faces.face5 }, s => Assert.True(s != null && File.Exists(s.Path)));
            Assert.Same(c.expression_bar, faces.exp_bar);
            Assert.Equal(6, c.expression_bar!.transform.childCount);
        }
    }

    /// <summary>
    /// The comparison is exact, so even a changed line ending in a committed template counts as out
    /// of date.
    /// </summary>
    [Fact]
    public void The_committed_templates_are_what_the_generator_writes()
    {
        var made = SceneGen.Generator.RenderTemplates(AppRun.ContentRoot);
        foreach (var (name, text) in made)
        {
            var path = Path.Combine(AppRun.ContentRoot, "templates", name);
            Assert.True(File.Exists(path) && File.ReadAllText(path) == text, $"templates/{name} is out of date: run tools/scenegen");
        }
        // The loop above can't notice a leftover file, so this one looks from the disk side: each
        // yaml file must match a generated key of the form "folder/file.yaml", joined with a
        // forward slash.
        foreach (var folder in SceneGen.Generator.TemplateFolders)
            foreach (var file in Directory.GetFiles(Path.Combine(AppRun.ContentRoot, "templates", folder), "*.yaml"))
                Assert.True(made.ContainsKey($"{folder}/{Path.GetFileName(file)}"), $"templates/{folder}/{Path.GetFileName(file)} is no longer made");
    }
}
