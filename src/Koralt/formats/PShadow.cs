using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>A projected shadow: a camera draws into a texture that the projector's material throws on the scene.</summary>
public sealed class PShadow : Component
{
    public const int TextureSize = 512;

    public Camera? m_Cam;
    public string m_ShadowShader = ShaderNames.UnlitTransparent;

    /// <summary>The renderer that throws the shadow; it receives the material made at start.</summary>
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
        // Our materials take pictures and numbers only: the render texture stays in m_RT and the camera's
        // matrices are not stored, so no projector draws from this material yet.
        mat.MainTexture = null;
        if (m_ShadowProjector is not null)
            m_ShadowProjector.SharedMaterial = mat;
    }
}
