using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>The base of the full-screen and the popup manager: automatic opening and resource release after every change.</summary>
public abstract class BaseDialogStateManager : DialogStateManager<BaseDialogState, DialogAction>
{
    private const float FirstAutoOpenCheck = 10f;
    private const float AutoOpenInterval = 0.2f;

    public List<DialogStateWrapper> AutoOpenedDialogStates { get; } = [];
    public float NextDialogsAutoOpenCheckTime = FirstAutoOpenCheck;

    /// <summary>The last news screen shown, of the game-state layer; kept as a switch of the framework, nothing sets it.</summary>
    public BaseGameState? LastNewsShownState { get; set; }

    /// <summary>The game-state manager beside this one; the game builds none, so it stays unset.</summary>
    public MainGameStateManager? GameStateManager { get; set; }

    public override void OnGameStateExit(object? state, object? data) { }

    public override void HandleFireAction(DialogAction action, object? data) => CurrentState?.OnAction(action, data);

    /// <summary>Closing is never refused; opening is refused between the start of a change and its commit.</summary>
    public override bool BlockStateChange(BaseDialogState? newState) => newState is not null && StateChangedInternal;

    public override bool ChangeState(BaseDialogState? newState, object? data)
    {
        var changed = base.ChangeState(newState, data);
        if (changed)
            Platform.UnloadUnusedAssets();
        return changed;
    }

    public override bool CloseCurrentDialogIfPresent(object? data) => CurrentState is null || ChangeState(null, data);

    public override void OnUpdate()
    {
        if (CurrentState is not null)
        {
            CurrentState.OnUpdate();
            return;
        }
        if (!Main.SplashHidden)
            return;
        var time = World.Current?.Clock.Time ?? 0f;
        if (time <= NextDialogsAutoOpenCheckTime)
            return;
        NextDialogsAutoOpenCheckTime = time + AutoOpenInterval;
        CheckAndOpenDialogStates(AutoOpenedDialogStates);
    }

    public void AutoOpen(BaseDialogState dialogState) => AutoOpenedDialogStates.Add(new DialogStateWrapper(dialogState, null));

    public bool CheckAndOpenDialogStates(List<DialogStateWrapper> list)
    {
        OnActionExecuting = true;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (!entry.DialogState.CanOpen() || CurrentState is not null || !OpenDialog(entry.DialogState, entry.Data))
                continue;
            var clear = entry.DialogState.AutoClear();
            OnActionExecuting = false;
            if (clear)
                list.RemoveAt(i);
            return true;
        }
        OnActionExecuting = false;
        return false;
    }
}
