using Koralt.Battle.Waypoints;
using Koralt.Engine.Resources;

namespace Koralt.Game;

/// <summary>
/// Waypoint files from the packaged resources. A chapter's index has no kind for waypoint files, so
/// a chapter's own ".wp" is not looked for: its levels use the packaged file of that name.
/// </summary>
public sealed class PackagedWayFiles : IWayFileSource
{
    public byte[]? ChapterFile(string name) => null;

    public byte[]? PackagedFile(string name) =>
        ResourceStore.IsSafeName(name) ? ResourceStore.Current.ReadBytes(name + WayLoader.Extension) : null;
}
