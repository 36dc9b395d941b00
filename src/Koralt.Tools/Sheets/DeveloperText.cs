using System.Text.RegularExpressions;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tools.Sheets;

/// <summary>
/// The contact sheets' and the window tests' one check that no shown label gives a player what only a
/// developer should read: a key code by its code name, a file name, the life of no fighter.
/// </summary>
public static partial class DeveloperText
{
    [GeneratedRegex(@"PadButton\d|Alpha\d|Keypad\d|Mouse(Left|Right|Middle)|(Left|Right)(Shift|Control|Alt)|\[None\]|\.(ef|gmb|gmc|des|skc|bnc|amb|pos|fmc|ifl|wp|png|jpg|json|lua|ui|zip|wav|mp3)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Developer();

    [GeneratedRegex(@"\[([A-Za-z][A-Za-z0-9]*)\]")]
    private static partial Regex Bracketed();

    /// <summary>The code names of the keys whose player's name is another word ("Space" is "空格"); a label never shows these.</summary>
    private static readonly HashSet<string> s_codeNames = CodeNames();

    private static HashSet<string> CodeNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            var name = code.ToString();
            if (!string.Equals(KeyNames.Of(code), name, StringComparison.Ordinal))
                names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// Whether <paramref name="text"/> reads as developer text. "0/0" is a pool of no fighter on a life
    /// label (named "HP..."), but an honest count elsewhere (no pages of an empty list).
    /// </summary>
    public static bool Flags(string text, string label = "")
    {
        if (Developer().IsMatch(text))
            return true;
        if (text == "0/0" && label.Contains("HP", StringComparison.Ordinal))
            return true;
        foreach (Match m in Bracketed().Matches(text))
        {
            if (s_codeNames.Contains(m.Groups[1].Value))
                return true;
        }
        return false;
    }

    /// <summary>Adds "<paramref name="prefix"/>: child "text"" for every showing label of the world that reads as developer text.</summary>
    public static void Find(World world, string prefix, List<Text> scratch, List<string> found)
    {
        scratch.Clear();
        foreach (var root in world.Roots)
        {
            if (root.ActiveInHierarchy)
                root.GetComponentsInChildren(scratch);
        }
        foreach (var t in scratch)
        {
            if (t.GameObject.ActiveInHierarchy && Flags(t.Value, t.GameObject.Name))
                found.Add(prefix + ": " + t.GameObject.Name + " \"" + t.Value + "\"");
        }
        scratch.Clear();
    }
}
