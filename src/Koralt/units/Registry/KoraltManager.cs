using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>
/// The registry of one battle: live, dead and departed units, scene items and pickups, and their instance
/// ids. It keeps the units' capsules ignoring or meeting each other as their poses and deaths ask.
/// </summary>
public sealed class KoraltManager : Singleton<KoraltManager>
{
    public readonly List<KoraltUnit> UnitInfos = [];
    public readonly List<KoraltUnit> DeadUnits = [];

    /// <summary>Scratch copy of the dead list for the battle driver's leader-mode revival walk.</summary>
    public readonly List<KoraltUnit> DeadUnitsClone = [];

    public readonly SortedDictionary<int, string> LeavedUnits = [];
    private readonly Dictionary<string, ISceneItemAgent> SceneNameHash = new(StringComparer.Ordinal);
    public readonly List<ISceneItemAgent> SceneItems = [];
    public readonly List<IPickupItemAgent> PickupItems = [];
    private int UnitInstanceIdx;
    private int SceneItemInstanceIdx;

    private int PickupItemInstanceIdx;

    public void OnGenerateUnit(KoraltUnit unit, int playerId)
    {
        if (UnitInfos.Contains(unit))
        {
            unit.Ports.Data.GameError("unit exist");
            return;
        }
        if (unit.Ports.Battle.IsMultiplayer())
        {
            unit.InstanceId = playerId;
        }
        else
        {
            unit.InstanceId = UnitInstanceIdx;
            if (IsFirstMember(unit))
                unit.IsLeader = true;
            UnitInstanceIdx++;
        }
        UnitInfos.Add(unit);
    }

    /// <summary>No live unit has the unit's camp yet.</summary>
    public bool IsFirstMember(KoraltUnit unit)
    {
        foreach (var u in UnitInfos)
        {
            if (u.Camp == unit.Camp)
                return false;
        }
        return true;
    }

    public void OnUnitDead(KoraltUnit unit)
    {
        PhysicalIgnore(unit, true);
        unit.OnUnitDead(null);
        UnitInfos.Remove(unit);
        if (!DeadUnits.Contains(unit))
            DeadUnits.Add(unit);
        // Index walk: a notice may register or remove units while it runs.
        for (var i = 0; i < UnitInfos.Count; i++)
            UnitInfos[i].OnUnitDead(unit);
        unit.Ports.Battle.NotifyAreasUnitDead(unit);
    }

    /// <summary>A revived unit goes back to the end of the live list.</summary>
    public void OnUnitReborn(KoraltUnit unit)
    {
        if (!UnitInfos.Contains(unit))
            UnitInfos.Add(unit);
        DeadUnits.Remove(unit);
    }

    public void OnRemoveUnit(KoraltUnit unit)
    {
        PhysicalIgnore(unit, true);
        for (var i = 0; i < UnitInfos.Count; i++)
            UnitInfos[i].OnUnitDead(unit);
        UnitInfos.Remove(unit);
        DeadUnits.Remove(unit);
        // A second departure under the same id keeps the later name.
        LeavedUnits[unit.InstanceId] = unit.GameObject.Name;
        BuffMng.Instance.RemoveUnit(unit);
        unit.GameObject.World?.Destroy(unit.GameObject);
    }

    public void PhysicalIgnore(KoraltUnit self, bool ignore)
    {
        for (var i = 0; i < UnitInfos.Count; i++)
        {
            var u = UnitInfos[i];
            if (u == self)
                continue;
            if (self.IgnorePhysical && !ignore && u.IgnorePhysical)
                continue;
            u.PhysicalIgnore(self, ignore);
        }
        self.IgnorePhysical = ignore;
    }

    public void OnGenerateSceneItem(ISceneItemAgent item)
    {
        if (SceneItems.Contains(item))
            return;
        SceneNameHash.TryAdd(item.Name, item);
        SceneItems.Add(item);
        item.InstanceId = SceneItemInstanceIdx++;
    }

    public void OnDestroySceneItem(ISceneItemAgent item)
    {
        if (!SceneItems.Contains(item))
            return;
        SceneNameHash.Remove(item.Name);
        SceneItems.Remove(item);
    }

    public ISceneItemAgent? FindSceneItem(string name)
    {
        if (SceneNameHash.TryGetValue(name, out var item))
            return item;
        foreach (var s in SceneItems)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
                return s;
        }
        return null;
    }

    public void OnGeneratePickupItem(IPickupItemAgent item)
    {
        if (PickupItems.Contains(item))
            return;
        PickupItems.Add(item);
        item.InstanceId = PickupItemInstanceIdx++;
    }

    public void OnDestroyPickupItem(IPickupItemAgent item) => PickupItems.Remove(item);

    /// <summary>Leaving or restarting a battle: every unit but the local player <paramref name="player"/> destroyed, the lists emptied.</summary>
    public void Reset(KoraltUnit? player)
    {
        DestroyAllBut(UnitInfos, player);
        DestroyAllBut(DeadUnits, player);
        UnitInfos.Clear();
        DeadUnits.Clear();
        LeavedUnits.Clear();
        DestroyItems();
    }

    private static void DestroyAllBut(List<KoraltUnit> units, KoraltUnit? keep)
    {
        foreach (var u in units)
        {
            if (u != keep && u.GameObject.Alive())
                u.GameObject.World?.Destroy(u.GameObject);
        }
    }

    public void DestroyItems()
    {
        foreach (var s in SceneItems)
            s.DestroyObject();
        foreach (var p in PickupItems)
            p.DestroyObject();
        SceneItems.Clear();
        PickupItems.Clear();
        SceneNameHash.Clear();
    }

    /// <summary>A new level: the lists and counters as <see cref="Clear()"/>, and the battle forgets its local player.</summary>
    public void Clear(IUnitBattle battle)
    {
        Clear();
        battle.SetLocalPlayer(null);
    }

    /// <summary>
    /// Everything forgotten without destroying, every counter back to 0. Peers name pickups
    /// by number, so clients that played different levels before must count them alike.
    /// </summary>
    public void Clear()
    {
        UnitInfos.Clear();
        DeadUnits.Clear();
        LeavedUnits.Clear();
        SceneItems.Clear();
        SceneNameHash.Clear();
        PickupItems.Clear();
        UnitInstanceIdx = 0;
        SceneItemInstanceIdx = 0;
        PickupItemInstanceIdx = 0;
    }
}
