using Koralt.Core;
using Koralt.Core.Ports;

namespace Koralt.Weapons;

/// <summary>The weapon table: the models, textures and blade marks of each weapon id.</summary>
[Port(PortLife.Run)]
public interface IWeaponRows
{
    /// <summary>The row of weapon <paramref name="id"/>, or null.</summary>
    WeaponData? Find(int id);
}
