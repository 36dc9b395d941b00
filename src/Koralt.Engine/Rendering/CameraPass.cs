using System.Numerics;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Everything one camera draws in one frame, culled and sorted: opaque draws front to back, then
/// blended ones back to front, each list in render-queue order, then the frame's lines.
/// </summary>
public sealed class CameraPass
{
    public Camera Camera = null!;
    public RenderTexture? Target;
    public int TargetWidth;
    public int TargetHeight;
    public ViewportRect Viewport;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public Quaternion CameraRotation;
    public float FieldOfView;
    public float Aspect;
    public float FarClip;
    public CameraClear Clear;
    public Color Background;
    public bool GreyScale;

    /// <summary>Scene time in seconds, for texture scrolling.</summary>
    public float Time;

    public Vector3 SunDirection;
    public Color SunColor;
    public Color Ambient;
    public bool FogEnabled;
    public Color FogColor;
    public float FogStart;
    public float FogEnd;
    public Color SkyTop;
    public Color SkyHorizon;
    public Texture? SkyTexture;
    public float SkyInk;

    public readonly List<DrawItem> Opaque = [];
    public readonly List<DrawItem> Blended = [];
    public readonly List<LineSegment> Lines = [];

    /// <summary>Files a draw under the blended or the opaque list.</summary>
    public void Add(in DrawItem item)
    {
        if (item.Blended)
            Blended.Add(item);
        else
            Opaque.Add(item);
    }

    public void Reset()
    {
        Opaque.Clear();
        Blended.Clear();
        Lines.Clear();
        Target = null;
    }
}
