/*
 * Turns progress through an animation into the fraction of the change to show, with one formula
 * per curve. Scene numbers and names become an Ease through the two lookups; Evaluate then takes
 * that ease with a progress value, and TweenEngine blends start and end values by the result.
 * Punch is also called directly by the engine for its punch tweens, which ignore the chosen ease.
 * Nothing here keeps state, so equal input gives equal output.
 */
namespace Engine;

/// <summary>Easing curves, numbered in the order scene data uses (0 = easeInQuad … 32 = punch).</summary>
public enum Ease
{
    easeInQuad, easeOutQuad, easeInOutQuad,
    easeInCubic, easeOutCubic, easeInOutCubic,
    easeInQuart, easeOutQuart, easeInOutQuart,
    easeInQuint, easeOutQuint, easeInOutQuint,
    easeInSine, easeOutSine, easeInOutSine,
    easeInExpo, easeOutExpo, easeInOutExpo,
    easeInCirc, easeOutCirc, easeInOutCirc,
    linear, spring,
    easeInBounce, easeOutBounce, easeInOutBounce,
    easeInBack, easeOutBack, easeInOutBack,
    easeInElastic, easeOutElastic, easeInOutElastic,
    /// <summary>
    /// Has the value 32, the upper bound tested in FromNumber. Values are implicit, so inserting a
    /// name higher up renumbers those after it, and appending one here needs that bound raised.
    /// </summary>
    punch,
}

/// <summary>The standard easing equations on normalised progress: f(0) = 0, f(1) = 1 (punch returns to 0).</summary>
public static class Easing
{
    const float Pi = MathF.PI;

    /// <summary>The ease with the given number; numbers outside 0..32 fall back to linear.</summary>
    public static Ease FromNumber(int n) => n is >= 0 and <= 32 ? (Ease)n : Ease.linear;

    /// <summary>Looks an ease up by its name ("easeInOutSine", "linear", case-insensitive); linear when unknown.</summary>
    public static Ease FromName(string name) => Enum.TryParse<Ease>(name, true, out var e) ? e : Ease.linear;

    public static float Evaluate(Ease ease, float t)
    {
        // Protects the formulas as well as the end values: beyond 1, the circular curves would
        // take the root of a negative number and spring would raise a negative base to 2.2, both
        // giving NaN. Results are not limited, so back and elastic curves can leave 0..1.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.linear: return t;
            case Ease.easeInQuad: return t * t;
            case Ease.easeOutQuad: return -t * (t - 2);
            // Both halves meet at 0.5. For example 0.25 gives 0.125 and 0.75 gives -1 + 2.5 * 0.75
            // = 0.875, its mirror image.
            case Ease.easeInOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.easeInCubic: return t * t * t;
            case Ease.easeOutCubic: { float u = t - 1; return u * u * u + 1; }
            case Ease.easeInOutCubic: return t < 0.5f ? 4 * t * t * t : 1 + 4 * (t - 1) * (t - 1) * (t - 1);
            case Ease.easeInQuart: return t * t * t * t;
            case Ease.easeOutQuart: { float u = t - 1; return 1 - u * u * u * u; }
            case Ease.easeInOutQuart: { if (t < 0.5f) return 8 * t * t * t * t; float u = t - 1; return 1 - 8 * u * u * u * u; }
            case Ease.easeInQuint: return t * t * t * t * t;
            case Ease.easeOutQuint: { float u = t - 1; return 1 + u * u * u * u * u; }
            case Ease.easeInOutQuint: { if (t < 0.5f) return 16 * t * t * t * t * t; float u = t - 1; return 1 + 16 * u * u * u * u * u; }
            case Ease.easeInSine: return 1 - MathF.Cos(t * Pi / 2);
            case Ease.easeOutSine: return MathF.Sin(t * Pi / 2);
            case Ease.easeInOutSine: return -(MathF.Cos(Pi * t) - 1) / 2;
            // At t = 0 the power is 2^-10, about 0.001, so the exact test is what makes the curve
            // start at 0; easeOutExpo has the same gap at t = 1.
            case Ease.easeInExpo: return t == 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case Ease.easeOutExpo: return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.easeInOutExpo:
                if (t == 0 || t == 1) return t;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.easeInCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.easeOutCirc: { float u = t - 1; return MathF.Sqrt(1 - u * u); }
            case Ease.easeInOutCirc:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2;
            case Ease.spring:
                return (MathF.Sin(t * Pi * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
            case Ease.easeInBounce: return 1 - BounceOut(1 - t);
            case Ease.easeOutBounce: return BounceOut(t);
            // Each half runs a whole bounce at double speed and half height, the first one
            // mirrored. At t = 0.25, BounceOut(0.5) is 0.765625, giving about 0.117.
            case Ease.easeInOutBounce: return t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2;
            // The subtracted s makes the curve dip below 0 before it rises: t = 0.5 gives about
            // -0.088.
            case Ease.easeInBack: { const float s = 1.70158f; return t * t * ((s + 1) * t - s); }
            case Ease.easeOutBack: { const float s = 1.70158f; float u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case Ease.easeInOutBack:
            {
                const float s = 1.70158f * 1.525f;
                if (t < 0.5f) { float u = 2 * t; return u * u * ((s + 1) * u - s) / 2; }
                float v = 2 * t - 2; return (v * v * ((s + 1) * v + s) + 2) / 2;
            }
            case Ease.easeInElastic:
            {
                if (t == 0 || t == 1) return t;
                const float p = 0.3f, s = p / 4;
                float u = t - 1; return -(MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * 2 * Pi / p));
            }
            case Ease.easeOutElastic:
            {
                if (t == 0 || t == 1) return t;
                // The quarter-period shift s makes the sine start at -1, which cancels the + 1
                // near t = 0. At t = 1 the formula would leave about 1.0005, hence the early
                // return.
                const float p = 0.3f, s = p / 4;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - s) * 2 * Pi / p) + 1;
            }
            case Ease.easeInOutElastic:
            {
                if (t == 0 || t == 1) return t;
                const float p = 0.3f * 1.5f, s = p / 4;
                float u = 2 * t - 1;
                if (u < 0) return -0.5f * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * 2 * Pi / p);
                return MathF.Pow(2, -10 * u) * MathF.Sin((u - s) * 2 * Pi / p) * 0.5f + 1;
            }
            case Ease.punch: return Punch(t);
            // Enum.TryParse also accepts numeric text, so FromName can yield a value with no named
            // curve; it runs as linear.
            default: return t;
        }
    }

    /// <summary>A decaying swing that starts and ends at rest: 0 at t = 0 and t = 1.</summary>
    public static float Punch(float t)
    {
        // The sine is not at a zero crossing when t = 1 (three and a third periods), so the swing
        // is cut to 0 explicitly.
        if (t <= 0 || t >= 1) return 0;
        const float period = 0.3f;
        return MathF.Pow(2, -10 * t) * MathF.Sin(t * 2 * Pi / period);
    }

    /// <summary>
    /// Four arcs of one parabola. Since 7.5625 is 2.75 squared, the first arc reaches 1 at t = 1 /
    /// 2.75; each later branch shifts t to its arc's centre and adds that arc's lowest value.
    /// </summary>
    static float BounceOut(float t)
    {
        if (t < 1 / 2.75f) return 7.5625f * t * t;
        if (t < 2 / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f; return 7.5625f * t * t + 0.984375f;
    }
}
