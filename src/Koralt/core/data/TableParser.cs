using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Koralt.Engine.Diagnostics;

namespace Koralt.Core;

/// <summary>
/// Fills table containers from JSON by field name. Rows keep the order of the text; a key written
/// twice in one object keeps its later value in the place of its first; a number with a decimal point
/// does not fill an int field. Start-up only, so reflection is fine here.
/// </summary>
internal static class TableParser
{
    public static void Fill(object container, string text)
    {
        foreach (var field in PublicFields(container.GetType()))
        {
            if (!field.FieldType.IsGenericType || field.FieldType.GetGenericTypeDefinition() != typeof(Dictionary<,>))
                continue;
            var dict = (IDictionary)Activator.CreateInstance(field.FieldType)!;
            field.SetValue(container, dict);
            var key = field.Name[..^1];
            Parse(dict, field.FieldType.GetGenericArguments()[1], text, key);
        }
    }

    private static FieldInfo[] PublicFields(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }

    private static void Parse(IDictionary destination, Type rowType, string text, string key)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            if (text.Length > 0)
                EngineLog.Error("table " + key + " is not JSON: " + e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return;
            var members = Members(doc.RootElement);
            if (!members.TryGetValue(key, out var table) || table.ValueKind != JsonValueKind.Object)
                return;
            foreach (var (rowKey, value) in Ordered(table))
            {
                var row = Activator.CreateInstance(rowType)!;
                if (value.ValueKind == JsonValueKind.Object)
                    SyncField(row, value);
                try
                {
                    var id = int.Parse(rowKey, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                    if (destination.Contains(id))
                        throw new ArgumentException("id " + rowKey + " already present");
                    destination.Add(id, row);
                }
                catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
                {
                    EngineLog.Write(rowKey + " " + e, e.StackTrace ?? string.Empty, LogType.Error);
                }
            }
        }
    }

    private static Dictionary<string, JsonElement> Members(JsonElement obj)
    {
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (NameOf(p) is { } name)
                result[name] = p.Value;
        }
        return result;
    }

    // A key holding half of a surrogate pair ("\uD800") has no text; tables (a chapter's level list
    // too) may come from downloads, so such a member is logged and passed over, never thrown on.
    private static string? NameOf(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error("table key unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>Members in document order, a repeated key holding its later value in its first place.</summary>
    private static List<(string Key, JsonElement Value)> Ordered(JsonElement obj)
    {
        var list = new List<(string, JsonElement)>();
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (NameOf(p) is not { } name)
                continue;
            if (at.TryGetValue(name, out var i))
            {
                list[i] = (name, p.Value);
                continue;
            }
            at[name] = list.Count;
            list.Add((name, p.Value));
        }
        return list;
    }

    private static void SyncField(object row, JsonElement values)
    {
        var members = Members(values);
        foreach (var field in PublicFields(row.GetType()))
        {
            if (!members.TryGetValue(field.Name, out var v))
                continue;
            if (TryConvert(v, field.FieldType, out var converted))
                field.SetValue(row, converted);
            else
                EngineLog.Error("exist error:" + field.Name + " " + Environment.StackTrace);
        }
    }

    private static bool TryConvert(JsonElement v, Type type, out object? result)
    {
        result = null;
        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.Null)
                return true;
            if (v.ValueKind != JsonValueKind.String)
                return false;
            try
            {
                result = v.GetString();
            }
            catch (InvalidOperationException)
            {
                return false; // half a surrogate pair: no text to assign
            }
            return true;
        }
        if (v.ValueKind != JsonValueKind.Number)
            return false;
        var raw = v.GetRawText();
        var integral = raw.IndexOfAny(['.', 'e', 'E']) < 0;
        if (type == typeof(int))
        {
            if (!integral || !v.TryGetInt32(out var i))
                return false;
            result = i;
            return true;
        }
        if (type == typeof(float))
        {
            // A whole number widens into a float field.
            result = (float)v.GetDouble();
            return true;
        }
        return false;
    }
}
