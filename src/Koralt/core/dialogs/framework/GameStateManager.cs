namespace Koralt.Core.Dialogs;

/// <summary>
/// The game-state layer of the state framework: a change keeps further changes and actions out until
/// the frame's end. The game builds no manager of this kind; it is kept as a switch of the framework.
/// </summary>
public abstract class GameStateManager<S, A> : StateManager<S, A>
    where S : StateManager<S, A>.State
    where A : struct, Enum
{
    public S? EntryState { get; protected set; }

    public virtual void Init()
    {
        var (state, data) = GetEntryStateAndData();
        EntryState = state;
        NextState = state;
        Data = data;
        if (PreviousState is null && state is not null)
            OnStatePreEnterEvent(state, null, data);
    }

    public abstract (S? State, object? Data) GetEntryStateAndData();

    public override bool BlockStateChange(S? newState) => newState is null || StateChanging;

    public override void StartStateChange()
    {
        StateChanging = true;
        StateChangedInternal = true;
        OnStateChanged();
    }

    public override void OnUpdate()
    {
        if (!StateChanging)
            CurrentState?.OnUpdate();
    }

    public override bool FireAction(A action, object? data) => !ActionTriggeredInUpdate && base.FireAction(action, data);
}
