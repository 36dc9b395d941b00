/*
 * Checks effect sources on their way through EffectSource.Read and EffectWriter.Write. The first
 * test walks the written bytes with a BinaryReader, where each read moves the position for the
 * next, so skipped fields must be skipped at their exact size. The second hands the bytes to the
 * game's own SfxFile parser and compares what comes back with the source. The last feeds in faulty
 * sources and expects a BakeException that names the fault and the file.
 */
using System.Numerics;
using System.Text;
using Koralt.Tools.Bake;
using Koralt.Tools.Effects;
using Koralt.Tools.Formats;

namespace Koralt.Tests.Bake;

/// <summary>Effect files as the effect format lays them out, read here field by field.</summary>
public sealed class EffectFileTests
{
    /// <summary>
    /// The bytes ahead of the element count, which the test passes over unchecked.
    /// </summary>
    private const int HeadBytes = 11;
    /// <summary>
    /// One key is 28 floats: time at 0, position at 1 to 3, rotation at 4 to 7, scale at 8 to 10,
    /// colour at 11 to 13, and 14 tail flags from 14 on.
    /// </summary>
    private const int KeyBytes = 112;

    private static List<EffectElement> Parse(string text) => EffectSource.Read(SourceFile.Parse(text, "test.fx"));

    [Fact]
    public void An_element_is_written_with_its_bones_texture_keys_in_file_axes_and_its_kinds_tail()
    {
        var elements = Parse("""
            element BILLBOARD Flash follow=ROOT texture=fx_glow.tga blend=1 size=6,4
              key 0    pos 1 2 3  scale 1 2 3  colour 1 0.5 0.25 1
              key 0.2  pos 0 7 -1 colour 1 1 1 0
            element AUDIO Thud sound=impact
              key 0
              key 0.3
            """);
        var b = EffectWriter.Write(elements);
        var r = new BinaryReader(new MemoryStream(b));
        r.ReadBytes(HeadBytes);
        Assert.Equal(2, r.ReadInt32());

        // The kind fills a fixed 16 bytes padded with zeros, unlike the names after it, which
        // carry their length.
        Assert.Equal("BILLBOARD", Encoding.ASCII.GetString(r.ReadBytes(16)).TrimEnd('\0'));
        Assert.Equal("Flash", Text(r));
        r.ReadBytes(12);
        Assert.Equal(0, r.ReadInt32());
        // The source gives follow=ROOT once and no towards=, and the name stands in both bone
        // strings ahead of the texture.
        Assert.Equal(["ROOT", "ROOT", "fx_glow.tga"], new[] { Text(r), Text(r), Text(r) });
        r.ReadBytes(65);
        r.ReadInt32();
        Assert.Equal(0, r.ReadInt32()); // not hidden
        r.ReadSingle();
        r.ReadSingle();
        Assert.Equal(1, r.ReadInt32()); // additive
        r.ReadInt32();
        r.ReadInt32();
        Assert.Equal(2, r.ReadInt32());
        var key = r.ReadBytes(KeyBytes);
        var f = new float[KeyBytes / 4];
        Buffer.BlockCopy(key, 0, f, 0, KeyBytes);
        Assert.Equal(0f, f[0]);
        // Stored (a, b, c) reads back as (a, c, b); a stored rotation (a, b, c, d) as (-a, -c, -b, d).
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(f[1], f[3], f[2]));
        // The key sets no rotation, so it must read back as the identity.
        Assert.Equal(Quaternion.Identity, new Quaternion(-f[4], -f[6], -f[5], f[7]));
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(f[8], f[10], f[9]));
        Assert.Equal(new Vector3(1, 0.5f, 0.25f), new Vector3(f[11], f[12], f[13]));
        Assert.Equal(1f, f[14 + 10]); // alpha is tail flag 10
        r.ReadBytes(KeyBytes);
        Assert.Equal(0, r.ReadInt32()); // no particle block
        Assert.Equal((6f, 4f), (r.ReadSingle(), r.ReadSingle()));

        Assert.Equal("AUDIO", Encoding.ASCII.GetString(r.ReadBytes(16)).TrimEnd('\0'));
        Assert.Equal("Thud", Text(r));
        r.ReadBytes(12 + 4);
        Text(r);
        Text(r);
        Text(r);
        // The seven four-byte fields here are the ones read singly for the billboard, between its
        // 65 bytes and its key count.
        r.ReadBytes(65 + (4 * 7));
        Assert.Equal(2, r.ReadInt32());
        r.ReadBytes(2 * KeyBytes);
        r.ReadInt32();
        Assert.Equal("impact", Text(r));
        Assert.Equal(0, r.ReadInt32());
        // Ending exactly at the length shows that no byte is left over and that the skipped sizes
        // add up.
        Assert.Equal(b.Length, r.BaseStream.Position);
    }

    [Fact]
    public void A_particle_element_reads_back_through_the_game_as_the_burst_its_source_describes()
    {
        var bytes = EffectWriter.Write(Parse("""
            element DRAG Floor follow=ROOT
              key 0  pos 0 -30 0
              key 1  pos 0 -30 0
            element PARTICLE Sparks follow=ROOT towards=Floor texture=fx_spark.tga blend=1 count=24 size=1,2 life=0.2,0.4 from=-5,-1,-3 to=5,6,3 pull=12
              key 0    pos 0 7 -2  colour 1 0.9 0.6 1
              key 0.4  pos 0 7 -2  colour 1 0.4 0.1 1
            element PARTICLE Chips texture=fx_chip.tga blend=3 count=8 life=0.3,0.5 bursts=2 spin=-90,180
              key 0    pos 0 0 0
              key 0.5  pos 0 0 0
            """));
        var file = new Koralt.Weapons.Effects.SfxFile();
        file.Parse(bytes, "test.ef");
        Assert.False(file.error);
        Assert.Equal(["DRAG", "PARTICLE", "PARTICLE"], file.effectList.Select(e => e.EffectType));

        var sparks = file.effectList[1];
        // Sparks has no spin= and comes back as version 0 with 96 particle bytes; Chips has it and
        // comes back as version 1 with 124, which is 28 more.
        Assert.Equal((0, 96), (sparks.version, sparks.ParticleBytes));
        Assert.Equal(24, sparks.MaxParticles);
        Assert.Equal((1f, 2f, 0.2f, 0.4f, 12f), (sparks.startSizeMin, sparks.startSizeMax, sparks.StartLifetime, sparks.StartLifetime2, sparks.gravity));
        // The velocity box comes back in the game's axes, scaled by one.
        Assert.Equal(new Vector3(-5, -1, -3), sparks.EmitStartAxis * (sparks.linear0 + sparks.emitWidth));
        Assert.Equal(new Vector3(5, 6, 3), sparks.EmitEndAxis * (sparks.linear0 + sparks.emitLong));
        // Without bursts= the field reads 1; Chips below asks for bursts=2 and gets 2.
        Assert.Equal(1, sparks.particleNotLoop);
        Assert.Equal(new string?[] { "ROOT", "Floor", "" }, sparks.Tails);

        var chips = file.effectList[2];
        Assert.Equal((1, 124), (chips.version, chips.ParticleBytes));
        // The two numbers of spin=-90,180 land in HRotateSpeed and VRotateSpeed, in that order.
        Assert.Equal((1, -90f, 180f), (chips.EnableParticleRotate, chips.HRotateSpeed, chips.VRotateSpeed));
        Assert.Equal(2, chips.particleNotLoop);
        Assert.Equal(8, chips.MaxParticles);
    }

    /// <summary>
    /// Each row pairs a source with only a fragment of the expected message, so the rest of the
    /// wording may change. A count of 0, for one, falls just under the lowest allowed value of 1.
    /// </summary>
    [Theory]
    [InlineData("element PARTICLE Sparks texture=a.tga count=0\n  key 0\n  key 1\n", "between 1 and 512")]
    [InlineData("element PARTICLE Sparks texture=a.tga life=0.5,0.2\n  key 0\n  key 1\n", "life=")]
    [InlineData("element BILLBOARD Flash texture=fx_glow.tga\n  key 0\n", "two keys")]
    [InlineData("element BILLBOARD Flash\n  key 0\n  key 1\n", "no texture")]
    [InlineData("element BILLBOARD Flash texture=glow.png\n  key 0\n  key 1\n", ".tga")]
    [InlineData("element SMOKE Flash texture=a.tga\n  key 0\n  key 1\n", "not an element kind")]
    [InlineData("element AUDIO Thud\n  key 0\n  key 1\n", "sound=")]
    [InlineData("element BILLBOARD Flash texture=a.tga\n  key 1\n  key 0\n", "before the key")]
    [InlineData("  key 0\n", "before any element")]
    public void A_bad_effect_source_names_what_is_wrong(string text, string message)
    {
        var e = Assert.Throws<BakeException>(() => Parse(text));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // The file name is looked for in ToString, which puts the place of the fault with the
        // message.
        Assert.Contains("test.fx", e.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads a 32-bit length and then that many ASCII bytes; a length of 0 gives an empty string.
    /// </summary>
    private static string Text(BinaryReader r) => Encoding.ASCII.GetString(r.ReadBytes(r.ReadInt32()));
}
