using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Controls;

/// <summary>
/// Turns the input-action map "Player" into key presses on the local player's key model, and
/// publishes the move vector and the look delta that the player's unit reads on its logic tick.
/// One lives with the battle HUD's controls; the one enabled last is <see cref="ins"/>.
/// </summary>
public sealed partial class inputControls : Component
{
    /// <summary>The stick dead zone of the move keys.</summary>
    public const float threshold = 0.1f;

    static inputControls() => HeadlessHost.Resetting += ResetStatics;

    /// <summary>The spectator panel (from the HUD layout).</summary>
    public ISpectate? SpectateRoot;

    /// <summary>The on-screen move area.</summary>
    public GameObject? MoveRoot;

    /// <summary>The on-screen action buttons.</summary>
    public GameObject? ClickPanel;

    public bool PressW;
    public bool PressS;
    public bool PressA;
    public bool PressD;

    /// <summary>Index of the watched unit in <see cref="SpectateList"/>.</summary>
    public int SpectateIdx;

    public IKoraltUnit[] SpectateList = [];

    public static inputControls? ins;

    /// <summary>The move value of the last display frame: x sideways, y forwards.</summary>
    public static Vector2 LastMove;

    /// <summary>Look input is accepted; the camera touch pad clears it while it is locked.</summary>
    public static bool LookEnble;

    /// <summary>The scaled look delta; the local player's unit turns by it every logic frame.</summary>
    public static Vector2 LookDeltaLast;

    /// <summary>The local player's 19 key slots; the player's key model stores its array here.</summary>
    public static KeyState[]? KeyStates;

    private PlayerControls? _controls;

    /// <summary>The current wrapper, while enabled.</summary>
    public PlayerControls? Controls => _controls;

    public static void ResetStatics()
    {
        ins = null;
        LastMove = Vector2.Zero;
        LookEnble = false;
        LookDeltaLast = Vector2.Zero;
        KeyStates = null;
        s_virtualMove = Vector2.Zero;
        s_virtualLook = Vector2.Zero;
    }

    protected override void OnEnabled()
    {
        ins = this;
        LookEnble = true;
        LookDeltaLast = Vector2.Zero;
        _controls = BuildControls();
        if (CombatPort()?.GKoraltInput is { } km)
            KeyStates = km.KeyStates;
        _controls.PlayerMap.System = InputPort();
        _muted = false;
        _touchPutAway = false;
        _controls.Player.Enable();
        Subscribe(_controls.Player, true);
        _wasOpen = GuardA(out _);
        _hadFocus = InputPort()?.HasFocus ?? true;
    }

    protected override void OnDisabled()
    {
        if (_controls is not null)
        {
            Subscribe(_controls.Player, false);
            _controls.Player.Disable();
        }
        FreeCursor();
    }

    protected override void OnDestroyed() => FreeCursor();

    protected override void OnUpdate()
    {
        if (_controls is null)
            return;
        var input = InputPort();
        ApplyTextFocus();
        UpdateCursor(input);
        ReleaseStrandedKeys(input);
        ReadMove();
        UpdateStickLook();
    }

    /// <summary>The pad mapping's claimed buttons come out of the map while it is live.</summary>
    private PlayerControls BuildControls()
    {
        var joy = World?.FindFirst<PlayerJoyStick>();
        var state = StatePort();
        if (joy is null || !joy.IsActiveAndEnabled || state is not { UseGamePad: true })
            return new PlayerControls();
        return new PlayerControls(PlayerControlsText.WithoutCodes(PlayerControlsAsset.Json, joy.ClaimedCodes()));
    }

    /// <summary>Rebuilds the map, for example after the pad mapping changed.</summary>
    public void Rebuild()
    {
        if (!IsActiveAndEnabled)
            return;
        OnDisabled();
        OnEnabled();
    }

    private void Subscribe(PlayerActions p, bool add)
    {
        if (add)
        {
            p.Look.Performed += OnLook;
            p.Look.Canceled += OnLookRelease;
            p.Jump.Started += OnJumpPress;
            p.Jump.Canceled += OnJumpRelease;
            p.Attack.Started += OnAttackPress;
            p.Attack.Canceled += OnAttackRelease;
            p.Defence.Started += OnDefencePress;
            p.Defence.Canceled += OnDefenceRelease;
            p.Crouch.Started += OnCrouchPress;
            p.Crouch.Canceled += OnCrouchRelease;
            p.ChangeWeapon.Started += OnChangeWeaponPress;
            p.ChangeWeapon.Canceled += OnChangeWeaponRelease;
            p.Drop.Started += OnClickDrop;
            p.BreakOut.Started += OnBreakOut;
            p.Lock.Started += OnClickChangeLock;
            p.ESC.Started += OnEscape;
            return;
        }
        p.Look.Performed -= OnLook;
        p.Look.Canceled -= OnLookRelease;
        p.Jump.Started -= OnJumpPress;
        p.Jump.Canceled -= OnJumpRelease;
        p.Attack.Started -= OnAttackPress;
        p.Attack.Canceled -= OnAttackRelease;
        p.Defence.Started -= OnDefencePress;
        p.Defence.Canceled -= OnDefenceRelease;
        p.Crouch.Started -= OnCrouchPress;
        p.Crouch.Canceled -= OnCrouchRelease;
        p.ChangeWeapon.Started -= OnChangeWeaponPress;
        p.ChangeWeapon.Canceled -= OnChangeWeaponRelease;
        p.Drop.Started -= OnClickDrop;
        p.BreakOut.Started -= OnBreakOut;
        p.Lock.Started -= OnClickChangeLock;
        p.ESC.Started -= OnEscape;
    }

    // The world's services, each found once: the controls read them on every frame and every press.
    private ICombatData? _combatPort;
    private IGameState? _statePort;
    private IMain? _mainPort;
    private IUiFocus? _focusPort;
    private InputSystem? _inputPort;

    private ICombatData? CombatPort() => _combatPort ??= World?.Services.Get<ICombatData>();

    private IGameState? StatePort() => _statePort ??= World?.Services.Get<IGameState>();

    private IMain? MainPort() => _mainPort ??= World?.Services.Get<IMain>();

    private IUiFocus? FocusPort() => _focusPort ??= World?.Services.Get<IUiFocus>();

    private InputSystem? InputPort() => _inputPort ??= World?.Services.Get<InputSystem>();

    /// <summary>Shows or hides the on-screen move area and button panel.</summary>
    public void OpenUI(bool b)
    {
        MoveRoot?.SetActive(b);
        ClickPanel?.SetActive(b);
    }

    /// <summary>
    /// Brings the on-screen controls back after a revival. While the mouse looks they are put away
    /// again on the next frame, as at the battle's start, so they neither cover the view nor take
    /// the mouse's presses.
    /// </summary>
    public void RestoreTouchControls()
    {
        OpenUI(true);
        _touchPutAway = false;
    }
}
