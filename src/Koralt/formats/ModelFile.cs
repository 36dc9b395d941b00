using System.Numerics;
using Koralt.Engine;

namespace Koralt.Formats;

/// <summary>What the binary and the text model forms share: the tables and the conversion to game axes.</summary>
public abstract class ModelFile
{
    // Column layout of a vertex row (markers 110 'n', 99 'c', 116 't' sit in 3, 7 and 12).
    private const int ColNormal = 4;
    private const int ColColor = 8;
    private const int ColUv = 13;

    public int TexturesCount;
    public int ShaderCount;
    public int SceneObjectsCount;
    public int DummeyObjectsCount;
    public int VerticesCount;
    public int FacesCount;
    public List<string> TexturesNames = [];
    public ShaderUnit[] shader = [];
    public MeshUnit[] mesh = [];

    /// <summary>True when the file came from the running chapter rather than the packaged resources.</summary>
    public bool FromChapter;

    /// <summary>
    /// Turns every object's rows into vertices and faces in game axes, reversing the winding. A face
    /// that names a vertex its object does not have fails the file, so no bad index reaches a renderer.
    /// </summary>
    public void Export()
    {
        foreach (var m in mesh)
        {
            m.vertices ??= [];
            m.faces ??= [];
            m.vertices.Clear();
            m.faces.Clear();
            foreach (var r in m.Vertices)
            {
                m.vertices.Add(new MeshVert
                {
                    pos = new Vector3(r[0], r[2], r[1]),
                    normal = new Vector3(r[ColNormal], r[ColNormal + 1], r[ColNormal + 2]),
                    color = new Color(r[ColColor], r[ColColor + 1], r[ColColor + 2], r[ColColor + 3]),
                    uv = new Vector2(r[ColUv], r[ColUv + 1]),
                });
            }
            var count = m.Vertices.Length;
            foreach (var f in m.Faces)
            {
                int a = (int)f[1], b = (int)f[3], c = (int)f[2];
                if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
                    throw new FormatReadException($"object '{m.name}': face names vertex beyond {count}");
                m.faces.Add(new MeshFace { material = (int)f[0], triangle = [a, b, c] });
            }
        }
    }
}
