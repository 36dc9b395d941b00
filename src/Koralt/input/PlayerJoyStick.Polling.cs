/*
 * Turns the raw state of the mapped pad keys into press, hold and release events and passes them
 * to the battle. OnUpdate runs getButtons, where Poll sorts each entry into Pressed, Pressing or
 * Released by comparing it with its last PointDown, and Fire then raises the events. OnBattleStart
 * must have wired the listeners for those events to reach the HUD or the player's key input.
 * ProcessKey does the same for a single key and shares the three lists and PointDown with the full
 * poll.
 */
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Input;
using Koralt.Units;

namespace Koralt.Controls;

public sealed partial class PlayerJoyStick
{
    /// <summary>Polls once a frame, before the logic tick reads the keys, while the mapping is live.</summary>
    protected override void OnUpdate()
    {
        // A missing game state counts as mapping off. Leaving here skips the poll, so each
        // PointDown keeps its last value and the next live poll compares against that.
        if (State() is not { UseGamePad: true })
            return;
        // Muted keys stop the whole update: no event is raised, and neither move nor look is fed.
        if (inputControls.KeysMuted)
            return;
        // Listeners run inside this call, so key events come before this frame's move and look.
        getButtons();
        // With no arrow pressed nothing is fed, not even a zero move.
        if (ArrowPressed)
            inputControls.FeedMove(Delta);
        // The two camera axes are fed only when at least one is non-zero; a centred stick makes no
        // call.
        var look = new Vector2(CameraAxisX, CameraAxisY);
        if (look != Vector2.Zero)
            inputControls.FeedLook(look);
    }

    /// <summary>Polls every entry in ascending slot order, then fires presses, holds and releases.</summary>
    public void getButtons()
    {
        // The lists describe one poll only, so they are emptied first; afterwards they keep its
        // result until the next getButtons or ProcessKey.
        Pressed.Clear();
        Released.Clear();
        Pressing.Clear();
        var input = Input();
        // All entries are polled before any event is raised, so a listener sees the PointDown of
        // every key already up to date.
        foreach (var entry in keyMapping.Values)
            Poll(input, entry);
        Fire();
    }

    /// <summary>Polls the one entry mapped to the slot's key; nothing when there is none.</summary>
    public void ProcessKey(KeyState keyState)
    {
        // Clearing comes before the lookup, so an unmapped key leaves all three lists empty rather
        // than holding an earlier result.
        Pressed.Clear();
        Released.Clear();
        Pressing.Clear();
        if (!keyMapping.TryGetValue(keyState.Key, out var entry))
            return;
        // This poll moves PointDown on. If a key has just gone down, this call raises its press,
        // and a getButtons later in the same frame finds it down before and now, and so raises a
        // hold.
        Poll(Input(), entry);
        Fire();
    }

    /// <summary>
    /// Puts the entry in at most one list by its edge: up to down is Pressed, down to down is
    /// Pressing, down to up is Released, and up to up is none. A key down for three polls and then
    /// let go gives press, hold, hold, release.
    /// </summary>
    private void Poll(InputSystem? input, JoyKeyState entry)
    {
        // An entry with no key, or a missing input system, reads as up. A key that was down
        // therefore gets one release and then stays silent.
        var now = entry.key != KeyCode.None && input is not null && input.GetKey(entry.key);
        var before = entry.PointDown;
        // The old value must be read before this write, or no edge would ever be seen.
        entry.PointDown = now;
        if (before && !now)
            Released.Add(entry);
        else if (!before && now)
            Pressed.Add(entry);
        else if (before && now)
            Pressing.Add(entry);
    }

    /// <summary>
    /// Raises presses for all entries first, then holds, then releases, whatever the slot order.
    /// Listeners must not call getButtons or ProcessKey, since both clear the lists being walked
    /// here.
    /// </summary>
    private void Fire()
    {
        foreach (var e in Pressed)
            e.RaisePress();
        foreach (var e in Pressing)
            e.RaisePressing();
        foreach (var e in Released)
            e.RaiseRelease();
    }

    /// <summary>Wires the pad keys to the new battle's player and HUD; a second start leaves one listener per event.</summary>
    public void OnBattleStart()
    {
        // The listeners below are new lambdas on each call and cannot be removed one by one, so
        // the old ones are cleared first; otherwise a second battle would run each action twice
        // per press.
        ResetAll();
        // Only the W key is wired with logging on.
        WireDirection(wKey, EKeyList.KL_KeyW, true);
        WireDirection(sKey, EKeyList.KL_KeyS, false);
        WireDirection(aKey, EKeyList.KL_KeyA, false);
        WireDirection(dKey, EKeyList.KL_KeyD, false);
        // Hud() is called when the event fires, not when it is wired, so the listener reaches the
        // fight window of that moment and does nothing if there is none.
        attack.OnPress += () => Hud()?.OnAttackPress();
        attack.OnRelease += () => Hud()?.OnAttackRelease();
        defence.OnPress += () => Hud()?.OnDefencePress();
        defence.OnRelease += () => Hud()?.OnDefenceRelease();
        jump.OnPress += () => Hud()?.OnJumpPress();
        jump.OnRelease += () => Hud()?.OnJumpRelease();
        // This key acts on press alone and has no release listener, as do dropweapon, unlock and
        // help below.
        brust.OnPress += () => Hud()?.OnBreakOut();
        changeweapon.OnPress += () => Hud()?.OnChangeWeaponPress();
        changeweapon.OnRelease += () => Hud()?.OnChangeWeaponRelease();
        dropweapon.OnPress += () => Hud()?.OnClickDrop();
        crouch.OnPress += () => Hud()?.OnCrouchPress();
        crouch.OnRelease += () => Hud()?.OnCrouchRelease();
        unlock.OnPress += () => Hud()?.OnClickChangeLock();
        help.OnPress += () => Hud()?.OnRebornClick();
    }

    /// <summary>Removes every listener that <see cref="OnBattleStart"/> adds.</summary>
    public void ResetAll()
    {
        // Must cover each entry that OnBattleStart wires, now four directions and nine action
        // keys. An entry wired there but left out here would gain one more listener with each
        // battle.
        wKey.ClearListeners();
        sKey.ClearListeners();
        aKey.ClearListeners();
        dKey.ClearListeners();
        attack.ClearListeners();
        defence.ClearListeners();
        jump.ClearListeners();
        changeweapon.ClearListeners();
        crouch.ClearListeners();
        brust.ClearListeners();
        dropweapon.ClearListeners();
        unlock.ClearListeners();
        help.ClearListeners();
    }

    /// <summary>
    /// Only the IMain service is cached; FightWnd is read afresh on each call, so a replaced window
    /// is picked up.
    /// </summary>
    private IFightWnd? Hud() => MainPort()?.FightWnd;

    // The world's services, each found once: the pad is polled and its keys fire every frame.
    private IGameState? _state;
    private InputSystem? _input;
    private ICombatData? _combat;
    private IMain? _main;

    /// <summary>
    /// A null result is not kept: while World or the service is missing, each call looks again, and
    /// once found the instance is reused. The three lookups below work the same way.
    /// </summary>
    private IGameState? State() => _state ??= World?.Services.Get<IGameState>();

    private InputSystem? Input() => _input ??= World?.Services.Get<InputSystem>();

    private ICombatData? Combat() => _combat ??= World?.Services.Get<ICombatData>();

    private IMain? MainPort() => _main ??= World?.Services.Get<IMain>();

    /// <summary>
    /// Binds one direction entry to a key slot; the three lambdas capture the slot and the logging
    /// flag.
    /// </summary>
    private void WireDirection(JoyKeyState entry, EKeyList slot, bool logged)
    {
        entry.OnPress += () =>
        {
            // The slot's number indexes the model's KeyStates. With no living model the key call
            // is skipped, but the log line is still written.
            if (LivingModel() is { } km)
                km.OnKeyDownProxy(km.KeyStates[(int)slot], false);
            if (logged)
                EngineLog.Info("前前前");
        };
        entry.OnPressing += () =>
        {
            // A hold passes the slot itself, not a KeyState, and goes through Combat() without the
            // living-owner test used for press and release.
            Combat()?.GKoraltInput?.OnKeyPressing(slot);
            if (logged)
                EngineLog.Info("前前前2");
        };
        entry.OnRelease += () =>
        {
            // The model is looked up again on release, so if the owner died while the key was
            // held, no key-up is sent.
            if (LivingModel() is { } km)
                km.OnKeyUpProxy(km.KeyStates[(int)slot], false);
            if (logged)
                EngineLog.Info("前前前3");
        };
    }

    /// <summary>
    /// The pattern also fails on a null input or a null mOwner, so callers get null in those cases
    /// as well as for a dead owner, and need just one check.
    /// </summary>
    private IKoraltInput? LivingModel() =>
        Combat()?.GKoraltInput is { mOwner.Dead: false } km ? km : null;
}
