using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// The account form: it shows the remembered account and password and keeps the two switches in the
/// saved record. Its three buttons have no action; the password never enters the saved record.
/// </summary>
public sealed class LoginDialog : Dialog
{
    public InputField? Account;
    public InputField? Password;
    public Button? Login;
    public Button? Register;
    public Button? QuickRegister;
    public Toggle? AutoLogin;
    public Toggle? RememberPassword;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        Account = UiBind.Find<InputField>(GameObject, "Account");
        Password = UiBind.Find<InputField>(GameObject, "Password");
        Login = UiBind.Button(GameObject, "Confirm");
        Register = UiBind.Button(GameObject, "Register");
        QuickRegister = UiBind.Button(GameObject, "QuickGame");
        AutoLogin = UiBind.Toggle(GameObject, "AutoLogin");
        RememberPassword = UiBind.Toggle(GameObject, "RemPsw");
        if (GameStateMgr.Ins.gameStatus is not { } s)
            return;
        // Logging in by itself needs the password kept.
        if (s.AutoLogin)
            s.RememberPassword = true;
        AutoLogin?.SetIsOnWithoutNotify(s.AutoLogin);
        RememberPassword?.SetIsOnWithoutNotify(s.RememberPassword);
        AutoLogin?.OnValueChanged.AddListener(static on => Write(s => s.AutoLogin = on));
        RememberPassword?.OnValueChanged.AddListener(static on => Write(s => s.RememberPassword = on));
        if (!string.IsNullOrEmpty(s.Account) && s.AutoLogin)
            Account?.SetTextWithoutNotify(s.Account);
        // The password lives only in the platform's protected store, never in the saved record.
        if (s.RememberPassword && World?.Services.Require<ICredentialStore>().RememberedPassword() is { Length: > 0 } password)
            Password?.SetTextWithoutNotify(password);
    }

    public void AutoConnect() { }

    private static void Write(Action<GameState> set)
    {
        if (GameStateMgr.Ins.gameStatus is { } s)
            set(s);
    }
}
