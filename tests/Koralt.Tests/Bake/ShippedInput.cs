using System.Globalization;
using System.Text.Json;
using Koralt.Tools;
using Koralt.Units;

namespace Koralt.Tests.Bake;

/// <summary>The shipped Input table as the combo recogniser reads it, and the keys its sequences type.</summary>
internal static class ShippedInput
{
    public static List<InputRow> Rows()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "tables", "Input.json")));
        var rows = new List<InputRow>();
        foreach (var r in doc.RootElement.GetProperty("InputData").EnumerateObject())
        {
            var v = r.Value;
            rows.Add(new InputRow(v.GetProperty("Idx").GetInt32(), v.GetProperty("InputString").GetString()!, v.GetProperty("Lines").GetString()!, v.GetProperty("LinesAir").GetString()!));
        }
        return rows;
    }

    /// <summary>Whether a row's comma-separated group list holds the key group.</summary>
    public static bool Holds(string list, int group) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries).Contains(group.ToString(CultureInfo.InvariantCulture));

    /// <summary>The key a letter of a sequence stands for: W, S, A, D, else attack.</summary>
    public static EKeyList Key(char c) => c switch
    {
        'W' => EKeyList.KL_KeyW,
        'S' => EKeyList.KL_KeyS,
        'A' => EKeyList.KL_KeyA,
        'D' => EKeyList.KL_KeyD,
        _ => EKeyList.KL_Attack,
    };
}
