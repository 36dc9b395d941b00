/*
 * Holds a defence key from entry to exit, with Update counting the time down and then going to
 * waiting.
 */
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>Holds the Defence key for the time given on entry.</summary>
public sealed class GuardState : State
{
    public float guardTime;

    public GuardState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        // Data that is not a float gives zero, which ends the guard on the first Update.
        guardTime = data is float f ? f : 0f;
        Stop();
        if (!Player.Dead)
            Player.Input?.OnKeyDownProxy(EKeyList.KL_Defence, false);
    }

    public override void Update()
    {
        guardTime -= Dt;
        if (guardTime <= 0f)
            ChangeState(Machine.WaitState, null);
    }

    public override void OnExit(State? next)
    {
        base.OnExit(next);
        // Released on exit, not on timeout, so an early change of state also lets go of the key.
        if (!Player.Dead)
            Player.Input?.OnKeyUpProxy(EKeyList.KL_Defence, false);
    }
}
