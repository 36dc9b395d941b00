using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>Turns a flat object (a quad in its x-z plane) to face the follow camera in every logic frame's late step.</summary>
public sealed class LookAtCamara : LogicBehaviour
{
    private const float QuadTilt = -90f;

    private IFollowCamera? _cameras;

    protected override void OnCreate()
    {
        base.OnCreate();
        _cameras = PortLookup.Of<IFollowCamera>(GameObject);
    }

    public override void NetLateUpdate()
    {
        var camera = _cameras?.Follow;
        if (camera is null || !camera.GameObject.Alive())
            return;
        Transform.LookAt(camera.Position);
        Transform.Rotate(new Vector3(QuadTilt, 0f, 0f));
    }
}
