/*
 * Fails when DISPLAY is unset or empty, as X windows need it.
 */
namespace Koralt.Desktop.Tests;

public sealed class DisplayTests
{
    [Fact]
    public void Tests_run_with_a_display() => Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));
}
