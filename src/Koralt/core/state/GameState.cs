using ProtoBuf;

namespace Koralt.Core;

/// <summary>
/// The saved settings and player record, stored whole as Protocol Buffers. Field numbers are fixed;
/// zero members are not written except where the constructor value is not zero (then a chosen 0 or
/// false must survive a restart, so those members are always written).
/// </summary>
[ProtoContract]
public sealed partial class GameState : Extensible
{
    private bool _cheatEnable;
    private bool _enableGodMode;
    private bool _undead;

    /// <summary>Whether a multiplayer battle runs (the level mode of the battle context).</summary>
    public static bool IsMultiplyPlayer() => CombatData.Created && CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    [ProtoMember(1)] public string? Account;
    [ProtoMember(2)] public bool AutoLock;
    [ProtoMember(3)] public bool AutoLogin;
    [ProtoMember(4, IsRequired = true)] public MyVector2 AxisSensitivity;
    [ProtoMember(5)] public int ChapterTemplate;

    [ProtoMember(6)]
    public bool CheatEnable
    {
        get => !IsMultiplyPlayer() && _cheatEnable;
        set
        {
            if (!IsMultiplyPlayer())
                _cheatEnable = value;
        }
    }

    [ProtoMember(7)] public bool DisableParticle;
    [ProtoMember(8)] public bool EnableDebugRobot;
    [ProtoMember(9)] public bool EnableDebugSFX;

    [ProtoMember(10)]
    public bool EnableGodMode
    {
        get => !IsMultiplyPlayer() && _enableGodMode;
        set
        {
            if (!IsMultiplyPlayer())
                _enableGodMode = value;
        }
    }

    [ProtoMember(11)]
    public bool EnableInfiniteAngry
    {
        get => !IsMultiplyPlayer() && _EnableInfiniteAngry;
        set
        {
            if (!IsMultiplyPlayer())
                _EnableInfiniteAngry = value;
        }
    }

    [ProtoMember(12)] public bool EnableItemName;
    [ProtoMember(13)] public bool EnableWeaponChoose;
    [ProtoMember(14)] public List<bool> HasUIAnchor = [];
    [ProtoMember(15)] public bool HidePlayer;
    [ProtoMember(16)] public int ImageQuality;
    [ProtoMember(17, IsRequired = true)] public MyVector2 JoyAnchor;
    [ProtoMember(18)] public bool JoyEnable;
    [ProtoMember(19)] public bool JoyRotateOnly;
    [ProtoMember(20, IsRequired = true)] public float JoyScale = 1f;

    /// <summary>Game-pad mapping from key slot (<c>EKeyList</c> number) to key code; pad button n is 330 + n.</summary>
    public Dictionary<int, int> KeyMapping = [];

    // The stored form of KeyMapping: the serializer leaves a 0 key or value out of a map entry, but the
    // file keeps both members of every entry, so the pairs go through an entry record of their own.
    [ProtoMember(21)] private List<KeyCodeEntry> _keyMapping = [];

    [ProtoMember(22)] public int Level;
    [ProtoMember(23)] public int LittleJumpLimit;
    [ProtoMember(24)] public Dictionary<string, string> LocalMovie = [];
    [ProtoMember(25)] public string? KoraltVersion;
    [ProtoMember(26)] public float MusicVolume;
    [ProtoMember(27, IsRequired = true)] public RoomSetting NetWork = new();
    [ProtoMember(28)] public string? NickName;
    [ProtoMember(29)] public bool OnlyJoy;

    /// <summary>Read from older files only: a remembered password lives in the credential store, never here.</summary>
    [ProtoMember(30)] public string? Password;

    [ProtoMember(31)] public int Quality;
    [ProtoMember(32)] public bool RememberPassword;
    [ProtoMember(33)] public List<ServerInfo>? ServerList;
    [ProtoMember(34)] public bool ShowBlood;
    [ProtoMember(35)] public bool ShowFPS;
    [ProtoMember(36)] public bool ShowWayPoint;
    [ProtoMember(37, IsRequired = true)] public RoomSetting Single = new();
    [ProtoMember(38)] public bool SnowParticle;
    [ProtoMember(39)] public float SoundVolume;
    [ProtoMember(40)] public int TargetFrame;
    [ProtoMember(41, IsRequired = true)] public float UIAlpha = 1f;
    [ProtoMember(42)] public List<MyVector2> UIAnchor = [];
    [ProtoMember(43)] public List<float> UIScale = [];

    [ProtoMember(44)]
    public bool Undead
    {
        get => !IsMultiplyPlayer() && _undead;
        set
        {
            if (!IsMultiplyPlayer())
                _undead = value;
        }
    }

    [ProtoMember(45)] public bool UseGamePad;
    [ProtoMember(46, IsRequired = true)] public int UseModel = -1;
    [ProtoMember(47)] public bool UseMouse;

    /// <summary>The flag behind <see cref="EnableInfiniteAngry"/>; stored too, and read after it, so it decides.</summary>
    [ProtoMember(48)] public bool _EnableInfiniteAngry;

    // Fields 49 (installed chapters) and 50 (installed model packs), the package records of the mod
    // manager, are declared with it (GameState.Plugins.cs).

    [ProtoMember(51)] public bool shadows;

    [ProtoBeforeSerialization]
    private void BeforeWrite()
    {
        _keyMapping = new List<KeyCodeEntry>(KeyMapping.Count);
        foreach (var kv in KeyMapping)
            _keyMapping.Add(new KeyCodeEntry { Key = kv.Key, Value = kv.Value });
    }

    [ProtoAfterDeserialization]
    private void AfterRead()
    {
        foreach (var e in _keyMapping)
            KeyMapping[e.Key] = e.Value;
        _keyMapping = [];
    }

    /// <summary>protobuf-net asks this before writing field 30: a password is never written.</summary>
    public bool ShouldSerializePassword() => false;

    /// <summary>Gives a record read without a server list the default one; logs the counts before and after.</summary>
    public void FixServerList()
    {
        Koralt.Engine.Diagnostics.EngineLog.Info("1当前服务器列表数量: " + (ServerList?.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ServerList ??= [GameStateMgr.DefaultServer()];
        Koralt.Engine.Diagnostics.EngineLog.Info("当前服务器列表数量: " + ServerList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
