using System.Numerics;

namespace Koralt.Tools.Formats;

/// <summary>One animation frame in engine space: root bone position, every bone's local rotation, every dummy's local placement.</summary>
public sealed class AnimFrame
{
    public AnimFrame(int number, Vector3 rootPosition, Quaternion[] bones, (Vector3 Position, Quaternion Rotation)[] dummies)
    {
        Number = number;
        RootPosition = rootPosition;
        Bones = bones;
        Dummies = dummies;
    }

    public int Number { get; }
    public Vector3 RootPosition { get; }
    public Quaternion[] Bones { get; }
    public (Vector3 Position, Quaternion Rotation)[] Dummies { get; }
}
