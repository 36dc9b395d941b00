using Koralt.Units;

namespace Koralt.Weapons.Effects;

/// <summary>An element in its owner's list of attack effects, armed by the owner's attack windows.</summary>
public sealed partial class SFXUnit : IAttackEffect
{
    bool IAttackEffect.Finished => PlayDone;
}
