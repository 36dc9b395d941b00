using Koralt.Battle;
using Koralt.Core;
using Koralt.Tests.Game;
using Koralt.Units;

namespace Koralt.Tests.Road;

/// <summary>
/// A level loaded straight from a running battle, as a script that sends the player on loads it,
/// starts as the same level chosen from the menu: its people stand in the same first frame of mind.
/// </summary>
public sealed class LevelFromBattleTests : GameFixture
{
    private const int FirstLevel = 1;
    private const int ArenaLevel = 22;
    private const int LoadFrames = 900;
    private const int ArenaFrames = 120;

    [Fact]
    public void A_level_loaded_from_a_running_battle_starts_its_people_as_one_loaded_from_the_menu()
    {
        var fromMenu = Minds();
        Load(ArenaLevel, "the arena's battle starts");
        Host.Step(ArenaFrames);
        Assert.True(FrameReplay.Ins is { Started: true }, "the arena's battle runs");
        var fromBattle = Minds();
        Assert.Equal(fromMenu, fromBattle);
    }

    /// <summary>Each fighter of the first level and his brain's state in the battle's first frame.</summary>
    private string[] Minds()
    {
        Load(FirstLevel, "level 1's battle starts");
        return [.. KoraltManager.Ins.UnitInfos.Select(u =>
            u.GameObject.Name + ": " + ((u.StateMachine as Koralt.Ai.StateMachine)?.CurrentState?.GetType().Name ?? "no state yet"))];
    }

    private void Load(int row, string what)
    {
        var previous = Main.GameBattleEx;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is { } b && !ReferenceEquals(b, previous), LoadFrames, what);
    }
}
