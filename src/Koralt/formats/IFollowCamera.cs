using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>The battle's follow camera, which billboards face.</summary>
[Port(PortLife.Run)]
public interface IFollowCamera
{
    /// <summary>The follow camera's transform, or null without one.</summary>
    Transform? Follow { get; }
}
