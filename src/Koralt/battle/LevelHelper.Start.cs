using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Battle;

public sealed partial class LevelHelper
{
    /// <summary>Starts the battle of the loaded level, all in one frame.</summary>
    public void OnLoadFinishedEx(LevelData lev)
    {
        SoundManager.Ins.enable = true;
        var script = GetLevelScript(lev.LevelScript);
        if (script is null)
        {
            ScriptMissing(lev);
            return;
        }
        CombatData.Ins.GScript = script;
        if (!TryStartBattle(script, World))
            return;
        var player = _registry.LocalPlayer;
        if (player is { Exists: true, Dead: true })
        {
            if (CombatData.Ins.GGameMode is GameMode.ANSHA or GameMode.SIDOU)
                _input.OnFollowEnemy(true);
            _input.OpenUI(false);
        }
    }

    /// <summary>Starts one level at once, without a load: the developer launch.</summary>
    public static void OnLoadFinishedSingle(int level)
    {
        if (GameStateMgr.Ins.gameStatus is { } state)
            Platform.TargetFrameRate = state.TargetFrame;
        BattlePorts.Require<IInstalledPackages>().EnsureFolders();
        var lev = DataMgr.Ins.GetLevelData(level);
        if (lev is null)
        {
            EngineLog.Error("no level " + level.ToString(CultureInfo.InvariantCulture));
            LeaveUnstartable();
            return;
        }
        var script = GetLevelScript(lev.LevelScript);
        if (script is null)
        {
            ScriptMissing(lev);
            return;
        }
        var ctx = CombatData.Ins;
        ctx.GLevelItem = lev;
        ctx.GLevelMode = LevelMode.SinglePlayerTask;
        ctx.GGameMode = GameMode.Normal;
        // A world level has no story to play alone: it starts as the world setup starts it, with the saved choices.
        if (lev.LevelType == WorldLevelType && GameStateMgr.Ins.gameStatus?.Single is { } world)
            AsWorld(ctx, world);
        ctx.GScript = script;
        BattlePorts.Require<IWayPoints>().Load(lev);
        TryStartBattle(script, Vorn.Ins?.World ?? World.Current);
    }

    /// <summary>The level type of rows that are played as created worlds (the base rule never wins them).</summary>
    public const int WorldLevelType = 2;

    private static void AsWorld(CombatData ctx, RoomSetting world)
    {
        ctx.GLevelMode = LevelMode.CreateWorld;
        ctx.GGameMode = (GameMode)world.Mode;
        ctx.MainWeapon = world.Weapon0;
        ctx.SubWeapon = world.Weapon1;
        ctx.PlayerLife = world.Life;
        ctx.PlayerModel = world.Model;
        ctx.RoundTime = world.RoundTime;
        ctx.MaxPlayer = world.MaxPlayer;
    }

    private static void ScriptMissing(LevelData lev)
    {
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "level script is null levId:{0}, levScript:{1}", lev.Id, lev.LevelScript));
        LeaveUnstartable(s_chapterRefusal);
    }

    /// <summary>
    /// Starts the battle; a start that fails half-way would leave the loading window up for good (the
    /// tick that closes it never starts), so the half-built battle is dropped and the player goes back.
    /// </summary>
    private static bool TryStartBattle(ILevelScript script, World? world)
    {
        try
        {
            StartBattle(script, world);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            FrameReplay.Ins?.OnBattleFinished();
            BattlePorts.Require<IPathHelper>().StopCalc();
            if (Main.GameBattleEx is { } battle)
                battle.World?.Destroy(battle.GameObject);
            Main.GameBattleEx = null;
            LeaveUnstartable();
            return false;
        }
    }

    /// <summary>Level entry, the battle driver, the logic tick, the path worker and the HUD, in this order.</summary>
    private static void StartBattle(ILevelScript script, World? world)
    {
        SceneMng.Ins.OnEnterLevel();
        var go = new GameObject("GameBattle", world);
        var battle = go.AddComponent<GameBattleEx>();
        Main.GameBattleEx = battle;
        battle.Init(script);
        FrameReplay.Ins?.OnBattleStart();
        var services = BattlePorts.Services;
        if (CombatData.Ins.GLevelMode <= LevelMode.CreateWorld)
            services.Require<IPathHelper>().StartCalc();
        services.Require<IBattleHud>().OpenFight();
    }
}
