/*
 * Supplies a headless world for testing the controls, with small doubles for the services they ask
 * for. ControlsFixture registers the doubles, builds the HUD's object with its inputControls and
 * runs one frame, after which a test presses keys and reads what the doubles recorded.
 * RecordingKeyModel and TestBattle log their calls as text, CountingHud counts its handlers, and
 * the other doubles mostly hold values that a test sets. Dispose the fixture to shut its host
 * down.
 */
using Koralt.Controls;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Input;

/// <summary>A key model that records what reaches it, as the unit's would see it.</summary>
internal sealed class RecordingKeyModel : IKoraltInput
{
    public RecordingKeyModel(TestUnit owner) => Owner = owner;

    public TestUnit Owner { get; }
    public KeyState[] KeyStates { get; } = CreateSlots();

    /// <summary>
    /// Slot i holds key i, which lets IsDown index the array by the key's number. KL_Max is the
    /// length, so it has no slot of its own.
    /// </summary>
    private static KeyState[] CreateSlots()
    {
        var slots = new KeyState[(int)EKeyList.KL_Max];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new KeyState { Key = (EKeyList)i };
        return slots;
    }
    public IKoraltUnit mOwner => Owner;
    public List<string> Log { get; } = [];
    /// <summary>
    /// Matches the whole log entry, so it relies on the exact "hold " prefix written by
    /// OnKeyPressing.
    /// </summary>
    public int Holds(EKeyList k) => Log.FindAll(l => l == "hold " + k).Count;

    /// <summary>
    /// Marks the slot as pressed besides logging, because IsDown reads the slot and not the log.
    /// The system flag is ignored.
    /// </summary>
    public void OnKeyDownProxy(KeyState key, bool system)
    {
        Log.Add("down " + key.Key);
        key.Pressed = 1;
        key.PressedTime = 0f;
    }

    public void OnKeyUpProxy(KeyState key, bool system)
    {
        Log.Add("up " + key.Key);
        key.Pressed = 0;
        key.ReleasedTime = 0f;
    }

    /// <summary>
    /// Only logs; a hold leaves the slot's pressed state as it was.
    /// </summary>
    public void OnKeyPressing(EKeyList key) => Log.Add("hold " + key);

    public bool IsDown(EKeyList k) => KeyStates[(int)k].Pressed != 0;
}

internal sealed class TestUnit : IKoraltUnit
{
    public bool Dead { get; set; }
    public int Camp { get; set; }
    public bool angryMax { get; set; }
    public int AngryValue { get; set; }
    public int Weapon { get; set; }
    public int GetWeaponType() => Weapon;
}

internal sealed class TestCombat : ICombatData
{
    public IKoraltInput? GKoraltInput { get; set; }
    public bool PauseAll { get; set; }
}

internal sealed class TestState : IGameState
{
    public bool UseMouse { get; set; } = true;
    public bool UseGamePad { get; set; }
    /// <summary>
    /// Maps the number of an EKeyList key to the number of its KeyCode.
    /// </summary>
    public Dictionary<int, int> KeyMapping { get; } = [];
}

internal sealed class TestBattle : IGameBattleEx
{
    public bool bLocked { get; set; }
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Lock and Unlock record themselves in Calls in order; setting bLocked directly leaves no
    /// entry.
    /// </summary>
    public void Lock() { bLocked = true; Calls.Add("lock"); }
    public void Unlock() { bLocked = false; Calls.Add("unlock"); }
    public void EnableFollowCamera(bool enable) => Calls.Add("follow " + enable);
    public void EnableFreeCamera(bool enable) => Calls.Add("free " + enable);
}

/// <summary>
/// Plays both the main object and its pause menu: while MenuOpen is true EscDialog returns this
/// same object, OpenSystemWnd sets the flag and OnBackPress clears it.
/// </summary>
internal sealed class TestMain : IMain, IEscDialog
{
    public IKoraltUnit? LocalPlayer { get; set; }
    public IGameBattleEx? GameBattleEx { get; set; }
    public bool MenuOpen { get; set; }
    public IEscDialog? EscDialog => MenuOpen ? this : null;
    public IFightWnd? FightWnd { get; set; }
    public List<IKoraltUnit> UnitList { get; } = [];
    public IReadOnlyList<IKoraltUnit> Units => UnitList;
    /// <summary>
    /// Stays null until the camera is first asked for, so a test can tell "never called" from
    /// "called with false".
    /// </summary>
    public bool? Spectator { get; private set; }
    public void UseSpectatorCamera(bool spectator) => Spectator = spectator;
    public void OpenSystemWnd() => MenuOpen = true;
    public void OnBackPress() => MenuOpen = false;
}

internal sealed class TestFocus : IUiFocus
{
    public bool HudOpen { get; set; } = true;
    public bool NeedsPointer { get; set; }
    public bool TextFieldFocused { get; set; }
}

/// <summary>A HUD that counts its button handlers.</summary>
internal sealed class CountingHud : IFightWnd
{
    public Dictionary<string, int> Calls { get; } = [];
    private void Count(string name) => Calls[name] = Calls.GetValueOrDefault(name) + 1;
    /// <summary>
    /// A handler that was never called reads as 0 instead of throwing, and so does a misspelt name.
    /// </summary>
    public int this[string name] => Calls.GetValueOrDefault(name);
    public void OnAttackPress() => Count(nameof(OnAttackPress));
    public void OnAttackRelease() => Count(nameof(OnAttackRelease));
    public void OnDefencePress() => Count(nameof(OnDefencePress));
    public void OnDefenceRelease() => Count(nameof(OnDefenceRelease));
    public void OnJumpPress() => Count(nameof(OnJumpPress));
    public void OnJumpRelease() => Count(nameof(OnJumpRelease));
    public void OnBreakOut() => Count(nameof(OnBreakOut));
    public void OnChangeWeaponPress() => Count(nameof(OnChangeWeaponPress));
    public void OnChangeWeaponRelease() => Count(nameof(OnChangeWeaponRelease));
    public void OnClickDrop() => Count(nameof(OnClickDrop));
    public void OnCrouchPress() => Count(nameof(OnCrouchPress));
    public void OnCrouchRelease() => Count(nameof(OnCrouchRelease));
    public void OnClickChangeLock() => Count(nameof(OnClickChangeLock));
    public void OnRebornClick() => Count(nameof(OnRebornClick));
}

/// <summary>
/// A headless battle as the controls see it: a living local player with a recording key model,
/// the HUD open, and one <see cref="inputControls"/> on the HUD's object.
/// </summary>
internal sealed class ControlsFixture : IDisposable
{
    /// <summary>
    /// The order matters: services are registered before any component is added, so that components
    /// can find them from the start. Player, Combat, State and the other initialized properties
    /// already exist when this body runs; Host, Model and the scene objects are made in it.
    /// </summary>
    public ControlsFixture(float frameSeconds = HeadlessHost.DefaultFrameSeconds, bool withJoyStick = false, bool useMouse = true)
    {
        State.UseMouse = useMouse;
        Host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: frameSeconds));
        StandalonePorts.Give(Host.World);
        Koralt.Tests.Battle.StandInPorts.Fill(Host.World.Services);
        Model = new RecordingKeyModel(Player);
        Combat.GKoraltInput = Model;
        Main.LocalPlayer = Player;
        Main.GameBattleEx = Battle;
        Main.FightWnd = Hud;
        Host.World.Services.Set<ICombatData>(Combat);
        Host.World.Services.Set<IGameState>(State);
        Host.World.Services.Set<IMain>(Main);
        Host.World.Services.Set<IUiFocus>(Focus);
        if (withJoyStick)
        {
            // The default bindings go into the mapping before the component is added, so that it
            // starts from a filled table.
            PlayerJoyStick.AddDefaults(State.KeyMapping);
            var root = new GameObject("Main", Host.World);
            JoyStick = root.AddComponent<PlayerJoyStick>();
        }
        HudObject = new GameObject("FightWnd", Host.World);
        MoveRoot = new GameObject("MoveRoot", Host.World);
        ClickPanel = new GameObject("ClickPanel", Host.World);
        MoveRoot.Transform.SetParent(HudObject.Transform);
        ClickPanel.Transform.SetParent(HudObject.Transform);
        Controls = HudObject.AddComponent<inputControls>();
        // AddComponent has already returned, so both objects are assigned afterwards, in time for
        // the first frame below.
        Controls.MoveRoot = MoveRoot;
        Controls.ClickPanel = ClickPanel;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public TestUnit Player { get; } = new();
    public RecordingKeyModel Model { get; }
    public TestCombat Combat { get; } = new();
    public TestState State { get; } = new();
    public TestBattle Battle { get; } = new();
    public TestMain Main { get; } = new();
    public TestFocus Focus { get; } = new();
    public CountingHud Hud { get; } = new();
    public GameObject HudObject { get; }
    public GameObject MoveRoot { get; }
    public GameObject ClickPanel { get; }
    public inputControls Controls { get; }
    /// <summary>
    /// Null unless the fixture was made with withJoyStick.
    /// </summary>
    public PlayerJoyStick? JoyStick { get; }

    public void Dispose() => Host.Dispose();
}
