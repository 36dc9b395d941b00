using Koralt.Engine.Rendering;

namespace Koralt.Desktop.Rendering;

/// <summary>What the GL renderer keeps in <see cref="GpuResource.GpuHandle"/>; tagged with its renderer so a second context never uses another's names.</summary>
internal abstract class GlHandle
{
    protected GlHandle(GlRenderer owner, GpuResource resource)
    {
        Owner = owner;
        Resource = resource;
    }

    public GlRenderer Owner { get; }
    public GpuResource Resource { get; }
    public int Version = -1;

    /// <summary>Index in the owner's list of live handles (for the destroyed-resource sweep).</summary>
    public int Slot = -1;
}

internal sealed class GlMesh : GlHandle
{
    public GlMesh(GlRenderer owner, Mesh mesh) : base(owner, mesh) { }
    public uint Vao;
    public uint Vbo;
    public uint Ebo;
    public int[] SubStart = [];
    public int[] SubCount = [];
}

internal sealed class GlTexture : GlHandle
{
    public GlTexture(GlRenderer owner, Texture texture) : base(owner, texture) { }
    public uint Id;
}

internal sealed class GlTarget : GlHandle
{
    public GlTarget(GlRenderer owner, RenderTexture target) : base(owner, target) { }
    public uint Fbo;
    public uint Color;
    public uint Depth;
}
