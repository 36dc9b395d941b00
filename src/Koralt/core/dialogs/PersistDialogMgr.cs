using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>The open overlays in opening order, each updated every frame; any number can be open at once.</summary>
public sealed class PersistDialogMgr : Singleton<PersistDialogMgr>
{
    /// <summary>The overlay states <see cref="Init"/> creates: member name, state class and template.</summary>
    public static readonly (string Member, string StateClass, string Template)[] Table =
    [
        ("ReconnectDialogState", "ReconnectDialogState", "ReConnectWnd"),
        ("GameOverlay", "GameOverlayDialogState", "GameOverlayWnd"),
        ("FightState", "FightState", "FightWnd"),
        ("ReplayState", "ReplayState", "ReplayWnd"),
        ("NickNameDialogState", "NickNameDialogState", "NickName"),
        ("BattleStatusDialogState", "BattleStatusDialogState", "BattleStatusDialog"),
        ("ConnectServerState", "ConnectServerDialogState", "ConnectServer"),
        ("PlayerDialogState", "PlayerDialogState", "PlayerDialog"),
        ("ChatDialogState", "ChatDialogState", "ChatDialog"),
        ("PsdEditDialogState", "PsdEditDialogState", "PsdEditDialog"),
        ("RoomChatDialogState", "RoomChatDialogState", "RoomChatDialog"),
        ("LoadingEx", "LoadingEXDialogState", "LoadingEX"),
        ("ItemInfoDialogState", "ItemInfoDialogState", "ItemInfoDialog"),
        ("GunShootDialogState", "GunShootDialogState", "GunShootUI"),
        ("TipDialogState", "TipDialogState", "TipDialog"),
        ("WaitDialogState", "WaitDialogState", "WaitDialog"),
        ("RecordSelectState", "RecordSelectState", "RecordSelectDialog"),
        ("ScriptInputDialogState", "ScriptInputDialogState", "ScriptInputWnd"),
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
        foreach (var (member, stateClass, template) in Table)
        {
            var state = StateTypes.Create<PersistState>(stateClass, []) ?? new NamedPersistState(template);
            States[member] = state;
        }
    }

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
