using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Formats;
using Koralt.UI;

namespace Koralt.Tools.Soak;

/// <summary>
/// Robots on every map: each level row with a scene in turn, the story levels under their own
/// script and every other map as a created world with robots in a free-for-all, for its share of
/// the game time; then the logs, the fighters and the managed memory are looked at.
/// </summary>
public sealed class LevelSoak(SoakRun run)
{
    public const int StoryLevels = 9;
    public const int TutorialLevel = 31;

    /// <summary>Fighters of a created world: the player and the robots.</summary>
    public const int WorldFighters = 6;

    private const int LongLife = 100000;
    private const int LongRound = 60;

    /// <summary>How often the fighters are looked at, in game seconds.</summary>
    private const double LookEvery = 1.0;

    /// <summary>The levels with a scene, in the order of the level table.</summary>
    public static List<LevelData> Maps()
    {
        var maps = new List<LevelData>();
        foreach (var level in DataMgr.Ins.GetLevelDatas())
        {
            if (!string.IsNullOrEmpty(level.Scene))
                maps.Add(level);
        }
        return maps;
    }

    /// <summary>
    /// Runs <paramref name="levels"/> twice over, each for half of <paramref name="secondsEach"/> game
    /// seconds a time: the first round fills the caches, the second must not need more memory.
    /// </summary>
    public void Run(IReadOnlyList<LevelData> levels, double secondsEach)
    {
        run.BackToMainMenu("before the levels");
        run.CheckLogs("start-up");
        run.CheckMemory("start-up", settled: false);
        for (var round = 1; round <= Rounds; round++)
        {
            foreach (var level in levels)
                RunLevel(level, secondsEach / Rounds, round);
        }
        run.CheckGrowth("the levels");
    }

    public const int Rounds = 2;

    private void RunLevel(LevelData level, double seconds, int round)
    {
        var step = "level " + level.Id.ToString(CultureInfo.InvariantCulture) + " (" + level.Scene + ") round " + round.ToString(CultureInfo.InvariantCulture);
        var failed = run.Failures.Count;
        var start = run.GameSeconds;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Launch(level);
        if (!run.StepUntil(SoakRun.BattleRuns, SoakRun.LoadFrames, step, "the battle runs"))
        {
            run.CheckLogs(step);
            run.BackToMainMenu(step);
            return;
        }
        run.MapPlayed(level.Id);
        var watch = new FighterWatch(freeForAll: !IsScripted(level));
        var faults = new List<string>();
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / run.Host.FrameSeconds));
        var lookFrames = Math.Max(1, (int)(LookEvery / run.Host.FrameSeconds));
        var fighters = 0;
        for (var i = 0; i < frames; i += lookFrames)
        {
            run.Host.Step(Math.Min(lookFrames, frames - i));
            // A battle that ended (the player fell, the round ran out) is over: the rest of its share waits.
            if (Main.GameBattleEx is null)
                break;
            fighters = Math.Max(fighters, Koralt.Units.KoraltManager.Ins.UnitInfos.Count);
            watch.Look(run.GameSeconds, faults);
        }
        foreach (var f in faults)
            run.Fail(step, f);
        run.BackToMainMenu(step);
        run.CheckLogs(step);
        var memory = run.CheckMemory(step, settled: round > 1);
        run.Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(run.Failures.Count == failed ? "ok  " : "FAIL")} {step,-32} {fighters,2} fighters {run.GameSeconds - start,7:F0} game s {wall.Elapsed.TotalSeconds,6:F1} wall s  {SoakRun.Mb(memory)} MB"));
    }

    private static bool IsScripted(LevelData level) => level.Id <= StoryLevels || level.Id == TutorialLevel;

    /// <summary>Story levels and the tutorial under their own script; every other map as a created world.</summary>
    private static void Launch(LevelData level)
    {
        if (level.Id <= StoryLevels)
        {
            Vorn.LoadLevel(level, LevelMode.SinglePlayerTask, GameMode.Normal);
            return;
        }
        if (level.Id == TutorialLevel)
        {
            Vorn.LoadLevel(level, LevelMode.Teach, GameMode.Normal);
            return;
        }
        var combat = CombatData.Ins;
        combat.MaxPlayer = WorldFighters;
        combat.PlayerLife = LongLife;
        combat.RoundTime = LongRound;
        Vorn.LoadLevel(level, LevelMode.CreateWorld, GameMode.MENGZHU);
    }
}
