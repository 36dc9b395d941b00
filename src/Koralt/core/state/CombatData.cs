/*
 * Keeps the state of the running level and battle in one shared instance, next to static tuning
 * values and tables. GetModelIdx resolves a character model to the one whose data it reuses. Level
 * lookups draw on the built-in table and on the chapters' own levels; GetAllLevel joins both once
 * and keeps the list until ClearLevel. The server list is changed through OnServiceChanged, which
 * also moves the selected server when that one is removed.
 */
using System.Numerics;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Diagnostics;
using Koralt.Formats;
using Koralt.Net;
using Koralt.Units;

namespace Koralt.Core;

/// <summary>
/// The context of the running level and battle, the battle's tuning constants and the tables by
/// which character models 20 and up reuse the pose and animation data of a basic model.
/// Members whose types belong to the battle, unit, script, network and package layers are added by
/// those layers in their own part of this class.
/// </summary>
public sealed partial class CombatData : Singleton<CombatData>
{
    public const int LEVELSTART = 1;
    public const int LEVELMAX = 9;
    public const int ANGRYMAX = 100;
    public const int ANGRYBURST = 60;
    public const int DefConvertAngry = 20;
    public const int BreakChance = 3;
    public const int CombatChancePerThink = 3;

    /// <summary>
    /// These values are static and writable, so a change applies to the whole process and carries
    /// over into later battles.
    /// </summary>
    public static float AngularVelocity = 360f;
    public static float RebornChance = 3f;
    public static float RebornDelay = 15f;
    public static float RebornRange = 90f;
    public static float RefreshFollowPath = 15f;
    public static float JumpLimit = 68f;
    public static float AimDegree = 30f;
    public static float DamageDetectDelay = 0.2f;
    public static int Jump2Velocity = 120;
    public static int JumpVelocityForward = 180;
    public static int JumpVelocityOther = 100;
    public static float groundFriction = 3000f;
    public static int SpeedMax = 500;
    public static int ClimbLimitMax = 220;
    public static float yClimbEndLimit = -30f;
    public static float ClimbFallLimit = 0.5f;
    public static float ClimbLimit = 2f;
    public static float JumpTimeLimit = 0.15f;
    public static float StopDistance = 1225f;
    public static float StopMove = 0.15f;
    public static float AttackRange = 6400f;
    public static float PlayerEnter = 3600f;
    public static float PlayerLeave = 6400f;
    public static float FollowDistanceEnd = 10000f;
    public static float FollowDistanceStart = 14400f;
    public static float DistanceSkipAngle = 3600f;
    public static float WallForce = 1000f;
    public static readonly int[] liveLockPoses = [144, 262, 263, 264, 295, 296, 297];
    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the array it copies. Later
    /// changes to the array's elements do not reach the set.
    /// </summary>
    public static readonly HashSet<int> liveLockPosesHash = [.. liveLockPoses];

    /// <summary>
    /// Together the six arrays cover models 20 to 38 once each. An id listed twice would resolve to
    /// whichever array GetModelIdx tests first.
    /// </summary>
    public static readonly int[] ModelReuse0 = [21, 22, 24, 25, 34, 37];
    public static readonly int[] ModelReuse1 = [20, 23, 29, 30, 33, 35, 38];
    public static readonly int[] ModelReuse17 = [26, 27, 28];
    public static readonly int[] MR19 = [36];
    public static readonly int[] ModelReuse13 = [31];
    public static readonly int[] ModelReuse12 = [32];

    /// <summary>Model 11 plays model 9's skeletal animations with its own pose file.</summary>
    private const int SharedAnimationModel = 11;
    private const int SharedAnimationSource = 9;

    public ServerInfo? Server;
    public List<ServerInfo>? Servers = [];
    public int gGravity = 1000;
    public int gOnGroundCheck = 100;
    public bool useShadowInterpolate = true;
    public bool PluginUpdated;
    public bool GameFinished;
    public int MaxPlayer;
    public int RoundTime;
    public int MainWeapon;
    public int SubWeapon;
    public int PlayerLife;
    public int PlayerModel;
    public int NormalWeaponProbability = 75;
    public LevelData? GLevelItem;
    public LevelMode GLevelMode;
    public GameMode GGameMode;
    public Vector3[] GLevelSpawn = [];
    public Vector3[] GCampASpawn = [];
    public Vector3[] GCampBSpawn = [];
    public List<WayPoint> wayPoints = [];
    public int SpawnIndex;
    public int CampASpawnIndex;
    public int CampBSpawnIndex;
    public KoraltInput? GKoraltInput;
    public bool LevelDll;

    /// <summary>The record being replayed, while a replay runs.</summary>
    public GameRecord? GRecord;
    public long RandSeed;
    private bool mPauseAll;
    public Vector3 BodyHeight = new(0f, 28f, 0f);
    // Kept a field for the chapter scripts that read it; the number itself is the readers' one.
    public int MaxModel = FormatContext.MaxModel;
    private List<LevelData>? AllLevel;

    /// <summary>
    /// Follows GRecord alone, so setting or clearing the record is what switches replay on or off.
    /// </summary>
    public bool Replay => GRecord is not null;

    public bool PauseAll
    {
        get => mPauseAll;
        set => mPauseAll = value;
    }

    /// <summary>
    /// The first array holding the model decides: 24 gives 0 and 36 gives 19. Model 11 gives 9 with
    /// isAmb set and 11 without, so callers must pass the flag that fits the data they load. Models
    /// not listed, such as 5, come back unchanged.
    /// </summary>
    public static int GetModelIdx(int model, bool isAmb)
    {
        if (Array.IndexOf(ModelReuse0, model) >= 0) return 0;
        if (Array.IndexOf(ModelReuse1, model) >= 0) return 1;
        if (Array.IndexOf(ModelReuse17, model) >= 0) return 17;
        if (Array.IndexOf(MR19, model) >= 0) return 19;
        if (Array.IndexOf(ModelReuse13, model) >= 0) return 13;
        if (Array.IndexOf(ModelReuse12, model) >= 0) return 12;
        if (isAmb && model == SharedAnimationModel)
            return SharedAnimationSource;
        return model;
    }

    public LevelData? GetLevel(int chapterId, int id)
    {
        // The built-in table is asked only for chapter 0, so another chapter can reuse a built-in
        // level id without getting the built-in row. A miss in chapter 0 still goes on to the
        // chapter search below, where the first row with the id wins.
        if (chapterId == 0 && DataMgr.Ins.GetLevelData(id) is { } builtIn)
            return builtIn;
        var levels = ChapterLevels(chapterId);
        if (levels is not null)
        {
            foreach (var l in levels)
            {
                if (l.Id == id)
                    return l;
            }
        }
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "无法找到指定的剧本{0}关卡{1}", chapterId, id));
        return null;
    }

    public LevelData[] GetAllLevel()
    {
        // Built on the first call only, built-in levels first and then each installed chapter's; a
        // chapter without levels adds nothing.
        if (AllLevel is null)
        {
            AllLevel = DataMgr.Ins.GetLevelDatas();
            foreach (var chapter in InstalledChapterIds())
            {
                var levels = ChapterLevels(chapter);
                if (levels is not null)
                    AllLevel.AddRange(levels);
            }
        }
        // A new array at each call, so a caller can sort or overwrite its slots without disturbing
        // the cached list.
        return [.. AllLevel];
    }

    /// <summary>The waypoints of a level row's ".wp" file; none, or a damaged file, gives an empty list.</summary>
    public static List<WayPoint> GetWayPoint(IWayFileSource files, LevelData level)
    {
        if (string.IsNullOrEmpty(level.sceneItems))
            return [];
        try
        {
            return WayLoader.ReLoad(files, level.sceneItems);
        }
        catch (WayFileException e)
        {
            // Only the way file error ends as an empty list; other exceptions reach the caller.
            EngineLog.Error(e.Message);
            return [];
        }
    }

    /// <summary>
    /// Needed after the installed chapters change, since GetAllLevel otherwise keeps returning the
    /// list it built before.
    /// </summary>
    public void ClearLevel() => AllLevel = null;

    /// <summary>
    /// Ids below MaxModel come from the model table, and MaxModel itself is the first to be looked
    /// up as a plugin model. A missing table row gives null.
    /// </summary>
    public string? GetCharacterName(int id) =>
        id < MaxModel ? DataMgr.Ins.GetModelData(id)?.Name : PluginModelName(id);

    /// <summary>
    /// Code 1 adds the server unless it is already listed, -1 removes it, and other codes change
    /// nothing. A null list ignores them all.
    /// </summary>
    public void OnServiceChanged(int i, ServerInfo Info)
    {
        if (Servers is null)
            return;
        if (i == 1)
        {
            if (!Servers.Contains(Info))
                Servers.Add(Info);
            return;
        }
        // The order matters: the first test short-circuits, so Remove runs only for -1.
        if (i != -1 || !Servers.Remove(Info))
            return;
        // If the selected server was the one removed, the first remaining entry takes its place;
        // with no entry left, the selection is not touched.
        if (ReferenceEquals(Server, Info) && Servers.Count > 0)
            Server = Servers[0];
    }
}
