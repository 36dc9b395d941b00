using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Weapons;

/// <summary>The camera the player looks through: guns aim along it, trails and billboards face it.</summary>
[Port(PortLife.Run)]
public interface IViewCamera
{
    /// <summary>The camera's transform, or null without one.</summary>
    Transform? Camera { get; }
}
