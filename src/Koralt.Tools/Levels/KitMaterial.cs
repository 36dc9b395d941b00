namespace Koralt.Tools.Levels;

/// <summary>The surfaces of the level kit; each is one texture slot of a level model, in this order.</summary>
public enum KitMaterial
{
    Paving,
    Plaster,
    Tile,
    Wood,
    Leaf,
    Rock,
    Earth,
}
