namespace Koralt.Units;

/// <summary>A unit's controller: its key model, the locks on input and movement, and the per-tick action check.</summary>
public sealed class KoraltController
{
    public KoraltInput? Input;
    public KoraltUnit? mOwner;
    public ActionManager? posMng;
    public bool mInputLocked;
    public bool mMoveLocked;

    public void Init(KoraltUnit? Target)
    {
        if (Target is null)
            return;
        mOwner = Target;
        posMng = Target.ActionMgr;
        Input = new KoraltInput(Target, this);
    }

    public bool InputLocked
    {
        get => mInputLocked || (mOwner?.Dead ?? false);
        set => mInputLocked = value;
    }

    public bool MoveLocked
    {
        get => mMoveLocked;
        set => mMoveLocked = value;
    }

    public KoraltUnit? Owner => mOwner;

    /// <summary>Locks or unlocks key input; locking also forgets combos, stops moving and lets go of held keys.</summary>
    public void LockInput(bool param)
    {
        mInputLocked = param;
        if (!param || Input is null)
            return;
        Input.ResetInput();
        Input.ResetVector();
        Input.ReleaseAll();
    }

    public void LockMove(bool locked) => mMoveLocked = locked;

    /// <summary>The keys that act in any pose, then the pose-dependent behaviour.</summary>
    public void CheckActionInput(float deltaTime)
    {
        _ = deltaTime;
        var unit = mOwner;
        if (Input is null || unit is null || unit.ActionMgr?.mActiveAction is null || unit.Dead)
            return;
        var ctx = unit.Ports.Battle;
        if (unit.IsPlayer && Input.checkInputType(EKeyList.KL_KeyQ, EInputType.EIT_Click) && ctx.HasLockedTarget)
            ctx.UnlockTarget();
        if (Input.checkInputType(EKeyList.KL_DropWeapon, EInputType.EIT_Click))
        {
            unit.DropWeapon();
        }
        else if (Input.checkInputType(EKeyList.KL_BreakOut, EInputType.EIT_Click))
        {
            unit.DoBreakOut();
            return;
        }
        if (unit.ActionMgr.PoseStraight <= 0f && ctx.BattleExists && ctx.BattleResult == UnitRules.BattleRunning && !ctx.PauseAll)
            KoraltBehaviour.Instance.ProcessBehaviour(unit);
    }

    public void NetUpdate()
    {
        CheckActionInput(mOwner is { } owner ? owner.Ports.Battle.DeltaTime : 0f);
        Input?.NetUpdate();
    }
}
