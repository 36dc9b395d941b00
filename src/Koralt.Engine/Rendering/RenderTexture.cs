namespace Koralt.Engine.Rendering;

/// <summary>An off-screen colour and depth target that a camera can draw into and that can be read back.</summary>
public sealed class RenderTexture : GpuResource
{
    public RenderTexture(int width, int height, string name = "render texture") : base(name)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
}
