using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Developer component that evaluates curve segments the way the animation curves do.</summary>
public sealed class AnimationCurveTest : Component
{
    public int index;

    /// <summary>Cubic Hermite value between two keys; a step when either tangent is infinite.</summary>
    public static float _hermiteInterpolate(CurveKey frame, CurveKey nextFrame, float t, float dur)
    {
        if (float.IsInfinity(frame.outTangent) || float.IsInfinity(nextFrame.inTangent))
            return frame.value;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * frame.value
            + (t3 - 2f * t2 + t) * frame.outTangent * dur
            + (-2f * t3 + 3f * t2) * nextFrame.value
            + (t3 - t2) * nextFrame.inTangent * dur;
    }

    /// <summary>The vector form computes nothing.</summary>
    public static void _hermiteInterpolate(Vector3Keyframe frame, Vector3Keyframe nextFrame)
    {
        _ = frame;
        _ = nextFrame;
    }

    /// <summary>The rotation form computes nothing.</summary>
    public static void _hermiteInterpolate(QuaternionKeyframe frame, QuaternionKeyframe nextFrame)
    {
        _ = frame;
        _ = nextFrame;
    }
}
