/*
 * Reads a dialogue text line by line into a flat list of sentences, each knowing its conversation,
 * box, number in the box and speaker. Parse keeps the state of the current conversation as it
 * goes: a "== N" line resets it, a box line with ':' sets the speaker, one with '>' adds a
 * sentence, and "~>" attaches a reading to the sentence just added. The first malformed line ends
 * the parse with a FormatException; Voiced then picks the sentences that get a clip.
 */
using System.Text.RegularExpressions;

namespace VoiceGen;

/// <summary>One sentence of a conversation: box A or B, its number k within that box (1-based).</summary>
public sealed record Sentence(int Conversation, char Box, int K, string Speaker, string Text, string? Reading, int Line)
{
    /// <summary>
    /// Conversation 3, box A, second sentence gives "c3_A2". Numbering counts sentences only, so
    /// inserting one renames the later clips of that box.
    /// </summary>
    public string Clip => $"c{Conversation}_{Box}{K}";
    /// <summary>What espeak-ng is given: the reading where there is one.</summary>
    public string Speech => Reading ?? Text;
}

/// <summary>Reads content/texts/dialogue/&lt;lang&gt;.txt and fails loudly, with the line, on anything malformed.</summary>
public static partial class Dialogue
{
    public const int VoicedPerBox = 5;

    public static List<Sentence> Parse(string path) => Parse(File.ReadAllLines(path), path);

    public static List<Sentence> Parse(IReadOnlyList<string> lines, string file)
    {
        var all = new List<Sentence>();
        // Zero means that no conversation has begun; headers must be 1 or more.
        int conv = 0;
        var speakers = new Dictionary<char, string>();
        var count = new Dictionary<char, int>();
        char expect = 'A';
        for (int i = 0; i < lines.Count; i++)
        {
            string raw = lines[i].TrimEnd('\r');
            string s = raw.Trim();
            int ln = i + 1;
            if (s.Length == 0 || s.StartsWith('#')) continue;
            Exception Bad(string why) => new FormatException($"{file}:{ln}: {why}: '{raw}'");
            if (s.StartsWith("=="))
            {
                if (!int.TryParse(s[2..].Trim(), out conv) || conv < 1) throw Bad("conversation number expected");
                // Counting restarts with each header, so a repeated number would produce the same
                // clip names again.
                if (all.Any(x => x.Conversation == conv)) throw Bad($"conversation {conv} appears twice");
                speakers.Clear(); count.Clear(); expect = 'A';
                continue;
            }
            if (s.StartsWith("~>"))
            {
                // The nearest line above that is neither blank nor a comment must be the sentence
                // itself. A second reading fails here, because the line above it is then the first
                // reading.
                if (all.Count == 0 || all[^1].Line != PrevContentLine(lines, i)) throw Bad("a reading must follow its sentence");
                string reading = s[2..].Trim();
                if (reading.Length == 0) throw Bad("empty reading");
                all[^1] = all[^1] with { Reading = reading };
                continue;
            }
            var m = Head().Match(s);
            if (!m.Success) throw Bad("not a box, sentence, reading or conversation line");
            if (conv == 0) throw Bad("line before the first '== N'");
            char box = m.Groups[1].Value[0];
            string body = m.Groups[3].Value.Trim();
            if (m.Groups[2].Value == ":")
            {
                // Only the part before the first '|' is the speaker id; the rest is ignored.
                string id = body.Split('|')[0].Trim();
                if (!Voices.Speakers.ContainsKey(id)) throw Bad($"unknown speaker '{id}'");
                speakers[box] = id;
                continue;
            }
            if (!speakers.TryGetValue(box, out var who)) throw Bad($"box {box} has no speaker");
            // clip names do not depend on the order, so a break in the turns is only worth a word
            if (box != expect) Console.Error.WriteLine($"voicegen: {file}:{ln}: warning: box {expect} was to speak next");
            if (body.Length == 0) throw Bad("empty sentence");
            // The count belongs to the box, not the speaker, so naming a new speaker midway
            // carries the numbering on.
            count[box] = count.GetValueOrDefault(box) + 1;
            all.Add(new Sentence(conv, box, count[box], who, body, null, ln));
            expect = box == 'A' ? 'B' : 'A';
        }
        return all;
    }

    /// <summary>Sentences that get a clip: the first five of each box.</summary>
    public static List<Sentence> Voiced(IEnumerable<Sentence> all) => all.Where(s => s.K <= VoicedPerBox).ToList();

    /// <summary>
    /// Returns a 1-based number to match Sentence.Line, or 0, which no sentence has.
    /// </summary>
    static int PrevContentLine(IReadOnlyList<string> lines, int i)
    {
        for (int j = i - 1; j >= 0; j--)
        {
            string t = lines[j].Trim();
            if (t.Length > 0 && !t.StartsWith('#')) return j + 1;
        }
        return 0;
    }

    [GeneratedRegex(@"^([AB])\s*([:>])(.*)$")]
    private static partial Regex Head();
}
