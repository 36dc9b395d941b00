/*
 * Collects textures, shaders and objects through chained calls and writes nothing until ToArray
 * lays them out in file order, each section led by its count. Shaders and faces refer to earlier
 * entries by their position in the order of adding.
 */
using System.Numerics;
using System.Text;

namespace Koralt.Tests.Formats;

/// <summary>Writes small binary models field by field from the format's table.</summary>
internal sealed class GmbWriter
{
    private readonly List<string> _textures = [];
    private readonly List<int> _shaderTextures = [];
    private readonly List<(string Name, Vector3[] Verts, (int Mat, int A, int B, int C)[] Faces)> _objects = [];

    public GmbWriter Texture(string name) { _textures.Add(name); return this; }
    /// <summary>
    /// The index is written unchecked, so a test can pass -1 for a texture that does not exist.
    /// </summary>
    public GmbWriter Shader(int textureIndex) { _shaderTextures.Add(textureIndex); return this; }

    public GmbWriter Object(string name, Vector3[] verts, params (int Mat, int A, int B, int C)[] faces)
    {
        _objects.Add((name, verts, faces));
        return this;
    }

    public byte[] ToArray()
    {
        var b = new Bytes().Raw("GMDL V1.00").I32(_textures.Count);
        foreach (var t in _textures)
            b.Str(t);
        b.I32(_shaderTextures.Count);
        foreach (var t in _shaderTextures)
            b.I32(t).Str("", Encoding.ASCII).U8(0).Str("a b c", Encoding.ASCII).F32(1);
        // Only the object count is real; the dummy count and the vertex and face totals stay zero.
        b.I32(_objects.Count, 0, 0, 0);
        foreach (var (name, verts, faces) in _objects)
        {
            b.Str(name).I32(verts.Length, faces.Length);
            // A vertex takes 12 + 12 + 4 + 8 = 36 bytes and a face 7 * 4 = 28.
            foreach (var v in verts)
                b.F32(v.X, v.Y, v.Z).F32(0, 0, 1).U8(10, 20, 30, 255).F32(0, 0);
            foreach (var f in faces)
                b.I32(f.Mat, f.A, f.B, f.C, 0, 0, 0);
        }
        return b.ToArray();
    }
}
