namespace Koralt.Core;

/// <summary>A row of the combo input table.</summary>
public sealed class InputData : ITableItem
{
    public int Idx;
    public string? Lines;
    public string? LinesAir;
    public string? InputString;
    public string? DelayFrame;
    public string? Desc;
    public string? Detail;

    public int Key => Idx;
}
