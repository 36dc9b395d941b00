namespace Koralt.Units;

/// <summary>
/// The part of an option-table record the units read: its index, identifier and the integer flag lists
/// of its first- and second-level records.
/// </summary>
public sealed class OptionView
{
    public int Idx;
    public string Identify = string.Empty;
    public readonly List<int[]> First = [];
    public readonly List<int[]> Second = [];

    /// <summary>Flag <paramref name="j"/> of first-level record <paramref name="i"/>; 0 when absent.</summary>
    public int FirstFlag(int i, int j) => Flag(First, i, j);

    /// <summary>Flag <paramref name="j"/> of second-level record <paramref name="i"/>; 0 when absent.</summary>
    public int SecondFlag(int i, int j) => Flag(Second, i, j);

    private static int Flag(List<int[]> records, int i, int j) =>
        i >= 0 && i < records.Count && j >= 0 && j < records[i].Length ? records[i][j] : 0;
}
