using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Hosting;

namespace Koralt.Tools.Soak;

/// <summary>
/// What both halves of the soak share: the host that runs the real game, the log watch, the
/// managed-memory readings and the list of failures, each naming its step.
/// </summary>
public sealed class SoakRun(HeadlessHost host, TextWriter output)
{
    /// <summary>Frames a level gets to load and start its battle, or the main menu to come back.</summary>
    public const int LoadFrames = 4000;

    /// <summary>
    /// Managed memory the game may ever add over its start-up: every map's scenery, models and
    /// animations read once, and the last battle's scene held until the next one loads.
    /// </summary>
    public const long FillBound = 256L * 1024 * 1024;

    /// <summary>
    /// How far the floor of the readings may rise once the caches are full: the lowest reading of
    /// the last quarter against the lowest of the first. A reading swings with the map just left;
    /// a run that holds on to what it played lifts the floor. Once every map has been played the
    /// floor of a sound run moves by about a megabyte over 600,000 events; a run that kept every
    /// compiled Lua text and every ignored collider pair of its battles rose by 14 over 300,000.
    /// </summary>
    public const long GrowthBound = 8L * 1024 * 1024;

    /// <summary>Fewest settled readings that show a trend.</summary>
    private const int TrendReadings = 8;

    private readonly LogWatch _logs = new();
    private readonly List<long> _memory = [];
    private readonly List<long> _settled = [];
    private readonly HashSet<int> _played = [];

    public HeadlessHost Host { get; } = host;
    public TextWriter Output { get; } = output;
    public List<string> Failures { get; } = [];

    /// <summary>Game seconds run so far.</summary>
    public double GameSeconds => Host.Frames * (double)Host.FrameSeconds;

    public void Fail(string step, string what)
    {
        var line = step + ": " + what;
        Failures.Add(line);
        Output.WriteLine("FAIL " + line);
    }

    /// <summary>Error lines the game logged since the last look, beyond the allowed ones.</summary>
    public void CheckLogs(string step)
    {
        foreach (var line in _logs.NewErrors())
            Fail(step, line);
    }

    /// <summary>
    /// A battle of this map has run. Its scenery, models, effects and its pictures on the loading
    /// window and the level list are read once and kept for the run; until every map has had a
    /// battle, the memory readings still climb by what those caches take in.
    /// </summary>
    public void MapPlayed(int levelId) => _played.Add(levelId);

    public bool HasPlayed(int levelId) => _played.Contains(levelId);

    /// <summary>Whether every one of these maps has had a battle.</summary>
    public bool AllPlayed(IReadOnlyList<LevelData> maps)
    {
        foreach (var level in maps)
        {
            if (!HasPlayed(level.Id))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Managed memory after a full collection, held against the first reading; once
    /// <paramref name="settled"/> (the caches full) it also counts towards the trend.
    /// </summary>
    public long CheckMemory(string step, bool settled)
    {
        var bytes = GC.GetTotalMemory(forceFullCollection: true);
        _memory.Add(bytes);
        if (settled)
            _settled.Add(bytes);
        if (bytes > _memory[0] + FillBound)
            Fail(step, string.Create(CultureInfo.InvariantCulture, $"managed memory {Mb(bytes)} MB, {Mb(bytes - _memory[0])} MB over the first reading"));
        return bytes;
    }

    /// <summary>
    /// Whether the floor of the settled readings since the last look rose: memory that grows as the
    /// run goes on. Each half of the run is its own series, since the windows fill caches of their own.
    /// </summary>
    public void CheckGrowth(string step)
    {
        var count = _settled.Count;
        if (count < TrendReadings)
        {
            _settled.Clear();
            Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"     {step}: {count} readings after the caches filled, too few to show a trend"));
            return;
        }
        var quarter = _settled.Count / 4;
        var first = long.MaxValue;
        var last = long.MaxValue;
        for (var i = 0; i < quarter; i++)
        {
            first = Math.Min(first, _settled[i]);
            last = Math.Min(last, _settled[_settled.Count - 1 - i]);
        }
        _settled.Clear();
        Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"     {step}: the floor of managed memory went from {Mb(first)} to {Mb(last)} MB over {count} readings"));
        if (last - first > GrowthBound)
            Fail(step, string.Create(CultureInfo.InvariantCulture, $"managed memory grows: its floor rose from {Mb(first)} to {Mb(last)} MB over {count} readings"));
    }

    public IReadOnlyList<long> MemoryReadings => _memory;

    public static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>The battle has started and its first logic frame has closed the loading window.</summary>
    public static bool BattleRuns() =>
        Main.GameBattleEx is not null && FrameReplay.Ins is { Started: true, firstFrame: false }
        && Main.Ins?.DialogStateManager.CurrentState is null;

    public static bool AtMainMenu() =>
        Main.Ins is { } m && ReferenceEquals(m.DialogStateManager.CurrentState, m.DialogStateManager.MainMenuState)
        && Main.GameBattleEx is null;

    /// <summary>Steps until the condition holds; a step that never gets there is a hang.</summary>
    public bool StepUntil(Func<bool> condition, int frames, string step, string what)
    {
        try
        {
            Host.StepUntil(condition, frames, what);
            return true;
        }
        catch (TimeoutException)
        {
            Fail(step, "hang: not " + what + " after " + frames.ToString(CultureInfo.InvariantCulture) + " frames");
            return false;
        }
    }

    /// <summary>Back to the main menu from wherever the game is.</summary>
    public bool BackToMainMenu(string step)
    {
        if (AtMainMenu())
            return true;
        Vorn.GoBack();
        return StepUntil(AtMainMenu, LoadFrames, step, "back at the main menu");
    }
}
