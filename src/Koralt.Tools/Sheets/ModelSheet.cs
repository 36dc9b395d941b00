using System.Numerics;
using Koralt.Desktop.Rendering;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Tools.Sheets;

/// <summary>
/// A grid of tiles, each one model built by the game's loaders into its own world and framed by its
/// bounds from the front, three-quarter left, under a plain light.
/// </summary>
public static class ModelSheet
{
    public const int Tile = 256;
    private const int DefaultColumns = 6;

    /// <summary>The room a fighter (about 36 tall) and a swung weapon take.</summary>
    /// <summary>Camera distance in bounds radii: a fighter fills his tile, a prop keeps clear of the lens.</summary>
    private const float FighterReach = 1.5f;

    private const float PropReach = 2.1f;

    /// <summary>Fighters face -z: seen from in front, a little to the left and above.</summary>
    private static readonly Vector3 s_fighterFront = new(-0.5f, 0.25f, -1f);

    /// <summary>A fighter from his right side and a little ahead, so that blows thrust forward cross the picture.</summary>
    public static readonly Vector3 FighterSide = new(-1f, 0.3f, -0.5f);

    private static readonly Vector3 s_propSide = new(-1f, 0.45f, -0.2f);

    private static readonly Bounds s_fighter = new(new Vector3(0, 20, 0), new Vector3(26, 22, 26));

    /// <summary>Builds one model under the given root; false when there is nothing to show.</summary>
    public delegate bool Builder(World world, Transform root);

    /// <summary>How a fighter is framed: the middle of the picture moved off his centre, and the camera's distance as a share of the standard one.</summary>
    public sealed record Framing(Vector3 Shift, float Distance);

    public static readonly Framing Standing = new(Vector3.Zero, 1f);

    public static Texture Render(IReadOnlyList<(string Name, Builder Build)> models, int columns = DefaultColumns, Vector3? fighterView = null, Framing? framing = null)
    {
        var rows = Math.Max(1, (models.Count + columns - 1) / columns);
        var sheet = new Texture("model-sheet", Tile * Math.Min(columns, Math.Max(1, models.Count)), Tile * rows);
        for (var i = 0; i < models.Count; i++)
        {
            var tile = RenderOne(models[i].Build, fighterView ?? s_fighterFront, framing ?? Standing);
            if (tile is null)
            {
                Console.Error.WriteLine($"sheets: {models[i].Name}: nothing to show");
                continue;
            }
            Blit(tile, sheet, i % columns * Tile, i / columns * Tile);
        }
        return sheet;
    }

    private static Texture? RenderOne(Builder build, Vector3 fighterView, Framing framing)
    {
        RenderSettings.Reset();
        RenderSettings.FogEnabled = false;
        var world = ToolWorld.Create();
        try
        {
            var root = new GameObject("SheetModel", world);
            if (!build(world, root.Transform))
                return null;
            var renderers = new List<Renderer>();
            root.GetComponentsInChildren(renderers);
            if (renderers.Count == 0)
                return null;
            var bounds = renderers[0].WorldBounds;
            var fighter = false;
            foreach (var r in renderers)
            {
                // Skinned bounds follow the bind pose, not the posed body: frame a standing fighter instead.
                if (r is SkinnedMeshRenderer)
                {
                    bounds = new Bounds(s_fighter.Center + framing.Shift, s_fighter.Extents * framing.Distance);
                    fighter = true;
                    break;
                }
                bounds = bounds.Encapsulate(r.WorldBounds);
            }
            new GameObject("Sun", world).AddComponent<Light>().Transform.LookAt(new Vector3(0.4f, -0.8f, 0.45f));
            var cam = new GameObject("SheetCamera", world).AddComponent<Camera>();
            var reach = MathF.Max(bounds.Extents.Length(), 1f) * (fighter ? FighterReach : PropReach);
            // A weapon points its blade along -z, so it is seen from its side, with its length across the picture.
            var view = fighter ? fighterView : s_propSide;
            cam.Transform.Position = bounds.Center + Vector3.Normalize(view) * reach;
            cam.Transform.LookAt(bounds.Center);
            cam.FarClip = reach * 4f;
            cam.NearClip = reach / 100f;
            using var off = OffscreenRenderer.Open(world);
            return off.Render(cam, Tile, Tile);
        }
        finally
        {
            world.Shutdown();
        }
    }

    private static void Blit(Texture from, Texture to, int x0, int y0)
    {
        for (var y = 0; y < from.Height; y++)
            Array.Copy(from.Pixels, y * from.Width * 4, to.Pixels, ((y0 + y) * to.Width + x0) * 4, from.Width * 4);
    }
}
