using Koralt.Units;

namespace Koralt.Ai;

/// <summary>
/// One key press of the AI on its unit's key model, and the tables that say which key sequence reaches
/// which key group of the follow-up graph. The follow-up graph reads the same slash tables.
/// </summary>
public sealed class VirtualInput
{
    /// <summary>Frames each typed key of a sequence stays down.</summary>
    public const int TypedKeyDelay = 1;

    public EKeyList key;
    public VirtualKeyState state;
    public int delay;

    public VirtualInput(EKeyList k, int frameDelay)
    {
        key = k;
        delay = frameDelay;
        state = VirtualKeyState.None;
    }

    public static readonly int[] GroundKeyMap = [1, 5, 9, 13, 25, 35, 48, 61, 73, 91, 95, 101, 108, 123];
    public static readonly int[] AirKeyMap = [85, 22, 32, 46, 59, 107, 122, 105];
    public static readonly int[] slash0Ground = [3, 7, 11, 19, 37, 84, 49, 63, 75, 92, 98, 113, 125, 24];
    public static readonly int[] slash0Air = [24, 33, 47, 60, 72, 83, 106, 109, 126];
    public static readonly int[] slash1Ground = [16, 28, 38, 64, 89, 100];
    public static readonly int[] slash2Ground = [15, 29, 39, 65, 93, 99];
    public static readonly int[] slash3Ground = [2, 6, 10, 14, 26, 36, 50, 62, 74, 96, 124];
    public static readonly int[] slash3Air = [87, 23];
    public static readonly int[] slash4Ground = [88, 40, 52, 68, 78, 94, 114, 140, 90];
    public static readonly int[] slash4Air = [150, 133];
    public static readonly int[] slash5Ground = [20, 27, 43, 54, 66, 77, 97, 117, 137, 160];
    public static readonly int[] slash5Air = [130];
    public static readonly int[] slash6Ground = [139, 111];
    public static readonly int[] slash6Air = [132];
    public static readonly int[] slash7Ground = [138, 112];
    public static readonly int[] slash7Air = [131];
    public static readonly int[] slash8Ground = [143, 147, 145, 18, 30, 41, 53, 67, 76, 102, 159, 116, 134];
    public static readonly int[] slash8Air = [144, 146];
    public static readonly int[] slash9Ground = [42, 103, 118, 127];
    public static readonly int[] slash9Air = [34];
    public static readonly int[] slash10Ground = [17, 55, 151, 69, 79, 110, 142];
    public static readonly int[] slash11Ground = [152, 51, 155, 80];
    public static readonly int[] slash12Ground = [71, 81, 120, 128, 154];
    public static readonly int[] slash13Ground = [21];
    public static readonly int[] slash14Ground = [70, 115, 148, 45, 57, 157, 135];
    public static readonly int[] slash15Ground = [121, 56, 104, 129, 156, 82, 149];
    public static readonly int[] slash16Ground = [158, 58, 119, 4, 8, 12, 31, 44, 141];
    public static readonly int[] slash17Ground = [153];
    public static readonly int[] slash18Ground = [136];

    private const EKeyList W = EKeyList.KL_KeyW, S = EKeyList.KL_KeyS, A = EKeyList.KL_KeyA, D = EKeyList.KL_KeyD, J = EKeyList.KL_Attack;

    // The tables in the order they are searched, each with its key sequence.
    private static readonly (int[] Groups, EKeyList[] Keys)[] s_sequences =
    [
        (GroundKeyMap, [J]),
        (AirKeyMap, [J]),
        (slash0Ground, [S, J]),
        (slash0Air, [S, J]),
        (slash1Ground, [A, J]),
        (slash2Ground, [D, J]),
        (slash3Ground, [W, J]),
        (slash3Air, [W, J]),
        (slash4Ground, [S, S, J]),
        (slash4Air, [S, S, J]),
        (slash5Ground, [W, W, J]),
        (slash5Air, [W, W, J]),
        (slash6Ground, [A, A, J]),
        (slash6Air, [A, A, J]),
        (slash7Ground, [D, D, J]),
        (slash7Air, [D, D, J]),
        (slash8Ground, [S, W, J]),
        (slash8Air, [S, W, J]),
        (slash9Ground, [W, S, J]),
        (slash9Air, [W, S, J]),
        (slash10Ground, [A, D, J]),
        (slash11Ground, [D, A, J]),
        (slash12Ground, [A, D, S, J]),
        (slash13Ground, [S, A, D, J]),
        (slash14Ground, [A, D, W, J]),
        (slash15Ground, [S, S, W, J]),
        (slash16Ground, [S, W, W, J]),
        (slash17Ground, [W, W, W, J]),
        (slash18Ground, [A, D, S, W, J]),
    ];

    private static readonly int[][] s_groundSlashes =
    [
        slash0Ground, slash1Ground, slash2Ground, slash3Ground, slash4Ground, slash5Ground, slash6Ground,
        slash7Ground, slash8Ground, slash9Ground, slash10Ground, slash11Ground, slash12Ground, slash13Ground,
        slash14Ground, slash15Ground, slash16Ground, slash17Ground, slash18Ground,
    ];

    private static readonly int[][] s_airSlashes =
        [slash0Air, slash3Air, slash4Air, slash5Air, slash6Air, slash7Air, slash8Air, slash9Air];

    public static bool InGroup(int[] group, int target) => Array.IndexOf(group, target) >= 0;

    /// <summary>The key sequence of a key group, every key held one frame; empty when no table holds it.</summary>
    public static List<VirtualInput> CalcPoseInput(int KeyMap)
    {
        var list = new List<VirtualInput>();
        FillPoseInput(KeyMap, list);
        return list;
    }

    /// <summary>
    /// The same sequence written into <paramref name="into"/>, whose records are made fresh again
    /// (delay 1, not yet pressed) instead of new ones: a brain replays its own list with each group.
    /// </summary>
    public static void FillPoseInput(int KeyMap, List<VirtualInput> into)
    {
        var count = 0;
        foreach (var (groups, keys) in s_sequences)
        {
            if (!InGroup(groups, KeyMap))
                continue;
            foreach (var k in keys)
            {
                if (count < into.Count)
                {
                    var r = into[count];
                    r.key = k;
                    r.delay = TypedKeyDelay;
                    r.state = VirtualKeyState.None;
                }
                else
                {
                    into.Add(new VirtualInput(k, TypedKeyDelay));
                }
                count++;
            }
            break;
        }
        if (into.Count > count)
            into.RemoveRange(count, into.Count - count);
    }

    /// <summary>Hands the slash tables to the follow-up graph once, ground tables 0..18 and air tables 0, 3..9.</summary>
    public static void InstallSlashTables()
    {
        var ground = ActionInterrupt.SlashGroundTables;
        var air = ActionInterrupt.SlashAirTables;
        lock (ground)
        {
            if (ground.Count == 0)
                ground.AddRange(s_groundSlashes);
            if (air.Count == 0)
                air.AddRange(s_airSlashes);
        }
    }
}
