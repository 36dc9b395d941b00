using Koralt.Core;

namespace Koralt.Weapons;

/// <summary>The weapon rows of the game's data tables.</summary>
public sealed class TableWeaponRows : IWeaponRows
{
    public WeaponData? Find(int id) => DataMgr.Ins.GetWeaponData(id);
}
