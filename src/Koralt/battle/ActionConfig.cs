namespace Koralt.Battle;

/// <summary>
/// One unit's stack of scripted orders, last in first out. Each logic frame the top order is worked
/// once; it is either done (popped) or left for the next frame.
/// </summary>
public sealed class ActionConfig
{
    /// <summary>The hit poses; a unit being hit does not taunt.</summary>
    public const int HitStart = 90;
    public const int HitEnd = 121;

    /// <summary>The taunt pose and the revive pose, with the blend they start with.</summary>
    public const int TauntPose = 32;
    public const int RebornPose = 22;
    public const float PoseBlend = 0.1f;

    private readonly IBattleHud _hud;

    /// <summary>A stack for unit <paramref name="id"/>; its spoken lines go to <paramref name="hud"/>.</summary>
    public ActionConfig(int id, IBattleHud hud)
    {
        this.id = id;
        _hud = hud;
    }

    /// <summary>The orders; the last one is the top.</summary>
    public readonly List<ActionItem> action = [];

    public readonly int id;

    /// <summary>Works the top order once with the logic step.</summary>
    public void Update(float step)
    {
        if (action.Count == 0)
            return;
        var top = action[^1];
        if (Work(top, step))
            action.Remove(top);
    }

    /// <summary>True when the order is done.</summary>
    private bool Work(ActionItem item, float step)
    {
        var unit = Live(Vorn.GetUnit(id));
        switch (item.type)
        {
            case StackAction.SAY:
                if (unit is not null)
                    _hud.InsertFightMessage(unit.Name + " : " + item.text);
                return true;
            case StackAction.PAUSE:
                return Pause(unit, item, step);
            case StackAction.SKILL:
                if (unit is { Dead: false })
                    unit.PlaySkill(0);
                return true;
            case StackAction.CROUCH:
                unit?.SetCrouch(item.param == 1);
                return true;
            case StackAction.BLOCK:
                unit?.LockInput(item.param == 1);
                return true;
            case StackAction.GUARD:
                return Guard(unit, item, step);
            case StackAction.Follow:
                unit?.Brain?.FollowTarget(item.param);
                return true;
            case StackAction.Patrol:
                Patrol(unit, item);
                return true;
            case StackAction.FaceTo:
                if (unit is { Dead: false } && Live(Vorn.GetUnit(item.param)) is { } faced)
                    unit.FaceToTarget(faced);
                return true;
            case StackAction.Kill:
                if (unit is not null && Live(Vorn.GetUnit(item.param)) is { } prey)
                    unit.Kill(prey);
                return true;
            case StackAction.Aggress:
                if (unit is { Dead: false, IsAttackPose: false } && unit.CurrentPose is < HitStart or > HitEnd)
                    unit.ChangeAction(TauntPose, PoseBlend);
                return true;
            case StackAction.AttackTarget:
                return AttackTarget(unit, item);
            case StackAction.Use:
                unit?.GetItem(item.param);
                return true;
            case StackAction.Dodge:
                if (unit is { Dead: false, Brain: { } brain })
                    brain.ChangeToDodge(Live(Vorn.GetUnit(item.param)));
                return true;
            case StackAction.Help:
                if (unit is { Brain: not null })
                    unit.ChangeAction(RebornPose, PoseBlend);
                return true;
            default:
                // An unknown order blocks its stack until the script stops it.
                return false;
        }
    }

    private static IKoraltUnit? Live(IKoraltUnit? unit) => unit is { Exists: true } ? unit : null;

    private static bool Pause(IKoraltUnit? unit, ActionItem item, float step)
    {
        if (item.first)
        {
            if (unit?.Brain is { } brain)
            {
                brain.SetPaused(true, item.pause_time);
                brain.ZeroStick();
            }
            item.first = false;
        }
        item.pause_time -= step;
        if (item.pause_time > 0f)
            return false;
        unit?.Brain?.SetPaused(false, 0f);
        return true;
    }

    private static bool Guard(IKoraltUnit? unit, ActionItem item, float step)
    {
        if (item.pause_time > 0f)
        {
            if (unit is { Dead: false })
                unit.Guard(true, item.pause_time);
            item.pause_time -= step;
            return false;
        }
        if (unit is { Dead: false })
            unit.Guard(false, 0f);
        return true;
    }

    private static void Patrol(IKoraltUnit? unit, ActionItem item)
    {
        if (unit is not { Dead: false, Brain: { } brain })
            return;
        brain.SetPatrolPath(item.Path ?? []);
        if (brain.HasPatrolRoute)
            brain.ChangeToPatrol();
        else
            brain.ChangeToWait();
    }

    private static bool AttackTarget(IKoraltUnit? unit, ActionItem item)
    {
        if (unit is not { Dead: false, Brain: { } brain })
            return false;
        if (!brain.IsAttacking)
        {
            brain.StartAttack(item.param, item.target);
            return false;
        }
        if (brain.AttackBusy)
            return false;
        brain.ChangeToWait();
        return true;
    }
}
