using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Game;

/// <summary>Guns aim along the camera in use; before the camera code sets one, any camera in the scene.</summary>
public sealed class PlayerViewCamera(World world) : IViewCamera
{
    public Transform? Camera => Main.Ins.OrNone()?.MainCamera.OrNone()?.Transform ?? world.FindFirst<Camera>()?.Transform;
}
