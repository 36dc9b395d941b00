using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Controls;

/// <summary>
/// The raw-key pad path: a key code (by default a numbered pad button) for each game key, kept
/// in the saved mapping, rebound one key at a time by the settings, and at battle start wired to
/// the local player's move keys and the HUD's button handlers. Polled once a frame while the
/// mapping is live; its direction and camera buttons also feed the move vector and the look.
/// </summary>
public sealed partial class PlayerJoyStick : Component
{
    public readonly SortedDictionary<EKeyList, JoyKeyState> keyMapping = [];

    public JoyKeyState wKey = null!;
    public JoyKeyState sKey = null!;
    public JoyKeyState aKey = null!;
    public JoyKeyState dKey = null!;
    public JoyKeyState CameraAxisXL = null!;
    public JoyKeyState CameraAxisXR = null!;
    public JoyKeyState CameraAxisYU = null!;
    public JoyKeyState CameraAxisYD = null!;
    public JoyKeyState attack = null!;
    public JoyKeyState defence = null!;
    public JoyKeyState jump = null!;
    public JoyKeyState brust = null!;
    public JoyKeyState changeweapon = null!;
    public JoyKeyState dropweapon = null!;
    public JoyKeyState crouch = null!;
    public JoyKeyState unlock = null!;
    public JoyKeyState help = null!;

    /// <summary>When true, <see cref="Delta"/> returns <see cref="mDelta"/> unchanged; nothing sets it.</summary>
    public bool mJoyPressed;

    public Vector2 mDelta;

    public readonly List<JoyKeyState> Pressed = [];
    public readonly List<JoyKeyState> Released = [];
    public readonly List<JoyKeyState> Pressing = [];

    /// <summary>The default pairs: key slot and pad button, in the order the saved defaults add them.</summary>
    public static readonly (EKeyList Slot, int Button)[] Defaults =
    [
        (EKeyList.KL_KeyW, 4), (EKeyList.KL_KeyS, 6), (EKeyList.KL_KeyA, 7), (EKeyList.KL_KeyD, 5),
        (EKeyList.KL_CameraAxisXL, 10), (EKeyList.KL_CameraAxisXR, 11), (EKeyList.KL_CameraAxisYU, 8), (EKeyList.KL_CameraAxisYD, 9),
        (EKeyList.KL_Attack, 15), (EKeyList.KL_Defence, 13), (EKeyList.KL_Jump, 14), (EKeyList.KL_BreakOut, 12),
        (EKeyList.KL_ChangeWeapon, 0), (EKeyList.KL_DropWeapon, 3), (EKeyList.KL_Crouch, 1), (EKeyList.KL_KeyQ, 2),
        (EKeyList.KL_Help, 16),
    ];

    protected override void OnCreate()
    {
        wKey = Add(EKeyList.KL_KeyW, 4);
        sKey = Add(EKeyList.KL_KeyS, 6);
        aKey = Add(EKeyList.KL_KeyA, 7);
        dKey = Add(EKeyList.KL_KeyD, 5);
        CameraAxisXL = Add(EKeyList.KL_CameraAxisXL, 10);
        CameraAxisXR = Add(EKeyList.KL_CameraAxisXR, 11);
        CameraAxisYU = Add(EKeyList.KL_CameraAxisYU, 8);
        CameraAxisYD = Add(EKeyList.KL_CameraAxisYD, 9);
        attack = Add(EKeyList.KL_Attack, 15);
        defence = Add(EKeyList.KL_Defence, 13);
        jump = Add(EKeyList.KL_Jump, 14);
        brust = Add(EKeyList.KL_BreakOut, 12);
        changeweapon = Add(EKeyList.KL_ChangeWeapon, 0);
        dropweapon = Add(EKeyList.KL_DropWeapon, 3);
        crouch = Add(EKeyList.KL_Crouch, 1);
        unlock = Add(EKeyList.KL_KeyQ, 2);
        help = Add(EKeyList.KL_Help, 16);
    }

    private JoyKeyState Add(EKeyList slot, int button)
    {
        var entry = new JoyKeyState(KeyCodes.Pad(button));
        keyMapping[slot] = entry;
        return entry;
    }

    /// <summary>Puts the default pairs into a fresh saved mapping.</summary>
    public static void AddDefaults(Dictionary<int, int> mapping)
    {
        foreach (var (slot, button) in Defaults)
            mapping[(int)slot] = (int)KeyCodes.Pad(button);
    }

    protected override void OnEnabled()
    {
        Sync();
        inputControls.ins?.Rebuild();
    }

    protected override void OnDisabled() => inputControls.ins?.Rebuild();

    /// <summary>Applies the saved mapping to the entries.</summary>
    public void Sync()
    {
        if (State() is not { } state)
            return;
        foreach (var (slot, code) in state.KeyMapping)
            RegisterInternal((EKeyList)slot, (KeyCode)code);
    }

    public void RegisterInternal(EKeyList ek, KeyCode k)
    {
        if (keyMapping.TryGetValue(ek, out var entry))
            entry.key = k;
        else
            keyMapping[ek] = new JoyKeyState(k);
    }

    /// <summary>
    /// Rebinds one key (the settings' capture, never with 0): the mapping goes live, a code drives
    /// one key at most, and the component takes the new mapping at once. Saved with the state's next save.
    /// </summary>
    public void Register(EKeyList ek, KeyCode k)
    {
        if (State() is not { } state)
        {
            EngineLog.Warning("Pad mapping: no saved state to bind " + ek + " in.");
            return;
        }
        state.UseGamePad = true;
        var slots = new List<int>(state.KeyMapping.Keys);
        foreach (var slot in slots)
        {
            if (state.KeyMapping[slot] == (int)k)
                state.KeyMapping[slot] = (int)KeyCode.None;
        }
        state.KeyMapping[(int)ek] = (int)k;
        if (Enabled)
        {
            Sync();
            inputControls.ins?.Rebuild();
        }
        else
        {
            Enabled = true;
        }
    }

    /// <summary>The pad codes the mapping holds now (for muting the action map's bindings on them).</summary>
    public IReadOnlyCollection<KeyCode> ClaimedCodes()
    {
        var set = new HashSet<KeyCode>();
        foreach (var entry in keyMapping.Values)
        {
            if (KeyCodes.IsPad(entry.key))
                set.Add(entry.key);
        }
        return set;
    }

    /// <summary>Held direction: W, then S, then A, then D; it keeps its last value when none is held.</summary>
    public Vector2 Delta
    {
        get
        {
            if (mJoyPressed)
                return mDelta;
            if (wKey.PointDown)
                mDelta = new Vector2(0f, 1f);
            else if (sKey.PointDown)
                mDelta = new Vector2(0f, -1f);
            else if (aKey.PointDown)
                mDelta = new Vector2(-1f, 0f);
            else if (dKey.PointDown)
                mDelta = new Vector2(1f, 0f);
            return mDelta;
        }
    }

    public bool ArrowPressed => wKey.PointDown || sKey.PointDown || aKey.PointDown || dKey.PointDown;

    public int CameraAxisX => CameraAxisXL.PointDown ? -1 : CameraAxisXR.PointDown ? 1 : 0;

    public int CameraAxisY => CameraAxisYD.PointDown ? -1 : CameraAxisYU.PointDown ? 1 : 0;
}
