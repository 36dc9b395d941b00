using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// A view into the world. Cameras draw in <see cref="Depth"/> order, each over the last; one with a
/// <see cref="TargetTexture"/> draws into it instead of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 5000f;
    public int CullingMask { get; set; } = Layers.Everything;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.8f, 0.82f, 0.8f, 1f);
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Draws the scene grey (a fallen player watching).</summary>
    public bool GreyScale { get; set; }
}

public enum CameraClear { Sky, SolidColor, DepthOnly, Nothing }
