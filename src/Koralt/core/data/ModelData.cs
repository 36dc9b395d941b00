namespace Koralt.Core;

/// <summary>A row of the character model table.</summary>
public sealed class ModelData : ITableItem
{
    public int Id;
    public string? Name;
    public float Pivot;
    public float Height;

    public int Key => Id;
}
