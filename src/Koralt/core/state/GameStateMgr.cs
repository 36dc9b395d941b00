using Koralt.Engine.Diagnostics;
using ProtoBuf;

namespace Koralt.Core;

/// <summary>
/// Owns the one saved <see cref="GameState"/>: reads it at start-up, builds the defaults, and writes it
/// back whole. A save goes to a temporary file that replaces the old one only once it is complete, so a
/// crash or a full disk during a save loses nothing.
/// </summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public const string StateFile = "game_state.dat";
    public const string BackupSuffix = ".bad";
    public const string DefaultServerName = "默认服务器";
    public const int DefaultServerPort = 7300;
    private const int ControlSlots = 10;
    private const int DefaultTargetFrame = 120;
    private const int DefaultImageQuality = 2;
    private const int DefaultLittleJumpLimit = 50;
    private const float DefaultVolume = 0.5f;
    private const float DefaultSensitivity = 0.5f;

    /// <summary>Game-pad defaults: key slot (<c>EKeyList</c> number) and pad button, in the order they are added.</summary>
    private static readonly (int Slot, int Button)[] s_padDefaults =
    [
        (8, 4), (9, 6), (10, 7), (11, 5), (15, 10), (16, 11), (17, 8), (18, 9),
        (13, 15), (0, 13), (14, 14), (1, 12), (6, 0), (7, 3), (2, 1), (12, 2), (3, 16),
    ];

    /// <summary>Key code of game-pad button 0; button n is this plus n.</summary>
    public const int PadButtonBase = 330;

    private static string s_statePath = string.Empty;

    /// <summary>The live record; null until the first <see cref="LoadState"/>.</summary>
    public GameState? gameStatus;

    /// <summary>Set when a damaged file could not be put aside: then it must not be overwritten.</summary>
    private bool _keepDamagedFile;

    public static string State_path
    {
        get
        {
            if (s_statePath.Length == 0)
                s_statePath = Path.Combine(Platform.persistentDataPath, AppInfo.SettingsVer, StateFile);
            return s_statePath;
        }
    }

    /// <summary>Forgets the cached path (a new data folder).</summary>
    public static void ResetPath() => s_statePath = string.Empty;

    public static ServerInfo DefaultServer() => new()
    {
        ServerName = DefaultServerName,
        ServerHost = Settings.Current.RoomServerHost,
        ServerPort = DefaultServerPort,
        type = 0,
    };

    public void LoadState(bool loadfromfile)
    {
        EngineLog.Info("加载游戏状态: " + (loadfromfile ? "True" : "False"));
        gameStatus = null;
        _keepDamagedFile = false;
        if (loadfromfile)
            ReadFile();
        if (gameStatus is { KoraltVersion: not null } loaded)
        {
            loaded.FixServerList();
            Platform.SetQualityLevel(loaded.ImageQuality, true);
            AppInfo.Ins.KoraltVersion = loaded.KoraltVersion;
            return;
        }
        gameStatus = BuildDefaults();
        if (!_keepDamagedFile)
            SaveState();
        Platform.SetQualityLevel(DefaultImageQuality, true);
        AppInfo.Ins.KoraltVersion = AppInfo.Data907;
    }

    private void ReadFile()
    {
        var path = State_path;
        if (!File.Exists(path))
            return;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 4096);
            if (fs.Length > 0)
                gameStatus = Serializer.Deserialize<GameState>(fs);
        }
        catch (Exception e)
        {
            // Unreadable or undecodable: keep the old bytes aside rather than overwrite them with defaults.
            EngineLog.Error(e.Message + "|" + e.StackTrace);
            gameStatus = null;
            PutAside(path);
        }
    }

    private void PutAside(string path)
    {
        try
        {
            File.Copy(path, path + BackupSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("state file kept as it is, backup failed: " + e.Message);
            _keepDamagedFile = true;
        }
    }

    private static GameState BuildDefaults()
    {
        var s = new GameState
        {
            NickName = "岚杉杀手2026",
            Level = 1,
            MusicVolume = DefaultVolume,
            SoundVolume = DefaultVolume,
            AxisSensitivity = new MyVector2(DefaultSensitivity, DefaultSensitivity),
            JoyAnchor = new MyVector2(390f, 340f),
            KoraltVersion = AppInfo.Data907,
            TargetFrame = DefaultTargetFrame,
            ServerList = [DefaultServer()],
            CheatEnable = false,
            Undead = false,
            ShowBlood = false,
            UseModel = -1,
            LittleJumpLimit = DefaultLittleJumpLimit,
            AutoLock = true,
            DisableParticle = false,
            Quality = 0,
            ImageQuality = DefaultImageQuality,
            UseGamePad = false,
            // On the desktop the mouse turns the view from the first start.
            UseMouse = true,
            JoyEnable = true,
            OnlyJoy = false,
            shadows = true,
            JoyRotateOnly = false,
            UIAlpha = 1f,
            JoyScale = 1f,
        };
        for (var i = 0; i < ControlSlots; i++)
        {
            s.HasUIAnchor.Add(false);
            s.UIAnchor.Add(MyVector2.Zero);
            s.UIScale.Add(1f);
        }
        foreach (var (slot, button) in s_padDefaults)
            s.KeyMapping[slot] = PadButtonBase + button;
        return s;
    }

    public void SaveState()
    {
        var state = gameStatus;
        if (state is null)
            return;
        try
        {
            var path = State_path;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, fs => Serializer.Serialize(fs, state));
        }
        catch (Exception e)
        {
            EngineLog.Error("save failed:" + e.Message + "|" + e.StackTrace);
        }
    }

    public void ResetState()
    {
        try
        {
            if (File.Exists(State_path))
                File.Delete(State_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("state file not deleted: " + e.Message);
        }
        gameStatus = null;
        LoadState(false);
    }

    public static void SetImageQuality(bool select, int value)
    {
        if (!select || Ins.gameStatus is null)
            return;
        Ins.gameStatus.ImageQuality = value;
        Platform.SetQualityLevel(value, true);
    }

    public static void OnChangePerformance(bool on, int Value)
    {
        if (!on || Ins.gameStatus is null)
            return;
        Ins.gameStatus.TargetFrame = Value;
        Platform.TargetFrameRate = Value;
    }

    public ItemData? FindItemByIdx(int itemid) => DataMgr.Ins.GetItemData(itemid);

    public InventoryItem? MakeEquip(int unitIdx)
    {
        var row = DataMgr.Ins.GetItemData(unitIdx);
        return row is null ? null : new InventoryItem { Idx = row.Idx, Count = 1 };
    }

    /// <summary>The item id of the weapon item that shows this right-hand model; -1 when no weapon row uses it.</summary>
    public int GetWeaponCode(string? model)
    {
        var weaponId = -1;
        foreach (var w in DataMgr.Ins.GetWeaponDatas())
        {
            if (string.Equals(w.WeaponR, model, StringComparison.Ordinal))
            {
                weaponId = w.ID;
                break;
            }
        }
        // An unknown model must not match a weapon item that happens to have no weapon row (-1).
        if (weaponId == -1)
            return -1;
        foreach (var item in DataMgr.Ins.GetItemDatas())
        {
            if (item.UnitId == weaponId && item.MainType == ItemData.MainTypeWeapon)
                return item.Idx;
        }
        return -1;
    }

}
