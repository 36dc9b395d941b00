using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>The breakable courtyard stone that levels place as a scene item: one kit rock as a model of its own.</summary>
public static class StoneProp
{
    public const string Name = "lvstone";

    private const float Radius = 16f;

    public static LevelBakeResult Bake()
    {
        var model = new ModelFile();
        model.Textures.Add(LevelTextures.FileName(KitMaterial.Rock));
        model.Shaders.Add(new ModelShader(0));
        var line = SourceFile.Parse("rock 0 0 r=" + Num.F(Radius), "lvstone")[0];
        var mesh = new LevelMesh(Name, new LevelLight());
        Kit.Build(new KitPlacement("rock", Vector3.Zero, 0, line), mesh, []);
        // The prop has a single texture slot; the kit numbers its rock surface differently.
        var faces = mesh.Object.Faces.Select(f => f with { Material = 0 }).ToList();
        mesh.Object.Faces.Clear();
        mesh.Object.Faces.AddRange(faces);
        model.Objects.Add(mesh.Object);
        var des = DesWriter.Write([new DesObject(Name, Vector3.Zero, Quaternion.Identity)], []);
        return new LevelBakeResult(model, des, "");
    }
}
