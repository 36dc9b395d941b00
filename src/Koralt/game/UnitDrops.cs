using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>A dying unit's weapon and flag go to the drop manager, which throws them into the scene.</summary>
public sealed class UnitDrops : IUnitDrops
{
    public void Drop(IKoraltUnit unit)
    {
        if (unit is KoraltUnit u && u.Alive())
            DropMng.Ins.Drop(u);
    }
}
