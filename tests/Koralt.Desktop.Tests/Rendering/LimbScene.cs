/*
 * Builds a complete small scene in its constructor: a two-bone skeleton, a skinned mesh, a checker
 * material, a sun and a camera. The mesh is always generated straight, and the bend exists only as
 * the upper bone's local rotation, so a bent picture proves that skinning ran. Bone order, weights
 * and bind poses have to agree with each other, and the constants tie the geometry to the points
 * that tests probe. Tests create it in a world they own, step that world and then render through
 * Camera.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Desktop.Tests.Rendering;

/// <summary>
/// A square limb 6 wide and 20 tall on two bones (the joint at y 10), textured with a vermilion and
/// cream checker and lit by a sun travelling towards +x, seen from the front left.
/// </summary>
internal sealed class LimbScene
{
    public const float HalfWidth = 3f;
    public const float Height = 20f;
    /// <summary>
    /// Shared by the upper bone's offset, its bind pose and the middle ring. If one moved alone,
    /// the limb would be distorted even with no bend.
    /// </summary>
    public const float Joint = 10f;
    /// <summary>
    /// Chosen together with Cream to fit the tests in Pixels: here red leads green and blue by over
    /// 40, while Cream keeps green above 0.8 and blue above 0.6 of its red.
    /// </summary>
    public static readonly Color32 Vermilion = new(200, 50, 35);
    public static readonly Color32 Cream = new(235, 225, 195);

    public LimbScene(World world, float bendDegrees, CameraClear clear = CameraClear.SolidColor)
    {
        Root = new GameObject("limb", world);
        var lower = new GameObject("lower", world);
        lower.Transform.SetParent(Root.Transform);
        var upper = new GameObject("upper", world);
        upper.Transform.SetParent(lower.Transform);
        upper.Transform.LocalPosition = new Vector3(0, Joint, 0);
        // A positive angle about +z turns +y towards -x, so at 90 degrees the tip goes from (0,
        // 20) to (-10, 10).
        upper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bendDegrees * MathsUtil.Deg2Rad);
        Upper = upper.Transform;

        Mesh = BuildMesh();
        var renderer = Root.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = Mesh;
        // The order is the numbering that the bone weights and bind poses use: 0 is the lower
        // bone, 1 the upper.
        renderer.Bones = [lower.Transform, upper.Transform];
        renderer.RootBone = Root.Transform;
        Material = new Material(ShaderNames.MobileDiffuse) { MainTexture = Checker() };
        renderer.SharedMaterial = Material;
        Renderer = renderer;

        var sun = new GameObject("sun", world).AddComponent<Light>();
        // Against this direction the -x face has a cosine of about 0.90 and the -z face about
        // 0.30, which is the contrast the lighting test measures.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.9f, -0.3f, 0.3f));
        sun.Ambient = new Color(0.25f, 0.25f, 0.25f);

        var camGo = new GameObject("camera", world) { Tag = Camera.MainCameraTag };
        Camera = camGo.AddComponent<Camera>();
        Camera.Clear = clear;
        // Pure blue is what Pixels.IsBackground looks for. Both limb colours have less blue than
        // red, so they cannot be taken for it.
        Camera.BackgroundColor = new Color(0f, 0f, 1f);
        // Negative x and z bring the -x and -z faces into view. The position comes before LookAt
        // because the direction depends on it.
        camGo.Transform.Position = new Vector3(-35, 14, -45);
        camGo.Transform.LookAt(new Vector3(0, 9, 0));
    }

    public GameObject Root { get; }
    public Transform Upper { get; }
    public Mesh Mesh { get; }
    public Material Material { get; }
    public SkinnedMeshRenderer Renderer { get; }
    public Camera Camera { get; }

    private static Texture Checker()
    {
        // 3 checks across each face, so every face centre falls in the middle check.
        const int size = 6;
        const int check = 2;
        var t = new Texture("checker", size, size) { Filter = TextureFilter.Nearest, MipMaps = false };
        for (var y = 0; y < size; y++)
        {
            // Integer division groups the texels in pairs. Texel (0, 0) sums to 0 and is
            // vermilion; texel (3, 5) gives 1 + 2 = 3, which is odd, so it is cream.
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / check) + (y / check)) % 2 == 0 ? Vermilion : Cream);
        }
        return t;
    }

    /// <summary>
    /// Makes four open side faces without caps. Each face has its own 10 vertices, 40 in all,
    /// because neighbouring faces need different normals and u values along the edge they share.
    /// </summary>
    private static Mesh BuildMesh()
    {
        Vector3[] normals = [-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX];
        // The rings at 5 and 15 confine the bending to the stretch between them; outside it each
        // vertex follows a single bone.
        float[] rings = [0f, 5f, Joint, 15f, Height];
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var weights = new List<BoneWeight4>();
        var indices = new List<int>();
        foreach (var n in normals)
        {
            // Across the face, chosen so that (bottom left, top left, bottom right) winds outwards.
            var across = Vector3.Cross(n, Vector3.UnitY);
            var start = verts.Count;
            foreach (var y in rings)
            {
                for (var side = -1; side <= 1; side += 2)
                {
                    verts.Add(n * HalfWidth + across * (side * HalfWidth) + new Vector3(0, y, 0));
                    norms.Add(n);
                    // Dividing by the face width keeps the checks square: v grows by 1 every 6
                    // units and reaches 3.33 at the top.
                    uvs.Add(new Vector2(side < 0 ? 0f : 1f, y / (2f * HalfWidth)));
                    // Vertices on the joint follow both bones equally. At 90 degrees the corner
                    // (-3, 10) is the mean of (-3, 10) and (0, 7), which is (-1.5, 8.5).
                    var w1 = y > Joint ? 1f : y < Joint ? 0f : 0.5f;
                    weights.Add(new BoneWeight4(0, 1, 0, 0, 1f - w1, w1, 0f, 0f));
                }
            }
            for (var r = 0; r + 1 < rings.Length; r++)
            {
                // Each ring adds two vertices, so the one above is 2 further on. On the first face
                // r = 1 gives the triangles 2, 4, 3 and 3, 4, 5.
                int p00 = start + r * 2, p10 = p00 + 1, p01 = p00 + 2, p11 = p00 + 3;
                indices.AddRange([p00, p01, p10, p10, p01, p11]);
            }
        }
        // The upper bind pose shifts vertices down by Joint into that bone's space, so the
        // rotation pivots on the joint and cancels out when there is no bend. The lower bone sits
        // at the limb's origin and needs only the identity.
        var mesh = new Mesh("limb")
        {
            Vertices = [.. verts],
            Normals = [.. norms],
            Uv = [.. uvs],
            BoneWeights = [.. weights],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -Joint, 0)],
        };
        mesh.SetIndices(0, [.. indices]);
        mesh.RecalculateBounds();
        return mesh;
    }
}
