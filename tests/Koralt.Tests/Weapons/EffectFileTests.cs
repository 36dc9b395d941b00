/*
 * Feeds hand-built bytes to the effect file parser and checks the elements it returns. The tests
 * cover axis conversion, the tails of several element types and the two ways of failing: an
 * unknown type sets the error flag and is logged, while broken structure throws a
 * FormatReadException. A final randomised test damages a good file to show that no other exception
 * escapes.
 */
using System.Numerics;
using CsCheck;
using Koralt.Engine.Diagnostics;
using Koralt.Formats;
using Koralt.Tests.Formats;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

public sealed class EffectFileTests
{
    private static SfxFile Read(byte[] bytes)
    {
        var f = new SfxFile();
        f.Parse(bytes, "test.ef");
        return f;
    }

    [Fact]
    public void Keys_are_turned_into_the_game_axes_and_alpha_comes_from_the_tail()
    {
        var key = new EfWriter.Key(0.5f, [1, 2, 3], [0.1f, 0.2f, 0.3f, 0.9f], [4, 5, 6], [0.2f, 0.4f, 0.6f], Alpha: 0.25f);
        var file = Read(new EfWriter().Add(EfWriter.Common("BOX", "Attack1", [key]).F32(7, 8, 9)).ToArray());

        var e = Assert.Single(file.effectList);
        Assert.False(file.error);
        var f = Assert.Single(e.frames);
        Assert.Equal(0.5f, f.startTime);
        // Y and Z trade places, so (1, 2, 3) becomes (1, 3, 2). The rotation swaps them too and
        // also negates X, Y and Z, leaving W alone.
        Assert.Equal(new Vector3(1, 3, 2), f.pos);
        Assert.Equal(new Quaternion(-0.1f, -0.3f, -0.2f, 0.9f), f.quat);
        Assert.Equal(new Vector3(4, 6, 5), f.scale);
        Assert.Equal(0.25f, f.colorRGB.A);
        Assert.Equal(0.2f, f.colorRGB.R);
        // The box tail is read as stored, with no axis swap.
        Assert.Equal(new Vector3(7, 8, 9), e.origScale);
        Assert.Equal("Attack1", e.EffectName);
    }

    [Theory]
    [InlineData(16, 2, 112)]
    [InlineData(28, 1, 124)]
    [InlineData(0, 0, 96)]
    public void Particle_extra_size_chooses_the_version(int extra, int version, int bytes)
    {
        // The extra size is the last thing Common writes, so the extra block must follow at once,
        // ahead of the fixed particle fields.
        var el = EfWriter.Common("PARTICLE", "p", [], extra);
        if (extra == 16)
            el.I32(11, 12, 13, 14);
        if (extra == 28)
            el.I32(1, 0).F32(10, 20).F32(1, 2, 3);
        // The fixed part is 96 bytes: 4 for the count, 44 for eleven floats, 24 for two vectors,
        // 12 for three ints and 12 for the last three values. An extra block of 16 makes 112 and
        // one of 28 makes 124; the strings are not counted.
        el.I32(50).F32(Enumerable.Range(1, 11).Select(i => (float)i).ToArray()).F32(1, 2, 3).F32(4, 5, 6).I32(0, 0, 0).F32(0).I32(0).F32(0)
            .Str("a").Str("b").Str("c");
        var e = Assert.Single(Read(new EfWriter().Add(el).ToArray()).effectList);

        Assert.Equal(version, e.version);
        Assert.Equal(bytes, e.ParticleBytes);
        Assert.Equal(50, e.MaxParticles);
        Assert.Equal(new Vector3(4, 6, 5), e.EmitEndAxis);
        Assert.Equal("c", e.Tails[2]);
        if (extra == 16)
            Assert.Equal(14, e.FirstUnk112_3);
        if (extra == 28)
            Assert.Equal(new Vector3(1, 3, 2), e.RotateAxis);
    }

    [Fact]
    public void Type_padding_donut_tail_and_empty_counts_are_skipped()
    {
        // Elements follow each other without markers, so a tail read at the wrong length would
        // spoil the type of the next one. That is why the model stands after the donut.
        var file = Read(new EfWriter()
            .Add(EfWriter.Common("BOX", "b", [], pad: 0xEE).F32(1, 2, 3))
            .Add(EfWriter.Common("DONUT", "d", []).Zeros(24))
            .Add(EfWriter.Common("MODEL", "m", []).Str(@"obj\sword"))
            .ToArray());

        Assert.Equal(["BOX", "DONUT", "MODEL"], file.effectList.Select(e => e.EffectType));
        Assert.Equal(@"obj\sword", file.effectList[2].Tails[0]);
        Assert.Empty(Read(new EfWriter().ToArray(count: 0)).effectList);
        // A negative count reads as an empty file and does not throw.
        Assert.Empty(Read(new EfWriter().ToArray(count: -3)).effectList);
    }

    [Fact]
    public void An_unknown_type_is_logged_and_marks_the_file_bad()
    {
        var lines = new List<string>();
        EngineLog.Handler h = (m, _, _) => lines.Add(m);
        EngineLog.AddHandler(h);
        try
        {
            // Type names are case-sensitive: "Box" is not "BOX". The element still stays in the
            // list.
            var file = Read(new EfWriter().Add(EfWriter.Common("Box", "b", [])).ToArray());
            Assert.True(file.error);
            Assert.Single(file.effectList);
            Assert.Contains("Box can not parse: file test.ef", lines);
        }
        finally
        {
            EngineLog.RemoveHandler(h);
        }
    }

    [Fact]
    public void Damaged_files_fail_as_a_whole()
    {
        var good = new EfWriter().Plane("a", 0, 1).ToArray();
        // Cutting three bytes leaves the last float of the plane's tail incomplete.
        Assert.Throws<FormatReadException>(() => Read(good[..^3]));
        // A huge element count or key count must not be believed.
        Assert.Throws<FormatReadException>(() => Read(new EfWriter().Plane("a", 0).ToArray(count: int.MaxValue)));
        // Sixteen letters fill the type field and leave no closing zero. The 200 zeros after them
        // ensure the failure is not just a short file.
        var noEnd = new Bytes().Raw("EFFECT V1.0").I32(1).Raw("ABCDEFGHIJKLMNOP").Zeros(200).ToArray();
        Assert.Throws<FormatReadException>(() => Read(noEnd));
        // The -5 stands where the length of the element's name belongs.
        var negative = new Bytes().Raw("EFFECT V1.0").I32(1).U8(EfWriter.TypeField("PLANE")).I32(-5).Zeros(200).ToArray();
        Assert.Throws<FormatReadException>(() => Read(negative));
    }

    [Fact]
    public void Any_damage_to_a_good_file_reads_or_fails_cleanly()
    {
        var good = new EfWriter().Plane("a", 0, 1, 2).Audio("s", "hit", 0.1f, 0.5f, 0)
            .Add(EfWriter.Common("DRAG", "d", []).Zeros(4).Str("x").Str("y")).ToArray();
        // Both ranges include their upper end, so the uncut file is tried too. When the cut falls
        // at or before the changed byte, the sample is a plain truncation.
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte, Gen.Int[0, good.Length]).Sample((at, value, cut) =>
        {
            // Samples may run in parallel, so each one changes its own copy.
            var bytes = (byte[])good.Clone();
            bytes[at] = value;
            try
            {
                Read(bytes[..cut]);
            }
            catch (FormatReadException)
            {
            }
        });
    }
}
