using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// A projected shadow: a camera draws the caster into a texture that the projector's material throws
/// on the surface it covers. The shadow camera should see only the caster (its culling mask), never the
/// projector's own surface.
/// </summary>
public sealed class PShadow : Component
{
    public const int TextureSize = 512;

    public Camera? m_Cam;
    public string m_ShadowShader = ShaderNames.Projector;

    /// <summary>The surface that receives the shadow; it gets the material made at start.</summary>
    public Renderer? m_ShadowProjector;

    public RenderTexture? m_RT;
    public Material? mat;

    /// <summary>Set up once; the matrices stay those of the start.</summary>
    protected override void OnStart()
    {
        m_RT = new RenderTexture(TextureSize, TextureSize, "shadow");
        if (m_Cam is not null)
            m_Cam.TargetTexture = m_RT;
        mat = new Material(m_ShadowShader) { Name = "shadow" };
        mat.SetTexture(MaterialProperties.MainTex, m_RT);
        if (m_Cam is not null)
        {
            mat.SetMatrix(MaterialProperties.WorldToCameraMatrix, m_Cam.WorldToCamera);
            mat.SetMatrix(MaterialProperties.ProjectionMatrix, m_Cam.Projection);
        }
        if (m_ShadowProjector is not null)
            m_ShadowProjector.SharedMaterial = mat;
    }

    protected override void OnDestroyed() => m_RT?.Release();
}
