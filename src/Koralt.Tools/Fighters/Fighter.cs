/*
 * Builds a fighter's skin from its source file and the part files it lists. Build first reads the
 * statements, filling the palette and collecting part paths, then has PartReader append each part
 * to one shared PartMesh, and finally converts that mesh to skin vertices and triangles. The model
 * number is the stem of the model and picture names.
 */
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Fighters;

/// <summary>A fighter built from its source: model number, name, palette and the skin made from its parts.</summary>
public sealed class Fighter
{
    public Fighter(int model, string name, Palette palette, SkinFile skin)
    {
        Model = model;
        Name = name;
        Palette = palette;
        Skin = skin;
    }

    public int Model { get; }
    public string Name { get; }
    public Palette Palette { get; }
    public SkinFile Skin { get; }

    public string ModelName => $"p{Model}";

    public string TextureName(int camp) => $"p{Model}_{camp}.png";

    /// <summary>The picture of the fighter's face shown beside its name.</summary>
    public string PortraitName => $"p{Model}_face.png";

    /// <summary>Reads a fighter source; part paths are relative to content/fighters/.</summary>
    public static Fighter Build(BakeContext ctx, string relative, Skeleton skeleton)
    {
        var lines = ctx.ReadSource(relative);
        var palette = new Palette();
        int? model = null;
        var name = "";
        // Parts are only collected here and read after the loop, so a part line may stand above
        // the palette lines it relies on. A camp line has no such freedom: its slot must already
        // be defined.
        var parts = new List<(SourceLine At, string Path)>();
        foreach (var l in lines)
        {
            switch (l.Key)
            {
                case "model": model = l.Int(1); break;
                case "name": name = l.Text(1); break;
                case "palette": palette.Define(l); break;
                case "camp": palette.Override(l, l.Int(1)); break;
                case "part": parts.Add((l, l.Text(1))); break;
                default: throw l.Error($"unknown statement '{l.Key}'");
            }
        }
        // Zero is a usable model number, so absence is tracked with null; a missing name just
        // stays empty.
        if (model is null)
            throw new BakeException(BakeContext.Display(relative), 0, "a fighter needs a model number");
        var mesh = new PartMesh();
        foreach (var (at, path) in parts)
        {
            var partRel = "fighters/" + path;
            if (!File.Exists(ctx.FullPath(partRel)))
                throw at.Error($"part {path} not found");
            PartReader.Read(ctx.ReadSource(partRel), palette, skeleton, mesh);
        }
        var fighter = new Fighter(model.Value, name, palette, new SkinFile($"p{model.Value}"));
        fighter.Skin.MaterialTextures.Add(fighter.TextureName(0));
        var rest = skeleton.RestPositions();
        // Vertices are copied in mesh order, so the triangle indices below remain valid. The
        // colour slot becomes a texture coordinate here, which lets the single material 0 serve
        // the whole skin.
        foreach (var v in mesh.Vertices)
            fighter.Skin.Vertices.Add(new SkinVertex(v.Position, palette.Uv(v.Colour), Skinning.Weights(skeleton, rest, v.Position, v.Bones)));
        foreach (var (a, b, c) in mesh.Triangles)
            fighter.Skin.Triangles.Add((0, a, b, c));
        return fighter;
    }
}
