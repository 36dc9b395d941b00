/*
 * Feeds the waypoint parser random text built from the format's own words, numbers and awkward
 * tokens. Each sample must either fail with a WayFileException or give a list whose indexes,
 * positions and links hold together.
 */
using CsCheck;
using Koralt.Battle.Waypoints;

namespace Koralt.Tests.Waypoints;

public sealed class WayFileFuzzTests
{
    [Fact]
    public void Any_jumble_of_lines_reads_into_a_sound_list_or_fails_as_a_format_error()
    {
        // Overflowing and non-finite numbers, blanks and a stray carriage return are mixed in, so
        // broken values meet valid keywords.
        string[] tokens = ["WayPoints", "Pos", "Size", "Link", "0", "1", "2", "-1", "3.5", "1e40", "NaN", "x", "", " ", "\t", "\r"];
        var token = Gen.Int[0, tokens.Length - 1].Select(i => tokens[i]);
        var line = token.Array[0, 5].Select(t => string.Join(' ', t));
        var file = line.Array[0, 14].Select(ls => string.Join('\n', ls));
        file.Sample(text =>
        {
            List<WayPoint> list;
            try
            {
                // Any other exception type gets past the catch and fails the sample.
                list = WayLoader.Parse(text);
            }
            catch (WayFileException)
            {
                return;
            }
            for (var i = 0; i < list.Count; i++)
            {
                Assert.Equal(i, list[i].index);
                Assert.True(float.IsFinite(list[i].pos.X) && float.IsFinite(list[i].pos.Y) && float.IsFinite(list[i].pos.Z));
                // Each link must lead to a waypoint that is in the list, so a follower can index
                // with it directly.
                foreach (var target in list[i].link.Keys)
                    Assert.InRange(target, 0, list.Count - 1);
            }
        });
    }
}
