using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Developer component: distance and angle between two objects.</summary>
public sealed class CalcDistance : Component
{
    private const float RadToDeg = 57.29578f;
    private const float MinLength = 0.00001f;

    public GameObject? target0;
    public GameObject? target1;
    public float dis;
    public float angle;

    public void CalcDis()
    {
        if (target0 is not null && target1 is not null)
            dis = Vector3.Distance(target0.Transform.Position, target1.Transform.Position);
    }

    public void CalcAngle()
    {
        if (target0 is null || target1 is null)
            return;
        var d = target1.Transform.Position - target0.Transform.Position;
        var len = d.Length();
        d = len <= MinLength ? Vector3.Zero : d / len;
        // The ground-plane product of the shared test, so a target above or below does not change the angle.
        // Clamped: rounding can carry the product of two unit directions just past 1.
        angle = MathF.Acos(Math.Clamp(Koralt.Formats.Utility.GetAngleBetween(target0.Transform.Forward, d), -1f, 1f)) * RadToDeg;
    }

    public void LookAt()
    {
        if (target0 is not null && target1 is not null)
            target0.Transform.LookAt(target1.Transform.Position);
    }
}
