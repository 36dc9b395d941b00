using System.Numerics;
using Koralt.Engine;

namespace Koralt.Formats;

/// <summary>A model vertex in game axes; the colour keeps the file's 0..255 values.</summary>
public struct MeshVert
{
    public Vector3 pos;
    public Vector3 normal;
    public Color color;
    public Vector2 uv;
}
