using Koralt.Engine.Scene;

namespace Koralt.Engine.Rendering;

/// <summary>
/// Turns its object every frame, after all updates, so that its +z points at the main camera (a flat
/// effect quad with z scale 0 then shows its face). Without a main camera it keeps its last turn.
/// </summary>
public sealed class Billboard : Component
{
    /// <summary>Only turn about the world's y axis (trees, banners) instead of facing the camera fully.</summary>
    public bool UprightOnly { get; set; }

    protected internal override void OnLateUpdate()
    {
        var cam = Camera.Main;
        if (cam is null)
            return;
        var to = cam.Transform.Position - Transform.Position;
        if (UprightOnly)
            to.Y = 0f;
        Transform.LookAlong(to, System.Numerics.Vector3.UnitY);
    }
}
