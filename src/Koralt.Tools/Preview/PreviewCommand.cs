/*
 * Handles the command line for a preview sheet and returns the exit code. Run takes out the weapon
 * option, loads skeleton, fighter and weapon from the content folder, and picks the poses from the
 * third argument. FighterPreview.Draw then makes the picture, which is written as a PNG.
 */
using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Preview;

/// <summary>The preview verb: draws a fighter from its sources into a PNG, at rest or through the key stances of a move.</summary>
public static class PreviewCommand
{
    private const string CampsView = "camps";
    private const string FaceView = "face";
    private const string WeaponOption = "weapon=";
    private const string DefaultWeapon = "sword";
    /// <summary>
    /// Yaw in degrees, one row of the sheet each. A move with three poses gives a sheet of 1080 by
    /// 1242 pixels.
    /// </summary>
    private static readonly float[] s_views = [0f, 35f, 90f];

    public static int Run(string[] args)
    {
        // weapon=NAME draws that weapon in the hand instead of the sword.
        var weaponName = args.FirstOrDefault(a => a.StartsWith(WeaponOption, StringComparison.Ordinal))?[WeaponOption.Length..] ?? DefaultWeapon;
        // With the option removed, wherever it stood, the fighter, output and mode are at
        // positions 0, 1 and 2.
        args = args.Where(a => !a.StartsWith(WeaponOption, StringComparison.Ordinal)).ToArray();
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: preview FIGHTER OUT.png [MOVE|camps|face] [weapon=NAME]");
            return 2;
        }
        var ctx = new BakeContext(RepoPaths.Content, RepoPaths.Baked);
        try
        {
            // The skeleton comes first, since the fighter, the rest pose and the move set are
            // built on it.
            var skeleton = Skeleton.Parse(ctx.ReadSource(FightersStep.SkeletonSource));
            var fighter = Fighter.Build(ctx, "fighters/" + args[0], skeleton);
            var weapon = Weapons.WeaponSource.Read(ctx, "weapons/" + weaponName + ".weapon").Model;
            var poses = new List<FighterPreview.PoseState>();
            List<int>? camps = null;
            // No node is turned, and the root sits at the first bone's own offset.
            var rest = new FighterPreview.PoseState(Enumerable.Repeat(Quaternion.Identity, skeleton.Nodes.Count).ToArray(), skeleton.Nodes[skeleton.Bones[0]].Offset, Vector3.Zero);
            if (args.Length > 2 && args[2] == CampsView)
            {
                // The three camp looks side by side, to judge that they read apart.
                camps = Enumerable.Range(0, Palette.Camps).ToList();
                // One pose per camp, so that Draw can match the two lists by index.
                poses.AddRange(camps.Select(_ => rest));
            }
            else if (args.Length > 2 && args[2] == FaceView)
            {
                poses.Add(rest);
            }
            else if (args.Length > 2)
            {
                // Any third argument other than camps or face is taken as a move name, and each of
                // its preview frames becomes a column.
                var set = Moves.MoveSet.Read(ctx, skeleton);
                foreach (var f in set.PreviewFrames(args[2]))
                    poses.Add(f);
            }
            else
            {
                poses.Add(rest);
            }
            var r = FighterPreview.Draw(skeleton, fighter, weapon, poses, s_views, camps, args.Length > 2 && args[2] == FaceView ? FighterPreview.Face : FighterPreview.Body);
            File.WriteAllBytes(args[1], TextureWriter.Png(r.Pixels, r.Width, r.Height));
            Console.WriteLine($"{args[1]}: {fighter.Skin.Triangles.Count} triangles, {fighter.Skin.Vertices.Count} vertices");
            return 0;
        }
        catch (BakeException e)
        {
            // Only errors in the sources end here with code 1; others, such as a failed write of
            // the PNG, pass to the caller.
            Console.Error.WriteLine(e.ToString());
            return 1;
        }
    }
}
