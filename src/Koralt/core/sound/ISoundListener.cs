using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>Where flat positioned sounds are heard from: the camera in use, which the camera code keeps.</summary>
[Port(PortLife.Run)]
public interface ISoundListener
{
    /// <summary>The camera's position, or null while there is no camera (every sound is then in range).</summary>
    Vector3? Position { get; }
}
