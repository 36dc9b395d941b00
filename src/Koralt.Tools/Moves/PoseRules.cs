namespace Koralt.Tools.Moves;

/// <summary>Which poses the game needs to loop, which it needs not to, and how many poses a file holds.</summary>
public static class PoseRules
{
    /// <summary>Poses 0 to this number are written; the game names poses up to it.</summary>
    public const int LastPose = 573;

    /// <summary>Attack windows only arm from this pose number on.</summary>
    public const int FirstAttackPose = 200;

    /// <summary>Idle, ready, crouch, guard, guard-hit, walk, fall, climb, hit and wait poses: the game ends them only from a loop.</summary>
    public static readonly IReadOnlySet<int> MustLoop = Make(
        (0, 10), (14, 19), (24, 24), (36, 36), (40, 88), (90, 117), (141, 148), (150, 150), (152, 152), (154, 154), (156, 156),
        (158, 158), (161, 163), (213, 213), (328, 328), (332, 332), (400, 404), (480, 482), (490, 497), (516, 519));

    /// <summary>Wall jumps and the second jump: landing never ends a loop of theirs.</summary>
    public static readonly IReadOnlySet<int> MustNotLoop = Make((159, 160), (181, 181));

    /// <summary>Poses the game starts by number for its own ends; key groups never take them.</summary>
    public static readonly IReadOnlySet<int> Reserved = Make(
        (203, 203), (206, 208), (212, 219), (224, 224), (235, 235), (244, 244), (259, 259), (293, 293), (298, 298), (310, 310),
        (325, 325), (328, 328), (332, 332), (364, 364), (367, 369), (412, 413), (421, 421), (451, 451), (465, 465), (468, 468),
        (474, 474), (486, 487), (535, 536));

    private static HashSet<int> Make(params (int From, int To)[] ranges)
    {
        var s = new HashSet<int>();
        foreach (var (from, to) in ranges)
        {
            for (var i = from; i <= to; i++)
                s.Add(i);
        }
        return s;
    }
}
