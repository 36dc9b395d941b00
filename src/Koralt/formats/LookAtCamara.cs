using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>Turns a flat object (a quad in its x-z plane) to face the follow camera in every logic frame's late step.</summary>
public sealed class LookAtCamara : Component, ILogicTick
{
    private const float QuadTilt = -90f;

    protected override void OnCreate() => FormatContext.RegisterTick?.Invoke(this);

    protected override void OnDestroyed() => FormatContext.UnregisterTick?.Invoke(this);

    public void NetUpdate() { }

    public void NetLateUpdate()
    {
        var camera = FormatContext.FollowCamera();
        if (camera is null || !camera.GameObject.Alive())
            return;
        Transform.LookAt(camera.Position);
        Transform.Rotate(new Vector3(QuadTilt, 0f, 0f));
    }
}
