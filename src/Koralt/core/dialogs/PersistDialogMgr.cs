using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>The open overlays in opening order, each updated every frame; any number can be open at once.</summary>
public sealed class PersistDialogMgr : Singleton<PersistDialogMgr>
{
    private const float PlayerWindowDepth = 200f;

    /// <summary>
    /// The overlay states <see cref="Init"/> creates: member name, state class, template, and the
    /// framework settings a stand-in keeps (the message panel on a canvas of its own, the player
    /// window on the 3D canvas at depth 200).
    /// </summary>
    public static readonly (string Member, string StateClass, string Template, bool CanvasMode, bool Use3DCanvas, float Z)[] Table =
    [
        ("ReconnectDialogState", "ReconnectDialogState", "ReConnectWnd", false, false, 0f),
        ("GameOverlay", "GameOverlayDialogState", "GameOverlayWnd", true, false, 0f),
        ("FightState", "FightState", "FightWnd", false, false, 0f),
        ("ReplayState", "ReplayState", "ReplayWnd", false, false, 0f),
        ("NickNameDialogState", "NickNameDialogState", "NickName", false, false, 0f),
        ("BattleStatusDialogState", "BattleStatusDialogState", "BattleStatusDialog", false, false, 0f),
        ("ConnectServerState", "ConnectServerDialogState", "ConnectServer", false, false, 0f),
        ("PlayerDialogState", "PlayerDialogState", "PlayerDialog", false, true, PlayerWindowDepth),
        ("ChatDialogState", "ChatDialogState", "ChatDialog", false, false, 0f),
        ("PsdEditDialogState", "PsdEditDialogState", "PsdEditDialog", false, false, 0f),
        ("RoomChatDialogState", "RoomChatDialogState", "RoomChatDialog", false, false, 0f),
        ("LoadingEx", "LoadingEXDialogState", "LoadingEX", false, false, 0f),
        ("ItemInfoDialogState", "ItemInfoDialogState", "ItemInfoDialog", false, false, 0f),
        ("GunShootDialogState", "GunShootDialogState", "GunShootUI", false, false, 0f),
        ("TipDialogState", "TipDialogState", "TipDialog", false, false, 0f),
        ("WaitDialogState", "WaitDialogState", "WaitDialog", false, false, 0f),
        ("RecordSelectState", "RecordSelectState", "RecordSelectDialog", false, false, 0f),
        ("ScriptInputDialogState", "ScriptInputDialogState", "ScriptInputWnd", false, false, 0f),
    ];

    public List<PersistState> ActiveState = [];
    public Dictionary<Component, PersistState> StateHash = [];

    /// <summary>The overlay states by member name, filled by <see cref="Init"/>.</summary>
    public Dictionary<string, PersistState> States { get; } = new(StringComparer.Ordinal);

    public PersistState this[string member] => States[member];

    /// <summary>
    /// Creates the overlay states in table order. A state class defined by the subsystem that owns the
    /// window is used when it exists; otherwise a plain overlay over that template stands in.
    /// </summary>
    public void Init()
    {
        ActiveState = [];
        States.Clear();
        foreach (var (member, stateClass, template, canvasMode, use3DCanvas, z) in Table)
        {
            var state = StateTypes.Create<PersistState>(stateClass, []) ?? new NamedPersistState(template, canvasMode, use3DCanvas, z);
            States[member] = state;
        }
    }

    public PersistState ReconnectDialogState => States["ReconnectDialogState"];
    public PersistState GameOverlay => States["GameOverlay"];
    public PersistState FightState => States["FightState"];
    public PersistState ReplayState => States["ReplayState"];
    public PersistState NickNameDialogState => States["NickNameDialogState"];
    public PersistState BattleStatusDialogState => States["BattleStatusDialogState"];
    public PersistState ConnectServerState => States["ConnectServerState"];
    public PersistState PlayerDialogState => States["PlayerDialogState"];
    public PersistState ChatDialogState => States["ChatDialogState"];
    public PersistState PsdEditDialogState => States["PsdEditDialogState"];
    public PersistState RoomChatDialogState => States["RoomChatDialogState"];
    public PersistState LoadingEx => States["LoadingEx"];
    public PersistState ItemInfoDialogState => States["ItemInfoDialogState"];
    public PersistState GunShootDialogState => States["GunShootDialogState"];
    public PersistState TipDialogState => States["TipDialogState"];
    public PersistState WaitDialogState => States["WaitDialogState"];
    public PersistState RecordSelectState => States["RecordSelectState"];
    public PersistState ScriptInputDialogState => States["ScriptInputDialogState"];

    public void EnterState(PersistState state, object? data)
    {
        if (ActiveState.Contains(state))
            return;
        state.OnStateEnter(data);
        ActiveState.Add(state);
        if (state.Owner is not null)
            StateHash[state.Owner] = state;
    }

    public void ExitState(PersistState state)
    {
        if (!ActiveState.Contains(state))
            return;
        if (state.Owner is not null)
            StateHash.Remove(state.Owner);
        // A pending delayed close dies with the closing, however it is closed, so it cannot shut the next opening.
        state.CancelTimer();
        state.OnStateExit();
        ActiveState.Remove(state);
    }

    public void ExitStateByOwner(Component owner)
    {
        if (StateHash.TryGetValue(owner, out var state))
            ExitState(state);
    }

    public void ExitAllState()
    {
        foreach (var s in ActiveState.ToArray())
            ExitState(s);
    }

    public bool StateActive(PersistState state) => ActiveState.Contains(state);

    public void Update()
    {
        for (var i = 0; i < ActiveState.Count; i++)
            ActiveState[i].OnUpdate();
    }

    public void OnLateUpdate()
    {
        for (var i = 0; i < ActiveState.Count; i++)
            ActiveState[i].OnLateUpdate();
    }
}
