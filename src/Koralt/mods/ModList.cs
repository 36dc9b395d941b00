using System.Globalization;
using System.Text.Json;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>
/// The mod server's list "Plugins.json": the base address of all downloads and the offered model packs
/// and chapters. A list that lacks a required member, or whose address is not http(s), is refused whole.
/// </summary>
public sealed class ModList
{
    public const string FileName = "Plugins.json";

    public string Url = string.Empty;
    public readonly List<ModelItem> Models = [];
    public readonly List<Chapter> Dlcs = [];

    public static ModList Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var list = new ModList { Url = Text(Required(root, "url")) };
            if (!PackageTransfer.IsWebAddress(list.Url))
                throw new PackageException("模组列表地址无效");
            if (Required(root, "Scene").ValueKind != JsonValueKind.Array || Required(root, "Weapon").ValueKind != JsonValueKind.Array)
                throw new PackageException("模组列表格式错误");
            foreach (var e in Required(root, "Model").EnumerateArray())
            {
                var m = new ModelItem
                {
                    ModelId = Id(e),
                    Name = Text(Required(e, "name")),
                    Path = Text(Required(e, "zip")),
                    Desc = Optional(e, "desc"),
                    useFemalePos = Optional(e, "gender") == "1",
                };
                if (Accept(m.Path))
                    list.Models.Add(m);
            }
            foreach (var e in Required(root, "Dlc").EnumerateArray())
            {
                var c = new Chapter
                {
                    ChapterId = Id(e),
                    Name = Text(Required(e, "name")),
                    Path = Text(Required(e, "zip")),
                    version = Optional(e, "version"),
                    Desc = Optional(e, "desc"),
                    Installed = false,
                };
                if (Accept(c.Path))
                    list.Dlcs.Add(c);
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or OverflowException)
        {
            throw new PackageException("模组列表格式错误", e);
        }
    }

    /// <summary>The list's address from settings; null when no mod server is configured.</summary>
    public static string? Address(Koralt.Core.Settings settings)
    {
        if (string.IsNullOrWhiteSpace(settings.ModServerHost))
            return null;
        return string.Format(CultureInfo.InvariantCulture, settings.ModServerFormat, settings.ModServerHost, settings.ModServerPort, settings.ModServerPath, FileName);
    }

    private static bool Accept(string? path)
    {
        if (PackagePath.IsValid(path))
            return true;
        EngineLog.Error("mod list entry with a refused package path: " + path);
        return false;
    }

    private static JsonElement Required(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? v : throw new KeyNotFoundException(key);

    private static string? Optional(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? Text(v) : null;

    /// <summary>A string unchanged, a number in decimal, anything else its raw text.</summary>
    private static string Text(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();

    private static int Id(JsonElement e) => int.Parse(Text(Required(e, "Idx")), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
