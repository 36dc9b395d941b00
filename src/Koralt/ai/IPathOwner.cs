namespace Koralt.Ai;

/// <summary>An AI brain as the path worker sees it: the one request it reuses for every path.</summary>
public interface IPathOwner
{
    PathPameter Path { get; }
}
