using System.Text.Json.Nodes;
using Koralt.Engine.Input;

namespace Koralt.Controls;

/// <summary>
/// Edits of the controls' asset text. While the raw pad mapping is live, the map's bindings on
/// the pad buttons it claims are blanked, so that one button never does two things.
/// </summary>
public static class PlayerControlsText
{
    /// <summary>The asset text with every binding that uses one of <paramref name="claimed"/> given an empty path.</summary>
    public static string WithoutCodes(string json, IReadOnlyCollection<KeyCode> claimed)
    {
        if (claimed.Count == 0)
            return json;
        var root = JsonNode.Parse(json);
        if (root?["maps"] is not JsonArray maps)
            return json;
        foreach (var map in maps)
        {
            if (map?["bindings"] is not JsonArray bindings)
                continue;
            foreach (var b in bindings)
            {
                if (b is null || b["path"]?.GetValue<string>() is not { Length: > 0 } path)
                    continue;
                if (Uses(InputBindingPaths.Resolve(path), claimed))
                    b["path"] = string.Empty;
            }
        }
        return root.ToJsonString();
    }

    private static bool Uses(InputBinding b, IReadOnlyCollection<KeyCode> claimed)
    {
        foreach (var code in claimed)
        {
            if (Array.IndexOf(b.Keys, code) >= 0 || Array.IndexOf(b.Up, code) >= 0 || Array.IndexOf(b.Down, code) >= 0
                || Array.IndexOf(b.Left, code) >= 0 || Array.IndexOf(b.Right, code) >= 0)
                return true;
        }
        return false;
    }
}
