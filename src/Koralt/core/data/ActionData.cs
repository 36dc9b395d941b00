namespace Koralt.Core;

/// <summary>A row of the pose flag table; a flag of 1 switches that part of the pose's motion off.</summary>
public sealed class ActionData : ITableItem
{
    public int Idx;
    public string? Name;
    public int IgnoreMove;
    public int IgnoreGravity;
    public int IgnoreCollision;
    public int IgnoreXZVelocity;

    public int Key => Idx;
}
