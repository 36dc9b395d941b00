/*
 * Makes the decisions of one fighter, frame by frame. Init must come first: it binds the unit,
 * takes the battle services and builds one object per state, which is then reused on each entry.
 * Update drops destroyed targets, counts down a pause, plays one step of the virtual key queue
 * and, when no key is in play, runs the current state's Update and, once the think tick runs out,
 * its Think. ChangeState moves between states, and the states act through the key queue and the
 * stick. Hits and wall contact replace or clear the queue and can force the wait state.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>
/// The brain of one computer-driven fighter. It runs its current state every logic frame and lets it
/// think every think interval, and drives the fighter only through the key model a player uses: a
/// queue of virtual key presses and the move offsets. It runs after the unit's action check and key
/// timers, so a key it presses is seen as a click in the next frame.
/// </summary>
public sealed partial class StateMachine : IUnitBrain, IPathOwner
{
    private const float MinThink = 0.05f, MaxThink = 0.5f, ThinkScale = 10f;
    private const int StruggleKeyDelay = 1, WallJumpDelay = 5;
    private const int SearchRoom = 16;

    public float ThinkRound = 1f;
    /// <summary>
    /// Seconds left until the next think step. It starts at zero, so the first Update that reaches
    /// the countdown thinks at once.
    /// </summary>
    public float ThickTick;
    public KoraltUnit Player = null!;
    /// <summary>
    /// CurrentState stays null until the first ChangeState, and Update then drives no state.
    /// </summary>
    public State? PreviousState, NextState, CurrentState;

    public IdleState IdleState = null!;
    public WaitState WaitState = null!;
    public GuardState GuardState = null!;
    public DodgeState DodgeState = null!;
    public KillState KillState = null!;
    public PatrolState PatrolState = null!;
    public FollowState FollowState = null!;
    public FightState FightState = null!;
    public FindState FindState = null!;
    public FaceToState FaceToState = null!;
    public PickUpState PickUpState = null!;
    public LookState LookState = null!;
    public AttackState AttackState = null!;
    public ReviveState ReviveState = null!;

    public ActionType ActionIndex = ActionType.None;
    public float Time, ExitTime;
    public List<VirtualInput> InputQueue = [];
    public int InputIndex;
    public PathPameter Path { get; private set; } = null!;
    public bool paused;
    public float pause_tick;
    public readonly List<ActionWeight> Actions = [];
    public float DistanceFindUnit;
    public float DistanceMissUnit;
    public readonly Collider?[] Colliders = new Collider?[SearchRoom];
    /// <summary>
    /// Seconds of unbroken wall contact, set back to zero by a frame without contact. CheckStatus
    /// compares it with touchWallLimit.
    /// </summary>
    public float touchLast;
    public static float touchWallLimit = 1.0f;

    // The struggle keys, one of which a held-down fighter taps on a think step.
    private static readonly EKeyList[] s_struggleKeys =
        [EKeyList.KL_Attack, EKeyList.KL_Jump, EKeyList.KL_KeyW, EKeyList.KL_KeyS, EKeyList.KL_KeyA, EKeyList.KL_KeyD];

    public bool stoped { get; set; }

    /// <summary>The battle and the senses of the unit's world, taken when the brain is bound to its unit.</summary>
    public IAiBattle Ai { get; private set; } = null!;

    public IAiSenses Senses { get; private set; } = null!;

    public KoraltInput? Input => Player.Input;

    /// <summary>The unit's active pose number, -1 without a pose player.</summary>
    public int ActivePose => Player.ActionMgr?.mActiveActionIdx ?? -1;

    /// <summary>Builds the brain for its unit; enters no state.</summary>
    public void Init(KoraltUnit unit)
    {
        Player = unit;
        var services = unit.GameObject.World!.Services;
        // Ai has to be set before Path is built below, since Path takes its waypoint count from
        // it.
        Ai = services.Require<IAiBattle>();
        Senses = services.Require<IAiSenses>();
        VirtualInput.InstallSlashTables();
        IdleState = new IdleState(this);
        WaitState = new WaitState(this);
        GuardState = new GuardState(this);
        DodgeState = new DodgeState(this);
        KillState = new KillState(this);
        PatrolState = new PatrolState(this);
        FollowState = new FollowState(this);
        FightState = new FightState(this);
        FindState = new FindState(this);
        FaceToState = new FaceToState(this);
        PickUpState = new PickUpState(this);
        LookState = new LookState(this) { rotateDelay = LookState.DefaultDelay, rotateRound = -1 };
        AttackState = new AttackState(this);
        ReviveState = new ReviveState(this);
        Path = new PathPameter(this, Ai.Helper.Paths.wayPoints.Count);
        InitFightWeight();
        var think = unit.Attr.Think;
        // A higher think stat gives a shorter interval: 100 gives 10 / 100 = 0.1 s, 20 or less
        // gives the 0.5 s ceiling, and 200 or more the 0.05 s floor. Zero is handled apart to
        // avoid the division.
        ThinkRound = think == 0 ? MaxThink : Math.Clamp(ThinkScale / think, MinThink, MaxThink);
        stoped = false;
        // Both limits are kept squared, to be compared with squared distances. A view of 100 gives
        // h = 50, so the find limit is 50 * 50 = 2500 and the miss limit 75 * 75 = 5625. The wider
        // miss limit leaves a band in which a unit is too far to be found but not yet missed.
        var h = unit.Attr.View / 2;
        DistanceFindUnit = (float)h * h;
        var miss = h + h / 2f;
        DistanceMissUnit = miss * miss;
    }

    /// <summary>Makes and initialises a brain for the unit.</summary>
    public static StateMachine Create(KoraltUnit unit)
    {
        var brain = new StateMachine();
        brain.Init(unit);
        return brain;
    }

    public void Update()
    {
        // Returning here also freezes the pause and think timers, so they go on from the same
        // values once the brain runs again.
        if (stoped || Player.Dead)
            return;
        // Must run before the state does, so that the state reads a destroyed target as null.
        ForgetDestroyed();
        var dt = Ai.DeltaTime;
        if (paused)
        {
            // The stick is zeroed on each paused frame. The frame that ends the pause still
            // returns, so the state and the key queue resume one frame later.
            Stop();
            pause_tick -= dt;
            if (pause_tick <= 0f)
                paused = false;
            return;
        }
        touchLast = Player.OnTouchWall ? touchLast + dt : 0f;
        var pm = Player.ActionMgr;
        // ProcessInput stands last so that the queue does not advance without an active pose or
        // while PoseStraight is running. While a key is in play, neither the state nor the think
        // tick moves.
        if (pm?.mActiveAction is not { } pose || pm.PoseStraight > 0f || ProcessInput())
            return;
        if (pose.Idx is CommonAction.ChangeWeapon or CommonAction.AirChangeWeapon)
            return;
        CurrentState?.Update();
        ThickTick -= dt;
        if (ThickTick > 0f)
            return;
        // The tick restarts from the full interval and drops any overshoot, so a long frame still
        // gives a single think step.
        ThickTick = ThinkRound;
        // The pose is read again because the state's Update may have changed it. The tap replaces
        // whatever is queued and begins on the next Update.
        if (pm.mActiveAction is { Idx: CommonAction.Struggle0 or CommonAction.Struggle or CommonAction.Dead } && pm.blendTime == 0f)
            ReceiveInput(new VirtualInput(s_struggleKeys[GameRandom.Range(0, s_struggleKeys.Length)], StruggleKeyDelay));
        // If Update above changed the state, this Think already goes to the new one.
        CurrentState?.Think();
    }

    public void ChangeState(State? target, object? data)
    {
        // Asking for the current state does nothing: OnEnter is not run again and data is dropped,
        // so a guard in progress keeps its old time.
        if (target == CurrentState)
            return;
        NextState = target;
        if (CurrentState is { } current)
        {
            current.OnExit(target);
            PreviousState = current;
        }
        else
        {
            PreviousState = null;
        }
        // CurrentState is still the old state while OnExit and OnEnter run. An OnEnter must not
        // call ChangeState itself, because the assignment below would overwrite the result.
        target?.OnEnter(PreviousState, data);
        CurrentState = target;
    }

    // ----- the virtual key queue

    public void ReceiveInput(VirtualInput input)
    {
        InputQueue.Clear();
        InputQueue.Add(input);
        InputIndex = 0;
    }

    /// <summary>Plays one step of the key queue; true while a key is being played.</summary>
    public bool ProcessInput()
    {
        if (InputQueue.Count == 0)
            return false;
        if (InputIndex >= InputQueue.Count)
        {
            ResetInput();
            return false;
        }
        // Each call plays one step of one key. With a delay of 1, the first call presses, the
        // second releases and the third moves on; with a delay of 5, the release comes on the
        // sixth call.
        var r = InputQueue[InputIndex];
        switch (r.state)
        {
            case VirtualKeyState.None:
                if (!Player.Dead)
                    Input?.OnKeyDownProxy(r.key, false);
                r.state = VirtualKeyState.Press;
                return true;
            case VirtualKeyState.Press:
                if (r.delay > 0)
                {
                    var was = r.delay--;
                    // The call that takes the delay from 1 to 0 falls through and releases the key
                    // at once.
                    if (was != 1)
                        return true;
                }
                if (!Player.Dead)
                    Input?.OnKeyUpProxy(r.key, false);
                r.state = VirtualKeyState.Release;
                return true;
            case VirtualKeyState.Release:
                InputIndex++;
                if (InputIndex >= InputQueue.Count)
                {
                    InputQueue.Clear();
                    InputIndex = 0;
                    // False after the last key lets the state run in this same frame. If more keys
                    // remain, the next one goes down on the following call.
                    return false;
                }
                return true;
            default:
                return true;
        }
    }

    /// <summary>Starts a new key sequence.</summary>
    public void PlayInput(List<VirtualInput> keys)
    {
        // The list is kept, not copied, so clearing the queue later also empties the caller's
        // list.
        InputQueue = keys;
        InputIndex = 0;
    }

    public bool HasInput() => InputQueue.Count > 0;

    public void ResetInput()
    {
        InputQueue.Clear();
        InputIndex = 0;
    }

    // ----- switches

    public void Pause(bool pause, float pause_time)
    {
        // A pause of zero seconds still costs one Update, because the time is checked inside the
        // paused branch.
        paused = pause;
        pause_tick = pause_time;
        if (pause)
            Stop();
    }

    public void Enable(bool enable)
    {
        // Disabling leaves the current state and the key queue as they are, and enabling goes on
        // from there.
        stoped = !enable;
        if (!enable)
            Stop();
    }

    public void Stop() => Input?.AIMove(0, 0);

    public void Move() => Input?.AIMove(0, 1);

    // ----- notices from the unit

    public void CheckStatus()
    {
        // After a full second against a wall the fighter jumps and goes back to waiting. Clearing
        // touchLast means another full second must pass before the next jump.
        if (touchLast < touchWallLimit)
            return;
        ReceiveInput(new VirtualInput(EKeyList.KL_Jump, WallJumpDelay));
        ChangeState(WaitState, null);
        touchLast = 0f;
    }

    public void OnDamaged(KoraltUnit? attacker)
    {
        // A hit cancels planned keys, movement and held input before any reaction is chosen.
        ResetInput();
        Stop();
        Input?.InputCore.Reset();
        // The attacker becomes the lock target only if Find accepts it and the present lock target
        // is gone; an existing one is kept.
        if (attacker.Alive() && Find(attacker) && !Player.LockTarget.Alive())
            Player.LockTarget = attacker;
        // Reviving and looking around are broken off by a hit, while the other states carry on.
        if (CurrentState == ReviveState)
            ChangeState(WaitState, null);
        if (CurrentState == LookState)
            ChangeState(WaitState, null);
    }

    public void OnUnitDead(KoraltUnit dead) { }

    public void OnChangeWeapon() => CurrentState?.OnChangeWeapon();

    public void FollowTarget(int target)
    {
        if (Units.KoraltManager.Ins.LeavedUnits.ContainsKey(target))
            return;
        // An id that names no unit of the battle is ignored: the follow state needs a unit to walk to.
        if (FindUnit(target) is not { } unit)
            return;
        // Set before the change because FollowState reads it on entry. If the fighter is already
        // following, the change does nothing and the new target is picked up at the next goal
        // refresh.
        Player.FollowTarget = unit;
        ChangeState(FollowState, null);
    }

    public void FollowTarget(KoraltUnit followed)
    {
        if (Units.KoraltManager.Ins.LeavedUnits.ContainsKey(followed.InstanceId) || !followed.Alive())
            return;
        Player.FollowTarget = followed;
        ChangeState(FollowState, null);
    }

    /// <summary>The live unit with the id, else the dead one, else none.</summary>
    public static KoraltUnit? FindUnit(int id)
    {
        var reg = Units.KoraltManager.Ins;
        foreach (var u in reg.UnitInfos)
        {
            if (u.InstanceId == id && u.Alive())
                return u;
        }
        foreach (var u in reg.DeadUnits)
        {
            // Alive here means not destroyed, so a dead unit that still exists is returned.
            // Callers that need a fighting unit must test with Living.
            if (u.InstanceId == id && u.Alive())
                return u;
        }
        return null;
    }

    public List<int> GetPatrolPath() => PatrolState.patrolData;

    public void SetPatrolPath(List<int> path) => PatrolState.SetPatrolPath(path);

    /// <summary>
    /// Without the null test, a brain before Init would read as fighting, since both sides would be
    /// null.
    /// </summary>
    public bool IsFighting() => CurrentState is not null && CurrentState == FightState;

    public bool IsAttacking() => CurrentState is not null && CurrentState == AttackState;

    public bool CanChangeToRevive()
    {
        if (Ai.LevelMode == 1)
            return false;
        // Reviving may start only from a settled standing or running pose, not during a blend.
        if (Player.ActionMgr?.mActiveAction is not { } pose || Player.ActionMgr.blendTime != 0f)
            return false;
        var p = pose.Idx;
        var standing = p is (>= 0 and <= 9) or (>= 400 and <= 404) or CommonAction.GunIdle or CommonAction.Run or CommonAction.RunOnDrug;
        return standing && Player.HasRebornTarget();
    }

    /// <summary>A unit that is gone (destroyed) reads as none.</summary>
    public static bool Living(KoraltUnit? u) => u.Alive() && !u.Dead;

    /// <summary>Squared distance between body centres.</summary>
    public float Distance2(KoraltUnit other) => Vector3.DistanceSquared(Player.mSkeletonPivot, other.mSkeletonPivot);
}
