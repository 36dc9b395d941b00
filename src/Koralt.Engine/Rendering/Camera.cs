using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// A view into the world. Cameras draw in <see cref="Depth"/> order, each over the last; one with a
/// <see cref="TargetTexture"/> draws into it instead of the window. The camera looks along its +z,
/// +x to the right and +y up, as the rest of the engine's left-handed space.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 5000f;
    public int CullingMask { get; set; } = Layers.Everything;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.8f, 0.82f, 0.8f, 1f);
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Part of the target it draws to, as fractions (x, y from the bottom left, width, height).</summary>
    public ViewportRect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Draws the scene grey (a fallen player watching).</summary>
    public bool GreyScale { get; set; }

    /// <summary>Pixel size of what the camera draws into: its target texture, else the window.</summary>
    public int PixelWidth => Math.Max(1, (int)((TargetTexture?.Width ?? Screen.Width) * Viewport.Width));
    public int PixelHeight => Math.Max(1, (int)((TargetTexture?.Height ?? Screen.Height) * Viewport.Height));

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space: the inverse of the camera's placement without its scale.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var placed = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(placed, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space, depth -1 at the near plane and +1 at the far plane.</summary>
    public Matrix4x4 Projection => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>
    /// A left-handed perspective for row vectors: camera +z maps into the screen. Clip space of the
    /// GPU is left-handed as well, so no axis is mirrored anywhere else.
    /// </summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathsUtil.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>The active camera tagged "MainCamera" with the lowest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            if (world is null)
                return null;
            Camera? best = null;
            var cameras = RendererRegistry.Of(world).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (!cam.IsActiveAndEnabled || !cam.GameObject.CompareTag(MainCameraTag))
                    continue;
                if (best is null || cam.Depth < best.Depth)
                    best = cam;
            }
            return best;
        }
    }

    /// <summary>
    /// Screen position (pixels, origin bottom left, y up) and depth along the view of a world point;
    /// z is negative for points behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToCamera * Projection);
        var viewZ = Vector3.Transform(world, WorldToCamera).Z;
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var x = (clip.X / w * 0.5f + 0.5f) * PixelWidth + Viewport.X * (TargetTexture?.Width ?? Screen.Width);
        var y = (clip.Y / w * 0.5f + 0.5f) * PixelHeight + Viewport.Y * (TargetTexture?.Height ?? Screen.Height);
        return new Vector3(x, y, viewZ);
    }

    /// <summary>World point at <c>screen.Z</c> units in front of the camera under a screen pixel (bottom-left origin).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var distance = along > 1e-6f ? screen.Z / along : screen.Z;
        return ray.Origin + ray.Direction * distance;
    }

    /// <summary>A ray from the camera through a screen pixel (bottom-left origin, y up).</summary>
    public CameraRay ScreenPointToRay(Vector2 screen)
    {
        var fullW = TargetTexture?.Width ?? Screen.Width;
        var fullH = TargetTexture?.Height ?? Screen.Height;
        var nx = (screen.X - Viewport.X * fullW) / PixelWidth * 2f - 1f;
        var ny = (screen.Y - Viewport.Y * fullH) / PixelHeight * 2f - 1f;
        var tan = MathF.Tan(FieldOfView * MathsUtil.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new CameraRay(Transform.Position, dir);
    }

    protected internal override void OnEnabled()
    {
        if (World is { } w)
            RendererRegistry.Of(w).Add(this);
    }

    protected internal override void OnDisabled()
    {
        if (World is { } w)
            RendererRegistry.Of(w).Remove(this);
    }

    /// <summary>
    /// Draws this camera once into a picture of the given size (rows top down) with the world's renderer.
    /// Headless, with nothing to draw with, the picture is the camera's background colour, so callers that
    /// store pictures (battle records) still get one.
    /// </summary>
    public Texture Capture(int width, int height)
    {
        var scene = World?.Services.Get<SceneRenderer>();
        if (scene is not null)
            return scene.Capture(this, width, height);
        var blank = new Texture("capture", width, height);
        var c = BackgroundColor.ToColor32() with { A = 255 };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                blank.SetPixel(x, y, c);
        }
        return blank;
    }

    /// <summary>PNG bytes of <see cref="Capture"/>.</summary>
    public byte[] CaptureToPng(int width, int height) => PngImage.Encode(Capture(width, height));

    /// <summary>
    /// Draws this camera once, now, into its target texture (or the window's back buffer) with the
    /// world's renderer; false when no renderer is attached (headless).
    /// </summary>
    public bool Render()
    {
        var scene = World?.Services.Get<SceneRenderer>();
        return scene is not null && scene.RenderCamera(this);
    }
}

public enum CameraClear { Sky, SolidColor, DepthOnly, Nothing }
