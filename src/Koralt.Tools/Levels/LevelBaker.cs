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

    /// <summary>Cells along one side at most, so that the ground stays within one object's vertex limit with its edge cells cut finer.</summary>
    private const int MaxGroundCells = 100;

    /// <summary>Light left on the ground in a part's shadow.</summary>
    private const float GroundShadow = 0.55f;

    public const string GroundName = "ground";

    /// <summary>The scene line of an object that fighters walk through, as the map loader reads it.</summary>
    public const string PassableLine = "blockplayer = no";

    /// <summary>A cell whose corners differ by more light than this lies on a shadow's edge.</summary>
    private const float ShadeStep = 0.02f;

    /// <summary>Edge cells are cut into this many strips each way.</summary>
    private const int FineCuts = 4;

    private const int FineVertices = (FineCuts + 1) * (FineCuts + 1);

    /// <summary>One object holds at most 65,536 vertices; the ground stops cutting cells finer short of it.</summary>
    private const int MaxGroundVertices = 64000;

    /// <summary>The soft rim of a shadow: a share of its reach, and never narrower than this.</summary>
    private const float ShadowRimShare = 0.25f;
    private const float MinShadowRim = 6f;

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
            var placed = new DesObject(name, p.Position, Quaternion.Identity);
            if (!Kit.Blocks(p))
                placed.Custom.Add(PassableLine);
            meshes.Add(placed);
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
        if (level.WayMarks)
            dummies.AddRange(WayMarks(level.Waypoints));
        model.DummyCount = dummies.Count;
        return new LevelBakeResult(model, DesWriter.Write(meshes, dummies), WpWriter.Write(level.Waypoints));
    }

    /// <summary>Prefix of the marker dummies of a scene's waypoint net; the number after it is the waypoint's.</summary>
    public const string WayMarkPrefix = "D_wp";

    /// <summary>
    /// One dummy a waypoint, where the waypoint floats, numbered as in the waypoint file, with the
    /// waypoints it links to ("link = 1,4,7") and those of them crossed by a jump ("jump = 4").
    /// </summary>
    private static IEnumerable<DesObject> WayMarks(List<LevelWaypoint> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var w = points[i];
            var o = new DesObject(WayMarkPrefix + Formats.Num.I(i), WpWriter.Float(w), Quaternion.Identity);
            o.Custom.Add("link = " + string.Join(",", w.Links.Keys.Select(Formats.Num.I)));
            var jumps = w.Links.Where(l => l.Value).Select(l => Formats.Num.I(l.Key)).ToList();
            if (jumps.Count > 0)
                o.Custom.Add("jump = " + string.Join(",", jumps));
            yield return o;
        }
    }

    /// <summary>
    /// The ground: a grid of cells, paved within the paved radius, earth beyond, shadowed where parts
    /// stand. Light is taken at every vertex, so a shadow's edge is a soft gradient and not the outline of
    /// the cells; a cell that a shadow's edge or the paving's rim crosses is cut finer, so the edge keeps its shape.
    /// </summary>
    private static LevelMesh Ground(LevelSource level, List<KitShadow> shadows)
    {
        var light = level.Look.Light;
        var mesh = new LevelMesh(GroundName, light);
        var cell = MathF.Max(GroundCell, level.GroundSize / MaxGroundCells);
        var n = (int)MathF.Ceiling(level.GroundSize / cell);
        var half = n * cell / 2;
        var sunXz = new Vector2(light.SunDirection.X, light.SunDirection.Z) / -light.SunDirection.Y;
        float Shade(float x, float z) => Sunlit(new Vector2(x, z), shadows, sunXz);
        int Point(float x, float z, float shade) =>
            mesh.Point(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(x, z).Length() < level.PavedRadius ? level.PavingColour : Kit.EarthAt(level.EarthColour, x, z), shade);
        KitMaterial Material(float x, float z) => new Vector2(x, z).Length() < level.PavedRadius ? KitMaterial.Paving : KitMaterial.Earth;

        var corner = new int[n + 1, n + 1];
        var shade = new float[n + 1, n + 1];
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n; j++)
            {
                shade[i, j] = Shade(-half + i * cell, -half + j * cell);
                corner[i, j] = Point(-half + i * cell, -half + j * cell, shade[i, j]);
            }
        }
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var x0 = -half + i * cell;
                var z0 = -half + j * cell;
                var mat = Material(x0 + cell / 2, z0 + cell / 2);
                var lo = MathF.Min(MathF.Min(shade[i, j], shade[i + 1, j]), MathF.Min(shade[i, j + 1], shade[i + 1, j + 1]));
                var hi = MathF.Max(MathF.Max(shade[i, j], shade[i + 1, j]), MathF.Max(shade[i, j + 1], shade[i + 1, j + 1]));
                var middle = Shade(x0 + cell / 2, z0 + cell / 2);
                var rim = Material(x0, z0) != Material(x0 + cell, z0 + cell) || Material(x0 + cell, z0) != Material(x0, z0 + cell) || Material(x0, z0) != mat;
                var edged = rim || hi - lo > ShadeStep || MathF.Abs(middle - (lo + hi) / 2) > ShadeStep;
                if (!edged || mesh.Object.Vertices.Count + FineVertices > MaxGroundVertices)
                {
                    Cell(mesh, corner[i, j], corner[i + 1, j], corner[i + 1, j + 1], corner[i, j + 1], mat);
                    continue;
                }
                var fine = new int[FineCuts + 1, FineCuts + 1];
                var step = cell / FineCuts;
                for (var a = 0; a <= FineCuts; a++)
                {
                    for (var b = 0; b <= FineCuts; b++)
                        fine[a, b] = Point(x0 + a * step, z0 + b * step, Shade(x0 + a * step, z0 + b * step));
                }
                for (var a = 0; a < FineCuts; a++)
                {
                    for (var b = 0; b < FineCuts; b++)
                        Cell(mesh, fine[a, b], fine[a + 1, b], fine[a + 1, b + 1], fine[a, b + 1], Material(x0 + (a + 0.5f) * step, z0 + (b + 0.5f) * step));
                }
            }
        }
        return mesh;
    }

    /// <summary>Two triangles over the corners (x0, z0), (x1, z0), (x1, z1), (x0, z1), facing up.</summary>
    private static void Cell(LevelMesh mesh, int a, int b, int c, int d, KitMaterial mat)
    {
        mesh.Face(a, d, c, mat);
        mesh.Face(a, c, b, mat);
    }

    /// <summary>How much of the sun reaches a point of the ground: each part's shadow is a disc thrown along the sun, darkest inside and fading over its rim.</summary>
    private static float Sunlit(Vector2 p, List<KitShadow> shadows, Vector2 sunXz)
    {
        var dark = 0f;
        foreach (var s in shadows)
        {
            // The shadow's middle lies half the caster's height along the sun from its foot.
            var c = s.Centre + sunXz * s.Height * 0.5f;
            var reach = s.Radius + s.Height * sunXz.Length() * 0.5f;
            var rim = MathF.Max(MinShadowRim, reach * ShadowRimShare);
            var d = Vector2.Distance(p, c);
            if (d >= reach + rim || Vector2.Distance(p, s.Centre) <= s.Radius * 0.2f)
                continue;
            var t = Math.Clamp((reach + rim - d) / (2f * rim), 0f, 1f);
            dark = MathF.Max(dark, t * t * (3f - 2f * t));
            if (dark >= 1f)
                break;
        }
        return 1f - (1f - GroundShadow) * dark;
    }
}
