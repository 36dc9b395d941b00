/*
 * Reads lathe and tube shapes from a part source and has ShapeBuilder add their geometry to the
 * caller's mesh. Each shape is a head line with options, followed by its more deeply indented ring
 * lines; a single index moves through both. The shape is checked before it is built, and built a
 * second time with negated x when mirror=yes. Calls can share one mesh, since geometry is only
 * appended.
 */
using System.Numerics;
using Koralt.Tools.Bake;

namespace Koralt.Tools.Fighters;

/// <summary>
/// Reads a part source into geometry. "lathe" rings are "ring y rx rz [cx cz]" around a vertical axis;
/// "tube" rings are "ring x y z r [r2]" along a path. "mirror" adds the left-right copy with bones renamed.
/// </summary>
public static class PartReader
{
    private const int DefaultSegments = 10;
    private const int MinSegments = 3;

    public static void Read(IReadOnlyList<SourceLine> lines, Palette palette, Skeleton? skeleton, PartMesh mesh)
    {
        var i = 0;
        while (i < lines.Count)
        {
            var head = lines[i++];
            var axisUp = head.Key switch
            {
                "lathe" => true,
                "tube" => false,
                _ => throw head.Error($"unknown shape '{head.Key}'; use lathe or tube"),
            };
            var rings = new List<(SourceLine Line, Ring Ring)>();
            var colour = palette.Slot(head, head.Option("colour") ?? throw head.Error("a shape needs colour=SLOT"));
            // Indentation alone ends a shape: the first line no deeper than the head is left for
            // the outer loop to read as the next head.
            while (i < lines.Count && lines[i].Indent > head.Indent)
            {
                var r = lines[i++];
                if (r.Key != "ring")
                    throw r.Error($"unknown statement '{r.Key}' in a shape; use ring");
                // A ring without its own colour takes the head's, not that of the ring above.
                var c = r.Option("colour") is { } slot ? palette.Slot(r, slot) : colour;
                rings.Add((r, axisUp
                    ? new Ring(new Vector3(r.OptFloatAt(4, 0), r.Float(1), r.OptFloatAt(5, 0)), r.Float(2), r.Float(3), c)
                    : new Ring(r.Vec3(1), r.Float(4), r.OptFloatAt(5, r.Float(4)), c)));
            }
            if (rings.Count < 2)
                throw head.Error("a shape needs at least two rings");
            // Weapons and props are rigid: only skinned parts name bones.
            var bones = skeleton is null ? [] : (head.Option("bones") ?? throw head.Error("a shape needs bones=a,b,...")).Split(',', StringSplitOptions.RemoveEmptyEntries);
            foreach (var b in bones)
            {
                // Has must come first, so that the node is looked up only for a known name. Dummy
                // nodes are refused as bones.
                if (skeleton is not null && (!skeleton.Has(b) || skeleton.Nodes[skeleton[b]].IsDummy))
                    throw head.Error($"no bone named {b}");
            }
            var segments = head.OptionInt("segments", DefaultSegments);
            if (segments < MinSegments)
                throw head.Error($"segments must be at least {MinSegments}");
            // cap=start or cap=end closes one end only, for sleeves and skirts open at the other.
            var capText = head.Option("cap") ?? "yes";
            if (capText is not ("yes" or "no" or "start" or "end"))
                throw head.Error("cap is yes, no, start or end");
            // These only permit a cap; ShapeBuilder still leaves an end open when its ring's
            // larger radius is 0.05 or less.
            var capStart = capText is "yes" or "start";
            var capEnd = capText is "yes" or "end";
            var shape = rings.Select(r => r.Ring).ToList();
            ShapeBuilder.Build(mesh, shape, segments, bones, axisUp, capStart, capEnd);
            if (head.Option("mirror") is "yes")
            {
                // Only the centres are flipped. The winding needs no reversal, because
                // PartMesh.Face turns each triangle away from the inside.
                var mirrored = shape.Select(r => r with { Centre = r.Centre with { X = -r.Centre.X } }).ToList();
                var mirroredBones = bones.Select(Mirror).ToArray();
                foreach (var b in mirroredBones)
                {
                    if (skeleton is not null && !skeleton.Has(b))
                        throw head.Error($"the mirror of {b} is not a bone");
                }
                ShapeBuilder.Build(mesh, mirrored, segments, mirroredBones, axisUp, capStart, capEnd);
            }
        }
    }

    /// <summary>
    /// Swaps the side marker, so arm_L_up becomes arm_R_up. A name without _L_ or _R_ between
    /// underscores comes back unchanged, and the mirrored copy then follows the same bone.
    /// </summary>
    public static string Mirror(string bone)
    {
        if (bone.Contains("_L_", StringComparison.Ordinal))
            return bone.Replace("_L_", "_R_", StringComparison.Ordinal);
        if (bone.Contains("_R_", StringComparison.Ordinal))
            return bone.Replace("_R_", "_L_", StringComparison.Ordinal);
        return bone;
    }

    /// <summary>
    /// Option tokens share the line with the numbers, so one containing = counts as absent: in
    /// "ring 0 1 0 0.2 colour=red" index 5 is the option, and the second radius falls back to 0.2.
    /// </summary>
    private static float OptFloatAt(this SourceLine l, int index, float fallback) =>
        index < l.Count && !l.Tokens[index].Contains('=', StringComparison.Ordinal) ? l.Float(index) : fallback;
}
