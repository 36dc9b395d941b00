using Koralt.Engine.Scene;
using Koralt.Engine.Storage;

namespace Koralt.Core;

/// <summary>
/// What the game asks of the device: the data folder, the preference store, the device id, the
/// platform's name, quality level, target frame rate and the services that only phones have
/// (which do nothing here).
/// </summary>
public static class Platform
{
    private const string DeviceIdKey = "DEVICEID";

    /// <summary>The frame rate the engine reports when none was set.</summary>
    public const int DefaultFrameRate = -1;

    private static string s_persistentDataPath = string.Empty;

    /// <summary>The persistent data folder, without a trailing slash.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (s_persistentDataPath.Length == 0)
                s_persistentDataPath = DefaultDataFolder();
            return s_persistentDataPath;
        }
        set => s_persistentDataPath = value.TrimEnd('/', '\\');
    }

    /// <summary>The name of the running platform, as the log file names carry it.</summary>
    public static string PlatformName => "Linux";

    public static IPreferenceStore Preferences { get; private set; } = new MemoryPreferenceStore();

    /// <summary>The engine's quality level, 0 to 4; the renderer reads it.</summary>
    public static int QualityLevel { get; private set; } = 2;

    /// <summary>The target frame rate of the running world, or <see cref="DefaultFrameRate"/> without a world.</summary>
    public static int TargetFrameRate
    {
        get => World.Current?.Clock.TargetFrameRate ?? DefaultFrameRate;
        set
        {
            if (World.Current is { } w)
                w.Clock.TargetFrameRate = value;
        }
    }

    /// <summary>The graphics back-end of the desktop window.</summary>
    public static GfxBackend GraphicsDevice { get; set; } = GfxBackend.OpenGLCore;

    public static void SetQualityLevel(int level, bool applyExpensiveChanges)
    {
        _ = applyExpensiveChanges;
        QualityLevel = Math.Clamp(level, 0, 4);
        if (World.Current is not { } world)
            return;
        foreach (var service in world.Services.All)
        {
            if (service is INotifyQualityChanged listener)
                listener.QualityChanged(QualityLevel);
        }
    }

    /// <summary>
    /// Uses a data folder with a preference store in it; a host's store of that folder
    /// (<paramref name="hostStore"/>) is the one used, so the game and host keep one file.
    /// </summary>
    public static void UseDataFolder(string folder, PreferenceStore? hostStore = null)
    {
        persistentDataPath = folder;
        Directory.CreateDirectory(persistentDataPath);
        Preferences = EnginePreferenceStore.Open(persistentDataPath, hostStore);
    }

    /// <summary>A random id made once for this installation and kept in the preference store.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var id = Preferences.GetString(DeviceIdKey, string.Empty);
            if (id.Length > 0)
                return id;
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(DeviceIdKey, id);
            return id;
        }
    }

    /// <summary>Screen sleep is the window's business on the desktop; nothing to do.</summary>
    public static void KeepScreenOn() { }

    /// <summary>Orientation applies to phones only.</summary>
    public static void AllowLandscapeOnly() { }

    /// <summary>Resources are freed with their objects on the desktop; nothing to release here.</summary>
    public static void UnloadUnusedAssets() { }

    private static string DefaultDataFolder()
    {
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(appData))
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(appData, "Koralt");
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    public static void Reset()
    {
        s_persistentDataPath = string.Empty;
        Preferences = new MemoryPreferenceStore();
        QualityLevel = 2;
    }
}
