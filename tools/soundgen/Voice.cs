/*
 * Turns time curves of pitch, loudness, breath, hiss and formants into sampled speech-like sound,
 * and also fetches real words from espeak-ng. For invented speech, chain Syl and Gap on a Babble:
 * each appends keys to shared, growing curves and moves its clock on. Build then freezes the
 * curves into a VoiceSpec, and Voice.Render evaluates them sample by sample through a pulse
 * source, four resonators in series and a parallel hiss filter. Speak takes none of that path: it
 * runs the external program and reads back the WAV it wrote.
 */
using System.Diagnostics;
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Time-varying controls of the formant voice. Every control is a curve over seconds.</summary>
public sealed class VoiceSpec
{
    /// <summary>
    /// Length of the rendered buffer; a curve is evaluated only at times inside it.
    /// </summary>
    public double Seconds;
    public Func<double, double> F0 = _ => 120;
    public Func<double, double> Amp = _ => 1;
    /// <summary>Breath noise sent through the formants (h, whisper).</summary>
    public Func<double, double> Asp = _ => 0;
    /// <summary>Hiss sent around the formants (s, ch, bursts), band-passed at FricF.</summary>
    public Func<double, double> Fric = _ => 0;
    /// <summary>
    /// Render caps the centre at 0.45 of the sample rate, so a higher value has no further effect.
    /// </summary>
    public Func<double, double> FricF = _ => 4000;
    public Func<double, double> F1 = _ => 730, F2 = _ => 1090, F3 = _ => 2440, F4 = _ => 3300;
    /// <summary>
    /// Multiplies the bandwidths of all four resonators: 2 turns the first one's 80 Hz into 160 Hz,
    /// a duller, less ringing vowel.
    /// </summary>
    public double Bw = 1;
    /// <summary>
    /// Largest pitch deviation as a fraction of F0: 0.008 at 120 Hz strays by at most 0.96 Hz
    /// either way.
    /// </summary>
    public double Jitter = 0.008;
    /// <summary>Open fraction of the glottal cycle; lower is buzzier.</summary>
    public double Open = 0.6;
}

/// <summary>Cascade formant synthesiser (four resonators over a glottal pulse), the way classic speech synths do it.</summary>
public static class Voice
{
    /// <summary>
    /// First three formants in Hz, before Babble applies its scale. The keys are what Syl accepts
    /// as vowel names; an unknown one throws from the lookup.
    /// </summary>
    public static readonly Dictionary<string, (double f1, double f2, double f3)> Vowels = new()
    {
        ["a"] = (730, 1090, 2440), ["i"] = (270, 2290, 3010), ["u"] = (300, 870, 2240), ["e"] = (530, 1840, 2480),
        ["o"] = (570, 840, 2410), ["ae"] = (660, 1720, 2410), ["uh"] = (640, 1190, 2390), ["er"] = (490, 1350, 1690),
        ["oo"] = (440, 1020, 2240), ["ih"] = (390, 1990, 2550),
    };

    /// <summary>
    /// Random draws follow a fixed pattern, one noise value per sample plus one jitter value every
    /// 64 samples, whatever the curves say. Making a draw conditional would shift the noise of
    /// everything after it for a given rng state.
    /// </summary>
    public static float[] Render(VoiceSpec v, Rng rng)
    {
        var x = Buf(v.Seconds);
        // The phase runs from 0 to 1 over one glottal cycle and is accumulated rather than
        // computed from time, so a changing F0 bends the pitch without a jump in the waveform.
        double ph = 0, jit = 0;
        // Two past outputs for each of the four resonators, hence the offsets 0, 2, 4 and 6 below.
        var st = new double[8];
        double fs1 = 0, fs2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i);
            // Jitter is held for 64 samples at a time, so the pitch wanders instead of turning
            // into noise.
            if ((i & 63) == 0) jit = rng.Range(-v.Jitter, v.Jitter);
            double f0 = v.F0(t) * (1 + jit);
            ph += f0 * Dt;
            // One subtraction is enough only while F0 stays below the sample rate, which makes the
            // step less than a whole cycle.
            if (ph >= 1) ph -= 1;
            // Rosenberg pulse, differentiated (lip radiation)
            double op = v.Open, g;
            // Splits the open part into 66% opening and 34% closing. With Open at 0.6 the flow
            // rises until phase 0.396 and falls until 0.6; the slope then peaks near 4 on opening
            // but reaches about -7.7 at closure, and that sharp edge supplies the upper harmonics.
            double rise = op * 0.66, fall = op - rise;
            if (ph < rise) g = Math.PI / rise * 0.5 * Math.Sin(Math.PI * ph / rise);
            else if (ph < op) g = -Math.PI / (2 * fall) * Math.Sin(Math.PI / 2 * (ph - rise) / fall);
            else g = 0;
            double src = g * 0.05 * v.Amp(t);
            double noise = rng.Bi();
            // Breath drops to 60% while the glottis is closed, so it pulses with the voice instead
            // of lying over it as a separate hiss.
            src += noise * v.Asp(t) * 0.25 * (ph < op ? 1 : 0.6);
            double s = src;
            s = Res(s, v.F1(t), 80 * v.Bw, st, 0);
            s = Res(s, v.F2(t), 100 * v.Bw, st, 2);
            s = Res(s, v.F3(t), 150 * v.Bw, st, 4);
            s = Res(s, v.F4(t), 250 * v.Bw, st, 6);
            // frication: band-passed noise around the formants
            double fr = v.Fric(t);
            if (fr > 0)
            {
                // The cap keeps the tangent below finite and positive; it would blow up at half
                // the sample rate.
                double fc = Math.Min(v.FricF(t), SR * 0.45);
                // State-variable band-pass with k = 1/Q, so Q is 2. Multiplying the band output v1
                // by k brings the gain at the centre to 1, whatever the frequency. Its state fs1
                // and fs2 stays frozen while Fric is zero.
                double gg = Math.Tan(Math.PI * fc / SR), k = 1 / 2.0;
                double a1 = 1 / (1 + gg * (gg + k)), a2 = gg * a1, a3 = gg * a2;
                double v3 = noise - fs2, v1 = a1 * fs1 + a2 * v3, v2 = fs2 + a2 * fs1 + a3 * v3;
                fs1 = 2 * v1 - fs1; fs2 = 2 * v2 - fs2;
                s += v1 * k * fr * 0.5;
            }
            x[i] = (float)s;
        }
        return Hp(x, 70);
    }

    // Klatt resonator with unity gain at DC, so the cascade shapes the spectrum like a vocal tract.
    static double Res(double x, double f, double bw, double[] st, int k)
    {
        // Keeps the resonance below half the sample rate, where a scaled-up formant would
        // otherwise fold back to a lower frequency.
        f = Math.Min(f, SR * 0.45);
        double c = -Math.Exp(-TwoPi * bw * Dt);
        double b = 2 * Math.Exp(-Math.PI * bw * Dt) * Math.Cos(TwoPi * f * Dt);
        // At DC the output settles at a / (1 - b - c) of the input, so this choice of a makes that
        // exactly 1.
        double a = 1 - b - c;
        double y = a * x + b * st[k] + c * st[k + 1];
        // Shift the older output before overwriting the newer one; swapped, both slots would hold
        // y and the resonance would be lost.
        st[k + 1] = st[k];
        st[k] = y;
        return y;
    }

    // ---- espeak-ng, for the spoken words ----------------------------------------------------------

    public static string TempDir = Path.GetTempPath();

    /// <summary>Speaks text through espeak-ng (text goes in on standard input, never through a shell).</summary>
    public static float[] Speak(string text, string voice = "en-us+f3", int pitch = 62, int speed = 135)
    {
        // A fresh GUID per call lets several calls run at once without sharing a file.
        string wav = Path.Combine(TempDir, $"speak-{Guid.NewGuid():N}.wav");
        try
        {
            var psi = new ProcessStartInfo("espeak-ng")
            {
                RedirectStandardInput = true,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-v", voice, "-p", pitch.ToString(), "-s", speed.ToString(), "-w", wav, "--stdin" })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("espeak-ng did not start");
            p.StandardInput.Write(text);
            // Closing the input marks the end of the text; with --stdin the program would
            // otherwise go on waiting for more.
            p.StandardInput.Close();
            // Drain the error text before waiting: a full pipe would stall the child while this
            // side waits for its exit.
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"espeak-ng failed ({p.ExitCode}): {err}");
            var (rate, samples) = Output.ReadWav(wav);
            // Nothing here resamples, so another rate would play at the wrong speed and pitch.
            if (rate != SR) throw new InvalidOperationException($"espeak-ng wrote {rate} Hz, expected {SR}");
            return Output.TrimSilence(samples, -50, 0.01);
        }
        finally
        {
            if (File.Exists(wav)) File.Delete(wav);
        }
    }
}

/// <summary>Builds voice curves syllable by syllable: consonant onsets, vowels (or glides "au"), codas.</summary>
public sealed class Babble
{
    /// <summary>
    /// Multiplies formant, burst and hiss frequencies but not F0, so the apparent size of the
    /// speaker changes independently of the pitch.
    /// </summary>
    readonly double scale;
    /// <summary>
    /// Key times in seconds, in non-decreasing order. Each list in vals has one entry per time,
    /// which Build relies on when it pairs them.
    /// </summary>
    readonly List<double> times = [];
    readonly Dictionary<string, List<double>> vals = new();
    /// <summary>
    /// Latest value of each control. The names present here fix the set of curves: Key with a new
    /// name would find no list in vals and throw, so add a control here first.
    /// </summary>
    readonly Dictionary<string, double> cur = new()
    {
        ["f0"] = 300, ["amp"] = 0, ["asp"] = 0, ["fric"] = 0, ["fricf"] = 4000,
        ["f1"] = 730, ["f2"] = 1090, ["f3"] = 2440,
    };
    /// <summary>
    /// End of what has been laid down so far, where the next syllable or gap starts.
    /// </summary>
    double t;
    /// <summary>
    /// Breath noise kept under the vowels, as a share of loudness; syllables already added keep the
    /// value they were built with.
    /// </summary>
    public double Breath = 0.04;

    public Babble(double formantScale, double startF0)
    {
        scale = formantScale;
        cur["f0"] = startF0;
        foreach (var k in cur.Keys) vals[k] = [];
        Key(0);
    }

    public double Now => t;

    /// <summary>
    /// Records every control at one moment, repeating those not in set. An empty set therefore pins
    /// all curves at their present values, so a later change starts from here and not from an
    /// earlier key. A time before the last key is moved up to it.
    /// </summary>
    void Key(double at, params (string k, double v)[] set)
    {
        foreach (var (k, v) in set) cur[k] = v;
        if (times.Count > 0 && at < times[^1]) at = times[^1];
        times.Add(at);
        foreach (var k in cur.Keys) vals[k].Add(cur[k]);
    }

    (string, double)[] Formants(double f1, double f2, double f3) =>
        [("f1", f1 * scale), ("f2", f2 * scale), ("f3", f3 * scale)];

    (string, double)[] Vowel(string v) { var (a, b, c) = Voice.Vowels[v]; return Formants(a, b, c); }

    /// <summary>
    /// Key applies the pairs from left to right, so a name in both lists takes its value from b.
    /// </summary>
    static (string, double)[] With((string, double)[] a, params (string, double)[] b) => [.. a, .. b];

    public Babble Gap(double d)
    {
        Key(t, ("amp", 0), ("asp", 0), ("fric", 0));
        t += d;
        // Repeats the silence at the far end, so the next sound does not start creeping in during
        // the gap.
        Key(t);
        return this;
    }

    /// <summary>One syllable. onset: "", b, d, g, m, n, h, w, y, l, r. vowel: a key of Voice.Vowels, or two joined by
    /// '-' for a glide ("a-u"). coda: "", ch, s, sh, k, m.</summary>
    public Babble Syl(string onset, string vowel, double dur, double p0, double p1, double loud = 1, string coda = "")
    {
        // A plain vowel gives one part, so both targets are the same; with more than two parts the
        // middle ones are ignored.
        string[] vs = vowel.Split('-');
        var v0 = Vowel(vs[0]);
        var v1 = Vowel(vs[^1]);
        double start = t;
        double vowelStart;
        switch (onset)
        {
            case "b": case "d": case "g":
            {
                var locus = onset switch
                {
                    "b" => Formants(250, 800, 2000),
                    "d" => Formants(250, 1800, 2700),
                    _ => Formants(250, 2000, 2300),
                };
                double burstF = onset switch { "b" => 1200, "d" => 4200, _ => 2600 } * scale;
                // A closure of 45 ms with only a faint hum, a burst of noise from 2 to 12 ms after
                // it, then the formants sweep from the locus to the vowel, reached 95 ms after the
                // start.
                Key(t, With(locus, ("amp", 0.06 * loud), ("f0", p0), ("asp", 0), ("fric", 0), ("fricf", burstF)));
                t += 0.045;
                Key(t, ("amp", 0.06 * loud));
                Key(t + 0.002, ("fric", onset == "b" ? 0.5 : 0.9));
                Key(t + 0.012, ("fric", 0), ("amp", 0.5 * loud));
                t += 0.05;
                Key(t, With(v0, ("amp", loud)));
                vowelStart = t;
                break;
            }
            case "m": case "n":
            {
                var nas = onset == "m" ? Formants(270, 1100, 2300) : Formants(270, 1600, 2600);
                Key(t, With(nas, ("amp", 0), ("f0", p0), ("asp", 0), ("fric", 0)));
                Key(t + 0.02, ("amp", 0.3 * loud));
                t += 0.08;
                Key(t, ("amp", 0.3 * loud));
                t += 0.04;
                Key(t, With(v0, ("amp", loud)));
                vowelStart = t;
                break;
            }
            case "h":
            {
                // The vowel's formants are set from the start, so the breath already has the
                // colour of the vowel it leads into.
                Key(t, With(v0, ("amp", 0), ("f0", p0), ("asp", 0), ("fric", 0)));
                Key(t + 0.015, ("asp", 0.9 * loud));
                t += 0.06;
                Key(t, ("asp", 0.7 * loud), ("amp", 0));
                t += 0.02;
                Key(t, ("asp", Breath * 2 * loud), ("amp", loud));
                vowelStart = t;
                break;
            }
            case "w": case "y": case "l": case "r":
            {
                var g = onset switch
                {
                    "w" => Formants(300, 650, 2200),
                    "y" => Formants(260, 2300, 3100),
                    "l" => Formants(350, 1000, 2900),
                    _ => Formants(420, 1100, 1500),
                };
                Key(t, With(g, ("amp", 0), ("f0", p0), ("asp", 0), ("fric", 0)));
                Key(t + 0.03, ("amp", 0.5 * loud));
                t += 0.06;
                Key(t, ("amp", 0.6 * loud));
                t += 0.06;
                Key(t, With(v0, ("amp", loud)));
                vowelStart = t;
                break;
            }
            default:
                Key(t, With(v0, ("amp", 0), ("f0", p0), ("asp", 0), ("fric", 0)));
                t += 0.03;
                Key(t, ("amp", loud), ("asp", Breath * loud));
                vowelStart = t;
                break;
        }
        double codaLen = coda switch { "ch" => 0.19, "s" or "sh" => 0.2, "k" => 0.09, "m" => 0.12, _ => 0 };
        // The coda's time is taken out of dur, but the vowel keeps at least 60 ms. With "b", no
        // coda and dur 0.12, the vowel starts at 0.095 and ends at 0.155, so short syllables
        // overrun.
        double end = Math.Max(vowelStart + 0.06, start + dur - codaLen);
        double fall = Math.Min(0.05, (end - vowelStart) * 0.4);
        // f0 runs from p0 to p1 over the syllable; the vowel glides to its second target
        Key(vowelStart, ("asp", Breath * loud));
        // With p0 300, p1 240, dur 0.3, no onset and no coda, this key falls at 0.25 s and gets
        // 300 - 60 * 0.25 / 0.3 = 250 Hz; the coda key then lands on p1. The floor of 1e-3
        // prevents division by zero.
        Key(end - fall, With(v1, ("f0", p0 + (p1 - p0) * (end - fall - start) / Math.Max(1e-3, dur))));
        t = end;
        switch (coda)
        {
            case "ch": case "k":
                Key(t, ("amp", 0), ("f0", p1), ("asp", 0));
                t += 0.05;
                // The hiss frequency moves during the 50 ms of silence, before any noise can be
                // heard.
                Key(t, ("fricf", (coda == "ch" ? 3300 : 2200) * scale));
                Key(t + 0.004, ("fric", coda == "ch" ? 1.1 : 0.9));
                t += coda == "ch" ? 0.12 : 0.03;
                Key(t, ("fric", coda == "ch" ? 0.5 : 0.2));
                t += 0.02;
                Key(t, ("fric", 0));
                break;
            case "s": case "sh":
                // The voice fades while the hiss grows over the same 20 ms, so there is no hole
                // between vowel and consonant.
                Key(t + 0.02, ("amp", 0), ("f0", p1), ("asp", 0), ("fricf", (coda == "s" ? 6000 : 3000) * scale), ("fric", 0.9));
                t += 0.18;
                Key(t, ("fric", 0.5));
                t += 0.02;
                Key(t, ("fric", 0));
                break;
            case "m":
                Key(t + 0.03, With(Formants(270, 1100, 2300), ("amp", 0.35 * loud), ("f0", p1)));
                t += 0.09;
                Key(t, ("amp", 0.25 * loud));
                t += 0.03;
                Key(t, ("amp", 0));
                break;
            default:
                // An open syllable still sounds at its nominal end and dies away over the extra
                // fall time.
                Key(t, ("amp", 0.6 * loud), ("f0", p1));
                t += fall;
                Key(t, ("amp", 0), ("asp", 0));
                break;
        }
        return this;
    }

    public VoiceSpec Build(double tail = 0.1)
    {
        Func<double, double> L(string k)
        {
            // Copied to an array, so syllables added after Build do not alter a spec already
            // handed out.
            var pts = times.Zip(vals[k], (a, b) => (a, b)).ToArray();
            return Line(pts);
        }
        return new VoiceSpec
        {
            Seconds = t + tail,
            F0 = L("f0"), Amp = L("amp"), Asp = L("asp"), Fric = L("fric"), FricF = L("fricf"),
            F1 = L("f1"), F2 = L("f2"), F3 = L("f3"), F4 = _ => 3500 * scale,
        };
    }
}
