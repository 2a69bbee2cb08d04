/*
 * Passes as soon as the test project compiles and runs.
 */
namespace Game.Tests;

public class BuildTests
{
    [Fact]
    public void Project_builds() => Assert.True(true);
}
