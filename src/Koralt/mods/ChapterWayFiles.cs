using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>
/// Waypoint files with the current chapter's own first: its index entry of that name (exact case),
/// then the packaged files. An indexed file that has gone since is read as absent, not as a crash
/// of the level load.
/// </summary>
public sealed class ChapterWayFiles(IWayFileSource? packaged) : IWayFileSource
{
    public IWayFileSource? Packaged { get; } = packaged;

    public byte[]? ChapterFile(string name)
    {
        if (CombatData.Ins.Chapter is not { } chapter)
            return Packaged?.ChapterFile(name);
        try
        {
            return chapter.GetResBytes(FileExt.WayPoint, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("chapter waypoints not read: " + e.Message);
            return null;
        }
    }

    public byte[]? PackagedFile(string name) => Packaged?.PackagedFile(name);
}
