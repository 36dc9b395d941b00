using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>Reads a picture from a web address off the frame loop, for list items that show one.</summary>
[Port(PortLife.Run)]
public interface IPreviewFetch
{
    /// <summary>The bytes at the address, or none when they could not be read.</summary>
    Task<byte[]?> Fetch(string address);
}
