/*
 * Runs weapons inside the real battle: models on hand bones, melee hit boxes, thrown darts and
 * wheels, guns, weapon keys, skills and effects. A test enters the arena as the player, adds a foe
 * or thrower at a measured distance, and starts an attack by key, by pose or directly through the
 * battle's damage check. It then steps the host until the expected change shows or a frame limit
 * runs out. Global switches and log handlers touched on the way are put back in a finally block.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

/// <summary>The real game in the arena: the fighters' weapons hang in their hands and their hit boxes meet real hurt boxes.</summary>
public sealed class BattleWeaponTests : GameFixture
{
    private const int LoadFrames = 600;

    private KoraltUnit EnterArena() => EnterArenaAsPlayer(60);

    /// <summary>Every weapon type's first tier, paired and two-handed ones included.</summary>
    public static TheoryData<int> WeaponCodes => [1, 2, 3, 4, 5, 6, 7, 8, 9, 47, 51, 55];

    [Theory]
    [MemberData(nameof(WeaponCodes))]
    public void Each_weapon_hangs_its_models_from_the_hand_bones_the_weapon_row_names(int code)
    {
        var player = EnterArena();
        player.ChangeWeaponCode(code);
        // One frame passes before the loader is read, so the check sees the weapon as the running
        // game leaves it.
        Host.Step(1);
        var loader = Assert.IsType<WeaponLoader>(player.weaponLoader);
        Assert.Equal(code, loader.WeaponIdx);
        // The weapon row is found through the item's UnitId, not through the weapon code itself.
        var row = World.Services.Require<IWeaponRows>().Find(DataMgr.Ins.GetItemData(code)!.UnitId)!;
        AssertHand(loader.L, row.WeaponL, WeaponLoader.LeftHolder, player.WeaponL!);
        AssertHand(loader.R, row.WeaponR, WeaponLoader.RightHolder, player.WeaponR!);
        // Damage boxes and fight boxes come in pairs, and the fight boxes must be in the unit's
        // hit list for the weapon to take part in hits.
        Assert.Equal(loader.weaponDamage.Count, loader.fbs.Count);
        Assert.All(loader.fbs, fb => Assert.Contains(fb, player.HitList));
        Assert.All(loader.weaponDamage, b => Assert.False(b.Enabled, "damage boxes stay off outside attack windows"));
    }

    private static void AssertHand(Transform? model, string? name, string holder, Transform bone)
    {
        // A row without a model name for this hand means the hand must stay empty, as with a
        // one-handed weapon.
        if (string.IsNullOrEmpty(name))
        {
            Assert.Null(model);
            return;
        }
        Assert.NotNull(model);
        Assert.Equal(name, model!.GameObject.Name);
        // The expected chain is hand bone, then holder, then model; a model fixed straight to the
        // bone would fail here.
        Assert.Equal(holder, model.Parent!.GameObject.Name);
        Assert.Same(bone, model.Parent.Parent);
        Assert.True(Vector3.Distance(bone.Position, model.Position) < 0.01f, "the model sits on the hand");
        Assert.NotNull(model.GameObject.GetComponentInChildren<MeshRenderer>());
    }

    /// <summary>A second fighter of the other camp, made directly, standing <paramref name="ahead"/> in front of the player and facing it.</summary>
    private KoraltUnit Foe(KoraltUnit player, float ahead, int weapon = KoraltUnit.FallbackWeapon)
    {
        var go = new GameObject("foe", World);
        var foe = go.AddComponent<KoraltUnit>();
        // The camp is set before Init, so the unit is built as an enemy from the start.
        foe.Camp = Koralt.Units.EUnitCamp.EUC_ENEMY;
        foe.Init(0, new MonsterEx(1000, false) { Weapon = weapon, name = "foe" }, false);
        // Units made directly have to be handed to the manager as well, so that the battle knows
        // them.
        KoraltManager.Ins.OnGenerateUnit(foe, 0);
        foe.Transform.Position = player.Transform.Position + player.Facing * ahead;
        // A half turn about the vertical axis on top of the player's rotation makes the foe look
        // back at the player.
        foe.Transform.Rotation = player.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return foe;
    }

    private void PressAttack(KoraltUnit unit)
    {
        unit.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        // The key stays down for two frames, so the press is there when the unit reads its input,
        // and is then released so that it does not count as held.
        Host.Step(2);
        unit.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
    }

    [Fact]
    public void A_swing_of_the_players_knife_meets_the_foes_hurt_boxes_takes_life_and_plays_the_hit_effect_and_sound()
    {
        var player = EnterArena();
        var foe = Foe(player, 16f);
        Host.Step(10);
        // Life is read after ten frames of settling, so that the later comparison measures the
        // swing alone.
        var life = foe.Attr.hpCur;
        var loader = (WeaponLoader)player.weaponLoader!;
        Assert.NotEmpty(loader.weaponDamage);
        Assert.Equal(loader.weaponDamage.Count, loader.fbs.Count);
        Assert.Contains(loader.fbs[0], player.HitList);

        PressAttack(player);
        var trailed = false;
        Host.StepUntil(() =>
        {
            // The trail is open for only part of the swing, so what was seen is kept across
            // frames. It is read before the life check, because the last call would otherwise miss
            // it.
            trailed |= loader.trail.Exists(t => t._emit);
            return foe.Attr.hpCur < life;
        }, 120, "the foe loses life");
        Assert.True(trailed, "the swing's trail window opened the knife's trail");
        // The expected loss is computed in the frame of the hit, while CurrentDamage still
        // describes the open attack window; it becomes null when the window closes.
        Assert.Equal(life - foe.CalcDamage(player, player.CurrentDamage!), foe.Attr.hpCur);
        var blood = foe.GameObject.GetComponents<SFXEffectPlay>();
        Assert.Contains(blood, p => p.file!.Contains("BL", StringComparison.Ordinal));
        // The impact sound is looked for two frames after the hit, not in the same frame.
        Host.Step(2);
        Assert.Contains(SoundManager.Ins.Backend.ActiveSources(), s => s.IsPlaying && s.Clip?.Name == "impact");
    }

    /// <summary>The short blades, whose first cut must land on a foe pressed against the swinger.</summary>
    public static TheoryData<int> ShortBladeCodes => [4, 5, 6, 8];

    [Theory]
    [MemberData(nameof(ShortBladeCodes))]
    public void The_first_cut_of_each_short_blade_reaches_a_foe_standing_body_to_body(int code)
    {
        var player = EnterArena();
        player.ChangeWeaponCode(code);
        // Two capsules of radius 8 keep the fighters' centres 16 apart.
        var foe = Foe(player, 16f);
        Host.Step(10);
        var life = foe.Attr.hpCur;
        // One press must be enough: the foe stands at the closest distance the capsules allow, and
        // the first cut has 120 frames to land.
        PressAttack(player);
        Host.StepUntil(() => foe.Attr.hpCur < life, 120, "the foe loses life");
    }

    private const int DartCode = 1;
    private const int WheelCode = 2;

    /// <summary>A fighter of the other camp with a thrown weapon, <paramref name="ahead"/> in front of the player, locked on it.</summary>
    private KoraltUnit Thrower(KoraltUnit player, float ahead, int weapon)
    {
        var thrower = Foe(player, ahead, weapon);
        // The lock gives the thrower its target, since no computer control picks one for it here.
        thrower.LockTarget = player;
        // A computer thrower's aim spreads by chance: a sure hand, and the draw fixed.
        thrower.Attr.Aim = 100;
        // Seeding just before the attack makes the random draws the same on each run, so a hit
        // does not depend on which tests ran before.
        GameRandom.Reseed(7);
        Host.Step(10);
        Assert.Equal(weapon, ((WeaponLoader)thrower.weaponLoader!).WeaponIdx);
        return thrower;
    }

    [Fact]
    public void A_thrown_dart_flies_at_its_target_and_takes_life_where_it_lands()
    {
        var player = EnterArena();
        var thrower = Thrower(player, 120f, DartCode);
        var life = player.Attr.hpCur;
        PressAttack(thrower);
        DartLoader? dart = null;
        // The condition also stores the dart it finds, so the same object can be followed after
        // the wait.
        Host.StepUntil(() => (dart = World.FindFirst<DartLoader>()) is not null, 120, "the dart leaves the hand");
        var from = dart!.Transform.Position;
        Host.Step(3);
        // More than 10 units within three frames tells a flying dart from one that merely hangs or
        // falls.
        Assert.True(Vector3.Distance(from, dart.Transform.Position) > 10f, "the dart flies");
        Host.StepUntil(() => player.Attr.hpCur < life, 120, "the dart hits the player");
        // One more frame lets the dart be removed after its hit before its end is checked.
        Host.Step(1);
        Assert.False(dart.Alive(), "the dart ends where it hit");
    }

    /// <summary>The attack window of the plain wheel throw.</summary>
    private static AttackDes ThrowAttack() => new()
    {
        PoseIdx = 218,
        TargetValue = 0.3f,
        TargetMove = 1f,
        TargetPose = 95,
        TargetPoseFront = 95,
        TargetPoseBack = 96,
        TargetPoseLeft = 97,
        TargetPoseRight = 98,
    };

    [Fact]
    public void A_thrown_wheel_cuts_its_target_and_comes_back_to_the_throwers_hand()
    {
        var player = EnterArena();
        var thrower = Thrower(player, 100f, WheelCode);
        var loader = (WeaponLoader)thrower.weaponLoader!;
        var life = player.Attr.hpCur;
        // Launched as the battle's ranged check launches it, so the aim at the player is sure.
        var hand = thrower.WeaponR!.Position;
        // The hand position is taken first, then the weapon in the hand is hidden and the wheel is
        // launched from that point. Two instances can share the work because the flying wheels are
        // kept in a static list.
        new BattleRangedWeapons().HideWeapon(thrower);
        new BattleRangedWeapons().FlyWheelInit(hand, player, thrower, ThrowAttack());
        // The list is static, so a single entry also shows that no wheel of an earlier battle is
        // left.
        var wheel = Assert.Single(FlyWheel.wheels);
        Assert.False(loader.RP!.GameObject.ActiveSelf, "the thrown wheel leaves the hand empty");
        Assert.True(World.Services.Require<IUnitWeapons>().HasFlyWheelOut(thrower));
        Host.StepUntil(() => player.Attr.hpCur < life, 240, "the wheel hits the player");
        // The variable still points to the wheel after its end, so Alive can be asked although the
        // list has already let it go.
        Host.StepUntil(() => !wheel.Alive(), 600, "the wheel comes back and is caught");
        Assert.Empty(FlyWheel.wheels);
        // The catch has to undo three things together: the list entry, the hidden model in the
        // hand and the flag that a wheel is out.
        Assert.True(loader.RP.GameObject.ActiveSelf, "the caught wheel is in the hand again");
        Assert.False(World.Services.Require<IUnitWeapons>().HasFlyWheelOut(thrower));
    }

    [Fact]
    public void A_press_of_attack_throws_the_players_wheel_100_ahead_and_it_comes_back_into_the_hand()
    {
        var player = EnterArena();
        player.ChangeWeaponCode(WheelCode);
        Host.Step(5);
        var loader = (WeaponLoader)player.weaponLoader!;
        PressAttack(player);
        // Unlike the launch by hand above, the wheel leaves here in the course of the throw pose,
        // some frames after the key press.
        Host.StepUntil(() => FlyWheel.wheels.Count > 0, 120, "the throw lets the wheel go");
        var wheel = FlyWheel.wheels[0];
        Assert.Equal(218, player.ActionMgr!.mActiveActionIdx);
        Assert.False(loader.RP!.GameObject.ActiveSelf, "the hand is empty while the wheel flies");
        Assert.NotNull(wheel.GameObject.GetComponentInChildren<MeshRenderer>());
        var from = wheel.Transform.Position;
        var farthest = 0f;
        Host.StepUntil(() =>
        {
            // Distance is measured only while the wheel is alive, since the call that ends the
            // wait sees it already gone.
            if (wheel.Alive())
                farthest = MathF.Max(farthest, Vector3.Distance(from, wheel.Transform.Position));
            return !wheel.Alive();
        }, 240, "the wheel comes back and is caught");
        // No foe ahead: 50 and 100 ahead of the hand, then back.
        Assert.InRange(farthest, 85f, 100f);
        Assert.True(loader.RP.GameObject.ActiveSelf, "the caught wheel is in the hand again");
    }

    [Fact]
    public void A_wheel_throw_that_lets_no_wheel_go_does_not_leave_the_thrower_waiting_for_it()
    {
        var player = EnterArena();
        player.ChangeWeaponCode(WheelCode);
        Host.Step(5);
        // Standing, no effect plays: the throw's window lets nothing go.
        Main.GameBattleEx!.AddDamageCheck(player, ThrowAttack());
        Assert.Empty(FlyWheel.wheels);
        // The pose that normally waits for the wheel is entered although none is out, which would
        // hold the thrower for good if it looped.
        player.ActionMgr!.ChangeAction(CommonAction.WaitWeaponReturn, 0f);
        Assert.False(player.ActionMgr.GetLoop(), "the waiting pose plays out instead of looping");
        Host.StepUntil(() => player.ActionMgr.mActiveActionIdx != CommonAction.WaitWeaponReturn, 240, "the thrower leaves the waiting pose");
    }

    [Fact]
    public void A_fighter_of_an_unknown_model_and_weapon_is_logged_built_as_model_0_with_the_standard_sword_and_the_battle_goes_on()
    {
        var player = EnterArena();
        var errors = new List<string>();
        void Collect(string message, string stack, Koralt.Engine.Diagnostics.LogType type)
        {
            // Only error messages are kept, and the lock guards the list in case the handler is
            // called from more than one thread.
            if (type == Koralt.Engine.Diagnostics.LogType.Error)
                lock (errors)
                    errors.Add(message);
        }
        // The log is shared by the process, so the handler is taken off again in the finally
        // block, also when an assert fails.
        Koralt.Engine.Diagnostics.EngineLog.AddHandler(Collect);
        try
        {
            var go = new GameObject("stranger", World);
            var stranger = go.AddComponent<KoraltUnit>();
            stranger.Camp = Koralt.Units.EUnitCamp.EUC_ENEMY;
            // Neither model 999 nor weapon 9999 exists; both replacements are checked on the same
            // unit.
            stranger.Init(999, new MonsterEx(1000, false) { Weapon = 9999, name = "stranger" }, false);
            KoraltManager.Ins.OnGenerateUnit(stranger, 0);
            stranger.Transform.Position = player.Transform.Position + player.Facing * 40f;
            // Sixty frames with the stranger in the arena show that the replacements hold up in
            // running play, not just at creation.
            Host.Step(60);

            Assert.Contains(errors, e => e.Contains("需要加载的武器不存在:9999", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("model 999", StringComparison.Ordinal));
            Assert.Equal(0, stranger.ModelId);
            Assert.Equal(KoraltUnit.FallbackWeapon, stranger.Attr.Weapon);
            Assert.Equal("sword", ((WeaponLoader)stranger.weaponLoader!).R!.GameObject.Name);
            Assert.False(Main.GameBattleEx!.BattleFinished);
            Assert.True(stranger.GameObject.Alive() && player.GameObject.Alive());
        }
        finally
        {
            Koralt.Engine.Diagnostics.EngineLog.RemoveHandler(Collect);
        }
    }

    private void Press(KoraltUnit unit, EKeyList key)
    {
        // Same two-frame press as in PressAttack, for a key of the caller's choice.
        unit.Input!.OnKeyDownProxy(key, false);
        Host.Step(2);
        unit.Input.OnKeyUpProxy(key, false);
    }

    [Fact]
    public void The_player_changes_weapons_by_key_drops_the_second_and_picks_it_up_again()
    {
        var player = EnterArena();
        // Both slots are filled on the sheet directly; ChangeWeaponCode then brings the hand in
        // line with the main slot.
        player.Attr.Weapon = 5;
        player.Attr.Weapon2 = 6;
        player.ChangeWeaponCode(5);
        Host.Step(2);
        var loader = (WeaponLoader)player.weaponLoader!;
        Assert.Equal("knife", loader.R!.GameObject.Name);

        // The change pose ends in the swap: the sword is in the hand, the knife is the second weapon.
        Press(player, EKeyList.KL_ChangeWeapon);
        // The swap happens at the end of the change pose and not on the key press, so the test
        // waits for the loader's code.
        Host.StepUntil(() => loader.WeaponIdx == 6, 120, "the sword comes to hand");
        Host.Step(1);
        Assert.Equal((6, 5), (player.Attr.Weapon, player.Attr.Weapon2));
        Assert.Equal("sword", loader.R!.GameObject.Name);
        // A single damage box means that the knife's box went away with its model.
        Assert.Single(loader.weaponDamage);

        // Dropping throws the second weapon away as a pickup beside the player.
        Press(player, EKeyList.KL_DropWeapon);
        // The second slot falls to 0 when the weapon leaves the player; from then on it exists as
        // a pickup in the world.
        Host.StepUntil(() => player.Attr.Weapon2 == 0, 60, "the knife is thrown away");
        var pickup = World.FindFirst<Koralt.Battle.Items.PickupItemAgent>();
        Assert.NotNull(pickup);
        Host.Step(180);

        // Walking onto it takes it into the free second slot.
        player.Transform.Position = pickup!.Transform.Position;
        // The knife goes to the second slot because the main slot is taken, and the sword stays in
        // hand.
        Host.StepUntil(() => player.Attr.Weapon2 == 5, 120, "the knife is picked up");
        Assert.Equal(6, loader.WeaponIdx);
    }

    [Fact]
    public void A_gunner_shoots_from_its_muzzle_and_the_shot_takes_life()
    {
        var player = EnterArena();
        var gunner = Thrower(player, 80f, 3);
        Assert.NotNull(new BattleRangedWeapons().GetGunTrans(gunner));
        var life = player.Attr.hpCur;
        // A single shot may miss, so up to six are fired, each with 92 frames to play out; the
        // loop stops as soon as one has hit.
        for (var shot = 0; shot < 6 && player.Attr.hpCur == life; shot++)
        {
            PressAttack(gunner);
            Host.Step(90);
        }
        Assert.True(player.Attr.hpCur < life, "a shot hits the player");
    }

    [Fact]
    public void In_a_network_battle_a_bots_shot_leaves_another_clients_player_to_his_own_client_and_still_hits_the_local_one()
    {
        var player = EnterArena();
        var gunner = Thrower(player, 80f, 3);
        gunner.ISAi = true;
        // Another client's player, driven here by his states, between the bot and the local player.
        var remote = Foe(player, 40f);
        // Sharing the player's camp makes the remote unit a fair target for the gunner, so camp
        // rules cannot be what spares it.
        remote.Camp = player.Camp;
        remote.synced = true;
        Host.Step(5);
        var shot = new AttackDes { PoseIdx = 400, TargetValue = 0.3f, TargetPose = 95 };
        var remoteLife = remote.Attr.hpCur;
        var life = player.Attr.hpCur;
        // The level mode is global to the process, so the old value is kept and restored for the
        // tests that follow.
        var mode = CombatData.Ins.GLevelMode;
        CombatData.Ins.GLevelMode = LevelMode.MultiplyPlayer;
        try
        {
            // The lock is on the remote unit, 40 ahead and in the line of fire, and still its life
            // must not change on this client.
            gunner.LockTarget = remote;
            for (var i = 0; i < 3; i++)
                Main.GameBattleEx!.AddDamageCheck(gunner, shot);
            Assert.Equal(remoteLife, remote.Attr.hpCur);

            // Moves the remote unit 60 to the side, so it no longer stands between gunner and
            // player; two frames pass before the next shots.
            remote.Transform.Position += player.Transform.Right * 60f;
            Host.Step(2);
            gunner.LockTarget = player;
            for (var i = 0; i < 3; i++)
                Main.GameBattleEx!.AddDamageCheck(gunner, shot);
            Assert.True(player.Attr.hpCur < life, "the bot's shot hits the local player");
        }
        finally
        {
            CombatData.Ins.GLevelMode = mode;
        }
    }

    [Fact]
    public void A_jab_turns_the_left_hands_hurt_box_into_a_hit_box_that_takes_life_and_lets_it_go_after()
    {
        var player = EnterArena();
        player.ChangeWeaponCode(51);
        Host.Step(2);
        // The jab reaches about 6 ahead, less than two capsules let fighters stand apart: the foe stands
        // inside the player's capsule, which ignores it, as fighters in a clinch do.
        var foe = Foe(player, 9f);
        // Switches off the push between the bodies, which would otherwise drive a foe at distance
        // 9 out of the jab's reach.
        KoraltManager.Ins.PhysicalIgnore(foe, true);
        Host.Step(10);
        var hand = player.HurtList.Find(b => b.GameObject.Name == "bau_L_Hand")!;
        Assert.NotNull(hand);
        var life = foe.Attr.hpCur;
        // The jab's pose is entered directly, so the test does not depend on which attack a key
        // press would choose.
        player.ActionMgr!.ChangeAction(405, 0f);
        var armed = false;
        Host.StepUntil(() =>
        {
            // The hand counts as armed only if its layer, its enabled fight box and its place in
            // the hit list agree in the same frame.
            armed |= hand.GameObject.Layer == Koralt.Engine.Scene.Layers.ToLayer(KoraltUnit.DetectAllLayer)
                && hand.GameObject.GetComponent<FightBox>() is { detectCollsion: true } fb && player.HitList.Contains(fb);
            return foe.Attr.hpCur < life;
        }, 120, "the jab lands");
        Assert.True(armed, "the left hand's hurt box attacked through its own hit box");
        // CurrentDamage becomes null when the window closes; one frame later the hand must be back
        // on the bone layer and without its fight box.
        Host.StepUntil(() => player.CurrentDamage is null, 120, "the attack window closes");
        Host.Step(1);
        Assert.Equal(Koralt.Engine.Scene.Layers.ToLayer(KoraltUnit.BoneLayer), hand.GameObject.Layer);
        Assert.False(hand.GameObject.GetComponent<FightBox>().Alive());
    }

    [Fact]
    public void The_wheels_whirl_cuts_through_its_ring_of_light_while_the_effect_window_is_open()
    {
        var player = EnterArena();
        player.ChangeWeaponCode(WheelCode);
        Host.Step(2);
        var foe = Foe(player, 16f);
        Host.Step(10);
        var life = foe.Attr.hpCur;
        // A skill costs the full 100 anger, so it is filled first. With the wheel in hand, the
        // skill is pose 224.
        player.AngryValue = 100;
        player.PlaySkill(0);
        Assert.Equal(224, player.ActionMgr!.mActiveActionIdx);
        var ringArmed = false;
        Host.StepUntil(() =>
        {
            // The pattern matches only effects of type SFXUnit whose hit box exists and is
            // switched on. The result is kept across frames, because the window may have closed by
            // the time the foe loses life.
            ringArmed |= player.sfxList.Exists(e => e is Koralt.Weapons.Effects.SFXUnit { hitBox.detectCollsion: true });
            return foe.Attr.hpCur < life;
        }, 180, "the ring cuts the foe");
        Assert.True(ringArmed, "the ring's damage box was armed by the effect window");
    }

    [Fact]
    public void The_heaven_lance_moves_to_its_other_postures_and_keeps_the_last_after_unequipping()
    {
        var player = EnterArena();
        player.ChangeWeaponCode(47);
        Host.Step(1);
        var loader = (WeaponLoader)player.weaponLoader!;
        foreach (var pos in new[] { Koralt.Units.WeaponPos.PosA, Koralt.Units.WeaponPos.PosB })
        {
            player.ChangeWeaponPos(pos);
            Host.Step(1);
            // The posture's number is also the weapon's subtype, and the loop ends on PosB, which
            // is 2.
            Assert.Equal((int)pos, player.GetWeaponSubType());
            Assert.Equal("halberd", loader.R!.GameObject.Name);
            Assert.Same(player.WeaponR, loader.R.Parent!.Parent);
            // Changing posture must replace the damage box and not add another.
            Assert.Single(loader.weaponDamage);
        }
        loader.UnEquip();
        Assert.Equal(-1, loader.WeaponType());
        // The loader no longer has a weapon type, yet the unit still answers 2, the posture set
        // last.
        Assert.Equal(2, player.GetWeaponSubType());
    }

    [Fact]
    public void With_the_box_switch_on_a_weapon_change_draws_the_hurt_boxes_and_the_weapon_box()
    {
        var player = EnterArena();
        // The switch must be on before the weapon change, because that change is what hands the
        // boxes to the gizmos. It is static, hence the finally block.
        Vorn.showBox = true;
        try
        {
            player.ChangeWeaponCode(6);
            var gizmos = BoundsGizmos.Instance;
            Assert.NotNull(gizmos);
            Assert.All(player.HurtList, b => Assert.Contains(b, gizmos!.colliders));
            Assert.Contains(((WeaponLoader)player.weaponLoader!).weaponDamage[0], gizmos!.colliders);
            Assert.Contains(player.Transform, gizmos.transforms);
        }
        finally
        {
            Vorn.showBox = false;
        }
    }

    [Fact]
    public void A_pose_that_names_the_swing_effect_plays_it_on_the_fighter_with_its_whistle()
    {
        var player = EnterArena();
        player.ChangeWeaponCode(5);
        Host.Step(2);
        player.AngryValue = 100;
        player.PlaySkill(0);
        Assert.Equal(259, player.ActionMgr!.mActiveActionIdx);
        // The effect is recognised by its file name on a component of the player. Its sound is
        // awaited separately, with up to 30 frames for each.
        Host.StepUntil(() => player.GameObject.GetComponents<Koralt.Weapons.Effects.SFXEffectPlay>().Exists(p => p.file == "swing.ef"), 30, "the swing effect starts");
        Host.StepUntil(() => SoundManager.Ins.Backend.ActiveSources().Any(s => s.IsPlaying && s.Clip?.Name == "swing"), 30, "the swing whistles");
    }
}
