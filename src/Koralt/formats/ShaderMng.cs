using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>Shader lookup by the last part of a shader path: "Custom/AlphaTexture" finds "AlphaTexture".</summary>
public static class ShaderMng
{
    private static readonly string[] s_known =
    [
        ShaderNames.AlphaTexture, ShaderNames.UnlitTexture, ShaderNames.UnlitTransparent, ShaderNames.UnlitAdditive,
        ShaderNames.VertexLit, ShaderNames.MobileDiffuse, ShaderNames.Blend4, ShaderNames.ParticlesAlphaBlended,
        ShaderNames.Diffuse, ShaderNames.BoundsLine, ShaderNames.Sector,
    ];

    /// <summary>The renderer's shader name whose last part matches, or null when the renderer has none such.</summary>
    public static string? Find(string shader)
    {
        var slash = shader.LastIndexOf('/');
        var last = slash >= 0 ? shader[(slash + 1)..] : shader;
        foreach (var name in s_known)
        {
            var s = name.LastIndexOf('/');
            if (string.Equals(s >= 0 ? name[(s + 1)..] : name, last, StringComparison.OrdinalIgnoreCase))
                return name;
        }
        return null;
    }
}
