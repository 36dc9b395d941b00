using System.Globalization;
using System.Text;
using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

/// <summary>
/// The follow-up graph: which pose may follow which, and the key group of every follow-up. Read once at
/// start-up from the follow-up table of the data version.
/// </summary>
public sealed class ActionInterrupt
{
    public const string TableName = "characteract";

    public static ActionInterrupt Instance { get; private set; } = new();

    public ActionNode? Root;
    public readonly SortedDictionary<int, ActionNode> Whole = [];
    public readonly SortedDictionary<int, List<int>> Lines = [];
    public readonly int[] skill = [259, 203, 216, 244, 293, 310, 368, 421, 451, 474, 325, 224];

    private static readonly int[] s_groundGroups = [1, 5, 9, 13, 25, 35, 48, 61, 73, 91, 95, 101, 108, 123];
    private static readonly int[] s_airGroups = [85, 22, 32, 46, 59, 107, 122, 105];

    /// <summary>The AI's slash tables (key groups); the AI fills them, ground tables 0..18 and air tables 0, 3..9.</summary>
    public static readonly List<int[]> SlashGroundTables = [];
    public static readonly List<int[]> SlashAirTables = [];

    private readonly List<ActionNode> _base = [];

    public static void Reset() => Instance = new ActionInterrupt();

    public void Clear()
    {
        Root = null;
        Whole.Clear();
        Lines.Clear();
        _base.Clear();
    }

    /// <summary>Reads the follow-up table of the current data version.</summary>
    public void Init(IUnitData ctx)
    {
        var bytes = ctx.LoadPackagedBytes(ctx.DataVersion + "/" + TableName);
        Load(bytes is null ? string.Empty : Encoding.UTF8.GetString(bytes));
    }

    /// <summary>Builds the graph from the table's text.</summary>
    public void Load(string text)
    {
        Root = new ActionNode(0, 0);
        Whole[0] = Root;
        _base.Clear();
        AddBase(10, 10);
        AddBase(1, 9);
        AddBase(400, 404);
        AddBase(40, 88);
        AddBase(112, 113);
        AddBase(117, 117);
        AddBase(140, 148);
        AddBase(150, 175);
        AddBase(501, 512);
        AddBase(176, 179);
        var group = 1;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i].TrimEnd('\r');
            if (raw.Length == 0 || raw[0] == '#')
                continue;
            var statement = Clean(raw);
            var open = true;
            while (statement.EndsWith(','))
            {
                if (++i >= lines.Length)
                {
                    open = false;
                    break;
                }
                statement += Clean(lines[i].TrimEnd('\r'));
            }
            if (!open)
                break;
            if (statement.StartsWith("group", StringComparison.Ordinal))
            {
                Group(statement, group);
                group++;
            }
            else
            {
                Edges(statement);
            }
        }
    }

    private static string Clean(string line)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        return (hash >= 0 ? line[..hash] : line).Trim().ToLowerInvariant();
    }

    private void AddBase(int from, int to)
    {
        for (var p = from; p <= to; p++)
        {
            if (Whole.ContainsKey(p))
                continue;
            var node = new ActionNode(p, 0);
            Whole[p] = node;
            _base.Add(node);
        }
    }

    private void Group(string statement, int group)
    {
        var pieces = statement.Split(['(', '-', ')'], StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 3)
        {
            if (!Int(pieces[1], out var a) || !Int(pieces[2], out var b))
                return;
            if (!Lines.TryGetValue(group, out var list))
                Lines[group] = list = [];
            for (var p = a; p <= b; p++)
            {
                Node(p, group);
                list.Add(p);
            }
            // A reversed range names no pose, so there is no first pose to start.
            if (a <= b)
                Starts(Whole[a]);
        }
        else if (pieces.Length == 2)
        {
            if (!Int(pieces[1], out var a))
                return;
            var node = Node(a, group);
            if (!Lines.ContainsKey(group))
                Lines[group] = [a];
            Starts(node);
        }
        else
        {
            EngineLog.Error("!!!");
        }
    }

    /// <summary>The node of a pose in a group; a pose that has a node already keeps it and takes the group.</summary>
    private ActionNode Node(int pose, int group)
    {
        if (Whole.TryGetValue(pose, out var node))
        {
            node.KeyMap = group;
            return node;
        }
        node = new ActionNode(pose, group);
        Whole[pose] = node;
        return node;
    }

    /// <summary>A group's first pose can be started from the root and from every base pose.</summary>
    private void Starts(ActionNode first)
    {
        Root!.AddTargetAction(first);
        foreach (var b in _base)
            b.AddTargetAction(first);
    }

    private void Edges(string statement)
    {
        var pieces = statement.Split(['(', ',', ')', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 2 || !Int(pieces[0], out var s))
            return;
        if (!Whole.TryGetValue(s, out var source))
            Whole[s] = source = new ActionNode(s, -1);
        for (var i = 1; i < pieces.Length; i++)
        {
            if (Int(pieces[i], out var t))
                source.AddTargetAction(Whole.GetValueOrDefault(t));
            else
                source.AddTargetAction(null);
        }
    }

    private static bool Int(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public ActionNode? GetActions(int actionIdx) => Whole.GetValueOrDefault(actionIdx);

    public static ActionNode? FindAct(List<ActionNode>? lst, int idx)
    {
        if (lst is null)
            return null;
        foreach (var n in lst)
        {
            if (n.ActionIdx == idx)
                return n;
        }
        return null;
    }

    public bool IsSkill(int action) => Array.IndexOf(skill, action) >= 0;

    public static int GetSkillPose(EquipWeaponType WeponType) => PoseTables.SkillPose((int)WeponType);

    private static bool InAir(KoraltUnit owner) => (owner.ActionMgr?.Jump ?? false) || !owner.Grounded;

    /// <summary>The AI's plain follow-up: the first whose group is one of the ground or air groups and that the gate passes (paying).</summary>
    public ActionNode? GetNormalNode(KoraltUnit owner, ActionNode source)
    {
        var groups = InAir(owner) ? s_airGroups : s_groundGroups;
        var input = owner.Input;
        if (input is null)
            return null;
        foreach (var f in source.target)
        {
            if (Array.IndexOf(groups, f.KeyMap) >= 0 && input.CheckPos(f.KeyMap, f.ActionIdx))
                return f;
        }
        return null;
    }

    // One table serves every world; worlds stepped on other threads each fill their own list.
    [ThreadStatic]
    private static List<ActionNode>? t_slashNodes;

    /// <summary>
    /// The follow-ups in the AI's slash tables, once per table entry they match; no special skills.
    /// The list is reused by the next call on this thread: a brain picks from it at once.
    /// </summary>
    public List<ActionNode> GetSlashNode(KoraltUnit owner, ActionNode source)
    {
        var result = t_slashNodes ??= [];
        result.Clear();
        var tables = InAir(owner) ? SlashAirTables : SlashGroundTables;
        foreach (var table in tables)
        {
            foreach (var g in table)
            {
                foreach (var f in source.target)
                {
                    if (f.KeyMap == g && !IsSkill(f.ActionIdx))
                        result.Add(f);
                }
            }
        }
        return result;
    }

    /// <summary>The first special-skill follow-up, offered only with full anger; nothing is paid here.</summary>
    public ActionNode? GetSkillNode(KoraltUnit owner, ActionNode source)
    {
        if (owner.AngryValue != 100 && !owner.angryMax)
            return null;
        foreach (var f in source.target)
        {
            if (IsSkill(f.ActionIdx))
                return f;
        }
        return null;
    }
}
