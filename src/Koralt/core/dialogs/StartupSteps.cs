using System.Collections;

namespace Koralt.Core.Dialogs;

/// <summary>The reading steps of the start-up loader, in their fixed order.</summary>
public static class StartupSteps
{
    /// <summary>Number of character models whose skeletal animations are read at start-up.</summary>
    public const int StartupModels = 20;

    /// <summary>The plug-in folders the package manager keeps under the data folder.</summary>
    public static readonly string[] PluginFolders = ["Plugins", "Plugins/Model", "Plugins/Dlc", "Plugins/Def"];

    /// <summary>Steps 2 to 7: everything the loader reads before it shows its progress.</summary>
    public static IEnumerator ReadAll(IStartupSteps steps)
    {
        for (var i = 0; i < StartupModels; i++)
            steps.LoadCharacterAmb(i);
        steps.LoadPoses();
        steps.LoadCommonAmb();
        steps.LoadFollowUpTable();
        steps.LoadOptionTable();
        yield return steps.LoadEffects();
    }
}
