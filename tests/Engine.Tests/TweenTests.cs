/*
 * Checks the easing curves and the tweens that move, turn and scale objects over simulated time.
 * The tween tests get a host and an object from Make, start tweens, let host.Seconds run the clock
 * and then read the transform. The host steps by 0.01 s, and waits that look for a finished tween
 * run longer than the tween itself. The host is disposed when the test ends.
 */
using System.Numerics;

namespace Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// The object is made after the host, since its constructor is handed no world to join. The
    /// caller owns the host and must dispose it.
    /// </summary>
    static (HeadlessHost, GameObject) Make()
    {
        var host = new HeadlessHost(fixedStep: 0.01f);
        return (host, new GameObject("thing"));
    }

    /// <summary>
    /// Both values are rounded to two decimals before they are compared. At t = 0.5 the quadratic
    /// ease-in gives 0.5² = 0.25 and the ease-out gives 1 − 0.5² = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.linear, 0.25f, 0.25f)]
    [InlineData(Ease.easeInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.easeOutBounce, 1f, 1f)]
    [InlineData(Ease.easeInBack, 0.2f, -0.0465f)]   // dips below the start
    [InlineData(Ease.easeOutElastic, 0.1f, 1.25f)]  // overshoots the end
    [InlineData(Ease.punch, 1f, 0f)]                // comes back to rest
    public void Eases_follow_the_standard_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 2);

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1_and_numbers_map_in_order()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0), 3);
            // Punch is the exception: it swings out and returns, so it is 0 at both ends.
            Assert.Equal(e == Ease.punch ? 0f : 1f, Easing.Evaluate(e, 1), 3);
        }
        // These pairs pin the numbering at its edges, so reordering the enum or the lookup shows
        // up here. Linear sits at 21, not at 0.
        Assert.Equal(Ease.easeInQuad, Easing.FromNumber(0));
        Assert.Equal(Ease.linear, Easing.FromNumber(21));
        Assert.Equal(Ease.spring, Easing.FromNumber(22));
        Assert.Equal(Ease.easeInOutElastic, Easing.FromNumber(31));
        Assert.Equal(Ease.punch, Easing.FromNumber(32));
    }

    [Fact]
    public void Ping_pong_goes_there_and_back_and_loop_restarts()
    {
        var (host, g) = Make();
        using var _ = host;
        Tweens.MoveTo(g, new Vector3(10, 0, 0), 1f, Ease.linear, LoopType.pingPong, local: true);
        // One leg lasts 1 s, so 1.5 s is half-way back from 10, and the next half second completes
        // the return to 0.
        host.Seconds(1.5f);
        Assert.Equal(5f, g.transform.localPosition.X, 1);
        host.Seconds(0.5f);
        Assert.Equal(0f, g.transform.localPosition.X, 1);

        var h = new GameObject("h");
        Tweens.RotateToZ(h, -90, 1f, Ease.easeInQuad, LoopType.loop, local: true);
        host.Seconds(1.5f);
        // The ease gives 0.5² = 0.25, and 0.25 × −90 = −22.5.
        Assert.Equal(-22.5f, h.transform.localEulerZ, 0);  // half-way into the second loop, quad ease
        Assert.True(Tweens.IsTweening(h));
    }

    [Fact]
    public void Pause_and_resume_all_tweens_of_an_object_and_completion_is_called()
    {
        var (host, g) = Make();
        using var _ = host;
        bool done = false;
        Tweens.ScaleTo(g, new Vector3(2, 2, 1), 1f, Ease.linear, onComplete: () => done = true);
        Tweens.MoveTo(g, new Vector3(0, 4, 0), 1f, Ease.linear, delay: 0.5f);
        // Stops with the scale half-way and the move at the end of its delay, so the pause has to
        // hold both a running and a waiting tween.
        host.Seconds(0.5f);
        Tweens.Pause(g);
        var s = g.transform.localScale.X;
        host.Seconds(3f);
        // Compared without a tolerance: a paused tween must leave the value exactly as it was.
        Assert.Equal(s, g.transform.localScale.X);
        Assert.Equal(0, g.transform.position.Y);
        Assert.Equal(2, Tweens.Count(g));
        Tweens.Resume(g);
        // The scale has 0.5 s left and the move about 1 s, so 1.6 s finishes both.
        host.Seconds(1.6f);
        Assert.True(done);
        Assert.Equal(2f, g.transform.localScale.X, 3);
        Assert.Equal(4f, g.transform.position.Y, 3);
        Assert.False(Tweens.IsTweening(g));
    }

    [Fact]
    public void Shake_punch_and_move_from_end_where_they_should()
    {
        var (host, g) = Make();
        using var _ = host;
        g.transform.localPosition = new Vector3(3, 3, 0);
        Tweens.ShakePosition(g, new Vector3(1, 1, 0), 0.5f);
        host.Seconds(0.2f);
        Assert.NotEqual(new Vector3(3, 3, 0), g.transform.localPosition);
        host.Seconds(0.4f);
        // The 0.6 s waited exceeds the 0.5 s shake, and the end position must equal the start
        // exactly, with no leftover offset.
        Assert.Equal(new Vector3(3, 3, 0), g.transform.localPosition);

        Tweens.PunchRotation(g, new Vector3(0, 0, 30), 0.5f);
        host.Seconds(0.05f);
        Assert.True(Math.Abs(g.transform.localEulerZ) > 5);
        host.Seconds(0.5f);
        Assert.Equal(0f, g.transform.localEulerZ, 3);

        Tweens.MoveFrom(g, new Vector3(-5, 3, 0), 1f, Ease.linear);
        // No time has passed yet: MoveFrom puts the object at the given point at once, then
        // travels back to where it stood, x = 3.
        Assert.Equal(-5f, g.transform.position.X, 3);
        host.Seconds(1.05f);
        Assert.Equal(3f, g.transform.position.X, 3);
    }

    [Fact]
    public void Path_passes_through_its_points_and_new_move_replaces_old()
    {
        var (host, g) = Make();
        using var _ = host;
        var path = new GameObject("fairy_path");
        // The points are children of the path object, visited in the order they are added. Both
        // legs have the same length, so half the 2 s duration lands on the middle point (2, 2).
        foreach (var (x, y) in new[] { (0f, 0f), (2f, 2f), (4f, 0f) })
        {
            var p = new GameObject("p");
            p.transform.SetParent(path.transform, false);
            p.transform.localPosition = new Vector3(x, y, 0);
        }
        Tweens.MoveAlongPath(g, "fairy_path", 2f, Ease.linear);
        host.Seconds(1f);
        Assert.Equal(2f, g.transform.position.X, 1);
        Assert.Equal(2f, g.transform.position.Y, 1);
        // The path still has 1 s to run here. If it survived, it would go on pulling the object
        // towards (4, 0) during the 2 s wait and the last check would fail.
        Tweens.MoveTo(g, new Vector3(9, 9, 0), 0.5f, Ease.linear);
        host.Seconds(2f);
        Assert.Equal(new Vector3(9, 9, 0), g.transform.position);
    }
}
