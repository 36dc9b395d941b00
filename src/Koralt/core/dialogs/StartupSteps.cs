using System.Collections;

namespace Koralt.Core.Dialogs;

/// <summary>
/// The reading steps of the start-up loader, in their fixed order. Each belongs to the subsystem that
/// reads that data, which sets its step here; a step left unset is skipped.
/// </summary>
public static class StartupSteps
{
    /// <summary>Number of character models whose skeletal animations are read at start-up.</summary>
    public const int StartupModels = 20;

    /// <summary>Reads the skeletal animation of one character model.</summary>
    public static Action<int>? LoadCharacterAmb { get; set; }

    /// <summary>Clears and reads the pose files of every model.</summary>
    public static Action? LoadPoses { get; set; }

    /// <summary>Reads the common animation shared by all models.</summary>
    public static Action? LoadCommonAmb { get; set; }

    /// <summary>Clears and reads the pose follow-up table.</summary>
    public static Action? LoadFollowUpTable { get; set; }

    /// <summary>Reads the option table.</summary>
    public static Action? LoadOptionTable { get; set; }

    /// <summary>Reads the effect list over several frames.</summary>
    public static Func<IEnumerator>? LoadEffects { get; set; }

    /// <summary>Enables or disables the game-pad button component.</summary>
    public static Action<bool>? EnableGamePad { get; set; }

    /// <summary>The plug-in folders the package manager keeps under the data folder.</summary>
    public static readonly string[] PluginFolders = ["Plugins", "Plugins/Model", "Plugins/Dlc", "Plugins/Def"];

    /// <summary>Creates the plug-in folders where missing; the package manager may replace it.</summary>
    public static Action CreatePluginFolders { get; set; } = static () =>
    {
        foreach (var f in PluginFolders)
            Directory.CreateDirectory(Path.Combine(Platform.persistentDataPath, f));
    };

    /// <summary>Steps 2 to 7: everything the loader reads before it shows its progress.</summary>
    public static IEnumerator ReadAll()
    {
        for (var i = 0; i < StartupModels; i++)
            LoadCharacterAmb?.Invoke(i);
        LoadPoses?.Invoke();
        LoadCommonAmb?.Invoke();
        LoadFollowUpTable?.Invoke();
        LoadOptionTable?.Invoke();
        if (LoadEffects is not null)
            yield return LoadEffects();
    }
}
