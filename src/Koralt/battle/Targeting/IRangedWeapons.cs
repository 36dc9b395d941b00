using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>What the shot resolution needs of the weapons layer: the muzzle, the throw effect and the launches.</summary>
[Port(PortLife.Run)]
public interface IRangedWeapons
{
    /// <summary>The gun's muzzle point of the unit's weapon, or none.</summary>
    Transform? GetGunTrans(KoraltUnit unit);

    /// <summary>Whether the unit's model is playing an effect now.</summary>
    bool PlaysEffect(KoraltUnit unit);

    /// <summary>The world position of the named element of the effect the unit plays, or none.</summary>
    Vector3? FindEffectByName(KoraltUnit unit, string element);

    void DartLoaderInit(Vector3 start, Vector3 direction, KoraltUnit unit, AttackDes attack);

    void HideWeapon(KoraltUnit unit);

    void FlyWheelInit(Vector3 start, KoraltUnit? target, KoraltUnit unit, AttackDes attack);
}
