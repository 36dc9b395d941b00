/*
 * Holds the contents of a server notice and fills them from JSON. LoadGrid reads three independent
 * sections, and Text turns each field into a string or null, so an unexpected value type inside a
 * section does not throw.
 */
using System.Text.Json;

namespace Koralt.Core;

/// <summary>A server notice: the newest app version, where to get it, a notice text and other games.</summary>
public sealed class GameNotice
{
    public string? newVersion;
    public string? apkUrl;
    public string? notice;
    public List<AdGame> moreGame = [];

    public bool HaveNotice() => !string.IsNullOrEmpty(notice);

    /// <summary>Fills the record from a notice document; keys that are absent leave their members alone.</summary>
    public void LoadGrid(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return;
        // Malformed JSON throws JsonException here, before any member changes. The strings taken
        // out remain valid after the document is disposed.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return;
        if (root.TryGetProperty("newVersion", out var nv) && nv.ValueKind == JsonValueKind.Object)
        {
            // Once the section is an object both members are overwritten, so a missing key sets
            // its member to null.
            newVersion = Text(nv, "v");
            apkUrl = Text(nv, "url");
        }
        if (root.TryGetProperty("moreGame", out var more) && more.ValueKind == JsonValueKind.Array)
        {
            foreach (var g in more.EnumerateArray())
            {
                // Entries are appended to those already held; an array element that is not an
                // object adds one with null fields.
                moreGame.Add(new AdGame
                {
                    Name = Text(g, "Name"),
                    Url = Text(g, "Url"),
                    Preview = Text(g, "Preview"),
                    Desc = Text(g, "Desc"),
                    Query = Text(g, "Query"),
                });
            }
        }
        // A number such as 5 becomes "5", and a JSON null becomes empty text, which HaveNotice
        // reports as no notice.
        if (root.TryGetProperty("Notice", out var n))
            notice = n.ValueKind == JsonValueKind.String ? n.GetString() : n.ToString();
    }

    private static string? Text(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var v)
            ? (v.ValueKind == JsonValueKind.String ? v.GetString() : v.ToString())
            : null;
}
