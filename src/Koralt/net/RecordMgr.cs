/*
 * Saves the current battle as a record file with a picture beside it, and reads such files back.
 * WriteFile captures the picture and timing, lets Fill build the GameRecord, then starts a thread
 * that runs Write. Write completes the record, encodes it through ProtoCodec and posts the
 * outcome. WriteThread doubles as the busy flag, set before the start and cleared when Write ends.
 * The picture, timing and folder reach the writer through public fields, so they must not change
 * while a write runs.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Net.Protocol;

namespace Koralt.Net;

/// <summary>
/// Writes a battle record and its picture: the picture is captured on the main thread, both files are
/// written on a thread of the writer's own, and the outcome is posted as a <c>SaveRecord</c> event.
/// </summary>
public sealed class RecordMgr : Singleton<RecordMgr>
{
    private static NetPorts Ports => NetPorts.Current;

    public const string RecordFolder = "Records";
    public const string RecordExtension = ".mrc";
    private const int CanvasWidth = 1920;
    private const int CanvasHeight = 1080;
    /// <summary>
    /// 1920 / 5 by 1080 / 5 gives a picture of 384 by 216, the size also stored in the record.
    /// </summary>
    private const int PictureDivisor = 5;

    public Thread? WriteThread;
    public string version = string.Empty;
    /// <summary>
    /// Ends with a separator because Write appends file names by plain concatenation.
    /// </summary>
    public string recordPath = Path.Combine(Platform.persistentDataPath, RecordFolder) + Path.DirectorySeparatorChar;
    public byte[]? screenShot;
    public int frame;
    public int duration;
    public float deltaTime;

    private static string ModeName(GameMode gm) => gm switch
    {
        GameMode.MENGZHU => "盟主",
        GameMode.Rob => "劫镖",
        GameMode.Defence => "护城",
        GameMode.ANSHA => "暗杀",
        GameMode.SIDOU => "死斗",
        GameMode.Normal => "剧情",
        _ => "对战",
    };

    /// <summary>
    /// Builds the display name, not yet fit for a file: Rob on level "A" gives "劫镖-A" outside
    /// multiplayer, and "劫镖_A_B_8人_联机" for nick "B" in a room of 8. A missing level or nick becomes
    /// empty text, a missing room 0.
    /// </summary>
    public string GenerateRecordName(LevelData? data, LevelMode lm, GameMode gm)
    {
        var level = data?.Name ?? string.Empty;
        if (lm != LevelMode.MultiplyPlayer)
            return string.Format(CultureInfo.InvariantCulture, "{0}-{1}", ModeName(gm), level);
        var nick = GameStateMgr.Ins.gameStatus?.NickName ?? string.Empty;
        var max = RoomMng.Ins.Current?.maxPlayer ?? 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}人_联机", ModeName(gm), level, nick, max);
    }

    /// <summary>A name made safe for a file name: separators and characters a file system refuses become "_".</summary>
    public static string SafeFileName(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            // Both separators are tested by hand because the system's list depends on the
            // platform; on Unix it lacks the backslash. "a/b" becomes "a_b".
            if (chars[i] == '/' || chars[i] == '\\' || Array.IndexOf(invalid, chars[i]) >= 0)
                chars[i] = '_';
        }
        var safe = new string(chars);
        // These two names refer to directories, so they cannot stand as file names.
        return safe is "." or ".." ? "_" : safe;
    }

    /// <summary>
    /// Call it on the main thread: the capture and Fill read live battle state before the writer
    /// starts.
    /// </summary>
    public void WriteFile()
    {
        version = AppInfo.Ins.AppVersion();
        // Non-null means a save is still running; this call then starts no second one and posts no
        // event.
        if (WriteThread is not null)
            return;
        var ports = Ports;
        screenShot = ports.Records.CaptureScreen(CanvasWidth / PictureDivisor, CanvasHeight / PictureDivisor);
        deltaTime = ports.Records.LogicDeltaTime;
        // The record's length is the battle's own time, not the time since the program started.
        duration = (int)ports.Records.BattleTimeSeconds;
        var record = Fill(ports.Records);
        // Taken now, so the outcome goes to the queues of the world that started the save even if
        // the current ports change meanwhile.
        var replay = ports.Replay;
        // A background thread does not keep the process alive, so exiting during a save cuts it
        // off.
        WriteThread = new Thread(() => Write(record, replay)) { IsBackground = true, Name = "record writer" };
        WriteThread.Start();
    }

    /// <summary>The record of the current battle, taken on the main thread so the writer reads no live state.</summary>
    private GameRecord Fill(IRecordSource records)
    {
        var combat = CombatData.Ins;
        var state = GameStateMgr.Ins.gameStatus;
        // In multiplayer the god mode, infinite angry and undead flags are stored as false
        // whatever the saved state holds; HidePlayer is kept in both cases.
        var multi = combat.GLevelMode == LevelMode.MultiplyPlayer;
        return new GameRecord
        {
            AppVersion = version,
            KoraltVersion = AppInfo.Ins.KoraltV,
            EnableGodMode = !multi && state is { EnableGodMode: true },
            EnableInfiniteAngry = !multi && state is { EnableInfiniteAngry: true },
            Undead = !multi && state is { Undead: true },
            HidePlayer = state is { HidePlayer: true },
            guid = RecordGuid.From(Guid.NewGuid()),
            Name = GenerateRecordName(combat.GLevelItem, combat.GLevelMode, combat.GGameMode),
            GameMode = combat.GGameMode,
            LevelMode = combat.GLevelMode,
            Chapter = records.CurrentChapterId,
            Id = combat.GLevelItem?.Id ?? 0,
            Level = combat.GLevelItem,
            screenWidth = CanvasWidth / PictureDivisor,
            screenHeight = CanvasHeight / PictureDivisor,
        };
    }

    /// <summary>
    /// Runs on the writer thread. A folder, file or encoding failure ends in a SaveRecord event
    /// with 0 and the message, success in one with 1.
    /// </summary>
    private void Write(GameRecord record, IFrameReplay replay)
    {
        try
        {
            Directory.CreateDirectory(recordPath);
            // The id keeps records with equal display names apart and links the picture's file
            // name to the record's.
            var id = record.guid!.ToGuid().ToString("D", CultureInfo.InvariantCulture);
            var picture = recordPath + id + ".png";
            // Set before the picture is written, so the record names this path even if that write
            // fails.
            record.screenPng = picture;
            // Has its own catch so that a failed picture is only logged and the record is still
            // saved.
            try
            {
                // Without a capture an empty file is written.
                File.WriteAllBytes(picture, screenShot ?? []);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error(e.Message);
            }
            record.deltaTime = deltaTime;
            record.frameCount = frame;
            record.duration = duration;
            record.time = DateTime.UtcNow.ToFileTimeUtc();
            // Encoding finishes before the file is opened, so a record that fails its enumeration
            // check leaves no record file behind.
            File.WriteAllBytes(recordPath + SafeFileName(record.Name ?? string.Empty) + "_" + id + RecordExtension, ProtoCodec.Encode(record));
            replay.PostEvent(new LocalMsg(LocalMsgType.SaveRecord, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ProtocolException)
        {
            EngineLog.Write(e.Message + e.StackTrace, e.StackTrace ?? string.Empty, LogType.Error);
            replay.PostEvent(new LocalMsg(LocalMsgType.SaveRecord, 0, e.Message));
        }
        finally
        {
            // Runs after success and failure alike; otherwise later WriteFile calls would return
            // at the busy check.
            WriteThread = null;
        }
    }

    /// <summary>Reads one record file; null when it cannot be read or decoded.</summary>
    public static GameRecord? Read(string path)
    {
        try
        {
            // Decode reports damaged bytes and unlisted values as ProtocolException, which the
            // filter below handles like a file error.
            return ProtoCodec.Decode<GameRecord>(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ProtocolException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }
}
