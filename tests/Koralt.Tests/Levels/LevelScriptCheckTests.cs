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

    /// <summary>Every effect the level scripts and the breakable props play on their items.</summary>
    public static readonly TheoryData<string> ScriptEffects =
    [
        "BoxHIT", "BoxBRK", "WonHIT", "WonBRK", "StoneHIT", "StoneBRK", "StoneFIL", "FuTi-UP", "GiMaHIT", "GiMaBRK", "FStinger",
        "DeathKN2", "FloorFI0", "FloorFI1", "FireHIT", "FireBRK", "BridgHIT", "BridgBRK", "XStar", "XSnowMan", "vipblue", "vipred",
    ];

    [Theory]
    [MemberData(nameof(ScriptEffects))]
    public void Every_effect_a_level_script_plays_is_baked_and_listed(string effect)
    {
        Assert.NotNull(Koralt.Weapons.Effects.SFXLoader.Ins.SfxFind(effect + ".ef"));
        Assert.Contains(effect + ".ef", File.ReadAllLines(Path.Combine(BakedContent.Folder, "effect.lst")));
    }
}
