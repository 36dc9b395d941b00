using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Tools.Soak;
using Koralt.UI;

namespace Koralt.Tools.Bench;

/// <summary>
/// The benchmark: the real game, headless, in fresh processes of its own: start-up to the main menu,
/// every level's load, and a free-for-all in the arena with 4 and with 16 robots at 120 logic frames
/// a second. Prints a table, then one line of JSON. It measures; it checks nothing.
/// </summary>
public static class BenchCommand
{
    private const int ArenaLevel = 22;
    private const float LogicFrame = 1f / 120f;
    private const int LoadFrames = 4000;
    private const int MenuFrames = 600;

    /// <summary>
    /// Game time run before a battle or a drawn frame is measured. The runtime starts every method
    /// unoptimised and compiles the hot ones again in the background; on a busy machine the battle
    /// runs several times slower for its first seconds. By then the robots have also met the player.
    /// </summary>
    private const float WarmSeconds = 20f;
    private const int FrameWidth = 1280;
    private const int FrameHeight = 720;
    private const int DrawnFighters = 8;
    private const int DrawnWarm = 20;
    private const float StageRadius = 90f;
    private const float StageArcStep = 0.3f;
    private const float StagePause = 1e6f;
    private const int StageFrames = 60;
    private const int DrawnMeasured = 60;

    public static int Run(string[] args)
    {
        if (args.Length >= 1 && args[0] == "--child")
            return RunChild(args[1..]);
        var seconds = 60;
        if (args.Length == 2 && args[0] == "--seconds" && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s > 0)
            seconds = s;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: bench [--seconds N]");
            return 2;
        }
        if (Child("startup") is not { } startup || Child("levels") is not { } levels
            || Child("battle", "4", seconds.ToString(CultureInfo.InvariantCulture)) is not { } small
            || Child("battle", "16", seconds.ToString(CultureInfo.InvariantCulture)) is not { } large)
            return 1;
        var drawn = DrawnFrames();

        var result = new Dictionary<string, object?>
        {
            ["realtime_x"] = Round(large.GetProperty("realtime_x").GetDouble()),
            ["scaling_16_over_4"] = Round(large.GetProperty("mean_ms").GetDouble() / Math.Max(small.GetProperty("mean_ms").GetDouble(), 1e-6)),
            ["p99_over_median"] = Round(large.GetProperty("p99_ms").GetDouble() / Math.Max(large.GetProperty("median_ms").GetDouble(), 1e-6)),
            ["alloc_bytes_per_frame"] = Math.Round(large.GetProperty("alloc_per_frame").GetDouble()),
            ["frame_over_bare"] = drawn is { } d ? Round(d.GetProperty("frame_ms").GetDouble() / Math.Max(d.GetProperty("bare_ms").GetDouble(), 1e-6)) : null,
            ["draw_calls"] = drawn is { } dc ? dc.GetProperty("draw_calls").GetInt32() : null,
            ["startup_s"] = Round(startup.GetProperty("startup_s").GetDouble()),
            ["level_load_s"] = Round(levels.GetProperty("slowest_s").GetDouble()),
            ["peak_rss_mb"] = Math.Round(large.GetProperty("peak_rss_mb").GetDouble()),
        };
        Console.WriteLine($"{"measure",-24} {"value",10}  reach");
        Row("realtime_x", result, ">= 10");
        Row("scaling_16_over_4", result, "<= 5");
        Row("p99_over_median", result, "<= 4");
        Row("alloc_bytes_per_frame", result, "<= 2048");
        Row("frame_over_bare", result, "<= 8");
        Row("draw_calls", result, "<= 200");
        Row("startup_s", result, "<= 2");
        Row("level_load_s", result, "<= 1");
        Row("peak_rss_mb", result, "<= 300");
        if (drawn is { } df)
            Console.WriteLine($"drawn frame: {df.GetProperty("frame_ms").GetDouble():F2} ms with {df.GetProperty("fighters").GetInt32()} fighters and the HUD, bare quad {df.GetProperty("bare_ms").GetDouble():F2} ms ({FrameWidth}x{FrameHeight}, {df.GetProperty("renderer").GetString()})");
        Console.WriteLine($"slowest level load: {levels.GetProperty("slowest_level").GetInt32()}; battle: {large.GetProperty("fighters").GetInt32()} fighters, {large.GetProperty("frames").GetInt32()} logic frames");
        Console.WriteLine(JsonSerializer.Serialize(result));
        return 0;
    }

    private static void Row(string key, Dictionary<string, object?> result, string reach) =>
        Console.WriteLine($"{key,-24} {(result[key] is { } v ? Convert.ToString(v, CultureInfo.InvariantCulture) : "-"),10}  {reach}");

    private static double Round(double v) => Math.Round(v, 2);

    /// <summary>
    /// The drawn-frame run needs a display: the one given, or a virtual one started for the run when
    /// there is none. Without either the two figures stay empty and the reason is printed.
    /// </summary>
    private static JsonElement? DrawnFrames()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Process? xvfb = null;
        try
        {
            if (string.IsNullOrEmpty(display))
            {
                display = ":" + (150 + Environment.ProcessId % 100).ToString(CultureInfo.InvariantCulture);
                try
                {
                    xvfb = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", "1920x1080x24"])
                    {
                        UseShellExecute = false,
                        RedirectStandardError = true,
                    });
                    Thread.Sleep(1500);
                }
                catch (System.ComponentModel.Win32Exception)
                {
                    Console.Error.WriteLine("bench: no display and no Xvfb: drawn frames are not measured");
                    return null;
                }
            }
            return Child(new Dictionary<string, string> { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" }, "frame");
        }
        finally
        {
            if (xvfb is { HasExited: false })
            {
                xvfb.Kill();
                xvfb.WaitForExit();
            }
            xvfb?.Dispose();
        }
    }

    private static JsonElement? Child(params string[] args) => Child(null, args);

    /// <summary>Runs one measurement in a fresh process: the game's singletons start clean every time.</summary>
    private static JsonElement? Child(Dictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
                info.Environment[k] = v;
        }
        info.ArgumentList.Add(typeof(BenchCommand).Assembly.Location);
        info.ArgumentList.Add("bench");
        info.ArgumentList.Add("--child");
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var lines = new List<string>();
        while (p.StandardOutput.ReadLine() is { } line)
            lines.Add(line);
        p.WaitForExit();
        var json = lines.LastOrDefault(l => l.StartsWith('{'));
        if (p.ExitCode != 0 || json is null)
        {
            Console.Error.WriteLine($"bench: the {string.Join(' ', args)} run failed (exit {p.ExitCode})");
            return null;
        }
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    private static int RunChild(string[] args)
    {
        var data = Directory.CreateTempSubdirectory("koralt-bench-").FullName;
        try
        {
            // The bare quad is drawn in a world of its own before the game's exists: a world made later
            // would take the current-world place from the game's, and objects the battle makes without
            // naming a world (its camera, its HUD) would then land nowhere.
            var bare = args[0] == "frame" ? BareQuadMs() : 0.0;
            // The battles are timed as the window runs them, the path worker free; the drawn frame waits
            // for it, so that every run draws the same moment of the same fight.
            using var host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: LogicFrame, DataDir: data, Settle: args[0] == "frame"));
            GameEntry.Start(host.World, new GameStartOptions(RepoPaths.Baked, data, null, true, []));
            host.StepUntil(static () => Main.Ins is { } m && ReferenceEquals(m.DialogStateManager.CurrentState, m.DialogStateManager.MainMenuState), MenuFrames, "the main menu");
            var startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            var result = args[0] switch
            {
                "startup" => new Dictionary<string, object> { ["startup_s"] = startup },
                "levels" => Levels(host),
                "battle" => Battle(host, int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture)),
                "frame" => DrawnFrame(host, bare),
                _ => throw new ArgumentException("unknown bench run " + args[0]),
            };
            Console.WriteLine(JsonSerializer.Serialize(result));
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Every level of the level table, loaded in turn: the time from the start of its load to its battle.</summary>
    private static Dictionary<string, object> Levels(HeadlessHost host)
    {
        var slowest = 0.0;
        var slowestLevel = 0;
        foreach (var level in DataMgr.Ins.GetLevelDatas())
        {
            if (string.IsNullOrEmpty(level.Scene))
                continue;
            var watch = Stopwatch.StartNew();
            Vorn.LoadLevel(level, LevelMode.SinglePlayerTask, GameMode.Normal);
            host.StepUntil(static () => Main.GameBattleEx is not null, LoadFrames, "level " + level.Id.ToString(CultureInfo.InvariantCulture));
            var s = watch.Elapsed.TotalSeconds;
            if (s > slowest)
                (slowest, slowestLevel) = (s, level.Id);
            Vorn.GoBack();
            host.StepUntil(static () => Main.GameBattleEx is null, LoadFrames, "the main menu again");
            host.Step(10);
        }
        return new Dictionary<string, object> { ["slowest_s"] = slowest, ["slowest_level"] = slowestLevel };
    }

    /// <summary>
    /// A free-for-all in the arena among <paramref name="fighters"/> (the player and robots), with
    /// lives and a round long enough that it lasts the whole measurement, run until it is warm. A
    /// battle whose start failed half-way leaves the loading window up for ever, and its figures
    /// would measure nothing: that stops the run.
    /// </summary>
    private static void StartArena(HeadlessHost host, int fighters)
    {
        var combat = CombatData.Ins;
        combat.MaxPlayer = fighters;
        combat.PlayerLife = 100000;
        combat.RoundTime = 60;
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevel)!, LevelMode.CreateWorld, GameMode.MENGZHU);
        host.StepUntil(SoakRun.BattleRuns, LoadFrames, "the arena's battle runs");
        host.Step((int)(WarmSeconds / LogicFrame));
    }

    /// <summary>A free-for-all in the arena among <paramref name="fighters"/> (the player and robots), timed frame by frame.</summary>
    private static Dictionary<string, object> Battle(HeadlessHost host, int fighters, int seconds)
    {
        StartArena(host, fighters);
        var frames = (int)(seconds / LogicFrame);
        var times = new double[frames];
        GC.Collect();
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            frame.Restart();
            host.Step();
            times[i] = frame.Elapsed.TotalMilliseconds;
        }
        total.Stop();
        var alloc = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)frames;
        Array.Sort(times);
        return new Dictionary<string, object>
        {
            ["fighters"] = Koralt.Units.KoraltManager.Ins.UnitInfos.Count,
            ["frames"] = frames,
            ["realtime_x"] = seconds / total.Elapsed.TotalSeconds,
            ["mean_ms"] = times.Average(),
            ["median_ms"] = times[frames / 2],
            ["p99_ms"] = times[(int)(frames * 0.99)],
            ["alloc_per_frame"] = alloc,
            ["peak_rss_mb"] = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0),
        };
    }

    /// <summary>
    /// Whole window frames drawn by the real renderer at 1280x720: first one full-screen textured
    /// quad (drawn before the game started, <paramref name="bare"/> ms), then the arena with eight
    /// fighters and the HUD, in the same process and GL.
    /// </summary>
    private static Dictionary<string, object> DrawnFrame(HeadlessHost host, double bare)
    {
        // The battles before this one drew from the generator as their fights went, so the robots'
        // models and weapons would follow them; from the host's own seed they are the same each run.
        Koralt.Engine.GameRandom.Reseed(HeadlessHost.DefaultSeed);
        StartArena(host, DrawnFighters);
        StageDrawnScene(host);
        using var off = Koralt.Desktop.Rendering.OffscreenRenderer.Open(host.World, FrameWidth, FrameHeight);
        var (ms, calls) = MedianFrame(off, () => host.Step());
        return new Dictionary<string, object>
        {
            ["fighters"] = Koralt.Units.KoraltManager.Ins.UnitInfos.Count,
            ["frame_ms"] = ms,
            ["bare_ms"] = bare,
            ["draw_calls"] = calls,
            ["renderer"] = off.RendererName,
        };
    }

    /// <summary>
    /// The drawn frame is a staged scene, not whatever moment a fight reached: where the fight had
    /// taken the fighters (into a wall, off screen, all in one heap) changed from run to run, and so
    /// did what was drawn. The player stands at his spawn point, the others on an arc before him
    /// facing him, every brain is paused and every fighter starts from the idle pose.
    /// </summary>
    private static void StageDrawnScene(HeadlessHost host)
    {
        var units = Koralt.Units.KoraltManager.Ins.UnitInfos;
        if (units.Count == 0)
            return;
        var player = units[0];
        foreach (var u in units)
        {
            if (u.IsPlayer)
            {
                player = u;
                break;
            }
        }
        player.ResetPosition();
        var centre = player.Transform.Position;
        var others = 0;
        foreach (var u in units)
        {
            u.StateMachine?.Pause(true, StagePause);
            if (u == player)
                continue;
            var angle = (others - (units.Count - 2) / 2f) * StageArcStep;
            u.SetPosition(centre + new System.Numerics.Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * StageRadius);
            u.FaceToTarget(player);
            u.ActionMgr?.ChangeAction(Koralt.Units.CommonAction.Idle, 0f);
            others++;
        }
        player.FaceToTarget(centre + System.Numerics.Vector3.UnitZ);
        player.ActionMgr?.ChangeAction(Koralt.Units.CommonAction.Idle, 0f);
        host.Step(StageFrames);
    }

    /// <summary>
    /// The median time and draw calls of the measured frames, after the warm ones; <paramref name="between"/>
    /// runs before each frame, untimed.
    /// </summary>
    private static (double Ms, int Calls) MedianFrame(Koralt.Desktop.Rendering.OffscreenRenderer off, Action? between)
    {
        var times = new double[DrawnMeasured];
        var calls = new int[DrawnMeasured];
        var watch = new Stopwatch();
        for (var i = 0; i < DrawnWarm + DrawnMeasured; i++)
        {
            between?.Invoke();
            watch.Restart();
            var n = off.DrawFrame(FrameWidth, FrameHeight);
            var ms = watch.Elapsed.TotalMilliseconds;
            if (i < DrawnWarm)
                continue;
            times[i - DrawnWarm] = ms;
            calls[i - DrawnWarm] = n;
        }
        Array.Sort(times);
        Array.Sort(calls);
        return (times[DrawnMeasured / 2], calls[DrawnMeasured / 2]);
    }

    /// <summary>The median time of a frame that is one textured quad filling the window.</summary>
    private static double BareQuadMs()
    {
        var world = new World();
        try
        {
            var cam = new GameObject("BareCamera", world).AddComponent<Camera>();
            var quad = new GameObject("BareQuad", world);
            const float distance = 10f;
            var h = 2f * distance * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
            var w = h * FrameWidth / FrameHeight;
            quad.Transform.Position = new System.Numerics.Vector3(0, 0, distance);
            cam.Transform.LookAt(quad.Transform.Position);
            var mesh = new Mesh("bare-quad")
            {
                // A little larger than the view, so that it covers every pixel.
                Vertices =
                [
                    new(-w * 0.55f, -h * 0.55f, 0), new(w * 0.55f, -h * 0.55f, 0),
                    new(w * 0.55f, h * 0.55f, 0), new(-w * 0.55f, h * 0.55f, 0),
                ],
                Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            };
            mesh.SetSubMeshCount(1);
            mesh.SetIndices(0, [0, 2, 1, 0, 3, 2, 0, 1, 2, 0, 2, 3]);
            mesh.RecalculateBounds();
            var pixels = new byte[512 * 512 * 4];
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = (byte)(i / 4 % 512 / 2);
                pixels[i + 1] = (byte)(i / 4 / 512 / 2);
                pixels[i + 2] = 128;
                pixels[i + 3] = 255;
            }
            quad.AddComponent<MeshRenderer>().Mesh = mesh;
            quad.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.UnlitTexture)
            {
                MainTexture = new Texture("bare", 512, 512, pixels),
            };
            using var off = Koralt.Desktop.Rendering.OffscreenRenderer.Open(world, FrameWidth, FrameHeight);
            return MedianFrame(off, null).Ms;
        }
        finally
        {
            world.Shutdown();
        }
    }
}
