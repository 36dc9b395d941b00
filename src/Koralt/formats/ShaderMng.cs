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
        var last = shader.AsSpan(slash + 1);
        foreach (var name in s_known)
        {
            // Every effect element asks as it starts: the last parts are compared in place.
            if (name.AsSpan(name.LastIndexOf('/') + 1).Equals(last, StringComparison.OrdinalIgnoreCase))
                return name;
        }
        return null;
    }
}
