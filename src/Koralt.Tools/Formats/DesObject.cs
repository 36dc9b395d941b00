using System.Numerics;

namespace Koralt.Tools.Formats;

/// <summary>One object of a scene description: a mesh object or a dummy, placed in engine space.</summary>
public sealed class DesObject
{
    public DesObject(string name, Vector3 position, Quaternion rotation)
    {
        Name = name;
        Position = position;
        Rotation = rotation;
    }

    public string Name { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public List<string> Custom { get; } = [];
    public (int Flag, float U, float V)? TextureAnimation { get; set; }
}
