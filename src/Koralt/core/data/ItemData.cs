namespace Koralt.Core;

/// <summary>A row of the item table; <see cref="MainType"/> 1 is a weapon.</summary>
public sealed class ItemData : ITableItem
{
    public const int MainTypeWeapon = 1;

    public int Idx;
    public string? Name;
    public int MainType;
    public int SubType;
    public int UnitId;
    public int Damage;
    public int Def;
    public int Speed;

    public int Key => Idx;
}
