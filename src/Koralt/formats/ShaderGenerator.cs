/*
 * Turns a rendering mode into blend factors, depth writing, shader switches and a queue number,
 * and stores them on the given material. It keeps no state, so the result depends only on the mode
 * and, for Opaque, on the material's shader.
 */
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>Switches a material between opaque, cut-out, fade and transparent drawing.</summary>
public static class ShaderGenerator
{
    public enum RenderingMode
    {
        Opaque = 0,
        Cutout = 1,
        Fade = 2,
        Transparent = 3,
    }

    private const float BlendOne = 1f;
    private const float BlendZero = 0f;
    /// <summary>
    /// Blend factors are passed as numeric codes, not multipliers: 5 selects source alpha.
    /// </summary>
    private const float BlendSrcAlpha = 5f;
    private const float BlendOneMinusSrcAlpha = 10f;

    public static void SetMaterialRenderingMode(Material material, RenderingMode renderingMode)
    {
        var (src, dst, zwrite, test, blend, premul, queue) = renderingMode switch
        {
            RenderingMode.Opaque => (BlendOne, BlendZero, 1f, 0f, 0f, 0f, ShaderNames.DefaultQueue(material.ShaderName)),
            RenderingMode.Cutout => (BlendOne, BlendZero, 1f, 1f, 0f, 0f, ShaderNames.CutoutQueue),
            RenderingMode.Fade => (BlendSrcAlpha, BlendOneMinusSrcAlpha, 0f, 0f, 1f, 0f, ShaderNames.TransparentQueue),
            RenderingMode.Transparent => (BlendOne, BlendOneMinusSrcAlpha, 0f, 0f, 0f, 1f, ShaderNames.TransparentQueue),
            _ => (-1f, 0f, 0f, 0f, 0f, 0f, 0),
        };
        // A negative source factor marks an undefined mode, which leaves the material untouched.
        if (src < 0f)
            return;
        // All values are written for each mode, so switching from Cutout to Fade also clears
        // _ALPHATEST_ON.
        material.SetFloat("_SrcBlend", src);
        material.SetFloat("_DstBlend", dst);
        material.SetFloat("_ZWrite", zwrite);
        // Keywords are kept as 0/1 numbers, the form our materials carry switches in.
        material.SetFloat("_ALPHATEST_ON", test);
        material.SetFloat("_ALPHABLEND_ON", blend);
        material.SetFloat("_ALPHAPREMULTIPLY_ON", premul);
        material.RenderQueue = queue;
    }
}
