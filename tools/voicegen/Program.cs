/*
 * Voices the dialogue and moral texts of the chosen languages as OGG clips, with a list.txt of
 * lengths and levels per language. Arguments and texts are checked first, and problems are
 * gathered so that one run reports them together; only then are old clips deleted and new ones
 * rendered in parallel. The jobs list carries the sentences from checking to rendering, and
 * results carries the measurements back for the lists and warnings. Exit code 2 means bad
 * arguments, 1 a missing or faulty text or a missing tool.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SoundGen;
using VoiceGen;

// Speaks every voiced sentence of the dialogue texts into content/sounds/voices/<lang>/c<N>_<A|B><k>.ogg.
// Usage: dotnet run --project tools/voicegen -c Release [-- [TEXTS_DIR] [--out DIR] [--lang en,fr] [--check]]

string? texts = null, outDir = null;
string[]? langs = null;
bool checkOnly = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guards require a value after the option, so a trailing "--out" drops through to the
        // unknown-argument error, as does a second directory.
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--lang" when i + 1 < args.Length: langs = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
        case "--check": checkOnly = true; break;
        case var a when !a.StartsWith("--") && texts is null: texts = a; break;
        default:
            Console.Error.WriteLine($"voicegen: unknown argument '{args[i]}'. Use [TEXTS_DIR] [--out DIR] [--lang en,fr] [--check].");
            return 2;
    }
}

string root = ToolPaths.FindRepoRoot() ?? Directory.GetCurrentDirectory();
texts = Path.GetFullPath(texts ?? Path.Combine(root, "content", "texts", "dialogue"));
outDir = Path.GetFullPath(outDir ?? Path.Combine(root, "content", "sounds", "voices"));

foreach (var l in langs ?? [])
{
    // Languages asked for by name must exist; without --lang, those that have no text are skipped
    // below.
    if (!Voices.Languages.Contains(l)) { Console.Error.WriteLine($"voicegen: unknown language '{l}'."); return 2; }
    if (!File.Exists(Path.Combine(texts, l + ".txt"))) { Console.Error.WriteLine($"voicegen: no {l}.txt in {texts}."); return 1; }
}
var todo = (langs ?? Voices.Languages).Where(l => File.Exists(Path.Combine(texts, l + ".txt"))).ToList();
if (todo.Count == 0)
{
    Console.Error.WriteLine($"voicegen: no dialogue texts (en.txt, hi.txt, ...) in {texts}.");
    return 1;
}

// read and check everything before writing anything
var jobs = new List<(string lang, Sentence s)>();
// Collected rather than thrown, so a fault in one language does not hide those in the next.
var problems = new List<string>();
foreach (var lang in todo)
{
    string file = Path.Combine(texts, lang + ".txt");
    List<Sentence> all;
    try { all = Dialogue.Parse(file); }
    catch (FormatException e) { problems.Add(e.Message); continue; }
    // the moral is voiced with the conversations, into the same folder
    string moral = Moral.TextOf(texts, lang);
    if (File.Exists(moral))
        try { all.AddRange(Moral.Parse(moral)); }
        catch (FormatException e) { problems.Add(e.Message); }
    // The limit per box applies to the moral too, but its four lines are within the five allowed.
    foreach (var s in Dialogue.Voiced(all))
    {
        if (Voices.Problem(lang, s) is { } why) problems.Add($"{file}:{s.Line}: {why}");
        else jobs.Add((lang, s));
    }
}
if (problems.Count > 0)
{
    foreach (var p in problems) Console.Error.WriteLine("voicegen: " + p);
    return 1;
}

if (checkOnly)
{
    // for whoever writes the texts: what would be voiced, without espeak-ng or the encoder
    foreach (var lang in todo)
        Console.WriteLine($"{lang}: {jobs.Count(j => j.lang == lang)} voiced sentences, speakers {string.Join(", ", jobs.Where(j => j.lang == lang).Select(j => j.s.Speaker).Distinct())}");
    return 0;
}

foreach (var tool in new[] { "espeak-ng", "oggenc", "oggdec" })
{
    if (!ToolPaths.OnPath(tool))
    {
        Console.Error.WriteLine($"voicegen: '{tool}' is missing; install the Debian packages espeak-ng and vorbis-tools.");
        return 1;
    }
}

var clock = Stopwatch.StartNew();
// The process id keeps two runs at the same time out of each other's scratch files.
string tmp = Path.Combine(Path.GetTempPath(), "voicegen-" + Environment.ProcessId);
Directory.CreateDirectory(tmp);
var results = new ConcurrentDictionary<(string, string), (double seconds, Levels lv)>();
try
{
    foreach (var lang in todo)
    {
        // a language's folder is owned by its text: clips of sentences that are gone must not linger
        string d = Path.Combine(outDir, lang);
        Directory.CreateDirectory(d);
        // Reached only after the texts and tools have been checked, so a typo in a text cannot
        // cost the existing clips. Folders of languages not in this run are left alone.
        foreach (var f in Directory.EnumerateFiles(d, "*.ogg")) File.Delete(f);
    }
    Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
    {
        var (lang, s) = job;
        string name = $"{lang}/{Moral.Clip(s)}";
        // The serial depends on the clip's name and also names the scratch file, which keeps
        // parallel jobs apart.
        int serial = Output.Serial("voices/" + name);
        string scratch = Path.Combine(tmp, serial.ToString(CultureInfo.InvariantCulture) + ".wav");
        float[] x = Speech.Finish(Speech.Speak(s.Speech, Voices.Language(lang), Voices.Speakers[s.Speaker], scratch));
        var pcm = Output.Quantise(x);
        string dest = Path.Combine(outDir, name + ".ogg");
        // the encoder can overshoot a sharp peak a little: decode, and if it went over, encode a touch quieter
        for (int attempt = 0; ; attempt++)
        {
            // Written anew on each pass, because the samples may have been scaled and the peak
            // check is given the same scratch path.
            Output.WriteWav(scratch, pcm);
            Output.EncodeOgg(scratch, dest, serial);
            double over = Output.DecodedPeakDb(dest, scratch) - Output.MaxDecodedPeakDb;
            // Five encodings at most; the last is kept even if it is still over the limit. Leaving
            // before the rescale keeps pcm equal to what was encoded, so the measurements below
            // describe the clip on disk.
            if (over <= 0 || attempt == 4) break;
            // Takes off the excess plus 0.2 dB of margin: 0.3 dB over gives 10^(-0.5/20), about
            // 0.944. Later passes scale the already reduced samples, so the cuts add up.
            x = Dsp.Scale(x, Math.Pow(10, -(over + 0.2) / 20));
            pcm = Output.Quantise(x);
        }
        File.Delete(scratch);
        results[(lang, Moral.Clip(s))] = (pcm.Length / (double)Dsp.SR, Output.Measure(pcm.Select(v => v / 32767f).ToArray()));
    });
}
finally
{
    // Runs after a failure as well; clips finished by then stay in the output folder.
    Directory.Delete(tmp, true);
}

foreach (var lang in todo)
{
    var sb = new StringBuilder();
    sb.AppendLine($"# Generated by tools/voicegen from {lang}.txt. 22050 Hz mono 16-bit OGG. Levels before encoding, in dB of full scale:");
    sb.AppendLine("# loudness = K-weighted gated RMS (the sound bank's target), rms = unweighted gated RMS, peak = sample peak.");
    sb.AppendLine("# file\tseconds\tloudness\trms\tpeak\tspeaker\tsentence");
    // Sorts box A before box B within a conversation, where the text alternates them; the moral,
    // numbered 10, comes after conversations 1 to 9.
    foreach (var (_, s) in jobs.Where(j => j.lang == lang).OrderBy(j => j.s.Conversation).ThenBy(j => j.s.Box).ThenBy(j => j.s.K))
    {
        var (sec, lv) = results[(lang, Moral.Clip(s))];
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{Moral.Clip(s)}.ogg\t{sec:0.000}\t{lv.LoudnessDb:0.0}\t{lv.RmsDb:0.0}\t{lv.PeakDb:0.0}\t{s.Speaker}\t{s.Text}"));
    }
    File.WriteAllText(Path.Combine(outDir, lang, "list.txt"), sb.ToString());
}

// Covers rendering, encoding and the lists, but not the reading of the texts.
double secs = clock.Elapsed.TotalSeconds;
// the clip tests allow 12 s at most: a longer sentence wants splitting in the text
foreach (var ((lang, clip), r) in results.OrderBy(k => k.Key))
    if (r.seconds > Speech.MaxSeconds)
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"voicegen: warning: {lang}/{clip} is {r.seconds:0.0} s, longer than {Speech.MaxSeconds} s"));
foreach (var lang in todo)
    Console.WriteLine($"{lang}: {jobs.Count(j => j.lang == lang)} clips");
// A text without sentences gives no jobs, hence the guard on the division. As an example, 120
// clips in 30 s show as 25.0 s per 100.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{jobs.Count} clips written to {outDir} in {secs:0.0} s ({(jobs.Count == 0 ? 0 : secs * 100 / jobs.Count):0.0} s per 100 clips)"));
// Overlong clips only warn and do not change the exit code.
return 0;

