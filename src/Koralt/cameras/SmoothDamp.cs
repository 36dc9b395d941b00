using System.Numerics;

namespace Koralt.Cameras;

/// <summary>
/// The critically damped spring both battle cameras smooth with. The speed limit shortens the change
/// and moves the goal with it, so a limited step glides instead of jumping onto the real target.
/// </summary>
public static class SmoothDamp
{
    private const float MinSmoothTime = 0.0001f;
    private const float Cubic2 = 0.48f;
    private const float Cubic3 = 0.235f;

    public static float Damp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + Cubic2 * x * x + Cubic3 * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        var result = target + (change + temp) * k;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    public static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + Cubic2 * x * x + Cubic3 * x * x * x);
        var realTarget = target;
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        if (length > maxChange && length > 0f)
            change *= maxChange / length;
        // The goal moves with the limited change; the overshoot test still uses the real target.
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        var result = target + (change + temp) * k;
        if (Vector3.Dot(realTarget - current, result - realTarget) > 0f)
        {
            result = realTarget;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>Damp without a speed limit.</summary>
    public static Vector3 Damp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        Damp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
}
