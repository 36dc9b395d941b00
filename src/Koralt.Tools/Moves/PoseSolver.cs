using System.Numerics;
using Koralt.Tools.Fighters;

namespace Koralt.Tools.Moves;

/// <summary>
/// Turns a stance into local bone rotations: hips and spine by angles, legs and arms by two-bone IK toward
/// the foot and hand targets with a pole for the knee or elbow, hands turned so the weapon points where the
/// stance aims it, fingers curled by the grip.
/// </summary>
public sealed class PoseSolver
{
    private const float Degrees = MathF.PI / 180f;
    private const float Reach = 0.999f;
    private const float FingerCurl = 80f;
    private const float ThumbCurl = 45f;

    private static readonly Vector3 s_kneeRestPole = -Vector3.UnitZ;
    private static readonly Vector3 s_elbowRestPole = Vector3.UnitZ;

    private readonly Skeleton _s;

    public PoseSolver(Skeleton skeleton) => _s = skeleton;

    /// <summary>How far the last solved stance asked a limb to reach past its length, and which limb.</summary>
    public (float Distance, string Limb) Overreach { get; private set; }

    public (Quaternion[] Local, Vector3 Root, Vector3 Base) Solve(Stance st)
    {
        Overreach = (0, "");
        var local = Enumerable.Repeat(Quaternion.Identity, _s.Nodes.Count).ToArray();
        local[_s["b"]] = Turn(st.HipTurn);
        var halfChest = Turn(st.Chest * 0.5f);
        local[_s["bau_Spine"]] = halfChest;
        local[_s["bau_Spine1"]] = halfChest;
        var halfHead = Turn(st.Head * 0.5f);
        local[_s["bau_Neck"]] = halfHead;
        local[_s["bau_Head"]] = halfHead;
        // Upper body first, so shoulders are where the chest put them.
        var (pos, rot) = _s.Solve(local, st.Hip, Vector3.Zero);
        Leg(local, pos, rot, "L", st.FootL - st.Travel, st.FootYawL);
        Leg(local, pos, rot, "R", st.FootR - st.Travel, st.FootYawR);
        Arm(local, pos, rot, "L", st.HandL, st.ElbowL, st.AimL, st.UpL);
        Arm(local, pos, rot, "R", st.HandR, st.ElbowR, st.AimR, st.UpR);
        Fingers(local, "L", -st.GripL);
        Fingers(local, "R", st.GripR);
        return (local, st.Hip, st.Travel);
    }

    private void Leg(Quaternion[] local, Vector3[] pos, Quaternion[] rot, string side, Vector3 ankle, float yaw)
    {
        var thigh = _s[$"bad_{side}_Thigh"];
        var calf = _s[$"bad_{side}_Calf"];
        var foot = _s[$"bad_{side}_Foot"];
        var footTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * Degrees);
        var pole = Vector3.Transform(s_kneeRestPole, footTurn);
        var (upper, lower) = TwoBone(local, pos, rot, thigh, calf, foot, ankle, s_kneeRestPole, pole);
        local[foot] = Quaternion.Conjugate(lower) * footTurn;
        _ = upper;
    }

    private void Arm(Quaternion[] local, Vector3[] pos, Quaternion[] rot, string side, Vector3 wrist, Vector3 elbow, Vector3 aim, Vector3 up)
    {
        var upperArm = _s[$"bau_{side}_UpperArm"];
        var forearm = _s[$"bau_{side}_Forearm"];
        var hand = _s[$"bau_{side}_Hand"];
        var (_, lower) = TwoBone(local, pos, rot, upperArm, forearm, hand, wrist, s_elbowRestPole, Vector3.Normalize(elbow));
        // The weapon lies along the hand's -z with its edge along +y.
        var z = -Vector3.Normalize(aim);
        var y = up - (z * Vector3.Dot(up, z));
        y = y.LengthSquared() < 1e-6f ? Perpendicular(z) : Vector3.Normalize(y);
        var handWorld = Basis(Vector3.Cross(y, z), y, z);
        local[hand] = Quaternion.Normalize(Quaternion.Conjugate(lower) * handWorld);
    }

    private (Quaternion Upper, Quaternion Lower) TwoBone(Quaternion[] local, Vector3[] pos, Quaternion[] rot, int a, int b, int c, Vector3 target, Vector3 restPole, Vector3 pole)
    {
        var parentRot = rot[_s.Nodes[a].Parent];
        var root = pos[a];
        var l1 = _s.Nodes[b].Offset.Length();
        var l2 = _s.Nodes[c].Offset.Length();
        var toTarget = target - root;
        var over = toTarget.Length() - (l1 + l2);
        if (over > Overreach.Distance)
            Overreach = (over, _s.Nodes[c].Name);
        var d = Math.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 0.01f, (l1 + l2) * Reach);
        var dir = toTarget.LengthSquared() < 1e-6f ? -Vector3.UnitY : Vector3.Normalize(toTarget);
        var along = ((l1 * l1) - (l2 * l2) + (d * d)) / (2 * d);
        var h = MathF.Sqrt(MathF.Max(0, (l1 * l1) - (along * along)));
        var side = pole - (dir * Vector3.Dot(pole, dir));
        side = side.LengthSquared() < 1e-6f ? Perpendicular(dir) : Vector3.Normalize(side);
        var mid = root + (dir * along) + (side * h);
        var end = root + (dir * d);
        var upper = Align(Vector3.Normalize(_s.Nodes[b].Offset), restPole, mid - root, side);
        var lowerSide = side - (Vector3.Normalize(end - mid) * Vector3.Dot(side, Vector3.Normalize(end - mid)));
        var lower = Align(Vector3.Normalize(_s.Nodes[c].Offset), restPole, end - mid, lowerSide.LengthSquared() < 1e-6f ? side : lowerSide);
        local[a] = Quaternion.Normalize(Quaternion.Conjugate(parentRot) * upper);
        local[b] = Quaternion.Normalize(Quaternion.Conjugate(upper) * lower);
        return (upper, lower);
    }

    private void Fingers(Quaternion[] local, string side, float grip)
    {
        var curl = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, grip * FingerCurl * Degrees);
        local[_s[$"bbu_{side}_Finger1"]] = curl;
        local[_s[$"bbu_{side}_Finger11"]] = curl;
        var thumb = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, grip * ThumbCurl * Degrees);
        local[_s[$"bbu_{side}_Finger0"]] = thumb;
        local[_s[$"bbu_{side}_Finger01"]] = thumb;
    }

    /// <summary>Yaw turns the front toward the fighter's left, pitch leans forward, roll tilts to the right.</summary>
    public static Quaternion Turn(Vector3 yawPitchRoll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yawPitchRoll.X * Degrees)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -yawPitchRoll.Y * Degrees)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, yawPitchRoll.Z * Degrees);

    /// <summary>The rotation taking direction a0 (with side s0) onto a1 (with side s1).</summary>
    public static Quaternion Align(Vector3 a0, Vector3 s0, Vector3 a1, Vector3 s1)
    {
        var from = Frame(a0, s0);
        var to = Frame(a1, s1);
        return Quaternion.Normalize(to * Quaternion.Conjugate(from));
    }

    private static Quaternion Frame(Vector3 a, Vector3 s)
    {
        a = Vector3.Normalize(a);
        s -= a * Vector3.Dot(s, a);
        s = s.LengthSquared() < 1e-6f ? Perpendicular(a) : Vector3.Normalize(s);
        return Basis(a, s, Vector3.Cross(a, s));
    }

    /// <summary>The rotation that takes the unit x, y and z axes onto x, y and z.</summary>
    public static Quaternion Basis(Vector3 x, Vector3 y, Vector3 z)
    {
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
