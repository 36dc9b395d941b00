using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// The soft dark disc under a fighter: a flat quad in its object's x-z plane with a round ink-wash
/// falloff, drawn blended just above the ground. Something else places the object (a ground probe);
/// this only gives it its look. Quality levels without shadows hide it.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>
    /// One material for every disc of a darkness, so that a frame's shadows, drawn one after another,
    /// join into one draw; nothing changes a disc's material but its darkness.
    /// </summary>
    private static readonly Dictionary<float, Material> s_materials = [];

    private MeshRenderer? _renderer;
    private float _radius = 6f;
    private float _darkness = 0.45f;

    /// <summary>Half the width of the disc in world units.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    /// <summary>Opacity at the centre.</summary>
    public float Darkness
    {
        get => _darkness;
        set
        {
            _darkness = value;
            if (_renderer is not null)
                _renderer.SharedMaterial = MaterialFor(value);
        }
    }

    public MeshRenderer? Renderer => _renderer;

    protected internal override void OnCreate()
    {
        _renderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _renderer.IsBlobShadow = true;
        _renderer.CastShadows = false;
        Darkness = _darkness;
        Rebuild();
    }

    private static Material MaterialFor(float darkness)
    {
        lock (s_materials)
        {
            if (s_materials.TryGetValue(darkness, out var m))
                return m;
            m = new Material(ShaderNames.UnlitTransparent)
            {
                Name = "blob shadow",
                MainTexture = SoftDot.Shared,
                // Just after the opaque world and before other transparent things, so effects draw over it.
                RenderQueue = ShaderNames.TransparentQueue - 1,
                Color = new Color(0.08f, 0.08f, 0.1f, darkness),
            };
            m.SetFloat(MaterialProperties.ZWrite, 0f);
            s_materials[darkness] = m;
            return m;
        }
    }

    private void Rebuild()
    {
        if (_renderer is null)
            return;
        var r = _radius;
        var mesh = _renderer.Mesh ?? new Mesh("blob shadow");
        mesh.Vertices = [new(-r, 0, -r), new(r, 0, -r), new(r, 0, r), new(-r, 0, r)];
        mesh.Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // Clockwise seen from above: the face points up.
        mesh.SetIndices(0, [0, 2, 1, 0, 3, 2]);
        mesh.RecalculateBounds();
        mesh.Bounds = new Bounds(mesh.Bounds.Center, mesh.Bounds.Extents + new Vector3(0, 0.01f, 0));
        _renderer.Mesh = mesh;
    }
}
