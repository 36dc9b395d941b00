using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>The base of full-screen and popup states, with the shared UI root "CanvasRoot".</summary>
public abstract class BaseDialogState : StateManager<BaseDialogState, DialogAction>.State
{
    public const string RootTemplate = "CanvasRoot";
    public const string CanvasName = "Canvas";
    public const string CameraName = "UICamera";

    public static GameObject? mRootUI;
    public static GameObject? mCanvasRoot;
    public static GameObject? UICamera;

    protected BaseDialogState(BaseDialogStateManager stateManager) : base(stateManager) => DialogStateManager = stateManager;

    public BaseDialogStateManager DialogStateManager { get; }

    public virtual string Tag => GetType().Name;

    public abstract string DialogName { get; }

    public virtual bool CanOpen() => true;

    public virtual bool AutoClear() => false;

    /// <summary>The shared UI root is there and belongs to the running world (a root left in an earlier world is not).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(mRootUI))]
    public static bool RootAlive => mRootUI.Alive() && (World.Current is not { } world || ReferenceEquals(mRootUI.World, world));

    /// <summary>Creates the shared UI root once; it survives scene loads.</summary>
    public static void InitRoot()
    {
        if (RootAlive)
            return;
        ResetRoot();
        mRootUI = DialogUi.OfRunningWorld().Instantiate(RootTemplate, null);
        if (mRootUI is null)
            return;
        mRootUI.Persistent = true;
        mCanvasRoot = mRootUI.Transform.Find(CanvasName)?.GameObject ?? mRootUI;
        UIHelper.InitCanvas(mCanvasRoot);
        UICamera = NodeHelper.Find(CameraName, mRootUI);
        if (UICamera is not null)
            DialogUi.OfRunningWorld().SetCameraClearNothing(UICamera);
    }

    /// <summary>Forgets the UI root (a fresh world).</summary>
    public static void ResetRoot()
    {
        mRootUI = null;
        mCanvasRoot = null;
        UICamera = null;
    }
}
