/*
 * Generates, filters and mixes sample buffers, with times given in seconds and turned into sample
 * counts by N. Envelopes and pitch curves are plain functions of seconds from the start of the
 * buffer, and generators and Mul evaluate them sample by sample. Scale, Mul, Fade and Saturate
 * change the buffer they are given and return it, and Mix and MixWrap write into dst; Add, Concat,
 * Pad, Reverse and the filters return a new one. Noise and random curves draw from an Rng supplied
 * by the caller, so the order of calls is part of the result.
 */
namespace SoundGen;

/// <summary>Small deterministic DSP kit. Everything is mono float at <see cref="SR"/>.</summary>
public static class Dsp
{
    /// <summary>
    /// The noise coefficients and reverb delays further down are set per sample, so another rate
    /// would change their sound as well as the buffer sizes.
    /// </summary>
    public const int SR = 22050;
    public const double Dt = 1.0 / SR;
    public const double TwoPi = Math.PI * 2;

    /// <summary>
    /// Negative times become 0, so an event mixed at a negative time lands at the start.
    /// </summary>
    public static int N(double seconds) => Math.Max(0, (int)Math.Round(seconds * SR));
    public static float[] Buf(double seconds) => new float[N(seconds)];
    public static double T(int i) => i * Dt;

    // ---- mixing -------------------------------------------------------------------------------------

    /// <summary>Adds src into dst starting at atSec; whatever falls past the end is dropped.</summary>
    public static void Mix(float[] dst, float[] src, double atSec, double gain = 1)
    {
        int o = N(atSec);
        for (int i = 0; i < src.Length; i++)
        {
            int j = o + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += (float)(src[i] * gain);
        }
    }

    /// <summary>Adds src into a circular dst, so events near the end of a loop ring on into its start.</summary>
    public static void MixWrap(float[] dst, float[] src, double atSec, double gain = 1)
    {
        int o = N(atSec);
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++)
        {
            // The double remainder keeps the index inside dst, and a src longer than dst laps it:
            // with 10 samples, offset 8 and i = 3 it writes index 1. dst must not be empty when
            // src has samples.
            int j = ((o + i) % n + n) % n;
            dst[j] += (float)(src[i] * gain);
        }
    }

    public static float[] Concat(params float[][] parts)
    {
        var r = new float[parts.Sum(p => p.Length)];
        int o = 0;
        foreach (var p in parts) { Array.Copy(p, 0, r, o, p.Length); o += p.Length; }
        return r;
    }

    /// <summary>
    /// Changes x itself; clone it first if the unscaled sound is still needed.
    /// </summary>
    public static float[] Scale(float[] x, double g)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * g);
        return x;
    }

    public static float[] Mul(float[] x, Func<double, double> env)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * env(T(i)));
        return x;
    }

    /// <summary>
    /// The result has the longer of the two lengths, the shorter input counting as silence past its
    /// end. gb scales b only.
    /// </summary>
    public static float[] Add(float[] a, float[] b, double gb = 1)
    {
        var r = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < a.Length; i++) r[i] = a[i];
        for (int i = 0; i < b.Length; i++) r[i] += (float)(b[i] * gb);
        return r;
    }

    /// <summary>
    /// Appends this much silence rather than padding up to a total length. Use it before filters or
    /// reverbs whose tail would otherwise be cut at the end of the input.
    /// </summary>
    public static float[] Pad(float[] x, double seconds)
    {
        var r = new float[x.Length + N(seconds)];
        Array.Copy(x, r, x.Length);
        return r;
    }

    /// <summary>
    /// Raised-cosine ramps that bring the first and last sample to exactly 0, which prevents
    /// clicks. Ramps are cut to the buffer's length, and where they overlap both gains apply. A
    /// zero time skips its loop, so nothing is divided by zero.
    /// </summary>
    public static float[] Fade(float[] x, double inSec, double outSec)
    {
        int a = Math.Min(N(inSec), x.Length), b = Math.Min(N(outSec), x.Length);
        for (int i = 0; i < a; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
        return x;
    }

    public static float[] Reverse(float[] x) { var r = (float[])x.Clone(); Array.Reverse(r); return r; }

    /// <summary>Soft saturation, for warmth and to tame sums.</summary>
    public static float[] Saturate(float[] x, double drive)
    {
        // Dividing by this keeps an input of 1 at 1 while quieter samples are lifted: with drive
        // 2, 0.5 becomes about 0.79. drive must not be 0.
        double norm = Math.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(Math.Tanh(x[i] * drive) / norm);
        return x;
    }

    // ---- envelopes ----------------------------------------------------------------------------------

    /// <summary>Attack-decay envelope: raised-cosine attack, exponential decay with time constant tau.</summary>
    public static Func<double, double> AD(double attack, double tau) => t =>
        t < 0 ? 0 : t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : Math.Exp(-(t - attack) / tau);

    /// <summary>Attack, hold, release envelope with raised-cosine edges.</summary>
    public static Func<double, double> AHR(double attack, double hold, double release) => t =>
    {
        // t is rebased after each stage, so the next test measures from that stage's own start.
        // AHR(0.1, 0.2, 0.4) at 0.5 s is 0.2 s into the release and gives 0.5.
        if (t < 0) return 0;
        if (t < attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        t -= attack;
        if (t < hold) return 1;
        t -= hold;
        if (t < release) return 0.5 + 0.5 * Math.Cos(Math.PI * t / release);
        return 0;
    };

    /// <summary>Piecewise-linear curve through (time, value) points; flat outside.</summary>
    public static Func<double, double> Line(params (double t, double v)[] pts) => t =>
    {
        // Needs at least one point, in rising time order. Two points at the same time make a step:
        // that exact moment gives the first value, anything later starts from the second.
        if (t <= pts[0].t) return pts[0].v;
        for (int k = 1; k < pts.Length; k++)
        {
            if (t <= pts[k].t)
            {
                var (t0, v0) = pts[k - 1];
                var (t1, v1) = pts[k];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return pts[^1].v;
    };

    /// <summary>Exponential glide between two values (natural for pitch).</summary>
    public static Func<double, double> Glide(double from, double to, double dur) => t =>
        from * Math.Pow(to / from, Math.Clamp(t / dur, 0, 1));

    /// <summary>A smooth random curve in [lo, hi] with about `rate` new targets per second.</summary>
    public static Func<double, double> Wander(Rng rng, double seconds, double rate, double lo, double hi)
    {
        // The spare targets leave a right-hand neighbour for interpolation: 26 s at 0.3 per second
        // gives 8 + 3 = 11 values.
        int n = (int)Math.Ceiling(seconds * rate) + 3;
        var v = new double[n];
        // All draws happen here, so the returned curve is a fixed function of time that several
        // sounds can share without moving the Rng.
        for (int i = 0; i < n; i++) v[i] = rng.Range(lo, hi);
        return t =>
        {
            double p = Math.Max(0, t * rate);
            // Past the last target, i stays at n - 2 and f at 1, so the curve holds its final
            // value.
            int i = Math.Min((int)p, n - 2);
            double f = Math.Min(1, p - i);
            // Cosine easing flattens the curve at each target, which avoids audible corners in
            // pitch or level.
            f = 0.5 - 0.5 * Math.Cos(Math.PI * f);
            return v[i] + (v[i + 1] - v[i]) * f;
        };
    }

    // ---- oscillators --------------------------------------------------------------------------------

    public enum Wave { Sine, Triangle, Saw, Square }

    /// <summary>
    /// Polynomial correction for a jump at the phase wrap, where t is the phase in cycles and dt
    /// its step per sample. It is non-zero only within one step of the wrap, and rounds the edge to
    /// reduce aliasing.
    /// </summary>
    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>One oscillator with time-varying frequency and amplitude (band-limited saw and square).</summary>
    public static float[] Osc(double seconds, Func<double, double> freq, Func<double, double>? amp = null,
        Wave wave = Wave.Sine, double phase0 = 0)
    {
        var x = Buf(seconds);
        // Phase is counted in cycles, not radians, and phase0 belongs in 0 to 1. Adding it up step
        // by step keeps the wave continuous while the frequency changes. The triangle starts at
        // -1, its lowest point, to match phase 0.
        double ph = phase0, tri = -1;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i);
            double f = freq(t);
            // Holds the frequency above zero and below 0.49 of the sample rate. One subtraction is
            // then enough to wrap the phase, and the Blep zones on either side of the wrap cannot
            // overlap.
            double dt = Math.Clamp(f * Dt, 1e-9, 0.49);
            double v;
            switch (wave)
            {
                case Wave.Sine: v = Math.Sin(TwoPi * ph); break;
                case Wave.Saw: v = 2 * ph - 1 - Blep(ph, dt); break;
                case Wave.Square:
                    // The square falls half a cycle after it rises, so the second correction is
                    // shifted by 0.5 and has the opposite sign.
                    v = (ph < 0.5 ? 1 : -1) + Blep(ph, dt) - Blep((ph + 0.5) % 1, dt);
                    break;
                default:
                    // integrated square = band-limited triangle
                    double sq = (ph < 0.5 ? 1 : -1) + Blep(ph, dt) - Blep((ph + 0.5) % 1, dt);
                    // Half a cycle lasts 1 / (2 * dt) samples, so steps of 4 * dt climb by 2, from
                    // -1 to 1. The slight leak drains any offset that would otherwise build up.
                    tri = dt * sq * 4 + (1 - dt * 0.05) * tri;
                    v = tri;
                    break;
            }
            x[i] = (float)(v * (amp?.Invoke(t) ?? 1));
            ph += dt;
            if (ph >= 1) ph -= 1;
        }
        return x;
    }

    public static float[] Sine(double seconds, double f, Func<double, double>? amp = null) => Osc(seconds, _ => f, amp);

    /// <summary>Sum of decaying partials: (ratio to f0, amplitude, decay time constant).</summary>
    public static float[] Partials(double seconds, double f0, (double ratio, double amp, double tau)[] parts,
        double attack = 0.002, Func<double, double>? pitch = null)
    {
        var x = Buf(seconds);
        foreach (var (ratio, a, tau) in parts)
        {
            double ph = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = T(i);
                double f = f0 * ratio * (pitch?.Invoke(t) ?? 1);
                // Ends this partial for the rest of the buffer once it nears half the sample rate,
                // where it would alias. A falling pitch curve does not bring it back.
                if (f >= SR * 0.45) break;
                // The decay runs from time 0, underneath the attack, so the peak stays a little
                // below amp.
                double e = (t < attack ? t / attack : 1) * Math.Exp(-t / tau);
                x[i] += (float)(a * e * Math.Sin(TwoPi * ph));
                ph += f * Dt;
                if (ph >= 1) ph -= 1;
            }
        }
        return x;
    }

    /// <summary>Two-operator FM: carrier at f, modulator at f*ratio with index curve.</summary>
    public static float[] FM(double seconds, Func<double, double> freq, double ratio, Func<double, double> index,
        Func<double, double>? amp = null)
    {
        var x = Buf(seconds);
        double pc = 0, pm = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = T(i);
            double f = freq(t);
            // The index is in radians of carrier phase: 1 pushes the carrier up to one radian
            // either way.
            double m = Math.Sin(TwoPi * pm) * index(t);
            x[i] = (float)(Math.Sin(TwoPi * pc + m) * (amp?.Invoke(t) ?? 1));
            pc += f * Dt; pm += f * ratio * Dt;
            // Floor wraps steps of any size or sign, which a single subtraction would not.
            pc -= Math.Floor(pc); pm -= Math.Floor(pm);
        }
        return x;
    }

    // ---- noise --------------------------------------------------------------------------------------

    public static float[] White(Rng rng, double seconds)
    {
        var x = Buf(seconds);
        for (int i = 0; i < x.Length; i++) x[i] = rng.Bi();
        return x;
    }

    public static float[] Pink(Rng rng, double seconds)
    {
        var x = Buf(seconds);
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double w = rng.Bi();
            // Leaky sums with different memories, all fed the same white sample, add up to roughly
            // a 3 dB fall per octave.
            b0 = 0.99886 * b0 + w * 0.0555179; b1 = 0.99332 * b1 + w * 0.0750759;
            b2 = 0.96900 * b2 + w * 0.1538520; b3 = 0.86650 * b3 + w * 0.3104856;
            b4 = 0.55000 * b4 + w * 0.5329522; b5 = -0.7616 * b5 - w * 0.0168980;
            x[i] = (float)((b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362) * 0.11);
            // Set after the output is formed, so b6 adds the previous sample's noise.
            b6 = w * 0.115926;
        }
        return Hp(x, 30); // nothing below hearing: it would only eat headroom
    }

    public static float[] Brown(Rng rng, double seconds)
    {
        var x = Buf(seconds);
        double y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // The leak keeps the random walk bounded: |y| cannot pass 0.1 / 0.005 = 20, and
            // typically sits near 0.6.
            y = 0.995 * y + 0.1 * rng.Bi();
            x[i] = (float)y;
        }
        return Hp(x, 30);
    }

    /// <summary>Sparse impulses at a rate per second (a crackle / grain trigger train).</summary>
    public static float[] Dust(Rng rng, double seconds, Func<double, double> rate, bool signed = true)
    {
        // Each sample fires with probability rate * Dt, about 0.016 at 350 per second. A hit takes
        // extra draws for size and sign, so changing the rate also shifts later draws from the
        // same Rng.
        var x = Buf(seconds);
        for (int i = 0; i < x.Length; i++)
            if (rng.U() < rate(T(i)) * Dt) x[i] = signed ? (rng.U() < 0.5 ? -1 : 1) * (float)rng.Range(0.3, 1) : (float)rng.Range(0.3, 1);
        return x;
    }

    // ---- filters ------------------------------------------------------------------------------------

    public enum Mode { Low, Band, High, Notch }

    /// <summary>Zero-delay state-variable filter; cutoff may move every sample. Band output has unity peak gain.</summary>
    public static float[] Svf(float[] x, Func<double, double> cutoff, double q, Mode mode)
    {
        var y = new float[x.Length];
        double ic1 = 0, ic2 = 0;
        // Damping, the inverse of q, which must be above 0. Multiplying the band output by it
        // gives the unity peak.
        double k = 1 / q;
        for (int i = 0; i < x.Length; i++)
        {
            // The tangent below runs off to infinity at half the sample rate, so the cutoff stops
            // short of it.
            double fc = Math.Clamp(cutoff(T(i)), 10, SR * 0.49);
            double g = Math.Tan(Math.PI * fc / SR);
            double a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
            double v0 = x[i];
            double v3 = v0 - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            // Both states advance only after v1 and v2 are known, since those need the old values.
            // They start at zero, so a filtered buffer begins with a short settling; filter a
            // loop's bed before CrossfadeLoop.
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            double o = mode switch
            {
                Mode.Low => v2,
                Mode.Band => v1 * k,
                Mode.High => v0 - k * v1 - v2,
                _ => v0 - k * v1,
            };
            y[i] = (float)o;
        }
        return y;
    }

    /// <summary>
    /// A q of 0.707 gives the flattest response without a bump at the cutoff, which is then 3 dB
    /// down.
    /// </summary>
    public static float[] Lp(float[] x, double fc, double q = 0.707) => Svf(x, _ => fc, q, Mode.Low);
    public static float[] Hp(float[] x, double fc, double q = 0.707) => Svf(x, _ => fc, q, Mode.High);
    public static float[] Bp(float[] x, double fc, double q) => Svf(x, _ => fc, q, Mode.Band);

    /// <summary>Fixed biquad (RBJ cookbook); used for the loudness weighting curve.</summary>
    public static float[] Biquad(float[] x, double b0, double b1, double b2, double a1, double a2)
    {
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // Expects coefficients already divided by a0, with the feedback terms a1 and a2
            // subtracted.
            double v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = (float)v;
        }
        return y;
    }

    public static float[] HighShelf(float[] x, double f, double gainDb, double q = 0.707)
    {
        // Dividing by 40 makes a the square root of the amplitude gain, because the shelf ends up
        // at a * a: +6 dB gives a of about 1.41 and highs doubled, with the lows unchanged.
        double a = Math.Pow(10, gainDb / 40), w = TwoPi * f / SR, cw = Math.Cos(w), al = Math.Sin(w) / (2 * q);
        double sa = 2 * Math.Sqrt(a) * al;
        double b0 = a * ((a + 1) + (a - 1) * cw + sa), b1 = -2 * a * ((a - 1) + (a + 1) * cw), b2 = a * ((a + 1) + (a - 1) * cw - sa);
        double a0 = (a + 1) - (a - 1) * cw + sa, a1 = 2 * ((a - 1) - (a + 1) * cw), a2 = (a + 1) - (a - 1) * cw - sa;
        return Biquad(x, b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
    }

    /// <summary>One-pole low-pass, for gentle tone shaping.</summary>
    public static float[] Lp1(float[] x, double fc)
    {
        var y = new float[x.Length];
        // The weights 1 - a and a add up to 1, so a constant level passes unchanged.
        double a = Math.Exp(-TwoPi * fc / SR), s = 0;
        for (int i = 0; i < x.Length; i++) { s = (1 - a) * x[i] + a * s; y[i] = (float)s; }
        return y;
    }

    /// <summary>A bank of two-pole resonators (modes): frequency, decay time constant, gain. The impulse response
    /// of each mode is a unit-amplitude decaying sine, so an impulse of 1 rings at the mode's gain.</summary>
    public static float[] Modes(float[] excite, params (double f, double tau, double gain)[] modes)
    {
        // The output is as long as excite, so the excitation needs trailing silence, from Impulse
        // or Pad, for the modes to ring out.
        var y = new float[excite.Length];
        foreach (var (f, tau, gain) in modes)
        {
            // Modes too close to half the sample rate are left out rather than folded down to a
            // wrong pitch.
            if (f >= SR * 0.47) continue;
            // r is the loss per sample; after tau seconds the ring has dropped to 1/e, about 37%.
            double w = TwoPi * f / SR, r = Math.Exp(-1.0 / (tau * SR));
            double c1 = 2 * r * Math.Cos(w), c2 = -r * r, sw = Math.Sin(w) * gain;
            double y1 = 0, y2 = 0;
            for (int i = 0; i < excite.Length; i++)
            {
                double v = excite[i] * sw + c1 * y1 + c2 * y2;
                y2 = y1; y1 = v;
                y[i] += (float)v;
            }
        }
        return y;
    }

    /// <summary>An impulse (or a short raised-cosine "mallet" of the given width) at the start of a buffer.</summary>
    public static float[] Impulse(double seconds, double width = 0)
    {
        var x = Buf(seconds);
        int w = Math.Max(1, N(width));
        // The half-sine is scaled so its samples sum to about 1 (1.004 for 10 samples). A wider
        // strike keeps the push of a single impulse but excites high modes less.
        for (int i = 0; i < w && i < x.Length; i++) x[i] = (float)(w == 1 ? 1 : Math.Sin(Math.PI * (i + 0.5) / w) * Math.PI / (2.0 * w));
        return x;
    }

    // ---- space --------------------------------------------------------------------------------------

    /// <summary>Small mono Schroeder reverb, returns the wet signal only.</summary>
    public static float[] ReverbWet(float[] x, double size = 1, double damp = 0.3, double feedback = 0.8)
    {
        // Unequal comb lengths keep the echoes from lining up into one audible pitch.
        int[] combs = [1116, 1188, 1277, 1356, 1422, 1491];
        int[] aps = [556, 441, 341];
        var wet = new float[x.Length];
        foreach (int c in combs)
        {
            // Half of 1116 is 558 samples, about 25 ms at size 1, so that is the earliest wet
            // sound. size stretches the combs only, not the delays in the second stage.
            int len = Math.Max(8, (int)(c * size * 0.5));
            var buf = new float[len];
            int p = 0;
            double lp = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double o = buf[p];
                // The low-pass sits inside the feedback path, so highs die away faster on each
                // trip. damp belongs in 0 to 1, and feedback must stay below 1 or the tail would
                // not fade.
                lp = o * (1 - damp) + lp * damp;
                buf[p] = (float)(x[i] + lp * feedback);
                p = (p + 1) % len;
                wet[i] += (float)(o / combs.Length);
            }
        }
        // These run one after another on the summed combs and thicken the echoes: a lone 1 comes
        // out as -0.5 at once, then 1, 0.5, 0.25 at each further delay.
        foreach (int a in aps)
        {
            int len = Math.Max(4, (int)(a * 0.5));
            var buf = new float[len];
            int p = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                double b = buf[p];
                double v = wet[i];
                buf[p] = (float)(v + b * 0.5);
                wet[i] = (float)(b - v * 0.5);
                p = (p + 1) % len;
            }
        }
        return wet;
    }

    /// <summary>
    /// mix scales the wet part only; the dry sound stays at full level. The length stays that of x,
    /// so pad first if the tail should be heard.
    /// </summary>
    public static float[] Reverb(float[] x, double mix, double size = 1, double damp = 0.3, double feedback = 0.8)
        => Add(x, ReverbWet(x, size, damp, feedback), mix);

    /// <summary>Reverb for a loop: run the loop twice and keep the second pass, so the tail of the end is heard at
    /// the start and the loop stays seamless.</summary>
    public static float[] ReverbLoop(float[] loop, double mix, double size = 1, double damp = 0.3, double feedback = 0.8)
    {
        // The second pass starts with the delay lines still full from the first. One earlier pass
        // is enough as long as the tail fades within one loop length.
        var two = Concat(loop, loop);
        var wet = ReverbWet(two, size, damp, feedback);
        var r = new float[loop.Length];
        for (int i = 0; i < r.Length; i++) r[i] = (float)(loop[i] + wet[loop.Length + i] * mix);
        return r;
    }

    /// <summary>Makes a seamless loop of `loopLen` samples from a longer render: the extra tail is crossfaded
    /// (equal power) into the head, so the last sample runs straight on into the first.</summary>
    public static float[] CrossfadeLoop(float[] x, int loopLen)
    {
        // f is the length of the spare tail and so of the fade; keep it no longer than the loop so
        // the fade can finish.
        int f = x.Length - loopLen;
        if (f <= 0) throw new ArgumentException("render must be longer than the loop");
        var r = new float[loopLen];
        Array.Copy(x, r, loopLen);
        for (int i = 0; i < f && i < loopLen; i++)
        {
            // At i = 0 the result is exactly x[loopLen], the sample that follows the loop's last
            // one, so the seam is continuous. Sine and cosine keep the summed power constant for
            // unrelated signals such as noise.
            double a = Math.PI / 2 * i / f;
            r[i] = (float)(x[i] * Math.Sin(a) + x[loopLen + i] * Math.Cos(a));
        }
        return r;
    }
}

/// <summary>xorshift64* — our own so the output never depends on a framework's random generator.</summary>
public sealed class Rng
{
    /// <summary>
    /// Must never be 0: the shifts and xors would keep it there and the output would stay 0.
    /// </summary>
    ulong s;

    public Rng(ulong seed)
    {
        s = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (s == 0) s = 1;
        // Throws away the first outputs so that similar seeds have drifted apart before use.
        for (int i = 0; i < 4; i++) Next();
    }

    /// <summary>
    /// Hashes the name into a seed, so a name gives the same stream on every run, which
    /// string.GetHashCode does not promise. Renaming changes the random values.
    /// </summary>
    public static Rng For(string name)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return new Rng(h);
    }

    public ulong Next()
    {
        s ^= s >> 12; s ^= s << 25; s ^= s >> 27;
        // Only the output is multiplied; the state keeps the plain shifted value.
        return s * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double U() => (Next() >> 11) * (1.0 / (1UL << 53));
    public double Range(double a, double b) => a + (b - a) * U();
    /// <summary>
    /// Gives 0 to n - 1 for a positive n: with n = 6, a draw of 0.99 gives 5.
    /// </summary>
    public int Int(int n) => (int)(U() * n);
    public float Bi() => (float)(U() * 2 - 1);
    /// <summary>
    /// Takes one draw from this generator, after which the child can draw any number without
    /// shifting the parent.
    /// </summary>
    public Rng Fork() => new(Next());
}
