/*
 * Holds a unit in its place for a random whole number of seconds, counted in the machine's Time,
 * then hands over to the wait state.
 */
using Koralt.Engine;

namespace Koralt.Ai;

/// <summary>Stands; after a random 60 to 89 s it waits.</summary>
public sealed class IdleState : State
{
    private const int MinSeconds = 60, MaxSeconds = 90;

    public IdleState(StateMachine machine) : base(machine) { }

    public override void OnEnter(State? pevious, object? data)
    {
        base.OnEnter(pevious, data);
        Machine.ExitTime = GameRandom.Range(MinSeconds, MaxSeconds);
        Machine.Time = 0f;
    }

    public override void Update()
    {
        // This may change the state, so the timer below must not run on.
        AutoChangeState();
        if (!IsCurrent)
            return;
        Machine.Time += Dt;
        if (Machine.Time >= Machine.ExitTime)
            ChangeState(Machine.WaitState, null);
    }
}
