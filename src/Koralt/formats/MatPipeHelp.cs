/*
 * Changes a character material in place from an alpha-texture shader to the simple lit one.
 * PlayerToSimLit first checks the shader name and returns false, with the material untouched, for
 * any it does not accept. Otherwise it reads the picture and its placement, switches the shader,
 * fills in the new properties and returns true.
 */
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>Converts a character material from the alpha-texture shaders to the simple lit shader.</summary>
public static class MatPipeHelp
{
    /// <summary>Our renderer's simple lit shader stands for the pipeline's.</summary>
    public const string SimpleLit = ShaderNames.Diffuse;

    /// <summary>The pipeline tag, naming the render pipeline the material is made for.</summary>
    public const string PipelineTag = "RenderPipeline";
    public const string PipelineName = "KoraltPipeline";

    private static readonly Color s_baseGrey = new(0.54901963f, 0.54901963f, 0.54901963f, 1f);

    public static bool PlayerToSimLit(Material m)
    {
        if (m.ShaderName is not ("Custom/AlphaTexture" or "Custom/AlphaTextureDB" or ShaderNames.AlphaTexture))
        {
            FormatLog.Info($"跳过:{m.Name}, Shader: {m.ShaderName}");
            return false;
        }
        FormatLog.Info($"材质名称:{m.Name}, Shader: {m.ShaderName}");
        // Picture, tiling and offset are read under the old main-texture name before the switch,
        // then stored under _BaseMap, so the placement on the model is kept.
        var tex = m.MainTexture;
        FormatLog.Info("贴图名称:" + (tex?.Name ?? string.Empty));
        var tiling = m.GetTextureScale("_MainTex");
        var offset = m.GetTextureOffset("_MainTex");
        m.ShaderName = SimpleLit;
        m.SetTexture("_BaseMap", tex);
        m.SetTextureScale("_BaseMap", tiling);
        m.SetTextureOffset("_BaseMap", offset);
        m.SetColor("_BaseColor", s_baseGrey);
        m.SetFloat("_Surface", 0f);
        m.SetFloat("_Cull", 2f);
        m.SetFloat("_AlphaClip", 0f);
        m.SetFloat("_ReceiveShadows", 0f);
        m.SetFloat("_EMISSION", 1f);
        // The same picture also serves as emission map, tinted white and so unchanged in colour,
        // while the base is darkened to about 0.55 grey.
        m.SetTexture("_EmissionMap", tex);
        m.SetColor("_EmissionColor", Color.White);
        m.Emissive = EmissiveLighting.Baked;
        m.SetFloat("_SortingPriority", 0f);
        m.SetOverrideTag("RenderType", "Opaque");
        m.SetOverrideTag(PipelineTag, PipelineName);
        m.RenderQueue = ShaderNames.OpaqueQueue;
        FormatLog.Info("修改成功");
        return true;
    }
}
