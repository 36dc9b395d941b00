using Koralt.Core.Ports;

namespace Koralt.Net;

/// <summary>
/// The character-model packs a room can ask for: which are installed (their files checked again on
/// every question), and the names to show for a missing one.
/// </summary>
[Port(PortLife.Run)]
public interface IRoomModelPacks
{
    /// <summary>Whether a registered model pack of that id is installed and its files check out.</summary>
    bool IsInstalled(int modelId);

    /// <summary>The name of the registered model pack of that id, or none.</summary>
    string? RegisteredName(int modelId);

    /// <summary>The name of the mod list's model entry of that id, or none.</summary>
    string? ListedName(int modelId);

    /// <summary>The ids of the installed model packs, in the saved order, each checked again.</summary>
    IReadOnlyList<uint> InstalledIds();
}
