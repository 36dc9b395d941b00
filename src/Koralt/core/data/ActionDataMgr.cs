namespace Koralt.Core;

/// <summary>The rows of one table by id, in the order they stand in the table text.</summary>
public sealed class ActionDataMgr
{
    public Dictionary<int, ActionData>? ActionDatas;
}
