namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>Anger a break-out costs.</summary>
    public const int BreakOutCost = 60;

    private const float RebornByFriendShare = 0.3f;

    /// <summary>Starts the guard pose of the weapon; gun, dart and flying wheel cannot guard.</summary>
    public void Defence()
    {
        if (PoseTables.IsRemoteWeapon(GetWeaponType()))
            return;
        ActionMgr?.ChangeAction(CommonAction.Defence, 0.1f);
    }

    public void ReleaseDefence()
    {
        var p = ActivePose;
        if (p is (>= 14 and <= 19) or (>= 480 and <= 482))
            ActionMgr?.ChangeAction(CommonAction.Idle, 0.1f);
    }

    public bool CanBreakout() => angryMax || AngryValue >= BreakOutCost;

    /// <summary>Breaks out of any pose for 60 anger.</summary>
    public void DoBreakOut()
    {
        if (!CanBreakout() || ActionMgr is null)
            return;
        ActionMgr.ChangeAction(CommonAction.BreakOut, 0f);
        ActionMgr.PoseStraight = 0f;
        AngryValue -= BreakOutCost;
    }

    /// <summary>Arms the attack window now open, or disarms with none.</summary>
    public void ChangeAttack(AttackDes? attack)
    {
        if (attack is not null && attack.PoseIdx < CommonAction.AttackActStart)
            return;
        if (!Context.BattleExists || ReferenceEquals(attack, damage))
            return;
        damage = attack;
        if (attack is null)
        {
            weaponLoader?.ChangeAttack(false);
            return;
        }
        if (ActionMgr is { } pm && (PoseTables.IsRisingJump(ActivePose) || !Grounded))
            pm.AirAttacked = true;
        weaponLoader?.ChangeAttack(attack.bones.Contains("weapon"));
    }

    public void ChangeWeaponTrail(DragDes? drag) => weaponLoader?.ChangeWeaponTrail(drag);

    /// <summary>The saved undead switch keeps the single-player player alive, against buffs and items as against hits.</summary>
    public bool KeptAlive => IsPlayer && !Context.IsMultiplayer && Context.Undead;

    /// <summary>Hit points lost to a buff: the hurt pose, death is completed by the buff's tick.</summary>
    public void OnBuffDamage(int buffDamage)
    {
        if (KeptAlive)
            return;
        GunReady = false;
        Attr.ReduceHp(buffDamage);
        ActionMgr?.ChangeAction(CommonAction.HitStart, 0.1f);
    }

    /// <summary>The unit dies: death pose, no control, out of every buff, the battle told.</summary>
    public void OnDead(KoraltUnit? killer)
    {
        if (Dead || KeptAlive)
            return;
        Dead = true;
        ActionMgr?.ChangeAction(CommonAction.Dead, 0.1f);
        if (ActionMgr is not null)
            ActionMgr.CanControl = false;
        Attr.hpCur = 0;
        Attr.IsDead = true;
        StateMachine?.Stop(true);
        Input?.AIMove(0, 0);
        Input?.ReleaseAll();
        BuffMng.Instance.RemoveUnit(this);
        Context.OnUnitDead(this, killer);
    }

    /// <summary>First frame of the revive pose: the fallen friend to revive.</summary>
    public void SelectRebornTarget()
    {
        var gm = Context.GameMode;
        if ((Context.LevelMode == 2 || Context.IsMultiplayer) && gm is 1 or 5)
            return;
        RebornTarget = Context.FindRebornTarget(this);
    }

    /// <summary>Last frame of the revive pose: the chosen friend stands up with 30 % of its hit points.</summary>
    public void RebornFriend()
    {
        if (RebornTarget is { } t)
        {
            t.OnReborn(RebornByFriendShare, true);
            RebornTarget = null;
        }
    }

    /// <summary>Revival with <paramref name="max"/> of the maximum hit points.</summary>
    public void OnReborn(float max, bool msg)
    {
        _ = msg;
        Dead = false;
        ActionMgr?.OnReborn();
        StateMachine?.Stop(false);
        koraltController?.LockInput(false);
        koraltController?.LockMove(false);
        Attr.IsDead = false;
        Attr.hpCur = (int)(Attr.HpMax * max);
        AngryValue = 0;
        if (charController is not null)
            charController.Enabled = true;
        Context.PhysicalIgnore(this, false);
        OnGround = MoveOnGroundEx = IgnoreGravity = false;
        ImpluseVec = new System.Numerics.Vector3(0f, -100f, 0f);
    }

    /// <summary>Stealth on or off; the body's materials follow it.</summary>
    public void ChangeHide(bool hide) => Stealth = hide;
}
