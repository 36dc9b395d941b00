/*
 * Checks how PackagedContent.ReadText finds a table among two temporary root folders. The roots
 * are static state, so the constructor clears them before adding its own in order, and Dispose
 * clears them again before deleting the folders.
 */
using Koralt.Core;

namespace Koralt.Tests.Core;

public sealed class PackagedContentTests : IDisposable
{
    private readonly string _first = Directory.CreateTempSubdirectory("koralt-pc-a-").FullName;
    private readonly string _second = Directory.CreateTempSubdirectory("koralt-pc-b-").FullName;

    public PackagedContentTests()
    {
        PackagedContent.ClearRoots();
        // Both roots hold this table in different case, so the text read back tells which root
        // answered.
        Write(_first, "tables/Level.json", "first");
        Write(_second, "tables/level.json", "second");
        Write(_second, "tables/Only.json", "only");
        // A file of the right name in the wrong folder must not answer for a table.
        Write(_first, "ui/Stray.json", "stray");
        Write(_first, "tables/deeper/Deep.json", "deep");
        PackagedContent.AddRoot(_first);
        PackagedContent.AddRoot(_second);
    }

    public void Dispose()
    {
        PackagedContent.ClearRoots();
        Directory.Delete(_first, true);
        Directory.Delete(_second, true);
    }

    private static void Write(string root, string rel, string text)
    {
        var path = Path.Combine(root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Case and a given extension make no difference to a match, while a file in another folder, in
    /// a subfolder or behind ".." gives null.
    /// </summary>
    [Theory]
    [InlineData("LEVEL", "first")]
    [InlineData("level.json", "first")]
    [InlineData("only", "only")]
    [InlineData("Stray", null)]
    [InlineData("Deep", null)]
    [InlineData("../ui/Stray", null)]
    [InlineData("", null)]
    public void Tables_are_found_in_the_first_root_that_has_them_and_only_in_the_kind_folder(string name, string? expected) =>
        Assert.Equal(expected, PackagedContent.ReadText("tables", name, ".json"));
}
