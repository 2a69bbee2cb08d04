using System.Text.RegularExpressions;

namespace Desktop;

/// <summary>
/// The picture files a scene file mentions, with those of the templates it mentions (a quick look at the text, not a
/// read of the scene): what is worth parsing ahead of the scene's first frame. Paths stay inside the content folder.
/// </summary>
public static partial class ScenePictures
{
    [GeneratedRegex(@"[\w./-]+\.(?:svg|png)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Picture();

    [GeneratedRegex(@"[\w./-]+\.yaml\b")]
    private static partial Regex YamlFile();

    public static List<string> Of(ContentRoot content, string? scenePath, int maxFiles = 200) =>
        Walk(content, scenePath, maxFiles).Pictures;

    /// <summary>Every file the scene is drawn from: the scene file, the templates it reaches and their pictures.</summary>
    public static List<string> FilesOf(ContentRoot content, string? scenePath, int maxFiles = 200)
    {
        var (pictures, read) = Walk(content, scenePath, maxFiles);
        return read.Concat(pictures).ToList();
    }

    static (List<string> Pictures, List<string> Read) Walk(ContentRoot content, string? scenePath, int maxFiles)
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var read = new List<string>();
        var queue = new Queue<string>();
        if (scenePath != null) queue.Enqueue(scenePath);
        while (queue.Count > 0 && seen.Count < maxFiles)
        {
            var rel = queue.Dequeue();
            if (!seen.Add(rel)) continue;
            string text;
            try { text = File.ReadAllText(content.Resolve(rel)); }
            catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { continue; }
            read.Add(rel);
            foreach (Match m in Picture().Matches(text)) pictures.Add(m.Value);
            foreach (Match m in YamlFile().Matches(text))
                if (!m.Value.Contains("..", StringComparison.Ordinal)) queue.Enqueue("templates/" + m.Value);
        }
        return (pictures.Where(p => !p.Contains("..", StringComparison.Ordinal) && File.Exists(Path.Combine(content.FullPath, p))).ToList(), read);
    }
}
