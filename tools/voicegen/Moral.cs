using System.Text.RegularExpressions;

namespace VoiceGen;

/// <summary>
/// The story's moral: four numbered lines per language in content/texts/moral/&lt;lang&gt;.txt (the folder beside the
/// dialogue texts), spoken by the narrator into moral_&lt;k&gt;.ogg beside the conversations' clips.
/// </summary>
public static partial class Moral
{
    /// <summary>The moral's lines sort after the nine conversations.</summary>
    public const int Number = 10;
    public const char Box = 'M';
    public const int Lines = 4;

    /// <summary>A calm storyteller, apart from everyone in the story.</summary>
    public static readonly SpeakerVoice Narrator = new("f4", 52, 132);

    public static string Clip(Sentence s) => s.Box == Box ? $"moral_{s.K}" : s.Clip;

    /// <summary>The moral text of a language, from the folder beside the dialogue texts; none when it is not there.</summary>
    public static string TextOf(string dialogueTexts, string lang) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dialogueTexts).TrimEnd(Path.DirectorySeparatorChar))!, "moral", lang + ".txt");

    public static List<Sentence> Parse(string path)
    {
        Voices.Speakers.TryAdd("narrator", Narrator);
        var all = new List<Sentence>();
        var lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i].TrimEnd('\r'), s = raw.Trim();
            int ln = i + 1;
            if (s.Length == 0 || s.StartsWith('#')) continue;
            Exception Bad(string why) => new FormatException($"{path}:{ln}: {why}: '{raw}'");
            if (s.StartsWith("~>"))
            {
                if (all.Count == 0 || all[^1].Reading != null) throw Bad("a reading must follow its line");
                string reading = s[2..].Trim();
                if (reading.Length == 0) throw Bad("empty reading");
                all[^1] = all[^1] with { Reading = reading };
                continue;
            }
            var m = Row().Match(s);
            if (!m.Success) throw Bad("not a numbered line ('1> ...') or a reading ('~> ...')");
            int k = int.Parse(m.Groups[1].Value);
            if (k != all.Count + 1) throw Bad($"line {all.Count + 1} expected");
            if (m.Groups[2].Value.Trim().Length == 0) throw Bad("empty line");
            all.Add(new Sentence(Number, Box, k, "narrator", m.Groups[2].Value.Trim(), null, ln));
        }
        if (all.Count != Lines) throw new FormatException($"{path}: {all.Count} lines, the moral has {Lines}");
        return all;
    }

    [GeneratedRegex(@"^(\d+)>(.*)$")]
    private static partial Regex Row();
}
