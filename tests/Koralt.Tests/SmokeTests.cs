/*
 * Compares the game's name with an exact, case-sensitive text as one quick check.
 */
namespace Koralt.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void Game_assembly_loads() => Assert.Equal("Koralt", GameInfo.Name);
}
