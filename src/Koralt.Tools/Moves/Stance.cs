using System.Numerics;
using Koralt.Tools.Bake;

namespace Koralt.Tools.Moves;

/// <summary>
/// A key stance: where the hips, feet and hands go and how the chest and head turn. Hands and hips are in
/// the fighter's own space; feet are in the move's space, so a foot stays planted while the body travels.
/// Angles are degrees: yaw turns left (toward +x), pitch leans forward, roll tilts toward the right side.
/// </summary>
public sealed class Stance
{
    public string Name { get; set; } = "";
    public Vector3 Hip { get; set; }
    public Vector3 HipTurn { get; set; }
    public Vector3 Chest { get; set; }
    public Vector3 Head { get; set; }
    public Vector3 FootL { get; set; }
    public Vector3 FootR { get; set; }
    public float FootYawL { get; set; }
    public float FootYawR { get; set; }
    public Vector3 HandL { get; set; }
    public Vector3 HandR { get; set; }
    public Vector3 AimL { get; set; } = new(0, -0.3f, -1);
    public Vector3 AimR { get; set; } = new(0, -0.3f, -1);
    public Vector3 UpL { get; set; } = Vector3.UnitY;
    public Vector3 UpR { get; set; } = Vector3.UnitY;
    public Vector3 ElbowL { get; set; } = new(0.6f, -0.2f, 0.8f);
    public Vector3 ElbowR { get; set; } = new(-0.6f, -0.2f, 0.8f);
    public float GripL { get; set; } = 0.3f;
    public float GripR { get; set; } = 1f;

    /// <summary>Where the body has travelled, in the move's space; the difference from frame to frame is root motion.</summary>
    public Vector3 Travel { get; set; }

    public Stance Copy(string name)
    {
        var s = (Stance)MemberwiseClone();
        s.Name = name;
        return s;
    }

    /// <summary>
    /// The left-right mirror: x flips, yaw and roll turn the other way, left and right limbs trade targets.
    /// The grips stay with their hands, so a mirrored stance keeps the weapon in the hand that holds it.
    /// </summary>
    public Stance Mirror(string name)
    {
        static Vector3 Flip(Vector3 v) => v with { X = -v.X };
        static Vector3 Turn(Vector3 t) => new(-t.X, t.Y, -t.Z);
        var s = Copy(name);
        s.Hip = Flip(Hip);
        s.HipTurn = Turn(HipTurn);
        s.Chest = Turn(Chest);
        s.Head = Turn(Head);
        s.FootL = Flip(FootR);
        s.FootR = Flip(FootL);
        s.FootYawL = -FootYawR;
        s.FootYawR = -FootYawL;
        s.HandL = Flip(HandR);
        s.HandR = Flip(HandL);
        s.AimL = Flip(AimR);
        s.AimR = Flip(AimL);
        s.UpL = Flip(UpR);
        s.UpR = Flip(UpL);
        s.ElbowL = Flip(ElbowR);
        s.ElbowR = Flip(ElbowL);
        s.Travel = Flip(Travel);
        return s;
    }

    /// <summary>Applies one indented line of a stance block.</summary>
    public void Apply(SourceLine l)
    {
        switch (l.Key)
        {
            case "hip":
                Hip = l.Vec3(1);
                HipTurn = Turn(l, HipTurn);
                break;
            case "chest": Chest = Turn(l, Chest); break;
            case "head": Head = Turn(l, Head); break;
            case "footL":
                FootL = l.Vec3(1);
                FootYawL = l.OptionFloat("yaw", FootYawL);
                break;
            case "footR":
                FootR = l.Vec3(1);
                FootYawR = l.OptionFloat("yaw", FootYawR);
                break;
            case "handL":
                HandL = l.Vec3(1);
                AimL = Dir(l, "aim", AimL);
                UpL = Dir(l, "up", UpL);
                ElbowL = Dir(l, "elbow", ElbowL);
                GripL = l.OptionFloat("grip", GripL);
                break;
            case "handR":
                HandR = l.Vec3(1);
                AimR = Dir(l, "aim", AimR);
                UpR = Dir(l, "up", UpR);
                ElbowR = Dir(l, "elbow", ElbowR);
                GripR = l.OptionFloat("grip", GripR);
                break;
            case "travel": Travel = l.Vec3(1); break;
            default: throw l.Error($"unknown stance line '{l.Key}'");
        }
    }

    private static Vector3 Turn(SourceLine l, Vector3 fallback) =>
        new(l.OptionFloat("yaw", fallback.X), l.OptionFloat("pitch", fallback.Y), l.OptionFloat("roll", fallback.Z));

    private static Vector3 Dir(SourceLine l, string name, Vector3 fallback)
    {
        var t = l.Option(name);
        if (t is null)
            return fallback;
        var parts = t.Split(',');
        if (parts.Length != 3 || !parts.All(p => float.TryParse(p, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _)))
            throw l.Error($"{name}= needs three numbers x,y,z");
        var v = new Vector3(
            float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        if (v.LengthSquared() < 1e-6f)
            throw l.Error($"{name}= may not be zero");
        return v;
    }

    /// <summary>The stance part way from a to b.</summary>
    public static Stance Lerp(Stance a, Stance b, float t, float hipT) => new()
    {
        Name = a.Name,
        Hip = Vector3.Lerp(a.Hip, b.Hip, hipT),
        HipTurn = Vector3.Lerp(a.HipTurn, b.HipTurn, hipT),
        Chest = Vector3.Lerp(a.Chest, b.Chest, t),
        Head = Vector3.Lerp(a.Head, b.Head, t),
        FootL = Vector3.Lerp(a.FootL, b.FootL, t),
        FootR = Vector3.Lerp(a.FootR, b.FootR, t),
        FootYawL = float.Lerp(a.FootYawL, b.FootYawL, t),
        FootYawR = float.Lerp(a.FootYawR, b.FootYawR, t),
        HandL = Vector3.Lerp(a.HandL, b.HandL, t),
        HandR = Vector3.Lerp(a.HandR, b.HandR, t),
        AimL = Slerp(a.AimL, b.AimL, t),
        AimR = Slerp(a.AimR, b.AimR, t),
        UpL = Slerp(a.UpL, b.UpL, t),
        UpR = Slerp(a.UpR, b.UpR, t),
        ElbowL = Slerp(a.ElbowL, b.ElbowL, t),
        ElbowR = Slerp(a.ElbowR, b.ElbowR, t),
        GripL = float.Lerp(a.GripL, b.GripL, t),
        GripR = float.Lerp(a.GripR, b.GripR, t),
        Travel = Vector3.Lerp(a.Travel, b.Travel, hipT),
    };

    /// <summary>Directions turn along the arc, so a blade sweeping through 180 degrees does not shrink through the middle.</summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var na = Vector3.Normalize(a);
        var nb = Vector3.Normalize(b);
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-3f)
            return Vector3.Normalize(Vector3.Lerp(na, nb, t));
        if (MathF.PI - angle < 1e-3f)
        {
            var axis = Vector3.Cross(na, MathF.Abs(na.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            return Vector3.Transform(na, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        }
        var s = MathF.Sin(angle);
        return (na * (MathF.Sin((1 - t) * angle) / s)) + (nb * (MathF.Sin(t * angle) / s));
    }
}
