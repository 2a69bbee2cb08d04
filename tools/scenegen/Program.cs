using SceneGen;

// Writes the game's scene files and its catalogue entries into content/scenes.
// Usage: dotnet run --project tools/scenegen -c Release [-- --content DIR] [--check]
//   --check   write nothing; exit 1 if a committed file differs from what the generator makes

string? contentDir = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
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
var files = Generator.Render(contentDir);
var cataloguePath = Path.Combine(scenesDir, "catalogue.yaml");
files["catalogue.yaml"] = Generator.Catalogue(File.Exists(cataloguePath) ? File.ReadAllText(cataloguePath) : null);

int stale = 0;
foreach (var (name, text) in files)
{
    var path = Path.Combine(scenesDir, name);
    bool same = File.Exists(path) && File.ReadAllText(path) == text;
    if (check)
    {
        if (!same) { Console.Error.WriteLine($"scenegen: {name} is out of date"); stale++; }
        continue;
    }
    if (same) continue;
    Directory.CreateDirectory(scenesDir);
    var tmp = path + ".tmp";
    File.WriteAllText(tmp, text);
    File.Move(tmp, path, overwrite: true);
    Console.WriteLine($"wrote scenes/{name} ({text.Length / 1024.0:0.#} KB)");
}
return stale == 0 ? 0 : 1;

static string? FindRepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Game.sln"))) return d.FullName;
    return null;
}
