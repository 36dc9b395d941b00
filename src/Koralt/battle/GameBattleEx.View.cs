using System.Numerics;
using Koralt.Battle.Waypoints;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine.Audio;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>
/// The driver's view of the battle: the follow and spectator cameras with the one audio listener they
/// share, the arrows that draw the waypoint graph, the waypoint trigger volumes and scene events.
/// </summary>
public sealed partial class GameBattleEx
{
    public const string ArrowTemplate = "PathArrow";
    public const string ArrowRootName = "wayArrowRoot";
    public const string WayPointRootName = "WayPoints";

    /// <summary>An arrow of the template is this long along its forward axis.</summary>
    public const float ArrowLength = 2.2f;

    /// <summary>Arrows are scaled this much across.</summary>
    public const float ArrowWidth = 30f;

    private const float TinyDistance = 0.00001f;

    private IWayPointList? _wayPoints;

    /// <summary>The level's waypoint list, as the path search walks it.</summary>
    private IReadOnlyList<WayPoint> WayPointList() => (_wayPoints ??= Port<IWayPointList>()).Points;

    public Transform? wayArrowRoot;
    public readonly List<GameObject> wayArrowList = [];

    private static Main? Root => Main.Ins.OrNone();

    private void CreateCamera()
    {
        var player = Units.Battle.LocalPlayer;
        var follow = BattleCameras.Create<CameraFollow>(BattleCameras.FollowTemplate);
        follow.Init();
        follow.FollowTarget(player?.Transform);
        BattleCameras.MainCamera = follow.GetComponent<Camera>();
        BattleCameras.Follow = follow;
        if (Root is not { } root)
            return;
        SwitchListener(root.listener, false);
        root.playerListener = BattleCameras.AddListener(follow.GameObject);
    }

    private static void SwitchListener(object? listener, bool on)
    {
        if (listener is AudioListener l && l.Alive())
            l.Enabled = on;
    }

    /// <summary>Creates the spectator camera on first use and watches the unit (the first living one when none).</summary>
    public void InitFreeCamera(KoraltUnit? target)
    {
        var free = BattleCameras.Free;
        if (free is null)
        {
            free = BattleCameras.Create<CameraFree>(BattleCameras.FreeName);
            BattleCameras.AddListener(free.GameObject);
            BattleCameras.Free = free;
        }
        var camera = free.GetComponent<Camera>();
        if (camera is not null)
            camera.Enabled = true;
        free.Enabled = true;
        // Watching again after coming back: the spectator hears again too (the follow camera's goes off with it).
        SwitchOwnListener(free, true);
        BattleCameras.MainCamera = camera;
        target ??= FirstLivingUnit();
        free.Init(target);
    }

    private static KoraltUnit? FirstLivingUnit()
    {
        var units = KoraltManager.Ins.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Alive() && !units[i].Dead)
                return units[i];
        }
        return null;
    }

    public void EnableFreeCamera(bool enable)
    {
        if (BattleCameras.Free is not { } free)
            return;
        SwitchCamera(free, enable);
        SwitchOwnListener(free, enable);
    }

    /// <summary>
    /// Switches the follow camera with its own listener, so exactly one listener hears the battle: the
    /// body's while following, the spectator's while watching.
    /// </summary>
    public void EnableFollowCamera(bool enable)
    {
        if (BattleCameras.Follow is not { } follow)
            return;
        SwitchCamera(follow, enable);
        SwitchOwnListener(follow, enable);
    }

    /// <summary>A camera's own listener follows its camera; one already being destroyed (the battle's end) stays off.</summary>
    private static void SwitchOwnListener(Component rig, bool enable)
    {
        if (rig.GetComponent<AudioListener>() is not { } listener || !listener.Alive())
            return;
        listener.Enabled = enable;
        if (enable && Root is { } root)
            root.playerListener = listener;
    }

    private static void SwitchCamera(Component rig, bool enable)
    {
        if (rig.GetComponent<Camera>() is { } camera)
            camera.Enabled = enable;
        rig.Enabled = enable;
    }

    /// <summary>Shows or removes the waypoint arrows and keeps the choice in the saved state.</summary>
    public void ShowWayPoint(bool show)
    {
        if (Ctx.GLevelItem is null)
            return;
        if (show && wayArrowList.Count > 0)
            return;
        if (show)
            BuildArrows();
        else
            RemoveArrows();
        if (GameStateMgr.Ins.gameStatus is { } state)
            state.ShowWayPoint = show;
    }

    private void BuildArrows()
    {
        if (!wayArrowRoot?.GameObject.Alive() ?? true)
        {
            var root = new GameObject(ArrowRootName) { Layer = LayerManager.WayPoint };
            wayArrowRoot = root.Transform;
        }
        var points = WayPointList();
        for (var i = 0; i < points.Count; i++)
        {
            var from = points[i];
            foreach (var (key, length) in from.link)
            {
                // A downloaded ".wp" may name waypoints that do not exist: such links draw nothing.
                if (key < 0 || key >= points.Count)
                    continue;
                AddArrow(from, points[key], length.mode);
            }
        }
    }

    private void AddArrow(WayPoint from, WayPoint to, int mode)
    {
        var arrow = new GameObject(ArrowTemplate);
        arrow.Transform.SetParent(wayArrowRoot, keepWorld: true);
        arrow.Layer = LayerManager.WayPoint;
        arrow.Transform.Position = from.pos;
        var span = to.pos - from.pos;
        var distance = span.Length();
        var dir = distance <= TinyDistance ? Vector3.Zero : span / distance;
        arrow.Transform.Rotation = Koralt.Engine.MathsUtil.LookRotation(dir, Vector3.UnitY);
        arrow.Transform.LocalScale = new Vector3(ArrowWidth, ArrowWidth, distance / ArrowLength);
        arrow.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Way{0}->Way{1}:{2}", to.index, from.index, mode);
        wayArrowList.Add(arrow);
    }

    private void RemoveArrows()
    {
        for (var i = 0; i < wayArrowList.Count; i++)
            GameObject.Destroy(wayArrowList[i]);
        wayArrowList.Clear();
    }

    /// <summary>One trigger box per waypoint, by which the path finder finds the nearest waypoint.</summary>
    private void CreateWayPointTrigger()
    {
        var root = new GameObject(WayPointRootName) { Layer = LayerManager.WayPoint };
        var points = WayPointList();
        for (var i = 0; i < points.Count; i++)
        {
            var w = points[i];
            var go = new GameObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, "way_{0}", w.index)) { Layer = LayerManager.WayPoint };
            go.Transform.SetParent(root.Transform, keepWorld: true);
            go.Transform.Position = w.pos;
            go.AddComponent<WayPoints>().WayIndex = w.index;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(w.size, w.size, w.size);
            box.IsTrigger = true;
        }
    }

    /// <summary>Passes a scene event to the level script: the chapter library's hook, else the script's own.</summary>
    public void OnSceneEvent(SceneEvent evt, int unit)
    {
        if (Ctx.LevelDll)
        {
            if (Scene_OnEvent is not null && _script is not null)
                Scene_OnEvent.Invoke(_script, [unit, (int)evt]);
            return;
        }
        if (_script is ISceneEventTarget target)
            target.OnSceneEvent(unit, evt);
    }

    /// <summary>Back from the free camera, when it is watching, to the follow camera, which becomes the main camera.</summary>
    private void RestoreFollowCamera()
    {
        if (BattleCameras.Free is not { Enabled: true })
            return;
        EnableFreeCamera(false);
        EnableFollowCamera(true);
        if (BattleCameras.Follow is { } follow)
            BattleCameras.MainCamera = follow.GetComponent<Camera>();
    }

    /// <summary>The dead player watches a living unit through the free camera.</summary>
    private void SpectateAfterDeath()
    {
        InitFreeCamera(null);
        EnableFollowCamera(false);
    }

    /// <summary>The leader markers of the assassination mode.</summary>
    private void MarkLeaders()
    {
        var ctx = Units.Effects;
        if (Units.Battle.LocalPlayer is { } player)
            ctx.PlayEffect(player, LeaderBlueEffect, true);
        var units = KoraltManager.Ins.UnitInfos;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].IsLeader && units[i].Camp == Koralt.Units.EUnitCamp.EUC_ENEMY && !units[i].Dead)
            {
                ctx.PlayEffect(units[i], LeaderRedEffect, true);
                return;
            }
        }
    }

    public const string LeaderBlueEffect = "vipblue.ef";
    public const string LeaderRedEffect = "vipred.ef";
}
