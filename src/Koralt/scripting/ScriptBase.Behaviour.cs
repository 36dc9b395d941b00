/*
 * Turns the keywords of level scripts into calls on the current battle driver: ChangeBehavior for
 * AI orders, Perform for a unit's performances, PlayerPerform for those of unit 0. Script values
 * arrive untyped, and AsInt decides which of them count as numbers; a keyword whose value fails
 * that test matches no case and is dropped without a log entry. Most keywords push an action,
 * while a few act on the unit directly. StopPerform is the way back: it lifts the pause and drops
 * what was pushed. Without a battle, none of these calls has an effect.
 */
using Koralt.Battle;
using Koralt.Engine.Diagnostics;
using Koralt.Units;

namespace Koralt.Scripting;

public partial class ScriptBase
{
    /// <summary>Gives the unit's AI a command: the keyword and its parameters as one list, keyword first.</summary>
    public static void ChangeBehavior(int id, string act, params object?[] value)
    {
        // The keyword takes index 0, so the parameters start at 1 as the list overload expects:
        // (3, "patrol", 5, 6) becomes ["patrol", 5, 6].
        var list = new List<object?>(value.Length + 1) { act };
        list.AddRange(value);
        ChangeBehavior(id, list);
    }

    /// <summary>The AI command whose keyword is the list's first element.</summary>
    public static void ChangeBehavior(int id, IReadOnlyList<object?> list)
    {
        // An empty list, a first element that is not a string, or a missing battle ends the call
        // silently.
        if (list.Count == 0 || list[0] is not string act || Battle is not { } battle)
            return;
        // Counts the parameters without the keyword, so args >= 1 is what makes list[1] valid.
        var args = list.Count - 1;
        switch (act)
        {
            // Both keywords push the same wait.
            case "wait" or "run":
                battle.PushActionWait(id);
                return;
            case "follow" when args >= 1:
                Follow(battle, id, list[1]);
                return;
            // There is no guard on the count: an order without usable waypoints still pushes an
            // empty path.
            case "patrol":
                battle.PushActionPatrol(id, PatrolPath(list));
                return;
            case "faceto" when args >= 1 && AsInt(list[1]) is { } face:
                battle.PushActionFaceTo(id, face);
                return;
            case "kill" when args >= 1 && AsInt(list[1]) is { } prey:
                battle.PushActionKill(id, prey);
                return;
            case "idle":
                battle.PushActionIdle(id);
                return;
            // The second parameter is optional, and becomes 0 when it is absent or not a number:
            // ["attacktarget", 5, "x"] pushes 5 and 0. With none, or with three or more, the case
            // does not match.
            case "attacktarget" when args is 1 or 2 && AsInt(list[1]) is { } slot:
                battle.PushActionAttackTarget(id, slot, args == 2 ? AsInt(list[2]) ?? 0 : 0);
                return;
            // Needs exactly one parameter, whereas "faceto" and "kill" ignore extra ones.
            case "dodge" when args == 1 && AsInt(list[1]) is { } from:
                battle.PushActionDodge(id, from);
                return;
            default:
                return;
        }
    }

    /// <summary>
    /// Tries the target as a number first and only then as a word, so a numeric value is taken as a
    /// unit id.
    /// </summary>
    private static void Follow(GameBattleEx battle, int id, object? target)
    {
        if (AsInt(target) is { } unitId)
        {
            battle.PushActionFollow(id, unitId);
            return;
        }
        switch (target as string)
        {
            case "vip":
                // Both the unit and a leader of its camp must be found; otherwise no order is
                // pushed and the unit keeps what it had.
                if (GetUnit(id) is { } u && Vorn.GetTeamLeader(u.Camp) is { } leader)
                    battle.PushActionFollow(id, leader.InstanceId);
                return;
            case "enemyvip":
                if (GetUnit(id) is { } v && OppositeLeader(v.Camp) is { } other)
                    battle.PushActionFollow(id, other.InstanceId);
                return;
            case PlayerTag:
                battle.PushActionFollow(id, GetChar(PlayerTag));
                return;
            // Any other word lands here, and so does null or a value that is neither number nor
            // string, because the cast gives null. All of them mean the character GetChar finds
            // for FlagTag; a negative id counts as not found, and is logged instead of pushed.
            default:
                var carrier = GetChar(FlagTag);
                if (carrier < 0)
                {
                    EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "follow flag:{0} can not find", carrier));
                    return;
                }
                battle.PushActionFollow(id, carrier);
                return;
        }
    }

    /// <summary>
    /// Only the friend and enemy camps have an opposite; for any other camp the null makes
    /// "enemyvip" do nothing.
    /// </summary>
    private static IKoraltUnit? OppositeLeader(EUnitCamp camp) => camp switch
    {
        EUnitCamp.EUC_FRIEND => Vorn.GetTeamLeader(EUnitCamp.EUC_ENEMY),
        EUnitCamp.EUC_ENEMY => Vorn.GetTeamLeader(EUnitCamp.EUC_FRIEND),
        _ => null,
    };

    /// <summary>Integers as they are, doubles truncated toward zero, anything else skipped.</summary>
    private static List<int> PatrolPath(IReadOnlyList<object?> list)
    {
        var path = new List<int>(list.Count);
        // Starts at 1 to pass over the keyword: ["patrol", 5, 7.9, "x"] gives 5, 7.
        for (var i = 1; i < list.Count; i++)
        {
            if (AsInt(list[i]) is { } w)
                path.Add(w);
        }
        return path;
    }

    /// <summary>A whole number from a script value: ints as they are, doubles truncated, else none.</summary>
    internal static int? AsInt(object? v) => v switch
    {
        int i => i,
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        double d when !double.IsNaN(d) => (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue),
        float f when !float.IsNaN(f) => (int)Math.Clamp(MathF.Truncate(f), int.MinValue, int.MaxValue),
        _ => null,
    };

    /// <summary>A performance without a value.</summary>
    public static void Perform(int id, string pose) => Perform(id, pose, Array.Empty<object?>());

    /// <summary>
    /// The one-element list meets the cases below that insist on exactly one value.
    /// </summary>
    public static void Perform(int id, string pose, int fun) => Perform(id, pose, new object?[] { fun });

    /// <summary>"say" makes the unit say the text; other keywords do nothing.</summary>
    public static void Perform(int id, string pose, string fun)
    {
        if (string.Equals(pose, "say", StringComparison.Ordinal))
            Say(id, fun);
    }

    /// <summary>A performance with its values; the unit must exist.</summary>
    public static int Perform(int id, string pose, IReadOnlyList<object?> values)
    {
        // The result is 0 on every path, so it does not tell the caller whether anything was
        // pushed.
        if (GetUnit(id) is not { } unit || Battle is not { } battle)
            return 0;
        // Null unless there is exactly one numeric value, so "pause", "guard" and "faceto" are
        // skipped when given two. "use", "crouch", "block" and "help" read the first value and
        // ignore the rest.
        var one = values.Count == 1 ? AsInt(values[0]) : null;
        switch (pose)
        {
            case "pause" when one is { } t:
                battle.PushActionPause(id, t);
                break;
            case "guard" when one is { } g:
                battle.PushActionGuard(id, g);
                break;
            // Turns the unit at once instead of pushing an action; an unknown target leaves it as
            // it stands.
            case "faceto" when one is { } other:
                if (GetUnit(other) is { } target)
                    unit.FaceToTarget(target);
                break;
            case "aggress":
                battle.PushActionAggress(id);
                break;
            case "skill":
                battle.PushActionSkill(id);
                break;
            // Calls the unit directly, whereas "use" in PlayerPerform pushes an action.
            case "use" when values.Count > 0 && AsInt(values[0]) is { } item:
                unit.GetItem(item);
                break;
            case "crouch" when values.Count > 0 && AsInt(values[0]) is { } c:
                battle.PushActionCrouch(id, c);
                break;
            case "block" when values.Count > 0 && AsInt(values[0]) is { } b:
                battle.PushActionBlock(id, b);
                break;
            case "help" when values.Count > 0 && AsInt(values[0]) is { } h:
                battle.PushActionHelp(id, h);
                break;
            default:
                break;
        }
        return 0;
    }

    /// <summary>Pushes a line for the unit to say, when a battle driver exists.</summary>
    public static void Say(int id, string content) => Battle?.PushActionSay(id, content);

    /// <summary>
    /// Resumes a paused AI and drops the unit's whole stack. An input lock whose unlock was still waiting
    /// on the stack is released here, or the unit would stay locked for the rest of the battle.
    /// </summary>
    public static void StopPerform(int id)
    {
        if (GetUnit(id) is not { } unit || Battle is not { } battle)
            return;
        unit.Brain?.SetPaused(false, 0f);
        if (battle.UnitActionStack.TryGetValue(id, out var stack))
        {
            var actions = stack.action;
            // Looks for a BLOCK action with param 0, the pending unlock, and stops at the first,
            // so the lock is released once even if several are waiting.
            for (var i = 0; i < actions.Count; i++)
            {
                if (actions[i] is { type: StackAction.BLOCK, param: 0 })
                {
                    unit.LockInput(false);
                    break;
                }
            }
        }
        // Has to come after the scan, which reads the stack that this call drops.
        battle.StopAction(id);
    }

    public bool IsPerforming(int player) => Battle?.IsPerforming(player) ?? false;

    /// <summary>A performance of the local player, unit 0.</summary>
    public static void PlayerPerform(string action, int param)
    {
        const int Player = 0;
        if (Battle is not { } battle)
            return;
        // Unit 0 is looked up only for "faceto"; the other keywords are pushed without that check.
        switch (action)
        {
            case "pause":
                battle.PushActionPause(Player, param);
                return;
            case "guard":
                battle.PushActionGuard(Player, param);
                return;
            case "use":
                battle.PushActionUse(Player, param);
                return;
            case "crouch":
                battle.PushActionCrouch(Player, param);
                return;
            case "block":
                battle.PushActionBlock(Player, param);
                return;
            case "faceto":
                if (GetUnit(Player) is { } me && GetUnit(param) is { } target)
                    me.FaceToTarget(target);
                return;
            default:
                return;
        }
    }

    /// <summary>
    /// Say checks for the battle itself, so no check is needed here.
    /// </summary>
    public static void PlayerPerform(string action, string content)
    {
        if (string.Equals(action, "say", StringComparison.Ordinal))
            Say(0, content);
    }
}
