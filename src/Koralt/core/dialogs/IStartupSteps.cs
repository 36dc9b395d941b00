using System.Collections;
using Koralt.Core.Ports;

namespace Koralt.Core.Dialogs;

/// <summary>
/// The steps of the start-up loader, each done by the subsystem that owns that data: the readers of
/// the older game's files, the package registry's folders and the game-pad component.
/// </summary>
[Port(PortLife.Run)]
public interface IStartupSteps
{
    /// <summary>Reads the skeletal animation of one character model.</summary>
    void LoadCharacterAmb(int model);

    /// <summary>Clears and reads the pose files of every model.</summary>
    void LoadPoses();

    /// <summary>Reads the common animation shared by all models.</summary>
    void LoadCommonAmb();

    /// <summary>Clears and reads the pose follow-up table.</summary>
    void LoadFollowUpTable();

    /// <summary>Reads the option table.</summary>
    void LoadOptionTable();

    /// <summary>Reads the effect list over several frames.</summary>
    IEnumerator LoadEffects();

    /// <summary>Creates the plug-in folders where missing.</summary>
    void CreatePluginFolders();

    /// <summary>Enables or disables the game-pad button component.</summary>
    void EnableGamePad(bool on);
}
