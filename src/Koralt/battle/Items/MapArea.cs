using Koralt.Ai;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Battle.Items;

/// <summary>
/// A volume of the level that acts on units entering it: a pit that kills, fire that burns, the goal of
/// a flag level and the safe zone of a task level. It comes with the scene; nothing in code makes one.
/// Only a unit's own capsule counts, so a swung weapon or a hit box reaching in does nothing.
/// </summary>
public sealed class MapArea : Component, ITriggerHandler, ICollisionHandler, IDieArea
{
    /// <summary>Option item record that burns.</summary>
    public const int BurnItem = 11;

    public const float DefaultFreq = 4f;

    // The areas of the loaded scenes, so a death can reach every one of them.
    private static readonly List<MapArea> s_live = [];

    public MapAreaType type;
    public float freq = DefaultFreq;
    public readonly Dictionary<KoraltUnit, float> leftTime = [];

    public bool IsDie => type == MapAreaType.Die;

    /// <summary>Every area of the scene forgets a dead unit's countdown.</summary>
    public static void NotifyUnitDead(KoraltUnit unit)
    {
        for (var i = 0; i < s_live.Count; i++)
            s_live[i].OnUnitDead(unit);
    }

    protected override void OnCreate() => s_live.Add(this);

    protected override void OnDestroyed()
    {
        s_live.Remove(this);
        leftTime.Clear();
    }

    public void OnUnitDead(KoraltUnit unit) => leftTime.Remove(unit);

    public void OnTriggerEnter(Collider other)
    {
        var unit = UnitOf(other);
        if (unit is null)
            return;
        switch (type)
        {
            case MapAreaType.Die:
                Kill(unit);
                break;
            case MapAreaType.Fire:
                Burn(unit);
                break;
            case MapAreaType.FlagBox:
                if (unit.IsPlayer && unit.flag && IsTaskLevel)
                    Win();
                break;
            case MapAreaType.SafeBox:
                if (unit.IsPlayer && IsTaskLevel)
                    Win();
                break;
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (type != MapAreaType.Fire)
            return;
        var unit = UnitOf(other);
        if (unit is null)
            return;
        if (unit.Attr.IsDead)
        {
            leftTime.Remove(unit);
            return;
        }
        // The countdown only runs for a unit that has one; it is kept for the fire's period and, like
        // the burn on entry, does nothing more when it runs out.
        if (!leftTime.TryGetValue(unit, out var left))
            return;
        left -= FrameReplay.deltaTime;
        leftTime[unit] = left <= 0f ? freq : left;
    }

    public void OnTriggerExit(Collider other)
    {
        var unit = UnitOf(other);
        if (unit is null)
            return;
        if (type == MapAreaType.Die)
            Kill(unit);
        else if (type == MapAreaType.Fire)
            leftTime.Remove(unit);
    }

    public void OnCollisionEnter(Collider other)
    {
        var unit = UnitOf(other);
        if (unit is null)
            return;
        if (type == MapAreaType.Fire)
            Burn(unit);
        else if (type == MapAreaType.Die)
            Kill(unit);
    }

    private static bool IsTaskLevel => CombatData.Ins.GLevelMode == LevelMode.SinglePlayerTask;

    private static void Kill(KoraltUnit unit)
    {
        if (!unit.Attr.IsDead)
            unit.OnDead(null);
    }

    private static void Burn(KoraltUnit unit)
    {
        if (!unit.Attr.IsDead)
            unit.GetItem(BurnItem);
    }

    private static void Win() => Main.GameBattleEx?.GameOver((int)GameResult.Win);

    /// <summary>The unit whose capsule this collider is: the unit on the collider's top-level object.</summary>
    private static KoraltUnit? UnitOf(Collider other)
    {
        var t = other.GameObject.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        var unit = t.GameObject.GetComponent<KoraltUnit>();
        return unit is not null && ReferenceEquals(unit.charController, other) ? unit : null;
    }
}
