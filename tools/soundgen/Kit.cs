/*
 * Synthesises short sound pieces as new sample buffers, which clip recipes then mix, filter and
 * fade. Click, Knock and Creak excite resonances through Modes, the bell, mallet and piano tones
 * sum decaying Partials, and the others shape oscillators or noise over time. The two tuple
 * layouts differ: Modes takes frequency, decay, gain, while Partials takes ratio to the base
 * pitch, gain, decay. No state is kept between calls, and variation comes only from the Rng passed
 * in. Each draw advances that Rng, so adding or reordering draws changes whatever is made from it
 * afterwards.
 */
using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Reusable sound pieces: clicks, knocks, bells, bubbles, birds, whooshes, creaks.</summary>
public static class Kit
{
    /// <summary>
    /// Note 69 is 440 Hz and each 12 steps double it, so 81 gives 880 and 60 about 261.6.
    /// </summary>
    public static double Midi(double n) => 440 * Math.Pow(2, (n - 69) / 12.0);

    /// <summary>A short mechanical click: a burst of noise ringing a couple of small resonances.</summary>
    public static float[] Click(Rng rng, double f, double seconds = 0.08, double tau = 0.01, double body = 0)
    {
        var ex = White(rng, seconds);
        Mul(ex, AD(0.0003, 0.0015));
        // The ratios are not whole numbers, so the ring sounds like a struck object and not a
        // note; higher modes die sooner. For f = 2000 they lie at 2000, 3460 and 5820.
        var modes = new List<(double, double, double)> { (f, tau, 0.6), (f * 1.73, tau * 0.6, 0.35), (f * 2.91, tau * 0.4, 0.2) };
        // A body of 0 means no low mode. Otherwise it rings 2.5 times as long as the main one and
        // gives the click some weight.
        if (body > 0) modes.Add((body, tau * 2.5, 0.5));
        var y = Modes(ex, [.. modes]);
        // Some of the raw burst is added back, high-passed, to keep the attack crisp.
        return Add(y, Hp(ex, 2000), 0.25);
    }

    /// <summary>A hollow knock on wood (or a coconut): a mallet exciting low body modes.</summary>
    public static float[] Knock(Rng rng, double f, double seconds = 0.3, double tau = 0.05, double bright = 0.3)
    {
        var ex = Impulse(seconds, 0.0015);
        var n = White(rng, seconds);
        Mul(n, AD(0.0002, 0.002));
        // The impulse alone gives a soft thud; bright sets how much noise joins it and so how hard
        // the mallet seems.
        ex = Add(ex, n, bright);
        return Modes(ex, (f, tau, 1), (f * 2.45, tau * 0.45, 0.45), (f * 4.1, tau * 0.25, 0.25), (f * 6.3, tau * 0.15, 0.12));
    }

    /// <summary>A struck bell: partials of a church-bell-like series with longer low decays.</summary>
    public static float[] Bell(double f, double seconds, double tau = 0.8, double brightness = 1)
    {
        (double, double, double)[] parts =
        [
            (0.5, 0.25, tau * 1.6), (1, 1, tau), (1.19, 0.35 * brightness, tau * 0.8), (1.5, 0.3 * brightness, tau * 0.7),
            (2, 0.45 * brightness, tau * 0.6), (2.52, 0.2 * brightness, tau * 0.4), (3.01, 0.15 * brightness, tau * 0.3),
            (4.1, 0.08 * brightness, tau * 0.2),
        ];
        // Brightness scales every partial except the 0.5 hum and the strike note at ratio 1, so a
        // value of 0 leaves just those two.
        return Partials(seconds, f, parts, 0.001);
    }

    /// <summary>A glassy chime / music-box note.</summary>
    public static float[] Chime(double f, double seconds, double tau = 0.5)
        => Partials(seconds, f, [(1, 1, tau), (2.0, 0.25, tau * 0.5), (3.0, 0.1, tau * 0.3), (4.16, 0.12, tau * 0.2), (5.43, 0.05, tau * 0.12)], 0.001);

    /// <summary>A small water bubble: a sine whose pitch rises as it rings (Minnaert resonance).</summary>
    public static float[] Bubble(double f, double tau = 0.02, double rise = 1.5)
    {
        // After six time constants only about 0.25% of the level is left, so the end makes no
        // audible step. A tau of 0.02 gives 0.12 s.
        double seconds = tau * 6;
        // Pitch rises linearly to f * (1 + rise): 700 with a rise of 1.2 ends at 1540.
        return Osc(seconds, t => f * (1 + rise * t / seconds), AD(0.001, tau));
    }

    /// <summary>A beep with a soft edge.</summary>
    public static float[] Beep(double f, double seconds, Wave w = Wave.Sine, double edge = 0.005)
    {
        // The hold is what remains after both edges, 29 ms for a 35 ms beep with 3 ms edges. Max
        // stops it going negative on very short beeps.
        var x = Osc(seconds, _ => f, AHR(edge, Math.Max(0, seconds - 2 * edge), edge), w);
        // The other waves carry strong harmonics, so they are low-passed at four times the pitch,
        // capped at 5000: 440 gives 1760, while 1320 hits the cap.
        return w == Wave.Sine ? x : Lp(x, Math.Min(5000, f * 4));
    }

    /// <summary>Air rushing past: noise through a moving band-pass, with a swell.</summary>
    public static float[] Whoosh(Rng rng, double seconds, double f0, double f1, double q = 1.2, double peakAt = 0.5)
    {
        var n = Pink(rng, seconds);
        // Moves by equal ratios, so 400 to 1800 passes about 849 halfway. Both ends must be above
        // zero.
        var y = Svf(n, t => f0 * Math.Pow(f1 / f0, t / seconds), q, Mode.Band);
        double pk = seconds * peakAt;
        // The squared sine and cosine halves meet at full level at the peak and reach zero at the
        // ends. With 0.9 s and peakAt 0.3 the peak is at 0.27 s.
        return Mul(y, t => t < pk ? Math.Pow(Math.Sin(Math.PI / 2 * t / pk), 2) : Math.Pow(Math.Cos(Math.PI / 2 * (t - pk) / (seconds - pk)), 2));
    }

    /// <summary>A friction creak: a stick-slip pulse train at a wandering rate, ringing wood (or metal) modes.</summary>
    public static float[] Creak(Rng rng, double seconds, Func<double, double> rate, (double f, double tau, double g)[] body,
        Func<double, double>? amp = null)
    {
        var ex = Buf(seconds);
        double ph = 0, step = 1;
        for (int i = 0; i < ex.Length; i++)
        {
            double t = T(i);
            // The phase counts the fraction of a slip period done: at a rate of 40 and a step of 1
            // it reaches 1 after 25 ms.
            ph += rate(t) * Dt * step;
            if (ph >= 1)
            {
                // stick-slip is irregular: every slip sets its own next period and strength
                ph -= 1;
                // Step multiplies the rate, so a larger value shortens the wait: at a rate of 40,
                // 0.7 gives about 36 ms and 1.35 about 19 ms.
                step = rng.Range(0.7, 1.35);
                ex[i] = (float)((amp?.Invoke(t) ?? 1) * rng.Range(0.4, 1));
            }
        }
        return Modes(ex, body);
    }

    /// <summary>Bird calls. kind: tweet, trill, chirp, cuckoo, feebee, warble.</summary>
    public static float[] Bird(Rng rng, string kind, double pitch = 1)
    {
        // Adds a faint octave above the tone. Since f is evaluated separately for each oscillator,
        // callers draw their random values before building the lambda, which keeps the two in
        // tune.
        float[] Note(double dur, Func<double, double> f, double att = 0.005)
        {
            var a = Osc(dur, t => f(t) * pitch, AHR(att, Math.Max(0, dur - att - 0.015), 0.015));
            var h = Osc(dur, t => 2 * f(t) * pitch, AHR(att, Math.Max(0, dur - att - 0.015), 0.015));
            return Add(a, h, 0.08);
        }
        switch (kind)
        {
            case "tweet":
            {
                var x = Buf(0.7);
                int n = 2 + rng.Int(3);
                for (int k = 0; k < n; k++)
                {
                    double d = rng.Range(0.06, 0.09);
                    double top = rng.Range(4800, 5600);
                    // Each note drops by 2200 from its top. Even a fourth note at its latest
                    // start, 0.52 s, ends by 0.61 s, inside the buffer.
                    Mix(x, Note(d, t => top - 2200 * t / d), 0.04 + k * rng.Range(0.12, 0.16), rng.Range(0.7, 1));
                }
                return x;
            }
            case "trill":
            {
                double d = rng.Range(0.5, 0.8), fc = rng.Range(3600, 4600), rate = rng.Range(18, 26);
                // Pitch and loudness wobble at the same rate, one radian apart, while the whole
                // call sinks by 8%.
                var x = Osc(d, t => (fc + 500 * Math.Sin(TwoPi * rate * t)) * pitch * (1 - 0.08 * t / d),
                    t => AHR(0.02, d - 0.12, 0.1)(t) * (0.6 + 0.4 * Math.Sin(TwoPi * rate * t + 1)));
                return Pad(x, 0.05);
            }
            case "chirp":
            {
                var x = Buf(0.5);
                int n = 1 + rng.Int(3);
                for (int k = 0; k < n; k++)
                {
                    double d = rng.Range(0.05, 0.08), lo = rng.Range(2500, 3200);
                    Mix(x, Note(d, t => lo + 2000 * Math.Pow(t / d, 0.7)), 0.02 + k * 0.11, rng.Range(0.7, 1));
                }
                return x;
            }
            case "cuckoo":
            {
                var x = Buf(0.9);
                Mix(x, Osc(0.22, _ => 740 * pitch, AHR(0.02, 0.14, 0.06)), 0.02);
                Mix(x, Osc(0.32, t => 590 * pitch * (1 - 0.02 * t), AHR(0.02, 0.2, 0.1)), 0.32);
                return x;
            }
            case "feebee":
            {
                var x = Buf(0.9);
                Mix(x, Note(0.28, t => 4000 * (1 - 0.01 * t), 0.02), 0.02);
                Mix(x, Note(0.34, t => 3450 * (1 - 0.015 * t) * (1 + 0.01 * Math.Sin(TwoPi * 30 * t)), 0.02), 0.36);
                return x;
            }
            // Handles "warble" and also any unknown kind, so a misspelt name gives a warble and
            // not an error.
            default:
            {
                var x = Buf(1.0);
                double at = 0.02;
                int n = 4 + rng.Int(4);
                double f = rng.Range(2800, 3800);
                for (int k = 0; k < n; k++)
                {
                    double d = rng.Range(0.05, 0.12), f2 = rng.Range(2600, 5200), f1 = f;
                    Mix(x, Note(d, t => f1 + (f2 - f1) * t / d), at, rng.Range(0.6, 1));
                    // The next note starts at the pitch where this one ended, which joins the
                    // notes into one wandering line.
                    f = f2;
                    at += d + rng.Range(0.0, 0.04);
                    // A note starting at 0.85 s at the latest and lasting at most 0.12 s still
                    // fits in the one-second buffer.
                    if (at > 0.85) break;
                }
                return x;
            }
        }
    }

    /// <summary>Soft piano-ish tone: slightly stretched partials, two detuned strings, double decay, felt hammer.</summary>
    public static float[] Piano(Rng rng, double f0, double seconds, double soft = 1)
    {
        var parts = new List<(double, double, double)>();
        // Higher notes die sooner: 1.3 s at middle C, about 0.7 s two octaves up.
        double baseTau = 1.3 * Math.Pow(261.6 / f0, 0.45);
        for (int n = 1; n <= 16; n++)
        {
            // Stretches the upper partials slightly, as stiff strings do: the tenth lies at about
            // 10.2 times f0, not 10.
            double r = n * Math.Sqrt(1 + 0.0004 * n * n);
            // Ratios only grow, so the loop can stop at the first partial above 9000. Middle C
            // keeps all 16, and the C two octaves up keeps 8.
            if (r * f0 > 9000) break;
            // A larger soft weakens the roll-off and so brightens the tone: the sixth partial's
            // exponential factor is 0.37 at 1 but 0.61 at 2. It must not be 0.
            double a = Math.Pow(n, -1.2) * Math.Exp(-(n - 1) / (5.0 * soft));
            double tau = baseTau / (1 + 0.35 * (n - 1));
            parts.Add((r, a * 0.6, tau));
            // The second string is slightly sharp, quieter and longer-lasting, which gives a slow
            // beat and a quick decay followed by a long tail.
            parts.Add((r * 1.0007, a * 0.4, tau * 2.2));
        }
        var x = Partials(seconds, f0, [.. parts], 0.004);
        var thump = Lp(White(rng, 0.02), 1200);
        Mul(thump, AD(0.0005, 0.004));
        Mix(x, thump, 0, 0.15);
        return x;
    }

    /// <summary>An electric-piano (FM) note for accompaniments.</summary>
    public static float[] EPiano(double f, double seconds, double vel = 1)
    {
        // Here vel raises only the modulation depth, so a harder note is brighter, while the
        // amplitude envelope stays the same.
        var a = FM(seconds, _ => f, 1, t => 1.6 * vel * Math.Exp(-t / 0.25) + 0.2, AD(0.003, 0.9));
        var b = FM(seconds, _ => f * 1.002, 14, t => 0.5 * vel * Math.Exp(-t / 0.02), AD(0.001, 0.05));
        return Add(a, b, 0.15);
    }

    /// <summary>Gentle mallet (marimba/celesta-like) lead voice.</summary>
    public static float[] Mallet(double f, double seconds)
        => Partials(seconds, f, [(1, 1, 0.55), (4.0, 0.18, 0.05), (2.0, 0.2, 0.25), (3.0, 0.05, 0.15), (9.2, 0.04, 0.02)], 0.003);

    /// <summary>A crackle of tiny sharp grains (eggshell, paper, fire).</summary>
    public static float[] Crackle(Rng rng, double seconds, Func<double, double> rate, double lo = 1500, double hi = 6000)
    {
        var d = Dust(rng, seconds, rate);
        var y = Buf(seconds);
        // each grain rings a random small resonance
        for (int i = 0; i < d.Length; i++)
        {
            // Random values are drawn only for samples that hold a grain, so the number of draws
            // follows the grain count.
            if (d[i] == 0) continue;
            double f = rng.Range(lo, hi), tau = rng.Range(0.0008, 0.003);
            // Six time constants let a grain die away, at most 18 ms; the loop below also stops at
            // the buffer's end, so late grains are cut short.
            int len = N(tau * 6);
            double w = TwoPi * f / SR;
            for (int k = 0; k < len && i + k < y.Length; k++)
                y[i + k] += (float)(d[i] * Math.Sin(w * k) * Math.Exp(-k / (tau * SR)));
        }
        return y;
    }

    /// <summary>A "ka-ching": cash-register bell with a drawer slam.</summary>
    public static float[] KaChing(Rng rng)
    {
        var x = Buf(1.4);
        var latch = Knock(rng, 240, 0.25, 0.03, 0.8);
        Mix(x, latch, 0, 0.5);
        Mix(x, Click(rng, 2400, 0.08, 0.006), 0.0, 0.5);
        // The two bells are a major third apart (ratio 1.26). They start at 0.09 s, after the
        // latch, and end at 1.29 s, within the 1.4 s buffer.
        var bell = Add(Bell(2093, 1.2, 0.45, 0.7), Bell(2637, 1.2, 0.4, 0.6), 0.7);
        Mix(x, bell, 0.09, 0.5);
        return x;
    }
}
