namespace Koralt.Battle;

public sealed partial class FrameReplay
{
    /// <summary>
    /// Poses re-applied on a remote unit even when it already plays them, so they restart when a new
    /// state record repeats them: ready poses, guard hits, hits and the first attack poses.
    /// </summary>
    public static readonly int[] sendAction = BuildSendActions();

    public static readonly HashSet<int> sendActionHS = [.. sendAction];

    private static int[] BuildSendActions()
    {
        var list = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8, 9, 400, 401, 402, 403 };
        AddRange(list, 52, 75);
        AddRange(list, 490, 497);
        AddRange(list, 516, 519);
        AddRange(list, 90, 121);
        list.Add(200);
        list.Add(209);
        list.Add(210);
        return [.. list];
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var p = first; p <= last; p++)
            list.Add(p);
    }
}
