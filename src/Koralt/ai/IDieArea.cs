namespace Koralt.Ai;

/// <summary>A map area that kills whoever enters it (a pit); the look ahead of a walking fighter turns away from it.</summary>
public interface IDieArea
{
    bool IsDie { get; }
}
