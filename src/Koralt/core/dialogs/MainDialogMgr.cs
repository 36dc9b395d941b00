/*
 * Builds one state object for each row of a static table and hands them out by member name. Init
 * asks StateTypes for the row's state class, passing this manager as the constructor argument, and
 * falls back to a NamedDialogState over the row's template when it gets null. The indexer and the
 * named properties read the same States dictionary, so Init has to run before any of them is used.
 * Nothing in this class opens a screen; it only creates the states and looks them up.
 */
namespace Koralt.Core.Dialogs;

/// <summary>The full-screen dialog manager: exactly one full-screen screen, or none, is open at a time.</summary>
public sealed class MainDialogMgr : BaseDialogStateManager
{
    /// <summary>The full-screen states <see cref="Init"/> creates: member name, state class and template.</summary>
    public static readonly (string Member, string StateClass, string Template)[] Table =
    [
        ("ConnectDialogState", "ConnectDialogState", "ConnectWnd"),
        ("EscDialogState", "EscDialogState", "EscWnd"),
        ("LoadingDialogState", "LoadingDialogState", "LoadingWnd"),
        ("ModelSelectDialogState", "ModelSelectDialogState", "ModelWnd"),
        ("MainMenuState", "MainMenuState", "MainMenu"),
        ("EscConfirmDialogState", "EscConfirmDialogState", "EscConfirmWnd"),
        ("UIAdjustDialogState", "UIAdjustDialogState", "UIAdjustWnd"),
        ("StartupDialogState", "StartupDialogState", "StartupWnd"),
        ("LevelDialogState", "LevelDialogState", "LevelDialog"),
        ("UpdateDialogState", "UpdateDialogState", "UpdateNotice"),
        ("DlcDialogState", "DlcDialogState", "DlcWnd"),
        ("DlcManagerDialogState", "DlcManagerDialogState", "DlcManagerWnd"),
        ("WorldTemplateDialogState", "WorldTemplateDialogState", "WorldTemplate"),
        ("MainLobbyDialogState", "MainLobbyDialogState", "MainLobby"),
        ("RoomOptionDialogState", "CreateRoomDialogState", "CreateRoom"),
        ("ServerListDialogState", "ServerListDialogState", "ServerListDialog"),
        ("RecordDialogState", "RecordDialogState", "RecordDialog"),
        ("HostEditDialogState", "HostEditDialogState", "HostEditDialog"),
        ("SettingDialogState", "SettingDialogState", "SettingDialog"),
        ("LoginDialogState", "LoginDialogState", "LoginDialog"),
        ("WeaponSelectDialogState", "WeaponSelectDialogState", "WeaponSelectDialog"),
        ("CampSelectDialogState", "CampSelectDialogState", "CampSelectDialog"),
        ("MatchDialogState", "MatchDialogState", "MatchWnd"),
        ("BattleResultDialogState", "BattleResultDialogState", "BattleResultDialog"),
        ("SfxDialogState", "SfxDialogState", "SfxDialog"),
        ("RobotDialogState", "RobotDialogState", "RobotDialog"),
        ("RoleSelectDialogState", "RoleSelectDialogState", "RoleSelectDialog"),
        ("WeaponDialogState", "WeaponDialogState", "WeaponDialog"),
    ];

    /// <summary>The full-screen states by member name, filled by <see cref="Init"/>.</summary>
    public Dictionary<string, BaseDialogState> States { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The lookup is ordinal, so case matters: "MainMenuState" is found, "mainmenustate" is not. An
    /// unknown name, or any name before Init has run, throws KeyNotFoundException instead of
    /// returning null.
    /// </summary>
    public BaseDialogState this[string member] => States[member];

    /// <summary>
    /// These properties look the state up on every read and cache nothing, so after another Init
    /// they return the new objects. Each key string must equal the member column of a Table row; a
    /// name changed on one side only still compiles and throws when the property is read.
    /// </summary>
    public BaseDialogState ConnectDialogState => States["ConnectDialogState"];
    public BaseDialogState EscDialogState => States["EscDialogState"];
    public BaseDialogState LoadingDialogState => States["LoadingDialogState"];
    public BaseDialogState ModelSelectDialogState => States["ModelSelectDialogState"];
    public BaseDialogState MainMenuState => States["MainMenuState"];
    public BaseDialogState EscConfirmDialogState => States["EscConfirmDialogState"];
    public BaseDialogState UIAdjustDialogState => States["UIAdjustDialogState"];
    public BaseDialogState StartupDialogState => States["StartupDialogState"];
    public BaseDialogState LevelDialogState => States["LevelDialogState"];
    public BaseDialogState UpdateDialogState => States["UpdateDialogState"];
    public BaseDialogState DlcDialogState => States["DlcDialogState"];
    public BaseDialogState DlcManagerDialogState => States["DlcManagerDialogState"];
    public BaseDialogState WorldTemplateDialogState => States["WorldTemplateDialogState"];
    public BaseDialogState MainLobbyDialogState => States["MainLobbyDialogState"];
    /// <summary>
    /// The one row whose member name differs from its state class: the key is
    /// RoomOptionDialogState, while the class asked for is CreateRoomDialogState and the template
    /// is CreateRoom. Look it up by the member name, since the class name is not a key.
    /// </summary>
    public BaseDialogState RoomOptionDialogState => States["RoomOptionDialogState"];
    public BaseDialogState ServerListDialogState => States["ServerListDialogState"];
    public BaseDialogState RecordDialogState => States["RecordDialogState"];
    public BaseDialogState HostEditDialogState => States["HostEditDialogState"];
    public BaseDialogState SettingDialogState => States["SettingDialogState"];
    public BaseDialogState LoginDialogState => States["LoginDialogState"];
    public BaseDialogState WeaponSelectDialogState => States["WeaponSelectDialogState"];
    public BaseDialogState CampSelectDialogState => States["CampSelectDialogState"];
    public BaseDialogState MatchDialogState => States["MatchDialogState"];
    public BaseDialogState BattleResultDialogState => States["BattleResultDialogState"];
    public BaseDialogState SfxDialogState => States["SfxDialogState"];
    public BaseDialogState RobotDialogState => States["RobotDialogState"];
    public BaseDialogState RoleSelectDialogState => States["RoleSelectDialogState"];
    public BaseDialogState WeaponDialogState => States["WeaponDialogState"];

    /// <summary>
    /// Creates the 28 states in table order, each bound to this manager. A state class defined by the
    /// subsystem that owns the screen is used when it exists; otherwise a plain state over that
    /// template stands in, so the screen still opens.
    /// </summary>
    public void Init()
    {
        // Repeating Init starts from an empty dictionary and builds every state anew; a reference
        // taken from an earlier run then no longer matches the one stored here.
        States.Clear();
        // The template is used only by the fallback. For the EscDialogState row, a state class
        // that is found gets just this manager, whereas the fallback gets "EscWnd" and reports it
        // as its DialogName. Member names must be unique, because a later row with the same name
        // would replace the earlier state.
        foreach (var (member, stateClass, template) in Table)
            States[member] = StateTypes.Create<BaseDialogState>(stateClass, [this]) ?? new NamedDialogState(this, template);
    }
}
