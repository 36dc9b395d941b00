using System.Numerics;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>
/// How a mechanism moves: its scene animation (.fmc) and pose ranges (.pos). Range 0 is always a short
/// rest, so that a script waiting for a once-played pose to end does not wait long; the other ranges
/// are the mechanism's own (a swing, a slide, opening and closing, damage stages, a collapse).
/// </summary>
public enum PropMotion
{
    /// <summary>Rest only.</summary>
    Still,

    /// <summary>1: tips and sinks away (a broken stone).</summary>
    Break,

    /// <summary>1: drops out of the floor (a collapsing tile).</summary>
    Fall,

    /// <summary>1: a pendulum swing, for looping, long enough to be started at frame 60.</summary>
    Swing,

    /// <summary>1: slides to and fro across its passage, for looping.</summary>
    Slide,

    /// <summary>1: rises and comes down again, for looping, long enough to be started at frame 120.</summary>
    Lift,

    /// <summary>1: drops away and comes back up to rest (a trap floor that can fall again).</summary>
    Dip,

    /// <summary>1: sinks into the floor (opens); 2: rises back (closes).</summary>
    Door,

    /// <summary>1: pressed in and let out.</summary>
    Press,

    /// <summary>1: thrusts up and draws back.</summary>
    Thrust,

    /// <summary>1, 3, 5, 7: shakes at its lean; 2, 4, 6: leans further; 8: falls down.</summary>
    Gate,

    /// <summary>1: shakes; 2: collapses.</summary>
    Collapse,

    /// <summary>1: bursts and sinks (broken); 2: shakes (hit).</summary>
    Crate,
}

public static class PropAnimation
{
    private const int Fps = 30;
    private const int RestFrames = 2;
    private const float GateLean = 4f;

    private delegate (Vector3 Offset, Quaternion Turn) Pose(float t);

    public static (string Fmc, string Pos) Write(PropMotion motion)
    {
        var frames = new List<IReadOnlyList<(Vector3, Quaternion)>>();
        var ranges = new List<(int, int)>();
        foreach (var (count, pose) in Poses(motion))
        {
            var start = frames.Count;
            for (var i = 0; i < count; i++)
            {
                var (offset, turn) = pose(count > 1 ? i / (float)(count - 1) : 0f);
                frames.Add([(offset, turn)]);
            }
            ranges.Add((start, frames.Count - 1));
        }
        return (FmcWriter.Write(Fps, 1, 0, frames), PoseRangeWriter.Write(ranges, frames.Count));
    }

    private static List<(int Frames, Pose Pose)> Poses(PropMotion motion)
    {
        var list = new List<(int, Pose)> { (RestFrames, _ => (Vector3.Zero, Quaternion.Identity)) };
        switch (motion)
        {
            case PropMotion.Break:
                list.Add((16, t => (new Vector3(0, -22 * t * t, 0), TurnX(35 * t))));
                break;
            case PropMotion.Fall:
                list.Add((20, t => (new Vector3(0, -260 * t * t, 0), TurnX(20 * t))));
                break;
            case PropMotion.Swing:
                list.Add((72, t => (Vector3.Zero, TurnX(55 * MathF.Sin(MathF.Tau * t)))));
                break;
            case PropMotion.Slide:
                list.Add((60, t => (new Vector3(90 * MathF.Sin(MathF.Tau * t), 0, 0), Quaternion.Identity)));
                break;
            case PropMotion.Lift:
                list.Add((130, t => (new Vector3(0, 45 * (1 - MathF.Cos(MathF.Tau * t)), 0), Quaternion.Identity)));
                break;
            case PropMotion.Dip:
                list.Add((40, t => (new Vector3(0, -90 * MathF.Sin(MathF.PI * t), 0), Quaternion.Identity)));
                break;
            case PropMotion.Door:
                list.Add((24, t => (new Vector3(0, -118 * Smooth(t), 0), Quaternion.Identity)));
                list.Add((24, t => (new Vector3(0, -118 * (1 - Smooth(t)), 0), Quaternion.Identity)));
                break;
            case PropMotion.Press:
                list.Add((10, t => (new Vector3(0, -5 * MathF.Sin(MathF.PI * t), 0), Quaternion.Identity)));
                break;
            case PropMotion.Thrust:
                list.Add((14, t => (new Vector3(0, 14 * MathF.Sin(MathF.PI * t), 0), Quaternion.Identity)));
                break;
            case PropMotion.Gate:
                for (var stage = 0; stage < 4; stage++)
                {
                    var lean = stage * GateLean;
                    list.Add((8, t => (Vector3.Zero, TurnX(lean + 1.5f * MathF.Sin(MathF.Tau * 2 * t)))));
                    if (stage < 3)
                        list.Add((8, t => (Vector3.Zero, TurnX(lean + GateLean * Smooth(t)))));
                }
                list.Add((20, t => (new Vector3(0, -30 * t * t, 0), TurnX(3 * GateLean + (85 - 3 * GateLean) * t * t))));
                break;
            case PropMotion.Collapse:
                list.Add((8, t => (new Vector3(2 * MathF.Sin(MathF.Tau * 2 * t), 0, 0), Quaternion.Identity)));
                list.Add((20, t => (new Vector3(0, -60 * t * t, 0), TurnX(25 * t))));
                break;
            case PropMotion.Crate:
                list.Add((12, t => (new Vector3(0, -45 * t, 0), TurnX(30 * t))));
                list.Add((6, t => (new Vector3(2 * MathF.Sin(MathF.Tau * 2 * t), 0, 0), Quaternion.Identity)));
                break;
        }
        return list;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static Quaternion TurnX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
