using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.Scripting.Lua;

namespace Koralt.UI;

/// <summary>
/// The command console: a typed line is tried as a cheat command first and, offline, run as Lua.
/// Whatever fails ends in the result line; nothing leaves the window.
/// </summary>
public sealed class ScriptInputDialog : Dialog
{
    public const string Empty = "输入为空";
    public const string Hint = "秘籍可查阅指令表";
    public const string Done = "秘籍成功执行";
    public const string OnlineOnlySome = "联机时只支持部分指令";
    public const string Failed = "执行出错:";

    public InputField? scriptInput;
    public Text? result;
    public Button? Close;
    public Button? DoScript;
    private ICheatWorld? _game;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        _game = World!.Services.Require<ICheatWorld>();
        Close?.OnClick.AddListener(OnPreviousPress);
        DoScript?.OnClick.AddListener(Run);
    }

    /// <summary>Closed from the settings outside a battle, the settings are built again so they show what the command changed.</summary>
    public override void OnDialogStateExit()
    {
        base.OnDialogStateExit();
        if (Main.GameBattleEx is not null || Main.Ins is not { } main)
            return;
        var mgr = main.DialogStateManager;
        if (!mgr.States.TryGetValue("SettingDialogState", out var settings) || !ReferenceEquals(mgr.CurrentState, settings))
            return;
        var tab = CommonDialogState<SettingDialog>.DialogController?.CurrentTab ?? -1;
        mgr.ChangeState(null, null);
        mgr.ChangeState(settings, tab >= 0 ? tab : null);
    }

    public void Run()
    {
        var t = scriptInput?.Text ?? string.Empty;
        if (t.Length == 0)
        {
            Show(Empty);
            return;
        }
        Show(Hint);
        try
        {
            if (_game is not null && CheatCode.UseCheatCode(t, _game))
                Show(Done);
            else if (Vorn.IsMultiplyPlayer())
                Show(OnlineOnlySome);
            else
                ScriptMng.Ins.CallConsole(t);
        }
        catch (Exception e)
        {
            // The console's job is to show what went wrong in the typed text, stack trace included.
            Show(Failed + e.Message + "-" + e.StackTrace);
        }
    }

    private void Show(string text)
    {
        if (result is not null)
            result.Value = text;
    }
}
