using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// A directional light (the sun) shining along its object's +z. The first active light lights the
/// scene; its <see cref="Ambient"/> replaces <see cref="RenderSettings.AmbientColor"/> while it does.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light on an active object (the earliest enabled), or null.</summary>
    public static Light? FindSun(World world)
    {
        var lights = RendererRegistry.Of(world).Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].IsActiveAndEnabled)
                return lights[i];
        }
        return null;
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
}
