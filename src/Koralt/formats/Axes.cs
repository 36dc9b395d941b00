using System.Numerics;

namespace Koralt.Formats;

/// <summary>
/// The older files are z-up; the game is left-handed and y-up. Converting once while reading keeps
/// every later step in one frame: a position swaps y and z, a rotation stored (w, x, y, z) becomes
/// (-x, -z, -y, w).
/// </summary>
public static class Axes
{
    public static Vector3 Position(float x, float y, float z) => new(x, z, y);

    public static Quaternion Rotation(float w, float x, float y, float z) => new(-x, -z, -y, w);
}
