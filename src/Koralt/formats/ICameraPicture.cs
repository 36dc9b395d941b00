using Koralt.Core.Ports;
using Koralt.Engine.Rendering;

namespace Koralt.Formats;

/// <summary>The renderer's picture of one camera, for screenshots of records.</summary>
[Port(PortLife.Run)]
public interface ICameraPicture
{
    /// <summary>Renders <paramref name="camera"/> once into its target texture and reads it back; null where nothing draws.</summary>
    Texture? Render(Camera camera);
}
