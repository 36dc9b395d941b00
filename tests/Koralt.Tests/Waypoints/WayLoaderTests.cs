/*
 * Checks how waypoint files become a list and how a scene's markers become the same kind of net.
 * The parser tests pass text or bytes to WayLoader.Parse and cover swapped axes, loose spacing,
 * damaged input and links without a target. The reload test goes through a file source with two
 * places to look, and the last test builds marker objects and lets WayMng collect them.
 */
using System.Numerics;
using System.Text;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Waypoints;

public sealed class WayLoaderTests
{
    /// <summary>
    /// A link row reads target, mode, length: "1 0 150.5" leads to waypoint 1 in mode 0 over 150.5.
    /// </summary>
    private const string TwoBlocks =
        "WayPoints 2\n" +
        "Pos 10 20 30\nSize 24\nLink 2\n1 0 150.5\n" +
        "Pos -5.5 0 7\nSize 16\nLink 1\n0 1 150.5\n";

    [Fact]
    public void A_file_reads_into_numbered_waypoints_with_y_and_z_swapped()
    {
        var list = WayLoader.Parse(TwoBlocks);
        Assert.Equal(2, list.Count);
        Assert.Equal(0, list[0].index);
        // The file says 10 20 30; its second and third numbers change places.
        Assert.Equal(new Vector3(10f, 30f, 20f), list[0].pos);
        Assert.Equal(24, list[0].size);
        Assert.Equal(1, list[1].index);
        Assert.Equal(new Vector3(-5.5f, 7f, 0f), list[1].pos);
        var back = Assert.Single(list[1].link);
        Assert.Equal(0, back.Key);
        Assert.Equal(1, back.Value.mode);
        Assert.Equal(150.5f, back.Value.length);
    }

    [Theory]
    [InlineData("WayPoints 0\n")]
    [InlineData("")]
    public void Without_a_count_the_last_waypoint_is_not_kept(string head)
    {
        // Cuts the count line off and puts the tested head in its place. The search does not stop
        // inside "WayPoints", which contains "Poi" but not "Pos".
        var list = WayLoader.Parse(head + TwoBlocks[TwoBlocks.IndexOf("Pos", StringComparison.Ordinal)..]);
        var only = Assert.Single(list);
        // Its link to the lost waypoint goes with it.
        Assert.Empty(only.link);
    }

    [Fact]
    public void Spacing_line_ends_order_and_a_second_link_line_are_read_as_the_format_says()
    {
        // Mixes a byte order mark, blank lines, extra spaces and three kinds of line end. The
        // first Link line announces three rows but is followed by one, and a second Link line
        // continues the same waypoint.
        const string text =
            "\uFEFF  WayPoints   3  \r\n\r\n" +
            "Pos 0 0 0\r\nLink 3\r\n2 0 1\r\n" +
            "Link 2\n 2   0  5 \n1 1 3.25\n" +
            "Pos 1 1 1\n" +
            "Pos 2 2 2\rSize 8\r";
        var list = WayLoader.Parse(Encoding.UTF8.GetBytes(text));
        Assert.Equal(3, list.Count);
        // Target 2 appears twice and the later row wins, with length 5 in place of 1. The keys
        // come out ascending although 2 was read first.
        Assert.Equal([1, 2], list[0].link.Keys);
        Assert.Equal(5f, list[0].link[2].length);
        // A block without a Size line has size 0.
        Assert.Equal(0, list[1].size);
        Assert.Empty(list[1].link);
        Assert.Equal(8, list[2].size);
    }

    /// <summary>
    /// The second string is the part of the message that must tell the cause: the unreadable token
    /// itself, or words for a misplaced, repeated or incomplete line. A decimal comma counts as
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("WayPoints 1\nPos 1 2 x\n", "\"x\"")]
    [InlineData("WayPoints 1\nSize 3\nPos 1 2 3\n", "before the first")]
    [InlineData("WayPoints 1\n1 0 5\nPos 1 2 3\n", "before the first")]
    [InlineData("WayPoints 1\nPos 1 2 3\nLink 2\n0 0 1\n0 1 2\n", "twice")]
    [InlineData("WayPoints 1\nPos 1 2 3\nSize\n", "lacks")]
    [InlineData("WayPoints 1\nPos 1,5 2 3\n", "\"1,5\"")]
    [InlineData("WayPoints two\n", "\"two\"")]
    public void A_damaged_file_fails_whole_and_names_its_line(string text, string why)
    {
        var e = Assert.Throws<WayFileException>(() => WayLoader.Parse(text, "sn01"));
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
        Assert.Contains("sn01.wp", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Links_to_waypoints_the_file_lacks_are_dropped()
    {
        // Of targets 1, 7 and -1 only 1 lies within the two waypoints; the others vanish without
        // an error.
        var list = WayLoader.Parse("WayPoints 2\nPos 0 0 0\nLink 3\n1 0 1\n7 0 1\n-1 0 1\nPos 1 0 0\n");
        Assert.Equal([1], list[0].link.Keys);
    }

    [Fact]
    public void The_chapter_file_comes_first_then_the_packaged_one_and_a_missing_file_is_empty()
    {
        var files = new Files();
        files.Packaged["sn01"] = Encoding.UTF8.GetBytes("WayPoints 1\nPos 1 0 0\n");
        Assert.Equal(1f, Assert.Single(WayLoader.ReLoad(files, "sn01")).pos.X);
        // The packaged file stays in place, so reading 2 now shows that the chapter file wins and
        // that the second load does not reuse the first result.
        files.Chapter["sn01"] = Encoding.UTF8.GetBytes("WayPoints 1\nPos 2 0 0\n");
        Assert.Equal(2f, Assert.Single(WayLoader.ReLoad(files, "sn01")).pos.X);
        Assert.Empty(WayLoader.ReLoad(files, "nowhere"));
    }

    [Fact]
    public void A_scene_authored_net_is_collected_by_marker_names()
    {
        using var host = new HeadlessHost();
        StandalonePorts.Give(host.World);
        var root = new GameObject("Net", host.World);
        var a = new GameObject("0", host.World);
        var b = new GameObject("1", host.World);
        a.Transform.SetParent(root.Transform);
        // The second marker sits below the first and is then switched off, so the net is complete
        // only if nested and inactive objects are collected too.
        b.Transform.SetParent(a.Transform);
        b.SetActive(false);
        a.Transform.Position = new Vector3(0f, 0f, 0f);
        b.Transform.Position = new Vector3(3f, 4f, 0f);
        var ma = a.AddComponent<WayPoints>();
        var mb = b.AddComponent<WayPoints>();
        // The links are set before WayMng is added, because the net is expected to be ready right
        // after AddComponent.
        ma.Link = [b.Transform];
        mb.Link = [a.Transform];
        var mng = root.AddComponent<WayMng>();
        Assert.Same(mng, WayMng.Instance);
        Assert.Equal([0, 1], mng.wayPoints.ConvertAll(w => w.index));
        Assert.Equal(WayMng.MarkerSize, mng.wayPoints[0].size);
        // The markers stand 3 and 4 apart on two axes, so the measured length is 5.
        Assert.Equal(5f, mng.wayPoints[0].link[1].length, 1e-4f);
        Assert.Equal((int)TransitionMode.Run, mng.wayPoints[1].link[0].mode);
        // Destroying the root must also clear the static instance, or later users would get a dead
        // manager.
        GameObject.DestroyImmediate(root);
        Assert.Null(WayMng.Instance);
    }

    private sealed class Files : IWayFileSource
    {
        /// <summary>
        /// Both stores ignore case and give null for an unknown name, which the loader turns into
        /// an empty list.
        /// </summary>
        public Dictionary<string, byte[]> Chapter { get; } = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, byte[]> Packaged { get; } = new(StringComparer.OrdinalIgnoreCase);
        public byte[]? ChapterFile(string name) => Chapter.GetValueOrDefault(name);
        public byte[]? PackagedFile(string name) => Packaged.GetValueOrDefault(name);
    }
}
