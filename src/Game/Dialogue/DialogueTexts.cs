/*
 * Turns one language's conversation text into a checked, ordered list of two-speaker
 * conversations. Load reads the file and passes its text to Parse, which walks the lines once and
 * gathers speakers, sentences and readings in a Builder. The next '==' header, or the end of the
 * text, calls Finish, which checks the builder and makes a Conversation of it. The first broken
 * rule throws a DialogueTextException naming the source and a line, so a caller gets either all
 * nine conversations in number order or none.
 */
namespace Game;

public sealed class DialogueTextException(string message) : FormatException(message);

/// <summary>Reads the story's conversation files (content/texts/dialogue/&lt;language&gt;.txt).</summary>
public static class DialogueTexts
{
    /// <summary>Who talks in one speech box: a fixed id (the same in every language) and the name shown.</summary>
    public sealed record Speaker(string Id, string Name);

    /// <summary>One sentence of a box, with its pronunciation for the voice tool when the language needs one.</summary>
    public sealed record Sentence(string Text, string? Reading, int Line);

    /// <summary>One conversation: two boxes that take turns, A first.</summary>
    public sealed class Conversation
    {
        public required int Number { get; init; }
        public required int Line { get; init; }
        public required Speaker A { get; init; }
        public required Speaker B { get; init; }
        public required IReadOnlyList<Sentence> SentencesA { get; init; }
        public required IReadOnlyList<Sentence> SentencesB { get; init; }

        /// <summary>All sentences in speaking order: A1, B1, A2, B2, …</summary>
        public IEnumerable<(char Box, Sentence Sentence)> InOrder()
        {
            // Box A drives the loop, so three A and two B sentences give A1, B1, A2, B2, A3. A B
            // sentence beyond A's count would be dropped silently; Finish rules that out for
            // parsed conversations.
            for (var i = 0; i < SentencesA.Count; i++)
            {
                yield return ('A', SentencesA[i]);
                if (i < SentencesB.Count) yield return ('B', SentencesB[i]);
            }
        }
    }

    public const int ConversationCount = 9;

    /// <summary>File names of the six languages.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "hi", "fr", "es", "ja", "zh"];

    /// <summary>
    /// Parse compares ids exactly, case included, so a new speaker must be added here before a text
    /// can use it.
    /// </summary>
    public static readonly IReadOnlyList<string> SpeakerIds = ["mother", "girl", "wolf", "hunter", "grandmother", "grandfather", "boy"];

    public static string PathFor(string contentRoot, string language) =>
        Path.Combine(contentRoot, "texts", "dialogue", language + ".txt");

    public static IReadOnlyList<Conversation> Load(string path) => Parse(File.ReadAllText(path), path);

    public static IReadOnlyList<Conversation> Parse(string text, string source)
    {
        var result = new List<Conversation>();
        Builder? current = null;
        // Trim does not remove a byte order mark, and one left in place would keep the first line
        // from being recognised as a header or '#' comment.
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var no = i + 1;
            var line = lines[i].TrimEnd('\r').Trim();
            // Skipped lines still count in the reported line numbers and leave LastWasSentence
            // alone, so a blank or '#' line may stand between a sentence and its reading.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            DialogueTextException Fail(string reason) => new($"{source}:{no}: {reason}");

            if (line.StartsWith("==", StringComparison.Ordinal))
            {
                // The previous conversation must be added before the expected number is worked
                // out: with two finished, only '== 3' passes, and a repeated, skipped, zero or
                // negative number fails.
                if (current != null) result.Add(current.Finish(source));
                var expected = result.Count + 1;
                if (!int.TryParse(line[2..].Trim(), out var n)) throw Fail($"expected a conversation number after '==', got '{line[2..].Trim()}'");
                if (n > ConversationCount) throw Fail($"conversation {n}: there are only {ConversationCount} conversations");
                if (n != expected) throw Fail($"conversation {n} is out of order: expected {expected}");
                current = new Builder(n, no);
                continue;
            }
            if (current == null) throw Fail("expected '== 1' before anything else");

            if (line.Length >= 2 && (line[0] == 'A' || line[0] == 'B') && line[1] == ':')
            {
                var box = line[0];
                if (current.Sentences.Count > 0) throw Fail($"speaker {box} must come before the sentences");
                if ((box == 'A' ? current.A : current.B) != null) throw Fail($"speaker {box} given twice");
                // Only the first bar separates id from name, so the name shown may itself contain
                // bars.
                var bar = line.IndexOf('|');
                if (bar < 0) throw Fail($"expected '{box}: <speaker-id> | <name shown>'");
                var id = line[2..bar].Trim();
                var name = line[(bar + 1)..].Trim();
                if (!SpeakerIds.Contains(id)) throw Fail($"unknown speaker id '{id}' (one of: {string.Join(", ", SpeakerIds)})");
                if (name.Length == 0) throw Fail($"speaker {box} has no name shown");
                if (box == 'A') current.A = new Speaker(id, name); else current.B = new Speaker(id, name);
                continue;
            }

            if (line.Length >= 2 && (line[0] == 'A' || line[0] == 'B') && line[1] == '>')
            {
                var box = line[0];
                if (current.A == null || current.B == null) throw Fail("both speakers 'A:' and 'B:' must be given before the sentences");
                // The turn follows from how many sentences are stored: after A1, B1, A2 the count
                // is 3, odd, so B must speak next.
                var turn = current.Sentences.Count % 2 == 0 ? 'A' : 'B';
                if (box != turn) throw Fail($"sentence of box {box} out of turn: box {turn} speaks next");
                var said = line[2..].Trim();
                if (said.Length == 0) throw Fail($"empty sentence in box {box}");
                current.Sentences.Add((box, said, null, no));
                current.LastWasSentence = true;
                continue;
            }

            if (line.StartsWith("~>", StringComparison.Ordinal))
            {
                if (!current.LastWasSentence) throw Fail("a reading '~>' must follow its sentence line directly");
                var reading = line[2..].Trim();
                if (reading.Length == 0) throw Fail("empty reading");
                var last = current.Sentences[^1];
                // The list holds value tuples, so the changed copy has to be written back.
                // Clearing the flag below then refuses a second reading for the same sentence.
                current.Sentences[^1] = last with { Reading = reading };
                current.LastWasSentence = false;
                continue;
            }

            throw Fail($"cannot read this line: '{line}'");
        }
        // No header follows the last conversation, so it is finished here. A text with no
        // conversations leaves current null and fails the count check below.
        if (current != null) result.Add(current.Finish(source));
        if (result.Count != ConversationCount)
            throw new DialogueTextException($"{source}:{lines.Length}: {result.Count} conversations, expected {ConversationCount}");
        return result;
    }

    sealed class Builder(int number, int line)
    {
        public Speaker? A, B;
        public readonly List<(char Box, string Text, string? Reading, int Line)> Sentences = [];
        public bool LastWasSentence;

        public Conversation Finish(string source)
        {
            // The line reported is the conversation's '==' header, since these rules concern the
            // whole block.
            DialogueTextException Fail(string reason) => new($"{source}:{line}: conversation {number}: {reason}");
            if (A == null || B == null) throw Fail("needs both speakers 'A:' and 'B:'");
            // Filtering keeps the stored order, so five alternating sentences split into A1 to A3
            // and B1 to B2.
            var a = Sentences.Where(s => s.Box == 'A').Select(s => new Sentence(s.Text, s.Reading, s.Line)).ToList();
            var b = Sentences.Where(s => s.Box == 'B').Select(s => new Sentence(s.Text, s.Reading, s.Line)).ToList();
            if (a.Count == 0) throw Fail("has no sentences");
            // the boxes only end cleanly when B has as many sentences as A or one fewer
            if (b.Count != a.Count && b.Count != a.Count - 1) throw Fail($"box B has {b.Count} sentences, box A {a.Count}: B needs as many as A or one fewer");
            return new Conversation { Number = number, Line = line, A = A, B = B, SentencesA = a, SentencesB = b };
        }
    }
}
