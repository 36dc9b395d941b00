/*
 * Draws a fighter's next action by weight and carries it out. InitFightWeight has to fill Actions
 * first; then UpdateActionTriggers marks what is possible now, UpdateActionIndex draws one marked
 * entry into ActionIndex, and DoAction acts on it. The order matters, because DoAction does not
 * test the marks again. Attacks, jumps and dashes are typed as key records, guarding calls the
 * unit directly, and dodging, picking up and looking change the state.
 */
using System.Globalization;
using Koralt.Engine;
using Koralt.Units;

namespace Koralt.Ai;

public sealed partial class StateMachine
{
    private const int JumpKeyDelay = 4, TapDelay = 1;
    /// <summary>
    /// The draw excludes its upper bound, so a guard is asked for with 1, 2 or 3.
    /// </summary>
    private const int MinGuardSeconds = 1, MaxGuardSeconds = 4;
    private const int GunType = 2;
    // The heavy shot's group leads to pose 208; the two skill groups to poses 216 and 215.
    private const int GunHeavyGroup = 7, GunPlainGroup = 6;
    private const int GunSkillGroup = 8, GunSkillGroup2 = 147;
    private const int QuickPoseA = 485, QuickPoseB = 486;

    // The two quick strikes of poses 485 and 486 lead to poses 449 and 450.
    private static readonly int[] s_quickGroups = [102, 103];

    /// <summary>Rebuilds the nine weighted actions from the sheet; the weights are copied once.</summary>
    public void InitFightWeight()
    {
        var s = Player.Attr;
        // Without the clear a second call would list each action twice, and SetActionTriggered
        // would reach only the first copy.
        Actions.Clear();
        Actions.Add(new ActionWeight(ActionType.Attack1, s.Attack1));
        Actions.Add(new ActionWeight(ActionType.Attack2, s.Attack2));
        Actions.Add(new ActionWeight(ActionType.Attack3, s.Attack3));
        Actions.Add(new ActionWeight(ActionType.Guard, s.Guard));
        Actions.Add(new ActionWeight(ActionType.Dodge, s.Dodge));
        Actions.Add(new ActionWeight(ActionType.Jump, s.Jump));
        Actions.Add(new ActionWeight(ActionType.Burst, s.Burst));
        Actions.Add(new ActionWeight(ActionType.GetItem, s.GetItem));
        Actions.Add(new ActionWeight(ActionType.Look, s.Look));
    }

    /// <summary>On the ground and in no jump pose.</summary>
    public bool Steady() => Player.Grounded && !PoseTables.IsRisingJump(ActivePose);

    public void UpdateActionTriggers(bool allowAttack, bool allowAction)
    {
        // Marks of the previous call would otherwise stay in the draw. With both arguments false
        // nothing is enabled and the draw gives None.
        ResetAction();
        var s = Player.Attr;
        if (allowAction)
        {
            var steady = Steady();
            // Dodging also needs low health: hpCur at or below DeadZone times HpMax. The zero
            // tests read the sheet as it is now, while the draw uses the weights copied by
            // InitFightWeight.
            SetActionTriggered(ActionType.Dodge, s.Dodge != 0 && Player.DeadZone * s.HpMax >= s.hpCur && steady);
            SetActionTriggered(ActionType.Guard, s.Guard != 0 && !Ai.IsSpecialWeapon(s.Weapon) && steady);
            SetActionTriggered(ActionType.Burst, s.Burst != 0 && steady);
            // LiveItem also clears a destroyed target item, so picking up is not enabled for one
            // that is gone.
            SetActionTriggered(ActionType.GetItem, s.GetItem != 0 && LiveItem() is not null);
            SetActionTriggered(ActionType.Jump, s.Jump != 0 && steady);
            SetActionTriggered(ActionType.Look, s.Look != 0 && steady && !Living(Player.LockTarget));
        }
        if (allowAttack)
        {
            SetActionTriggered(ActionType.Attack1, s.Attack1 != 0);
            SetActionTriggered(ActionType.Attack2, s.Attack2 != 0);
            SetActionTriggered(ActionType.Attack3, s.Attack3 != 0);
        }
    }

    public void SetActionTriggered(ActionType action, bool trigger)
    {
        // A type missing from the list is ignored. The first match ends the search, which suffices
        // because InitFightWeight adds each type once.
        foreach (var a in Actions)
        {
            if (a.action == action)
            {
                a.enable = trigger;
                return;
            }
        }
    }

    public void ResetAction()
    {
        foreach (var a in Actions)
            a.enable = false;
    }

    public void UpdateActionIndex()
    {
        var total = 0;
        foreach (var a in Actions)
        {
            if (a.enable)
                total += a.weight;
        }
        // With enabled weights 30, 50 and 20, r lies in 0 to 99. A draw of 45 leaves 15 after the
        // first entry and -35 after the second, so the second is taken; a draw of 30 leaves 0,
        // which is not below zero, and goes to the second too. Each entry thus owns as many values
        // as its weight.
        var r = total > 0 ? GameRandom.Range(0, total) : 0;
        foreach (var a in Actions)
        {
            if (!a.enable)
                continue;
            r -= a.weight;
            if (r < 0)
            {
                ActionIndex = a.action;
                return;
            }
        }
        // Reached when no enabled entry has any weight; DoAction answers None with false.
        ActionIndex = ActionType.None;
    }

    // The key records of the group played last, played again with the next group.
    private readonly List<VirtualInput> _groupKeys = [];

    /// <summary>
    /// The constant true lets callers join it to their own test with &amp;&amp;; it says that the
    /// keys were handed on, not that the pose came out.
    /// </summary>
    private bool PlayGroup(int keyMap)
    {
        VirtualInput.FillPoseInput(keyMap, _groupKeys);
        PlayInput(_groupKeys);
        return true;
    }

    /// <summary>Carries out the drawn action; true when something was started.</summary>
    public bool DoAction()
    {
        var pose = ActivePose;
        var graph = ActionInterrupt.Instance;
        var source = graph.GetActions(pose);
        var attack = ActionIndex is ActionType.Attack1 or ActionType.Attack2 or ActionType.Attack3;
        // The other actions do not use the source and enter the switch without one. An attack
        // enters only with a source, which is what the source! arguments rely on; without one it
        // drops to the fallbacks below.
        if (source is not null || !attack)
        {
            switch (ActionIndex)
            {
                case ActionType.Attack1:
                    // When the graph offers no node the attack ends here with false; the fallbacks
                    // below are not tried.
                    return graph.GetNormalNode(Player, source!) is { } n && PlayGroup(n.KeyMap);
                case ActionType.Attack2:
                    var l = graph.GetSlashNode(Player, source!);
                    return l.Count > 0 && PlayGroup(l[GameRandom.Range(0, l.Count)].KeyMap);
                case ActionType.Attack3:
                    return graph.GetSkillNode(Player, source!) is { } k && PlayGroup(k.KeyMap);
                case ActionType.Guard:
                    Player.Guard(true, GameRandom.Range(MinGuardSeconds, MaxGuardSeconds));
                    return true;
                case ActionType.Dodge:
                    ChangeState(DodgeState, Player.LockTarget);
                    return true;
                case ActionType.Jump:
                    ReceiveInput(new VirtualInput(EKeyList.KL_Jump, JumpKeyDelay));
                    return true;
                case ActionType.Burst:
                    AIRush();
                    return true;
                case ActionType.GetItem:
                    ChangeState(PickUpState, null);
                    return true;
                case ActionType.Look:
                    ChangeState(LookState, null);
                    return true;
                default:
                    return false;
            }
        }
        // Only attacks without a source get this far, so the default case below is Attack1.
        if (Player.GetWeaponType() == GunType)
        {
            switch (ActionIndex)
            {
                case ActionType.Attack3:
                    return GunSkillShoot();
                case ActionType.Attack2:
                    GunHeavyShoot();
                    return true;
                default:
                    ReceiveInput(new VirtualInput(EKeyList.KL_Attack, TapDelay));
                    return true;
            }
        }
        if (pose is QuickPoseA or QuickPoseB)
        {
            Quick();
            return true;
        }
        // No source, no gun and no quick pose: the attack has no opening move from here, so it is
        // logged and nothing starts.
        Ai.Error("某些武器，找不到起手招式:" + pose.ToString(CultureInfo.InvariantCulture) + " weapon:" +
            Player.GetWeaponType().ToString(CultureInfo.InvariantCulture));
        return false;
    }

    // The gate is only asked here, never paid: the typed keys pay when the recogniser takes them.
    private bool Allowed(int keyMap) => Input is { } input && input.CanPass(keyMap);

    /// <summary>
    /// The plain group is played without asking the gate, so a refused heavy shot, or a missing
    /// Input, still fires something.
    /// </summary>
    public void GunHeavyShoot() => PlayGroup(Allowed(GunHeavyGroup) ? GunHeavyGroup : GunPlainGroup);

    /// <summary>
    /// The groups are tried in a fixed order, and false means that the gate refused both or that
    /// there is no Input.
    /// </summary>
    public bool GunSkillShoot()
    {
        if (Allowed(GunSkillGroup))
            return PlayGroup(GunSkillGroup);
        if (Allowed(GunSkillGroup2))
            return PlayGroup(GunSkillGroup2);
        return false;
    }

    public void Quick()
    {
        // The group is drawn before the gate is asked; if that one is refused, nothing is played.
        var i = GameRandom.Range(0, s_quickGroups.Length);
        if (Allowed(s_quickGroups[i]))
            PlayGroup(s_quickGroups[i]);
    }

    /// <summary>A double tap of a random direction key, which the key model turns into a dash.</summary>
    public void AIRush()
    {
        // The range relies on the direction keys being numbered without other keys between KL_KeyW
        // and KL_KeyD; the +1 brings KL_KeyD into the draw. Drawing once makes both taps the same
        // key.
        var k = (EKeyList)GameRandom.Range((int)EKeyList.KL_KeyW, (int)EKeyList.KL_KeyD + 1);
        PlayInput([new VirtualInput(k, TapDelay), new VirtualInput(k, TapDelay)]);
    }

    public void Rush()
    {
        // Unlike AIRush this types no keys but calls the unit itself, and the active pose decides
        // between the crouched and the standing dash.
        var dir = (RushDirection)GameRandom.Range(0, 4);
        var p = ActivePose;
        if (p is CommonAction.Crouch or (>= 145 and <= 148))
            Player.CrouchRush(dir);
        else
            Player.IdleRush(dir);
    }
}
