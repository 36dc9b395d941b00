/*
 * Switches a unit from one numbered pose to another and holds the playback state that a switch
 * resets. Init has to run first, because it takes the ports that later calls use and sees to the
 * model's pose list. ChangeAction checks the number, may replace it with a victory taunt or the
 * weapon's guard pose, and updates the owner's movement, gun, physics and skill state. It then
 * hands the pose to ChangeActionCore, which leaves the old pose, picks the start frame and time,
 * and snapshots the body for a fade. SetAction feeds received poses into the same path.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

/// <summary>
/// The pose player of one unit: plays the active numbered pose on the unit's bones, cross-fades into new
/// poses, turns the first dummy's motion into root motion, runs the pose's windows and events, and picks
/// the next pose when one ends. Every pose change of a unit goes through <see cref="ChangeAction"/>.
/// </summary>
public sealed partial class ActionManager
{
    /// <summary>Cross-fades this short or shorter are hard cuts.</summary>
    public const float HardCutSeconds = 0.01f;

    /// <summary>Cross-fade used where no pose rule gives one.</summary>
    public const float DefaultFade = 0.1f;

    private const int StatusBones = 30;
    private const int StatusDummies = 6;
    private const float StruggleStiffness = 0.32f;
    private const int ItemOnPoseFlag = 18;
    private const int PoseWithoutItem = 468;
    private const int PoseOption = 3;

    public Pose? mActiveAction;
    public KoraltUnit? mOwner;
    public Vector3 moveDelta;
    public int UnitId;
    public bool AirAttacked;
    /// <summary>
    /// Written after ChangeActionCore returns, so during the switch it still holds the old number.
    /// It starts at 0, which is also Idle, so test mActiveAction for null to know whether a pose is
    /// playing.
    /// </summary>
    public int mActiveActionIdx;
    public bool CanControl = true;
    public bool Rotateing;
    public float ClimbFallTick;
    public bool CanAdjust;
    public bool CheckClimb;
    public bool CheckClimb2;
    public float JumpTick = 0.2f;
    public readonly Dictionary<int, int> LinkInput = [];
    public readonly Dictionary<int, int> QueuedAction = [];
    public readonly Dictionary<int, QueueParam> QueuedAction2 = [];
    public bool playResultAction;
    public CharacterLoader? Characterloader;
    public bool DisLink;
    public PoseFrame? lastFrameStatus;
    public int lastPosIdx;
    public Vector3 lastDBasePos;
    public float moveScale = 1f;
    public bool LockCurrentFrame;
    public float PoseStraight;
    public float blendTime;
    public float blendingTime;
    public int curIndex;
    public int blendStart;
    /// <summary>
    /// One-shot events by pose number; ChangeActionCore removes a WeaponIsReturned entry when that
    /// pose starts.
    /// </summary>
    public readonly Dictionary<int, PoseEvt> PoseStartEvent = [];
    public bool loop;
    public int TheFirstFrame = -1;
    /// <summary>
    /// End - 1 of the active pose. ChangeActionCore runs the old pose's final-frame handler only
    /// while this is not -1.
    /// </summary>
    public int TheLastFrame = -1;
    public bool effectPlayed;
    public readonly PoseFrame activeStatus = new(0, 0);
    public float playedTimeFadeIn;
    /// <summary>
    /// The time that the frame queries read. A pose change and SetTime write playedTimeFadeIn, not
    /// this field.
    /// </summary>
    public float playedTimeFadeInWrapped;

    // The owner's ports, taken when the player is bound to its unit.
    private UnitPorts _ports = null!;

    /// <summary>The model's pose list; empty when it has none.</summary>
    public List<Pose> Poses => ActionList.TryGetValue(UnitId, out var list) ? list : s_noPoses;

    /// <summary>
    /// Shared by all units without a list, so nothing may be added to it.
    /// </summary>
    private static readonly List<Pose> s_noPoses = [];

    public void Init(KoraltUnit owner)
    {
        activeStatus.Resize(StatusBones, StatusDummies);
        mOwner = owner;
        _ports = owner.Ports;
        playResultAction = false;
        CheckClimb = false;
        CanAdjust = true;
        ClimbFallTick = 0f;
        Characterloader = owner.characterLoader;
        UnitId = owner.ModelId;
        EnsureLoaded(_ports.Data, UnitId);
        if (UnitId != 0 && Poses.Count == 0)
        {
            // A model whose pack is gone or damaged still fights, with the first model's poses.
            EngineLog.Error("unit id:" + UnitId.ToString(CultureInfo.InvariantCulture) + " has no poses; it plays model 0");
            // Changing UnitId, not just the list, makes frame lookups use model 0 too, so poses
            // and frames stay matched.
            UnitId = 0;
            EnsureLoaded(_ports.Data, 0);
        }
    }

    public void OnChangeAction(int idx) => ChangeAction(idx, DefaultFade);

    /// <summary>Starts pose <paramref name="idx"/> with a cross-fade of <paramref name="time"/> seconds; 1000 is the weapon's guard pose.</summary>
    public void ChangeAction(int idx, float time)
    {
        if (!Admit(idx, time))
            return;
        var owner = mOwner;
        // Once the battle is over, the first change to an idle pose becomes a taunt if the unit's
        // side won. playResultAction is set at once, so later idles pass through as they are.
        if (_ports.Battle.GameFinished && !playResultAction && idx is CommonAction.Idle or CommonAction.GunIdle && owner is not null)
        {
            playResultAction = true;
            owner.koraltController?.LockMove(true);
            if (SideWon(owner))
            {
                idx = CommonAction.Taunt;
                time = DefaultFade;
                // Admitted again because number and fade have changed: the taunt must exist in the
                // list, and the owner's actionTime must hold the new fade.
                if (!Admit(idx, time))
                    return;
            }
        }
        if (Characterloader is null || owner is null)
            return;
        var previous = mActiveAction;
        LockMoveByPose(owner, idx);
        var weaponType = owner.GetWeaponType();
        // Resolved before the steps below, which look up data by pose number. When the weapon has
        // no guard pose, 1000 stays and ends in the error branch unless the list is longer than
        // that.
        if (idx == CommonAction.Defence)
        {
            var guard = PoseTables.GuardPose(weaponType);
            if (guard >= 0)
                idx = guard;
        }
        GunState(owner, idx, weaponType);
        PhysicsFlags(owner, idx);
        SkillFlag(owner, idx, previous);
        FaceLockTarget(owner, idx, previous, weaponType);
        // Restarting the same pose is a hard cut. The null test keeps the fade of a first Idle,
        // whose number equals the field's initial 0.
        if (previous is not null && idx == mActiveActionIdx)
            time = 0f;
        var list = Poses;
        if (idx < list.Count)
        {
            ChangeActionCore(list[idx], time);
            mActiveActionIdx = list[idx].Idx;
            // Entries gathered under the old pose must not carry over into the new one.
            LinkInput.Clear();
        }
        else
        {
            EngineLog.Error("change action error animation count:" + list.Count.ToString(CultureInfo.InvariantCulture) + " unit:"
                + UnitId.ToString(CultureInfo.InvariantCulture) + " change action:" + idx.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Refuses numbers outside the pose list and marks the change for network sync.</summary>
    private bool Admit(int idx, float time)
    {
        // Defence may exceed the list because ChangeAction translates it later; a refused number
        // leaves the state untouched.
        if (idx < 0 || (idx != CommonAction.Defence && idx >= Poses.Count))
        {
            _ports.Data.GameError("can not change to action:" + idx.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        if (mOwner is { } owner)
        {
            owner.actionUpdate = true;
            // Whole milliseconds: a fade of 0.1 seconds becomes 100.
            owner.actionTime = (uint)Math.Round(time * 1000.0, MidpointRounding.ToEven);
        }
        CanAdjust = false;
        return true;
    }

    /// <summary>
    /// Result 0 is a win for the enemy camp, 1 and 2 for the friendly camp, 3 for every camp, and
    /// other codes for none.
    /// </summary>
    private bool SideWon(KoraltUnit owner) => _ports.Battle.GameResultCode switch
    {
        0 => owner.Camp == EUnitCamp.EUC_ENEMY,
        1 or 2 => owner.Camp == EUnitCamp.EUC_FRIEND,
        3 => true,
        _ => false,
    };

    private void LockMoveByPose(KoraltUnit owner, int idx)
    {
        // Standing, crouching, walking, climbing and the first frames of both jumps leave movement
        // free; other poses lock it. So 151 unlocks, while its fall pose 152 locks.
        var unlock = idx is (>= 0 and <= 10) or (>= 140 and <= 150) or (>= 161 and <= 163) or 151 or 181 or (>= 400 and <= 404) or CommonAction.GunIdle;
        if (idx is CommonAction.Jump or CommonAction.TwoJump)
            CanAdjust = true;
        owner.koraltController?.LockMove(!unlock);
    }

    // The player's sight shows while a ready gun aims or crouches, and goes on any other pose change,
    // also once another weapon is in hand.
    private void GunState(KoraltUnit owner, int idx, int weaponType)
    {
        // Set before the sight check, so entering GunIdle shows the sight in the same call.
        var gun = weaponType == (int)EquipWeaponType.Gun;
        if (gun && idx == CommonAction.GunIdle)
            owner.GunReady = true;
        if (owner.IsPlayer)
            _ports.View.ShowGunSight(gun && owner.GunReady && idx is (>= 145 and <= 148) or CommonAction.GunIdle);
    }

    private void PhysicsFlags(KoraltUnit owner, int idx)
    {
        owner.IgnoreGravitys(IgnoreGravity(idx));
        var ignorePhysical = IgnorePhysical(idx);
        if (ignorePhysical != owner.IgnorePhysical)
            _ports.Physics.PhysicalIgnore(owner, ignorePhysical);
        if (IgnoreVelocityXZ(idx))
        {
            // Applied at each change into such a pose, so it compounds: a push of 10 drops to 3,
            // then to 0.9. The vertical part is kept.
            owner.ImpluseVec.X *= 0.3f;
            owner.ImpluseVec.Z *= 0.3f;
        }
    }

    private static void SkillFlag(KoraltUnit owner, int idx, Pose? previous)
    {
        // Start and end are tested first, so a skill begun straight out of a hurt pose still
        // counts. Other poses leave the flag alone.
        if (idx == CommonAction.SkillEnd)
            owner.IsPlaySkill = false;
        else if (idx == CommonAction.SkillStart)
            owner.IsPlaySkill = true;
        else if (previous is not null && PoseTables.IsHurt(previous.Idx))
            owner.IsPlaySkill = false;
    }

    private void FaceLockTarget(KoraltUnit owner, int idx, Pose? previous, int weaponType)
    {
        if (owner.LockTarget is not { } target || PoseTables.IsRemoteWeapon(weaponType))
            return;
        // Runs before the switch, so previous is the pose being left: a unit coming out of a guard
        // or a hit keeps its facing.
        if (previous is not null && (PoseTables.IsGuard(previous.Idx) || PoseTables.IsHurt(previous.Idx)))
            return;
        if (owner.StateMachine is { } brain)
        {
            if (brain.IsFighting)
                owner.FaceToTarget(target);
        }
        else if (idx != CommonAction.Idle && _ports.Battle.AutoLock)
        {
            owner.FaceToTarget(target);
        }
    }

    /// <summary>Network form: applies a received pose unless it is already playing.</summary>
    public void SetAction(int action, float time, bool DLink)
    {
        if (action == -1 || mActiveAction is null)
            return;
        // A repeat of the current pose is dropped unless the owner is synced and the data marks
        // the pose as always restarted. DisLink changes only when the pose is applied.
        if (action != mActiveActionIdx || (mOwner is { synced: true } && _ports.Data.IsAlwaysRestarted(action)))
        {
            DisLink = DLink;
            ChangeAction(action, time);
        }
    }

    /// <summary>The low-level switch: bake, leave the old pose, find the start frame, start the fade.</summary>
    public void ChangeActionCore(Pose pos, float BlendTime)
    {
        // Key times are needed below, and KeyTime gives 0 without them. Units of one model share
        // the Pose objects, so one bake serves them all.
        if (!pos.baked)
            pos.Bake();
        LockCurrentFrame = false;
        var previous = mActiveAction;
        if (previous is not null && mOwner is { } owner)
        {
            // Must run before TheLastFrame and mActiveAction are overwritten, since both still
            // describe the pose being left.
            if (TheLastFrame != -1)
                ActionEvent.HandlerFinalActionFrame(owner, previous.Idx);
            else if (previous.Link is 486 or 487)
                owner.ChangeWeaponPos(WeaponPos.PosB);
        }
        moveScale = 1f;
        var fromAttack = previous is { Attack.Count: > 0 };
        lastPosIdx = previous?.Idx ?? pos.Idx;
        mActiveAction = pos;
        loop = pos.Loops;
        TheFirstFrame = pos.Start;
        TheLastFrame = pos.End - 1;
        var start = Math.Max(StartFrame(pos, fromAttack), pos.Start);
        curIndex = blendStart = start;
        effectPlayed = false;
        if (Characterloader is not null)
            Characterloader.sfxEffect = null;
        if (pos.SourceIdx is 0 or 1 && _ports.Data.GetFrame(pos.SourceIdx, UnitId, start) is { DummyPos.Length: > 0 } first)
            lastDBasePos = first.DummyPos[0];
        blendTime = 0f;
        blendingTime = 0f;
        var t0 = 0f;
        if (BlendTime > HardCutSeconds)
        {
            GetCurrentSnapShot();
            blendTime = BlendTime;
            // A fade starts the clock at the chosen frame: with Start 100, start 106, 30 frames a
            // second and speed 1, that is 0.2 seconds.
            t0 = pos.KeyTime(start);
        }
        playedTimeFadeIn = t0;
        // A start beyond the loop's beginning is pulled back to it, so 0.8 seconds with a loop
        // from 0.5 starts at 0.5.
        if (loop && pos.LoopCache.Start < t0)
        {
            playedTimeFadeIn = pos.LoopCache.Start;
            curIndex = blendStart = pos.LoopStart;
        }
        if (previous is not null && mOwner is { } unit)
            GiveItemOfPose(unit, previous.Idx);
        if (PoseStartEvent.TryGetValue(pos.Idx, out var evt) && evt == PoseEvt.WeaponIsReturned)
        {
            PoseStartEvent.Remove(pos.Idx);
            loop = false;
        }
        if (pos.Idx is CommonAction.Struggle0 or CommonAction.Struggle)
            PoseStraight = MathF.Max(PoseStraight, StruggleStiffness);
    }

    private static int StartFrame(Pose pos, bool fromAttack)
    {
        if (pos.ActionList.Count == 0)
            return pos.Start;
        if (fromAttack)
        {
            // After an attack, the first segment that does not span the whole pose decides: an
            // Action segment starts play at its start, a Blend segment at its end. A pose 100 to
            // 130 with a Blend 100 to 106 then starts at 106, otherwise at 100.
            foreach (var seg in pos.ActionList)
            {
                if (seg.Start != pos.Start || seg.End != pos.End)
                    return seg.Type == PosAction.ActionType ? seg.Start : seg.End;
            }
            return pos.Start;
        }
        var firstSeg = pos.ActionList[0];
        return firstSeg.Type == PosAction.ActionType ? pos.Start : firstSeg.Start;
    }

    /// <summary>Leaving a pose that carries an item record gives the unit that item.</summary>
    private void GiveItemOfPose(KoraltUnit unit, int poseIdx)
    {
        if (poseIdx == PoseWithoutItem)
            return;
        // The first row must hold at least two values: the flag, then the item passed to GetItem.
        if (_ports.Data.FindOpt(poseIdx, PoseOption) is { } opt && opt.First.Count > 0 && opt.First[0].Length > 1 && opt.First[0][0] == ItemOnPoseFlag)
            unit.GetItem(opt.First[0][1]);
    }

    /// <summary>Copies the body's current posture, the start of a cross-fade.</summary>
    private void GetCurrentSnapShot()
    {
        var body = Characterloader;
        if (body is null)
            return;
        // The buffer is kept between fades and resized to the present body.
        lastFrameStatus ??= new PoseFrame(body.bo.Count, body.dummy.Count);
        lastFrameStatus.Resize(body.bo.Count, body.dummy.Count);
        for (var i = 0; i < body.bo.Count; i++)
            lastFrameStatus.BoneQuat[i] = body.bo[i].LocalRotation;
        // Only the first bone's position is stored; the others are captured by rotation alone.
        if (body.bo.Count > 0)
            lastFrameStatus.BonePos = body.bo[0].LocalPosition;
        for (var j = 0; j < body.dummy.Count; j++)
        {
            lastFrameStatus.DummyQuat[j] = body.dummy[j].LocalRotation;
            lastFrameStatus.DummyPos[j] = body.dummy[j].LocalPosition;
        }
    }
}
