using System.Numerics;
using Koralt.Engine;
using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;
using Koralt.Tools.Moves;

namespace Koralt.Tests.Bake;

/// <summary>
/// A fighter's skin posed in one frame of a move, as a closed shell without the arms (the hands hold the
/// weapon and the sleeves brush it), and the weapon in the right hand as points over its surface. A point
/// of the weapon is inside the body when the skin winds round it: the solid angles of the shell's triangles,
/// seen from the point, add up to more than half a sphere. The piercers are held one in each hand, so the
/// left one is measured from the left hand's weapon point.
/// </summary>
public sealed class PosedBody
{
    /// <summary>Spacing of the points laid along the weapon's edges, so a haft passing through shows inside.</summary>
    private const float PointSpacing = 0.8f;

    private static readonly string[] s_armBones =
    [
        "bau_L_UpperArm", "bau_L_Forearm", "bau_L_Hand", "bbu_L_Finger0", "bbu_L_Finger01", "bbu_L_Finger1", "bbu_L_Finger11",
        "bau_R_UpperArm", "bau_R_Forearm", "bau_R_Hand", "bbu_R_Finger0", "bbu_R_Finger01", "bbu_R_Finger1", "bbu_R_Finger11",
    ];

    private readonly Skeleton _skeleton;
    private readonly Fighter _fighter;
    private readonly Vector3[] _rest;
    private readonly (int A, int B, int C)[] _shell;
    private readonly PoseSolver _solver;

    public PosedBody(Skeleton skeleton, Fighter fighter)
    {
        _skeleton = skeleton;
        _fighter = fighter;
        _rest = skeleton.RestPositions();
        _solver = new PoseSolver(skeleton);
        var arms = s_armBones.Select(n => skeleton[n]).ToHashSet();
        bool OnArm(int v) => arms.Contains(skeleton.Bones[fighter.Skin.Vertices[v].Weights.MaxBy(w => w.Weight).Bone]);
        _shell = fighter.Skin.Triangles.Where(t => !OnArm(t.A) && !OnArm(t.B) && !OnArm(t.C)).Select(t => (t.A, t.B, t.C)).ToArray();
    }

    /// <summary>Points over a weapon model's surface, in the hand's space; hit boxes are left out.</summary>
    public static List<Vector3> WeaponPoints(ModelFile weapon)
    {
        var points = new HashSet<Vector3>();
        foreach (var o in weapon.Objects.Where(o => !o.Name.EndsWith("Box", StringComparison.Ordinal)))
        {
            foreach (var f in o.Faces)
            {
                var corners = new[] { o.Vertices[f.A].Position, o.Vertices[f.B].Position, o.Vertices[f.C].Position };
                for (var e = 0; e < 3; e++)
                {
                    var (p, q) = (corners[e], corners[(e + 1) % 3]);
                    var n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p, q) / PointSpacing));
                    for (var i = 0; i <= n; i++)
                        points.Add(Vector3.Lerp(p, q, i / (float)n));
                }
            }
        }
        return [.. points];
    }

    /// <summary>
    /// One frame of a move: how deep the weapon's deepest point lies inside the body, and how low the weapon and
    /// the lower foot reach; the weapon in the right hand, or in the left with <paramref name="left"/>.
    /// </summary>
    public (float Depth, float WeaponLow, float FootLow) Frame(MoveDef move, int frame, IReadOnlyList<Vector3> weapon, bool left = false) =>
        Posed(_solver.Solve(MoveSet.Sample(move, frame)), weapon, left);

    /// <summary>
    /// The moment a fraction <paramref name="t"/> of the way from baked frame <paramref name="frame"/> to the
    /// next, blended as the pose player blends them: the root moved in a straight line, each bone turned along
    /// the shorter arc. A fast turn of the hand can carry the weapon through the body between two frames that
    /// are each clear.
    /// </summary>
    public (float Depth, float WeaponLow, float FootLow) Between(MoveDef move, int frame, float t, IReadOnlyList<Vector3> weapon, bool left = false)
    {
        var a = _solver.Solve(MoveSet.Sample(move, frame));
        var b = _solver.Solve(MoveSet.Sample(move, Math.Min(move.Length, frame + 1)));
        var local = new Quaternion[a.Local.Length];
        for (var i = 0; i < local.Length; i++)
            local[i] = MathsUtil.Slerp(a.Local[i], b.Local[i], t);
        return Posed((local, Vector3.Lerp(a.Root, b.Root, t), Vector3.Lerp(a.Base, b.Base, t)), weapon, left);
    }

    private (float Depth, float WeaponLow, float FootLow) Posed((Quaternion[] Local, Vector3 Root, Vector3 Base) pose, IReadOnlyList<Vector3> weapon, bool left)
    {
        var (local, root, basePos) = pose;
        var (pos, rot) = _skeleton.Solve(local, root, basePos with { X = 0, Z = 0 });
        var skin = new Vector3[_fighter.Skin.Vertices.Count];
        for (var v = 0; v < skin.Length; v++)
        {
            var p = Vector3.Zero;
            foreach (var (bone, w) in _fighter.Skin.Vertices[v].Weights)
            {
                var node = _skeleton.Bones[bone];
                p += (pos[node] + Vector3.Transform(_fighter.Skin.Vertices[v].Position - _rest[node], rot[node])) * w;
            }
            skin[v] = p;
        }
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var (a, b, c) in _shell)
        {
            lo = Vector3.Min(lo, Vector3.Min(skin[a], Vector3.Min(skin[b], skin[c])));
            hi = Vector3.Max(hi, Vector3.Max(skin[a], Vector3.Max(skin[b], skin[c])));
        }
        var hand = _skeleton[left ? "d_wpnL" : "d_wpnR"];
        var depth = 0f;
        var low = float.MaxValue;
        foreach (var w in weapon)
        {
            var p = pos[hand] + Vector3.Transform(w, rot[hand]);
            low = MathF.Min(low, p.Y);
            if (Vector3.Min(p, lo) != lo || Vector3.Max(p, hi) != hi || Winding(p, skin) < 0.5)
                continue;
            depth = MathF.Max(depth, Distance(p, skin));
        }
        var feet = MathF.Min(pos[_skeleton["bad_L_Foot"]].Y, pos[_skeleton["bad_R_Foot"]].Y);
        return (depth, low, feet);
    }

    private double Winding(Vector3 p, Vector3[] skin)
    {
        var sum = 0.0;
        foreach (var (a, b, c) in _shell)
        {
            var x = skin[a] - p;
            var y = skin[b] - p;
            var z = skin[c] - p;
            double la = x.Length(), lb = y.Length(), lc = z.Length();
            var det = Vector3.Dot(x, Vector3.Cross(y, z));
            var div = (la * lb * lc) + (Vector3.Dot(x, y) * lc) + (Vector3.Dot(y, z) * la) + (Vector3.Dot(z, x) * lb);
            sum += 2 * Math.Atan2(det, div);
        }
        return sum / (4 * Math.PI);
    }

    private float Distance(Vector3 p, Vector3[] skin)
    {
        var best = float.MaxValue;
        foreach (var (a, b, c) in _shell)
            best = MathF.Min(best, Vector3.Distance(p, Closest(p, skin[a], skin[b], skin[c])));
        return best;
    }

    /// <summary>The point of triangle abc nearest to p.</summary>
    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0)
            return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3)
            return b;
        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
            return a + (ab * (d1 / (d1 - d3)));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6)
            return c;
        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
            return a + (ac * (d2 / (d2 - d6)));
        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
            return b + ((c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6))));
        var denom = 1 / (va + vb + vc);
        return a + (ab * (vb * denom)) + (ac * (vc * denom));
    }
}
