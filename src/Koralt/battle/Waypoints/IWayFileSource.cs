using Koralt.Core.Ports;

namespace Koralt.Battle.Waypoints;

/// <summary>
/// Where ".wp" files come from: the current chapter's files first (the package layer), then the
/// packaged resources. Each answers the file's bytes by name (without extension), or null.
/// </summary>
[Port(PortLife.Run)]
public interface IWayFileSource
{
    /// <summary>The current chapter's waypoint file of that name; null with no chapter or no such file.</summary>
    byte[]? ChapterFile(string name);

    /// <summary>The packaged text resource "name.wp", or null.</summary>
    byte[]? PackagedFile(string name);
}
