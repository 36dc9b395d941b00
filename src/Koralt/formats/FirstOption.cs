namespace Koralt.Formats;

/// <summary>A row of three cells of an option record.</summary>
public sealed class FirstOption
{
    public const int Cells = 3;
    public int[] flag = new int[Cells];
}
