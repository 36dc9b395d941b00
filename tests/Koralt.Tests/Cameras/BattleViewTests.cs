/*
 * Covers what the battle object shows besides the fight: the waypoint arrows and the spectator's
 * camera. Each test gets a new stage and battle, then adds its own waypoints or fighters before
 * calling the battle. The camera tests enter the fighters in the shared unit list by hand and then
 * read the cameras from the static BattleCameras.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine.Audio;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Cameras;

public sealed class BattleViewTests : IDisposable
{
    private readonly CameraStage _stage = new();
    private readonly GameBattleEx _battle;
    private readonly List<WayPoint> _points = [];

    public BattleViewTests()
    {
        _battle = new GameObject("GameBattle", _stage.World).AddComponent<GameBattleEx>();
        // The service wraps the list itself, not a copy, so waypoints that a test adds later are
        // seen by the battle.
        _stage.World.Services.Set<IWayPointList>(new PointList(_points));
        CombatData.Ins.GLevelItem = new LevelData();
    }

    public void Dispose()
    {
        CombatData.Ins.GLevelItem = null;
        _stage.Dispose();
    }

    [Fact]
    public void Two_waypoints_linked_both_ways_give_two_arrows_pointing_at_each_other_and_showing_twice_adds_none()
    {
        _points.Add(new WayPoint { index = 0, pos = Vector3.Zero, size = 20 });
        _points.Add(new WayPoint { index = 1, pos = new Vector3(0f, 0f, 110f), size = 20 });
        // The key of a link is the index of the waypoint it leads to, so these two entries join
        // waypoints 0 and 1 in both directions.
        _points[0].link[1] = new WayLength(0, 110f);
        _points[1].link[0] = new WayLength(1, 110f);
        // A downloaded file may link to a waypoint that is not there.
        _points[1].link[7] = new WayLength(0, 50f);

        _battle.ShowWayPoint(true);
        _battle.ShowWayPoint(true);

        // Three links are stored, but 7 matches no waypoint and gives no arrow. The count is still
        // two after the second call, so showing again does not pile up arrows.
        Assert.Equal(2, _battle.wayArrowList.Count);
        var first = _battle.wayArrowList[0];
        Assert.Equal("Way1->Way0:0", first.Name);
        Assert.Equal(new Vector3(30f, 30f, 50f), first.Transform.LocalScale);
        // A dot product above 0.999 allows the arrow to be about 2.5 degrees off the line.
        Assert.True(Vector3.Dot(first.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.True(Vector3.Dot(_battle.wayArrowList[1].Transform.Forward, -Vector3.UnitZ) > 0.999f);

        _battle.ShowWayPoint(false);
        Assert.Empty(_battle.wayArrowList);
    }

    [Fact]
    public void Watching_and_coming_back_leaves_the_follow_camera_on_with_exactly_one_listener()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var other = _stage.Fighter(new Vector3(100f, 0f, 0f), false, EUnitCamp.EUC_ENEMY);
        Koralt.Units.KoraltManager.Ins.UnitInfos.Add(player);
        Koralt.Units.KoraltManager.Ins.UnitInfos.Add(other);
        var follow = _stage.Follow(player);
        // The stage builds the follow camera without a listener, so the test adds the one that the
        // battle has to switch.
        var followListener = follow.GameObject.AddComponent<AudioListener>();

        _battle.InitFreeCamera(other);
        _battle.EnableFollowCamera(false);
        var free = BattleCameras.Free!;
        var freeListener = free.GetComponent<AudioListener>()!;
        Assert.Same(other, free.Watched);
        Assert.False(follow.Enabled);
        Assert.False(followListener.Enabled);
        Assert.True(freeListener.Enabled);

        // Coming back takes both calls: one turns the follow camera on, the other turns the free
        // camera off.
        _battle.EnableFollowCamera(true);
        _battle.EnableFreeCamera(false);
        Assert.True(follow.Enabled);
        Assert.True(follow.GetComponent<Camera>()!.Enabled);
        Assert.False(free.Enabled);
        Assert.True(followListener.Enabled);
        Assert.False(freeListener.Enabled);
    }

    [Fact]
    public void The_spectator_turns_round_the_unit_up_to_180_degrees_and_moves_on_when_it_dies()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var a = _stage.Fighter(new Vector3(100f, 0f, 0f), false, EUnitCamp.EUC_ENEMY);
        var b = _stage.Fighter(new Vector3(-100f, 0f, 0f), false, EUnitCamp.EUC_ENEMY);
        Koralt.Units.KoraltManager.Ins.UnitInfos.Add(player);
        Koralt.Units.KoraltManager.Ins.UnitInfos.Add(a);
        Koralt.Units.KoraltManager.Ins.UnitInfos.Add(b);
        _battle.InitFreeCamera(a);
        var free = BattleCameras.Free!;
        // The look delta is set again before each update, so it reaches the camera whether or not
        // an update uses it up. Exact equality with 180 afterwards shows that the angle is held at
        // the limit.
        for (var i = 0; i < 50; i++)
        {
            Koralt.Controls.inputControls.LookDeltaLast = new Vector2(10f, 0f);
            free.NetLateUpdate();
        }
        // With no look left over, the later update cannot turn the camera, so the last assertion
        // shows that the angle survives the change of unit.
        Koralt.Controls.inputControls.LookDeltaLast = Vector2.Zero;
        Assert.Equal(180f, free.lastAngleX);

        // Once a is dead, b is the one living fighter besides the player. The player is in the
        // unit list too, but must not be picked.
        b.LockTarget = player;
        a.Dead = true;
        free.NetLateUpdate();
        Assert.Same(b, free.Watched);
        Assert.Equal(180f, free.lastAngleX);
    }

    private sealed class PointList(List<WayPoint> points) : IWayPointList
    {
        public IReadOnlyList<WayPoint> Points => points;
    }
}
