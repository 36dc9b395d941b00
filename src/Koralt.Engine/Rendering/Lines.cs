using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>A coloured line segment in world space, drawn on the layers of <see cref="LayerMask"/>.</summary>
public readonly record struct LineSegment(Vector3 From, Vector3 To, Color Color, int LayerMask);

/// <summary>
/// Lines drawn after each camera with the bounds-line shader (debug boxes, waypoints). Lines live for
/// the frame they were added in: the first line of a new frame drops the old ones.
/// </summary>
public static class Lines
{
    /// <summary>More lines than this in one frame are dropped (a runaway debug loop must not eat memory).</summary>
    public const int MaxPerFrame = 1 << 16;

    private static readonly List<LineSegment> s_lines = [];
    private static int s_frame = -1;
    private static World? s_world;

    public static IReadOnlyList<LineSegment> Current
    {
        get
        {
            DropIfStale();
            return s_lines;
        }
    }

    public static void Add(Vector3 from, Vector3 to, Color color, int layerMask = Layers.Everything)
    {
        DropIfStale();
        if (s_lines.Count < MaxPerFrame)
            s_lines.Add(new LineSegment(from, to, color, layerMask));
    }

    /// <summary>The twelve edges of a box given by centre, half size and rotation.</summary>
    public static void AddBox(Vector3 center, Vector3 half, Quaternion rotation, Color color, int layerMask = Layers.Everything)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            c[i] = center + Vector3.Transform(local, rotation);
        }
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                    Add(c[i], c[i | bit], color, layerMask);
            }
        }
    }

    public static void Clear() => s_lines.Clear();

    private static void DropIfStale()
    {
        var world = World.Current;
        var frame = world?.Clock.FrameCount ?? 0;
        if (frame == s_frame && world == s_world)
            return;
        s_frame = frame;
        s_world = world;
        s_lines.Clear();
    }
}
