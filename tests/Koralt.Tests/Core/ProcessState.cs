using Koralt.Core;
using Koralt.Core.Dialogs;

namespace Koralt.Tests.Core;

/// <summary>
/// The process-wide state of the application core: timers, platform, settings, the saved state and
/// preferences, the data tables, sound, the dialog managers and the log. Every fixture that starts
/// the core puts it back to a first run before and after its test.
/// </summary>
internal static class ProcessState
{
    public static void ResetCore()
    {
        Koralt.Core.Timer.Reset();
        Platform.Reset();
        Settings.Reload();
        GameStateMgr.ResetPath();
        GameStateMgr.ResetInstance();
        AppInfo.ResetInstance();
        CombatData.ResetInstance();
        DataMgr.ResetInstance();
        UserPref.ResetInstance();
        PersistDialogMgr.ResetInstance();
        SoundManager.ResetInstance();
        Koralt.Core.Dialogs.StateManager.ResetFlags();
        BaseDialogState.ResetRoot();
        Log.Uninit();
        Main.TimersDrivenElsewhere = false;
    }
}
