using Koralt.Ai;
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.UI.Hud;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

public static partial class GameWiring
{

    /// <summary>
    /// The HUD and the in-battle windows stand behind the battle layer and read the real battle; the
    /// HUD's player-input component reaches the battle driver, the cameras and the menus through the
    /// world's services, and the battle reaches the on-screen controls through its input link.
    /// </summary>
    static partial void JoinHud(World world)
    {
        // A host's own HUD or controls (a test's) stay; only the empty defaults are filled.
        world.Services.Set<IBattleHud>(new BattleHud());
        world.Services.Set<IInputControls>(new BattleInputLink(world));
        world.Services.Set<IBattlePanels>(new BattlePanels());
        world.Services.Set<ISpectatorSteps>(new SpectatorSteps());
        if (world.Services.Get<IMain>() is null)
            world.Services.Set<IMain>(new HudControls());
        GameBattleEx.ShowLockIcon = static locked => FightWnd.Open?.OnChangeLock(locked);
        JoinHudBattle();
        JoinHudCameras();
        JoinHudExits();
        JoinHudNet();
        JoinHudDebug();
        JoinHudBots();
    }

    /// <summary>What the HUD reads of the running battle: the registry, the driver and the combat data.</summary>
    private static void JoinHudBattle()
    {
        HudWorld.LocalPlayer = static () => UnitContext.Current.LocalPlayer;
        HudWorld.Units = static () => KoraltManager.Ins.UnitInfos;
        HudWorld.LeavedUnits = static () => KoraltManager.Ins.LeavedUnits.Keys;
        HudWorld.GetUnit = static id => Vorn.GetUnit(id) as KoraltUnit;
        HudWorld.InstanceId = static u => u.InstanceId;
        HudWorld.Delay = static u => u.Delay;
        HudWorld.Spectated = static () => Spectate.SpectateKoraltUnit.OrNone();
        HudWorld.Paused = static () => CombatData.Ins.PauseAll;
        HudWorld.Locked = static () => Main.GameBattleEx?.bLocked ?? false;
        HudWorld.Lock = static () => Main.GameBattleEx?.Lock();
        HudWorld.Unlock = static () => Main.GameBattleEx?.Unlock();
        HudWorld.NetPause = static () => Main.GameBattleEx?.NetPause();
        HudWorld.Resume = static () => Main.GameBattleEx?.Resume();
        HudWorld.BattleFinished = static () => Main.GameBattleEx?.BattleFinished ?? false;
        HudWorld.ComboValue = static () => FrameReplay.comboValue;
        HudWorld.DeltaTime = static () => FrameReplay.deltaTime;
        HudWorld.Tallies = static () => Main.GameBattleEx?.battleResult;
        HudWorld.PlaySkill = static (u, skill) => u.PlaySkill(skill);
        HudWorld.FirstWaypoint = static () => PathMng.Ins.wayPoints is { Count: > 0 } w ? w[0].pos : null;
        HudWorld.ChangeWeapon = static (u, item) => u.ChangeWeaponCode(item);
        HudWorld.Snow = static () => (CombatData.Ins.GScript as Koralt.Scripting.ScriptBase)?.Snow();
    }

    /// <summary>The free camera for watching and spectating, and the way back to the follow camera.</summary>
    private static void JoinHudCameras()
    {
        HudWorld.WatchUnit = static u => Main.GameBattleEx?.InitFreeCamera(u);
        HudWorld.FreeCameraActive = static () =>
            BattleCameras.Free is { } free && free.IsActiveAndEnabled && free.GetComponent<Koralt.Engine.Rendering.Camera>() is { Enabled: true };
        HudWorld.ReadWatchAi = static () => Vorn.WatchAi;
        HudWorld.WriteWatchAi = static on => Vorn.WatchAi = on;
        HudWorld.FollowEnemy = WatchComputer;
        HudWorld.WatchPrevRobot = Vorn.WatchPrevRobot;
        HudWorld.WatchNextRobot = Vorn.WatchNextRobot;
    }

    /// <summary>Watching on: the free camera on the first other living unit; off: the follow camera again.</summary>
    private static void WatchComputer(bool on)
    {
        Vorn.WatchAi = on;
        if (Main.GameBattleEx is not { } battle)
            return;
        if (on)
        {
            battle.InitFreeCamera(FirstOtherLiving());
            battle.EnableFollowCamera(false);
            return;
        }
        battle.EnableFollowCamera(true);
        battle.EnableFreeCamera(false);
        if (BattleCameras.Follow?.GetComponent<Koralt.Engine.Rendering.Camera>() is { } camera)
            BattleCameras.MainCamera = camera;
    }

    private static KoraltUnit? FirstOtherLiving()
    {
        var player = UnitContext.Current.LocalPlayer;
        foreach (var u in KoraltManager.Ins.UnitInfos)
        {
            if (!u.Dead && !ReferenceEquals(u, player))
                return u;
        }
        return null;
    }

    /// <summary>The ways out of a battle: the leave confirmation, the result window and a new turn.</summary>
    private static void JoinHudExits()
    {
        HudWorld.StopBattleWork = static () =>
        {
            Main.Ins.OrNone()?.StopAllTasks();
            Installed?.Services.Get<IPathHelper>()?.StopCalc();
        };
        HudWorld.ResetUnits = static () => KoraltManager.Ins.Reset();
        HudWorld.RemoveAiAll = AiAddDialog.RemoveAiAll;
        HudWorld.OnDisconnected = static () =>
        {
            if (FrameReplay.Ins is { } tick)
                tick.OnDisconnected();
            else
                Koralt.Core.Dialogs.PersistDialogMgr.Ins.ExitAllState();
        };
        HudWorld.GoBack = Vorn.GoBack;
        HudWorld.GotoMenu = static () => Main.Ins.OrNone()?.GotoMenu();
        HudWorld.ReEnterLevel = static () =>
        {
            KoraltManager.Ins.Reset();
            SceneMng.Ins.Reset();
            FrameReplay.Ins?.OnBattleFinished();
        };
    }

    /// <summary>The room-server side of the in-battle windows: chat, camp, weapon, entering and leaving.</summary>
    private static void JoinHudNet()
    {
        HudWorld.SendChat = static text => TcpClientProxy.Ins.SendChatMessage(text);
        HudWorld.NetPlayerId = static () => NetWorkBattle.PlayerId;
        HudWorld.SetNetCamp = static camp => NetWorkBattle.camp = camp;
        HudWorld.SetNetWeapon = static weapon => NetWorkBattle.weaponIdx = weapon;
        HudWorld.EnterLevel = static () => NetWorkBattle.EnterLevel(AiAddDialog.OwnBotEvents());
        HudWorld.LeaveLevel = static () => TcpClientProxy.Ins.LeaveLevel();
        HudWorld.NetDisconnect = NetWorkBattle.OnDisconnect;
        HudWorld.RequestBot = static () => TcpClientProxy.Ins.AddAI();
        HudWorld.LeaveLevelAi = static u => TcpClientProxy.Ins.LeaveLevelAi(AiAddDialog.EventOf(u));
    }

    /// <summary>The debug panels: effects, weapons and the console.</summary>
    private static void JoinHudDebug()
    {
        HudWorld.OpenWeaponWnd = static () => BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
        HudWorld.OpenSfxWnd = static () => BattleMenus.Toggle(BattleMenus.EffectBrowserState);
        HudWorld.OpenConsole = static () => BattleMenus.OpenOverlay(BattleMenus.ConsoleMember);
        HudWorld.EffectNames = static () => SFXLoader.Ins.Eff ?? [];
        HudWorld.PlayEffect = static (u, name) => SFXLoader.Ins.SfxFind(name) is { } sfx && sfx.Play(u.GameObject, true, false) is not null;
    }

    private const string NoRobotsOnline = "联机无法添加机器人";
    private const string LeftBattle = " 离开战场";

    /// <summary>The add-bot panel's and the debug spawner's fighters join and leave the running battle.</summary>
    private static void JoinHudBots()
    {
        HudWorld.SpawnAI = SpawnAI;
        HudWorld.RemoveNPC = static id =>
        {
            if (Vorn.GetUnit(id) is not KoraltUnit unit)
                return;
            var alive = !unit.Dead;
            KoraltManager.Ins.OnRemoveUnit(unit);
            if (alive)
                Vorn.InsertSystemMsg(unit.GameObject.Name + LeftBattle);
        };
        HudWorld.SpawnRobot = static (model, camp, weaponType, hp) =>
        {
            if (HudWorld.IsMultiplayer())
            {
                PopupTipController.Show(NoRobotsOnline);
                return;
            }
            Vorn.SpawnRobot(model, (Koralt.Battle.EUnitCamp)camp, weaponType, hp);
        };
    }

    /// <summary>
    /// A bot of the add-bot panel is a computer fighter of the game API: registered under its sheet's id
    /// (online the id the server granted), placed on its camp's next spawn point, its brain following a fighter.
    /// </summary>
    private static KoraltUnit? SpawnAI(MonsterEx sheet, bool msg) => Vorn.SpawnAI(sheet, msg) as KoraltUnit;

    static partial void LeaveHud()
    {
        GameBattleEx.ShowLockIcon = null;
        HudWorld.Reset();
        Spectate.SpectateKoraltUnit = null;
    }
}
