namespace Koralt.Engine.Rendering;

/// <summary>The shaders that materials may name; the renderer has one program for each.</summary>
public static class ShaderNames
{
    public const string AlphaTexture = "AlphaTexture";
    public const string UnlitTexture = "Unlit/Texture";
    public const string UnlitTransparent = "Unlit/Transparent";
    public const string UnlitAdditive = "UnlitAdditive";
    public const string VertexLit = "Custom/KoraltVertexL";
    public const string MobileDiffuse = "Mobile-Diffuse";
    public const string Blend4 = "Custom/KoraltBlend4";
    public const string ParticlesAlphaBlended = "Mobile/Particles/Alpha Blended";
    public const string Diffuse = "Diffuse";
    public const string BoundsLine = "BoundsLine";
    public const string Sector = "Sector";

    /// <summary>A weapon's swing ribbon: its vertex colour is the weapon's, its texture fades it along its age and across the blade.</summary>
    public const string WeaponTrail = "Koralt/WeaponTrail";

    /// <summary>
    /// Throws "_MainTex" onto the surface it is drawn on, through the view of "_WorldToCameraMatrix" and
    /// "_ProjectionMatrix": where the texture's alpha is, a wash of dark ink tinted by "_Color"; nothing outside its view.
    /// </summary>
    public const string Projector = "Koralt/Projector";

    public const int OpaqueQueue = 2000;
    public const int CutoutQueue = 2450;
    public const int TransparentQueue = 3000;

    /// <summary>Shaders that always blend with what is behind, whatever their queue.</summary>
    public static bool IsBlendedShader(string shaderName) => shaderName switch
    {
        UnlitTransparent or UnlitAdditive or ParticlesAlphaBlended or Blend4 or Sector or WeaponTrail or Projector => true,
        _ => false,
    };

    public static int DefaultQueue(string shaderName) => shaderName switch
    {
        AlphaTexture => CutoutQueue,
        UnlitTransparent or UnlitAdditive or ParticlesAlphaBlended or Blend4 or Sector or WeaponTrail or Projector => TransparentQueue,
        _ => OpaqueQueue,
    };
}
