namespace Koralt.Engine.Rendering;

/// <summary>The material property names that the shaders read.</summary>
public static class MaterialProperties
{
    public const string MainTex = "_MainTex";
    public const string BaseMap = "_BaseMap";
    public const string EmissionMap = "_EmissionMap";
    public const string Color = "_Color";
    public const string BaseColor = "_BaseColor";
    public const string TintColor = "_TintColor";
    public const string InvColor = "_InvColor";
    public const string EmissionColor = "_EmissionColor";
    public const string Alpha = "_Alpha";
    public const string ScrollU = "_u";
    public const string ScrollV = "_v";
    public const string Cutoff = "_Cutoff";
    public const string ZWrite = "_ZWrite";
    public const string Cull = "_Cull";
    public const string SrcBlend = "_SrcBlend";
    public const string DstBlend = "_DstBlend";
    public const string Rotation01 = "_Rotation01";
    public const string Rotation02 = "_Rotation02";
    public const string Progress = "_Progress";

    /// <summary>A projector's world-to-camera and projection matrices.</summary>
    public const string WorldToCameraMatrix = "_WorldToCameraMatrix";
    public const string ProjectionMatrix = "_ProjectionMatrix";

    /// <summary>"_Alpha" at or above this counts as opaque.</summary>
    public const float OpaqueAlpha = 0.999f;

    /// <summary>Cut-out threshold of "AlphaTexture" when "_Cutoff" is unset.</summary>
    public const float DefaultCutoff = 0.5f;
}
