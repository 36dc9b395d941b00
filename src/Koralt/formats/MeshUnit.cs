namespace Koralt.Formats;

/// <summary>One scene object of a model file: the rows as read, and the vertices and faces made from them.</summary>
public sealed class MeshUnit
{
    public const int VertexColumns = 15;
    public const int FaceColumns = 7;

    public string name = string.Empty;
    public float[][] Vertices = [];
    public float[][] Faces = [];
    public List<MeshVert> vertices = [];
    public List<MeshFace> faces = [];
}
