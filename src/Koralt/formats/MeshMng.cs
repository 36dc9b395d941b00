using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>The built-in meshes that effects pick by index (1 box, 2 donut, 5 quad, 6 drag).</summary>
public sealed class MeshMng : Component
{
    public Mesh?[] Meshes = [];
}
