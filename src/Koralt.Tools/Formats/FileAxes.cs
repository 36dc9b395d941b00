using System.Numerics;

namespace Koralt.Tools.Formats;

/// <summary>
/// The older game's files are z-up; the game turns (x, y, z) into (x, z, y) and a stored rotation
/// (w, x, y, z) into (-x, -z, -y, w) while reading. Writers apply the inverse so that what we author in
/// engine space comes back unchanged.
/// </summary>
public static class FileAxes
{
    public static Vector3 Position(Vector3 engine) => new(engine.X, engine.Z, engine.Y);

    /// <summary>The stored rotation as (w, x, y, z).</summary>
    public static (float W, float X, float Y, float Z) Rotation(Quaternion engine) =>
        (engine.W, -engine.X, -engine.Z, -engine.Y);
}
