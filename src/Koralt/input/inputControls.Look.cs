using System.Numerics;
using Koralt.Engine.Input;

namespace Koralt.Controls;

public sealed partial class inputControls
{
    /// <summary>The look formula: a horizontal unit turns 5, a vertical one 2, before the saved sensitivity.</summary>
    public const float LookScaleX = 5f;
    public const float LookScaleY = 2f;

    /// <summary>A full stick turns as much per frame as at this rate, whatever the rate achieved.</summary>
    private const float StickReferenceRate = 60f;

    private static Vector2 s_virtualLook;
    private Vector2 _stickLook;
    private bool _stickLooking;
    private bool _virtualLooking;
    private bool _muted;
    private bool _altShown;
    private bool _wasCaptured;

    // The on-screen buttons stand in for touch: the first frame the mouse takes the view puts them
    // away, as its first look would, so a keyboard-and-mouse player starts on a clear screen.
    private bool _touchPutAway;

    /// <summary>A look from the raw pad's camera buttons for this frame, used while the map's own look rests.</summary>
    public static void FeedLook(Vector2 look)
    {
        if (look.LengthSquared() > s_virtualLook.LengthSquared())
            s_virtualLook = look;
    }

    /// <summary>Each performed look value becomes the look delta; a mouse counts only when used and captured.</summary>
    public void OnLook(InputActionContext c)
    {
        if (!LookEnble)
            return;
        if (c.Device == InputDeviceKind.Mouse && !MouseLooks())
            return;
        OpenUI(false);
        var v = c.ReadVector2();
        if (c.Device == InputDeviceKind.Gamepad)
        {
            _stickLook = v;
            _stickLooking = true;
            LookDeltaLast = Scaled(v) * StickScale();
            return;
        }
        _stickLooking = false;
        LookDeltaLast = Scaled(v);
    }

    public void OnLookRelease(InputActionContext c)
    {
        _stickLooking = false;
        LookDeltaLast = Vector2.Zero;
    }

    private static Vector2 Scaled(Vector2 v) => new(v.X * LookScaleX, v.Y * LookScaleY);

    private float StickScale() => (World?.Clock.DeltaTime ?? 0f) * StickReferenceRate;

    private bool UseMouse() => StatePort()?.UseMouse ?? true;

    private bool MouseLooks() => UseMouse() && (InputPort()?.CursorCaptured ?? false);

    /// <summary>A held stick keeps turning by this frame's share; the raw pad's camera buttons stand in while it rests.</summary>
    private void UpdateStickLook()
    {
        var look = s_virtualLook;
        s_virtualLook = Vector2.Zero;
        if (_stickLooking)
        {
            LookDeltaLast = Scaled(_stickLook) * StickScale();
            return;
        }
        if (!LookEnble || _controls!.Player.Look.IsPressed)
            return;
        if (look != Vector2.Zero)
        {
            OpenUI(false);
            LookDeltaLast = Scaled(look) * StickScale();
            _virtualLooking = true;
        }
        else if (_virtualLooking)
        {
            LookDeltaLast = Vector2.Zero;
            _virtualLooking = false;
        }
    }


    /// <summary>A focused text field mutes every action but Escape; muting cancels what is held.</summary>
    private void ApplyTextFocus()
    {
        var focused = FocusPort()?.TextFieldFocused ?? false;
        if (focused == _muted)
            return;
        _muted = focused;
        var p = _controls!.Player;
        foreach (var a in p.Get().Actions)
        {
            if (a == p.ESC)
                continue;
            if (focused)
                a.Disable();
            else
                a.Enable(p.Get().System);
        }
    }

    /// <summary>Text fields mute the raw pad path too.</summary>
    public static bool KeysMuted => ins is { _muted: true };

    /// <summary>
    /// The cursor is captured and hidden only while the HUD is open, the mouse is used, the window
    /// has the focus, nothing needs a pointer and Alt is not held; holding Alt frees it and shows
    /// the on-screen buttons, which stand in for touch, until it is let go.
    /// </summary>
    private void UpdateCursor(InputSystem? input)
    {
        if (input is null)
            return;
        var focus = FocusPort();
        var alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        var capture = focus is { HudOpen: true, NeedsPointer: false, TextFieldFocused: false }
            && UseMouse() && input.HasFocus && !alt;
        input.CursorCaptured = capture;
        input.CursorVisible = !capture;
        // Whenever the view takes the pointer back (at the start, after Alt, after a panel that
        // needed the pointer), the buttons go with it, so a click meant as an attack never lands on
        // a button under the hidden cursor. Alt let go while a panel still held the pointer thus
        // puts them away once the panel closes.
        if (capture && (!_touchPutAway || !_wasCaptured))
        {
            _touchPutAway = true;
            OpenUI(false);
        }
        if (alt && !_altShown)
            OpenUI(true);
        _altShown = alt;
        _wasCaptured = capture;
    }

    private void FreeCursor()
    {
        _wasCaptured = false;
        if (InputPort() is not { } input)
            return;
        input.CursorCaptured = false;
        input.CursorVisible = true;
    }
}
