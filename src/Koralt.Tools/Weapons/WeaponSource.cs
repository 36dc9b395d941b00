/*
 * Turns the lines of a weapon source into a model, the matching mesh and dummy descriptions, and a
 * palette. Read picks the path: an ordinary source goes straight to Parse, while a variant goes
 * through ReadVariant, which gathers its recolouring lines and then parses the base source with
 * them. Parse walks the lines once from top to bottom, so a mesh is built with only the palette
 * slots defined above it. Input that breaks the format's rules ends the read with an exception.
 */
using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Weapons;

/// <summary>
/// A weapon source: a palette, mesh objects made of lathes and tubes (in the hand's space, the grip at the
/// origin), hit boxes and dummies such as the trail anchors.
/// </summary>
public sealed class WeaponSource
{
    private const string BoxSuffix = "Box";
    private const string LikeWord = "like";
    private const string Extension = ".weapon";

    private WeaponSource(string name, ModelFile model, List<DesObject> meshes, List<DesObject> dummies, Palette palette)
    {
        Name = name;
        Model = model;
        Meshes = meshes;
        Dummies = dummies;
        Palette = palette;
    }

    public string Name { get; }
    public ModelFile Model { get; }
    public List<DesObject> Meshes { get; }
    public List<DesObject> Dummies { get; }
    public Palette Palette { get; }
    public string TextureName => Name + ".png";

    public static WeaponSource Read(BakeContext ctx, string relative)
    {
        var lines = ctx.ReadSource(relative);
        var head = lines.FirstOrDefault(l => l.Key == "weapon");
        // The keyword counts as a word, so "weapon NAME like BASE" has four. A source without a
        // weapon line also goes to Parse, which reports the missing name.
        if (head is null || head.Count < 4 || head.Text(2) != LikeWord)
            return Parse(lines, relative, null, null);
        return ReadVariant(ctx, relative, lines, head);
    }

    /// <summary>
    /// "weapon NAME like BASE" followed by palette lines: the base weapon's shape, boxes and dummies under a
    /// name of its own, with the named palette slots recoloured. A variant has its own model, description
    /// and picture, so a dropped or thrown one keeps its look and is picked up as itself.
    /// </summary>
    private static WeaponSource ReadVariant(BakeContext ctx, string relative, List<SourceLine> lines, SourceLine head)
    {
        // Slot names match whatever their case. Parse removes each entry it applies, so what is
        // left afterwards names slots the base lacks.
        var overrides = new Dictionary<string, SourceLine>(StringComparer.OrdinalIgnoreCase);
        foreach (var l in lines)
        {
            if (l == head)
                continue;
            if (l.Key != "palette")
                throw l.Error($"a weapon made like another only recolours it: '{l.Key}' is not allowed here");
            if (!overrides.TryAdd(l.Text(1), l))
                throw l.Error($"palette slot {l.Text(1)} is recoloured twice");
        }
        var baseName = head.Text(3);
        // The base is looked up in the variant's own folder: "arms/red.weapon" made like "sword"
        // reads "arms/sword.weapon".
        var baseRelative = Path.Combine(Path.GetDirectoryName(relative) ?? string.Empty, baseName + Extension).Replace('\\', '/');
        if (!File.Exists(ctx.FullPath(baseRelative)))
            throw head.Error($"no weapon source '{BakeContext.Display(baseRelative)}' to be made like");
        var baseLines = ctx.ReadSource(baseRelative);
        // Only one level is followed, because Parse takes just the name from a weapon line and
        // would not go on to a further base.
        if (baseLines.Any(l => l.Key == "weapon" && l.Count >= 4 && l.Text(2) == LikeWord))
            throw head.Error($"'{baseName}' is itself made like another weapon; name the original");
        var made = Parse(baseLines, baseRelative, head.Text(1), overrides);
        if (overrides.Values.FirstOrDefault() is { } unused)
            throw unused.Error($"'{baseName}' has no palette slot named '{unused.Text(1)}'");
        return made;
    }

    /// <summary>
    /// Builds the weapon from its statements; rename and recolour are null for an ordinary source,
    /// and recolour is emptied as its entries are used.
    /// </summary>
    private static WeaponSource Parse(List<SourceLine> lines, string relative, string? rename, Dictionary<string, SourceLine>? recolour)
    {
        var palette = new Palette();
        var model = new ModelFile();
        var meshes = new List<DesObject>();
        var dummies = new List<DesObject>();
        string? name = null;
        var i = 0;
        while (i < lines.Count)
        {
            var l = lines[i++];
            switch (l.Key)
            {
                case "weapon":
                    name = rename ?? l.Text(1);
                    break;
                case "palette":
                    // The override is defined at the base line's turn, so slots are defined in the
                    // base's order and before the meshes that follow.
                    if (recolour is not null && recolour.Remove(l.Text(1), out var colour))
                        palette.Define(colour);
                    else
                        palette.Define(l);
                    break;
                case "mesh":
                {
                    // Takes the deeper-indented lines and moves i past them, so the outer loop
                    // never sees them as statements. After a mesh at indent 0, lines at 2, 4, 0
                    // give a body of two.
                    var body = new List<SourceLine>();
                    while (i < lines.Count && lines[i].Indent > l.Indent)
                        body.Add(lines[i++]);
                    var part = new PartMesh();
                    PartReader.Read(body, palette, null, part);
                    model.Objects.Add(ToObject(l.Text(1), part, palette));
                    meshes.Add(new DesObject(l.Text(1), Vector3.Zero, Quaternion.Identity));
                    break;
                }
                case "box":
                {
                    var boxName = l.Text(1);
                    // The match is case-sensitive: "bladeBox" passes, "bladebox" does not.
                    if (!boxName.EndsWith(BoxSuffix, StringComparison.Ordinal))
                        throw l.Error($"a hit box's name must end in \"{BoxSuffix}\"");
                    model.Objects.Add(Box(boxName, l.Vec3(2), l.Vec3(5)));
                    var d = new DesObject(boxName, Vector3.Zero, Quaternion.Identity);
                    // Hidden: the game then arms it as a damage box without drawing it.
                    d.Custom.Add("visible = \"0\"");
                    meshes.Add(d);
                    break;
                }
                case "dummy":
                    dummies.Add(new DesObject(l.Text(1), l.Vec3(2), Quaternion.Identity));
                    break;
                default:
                    throw l.Error($"unknown statement '{l.Key}'");
            }
        }
        // Checked after the loop because the weapon line may stand anywhere among the statements.
        if (name is null)
            throw new BakeException(BakeContext.Display(relative), 0, "a weapon needs a name: weapon NAME");
        model.Textures.Add(name + ".png");
        model.Shaders.Add(new ModelShader(0));
        // Dummies add no object to the model; it carries just their number, and their positions
        // stay in the separate list.
        model.DummyCount = dummies.Count;
        return new WeaponSource(name, model, meshes, dummies, palette);
    }

    private static MeshObject ToObject(string name, PartMesh part, Palette palette)
    {
        var o = new MeshObject(name);
        var normals = new Vector3[part.Vertices.Count];
        foreach (var (a, b, c) in part.Triangles)
        {
            // The cross product is twice as long as the triangle's area, so larger triangles pull
            // a shared vertex's normal harder. Corners (0,0,0), (2,0,0), (0,1,0) give (0,0,2) for
            // an area of 1.
            var n = Vector3.Cross(part.Vertices[b].Position - part.Vertices[a].Position, part.Vertices[c].Position - part.Vertices[a].Position);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        var rgba = palette.Rgba(0);
        for (var i = 0; i < part.Vertices.Count; i++)
        {
            var v = part.Vertices[i];
            // Four bytes per colour, so colour 3 starts at byte 12; the fourth byte is not read
            // and alpha is always 255.
            var px = v.Colour * 4;
            // A vertex in no triangle, or whose normals cancel out, points up, since normalizing a
            // zero vector would give NaN.
            var n = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
            o.Vertices.Add(new ModelVertex(v.Position, n, new Color32(rgba[px], rgba[px + 1], rgba[px + 2], 255), palette.Uv(v.Colour)));
        }
        foreach (var (a, b, c) in part.Triangles)
            o.Faces.Add(new ModelFace(0, a, b, c));
        return o;
    }

    private static MeshObject Box(string name, Vector3 min, Vector3 max)
    {
        var o = new MeshObject(name);
        // The bits of i choose min or max for X, Y and Z: corner 5 (binary 101) is max X, min Y,
        // max Z.
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            // Normals point from the centre to the corner; the tiny offset keeps the length above
            // zero when min equals max.
            o.Vertices.Add(new ModelVertex(p, Vector3.Normalize(p - ((min + max) / 2) + new Vector3(1e-4f)), new Color32(255, 255, 255, 255), Vector2.Zero));
        }
        // Corners run round each face so that, with min below max, the cross product used in
        // ToObject points outward.
        int[][] quads = [[0, 2, 3, 1], [4, 5, 7, 6], [0, 1, 5, 4], [2, 6, 7, 3], [0, 4, 6, 2], [1, 3, 7, 5]];
        foreach (var q in quads)
        {
            // Splits the quad along its first-to-third diagonal: 0, 2, 3, 1 becomes 0, 2, 3 and 0,
            // 3, 1.
            o.Faces.Add(new ModelFace(0, q[0], q[1], q[2]));
            o.Faces.Add(new ModelFace(0, q[0], q[2], q[3]));
        }
        return o;
    }
}
