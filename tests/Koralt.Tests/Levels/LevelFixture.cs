/*
 * Parses a level text under a fixed test path, which bake errors then carry as their file, and
 * writes the baked files under the level's own name. The caller owns the returned folder and
 * disposes it.
 */
using Koralt.Tests.Formats;
using Koralt.Tools.Bake;
using Koralt.Tools.Levels;

namespace Koralt.Tests.Levels;

/// <summary>Bakes a level text into a throw-away content folder, where the game's readers find it.</summary>
internal static class LevelFixture
{
    public static LevelSource Parse(string text) => LevelSource.Parse(SourceFile.Parse(text, "content/levels/test.level"), "content/levels/test.level");

    public static TempContent Bake(string text)
    {
        var level = Parse(text);
        var baked = LevelBaker.Bake(level);
        var content = new TempContent();
        // Every kit material gets its texture, whichever ones the level uses.
        foreach (var m in Enum.GetValues<KitMaterial>())
            content.File(LevelTextures.FileName(m), LevelTextures.Png(m));
        content.File(level.Name + ".gmb", Tools.Formats.GmbWriter.Write(baked.Model));
        content.Text(level.Name + ".des", baked.Description);
        content.Text(level.Name + ".wp", baked.Waypoints);
        return content;
    }
}
