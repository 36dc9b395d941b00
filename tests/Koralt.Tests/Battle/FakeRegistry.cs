using Koralt.Battle;

namespace Koralt.Tests.Battle;

/// <summary>The battle's unit registry standing in for the real one: live and dead lists and the player.</summary>
public sealed class FakeRegistry : IKoraltManager
{
    private readonly List<IKoraltUnit> _live = [];
    private readonly List<IKoraltUnit> _dead = [];

    public IReadOnlyList<IKoraltUnit> UnitInfos => _live;
    public IReadOnlyList<IKoraltUnit> DeadUnits => _dead;
    public IKoraltUnit? LocalPlayer { get; set; }
    public int ItemStarts;
    public int Clears;

    public FakeUnit Add(FakeUnit unit)
    {
        unit.Registry = this;
        _live.Add(unit);
        return unit;
    }

    /// <summary>The unit dies: it moves to the dead list and the driver is told.</summary>
    public void Kill(FakeUnit unit, IKoraltUnit? killer = null)
    {
        unit.Dead = true;
        _live.Remove(unit);
        _dead.Add(unit);
        Koralt.Core.Main.GameBattleEx?.OnUnitDead(unit, killer);
    }

    public void Revive(FakeUnit unit)
    {
        _dead.Remove(unit);
        _live.Add(unit);
    }

    public void StartSceneItems(ILevelScript? script) => ItemStarts++;

    public void ReAddLocalPlayer()
    {
    }

    public void Clear()
    {
        Clears++;
        _live.Clear();
        _dead.Clear();
        LocalPlayer = null;
    }
}
