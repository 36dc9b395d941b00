using Koralt.Battle.Waypoints;
using Koralt.Engine.Resources;

namespace Koralt.Game;

/// <summary>
/// Waypoint files from the packaged resources. It has no chapter files of its own: the chapter's
/// source is wrapped round it when the packages are wired, and falls back to this one.
/// </summary>
public sealed class PackagedWayFiles : IWayFileSource
{
    public byte[]? ChapterFile(string name) => null;

    public byte[]? PackagedFile(string name) =>
        ResourceStore.IsSafeName(name) ? ResourceStore.Current.ReadBytes(name + WayLoader.Extension) : null;
}
