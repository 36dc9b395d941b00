using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.TouchControls;

/// <summary>Where the on-screen stick's direction goes each frame: the player input's virtual stick.</summary>
[Port(PortLife.Run)]
public interface IStickMove
{
    /// <summary>This frame's move, x sideways and y forwards, at most 1 long.</summary>
    void Move(Vector2 move);
}
