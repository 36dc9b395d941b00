namespace Koralt.Core;

/// <summary>A row of the weapon table: the models and textures of both hands in each carry position.</summary>
public sealed class WeaponData : ITableItem
{
    public int ID;
    public string? Name;
    public string? WeaponL;
    public string? TextureL;
    public string? WeaponR;
    public string? TextureR;
    public string? PosAWL;
    public string? PosAWR;
    public string? PosBWL;
    public string? PosBWR;

    public int Key => ID;
}
