/*
 * Holds popups waiting for their turn and opens them one at a time. AutoPopup appends to the list,
 * and OnUpdate either drives the open popup or, with none open and the splash hidden, passes the
 * list on to be checked.
 */
namespace Koralt.Core.Dialogs;

/// <summary>The popup queue: opens the first ready popup whenever none is open, once start-up has finished.</summary>
public sealed class MainPopupStateManager : BaseDialogStateManager
{
    public BaseDialogState? NoticeDialogState;

    public List<DialogStateWrapper> AllPopupStates { get; } = [];

    /// <summary>
    /// A state that is already open or waiting is not queued again, and the data of the repeated
    /// request is dropped.
    /// </summary>
    public void AutoPopup(BaseDialogState dialogState, object? data)
    {
        if (!ExistPopup(dialogState))
            AllPopupStates.Add(new DialogStateWrapper(dialogState, data));
    }

    public bool ExistPopup(BaseDialogState dialogState)
    {
        if (ReferenceEquals(CurrentState, dialogState))
            return true;
        foreach (var w in AllPopupStates)
        {
            if (ReferenceEquals(w.DialogState, dialogState))
                return true;
        }
        return false;
    }

    public bool OnBackPress() => FireAction(DialogAction.BackButton, null);

    /// <summary>Creates the notice popup state and queues it.</summary>
    public void Init()
    {
        NoticeDialogState = StateTypes.Create<BaseDialogState>("NoticeDialogState", [this]) ?? new NamedDialogState(this, "NoticeDialog");
        AutoPopup(NoticeDialogState, null);
    }

    public override void HandleFireAction(DialogAction action, object? data) => CurrentState?.OnAction(action, data);

    public override void OnUpdate()
    {
        if (CurrentState is not null)
        {
            // Returning here means the queue is not examined in this call, even if the popup
            // closes itself during its own update.
            CurrentState.OnUpdate();
            return;
        }
        if (Main.SplashHidden)
            CheckAndOpenPopupStates(AllPopupStates);
    }

    public bool CheckAndOpenPopupStates(List<DialogStateWrapper> list)
    {
        if (list.Count == 0)
            return false;
        return CheckAndOpenDialogStates(list);
    }
}
