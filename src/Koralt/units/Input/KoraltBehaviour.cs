/*
 * Chooses at most one key-driven action per call from the index of the unit's active pose.
 * ProcessBehaviour picks the handler for that index, and the handler walks an if-chain in which
 * the first passing test wins, so the order of the tests is the priority of the moves. The result
 * goes out through ActionManager or through the unit's own methods, such as Defence, IdleRush and
 * Jump. The next call starts again from whatever pose is then active.
 */
using System.Numerics;

namespace Koralt.Units;

/// <summary>
/// Turns a unit's keys and move vector into pose changes by its active pose: guard, weapon change, help,
/// crouch, jumps, dashes and rolls, walking, climbing and wall kicks, getting up and gun handling. Shared by
/// all units; it keeps no state.
/// </summary>
public sealed class KoraltBehaviour
{
    private const float Fade = ActionManager.DefaultFade;
    private const float ShortJumpScale = 0.32f;
    private const int HelpPose = CommonAction.Reborn;

    public static KoraltBehaviour Instance { get; } = new();

    /// <summary>
    /// Dash casts the index in this array to RushDirection, so the order here must match the values
    /// of that enum; D goes out as 3.
    /// </summary>
    private static readonly EKeyList[] s_dashKeys = [EKeyList.KL_KeyW, EKeyList.KL_KeyS, EKeyList.KL_KeyA, EKeyList.KL_KeyD];

    public void ProcessBehaviour(KoraltUnit target)
    {
        // In multiplayer, a unit that is neither the player nor an AI gets no pose changes from
        // this method.
        if (target.Ports.Battle.IsMultiplayer() && !target.IsPlayer && !target.ISAi)
            return;
        if (target.Input is not { } input || target.ActionMgr is not { } pm)
            return;
        var v = input.mInputVector;
        var p = pm.mActiveActionIdx;
        // The arms are tried from the top, so 112, 113 and 117 go to Lying although they also lie
        // within 90 to 121, where only a break-out is read. A pose that fits no arm is left as it
        // is.
        switch (p)
        {
            case (>= 0 and <= 9) or (>= 400 and <= 404):
                Standing(target, input, pm, v);
                break;
            case 10 or (>= 145 and <= 148):
                Crouching(target, input, pm, v, p);
                break;
            case (>= 14 and <= 19) or (>= 480 and <= 482):
                if (input.checkInputType(EKeyList.KL_Defence, EInputType.EIT_Releasing))
                    target.ReleaseDefence();
                break;
            case 112 or 113 or 117:
                Lying(target, input, pm, v, p);
                break;
            case 141 or 142 or 143:
                Walking(target, input, pm, v);
                break;
            case 144 or 150:
                Running(target, input, pm, v);
                break;
            case >= 161 and <= 163:
                Climbing(target, input, pm);
                break;
            case >= 90 and <= 121:
                if (Clicked(input, EKeyList.KL_BreakOut))
                    target.DoBreakOut();
                break;
            // The weapon change is asked first; the second jump needs a pose that IsRisingJump
            // accepts as well as the click.
            case >= 151 and <= 160:
                if (Clicked(input, EKeyList.KL_ChangeWeapon))
                    target.ChangeWeapon();
                else if (PoseTables.IsRisingJump(p) && Clicked(input, EKeyList.KL_Jump))
                    target.ProcessJump2();
                break;
            case CommonAction.GunIdle:
                ProcessGunAction(target);
                break;
        }
    }

    private void Standing(KoraltUnit u, KoraltInput input, ActionManager pm, Vector2 v)
    {
        if (ProcessNormalAction(u))
            return;
        // ShortJump, FullJump and Dash do their work inside the condition and report whether they
        // did, so a bare return means the move has started. Move comes last, so a held direction
        // does not mask the other keys.
        if (Clicked(input, EKeyList.KL_Help))
            pm.ChangeAction(HelpPose, Fade);
        else if (Held(input, EKeyList.KL_Crouch))
            pm.ChangeAction(CommonAction.Crouch, Fade);
        else if (u.IsOnGround() && ShortJump(u, input, v))
            return;
        else if (u.IsOnGround() && FullJump(u, input, v))
            return;
        else if (Dash(u, input, false))
            return;
        else if (v != Vector2.Zero)
            Move(u, v);
    }

    private void Crouching(KoraltUnit u, KoraltInput input, ActionManager pm, Vector2 v, int p)
    {
        // A ready gun takes over the crouch: guard, weapon change and the held-crouch test below
        // are not reached while GunReady is set.
        if (u.GetWeaponType() == (int)EquipWeaponType.Gun && u.GunReady)
        {
            ProcessGunAction(u);
            return;
        }
        if (ProcessNormalAction(u))
            return;
        // Letting go of crouch is tested before the jumps and dashes, so those need the key still
        // held. The last branch goes back to the still crouch only when no turn is running.
        if (!Held(input, EKeyList.KL_Crouch))
            pm.ChangeAction(CommonAction.Idle, Fade);
        else if (u.Grounded && !pm.Jump && ShortJump(u, input, v))
            return;
        else if (u.IsOnGround() && FullJump(u, input, v))
            return;
        else if (Dash(u, input, true))
            return;
        else if (v != Vector2.Zero)
            MoveOnCrouch(u, v);
        else if (!pm.Rotateing && p != CommonAction.Crouch)
            pm.ChangeAction(CommonAction.Crouch, Fade);
    }

    private void Lying(KoraltUnit u, KoraltInput input, ActionManager pm, Vector2 v, int p)
    {
        // Getting up waits for the ground, which is why the jumps below carry no ground test of
        // their own.
        if (!u.IsOnGround())
            return;
        // In the last branch of this chain "or" belongs to the pattern, so the guard click is
        // required for both struggle poses.
        if (Released(input, EKeyList.KL_KeyW))
            pm.ChangeAction(CommonAction.DCForw, Fade);
        else if (Released(input, EKeyList.KL_KeyS))
            pm.ChangeAction(CommonAction.DCBack, Fade);
        else if (Released(input, EKeyList.KL_KeyA))
            pm.ChangeAction(CommonAction.DCLeft, Fade);
        else if (Released(input, EKeyList.KL_KeyD))
            pm.ChangeAction(CommonAction.DCRight, Fade);
        else if (ShortJump(u, input, v) || FullJump(u, input, v))
            return;
        else if (Clicked(input, EKeyList.KL_Defence) && p is CommonAction.Struggle0 or CommonAction.Struggle)
            pm.ChangeAction(p == CommonAction.Struggle0 ? CommonAction.IdleFront : CommonAction.IdleBack, Fade);
    }

    private void Walking(KoraltUnit u, KoraltInput input, ActionManager pm, Vector2 v)
    {
        // With no direction and no turn running, Idle is chosen before guard and weapon change are
        // looked at. During a turn the vector may be zero while the pose is kept, hence the
        // separate test before Move.
        if (Held(input, EKeyList.KL_Crouch))
            u.OnCrouch();
        else if (u.IsOnGround() && ShortJump(u, input, v))
            return;
        else if (u.IsOnGround() && FullJump(u, input, v))
            return;
        else if (Dash(u, input, false))
            return;
        else if (v == Vector2.Zero && !pm.Rotateing)
            pm.ChangeAction(CommonAction.Idle, Fade);
        else if (ProcessNormalAction(u))
            return;
        else if (v != Vector2.Zero)
            Move(u, v);
    }

    private void Running(KoraltUnit u, KoraltInput input, ActionManager pm, Vector2 v)
    {
        // The stop is tested before the jumps here and does not wait for a turn. A jump without a
        // direction therefore goes to Idle on this call, and the final Move can rely on a vector
        // that is not zero.
        if (Clicked(input, EKeyList.KL_Help))
            pm.ChangeAction(HelpPose, Fade);
        else if (Held(input, EKeyList.KL_Crouch))
            u.OnCrouch();
        else if (Dash(u, input, false))
            return;
        else if (v == Vector2.Zero)
            pm.ChangeAction(CommonAction.Idle, Fade);
        else if (u.IsOnGround() && ShortJump(u, input, v))
            return;
        else if (u.IsOnGround() && FullJump(u, input, v))
            return;
        else if (ProcessNormalAction(u))
            return;
        else
            Move(u, v);
    }

    private static void Climbing(KoraltUnit u, KoraltInput input, ActionManager pm)
    {
        if (Released(input, EKeyList.KL_KeyW))
            pm.QueueAction(CommonAction.JumpFall, PoseEvt.Fall);
        else if (u.ImpluseVec.Y > 0f && u.OnTouchWall)
        {
            // This branch is entered even without a click, so while the unit rises along a touched
            // wall a jump click is a wall kick and does not reach ProcessJump2.
            if (Clicked(input, EKeyList.KL_Jump))
                u.ProcessTouchWallJump(false);
        }
        else if (Clicked(input, EKeyList.KL_Jump))
        {
            u.ProcessJump2();
        }
    }

    /// <summary>Guard while the guard key is held, or a weapon change on its click.</summary>
    public bool ProcessNormalAction(KoraltUnit Owner)
    {
        // Input must be set; ProcessBehaviour checks it before a handler gets here. Guard is read
        // first, so holding it hides a weapon-change click.
        var input = Owner.Input!;
        if (Held(input, EKeyList.KL_Defence))
        {
            Owner.Defence();
            return true;
        }
        if (Clicked(input, EKeyList.KL_ChangeWeapon))
        {
            // A set Jump flag counts as air too, even if the unit is still marked Grounded.
            var air = !Owner.Grounded || (Owner.ActionMgr?.Jump ?? false);
            Owner.ActionMgr?.ChangeAction(air ? CommonAction.AirChangeWeapon : CommonAction.ChangeWeapon, Fade);
            return true;
        }
        return false;
    }

    public void Move(KoraltUnit Owner, Vector2 moveVec)
    {
        // Y outranks X: without a drug buff (1, 1) runs forward and (1, -1) walks backward, so the
        // side poses need Y to be exactly 0. Under either buff every direction shares one pose.
        int pose;
        var drugged = Owner.HasBuff(EBUFF_ID.DrugEx) || Owner.HasBuff(EBUFF_ID.Drug);
        if (moveVec.Y != 0f)
            pose = drugged ? CommonAction.RunOnDrug : moveVec.Y > 0f ? CommonAction.Run : CommonAction.WalkBackward;
        else if (moveVec.X != 0f)
            pose = drugged ? CommonAction.RunOnDrug : moveVec.X > 0f ? CommonAction.WalkRight : CommonAction.WalkLeft;
        else
            return;
        StartIfNew(Owner, pose);
    }

    public void MoveOnCrouch(KoraltUnit Owner, Vector2 moveVec)
    {
        int pose;
        if (moveVec.Y > 0f) pose = CommonAction.CrouchForw;
        else if (moveVec.Y < 0f) pose = CommonAction.CrouchBack;
        else if (moveVec.X > 0f) pose = CommonAction.CrouchRight;
        else if (moveVec.X < 0f) pose = CommonAction.CrouchLeft;
        else return;
        StartIfNew(Owner, pose);
    }

    private static void StartIfNew(KoraltUnit u, int pose)
    {
        // The handlers call in on each tick that a direction is held, so only a pose that differs
        // from the active one is requested.
        if (u.ActionMgr is { } pm && pm.mActiveActionIdx != pose)
            pm.ChangeAction(pose, Fade);
    }

    public void Jump(KoraltUnit Owner, Vector2 jumpVec) => Jump(Owner, jumpVec, 1f);

    public void Jump(KoraltUnit Owner, Vector2 jumpVec, float ShortsScale)
    {
        // The pose below follows the same Y-first order as Move, and a zero vector ends in the
        // plain Jump pose.
        Owner.SetJumpVelocity(jumpVec);
        int pose;
        if (jumpVec.Y > 0f) pose = CommonAction.Jump;
        else if (jumpVec.Y < 0f) pose = CommonAction.JumpBack;
        else if (jumpVec.X > 0f) pose = CommonAction.JumpRight;
        else if (jumpVec.X < 0f) pose = CommonAction.JumpLeft;
        else pose = CommonAction.Jump;
        Owner.Jump(ShortsScale, pose);
    }

    /// <summary>Gun handling of a gun-ready crouching unit and of pose 213.</summary>
    public void ProcessGunAction(KoraltUnit target)
    {
        if (target.Input is not { } input || target.ActionMgr is not { } pm)
            return;
        var v = input.mInputVector;
        if (Clicked(input, EKeyList.KL_BreakOut))
        {
            target.GunReady = false;
            target.DoBreakOut();
            return;
        }
        // Both jump tests are asked before anything is changed, so the ground flags and GunReady
        // are cleared only when a jump is due. The short release is tried first and the full press
        // covers the other case.
        if (target.Grounded && !pm.Jump && (ShortRelease(input) || FullPress(input)))
        {
            target.OnGround = target.MoveOnGroundEx = false;
            target.GunReady = false;
            if (!ShortJump(target, input, v))
                FullJump(target, input, v);
            return;
        }
        if (DoubleClicked(input, EKeyList.KL_KeyW))
            pm.ChangeAction(CommonAction.DCForw, Fade);
        else if (DoubleClicked(input, EKeyList.KL_KeyS))
            pm.ChangeAction(CommonAction.DCBack, Fade);
        else if (DoubleClicked(input, EKeyList.KL_KeyA))
            pm.ChangeAction(CommonAction.DCLeft, Fade);
        else if (DoubleClicked(input, EKeyList.KL_KeyD))
            target.CrouchRush(RushDirection.Right);
        else if (v != Vector2.Zero)
            MoveOnCrouch(target, v);
        else if (!pm.Rotateing && pm.mActiveActionIdx != CommonAction.GunIdle)
            pm.ChangeAction(CommonAction.GunIdle, Fade);
    }

    private bool ShortJump(KoraltUnit u, KoraltInput input, Vector2 v)
    {
        if (!ShortRelease(input))
            return false;
        // The scale grows in step with PressedTime: half of ShortPressTime gives 0.16 and the
        // whole of it 0.32, against 1 for a full jump.
        Jump(u, v, input.Slot(EKeyList.KL_Jump).PressedTime * ShortJumpScale / KoraltInput.ShortPressTime);
        return true;
    }

    private bool FullJump(KoraltUnit u, KoraltInput input, Vector2 v)
    {
        if (!FullPress(input))
            return false;
        Jump(u, v);
        return true;
    }

    /// <summary>A double click of W, S, A or D: the standing dash or the crouching roll.</summary>
    private static bool Dash(KoraltUnit u, KoraltInput input, bool crouch)
    {
        // One dash at most per call: if two keys pass the test together, the earlier in the array
        // is taken, W first.
        for (var i = 0; i < s_dashKeys.Length; i++)
        {
            if (!DoubleClicked(input, s_dashKeys[i]))
                continue;
            if (crouch)
                u.CrouchRush((RushDirection)i);
            else
                u.IdleRush((RushDirection)i);
            return true;
        }
        return false;
    }

    private static bool ShortRelease(KoraltInput i) => i.checkInputType(EKeyList.KL_Jump, EInputType.EIT_ShortRelease);
    private static bool FullPress(KoraltInput i) => i.checkInputType(EKeyList.KL_Jump, EInputType.EIT_FullPress);
    private static bool Clicked(KoraltInput i, EKeyList k) => i.checkInputType(k, EInputType.EIT_Click);
    private static bool DoubleClicked(KoraltInput i, EKeyList k) => i.checkInputType(k, EInputType.EIT_DoubleClick);
    private static bool Held(KoraltInput i, EKeyList k) => i.checkInputType(k, EInputType.EIT_Pressing);
    private static bool Released(KoraltInput i, EKeyList k) => i.checkInputType(k, EInputType.EIT_Release);
}
