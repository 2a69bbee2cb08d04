/*
 * Checks timed calls, coroutines and tweens against a clock that moves only when the test steps
 * the host. Make pairs a host using a 0.05 s fixed step with a Clocked component, whose methods
 * leave traces in its log and tick count. Each test starts work on the component, steps the host,
 * and compares those traces.
 */
using System.Collections;

namespace Engine.Tests;

public class Clocked : Behaviour
{
    public List<string> log = new();
    public int ticks;
    /// <summary>
    /// Ping, Tick and GameWait are also reached by name as strings, so renaming one compiles but
    /// breaks the tests.
    /// </summary>
    public void Ping() => log.Add($"ping@{Time.time:0.00}");
    public void Tick() => ticks++;
    /// <summary>
    /// Cancelling first keeps a single schedule; otherwise each restart would add another repeating
    /// call.
    /// </summary>
    public void Restart() { CancelInvoke("Tick"); InvokeRepeating("Tick", 0.5f, 0.5f); }

    public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); log.Add("game"); }
    public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); log.Add("real"); }
    public IEnumerator Frames()
    {
        log.Add($"f{Time.frameCount}");
        yield return null;
        log.Add($"f{Time.frameCount}");
        yield return new WaitForEndOfFrame();
        log.Add("eof");
        // Yielding an enumerator runs it to its end before this routine goes on, so "nested" comes
        // before "after-nested".
        yield return Nested();
        log.Add("after-nested");
    }
    IEnumerator Nested() { yield return null; log.Add("nested"); }
}

public class TimeTests
{
    static (HeadlessHost, Clocked) Make()
    {
        var host = new HeadlessHost(fixedStep: 0.05f);
        var g = new GameObject("clock");
        return (host, g.AddComponent<Clocked>());
    }

    [Fact]
    public void Cancelled_timed_call_never_fires_and_pending_is_reported()
    {
        var (host, c) = Make();
        using var _ = host;
        c.Invoke("Ping", 1f);
        Assert.True(c.IsInvoking("Ping"));
        host.Seconds(0.5f);
        c.CancelInvoke("Ping");
        Assert.False(c.IsInvoking("Ping"));
        host.Seconds(2f);
        Assert.Empty(c.log);
    }

    [Fact]
    public void Restarting_a_repeating_call_ten_times_leaves_one_running()
    {
        var (host, c) = Make();
        using var _ = host;
        for (int i = 0; i < 10; i++) c.Restart();
        // Slightly over 2 s so that the tick due at 2.0 is included; ten schedules left running
        // would give 40 ticks.
        host.Seconds(2.01f);
        Assert.Equal(4, c.ticks); // 0.5, 1.0, 1.5, 2.0
    }

    [Fact]
    public void Time_scale_slows_timed_calls_routines_and_tweens_but_not_real_waits()
    {
        var (host, c) = Make();
        using var _ = host;
        host.World.Time.timeScale = 0.2f;
        c.Invoke("Ping", 1f);
        c.StartCoroutine(c.GameWait(1f));
        c.StartCoroutine(c.RealWait(1f));
        var t = Tweens.MoveTo(c.gameObject, new System.Numerics.Vector3(10, 0, 0), 1f, Ease.linear);
        // 1.05 s real is 0.21 s of game time: the real wait is over, and the linear tween is near
        // 2.1 of 10.
        host.Seconds(1.05f);
        Assert.Equal(["real"], c.log);
        Assert.InRange(c.transform.position.X, 1.5f, 2.6f);
        host.Seconds(3.9f);           // 4.95 s real = 0.99 s of game time
        Assert.DoesNotContain("game", c.log);
        // Now 5.05 s real, or 1.01 s of game time, which passes the 1 s mark for the call, the
        // routine and the tween.
        host.Seconds(0.1f);
        Assert.Contains("game", c.log);
        Assert.Contains(c.log, l => l.StartsWith("ping"));
        Assert.Equal(10f, c.transform.position.X, 3);
        Assert.True(t.IsDone);
    }

    [Fact]
    public void Routine_waits_frames_end_of_frame_nested_and_stops_on_deactivation()
    {
        var (host, c) = Make();
        using var _ = host;
        host.Frames(1);
        c.StartCoroutine(c.Frames());
        // StartCoroutine runs up to the first yield at once, so f1 is logged before another frame.
        Assert.Equal(["f1"], c.log);
        host.Frames(1);
        Assert.Equal(["f1", "f2", "eof"], c.log);
        host.Frames(2);
        Assert.Equal(["f1", "f2", "eof", "nested", "after-nested"], c.log);

        c.log.Clear();
        c.StartCoroutine(c.GameWait(0.2f));
        // Deactivating ends the routine for good: reactivating does not resume it, though its 0.2
        // s wait fits well within the second that follows.
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        host.Seconds(1f);
        Assert.Empty(c.log);
    }

    [Fact]
    public void Routines_stop_by_name_and_handle()
    {
        var (host, c) = Make();
        using var _ = host;
        c.StartCoroutine("GameWait", 0.2f);
        var h = c.StartCoroutine(c.RealWait(0.2f));
        c.StopCoroutine("GameWait");
        c.StopCoroutine(h);
        host.Seconds(1f);
        Assert.Empty(c.log);
        // Stopping by name ends only the running routine; the same name can be started again.
        c.StartCoroutine("GameWait", 0.2f);
        host.Seconds(1f);
        Assert.Equal(["game"], c.log);
    }
}
