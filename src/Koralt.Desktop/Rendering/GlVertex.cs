using System.Numerics;
using System.Runtime.InteropServices;

namespace Koralt.Desktop.Rendering;

/// <summary>One vertex as the scene programs read it (56 bytes, interleaved).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GlVertex
{
    public const int Stride = 56;
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public uint Color;
    public uint Bones;
    public Vector4 Weights;
}
