/*
 * Pins down how scene descriptions are parsed: rounding and axis order of positions, rotation
 * signs, custom key lines, stated counts and rejected input. The tests go through the Parse
 * helper, which returns the filled DesFile, so a format error surfaces as an exception from that
 * call.
 */
using System.Numerics;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class DesFileTests
{
    private static DesFile Parse(string text)
    {
        var d = new DesFile();
        d.Parse(text, "test.des");
        return d;
    }

    /// <summary>
    /// Values are floored, not cut: -0.00001 becomes -0.0001. The 0.7 row guards the precision:
    /// 0.7f * 10000 rounds to 7000 in single precision, but in double it is 6999.9998 and would
    /// floor to 0.6999. The expected y and z are swapped against the text.
    /// </summary>
    [Theory]
    [InlineData("1.23456 2 3", 1.2345f, 3f, 2f)]
    [InlineData("-0.00001 0 0", -0.0001f, 0f, 0f)]
    [InlineData("0.7 0.7 0.7", 0.7f, 0.7f, 0.7f)]
    public void Positions_round_down_to_four_decimals_in_single_precision(string xyz, float x, float y, float z)
    {
        var d = Parse($"Object a\n{{\nPosition: {xyz}\n}}\n");
        Assert.Equal(new Vector3(x, y, z), d.SceneItems[0].pos);
    }

    [Fact]
    public void Rotation_sign_follows_rounding_and_absent_rotation_stays_zero()
    {
        var d = Parse("Object a\n{\nQuaternion: 1 0.5 0 0\n}\nObject b\n{\n{\nPosition: 5 5 5\n}\n}\n");
        // The text gives w first and then x, and x comes back negated: 1 0.5 0 0 turns into x
        // -0.5, w 1.
        Assert.Equal(new Quaternion(-0.5f, 0, 0, 1), d.SceneItems[0].quat);
        Assert.Equal(new Quaternion(0, 0, 0, 0), d.SceneItems[1].quat);
        Assert.Equal(Vector3.Zero, d.SceneItems[1].pos); // depth 2 is ignored
        Assert.Equal(-0.0001f, DesItem.R(-0.00001f));
    }

    [Fact]
    public void Custom_lines_answer_keys()
    {
        var d = Parse("SceneObjects 1 DummeyObjects 0\nObject a\n{\nCustom:\n{\nvisible = \"0\"\nblockplayer=no\na=b=c\nq = \"\"\n}\nPosition: 1 2 3\n}\n");
        var a = d.SceneItems[0];
        Assert.True(a.ContainsKey("visible", out var v));
        Assert.Equal("0", v);
        Assert.True(a.ContainsKey("blockplayer", out v));
        Assert.Equal("no", v);
        // The line a=b=c does not answer to "a", and a failed lookup sets the out value to an
        // empty string.
        Assert.False(a.ContainsKey("a", out v));
        Assert.Equal("", v);
        Assert.False(a.ContainsKey("Visible", out _));
        Assert.True(a.ContainsKey("q", out v));
        Assert.Equal("", v);
        Assert.Equal(new Vector3(1, 3, 2), a.pos); // back at depth 1 after the custom block
    }

    [Fact]
    public void Count_mismatch_keeps_the_objects()
    {
        // The head promises 3 + 1 objects and three follow; the stated counts are kept beside the
        // real list.
        var d = Parse("SceneObjects 3 DummeyObjects 1\nObject a\n{\n}\nObject b\n{\n}\nObject c\n{\n}\n");
        Assert.Equal(3, d.SceneItems.Count);
        Assert.Equal((3, 1), (d.ObjectCount, d.DummyCount));
    }

    [Theory]
    [InlineData("SceneObjects x DummeyObjects 1\n")]
    [InlineData("Object a\n{\nPosition: 1 2\n}\n")]
    [InlineData("Object\n")]
    public void Broken_descriptions_fail(string text) =>
        Assert.Throws<FormatReadException>(() => Parse(text));
}
