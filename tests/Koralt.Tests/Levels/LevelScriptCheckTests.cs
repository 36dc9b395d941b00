using Koralt.Tests.Game;
using Koralt.Tools.Levels;

namespace Koralt.Tests.Levels;

/// <summary>The content check plays every level row in the real game and names whatever its script does not find.</summary>
public sealed class LevelScriptCheckTests : GameFixture
{
    [Fact]
    public void Every_level_script_loads_on_its_map_and_finds_every_character_item_and_effect_it_names()
    {
        var problems = new List<string>();
        LevelScriptCheck.PlayAll(Host, BakedContent.Folder, problems);
        Assert.Empty(problems);
    }
}
