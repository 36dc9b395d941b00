using Koralt.Units;

namespace Koralt.Game;

/// <summary>What the controls read of the fighter they steer.</summary>
public sealed class PlayerUnitView(KoraltUnit unit) : Koralt.Controls.IKoraltUnit
{
    public bool Dead => unit.Dead;

    public int Camp => (int)unit.Camp;

    public bool angryMax => unit.angryMax;

    public int AngryValue => unit.AngryValue;

    public int GetWeaponType() => unit.GetWeaponType();
}
