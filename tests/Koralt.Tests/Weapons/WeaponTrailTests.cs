/*
 * Tests WeaponTrail, which samples a moving blade's anchors, smooths the samples into a curve and
 * draws that as a triangle strip. The tests move the blade by hand and call Step with their own
 * clock, so sampling and expiry do not depend on real time. They then read the raw samples, the
 * smoothed points and the mesh arrays. Further cases cover samples and strip arrays that are used
 * again, which must not leak from one ribbon into another that is still drawn.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

public sealed class WeaponTrailTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly WeaponsWorld _world = new();
    /// <summary>
    /// Field initialisers run in order, so the blade is created after the world has reset the
    /// static state.
    /// </summary>
    private readonly GameObject _blade = new("blade");
    private readonly WeaponTrail _trail;
    private float _now;

    public WeaponTrailTests()
    {
        _trail = _blade.AddComponent<WeaponTrail>();
        foreach (var (name, z) in new[] { ("d_wpnRS", 0f), ("d_wpnRE", 10f) })
        {
            var anchor = new GameObject(name);
            anchor.Transform.SetParent(_blade.Transform, keepWorld: false);
            anchor.Transform.LocalPosition = new Vector3(0, 0, z);
            _trail.AddTransform(anchor.Transform);
        }
        _trail.Init(null);
        _trail._emit = true;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Moves the blade before each Step, so every sample sees the new position. The default 11
    /// units a frame is far enough to add a sample each time; the clock carries on from one call to
    /// the next.
    /// </summary>
    private void Swing(int frames, float stepX = 11f)
    {
        for (var i = 0; i < frames; i++)
        {
            _blade.Transform.Position += new Vector3(stepX, 0, 0);
            _now += Frame;
            _trail.Step(_now, Frame, hasCamera: true);
        }
    }

    [Fact]
    public void Each_sample_adds_five_smoothed_points_and_the_strip_has_two_vertices_each()
    {
        Swing(6);
        Assert.Equal(6, _trail._points.Count);
        // Six samples have five gaps of five points each, plus the starting point: 26 rows, hence
        // 52 vertices and 25 steps of six indices.
        Assert.Equal(1 + 5 * 5, _trail._smoothedPoints.Count);
        Assert.Equal(26 * 2, _trail._trailMesh!.Vertices.Length);
        var tris = _trail._trailMesh.GetIndices(0);
        Assert.Equal(6 * 25, tris.Length);
        // Each step along the strip is two triangles over the two rows of that step and the next.
        Assert.Equal([0, 1, 2, 3, 2, 1], tris[..6]);
        Assert.Equal([48, 49, 50, 51, 50, 49], tris[^6..]);
        // The newest curve point lies on the newest raw sample.
        Assert.Equal(_trail._points[^1].allVectors[0], _trail._smoothedPoints[^1].allVectors[0]);
    }

    [Fact]
    public void Samples_used_again_after_they_expire_never_disturb_the_live_ribbon()
    {
        // Long enough for many lifetimes: expired samples come back as new ones.
        for (var round = 0; round < 40; round++)
        {
            // Reversing direction each round keeps the blade within 77 units while 280 frames, 28
            // seconds of trail time, go by.
            Swing(7, stepX: round % 2 == 0 ? 11f : -11f);
            var smoothed = _trail._smoothedPoints;
            Assert.All(smoothed, p => Assert.Equal(2, p.allVectors.Count));
            // A reused sample that kept its old creation time, or was still linked into the curve,
            // would break this order.
            for (var i = 1; i < smoothed.Count; i++)
                Assert.True(smoothed[i].timeCreated >= smoothed[i - 1].timeCreated, $"round {round}: point {i} is older than the one before");
            Assert.Equal(_trail._points[^1].allVectors[0], smoothed[^1].allVectors[0]);
            Assert.Equal(smoothed.Count * 2, _trail._trailMesh!.Vertices.Length);
        }
    }

    [Fact]
    public void Small_moves_only_drag_the_newest_sample()
    {
        Swing(3);
        // Four steps of 0.02 add up to only 0.08, too little for a new sample, so the count stays
        // 3 and the newest sample moves from x = 33 to 33.08.
        Swing(4, stepX: 0.02f);
        Assert.Equal(3, _trail._points.Count);
        Assert.Equal(_blade.Transform.Position.X, _trail._points[^1].allVectors[0].X, 4);
    }

    [Fact]
    public void Without_colour_keys_the_ribbon_fades_and_with_one_key_it_keeps_that_colour()
    {
        _trail._colors = null;
        Swing(3);
        var cols = _trail._trailMesh!.Colors;
        Assert.Equal(255, cols[^1].A);
        // The last vertex belongs to the newest sample and is opaque; the first belongs to the
        // oldest and must have fallen below 216.75.
        Assert.True(cols[0].A < 255 * 0.85f);

        _trail.SetFirstColor(new Color(1f, 0.5f, 0f, 0.5f));
        // Colours are written while the strip is rebuilt, so one more frame is needed before the
        // key shows.
        Swing(1);
        Assert.All(_trail._trailMesh.Colors, c => Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f).ToColor32(), c));
    }

    [Fact]
    public void A_closed_window_with_lifetime_zero_clears_the_ribbon_next_frame()
    {
        Swing(4);
        // These are the values WeaponLoader leaves on a trail when its drag window is closed with
        // null.
        _trail._emit = false;
        _trail._lifeTime = 0f;
        Swing(1);
        Assert.Empty(_trail._points);
        Assert.Empty(_trail._trailMesh!.Vertices);
    }

    private static WeaponTrail NewTrail(float x)
    {
        var blade = new GameObject("blade " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        blade.Transform.Position = new Vector3(x, 0, 0);
        var trail = blade.AddComponent<WeaponTrail>();
        // Five anchors: a strip shape no other trail of the tests draws, so no spare of it exists before.
        foreach (var z in new[] { 0f, 2.5f, 5f, 7.5f, 10f })
        {
            var anchor = new GameObject("anchor");
            anchor.Transform.SetParent(blade.Transform, keepWorld: false);
            anchor.Transform.LocalPosition = new Vector3(0, 0, z);
            trail.AddTransform(anchor.Transform);
        }
        trail.Init(null);
        trail._emit = true;
        return trail;
    }

    /// <summary>The bytes a swing of <paramref name="frames"/> frames allocates on this thread.</summary>
    private static long SwingBytes(WeaponTrail trail, int frames, ref float now)
    {
        // Counting only this thread's allocations keeps tests running on other threads out of the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vector3(11f, 0, 0);
            // The clock is passed by reference, so a later trail carries on from the time the
            // earlier one reached.
            now += Frame;
            trail.Step(now, Frame, hasCamera: true);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Trails_share_strip_arrays_one_after_another_but_never_while_both_draw()
    {
        // Fighters get new weapons, and new trails, all through a fight: the second trail's swing
        // draws into the strips the first one gave back.
        var now = 0f;
        var first = NewTrail(1000f);
        var firstBytes = SwingBytes(first, 9, ref now);
        var alongside = NewTrail(-1000f);
        SwingBytes(alongside, 9, ref now);
        // Both trails are alive here, so equal strip sizes must still come from separate arrays;
        // their starts at 1000 and -1000 make any mix-up visible.
        Assert.NotSame(first._trailMesh!.Vertices, alongside._trailMesh!.Vertices);
        Assert.Equal(first._trailMesh.Vertices.Length, alongside._trailMesh.Vertices.Length);
        Assert.NotEqual(first._trailMesh.Vertices[0], alongside._trailMesh.Vertices[0]);

        GameObject.Destroy(first.GameObject);
        GameObject.Destroy(alongside.GameObject);
        // The world has to run a frame for the destruction to take effect; only then can the next
        // trail pick up the returned strips.
        _world.Step();
        var next = NewTrail(3000f);
        var nextBytes = SwingBytes(next, 9, ref now);
        // Half is a wide margin: the second trail still allocates its own samples and objects, but
        // not the strip arrays.
        Assert.True(nextBytes * 2 < firstBytes, $"the second trail allocated {nextBytes} bytes, the first {firstBytes}");
        // Nine steps of 11 from 3000 end at 3099, which shows that the reused array holds the new
        // trail's positions.
        Assert.Equal(3000f + 11f * 9, next._trailMesh!.Vertices[^1].X, 3);
    }

    [Fact]
    public void Dropping_the_trail_destroys_its_ribbon()
    {
        // The reference is taken before disabling, so the same object can be checked once the
        // frame has run.
        var ribbon = _trail._trailObject!;
        Assert.Equal("_Trail", ribbon.Name);
        _trail.Enabled = false;
        _world.Step();
        Assert.False(ribbon.Alive());
    }
}
