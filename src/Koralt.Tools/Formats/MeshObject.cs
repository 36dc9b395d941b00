namespace Koralt.Tools.Formats;

/// <summary>A named mesh object of a model file.</summary>
public sealed class MeshObject
{
    public MeshObject(string name) => Name = name;

    public string Name { get; }
    public List<ModelVertex> Vertices { get; } = [];
    public List<ModelFace> Faces { get; } = [];
}
