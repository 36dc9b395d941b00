using System.Diagnostics;
using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Hosting;

namespace Koralt.Tools.Soak;

/// <summary>
/// The long run of the real game, headless: robots on every map for a share of the game time, then
/// a seeded stream of random keys and pointer events across the menus and battles. Each step is
/// checked for error lines, stuck or fallen fighters, growing managed memory and hangs; a short
/// report, and a failing exit that names the step and the line.
/// </summary>
public static class SoakCommand
{
    public const float Frame = 1f / 60f;
    private const int MenuFrames = 600;
    private const string Usage = "usage: soak [--minutes N] [--events N] [--seed S] [--levels N]";

    /// <summary>A frame that has not come back in this much wall time is a hang: the run stops there.</summary>
    private static readonly TimeSpan s_hangLimit = TimeSpan.FromMinutes(3);

    public static int Run(string[] args)
    {
        if (!Parse(args, out var options))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("koralt-soak-").FullName;
        using var watchdog = new Watchdog(s_hangLimit);
        var keep = false;
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: Frame, Seed: options.Seed, DataDir: data, Settle: false));
            host.Loop.AddStage(watchdog);
            GameEntry.Start(host.World, new GameStartOptions(RepoPaths.Baked, data, null, true, []));
            host.StepUntil(SoakRun.AtMainMenu, MenuFrames, "the main menu");
            var run = new SoakRun(host, Console.Out);
            var report = Soak(run, options);
            Console.WriteLine(report);
            // A failed run keeps its data folder: the logs say what led up to each line.
            keep = run.Failures.Count > 0;
            if (keep)
                Console.WriteLine("soak: the game's logs are kept in " + data);
            return keep ? 1 : 0;
        }
        finally
        {
            try
            {
                if (!keep)
                    Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Both halves on a game already at its main menu; gives the report's last lines.</summary>
    public static string Soak(SoakRun run, SoakOptions options)
    {
        var wall = Stopwatch.StartNew();
        var maps = LevelSoak.Maps();
        var levels = options.Levels is { } n ? maps.GetRange(0, Math.Min(n, maps.Count)) : maps;
        var levelSeconds = 0.0;
        if (options.Minutes > 0 && levels.Count > 0)
        {
            var start = run.GameSeconds;
            new LevelSoak(run).Run(levels, options.Minutes * 60.0 / levels.Count);
            levelSeconds = run.GameSeconds - start;
        }
        var events = new EventSoak(run, options.Seed);
        if (options.Events > 0)
            events.Run(options.Events, levels);
        var m = run.MemoryReadings;
        var first = m.Count > 0 ? SoakRun.Mb(m[0]) : "-";
        var last = m.Count > 0 ? SoakRun.Mb(m[^1]) : "-";
        var verdict = run.Failures.Count == 0 ? "no failures" : run.Failures.Count.ToString(CultureInfo.InvariantCulture) + " failures";
        return string.Create(CultureInfo.InvariantCulture,
            $"soak: {levels.Count} maps, {levelSeconds / 60:F1} game minutes of robots; {events.Events} events (seed {options.Seed}, {events.Battles} battles, {events.HeldOff} held off the quit control); managed memory {first} to {last} MB, peak working set {SoakRun.Mb(Process.GetCurrentProcess().PeakWorkingSet64)} MB; {wall.Elapsed.TotalMinutes:F1} wall minutes; {verdict}");
    }

    private static bool Parse(string[] args, out SoakOptions options)
    {
        options = new SoakOptions();
        for (var i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < 0)
                return false;
            switch (args[i])
            {
                case "--minutes":
                    options = options with { Minutes = v };
                    break;
                case "--events":
                    options = options with { Events = v };
                    break;
                case "--seed":
                    options = options with { Seed = v };
                    break;
                case "--levels":
                    options = options with { Levels = v };
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
