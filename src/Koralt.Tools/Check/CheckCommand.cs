using System.Numerics;
using Koralt.Battle.Waypoints;
using Koralt.Engine.Physics;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tools.Check;

/// <summary>
/// The check verb: loads the baked content and each level through the game's readers and names every
/// missing model, child, bone or effect with the file that wanted it, every spawn point with no ground
/// under it and every waypoint link that a fighter's capsule cannot run along.
/// </summary>
public static class CheckCommand
{
    private const float CapsuleRadius = 8f;
    private const float CapsuleHeight = 32f;

    /// <summary>Clearance over the ground: a fighter steps over anything lower.</summary>
    private const float StepHeight = 6.8f;

    private const float WaypointLift = 24f;

    /// <summary>Spacing of the ground samples along a link; finer than the shortest step of a stair.</summary>
    private const float GroundSample = 4f;

    /// <summary>Room a waypoint keeps from walls, so that a fighter can stand on the exact point.</summary>
    private const float WaypointClearance = 10f;

    public static int Run(string[] args)
    {
        var baked = Path.GetFullPath(args.Length > 0 ? args[0] : RepoPaths.Baked);
        Verbs.ScratchFolder.Enter();
        ResourceStore.Current = ResourceStore.ForContent(baked);
        var problems = new List<string>();
        ContentChecks.Run(baked, problems);
        foreach (var name in LevelNames(baked))
            CheckLevel(name, problems);
        Levels.LevelScriptCheck.Run(baked, problems);
        foreach (var p in problems)
            Console.WriteLine("check: " + p);
        Console.WriteLine($"check: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Every baked level: a waypoint file with a description of the same name.</summary>
    public static List<string> LevelNames(string baked) =>
        Directory.Exists(baked)
            ? Directory.GetFiles(baked, "*.wp").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList()
            : [];

    public static void CheckLevel(string name, List<string> problems)
    {
        FormatCaches.ClearLevelData();
        var file = name + ".des";
        var des = DesLoader.Ins.Load(name);
        if (des.SceneItems.Count == 0)
        {
            problems.Add($"{file}: missing or empty");
            return;
        }
        var store = ResourceStore.Current;
        for (var i = des.ObjectCount; i < des.SceneItems.Count; i++)
        {
            var d = des.SceneItems[i];
            foreach (var key in s_modelKeys)
            {
                if (d.ContainsKey(key, out var model) && model.Length > 0
                    && (store.ReadBytes(model + ".des") is null || (store.ReadBytes(model + ".gmb") is null && store.ReadBytes(model + ".gmc") is null)))
                    problems.Add($"{file}: {d.name} wants model '{model}', which is missing");
            }
            if (d.ContainsKey("effect", out var fx) && fx.Length > 0 && store.ReadBytes(fx + ".ef") is null)
                problems.Add($"{file}: {d.name} wants effect '{fx}.ef', which is missing");
        }
        var world = ToolWorld.Create();
        MapLoader.Build(world, name);
        Physics.SyncTransforms();
        foreach (var d in des.SceneItems)
        {
            if (d.name.StartsWith("D_user", StringComparison.Ordinal) || d.name.StartsWith("D_team", StringComparison.Ordinal))
            {
                if (!Physics.Raycast(d.pos + new Vector3(0, 50, 0), -Vector3.UnitY, 100f))
                    problems.Add($"{file}: spawn point {d.name} has no ground under it");
            }
        }
        var wpBytes = store.ReadBytes(name + ".wp");
        var points = wpBytes is null ? [] : WayLoader.Parse(wpBytes, name);
        if (points.Count == 0)
            problems.Add($"{name}.wp: no waypoints");
        foreach (var w in points)
        {
            if (w.size <= 0)
                problems.Add($"{name}.wp: waypoint {w.index} has no size");
            if (Physics.OverlapSphere(w.pos, WaypointClearance).Length > 0)
                problems.Add($"{name}.wp: waypoint {w.index} stands within {WaypointClearance} of a wall");
            else if (!Physics.Raycast(w.pos, -Vector3.UnitY, WaypointLift + StepHeight))
                problems.Add($"{name}.wp: waypoint {w.index} has no ground under it");
            foreach (var (target, link) in w.link)
            {
                if (target < 0 || target >= points.Count)
                {
                    problems.Add($"{name}.wp: waypoint {w.index} links to missing waypoint {target}");
                    continue;
                }
                if (target < w.index || link.mode != (int)TransitionMode.Run)
                    continue;
                if (!Walkable(w.pos, points[target].pos))
                    problems.Add($"{name}.wp: a fighter cannot run from waypoint {w.index} to {target}");
            }
        }
        CheckAreas(des, points, name, problems);
        CheckWayMarks(name, points, problems);
        world.Shutdown();
    }

    /// <summary>The keys of a dummy that name an item model: a dynamic item's and a hand-placed one's.</summary>
    private static readonly string[] s_modelKeys = ["model", Koralt.Battle.Items.PlacedItemBuilder.PlacedKey];

    /// <summary>How far a waypoint marker of the scene may stand from its waypoint in the waypoint file.</summary>
    private const float MarkTolerance = 0.5f;

    /// <summary>
    /// A scene that carries its waypoint net as markers carries the same net as its waypoint file: as many
    /// waypoints, each where the file has it and linked to the same waypoints.
    /// </summary>
    private static void CheckWayMarks(string name, List<WayPoint> points, List<string> problems)
    {
        var file = name + ".des";
        var world = new World();
        var mng = SceneWayMarks.Build(world, name, new GameObject("Scene", world).Transform);
        if (mng is not null)
        {
            if (mng.wayPoints.Count != points.Count)
                problems.Add($"{file}: the scene's waypoint markers are {mng.wayPoints.Count}, the waypoint file's {points.Count}");
            foreach (var m in mng.wayPoints)
            {
                if (m.index < 0 || m.index >= points.Count)
                {
                    problems.Add($"{file}: waypoint marker {m.index} has no waypoint in {name}.wp");
                    continue;
                }
                var w = points[m.index];
                if (Vector3.Distance(m.pos, w.pos) > MarkTolerance)
                    problems.Add($"{file}: waypoint marker {m.index} stands away from its waypoint");
                if (!m.link.Keys.SequenceEqual(w.link.Keys))
                    problems.Add($"{file}: waypoint marker {m.index} links to {string.Join(",", m.link.Keys)}, its waypoint to {string.Join(",", w.link.Keys)}");
            }
        }
        world.Shutdown();
    }

    /// <summary>How much farther than the nearest waypoint to a killing area the others lie from which fighters walk up to its edge.</summary>
    private const float AreaApproach = 200f;

    /// <summary>Spacing of the samples along a link that is tested against the killing areas.</summary>
    private const float AreaSample = 8f;

    /// <summary>
    /// Every trigger area names a known type; no spawn point, waypoint or run along a link lies in a
    /// killing or burning area, so that the fighters the paths lead never walk into the pit, the lava
    /// or the fire.
    /// </summary>
    private static void CheckAreas(DesFile des, List<WayPoint> points, string name, List<string> problems)
    {
        var file = name + ".des";
        var level = PhysicsWorld.Of(World.Current!);
        var world = new World();
        for (var i = Math.Max(des.ObjectCount, 0); i < des.SceneItems.Count; i++)
        {
            var d = des.SceneItems[i];
            if (!d.ContainsKey(Koralt.Battle.Items.MapAreaBuilder.AreaKey, out var type))
                continue;
            var area = Koralt.Battle.Items.MapAreaBuilder.Make(world, d);
            if (area is null)
            {
                problems.Add($"{file}: {d.name} names no known area type ('{type}')");
                continue;
            }
            if (area.type is not (Koralt.Battle.Items.MapAreaType.Die or Koralt.Battle.Items.MapAreaType.Fire))
                continue;
            var what = area.IsDie ? "killing" : "burning";
            var size = area.GameObject.GetComponent<BoxCollider>()!.Size;
            var toLocal = Quaternion.Inverse(d.quat);
            bool Inside(Vector3 p)
            {
                var l = Vector3.Transform(p - d.pos, toLocal);
                return MathF.Abs(l.X) < size.X / 2 && MathF.Abs(l.Z) < size.Z / 2 && MathF.Abs(l.Y) < size.Y / 2 + WaypointLift + CapsuleHeight;
            }
            if (area.IsDie && LooksOver(level, d, size, points) is { } rise)
                problems.Add($"{file}: the killing area {d.name} stands {rise:0.#} over the ground beside it, higher than a fighter's look at the ground ahead ({Koralt.Ai.State.LookAheadLift}): the computer fighters walk into it unwarned");
            foreach (var s in des.SceneItems)
            {
                if ((s.name.StartsWith("D_user", StringComparison.Ordinal) || s.name.StartsWith("D_team", StringComparison.Ordinal)) && Inside(s.pos))
                    problems.Add($"{file}: spawn point {s.name} lies in the {what} area {d.name}");
            }
            foreach (var w in points)
            {
                if (Inside(w.pos))
                    problems.Add($"{name}.wp: waypoint {w.index} lies in the {what} area {d.name}");
                foreach (var (target, _) in w.link)
                {
                    if (target <= w.index || target >= points.Count)
                        continue;
                    var to = points[target].pos;
                    var n = Math.Max(1, (int)(Vector3.Distance(w.pos, to) / AreaSample));
                    for (var k = 1; k < n; k++)
                    {
                        if (!Inside(Vector3.Lerp(w.pos, to, k / (float)n)))
                            continue;
                        problems.Add($"{name}.wp: the link from waypoint {w.index} to {target} crosses the {what} area {d.name}");
                        break;
                    }
                }
            }
        }
        world.Shutdown();
    }

    /// <summary>
    /// How far a killing area's top stands over the ground under the waypoint nearest it, when that is at
    /// or above the height a walking fighter's look ahead starts from; none when the look ahead meets it.
    /// </summary>
    private static float? LooksOver(PhysicsWorld? level, DesItem d, Vector3 size, List<WayPoint> points)
    {
        if (level is null || points.Count == 0)
            return null;
        var toLocal = Quaternion.Inverse(d.quat);
        float Across(Vector3 p)
        {
            var l = Vector3.Transform(p - d.pos, toLocal);
            var dx = MathF.Max(MathF.Abs(l.X) - size.X / 2, 0f);
            var dz = MathF.Max(MathF.Abs(l.Z) - size.Z / 2, 0f);
            return dx * dx + dz * dz;
        }
        // The fighters walk up to it from the waypoints nearest it: those no more than a little farther than the nearest.
        var reach = MathF.Sqrt(points.Min(w => Across(w.pos))) + AreaApproach;
        var beside = points.Where(w => Across(w.pos) <= reach * reach);
        var low = float.MaxValue;
        foreach (var w in beside)
        {
            if (level.Raycast(w.pos, -Vector3.UnitY, out var ground, WaypointLift + StepHeight, triggers: QueryTriggers.Ignore))
                low = MathF.Min(low, ground.Point.Y);
        }
        if (low == float.MaxValue)
            return null;
        // The box turns about the vertical only, so its top is its centre's height and half its own.
        var rise = d.pos.Y + size.Y / 2 - low;
        return rise >= Koralt.Ai.State.LookAheadLift ? rise : null;
    }

    /// <summary>Follows the ground along a link: no rise on the way may be higher than a step.</summary>
    private static bool Climbable(Vector3 a, Vector3 b)
    {
        var top = MathF.Max(a.Y, b.Y) + CapsuleHeight;
        var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / GroundSample));
        var last = a.Y;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)steps);
            if (!Physics.Raycast(p with { Y = top }, -Vector3.UnitY, out var hit, top - p.Y + CapsuleHeight))
                continue;
            // A rise is measured from the ground last stood on; falling off an edge is allowed.
            if (hit.Point.Y - last > StepHeight)
                return false;
            last = hit.Point.Y;
        }
        return true;
    }

    /// <summary>Sweeps a fighter's capsule, lifted by a step, from one waypoint's foot to the other's.</summary>
    private static bool Walkable(Vector3 from, Vector3 to)
    {
        var a = from - new Vector3(0, WaypointLift, 0);
        var b = to - new Vector3(0, WaypointLift, 0);
        var delta = b - a;
        var length = delta.Length();
        if (length < 1e-3f)
            return true;
        if (!Climbable(a, b))
            return false;
        var bottom = a + new Vector3(0, StepHeight + CapsuleRadius + MathF.Max(0, delta.Y), 0);
        var top = a + new Vector3(0, CapsuleHeight - CapsuleRadius + MathF.Max(0, delta.Y), 0);
        return !Physics.CapsuleCast(bottom, top, CapsuleRadius, delta with { Y = 0 } / MathF.Max(1e-3f, (delta with { Y = 0 }).Length()), out _, (delta with { Y = 0 }).Length());
    }
}
