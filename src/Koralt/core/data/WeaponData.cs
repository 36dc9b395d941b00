namespace Koralt.Core;

/// <summary>
/// A row of the weapon table: the models and textures of both hands in each carry position, and the
/// colour its swing ribbon is drawn in.
/// </summary>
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

    /// <summary>The ribbon's colour as "red,green,blue", each 0 to 255; empty leaves the move's own colour.</summary>
    public string? Trail;

    public int Key => ID;
}
