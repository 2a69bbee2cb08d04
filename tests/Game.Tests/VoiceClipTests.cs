/*
 * Checks recorded voice clips against the texts they speak, for the game's own folders and the
 * generator's samples alike. Folders supplies the folder and text pairs to the theories, and Clips
 * decodes a folder once and keeps the result in a static cache, so the audio checks share one
 * decoding. Loudness, padding and length are measured on the decoded samples, while the expected
 * names come from a small parser of the dialogue text. Paths passed between these steps are
 * relative to Root.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests;

/// <summary>The spoken sentences of the conversations: content/sounds/voices/&lt;lang&gt;/c&lt;N&gt;_&lt;A|B&gt;&lt;k&gt;.ogg, made by
/// tools/voicegen from content/texts/dialogue/&lt;lang&gt;.txt. The generator's own sample output (tools/voicegen/sample)
/// is held to the same rules, so the checks run on real generator output even before the real texts exist.</summary>
public class VoiceClipTests
{
    /// <summary>
    /// The parent of the content folder, so that both content and tools can be reached from it.
    /// </summary>
    static readonly string Root = Path.GetDirectoryName(GameRuntime.LocateContent())!;
    static readonly string[] Languages = ["en", "hi", "es", "fr", "zh", "ja"];

    /// <summary>(clip folder, its dialogue text) for every language folder present.</summary>
    public static TheoryData<string, string> Folders()
    {
        var data = new TheoryData<string, string>();
        // Each voice folder is paired with the folder of its texts: language "hi" gives
        // content/sounds/voices/hi with content/texts/dialogue/hi.txt. Only the voice folder has
        // to exist for a pair to be added; a text may still be absent.
        foreach (var (voices, texts) in new[]
                 {
                     (Path.Combine("content", "sounds", "voices"), Path.Combine("content", "texts", "dialogue")),
                     (Path.Combine("tools", "voicegen", "sample", "voices"), Path.Combine("tools", "voicegen", "sample")),
                 })
            foreach (var lang in Languages)
                if (Directory.Exists(Path.Combine(Root, voices, lang)))
                    data.Add(Path.Combine(voices, lang), Path.Combine(texts, lang + ".txt"));
        return data;
    }

    [Fact]
    public void The_generators_sample_output_is_there_for_every_language()
    {
        // without it the checks below would have nothing to look at until the real clips land
        foreach (var lang in Languages)
        {
            string dir = Path.Combine(Root, "tools", "voicegen", "sample", "voices", lang);
            Assert.True(Directory.EnumerateFiles(dir, "*.ogg").Any(), $"no sample clips in {dir}");
            Assert.True(File.Exists(Path.Combine(Root, "tools", "voicegen", "sample", lang + ".txt")), $"no sample text for {lang}");
        }
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_clip_decodes_to_a_spoken_sentence_that_is_neither_silent_nor_clipped(string folder, string _)
    {
        var clips = Clips(folder);
        Assert.NotEmpty(clips);
        foreach (var (file, clip) in clips)
        {
            string where = $"{folder}/{file}";
            Assert.True(clip.Seconds is >= 0.3 and <= 12, $"{where}: {clip.Seconds:0.00} s, want 0.3 to 12 s");
            Assert.True(clip.Peak < 0.99, $"{where}: peak {clip.Peak:0.000} clips");
            Assert.True(clip.Peak > 0.05, $"{where}: silent (peak {clip.Peak:0.000})");
            // levelled like the sound bank (-20 dB K-weighted); a clip left at espeak-ng's own level is far off
            Assert.True(clip.GatedRmsDb is > -23 and < -18, $"{where}: gated RMS {clip.GatedRmsDb:0.0} dB, want about -20");
        }
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Clips_are_cut_to_their_sentence_with_a_little_padding(string folder, string _)
    {
        foreach (var (file, clip) in Clips(folder))
        {
            // At -40 dB a window counts as voice once its energy passes a ten-thousandth of the
            // loudest window's, so the padding is judged relative to the clip's own level.
            var (lead, tail) = clip.QuietEnds(-40);
            string where = $"{folder}/{file}";
            Assert.True(lead is >= 0.01 and <= 0.15, $"{where}: {lead * 1000:0} ms before the voice starts");
            Assert.True(tail is >= 0.01 and <= 0.2, $"{where}: {tail * 1000:0} ms after the voice stops");
            // Padding alone does not prove a clean cut, so the very first and last samples must
            // also be near zero; a jump there would be heard as a click.
            Assert.True(clip.Edge < 0.01, $"{where}: starts or ends mid-sound ({clip.Edge:0.000})");
        }
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_voiced_sentence_has_its_clip_and_no_clip_is_left_over(string folder, string text)
    {
        string textPath = Path.Combine(Root, text);
        if (!File.Exists(textPath)) return; // the clips of a language whose text has not landed yet
        var want = VoicedClips(File.ReadAllLines(textPath));
        // the moral's numbered lines, voiced into the same folder (content/texts/moral beside the dialogue texts)
        string moral = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(textPath))!, "moral", Path.GetFileName(textPath));
        if (File.Exists(moral))
            foreach (var m in File.ReadAllLines(moral).Select(l => Regex.Match(l.Trim(), @"^(\d+)>")).Where(m => m.Success)) want.Add($"moral_{m.Groups[1].Value}");
        var have = Directory.EnumerateFiles(Path.Combine(Root, folder), "*.ogg").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        var missing = want.Where(c => !have.Contains(c)).ToList();
        var extra = have.Where(c => !want.Contains(c!)).ToList();
        Assert.True(missing.Count == 0, $"{folder}: no clip for {string.Join(", ", missing)} (run tools/voicegen)");
        Assert.True(extra.Count == 0, $"{folder}: clips with no sentence: {string.Join(", ", extra)} (run tools/voicegen)");
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_list_gives_every_clip_with_its_length_and_levels(string folder, string _)
    {
        // Columns are separated by tabs; the ones read here are 0 for the file name with its
        // extension, 1 for seconds, 3 for RMS and 4 for peak in dB.
        var rows = File.ReadAllLines(Path.Combine(Root, folder, "list.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t')).ToList();
        var clips = Clips(folder);
        // Both sides are sorted, so row order in the list is free, but a missing, additional or
        // repeated row fails. It also guarantees that the lookup by name below succeeds.
        Assert.Equal(clips.Keys.Order(StringComparer.Ordinal), rows.Select(r => r[0]).Order(StringComparer.Ordinal));
        foreach (var r in rows)
        {
            double seconds = double.Parse(r[1], CultureInfo.InvariantCulture);
            double peakDb = double.Parse(r[4], CultureInfo.InvariantCulture);
            var clip = clips[r[0]];
            Assert.True(Math.Abs(seconds - clip.Seconds) < 0.06, $"{folder}/{r[0]}: listed {seconds} s, decodes to {clip.Seconds:0.000} s");
            // The decoded peak is linear and has to be turned into dB first: a peak of 0.5 is
            // about -6.0 dB, so a listed value between roughly -7.5 and -4.5 passes.
            Assert.True(Math.Abs(peakDb - 20 * Math.Log10(clip.Peak)) < 1.5, $"{folder}/{r[0]}: listed peak {peakDb} dB");
            Assert.True(double.Parse(r[3], CultureInfo.InvariantCulture) < 0, $"{folder}/{r[0]}: rms column");
        }
    }

    [Fact]
    public void Only_the_first_five_sentences_of_each_box_are_voiced()
    {
        var lines = new List<string> { "# two boxes", "== 2", "A: mother | Mama", "B: girl | Mirelle" };
        // Seven sentences per box go past the limit of five, and the "~>" lines between them must
        // not use up a number.
        for (int i = 1; i <= 7; i++) lines.AddRange([$"A> a{i}", "~> reading", $"B> b{i}"]);
        lines.AddRange(["== 3", "A: wolf | Wolf", "B: boy | Tobin", "A> hello"]);
        var want = VoicedClips(lines);
        // Five from each box of conversation 2, plus the single A sentence of conversation 3.
        Assert.Equal(11, want.Count);
        Assert.Contains("c2_A5", want);
        Assert.Contains("c2_B5", want);
        Assert.DoesNotContain("c2_A6", want);
        Assert.Contains("c3_A1", want);
        Assert.DoesNotContain("c3_B1", want);
    }

    static readonly Regex Conversation = new(@"^==\s*(\d+)\s*$");

    /// <summary>c&lt;N&gt;_&lt;box&gt;&lt;k&gt; for the first five sentences of each box, read independently of the generator.</summary>
    static HashSet<string> VoicedClips(IEnumerable<string> lines)
    {
        var set = new HashSet<string>();
        int conv = 0;
        var count = new Dictionary<char, int>();
        foreach (var raw in lines)
        {
            string s = raw.Trim();
            var m = Conversation.Match(s);
            // A new conversation restarts the numbering of both boxes; without the clear, the
            // first sentence of conversation 3 would carry on from conversation 2's count.
            if (m.Success) { conv = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture); count.Clear(); continue; }
            // Only "A>" and "B>" lines are sentences. A speaker line such as "A: mother | Mama"
            // has a colon in second place and is skipped, as are comments.
            if (s.Length < 2 || s[1] != '>' || (s[0] != 'A' && s[0] != 'B')) continue;
            // The count goes on past five, so a sixth "A>" line gets k = 6 and is left out instead
            // of reusing a name.
            int k = count[s[0]] = count.GetValueOrDefault(s[0]) + 1;
            if (k <= 5) set.Add($"c{conv}_{s[0]}{k}");
        }
        return set;
    }

    // ---- decoding -------------------------------------------------------------------------------------------

    sealed record Decoded(int Rate, float[] X)
    {
        public double Seconds => X.Length / (double)Rate;
        public double Peak => X.Length == 0 ? 0 : X.Max(v => Math.Abs(v));
        /// <summary>
        /// Needs at least one sample, which Decode asserts before it builds the record.
        /// </summary>
        public double Edge => Math.Max(Math.Abs(X[0]), Math.Abs(X[^1]));

        /// <summary>RMS over the 50 ms blocks within 10 dB of the clip's mean, as the sound bank measures.</summary>
        public double GatedRmsDb
        {
            get
            {
                // Blocks of a twentieth of a second advance by half their length, so neighbours
                // overlap. At 22050 Hz a block is 1102 samples and the step 551; a remainder too
                // short for a whole block is not measured.
                int blk = Rate / 20;
                var pw = new List<double>();
                for (int s = 0; s + blk <= X.Length; s += blk / 2)
                {
                    double e = 0;
                    for (int i = s; i < s + blk; i++) e += X[i] * (double)X[i];
                    pw.Add(e / blk);
                }
                // Near-silent blocks (mean power up to 1e-7, or -70 dB) are dropped before the
                // mean is taken, so that pauses do not drag it down. If nothing is left, -120
                // stands for silence and also avoids averaging an empty list.
                var loud = pw.Where(p => p > 1e-7).ToList();
                if (loud.Count == 0) return -120;
                double mean = loud.Average();
                // A power ratio of 0.1 is the 10 dB gate. These are powers, hence 10 * log10 and
                // not 20.
                return 10 * Math.Log10(loud.Where(p => p > mean * 0.1).Average());
            }
        }

        /// <summary>Seconds before the first and after the last 10 ms window within dB of the loudest window.</summary>
        public (double lead, double tail) QuietEnds(double db)
        {
            // At 22050 Hz a window is 220 samples; if window 5 is the first loud one, the lead is
            // 1100 / 22050, about 0.05 s. Samples after the last whole window count towards the
            // tail.
            int w = Rate / 100, n = X.Length / w;
            var e = new double[n];
            for (int k = 0; k < n; k++)
                for (int i = k * w; i < (k + 1) * w; i++) e[k] += X[i] * (double)X[i];
            double th = e.Max() * Math.Pow(10, db / 10);
            int a = Array.FindIndex(e, v => v > th), b = Array.FindLastIndex(e, v => v > th);
            return (a * w / (double)Rate, (X.Length - (b + 1) * w) / (double)Rate);
        }
    }

    static readonly Dictionary<string, Dictionary<string, Decoded>> Cache = new();

    static Dictionary<string, Decoded> Clips(string folder)
    {
        // The lock is held through the decoding, so a second test asking for the same folder waits
        // for the result instead of decoding it again. The parallel workers must therefore not
        // call Clips themselves.
        lock (Cache)
        {
            if (Cache.TryGetValue(folder, out var hit)) return hit;
            var files = Directory.EnumerateFiles(Path.Combine(Root, folder), "*.ogg").Order(StringComparer.Ordinal).ToList();
            var decoded = new Decoded[files.Count];
            // Each worker writes only its own slot, which keeps the results in file order. If a
            // decode throws, the folder is not cached and the next call tries again.
            Parallel.For(0, files.Count, i => decoded[i] = Decode(files[i]));
            var map = files.Select((f, i) => (Path.GetFileName(f), decoded[i])).ToDictionary(p => p.Item1, p => p.Item2);
            Cache[folder] = map;
            return map;
        }
    }

    // NVorbis reaches this project only at run time (through MonoGame), so it is called by reflection
    static readonly Type Reader = Assembly.Load("NVorbis").GetType("NVorbis.VorbisReader", throwOnError: true)!;
    /// <summary>
    /// The parameter types pick the overload that fills a float array from an offset and returns
    /// how many samples it wrote.
    /// </summary>
    static readonly MethodInfo ReadSamples = Reader.GetMethod("ReadSamples", [typeof(float[]), typeof(int), typeof(int)])!;

    static Decoded Decode(string path)
    {
        using var stream = File.OpenRead(path);
        object reader;
        try { reader = Activator.CreateInstance(Reader, stream, false)!; }
        catch (TargetInvocationException e) { throw new InvalidDataException($"{path}: not Ogg Vorbis ({e.InnerException?.Message})"); }
        // Declared after the stream, so the reader is disposed before the stream it reads from.
        using var _ = (IDisposable)reader;
        int channels = (int)Reader.GetProperty("Channels")!.GetValue(reader)!;
        int rate = (int)Reader.GetProperty("SampleRate")!.GetValue(reader)!;
        // Seconds divides the sample count by the rate alone; interleaved stereo would come out
        // twice as long.
        Assert.True(channels == 1, $"{path}: {channels} channels, want mono");
        var all = new List<float>();
        var buf = new float[8192];
        // A read may fill only part of the buffer, so just the returned number of samples is kept;
        // zero ends the loop.
        int read;
        while ((read = (int)ReadSamples.Invoke(reader, [buf, 0, buf.Length])!) > 0) all.AddRange(buf.AsSpan(0, read));
        Assert.True(all.Count > 0, $"{path}: decodes to nothing");
        return new Decoded(rate, [.. all]);
    }
}
