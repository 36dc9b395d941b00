/*
 * Compares Platform.GraphicsDevice afresh on each call; IsOpenGL also accepts OpenGLES, so both
 * OpenGL tests can be true at once.
 */
namespace Koralt.Core;

/// <summary>Which graphics back-end runs.</summary>
public static class GfxBackendHelper
{
    public static GfxBackend GetCurrentGfxBackend() => Platform.GraphicsDevice;

    public static bool IsVulkan() => GetCurrentGfxBackend() == GfxBackend.Vulkan;
    public static bool IsOpenGLES() => GetCurrentGfxBackend() == GfxBackend.OpenGLES;
    public static bool IsOpenGL() => GetCurrentGfxBackend() is GfxBackend.OpenGLCore or GfxBackend.OpenGLES;
}
