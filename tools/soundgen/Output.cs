using System.Diagnostics;
using System.Text;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Loudness: K-weighted gated RMS (dB, on the LUFS scale less its -0.691 offset); RmsDb: the same gating
/// unweighted; PeakDb: sample peak. All relative to full scale.</summary>
public readonly record struct Levels(double LoudnessDb, double RmsDb, double PeakDb);

/// <summary>Levelling, WAV reading and writing, and the OGG encoder call.</summary>
public static class Output
{
    public const double TargetDb = -20;
    public const double CeilingDb = -1.5; // leaves room for the encoder's overshoot below -1 dBFS
    const double MaxLimitDb = 9;

    static double Db(double a) => 20 * Math.Log10(Math.Max(a, 1e-9));
    static double Lin(double db) => Math.Pow(10, db / 20);

    /// <summary>Gated levels over 50 ms blocks, ignoring blocks 10 dB below the clip's own mean, so a click is
    /// measured while it sounds rather than averaged with its silence. Loudness uses the broadcast K-weighting
    /// (high-pass plus a +4 dB presence shelf), so bright and dull clips come out equally loud.</summary>
    public static Levels Measure(float[] x)
    {
        var k = HighShelf(Hp(x, 38, 0.5), 1680, 4);
        double peak = 0;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        return new Levels(GatedDb(k), GatedDb(x), Db(peak));
    }

    static double GatedDb(float[] x)
    {
        int blk = N(0.05), hop = N(0.025);
        var pw = new List<double>();
        for (int s = 0; s + blk <= Math.Max(x.Length, blk); s += hop)
        {
            double e = 0;
            int n = 0;
            for (int i = s; i < s + blk && i < x.Length; i++) { e += x[i] * (double)x[i]; n++; }
            if (n > 0) pw.Add(e / n);
        }
        var loud = pw.Where(p => p > 1e-7).ToList();
        if (loud.Count == 0) return -120;
        double mean = loud.Average();
        return 10 * Math.Log10(loud.Where(p => p > mean * 0.1).Average());
    }

    /// <summary>Brings a clip to the target loudness with its peaks under the ceiling (transparent look-ahead
    /// limiting of a few dB for spiky sounds; very spiky ones end up a little quieter instead).</summary>
    public static float[] Level(float[] x)
    {
        var m = Measure(x);
        if (m.LoudnessDb < -110) return x;
        double gain = TargetDb - m.LoudnessDb;
        double over = m.PeakDb + gain - CeilingDb;
        if (over > MaxLimitDb) gain -= over - MaxLimitDb;
        Scale(x, Lin(gain));
        Limit(x, Lin(CeilingDb));
        return x;
    }

    /// <summary>Look-ahead peak limiter: gain is the windowed minimum of what each sample needs, smoothed by a
    /// moving average of the same width (so it never rises above the need at a peak), with a slow release.</summary>
    public static void Limit(float[] x, double ceil)
    {
        int n = x.Length, la = N(0.0015);
        var need = new double[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(x[i]);
            need[i] = a > ceil ? ceil / a : 1;
            any |= a > ceil;
        }
        if (!any) return;
        var mn = new double[n];
        for (int i = 0; i < n; i++)
        {
            double v = 1;
            for (int j = Math.Max(0, i - la); j <= Math.Min(n - 1, i + la); j++) v = Math.Min(v, need[j]);
            mn[i] = v;
        }
        var g = new double[n];
        for (int i = 0; i < n; i++)
        {
            double s = 0;
            int c = 0;
            for (int j = Math.Max(0, i - la); j <= Math.Min(n - 1, i + la); j++) { s += mn[j]; c++; }
            g[i] = s / c;
        }
        double rel = 1 - Math.Exp(-1.0 / (0.06 * SR)), r = 1;
        for (int i = 0; i < n; i++)
        {
            r = Math.Min(g[i], r + (1 - r) * rel);
            x[i] = (float)Math.Clamp(x[i] * r, -ceil, ceil);
        }
    }

    /// <summary>Cuts leading and trailing stretches quieter than thresholdDb (relative to the peak), keeping a margin.</summary>
    public static float[] TrimSilence(float[] x, double thresholdDb, double keep)
    {
        double peak = x.Length == 0 ? 0 : x.Max(v => Math.Abs(v));
        if (peak <= 0) return x;
        double th = peak * Lin(thresholdDb);
        int a = 0, b = x.Length - 1;
        while (a < x.Length && Math.Abs(x[a]) < th) a++;
        while (b > a && Math.Abs(x[b]) < th) b--;
        a = Math.Max(0, a - N(keep));
        b = Math.Min(x.Length - 1, b + N(keep));
        return x[a..(b + 1)];
    }

    /// <summary>Final shape of a one-shot clip: trimmed tail, short fades so it never starts or stops with a click.</summary>
    public static float[] FinishOneShot(float[] x)
    {
        // a few ms of lead-in so a sound that starts on a hit keeps its attack through the fade-in
        var y = Concat(Buf(0.004), TrimTail(x, -62, 0.03));
        Fade(y, 0.002, Math.Min(0.02, y.Length * 0.2 / SR));
        return Level(y);
    }

    static float[] TrimTail(float[] x, double thresholdDb, double keep)
    {
        double peak = x.Length == 0 ? 0 : x.Max(v => Math.Abs(v));
        double th = peak * Lin(thresholdDb);
        int b = x.Length - 1;
        while (b > 0 && Math.Abs(x[b]) < th) b--;
        b = Math.Min(x.Length - 1, b + N(keep));
        return x[..(b + 1)];
    }

    public static short[] Quantise(float[] x)
    {
        var s = new short[x.Length];
        for (int i = 0; i < x.Length; i++) s[i] = (short)Math.Clamp(Math.Round(x[i] * 32767.0), -32768, 32767);
        return s;
    }

    public static void WriteWav(string path, short[] s)
    {
        using var f = new BinaryWriter(File.Create(path));
        int bytes = s.Length * 2;
        f.Write(Encoding.ASCII.GetBytes("RIFF")); f.Write(36 + bytes); f.Write(Encoding.ASCII.GetBytes("WAVE"));
        f.Write(Encoding.ASCII.GetBytes("fmt ")); f.Write(16); f.Write((short)1); f.Write((short)1);
        f.Write(SR); f.Write(SR * 2); f.Write((short)2); f.Write((short)16);
        f.Write(Encoding.ASCII.GetBytes("data")); f.Write(bytes);
        foreach (var v in s) f.Write(v);
    }

    /// <summary>Reads 16-bit PCM mono WAV (what espeak-ng writes); tolerates a data size left unpatched.</summary>
    public static (int rate, float[] samples) ReadWav(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new InvalidDataException($"{path}: not a WAV file");
        int p = 12, rate = 0, ch = 0, bits = 0;
        while (p + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b, p, 4);
            int len = BitConverter.ToInt32(b, p + 4);
            int body = p + 8;
            if (id == "fmt ")
            {
                ch = BitConverter.ToInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToInt16(b, body + 14);
            }
            else if (id == "data")
            {
                if (ch != 1 || bits != 16) throw new InvalidDataException($"{path}: want mono 16-bit, got {ch} ch {bits} bit");
                int avail = b.Length - body;
                if (len < 0 || len > avail) len = avail;
                var x = new float[len / 2];
                for (int i = 0; i < x.Length; i++) x[i] = BitConverter.ToInt16(b, body + 2 * i) / 32768f;
                return (rate, x);
            }
            p = body + len + (len & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    public const double MaxDecodedPeakDb = -1.0;

    /// <summary>Peak of an encoded file as a player will decode it (oggdec into scratch).</summary>
    public static double DecodedPeakDb(string ogg, string scratchWav)
    {
        var psi = new ProcessStartInfo("oggdec") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-Q", "-o", scratchWav, ogg }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggdec did not start");
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"oggdec failed for {ogg}: {err}");
        var (_, x) = ReadWav(scratchWav);
        double peak = 0;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        return Db(peak);
    }

    public static int Serial(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) { h ^= c; h *= 16777619; }
        return (int)(h & 0x7fffffff);
    }

    /// <summary>Encodes with oggenc at quality 3; a fixed stream serial keeps the bytes the same every run.</summary>
    public static void EncodeOgg(string wav, string ogg, int serial)
    {
        var psi = new ProcessStartInfo("oggenc")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-Q", "-q", "3", "-s", serial.ToString(), "-o", ogg, wav }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start");
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"oggenc failed for {ogg}: {err}");
    }
}
