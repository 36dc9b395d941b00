/*
 * Steps a simulated weapons world frame by frame to check how far a thrown dart flies, what stops
 * it and whom it hurts. Tests place units or walls on the X axis, throw along +X, step the world
 * and then read the dart's state and the hits recorded on the fake units. The combat data is
 * shared beyond one test, so clean-up switches its pause flag off again.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

public sealed class DartTests : IDisposable
{
    private WeaponsWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        DataMgr.ResetInstance();
        CombatData.Ins.PauseAll = false;
    }

    private DartLoader Throw(FakeUnit thrower) =>
        DartLoader.Init(thrower.Transform.Position, Vector3.UnitX, ThrownRig.Item(_world, 3), new Attack(), thrower);

    [Fact]
    public void A_free_dart_speeds_up_to_650_and_ends_near_5000()
    {
        var thrower = FakeUnit.Make("thrower", Vector3.Zero);
        var dart = Throw(thrower);
        var frames = _world.Host.StepUntil(() => !dart.Alive(), maxFrames: 1200, what: "the dart's range runs out");
        // The division assumes 60 steps a second. At a steady 650, 5000 units would take about 7.7
        // seconds, so the 8.1 to 8.3 window includes the time spent speeding up.
        var seconds = frames / 60f;
        Assert.InRange(seconds, 8.1f, 8.3f);
        Assert.InRange(dart.Transform.Position.X, 4950f, 5001f);
        Assert.InRange(dart.velocity.Length(), 640f, 650f);
    }

    [Fact]
    public void A_thin_wall_between_two_steps_stops_the_dart_at_30_frames_a_second()
    {
        // The world must be swapped before the throw, because the helper takes its item from
        // whichever world the field holds.
        _world.Dispose();
        _world = new WeaponsWorld(1f / 30f);
        var thrower = FakeUnit.Make("thrower", new Vector3(0, 0, 200));
        var dart = Throw(thrower);
        // After one step the box ends near 14.7, after two it starts near 20.4: the wall lies between.
        ThrownRig.Wall(new Vector3(17f, 0, 200), new Vector3(0.5f, 50, 50));
        _world.Step(2);
        Assert.False(dart.Alive());
        // Three further steps give a late hit on the thrower time to show up.
        _world.Step(3);
        Assert.Empty(thrower.Hits);
    }

    [Fact]
    public void It_passes_friends_and_the_thrower_and_hurts_an_enemy_once()
    {
        var thrower = FakeUnit.Make("thrower", Vector3.Zero, camp: 1);
        var friend = FakeUnit.Make("friend", new Vector3(40, 0, 0), camp: 1);
        var foe = FakeUnit.Make("foe", new Vector3(80, 0, 0), camp: 2);
        var dart = Throw(thrower);
        // The friend at 40 stands before the foe at 80, so the dart can reach the foe only by
        // passing the friend.
        _world.Host.StepUntil(() => !dart.Alive(), maxFrames: 120, what: "the dart hits");

        Assert.Empty(friend.Hits);
        Assert.Empty(thrower.Hits);
        var hit = Assert.Single(foe.Hits);
        Assert.Same(thrower, hit.Attacker);
    }

    [Fact]
    public void A_paused_battle_holds_the_dart_still()
    {
        var thrower = FakeUnit.Make("thrower", Vector3.Zero);
        var dart = Throw(thrower);
        CombatData.Ins.PauseAll = true;
        _world.Step(30);
        Assert.Equal(0f, dart.Transform.Position.X);
    }

    [Fact]
    public void A_dart_without_a_model_is_logged_and_removed()
    {
        var thrower = FakeUnit.Make("thrower", Vector3.Zero);
        var dart = DartLoader.Init(Vector3.Zero, Vector3.UnitX, null, new Attack(), thrower);
        _world.Step();
        Assert.False(dart.Alive());
    }

    [Fact]
    public void A_scene_item_in_the_way_is_damaged_once_and_ends_the_flight()
    {
        var thrower = FakeUnit.Make("thrower", Vector3.Zero);
        var jar = ThrownRig.Wall(new Vector3(30, 0, 0), new Vector3(4, 50, 50));
        var item = jar.AddComponent<FakeSceneItem>();
        var dart = Throw(thrower);
        _world.Host.StepUntil(() => !dart.Alive(), maxFrames: 60, what: "the dart meets the jar");
        Assert.Equal(1, item.Damaged);
    }

    [Fact]
    public void In_multiplayer_another_clients_player_is_passed_by_a_bots_dart()
    {
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
        var bot = FakeUnit.Make("bot", Vector3.Zero, camp: 1);
        var remote = FakeUnit.Make("remote", new Vector3(40, 0, 0), camp: 2);
        // This flag is the only difference set between the two camp 2 targets. The remote player
        // is nearer, so a hit on the AI unit proves the dart flew past.
        remote.ISAi = false;
        var ai = FakeUnit.Make("ai", new Vector3(80, 0, 0), camp: 2);
        var dart = Throw(bot);
        _world.Host.StepUntil(() => !dart.Alive(), maxFrames: 120, what: "the dart hits the AI unit");
        Assert.Empty(remote.Hits);
        Assert.Single(ai.Hits);
    }
}
