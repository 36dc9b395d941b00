using System.Globalization;
using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

/// <summary>
/// One typed key sequence of the Input table and the key groups it may start on the ground and in the air.
/// When the sequence completes, it links the first follow-up of the current pose that one of its groups
/// holds and the combo gate allows.
/// </summary>
public sealed class InputItem
{
    public int state;
    public int totalState;
    public int frame;
    public readonly string keyInput;
    public readonly EKeyList[] KeyInput;
    public readonly List<(int Group, List<int> Poses)> lines = [];
    public readonly List<(int Group, List<int> Poses)> linesAir = [];
    public readonly int Idx;
    public readonly KoraltUnit? mOwner;
    public EKeyList Pressing = EKeyList.KL_None;

    private static readonly char[] s_trim = ['"', '\t'];

    public InputItem(InputRow row, KoraltUnit? owner, ActionInterrupt graph, IUnitData data)
    {
        _data = data;
        Idx = row.Idx;
        mOwner = owner;
        keyInput = row.InputString ?? string.Empty;
        KeyInput = new EKeyList[keyInput.Length];
        for (var i = 0; i < keyInput.Length; i++)
            KeyInput[i] = KeyOf(keyInput[i]);
        totalState = keyInput.Length;
        frame = data.LinkDelay();
        Groups(row.Lines, lines, graph);
        Groups(row.LinesAir, linesAir, graph);
    }

    public static EKeyList KeyOf(char c) => c switch
    {
        'W' => EKeyList.KL_KeyW,
        'S' => EKeyList.KL_KeyS,
        'A' => EKeyList.KL_KeyA,
        'D' => EKeyList.KL_KeyD,
        'J' => EKeyList.KL_Attack,
        _ => EKeyList.KL_Defence,
    };

    private static void Groups(string? text, List<(int, List<int>)> into, ActionInterrupt graph)
    {
        if (string.IsNullOrEmpty(text))
            return;
        foreach (var piece in text.Trim(s_trim).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var group))
                continue;
            var poses = new List<int>();
            if (graph.Lines.TryGetValue(group, out var list))
                poses.AddRange(list);
            else
                EngineLog.Info("line:" + group.ToString(CultureInfo.InvariantCulture) + " miss");
            into.Add((group, poses));
        }
    }

    private readonly IUnitData _data;

    private int LinkDelay => _data.LinkDelay();

    public void Reset()
    {
        state = 0;
        frame = LinkDelay;
        Pressing = EKeyList.KL_None;
    }

    /// <summary>A partial match is running.</summary>
    public bool Wait() => state != 0 && state != totalState;

    /// <summary>One tick of the step window; a partial match whose window has run out is dropped.</summary>
    public void Update()
    {
        if (!Wait())
            return;
        frame--;
        if (frame < 0)
            Reset();
    }

    /// <summary>The typed letters as a whole: when they contain this sequence, it completes at once.</summary>
    public bool OnKeyDownStr(string str)
    {
        if (str.Length == 0 || totalState == 0)
            return false;
        if (!str.Contains(keyInput, StringComparison.Ordinal))
        {
            frame = LinkDelay;
            return false;
        }
        return Complete();
    }

    /// <summary>One step: the key must be the next of the sequence.</summary>
    public bool OnKeyDown(KeyState k)
    {
        if (state >= totalState)
            Reset();
        if (totalState == 0 || k.Key != KeyInput[state])
            return false;
        Pressing = EKeyList.KL_None;
        state++;
        if (state == totalState)
            return Complete();
        frame = LinkDelay;
        return false;
    }

    /// <summary>A held first key starts the sequence.</summary>
    public void OnKeyPressing(KeyState k)
    {
        // A one-key sequence completes on its press; holding it must not leave it stuck at its end.
        if (state != 0 || totalState < 2 || KeyInput[0] != k.Key)
            return;
        Pressing = k.Key;
        state = 1;
        frame = LinkDelay;
    }

    private bool Complete()
    {
        if (Check(out var target) && mOwner?.ActionMgr is { } pm)
        {
            pm.LinkAction(target);
            return true;
        }
        Reset();
        return false;
    }

    /// <summary>The follow-up of the current pose that this sequence starts; -1 when none.</summary>
    public bool Check(out int targetPose)
    {
        targetPose = -1;
        var owner = mOwner;
        if (owner?.ActionMgr is not { } pm || pm.PoseStraight > 0f || owner.IsPlaySkill || owner.Input is not { } input)
            return false;
        var graph = ActionInterrupt.Instance;
        var active = pm.mActiveActionIdx;
        var gun = owner.GetWeaponType() == (int)EquipWeaponType.Gun;
        if (graph.GetActions(active) is null && !gun)
            return false;
        var hasAttack = pm.mActiveAction is { Attack.Count: > 0 };
        var s = active;
        if (active is (>= 164 and <= 179) or 112 or 113 || PoseTables.IsReady(active))
            s = CommonAction.Idle;
        else if (owner.GunReady && !hasAttack)
            s = CommonAction.Idle;
        if (graph.GetActions(s) is not { } node || active == CommonAction.GunSkillShootMax)
            return false;
        if (owner.IsOnGround())
        {
            if (gun && !owner.GunReady)
            {
                targetPose = CommonAction.GunReload;
                return true;
            }
            return Find(lines, node, input, out targetPose);
        }
        return Find(linesAir, node, input, out targetPose);
    }

    private static bool Find(List<(int Group, List<int> Poses)> groups, ActionNode node, KoraltInput input, out int targetPose)
    {
        foreach (var (group, poses) in groups)
        {
            foreach (var f in node.target)
            {
                if (poses.Contains(f.ActionIdx) && input.CheckPos(group, f.ActionIdx))
                {
                    targetPose = f.ActionIdx;
                    return true;
                }
            }
        }
        targetPose = -1;
        return false;
    }

    public override string ToString() => keyInput;
}
