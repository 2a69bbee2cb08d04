/*
 * Brings the generated files on disk into line with freshly rendered text, or only counts the
 * differences when checking. The content folder is settled first; Generator.RenderAll then gives
 * two maps from relative file name to text, Put handles each entry, and a last pass looks for
 * leftover templates. Put and that pass share the stale counter, which decides the final exit
 * code.
 */
using SceneGen;

// Writes the game's scene files, its catalogue entries and the templates into content/scenes and content/templates.
// Usage: dotnet run --project tools/scenegen -c Release [-- --content DIR] [--check]
//   --check   write nothing; exit 1 if a committed file differs from what the generator makes

string? contentDir = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a value after the option: a trailing --content falls to the default case
        // and exits with 2.
        case "--content" when i + 1 < args.Length: contentDir = args[++i]; break;
        case "--check": check = true; break;
        default:
            Console.Error.WriteLine($"scenegen: unknown argument '{args[i]}'. Use --content DIR, --check.");
            return 2;
    }
}

contentDir = Path.GetFullPath(contentDir ?? Path.Combine(FindRepoRoot() ?? Directory.GetCurrentDirectory(), "content"));
if (!Directory.Exists(Path.Combine(contentDir, "art")))
{
    Console.Error.WriteLine($"scenegen: '{contentDir}' is not the game's content folder (no art/ in it)");
    return 1;
}

var scenesDir = Path.Combine(contentDir, "scenes");
var templatesDir = Path.Combine(contentDir, "templates");
var (scenes, templates) = Generator.RenderAll(contentDir);
var cataloguePath = Path.Combine(scenesDir, "catalogue.yaml");
// The catalogue is made from its own current text (null when there is none), and must join the map
// before the Put loop.
scenes["catalogue.yaml"] = Generator.Catalogue(File.Exists(cataloguePath) ? File.ReadAllText(cataloguePath) : null);

int stale = 0;
void Put(string dir, string label, string name, string text)
{
    var path = Path.Combine(dir, name);
    // Exact text comparison, so a difference in line endings alone counts as out of date.
    bool same = File.Exists(path) && File.ReadAllText(path) == text;
    if (check)
    {
        if (!same) { Console.Error.WriteLine($"scenegen: {label}/{name} is out of date"); stale++; }
        return;
    }
    if (same) return;
    // A name may hold a subfolder, so the folder comes from the full path, not from dir.
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    // Written beside the target and then moved over it, so a failed write leaves the old file
    // whole.
    var tmp = path + ".tmp";
    File.WriteAllText(tmp, text);
    File.Move(tmp, path, overwrite: true);
    Console.WriteLine($"wrote {label}/{name} ({text.Length / 1024.0:0.#} KB)");
}
foreach (var (name, text) in scenes) Put(scenesDir, "scenes", name, text);
foreach (var (name, text) in templates) Put(templatesDir, "templates", name, text);

// a template the generator no longer makes goes (only in the folders it owns)
foreach (var folder in Generator.TemplateFolders)
{
    var dir = Path.Combine(templatesDir, folder);
    if (!Directory.Exists(dir)) continue;
    foreach (var file in Directory.GetFiles(dir, "*.yaml"))
    {
        // Joined with a forward slash on every platform, to match the map's keys.
        var name = $"{folder}/{Path.GetFileName(file)}";
        if (templates.ContainsKey(name)) continue;
        if (check) { Console.Error.WriteLine($"scenegen: templates/{name} is no longer made"); stale++; }
        else { File.Delete(file); Console.WriteLine($"removed templates/{name}"); }
    }
}
return stale == 0 ? 0 : 1;

static string? FindRepoRoot()
{
    // Climbs from the built program's folder, so the caller's working directory doesn't matter.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Game.sln"))) return d.FullName;
    return null;
}
