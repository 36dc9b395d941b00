/*
 * Arithmetic helpers for quaternions, vectors and scalars that keep no state; Clamp and Swap write
 * through their ref parameters. The begin/end forms of Repeat, PingPong and RepeatD shift the
 * range to start at zero, call the length form and shift back.
 */
using System.Numerics;

namespace Koralt.Formats;

public static partial class Utility
{
    private const float NormalizeFloor = 1e-5f;

    public static Quaternion Scale(Quaternion q, float s) => new(q.X * s, q.Y * s, q.Z * s, q.W * s);
    public static Quaternion Divide(Quaternion q, float s) => new(q.X / s, q.Y / s, q.Z / s, q.W / s);
    public static Quaternion Add(Quaternion q, Quaternion v) => new(q.X + v.X, q.Y + v.Y, q.Z + v.Z, q.W + v.W);
    public static float Magnitude(Quaternion q) => MathF.Sqrt(SqrMagnitude(q));
    public static float SqrMagnitude(Quaternion q) => q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;

    public static Quaternion NormalizeSafe(Quaternion q)
    {
        // A length under the floor gives the identity rotation, which avoids dividing by zero or
        // by a value close to it.
        var m = Magnitude(q);
        return m < NormalizeFloor ? Quaternion.Identity : Divide(q, m);
    }

    public static float SqrtImpl(float f) => MathF.Sqrt(f);

    /// <summary>Each of x, y and z into [speedMin, speedMax]; bounds given the wrong way round do not throw.</summary>
    public static void Clamp(ref Vector3 vec, float speedMin, float speedMax) =>
        vec = new Vector3(ClampOne(vec.X, speedMin, speedMax), ClampOne(vec.Y, speedMin, speedMax), ClampOne(vec.Z, speedMin, speedMax));

    /// <summary>
    /// The lower bound is tested first: with min 10 and max 0, 5 gives 10 and 20 gives 0, where
    /// Math.Clamp would throw.
    /// </summary>
    private static float ClampOne(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int GetDirection(float v) => v == 0f ? 0 : v > 0f ? 1 : -1;

    /// <summary>
    /// Floor rounds down, so negative input wraps upwards: Repeat(-1, 5) is -1 + 5 = 4. An empty
    /// range gives 0, and so begin in the form below.
    /// </summary>
    public static float Repeat(float t, float length) => length <= 0f ? 0f : t - MathF.Floor(t / length) * length;
    public static float Repeat(float t, float begin, float end) => Repeat(t - begin, end - begin) + begin;
    /// <summary>
    /// Rises to length and falls back over a period of twice the length: PingPong(7, 5) is 5 - |7 -
    /// 5| = 3.
    /// </summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, 2f * length) - length);
    public static float PingPong(float t, float begin, float end) => PingPong(t - begin, end - begin) + begin;

    /// <summary>On doubles, but the quotient is taken in single precision, as stored data expects.</summary>
    public static double RepeatD(double t, double length) => length <= 0 ? 0 : t - Math.Floor((float)(t / length)) * length;
    public static double RepeatD(double t, double begin, double end) => RepeatD(t - begin, end - begin) + begin;

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>
    /// The comparison is strict, so an epsilon of 0 refuses even equal values.
    /// </summary>
    public static bool CompareApproximately(float a, float b, float epsilon) => MathF.Abs(a - b) < epsilon;
}
