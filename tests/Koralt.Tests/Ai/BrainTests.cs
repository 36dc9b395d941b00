/*
 * Checks the brain's rules one at a time: think timing, typed keys, which actions may be drawn,
 * whom it locks, and when a state gives way to another. Most tests set the unit's values by hand
 * and enter a state or call one brain method directly, then step the BotStage and turn frames into
 * seconds at 120 a second. ProbeState serves where a plain state is needed whose updates can be
 * counted. Calls that search the scene before a step need SyncTransforms first.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Engine;
using Koralt.Units;

namespace Koralt.Tests.Ai;

public sealed class BrainTests
{
    private static StateMachine Brain(KoraltUnit u) => BotStage.Brain(u);

    /// <summary>
    /// The intervals agree with 10 / Think held between 0.05 and 0.5: 40 gives 0.25, while 250
    /// would give 0.04 and gets 0.05. Sight is half of View, and an enemy is lost at one and a half
    /// times that: 1200 gives 600 and 900, squared 360000 and 810000. Halving drops the remainder,
    /// so 401 gives the same as 400.
    /// </summary>
    [Theory]
    // Think, View -> think interval, finding and losing distances
    [InlineData(10, 1200, 0.5f, 360000f, 810000f)]
    [InlineData(40, 1200, 0.25f, 360000f, 810000f)]
    [InlineData(250, 401, 0.05f, 40000f, 90000f)]
    [InlineData(0, 400, 0.5f, 40000f, 90000f)]
    public void Think_and_view_set_the_think_interval_and_the_squared_sight(int think, int view, float round, float find, float miss)
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        bot.Attr.Think = think;
        bot.Attr.View = view;
        // The stage made a brain from its own Think value, so a new one is needed to take up the
        // changed values. It starts in no state.
        var brain = StateMachine.Create(bot);
        Assert.Equal(round, brain.ThinkRound, 4);
        Assert.Equal(find, brain.DistanceFindUnit);
        Assert.Equal(miss, brain.DistanceMissUnit);
        Assert.Null(brain.CurrentState);
    }

    [Fact]
    public void A_jump_key_of_five_frames_is_pressed_then_released_five_frames_later_and_the_state_runs_again_after()
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        // A probe in place of a real state shows by its update count whether the brain ran its
        // state or only worked off keys.
        var probe = new ProbeState(brain);
        brain.ChangeState(probe, null);
        brain.ReceiveInput(new VirtualInput(EKeyList.KL_Jump, 5));
        var jump = bot.Input!.Slot(EKeyList.KL_Jump);
        var pressedAt = -1;
        var releasedAt = -1;
        // The press falls on frame 1 and the release on frame 6, five frames later. The state
        // stands still through both and runs again on frame 7.
        for (var f = 1; f <= 7; f++)
        {
            var before = probe.Updates;
            stage.Step();
            if (jump.PressedTime == 0f)
                pressedAt = f;
            if (jump.ReleasedTime == 0f)
                releasedAt = f;
            Assert.Equal(f == 7 ? before + 1 : before, probe.Updates);
        }
        Assert.Equal((1, 6), (pressedAt, releasedAt));
        Assert.False(brain.HasInput());
    }

    /// <summary>
    /// The wall's near face is at z 20, straight ahead, and the probe keeps walking into it.
    /// </summary>
    [Fact]
    public void A_bot_pushing_a_wall_for_a_second_jumps_once_and_waits()
    {
        using var stage = new BotStage();
        stage.Box(new Vector3(0f, 50f, 30f), new Vector3(300f, 100f, 20f));
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        var probe = new ProbeState(brain) { Walk = true };
        brain.ChangeState(probe, null);
        stage.Until(() => bot.OnTouchWall, 240, "the bot meets the wall");
        var pushed = 0;
        // The cap of 400 ends the loop for a bot that never gives up, and the wait state check
        // then fails.
        while (brain.CurrentState == probe && pushed < 400)
        {
            // The contact holds every frame of the push, so the timer never restarts.
            Assert.True(bot.OnTouchWall, "touching on frame " + pushed);
            stage.Step();
            pushed++;
        }
        Assert.Same(brain.WaitState, brain.CurrentState);
        // Allows about 119 to 132 frames for the one second of pushing.
        Assert.InRange(pushed * BotUnitContext.Tick, 0.99f, 1.1f);
        // The jump is still queued when the wait begins, and it is the only key there.
        Assert.Equal(EKeyList.KL_Jump, Assert.Single(brain.InputQueue).key);
    }

    /// <summary>
    /// The far attacker comes first: were the near one locked already, the check for no lock would
    /// say nothing about the far one. A hit from out of sight still ends the look.
    /// </summary>
    [Fact]
    public void A_hit_sends_a_looking_bot_to_waiting_and_locks_only_an_attacker_within_sight()
    {
        using var stage = new BotStage();
        var near = stage.Unit(new Vector3(0f, 0f, 100f), EUnitCamp.EUC_FRIEND, bot: false);
        var far = stage.Unit(new Vector3(0f, 0f, 700f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, look: 10);
        var brain = Brain(bot);
        brain.ChangeState(brain.LookState, null);
        brain.OnDamaged(far);
        Assert.Same(brain.WaitState, brain.CurrentState);
        Assert.Null(bot.LockTarget);
        brain.OnDamaged(near);
        Assert.Same(near, bot.LockTarget);
    }

    /// <summary>
    /// The player is an enemy by camp and stands in plain view at 100, so the switch alone decides
    /// between the two cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_the_hide_player_switch_on_a_bot_never_chooses_the_local_player(bool hide, bool chosen)
    {
        using var stage = new BotStage();
        var player = stage.Unit(new Vector3(0f, 0f, 100f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        stage.Ctx.Player = player;
        stage.Ctx.Hide = hide;
        stage.Physics.SyncTransforms();
        Brain(bot).SelectEnemy();
        Assert.Equal(chosen, ReferenceEquals(player, bot.LockTarget));
    }

    /// <summary>
    /// Look is the only action weight above zero, so the draw has a single candidate.
    /// </summary>
    [Fact]
    public void The_wait_state_of_a_bot_that_only_looks_around_always_draws_the_look_and_turns_in_place()
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, look: 10);
        var brain = Brain(bot);
        brain.ChangeToWait();
        stage.Until(() => brain.CurrentState == brain.LookState, 120, "the bot looks around");
        Assert.Equal(ActionType.Look, brain.ActionIndex);
        // A vector is copied by value, so this keeps the facing from before the turn.
        var facing = bot.Transform.Forward;
        stage.Until(() => brain.CurrentState == brain.WaitState, 700, "the look ends");
        Assert.NotEqual(facing, bot.Transform.Forward);
        // Leaving the look ends any turn: the unit does not tread in its turning pose.
        Assert.False(bot.ActionMgr!.Rotateing);
    }

    /// <summary>
    /// 250 of 1000 hit points is exactly a quarter and still allows the dodge; 260 does not. The
    /// gun case has full hit points, so it loses both the guard and the dodge. GetItem has a weight
    /// as well but appears in none of the lists.
    /// </summary>
    [Theory]
    // hit points of 1000, gun -> actions that may be drawn
    [InlineData(250, false, new[] { ActionType.Guard, ActionType.Dodge, ActionType.Jump, ActionType.Burst, ActionType.Look })]
    [InlineData(260, false, new[] { ActionType.Guard, ActionType.Jump, ActionType.Burst, ActionType.Look })]
    [InlineData(1000, true, new[] { ActionType.Jump, ActionType.Burst, ActionType.Look })]
    public void Guard_needs_a_melee_weapon_and_dodge_a_quarter_of_the_hit_points(int hp, bool gun, ActionType[] enabled)
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, weapon: gun ? BotStage.Gun : BotStage.Sword);
        var s = bot.Attr;
        s.Guard = s.Dodge = s.Jump = s.Burst = s.Look = s.GetItem = 5;
        s.hpCur = hp;
        var brain = Brain(bot);
        // Comes after the weights are set, since the brain was created while they were 0.
        brain.InitFightWeight();
        // No frame has run to find the floor, so the ground state is set by hand.
        bot.OnGround = true;
        brain.UpdateActionTriggers(false, true);
        Assert.Equal(enabled, brain.Actions.FindAll(a => a.enable).ConvertAll(a => a.action).ToArray());
        // Off the ground only attacks may remain. The check relies on the enum placing the attacks
        // up to Attack3 before the other actions.
        bot.OnGround = bot.MoveOnGroundEx = false;
        brain.UpdateActionTriggers(true, true);
        Assert.All(brain.Actions.FindAll(a => a.enable), a => Assert.True(a.action <= ActionType.Attack3));
    }

    [Fact]
    public void A_guard_holds_the_defence_key_for_its_time()
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        brain.ChangeToGuard(true, 1f);
        // The key is down as soon as the state is entered, before any frame.
        Assert.Equal(1, bot.Input!.Slot(EKeyList.KL_Defence).Pressed);
        // One second is 120 frames: after 119 the guard must still hold, and after 121 it must be
        // over. The frame between is left open because the summed steps may round either way.
        stage.Step(119);
        Assert.Same(brain.GuardState, brain.CurrentState);
        stage.Step(2);
        Assert.Same(brain.WaitState, brain.CurrentState);
        Assert.Equal(0, bot.Input.Slot(EKeyList.KL_Defence).Pressed);
    }

    /// <summary>
    /// The bot faces +z and the point lies towards +x, a quarter turn. The range of 0.24 to 0.27
    /// seconds is 29 to 32 frames.
    /// </summary>
    [Fact]
    public void A_face_to_of_ninety_degrees_takes_a_quarter_second()
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        brain.ChangeState(brain.FaceToState, new Vector3(100f, 28f, 0f));
        var frames = stage.Until(() => brain.CurrentState == brain.WaitState, 120, "the turn ends");
        Assert.InRange(frames * BotUnitContext.Tick, 0.24f, 0.27f);
        var facing = -bot.Transform.Forward;
        // The point is 28 higher, so a unit tilted towards it would have an x of only about 0.96.
        // Passing 0.99 shows that the turn stays level.
        Assert.True(facing.X > 0.99f, "faces +x: " + facing);
    }

    /// <summary>
    /// Start and end are both at y 0, where a division by the height difference would give infinity
    /// or NaN. The impulse is read straight after the call, before a frame can change it.
    /// </summary>
    [Fact]
    public void A_jump_to_a_point_at_the_same_height_takes_the_normal_jump()
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        var probe = new ProbeState(brain);
        probe.Jump(new Vector3(0f, 0f, 100f));
        Assert.Equal(KoraltUnit.CalcVelocity(KoraltUnit.JumpLimit), bot.ImpluseVec.Y, 3);
        Assert.True(float.IsFinite(bot.ImpluseVec.Z) && bot.ImpluseVec.Z > 0f);
    }

    [Fact]
    public void A_patrol_route_drops_repeats_and_missing_waypoints()
    {
        using var stage = new BotStage();
        for (var i = 0; i < 20; i++)
            stage.Way(new Vector3(i * 100f, 20f, 500f));
        var brain = Brain(stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true));
        // Only 0 to 19 exist, so 30 and -1 are dropped, and the doubled 5 and 12 are each kept
        // once, in the order given.
        brain.SetPatrolPath([5, 5, 9, 12, 12, 30, -1]);
        Assert.Equal([5, 9, 12], brain.GetPatrolPath());
    }

    [Fact]
    public void A_bot_patrols_two_linked_points_back_and_forth_and_fights_a_seen_enemy_at_once()
    {
        using var stage = new BotStage();
        var a = stage.Way(new Vector3(0f, 20f, 50f));
        var b = stage.Way(new Vector3(0f, 20f, 250f));
        stage.Link(a, b);
        stage.StartPaths();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        brain.SetPatrolPath([a, b]);
        brain.ChangeToPatrol();
        var visits = new List<int>();
        stage.Until(() =>
        {
            BotStage.WaitForPath(brain);
            var p = brain.PatrolState;
            // A stop lasts many frames, so it is noted only when it differs from the last one
            // noted. The count is tested first because an empty list has no last entry.
            if (p.subState == EAISubStatus.PatrolInPlace && (visits.Count == 0 || visits[^1] != p.curPatrolIndex))
                visits.Add(p.curPatrolIndex);
            return visits.Count == 3;
        }, 4000, "three stops");
        // The third stop at 0 is what proves the way back.
        Assert.Equal([0, 1, 0], visits);

        var enemy = stage.Unit(bot.Transform.Position + new Vector3(0f, 0f, 60f), EUnitCamp.EUC_FRIEND, bot: false);
        // The lock is set by hand, so the bot needs no search, and a single frame must take it
        // from the patrol to the fight.
        bot.LockTarget = enemy;
        stage.Step();
        Assert.Same(brain.FightState, brain.CurrentState);
        Assert.False(bot.ActionMgr!.Rotateing);
    }

    /// <summary>
    /// Friend and follower share a camp and start 250 apart. The lower bound of 90 shows that the
    /// follower halts on coming within 100 instead of walking up to its friend.
    /// </summary>
    [Fact]
    public void A_follower_walks_to_a_standing_friend_until_within_a_hundred()
    {
        using var stage = new BotStage();
        var friend = stage.Unit(new Vector3(0f, 0f, 250f), EUnitCamp.EUC_ENEMY, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        brain.FollowTarget(friend.InstanceId);
        Assert.Same(brain.FollowState, brain.CurrentState);
        stage.Until(() => brain.CurrentState == brain.WaitState, 1500, "the follower arrives");
        var d = Vector3.Distance(bot.mSkeletonPivot, friend.mSkeletonPivot);
        Assert.InRange(d, 90f, 100f);
        // Within 120 the standing states do not start following again.
        stage.Step(60);
        Assert.Same(brain.WaitState, brain.CurrentState);
        // An id meant to match no unit leaves the state as it is.
        brain.FollowTarget(12345);
        Assert.Same(brain.WaitState, brain.CurrentState);
    }

    /// <summary>
    /// The enemy stands 10 from the middle waypoint, which has a single link, so the draw has one
    /// possible neighbour. When that is waypoint 0 the bot gives up and waits.
    /// </summary>
    [Theory]
    // the enemy's waypoint links to -> dashes
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void A_dodging_bot_dashes_to_a_neighbour_of_the_enemys_waypoint_but_never_to_waypoint_zero(int neighbour, bool dashes)
    {
        using var stage = new BotStage();
        var zero = stage.Way(new Vector3(-200f, 20f, 0f));
        var mid = stage.Way(new Vector3(0f, 20f, 100f));
        var two = stage.Way(new Vector3(200f, 20f, 0f));
        stage.Link(mid, neighbour == 0 ? zero : two);
        stage.StartPaths();
        var enemy = stage.Unit(new Vector3(0f, 0f, 110f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        stage.Physics.SyncTransforms();
        // Seeding right before the state is entered makes its draws the same in every run,
        // whatever the set-up has drawn.
        GameRandom.Reseed(3);
        brain.ChangeState(brain.DodgeState, enemy);
        // Ends in either of two ways: the dodge was given up for another state, or the sub-state
        // None shows that a point has been drawn.
        stage.Until(() => brain.CurrentState != brain.DodgeState || brain.DodgeState.subState == EAISubStatus.None, 200, "a dodge point is drawn");
        if (!dashes)
        {
            Assert.Same(brain.WaitState, brain.CurrentState);
            return;
        }
        Assert.Equal(two, brain.DodgeState.positionEndIndex);
        stage.Until(() => brain.DodgeState.subState == EAISubStatus.Dodge || brain.CurrentState != brain.DodgeState, 1200, "the dash ends");
        // Height is left out, because the waypoint floats 20 above the floor.
        Assert.True(Vector2.Distance(new Vector2(bot.Transform.Position.X, bot.Transform.Position.Z), new Vector2(200f, 0f)) < 36f);
    }

    /// <summary>
    /// 50 anger is too little for Attack3, so nothing is typed and DoAction returns false; 100 is
    /// enough. The other two shots are typed even with no anger.
    /// </summary>
    [Theory]
    // anger, drawn shot -> keys typed
    [InlineData(100, ActionType.Attack3, new[] { EKeyList.KL_KeyS, EKeyList.KL_KeyW, EKeyList.KL_KeyW, EKeyList.KL_Attack })]
    [InlineData(50, ActionType.Attack3, new EKeyList[0])]
    [InlineData(0, ActionType.Attack2, new[] { EKeyList.KL_KeyW, EKeyList.KL_Attack })]
    [InlineData(0, ActionType.Attack1, new[] { EKeyList.KL_Attack })]
    public void A_gunner_types_its_shots_and_asking_whether_one_may_start_costs_no_anger(int anger, ActionType shot, EKeyList[] keys)
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, weapon: BotStage.Gun);
        var brain = Brain(bot);
        bot.ActionMgr!.ChangeAction(CommonAction.GunIdle, 0f);
        bot.AngryValue = anger;
        // Set by hand in place of a draw, so each case tries exactly one shot.
        brain.ActionIndex = shot;
        Assert.Equal(keys.Length > 0, brain.DoAction());
        Assert.Equal(keys, brain.InputQueue.ConvertAll(k => k.key).ToArray());
        // Even the accepted Attack3 leaves the anger at 100, so typing the keys does not spend it.
        Assert.Equal(anger, bot.AngryValue);
    }

    /// <summary>
    /// What one weapon check led to, as read afterwards from the brain's state and the unit's pose.
    /// </summary>
    public enum WeaponCheck { Keeps, Switches, Dodges, Aims, Closes }

    /// <summary>
    /// 79 and 81 lie either side of 80. Nearer than that a gunner changes to its second weapon, or
    /// dodges if it has none; farther off it turns to a target 45 degrees aside but not to one at
    /// 20. A sword ignores the bearing at 79 and closes in from 120.
    /// </summary>
    [Theory]
    // main weapon, second weapon, target distance, target bearing in degrees -> what the fight does
    [InlineData(BotStage.Gun, BotStage.Sword, 79f, 0f, WeaponCheck.Switches)]
    [InlineData(BotStage.Gun, 0, 79f, 0f, WeaponCheck.Dodges)]
    [InlineData(BotStage.Gun, 0, 81f, 45f, WeaponCheck.Aims)]
    [InlineData(BotStage.Gun, 0, 81f, 20f, WeaponCheck.Keeps)]
    [InlineData(BotStage.Sword, 0, 79f, 90f, WeaponCheck.Keeps)]
    [InlineData(BotStage.Sword, 0, 120f, 0f, WeaponCheck.Closes)]
    public void The_fight_keeps_the_weapon_fitting_the_distance(int weapon, int second, float distance, float bearing, WeaponCheck expected)
    {
        using var stage = new BotStage();
        // Bearing 0 is straight ahead along +z and grows towards +x: 81 at 45 degrees puts the
        // enemy at about (57, 0, 57).
        var rad = bearing * MathF.PI / 180f;
        var enemy = stage.Unit(new Vector3(MathF.Sin(rad) * distance, 0f, MathF.Cos(rad) * distance), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, weapon: weapon);
        bot.Attr.Weapon2 = second;
        var brain = Brain(bot);
        // Standing on the ground: the weapon change is the standing one.
        stage.Step(2);
        bot.LockTarget = enemy;
        brain.ChangeState(brain.FightState, null);
        var changed = brain.FightState.CheckWeapon();
        // The states are looked at before the pose, and Keeps is what remains when none of them
        // fits.
        var got = brain.CurrentState == brain.DodgeState ? WeaponCheck.Dodges
            : brain.CurrentState == brain.FaceToState ? WeaponCheck.Aims
            : brain.CurrentState == brain.FindState ? WeaponCheck.Closes
            : bot.ActionMgr!.mActiveActionIdx == CommonAction.ChangeWeapon ? WeaponCheck.Switches
            : WeaponCheck.Keeps;
        Assert.Equal(expected, got);
        // The return value must be true exactly when the check did something, whichever of the
        // four changes it was.
        Assert.Equal(expected != WeaponCheck.Keeps, changed);
    }
}
