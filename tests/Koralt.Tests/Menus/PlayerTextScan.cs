using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Tools.Sheets;

namespace Koralt.Tests.Menus;

/// <summary>Finds labels on screen that show a player what only a developer should read, with the contact sheets' own check.</summary>
public static class PlayerTextScan
{
    /// <summary>Every showing label of the world whose text reads as developer text, as "object: text".</summary>
    public static List<string> Find(World world)
    {
        var found = new List<string>();
        DeveloperText.Find(world, "on screen", new List<Text>(), found);
        return found;
    }

    /// <summary>Cases the check must catch and must let pass, so a scan that finds nothing means something.</summary>
    public static bool Flags(string text, string label = "") => DeveloperText.Flags(text, label);
}
