namespace Koralt.Tools.Formats;

/// <summary>One record of the option table: type (1 weapon, 2 item, 3 pose, 4 flag, 5 map), index, texts and the two row lists.</summary>
public sealed class OptionRecord
{
    public const int FirstWidth = 3;
    public const int SecondWidth = 10;

    public OptionRecord(int type, int index, string identify, string model)
    {
        Type = type;
        Index = index;
        Identify = identify;
        Model = model;
    }

    public int Type { get; }
    public int Index { get; }
    public string Identify { get; }
    public string Model { get; }
    public string Third { get; init; } = "";
    public List<int[]> First { get; } = [];
    public List<int[]> Second { get; } = [];
}
