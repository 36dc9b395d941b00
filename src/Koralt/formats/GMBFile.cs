/*
 * Reads a binary model in one forward pass into the fields inherited from ModelFile. Analyse takes
 * the texture names, then the shaders through ReadShader, then the objects through ReadObject, and
 * calls Export last, once the mesh array is filled. Nothing in the data marks where a field
 * starts, so the reads must keep their order and width. Counts are checked before arrays are sized
 * from them, and an exception on the way leaves the instance partly filled.
 */
using System.Text;
using Koralt.Engine.Resources;

namespace Koralt.Formats;

/// <summary>The binary model form (.gmb), little-endian; names in Big5, shader texts in ASCII.</summary>
public sealed class GMBFile : ModelFile
{
    private const int HeadBytes = 10;
    /// <summary>
    /// Eight floats and four single bytes: 8 * 4 + 4 = 36.
    /// </summary>
    private const int VertexBytes = 36;
    private const int FaceBytes = 28;
    /// <summary>
    /// Two four-byte numbers and one byte make 9, which leaves 4 for each of the two strings even
    /// when they are empty.
    /// </summary>
    private const int MinShaderBytes = 17;
    private const int MinObjectBytes = 12;
    private const int BlendPieces = 3;

    /// <summary>The packaged resource <paramref name="file"/>; null when it is missing or empty.</summary>
    public GMBFile? Load(string file)
    {
        var bytes = FormatFiles.Packaged(file);
        if (bytes is null || bytes.Length == 0)
            return null;
        Analyse(bytes);
        return this;
    }

    /// <summary>Parses <paramref name="bytes"/>; throws <see cref="FormatReadException"/> when they do not follow the form.</summary>
    public GMBFile Analyse(byte[] bytes)
    {
        var big5 = TextEncodings.Big5;
        var r = new ByteReader(bytes);
        r.Skip(HeadBytes); // "GMDL V1.00", not compared
        TexturesCount = r.ReadCount(4);
        TexturesNames = new List<string>(TexturesCount);
        for (var i = 0; i < TexturesCount; i++)
            TexturesNames.Add(r.ReadLengthString(big5));

        ShaderCount = r.ReadCount(MinShaderBytes);
        shader = new ShaderUnit[ShaderCount];
        for (var i = 0; i < ShaderCount; i++)
            shader[i] = ReadShader(r);

        SceneObjectsCount = r.ReadCount(MinObjectBytes);
        DummeyObjectsCount = r.ReadInt32();
        VerticesCount = r.ReadInt32();
        FacesCount = r.ReadInt32();
        // The three numbers read since the first check have used up bytes, so the object count is
        // checked again against what is left.
        r.CheckCount(SceneObjectsCount, MinObjectBytes);
        mesh = new MeshUnit[SceneObjectsCount];
        for (var i = 0; i < SceneObjectsCount; i++)
            mesh[i] = ReadObject(r, big5);
        Export();
        return this;
    }

    private static ShaderUnit ReadShader(ByteReader r)
    {
        var s = new ShaderUnit
        {
            TextureArg0 = r.ReadInt32(),
            TextureArg1 = r.ReadLengthString(Encoding.ASCII),
            TwoSideArg0 = r.ReadByte(),
        };
        var blend = r.ReadLengthString(Encoding.ASCII).Split(' ');
        // Pieces beyond the third are ignored.
        if (blend.Length < BlendPieces)
            throw new FormatReadException("blend text has fewer than three pieces");
        s.BlendArg0 = blend[0];
        s.BlendArg1 = blend[1];
        s.BlendArg2 = blend[2];
        s.OpaqueArg0 = r.ReadSingle();
        return s;
    }

    private static MeshUnit ReadObject(ByteReader r, Encoding big5)
    {
        var m = new MeshUnit { name = r.ReadLengthString(big5) };
        var v = r.ReadInt32();
        var f = r.ReadInt32();
        r.CheckCount(v, VertexBytes);
        r.CheckCount(f, FaceBytes);
        // Each count may fit alone while both together do not; the long arithmetic keeps a product
        // such as 100,000,000 * 36 from wrapping around.
        r.CheckCount((long)v * VertexBytes + (long)f * FaceBytes, 1);
        m.Vertices = new float[v][];
        for (var i = 0; i < v; i++)
        {
            var row = new float[MeshUnit.VertexColumns];
            row[0] = r.ReadSingle();
            row[1] = r.ReadSingle();
            row[2] = r.ReadSingle();
            // The letters n, c and t are stored as their character codes, 110 here, so the columns
            // line up with the rows GMCFile reads from text.
            row[3] = 'n';
            row[4] = r.ReadSingle();
            row[5] = r.ReadSingle();
            row[6] = r.ReadSingle();
            row[7] = 'c';
            row[8] = r.ReadByte();
            row[9] = r.ReadByte();
            row[10] = r.ReadByte();
            row[11] = r.ReadByte();
            row[12] = 't';
            row[13] = r.ReadSingle();
            row[14] = r.ReadSingle();
            m.Vertices[i] = row;
        }
        m.Faces = new float[f][];
        for (var i = 0; i < f; i++)
        {
            var row = new float[MeshUnit.FaceColumns];
            for (var c = 0; c < MeshUnit.FaceColumns; c++)
                row[c] = r.ReadInt32();
            m.Faces[i] = row;
        }
        return m;
    }
}
