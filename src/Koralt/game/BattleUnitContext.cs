using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The units' context of the running game with the units' own tick joined to the battle's logic frame.</summary>
public sealed class BattleUnitContext : GameUnitContext
{
    public override void RegisterTick(KoraltUnit unit) => FrameReplay.Ins.OrNone()?.RegisterObject(unit);

    public override void UnregisterTick(KoraltUnit unit) => FrameReplay.Ins.OrNone()?.UnRegisterObject(unit);
}
