/*
 * Checks Spline against points worked out by hand from the Bezier formulas. A helper builds each
 * spline with room for exactly the points it is given, and the cases then vary the parameter and
 * the number of control points in use.
 */
using System.Numerics;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

public sealed class SplineTests
{
    private static Spline Of(params Vector3[] points)
    {
        var s = new Spline(points.Length);
        s.SetControlPath(points);
        return s;
    }

    /// <summary>
    /// At t = 0.5 the weights are 0.25, 0.5 and 0.25, so x = 5 + 2.5 and z = 2.5; t below 0 or
    /// above 1 gives the nearer end point.
    /// </summary>
    public static TheoryData<float, Vector3> Quadratic => new()
    {
        { 0.5f, new Vector3(7.5f, 0, 2.5f) },
        { 0f, Vector3.Zero },
        { -1f, Vector3.Zero },
        { 1f, new Vector3(10, 0, 10) },
        { 2f, new Vector3(10, 0, 10) },
    };

    [Theory]
    [MemberData(nameof(Quadratic))]
    public void Three_points_give_the_quadratic_curve(float t, Vector3 expected)
    {
        var s = Of(Vector3.Zero, new(10, 0, 0), new(10, 0, 10));
        Assert.Equal(expected, s.Eval(t));
        // The expected length is that of the control polygon, 10 + 10, not of the shorter curve.
        Assert.Equal(20f, s.GetLength());
    }

    [Fact]
    public void Counts_and_samples_follow_the_control_point_number()
    {
        // Four points make a cubic: weights 1/8, 3/8, 3/8, 1/8 give x = 3.75 + 1.25 and z = 3.75 +
        // 3.75.
        Assert.Equal(new Vector3(5, 0, 7.5f), Of(Vector3.Zero, new(0, 0, 10), new(10, 0, 10), new(10, 0, 0)).Eval(0.5f));
        var five = Of(Vector3.Zero, new(10, 0, 0), new(10, 0, 10), new(99, 9, 9), new(-5, 5, 5));
        five.SetControlPointsCount(3);
        Assert.Equal(new Vector3(7.5f, 0, 2.5f), five.Eval(0.5f));
        five.SetControlPointsCount(1);
        Assert.Equal(Vector3.Zero, five.Eval(0.5f));
        Assert.Equal(Vector3.Zero, new Spline(3).Eval(0.3f));
        var samples = Of(Vector3.Zero, new(10, 0, 0), new(10, 0, 10)).GetEquiDistantPointsOnCurve(4);
        Assert.Equal(4, samples.Count);
        Assert.Equal(Vector3.Zero, samples[0]);
        // Sample 2 of 4 sits at t = 2/4, so the spacing is a quarter and not a third.
        Assert.Equal(new Vector3(7.5f, 0, 2.5f), samples[2]);
        Assert.Empty(new Spline(3).GetEquiDistantPointsOnCurve(0));
    }
}
