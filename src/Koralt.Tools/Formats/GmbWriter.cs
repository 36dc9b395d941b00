/*
 * Serializes a model into one byte array: head, textures, shaders, totals, then each object with
 * its vertices and faces. Write handles the shared tables and calls WriteObject per object; names
 * and shader texts pass through an encoder that throws on characters it can't hold, then through
 * WriteText. Counts precede their data, so the order of writes is the format.
 */
using System.Text;

namespace Koralt.Tools.Formats;

/// <summary>Writes the binary model form (.gmb): little-endian, names in Big5.</summary>
public static class GmbWriter
{
    public const string Head = "GMDL V1.00";
    private const int MaxObjectVertices = 65536;

    public static byte[] Write(ModelFile model)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            // Written as raw bytes without a length, unlike the texts that follow.
            w.Write(Encoding.ASCII.GetBytes(Head));
            w.Write(model.Textures.Count);
            foreach (var t in model.Textures)
                WriteText(w, GameText.Encode(GameText.Big5, t, "texture name"));
            w.Write(model.Shaders.Count);
            foreach (var s in model.Shaders)
            {
                w.Write(s.Texture);
                WriteText(w, Ascii(s.TextureArg));
                w.Write((byte)(s.TwoSide ? 1 : 0));
                WriteText(w, Ascii(s.Blend));
                w.Write(s.Opaque);
            }
            w.Write(model.Objects.Count);
            w.Write(model.DummyCount);
            w.Write(model.TotalVertices);
            w.Write(model.TotalFaces);
            foreach (var o in model.Objects)
                WriteObject(w, o);
        }
        return ms.ToArray();
    }

    private static void WriteObject(BinaryWriter w, MeshObject o)
    {
        // Exactly 65536 vertices pass, which makes 65535 the highest index a face can need.
        if (o.Vertices.Count > MaxObjectVertices)
            throw new Bake.BakeException($"object {o.Name} has {o.Vertices.Count} vertices, more than {MaxObjectVertices}");
        WriteText(w, GameText.Encode(GameText.Big5, o.Name, "object name"));
        w.Write(o.Vertices.Count);
        w.Write(o.Faces.Count);
        foreach (var v in o.Vertices)
        {
            // Positions swap Y and Z here, while the normals below do not.
            var p = FileAxes.Position(v.Position);
            w.Write(p.X);
            w.Write(p.Y);
            w.Write(p.Z);
            // The reader keeps normals as stored, so they go out in engine axes.
            w.Write(v.Normal.X);
            w.Write(v.Normal.Y);
            w.Write(v.Normal.Z);
            w.Write(v.Colour.R);
            w.Write(v.Colour.G);
            w.Write(v.Colour.B);
            w.Write(v.Colour.A);
            w.Write(v.Uv.X);
            w.Write(v.Uv.Y);
        }
        foreach (var f in o.Faces)
        {
            // The reader turns [a, b, c] into [a, c, b].
            w.Write(f.Material);
            // B and C trade places to cancel the reader's swap: corners (0, 1, 2) are stored as 0,
            // 2, 1 and read back as 0, 1, 2.
            w.Write(f.A);
            w.Write(f.C);
            w.Write(f.B);
            w.Write(0);
            w.Write(0);
            w.Write(0);
        }
    }

    /// <summary>
    /// Checked by hand because Encoding.ASCII would quietly put '?' in place of other characters.
    /// </summary>
    private static byte[] Ascii(string s)
    {
        foreach (var c in s)
        {
            if (c > '\x7f')
                throw new Bake.BakeException($"shader text '{s}' must be ASCII");
        }
        return Encoding.ASCII.GetBytes(s);
    }

    /// <summary>
    /// The length is a count of encoded bytes, not characters: two Chinese characters in Big5 give
    /// 4. Empty text writes just a zero length.
    /// </summary>
    private static void WriteText(BinaryWriter w, byte[] bytes)
    {
        w.Write(bytes.Length);
        w.Write(bytes);
    }
}
