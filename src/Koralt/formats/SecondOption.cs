namespace Koralt.Formats;

/// <summary>A row of ten cells of an option record.</summary>
public sealed class SecondOption
{
    public const int Cells = 10;
    public int[] flag = new int[Cells];
}
