using Koralt.Engine;

namespace Koralt.Formats;

/// <summary>One material of a skin file; only <see cref="Texture"/> is used (by model packs).</summary>
public sealed class MaterialUnit
{
    public string Texture = string.Empty;
    public Color ColorKey;
    public Color Ambient;
    public Color Diffuse;
    public Color Specular;
    public Color Emissive;
    public float Opacity;
    public string Option = string.Empty;
    public bool TwoSide;
}
