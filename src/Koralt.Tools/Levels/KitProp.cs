using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>A scene item built from one kit statement: a model with a single texture slot and its description.</summary>
public static class KitProp
{
    public static LevelBakeResult Bake(string name, string statement, KitMaterial material)
    {
        var model = new ModelFile();
        model.Textures.Add(LevelTextures.FileName(material));
        model.Shaders.Add(new ModelShader(0));
        var line = SourceFile.Parse(statement, name)[0];
        var mesh = new LevelMesh(name, new LevelLight());
        if (line.Key == "pad")
            Pad(mesh);
        else
            Kit.Build(new KitPlacement(line.Key, Vector3.Zero, 0, line), mesh, []);
        // The prop has one texture slot; the kit numbers its surfaces for a whole level.
        var faces = mesh.Object.Faces.Select(f => f with { Material = 0 }).ToList();
        mesh.Object.Faces.Clear();
        mesh.Object.Faces.AddRange(faces);
        model.Objects.Add(mesh.Object);
        var des = DesWriter.Write([new DesObject(name, Vector3.Zero, Quaternion.Identity)], []);
        return new LevelBakeResult(model, des, "");
    }

    /// <summary>A teleport plate: a low octagonal stone step, vermilion-rimmed, low enough to walk onto.</summary>
    private static void Pad(LevelMesh m)
    {
        m.Cylinder(Vector3.Zero, 16, 15, 2, 8, KitColours.Vermilion, KitMaterial.Rock, twist: MathF.PI / 8);
        m.Cylinder(new Vector3(0, 2, 0), 13, 12, 1.5f, 8, KitColours.Paving * 1.1f, KitMaterial.Rock, twist: MathF.PI / 8);
    }
}
