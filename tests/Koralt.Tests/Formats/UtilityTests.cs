/*
 * Pins the maths, file and compression helpers of Utility and the way GroundShadow lies on the
 * ground. Two small fakes answer rays with flat ground or a wall, so that expected positions can
 * be worked out by hand. The last shadow test uses PhysicsRayTest with real colliders instead,
 * because it is about trigger volumes. Shadow tests set the ray service first and then step the
 * world, and read the position only after a step.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class UtilityTests
{
    /// <summary>Flat ground at height 0: a ray down hits it when it reaches that far.</summary>
    private sealed class FlatGround : IRayTest
    {
        /// <summary>
        /// The origin's height is compared with the ray length, which is right only for a ray
        /// straight down over ground at 0: from height 1 a 5-unit ray hits, from height 6 it
        /// misses.
        /// </summary>
        public Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, bool solidOnly = false) =>
            direction.Y < 0f && origin.Y <= distance ? new Vector3(origin.X, 0f, origin.Z) : null;
    }

    /// <summary>A wall across x = 5.</summary>
    private sealed class WallAtFive : IRayTest
    {
        public Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, bool solidOnly = false)
        {
            // Rays that run away from the wall, start at or behind it, or end short of it miss.
            // From the origin along (1, 0, 0) the wall is 5 away, so a length of 9 hits at (5, 0,
            // 0).
            if (direction.X <= 0f || origin.X >= 5f || (5f - origin.X) / direction.X > distance)
                return null;
            return origin + direction * ((5f - origin.X) / direction.X);
        }
    }

    [Fact]
    public void A_camera_sees_the_body_past_no_wall_and_stops_one_unit_before_one()
    {
        Assert.True(Utility.CameraCanLookTarget(new WallAtFive(), Vector3.Zero, new Vector3(-8, 0, 0), ~0, out var free));
        Assert.Equal(new Vector3(-8, 0, 0), free);
        // The wish for x = 9 meets the wall at 5, and one unit back from there leaves the camera
        // at 4.
        Assert.False(Utility.CameraCanLookTarget(new WallAtFive(), Vector3.Zero, new Vector3(9, 0, 0), ~0, out var blocked));
        Assert.Equal(new Vector3(4, 0, 0), blocked);
    }

    /// <summary>
    /// Each byte of the MD5 digest is written in hex without padding, so the text can be shorter
    /// than 32 digits: for "abc" the bytes 90 01 50 come out as "90150". A digest padded in the
    /// usual way would not match these strings.
    /// </summary>
    [Theory]
    [InlineData("abc", "90150983cd24fb0d6963f7d28e17f72")]
    [InlineData("", "d41d8cd98f0b24e980998ecf8427e")]
    public void File_digest_drops_leading_zeros_and_reads_read_only_files(string content, string expected)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            // The content has to be written before this, as the file refuses writing afterwards.
            File.SetAttributes(path, FileAttributes.ReadOnly);
            if (OperatingSystem.IsLinux())
                File.SetUnixFileMode(path, UnixFileMode.UserRead);
            Assert.Equal(expected, Utility.getFileHash(path));
            Assert.True(Utility.SameCrc(path, expected));
        }
        finally
        {
            // Windows will not delete a read-only file, so the attribute is cleared first.
            File.SetAttributes(path, FileAttributes.Normal);
            File.Delete(path);
        }
        // The file is gone by now: a missing file gives an empty string, not an exception.
        Assert.Equal("", Utility.getFileHash(path));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays at 59 seconds, and hours run on past two
    /// digits. 7384.5 is 2 × 3600 + 3 × 60 + 4.5.
    /// </summary>
    [Theory]
    [InlineData(7384.5f, "02:03:04")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(360000f, "100:00:00")]
    public void Durations(float seconds, string text) => Assert.Equal(text, Utility.GetDuration(seconds));

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 10f)]
    [InlineData(0.25f, 2.5f)]
    public void Frame_blending_clamps_its_fraction(float percent, float x)
    {
        BoneStatus Frame(float px, Quaternion q) => new() { BonePos = new Vector3(px, 0, 0), BoneQuat = [q], DummyPos = [new Vector3(px, 0, 0)], DummyQuat = [q] };
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var prev = Frame(0, Quaternion.Identity);
        var next = Frame(10, turned);
        var output = new BoneStatus();
        output.InitWith(1, 1);
        Utility.HermiteInterpolatePose(prev, next, output, percent);
        Assert.Equal(x, output.BonePos.X, 4);
        Assert.Equal(x, output.DummyPos[0].X, 4);
        // Only the 1.7 row gets here; clamped to 1 it must end on the next frame's rotation, and a
        // dot product near 1 means the two quaternions agree.
        if (percent >= 1f)
            Assert.True(Quaternion.Dot(turned, output.BoneQuat[0]) > 0.9999f);
        // With no previous frame the next one is taken whole, whatever the fraction: x is 10 even
        // for -0.5.
        Utility.HermiteInterpolatePose(null, next, output, percent);
        Assert.Equal(10f, output.BonePos.X);
    }

    [Fact]
    public void Facing_angle_is_zero_ahead_and_180_behind()
    {
        var world = new World();
        var unit = new GameObject("unit", world).Transform;
        // Units face their negative forward axis.
        Assert.Equal(0f, Utility.GetAngleBetween(unit, new Vector3(0, 0, -5)), 3);
        Assert.Equal(180f, Utility.GetAngleBetween(unit, new Vector3(0, 0, 5)), 3);
        // A point straight overhead has no horizontal direction to measure, and the answer for it
        // is 0.
        Assert.Equal(0f, Utility.GetAngleBetween(unit, new Vector3(0, 7, 0)));
    }

    [Fact]
    public void Zlib_round_trips_and_ranges_hold()
    {
        var data = "珂朗 koralt koralt koralt"u8.ToArray();
        Assert.Equal(data, Utility.ConvertBytesZlib(Utility.ConvertBytesZlib(data, Utility.CompressionMode.Compress), Utility.CompressionMode.Decompress));
        Assert.Throws<NotImplementedException>(() => Utility.ConvertBytesZlib(data, (Utility.CompressionMode)2));
        // The upper bound of the integer range is exclusive, so (0, 2) gives 0 or 1, while equal
        // bounds return that bound.
        Assert.Equal(3, Utility.Range(3, 3));
        for (var i = 0; i < 100; i++)
            Assert.InRange(Utility.Range(0, 2), 0, 1);
        // The ranges draw from the game's seeded generator, so a headless run repeats itself.
        GameRandom.Reseed(7);
        // Tuple items are evaluated left to right, so after each reseed the integer is drawn
        // before the float. Swapping them on one side would break the comparison.
        var first = (Utility.Range(0, 1000), Utility.Range(0f, 1f));
        GameRandom.Reseed(7);
        Assert.Equal(first, (Utility.Range(0, 1000), Utility.Range(0f, 1f)));
        // PingPong climbs to 1 and comes back by the remaining 0.5; Repeat with a length of 0
        // gives 0 instead of NaN.
        Assert.Equal(0.5f, Utility.PingPong(1.5f, 1f));
        Assert.Equal(0f, Utility.Repeat(3f, 0f));
    }

    [Fact]
    public void A_blob_shadow_sits_on_the_ground_below_and_keeps_its_place_on_the_ground_beyond_its_ray()
    {
        var world = new World();
        FormatPorts.Standalone(world);
        world.Services.Set<IRayTest>(new FlatGround());
        var fighter = new GameObject("fighter", world);
        fighter.Transform.Position = new Vector3(3, 1, 4);
        var blob = new GameObject("shadow", world);
        blob.Transform.SetParent(fighter.Transform, keepWorld: false);
        blob.AddComponent<GroundShadow>();
        world.Step(0.01f);
        Assert.True(Vector3.Distance(new Vector3(3, 0.2f, 4), blob.Transform.Position) < 1e-4f);

        // 6 above the floor the 5-unit ray finds nothing: the shadow stays where it lay on the
        // ground, and does not ride up with the fighter it hangs under.
        fighter.Transform.Position = new Vector3(8, 6, 4);
        world.Step(0.01f);
        Assert.True(Vector3.Distance(new Vector3(3, 0.2f, 4), blob.Transform.Position) < 1e-4f);

        // Back within reach it is laid below him again.
        fighter.Transform.Position = new Vector3(8, 1, 4);
        world.Step(0.01f);
        Assert.True(Vector3.Distance(new Vector3(8, 0.2f, 4), blob.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_floor_under_a_trigger_volume_and_not_on_the_volume()
    {
        var world = new World();
        FormatPorts.Standalone(world);
        world.Services.Set<IRayTest>(new Koralt.Game.PhysicsRayTest(world));
        var floor = new GameObject("floor", world);
        // The box is 2 high and centred at -1, which puts its top face at height 0.
        floor.Transform.Position = new Vector3(0, -1, 0);
        floor.AddComponent<Koralt.Engine.Physics.BoxCollider>().Size = new Vector3(100, 2, 100);
        // A waypoint's box, spanning 2 to 4 above the floor.
        var volume = new GameObject("way_0", world);
        volume.Transform.Position = new Vector3(0, 3, 0);
        var box = volume.AddComponent<Koralt.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        var fighter = new GameObject("fighter", world);
        // From 4.5 the floor is within the 5-unit ray, but the volume's top at 4 is nearer. If
        // triggers counted, the shadow would lie up there and not at 0.2.
        fighter.Transform.Position = new Vector3(0, 4.5f, 0);
        var blob = new GameObject("shadow", world);
        blob.Transform.SetParent(fighter.Transform, keepWorld: false);
        blob.AddComponent<GroundShadow>();
        world.Step(0.01f);
        Assert.True(Vector3.Distance(new Vector3(0, 0.2f, 0), blob.Transform.Position) < 1e-3f, "shadow at " + blob.Transform.Position);
    }

    [Fact]
    public void Vector_clamping_takes_each_component_into_the_bounds()
    {
        var v = new Vector3(-5, 0.5f, 9);
        Utility.Clamp(ref v, 0f, 1f);
        Assert.Equal(new Vector3(0, 0.5f, 1), v);
        // Bounds given the wrong way round answer like the comparisons do, without throwing.
        v = new Vector3(-5, 0.5f, 9);
        // The lower bound is tested first and wins: -5 and 0.5 are below 1 and become 1, while 9
        // passes that test, exceeds 0 and becomes 0.
        Utility.Clamp(ref v, 1f, 0f);
        Assert.Equal(new Vector3(1, 1, 0), v);
    }
}
