/*
 * Drives the current state and carries out changes between states. FireAction sends an action to
 * the current state, whose handler may call ChangeState; that fills PreviousState, NextState and
 * Data, runs the pre-steps, and commits through StartStateChange and OnStateChanged. The block
 * flags it checks are static in the base class, so every machine shares them. Closing, a change to
 * null, takes a shorter path that only exits.
 */
namespace Koralt.Core.Dialogs;

/// <summary>
/// A machine with at most one current state. A change runs pre-exit, pre-enter, exit and enter in that
/// order; actions go to the current state.
/// </summary>
public abstract partial class StateManager<S, A> : StateManager
    where S : StateManager<S, A>.State
    where A : struct, Enum
{
    /// <summary>
    /// Each event carries the other side of the change: exit observers receive the state to come,
    /// enter observers the one before. On a close the exit observers receive null.
    /// </summary>
    public event StateChangeEvent<S>? OnStatePreEnter;
    public event StateChangeEvent<S>? OnStatePreExit;
    public event StateChangeEvent<S>? OnStateExit;
    public event StateChangeEvent<S>? OnStateEnter;

    public bool ActionProcessing;
    public S? CurrentState { get; protected set; }
    public S? PreviousState { get; protected set; }
    public S? NextState { get; protected set; }
    public object? Data;
    /// <summary>
    /// Holds the action's data while FireAction runs its handler, so a ChangeState(x, null) made
    /// inside the handler still passes that data on.
    /// </summary>
    public object? PassForwardData;
    public bool IsFirstRoomLoaded { get; protected set; }
    public bool ForceStateReload { get; set; }
    public bool OnActionExecuting;

    public override bool IsActive() => CurrentState is not null;

    public virtual string Tag => GetType().Name;

    public virtual void OnAppResume() => CurrentState?.OnAppResume();

    public virtual void OnAppPause() => CurrentState?.OnAppPause();

    public virtual void OnLateUpdate() => CurrentState?.OnLateUpdate();

    public bool FireAction(A action) => FireAction(action, null);

    public virtual bool FireAction(A action, object? data)
    {
        if (IsUpdateBlocked || IsActionBlocked || CurrentState is null || StateChanging)
            return false;
        PassForwardData = data;
        ActionProcessing = true;
        try
        {
            HandleFireAction(action, data);
        }
        finally
        {
            // Cleared even when the handler throws, otherwise a later change without data would
            // pick up this action's data.
            PassForwardData = null;
            ActionProcessing = false;
        }
        // Reached only when the handler returns normally; the dialog managers refuse further
        // actions until AfterUpdate clears it.
        ActionTriggeredInUpdate = true;
        return true;
    }

    public virtual void HandleFireAction(A action, object? data) => CurrentState?.OnAction(action, data);

    /// <summary>
    /// A change to null passes even while StateChanging is set, so a close is not held up here.
    /// </summary>
    public virtual bool BlockStateChange(S? newState) => newState is not null && StateChanging;

    public virtual bool ChangeState(S? newState, object? data)
    {
        if (BlockStateChange(newState))
            return false;
        if (newState is null)
        {
            var current = CurrentState;
            if (current is not null)
            {
                data ??= PassForwardData;
                OnStatePreExitEvent(current, null, data);
                OnStateExitEvent(current, null, data);
            }
            CurrentState = null;
            return true;
        }
        // Asking for the current state counts as success but runs no step; ForceStateReload makes
        // it exit and enter again, for one change.
        if (ReferenceEquals(newState, CurrentState) && !ForceStateReload)
            return true;
        data ??= PassForwardData;
        Data = data;
        NextState = newState;
        PreviousState = CurrentState;
        // Pre-exit runs before redirects are resolved, so it sees the requested state, while the
        // later exit sees the final one.
        if (CurrentState is not null)
            OnStatePreExitEvent(CurrentState, NextState, Data);
        OnStatePreEnterEvent(NextState, PreviousState, data);
        // The commit reads the NextState property, not newState, because the pre-enter step may
        // have replaced it.
        StartStateChange();
        ForceStateReload = false;
        return true;
    }

    /// <summary>The commit of a change.</summary>
    public virtual void OnStateChanged()
    {
        // Lowered first, so AfterUpdate is free to clear StateChanging at the frame's end.
        StateChangedInternal = false;
        if (PreviousState is not null)
            OnStateExitEvent(PreviousState, NextState, Data);
        // Set before the enter step, so code in OnEnter already finds the new state as current.
        CurrentState = NextState;
        OnStateEnterEvent(CurrentState, PreviousState, Data);
        Data = null;
        IsFirstRoomLoaded = true;
    }

    public virtual void StartStateChange()
    {
        StateChangedInternal = true;
        OnStateChanged();
    }

    public virtual void OnUpdate() { }

    public void Update()
    {
        if (!IsUpdateBlocked)
            OnUpdate();
    }

    /// <summary>Runs the pre-enter step, following redirects until a state returns itself.</summary>
    public void OnStatePreEnterEvent(S callState, S? state, object? data)
    {
        var r = callState.OnPreEnter(state, data);
        // If B returns C and C returns itself, NextState ends as C. Redirects must reach a state
        // that returns itself, or this loop does not end.
        while (!ReferenceEquals(r, callState))
        {
            PreviousState = callState;
            NextState = r;
            callState = r;
            r = callState.OnPreEnter(state, data);
        }
        OnStatePreEnter?.Invoke(state, data);
    }

    public void OnStatePreExitEvent(S currentState, S? state, object? data)
    {
        currentState.OnPreExit(state, data);
        OnStatePreExit?.Invoke(state, data);
    }

    public virtual void OnStateExitEvent(S currentState, S? state, object? data)
    {
        currentState.OnExit(state, data);
        OnStateExit?.Invoke(state, data);
    }

    public void OnStateEnterEvent(S? currentState, S? state, object? data)
    {
        currentState?.OnEnter(state, data);
        OnStateEnter?.Invoke(state, data);
    }
}
