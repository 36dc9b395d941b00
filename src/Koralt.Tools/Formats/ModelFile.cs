namespace Koralt.Tools.Formats;

/// <summary>What a model file holds: texture names, materials, mesh objects and the stated dummy count.</summary>
public sealed class ModelFile
{
    public List<string> Textures { get; } = [];
    public List<ModelShader> Shaders { get; } = [];
    public List<MeshObject> Objects { get; } = [];
    public int DummyCount { get; set; }

    public int TotalVertices => Objects.Sum(o => o.Vertices.Count);
    public int TotalFaces => Objects.Sum(o => o.Faces.Count);
}
