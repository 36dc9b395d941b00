using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Something drawn with materials. <see cref="SharedMaterials"/> are the model's own; reading
/// <see cref="Material"/> or <see cref="Materials"/> first gives this renderer private copies.
/// A subclass that overrides the enable or disable callbacks must call the base ones: they keep the
/// renderer in the list that each frame draws from.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _shared = [];
    private Material[]? _own;

    public Material[] SharedMaterials
    {
        get => _own ?? _shared;
        set { _shared = value; _own = null; }
    }

    /// <summary>This renderer's own copies of its materials, made on first use.</summary>
    public Material[] Materials
    {
        get
        {
            if (_own is null)
            {
                _own = new Material[_shared.Length];
                for (var i = 0; i < _shared.Length; i++)
                    _own[i] = new Material(_shared[i]);
            }
            return _own;
        }
        set => _own = value;
    }

    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Skips frustum culling (dynamic meshes whose bounds are not kept up to date).</summary>
    public bool IgnoreFrustum { get; set; }

    /// <summary>Set by the frame builder when the renderer was drawn by the last camera pass that saw it.</summary>
    public bool IsVisible { get; internal set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>World-space bounds used for culling.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The static batch that draws this renderer merged with others, or null when it draws alone.</summary>
    public StaticBatch? Batch { get; internal set; }

    /// <summary>A blob shadow: hidden at the quality levels without shadows.</summary>
    internal bool IsBlobShadow { get; set; }

    protected internal override void OnEnabled()
    {
        if (World is { } w)
            RendererRegistry.Of(w).Add(this);
    }

    protected internal override void OnDisabled()
    {
        if (World is { } w)
            RendererRegistry.Of(w).Remove(this);
    }

    /// <summary>Counts a renderer's hold on a mesh; the GPU copy goes when the last holder does.</summary>
    internal static void SwapMeshUse(Mesh? old, Mesh? now)
    {
        if (old == now)
            return;
        if (now is not null)
            now.RendererUses++;
        if (old is not null)
            DropMeshUse(old);
    }

    internal static void DropMeshUse(Mesh mesh)
    {
        mesh.RendererUses--;
        if (mesh.RendererUses <= 0)
        {
            mesh.RendererUses = 0;
            mesh.ReleaseGpuCopy();
        }
    }
}
