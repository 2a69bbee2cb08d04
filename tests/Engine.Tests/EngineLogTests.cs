/*
 * Checks that a log whose sink throws clears that sink after the first failure, keeps both
 * messages in its own lines, and records the failure as a single warning carrying the exception's
 * text.
 */
namespace Engine.Tests;

public class EngineLogTests
{
    [Fact]
    public void A_sink_that_fails_is_dropped_once_and_the_lines_are_still_kept()
    {
        int calls = 0;
        var log = new EngineLog { Sink = _ => { calls++; throw new IOException("No space left on device"); } };
        log.Info("first");
        log.Error("second");
        Assert.Equal(1, calls);
        Assert.Null(log.Sink);
        Assert.True(log.Contains("first") && log.Contains("second", LogLevel.Error));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("No space left on device"));
    }
}
