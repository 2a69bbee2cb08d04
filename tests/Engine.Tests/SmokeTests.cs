/*
 * An error is found under its own level and not when asked for as Info.
 */
namespace Engine.Tests;

public class LogTests
{
    [Fact]
    public void Log_keeps_lines_for_tests()
    {
        var log = new EngineLog();
        log.Error("broken");
        Assert.True(log.Contains("broken", LogLevel.Error));
        Assert.False(log.Contains("broken", LogLevel.Info));
    }
}
