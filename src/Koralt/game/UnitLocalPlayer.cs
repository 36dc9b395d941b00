using Koralt.Units;
using Koralt.Weapons;

namespace Koralt.Game;

/// <summary>The hit boxes' local player is the units' one.</summary>
public sealed class UnitLocalPlayer(IUnitBattle units) : ILocalPlayer
{
    public IKoraltUnit? Player => units.LocalPlayer;
}
