/*
 * Reads the scene list and connects it to the world's scene loading. Read parses the file, checks
 * it entry by entry, collects the problems it meets and either throws them together or returns the
 * scenes sorted by build index. Install calls Read, registers the result in the world and sets the
 * builder that later turns a scene's info into objects through the reader. The world is not
 * touched until the catalogue has passed its checks.
 */
using YamlDotNet.RepresentationModel;
using static Engine.YamlText;

namespace Engine;

/// <summary>
/// The one file that lists the game's scenes with their build index and name
/// (<c>scenes: [{index: 0, name: Loading, file: loading.yaml}, ...]</c>; files relative to the catalogue's folder).
/// </summary>
public static class SceneCatalogue
{
    public const string DefaultPath = "scenes/catalogue.yaml";

    /// <summary>Reads and checks the catalogue; <see cref="SceneInfo.Path"/> is the scene file relative to the content folder.</summary>
    public static List<SceneInfo> Read(ContentStore content, string path = DefaultPath)
    {
        var errors = new List<SceneFileError>();
        string full;
        try { full = content.FullPath(path); }
        catch (ArgumentException e) { throw new SceneFileException(path, 0, 0, e.Message); }
        if (!File.Exists(full)) throw new SceneFileException(path, 0, 0, "missing file");
        YamlNode? root;
        using (var text = new StreamReader(full)) root = Parse(text, path, errors);
        var result = new List<SceneInfo>();
        if (root == null && errors.Count == 0) errors.Add(new SceneFileError(path, 0, 0, "empty file; expected 'scenes:'"));
        var folder = Path.GetDirectoryName(path.Replace('\\', '/'))?.Replace('\\', '/') ?? "";
        void Err(YamlNode? at, string why) => errors.Add(new SceneFileError(path, Line(at), Column(at), why));
        try
        {
            if (root != null)
            {
                var m = Map(root, "a map with 'scenes:'");
                YamlNode? scenes = null;
                foreach (var (k, v) in m.Children)
                    if (Key(k) == "scenes") scenes = v; else Err(k, $"unknown key '{Key(k)}' (the catalogue holds 'scenes:')");
                if (scenes == null) throw new Bad(root, "missing 'scenes:'");
                var indexAt = new Dictionary<int, YamlNode>();
                var nameAt = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
                foreach (var e in Seq(scenes, "a list of {index, name, file}").Children)
                {
                    // Caught per entry, so one bad scene is reported and the next ones are still
                    // checked.
                    try
                    {
                        int? index = null; string? name = null, file = null;
                        YamlNode? indexNode = null, nameNode = null, fileNode = null;
                        foreach (var (k, v) in Map(e, "a scene {index, name, file}").Children)
                        {
                            switch (Key(k))
                            {
                                case "index":
                                    indexNode = v;
                                    index = int.TryParse(Scalar(v, "a build index"), out var i) && i >= 0 ? i : throw new Bad(v, "wrong type: a build index is a whole number from 0");
                                    break;
                                case "name": nameNode = v; name = Scalar(v, "a scene name"); break;
                                case "file": fileNode = v; file = Scalar(v, "a scene file"); break;
                                default: throw new Bad(k, $"unknown key '{Key(k)}' in a scene (index, name, file)");
                            }
                        }
                        // Index is tested for null and not for zero, since 0 is a valid build
                        // index.
                        if (index == null || string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file)) throw new Bad(e, "a scene needs index, name and file");
                        if (indexAt.TryGetValue(index.Value, out var other)) throw new Bad(indexNode, $"duplicate index {index} (first at line {Line(other)})");
                        if (nameAt.TryGetValue(name, out other)) throw new Bad(nameNode, $"duplicate name '{name}' (first at line {Line(other)})");
                        var rel = folder.Length == 0 ? file : $"{folder}/{file}";
                        try { if (!File.Exists(content.FullPath(rel))) throw new Bad(fileNode, $"missing file '{rel}'"); }
                        catch (ArgumentException x) { throw new Bad(fileNode, x.Message); }
                        // Noted once the entry has passed its checks, so a rejected entry does not
                        // make a later one count as a duplicate. The nodes are kept for the line
                        // number in the message.
                        indexAt[index.Value] = indexNode!;
                        nameAt[name] = nameNode!;
                        result.Add(new SceneInfo(index.Value, name, rel));
                    }
                    catch (Bad b) { Err(b.At, b.Message); }
                }
            }
        }
        catch (Bad b) { Err(b.At, b.Message); }
        // The result may hold good entries at this point, but a single error discards them.
        if (errors.Count > 0) throw new SceneFileException(errors);
        result.Sort((a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
        return result;
    }

    /// <summary>
    /// Registers the catalogue's scenes in the world and makes the reader build them, so
    /// <c>LoadScene(index | name)</c> and <c>LoadSceneAsync</c> read the scene files.
    /// </summary>
    public static List<SceneInfo> Install(World world, SceneFileReader reader, string path = DefaultPath)
    {
        var scenes = Read(reader.Content, path);
        // Checked in a loop of its own, before anything is registered, so a conflict leaves the
        // world without a half-installed catalogue.
        foreach (var s in scenes)
            if (world.Scenes.Lookup(s.BuildIndex) != null) throw new ArgumentException($"build index {s.BuildIndex} is registered already");
        foreach (var s in scenes) world.Scenes.Register(s.BuildIndex, s.Name, s.Path);
        // Runs when a scene is built, not now, so a mistake inside a scene file shows up at that
        // time. A scene registered without a path cannot be read and throws.
        world.Scenes.Builder = info => info.Path != null
            ? reader.ReadScene(info.Path)
            : throw new ArgumentException($"scene '{info.Name}' has no file");
        return scenes;
    }
}
