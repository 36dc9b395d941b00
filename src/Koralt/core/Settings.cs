using System.Text.Json;
using System.Text.Json.Serialization;
using Koralt.Engine.Diagnostics;

namespace Koralt.Core;

/// <summary>
/// Hosts, ports, the FTP account and the trusted signing keys, read from "settings.json" in the data
/// folder. Nothing of it is built into the program; an empty host means "not configured" and the
/// feature that needs it says so with the game's own message.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";
    public const int DefaultFtpPort = 21;
    public const int DefaultModServerPort = 80;

    [JsonPropertyName("roomServerHost")] public string RoomServerHost { get; set; } = string.Empty;
    [JsonPropertyName("modServerHost")] public string ModServerHost { get; set; } = string.Empty;
    [JsonPropertyName("modServerPort")] public int ModServerPort { get; set; } = DefaultModServerPort;

    /// <summary>The mod list's address: host, port, path word and list file name fill it.</summary>
    [JsonPropertyName("modServerFormat")] public string ModServerFormat { get; set; } = "https://{0}:{1}/{2}/{3}";
    [JsonPropertyName("modServerPath")] public string ModServerPath { get; set; } = "koralt";
    [JsonPropertyName("ftpHost")] public string FtpHost { get; set; } = string.Empty;
    [JsonPropertyName("ftpPort")] public int FtpPort { get; set; } = DefaultFtpPort;
    [JsonPropertyName("ftpUser")] public string FtpUser { get; set; } = string.Empty;
    [JsonPropertyName("ftpPassword")] public string FtpPassword { get; set; } = string.Empty;
    [JsonPropertyName("signingKeys")] public List<string> SigningKeys { get; set; } = [];

    private static Settings? s_current;

    /// <summary>The settings of the current data folder, read at first use.</summary>
    public static Settings Current => s_current ??= Load(Path.Combine(Platform.persistentDataPath, FileName));

    /// <summary>Forgets the cached settings so the next read takes the file again.</summary>
    public static void Reload() => s_current = null;

    public static Settings Load(string path)
    {
        if (!File.Exists(path))
            return new Settings();
        try
        {
            return JsonSerializer.Deserialize<Settings>(File.ReadAllBytes(path)) ?? new Settings();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // The message only: the file may hold the account's password.
            EngineLog.Error("settings.json unreadable: " + e.GetType().Name);
            return new Settings();
        }
    }
}
