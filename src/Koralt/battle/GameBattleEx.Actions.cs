/*
 * Keeps a list of scripted orders for each unit and works them one pass at a time. The push
 * methods append an order to the unit's stack in UnitActionStack, while UnitActKey holds the same
 * ids in the order their stacks were made, which fixes the order of the walk. UpdateActionStacks
 * runs the stacks and then forgets the emptied ones, so the two collections must be changed
 * together. The idle and wait calls bypass the stacks and act on the unit's brain directly.
 */
using System.Numerics;

namespace Koralt.Battle;

public sealed partial class GameBattleEx
{
    /// <summary>Works the top order of every stack, in first-push order; emptied stacks go after the pass.</summary>
    private void UpdateActionStacks(float step)
    {
        // By index: an order may kill a unit, whose script pushes or stops stacks mid-walk.
        for (var i = 0; i < UnitActKey.Count; i++)
        {
            var id = UnitActKey[i];
            if (!UnitActionStack.TryGetValue(id, out var stack))
                continue;
            stack.Update(step);
            // Only noted here, because removing shifts the later ids down: with ids 4, 7, 9,
            // removing 4 at index 0 would make index 1 read 9 and skip 7.
            if (stack.action.Count == 0)
                UnitActKeyDeleted.Add(id);
        }
        for (var i = 0; i < UnitActKeyDeleted.Count; i++)
        {
            var id = UnitActKeyDeleted[i];
            // A later order of this pass may have pushed onto a stack that had emptied: keep it then.
            if (UnitActionStack.TryGetValue(id, out var stack) && stack.action.Count > 0)
                continue;
            // Both removals do nothing when StopAction has already taken the id out during the
            // walk.
            UnitActKey.Remove(id);
            UnitActionStack.Remove(id);
        }
        UnitActKeyDeleted.Clear();
    }

    private ActionItem Push(int id, StackAction kind)
    {
        if (!UnitActionStack.TryGetValue(id, out var stack))
        {
            // An id is listed once, so its stack is updated once per pass; a new id goes last, and
            // a running walk still reaches it because the count is read at each step.
            if (!UnitActKey.Contains(id))
                UnitActKey.Add(id);
            stack = new ActionConfig(id, _hud);
            UnitActionStack[id] = stack;
        }
        var item = new ActionItem { type = kind };
        stack.action.Add(item);
        return item;
    }

    public void PushAction(int id, StackAction kind, float t, string? text, int param)
    {
        var item = Push(id, kind);
        item.pause_time = t;
        item.text = text ?? string.Empty;
        item.param = param;
    }

    public void PushAction(int id, StackAction kind, Vector3 position, int count)
    {
        var item = Push(id, kind);
        item.param = count;
        item.target = position;
    }

    public void PushActionUse(int id, StackAction kind, int index) => Push(id, kind).param = index;

    /// <summary>
    /// The order keeps the caller's list itself, so later changes to that list show in the queued
    /// patrol.
    /// </summary>
    public void PushActionPatrol(int id, List<int> path) => Push(id, StackAction.Patrol).Path = path;

    public void PushActionSay(int id, string? text) => PushAction(id, StackAction.SAY, 0f, text, 0);

    public void PushActionPause(int id, float seconds) => PushAction(id, StackAction.PAUSE, seconds, string.Empty, 0);

    public void PushActionSkill(int id) => PushAction(id, StackAction.SKILL, 0f, string.Empty, 0);

    public void PushActionCrouch(int id, int status) => PushAction(id, StackAction.CROUCH, 0f, string.Empty, status);

    public void PushActionBlock(int id, int status) => PushAction(id, StackAction.BLOCK, 0f, string.Empty, status);

    public void PushActionGuard(int id, int seconds) => PushAction(id, StackAction.GUARD, seconds, string.Empty, 0);

    public void PushActionFollow(int id, int target) => PushAction(id, StackAction.Follow, 0f, string.Empty, target);

    public void PushActionFaceTo(int id, int target) => PushAction(id, StackAction.FaceTo, 0f, string.Empty, target);

    public void PushActionKill(int id, int target) => PushAction(id, StackAction.Kill, 0f, string.Empty, target);

    public void PushActionAggress(int id) => PushAction(id, StackAction.Aggress, 0f, string.Empty, 0);

    /// <summary>
    /// The slot is read now, not when the order is worked, so changing the slot later leaves this
    /// order's position as it was.
    /// </summary>
    public void PushActionAttackTarget(int id, int slot, int count) =>
        PushAction(id, StackAction.AttackTarget, _scriptState.Target(slot), count);

    public void PushActionUse(int id, int index) => PushActionUse(id, StackAction.Use, index);

    public void PushActionDodge(int id, int target) => PushAction(id, StackAction.Dodge, 0f, string.Empty, target);

    public void PushActionHelp(int id, int target) => PushAction(id, StackAction.Help, 0f, string.Empty, target);

    /// <summary>Switches the unit's brain to idle at once; pushes nothing.</summary>
    public void PushActionIdle(int id)
    {
        if (Vorn.GetUnit(id) is { Exists: true, Brain: { } brain })
            brain.ChangeToIdle();
    }

    /// <summary>Switches the unit's brain to wait at once; pushes nothing.</summary>
    public void PushActionWait(int id)
    {
        if (Vorn.GetUnit(id) is { Exists: true, Brain: { } brain })
            brain.ChangeToWait();
    }

    /// <summary>Drops the unit's orders unfinished.</summary>
    public void StopAction(int id)
    {
        // A unit pushed again after this joins at the end of the walk order.
        UnitActKey.Remove(id);
        UnitActionStack.Remove(id);
    }

    /// <summary>
    /// Stays true after the last order finishes until the cleanup at the end of that pass.
    /// </summary>
    public bool IsPerforming(int id) => UnitActionStack.ContainsKey(id);
}
