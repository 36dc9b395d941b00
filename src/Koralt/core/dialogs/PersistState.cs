using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>The base of every overlay state: opened and closed explicitly, optionally owned by a component.</summary>
public abstract class PersistState
{
    public const string Canvas3DName = "3dCanvas";

    protected readonly PersistDialogMgr stateMgr;
    private Timer? timerClose;

    protected PersistState() => stateMgr = PersistDialogMgr.Ins;

    /// <summary>When set, the manager maps this owner to the state while it is open.</summary>
    public Component? Owner;

    public virtual void OnStateEnter(object? data) { }
    public virtual void OnStateExit() { }
    public virtual bool Use3DCanvas() => false;
    public virtual bool CanvasMode() => false;
    public virtual float GetZ() => 0f;
    public virtual void OnUpdate() { }
    public virtual void OnLateUpdate() { }

    public void Open(object? data) => stateMgr.EnterState(this, data);

    /// <summary>Closes the overlay; a pending delayed close dies with it, so it cannot shut the next opening.</summary>
    public void Close()
    {
        CancelTimer();
        stateMgr.ExitState(this);
    }

    public void WaitExit(float seconds)
    {
        CancelTimer();
        timerClose = Timer.once(seconds, TimeHandler);
    }

    public void TimeHandler()
    {
        timerClose = null;
        stateMgr.ExitState(this);
    }

    internal void CancelTimer()
    {
        if (timerClose is not null)
            timerClose.delete = true;
        timerClose = null;
    }
}
