using Koralt.Engine.Input;
using Koralt.Units;

namespace Koralt.Controls;

public sealed partial class inputControls
{
    /// <summary>Anger from which the break-out may be pressed.</summary>
    public const int BreakOutAnger = 60;

    private const int WeaponGun = 2;
    private const int WeaponDart = 3;
    private const int WeaponFlyingWheel = 6;

    /// <summary>Button slots this component pressed and has not yet released on the key model.</summary>
    private readonly bool[] _down = new bool[(int)EKeyList.KL_Max];
    private bool _wasOpen;
    private bool _hadFocus = true;

    /// <summary>Guard A: a key model exists, the game is not paused and the local player lives.</summary>
    private bool GuardA(out IKoraltInput km)
    {
        km = null!;
        var combat = CombatPort();
        if (combat?.GKoraltInput is not { } model || combat.PauseAll || model.mOwner.Dead)
            return false;
        km = model;
        return true;
    }

    private void PressSlot(EKeyList slot)
    {
        if (!GuardA(out var km))
            return;
        km.OnKeyDownProxy(km.KeyStates[(int)slot], false);
        _down[(int)slot] = true;
    }

    private void ReleaseSlot(EKeyList slot)
    {
        if (!GuardA(out var km))
            return;
        km.OnKeyUpProxy(km.KeyStates[(int)slot], false);
        _down[(int)slot] = false;
    }

    public void OnAttackPress(InputActionContext c) => PressSlot(EKeyList.KL_Attack);
    public void OnAttackRelease(InputActionContext c) => ReleaseSlot(EKeyList.KL_Attack);
    public void OnJumpPress(InputActionContext c) => PressSlot(EKeyList.KL_Jump);
    public void OnJumpRelease(InputActionContext c) => ReleaseSlot(EKeyList.KL_Jump);
    public void OnDefencePress(InputActionContext c) => PressSlot(EKeyList.KL_Defence);
    public void OnDefenceRelease(InputActionContext c) => ReleaseSlot(EKeyList.KL_Defence);
    public void OnCrouchPress(InputActionContext c) => PressSlot(EKeyList.KL_Crouch);
    public void OnCrouchRelease(InputActionContext c) => ReleaseSlot(EKeyList.KL_Crouch);
    public void OnChangeWeaponPress(InputActionContext c) => PressSlot(EKeyList.KL_ChangeWeapon);
    public void OnChangeWeaponRelease(InputActionContext c) => ReleaseSlot(EKeyList.KL_ChangeWeapon);

    /// <summary>Pressed only: the controller acts on it in the frame of the press.</summary>
    public void OnClickDrop(InputActionContext c)
    {
        if (GuardA(out var km))
            km.OnKeyDownProxy(km.KeyStates[(int)EKeyList.KL_DropWeapon], false);
    }

    /// <summary>Pressed only, and only with full anger or at least <see cref="BreakOutAnger"/>.</summary>
    public void OnBreakOut(InputActionContext c)
    {
        if (!GuardA(out var km))
            return;
        var unit = km.mOwner;
        if (unit.angryMax || unit.AngryValue >= BreakOutAnger)
            km.OnKeyDownProxy(km.KeyStates[(int)EKeyList.KL_BreakOut], false);
    }

    /// <summary>Toggles the target lock; works while dead, never with a ranged weapon in hand.</summary>
    public void OnClickChangeLock(InputActionContext c)
    {
        var combat = CombatPort();
        if (combat?.GKoraltInput is not { } km || combat.PauseAll)
            return;
        var weapon = km.mOwner.GetWeaponType();
        if (weapon is WeaponGun or WeaponDart or WeaponFlyingWheel)
            return;
        if (MainPort()?.GameBattleEx is not { } battle)
            return;
        if (battle.bLocked)
            battle.Unlock();
        else
            battle.Lock();
    }

    /// <summary>Escape backs out of the in-battle menu when it is open, else opens it.</summary>
    public void OnEscape(InputActionContext c)
    {
        if (MainPort() is not { } main)
            return;
        if (main.EscDialog is { } menu)
            menu.OnBackPress();
        else
            main.OpenSystemWnd();
    }

    /// <summary>
    /// Releases dropped while paused, dead or unfocused leave a key down for ever (an endless guard).
    /// When the guard opens again (resume, revival) or the window loses the focus, every slot this
    /// component still holds whose control is up is let go.
    /// </summary>
    private void ReleaseStrandedKeys(InputSystem? input)
    {
        var open = GuardA(out _);
        var focus = input?.HasFocus ?? true;
        var sweep = (open && !_wasOpen) || (!focus && _hadFocus);
        _wasOpen = open;
        _hadFocus = focus;
        if (!sweep || _controls is null || CombatPort()?.GKoraltInput is not { } km)
            return;
        var p = _controls.Player;
        Sweep(km, EKeyList.KL_Attack, p.Attack);
        Sweep(km, EKeyList.KL_Jump, p.Jump);
        Sweep(km, EKeyList.KL_Defence, p.Defence);
        Sweep(km, EKeyList.KL_Crouch, p.Crouch);
        Sweep(km, EKeyList.KL_ChangeWeapon, p.ChangeWeapon);
    }

    private void Sweep(IKoraltInput km, EKeyList slot, InputAction control)
    {
        if (!_down[(int)slot] || control.IsPressed)
            return;
        km.OnKeyUpProxy(km.KeyStates[(int)slot], false);
        _down[(int)slot] = false;
    }
}
