/*
 * Reads a text model into the fields inherited from ModelFile. Load and LoadFile fetch the text
 * and hand it to Parse, which walks the lines once with a shared position: textures, shaders, the
 * two count lines, then each object with its vertex and face rows. Values are taken by their place
 * among the tokens, and lines without values are stepped over by count, so one line more or less
 * inside a block shifts what follows. A missing file is reported through errno, malformed text by
 * an exception.
 */
namespace Koralt.Formats;

/// <summary>The text model form (.gmc), read as UTF-8; the same content as <see cref="GMBFile"/>.</summary>
public sealed class GMCFile : ModelFile
{
    private const int ShaderLines = 7;
    /// <summary>
    /// The leading token of a face line is not stored, so 5 tokens give 4 columns and 8 give 7.
    /// </summary>
    private const int FaceShortTokens = 5;
    private const int FaceLongTokens = 8;
    private const int FaceShortColumns = 4;

    public ParseError errno;

    /// <summary>The packaged resource <paramref name="file"/>, else the file; <see cref="errno"/> is Miss when neither exists.</summary>
    public void Load(string file)
    {
        if (!FormatFiles.ParseText(FormatFiles.PackagedThenDisk(file), Parse))
            errno = ParseError.Miss;
    }

    /// <summary>
    /// Reads the path straight from disk with no packaged fallback; GMCLoader uses it for chapter
    /// files.
    /// </summary>
    public void LoadFile(string path)
    {
        if (!FormatFiles.ParseText(FormatFiles.FromDisk(path), Parse))
            errno = ParseError.Miss;
    }

    /// <summary>Parses the whole text; throws <see cref="FormatReadException"/> when it leaves the grammar.</summary>
    public void Parse(string text)
    {
        var lines = Tokens.AllLines(text);
        var at = 0;

        string[] T(string line) => Tokens.Blanks(line.Trim().Replace('\t', ' '));
        // Running out of lines throws, which also ends the search loops below when the text they
        // wait for never comes.
        string Next() => at < lines.Length ? lines[at++] : throw new FormatReadException("text ends early");

        string[] t;
        do t = T(Next()); while (t.Length == 0 || t[0] != "Textures");
        TexturesCount = Tokens.Int(Tokens.At(t, 2));
        while (!Next().TrimStart().StartsWith('{')) { }
        TexturesNames = [];
        // The closing brace ends the list; TexturesCount is not compared with the names found.
        for (var line = Next().Trim(); line != "}"; line = Next().Trim())
            TexturesNames.Add(line);

        t = T(Next());
        ShaderCount = 0;
        // The count follows the keyword wherever it stands on the line; without the keyword it
        // stays 0 and no shaders are read.
        for (var i = 0; i + 1 < t.Length; i++)
        {
            if (t[i] is "Shaders" or "shaders")
            {
                ShaderCount = Tokens.Int(t[i + 1]);
                break;
            }
        }
        // Checked before the array is allocated; the long product keeps 400,000,000 * 7 from
        // wrapping to a negative number that would pass.
        if (ShaderCount < 0 || (long)ShaderCount * ShaderLines > lines.Length - at)
            throw new FormatReadException($"shader count {ShaderCount} beyond the text");
        shader = new ShaderUnit[ShaderCount];
        for (var i = 0; i < ShaderCount; i++)
        {
            // Each shader takes seven lines: two skipped, four with values, one skipped.
            Next();
            Next();
            var l3 = Tokens.Blanks(Next().Trim());
            var l4 = Tokens.Blanks(Next().Trim());
            var l5 = Tokens.Blanks(Next().Trim());
            var l6 = Tokens.Blanks(Next().Trim());
            Next();
            shader[i] = new ShaderUnit
            {
                TextureArg0 = Tokens.Int(Tokens.At(l3, 2)),
                TextureArg1 = Tokens.At(l3, 3),
                TwoSideArg0 = Tokens.Int(Tokens.At(l4, 2)),
                BlendArg0 = Tokens.At(l5, 2),
                BlendArg1 = Tokens.At(l5, 3),
                BlendArg2 = Tokens.At(l5, 4),
                OpaqueArg0 = Tokens.Float(Tokens.At(l6, 2)),
            };
        }

        t = T(Next());
        SceneObjectsCount = Tokens.Int(Tokens.At(t, 2));
        DummeyObjectsCount = Tokens.Int(Tokens.At(t, 4));
        t = Tokens.Blanks(Next().Trim());
        VerticesCount = Tokens.Int(Tokens.At(t, 2));
        FacesCount = Tokens.Int(Tokens.At(t, 4));
        if (SceneObjectsCount < 0)
            throw new FormatReadException($"object count {SceneObjectsCount}");

        // The end of the text ends the object list early, so a count above what the text holds reserves no more.
        var objects = new List<MeshUnit>(Math.Min(SceneObjectsCount, lines.Length - at));
        for (var k = 0; k < SceneObjectsCount && at < lines.Length; k++)
        {
            var m = new MeshUnit { name = Tokens.At(T(Next()), 2) };
            Next();
            var counts = Tokens.Blanks(Next().Trim());
            var v = Tokens.Int(Tokens.At(counts, 2));
            var f = Tokens.Int(Tokens.At(counts, 4));
            if (v < 0 || f < 0 || (long)v + f > lines.Length - at)
                throw new FormatReadException($"object {k}: {v} vertices and {f} faces beyond the text");
            m.Vertices = new float[v][];
            for (var row = 0; row < v; row++)
                m.Vertices[row] = VertexRow(T(Next()), k, row);
            m.Faces = new float[f][];
            for (var row = 0; row < f; row++)
                m.Faces[row] = FaceRow(T(Next()));
            if (at < lines.Length)
                at++; // the object's closing line
            objects.Add(m);
        }
        // The array can be shorter than SceneObjectsCount when the text ends between objects.
        mesh = [.. objects];
        Export();
    }

    /// <summary>
    /// Column 0 comes from the second token. A short line logs each missing column and leaves it 0
    /// rather than rejecting the model.
    /// </summary>
    private static float[] VertexRow(string[] t, int obj, int row)
    {
        var r = new float[MeshUnit.VertexColumns];
        for (var col = 0; col < MeshUnit.VertexColumns; col++)
        {
            var ti = col + 1;
            if (ti >= t.Length)
            {
                FormatLog.Error($"vertex column missing{Environment.NewLine}mesh index = {obj} row:{row} col:{col}");
                continue;
            }
            r[col] = Cell(t[ti]);
        }
        return r;
    }

    private static float[] FaceRow(string[] t)
    {
        var r = new float[MeshUnit.FaceColumns];
        // The short form is tested first, so 10 tokens count as short and 8 as long; 6 tokens
        // match neither and leave the row all zeros.
        var cols = t.Length % FaceShortTokens == 0 && t.Length > 0 ? FaceShortColumns
            : t.Length % FaceLongTokens == 0 && t.Length > 0 ? MeshUnit.FaceColumns
            : 0;
        for (var c = 0; c < cols; c++)
            r[c] = Cell(t[c + 1]);
        return r;
    }

    // A number gives its value; anything else the code of its first letter ("n", "c", "t" markers).
    private static float Cell(string token) => Tokens.TryFloat(token, out var v) ? v : token[0];
}
