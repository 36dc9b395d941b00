/*
 * Leads a unit to the machine's live item and then to the wait state. OnEnter picks the sub-state,
 * Think plans the path and Update walks it; arrival just marks the work complete, and the next
 * Update changes the state.
 */
using Koralt.Core;

namespace Koralt.Ai;

/// <summary>Walks to the target item; taking it is up to the item and the unit.</summary>
public sealed class PickUpState : State
{
    public PickUpState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        if (Machine.LiveItem() is { } item)
        {
            subState = EAISubStatus.GetItemGotoItem;
            NewGoal(Senses.ItemPosition(item), NavType.NavFindPosition);
        }
        else
        {
            // With no live item there is nothing to walk to, so the next Update leaves.
            subState = EAISubStatus.GetItemComplete;
        }
        navPathStatus = NavPathStatus.NavPathNew;
    }

    public override void Think()
    {
        // Planning is skipped when NavCheck returns true or the walk is complete.
        if (!NavCheck() && subState == EAISubStatus.GetItemGotoItem)
            NavThink();
    }

    public override void Update()
    {
        switch (subState)
        {
            case EAISubStatus.GetItemComplete:
                ChangeState(Machine.WaitState, null);
                break;
            case EAISubStatus.GetItemGotoItem:
                NavUpdate();
                break;
        }
    }

    protected override bool AtGoal() => HorizontalOffset2() <= CombatData.StopDistance && Passes(TargetPos);

    public override void OnNavFinished() => subState = EAISubStatus.GetItemComplete;
}
