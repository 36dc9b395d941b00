/*
 * Checks how a battle suggests a target, turns the suggestion into a lock, and lets gun shots
 * land. The tests place fighters, walls and a camera on a CameraStage, call the battle's methods
 * directly, and then read back its fields and the log of played effects. xUnit builds a new
 * instance of the class per test, so the stage and the battle are not shared between tests. Order
 * matters inside a test: fighters must stand before RefreshAutoTarget looks for one, and Lock
 * works on the suggestion that call left behind.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Cameras;
using Koralt.Engine.Scene;
using Koralt.Tests.Units;
using Koralt.Units;
using EUnitCamp = Koralt.Units.EUnitCamp;

namespace Koralt.Tests.Cameras;

public sealed class TargetLockTests : IDisposable
{
    private readonly CameraStage _stage = new();
    private readonly GameBattleEx _battle;

    /// <summary>
    /// Field initialisers run before this body, so the stage's world already exists when the battle
    /// is added to it.
    /// </summary>
    public TargetLockTests() => _battle = new GameObject("GameBattle", _stage.World).AddComponent<GameBattleEx>();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Counts how often an effect was started on a unit, not whether it still shows: the number
    /// does not fall when a marker goes away. Units are matched by reference.
    /// </summary>
    private int Marks(KoraltUnit unit, string effect)
    {
        var n = 0;
        foreach (var (u, name) in _stage.Fx.Ctx.Played)
        {
            if (ReferenceEquals(u, unit) && name == effect)
                n++;
        }
        return n;
    }

    [Fact]
    public void The_nearest_enemy_in_front_is_suggested_and_a_friend_or_one_behind_is_not()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        // The player faces -z: in front lies at negative z.
        var front = _stage.Fighter(new Vector3(0f, 0f, -120f), false, EUnitCamp.EUC_ENEMY);
        // At 60 this enemy is nearer than the one at 120, but it stands at positive z, behind the
        // player.
        _stage.Fighter(new Vector3(0f, 0f, 60f), false, EUnitCamp.EUC_ENEMY);
        // The nearest of all at 50 and in front, so its camp is what must rule it out.
        _stage.Fighter(new Vector3(0f, 0f, -50f), false, EUnitCamp.EUC_FRIEND);

        _battle.RefreshAutoTarget();

        Assert.Same(front, _battle.autoTarget);
        Assert.Equal(1, Marks(front, GameBattleEx.AutoEffect));
        Assert.Same(player, _stage.Fx.Ctx.Player);
    }

    [Fact]
    public void A_wall_in_the_line_of_sight_clears_the_suggestion()
    {
        _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        _stage.Fighter(new Vector3(0f, 0f, -120f), false, EUnitCamp.EUC_ENEMY);
        // The wall stands at z -60, halfway to the enemy at -120, which would be suggested without
        // it.
        _stage.Wall(new Vector3(0f, 30f, -60f), new Vector3(200f, 100f, 4f));

        _battle.RefreshAutoTarget();

        Assert.Null(_battle.autoTarget);
    }

    [Fact]
    public void Lock_takes_the_suggestion_and_a_dead_or_destroyed_target_is_dropped()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var enemy = _stage.Fighter(new Vector3(0f, 0f, -100f), false, EUnitCamp.EUC_ENEMY);
        var camera = _stage.Follow(player);
        camera.EnableLock();
        _battle.RefreshAutoTarget();
        _battle.Lock();

        Assert.True(_battle.bLocked);
        Assert.Same(enemy, player.LockTarget);
        Assert.Same(enemy.Transform, camera.LockTarget);
        // Locking uses up the suggestion: the same enemy moves from autoTarget to the lock.
        Assert.Null(_battle.autoTarget);
        Assert.Equal(1, Marks(enemy, GameBattleEx.LockEffect));

        enemy.Dead = true;
        // The target is forgotten by instance id, and battle, camera and player must all let go of
        // it together.
        _battle.ForgetTarget(enemy.InstanceId);
        Assert.False(_battle.bLocked);
        Assert.Null(camera.LockTarget);
        Assert.Null(player.LockTarget);

        var second = _stage.Fighter(new Vector3(0f, 0f, -80f), false, EUnitCamp.EUC_ENEMY);
        _battle.RefreshAutoTarget();
        Assert.Same(second, _battle.autoTarget);
        _battle.Lock();
        // ForgetTarget is not called this time, so the next refresh has to notice by itself that
        // the locked unit is gone.
        GameObject.DestroyImmediate(second.GameObject);
        _battle.RefreshAutoTarget();
        Assert.False(_battle.bLocked);
        Assert.Null(player.LockTarget);
    }

    [Fact]
    public void A_rebuilt_fighter_carries_the_marker_it_had_and_a_fighter_without_one_gets_none()
    {
        _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var front = _stage.Fighter(new Vector3(0f, 0f, -120f), false, EUnitCamp.EUC_ENEMY);
        var aside = _stage.Fighter(new Vector3(400f, 0f, 400f), false, EUnitCamp.EUC_ENEMY);
        _battle.RefreshAutoTarget();

        // Moving a marker plays its effect again, so front reaches 2: one from the refresh and one
        // from here. The unit aside has no marker and stays at 0.
        _battle.MoveTargetMarkers(front);
        _battle.MoveTargetMarkers(aside);
        Assert.Equal(2, Marks(front, GameBattleEx.AutoEffect));
        Assert.Equal(0, Marks(aside, GameBattleEx.AutoEffect) + Marks(aside, GameBattleEx.LockEffect));

        // Lock plays the lock effect once and the move repeats it, giving 2. The suggestion effect
        // stays at 2, because front is now locked and no longer suggested.
        _battle.Lock();
        _battle.MoveTargetMarkers(front);
        Assert.Equal(2, Marks(front, GameBattleEx.LockEffect));
        Assert.Equal(2, Marks(front, GameBattleEx.AutoEffect));
    }

    [Fact]
    public void No_lock_is_offered_while_the_player_holds_a_gun_or_already_locks()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND, UnitFixture.Gun);
        var enemy = _stage.Fighter(new Vector3(0f, 0f, -100f), false, EUnitCamp.EUC_ENEMY);
        Assert.False(_battle.CanLockTarget(enemy));

        // With the sword in hand the gun no longer explains a refusal, so the one below comes from
        // the lock just set.
        player.Attr.Weapon = UnitFixture.Sword;
        _battle.ChangeLockedTarget(enemy);
        Assert.False(_battle.CanLockTarget(enemy));
    }

    private sealed class Crate : Component, IDamageableItem
    {
        public int Hits;

        public void OnDamage(KoraltUnit unit, AttackDes attack) => Hits++;
    }

    [Fact]
    public void The_players_gun_shoots_through_the_middle_of_the_view_and_stops_at_the_crate()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND, UnitFixture.Gun);
        var behind = _stage.Fighter(new Vector3(0f, 0f, -300f), false, EUnitCamp.EUC_ENEMY);
        var camera = _stage.Follow(player);
        // The crate is placed from the camera's position and direction, so this has to run before
        // they are read.
        _stage.Late(camera, 5);
        // A crate straight ahead of the camera's view, between the player and the enemy.
        var look = camera.Transform.Position + camera.Transform.Forward * 200f;
        var crate = _stage.Wall(look, new Vector3(40f, 40f, 40f));
        var item = crate.AddComponent<Crate>();
        var hp = behind.Attr.hpCur;

        _battle.AddDamageCheck(player, new AttackDes());

        // One hit on the crate, an effect played without a unit, no hit target and unchanged
        // health together show that the shot ended before the enemy.
        Assert.Equal(1, item.Hits);
        Assert.Contains((null, GameBattleEx.GunHitEffect), _stage.Fx.Ctx.Played);
        Assert.Empty(_battle.hitTarget);
        Assert.Equal(hp, behind.Attr.hpCur);
    }
}
