/*
 * Checks that CombatData.GetWayPoint parses the waypoint file named by a level's sceneItems, and
 * returns an empty list when the file is absent or unreadable.
 */
using System.Text;
using Koralt.Battle.Waypoints;
using Koralt.Core;

namespace Koralt.Tests.Core;

public sealed class CombatDataTests : CoreFixture
{
    private sealed class Files(string text) : IWayFileSource
    {
        /// <summary>
        /// Having no chapter file leaves PackagedFile as the source.
        /// </summary>
        public byte[]? ChapterFile(string name) => null;

        public byte[]? PackagedFile(string name) => name == "sn01" ? Encoding.UTF8.GetBytes(text) : null;
    }

    [Fact]
    public void A_level_row_gives_its_waypoints_and_a_missing_or_damaged_file_gives_none()
    {
        var files = new Files("WayPoints 2\nPos 1 2 3\nSize 40\nLink 1\n1 0 10\nPos 4 5 6\nSize 40\nLink 1\n0 0 10\n");
        Assert.Equal(2, CombatData.GetWayPoint(files, new LevelData { sceneItems = "sn01" }).Count);
        Assert.Empty(CombatData.GetWayPoint(files, new LevelData { sceneItems = "" }));
        Assert.Empty(CombatData.GetWayPoint(files, new LevelData { sceneItems = "other" }));

        // The "x" is no number and the second point is missing; the readable start is not returned
        // either.
        var damaged = new Files("WayPoints 2\nPos 1 x 3\n");
        Assert.Empty(CombatData.GetWayPoint(damaged, new LevelData { sceneItems = "sn01" }));
    }

}
