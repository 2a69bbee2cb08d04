/*
 * Checks the per-pixel maths of sprite effects and the component that hands their settings to a
 * renderer. State builds the input with only kind, amount and seed open, and Hidden turns point
 * samples into a share of the picture. Most tests sample points directly; one runs a whole pixel
 * buffer and one plays the component in a host.
 */
namespace Engine.Tests;

public class MediaSpriteEffectTests
{
    /// <summary>
    /// The other settings are fixed, so differing results can come only from kind, amount or seed.
    /// </summary>
    static SpriteEffectState State(SpriteEffectKind kind, float amount, int seed = 3) =>
        new(kind, amount, seed, 0, true, Color.white, 0.05f);

    /// <summary>Share of a 64 × 64 grid the effect hides.</summary>
    static float Hidden(in SpriteEffectState s)
    {
        // Samples cell centres, from 0.5/64 to 63.5/64, and so never the very edge. 64 × 64 gives
        // the 4096 used below.
        int hidden = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (SpriteEffectMath.Sample(s, (x + 0.5f) / 64, (y + 0.5f) / 64).alpha <= 0) hidden++;
        return hidden / 4096f;
    }

    /// <summary>
    /// The cut lies at 1 - amount: for 0.3 it is 0.7, so 0.69 is visible and 0.71 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.999f, true)]
    [InlineData(0.3f, 0.69f, true)]
    [InlineData(0.3f, 0.71f, false)]
    [InlineData(1f, 0.001f, false)]
    public void Clipping_cuts_the_picture_from_the_right(float amount, float u, bool visible)
    {
        var e = SpriteEffectMath.Sample(State(SpriteEffectKind.ClipFromRight, amount), u, 0.5f);
        Assert.Equal(visible, e.alpha > 0);
    }

    [Fact]
    public void A_dissolve_hides_about_its_amount_of_the_picture()
    {
        // Below any possible share, so the first amount passes the comparison.
        float last = -1;
        foreach (var amount in new[] { 0f, 0.1f, 0.25f, 0.5f, 0.75f, 0.9f, 1f })
        {
            float h = Hidden(State(SpriteEffectKind.Dissolve, amount));
            Assert.InRange(h, amount - 0.15f, amount + 0.15f);
            Assert.True(h >= last, $"more amount must hide more ({amount}: {h} < {last})");
            last = h;
        }
        // The loop tolerates 0.15 either way, but the two ends must be exact.
        Assert.Equal(0f, Hidden(State(SpriteEffectKind.Dissolve, 0)));
        Assert.Equal(1f, Hidden(State(SpriteEffectKind.Dissolve, 1)));
        // two seeds make different holes
        int differ = 0;
        // Spreads 200 points over 20 columns and 10 rows; i = 25 gives u = 0.275 and v = 0.15. The
        // row relies on integer division.
        for (int i = 0; i < 200; i++)
        {
            float u = (i % 20 + 0.5f) / 20, v = (i / 20 + 0.5f) / 10;
            if ((SpriteEffectMath.Sample(State(SpriteEffectKind.Dissolve, 0.5f, 1), u, v).alpha > 0) != (SpriteEffectMath.Sample(State(SpriteEffectKind.Dissolve, 0.5f, 2), u, v).alpha > 0)) differ++;
        }
        Assert.True(differ > 40);
    }

    [Fact]
    public void Smoke_leaves_the_picture_as_it_is_at_zero_and_turns_all_of_it_at_one()
    {
        const int w = 16, h = 16;
        var src = new byte[w * h * 4];
        new System.Random(1).NextBytes(src);
        // Sets the fourth byte of each pixel to 255, leaving only the other three random.
        for (int i = 3; i < src.Length; i += 4) src[i] = 255;
        var dst = new byte[src.Length];
        SpriteEffectMath.Apply(src, w, h, dst, State(SpriteEffectKind.Smoke, 0));
        // Amount zero must copy the source byte for byte, without rounding.
        Assert.Equal(src, dst);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                Assert.Equal(1f, SpriteEffectMath.Sample(State(SpriteEffectKind.Smoke, 1), (x + 0.5f) / 8, (y + 0.5f) / 8).mix);
    }

    [Fact]
    public void The_controller_hands_the_renderer_a_clamped_amount_and_goes_quiet_when_off()
    {
        using var host = new HeadlessHost();
        var fx = new GameObject("picture").AddComponent<SpriteEffectController>();
        fx.kind = SpriteEffectKind.Smoke;
        fx.amount = 1.7f;
        fx.seed = 9;
        host.Seconds(0.5f);
        // Read through the interface, as a renderer would. The 1.7 set above arrives clamped to 1.
        ISpriteEffect e = fx;
        Assert.True(e.effectActive);
        Assert.Equal(1f, e.effectState.amount);
        Assert.Equal(9, e.effectState.seed);
        Assert.Equal(0.5f, e.effectState.time, 2); // smoke drifts with game time
        fx.enabled = false;
        Assert.False(e.effectActive);
    }
}
