/*
 * Builds the surroundings a level script needs to run without the game's scene: the constructor
 * points the resource store at the repository's Lua texts, resets the shared script state and
 * registers the test's units, world and HUD as services. `StartBattle` then fills the combat data,
 * creates the battle and starts its clock, after which a test moves time on with `RunFor` and
 * reads the results through `Unit` and `Lines`. Because the store, the script host and the combat
 * data are static, `Dispose` has to undo the setup.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Scripting;
using Koralt.Scripting.Lua;
using Koralt.Tests.Battle;

namespace Koralt.Tests.Scripting;

/// <summary>
/// A headless battle of a real level script over stand-in units and scene items, with the game's own
/// Lua texts: the test moves units and deals damage, the driver and the script do the rest.
/// </summary>
public class ScriptFixture : BattleFixture
{
    /// <summary>
    /// Taken before the base constructor runs, as field initialisers are, and put back by
    /// `Dispose`.
    /// </summary>
    private readonly ResourceStore _store = ResourceStore.Current;

    protected ScriptFixture(float frameSeconds = 0.1f) : base(frameSeconds)
    {
        ResourceStore.Current = ResourceStore.ForContent(Path.Combine(RepoRoot(), "content", "lua"));
        // The store is switched first, so that the next host reads its texts from the repository.
        ScriptMng.ResetInstance();
        ScriptBase.Clear();
        World = new ScriptWorld(Registry);
        Cast = new ScriptCast(Registry, World);
        Host.World.Services.Set<IScriptWorld>(World);
        ScriptBase.Join(Host.World.Services);
        var services = Host.World.Services;
        services.Set<IKoraltManager>(Registry);
        services.Set<IBattleHud>(Hud);
        services.Set<IRoster>(Cast);
        services.Set<IUnitFactory>(Cast);
        services.Set<IWayPoints>(new ScriptWayPoints(World.Waypoints));
        services.Set<ILevelScriptState>(new Koralt.Game.ScriptStatics());
        GameStateMgr.Ins.LoadState(false);
    }

    protected ScriptRegistry Registry { get; } = new();
    protected ScriptWorld World { get; }
    protected ScriptCast Cast { get; }
    protected FakeHud Hud { get; } = new();
    protected GameBattleEx Battle { get; private set; } = null!;
    /// <summary>
    /// Usable only once the cast has made the player; before that it is null despite the type.
    /// </summary>
    protected ScriptUnit Player => Cast.Player!;

    /// <summary>Starts a battle of the script the way level loading does.</summary>
    protected void StartBattle(ILevelScript script, LevelMode levelMode = LevelMode.SinglePlayerTask, GameMode gameMode = GameMode.Normal, LevelData? row = null, Action? beforeInit = null)
    {
        var ctx = CombatData.Ins;
        ctx.GLevelItem = row ?? new LevelData { Id = 1, Scene = "Arena", LevelScript = "test", LevelType = 6 };
        ctx.GLevelMode = levelMode;
        ctx.GGameMode = gameMode;
        ctx.GScript = script;
        ctx.GLevelSpawn = new Vector3[SceneMng.LevelSpawns];
        // The last chance for a test to change the combat data or services before the battle is
        // created.
        beforeInit?.Invoke();
        StandInPorts.Fill(Host.World.Services, Koralt.Core.Ports.PortLife.Battle);
        Battle = new GameObject("GameBattle", Host.World).AddComponent<GameBattleEx>();
        // Published before `Init`, so that code reached from there already finds the current
        // battle.
        Main.GameBattleEx = Battle;
        Battle.Init(script);
        Tick.OnBattleStart();
    }

    /// <summary>Runs the battle on for that many seconds of logic time.</summary>
    protected void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>
    /// Living units are searched before dead ones, so when two share a name the living one is
    /// returned. An unknown name throws, which fails the test at once.
    /// </summary>
    protected ScriptUnit Unit(string name)
    {
        foreach (var u in Registry.UnitInfos)
        {
            if (((ScriptUnit)u).DisplayName == name)
                return (ScriptUnit)u;
        }
        foreach (var u in Registry.DeadUnits)
        {
            if (((ScriptUnit)u).DisplayName == name)
                return (ScriptUnit)u;
        }
        throw new InvalidOperationException("no unit " + name);
    }

    /// <summary>The lines the battle has shown for the unit, in order.</summary>
    protected List<string> Lines(ScriptUnit unit) =>
        Hud.Messages.FindAll(m => m.StartsWith(unit.DisplayName + " : ", StringComparison.Ordinal));

    public override void Dispose()
    {
        ScriptBase.Leave(Host.World.Services);
        ScriptBase.Clear();
        // The host made from the test's texts is dropped before the former store returns.
        ScriptMng.ResetInstance();
        ResourceStore.Current = _store;
        base.Dispose();
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Koralt.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
