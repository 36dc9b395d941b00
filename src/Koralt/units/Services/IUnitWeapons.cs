using Koralt.Core.Ports;
using Koralt.Engine.Physics;

namespace Koralt.Units;

/// <summary>The weapon side of a unit: its weapon component, the hit boxes of its attacking hurt boxes, thrown wheels and drops.</summary>
[Port(PortLife.Run)]
public interface IUnitWeapons
{
    /// <summary>The weapon component for the unit; none keeps a weapon slot without a model.</summary>
    IUnitWeapon? CreateWeapon(KoraltUnit unit);

    /// <summary>An attacking hurt box takes or gets its hit box, bound to the unit's armed attack, and enables it.</summary>
    void ArmHurtBox(KoraltUnit unit, BoxCollider box, AttackDes? attack);

    /// <summary>A passive hurt box loses its hit box.</summary>
    void DisarmHurtBox(BoxCollider box);

    /// <summary>One of the unit's flying wheels is out.</summary>
    bool HasFlyWheelOut(KoraltUnit unit);

    /// <summary>The drop manager throws the unit's second weapon away.</summary>
    void DropWeapon(KoraltUnit unit);

    /// <summary>Weapons that fire or fly: gun, dart and flying wheel.</summary>
    bool IsSpecialWeapon(int weaponType);
}
