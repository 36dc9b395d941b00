/*
 * Checks name lookup in the scene tree, model centres, truncating float maths with the tween built
 * on it, and planar angles. Each test has its own World, which Dispose shuts down; the tween
 * advances as the test steps that world.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using FixedMath = Koralt.Core.Utilities.Math;

namespace Koralt.Tests.Core;

public sealed class SceneTreeAndMathTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Shutdown();

    private GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, _world);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go;
    }

    [Fact]
    public void Find_compares_the_root_exactly_and_descendants_ignoring_case_depth_first()
    {
        var root = new GameObject("close", _world);
        Assert.Null(NodeHelper.Find("Close", root));
        var first = Child(root, "First");
        var second = Child(root, "CLOSE");
        // Lies under the first child, so a depth-first walk meets it before second; being inactive
        // does not hide it from Find or FindALL.
        var deep = Child(first, "close");
        deep.SetActive(false);
        Assert.Same(deep, NodeHelper.Find("Close", root));
        Assert.Same(root, NodeHelper.Find("close", root));
        Assert.Null(NodeHelper.Control("Close", root));
        Assert.Equal([deep, second], NodeHelper.FindALL("Close", root));
        Assert.Same(second, NodeHelper.FindOld("Close", root));
    }

    [Fact]
    public void A_model_without_renderers_centres_on_its_own_position()
    {
        var model = new GameObject("model", _world);
        model.Transform.Position = new Vector3(3, 4, 5);
        Assert.Equal(new Vector3(3, 4, 5), model.Transform.GetCenter());
        var b = model.Transform.GetBounds();
        Assert.False(float.IsNaN(b.Center.X));
    }

    /// <summary>
    /// Three decimals are kept. -1.23456 gives -1.234, where rounding down would give -1.235.
    /// </summary>
    [Theory]
    [InlineData(1.23456f, 1.234f)]
    [InlineData(-1.23456f, -1.234f)]
    [InlineData(-0f, 0f)]
    [InlineData(2.0009f, 2f)]
    public void ToFixed_truncates_toward_zero(float value, float expected)
    {
        Assert.Equal(expected, FixedMath.ToFixed(value), 5);
    }

    [Fact]
    public void Fixed_lerp_clamps_and_bytes_print_without_separators()
    {
        // Unclamped, a factor of 1.5 would give 15.
        Assert.Equal(10f, FixedMath.Lerp(0, 10, 1.5f));
        Assert.Equal(1, FixedMath.ToDirection(0));
        Assert.Equal("120", FixedMath.BytesToStr([1, 20]));
    }

    [Fact]
    public void A_fixed_float_tween_hands_only_truncated_values_to_its_setter_and_ends_on_the_target()
    {
        var seen = new List<float>();
        FixedMath.MoveFixedFloat(seen.Add, 0f, 1f / 3f, 0.5f);
        // Forty steps of 1/60 s are about 0.67 s, enough to pass the end of the 0.5 s tween.
        for (var i = 0; i < 40; i++)
            _world.Step(1f / 60f);
        Assert.NotEmpty(seen);
        // Truncating an already truncated value changes nothing, which is how the test recognises
        // one.
        Assert.All(seen, v => Assert.Equal(v, FixedMath.ToFixed(v)));
        Assert.Equal(0.333f, seen[^1], 5);
    }

    [Fact]
    public void Planar_angles_and_sector_tests()
    {
        // Angles run clockwise from the first vector to the second, so a quarter turn
        // anticlockwise is 270. A zero vector gives 0 instead of NaN.
        Assert.Equal(270f, MathUtility.angle_360(new Vector2(1, 0), new Vector2(0, 1)), 3);
        Assert.Equal(90f, MathUtility.angle_360(new Vector2(1, 0), new Vector2(0, -1)), 3);
        Assert.Equal(0f, MathUtility.angle_360(Vector2.Zero, new Vector2(0, 1)));
        Assert.Equal(0f, MathUtility.PointToLineSegmentDistance(5, 5, 1, 1, 1, 1));
        Assert.False(MathUtility.RingHitDefineCollision(Vector3.Zero, 0, 10, 10, 20, Vector3.Zero, 0, new Vector3(2, 2, 2)));
    }
}
