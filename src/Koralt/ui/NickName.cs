/*
 * Edits the nickname held in the game status. Init fills the field on entry, and OnApply writes it
 * back on "Yes". An empty name shows a tip and leaves the window open.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The nickname entry: the typed name is taken exactly as typed, but never empty.</summary>
public sealed class NickName : Dialog
{
    public const string DefaultName = "岚杉杀手";
    public const string EmptyName = "昵称不能为空";

    public InputField? Nick;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        UiBind.OnClick(GameObject, "Yes", OnApply);
        UiBind.OnClick(GameObject, "Cancel", OnBackPress);
        Nick = UiBind.Find<InputField>(GameObject, "Nick");
        var stored = GameStateMgr.Ins.gameStatus?.NickName;
        // A missing or empty stored name shows DefaultName, which is stored only when the player
        // confirms it.
        Nick?.SetTextWithoutNotify(string.IsNullOrEmpty(stored) ? DefaultName : stored);
    }

    public void OnApply()
    {
        var text = Nick?.Text ?? string.Empty;
        if (text.Length == 0)
        {
            PopupTipController.Show(EmptyName);
            return;
        }
        if (GameStateMgr.Ins.gameStatus is { } s)
            s.NickName = text;
        // Refreshed after the name is stored, and only if a settings window is alive behind this
        // one.
        if (CommonDialogState<SettingDialog>.DialogController is { } settings && settings.Alive())
            settings.OnRefresh(0, null);
        OnBackPress();
    }
}
