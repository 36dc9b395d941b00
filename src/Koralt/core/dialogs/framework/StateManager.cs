namespace Koralt.Core.Dialogs;

/// <summary>
/// The base of every state machine, with the process-wide flags that limit the dialog layer to one
/// action per display frame and let the whole framework be frozen.
/// </summary>
public abstract class StateManager
{
    public static bool ActionTriggeredInUpdate;
    public static bool StateChanging;
    public static bool StateChangedInternal;
    public static bool IsUpdateBlocked;
    public static bool IsActionBlocked;

    public static bool IsActionAndUpdateBlocked
    {
        get => IsUpdateBlocked && IsActionBlocked;
        set
        {
            IsUpdateBlocked = value;
            IsActionBlocked = value;
        }
    }

    public abstract bool IsActive();

    public virtual void OnGameStateExit(object? state, object? data) { }

    public virtual void OnGameStateEnter(object? state, object? data) { }

    /// <summary>The end-of-frame reset.</summary>
    public static void AfterUpdate()
    {
        ActionTriggeredInUpdate = false;
        if (!StateChangedInternal)
            StateChanging = false;
    }

    /// <summary>All flags back to false (a fresh game run).</summary>
    public static void ResetFlags()
    {
        ActionTriggeredInUpdate = false;
        StateChanging = false;
        StateChangedInternal = false;
        IsUpdateBlocked = false;
        IsActionBlocked = false;
    }
}
