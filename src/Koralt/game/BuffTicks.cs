using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The units' buff manager, ticked by the battle driver and emptied between levels.</summary>
public sealed class BuffTicks : IBuffs
{
    public void Update() => BuffMng.Instance.NetUpdate();

    public void Clear() => BuffMng.Instance.Clear();
}
