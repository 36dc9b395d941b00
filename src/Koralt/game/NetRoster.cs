using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.Net.Protocol;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// Makes and removes the fighters of a network battle: the local player from its own enter event,
/// the others as mirrored units driven by the states the server relays. A player's unit carries the
/// player id as its instance id.
/// </summary>
public static class NetRoster
{
    private const int DefaultHpMax = 200;
    private const int LeavingEvent = (int)Koralt.Scripting.SceneEvent.EventExit;

    /// <summary>The unit with that instance id among the live, then the dead units; null when none.</summary>
    public static KoraltUnit? Find(int id)
    {
        var mgr = KoraltManager.Ins;
        foreach (var u in mgr.UnitInfos)
        {
            if (u.InstanceId == id && u.GameObject.Alive())
                return u;
        }
        foreach (var u in mgr.DeadUnits)
        {
            if (u.InstanceId == id && u.GameObject.Alive())
                return u;
        }
        return null;
    }

    /// <summary>Every unit of the room gets the room's life setting times ten.</summary>
    public static int RoomHp() => (int)(RoomMng.Ins.Current?.hpMax ?? DefaultHpMax) * MonsterEx.LifeToHp;

    /// <summary>
    /// The unit of an entering player. The own player id never makes a second local player: the one there
    /// is placed again; another id that already has a unit has it replaced.
    /// </summary>
    public static KoraltUnit? Create(PlayerEvent e)
    {
        var own = (int)e.playerId == NetWorkBattle.PlayerId;
        if (own && GameWiring.Installed?.Services.Get<IUnitBattle>()?.LocalPlayer is { } local && local.GameObject.Alive())
        {
            Respawn(local, e);
            return local;
        }
        var unit = Make((int)e.playerId, e.name, (int)e.model, (int)e.weapon, 0, (int)e.camp, (int)e.spawnIndex, own, e.IsLeader);
        if (unit is not null && e.Dead)
            unit.OnDead(null);
        return unit;
    }

    /// <summary>The unit of a player already present, from its last state.</summary>
    public static KoraltUnit? Create(PlayerSync s)
    {
        var unit = Make((int)s.playerId, s.name, (int)s.model, (int)s.weapon, (int)s.weapon1, (int)s.camp, (int)s.spwanIndex, false, s.IsLeader);
        if (unit is null)
            return null;
        if (s.position is { } p && s.rotation is { } r)
            unit.Transform.SetPositionAndRotation(new System.Numerics.Vector3(p.x, p.y, p.z), new System.Numerics.Quaternion(r.x, r.y, r.z, r.w));
        if (s.hp > 0)
            unit.Attr.hpCur = (int)s.hp;
        if (s.hp == 0)
            unit.OnDead(null);
        return unit;
    }

    private static KoraltUnit? Make(int id, string? name, int model, int weapon, int weapon2, int camp, int spawn, bool local, bool leader)
    {
        if (GameWiring.Installed is not { } world)
            return null;
        if (Find(id) is { } old)
            Remove(old);
        var label = string.IsNullOrEmpty(name) ? "无名氏" : name;
        var sheet = new MonsterEx(RoomHp(), local)
        {
            Weapon = weapon > 0 ? weapon : KoraltUnit.FallbackWeapon,
            Weapon2 = weapon2,
            name = label,
            Model = model,
            Team = camp,
            SpawnPoint = spawn,
            IsLeader = leader,
        };
        var go = new GameObject(label, world);
        var unit = go.AddComponent<KoraltUnit>();
        unit.Camp = (EUnitCamp)camp;
        unit.IsLeader = leader;
        SkinMaterialSets.Ensure(world, model);
        unit.Init(model, sheet, false);
        KoraltManager.Ins.OnGenerateUnit(unit, id);
        if (local)
            world.Services.Require<IUnitBattle>().SetLocalPlayer(unit);
        else
            unit.synced = true;
        unit.ResetPosition();
        if (leader)
            unit.SetAsLeaderEx();
        return unit;
    }

    /// <summary>A new round for the local player in the loaded level: its sheet and camp from the event, its spawn place again.</summary>
    public static void Respawn(KoraltUnit unit, PlayerEvent e)
    {
        var sheet = unit.Attr;
        sheet.IsLeader = e.IsLeader;
        sheet.Weapon = (int)e.weapon > 0 ? (int)e.weapon : KoraltUnit.FallbackWeapon;
        sheet.Model = (int)e.model;
        sheet.Team = (int)e.camp;
        unit.IsLeader = e.IsLeader;
        unit.Camp = (EUnitCamp)e.camp;
        // The new round may bring a model this battle has not built yet.
        SkinMaterialSets.Ensure(unit.GameObject.World!, (int)e.model);
        unit.Init((int)e.model, sheet, true);
        if (e.IsLeader)
            unit.SetAsLeaderEx();
        unit.ResetPosition();
    }

    public static void Remove(KoraltUnit unit)
    {
        // The leaving event frees what the unit held in the level (an arena place) before it goes.
        CombatData.Ins.GScript?.Scene_OnCharacterEvent(unit.InstanceId, LeavingEvent);
        KoraltManager.Ins.OnRemoveUnit(unit);
        GameObject.Destroy(unit.GameObject);
    }
}
