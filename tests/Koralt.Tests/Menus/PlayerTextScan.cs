using System.Text.RegularExpressions;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Tests.Menus;

/// <summary>Finds labels on screen that show a player what only a developer should read: key codes, file names, an empty pool.</summary>
public static partial class PlayerTextScan
{
    [GeneratedRegex(@"PadButton\d|Alpha\d|Keypad\d|Mouse(Left|Right|Middle)|(Left|Right)(Shift|Control|Alt)|\[None\]|\.(ef|gmb|gmc|des|skc|bnc|amb|pos|fmc|ifl|wp|png|jpg|json|lua|ui|zip|wav|mp3)\b|^0/0$", RegexOptions.IgnoreCase)]
    private static partial Regex Developer();

    /// <summary>Every showing label of the world whose text reads as developer text, as "object: text".</summary>
    public static List<string> Find(World world)
    {
        var found = new List<string>();
        var texts = new List<Text>();
        foreach (var root in world.Roots)
        {
            texts.Clear();
            root.GetComponentsInChildren(texts);
            foreach (var t in texts)
            {
                if (t.GameObject.ActiveInHierarchy && Developer().IsMatch(t.Value))
                    found.Add(t.GameObject.Name + ": " + t.Value);
            }
        }
        return found;
    }

    /// <summary>Cases the pattern must catch and must let pass, so a scan that finds nothing means something.</summary>
    public static bool Flags(string text) => Developer().IsMatch(text);
}
