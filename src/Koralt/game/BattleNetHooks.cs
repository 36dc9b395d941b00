using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;
using BattleCamp = Koralt.Units.EUnitCamp;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Game;

/// <summary>
/// The room-server and battle handlers' reactions done with the real battle: the level load, the
/// fighters of the players who enter, the round's start and end, leaving, and the HUD.
/// </summary>
public class BattleNetHooks : MenuNetHooks
{
    /// <summary>The ports of the world the game was joined for, found by each reaction when it begins.</summary>
    private static Koralt.Engine.Scene.WorldServices Services =>
        (GameWiring.Installed ?? throw new InvalidOperationException("The game is not joined to a world.")).Services;

    private readonly InstalledPort<IUnitBattle> _units = new();

    /// <summary>The sheet of the bot the add-bot panel is adding, or none.</summary>
    private static MonsterEx? PendingBot() => AiAddDialog.Adding?.npc;

    /// <summary>The kept sheet of an own bot of an earlier battle with that player id, or none.</summary>
    private static MonsterEx? KeptBot(int id) =>
        AiAddDialog.MyUserS.TryGetValue(id, out var unit) && unit.Attr is { } sheet && sheet.Id == id ? sheet : null;

    /// <summary>
    /// An own bot enters the battle: its sheet takes the entry's leader flag, spawn point and camp and the
    /// room's life, and the game API spawns it as a computer fighter under the id the server granted,
    /// on its camp's next spawn point, with full life; an entry marked dead lets it fall at once.
    /// </summary>
    private static KoraltUnit? SpawnOwnBot(MonsterEx sheet, PlayerEvent entry)
    {
        var id = sheet.Id;
        // A repeated entry replaces the bot's fighter; there is never a second one of that id.
        if (NetRoster.Find(id) is { } old)
            NetRoster.Remove(old);
        sheet.IsLeader = entry.IsLeader;
        sheet.SpawnPoint = (int)entry.spawnIndex;
        sheet.Team = (int)entry.camp;
        sheet.HpMax = sheet.hpCur = NetRoster.RoomHp();
        if (AiAddDialog.SpawnAI(sheet, false) is not { } unit)
            return null;
        sheet.IsDead = false;
        sheet.hpCur = sheet.HpMax;
        if (entry.Dead)
            unit.OnDead(null);
        Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr((BattleCamp)(int)unit.Camp, sheet.name));
        return unit;
    }

    public override void InsertSystemMsg(string msg) => Vorn.InsertSystemMsg(msg);

    public override void RoomChat(uint playerId, string? text) => RoomChatDialog.Receive((int)playerId, text ?? string.Empty);

    public override bool LevelLoading => LevelHelper.Ins is not null;

    public override void StopLevelLoad() => LevelHelper.Ins?.Stop();

    public override bool BattleDriverExists => Main.GameBattleEx is not null;

    /// <summary>
    /// An own bot's entry spawns it from its kept sheet; anyone else's makes or replaces their fighter.
    /// Every fighter that enters is announced with its camp (an own bot's spawn does that itself).
    /// </summary>
    public override void OnCreateNetPlayer(PlayerEvent player)
    {
        var id = (int)player.playerId;
        if (PendingBot() is { } sheet && sheet.Id == id && SpawnOwnBot(sheet, player) is not null)
            return;
        if (id != NetWorkBattle.PlayerId && KeptBot(id) is { } kept && SpawnOwnBot(kept, player) is not null)
            return;
        Announce(NetRoster.Create(player));
    }

    public override PlayerEvent? GrantPendingBot(int uid)
    {
        if (PendingBot() is not { } sheet)
            return null;
        sheet.Id = uid;
        return new PlayerEvent { playerId = (uint)uid, name = sheet.name, model = (uint)Math.Max(0, sheet.Model), weapon = (uint)Math.Max(0, sheet.Weapon), camp = (uint)Math.Max(0, sheet.Team) };
    }

    public override void DropPendingBot() => AiAddDialog.Adding = null;

    public override void OnCreateNetPlayer(PlayerSync player) => Announce(NetRoster.Create(player));

    private static void Announce(KoraltUnit? unit)
    {
        if (unit is not null)
            Vorn.InsertSystemMsg(Vorn.GetCampEnterLevelStr((BattleCamp)(int)unit.Camp, unit.GameObject.Name));
    }

    public override void RestartRoundInPlace(PlayerEvent player)
    {
        if (_units.Get()?.LocalPlayer is not { } unit)
            return;
        NetRoster.Respawn(unit, player);
        Main.GameBattleEx?.NetGameStart();
        Services.Require<IPathHelper>().StartCalc();
        if (unit.Attr.IsDead)
            unit.OnReborn(1f, false);
        if (player.Dead)
            unit.OnDead(null);
    }

    public override bool LoadLevel(RoomInfo room, int levelId)
    {
        Services.Require<IChapterPlay>().Forget();
        return base.LoadLevel(room, levelId);
    }

    public override void StartLevelLoad()
    {
        var services = Services;
        if (CombatData.Ins.GLevelItem is { } level)
            services.Require<IWayPoints>().Load(level);
        services.Require<IPathHelper>().StartCalc();
        Vorn.LoadLevelEx();
    }

    /// <summary>The watch list: the living units of the local player's camp but the player, in registry order.</summary>
    public override void RefreshSpectateList()
    {
        if (Koralt.Controls.inputControls.ins is not { } controls)
            return;
        controls.SpectateList = Koralt.Controls.inputControls.BuildSpectateList(GameWiring.Installed?.Services.Get<Koralt.Controls.IMain>());
        controls.SpectateIdx = 0;
    }

    public override void ShowTimeup(int seconds) => WeaponSelectDialog.Current?.ShowTimeup(seconds);

    public override void ShowBack() => WeaponSelectDialog.Current?.ShowBack();

    public override void OnDestroyNetPlayer(PlayerEvent player)
    {
        if (NetRoster.Find((int)player.playerId) is not { } unit)
            return;
        var name = unit.GameObject.Name;
        NetRoster.Remove(unit);
        Vorn.InsertSystemMsg(name + "离开了战场");
    }

    public override void NetGameOver(int result) => Main.GameBattleEx?.NetGameOver(result);

    public override void Kill(uint instance)
    {
        if (NetRoster.Find((int)instance) is { Attr.IsDead: false } unit)
            unit.OnDead(null);
    }

    /// <summary>Another client's unit took a weapon pickup or a scene item: it goes here too.</summary>
    public override void OnItemPickuped(GetItemMsg item)
    {
        var unit = NetRoster.Find((int)item.playerId);
        if (item.type == SceneItemPickup)
        {
            foreach (var s in KoraltManager.Ins.SceneItems)
            {
                if (s is SceneItemAgent scene && scene.InstanceId == (int)item.instance)
                {
                    scene.OnNetPickuped(unit);
                    return;
                }
            }
            return;
        }
        if (item.type != WeaponPickup)
            return;
        foreach (var p in KoraltManager.Ins.PickupItems)
        {
            if (p.InstanceId == (int)item.instance && p is PickupItemAgent agent)
            {
                agent.OnNetPickup(unit);
                return;
            }
        }
    }

    private const uint SceneItemPickup = 1;
    private const uint WeaponPickup = 2;

    public override void OnItemDropped(DropMsg item)
    {
        var at = item.position is { } p ? new System.Numerics.Vector3(p.x, p.y, p.z) : System.Numerics.Vector3.Zero;
        var forward = item.forward is { } f ? new System.Numerics.Vector3(f.x, f.y, f.z) : System.Numerics.Vector3.UnitZ;
        DropMng.Ins.DropItem((int)item.item, at, forward);
    }

    public override string? UnitName(uint instance) => NetRoster.Find((int)instance)?.GameObject.Name;

    public override ISyncTarget? FindUnit(uint instance) => NetRoster.Find((int)instance) is { } u ? NetUnit.Of(u) : null;

    public override bool UnitExists(uint instance) => NetRoster.Find((int)instance) is not null;

    public override void OnLocalPlayerHit(ISyncTarget target)
    {
        if (target is not NetUnit { Unit: var unit } || _units.Get()?.LocalPlayer is not { } player)
            return;
        if (GameStateMgr.Ins.gameStatus is { ShowBlood: true } && CampsShowTarget(player.Camp, unit.Camp))
        {
            if (FightWnd.Open is { } hud)
                hud.UpdateMonsterInfo(unit);
            else
                ReplayUiConroller.Open?.UpdateMonsterInfo(unit);
        }
        if (Main.GameBattleEx is { } battle && battle.CanLockTarget(unit))
        {
            battle.ChangeLockedTarget(unit);
            player.LockTarget = unit;
        }
    }

    private static bool CampsShowTarget(EUnitCamp mine, EUnitCamp theirs) =>
        mine == EUnitCamp.EUC_KILLALL
        || (mine != EUnitCamp.EUC_NONE && theirs != EUnitCamp.EUC_NONE && (theirs == EUnitCamp.EUC_KILLALL || theirs != mine));

    public override int LocalPlayerId => _units.Get()?.LocalPlayer?.InstanceId ?? -1;

    public override void LeaveBattle()
    {
        Services.Require<IPathHelper>().StopCalc();
        BattleMenus.CloseOverlay(BattleMenus.FightMember);
        Main.GameBattleEx?.NetPause();
        SoundManager.Ins.StopAll();
        AiAddDialog.RemoveAiAll();
        FrameReplay.Ins?.OnDisconnected();
    }

    public override bool MainMenuOpen =>
        Main.Ins?.DialogStateManager is { } mgr && ReferenceEquals(mgr.CurrentState, mgr.MainMenuState);

    public override float BattleTimeSeconds => Main.GameBattleEx?.timeClock ?? 0f;

    public override float LogicDeltaTime => FrameReplay.deltaTime;

    public override int CurrentChapterId => CombatData.Ins.Chapter?.ChapterId ?? 0;

    /// <summary>The battle's main camera, rendered once for a record's picture.</summary>
    public override byte[]? CaptureScreen(int width, int height) =>
        Koralt.Cameras.BattleCameras.MainCamera is { } camera ? Koralt.Formats.Utility.CaptureScreen(camera) : null;

    public override void OpenBattleHud()
    {
        if (Main.Ins?.DialogStateManager is { } mgr && mgr.CurrentState is { } state && state == mgr["WeaponSelectDialogState"])
            mgr.ChangeState(null, null);
        Services.Require<IBattleHud>().OpenFight();
    }

    public override void GoBack() => Vorn.GoBack();
}
