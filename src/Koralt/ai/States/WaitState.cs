using Koralt.Units;

namespace Koralt.Ai;

/// <summary>The brain's resting state: on each think step, when the pose takes input, a weighted action.</summary>
public sealed class WaitState : State
{
    public WaitState(StateMachine machine) : base(machine) { }

    public override void Think()
    {
        var pose = Poses?.mActiveAction;
        if (pose is null || pose.Attack is { Count: > 0 } || PoseTables.IsHurt(pose.Idx) || Player.Input?.AcceptInput() != true)
            return;
        Machine.UpdateActionTriggers(false, true);
        Machine.UpdateActionIndex();
        Machine.DoAction();
    }
}
