/*
 * Checks the flight of a thrown FlyWheel from the throw to the catch. Init takes the start, an
 * optional target, the weapon item, the attack and the thrower; the attack's pose decides the
 * speed and the target shapes the curve. The world is then stepped until the wheel is gone, and
 * the thrower's Returned list shows that the catch was reported with the pose of the throw. The
 * step limits make a wheel that never returns fail the test.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

public sealed class FlyWheelTests : IDisposable
{
    private readonly WeaponsWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        // The data tables live in a static instance, so they are reset here to keep them from
        // reaching other tests.
        DataMgr.ResetInstance();
    }

    private static FakeUnit Thrower()
    {
        var t = FakeUnit.Make("thrower", Vector3.Zero, camp: 1);
        t.weaponLoader = t.GameObject.AddComponent<WeaponLoader>();
        t.weaponLoader.Init(t);
        // Hidden as during a throw, so that finding the weapon active later proves the catch has
        // shown it again.
        t.weaponLoader.HideWeapon();
        return t;
    }

    [Fact]
    public void Without_a_target_it_flies_100_ahead_comes_back_and_the_weapon_shows_again()
    {
        var thrower = Thrower();
        var wheel = FlyWheel.Init(Vector3.Zero, null, ThrownRig.Item(_world, 6), new Attack(PoseIdx: 218), thrower);
        Assert.True(FlyWheel.FindFlyWheel(thrower));
        Assert.Equal(350f, wheel.speed);
        // The time covers the way out alone: 100 units at 350 a second is about 0.286 s.
        Assert.Equal(100f / 350f, wheel.totalTime, 4);

        var farthest = 0f;
        _world.Host.StepUntil(() =>
        {
            // Forward is -z, hence the minus sign. The position is read between steps, and a step
            // can pass over the turning point, which is why the range below starts at 95.
            farthest = MathF.Max(farthest, -wheel.Transform.Position.Z);
            return !wheel.Alive();
        }, maxFrames: 240, what: "the wheel is caught");

        Assert.InRange(farthest, 95f, 101f);
        Assert.Equal([218], thrower.Returned);
        Assert.True(thrower.weaponLoader!.RP!.GameObject.ActiveSelf);
        Assert.False(FlyWheel.FindFlyWheel(thrower));
    }

    [Fact]
    public void A_target_60_degrees_to_the_right_bends_the_curve_30_degrees_to_the_left()
    {
        var thrower = Thrower();
        // This puts the target at about (86.6, 0, -50), 100 units from the thrower.
        var target = FakeUnit.Make("target", new Vector3(MathF.Sin(MathF.PI / 3) * 100f, 0, -MathF.Cos(MathF.PI / 3) * 100f), camp: 2);
        target.CurrentPose = 10;
        var wheel = FlyWheel.Init(Vector3.Zero, target, ThrownRig.Item(_world, 6), new Attack(PoseIdx: 222), thrower);

        Assert.Equal(500f, wheel.speed);
        var bend = wheel.spline.GetPathPoint(1);
        // A point 100 away and 30 degrees to the left of -z is (-sin 30 * 100, -cos 30 * 100), or
        // (-50, -86.6).
        Assert.Equal(-50f, bend.X, 2);
        Assert.Equal(-86.6f, bend.Z, 1);
        // A crouching target is aimed at its feet.
        Assert.Equal(target.Transform.Position, wheel.spline.GetPathPoint(2));
    }

    [Fact]
    public void It_hurts_the_target_not_a_friend_and_still_comes_back_when_the_target_is_gone()
    {
        var thrower = Thrower();
        var target = FakeUnit.Make("target", new Vector3(0, 0, -60), camp: 2);
        // The friend stands halfway on the straight line to the target, so the wheel passes him
        // before it hits.
        var friend = FakeUnit.Make("friend", new Vector3(0, 0, -30), camp: 1);
        var wheel = FlyWheel.Init(Vector3.Zero, target, ThrownRig.Item(_world, 6), new Attack(PoseIdx: 220), thrower);
        _world.Host.StepUntil(() => target.Hits.Count > 0, maxFrames: 120, what: "the target is hit");
        Assert.Empty(friend.Hits);

        // The target vanishes in mid-flight, so the wheel must finish its path without it.
        GameObject.Destroy(target.GameObject);
        _world.Host.StepUntil(() => !wheel.Alive(), maxFrames: 240, what: "the wheel is caught");
        Assert.Equal([220], thrower.Returned);
    }

    [Fact]
    public void A_wheel_from_another_pose_still_flies_and_a_lost_thrower_ends_it()
    {
        var thrower = Thrower();
        var wheel = FlyWheel.Init(Vector3.Zero, null, ThrownRig.Item(_world, 6), new Attack(PoseIdx: 5), thrower);
        // Pose 5 has no speed of its own, unlike 218 and 222 above, and the wheel falls back to a
        // fixed one so that it still moves.
        Assert.Equal(FlyWheel.FallbackSpeed, wheel.speed);
        _world.Step(5);
        GameObject.Destroy(thrower.GameObject);
        _world.Step(2);
        Assert.False(wheel.Alive());
    }

    [Fact]
    public void In_multiplayer_the_wheel_leaves_another_clients_player_to_its_own_client()
    {
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
        var thrower = Thrower();
        var remote = FakeUnit.Make("remote", new Vector3(0, 0, -60), camp: 2);
        remote.ISAi = false;
        var wheel = FlyWheel.Init(Vector3.Zero, remote, ThrownRig.Item(_world, 6), new Attack(PoseIdx: 220), thrower);
        // Waits for the catch, so the check covers the way back as well as the way out.
        _world.Host.StepUntil(() => !wheel.Alive(), maxFrames: 240, what: "the wheel is caught");
        Assert.Empty(remote.Hits);
    }
}
