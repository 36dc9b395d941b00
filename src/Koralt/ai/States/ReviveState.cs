/*
 * Sends a single Help key through the machine's input on the first Think after entry, then lets
 * Update watch the pose until the unit is back in an idle one.
 */
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>Presses Help once to revive a fallen friend, then waits until the unit stands again.</summary>
public sealed class ReviveState : State
{
    private const int HelpDelay = 1;

    public bool processed;

    public ReviveState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        processed = false;
    }

    public override void Think()
    {
        if (processed)
            return;
        Machine.ReceiveInput(new VirtualInput(EKeyList.KL_Help, HelpDelay));
        processed = true;
    }

    public override void Update()
    {
        // Without the processed test, a unit entering in an idle pose would leave before pressing
        // Help.
        if (processed && Poses is { } pm && IsIdlePose(pm.mActiveActionIdx) && pm.blendTime == 0f)
            ChangeState(Machine.WaitState, null);
    }
}
