/*
 * Chooses what a fighter does against its lock target, on think steps alone, as Update is empty.
 * Think first handles a lost target, then the weapon, then branches on the pose: inside an attack,
 * hurt, or free to act. CheckWeapon returns true when it has begun a weapon change or left the
 * state, and Think must then stop. Chosen actions go through the machine's triggers, index and
 * DoAction, in that order.
 */
using Koralt.Core;
using Koralt.Engine;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>
/// Fights the lock target on think steps: keeps the weapon fitting the distance (switch, close in,
/// turn to aim or back off), draws follow-up attacks inside an attack and weighted actions otherwise,
/// breaks out of a hit with enough anger, and a leader may go to revive a fallen friend.
/// </summary>
public sealed class FightState : State
{
    private const int BreakOutAnger = 60;
    private const int BreakOutDraw = 1000, BreakOutChance = 2;
    private const int Percent = 100;
    private const int BreakOutDelay = 1;
    private const float WeaponBlend = 0.1f;

    public FightState(StateMachine machine) : base(machine) { }

    public override void Update() { }

    private bool StandingStill(out Pose? pose)
    {
        pose = Poses?.mActiveAction;
        return pose is not null && IsIdlePose(pose.Idx) && Poses!.blendTime == 0f;
    }

    public override void Think()
    {
        var m = Machine;
        var still = StandingStill(out var pose);
        if (m.LostTarget())
        {
            // With the target lost, a running pose is left to finish, and the state changes on a
            // later think step.
            if (still)
                ChangeState(m.WaitState, null);
            return;
        }
        if (still && CheckWeapon())
            return;
        if (pose is null)
            return;
        var input = Player.Input;
        if (pose.Attack is { Count: > 0 })
        {
            // The draw gives 0 to 99, so a CombatChance of 30 wins on 0 to 29, which is 30 times
            // in 100.
            if (input?.AcceptInput() == true && m.Player.Attr.CombatChance > GameRandom.Range(0, Percent))
            {
                m.UpdateActionTriggers(true, false);
                m.UpdateActionIndex();
                m.DoAction();
            }
            return;
        }
        if (PoseTables.IsHurt(pose.Idx))
        {
            // The draw gives 0 to 999 and wins on 0, 1 and 2, about 0.3% per think step. The
            // HasInput test keeps the key from replacing a sequence in play.
            if (!m.HasInput() && (Player.angryMax || Player.Attr.AngryValue >= BreakOutAnger)
                && GameRandom.Range(0, BreakOutDraw) <= BreakOutChance)
                m.ReceiveInput(new VirtualInput(EKeyList.KL_BreakOut, BreakOutDelay));
            return;
        }
        // This second weapon check covers poses that were not still enough for the one above.
        if (input?.AcceptInput() != true || CheckWeapon())
            return;
        if (Player.IsLeader && m.CanChangeToRevive() && CombatData.RebornChance > GameRandom.Range(0, Percent))
        {
            ChangeState(m.ReviveState, null);
            return;
        }
        m.UpdateActionTriggers(true, true);
        m.UpdateActionIndex();
        m.DoAction();
    }

    /// <summary>True when it started a weapon change or changed the state.</summary>
    public bool CheckWeapon()
    {
        var m = Machine;
        var t = LockTarget;
        if (t is null)
            return false;
        var s = Player.Attr;
        // This is a squared distance, so the ranges compared with it must be squared too.
        var d = m.Distance2(t);
        if (Ai.IsSpecialWeapon(s.Weapon))
        {
            if (d < CombatData.AttackRange)
            {
                // Too close for a special weapon: change to an ordinary second weapon if there is
                // one, else run from the target.
                if (s.Weapon2 != 0 && !Ai.IsSpecialWeapon(s.Weapon2))
                {
                    ChangeWeapon();
                    return true;
                }
                ChangeState(m.DodgeState, t);
                return true;
            }
            if (Utility.GetAngleBetween(Player.Transform, t.mSkeletonPivot) > CombatData.AimDegree)
            {
                ChangeState(m.FaceToState, null);
                return true;
            }
            return false;
        }
        if (d <= Player.AttackRange)
            return false;
        var probability = CombatData.Created ? CombatData.Ins.NormalWeaponProbability : DefaultNormalWeaponProbability;
        // The draw gives 1 to 99. With the default of 75 it wins on 76 to 99, 24 of 99, and the
        // fighter then switches instead of walking closer.
        if (s.Weapon2 != 0 && Ai.IsSpecialWeapon(s.Weapon2) && GameRandom.Range(1, Percent) > probability)
        {
            ChangeWeapon();
            return true;
        }
        ChangeState(m.FindState, null);
        return true;
    }

    private const int DefaultNormalWeaponProbability = 75;

    /// <summary>
    /// During either pose the brain's Update returns before it reaches the state, so no decision is
    /// made until the change is over.
    /// </summary>
    private void ChangeWeapon() =>
        Poses?.ChangeAction(Machine.Steady() ? CommonAction.ChangeWeapon : CommonAction.AirChangeWeapon, WeaponBlend);
}
