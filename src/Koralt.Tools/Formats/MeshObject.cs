using System.Numerics;

namespace Koralt.Tools.Formats;

/// <summary>One vertex of a model object, in engine space.</summary>
public readonly record struct ModelVertex(Vector3 Position, Vector3 Normal, Color32 Colour, Vector2 Uv);

/// <summary>A colour as bytes, the way model files keep vertex colours.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A);

/// <summary>One triangle: a material key and three vertex indices, wound as the engine draws them.</summary>
public readonly record struct ModelFace(int Material, int A, int B, int C);

/// <summary>A named mesh object of a model file.</summary>
public sealed class MeshObject
{
    public MeshObject(string name) => Name = name;

    public string Name { get; }
    public List<ModelVertex> Vertices { get; } = [];
    public List<ModelFace> Faces { get; } = [];
}
