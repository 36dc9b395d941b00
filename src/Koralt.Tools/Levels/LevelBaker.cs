using System.Globalization;
using System.Numerics;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>
/// Turns a level file into the game's files: a binary model and a description of the same name (mesh
/// objects first, one per kit part and the ground, then the dummies) and the waypoint file.
/// </summary>
public static class LevelBaker
{
    /// <summary>Edge of one ground cell; fine enough for the baked shadows to read.</summary>
    private const float GroundCell = 40f;

    /// <summary>Cells along one side at most, so that the ground stays within one object's vertex limit.</summary>
    private const int MaxGroundCells = 100;

    /// <summary>Light left on the ground in a part's shadow.</summary>
    private const float GroundShadow = 0.55f;

    public const string GroundName = "ground";

    public static LevelBakeResult Bake(LevelSource level)
    {
        var model = new ModelFile();
        foreach (var m in Enum.GetValues<KitMaterial>())
        {
            model.Textures.Add(LevelTextures.FileName(m));
            model.Shaders.Add(new ModelShader((int)m));
        }
        var meshes = new List<DesObject>();
        var shadows = new List<KitShadow>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var parts = new List<LevelMesh>();
        foreach (var p in level.Parts)
        {
            counts[p.Kind] = counts.GetValueOrDefault(p.Kind) + 1;
            var name = p.Kind + counts[p.Kind].ToString("D2", CultureInfo.InvariantCulture);
            var mesh = new LevelMesh(name, level.Look.Light);
            Kit.Build(p, mesh, shadows);
            parts.Add(mesh);
            meshes.Add(new DesObject(name, p.Position, Quaternion.Identity));
        }
        var ground = Ground(level, shadows);
        model.Objects.Add(ground.Object);
        meshes.Insert(0, new DesObject(GroundName, Vector3.Zero, Quaternion.Identity));
        foreach (var p in parts)
            model.Objects.Add(p.Object);
        var dummies = new List<DesObject>();
        var look = new DesObject(LevelLook.DummyName, Vector3.Zero, Quaternion.Identity);
        look.Custom.AddRange(level.Look.Custom());
        dummies.Add(look);
        foreach (var d in level.Markers)
        {
            var o = new DesObject(d.Name, d.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, d.YawDegrees * MathF.PI / 180f));
            o.Custom.AddRange(d.Custom);
            dummies.Add(o);
        }
        model.DummyCount = dummies.Count;
        return new LevelBakeResult(model, DesWriter.Write(meshes, dummies), WpWriter.Write(level.Waypoints));
    }

    /// <summary>The ground: a grid of cells, paved within the paved radius, earth beyond, shadowed where parts stand.</summary>
    private static LevelMesh Ground(LevelSource level, List<KitShadow> shadows)
    {
        var light = level.Look.Light;
        var mesh = new LevelMesh(GroundName, light);
        var cell = MathF.Max(GroundCell, level.GroundSize / MaxGroundCells);
        var n = (int)MathF.Ceiling(level.GroundSize / cell);
        var half = n * cell / 2;
        var sunXz = new Vector2(light.SunDirection.X, light.SunDirection.Z) / -light.SunDirection.Y;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var x0 = -half + i * cell;
                var z0 = -half + j * cell;
                var centre = new Vector2(x0 + cell / 2, z0 + cell / 2);
                var paved = centre.Length() < level.PavedRadius;
                mesh.Shade = Sunlit(centre, shadows, sunXz);
                var albedo = paved ? level.PavingColour : level.EarthColour;
                mesh.Quad(new Vector3(x0, 0, z0), new Vector3(x0 + cell, 0, z0), new Vector3(x0 + cell, 0, z0 + cell), new Vector3(x0, 0, z0 + cell),
                    Vector3.UnitY, albedo, paved ? KitMaterial.Paving : KitMaterial.Earth);
            }
        }
        mesh.Shade = 1f;
        return mesh;
    }

    private static float Sunlit(Vector2 p, List<KitShadow> shadows, Vector2 sunXz)
    {
        foreach (var s in shadows)
        {
            // The shadow's middle lies half the caster's height along the sun from its foot.
            var c = s.Centre + sunXz * s.Height * 0.5f;
            var reach = s.Radius + s.Height * sunXz.Length() * 0.5f;
            if (Vector2.Distance(p, c) < reach && Vector2.Distance(p, s.Centre) > s.Radius * 0.2f)
                return GroundShadow;
        }
        return 1f;
    }
}
