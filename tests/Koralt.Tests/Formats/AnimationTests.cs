/*
 * Checks AmbLoader.Parse and the per-frame BoneStatus maths. Amb writes small well-formed files,
 * Patch and the random edits spoil them, and the rule tested is that bad bytes end in
 * FormatReadException and no other exception.
 */
using System.Numerics;
using CsCheck;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class AnimationTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    public void Dispose() => _readerWorld.Shutdown();

    /// <summary>
    /// Layout: 5 bytes of magic, then bones, dummies, frame count and rate as ints at offsets 5, 9,
    /// 13 and 17. A frame takes 20 bytes, plus 16 per bone and 33 per dummy.
    /// </summary>
    internal static byte[] Amb(int bones, int dummies, int fps, params int[] frameNumbers)
    {
        var b = new Bytes().Raw("AMB01").I32(bones, dummies, frameNumbers.Length, fps);
        foreach (var n in frameNumbers)
        {
            b.I32(-1, n).F32(1, 2, 3);
            for (var i = 0; i < bones; i++)
                b.F32(1, 0.5f, 0.25f, 0.125f);
            for (var i = 0; i < dummies; i++)
                b.Zeros(5).F32(n, 0, 1).F32(1, 0, 0, 0);
        }
        return b.ToArray();
    }

    [Fact]
    public void Frames_are_read_in_game_axes_and_keyed_by_number()
    {
        var bytes = Amb(2, 1, 30, 7, 8, 7);
        // 21 bytes of header and 3 frames of 20 + 2 * 16 + 33 = 85 bytes.
        Assert.Equal(276, bytes.Length);
        int? told = null;
        var world = new World();
        FakeReading.GiveTo(world).FrameRateRead = f => told = f;
        try
        {
            var set = AmbLoader.Parse(bytes);
            // Frame number 7 occurs twice and yields a single key.
            Assert.Equal([7, 8], set.Keys);
            var f = set[7];
            // Y and Z change places, (1, 2, 3) becoming (1, 3, 2). Quaternions are stored w first;
            // their y and z swap too, and x, y and z are negated.
            Assert.Equal(new Vector3(1, 3, 2), f.BonePos);
            Assert.Equal(new Quaternion(-0.5f, -0.125f, -0.25f, 1), f.BoneQuat[1]);
            Assert.Equal(new Vector3(7, 1, 0), f.DummyPos[0]);
            Assert.Equal(30, told);
            AmbLoader.Parse(Amb(1, 0, 60, 1));
            Assert.Equal(60, AmbLoader.LastFps);
        }
        finally
        {
            world.Shutdown();
        }
    }

    [Fact]
    public void Frame_sums_and_scales_component_by_component()
    {
        var f = new BoneStatus { BoneQuat = [Quaternion.Identity], DummyPos = [Vector3.One], DummyQuat = [Quaternion.Identity] };
        var half = f.Scale(0.5f);
        // The quaternion is scaled without being normalised, which lets weighted frames add up:
        // two halves give the identity again.
        Assert.Equal(new Quaternion(0, 0, 0, 0.5f), half.BoneQuat[0]);
        var sum = new BoneStatus();
        // Sizes the arrays and starts them at zero, so that Add can sum into them.
        sum.InitWith(1, 1);
        sum.Add(half);
        sum.Add(half);
        Assert.Equal(Quaternion.Identity, sum.BoneQuat[0]);
        Assert.Equal(Vector3.One, sum.DummyPos[0]);
    }

    [Theory]
    [InlineData(17, 0)] // no frame rate
    [InlineData(5, -1)] // negative bone count
    [InlineData(13, int.MaxValue)] // frame count beyond the bytes
    public void Bad_counts_fail(int at, int value) =>
        Assert.Throws<FormatReadException>(() => AmbLoader.Parse(Patch(Amb(2, 1, 30, 1), at, value)));

    [Fact]
    public void Counts_whose_product_overflows_fail_before_any_frame_is_sized()
    {
        // 20 + 16 * 2147483622 + 33 * 12 bytes a frame is 2^35, and 2^29 such frames are 2^64 bytes,
        // which is 0 in 64 bits; one frame's head follows, so a frame would be sized next.
        var b = new Bytes().Raw("AMB01").I32(2147483622, 12, 1 << 29, 30).I32(-1, 0).F32(1, 2, 3).ToArray();
        Assert.Throws<FormatReadException>(() => AmbLoader.Parse(b));
    }

    /// <summary>
    /// Overwrites four bytes in the given array itself and returns it.
    /// </summary>
    private static byte[] Patch(byte[] b, int at, int value)
    {
        BitConverter.GetBytes(value).CopyTo(b, at);
        return b;
    }

    [Fact]
    public void Truncated_oversized_and_damaged_animations_fail_cleanly()
    {
        var full = Amb(2, 1, 30, 1, 2, 3);
        // The header promises three frames, so even a cut exactly between two frames must fail.
        for (var n = 0; n < full.Length; n++)
            Assert.Throws<FormatReadException>(() => AmbLoader.Parse(full[..n]));
        // Each sample overwrites 1 to 6 bytes at random offsets. Damage may still parse, as a
        // changed float can; any exception but FormatReadException fails the test.
        Gen.Int[0, full.Length - 1].Select(Gen.Byte).Array[1, 6].Sample(edits =>
        {
            var bytes = (byte[])full.Clone();
            foreach (var (at, v) in edits)
                bytes[at] = v;
            try
            {
                AmbLoader.Parse(bytes);
            }
            catch (FormatReadException)
            {
            }
        });
    }
}
