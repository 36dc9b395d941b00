using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tests.Maths;

/// <summary>The handedness and rotation rules that units, cameras and the file readers build on.</summary>
public sealed class MathsUtilTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_positive_yaw_turns_forward_towards_right_and_euler_angles_apply_z_then_x_then_y()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathsUtil.FromEuler(0, 90, 0)));
        // Yaw 90 turns the -z facing of a unit to -x.
        Near(-Vector3.UnitX, Vector3.Transform(-Vector3.UnitZ, MathsUtil.FromEuler(0, 90, 0)));
        // Roll first, then pitch, then yaw: +x rolled 90 about z is +y, pitched 90 about x is +z, yawed 90 is +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, MathsUtil.FromEuler(90, 90, 90)));
        foreach (var e in new[] { new Vector3(10, 20, 30), new Vector3(300, 45, 5), new Vector3(0, 270, 0) })
            Near(e, MathsUtil.ToEuler(MathsUtil.FromEuler(e)), 1e-2f);
    }

    [Fact]
    public void The_zero_quaternion_acts_as_identity_and_unnormalised_ones_are_normalised_on_assignment()
    {
        Assert.Equal(Quaternion.Identity, MathsUtil.SafeInverse(default));
        var t = new GameObject("t", new World()).Transform;
        t.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
        t.LocalRotation = new Quaternion(0, 0.7f, 0, 0.7f);
        Assert.Equal(1f, t.LocalRotation.Length(), 5);
        Assert.False(float.IsNaN(t.Rotation.W));
    }

    [Fact]
    public void Slerp_takes_the_short_way_clamps_its_fraction_and_the_unclamped_form_runs_on()
    {
        var a = Quaternion.Identity;
        var b = -MathsUtil.FromEuler(0, 90, 0); // the same rotation, the long way round
        Near(MathsUtil.FromEuler(0, 45, 0).Footprint(), MathsUtil.Slerp(a, b, 0.5f).Footprint());
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathsUtil.Slerp(a, b, 2f)));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, MathsUtil.SlerpUnclamped(a, b, 2f)));
    }

    [Fact]
    public void Look_rotation_points_z_at_the_target_and_a_zero_vector_gives_identity()
    {
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, MathsUtil.LookRotation(new Vector3(2, 0, 2), Vector3.UnitY)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathsUtil.LookRotation(Vector3.UnitY, Vector3.UnitY)));
        Assert.Equal(Quaternion.Identity, MathsUtil.LookRotation(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(180f, MathsUtil.Angle(Vector3.UnitX, -Vector3.UnitX * 3), 3);
    }
}

internal static class QuaternionTestExtensions
{
    /// <summary>A rotation compared by where it sends +z and +y, so q and -q read the same.</summary>
    public static Vector3 Footprint(this Quaternion q) =>
        Vector3.Transform(Vector3.UnitZ, q) + 2f * Vector3.Transform(Vector3.UnitY, q);
}
