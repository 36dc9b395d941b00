/*
 * Adds the battle driver and its fakes to the headless host. The constructor registers the
 * registry, HUD and roster before any battle exists; a test then calls StartBattle, which fills
 * the shared CombatData, creates the driver and starts the tick. World settings such as MaxPlayer
 * must be set before that call.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Battle;

/// <summary>A battle already started: registry, HUD and roster stand-ins, a fresh saved state and the driver.</summary>
public class DriverFixture : BattleFixture
{
    protected DriverFixture(float frameSeconds = 1f / 120f) : base(frameSeconds)
    {
        TestScript.Reset();
        var services = Host.World.Services;
        services.Set<IKoraltManager>(Registry);
        services.Set<IBattleHud>(Hud);
        services.Set<IRoster>(Roster);
        GameStateMgr.Ins.LoadState(false);
    }

    protected FakeRegistry Registry { get; } = new();
    protected FakeHud Hud { get; } = new();
    /// <summary>
    /// Made on first use because it needs Registry, which a property initializer could not refer
    /// to.
    /// </summary>
    protected FakeRoster Roster => _roster ??= new FakeRoster(Registry);
    private FakeRoster? _roster;

    protected GameBattleEx Battle { get; private set; } = null!;
    protected TestScript Script { get; private set; } = null!;

    /// <summary>Starts a battle of level <paramref name="levelId"/> the way level loading does.</summary>
    protected void StartBattle(LevelMode levelMode, GameMode gameMode, int levelId = 8, Action? beforeInit = null)
    {
        var ctx = CombatData.Ins;
        ctx.GLevelItem = new LevelData { Id = levelId, Scene = "Arena", LevelScript = "t01" };
        ctx.GLevelMode = levelMode;
        ctx.GGameMode = gameMode;
        Script = new TestScript();
        ctx.GScript = Script;
        beforeInit?.Invoke();
        StandInPorts.Fill(Host.World.Services, Koralt.Core.Ports.PortLife.Battle);
        Battle = new GameObject("GameBattle", Host.World).AddComponent<GameBattleEx>();
        Main.GameBattleEx = Battle;
        Battle.Init(Script);
        Tick.OnBattleStart();
    }

    /// <summary>
    /// The player's opponents carry EUC_FRIEND in these battles.
    /// </summary>
    protected FakeUnit Enemy(int id, FakeBrain? brain = null) => Registry.Add(new FakeUnit(id, EUnitCamp.EUC_FRIEND, brain));
}
