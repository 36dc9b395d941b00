namespace Koralt.Core;

/// <summary>The graphics APIs the game can tell apart.</summary>
public enum GfxBackend
{
    Unknown = 0,
    Vulkan = 1,
    OpenGLES = 2,
    OpenGLCore = 3,
    D3D11 = 4,
    D3D12 = 5,
    Metal = 6,
}
