namespace Koralt.Engine.Rendering;

public enum ParticleSpace { World, Local }

/// <summary>Where new particles start and which way their start speed points.</summary>
public enum ParticleShape
{
    /// <summary>At the object's position, in a random direction.</summary>
    Point,

    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, pointing outwards.</summary>
    Sphere,

    /// <summary>Inside a box of <see cref="ParticleSystem.ShapeBoxSize"/>, along <see cref="ParticleSystem.ShapeDirection"/>.</summary>
    Box,
}

public enum ParticleRenderMode
{
    /// <summary>Quads that face the camera, turned by the particle's z rotation.</summary>
    Billboard,

    /// <summary>Copies of <see cref="ParticleSystemRenderer.Mesh"/>, sized and turned per particle.</summary>
    Mesh,
}
