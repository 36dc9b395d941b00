/*
 * Checks a fight from the swing to the revival: damage, guarding, hit poses, buffs, death and
 * return. Pair sets up two units of opposite camps and registers them with KoraltManager, and
 * SwingAt plays the attack pose while doing the work of the weapon's hit box. KoraltManager keeps
 * living and dead units in two ordered lists, which several tests compare directly. Rules that
 * need no swing are checked by calling CalcDamage, OnDead, RebornUpdate or ResetPosition on the
 * unit.
 */
using System.Numerics;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class FightTests
{
    private const int SwingPose = 300;
    /// <summary>
    /// These equal the four TargetPose numbers written in Swing, so a pose check tells which side
    /// the hit was taken from.
    /// </summary>
    private const int HitFront = 95, HitBack = 96, HitLeft = 97, HitRight = 98;

    /// <summary>
    /// The weapon is live on frames 3003 to 3005 only. The Target values apply to a hit that lands
    /// and the Defense values to a guarded one; the attack type decides whether a guard helps.
    /// </summary>
    private static string Swing(int attackType) =>
        "Start 3000\nEnd 3009\nAttack\n{\nbone = weapon\nStart 3003\nEnd 3005\nAttackType " + attackType +
        "\nTargetValue 0.5\nTargetMove 2\nDefenseValue 0.1\nDefenseMove 0.5\nTargetPoseFront 95\nTargetPoseBack 96\nTargetPoseLeft 97\nTargetPoseRight 98\n}";

    /// <summary>An attacker 20 in front of a victim at the origin; both armed with the sword.</summary>
    private static (KoraltUnit Attacker, KoraltUnit Victim) Pair(UnitFixture fx, int attackType = 0)
    {
        fx.Poses(new Dictionary<int, string>
        {
            [SwingPose] = Swing(attackType),
            // The sword's guard is held while the key is: here it loops.
            [CommonAction.SwordDefence] = "Start 160\nEnd 169\nLoopStart 160\nLoopEnd 169",
        });
        var attacker = fx.Unit(player: false);
        attacker.Camp = EUnitCamp.EUC_ENEMY;
        attacker.Transform.Position = new Vector3(0f, 0f, -20f);
        var victim = fx.Unit(player: false);
        victim.Camp = EUnitCamp.EUC_FRIEND;
        // The order of registration is the order in the live list: attacker first, then victim.
        KoraltManager.Ins.OnGenerateUnit(attacker, 0);
        KoraltManager.Ins.OnGenerateUnit(victim, 0);
        return (attacker, victim);
    }

    /// <summary>The attacker swings to the end of its pose; its armed weapon meets the victim's hurt box every tick.</summary>
    private static void SwingAt(UnitFixture fx, KoraltUnit attacker, KoraltUnit victim)
    {
        attacker.ActionMgr!.ChangeAction(SwingPose, 0f);
        // Normally the loop ends when the swing gives way to another pose; 120 ticks is the limit
        // if it never does.
        for (var i = 0; i < 120 && attacker.ActionMgr.mActiveActionIdx == SwingPose; i++)
        {
            fx.Tick(attacker);
            fx.Tick(victim);
            // What the weapon's hit box does when it meets a hurt box: one hit per re-hit delay.
            if (attacker.CurrentDamage is { } des && !attacker.ExistDamage(victim))
            {
                attacker.Attack(victim);
                victim.OnAttack(attacker, des);
            }
        }
    }

    [Theory]
    // guarding, attack type, weapon damage -> hit points lost, anger gained, pose
    [InlineData(false, 0, 100, 30, 4, HitFront)]
    [InlineData(true, 0, 100, 0, 1, 61)]
    [InlineData(true, 1, 100, 30, 4, HitFront)]
    [InlineData(false, 0, 0, 10, 1, HitFront)]
    [InlineData(false, 0, 10, 10, 1, HitFront)]
    public void One_real_swing_hurts_once_by_the_damage_formula_and_a_guard_turns_it_into_anger(
        bool guarding, int attackType, int weaponDamage, int lost, int anger, int pose)
    {
        using var fx = new UnitFixture();
        fx.Ctx.Items[UnitFixture.Lance] = new ItemStats(UnitFixture.Lance, 0, 100, weaponDamage, 20);
        var (attacker, victim) = Pair(fx, attackType);
        // Only the attacker takes the lance. The victim keeps the sword, whose guard pose is the
        // one awaited below.
        attacker.ChangeWeaponCode(UnitFixture.Lance);
        if (guarding)
        {
            victim.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
            // The key needs a few ticks to become the guard pose; a swing begun earlier could meet
            // an unguarded victim.
            fx.Tick(victim, 3);
            Assert.Equal(CommonAction.SwordDefence, victim.ActionMgr!.mActiveActionIdx);
        }
        SwingAt(fx, attacker, victim);
        Assert.Equal(1000 - lost, victim.Attr.hpCur);
        Assert.Equal(anger, victim.AngryValue);
        Assert.Equal(pose, victim.ActionMgr!.mActiveActionIdx);
        Assert.Empty(fx.Ctx.Errors);
    }

    [Fact]
    public void A_hit_holds_the_victim_and_scales_its_knock_back_and_shows_the_blood_effect()
    {
        using var fx = new UnitFixture();
        var (attacker, victim) = Pair(fx);
        SwingAt(fx, attacker, victim);
        // This is TargetMove from Swing; a guarded hit would have used 0.5.
        Assert.Equal(2f, victim.ActionMgr!.moveScale);
        Assert.Contains(fx.Ctx.Played, p => p.Unit == victim && p.Name == "W00BL095.ef");
    }

    [Theory]
    [InlineData(0f, -20f, Direct.Front, HitFront)]
    [InlineData(0f, 20f, Direct.Back, HitBack)]
    [InlineData(0f, 0f, Direct.Front, HitFront)]
    [InlineData(20f, 0f, Direct.Left, HitLeft)]
    [InlineData(-20f, 0f, Direct.Right, HitRight)]
    public void The_hit_pose_follows_the_side_the_attacker_stands_on(float x, float z, Direct side, int pose)
    {
        using var fx = new UnitFixture();
        var (attacker, victim) = Pair(fx);
        attacker.Transform.Position = new Vector3(x, 0f, z);
        Assert.Equal(side, victim.CalcDirection(attacker));
        SwingAt(fx, attacker, victim);
        Assert.Equal(pose, victim.ActionMgr!.mActiveActionIdx);
    }

    [Fact]
    public void Buffs_raise_the_damage_and_the_defence_in_percent()
    {
        using var fx = new UnitFixture();
        var (attacker, victim) = Pair(fx);
        // Calling CalcDamage directly only computes: no hit points are lost, so the three steps
        // build on each other.
        var des = new AttackDes { PoseIdx = SwingPose };
        attacker.AddBuf(BuffItem(700, EBUFF_Type.ATT, 50), false);
        Assert.Equal(55, victim.CalcDamage(attacker, des));
        victim.AddBuf(BuffItem(701, EBUFF_Type.DEF, 100), false);
        Assert.Equal(35, victim.CalcDamage(attacker, des));
        fx.Ctx.Options[(SwingPose, 3)] = PoseRecord(share: 20);
        // The pose record lowers the swing's share so far that the result would drop below the
        // floor of 10.
        Assert.Equal(MinHit, victim.CalcDamage(attacker, des));
    }

    private const int MinHit = 10;

    private static OptionView BuffItem(int idx, EBUFF_Type type, int value)
    {
        var o = new OptionView { Idx = idx, Identify = "buff" + idx };
        // The 100 tenths have no effect on these tests: refresh kind 0 keeps the buff until death.
        o.First.AddRange([[0, 0], [0, 0], [0, 0], [0, 0], [0, 100]]);
        o.Second.Add([0, 0, (int)type, 0, 0, 0, value]);
        return o;
    }

    private static OptionView PoseRecord(int share, int itemOnHit = 0)
    {
        var o = new OptionView { Idx = SwingPose };
        // An item number of 0 writes an empty pair, so the pose gives no item on a hit.
        o.First.Add(itemOnHit == 0 ? [0, 0] : [16, itemOnHit]);
        o.Second.Add([0, 0, 0, 0, 0, 0, share]);
        return o;
    }

    [Fact]
    public void A_lethal_hit_kills_with_credit_and_takes_the_victim_out_of_its_buffs_and_the_live_list()
    {
        using var fx = new UnitFixture();
        var (attacker, victim) = Pair(fx);
        attacker.GameObject.Name = "Ahn";
        victim.GameObject.Name = "Bo";
        victim.AddBuf(BuffItem(701, EBUFF_Type.DEF, 100), false);
        // The pose also gives an item; a lethal hit gives none, so the kill is the attacker's.
        fx.Ctx.Options[(SwingPose, 3)] = PoseRecord(share: 50, itemOnHit: 900);
        var heal = new OptionView { Idx = 900 };
        heal.First.AddRange([[0, 0], [0, 0], [0, 0]]);
        // If this heal of 500 were given, it could bring the victim back above zero.
        heal.Second.Add([0, 0, (int)EBUFF_Type.HP, 0, 0, 0, 500]);
        fx.Ctx.Options[(900, 2)] = heal;
        // Less than the smallest possible hit of 10, so the swing kills whatever the formula
        // yields.
        victim.Attr.hpCur = 5;
        SwingAt(fx, attacker, victim);
        Assert.True(victim.Dead);
        Assert.Equal(0, victim.Attr.hpCur);
        Assert.Equal(CommonAction.Dead, victim.ActionMgr!.mActiveActionIdx);
        Assert.Contains("Ahn击败Bo", fx.Ctx.Messages);
        Assert.Equal(0, BuffMng.Instance.CountOf(victim));
        // The DEF buff had raised this; death must take the bonus back as well as the buff.
        Assert.Equal(0, victim.Attr.BuffDef);
        Assert.Equal([attacker], KoraltManager.Ins.UnitInfos);
        Assert.Equal([victim], KoraltManager.Ins.DeadUnits);
    }

    [Fact]
    public void The_undead_switch_keeps_the_single_player_player_alive_but_not_online()
    {
        using var fx = new UnitFixture();
        var (attacker, _) = Pair(fx);
        var player = fx.Unit(player: true);
        // With one hit point left, any hit that counted would kill.
        player.Attr.hpCur = 1;
        fx.Ctx.UndeadSwitch = true;
        SwingAt(fx, attacker, player);
        // Calling OnDead directly shows that the switch blocks death itself and not just the
        // damage.
        player.OnDead(null);
        Assert.False(player.Dead);
        Assert.Equal(1, player.Attr.hpCur);
        // In the multiplayer mode the switch no longer protects, although it is still on.
        fx.Ctx.Level = UnitRules.MultiplayerLevelMode;
        player.OnDead(null);
        Assert.True(player.Dead);
    }

    [Fact]
    public void A_dead_unit_revives_after_five_seconds_with_full_hit_points_at_the_end_of_the_live_list()
    {
        using var fx = new UnitFixture();
        var (attacker, victim) = Pair(fx);
        // A third unit shows where the revived one is put back: the list starts as attacker,
        // victim, later and ends with the victim last.
        var later = fx.Unit(player: false);
        KoraltManager.Ins.OnGenerateUnit(later, 0);
        fx.Ctx.Points.Add(new Vector3(7f, 0f, 7f));
        victim.OnDead(attacker);
        // Moved away from the only spawn point, so that the position check proves the revival
        // placed the unit.
        victim.Transform.Position = new Vector3(50f, 0f, 50f);
        var ticks = 0;
        // RebornUpdate is the only thing called, so it alone counts the time: 600 ticks for 5 s,
        // 120 to the second. The limit of 1000 stops a unit that never revives.
        while (victim.Dead && ticks < 1000)
        {
            victim.RebornUpdate();
            ticks++;
        }
        Assert.Equal(600, ticks);
        Assert.Equal(1000, victim.Attr.hpCur);
        Assert.Equal(0, victim.AngryValue);
        Assert.Equal(new Vector3(7f, 0f, 7f), victim.Transform.Position);
        Assert.Equal(new Vector3(0f, -100f, 0f), victim.ImpluseVec);
        Assert.Equal([attacker, later, victim], KoraltManager.Ins.UnitInfos);
        Assert.Empty(KoraltManager.Ins.DeadUnits);
        Assert.Contains("unit进入战场", fx.Ctx.Messages);
    }

    [Fact]
    public void A_friend_revives_the_nearest_dead_friend_in_range_with_30_percent()
    {
        using var fx = new UnitFixture();
        var (attacker, victim) = Pair(fx);
        var friend = fx.Unit(player: false);
        friend.Camp = EUnitCamp.EUC_FRIEND;
        KoraltManager.Ins.OnGenerateUnit(friend, 0);
        // The victim lies 80 from the friend, still within reach. The attacker is of the other
        // camp and 100 away.
        victim.Transform.Position = new Vector3(0f, 0f, 80f);
        victim.OnDead(attacker);
        Assert.True(friend.HasRebornTarget());
        Assert.False(attacker.HasRebornTarget());
        // HasRebornTarget only asks. SelectRebornTarget stores the unit and starts the effect, and
        // RebornFriend then revives it and clears the target, so the calls must come in this
        // order.
        friend.SelectRebornTarget();
        Assert.Same(victim, friend.RebornTarget);
        Assert.Contains(fx.Ctx.Played, p => p.Name == "ReBorn.ef");
        friend.RebornFriend();
        Assert.False(victim.Dead);
        // 30 percent of the maximum of 1000.
        Assert.Equal(300, victim.Attr.hpCur);
        Assert.Null(friend.RebornTarget);
    }

    [Theory]
    // spawn point, level points, camp -> where the revived unit stands (null: it stays)
    [InlineData(1, 3, 1)]
    [InlineData(9, 3, 0)]
    [InlineData(-1, 3, 0)]
    [InlineData(0, 0, -1)]
    public void An_online_revival_takes_the_spawn_table_entry_and_an_unknown_number_takes_entry_0(int spawn, int points, int expected)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        fx.Ctx.Level = UnitRules.MultiplayerLevelMode;
        fx.Ctx.Game = 1;
        var table = new Vector3[points];
        for (var i = 0; i < points; i++)
            table[i] = new Vector3(i + 1, 0f, 0f);
        fx.Ctx.LevelPoints = table;
        u.Attr.SpawnPoint = spawn;
        u.Transform.Position = new Vector3(-5f, 0f, 0f);
        u.ResetPosition();
        Assert.Equal(expected < 0 ? -5f : expected + 1, u.Transform.Position.X);
    }

    [Fact]
    public void An_attack_window_arms_only_the_named_hurt_boxes_and_its_end_puts_them_back_on_the_bone_layer()
    {
        using var fx = new UnitFixture();
        Koralt.Core.LayerManager.Init();
        // The boxes keep the order of this table, which makes the head box HurtList[1].
        fx.Ctx.Files["boxdef2"] = HurtBoxTests.Table(
            HurtBoxTests.Def("Bip01 Spine", HurtBoxTests.Vector(0, 1, 0), HurtBoxTests.Vector(4, 6, 3)),
            HurtBoxTests.Def("bau_Head", HurtBoxTests.Vector(0, 0, 0), HurtBoxTests.Vector(1, 1, 1)));
        fx.Poses(new Dictionary<int, string>
        {
            [SwingPose] = "Start 3000\nEnd 3009\nAttack\n{\nbone = bau_Head\nStart 3002\nEnd 3006\n}",
        });
        var u = fx.Unit(player: false);
        var head = u.HurtList[1];
        u.ActionMgr!.ChangeAction(SwingPose, 0f);
        // The checks in the loop run only while a window is open; this flag makes the test fail if
        // none ever opens.
        var armedSeen = false;
        for (var i = 0; i < 120 && u.ActionMgr.mActiveActionIdx == SwingPose; i++)
        {
            fx.Tick(u);
            if (u.CurrentDamage is null)
                continue;
            armedSeen = true;
            Assert.Equal([head], fx.Ctx.Armed);
            Assert.Equal(Koralt.Engine.Scene.Layers.ToLayer("DetectAll"), head.GameObject.Layer);
            Assert.False(u.weaponLoader is HeldWeapon { Attacking: true });
        }
        Assert.True(armedSeen);
        Assert.Empty(fx.Ctx.Armed);
        // The layer has to go back too, or the head would still be treated as an armed box after
        // the swing.
        Assert.Equal(Koralt.Engine.Scene.Layers.ToLayer("Bone"), head.GameObject.Layer);
    }

    [Fact]
    public void Keys_held_at_death_are_let_go_so_a_revived_unit_does_not_keep_guarding()
    {
        using var fx = new UnitFixture();
        var (attacker, victim) = Pair(fx);
        victim.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
        fx.Tick(victim, 3);
        victim.OnDead(attacker);
        // The release arrives while dead and is dropped; the slot must already be up.
        victim.Input.OnKeyUpProxy(EKeyList.KL_Defence, false);
        victim.OnReborn(1f, false);
        Assert.Equal(0, victim.Input.Slot(EKeyList.KL_Defence).Pressed);
        // Three ticks were enough to enter the guard pose in the guarding test, so a key still
        // held would show up here.
        fx.Tick(victim, 3);
        Assert.False(PoseTables.IsGuard(victim.ActionMgr!.mActiveActionIdx));
    }
}
