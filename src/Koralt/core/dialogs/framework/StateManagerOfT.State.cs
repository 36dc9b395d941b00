/*
 * Defines what a machine's states can do: the manager calls the hooks, and a state asks for
 * changes through that same manager. A change that is blocked can wait in EnqueuedState, where
 * OnUpdate retries it for as long as the manager keeps updating this state. Sub-states are
 * switched here directly, without the manager's block check or events.
 */
namespace Koralt.Core.Dialogs;

public abstract partial class StateManager<S, A>
{
    /// <summary>A state of this machine: entered, left, updated every frame and sent actions.</summary>
    public abstract class State
    {
        public S? EnqueuedState;
        public object? EnqueuedData;
        public S? currentSubState;
        public S? previousSubState;

        protected State(StateManager<S, A> stateManager) => StateManager = stateManager;

        public StateManager<S, A> StateManager { get; protected set; }

        public abstract void OnEnter(S? previousState, object? data);

        public abstract void OnExit(S? nextState, object? data);

        public abstract void OnAction(A action, object? data);

        /// <summary>The state that is really to be entered; a state may redirect the change by returning another.</summary>
        public virtual S OnPreEnter(S? previousState, object? data) => (S)this;

        public virtual void OnPreExit(S? nextState, object? data) { }

        public virtual void OnAppResume() { }

        public virtual void OnAppPause() { }

        /// <summary>Retries a queued change until it succeeds.</summary>
        public virtual void OnUpdate()
        {
            // ChangeState returns false while the manager blocks changes; the queued pair then
            // stays for the next update.
            if (EnqueuedState is not null && StateManager.ChangeState(EnqueuedState, EnqueuedData))
            {
                EnqueuedState = null;
                EnqueuedData = null;
            }
        }

        public virtual void OnLateUpdate() { }

        public virtual bool ChangeState(S? newState) => StateManager.ChangeState(newState, null);

        public virtual bool ChangeState(S? newState, object? data) => StateManager.ChangeState(newState, data);

        public virtual bool ChangeSubState(S? newState) => ChangeSubState(newState, null);

        /// <summary>
        /// Nothing compares the old and new sub-state, so passing the active one leaves and enters
        /// it again. The first sub-state is entered with null as its previous one.
        /// </summary>
        public virtual bool ChangeSubState(S? newState, object? data)
        {
            if (currentSubState is not null)
            {
                previousSubState = currentSubState;
                currentSubState.OnExit(newState, data);
            }
            if (newState is not null)
            {
                currentSubState = newState;
                newState.OnEnter(previousSubState, data);
            }
            return true;
        }

        public bool EnqueueStateChange(S? newState) => EnqueueStateChange(newState, null);

        /// <summary>
        /// There is one slot, so a second request is refused while the first waits. True means
        /// accepted, whether the change ran at once or still waits for OnUpdate.
        /// </summary>
        public bool EnqueueStateChange(S? newState, object? data)
        {
            if (EnqueuedState is not null)
                return false;
            // Stored before the attempt, so a blocked target is already queued for OnUpdate.
            EnqueuedState = newState;
            EnqueuedData = data;
            if (StateManager.ChangeState(newState, data))
            {
                EnqueuedState = null;
                EnqueuedData = null;
            }
            return true;
        }
    }
}
