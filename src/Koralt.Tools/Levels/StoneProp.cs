using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>
/// The breakable courtyard stone that levels place as a scene item: one kit rock as a model of its own,
/// with two poses, at rest and breaking (it tips and sinks into the ground, after which the level clears it).
/// </summary>
public static class StoneProp
{
    public const string Name = "lvstone";

    private const float Radius = 16f;
    private const int Fps = 30;
    private const int RestFrames = 2;
    private const int BreakFrames = 16;

    /// <summary>How far the broken stone sinks and tips by the end of its break.</summary>
    private const float SinkDepth = 22f;
    private const float TipDegrees = 35f;

    public static LevelBakeResult Bake() => KitProp.Bake(Name, "rock 0 0 r=" + Num.F(Radius), KitMaterial.Rock);

    /// <summary>The stone's scene animation (.fmc) and its pose ranges (.pos): pose 0 at rest, pose 1 the break.</summary>
    public static (string Fmc, string Pos) Animation()
    {
        var frames = new List<IReadOnlyList<(Vector3, Quaternion)>>();
        for (var i = 0; i < RestFrames; i++)
            frames.Add([(Vector3.Zero, Quaternion.Identity)]);
        for (var i = 0; i < BreakFrames; i++)
        {
            var t = (i + 1) / (float)BreakFrames;
            var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, TipDegrees * t * MathF.PI / 180f);
            frames.Add([(new Vector3(0, -SinkDepth * t * t, 0), tip)]);
        }
        var fmc = FmcWriter.Write(Fps, 1, 0, frames);
        var pos = PoseRangeWriter.Write([(0, RestFrames - 1), (RestFrames, RestFrames + BreakFrames - 1)], frames.Count);
        return (fmc, pos);
    }
}
