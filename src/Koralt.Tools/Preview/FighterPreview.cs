/*
 * Renders a sheet of cells, one column per pose and one row per yaw angle. For each cell the
 * public Draw solves the skeleton, bends the skin's vertices to it on the CPU, projects them
 * without perspective and sends the triangles through the private Draw to one shared Rasteriser.
 * The weapon, if there is one, follows rigidly in the same cell and shares its depth buffer, so
 * hand and weapon hide each other correctly.
 */
using System.Numerics;
using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Preview;

/// <summary>Draws a fighter in a pose, with its weapon in the right hand, from a few angles side by side.</summary>
public static class FighterPreview
{
    /// <summary>
    /// Local holds one rotation per skeleton node. Base goes into the solve and is subtracted again
    /// on projection, which keeps a figure that has moved inside its cell.
    /// </summary>
    public sealed record PoseState(Quaternion[] Local, Vector3 Root, Vector3 Base);

    /// <summary>What one cell shows: its scale, its size in world units and the height at its bottom edge.</summary>
    public sealed record View(float PixelsPerUnit, float Width, float Height, float Bottom);

    /// <summary>The whole figure, feet to topknot, with room for a raised sword.</summary>
    public static readonly View Body = new(9f, 40f, 46f, -3f);

    /// <summary>Head and shoulders, to judge the face.</summary>
    public static readonly View Face = new(40f, 9f, 10f, 28.5f);

    /// <summary>
    /// The camps run parallel to the poses and must be at least as many; null draws every pose in
    /// camp 0.
    /// </summary>
    public static Rasteriser Draw(Skeleton skeleton, Fighter fighter, ModelFile? weapon, IReadOnlyList<PoseState> poses, IReadOnlyList<float> yawDegrees, IReadOnlyList<int>? camps = null, View? view = null)
    {
        var cell = view ?? Body;
        // Body gives cells of 360 by 414 pixels, Face 360 by 400.
        var cellW = (int)MathF.Round(cell.Width * cell.PixelsPerUnit);
        var cellH = (int)MathF.Round(cell.Height * cell.PixelsPerUnit);
        var r = new Rasteriser(cellW * poses.Count, cellH * yawDegrees.Count);
        var rest = skeleton.RestPositions();
        for (var row = 0; row < yawDegrees.Count; row++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees[row] * MathF.PI / 180f);
            for (var col = 0; col < poses.Count; col++)
            {
                var pose = poses[col];
                var palette = fighter.Palette.Rgba(camps is null ? 0 : camps[col]);
                // The rasteriser's y runs up, so the first row gets the highest bottom edge: 828
                // for three rows of 414.
                var cellBottom = (yawDegrees.Count - 1 - row) * cellH;
                r.Clip = (col * cellW, cellBottom, (col + 1) * cellW, cellBottom + cellH);
                var (pos, rot) = skeleton.Solve(pose.Local, pose.Root, pose.Base);
                // The pixel where the pose's base lands: centred across, and raised by the view's
                // bottom edge. For Body that is 3 * 9 = 27 pixels above the cell's lower edge.
                var origin = new Vector2((col * cellW) + (cellW / 2f), ((yawDegrees.Count - 1 - row) * cellH) - (cell.Bottom * cell.PixelsPerUnit));
                Vector3 ToScreen(Vector3 world)
                {
                    // Depth stays in world units, since it is only compared with other depths.
                    var v = Vector3.Transform(world - pose.Base, turn);
                    return new Vector3(origin.X + (v.X * cell.PixelsPerUnit), origin.Y + (v.Y * cell.PixelsPerUnit), v.Z);
                }
                // Each bone carries the vertex's offset from that bone's rest position, and the
                // results are blended by weight. Weights must sum to 1, or the vertex is pulled
                // towards the world origin. ToArray matters, as triangles share vertices and would
                // otherwise solve them again.
                var skinned = fighter.Skin.Vertices.Select(v =>
                {
                    var p = Vector3.Zero;
                    foreach (var (bone, w) in v.Weights)
                    {
                        var node = skeleton.Bones[bone];
                        p += (pos[node] + Vector3.Transform(v.Position - rest[node], rot[node])) * w;
                    }
                    return p;
                }).ToArray();
                foreach (var (_, a, b, c) in fighter.Skin.Triangles)
                {
                    // The first corner colours the whole triangle. The clamp keeps a U of exactly
                    // 1 in the last column.
                    var uv = fighter.Skin.Vertices[a].Uv;
                    var px = Math.Clamp((int)(uv.X * Palette.Columns), 0, Palette.Columns - 1) * 4;
                    var colour = new Vector3(palette[px], palette[px + 1], palette[px + 2]);
                    Draw(r, ToScreen(skinned[a]), ToScreen(skinned[b]), ToScreen(skinned[c]), colour, skinned[a], skinned[b], skinned[c], turn);
                }
                if (weapon is null)
                    continue;
                var hand = skeleton["d_wpnR"];
                foreach (var o in weapon.Objects)
                {
                    // Hit boxes are hidden in the game; drawn, they would cover the weapon.
                    if (o.Name.EndsWith("Box", StringComparison.Ordinal))
                        continue;
                    var world = o.Vertices.Select(v => pos[hand] + Vector3.Transform(v.Position, rot[hand])).ToArray();
                    foreach (var f in o.Faces)
                    {
                        var vc = o.Vertices[f.A].Colour;
                        Draw(r, ToScreen(world[f.A]), ToScreen(world[f.B]), ToScreen(world[f.C]), new Vector3(vc.R, vc.G, vc.B), world[f.A], world[f.B], world[f.C], turn);
                    }
                }
            }
        }
        return r;
    }

    private static void Draw(Rasteriser r, Vector3 sa, Vector3 sb, Vector3 sc, Vector3 colour, Vector3 wa, Vector3 wb, Vector3 wc, Quaternion view)
    {
        // The normal comes from world points, because screen points have x and y scaled but not z,
        // which would tilt it. Triangles with almost no area are dropped, as a zero normal cannot
        // be normalised.
        var n = Vector3.Cross(wb - wa, wc - wa);
        if (n.LengthSquared() < 1e-12f)
            return;
        r.Triangle(sa, sb, sc, colour, Vector3.Normalize(Vector3.Transform(n, view)));
    }
}
