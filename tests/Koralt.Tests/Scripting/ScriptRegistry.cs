using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Tests.Scripting;

/// <summary>The battle's unit registry standing in for the real one: live, dead and departed units.</summary>
public sealed class ScriptRegistry : IKoraltManager
{
    private readonly List<IKoraltUnit> _live = [];
    private readonly List<IKoraltUnit> _dead = [];

    public IReadOnlyList<IKoraltUnit> UnitInfos => _live;
    public IReadOnlyList<IKoraltUnit> DeadUnits => _dead;
    public List<ScriptUnit> Departed { get; } = [];
    public IKoraltUnit? LocalPlayer { get; set; }

    /// <summary>Instance ids follow creation order.</summary>
    public int NextId => _live.Count + _dead.Count + Departed.Count;

    public ScriptUnit Add(ScriptUnit unit)
    {
        _live.Add(unit);
        return unit;
    }

    /// <summary>The unit takes <paramref name="damage"/>; at zero hit points it dies and the driver is told.</summary>
    public void Hit(ScriptUnit unit, int damage, IKoraltUnit? by = null)
    {
        unit.Hp = Math.Max(0, unit.Hp - damage);
        if (unit.Hp > 0 || unit.Dead)
            return;
        unit.Dead = true;
        _live.Remove(unit);
        _dead.Add(unit);
        Main.GameBattleEx?.OnUnitDead(unit, by);
    }

    public void Remove(ScriptUnit unit)
    {
        _live.Remove(unit);
        _dead.Remove(unit);
        unit.Exists = false;
        Departed.Add(unit);
    }

    public void StartSceneItems(ILevelScript? script) { }

    public void ReAddLocalPlayer()
    {
    }

    public void Clear()
    {
        _live.Clear();
        _dead.Clear();
        Departed.Clear();
        LocalPlayer = null;
    }
}
