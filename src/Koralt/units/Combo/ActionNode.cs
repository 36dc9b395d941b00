using System.Globalization;
using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

/// <summary>A pose in the follow-up graph: its key group and the poses that may start from it.</summary>
public sealed class ActionNode
{
    public int ActionIdx;

    /// <summary>Key group: 0 for the root and base poses, -1 for a pose first met as an edge's source.</summary>
    public int KeyMap;
    public readonly List<ActionNode> target = [];

    public ActionNode(int actionIdx, int keyMap)
    {
        ActionIdx = actionIdx;
        KeyMap = keyMap;
    }

    public void AddTargetAction(ActionNode? tar)
    {
        if (tar is null)
        {
            EngineLog.Error("AddTargetAction tar = null?  act src:" + ActionIdx.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!target.Contains(tar))
            target.Add(tar);
    }

    public override string ToString() => ActionIdx.ToString(CultureInfo.InvariantCulture);
}
