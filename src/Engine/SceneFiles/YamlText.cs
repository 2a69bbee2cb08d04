/*
 * Turns YAML text into a node tree and gives typed access to its nodes. Parse runs the text
 * through a guarded parser and adds failures to the caller's error list with a line and column.
 * The node helpers instead throw Bad carrying the offending node, whose position Line and Column
 * can give. TryNumber and TryFloat read the number forms that the Number overloads write, and
 * Nearest supplies the "did you mean" hints.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>Small helpers shared by the scene, template and catalogue readers.</summary>
internal static class YamlText
{
    /// <summary>A problem at a node; caught where the reader can carry on with the next field or object.</summary>
    internal sealed class Bad(YamlNode? at, string reason) : Exception(reason)
    {
        /// <summary>
        /// May be null when no node fits the problem; Line and Column then give 0.
        /// </summary>
        public readonly YamlNode? At = at;
        public bool AlreadyReported { get; init; }
    }

    /// <summary>
    /// Null has two meanings: with an error added, the text was refused; with none added, it held
    /// no document, as with an empty file. Callers must tell them apart by the list.
    /// </summary>
    public static YamlNode? Parse(TextReader text, string file, List<SceneFileError> errors)
    {
        // The whole text is kept because TabInIndent searches it again after a failed parse.
        var source = text.ReadToEnd();
        // Held in a variable so that the handlers below can ask how far scanning got.
        var scanner = new Scanner(new StringReader(source), skipComments: true);
        var stream = new YamlStream();
        // The tree is built while Guarded passes events on, so its refusals arrive in the first
        // handler like any syntax error.
        try { stream.Load(new Guarded(new Parser(scanner))); }
        catch (YamlException e)
        {
            int line = (int)e.Start.Line, column = (int)e.Start.Column;
            var reason = e.Message;
            // the scanner names the start of the enclosing block (often 1:1); the tab itself is what to fix
            if (reason.Contains("tab", StringComparison.OrdinalIgnoreCase) &&
                TabInIndent(source, line, (int)scanner.CurrentPosition.Line) is { } tab)
            {
                (line, column) = tab;
                // Replaced only if a tab was really found in some indentation; otherwise the
                // parser's own reason and position stay.
                reason = "a tab used as indentation (indent with spaces)";
            }
            errors.Add(new SceneFileError(file, line, column, $"malformed YAML: {reason}"));
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // These exceptions carry no position, so the scanner's is used. It may lie past the
            // cause, hence "near here".
            errors.Add(new SceneFileError(file, (int)scanner.CurrentPosition.Line, (int)scanner.CurrentPosition.Column, "malformed YAML near here"));
            return null;
        }
        if (stream.Documents.Count == 0) return null;
        if (stream.Documents.Count > 1)
        {
            var n = stream.Documents[1].RootNode;
            errors.Add(new SceneFileError(file, (int)n.Start.Line, (int)n.Start.Column, "a file holds one document"));
            return null;
        }
        return stream.Documents[0].RootNode;
    }

    /// <summary>The first tab in a line's indentation from line <paramref name="from"/> on (1-based), preferring lines up to <paramref name="to"/>.</summary>
    static (int Line, int Column)? TabInIndent(string source, int from, int to)
    {
        var lines = source.Split('\n');
        for (int pass = 0; pass < 2; pass++)
        {
            int first = pass == 0 ? Math.Max(1, from) : Math.Max(1, to) + 1;
            int last = pass == 0 ? Math.Min(lines.Length, Math.Max(from, to)) : lines.Length;
            for (int n = first; n <= last; n++)
            {
                // Scanning stops at the first character that is neither space nor tab, so tabs
                // later in the line are ignored. Two spaces and then a tab give column 3.
                var l = lines[n - 1];
                for (int i = 0; i < l.Length && l[i] is ' ' or '\t'; i++)
                    if (l[i] == '\t') return (n, i + 1);
            }
        }
        return null;
    }

    /// <summary>
    /// Refuses what scene files never need and a hostile file could abuse: aliases (which multiply work when a
    /// shared node is read many times) and nesting deep enough to exhaust the stack.
    /// </summary>
    sealed class Guarded(IParser inner) : IParser
    {
        const int MaxNesting = 200;
        /// <summary>
        /// Collections open at this moment, not the total seen; siblings do not add up because each
        /// end event takes one off.
        /// </summary>
        int depth;

        public ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            if (!inner.MoveNext()) return false;
            switch (inner.Current)
            {
                case AnchorAlias a:
                    throw new YamlException(a.Start, a.End, "anchors and aliases (*name) are not used in scene files");
                case SequenceStart or MappingStart:
                    // 200 open levels pass and the 201st is refused, before the tree builder gets
                    // the event.
                    if (++depth > MaxNesting) throw new YamlException(inner.Current.Start, inner.Current.End, "nested too deeply");
                    break;
                case SequenceEnd or MappingEnd:
                    depth--;
                    break;
            }
            return true;
        }
    }

    /// <summary>
    /// Zero means no known position, since real lines and columns count from 1.
    /// </summary>
    public static int Line(YamlNode? n) => n == null ? 0 : (int)n.Start.Line;
    public static int Column(YamlNode? n) => n == null ? 0 : (int)n.Start.Column;

    /// <summary>
    /// Only plain, untagged scalars count: "key:" and "key: ~" are null, while a quoted "" or
    /// "null" remains text.
    /// </summary>
    public static bool IsNull(YamlNode n) =>
        n is YamlScalarNode s && s.Style == ScalarStyle.Plain && s.Tag.IsEmpty && s.Value is null or "" or "~" or "null" or "Null" or "NULL";

    public static string Key(YamlNode n) =>
        n is YamlScalarNode s && s.Value != null ? s.Value : throw new Bad(n, "keys must be plain names");

    /// <summary>
    /// Returns the text as written, even for a plain ~ or null, so test IsNull first where null has
    /// a meaning.
    /// </summary>
    public static string Scalar(YamlNode n, string what) =>
        n is YamlScalarNode s && s.Value != null ? s.Value : throw new Bad(n, $"wrong type: expected {what}");

    public static YamlMappingNode Map(YamlNode n, string what) =>
        n as YamlMappingNode ?? throw new Bad(n, $"wrong type: expected {what}");

    public static YamlSequenceNode Seq(YamlNode n, string what) =>
        n as YamlSequenceNode ?? throw new Bad(n, $"wrong type: expected {what}");

    /// <summary>
    /// The YAML spellings are handled first because double.TryParse does not know them. The
    /// invariant culture makes "1.5" read alike on every machine, and "1,5" fails.
    /// </summary>
    public static bool TryNumber(string s, out double v)
    {
        switch (s)
        {
            case ".nan" or ".NaN" or ".NAN": v = double.NaN; return true;
            case ".inf" or ".Inf" or ".INF" or "+.inf": v = double.PositiveInfinity; return true;
            case "-.inf" or "-.Inf" or "-.INF": v = double.NegativeInfinity; return true;
        }
        return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
    }

    /// <summary>
    /// Parses straight to float, since going through TryNumber and narrowing would round twice.
    /// </summary>
    public static bool TryFloat(string s, out float v)
    {
        switch (s)
        {
            case ".nan" or ".NaN" or ".NAN": v = float.NaN; return true;
            case ".inf" or ".Inf" or ".INF" or "+.inf": v = float.PositiveInfinity; return true;
            case "-.inf" or "-.Inf" or "-.INF": v = float.NegativeInfinity; return true;
        }
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
    }

    /// <summary>
    /// "R" writes digits that parse back to the same value. The float overload matters: 0.1f gives
    /// 0.1, but widened to double it would give 0.10000000149011612.
    /// </summary>
    public static string Number(float f) =>
        float.IsNaN(f) ? ".nan" : float.IsPositiveInfinity(f) ? ".inf" : float.IsNegativeInfinity(f) ? "-.inf" : f.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(double d) =>
        double.IsNaN(d) ? ".nan" : double.IsPositiveInfinity(d) ? ".inf" : double.IsNegativeInfinity(d) ? "-.inf" : d.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The closest of the names to a misspelt one, if it is close enough to be a likely typo.</summary>
    public static string? Nearest(string wrong, IEnumerable<string> names)
    {
        string? best = null;
        // One more than the allowed distance, as the test below is strict: up to 11 letters allow
        // 2 edits, 12 letters allow 3. On a tie the earlier name stays.
        int bestD = Math.Max(2, wrong.Length / 4) + 1;
        foreach (var n in names)
        {
            int d = Distance(wrong.ToLowerInvariant(), n.ToLowerInvariant());
            if (d < bestD) { bestD = d; best = n; }
        }
        return best;
    }

    /// <summary>
    /// Edit distance by insertions, deletions and replacements, keeping just two rows of the table.
    /// "sped" to "speed" is 1; two swapped neighbours cost 2.
    /// </summary>
    static int Distance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        // Row zero: making the first j letters of b from nothing takes j insertions.
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (prev, cur) = (cur, prev);
        }
        // The swap after each row leaves the finished one in prev. With an empty a the loop never
        // runs, and this is b's length.
        return prev[b.Length];
    }
}
