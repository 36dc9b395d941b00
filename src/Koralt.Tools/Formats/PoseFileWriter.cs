/*
 * Turns a list of PoseRecord into the text of a pose file. Write checks the list and each pose's
 * number, then hands the poses in order to WritePose, which appends one block to the shared
 * StringBuilder: frame range, optional loop, effects, segments, attacks, trail, follow-up and
 * link. WriteAttack adds the nested attack blocks. Parts a pose doesn't have are left out rather
 * than written empty. A failed check throws a BakeException from the middle of the work, and the
 * text built so far is dropped.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>
/// Writes a pose file: ASCII, poses 0 up without gaps (a pose number is its place in the file), braces alone
/// on their lines, blanks between tokens, "Start" before "LoopStart".
/// </summary>
public static class PoseFileWriter
{
    /// <summary>The game reports a file of this many poses or fewer as broken.</summary>
    public const int MinimumPoseCount = 573;

    public static string Write(IReadOnlyList<PoseRecord> poses)
    {
        if (poses.Count < MinimumPoseCount)
            throw new Bake.BakeException($"a pose file needs {MinimumPoseCount} poses, this one has {poses.Count}");
        var sb = new StringBuilder();
        for (var i = 0; i < poses.Count; i++)
        {
            var p = poses[i];
            // A pose is found by its place, so a gap, a duplicate or a wrong order stops the
            // write: numbers 0, 1, 3 fail at place 2.
            if (p.Idx != i)
                throw new Bake.BakeException($"pose {p.Idx} stands at place {i}; poses must run from 0 without gaps");
            WritePose(sb, p);
        }
        return sb.ToString();
    }

    private static void WritePose(StringBuilder sb, PoseRecord p)
    {
        // A pose may start and end on the same frame; only an End below Start is refused.
        if (p.End < p.Start)
            throw new Bake.BakeException($"pose {p.Idx} ends at frame {p.End} before it starts at {p.Start}");
        sb.Append("Pose ").Append(p.Idx).Append('\n');
        sb.Append("{\n");
        sb.Append("source ").Append(p.Source).Append('\n');
        sb.Append("Start ").Append(p.Start).Append('\n');
        sb.Append("End ").Append(p.End).Append('\n');
        if (p.Loops)
        {
            sb.Append("LoopStart ").Append(p.LoopStart).Append('\n');
            sb.Append("LoopEnd ").Append(p.LoopEnd).Append('\n');
        }
        // Zero leaves the line out, as it does for Link below.
        if (p.EffectType != 0)
            sb.Append("EffectType ").Append(p.EffectType).Append('\n');
        foreach (var e in p.Effects)
            sb.Append("EffectID ").Append(GmcWriter.NoBlank(e)).Append('\n');
        foreach (var s in p.Segments)
        {
            // The segment's Type is itself the line that opens the block, so its spelling reaches
            // the file unchanged.
            sb.Append(s.Type).Append('\n').Append("{\n");
            sb.Append("Start ").Append(s.Start).Append('\n');
            sb.Append("End ").Append(s.End).Append('\n');
            sb.Append("Speed ").Append(Num.F(s.Speed)).Append('\n');
            sb.Append("}\n");
        }
        foreach (var a in p.Attacks)
            WriteAttack(sb, a);
        // A null Drag leaves out the whole block; NextPose below works the same way.
        if (p.Drag is { } d)
        {
            sb.Append("Drag\n{\n");
            sb.Append("Start ").Append(d.Start).Append('\n');
            sb.Append("End ").Append(d.End).Append('\n');
            sb.Append("Time ").Append(Num.F(d.Time)).Append('\n');
            // Commas without blanks keep the colour one token, such as "255,128,0".
            sb.Append("Color ").Append(d.R).Append(',').Append(d.G).Append(',').Append(d.B).Append('\n');
            sb.Append("}\n");
        }
        if (p.Next is { } n)
        {
            sb.Append("NextPose\n{\n");
            sb.Append("Start ").Append(n.Start).Append('\n');
            sb.Append("End ").Append(n.End).Append('\n');
            sb.Append("Time ").Append(Num.F(n.Time)).Append('\n');
            sb.Append("}\n");
        }
        if (p.Link != 0)
            sb.Append("Link ").Append(p.Link).Append('\n');
        sb.Append("}\n");
    }

    private static void WriteAttack(StringBuilder sb, PoseAttack a)
    {
        sb.Append("Attack\n{\n");
        sb.Append("Start ").Append(a.Start).Append('\n');
        sb.Append("End ").Append(a.End).Append('\n');
        // OmitBones drops the line altogether; without it, an empty Bones list still writes "bone
        // = " with nothing after it.
        if (!a.OmitBones)
        {
            foreach (var b in a.Bones)
            {
                // Names are joined by commas below, so a name holding one would read as two.
                if (b.Contains(',', StringComparison.Ordinal) || b.Contains('"', StringComparison.Ordinal))
                    throw new Bake.BakeException($"attack bone '{b}' may not hold a comma or quote");
            }
            sb.Append("bone = ").Append(string.Join(',', a.Bones)).Append('\n');
        }
        // From here on each value is written, zeros included, unlike the optional lines of the
        // pose itself.
        sb.Append("AttackType ").Append(a.AttackType).Append('\n');
        sb.Append("CheckFriend ").Append(a.CheckFriend).Append('\n');
        sb.Append("DefenseValue ").Append(Num.F(a.DefenseValue)).Append('\n');
        sb.Append("DefenseMove ").Append(Num.F(a.DefenseMove)).Append('\n');
        sb.Append("TargetValue ").Append(Num.F(a.TargetValue)).Append('\n');
        sb.Append("TargetMove ").Append(Num.F(a.TargetMove)).Append('\n');
        sb.Append("TargetPose ").Append(a.TargetPose).Append('\n');
        sb.Append("TargetPoseFront ").Append(a.TargetPoseFront).Append('\n');
        sb.Append("TargetPoseBack ").Append(a.TargetPoseBack).Append('\n');
        sb.Append("TargetPoseLeft ").Append(a.TargetPoseLeft).Append('\n');
        sb.Append("TargetPoseRight ").Append(a.TargetPoseRight).Append('\n');
        sb.Append("}\n");
    }
}
