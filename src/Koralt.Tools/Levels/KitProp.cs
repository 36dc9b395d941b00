using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>A scene item built from one kit statement: a model with a single texture slot and its description.</summary>
public static class KitProp
{
    private const float HangingGround = -1000f;

    public static LevelBakeResult Bake(string name, string statement, KitMaterial material)
    {
        var model = new ModelFile();
        model.Textures.Add(LevelTextures.FileName(material));
        model.Shaders.Add(new ModelShader(0));
        var line = SourceFile.Parse(statement, name)[0];
        // Hanging and sunk shapes sit below their pivot; they get no darkening at the ground.
        var light = new LevelLight { GroundY = line.Key is "blade" or "tile" or "slab" ? HangingGround : 0f };
        var mesh = new LevelMesh(name, light);
        if (Array.IndexOf(PropShapes.Names, line.Key) >= 0)
            PropShapes.Build(line.Key, mesh);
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
}
