using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>Flat positioned sounds are heard by distance from the camera in use.</summary>
public sealed class CameraSoundListener : ISoundListener
{
    public Vector3? Position => Main.Ins.OrNone()?.MainCamera.OrNone()?.Transform.Position;
}
