namespace Koralt.Ai;

/// <summary>How a link is travelled: walked, or jumped from its source to its target.</summary>
public enum WalkType
{
    Normal = 0,
    Jump = 1,
}
