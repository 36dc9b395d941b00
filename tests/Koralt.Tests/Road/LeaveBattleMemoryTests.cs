using System.Runtime.CompilerServices;
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Game;
using Koralt.Tests.Game;
using Koralt.Tools.Soak;
using Koralt.UI;

namespace Koralt.Tests.Road;

/// <summary>
/// Back at the main menu, nothing of the battle just left is kept: its driver, fighters, camera and
/// scene can all be collected. A single reference from a service or a static to any of them holds the
/// whole level, meshes and collision trees included, until the next battle replaces it.
/// </summary>
public sealed class LeaveBattleMemoryTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int Fighters = 6;
    private const int FightFrames = 240;
    private const int MenuFrames = 10;

    [Fact]
    public void Leaving_a_battle_with_robots_for_the_main_menu_lets_its_level_go()
    {
        var left = PlayAndLeave();
        Host.Step(MenuFrames);
        Assert.True(SoakRun.AtMainMenu(), "back at the main menu");
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        foreach (var (what, held) in left)
            Assert.False(held.TryGetTarget(out _), what + " is still held at the main menu");
    }

    /// <summary>A created world with robots, fought for a while and left; only weak references come back.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string, WeakReference<object>)> PlayAndLeave()
    {
        CombatData.Ins.MaxPlayer = Fighters;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevel)!, LevelMode.CreateWorld, GameMode.MENGZHU);
        Host.StepUntil(SoakRun.BattleRuns, SoakRun.LoadFrames, "the battle runs");
        Host.Step(FightFrames);
        var left = new List<(string, WeakReference<object>)>
        {
            ("the battle driver", new(Main.GameBattleEx!)),
            ("the player", new(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer!)),
            ("the follow camera", new(BattleCameras.Follow!)),
            ("the level's scene", new(World.FindActive(LevelSceneContent.RootName)!)),
        };
        Vorn.GoBack();
        Host.StepUntil(SoakRun.AtMainMenu, SoakRun.LoadFrames, "back at the main menu");
        return left;
    }
}
