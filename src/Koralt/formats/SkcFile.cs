/*
 * Reads the text of a skin into material records and one mesh. The load methods obtain the text
 * and hand it to Parse, which finds the "Static Skins:" header and lets ReadEach walk each block,
 * passing vertex and triangle lists to their own readers. Order in the text matters: the material
 * count sizes the slots that triangles are grouped by, and vertices must come before the triangles
 * that index them. Failures are not thrown to the caller but left in errorno, so check error
 * before using the mesh.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>
/// A skin (.skc): materials, vertices with uvs and bone weights, triangles per material, parsed
/// straight into one engine mesh with a submesh per material slot. The mesh is shared by every
/// unit of the model; each unit skins it with its own bones.
/// </summary>
public sealed partial class SkcFile
{
    private const int MaxInfluences = 4;

    public int StaticSkins;
    public int DynmaicSkins;
    public string Skin = string.Empty;
    public MaterialUnit?[] materials = [];
    public Mesh? mesh;
    public ParseError errorno;

    public bool error => errorno != ParseError.None;

    /// <summary>The largest bone index any vertex names (-1 without weights); the body builder checks it against the skeleton.</summary>
    public int MaxBoneIndex { get; private set; } = -1;

    public void Load(string file)
    {
        // Parse catches its own format errors and records ParseError, so Miss is set here only
        // when ParseText reports false.
        if (!FormatFiles.ParseText(FormatFiles.PackagedThenDisk(file), Parse))
            errorno = ParseError.Miss;
    }

    public void LoadFile(string path)
    {
        if (!FormatFiles.ParseText(FormatFiles.FromDisk(path), Parse))
            errorno = ParseError.Miss;
    }

    /// <summary>The skin of an installed model pack: its first ".skc" file; Miss without a pack, a skin file or the file.</summary>
    public void LoadModel(int model)
    {
        var pack = FormatPorts.Reading<IModelPacks>().Find(model);
        if (pack is null)
        {
            FormatLog.Error("cannot load model:" + model);
            errorno = ParseError.Miss;
            return;
        }
        foreach (var p in pack.ResPath)
        {
            // The suffix is compared in lower case, and the first match decides: if that file
            // cannot be read, no later one is tried.
            if (p.ToLowerInvariant().EndsWith(".skc", StringComparison.Ordinal))
            {
                LoadFile(p);
                return;
            }
        }
        errorno = ParseError.Miss;
    }

    public void Parse(string textSkc)
    {
        try
        {
            var lines = Tokens.Lines(textSkc.Replace('\t', ' '));
            for (var i = 0; i < lines.Length; i++)
            {
                if (lines[i].StartsWith('#'))
                    continue;
                var t = Tokens.Blanks(lines[i]);
                if (t.Length < 3 || t[0] != "Static" || t[1] != "Skins:")
                    continue;
                StaticSkins = Tokens.Int(t[2]);
                var next = i + 1;
                // Only next moves past the blocks; the outer loop goes on from the line after the
                // header and scans the block lines again. That does no harm, because a block's
                // "Static Skin" line does not match "Skins:".
                for (var k = 0; k < StaticSkins && next < lines.Length; k++)
                    next = ReadEach(lines, next, k);
            }
            // Thrown inside the try so that a text without a vertex list ends as ParseError like
            // other malformed input.
            if (mesh is null)
                throw new FormatReadException("skin has no vertices");
        }
        catch (FormatReadException e)
        {
            FormatLog.Error(e);
            errorno = ParseError.ParseError;
        }
        // This also runs after a parse error, so a mesh whose vertices were read before the
        // failure stays set while errorno reports the error. Normals come last because they need
        // the triangles.
        if (mesh is not null)
        {
            mesh.RecalculateBounds();
            mesh.RecalculateNormals();
        }
    }

    /// <summary>Reads one skin block from line <paramref name="start"/>; returns the line after its closing brace.</summary>
    public int ReadEach(string[] line, int start, int idx)
    {
        _ = idx;
        var depth = 0;
        // Index of the latest Material line; starting at -1 makes the first one slot 0.
        var current = -1;
        var i = start;
        for (; i < line.Length; i++)
        {
            var t = Tokens.Blanks(line[i]);
            if (t.Length == 0)
                continue;
            var head = t[0].Trim('\t');
            if (head.StartsWith('#'))
                continue;
            if (head == "Static" && t.Length == 3 && t[1] == "Skin")
            {
                Skin = t[2];
                continue;
            }
            switch (head)
            {
                case "{":
                    depth++;
                    continue;
                case "}":
                    // Depth tells the block's own brace from those of its materials: "{" gives 1,
                    // a material's "{" 2 and its "}" 1 again, and the next "}" ends the block.
                    if (depth == 1)
                        return i + 1;
                    depth--;
                    continue;
                case "Materials:":
                    var n = Tokens.Int(Tokens.At(t, 2));
                    // Bounding the count by the lines left keeps a corrupt number from allocating
                    // a huge array.
                    if (n < 0 || n > line.Length - i)
                        throw new FormatReadException($"{n} materials beyond the text");
                    materials = new MaterialUnit?[n];
                    continue;
                case "Material":
                    current++;
                    if (current >= materials.Length)
                        throw new FormatReadException($"material {current} beyond {materials.Length} slots");
                    materials[current] = new MaterialUnit();
                    continue;
                case "Vertices:":
                    // The reader returns the index of its last list line, and the loop's own
                    // increment then steps past it.
                    i = ReadVertices(line, i, Tokens.Int(Tokens.At(t, 2)));
                    continue;
                case "Triangles:":
                    i = ReadTriangles(line, i, Tokens.Int(Tokens.At(t, 2)));
                    continue;
            }
            // An unknown keyword is logged and skipped, so it does not fail the skin.
            if (!ReadMaterialLine(head, t, current))
                FormatLog.Error(head);
        }
        return Math.Max(line.Length - 1, start);
    }

    private bool ReadMaterialLine(string head, string[] t, int current)
    {
        // Names are tested before the material is, so an unknown word outside a material returns
        // false instead of throwing.
        if (head is not ("Texture" or "ColorKey" or "Ambient" or "Diffuse" or "Specular" or "Emissive" or "Opacity" or "Option" or "TwoSide"))
            return false;
        if (current < 0 || materials[current] is not { } m)
            throw new FormatReadException($"'{head}' before any Material line");
        switch (head)
        {
            case "Texture":
                var name = Tokens.At(t, 2);
                // Only the last extension is cut, "a.b.tga" giving "a.b", because pack pictures
                // are looked up by file name without extension.
                var dot = name.LastIndexOf('.');
                m.Texture = dot >= 0 ? name[..dot] : name;
                break;
            case "ColorKey":
                m.ColorKey = new Color(F(t, 2), F(t, 3), F(t, 4), F(t, 5));
                break;
            case "Ambient":
                m.Ambient = Rgb(t);
                break;
            case "Diffuse":
                m.Diffuse = Rgb(t);
                break;
            case "Specular":
                m.Specular = Rgb(t);
                break;
            case "Emissive":
                m.Emissive = Rgb(t);
                break;
            case "Opacity":
                m.Opacity = F(t, 2);
                break;
            case "Option":
                m.Option = Tokens.At(t, 2);
                break;
            case "TwoSide":
                m.TwoSide = Tokens.At(t, 2).ToUpperInvariant() == "TRUE";
                break;
        }
        return true;
    }

    private int ReadVertices(string[] line, int header, int n)
    {
        // The list must fit below its header: with 15 lines and the header at index 10, at most 4
        // entries pass.
        if (n < 0 || n > line.Length - header - 1)
            throw new FormatReadException($"{n} vertices beyond the text");
        var pos = new List<Vector3>(n);
        var uv = new List<Vector2>(n);
        var weights = new List<BoneWeight4>(n);
        var pairs = new List<(int Bone, float Weight)>();
        for (var k = 1; k <= n; k++)
        {
            // A line not starting with "v" still uses up one of the n lines, so the mesh can hold
            // fewer than n vertices.
            var t = Tokens.Blanks(line[header + k]);
            if (t.Length == 0 || t[0] != "v")
                continue;
            pos.Add(Axes.Position(F(t, 2), F(t, 3), F(t, 4)));
            uv.Add(new Vector2(F(t, 6), F(t, 7)));
            var count = Tokens.Int(Tokens.At(t, 9));
            // Pairs start at position 10, counted from one, so 2 bones need 13 tokens. The long
            // arithmetic keeps a huge count from overflowing past the check.
            if (count < 0 || 9 + 2L * count > t.Length)
                throw new FormatReadException($"vertex names {count} bones but has fewer pairs");
            pairs.Clear();
            for (var p = 0; p < count; p++)
            {
                // The index is read as a float and cut toward zero, so "3.0" names bone 3.
                var bone = (int)F(t, 10 + 2 * p);
                if (bone < 0)
                    throw new FormatReadException($"negative bone index {bone}");
                pairs.Add((bone, F(t, 11 + 2 * p)));
            }
            weights.Add(Largest4(pairs));
        }
        mesh = new Mesh(Skin)
        {
            Vertices = [.. pos],
            Uv = [.. uv],
            BoneWeights = [.. weights],
        };
        return header + n;
    }

    /// <summary>The four heaviest influences, heaviest first, scaled to sum to one.</summary>
    private BoneWeight4 Largest4(List<(int Bone, float Weight)> pairs)
    {
        // Sorting first means the cut to four drops the lightest: weights 0.4, 0.3, 0.1, 0.1, 0.1
        // keep a sum of 0.9, and the first becomes about 0.444.
        pairs.Sort(static (a, b) => b.Weight.CompareTo(a.Weight));
        Span<int> bone = stackalloc int[MaxInfluences];
        Span<float> w = stackalloc float[MaxInfluences];
        var sum = 0f;
        for (var i = 0; i < MaxInfluences && i < pairs.Count; i++)
        {
            bone[i] = pairs[i].Bone;
            w[i] = pairs[i].Weight;
            sum += w[i];
            // Only influences that are kept raise the maximum; a dropped fifth bone does not
            // count.
            MaxBoneIndex = Math.Max(MaxBoneIndex, bone[i]);
        }
        // Without this test a vertex with no weight would divide zero by zero and get NaN shares;
        // it keeps four zeros instead.
        if (sum > 0f)
        {
            for (var i = 0; i < MaxInfluences; i++)
                w[i] /= sum;
        }
        return new BoneWeight4(bone[0], bone[1], bone[2], bone[3], w[0], w[1], w[2], w[3]);
    }

    private int ReadTriangles(string[] line, int header, int n)
    {
        if (n < 0 || n > line.Length - header - 1)
            throw new FormatReadException($"{n} triangles beyond the text");
        // Without a mesh the count is 0, so the first "f" line already fails the range check; the
        // null test after the loop catches a list with no such lines.
        var vertexCount = mesh?.Vertices.Length ?? 0;
        var groups = new List<int>[materials.Length];
        for (var g = 0; g < groups.Length; g++)
            groups[g] = [];
        for (var k = 1; k <= n; k++)
        {
            var t = Tokens.Blanks(line[header + k]);
            if (t.Length == 0 || t[0] != "f")
                continue;
            var m = Tokens.Int(Tokens.At(t, 3));
            int a = Tokens.Int(Tokens.At(t, 4)), b = Tokens.Int(Tokens.At(t, 5)), c = Tokens.Int(Tokens.At(t, 6));
            // The unsigned cast rejects negatives in the same comparison, since -1 becomes
            // 4294967295.
            if ((uint)m >= (uint)groups.Length)
                throw new FormatReadException($"triangle material {m} beyond {groups.Length} slots");
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount)
                throw new FormatReadException($"triangle names a vertex beyond {vertexCount}");
            groups[m].Add(a);
            // The last two corners are swapped, so 0, 1, 2 is stored as 0, 2, 1. This reverses the
            // winding, which decides the side a face shows and the direction of its computed
            // normals.
            groups[m].Add(c);
            groups[m].Add(b);
        }
        if (mesh is null)
            throw new FormatReadException("triangles before vertices");
        // Slots without triangles still get an empty submesh, so submesh g always belongs to
        // materials[g].
        mesh.SetSubMeshCount(groups.Length);
        for (var g = 0; g < groups.Length; g++)
            mesh.SetIndices(g, [.. groups[g]]);
        return header + n;
    }

    private static Color Rgb(string[] t) => new(F(t, 2), F(t, 3), F(t, 4), 1f);

    /// <summary>
    /// Positions count from one with the keyword as 1, so a property's first value follows the
    /// separator only if that is joined to the keyword or absent; position 2 is the token right
    /// after the keyword.
    /// </summary>
    private static float F(string[] t, int oneBased) => Tokens.Float(Tokens.At(t, oneBased));
}
