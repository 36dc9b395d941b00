/*
 * Plays whole bot scenarios on a BotStage: a test lays out boxes, waypoints and units, puts a
 * brain into a state or lets it choose a target, then steps frames until a condition holds and
 * checks where the bot ended up. Waypoints and links are laid before StartPaths, since the path
 * worker runs beside the frames. Stage.Step copies positions into the collision scene itself, but
 * a Select call made before it needs its own SyncTransforms. Disposing the stage clears the
 * singletons it filled, so a test holds its stage in a using.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Ai;

public sealed class BotTests
{
    /// <summary>
    /// Half the wall's height of 100, so its foot rests on the floor at y 0.
    /// </summary>
    private static readonly Vector3 s_wallCentre = new(0f, 50f, 0f);

    private static StateMachine Brain(KoraltUnit u) => BotStage.Brain(u);

    /// <summary>
    /// The straight line from z -200 to z 200 at x -50 hits the wall, which covers x -150 to 150,
    /// so the fight can only be reached by going round.
    /// </summary>
    [Fact]
    public void A_bot_ordered_to_kill_walks_round_a_wall_by_the_waypoints_and_starts_the_fight_within_reach()
    {
        using var stage = new BotStage();
        // A wall 300 wide between the bot and its target; the waypoints lead round its left end.
        stage.Box(s_wallCentre, new Vector3(300f, 100f, 20f));
        // The three points lie 80 beyond the wall's left end: before it, level with it and behind
        // it.
        var a = stage.Way(new Vector3(-230f, 20f, -150f));
        var b = stage.Way(new Vector3(-230f, 20f, 0f));
        var c = stage.Way(new Vector3(-230f, 20f, 150f));
        stage.Link(a, b);
        stage.Link(b, c);
        stage.StartPaths();
        var target = stage.Unit(new Vector3(-50f, 0f, 200f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(new Vector3(-50f, 0f, -200f), EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        // The target is set before the state is entered, so the kill state has it from its first
        // update.
        bot.KillTarget = target;
        brain.ChangeToKill();

        var farLeft = 0f;
        int[] walked = [];
        // Until calls this before each step, so position and route are sampled every frame, the
        // starting one included.
        stage.Until(() =>
        {
            farLeft = MathF.Min(farLeft, bot.Transform.Position.X);
            // The indices are copied once, when the bot begins to follow its route, so later
            // changes to the path do not alter what is compared. An empty route leaves the array
            // empty and is read again next frame.
            if (walked.Length == 0 && brain.KillState.navPathStatus == NavPathStatus.NavPathIterator)
                walked = brain.Path.ways.ConvertAll(w => w.index).ToArray();
            // Holds the frames while a request is unanswered. Otherwise the number of frames used
            // would depend on how fast the worker thread runs.
            BotStage.WaitForPath(brain);
            return brain.CurrentState == brain.FightState;
        }, 4000, "the bot reaches its target");

        Assert.Equal([a, b, c], walked);
        Assert.True(farLeft < -150f, "went round the wall's end, x reached " + farLeft);
        Assert.Same(target, bot.LockTarget);
        // Reach is 80 between the pivots, squared to 6400; the extra 1 is tolerance.
        Assert.True(Vector3.DistanceSquared(bot.mSkeletonPivot, target.mSkeletonPivot) <= 6400f + 1f);
        Assert.True(bot.Transform.Position.Z > 0f);
    }

    /// <summary>
    /// The ledge's top is at y 40 and its front edge at z 200, so the last link has to be jumped
    /// rather than walked.
    /// </summary>
    [Fact]
    public void A_bot_jumps_over_a_jump_link_onto_a_ledge()
    {
        using var stage = new BotStage();
        // A ledge 40 high from z = 200 on.
        stage.Box(new Vector3(0f, 20f, 400f), new Vector3(400f, 40f, 400f));
        var a = stage.Way(new Vector3(0f, 20f, 50f));
        var b = stage.Way(new Vector3(0f, 20f, 150f));
        // At y 60 this point is 20 above the ledge, just as the other two are 20 above the floor.
        var c = stage.Way(new Vector3(0f, 60f, 260f));
        stage.Link(a, b);
        stage.Link(b, c, WalkType.Jump);
        stage.StartPaths();
        var target = stage.Unit(new Vector3(0f, 40f, 330f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(new Vector3(0f, 0f, 0f), EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        bot.KillTarget = target;
        brain.ChangeToKill();

        var jumped = false;
        stage.Until(() =>
        {
            // Latched with |=, because the jump pose is over by the time the bot fights on the
            // ledge.
            jumped |= bot.ActionMgr!.mActiveActionIdx == CommonAction.Jump;
            BotStage.WaitForPath(brain);
            return brain.CurrentState == brain.FightState;
        }, 4000, "the bot reaches the ledge");

        Assert.True(jumped);
        // The top is at 40 and the floor at 0, so 35 allows a little sinking but not a bot still
        // below.
        Assert.True(bot.Transform.Position.Y > 35f, "stands on the ledge, y " + bot.Transform.Position.Y);
    }

    /// <summary>
    /// Attack1 is the only action weight above zero, so no other action competes with the attack.
    /// </summary>
    [Fact]
    public void A_fighting_bot_attacks_by_typing_the_attack_key_and_its_unit_swings()
    {
        using var stage = new BotStage();
        var enemy = stage.Unit(new Vector3(0f, 0f, 50f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, attack1: 10);
        var brain = Brain(bot);
        bot.LockTarget = enemy;
        brain.ChangeState(brain.FightState, null);

        var attackPressed = false;
        stage.Until(() =>
        {
            // Read before the pose is tested, so a press on the very frame the swing begins still
            // counts.
            attackPressed |= bot.Input!.Slot(EKeyList.KL_Attack).Pressed != 0;
            return bot.ActionMgr!.mActiveActionIdx == BotStage.SwordSwing;
        }, 600, "the bot swings");

        Assert.True(attackPressed);
        Assert.Same(brain.FightState, brain.CurrentState);
    }

    [Fact]
    public void A_bot_chooses_a_nearby_item_and_walks_onto_it_and_drops_it_once_taken()
    {
        using var stage = new BotStage();
        var at = new Vector3(120f, 10f, 80f);
        var go = stage.Box(at, new Vector3(10f), "Trigger", trigger: true);
        var crate = go.AddComponent<Crate>();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        // The unit got its brain while this weight was 0, so InitFightWeight has to follow the
        // change.
        bot.Attr.GetItem = 10;
        var brain = Brain(bot);
        brain.InitFightWeight();
        // No frame has run yet, so the crate and the bot must be put into the collision scene
        // before the item search.
        stage.Physics.SyncTransforms();

        brain.SelectItem();
        Assert.Same(crate, bot.TargetItem);
        brain.ChangeToWait();
        stage.Until(() => brain.CurrentState == brain.PickUpState, 200, "the bot goes for the item");
        stage.Until(() => brain.CurrentState == brain.WaitState, 1200, "the bot reaches the item");

        // Only the level distance counts, since the crate's centre is 10 above the floor; 1225 is
        // 35 squared.
        var o = at - bot.Transform.Position;
        Assert.True(o.X * o.X + o.Z * o.Z <= 1225f, "stands at the item");
        crate.Taken = true;
        brain.SelectItem();
        Assert.Null(bot.TargetItem);
    }

    /// <summary>
    /// Both ways of losing a target must end alike: a unit that still exists but is marked dead,
    /// and one whose object is gone at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dead_or_destroyed_target_is_dropped_and_the_bot_goes_back_to_waiting(bool destroy)
    {
        using var stage = new BotStage();
        var enemy = stage.Unit(new Vector3(0f, 0f, 50f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        stage.Physics.SyncTransforms();
        brain.SelectTarget();
        Assert.Same(enemy, bot.LockTarget);
        brain.ChangeState(brain.FightState, null);
        // With all three references on the same enemy, one left behind could pull the bot out of
        // waiting again; the 30 frames at the end watch for that.
        bot.KillTarget = enemy;
        bot.FollowTarget = enemy;

        if (destroy)
            stage.Host.World.DestroyImmediate(enemy.GameObject);
        else
            enemy.Dead = true;
        stage.Until(() => brain.CurrentState == brain.WaitState, 200, "the bot stops fighting");

        Assert.Null(bot.LockTarget);
        brain.SelectTarget();
        Assert.Null(bot.LockTarget);
        stage.Step(30);
        Assert.Same(brain.WaitState, brain.CurrentState);
    }

    /// <summary>
    /// The relation is not symmetric: EUC_NONE counts EUC_KILLALL as an enemy, but EUC_KILLALL does
    /// not count EUC_NONE. A caller must therefore pass the chooser's camp first.
    /// </summary>
    [Theory]
    // camp of the chooser, camp of the other -> chosen
    [InlineData(EUnitCamp.EUC_FRIEND, EUnitCamp.EUC_ENEMY, true)]
    [InlineData(EUnitCamp.EUC_FRIEND, EUnitCamp.EUC_FRIEND, false)]
    [InlineData(EUnitCamp.EUC_NONE, EUnitCamp.EUC_KILLALL, true)]
    [InlineData(EUnitCamp.EUC_NONE, EUnitCamp.EUC_ENEMY, false)]
    [InlineData(EUnitCamp.EUC_KILLALL, EUnitCamp.EUC_FRIEND, true)]
    [InlineData(EUnitCamp.EUC_KILLALL, EUnitCamp.EUC_NONE, false)]
    public void Enemies_are_told_by_camp(EUnitCamp me, EUnitCamp other, bool enemy) =>
        Assert.Equal(enemy, StateMachine.IsEnemy(me, other));

    /// <summary>
    /// The cases stand on both sides of each limit: between 500 and 700 in front, between 50 and 70
    /// behind. In the last one 200 ahead would be near enough, so the height of 80 is what hides
    /// the enemy.
    /// </summary>
    [Theory]
    // where the enemy stands (x, y, z from a bot facing +z) -> seen
    [InlineData(0f, 0f, -50f, true)]
    [InlineData(0f, 0f, -70f, false)]
    [InlineData(0f, 0f, 500f, true)]
    [InlineData(0f, 0f, 700f, false)]
    [InlineData(0f, 80f, 200f, false)]
    public void A_bot_sees_enemies_in_front_within_half_its_view_and_behind_only_close_by(float x, float y, float z, bool seen)
    {
        using var stage = new BotStage();
        // A raised enemy gets a block to stand on; for y 80 it reaches from 70 to 80.
        if (y > 0f)
            stage.Box(new Vector3(x, y - 5f, z), new Vector3(40f, 10f, 40f));
        var enemy = stage.Unit(new Vector3(x, y, z), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        stage.Physics.SyncTransforms();
        Brain(bot).SelectEnemy();
        Assert.Equal(seen ? enemy : null, bot.LockTarget);
    }

    /// <summary>
    /// An enemy 200 ahead is well within the sight distance, so only the wall at z 90 to 110 can
    /// explain that none is chosen.
    /// </summary>
    [Fact]
    public void A_wall_hides_an_enemy()
    {
        using var stage = new BotStage();
        stage.Box(new Vector3(0f, 50f, 100f), new Vector3(300f, 100f, 20f));
        stage.Unit(new Vector3(0f, 0f, 200f), EUnitCamp.EUC_FRIEND, bot: false);
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        stage.Physics.SyncTransforms();
        Brain(bot).SelectEnemy();
        Assert.Null(bot.LockTarget);
    }

    /// <summary>Two bots fight for a hundred frames; every key press, by frame.</summary>
    private static List<string> Keys(int seed)
    {
        // Each call builds and disposes its own stage, so a second run starts from the same seed
        // and not from where the first left off. No path worker is started, which keeps thread
        // timing out of the result.
        using var stage = new BotStage(seed);
        var a = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, attack1: 10, look: 5);
        var b = stage.Unit(new Vector3(0f, 0f, 60f), EUnitCamp.EUC_FRIEND, bot: true, attack1: 10, look: 5);
        // Units face along their negated forward axis, so no rotation means facing -z, towards the
        // first bot.
        b.Transform.Rotation = Quaternion.Identity;
        a.Attr.Jump = b.Attr.Jump = 5;
        Brain(a).InitFightWeight();
        Brain(b).InitFightWeight();
        stage.Physics.SyncTransforms();
        Brain(a).SelectTarget();
        Brain(b).SelectTarget();
        Brain(a).ChangeToWait();
        Brain(b).ChangeToWait();
        var keys = new List<string>();
        for (var f = 0; f < 100; f++)
        {
            stage.Step();
            // The fixed order matters, because the two lists are compared entry by entry.
            foreach (var u in new[] { a, b })
            {
                foreach (var k in u.Input!.KeyStates)
                {
                    // PressedTime is 0 on the frame of the press and not on later ones, so a held
                    // key is listed once. Both bots have the same name, so the camp tells them
                    // apart, as in "12:botEUC_ENEMY:" on frame 12.
                    if (k.PressedTime == 0f)
                        keys.Add(f + ":" + u.GameObject.Name + u.Camp + ":" + k.Key);
                }
            }
        }
        return keys;
    }

    [Fact]
    public void A_hundred_seeded_frames_give_the_same_key_presses_twice()
    {
        var first = Keys(11);
        var second = Keys(11);
        // Two empty lists would also be equal, so the run must have pressed something.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// 2400 frames at 120 a second make the twenty seconds.
    /// </summary>
    [Fact]
    public void Sixteen_bots_of_two_camps_fight_for_twenty_seconds_without_an_error_and_stay_in_the_world()
    {
        using var stage = new BotStage(5);
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
                stage.Way(new Vector3(-300f + i * 200f, 20f, -300f + j * 200f));
        }
        // The points form a 4 by 4 grid, numbered along z first. Each is linked to the next along
        // z unless it ends its row, and to the next along x: point 5 is joined to 6 and 9, point 7
        // only to 11.
        for (var i = 0; i < 16; i++)
        {
            if (i % 4 != 3)
                stage.Link(i, i + 1);
            if (i < 12)
                stage.Link(i, i + 4);
        }
        stage.StartPaths();
        var bots = new List<KoraltUnit>();
        for (var i = 0; i < 16; i++)
        {
            // Even bots start at z -250 and odd ones at z 250, so two opposing lines face each
            // other across the grid.
            var camp = i % 2 == 0 ? EUnitCamp.EUC_FRIEND : EUnitCamp.EUC_ENEMY;
            var bot = stage.Unit(new Vector3(-350f + i * 45f, 0f, i % 2 == 0 ? -250f : 250f), camp, bot: true, attack1: 20, look: 5);
            bot.Attr.Guard = bot.Attr.Jump = bot.Attr.Burst = bot.Attr.Dodge = 5;
            Brain(bot).InitFightWeight();
            Brain(bot).ChangeToWait();
            bots.Add(bot);
        }
        // What the battle driver does every half second.
        const int ChoiceFrames = 60;
        // Counts frames spent in the swing pose, summed over the bots, not separate swings.
        var swings = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var f = 0; f < 2400; f++)
        {
            if (f % ChoiceFrames == 0)
            {
                // The choices run before this frame's step, so the positions of the last one have
                // to be copied over first.
                stage.Physics.SyncTransforms();
                foreach (var b in bots)
                {
                    Brain(b).SelectTarget();
                    Brain(b).SelectItem();
                }
            }
            stage.Step();
            foreach (var b in bots)
                swings += b.ActionMgr!.mActiveActionIdx == BotStage.SwordSwing ? 1 : 0;
        }
        clock.Stop();

        Assert.Empty(stage.Ctx.Errors);
        // The floor is at 0: a bot below -1 fell through it, and one above 150 was thrown up.
        Assert.All(bots, b => Assert.InRange(b.Transform.Position.Y, -1f, 150f));
        Assert.True(swings > 0, "somebody swung");
        // Twenty seconds of sixteen bots take well under two seconds here.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "took " + clock.Elapsed);
    }

    /// <summary>
    /// The pit covers z 70 to 130 and lies straight between the bot and the item at z 200.
    /// </summary>
    [Fact]
    public void A_bot_going_for_an_item_turns_away_from_a_pit_ahead()
    {
        using var stage = new BotStage();
        stage.Box(new Vector3(0f, 0.5f, 100f), new Vector3(200f, 1f, 60f)).AddComponent<Pit>();
        var item = stage.Box(new Vector3(0f, 10f, 200f), new Vector3(10f), "Trigger", trigger: true).AddComponent<Crate>();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true);
        var brain = Brain(bot);
        stage.Physics.SyncTransforms();
        brain.SelectItem();
        Assert.Same(item, bot.TargetItem);
        brain.ChangeState(brain.PickUpState, null);
        stage.Until(() => brain.CurrentState == brain.FaceToState, 120, "the bot sees the pit");
        stage.Until(() => brain.CurrentState == brain.WaitState, 240, "the bot has turned");
        // The bot began facing +z. Below -0.9 it faces within about 26 degrees of -z, so it has
        // turned right round.
        Assert.True(-bot.Transform.Forward.Z < -0.9f, "faces away from the pit");
        Assert.True(bot.Transform.Position.Z < 20f);
    }

    [Fact]
    public void A_scripted_attack_walks_to_the_point_and_strikes_three_times()
    {
        using var stage = new BotStage();
        var bot = stage.Unit(Vector3.Zero, EUnitCamp.EUC_ENEMY, bot: true, attack1: 10);
        var brain = Brain(bot);
        var point = new Vector3(150f, 0f, 100f);
        ((Koralt.Battle.IStateMachine)brain).StartAttack(3, point);
        Assert.True(brain.IsAttacking());
        // The walk is over once the sub-state is AttackTarget; the strikes are counted only from
        // here.
        stage.Until(() => brain.AttackState.subState == EAISubStatus.AttackTarget, 1200, "the bot reaches the point");
        var o = point - bot.Transform.Position;
        Assert.True(o.X * o.X + o.Z * o.Z <= 1225f);
        var swings = 0;
        var last = -1;
        stage.Until(() =>
        {
            var p = bot.ActionMgr!.mActiveActionIdx;
            // Counts changes into the swing pose, so a swing lasting many frames is one.
            if (p == BotStage.SwordSwing && last != BotStage.SwordSwing)
                swings++;
            last = p;
            // All three must hold: the count may be used up while the last swing still plays or
            // its keys still wait in the queue.
            return !brain.AttackBusy && p != BotStage.SwordSwing && !brain.HasInput();
        }, 1200, "three attacks are made");
        Assert.Equal(0, brain.AttackState.AttackCount);
        Assert.True(brain.AttackState.AttackTargetComplete());
        Assert.Equal(3, swings);
    }
}
