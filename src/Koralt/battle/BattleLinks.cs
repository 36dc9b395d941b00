using Koralt.Core;

namespace Koralt.Battle;

/// <summary>
/// Where the battle layer meets the layers built beside it: units, AI, HUD, network, cameras and
/// packages attach themselves here when they start. Anything left unset is skipped.
/// </summary>
public static class BattleLinks
{
    public static IKoraltManager? Registry { get; set; }

    public static ITcpProtoHandler? TcpHandler { get; set; }

    public static IFrameSync? FrameSync { get; set; }

    /// <summary>Sends an 8-byte battle command on the battle connection; throws when there is none.</summary>
    public static Action<int>? SendBattleCommand { get; set; }

    /// <summary>Binds the TCP and KCP clients to their message dispatchers (when the tick driver is made).</summary>
    public static Action? InitNetClients { get; set; }

    public static IBattleHud? Hud { get; set; }

    public static IPathHelper? PathHelper { get; set; }

    public static IInputControls? Input { get; set; }

    public static IRoster? Roster { get; set; }

    public static IWayPoints? WayPoints { get; set; }

    /// <summary>The level scene's builder while a level scene is open.</summary>
    public static Func<ILevelBuilder?> Builder { get; set; } = static () => null;

    /// <summary>Shows the loading window's progress (0 to 1) while it is open.</summary>
    public static Action<float>? LoadingProgress { get; set; }

    /// <summary>Hands a dead unit's weapon and flag to the drop manager.</summary>
    public static Action<IKoraltUnit>? Drop { get; set; }

    /// <summary>Ticks every buff in ascending id order.</summary>
    public static Action? BuffsUpdate { get; set; }

    /// <summary>Drops every buff between levels.</summary>
    public static Action? BuffsClear { get; set; }

    /// <summary>Empties the file caches of the level readers and the effect cache between levels.</summary>
    public static Action? ClearLevelCaches { get; set; }

    /// <summary>Clears the level-script statics between levels.</summary>
    public static Action? ScriptClear { get; set; }

    /// <summary>Forgets the battle record being played.</summary>
    public static Action? ForgetRecord { get; set; }

    /// <summary>Makes sure the plug-in folders exist.</summary>
    public static Action? DlcInit { get; set; }

    /// <summary>The level rows of the chapter being played, in its list order; none for built-in levels.</summary>
    public static Func<List<LevelData>?> ChapterLevels { get; set; } = static () => null;

    /// <summary>Raises the chapter's unlocked level to the given id and keeps it in the saved state.</summary>
    public static Action<int>? UnlockChapterLevel { get; set; }

    /// <summary>The chapter's highest unlocked level id.</summary>
    public static Func<int> ChapterLevel { get; set; } = static () => 0;

    /// <summary>The path of the current chapter's code library, or none without a chapter.</summary>
    public static Func<string?> ChapterLibraryPath { get; set; } = static () => null;

    /// <summary>Creates the local network player from its stored enter event and forgets the event.</summary>
    public static Action? OnCreateNetPlayer { get; set; }

    /// <summary>The path of the chapter's MP3 file of that name, or none.</summary>
    public static Func<string, string?>? ChapterMusicPath { get; set; }

    /// <summary>Reads a local MP3 file into a clip; throws with the reason when it cannot.</summary>
    public static Func<string, ISoundClip?>? MusicFromFile { get; set; }

    /// <summary>The network battle clock in milliseconds, kept from the server.</summary>
    public static Func<int> NetGameTime { get; set; } = static () => 0;

    /// <summary>Destroys the battle view's audio listener (the object held in the root's field).</summary>
    public static Action<object?>? DestroyListener { get; set; }

    /// <summary>Enables the root object's audio listener.</summary>
    public static Action<object?>? EnableListener { get; set; }

    /// <summary>Appends the local player to the live-unit list again (a new network round).</summary>
    public static Action? ReAddLocalPlayer { get; set; }

    /// <summary>The 3D position stored in the level script's target slot.</summary>
    public static Func<int, System.Numerics.Vector3> ScriptTarget { get; set; } = static _ => System.Numerics.Vector3.Zero;

    /// <summary>Forgets the chapter being played (a built-in level starts).</summary>
    public static Action? ForgetChapter { get; set; }

    /// <summary>Whether a chapter is being played.</summary>
    public static Func<bool> ChapterSet { get; set; } = static () => false;

    /// <summary>Raises every installed chapter's unlocked level to its last level.</summary>
    public static Action? UnlockAllChapters { get; set; }

    /// <summary>Empties the installed model packs (1) or chapters (0) of the saved state.</summary>
    public static Action<int>? ForgetPlugins { get; set; }

    /// <summary>Makes characters from NPC definitions and sheets.</summary>
    public static IUnitFactory? UnitFactory { get; set; }

    /// <summary>Brings the physics scene up to date with the objects moved by the battle start.</summary>
    public static Action? SyncTransforms { get; set; }

    /// <summary>Toggles one of the in-battle windows by its panel name (robot, effect, weapon or the menu).</summary>
    public static Action<string>? TogglePanel { get; set; }

    /// <summary>Moves the spectator camera to the previous (-1) or next (1) computer fighter.</summary>
    public static Action<int>? WatchStep { get; set; }

    internal static void Reset()
    {
        SyncTransforms = null;
        TogglePanel = null;
        WatchStep = null;
        UnitFactory = null;
        ForgetChapter = null;
        ChapterSet = static () => false;
        UnlockAllChapters = null;
        ForgetPlugins = null;
        ReAddLocalPlayer = null;
        ScriptTarget = static _ => System.Numerics.Vector3.Zero;
        DestroyListener = null;
        EnableListener = null;
        NetGameTime = static () => 0;
        OnCreateNetPlayer = null;
        ChapterMusicPath = null;
        MusicFromFile = null;
        Registry = null;
        TcpHandler = null;
        FrameSync = null;
        SendBattleCommand = null;
        InitNetClients = null;
        Hud = null;
        PathHelper = null;
        Input = null;
        Roster = null;
        WayPoints = null;
        Builder = static () => null;
        LoadingProgress = null;
        Drop = null;
        BuffsUpdate = null;
        BuffsClear = null;
        ClearLevelCaches = null;
        ScriptClear = null;
        ForgetRecord = null;
        DlcInit = null;
        ChapterLevels = static () => null;
        UnlockChapterLevel = null;
        ChapterLevel = static () => 0;
        ChapterLibraryPath = static () => null;
    }
}
